/*
 * Drives a language switch through the real button path and then compares texts, storage and
 * pixels. Build prepares the data and language managers before it creates labels, keeps the two
 * labels in fields, and queues one wait and one tap on the scripted pointer. That tap reaches
 * Toggle through the click listener, so Check must run after the queued input has played.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using Language;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// Labels that follow the language: a button showing the current language and a two-line tip, both from the text
/// table. The run starts in Chinese; the button, tapped through the window's pointer after a moment, switches
/// between Chinese and English, and every label follows. Checks the English texts, the stored choice and the drawing.
/// </summary>
internal sealed class LangCheckScene : CheckScene
{
    private const int SwitchFrame = 30;
    private static readonly Color Background = new(0.12f, 0.14f, 0.2f);
    private static readonly Color ButtonColour = new(0.25f, 0.45f, 0.7f);

    private LanguageTextComponent? _buttonLabel;
    private LanguageTextComponent? _tip;

    public override string Name => "lang";

    public override void Build()
    {
        GameDataMgr.Instance.Init();
        LanguageMgr.Instance.AddLanguage(LanguageCfgs.LoadConfig(""));
        LanguageMgr.Instance.Init();

        UiRenderer.RegisterSystems();
        var root = NewCanvas("LangCheck", raycast: true);
        Add<Image>(root, "Background", 0, 0, 640, 1136).color = Background;

        var button = Add<Image>(root, "Switch", 120, 700, 400, 120);
        button.color = ButtonColour;
        button.gameObject.AddComponent<Button>().onClick.AddListener(Toggle);
        _buttonLabel = Label(button.gameObject, "ui_language", 0, 0, 400, 120, 40);
        _tip = Label(root, "ui_language_tip", 40, 400, 560, 200, 36);

        Pointer.Wait(SwitchFrame);
        Tap(button);
    }

    private static void Toggle()
    {
        // Any current language other than English leads to English, so a single tap from Chinese
        // ends in the state Check expects; a second would undo it.
        var next = LanguageMgr.language == "English" ? SystemLanguage.ChineseSimplified : SystemLanguage.English;
        LanguageMgr.Instance.ChangeLanguage(next);
    }

    private static LanguageTextComponent Label(SceneObject parent, string id, float x, float y, float w, float h, int size)
    {
        var text = Add<Text>(parent, id, x, y, w, h);
        // The object is inactive while the component is added and given its id, so in a
        // Unity-style lifecycle the component first wakes with _LanguageID already set.
        text.gameObject.SetActive(false);
        text.fontSize = size;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.White;
        var label = text.gameObject.AddComponent<LanguageTextComponent>();
        label._LanguageID = id;
        text.gameObject.SetActive(true);
        return label;
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        // A missing label or text compares as null and becomes a failure here instead of an
        // exception.
        if (_buttonLabel?._Text?.text != "Language: English")
            failures.Add($"button label is '{_buttonLabel?._Text?.text}'");
        if (_tip?._Text?.text != "Tap to change the language\nthe texts follow it")
            failures.Add($"tip is '{_tip?._Text?.text}'");
        var stored = KvData.GetString(LanguageMgr.LanguageKey, "");
        if (stored != "English")
            failures.Add($"stored language is '{stored}'");
        int H = Screen.height;
        // The bounds are the tip's own rectangle, 40 + 560 = 600 and 400 + 200 = 600, so the white
        // glyphs are counted apart from the button.
        var bright = CountBright(pixel, 40, 600, 400, 600);
        if (bright < 200)
            failures.Add($"the tip has only {bright} bright sample pixels");
        // The point lies 10 units inside the button's corner (120, 700), clear of the centred
        // label; on a screen 1136 high, 710 becomes row 1136 - 1 - 710 = 425.
        if (!Near(pixel(130, H - 1 - 710), ButtonColour, 0.1f))
            failures.Add($"button colour at (130, 710) is {pixel(130, H - 1 - 710)}");
        return failures;
    }
}
