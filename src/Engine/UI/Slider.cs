/*
 * Keeps a number within two limits and shows it by moving the anchors of the fill and the handle.
 * Presses and drags become a fraction of the track's width in SetFromPointer, which passes through
 * normalizedValue and value into Set, the one place that clamps, rounds, stores, redraws and
 * notifies.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum (0 to 1 by default) set by pressing or dragging along it; the fill
/// rectangle stretches to the value and the handle follows it. Each change raises <see cref="onValueChanged"/>.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;

    public RectTransform? fillRect { get; set; }

    public RectTransform? handleRect { get; set; }

    public float minValue { get; set; }

    public float maxValue { get; set; } = 1f;

    public bool wholeNumbers { get; set; }

    // listeners are added by code to one instance; a copy starts with none of them
    [field: NotCloned]
    public UIEvent<float> onValueChanged { get; set; } = new();

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Equal limits give 0 to avoid dividing by zero.
        get => maxValue == minValue ? 0 : (_value - minValue) / (maxValue - minValue);
        // Here value is the incoming fraction and this.value the property, so listeners are
        // notified. With limits 10 and 20, 0.25 gives 12.5.
        set => this.value = minValue + (maxValue - minValue) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        // Ordering the limits lets minValue exceed maxValue, where Math.Clamp would otherwise
        // throw.
        v = Math.Clamp(v, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        if (wholeNumbers)
            v = MathF.Round(v);
        // Compared after rounding, so small drags within one whole number raise no event.
        if (v == _value)
            return;
        // Stored and drawn before notifying, so listeners read the new value.
        _value = v;
        UpdateVisuals();
        if (notify)
            onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var n = normalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = new Vector2(0, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(n, fillRect.anchorMax.Y);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(n, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(n, handleRect.anchorMax.Y);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
            SetFromPointer(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
            SetFromPointer(eventData);
    }

    private void SetFromPointer(PointerEventData e)
    {
        // The anchors are fractions of the fill's parent, so the pointer is measured against that
        // same rectangle.
        var area = fillRect?.parent as RectTransform ?? transform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, e.position, e.pressEventCamera, out var local))
            return;
        var r = area.rect;
        if (r.width <= 0)
            return;
        // With xMin -100 and width 200, a local X of 50 gives 0.75; positions past the ends clamp.
        normalizedValue = Math.Clamp((local.X - r.xMin) / r.width, 0f, 1f);
    }
}
