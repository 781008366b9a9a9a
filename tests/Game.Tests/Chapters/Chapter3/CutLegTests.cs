using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Effects;
using Engine.Physics2D;
using Engine.UI;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// The funeral's paper cutting played with the pointer through the hit test: started with its button, steered by
/// drags along the ring, failed on the red ink and won on the gold star.
/// </summary>
public class CutLegTests
{
    private const int Funeral = 2;
    private const string Frame = SampleGame.BagPopFrame + "Game_Cut";

    // on the paper: where each turn of the winning cut is made, and by how much the blade turns there
    private static readonly (float AtY, float Degrees)[] WinningTurns = [(-330f, 45f), (-210f, -45f), (150f, -45f), (270f, 45f)];

    private static Game_Cut Cut => HeadlessHost.FindByPath(Frame)!.GetComponent<Game_Cut>()!;

    private static LineRenderer Line => Cut.m_LineRender!;

    private static Vector2 Tip => Line.GetPosition(Line.positionCount - 1);

    private static Vector2 Paper => new(Cut.m_PaperTran!.localPosition.X, Cut.m_PaperTran.localPosition.Y);

    private static float Holder => Signed(Cut.m_RotateTran!.localEulerAngles.Z);

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static void Open(SampleGame game)
    {
        if (PopMgr.Instance.OpenedBagPopName != "Game_Cut")
            game.TapScene("CutOpen", 0.6f);
        Assert.Equal("Game_Cut", PopMgr.Instance.OpenedBagPopName);
    }

    private static void Start(SampleGame game)
    {
        game.Host.TapReachable(Frame + "/StartBtn");
        Assert.True(Cut.m_Run);
    }

    // a point of the steering ring, by its angle in the zone's own units (its parent is mirrored on the screen)
    private static Vector2 Ring(float degrees)
    {
        var space = Cut.m_Zone!.transform.parent!;
        var local = new Vector3(128f * MathF.Cos(degrees * MathF.PI / 180f), 128f * MathF.Sin(degrees * MathF.PI / 180f), 0f);
        return GameRoot.Instance!.m_Canvas!.WorldToScreen(space.TransformPoint(local));
    }

    /// <summary>
    /// Presses the ring, moves along it a little past the drag threshold (where the drag begins), then on by
    /// <paramref name="degrees"/> and lets go.
    /// </summary>
    internal static void Steer(SampleGame game, float degrees, float from = 70f)
    {
        var nudge = degrees < 0f ? -12f : 12f;
        game.Host.PointerDown(Ring(from));
        game.Host.PointerMove(Ring(from + nudge));
        game.Host.Step();
        for (var i = 1; i <= 6; i++)
        {
            game.Host.PointerMove(Ring(from + nudge + degrees * i / 6f));
            game.Host.Step();
        }
        game.Host.PointerUp(Ring(from + nudge + degrees));
    }

    private static void CutTo(SampleGame game, float y) =>
        game.RunUntil(() => !Cut.m_Run || Tip.Y >= y, "the cut to reach " + y, 30);

    /// <summary>The straight cut from the start runs into the lower ink: it fails, the chat plays, and the game is ready again.</summary>
    private static void FailStraight(SampleGame game)
    {
        Start(game);
        game.RunUntil(() => !Cut.m_Run, "the cut to run into the ink", 30);
        Assert.True(game.LogHas(Game_Cut.FailLine));
        Assert.Contains("C3_Chat_CutFail", game.Settle(0.2f));
        Assert.True(Cut.m_StartBtn!.activeSelf);
    }

    private static void CutToTheStar(SampleGame game)
    {
        Start(game);
        foreach (var (y, degrees) in WinningTurns)
        {
            CutTo(game, y);
            Assert.True(Cut.m_Run);
            Steer(game, degrees);
        }
        game.RunUntil(() => Cut.m_LockOpend, "the cut to reach the star", 30);
    }

    /// <summary>The leg's steps: the paper cut at the funeral, once into the ink and then to the star, and back.</summary>
    internal static void Play(SampleGame game)
    {
        var from = game.SceneName;
        ContactLegTests.WalkTo(game, "Scene_Funeral");
        Open(game);
        FailStraight(game);
        CutToTheStar(game);
        game.Settle(0.5f);
        Assert.True(GameDataMgr.IsDoOperation("C3_Cut"));
        game.TapAt(SampleGame.BagPopClose, 0.6f);
        ContactLegTests.WalkTo(game, from);
    }

