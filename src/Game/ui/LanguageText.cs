/*
 * Hands its key to the Text on its own object; the subscription made in Start lasts until
 * OnDestroy, so disabling the label does not end it.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Q_SDK;

namespace Game.UI;

/// <summary>A label that shows the text of <see cref="m_LanguageKey"/>, refreshed when enabled and on "RefreshLanguage".</summary>
public class LanguageText : Component
{
    public const string RefreshEventName = "RefreshLanguage";

    public string m_LanguageKey = "";

    public Text? m_Text;

    private Action<object?>? _onRefresh;

    protected override void Start()
    {
        EventCenter.AddEvent(this, RefreshEventName, _onRefresh ??= _ => Refresh());
        m_Text = GetComponent<Text>();
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        // While no Text has been found, as when enabling comes before Start, a refresh does
        // nothing.
        if (m_Text is not null)
            m_Text.SetText(m_LanguageKey);
    }

    protected override void OnDestroy() => EventCenter.RemoveEvent(this);
}
