using System.Text;

namespace Engine.UI;

/// <summary>
/// A one-line text entry: a press focuses it, typed characters go in at the caret (Backspace, Delete, Left, Right,
/// Home, End move and erase), Return or a press elsewhere ends the edit and raises <see cref="onEndEdit"/>.
/// The text shows in <see cref="textComponent"/>, or the placeholder while empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private readonly StringBuilder _buffer = new();
    private string _text = "";
    private bool _focused;

    public Text? textComponent { get; set; }

    public Graphic? placeholder { get; set; }

    /// <summary>At most this many characters (0: no limit).</summary>
    public int characterLimit { get; set; }

    public bool readOnly { get; set; }

    // listeners are added by code to one instance; a copy starts with none of them
    [field: NotCloned]
    public UIEvent<string> onValueChanged { get; set; } = new();

    // listeners are added by code to one instance; a copy starts with none of them
    [field: NotCloned]
    public UIEvent<string> onEndEdit { get; set; } = new();

    public int caretPosition { get; set; }

    public bool isFocused => _focused;

    public string text
    {
        get => _text;
        set => SetText(value ?? "", true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", false);

    private void SetText(string value, bool notify)
    {
        if (characterLimit > 0 && value.Length > characterLimit)
            value = value[..characterLimit];
        if (value == _text)
            return;
        _text = value;
        caretPosition = Math.Clamp(caretPosition, 0, _text.Length);
        UpdateLabel();
        if (notify)
            onValueChanged.Invoke(_text);
    }

    public void ActivateInputField()
    {
        if (!IsInteractable() || readOnly)
            return;
        _focused = true;
        Input.FocusedField = this;
        caretPosition = _text.Length;
    }

    public void DeactivateInputField()
    {
        if (!_focused)
            return;
        _focused = false;
        if (Input.FocusedField == this)
            Input.FocusedField = null;
        onEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        DeactivateInputField();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void Update()
    {
        if (!_focused)
            return;
        if (Input.GetKeyDown(KeyCode.Return))
        {
            DeactivateInputField();
            return;
        }
        var changed = false;
        _buffer.Clear().Append(_text);
        var caret = Math.Clamp(caretPosition, 0, _buffer.Length);
        if (Input.GetKeyDown(KeyCode.Backspace) && caret > 0)
        {
            _buffer.Remove(--caret, 1);
            changed = true;
        }
        if (Input.GetKeyDown(KeyCode.Delete) && caret < _buffer.Length)
        {
            _buffer.Remove(caret, 1);
            changed = true;
        }
        if (Input.GetKeyDown(KeyCode.Left))
            caret = Math.Max(0, caret - 1);
        if (Input.GetKeyDown(KeyCode.Right))
            caret = Math.Min(_buffer.Length, caret + 1);
        if (Input.GetKeyDown(KeyCode.Home))
            caret = 0;
        if (Input.GetKeyDown(KeyCode.End))
            caret = _buffer.Length;
        foreach (var ch in Input.inputString)
        {
            if (char.IsControl(ch))
                continue;
            if (characterLimit > 0 && _buffer.Length >= characterLimit)
                break;
            _buffer.Insert(caret++, ch);
            changed = true;
        }
        caretPosition = caret;
        if (changed)
            SetText(_buffer.ToString(), true);
    }

    private void UpdateLabel()
    {
        if (textComponent is not null)
            textComponent.text = _text;
        if (placeholder is not null)
            placeholder.enabled = _text.Length == 0;
    }
}
