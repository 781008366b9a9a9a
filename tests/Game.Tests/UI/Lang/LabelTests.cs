/*
 * Tests the two label components and the SetText helper against the small table of LangRun.
 * LanguageTextComponent listens for the LanguageChanged event, which ChangeLanguage sends, while
 * LanguageText listens for its own refresh event. Both update within the sending call, so the
 * tests read the text straight afterwards without running a frame. The other tests cover when
 * labels stop listening and how the value setter finds its target.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Game.UI;
using Language;
using Q_SDK;

namespace Game.Tests.UI.Lang;

public sealed class LabelTests
{
    private static (LanguageTextComponent Label, Text Text) Label(string id, string name = "Label")
    {
        // fields are set before the label first runs, as a template's are
        var o = new SceneObject(name);
        // The object is inactive while the id is assigned, so activating it is the label's first
        // run and already sees the id.
        o.SetActive(false);
        var text = o.AddComponent<Text>();
        var label = o.AddComponent<LanguageTextComponent>();
        label._LanguageID = id;
        o.SetActive(true);
        return (label, text);
    }

    [Fact]
    public void A_label_follows_the_language_while_enabled_and_catches_up_when_enabled_again()
    {
        using var run = new LangRun();
        LanguageMgr.Instance.Init();
        var (first, firstText) = Label("start", "First");
        var (_, secondText) = Label("two_lines", "Second");
        Assert.Equal("开始", firstText.text);
        Assert.Equal("第一行\n第二行", secondText.text);

        LanguageMgr.Instance.ChangeLanguage(SystemLanguage.English);
        Assert.Equal("Start", firstText.text);
        Assert.Equal("one\ntwo", secondText.text);

        // A disabled label misses the change to Traditional and keeps "Start"; enabling it must
        // fetch the current text at once, with no new event.
        first.enabled = false;
        LanguageMgr.Instance.ChangeLanguage(SystemLanguage.ChineseTraditional);
        Assert.Equal("Start", firstText.text);
        first.enabled = true;
        Assert.Equal("開始", firstText.text);
    }

    [Fact]
    public void A_label_whose_text_did_not_change_is_not_written_again()
    {
        using var run = new LangRun();
        LanguageMgr.Instance.Init();
        // "hint" reads the same in both Chinese columns, so the first change gives the label
        // nothing new and the foreign text survives. English differs, and only then is the text
        // overwritten.
        var (label, text) = Label("hint");
        Assert.Equal("提示", text.text);
        text.text = "written by someone else";

        LanguageMgr.Instance.ChangeLanguage(SystemLanguage.ChineseTraditional);
        Assert.Equal("written by someone else", text.text);

        LanguageMgr.Instance.ChangeLanguage(SystemLanguage.English);
        Assert.Equal("Hint", text.text);
        // _ShownLanguage holds the text last shown, not the name of a language.
        Assert.Equal("Hint", label._ShownLanguage);
    }

    [Fact]
    public void A_disabled_or_destroyed_label_stops_listening()
    {
        using var run = new LangRun();
        LanguageMgr.Instance.Init();
        var (label, _) = Label("start");
        var plain = new SceneObject("Plain").AddComponent<LanguageText>();
        // The plain label is registered by the end of its first frame. The check after it proves
        // this, so that the absence asserted later means something.
        run.Host.Step();
        Assert.Contains(EventCenter.GetListeners(LanguageText.RefreshEventName), l => ReferenceEquals(l.regTaget, plain));

        label.gameObject.SetActive(false);
        // Destroyed at once and not at the end of a frame, as the listeners are read right below
        // without a step.
        EngineObject.DestroyImmediate(plain.gameObject);

        Assert.DoesNotContain(EventCenter.GetListeners(nameof(EventCenterName.LanguageChanged)), l => ReferenceEquals(l.regTaget, label));
        Assert.DoesNotContain(EventCenter.GetListeners(LanguageText.RefreshEventName), l => ReferenceEquals(l.regTaget, plain));
    }

    [Fact]
    public void The_value_setter_writes_through_the_input_field_that_shows_the_label()
    {
        using var run = new LangRun();
        var field = new SceneObject("Field").AddComponent<InputField>();
        var (label, text) = Label("", "Shown");
        text.transform.SetParent(field.transform);
        // This link makes the field the one that shows the label, so setting the value has to go
        // through the field for both texts to agree.
        field.textComponent = text;

        label.value = "typed";
        Assert.Equal("typed", field.text);
        Assert.Equal("typed", text.text);

        // Without the link the text is still a child of the field, yet the setter now writes to it
        // directly and the field keeps "typed". The empty value that follows is ignored, so
        // "direct" stays.
        field.textComponent = null;
        label.value = "direct";
        label.value = "";
        Assert.Equal("typed", field.text);
        Assert.Equal("direct", text.text);
    }

    [Fact]
    public void A_plain_label_shows_its_text_from_its_first_frame_and_on_refresh()
    {
        using var run = new LangRun();
        LanguageMgr.Instance.Init();
        var o = new SceneObject("Plain");
        var text = o.AddComponent<Text>();
        var plain = o.AddComponent<LanguageText>();
        // The key may be set after the component was added to an active object, because it is read
        // only in the first frame.
        plain.m_LanguageKey = "start";
        run.Host.Step();
        Assert.Equal("开始", text.text);

        // Assigning the language sends no refresh, so the label keeps its old text until the event
        // below.
        LanguageMgr.language = "English";
        Assert.Equal("开始", text.text);
        EventCenter.SendEvent(LanguageText.RefreshEventName);
        Assert.Equal("Start", text.text);
    }

    [Fact]
    public void SetText_with_an_id_the_table_lacks_shows_the_id()
    {
        using var run = new LangRun();
        LanguageMgr.Instance.Init();
        var text = new SceneObject("T").AddComponent<Text>();

        // The lookup returns an unknown id as it is, so the text shows the id and does not go
        // blank.
        text.SetText("no_such_id");
        Assert.Equal("no_such_id", text.text);
        text.SetText("hint");
        Assert.Equal("提示", text.text);
    }
}
