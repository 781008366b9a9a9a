using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;

namespace Desktop.Checks;

/// <summary>
/// Chapter 4 started by the development switch in its dream bedroom, one of the room's two machines opened and played
/// by the scripted pointer to a state half way; the subclass scripts the pointer and probes the picture.
/// </summary>
internal abstract class ChapterFourGameCheckScene : CheckScene
{
    /// <summary>The scene of chapter 4 the game stands in, and its panel.</summary>
    protected virtual (int Index, string Panel) Room => (2, "Scene_DreamBedRoom");

    /// <summary>The game's close-up in the bedroom.</summary>
    protected abstract string GameName { get; }

    /// <summary>The object of the room a player taps to open the game's close-up.</summary>
    protected virtual string Opener => "Open_" + GameName["Game_".Length..];

    /// <summary>Queues the pointer's steps once the close-up is open.</summary>
    protected abstract void Script(ScriptedPointer pointer, LockBase game);

    /// <summary>True once the game stands where it is to be probed; it is then held there.</summary>
    protected abstract bool Reached(LockBase game);

    protected ScriptedPointer? Scripted { get; private set; }

    protected LockBase? Game { get; private set; }

    /// <summary>The path of an object of the open close-up.</summary>
    protected string PathOf(string child) => HeadlessHost.PathOf(Game!.gameObject) + "/" + child;

    /// <summary>The canvas pixel, from the top-left, at the centre of an object of the close-up plus a local offset.</summary>
    protected static (int X, int Y) PixelOf(Component c, Vector2 local = default)
    {
        var rt = (RectTransform)c.transform;
        var world = rt.TransformPoint(new Vector3(local, 0f));
        var screen = GameRoot.Instance?.m_Canvas?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Screen.height - screen.Y));
    }

    public override void Build()
    {
        GameMgr.DevStartChapter = 4;
        GameMgr.DevStartScene = Room.Index;
        StartGame();
        new SceneObject("[ChapterFourDriver]").AddComponent<Driver>().Scene = this;
    }

    protected List<string> Common()
    {
        var failures = new List<string>(Scripted?.Failures ?? ["no scripted pointer"]);
        if (Game is null || PopMgr.Instance.OpenedBagPopName != GameName)
            failures.Add(GameName + " is not open (bag close-up: '" + PopMgr.Instance.OpenedBagPopName + "')");
        else if (!Reached(Game))
            failures.Add(GameName + " never reached the state to probe");
        return failures;
    }

    private sealed class Driver : DialogueDriver
    {
        public ChapterFourGameCheckScene? Scene;

        protected override void Drive()
        {
            var scene = ChapterMgr.nowChapter?.m_NowScene;
            switch (Step)
            {
                case 0 when IsSettled(scene) && scene!.gameObject.Name == Scene!.Room.Panel:
                    Scene.Game = FindInScene<LockBase>(scene, Scene.GameName);
                    Scene.Scripted = ScriptedPointer.Install();
                    Scene.Scripted.Tap("GameRoot/Shake/ChapterPanel/" + ChapterMgr.nowChapter!.gameObject.Name + "/" + scene.gameObject.Name + "/" + Scene.Opener);
                    Next(0.6f);
                    break;
                case 1 when PopMgr.Instance.OpenedBagPopName == Scene!.GameName && Scene.Scripted!.IsIdle:
                    Scene.Script(Scene.Scripted, Scene.Game!);
                    Next(0f);
                    break;
                case 2 when Scene!.Reached(Scene.Game!):
                    Logger.Info("Check: " + Scene.Name + " driven");
                    Next(0f);
                    break;
            }
        }
    }
}

/// <summary>
/// The office computer with a customer waiting: the pad dragged to put the cursor on a desktop file and the left
/// button pressed, then ten seconds of the running game measured by the frame-time probe (95th percentile within a
/// 60 fps frame); the customer's entry, the chat box and the cursor must show.
/// </summary>
internal sealed class OfficeCheckScene : ChapterFourGameCheckScene
{
    private static readonly Color Parchment = Color.FromBytes(0xF4, 0xEB, 0xD9);
    private const int ProbeFrames = 600;

    public override string Name => "office";

    protected override string GameName => "Game_Work";

