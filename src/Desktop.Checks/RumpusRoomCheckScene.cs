using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using Game.UI.Effects;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// Chapter 4 started by the development switch in its rumpus room, played by the scripted pointer: the subclass taps
/// its way through the room and probes what it did. Open dialogues are read through and gained items' windows closed
/// as a player does.
/// </summary>
internal abstract class RumpusRoomCheckScene : CheckScene
{
    protected const string Room = "Scene_RumpusRoom";

    /// <summary>Runs one step of the subclass's script; true moves on to the next.</summary>
    protected abstract bool Step(int step, PanelBase scene);

    public override void Build()
    {
        GameMgr.DevStartChapter = 4;
        GameMgr.DevStartScene = 0;
        StartGame();
        new SceneObject("[RumpusRoomDriver]").AddComponent<Driver>().Scene = this;
    }

    /// <summary>Taps an object of the shown scene panel, or of a close-up opened from it.</summary>
    protected static bool TapIn(PanelBase scene, string name) => Tap(FindInScene<Component>(scene, name));

    /// <summary>The canvas pixel, from the top-left, at an object's centre plus a local offset.</summary>
    protected static (int X, int Y) PixelOf(Component c, Vector2 local = default)
    {
        var rt = (RectTransform)c.transform;
        var world = rt.TransformPoint(new Vector3(local, 0f));
        var screen = GameRoot.Instance?.m_Canvas?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Screen.height - screen.Y));
    }

    protected static bool NothingOpen() =>
        !Window_Chat.isOpen && !GameBase.m_IsInOperation && Window_Main.GetWindow() is not { IsDetailOpen: true } &&
        GameRoot.Instance?.m_GameTouchGo is not { activeSelf: true } && !TouchHolds.IsBlocked(TouchLayer.UI);

    private sealed class Driver : DialogueDriver
    {
        public RumpusRoomCheckScene? Scene;

        protected override void Drive()
        {
            // a gained item's window is closed as a player closes it
            if (Window_Main.GetWindow() is { IsDetailOpen: true } bar && bar.m_ItemDetailWindow!.transform.Find("Panel/Close") is { } close)
            {
                // the driver waits for the pointer's tap before its next call
                Tap(close.gameObject);
                return;
            }
            var scene = ChapterMgr.nowChapter?.m_NowScene;
            if (!IsSettled(scene))
                return;
            if (Scene!.Step(Step, scene!))
                Next(0.5f);
        }
    }
}

/// <summary>
/// The album: the lamp taken, the album opened, the sky's photo tapped with the lamp in the bag. The lamp leaves the
/// bar, the leave chat plays, and the blur and distortion over the room rise before the rooftop opens; the check
/// then finds the rooftop's night sky and the lamp in the album's stash.
/// </summary>
internal sealed class AlbumCheckScene : RumpusRoomCheckScene
{
    private static readonly Color Night = Color.FromBytes(0x2B, 0x3A, 0x5A);
    private float _blur;
    private float _fade;

    public override string Name => "album";

