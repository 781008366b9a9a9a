using System.Collections;
using Engine;
using Game.Assets;
using Game.Gameplay;
using Game.UI;
using Game.UI.Windows;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// The dialogue window over the sample tables: the opening paragraph starts and the scene freezes game time once
/// its first line is about half typed, so the shot shows the text box with the left half of the line written, the
/// first speaker's name plate and portrait on the left.
/// </summary>
internal sealed class DialogueCheckScene : CheckScene
{
    private static readonly Color BoxFill = Color.FromBytes(0xF4, 0xEB, 0xD9);
    private static readonly Color PlateFill = Color.FromBytes(0x3C, 0x7A, 0x89);

    public override string Name => "dialogue";

    public override void Build() => new SceneObject("DialogueCheck").AddComponent<Driver>();

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        if (!Near(pixel(60, 1080), BoxFill, 0.1f))
            failures.Add($"the text box is not drawn at (60, 1080): {pixel(60, 1080)}");
        if (!Near(pixel(60, 800), PlateFill, 0.1f))
            failures.Add($"the first speaker's name plate is not drawn at (60, 800): {pixel(60, 800)}");
        // the first speaker's portrait stands on the left above the plate: a cheek of its face
        if (pixel(124, 655) is var cheek && !(cheek.r > 0.75f && cheek.g is > 0.55f and < 0.9f && cheek.b is > 0.4f and < 0.78f))
            failures.Add($"the first speaker's portrait is not drawn at (124, 655): {cheek}");
        // the first line runs across the whole box; half typed, its left part is written and its right part is not
        int written = Dark(pixel, 60, 280), unwritten = Dark(pixel, 380, 580);
        if (written < 60)
            failures.Add($"the typed part of the line shows only {written} dark text pixels");
        if (unwritten > 5)
            failures.Add($"the part of the line not typed yet already shows {unwritten} dark text pixels");
        Logger.Info($"Check: dialogue text pixels written {written}, not yet {unwritten}");
        return failures;
    }

    private static int Dark(Func<int, int, Color> pixel, int x0, int x1)
    {
        var n = 0;
        for (var y = 872; y < 912; y++)
            for (var x = x0; x < x1; x++)
                if (pixel(x, y) is var c && c.r + c.g + c.b < 1.2f)
                    n++;
        return n;
    }

    /// <summary>The sample texts, chats and roles as the game loads them, and a fresh chapter record.</summary>
    internal static void UseChatTables()
    {
        LanguageMgr.Instance.AddLanguage(LanguageCfgs.LoadConfig(""));
        LanguageMgr.Instance.Init();
        GameDataMgr.ChatCfgs = ChatCfgs.LoadConfig("");
        GameDataMgr.RoleCfgs = RoleCfgs.LoadConfig("");
        GameDataMgr._ChapterData = new ChapterUserData();
    }

    private sealed class Driver : Component
    {
        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            yield return LoadBundles("textures", "prefabs", "sounds");
            UseChatTables();
            yield return StartUIRoot();
            if (UIRoot.Instance is null)
                yield break;

            Window_Chat.StartChat("C0_Chat_Intro", null, false);
            var window = WindowManager.Instance!.GetWindow<Window_Chat>();
            if (window?.m_ContentText is not { } label)
            {
                Logger.Error("Check: the dialogue window did not open");
                yield break;
            }
            var full = LanguageMgr.GetText("C0_Chat_Intro_1");
            while (!window.m_IsBegin || label.text.Length < full.Length / 2)
                yield return null;
            // hold the typing where it is for the shot
            Time.timeScale = 0f;
            Logger.Info("Check: dialogue line half typed: " + label.text);
        }
    }
}
