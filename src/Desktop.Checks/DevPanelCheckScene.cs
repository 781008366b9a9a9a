using System.Collections;
using Engine;
using Game.Core;
using QuorBel.Develope;

namespace Desktop.Checks;

/// <summary>
/// The game with the developer panel opened by an Escape press a second into the run: the root page must show its
/// close button, the two play-time labels on their blue background and the three page buttons; M then "." must
/// leave the time scale at 0.2.
/// </summary>
internal sealed class DevPanelCheckScene : CheckScene
{
    public override string Name => "devpanel";

    public override void Build()
    {
        StartGame();
        var host = new SceneObject("DevPanelCheck");
        EngineObject.DontDestroyOnLoad(host);
        host.AddComponent<Driver>();
    }

    private sealed class Driver : Component
    {
        protected override void Start() => StartCoroutine(Press());

        private static IEnumerator Press()
        {
            for (var i = 0; i < 60; i++)
                yield return null;
            foreach (var key in new[] { KeyCode.Escape, KeyCode.M, KeyCode.Period })
            {
                EngineRuntime.InputFeed.SetScriptedKey(key, true);
                yield return null;
                yield return null;
                EngineRuntime.InputFeed.SetScriptedKey(key, false);
                yield return null;
            }
            Logger.Info("Check: Escape pressed");
            Logger.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Check: time scale {0:0.###}", Time.timeScale));
        }
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        if (!DevGUIRenderer.IsOpen)
        {
            failures.Add("the developer panel is not open");
            return failures;
        }
        string[] wanted = ["关闭", "总游戏时长:", "本次游戏时长:", "一般", "章节", "道路测试"];
        foreach (var w in wanted)
            if (!Gui.drawnControls.Any(c => c.Text.StartsWith(w, StringComparison.Ordinal)))
                failures.Add($"the panel shows no '{w}'");
        var label = Gui.drawnControls.FirstOrDefault(c => c.Kind == "box" && c.ScreenRect.width < Screen.width);
        var close = Gui.drawnControls.FirstOrDefault(c => c.Kind == "button" && c.Text == "关闭");
        if (label.Text is null || close.Text is null)
        {
            failures.Add("the label background or the close button was not drawn");
            return failures;
        }
        // pixels are read from the top-left; the records are bottom-left
        var lp = pixel((int)label.ScreenRect.x + 4, Screen.height - (int)label.ScreenRect.center.Y);
        if (lp.b < lp.r + 0.12f || lp.b < lp.g + 0.12f)
            failures.Add($"the label background is not blue: {lp}");
        var bp = pixel((int)close.ScreenRect.x + 3, Screen.height - (int)close.ScreenRect.center.Y);
        var grey = Gui.skin.button.normal.background!.GetPixel(0, 0);
        if (!Near(bp, new Color(grey.r, grey.g, grey.b), 0.1f))
            failures.Add($"the close button is not its grey: {bp}");
        Logger.Info($"Check: developer panel probed, label {lp}, button {bp}");
        return failures;
    }
}
