using Engine;
using Engine.UI;
using Game.UI;
using Q_SDK;

namespace Language;

/// <summary>
/// A label that follows the current language: while enabled it shows the text of <see cref="_LanguageID"/> and
/// writes its UI text again only when a change of language gives it another text.
/// </summary>
public class LanguageTextComponent : Component
{
    public string _LanguageID = "";

    public Text? _Text;

    public TextMesh? _TextMesh;

    /// <summary>The text written last; a change of language that gives the same text leaves the label alone.</summary>
    public string _ShownLanguage = "";

    private Action<object?>? _onLanguageChanged;

    public virtual string LanguageID => _LanguageID;

    /// <summary>Sets the label's own text directly, or through the input field that shows it.</summary>
    public string value
    {
        set
        {
            if (string.IsNullOrEmpty(value))
                return;
            if (FirstLayoutComponent() is not Text text)
                return;
            var input = InputFieldOf(text);
            if (input is not null)
                input.text = value;
            else
                text.text = value;
        }
    }

    // Content is written by hand rather than in an authoring tool, so the references that tool would have filled
    // from the label's own object are filled when the label is made.
    protected override void Awake()
    {
        if (_Text is null || !EngineObject.IsAlive(_Text))
            _Text = GetComponent<Text>();
        if (_TextMesh is null || !EngineObject.IsAlive(_TextMesh))
            _TextMesh = GetComponent<TextMesh>();
    }

    protected override void OnEnable()
    {
        EventCenter.AddEvent(this, EventCenterName.LanguageChanged, _onLanguageChanged ??= _ => UpdateLanguage());
        UpdateLanguage();
    }

    protected override void OnDisable() => EventCenter.RemoveEvent(this);

    public void UpdateLanguage()
    {
        if (string.IsNullOrEmpty(_LanguageID))
            return;
        var t = LanguageMgr.GetText(_LanguageID);
        if (string.Equals(t, _ShownLanguage, StringComparison.Ordinal))
            return;
        _ShownLanguage = t;
        SetText(t);
    }

    public bool SetText(string t)
    {
        if (_Text is null || !EngineObject.IsAlive(_Text))
            return false;
        _Text.text = t;
        return true;
    }

    public bool SetTextMesh(string t)
    {
        if (_TextMesh is null || !EngineObject.IsAlive(_TextMesh))
            return false;
        _TextMesh.text = t;
        return true;
    }

    // Texts and images are what give an object its layout sizes, so the first of them is the object's label.
    private Component? FirstLayoutComponent()
    {
        foreach (var c in gameObject.Components)
            if (!c.IsDestroyed && c is Text or Image or ILayoutElement)
                return c;
        return null;
    }

    private InputField? InputFieldOf(Text text)
    {
        foreach (var field in gameObject.GetComponentsInParent<InputField>())
            if (ReferenceEquals(field.textComponent, text))
                return field;
        return null;
    }
}
