using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI;
using Game.UI.Effects;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// The traced spell of the guesthouse bedroom played with the pointer: strokes traced round the pad's rings through
/// the hit test, the side charms tapped, a failure back to the first phase, and the burning sheets of the opening.
/// </summary>
public class SpellLegTests
{
    private const int Bedroom = 8;
    private const string Spell = SampleGame.BagPopFrame + "Game_C2_Spell/";
    private const int Inner = 0, Outer = 1, Left = 0, Right = 1;

    private static Game_C2_Spell Lock => HeadlessHost.FindByPath(Spell.TrimEnd('/'))!.GetComponent<Game_C2_Spell>()!;

    private static Drag_C2_Spell Pad => Lock.m_Drag!;

    private static bool ButtonsOn => HeadlessHost.FindByPath(Spell + "BtnLeft")!.activeSelf;

    // the screen point of a point in the lock's space, from the places of the pad (its centre) and the charms (400 apart, 310 below)
    private static Vector2 Screen(SampleGame game, Vector2 local)
    {
        var centre = game.Host.ScreenPointOf(Spell + "Pad");
        var left = game.Host.ScreenPointOf(Spell + "BtnLeft");
        var right = game.Host.ScreenPointOf(Spell + "BtnRight");
        var perX = (right.X - left.X) / 400f;
        var perY = (left.Y - centre.Y) / -310f;
        return centre + new Vector2(local.X * perX, local.Y * perY);
    }

    private static Vector2 OnRing(int ring, float degrees, float stretch = 1f)
    {
        var axes = ring == Inner ? new Vector2(200f, 120f) : new Vector2(300f, 180f);
        var t = degrees * MathF.PI / 180f;
        return new Vector2(axes.X * MathF.Cos(t), axes.Y * MathF.Sin(t)) * stretch;
    }

    /// <summary>Traces clockwise round a ring from the top (or from <paramref name="from"/> degrees) once round, and lets go.</summary>
    internal static void Trace(SampleGame game, int ring, float from = 90f, float stretch = 1f, Action? midway = null)
    {
        game.Host.PointerDown(Screen(game, OnRing(ring, from, stretch)));
        game.Host.Step();
        for (var deg = from; deg >= -200f; deg -= 10f)
        {
            game.Host.PointerMove(Screen(game, OnRing(ring, deg, stretch)));
            game.Host.Step();
            if (deg is <= -90f and > -100f)
                midway?.Invoke();
        }
        game.Host.PointerUp(Screen(game, OnRing(ring, -200f, stretch)));
        game.Host.Step();
        game.Host.Advance(0.1f);
    }

    private static void Charm(SampleGame game, int side)
    {
        game.Host.TapReachable(Spell + (side == Left ? "BtnLeft" : "BtnRight"));
        game.Host.Advance(0.1f);
    }

    private static void Open(SampleGame game)
    {
        if (PopMgr.Instance.OpenedBagPopName != "Game_C2_Spell")
            game.TapScene("SpellOpen", 0.6f);
        Assert.Equal("Game_C2_Spell", PopMgr.Instance.OpenedBagPopName);
    }

    // the spell's order: outer ring, left charm, inner ring, outer ring, then the outer ring and the inner ring
    private static void CastAll(SampleGame game)
    {
        Trace(game, Outer);
        Charm(game, Left);
        Trace(game, Inner);
        Trace(game, Outer);
        Charm(game, Right);
        Trace(game, Inner);
    }

    /// <summary>The leg's steps in the bedroom: the talisman picked up, the spell cast, the burnt sheets left behind.</summary>
    internal static void Steps(SampleGame game)
    {
        if (game.SceneName != "Scene_BedRoom2")
            return;
        game.TapScene("Talisman");
        Open(game);
        game.Hold("C2_Talisman");
        CastAll(game);
        game.RunUntil(() => PopMgr.Instance.OpenedBagPopName == "", "the spell to burn and close", 30);
        game.Settle(0.5f);
        Assert.True(GameDataMgr.IsDoOperation("C2_Spell"));
    }

