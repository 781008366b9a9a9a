using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.UI;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// The ball maze on chapter 1's service counter played by the scripted pointer: the toy tapped open, the maze turned
/// by drags round its centre, a quarter at a time, until the ball has dropped through the rings into the goal and the
/// lock has opened; then opened again, so the picture shows the solved maze with its ball in the middle.
/// </summary>
internal sealed class ContactCheckScene : CheckScene
{
    private const string LockName = "Game_BallMaze";
    private const int MaxTurns = 14;

    private Game_BallMaze? _maze;
    private Vector2 _start;
    private bool _moved;
    private int _turns;

    public override string Name => "contact";

    public override void Build()
    {
        StartIn<Driver>(1, 7, "[ContactDriver]").Check = this;
    }

    private static Vector2 BallAt(Game_BallMaze maze) => ((RectTransform)maze.m_Ball!).anchoredPosition;

    // a drag of about a quarter turn counter-clockwise round the lock's centre, 260 units out
    private void QueueTurn()
    {
        var path = HeadlessHost.PathOf(_maze!.gameObject);
        var rect = (RectTransform)_maze.transform;
        var points = new List<Vector2>();
        for (var deg = -45f; deg <= 45f; deg += 7.5f)
        {
            var (sin, cos) = MathF.SinCos(deg * MathF.PI / 180f);
            points.Add(ScenePaths.ScreenPointOf(path, new Vector2(0.5f + 260f * cos / rect.sizeDelta.X, 0.5f + 260f * sin / rect.sizeDelta.Y)));
        }
        Pointer.Trace(points, 3);
        Pointer.Wait(15);
        _turns++;
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        if (!_moved)
            failures.Add("the ball never moved from its start");
        if (!GameDataMgr.IsDoOperation("C1_BallMaze"))
            failures.Add("the maze did not open after " + _turns + " turns");
        if (_maze is null || PopMgr.Instance.OpenedBagPopName != LockName)
        {
            failures.Add(LockName + " is not open again (bag close-up: '" + PopMgr.Instance.OpenedBagPopName + "')");
            return failures;
        }
        var at = BallAt(_maze);
        Logger.Info($"Check: maze probed, ball at {at.X:0}, {at.Y:0} after {_turns} turns, maze at {_maze.m_Maze!.localEulerAngles.Z:0} degrees");
        if (at.Length() > 80f)
            failures.Add($"the ball lies at {at}, not in the goal");
        var (x, y) = PixelOf(_maze.m_Ball!);
        var c = pixel(x, y);
        // the steel ball: grey, neither the board's orange nor the goal's dark ground
        if (MathF.Abs(c.r - c.b) > 0.15f || c.r < 0.35f)
            failures.Add($"the ball's pixel at ({x}, {y}) is {c}, not the grey ball");
        return failures;
    }

    // the canvas pixel, from the top-left, at the centre of an object
    internal static (int X, int Y) PixelOf(Transform t)
    {
        var world = t.TransformPoint(Vector3.Zero);
        var screen = GameRoot.Instance?.m_Canvas?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Screen.height - screen.Y));
    }

    private sealed class Driver : DialogueDriver
    {
        public ContactCheckScene? Check;

        protected override void Drive()
        {
            var check = Check!;
            var scene = ChapterMgr.nowChapter?.m_NowScene;
            switch (Step)
            {
                case 0 when IsSettled(scene) && scene!.gameObject.Name == "Scene_ServiceCounter2":
                    Tap(FindInScene<Component>(scene, "MazeToy"));
                    Next(1f);
                    break;
                case 1 when PopMgr.Instance.OpenedBagPopName == LockName:
                    check._maze = FindInScene<Game_BallMaze>(scene, LockName);
                    check._start = BallAt(check._maze!);
                    Logger.Info("Check: contact driven");
                    Next(0f);
                    break;
                case 2:
                    if (!check._moved && Vector2.Distance(BallAt(check._maze!), check._start) > 30f)
                    {
                        check._moved = true;
                        var at = BallAt(check._maze!);
                        Logger.Info($"Check: ball moved from its start to {at.X:0}, {at.Y:0}");
                    }
                    if (check._maze!.m_LockOpend || check._turns >= MaxTurns)
                    {
                        Next(2.5f);
                        break;
                    }
                    // a slow machine may still be zooming the close-up in, or the win's pause may be running
                    if (check._maze.IsJudging)
                        check.QueueTurn();
                    break;
                // the close-up is let go of before it has finished closing: wait until it is gone from the screen
                case 3 when IsSettled(scene) && PopMgr.Instance.OpenedBagPopName == "" && !check._maze!.gameObject.activeInHierarchy:
                    Logger.Info("Check: maze opened " + GameDataMgr.IsDoOperation("C1_BallMaze"));
                    Tap(FindInScene<Component>(scene, "MazeToy"));
                    Next(1f);
                    break;
            }
        }
    }
}

