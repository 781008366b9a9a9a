using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics2D;
using Game.Chapters;
using Game.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Bench;

/// <summary>
/// One fixed step of the ball maze's contacts while its frame turns: the ball among 48 wall pieces of three rings and
/// two spokes laid out by <see cref="MazeCreator"/>, the goal trigger, and beside them the crowbar's trigger lying on
/// one of its layer obstacles; and a steady frame of the traced spell's trail over the repository's own content, the
/// pointer circling part of the pad's outer ring with the talisman in hand. Both must allocate 0 bytes.
/// The spell's set-up moves the platform's play-time counter past the measured frames (it writes the identity record
/// every five seconds of play whatever is on screen: no part of the trail's frame) and writes the records the set-up
/// changed before measuring, so the save thread has nothing left to write among them: the memory column counts the
/// whole process, background threads included.
/// </summary>
[MemoryDiagnoser]
public class ContactBenchmarks
{
    private HeadlessHost _host = null!;
    private Transform _maze = null!;
    private float _angle;

    private SampleChapter _spell = null!;
    private Vector2 _padCentre;
    private Vector2 _padPer;
    private int _frame;

    [GlobalSetup(Target = nameof(MazeStep))]
    public void SetupMaze()
    {
        _host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        Physics2D.autoSimulation = false;
        Physics2D.gravity = new Vector2(0f, -1500f);
        var root = new SceneObject("Maze");
        _maze = root.transform;
        var creator = root.AddComponent<MazeCreator>();
        creator.line_height = 70f;
        creator.line_height_offset = 10f;
        creator.line_height_offset2 = 35f;
        creator.CircParent = new SceneObject("Rings", _maze).transform;
        creator.LineParent = new SceneObject("Spokes", _maze).transform;
        var walls = 0;
        foreach (var (count, gap) in new[] { (8, 6), (16, 4), (24, -1) })
        {
            var ring = new SceneObject("Ring", creator.CircParent).transform;
            for (var j = 0; j < count; j++)
            {
                var piece = new SceneObject("Arc", ring);
                piece.AddComponent<BoxCollider2D>().size = new Vector2(1f, 12f);
                piece.SetActive(j != gap);
                walls += j != gap ? 1 : 0;
            }
        }
        foreach (var (count, on) in new[] { (16, 13), (32, 9) })
        {
            var ring = new SceneObject("Spoke", creator.LineParent).transform;
            for (var j = 0; j < count; j++)
            {
                var piece = new SceneObject("Spoke", ring);
                piece.AddComponent<BoxCollider2D>().size = new Vector2(12f, 1f);
                piece.SetActive(j == on);
                walls += j == on ? 1 : 0;
            }
        }
        creator.Layout();
        var goal = new SceneObject("Goal", _maze).AddComponent<CircleCollider2D>();
        goal.radius = 50f;
        goal.isTrigger = true;

        var ball = new SceneObject("Ball");
        ball.transform.position = new Vector3(0f, -185f, 0f);
        var circle = ball.AddComponent<CircleCollider2D>();
        circle.radius = 14f;
        circle.friction = 0.05f;
        circle.bounciness = 0.3f;
        ball.AddComponent<Rigidbody2D>();

        // the crowbar in its gap, at rest on the first layer's block, beside the maze
        var shrine = new SceneObject("Gap");
        shrine.transform.position = new Vector3(1000f, 0f, 0f);
        for (var i = 0; i < C3_GameCrowbar.LayerCount; i++)
        {
            var block = new SceneObject("Block" + i, shrine.transform);
            block.transform.localPosition = new Vector3(0f, 200f * (i - 1), 0f);
            block.AddComponent<BoxCollider2D>().size = new Vector2(600f, 100f);
            block.SetActive(i == 0);
        }
        var bar = new SceneObject("Crowbar", shrine.transform);
        bar.transform.localPosition = new Vector3(0f, -200f, 0f);
        var trigger = bar.AddComponent<BoxCollider2D>();
        trigger.size = new Vector2(300f, 30f);
        trigger.isTrigger = true;
        bar.AddComponent<C3_GameCrowbarBar>();
        if (walls < 45)
            throw new InvalidOperationException("the maze has " + walls + " walls");
        for (var i = 0; i < 200; i++)
            MazeStep();
    }