    [Fact]
    public void The_spell_takes_strokes_and_charms_by_its_phase_table_fails_back_to_the_start_and_burns_its_sheets()
    {
        using var game = SampleGame.From(new ChapterFixture(2, Bedroom, ["C2_GetTalisman"], ["C2_Talisman"]));
        game.WaitForChapter();
        Open(game);
        Assert.False(ButtonsOn);

        // empty-handed: the tip, no phase
        Trace(game, Outer);
        Assert.Equal(LanguageMgr.GetText("C2_Tip_Talisman"), game.TopTip);
        Assert.Equal(0, Lock.m_InputPhase);

        game.Hold("C2_Talisman");
        // the trace glows behind the finger while it moves, and is gone once it lets go
        var trail = Pad.m_TrailRender!;
        Trace(game, Outer, midway: () => Assert.True(trail.emitting && trail.positionCount > 5));
        Assert.Equal((false, 0), (trail.emitting, trail.positionCount));
        Assert.True(game.LogHas("到第3个点了"));
        Assert.Equal((1, true), (Lock.m_InputPhase, ButtonsOn));

        // phase 1 takes the charm only: a stroke then is not even looked at
        var strokes = game.Host.LogLines.Count(l => l.Contains("拖拽", StringComparison.Ordinal));
        Trace(game, Outer);
        Assert.Equal(strokes, game.Host.LogLines.Count(l => l.Contains("拖拽", StringComparison.Ordinal)));
        Charm(game, Left);
        Trace(game, Inner);
        Assert.Equal((3, false), (Lock.m_InputPhase, ButtonsOn));

        // the wrong ring: back to phase 0, charms hidden
        Trace(game, Inner);
        Assert.True(game.LogHas(Game_C2_Spell.RestartLine));
        Assert.Equal((0, false), (Lock.m_InputPhase, ButtonsOn));

        CastAll(game);
        Assert.Equal(6, Lock.m_InputPhase);
        Assert.False(HeadlessHost.FindByPath(Spell + "Order")!.activeSelf);
        // a stroke after the last phase has nothing to answer
        Trace(game, Outer);
        Assert.Equal(6, Lock.m_InputPhase);
        game.Host.Advance(1.2f);
        var burning = HeadlessHost.FindByPath(Spell + "Sheet0")!.GetComponent<ImageDissolve>()!.m_Material!.GetFloat("_CutoffHeight");
        Assert.InRange(burning, 0.01f, 0.99f);
        game.SavedRecord("Chapter2", t => Chapter4Leg.SavedKey(t, "C2_Spell") == "1");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_stroke_must_stay_in_its_band_and_pass_the_key_points_in_order_from_the_first()
    {
        using var game = SampleGame.From(new ChapterFixture(2, Bedroom, ["C2_GetTalisman"], ["C2_Talisman"]));
        game.WaitForChapter();
        Open(game);
        game.Hold("C2_Talisman");

        // begun past the top point: the top is never reached again, so the later points do not count
        Trace(game, Outer, from: 60f);
        Assert.Equal((0, 0), (Lock.m_InputPhase, Pad.m_CurrentPathIndex));
        // wandering out of the band half-way fails though every point is passed
        Trace(game, Outer, stretch: 1.25f);
        Assert.Equal(0, Lock.m_InputPhase);
        // the near edge of the band still counts
        Trace(game, Outer, stretch: 310f / 300f);
        Assert.Equal(1, Lock.m_InputPhase);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_ring_is_chosen_by_the_midway_the_band_edges_count_inside_and_the_phase_table_shows_the_charms()
    {
        using var game = SampleGame.From(new ChapterFixture(2, Bedroom, ["C2_GetTalisman"], ["C2_Talisman"]));
        game.WaitForChapter();
        Open(game);
        var pad = Pad;
        foreach (var (x, y, ring) in new[] { (250f, 0f, 1), (249.9f, 0f, 0), (0f, 150f, 1), (0f, 149.9f, 0), (-250f, 0f, 1), (0f, 0f, 0) })
            Assert.Equal(ring, pad.GetEllipsesIndex(x, y));
        Assert.True(pad.IsInEllipse(230f, 0f, 0));
        Assert.True(pad.IsInEllipse(170f, 0f, 0));
        Assert.False(pad.IsInEllipse(231f, 0f, 0));
        Assert.False(pad.IsInCircle(0f, 120f, 4, 0));
        Assert.Equal([false, true, true, false, true, true, false], Enumerable.Range(0, 7).Select(Game_C2_Spell.ButtonsShown));
    }

    [Theory]
    [InlineData("band", "m_RangeX")]
    [InlineData("points", "m_KeyPoints1")]
    [InlineData("rings", "m_Ellipses")]
    public void A_spell_with_unusable_content_names_the_field_and_stays_inert_with_one_error(string what, string field)
    {
        using var rig = new LockRig();
        var l = rig.Lock<Game_C2_Spell>("C2_Bad", 0, 0, (l, _) =>
        {
            var pad = l.gameObject.AddComponent<Drag_C2_Spell>();
            pad.m_Ellipses = what == "rings" ? [new Vector2(200f, 120f)] : [new Vector2(200f, 120f), new Vector2(300f, 180f)];
            pad.m_RangeX = what == "band" ? 250f : 30f;
            pad.m_RangeY = 30f;
            pad.m_KeyPoints1 = [new Vector2(0f, 120f), new Vector2(200f, 0f)];
            pad.m_KeyPoints2 = what == "points" ? [new Vector2(0f, 180f)] : [new Vector2(0f, 180f), new Vector2(300f, 0f)];
            l.m_Drag = pad;
            l.m_Key = [0, 1];
        });
        Assert.Contains(field, ((IContentChecked)l).ContentFault());
        Assert.True(l.m_IsInert);
        Assert.Single(rig.Host.LogLines, line => line.StartsWith("E ", StringComparison.Ordinal) && line.Contains(LockBase.InertLine, StringComparison.Ordinal));
    }
}