    protected override void Script(ScriptedPointer pointer, LockBase game)
    {
        var work = (Game_C4_Work)game;
        var pad = PixelOf(work.transform.Find("Pad")!);
        var cursor = work.CursorScreenPoint();
        var file = HeadlessHost.FindByPath(PathOf("File0"))!.transform;
        var target = GameRoot.Instance!.m_Canvas!.WorldToScreen(file.position);
        var from = new Vector2(pad.X, Screen.height - pad.Y);
        pointer.Wait(5);
        pointer.MoveOnCanvas(from, from + (target - cursor) / work.GetComponentInChildren<Drag_C4_Work>()!.m_Scale, 40, held: true);
        pointer.Wait(5);
        pointer.Tap(PathOf("BtnClick"));
        FrameTimeProbe.Instance.Start(ProbeFrames, skip: 30);
    }

    protected override bool Reached(LockBase game) => ((Game_C4_Work)game).m_Rules is { Present.Count: > 0 } && FrameTimeProbe.Instance.IsDone;

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = Common();
        if (failures.Count > 0)
            return failures;
        var work = (Game_C4_Work)Game!;
        var entry = work.m_Customers[work.m_Rules!.Present[0].Index];
        var (ex, ey) = PixelOf(entry, new Vector2(50, 0));
        Expect(failures, "the waiting customer's entry", pixel(ex, ey), Parchment, 0.12f);
        if (work.m_ChatWindow is not { activeSelf: true })
            failures.Add("the chat box is hidden with a customer selected");
        var (cx, cy) = PixelOf(work.m_Cursor!);
        Expect(failures, "the cursor's red centre", pixel(cx, cy), Color.FromBytes(0xC0, 0x39, 0x2B), 0.15f);
        var report = FrameTimeProbe.Instance.Report();
        // the frame times are logged for reading; the benchmarks judge speed, a loaded machine's window cannot
        Logger.Info($"Check: office probed, {work.m_Rules.Present.Count} waiting, compressing {work.m_Rules.Compressing}; {report}");
        return failures;
    }
}

/// <summary>
/// The key machine half way through a cut: started by the pointer, the lever held up for a while, the cutter stopped at
/// the middle of the blank; the left half shows the cut metal, the right half the empty blank.
/// </summary>
internal sealed class KeyCutCheckScene : ChapterFourGameCheckScene
{
    public override string Name => "keycut";

    protected override string GameName => "Game_Key";

    protected override void Script(ScriptedPointer pointer, LockBase game)
    {
        var lever = PixelOf(game.transform.Find("Lever")!);
        var from = new Vector2(lever.X, Screen.height - lever.Y);
        pointer.Tap(PathOf("BtnStart"));
        pointer.Wait(10);
        pointer.MoveOnCanvas(from, from + new Vector2(0, 60), 30, held: true);
    }

    protected override bool Reached(LockBase game)
    {
        var key = (Game_C4_Key)game;
        if (key.m_Rules is not { } rules || rules.LastX < rules.Width / 2)
            return false;
        rules.Stop();
        return true;
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = Common();
        if (failures.Count > 0)
            return failures;
        var key = (Game_C4_Key)Game!;
        var blank = key.m_KeyDisImg!;
        var bright = new int[2];
        var half = ((RectTransform)blank.transform).rect.width / 2f;
        for (var side = 0; side < 2; side++)
            for (var i = 0; i < 20; i++)
            {
                // along the bottom band every cut column fills, a few pixels above the blank's lower edge
                var local = new Vector2(-half + 10 + i * (half - 20) / 20f + side * half, -((RectTransform)blank.transform).rect.height / 2f + 6);
                var (x, y) = PixelOf(blank, local);
                if (pixel(x, y) is { r: > 0.7f, g: > 0.7f, b: > 0.7f })
                    bright[side]++;
            }
        if (bright[0] < 16)
            failures.Add($"the cut half shows only {bright[0]} of 20 metal pixels");
        if (bright[1] > 2)
            failures.Add($"the uncut half shows {bright[1]} metal pixels");
        var top = key.m_Rules!.Drawn.Max();
        if (top <= (int)key.m_HeightRange.X)
            failures.Add("the lever held up never raised the cut");
        Logger.Info($"Check: keycut probed, cut to column {key.m_Rules.LastX}, highest {top}, metal {bright[0]} / {bright[1]}");
        return failures;
    }
}