    [Fact]
    public void A_straight_cut_into_the_ink_fails_with_its_chat_and_a_steered_one_reaches_the_star()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Funeral));
        game.WaitForChapter();
        Open(game);
        // nothing runs before the start: the blades are frozen and the ring is hidden
        Assert.Equal([0f, 0f], Cut.m_CutAnim.Select(a => a!.speed));
        Assert.False(Cut.m_Zone!.activeSelf);
        var start = Paper;
        Start(game);
        Assert.Equal([1f, 1f], Cut.m_CutAnim.Select(a => a!.speed));
        Assert.True(Cut.m_Zone.activeSelf);
        game.RunUntil(() => !Cut.m_Run, "the cut to run into the ink", 30);
        // stopped at once, where the tip met the ink
        var stopped = Paper;
        Assert.InRange(Tip.Y, -160f, -150f);
        Assert.Equal([0f, 0f], Cut.m_CutAnim.Select(a => a!.speed));
        Assert.True(game.LogHas(Game_Cut.FailLine));
        // the paper waits while the fail chat is read
        game.Host.Advance(0.5f);
        Assert.True(Window_Chat.isOpen);
        Assert.Equal(stopped, Paper);
        Assert.Contains("C3_Chat_CutFail", game.Settle(0.2f));
        // ready again: no cut, the paper and blade back, the button up, the ring gone
        Assert.Equal(0, Line.positionCount);
        Assert.Equal(start, Paper);
        Assert.True(Cut.m_StartBtn!.activeSelf);
        Assert.False(Cut.m_Zone.activeSelf);

        CutToTheStar(game);
        Assert.Equal(1, game.LogCount(Game_Cut.FailLine));
        // the figure fades in over a second
        game.Settle(1.2f);
        game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_Cut") == "1");
        // opened: the paper-cut figure where the paper was
        Assert.Equal(1f, Cut.transform.Find("Figure")!.GetComponent<Image>()!.color.a, 0.01f);
        Assert.False(Cut.m_PaperTran!.gameObject.activeInHierarchy);
        Assert.Empty(game.Errors);
    }

    private static int SavedPop(string record) => System.Text.Json.JsonDocument.Parse(record).RootElement.GetProperty("existPopIndex").GetInt32();

    [Fact]
    public void The_game_open_at_a_quit_comes_back_at_the_next_start_and_once_cut_its_opener_wears_the_tick()
    {
        var data = SampleGame.NewDataPath();
        var tick = "CutOpen/Solved";
        using (var game = SampleGame.From(new ChapterFixture(3, Funeral), data))
        {
            game.WaitForChapter();
            Assert.False(HeadlessHost.FindByPath(game.ScenePath(tick))!.activeSelf);
            Open(game);
            game.SavedRecord("Chapter3", t => SavedPop(t) >= 0);
        }
        using (var game = new SampleGame(3, data))
        {
            game.WaitForChapter();
            game.Settle(0.5f);
            Assert.Equal("Game_Cut", PopMgr.Instance.OpenedBagPopName);
            CutToTheStar(game);
            game.Settle(1.5f);
            game.TapAt(SampleGame.BagPopClose, 0.6f);
            Assert.True(HeadlessHost.FindByPath(game.ScenePath(tick))!.activeInHierarchy);
            // closed by hand: the next start opens nothing
            game.SavedRecord("Chapter3", t => SavedPop(t) == -1 && Chapter4Leg.SavedKey(t, "C3_Cut") == "1");
            Assert.Empty(game.Errors);
        }
        using (var game = new SampleGame(3, data))
        {
            game.WaitForChapter();
            game.Settle(0.5f);
            Assert.Equal("", PopMgr.Instance.OpenedBagPopName);
            Assert.True(HeadlessHost.FindByPath(game.ScenePath(tick))!.activeInHierarchy);
            // reopened, the solved game shows its figure and nothing to start
            Open(game);
            Assert.False(Cut.m_StartBtn!.activeSelf);
            Assert.Equal(1f, Cut.transform.Find("Figure")!.GetComponent<Image>()!.color.a, 0.01f);
            Assert.Empty(game.Errors);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(-60f)]
    [InlineData(90f)]
    public void The_paper_slides_against_the_blade_s_heading_and_the_cut_grows_along_it(float degrees)
    {
        using var game = SampleGame.From(new ChapterFixture(3, Funeral));
        game.WaitForChapter();
        Open(game);
        Start(game);
        if (degrees != 0f)
            Steer(game, degrees);
        Assert.Equal(degrees, Holder, 0.5f);
        var (paper, corner) = (Paper, Tip);
        game.Host.Advance(0.5f);
        var a = degrees * MathF.PI / 180f;
        var moved = Paper - paper;
        var dis = Cut.m_DownSpeed * 0.5f;
        Assert.Equal(-MathF.Sin(a) * dis, moved.X, 1f);
        Assert.Equal(-MathF.Cos(a) * dis, moved.Y, 1f);
        // the tip stays put on the screen, so on the paper it went the other way
        var grown = Tip - corner;
        Assert.Equal(MathF.Sin(a) * dis, grown.X, 1f);
        Assert.Equal(MathF.Cos(a) * dis, grown.Y, 1f);
    }

    [Fact]
    public void A_finger_held_on_the_ring_stops_the_paper_and_each_drag_leaves_exactly_one_corner()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Funeral));
        game.WaitForChapter();
        Open(game);
        Start(game);
        Assert.Equal(2, Line.positionCount);
        game.Host.Advance(0.3f);

        // held without moving: the paper stands still; let go, it goes on
        game.Host.PointerDown(Ring(90f));
        var held = Paper;
        game.Host.Advance(0.5f);
        Assert.Equal(held, Paper);
        game.Host.PointerUp(Ring(90f));
        game.Host.Advance(0.2f);
        Assert.True(Paper.Y < held.Y - 10f);
        Assert.Equal(2, Line.positionCount);

        // a drag: one corner, which stays where the tip was while the new end follows it
        Steer(game, 30f);
        Assert.Equal(3, Line.positionCount);
        var corner = Line.GetPosition(1);
        game.Host.Advance(0.3f);
        Assert.Equal(corner, Line.GetPosition(1));
        Assert.True(Tip.Y > corner.Y + 10f);
        Steer(game, -30f, from: 110f);
        Assert.Equal(4, Line.positionCount);
        Assert.Equal(0f, Holder, 0.5f);
        // a press and release without a drag turns nothing and adds no corner
        game.Host.Tap(Ring(90f));
        Assert.Equal(4, Line.positionCount);
    }

    [Fact]
    public void A_cut_left_by_closing_the_close_up_waits_and_goes_on_when_it_is_opened_again()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Funeral));
        game.WaitForChapter();
        Open(game);
        Start(game);
        game.Host.Advance(0.5f);
        // closed, the game goes back into its panel: followed by its component
        var cut = Cut;
        Vector2 PaperAt() => new(cut.m_PaperTran!.localPosition.X, cut.m_PaperTran.localPosition.Y);
        game.TapAt(SampleGame.BagPopClose, 0.6f);
        var left = PaperAt();
        game.Host.Advance(1f);
        Assert.Equal(left, PaperAt());
        // while the close-up grows back from nothing every area overlaps the blade: none of that counts
        game.Host.TapReachable(game.ScenePath("CutOpen"));
        game.Host.Step(5);
        Assert.Equal(left, PaperAt());
        game.Host.Advance(0.6f);
        Assert.True(cut.m_Run);
        Assert.True(PaperAt().Y < left.Y - 10f);
        Assert.False(game.LogHas(Game_Cut.FailLine));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Contacts_count_only_while_the_cut_runs_and_two_goals_at_once_open_the_game_once()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Funeral));
        game.WaitForChapter();
        Open(game);
        // two goals just ahead of the start, overlapping each other, ink under the blade while it waits, and a bag
        // item the win hands out
        var paper = Cut.m_PaperTran!;
        foreach (var (name, tag, y, size) in new[] { ("GoalA", Game_Cut.CheckTag, -380f, 20f), ("GoalB", Game_Cut.CheckTag, -380f, 20f), ("Blot", Game_Cut.DeadTag, -420f, 30f) })
        {
            var area = new SceneObject(name, paper) { Tag = tag };
            area.transform.localPosition = new Vector3(0f, y, 0f);
            area.AddComponent<BoxCollider2D>().size = new Vector2(size, size);
        }
        Cut.m_GetItemNames = ["C3_Coin"];
        var ended = 0;
        Cut.EndEvent.AddListener(() => ended++);
        // the ink is met before the start: not judged
        game.Host.Advance(0.5f);
        Assert.True(Cut.m_StartBtn!.activeSelf);
        Start(game);
        game.RunUntil(() => Cut.m_LockOpend, "the cut to reach the goals");
        game.Settle(0.5f);
        // a later goal event from content is turned away too
        Cut.CheckPathPhase();
        game.Settle(0.5f);
        Assert.Equal(1, ended);
        Assert.Single(GameDataMgr._ChapterData!.GetItems(), i => i == "C3_Coin");
        Assert.True(game.LogHas(LockBase.AlreadyOpenLine + "C3_Cut"));
        Assert.False(game.LogHas(Game_Cut.FailLine));
    }

    [Fact]
    public void The_overlay_hides_while_the_paper_is_cut_and_its_skip_opens_the_game_behind_the_curtain()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Funeral));
        game.WaitForChapter();
        Open(game);
        var overlay = game.WaitForWindow<Window_GameCW>();
        Assert.True(overlay.m_BtnGroup!.activeInHierarchy);
        Start(game);
        game.Host.Step();
        Assert.False(overlay.m_BtnGroup.activeInHierarchy);
        // the overlay's restart is back once a failed cut has started over
        game.RunUntil(() => !Cut.m_Run, "the cut to run into the ink", 30);
        game.Settle(0.5f);
        Assert.True(overlay.m_BtnGroup.activeInHierarchy);

        TestAds.Script(true, true, 0.5f);
        game.Tap(overlay.transform, "BtnGroup/BtnSkip");
        game.RunUntil(() => GameTransition.IsPlay, "the skip's curtain");
        game.RunUntil(() => Cut.m_LockOpend, "the skip to open the game");
        Assert.True(Cut.m_IsSkip);
        Assert.False(Cut.m_StartBtn!.activeSelf);
        Assert.Equal(0, Line.positionCount);
        game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_Cut") == "1");
        Assert.Empty(game.Errors);
    }

    // ---- content the game cannot work with

    private static Game_Cut Make(string fault)
    {
        var root = new SceneObject("Game_Cut");
        root.SetActive(false);
        var g = root.AddComponent<Game_Cut>();
        g.m_OpreationName = "T_Cut";
        var paper = new SceneObject("Paper", root.transform);
        g.m_PaperTran = paper.transform;
        g.m_LineRender = new SceneObject("Cut", paper.transform).AddComponent<LineRenderer>();
        var goal = new SceneObject("Goal", paper.transform) { Tag = fault == "no goal" ? Game_Cut.DeadTag : Game_Cut.CheckTag };
        goal.AddComponent<BoxCollider2D>();
        g.m_RotateTran = new SceneObject("Holder", root.transform).transform;
        var tip = new SceneObject("Tip", g.m_RotateTran);
        tip.AddComponent<CircleCollider2D>().isTrigger = fault != "solid tip";
        tip.AddComponent<Game_CutPoint>();
        g.m_CutPointTran = tip.transform;
        g.m_StartBtn = new SceneObject("Start", root.transform);
        g.m_Zone = new SceneObject("Zone", root.transform);
        g.m_CutAnim = [new SceneObject("Anim", root.transform).AddComponent<Animator>()];
        g.m_DownSpeed = fault switch { "zero speed" => 0f, "negative speed" => -10f, "no speed" => float.NaN, _ => 60f };
        return g;
    }

    [Theory]
    [InlineData("no goal", "m_PaperTran")]
    [InlineData("zero speed", "m_DownSpeed")]
    [InlineData("negative speed", "m_DownSpeed")]
    [InlineData("no speed", "m_DownSpeed")]
    [InlineData("solid tip", "m_CutPointTran")]
    public void Bad_content_is_named_by_its_field_and_leaves_the_game_inert_with_one_error_line(string fault, string field)
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        var g = Make(fault);
        Assert.Contains(field, ((IContentChecked)g).ContentFault());
        g.gameObject.SetActive(true);
        g.CloseInit();
        host.Step(3);
        Assert.True(g.m_IsInert);
        var error = Assert.Single(host.LogLines, l => l.StartsWith("E ", StringComparison.Ordinal));
        Assert.Contains("T_Cut", error);
        // an inert game starts nothing
        g.Btn_Start();
        host.Step(3);
        Assert.False(g.m_Run);
        Assert.Equal(0, g.m_LineRender!.positionCount);
        Assert.Single(host.LogLines, l => l.StartsWith("E ", StringComparison.Ordinal));
    }
}