/// <summary>
/// The traced spell of chapter 2's guesthouse bedroom with the talisman in hand: the scripted pointer traces round the
/// pad's outer ring again and again, so the glowing trail stands behind the finger when the picture is taken.
/// </summary>
internal sealed class SpellTraceCheckScene : CheckScene
{
    private const string LockName = "Game_C2_Spell";

    private Drag_C2_Spell? _pad;
    private int _longest;

    public override string Name => "contact-spell";

    public override void Build()
    {
        StartIn<Driver>(2, 8, "[SpellTraceDriver]").Check = this;
    }

    // laps round the outer ring, clockwise from the top, held the whole time
    private void QueueLaps()
    {
        var path = HeadlessHost.PathOf(_pad!.gameObject);
        var centre = ScenePaths.ScreenPointOf(path);
        var right = ScenePaths.ScreenPointOf(path, new Vector2(1f, 0.5f));
        var top = ScenePaths.ScreenPointOf(path, new Vector2(0.5f, 1f));
        var rect = (RectTransform)_pad.transform;
        var per = new Vector2((right.X - centre.X) / (rect.rect.width / 2f), (top.Y - centre.Y) / (rect.rect.height / 2f));
        var points = new List<Vector2>();
        for (var deg = 90f; deg >= 90f - 360f * 40; deg -= 10f)
        {
            var (sin, cos) = MathF.SinCos(deg * MathF.PI / 180f);
            points.Add(centre + new Vector2(300f * cos * per.X, 180f * sin * per.Y));
        }
        Pointer.Trace(points, 2);
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        var trail = _pad?.m_TrailRender;
        if (trail is null || PopMgr.Instance.OpenedBagPopName != LockName)
        {
            failures.Add(LockName + " is not open (bag close-up: '" + PopMgr.Instance.OpenedBagPopName + "')");
            return failures;
        }
        Logger.Info($"Check: spell probed, trail emitting {trail.emitting} with {trail.positionCount} points (at most {_longest} seen)");
        if (!trail.emitting || trail.positionCount < 6)
        {
            failures.Add("no trail behind the finger");
            return failures;
        }
        // the trail's colour on its recent points
        var lit = 0;
        var canvas = GameRoot.Instance?.m_Canvas;
        for (var i = Math.Max(0, trail.positionCount - 12); i < trail.positionCount - 2; i++)
        {
            var w = trail.GetPosition(i);
            var s = canvas?.WorldToScreen(new Vector3(w, 0f)) ?? w;
            var c = pixel((int)MathF.Round(s.X), (int)MathF.Round(Screen.height - s.Y));
            if (c.r > 0.75f && c.g > 0.6f && c.b < 0.75f)
                lit++;
        }
        if (lit < 3)
            failures.Add($"only {lit} of the trail's recent points show its glow");
        return failures;
    }

    private sealed class Driver : DialogueDriver
    {
        public SpellTraceCheckScene? Check;

        protected override void Update()
        {
            base.Update();
            if (Check?._pad?.m_TrailRender is { } t)
                Check._longest = Math.Max(Check._longest, t.positionCount);
        }

        protected override void Drive()
        {
            var scene = ChapterMgr.nowChapter?.m_NowScene;
            var bag = Window_Main.GetWindow();
            switch (Step)
            {
                case 0 when IsSettled(scene) && scene!.gameObject.Name == "Scene_BedRoom2" && bag is not null:
                    GameDataMgr.SaveOperation("C2_GetTalisman", "1");
                    ItemTransfer.Give("C2_Talisman", false, false, out _);
                    Next(0.5f);
                    break;
                case 1 when bag!.GetItemByID("C2_Talisman") is { } slot:
                    Tap(slot.m_Trigger);
                    Next(0.4f);
                    break;
                case 2 when bag!.IsSelect("C2_Talisman"):
                    Tap(FindInScene<Component>(scene, "SpellOpen"));
                    Next(1f);
                    break;
                case 3 when PopMgr.Instance.OpenedBagPopName == LockName:
                    Check!._pad = FindInScene<Drag_C2_Spell>(scene, "Pad");
                    Check.QueueLaps();
                    Logger.Info("Check: spell driven");
                    Next(0f);
                    break;
            }
        }
    }
}