    protected override bool Step(int step, PanelBase scene)
    {
        switch (step)
        {
            case 0 when scene.gameObject.Name == Room:
                return TapIn(scene, "Lamp");
            case 1 when NothingOpen() && Window_Main.GetWindow()?.HasItem("C4_Lamp") == true:
                return TapIn(scene, "Album");
            case 2 when PopMgr.Instance.GetCurrentPop() == "C4_AlbumPop" && NothingOpen():
                return TapIn(scene, "Photo0");
            case 3 when Window_Main.GetWindow()?.HasItem("C4_Lamp") == false:
                Logger.Info("Check: album driven, the lamp left the bar");
                return true;
            case 4 when FindInScene<ImageGauss>(scene, "Gauss") is { gameObject.activeInHierarchy: true } gauss &&
                        FindInScene<ImageDrunk>(scene, "Drunk") is { } drunk:
                // half way through the passage both effects have risen from nothing
                _blur = gauss.m_Material?.GetFloat("_Distortion") ?? 0f;
                _fade = drunk.m_Material?.GetFloat("_Fade") ?? 0f;
                return _blur > 2f && _fade > 0.2f;
            case 5 when scene.gameObject.Name == "Scene_DreamForeyard":
                Logger.Info($"Check: album probed, blur {_blur:0.0}, distortion {_fade:0.00}");
                return true;
        }
        return false;
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        var scene = ChapterMgr.nowChapter?.m_NowScene;
        if (scene?.gameObject.Name != "Scene_DreamForeyard")
        {
            failures.Add("the photo did not lead to the rooftop (shown: " + scene?.gameObject.Name + ")");
            return failures;
        }
        if (_blur <= 2f || _fade <= 0.2f)
            failures.Add($"the passage did not show (blur {_blur}, distortion {_fade})");
        if (GameDataMgr.GetOperationValue("C4_Album_1", "") != "C4_Lamp,")
            failures.Add("the lamp is not in the album's stash: '" + GameDataMgr.GetOperationValue("C4_Album_1", "") + "'");
        var sky = FindInScene<Component>(scene, "Sky");
        if (sky is null)
            failures.Add("the rooftop has no sky");
        else
        {
            var (x, y) = PixelOf(sky, new Vector2(-200, -100));
            Expect(failures, "the rooftop's night sky", pixel(x, y), Night, 0.12f);
        }
        return failures;
    }
}

/// <summary>
/// The television: the computer opened, its printer tab chosen (the photo paper comes out), the first picture printed.
/// The print's chat plays, the computer closes and the television's step for that picture runs; the check finds the
/// printed night sky in front on the screen and on the wall.
/// </summary>
internal sealed class TvCheckScene : RumpusRoomCheckScene
{
    private static readonly Color Night = Color.FromBytes(0x2B, 0x3A, 0x5A);

    public override string Name => "tv";

    protected override bool Step(int step, PanelBase scene)
    {
        switch (step)
        {
            case 0 when scene.gameObject.Name == Room:
                return TapIn(scene, "PC");
            case 1 when PopMgr.Instance.GetCurrentPop() == "C4_PCPop" && NothingOpen():
                return TapIn(scene, "Btn_Print");
            case 2 when NothingOpen() && GameDataMgr.IsDoOperation("C4_Printer"):
                return TapIn(scene, "Btn_Pic0");
            case 3 when NothingOpen() && GameDataMgr.IsDoOperation("C4_TV_0"):
                Logger.Info("Check: tv driven, picture " + GameDataMgr.GetOperationValue("C4_TV", "") + " printed");
                return true;
        }
        return false;
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        var scene = ChapterMgr.nowChapter?.m_NowScene;
        var tv = FindInScene<C4_RumpusRoomTV>(scene, "TV");
        if (tv is null || !GameDataMgr.IsDoOperation("C4_TV_0"))
        {
            failures.Add("the print never reached the television");
            return failures;
        }
        if (PopMgr.Instance.GetCurrentPop() != "")
            failures.Add("the computer is still open: " + PopMgr.Instance.GetCurrentPop());
        var screen = tv.transform.Find("Screen")!;
        var wall = scene!.transform.Find("Frames")!;
        var front = (screen.GetChild(screen.childCount - 1).gameObject.Name, wall.GetChild(wall.childCount - 1).gameObject.Name);
        if (front != ("Pic0", "Frame0"))
            failures.Add($"in front: {front}, expected the printed picture 0");
        var (x, y) = PixelOf(screen, new Vector2(-60, -30));
        Expect(failures, "the television's printed night sky", pixel(x, y), Night, 0.12f);
        var (wx, wy) = PixelOf(wall, new Vector2(-30, -20));
        Expect(failures, "the wall frame's printed night sky", pixel(wx, wy), Night, 0.12f);
        Logger.Info("Check: tv probed, " + GameDataMgr.GetOperationValue("C4_PrintCount", "") + " print(s)");
        return failures;
    }
}
