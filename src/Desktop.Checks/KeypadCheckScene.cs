using Engine;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;

namespace Desktop.Checks;

/// <summary>
/// Chapter 0 started as the development switch starts it, then played on to the desk's keypad: the desk close-up
/// opens, the keypad opens over it in the bag close-up slot with its rule, restart and skip buttons below it, and
/// one digit is entered so the first lamp lights. The picture must show the keypad's case and keys, the lit lamp
/// beside the unlit ones, and the three overlay buttons where the keypad puts them.
/// </summary>
internal sealed class KeypadCheckScene : CheckScene
{
    public override string Name => "keypad";

    // canvas units from the top-left: the keypad is centred on the canvas, the overlay buttons 372 below its centre
    private const int CentreX = 320, CentreY = 568;

    public override void Build()
    {
        GameMgr.DevStartChapter = 0;
        StartGame();
        new SceneObject("[KeypadDriver]").AddComponent<KeypadDriver>();
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        if (PopMgr.Instance.OpenedBagPopName != "Lock_Keypad")
        {
            failures.Add("the keypad is not open (bag close-up: '" + PopMgr.Instance.OpenedBagPopName + "')");
            return failures;
        }
        Color At(int dx, int dy) => pixel(CentreX + dx, CentreY - dy);

        // the case's wood frame, the navy face between the keys, a teal key
        Expect(failures, "the keypad's wood frame", At(-196, 0), new Color(0.55f, 0.38f, 0.24f, 1), 0.16f);
        Expect(failures, "the keypad's face", At(-62, 35), new Color(0.2f, 0.19f, 0.3f, 1), 0.1f);
        Expect(failures, "key 5", At(-30, -30), new Color(0.25f, 0.5f, 0.58f, 1), 0.14f);
        // the first lamp lit in the entering colour, the second still an unlit socket
        Expect(failures, "the first lamp", At(-94, 196), new Color(0.91f, 0.77f, 0.28f, 1), 0.12f);
        if (Luma(At(-4, 196)) > 0.3f)
            failures.Add($"the second lamp is lit: {At(-4, 196)}");

        var overlay = WindowManager.Instance?.m_WindowDic.GetValueOrDefault(nameof(Window_GameCW)) as Window_GameCW;
        if (overlay is not { isOpen: true } || overlay.m_BtnGroup is not { activeInHierarchy: true })
            failures.Add("the puzzle-control overlay does not show its buttons");
        foreach (var (what, x) in new[] { ("rule", -150), ("restart", 0), ("skip", 150) })
            Expect(failures, "the " + what + " button", At(x - 24, -372 - 16), new Color(0.22f, 0.46f, 0.53f, 1), 0.14f);
        Logger.Info($"Check: keypad probed, lamp {At(-94, 196)}, skip button {At(126, -388)}");
        return failures;
    }

    private static float Luma(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;

    /// <summary>Plays on from the opened room: through its opening dialogue and tutorial, the desk, the keypad, one digit.</summary>
    private sealed class KeypadDriver : DialogueDriver
    {
        protected override void Drive()
        {
            // the tutorial that follows the dialogue on a fresh save is skipped as a player skips it: the keypad is
            // probed, not the spotlight
            if (!SkipTutorial())
                return;
            var scene = ChapterMgr.nowChapter?.m_NowScene;
            switch (Step)
            {
                case 0 when IsSettled(scene) && FindInScene<PopBase>(scene, "Pop_Desk") is { } desk:
                    Tap(OpenerOf(scene, desk));
                    Next(0.6f);
                    break;
                // once the desk has zoomed open and taps are let through again
                case 1 when PopMgr.Instance.GetCurrentPop() == "Pop_Desk" && !TouchHeld && FindInScene<LockBase>(scene, "Lock_Keypad") is { } lockBase:
                    Tap(OpenerOf(scene, lockBase));
                    Next(0.6f);
                    break;
                case 2 when PopMgr.Instance.OpenedBagPopName == "Lock_Keypad" && !TouchHeld && FindInScene<LockInput2>(scene, "Lock_Keypad") is { } keypad:
                    Tap(keypad.m_Triggers[3]);
                    Logger.Info("Check: keypad driven");
                    Next(0f);
                    break;
            }
        }
    }
}
