using Engine;
using Engine.Content;
using Engine.UI;

namespace Game.UI.Buttons;

/// <summary>
/// Binds a button's click to calls set in the content (a window's handler, with its argument), so that a template
/// wires its buttons without code. The button's own gating (interactable, canvas groups) still applies.
/// </summary>
public sealed class ButtonEvent : Component
{
    public EventList m_OnClick = new();

    private Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.onClick.AddListener(Raise);
    }

    protected override void OnDestroy() => _button?.onClick.RemoveListener(Raise);

    private void Raise() => m_OnClick?.Invoke();
}
