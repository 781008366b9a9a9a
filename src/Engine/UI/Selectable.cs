/*
 * Turns pointer and selection events into one visible state on a target graphic. The handlers only
 * record flags and then call ApplyState, which asks currentSelectionState for the state and shows
 * it as a tint or a sprite. The state itself is never stored: it is worked out from the flags and
 * IsInteractable on each read, so code that changes one of these inputs must call ApplyState for
 * the change to show.
 */
namespace Engine.UI;

public enum Transition
{
    None,
    ColorTint,
    SpriteSwap,
}

/// <summary>The tints of a colour-tint transition per state and how long the fade between them takes.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;
    public float colorMultiplier;
    public float fadeDuration;

    /// <summary>
    /// Start custom blocks from this one: a bare new ColorBlock() has a colorMultiplier of 0, which
    /// scales every tint by zero.
    /// </summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.White,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}

/// <summary>The sprites of a sprite-swap transition per state (null keeps the image's own sprite).</summary>
public struct SpriteState
{
    public Sprite? highlightedSprite;
    public Sprite? pressedSprite;
    public Sprite? selectedSprite;
    public Sprite? disabledSprite;
}

/// <summary>
/// Base of the controls: interactable (also through the canvas groups above), and a transition that shows the
/// state (normal, highlighted, pressed, disabled) on a target graphic by colour tint or sprite swap.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private bool _pressed;
    private bool _hovered;
    private bool _selected;
    private Graphic? _target;

    public enum SelectionState
    {
        Normal,
        Highlighted,
        Pressed,
        Selected,
        Disabled,
    }

    public Transition transition { get; set; } = Transition.ColorTint;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    public SpriteState spriteState { get; set; }

    /// <summary>The graphic the transition shows on; the graphic on this object when not set.</summary>
    public Graphic? targetGraphic
    {
        // Looked up on first use and then cached. While nothing is found the search repeats on
        // each read, and assigning null makes the next read search again.
        get => _target ??= GetComponent<Graphic>();
        set => _target = value;
    }

    public Image? image => targetGraphic as Image;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            ApplyState(false);
        }
    }

    public SelectionState currentSelectionState
    {
        // The order of the tests is the priority: disabled, pressed, selected, hovered. A selected
        // control under the pointer therefore shows Selected, and a pressed one stays Pressed when
        // the pointer slides off, because exit clears only the hover flag.
        get
        {
            if (!IsInteractable())
                return SelectionState.Disabled;
            if (_pressed)
                return SelectionState.Pressed;
            if (_selected)
                return SelectionState.Selected;
            return _hovered ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public virtual bool IsInteractable()
    {
        if (!_interactable || !isActiveAndEnabled)
            return false;
        // The walk starts at this object itself and climbs to the root; one active group that is
        // not interactable is enough to switch the control off.
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.isActiveAndEnabled)
            {
                if (!g.interactable)
                    return false;
                // Tested after the group's own flag, so a group can cut off its ancestors but not
                // its own setting. An interactable inner group with ignoreParentGroups keeps its
                // controls usable under an outer group that is switched off.
                if (g.ignoreParentGroups)
                    break;
            }
        }
        return true;
    }

    protected override void OnEnable() => ApplyState(true);

    protected override void OnDisable()
    {
        // Clears the pointer flags so that the control does not come back looking pressed or
        // hovered if the up or exit event never reaches it. The selected flag stays until
        // OnDeselect.
        _pressed = _hovered = false;
        ApplyState(true);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        _pressed = true;
        ApplyState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Has no interactable check, unlike the press, so a control switched off while held still
        // drops its pressed flag.
        _pressed = false;
        ApplyState(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        // Recorded even while not interactable, so a control switched on under a resting pointer
        // goes straight to Highlighted.
        _hovered = true;
        ApplyState(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        ApplyState(false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        _selected = true;
        ApplyState(false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        _selected = false;
        ApplyState(false);
    }

    /// <summary>
    /// Shows the current state on the target graphic; without a living graphic the flags still hold
    /// and only the display is skipped. The instant argument matters to the tint alone, since
    /// sprites swap at once either way.
    /// </summary>
    protected void ApplyState(bool instant)
    {
        var g = targetGraphic;
        if (g is null || g.IsDestroyed)
            return;
        var state = currentSelectionState;
        switch (transition)
        {
            case Transition.ColorTint:
                var c = colors;
                var tint = state switch
                {
                    SelectionState.Highlighted => c.highlightedColor,
                    SelectionState.Pressed => c.pressedColor,
                    SelectionState.Selected => c.selectedColor,
                    SelectionState.Disabled => c.disabledColor,
                    _ => c.normalColor,
                } * c.colorMultiplier;
                g.CrossFadeColor(tint, instant ? 0f : c.fadeDuration, true, true);
                break;
            // The guard makes a sprite swap on a graphic that is not an Image do nothing.
            case Transition.SpriteSwap when g is Image img:
                var s = spriteState;
                img.overrideSprite = state switch
                {
                    SelectionState.Highlighted => s.highlightedSprite,
                    SelectionState.Pressed => s.pressedSprite,
                    SelectionState.Selected => s.selectedSprite,
                    SelectionState.Disabled => s.disabledSprite,
                    _ => null,
                };
                break;
        }
    }
}