    /// <summary>The frame turned half a degree, then one fixed step of the contacts.</summary>
    [Benchmark]
    public void MazeStep()
    {
        _angle = (_angle + 0.5f) % 360f;
        _maze.localEulerAngles = new Vector3(0f, 0f, _angle);
        Physics2D.Simulate(0.02f);
    }

    [GlobalSetup(Target = nameof(SpellTrailFrame))]
    public void SetupSpell()
    {
        _spell = new SampleChapter(2, "{\"existSceneIndex\":8,\"existPopIndex\":-1,\"kvData\":{\"C2_GetTalisman\":\"1\"},\"itemDatas\":[],\"collecting\":[],\"flag\":1,\"end\":false}");
        _spell.RunUntil(() => ChapterMgr.nowChapter?.m_NowScene is { IsOpen: true } s && s.gameObject.Name == "Scene_BedRoom2" &&
            !ChapterMgr.IsStarting && !UITransition.IsPlay && !GameTransition.IsPlay, "the bedroom");
        ItemTransfer.Give("C2_Talisman", false, false, out _);
        _spell.Host.Step(30);
        var bag = Window_Main.GetWindow()!;
        _spell.Host.TapReachable(HeadlessHost.PathOf(bag.GetItemByID("C2_Talisman")!.m_Trigger!.gameObject));
        _spell.Host.Step(5);
        var scene = ChapterMgr.nowChapter!.m_NowScene!;
        _spell.Host.TapReachable(HeadlessHost.PathOf(scene.transform.Find("SpellOpen")!.gameObject));
        _spell.RunUntil(() => PopMgr.Instance.OpenedBagPopName == "Game_C2_Spell", "the spell");
        _spell.Host.Step(60);
        var pad = scene.GetComponentInChildren<Drag_C2_Spell>(true) ?? Game.Core.GameRoot.Instance!.GetComponentInChildren<Drag_C2_Spell>(true)!;
        var path = HeadlessHost.PathOf(pad.gameObject);
        _padCentre = ScenePaths.ScreenPointOf(path);
        var rect = (RectTransform)pad.transform;
        _padPer = new Vector2((ScenePaths.ScreenPointOf(path, new Vector2(1f, 0.5f)).X - _padCentre.X) / (rect.rect.width / 2f),
            (ScenePaths.ScreenPointOf(path, new Vector2(0.5f, 1f)).Y - _padCentre.Y) / (rect.rect.height / 2f));
        _spell.Host.PointerDown(OnRing(70f));
        _spell.Host.Step();
        // the play-time tick already waiting comes within these six seconds of frames, the next a year later
        SampleChapter.SetPlayTimeAside();
        for (var i = 0; i < 360; i++)
            SpellTrailFrame();
        // the records the set-up changed are written here rather than by the save thread among the measured frames
        DataSaveHelper.Flush();
        if (pad.m_TrailRender is not { emitting: true, positionCount: > 5 })
            throw new InvalidOperationException("the spell's trail does not glow");
    }

    // a point of the outer ring, clear of its marked points so that the stroke logs nothing on the way
    private Vector2 OnRing(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return _padCentre + new Vector2(300f * cos * _padPer.X, 180f * sin * _padPer.Y);
    }

    /// <summary>The finger held on the pad, moved along the outer ring between 25 and 65 degrees, and one frame.</summary>
    [Benchmark]
    public void SpellTrailFrame()
    {
        var t = _frame++ % 40;
        _spell.Host.PointerMove(OnRing(t < 20 ? 65f - 2f * t : 25f + 2f * (t - 20)));
        _spell.Host.Step();
    }

    [GlobalCleanup(Target = nameof(MazeStep))]
    public void CleanupMaze() => _host.Dispose();

    [GlobalCleanup(Target = nameof(SpellTrailFrame))]
    public void CleanupSpell() => _spell.Dispose();
}
