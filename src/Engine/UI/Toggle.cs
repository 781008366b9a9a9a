namespace Engine.UI;

/// <summary>An on/off control: a click flips it and raises <see cref="onValueChanged"/>; its check mark shows only while on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public Graphic? graphic { get; set; }

    // listeners are added by code to one instance; a copy starts with none of them
    [field: NotCloned]
    public UIEvent<bool> onValueChanged { get; set; } = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
            return;
        _isOn = value;
        if (graphic is not null)
            graphic.canvasRenderer.SetAlpha(value ? 1f : 0f);
        if (notify)
            onValueChanged.Invoke(value);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (graphic is not null)
            graphic.canvasRenderer.SetAlpha(_isOn ? 1f : 0f);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            isOn = !isOn;
    }
}
