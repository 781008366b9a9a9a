using System.Numerics;
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// Chapter 3's drawn games played with the pointer through the hit test: the three stroke pads of the nave, drawn
/// with the brush in hand, checked pad by pad and in their order, their strokes kept across starts.
/// </summary>
public class ContactLegTests
{
    private const int Nave = 1, Shrine = 3;
    private const string Pads = SampleGame.BagPopFrame + "Game_DrawSpell/";
    private const float ShortStroke = 60f, LongStroke = 160f;

    private static readonly int[][] Codes = [[2, 0, 1, 1, 2, 0], [1, 1, 2, 0, 1, 1], [2, 0, 2, 0, 2, 0]];

    private static C3_DrawSpell Lock => HeadlessHost.FindByPath(Pads.TrimEnd('/'))!.GetComponent<C3_DrawSpell>()!;

    private static Drag_DrawSpell Pad(int n) => HeadlessHost.FindByPath(Pads + "Pad" + n)!.GetComponent<Drag_DrawSpell>()!;

    private static float[] Widths(int n) =>
        Enumerable.Range(0, 6).Select(s => ((RectTransform)HeadlessHost.FindByPath(Pads + "Pad" + n + "/Bar" + s)!.transform).sizeDelta.X).ToArray();

    private static string Saved(string key) => GameDataMgr.GetOperationValue(key, null) ?? "";

    // screen pixels per canvas unit, from the pads' places, 230 units apart
    private static float PerUnit(SampleGame game) =>
        Math.Abs(game.Host.ScreenPointOf(Pads + "Pad1").Y - game.Host.ScreenPointOf(Pads + "Pad0").Y) / 230f;

    /// <summary>Presses the pad at its next bar, draws a stroke of the given canvas units to the right (left when negative) and lets go.</summary>
    internal static void Stroke(SampleGame game, int pad, float units)
    {
        var slot = Math.Min(Pad(pad).m_CurrentIndex, 5);
        var at = game.Host.ScreenPointOf(Pads + "Pad" + pad + "/Bar" + slot) + new Vector2(units < 0 ? 120f * PerUnit(game) : 4f, 0f);
        game.Host.PointerDown(at);
        game.Host.Step();
        // a nudge past the pointer's threshold starts the drag; the stroke counts from there
        at += new Vector2(units < 0 ? -12f : 12f, 0f);
        game.Host.PointerMove(at);
        game.Host.Step();
        var by = new Vector2(units * PerUnit(game) / 4f, 0f);
        for (var i = 1; i <= 4; i++)
        {
            game.Host.PointerMove(at + by * i);
            game.Host.Step();
        }
        game.Host.PointerUp(at + by * 4);
        game.Host.Step();
        game.Host.Advance(0.35f);
    }

    internal static void Draw(SampleGame game, int pad, int[] code)
    {
        for (var slot = 0; slot < 6; slot += code[slot] == 2 ? 2 : 1)
            Stroke(game, pad, code[slot] == 2 ? LongStroke : ShortStroke);
    }

    private static void OpenPads(SampleGame game)
    {
        // a close-up left open is shown again when its scene is entered
        if (PopMgr.Instance.OpenedBagPopName != "Game_DrawSpell")
            game.TapScene("PadsOpen", 0.6f);
        Assert.Equal("Game_DrawSpell", PopMgr.Instance.OpenedBagPopName);
    }

    internal static void WalkTo(SampleGame game, string scene)
    {
        var panels = ChapterLegs.Panels(3).ToList();
        while (game.SceneName != scene)
        {
            var forward = panels.IndexOf(scene) > panels.IndexOf(game.SceneName);
            var next = panels[panels.IndexOf(game.SceneName) + (forward ? 1 : -1)];
            game.Walk(forward ? "Exit_Next" : "Exit_Back", next);
        }
    }

    /// <summary>The leg's steps: the brush picked up in the nave, the three pads drawn in their order, back to the car.</summary>
    internal static void Play(SampleGame game)
    {
        var from = game.SceneName;
        WalkTo(game, "Scene_TJShrine");
        PlayCrowbar(game);
        WalkTo(game, "Scene_Nave");
        game.TapScene("Brush");
        OpenPads(game);
        game.Hold("C3_Brush");
        foreach (var pad in new[] { 2, 0, 1 })
            Draw(game, pad, Codes[pad]);
        game.RunUntil(() => PopMgr.Instance.OpenedBagPopName == "", "the pads to close after their win", 30);
        game.Settle(0.5f);
        Assert.True(GameDataMgr.IsDoOperation("C3_DrawSpell"));
        WalkTo(game, from);
    }

    [Theory]
    [InlineData(0, 90f, 1)]
    [InlineData(0, 91f, 2)]
    [InlineData(2, 200f, 2)]
    [InlineData(4, 91f, 2)]
    [InlineData(1, 200f, 1)]
    [InlineData(5, 91f, 1)]
    [InlineData(0, 0.5f, 1)]
    [InlineData(0, 0f, 0)]
    [InlineData(3, -40f, 0)]
    public void A_stroke_is_long_only_past_the_limit_and_from_an_even_slot(int slot, float length, int value) =>
        Assert.Equal(value, Drag_DrawSpell.Classify(slot, length, 90f));

    [Fact]
    public void Pads_take_strokes_only_with_the_brush_a_wrong_pad_is_wiped_and_one_out_of_order_wipes_all()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Nave, ["C3_GetBrush"], ["C3_Brush"]));
        game.WaitForChapter();
        OpenPads(game);

        // empty-handed: the tip, no bar
        Stroke(game, 2, LongStroke);
        Assert.Equal(LanguageMgr.GetText("C3_Tip_Brush"), game.TopTip);
        Assert.Equal(new float[6], Widths(2));

        game.Hold("C3_Brush");
        // to the left draws nothing, and the same press may draw again
        Stroke(game, 2, -60f);
        Assert.Equal(0, Pad(2).m_CurrentIndex);
        Stroke(game, 2, LongStroke);
        Stroke(game, 2, ShortStroke);
        Assert.Equal([210f, 0f, 90f, 0f, 0f, 0f], Widths(2));
        Assert.Equal(("3", "2", "1"), (Saved("C3_DrawSpell_Index2"), Saved("C3_DrawSpell_2_0"), Saved("C3_DrawSpell_2_2")));

        // finished wrong: that pad alone is wiped
        Stroke(game, 2, ShortStroke);
        Stroke(game, 2, LongStroke);
        Assert.True(game.LogHas("小密码 第2个 1 不对"));
        Assert.Equal(new float[6], Widths(2));
        Assert.Equal(("0", "0"), (Saved("C3_DrawSpell_Index2"), Saved("C3_DrawSpell_2_0")));

        // pad 2 right, then pad 1 right but before pad 0: both wiped, the order back to 0
        Draw(game, 2, Codes[2]);
        Assert.True(Pad(2).m_FZ!.activeSelf);
        Assert.Equal("1", Saved("C3_DrawSpell_Current"));
        Draw(game, 1, Codes[1]);
        Assert.True(game.LogHas(" 阶段1错误   1   0"));
        Assert.False(Pad(2).m_FZ!.activeSelf);
        Assert.Equal(new float[6], Widths(1));
        Assert.Equal(new float[6], Widths(2));
        Assert.Equal(("0", "0", "0"), (Saved("C3_DrawSpell_Current"), Saved("C3_DrawSpell_2_0"), Saved("C3_DrawSpell_Index1")));

        foreach (var pad in new[] { 2, 0, 1 })
            Draw(game, pad, Codes[pad]);
        game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_DrawSpell") == "1");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_new_start_shows_the_drawn_bars_and_talismans_and_drawing_goes_on_where_it_stopped()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(3, Nave, ["C3_GetBrush"], ["C3_Brush"]), data))
        {
            game.WaitForChapter();
            OpenPads(game);
            game.Hold("C3_Brush");
            Draw(game, 2, Codes[2]);
            Stroke(game, 0, LongStroke);
            Stroke(game, 0, ShortStroke);
            Stroke(game, 0, ShortStroke);
            game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_DrawSpell_0_3") == "1");
        }

        var again = new SampleGame(3, data);
        again.WaitForChapter();
        WalkTo(again, "Scene_Nave");
        OpenPads(again);
        Assert.Equal([210f, 0f, 90f, 90f, 0f, 0f], Widths(0));
        Assert.True(Pad(2).m_FZ!.activeSelf);
        Assert.Equal((4, 1), (Pad(0).m_CurrentIndex, Lock.m_Current));
        again.Hold("C3_Brush");
        Stroke(again, 0, LongStroke);
        Draw(again, 1, Codes[1]);
        again.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_DrawSpell") == "1");
        Assert.Empty(again.Errors);
        again.Dispose();

        // opened, the pads still show what was drawn on them
        using var third = new SampleGame(3, data);
        third.WaitForChapter();
        WalkTo(third, "Scene_Nave");
        OpenPads(third);
        Assert.Equal([210f, 0f, 90f, 90f, 210f, 0f], Widths(0));
        Assert.True(Enumerable.Range(0, 3).All(n => Pad(n).m_FZ!.activeSelf));
        Assert.Empty(third.Errors);
    }

    [Fact]
    public void Stored_progress_out_of_range_is_clamped_with_a_warning_and_a_complete_order_opens_at_set_up()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(3, Nave, ["C3_GetBrush"], ["C3_Brush"]), data))
        {
            game.WaitForChapter();
            GameDataMgr.SaveOperation("C3_DrawSpell_Index0", "9");
            GameDataMgr.SaveOperation("C3_DrawSpell_0_1", "-4");
            GameDataMgr.SaveOperation("C3_DrawSpell_0_0", "7");
            GameDataMgr.SaveOperation("C3_DrawSpell_Current", "3");
            game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_DrawSpell_Current") == "3");
        }

        using var again = new SampleGame(3, data);
        again.WaitForChapter();
        WalkTo(again, "Scene_Nave");
        OpenPads(again);
        Assert.Equal((6, 2, 0), (Pad(0).m_CurrentIndex, Pad(0).m_MyKey[0], Pad(0).m_MyKey[1]));
        Assert.True(again.LogHas(StoredIndex.OutOfRangeLine + "C3_DrawSpell_Index0"));
        again.RunUntil(() => GameDataMgr.IsDoOperation("C3_DrawSpell"), "the finished order to open the lock");
        Assert.Empty(again.Errors);
    }

    [Theory]
    [InlineData("missing pad", "m_Keys")]
    [InlineData("no order", "m_Keys")]
    [InlineData("short code", "m_Key")]
    public void Pads_with_unusable_content_name_the_field_and_stay_inert_with_one_error(string what, string field)
    {
        using var rig = new LockRig();
        var l = rig.Lock<C3_DrawSpell>("C3_Bad", 0, 0, (l, _) =>
        {
            var pad = l.gameObject.AddComponent<Drag_DrawSpell>();
            pad.m_Index = 0;
            pad.m_Key = what == "short code" ? [1, 1, 1] : [1, 1, 1, 1, 1, 1];
            l.m_Drags = [pad];
            l.m_Keys = what switch { "missing pad" => [0, 5], "no order" => [], _ => [0] };
        });
        Assert.Contains(field, ((IContentChecked)l).ContentFault());
        Assert.True(l.m_IsInert);
        Assert.Single(rig.Host.LogLines, line => line.StartsWith("E ", StringComparison.Ordinal) && line.Contains(LockBase.InertLine, StringComparison.Ordinal));
    }

    // ---- the crowbar in the shrine's gap

    private const string Gap = SampleGame.BagPopFrame + "Game_Crowbar/";

    private static C3_GameCrowbar Crowbar => HeadlessHost.FindByPath(Gap.TrimEnd('/'))!.GetComponent<C3_GameCrowbar>()!;

    private static RectTransform Bar => Crowbar.m_Crowbar!;

    private static void OpenGap(SampleGame game)
    {
        if (PopMgr.Instance.OpenedBagPopName != "Game_Crowbar")
            game.TapScene("GapOpen", 0.6f);
        Assert.Equal("Game_Crowbar", PopMgr.Instance.OpenedBagPopName);
    }

    // the screen point of a point of the gap, from the gap's centre and its first layer's obstacle 200 units above the third's
    private static Vector2 GapPoint(SampleGame game, Vector2 local)
    {
        var centre = game.Host.ScreenPointOf(Gap + "Gap");
        var per = (game.Host.ScreenPointOf(Gap + "Gap/Block1").Y - centre.Y) / 200f;
        return centre + new Vector2(local.X * Math.Abs(per), local.Y * per);
    }

    // presses a handle, moves the pointer through the gap's points in steps and lets go
    private static void DragHandle(SampleGame game, string handle, params Vector2[] through)
    {
        var at = game.Host.ScreenPointOf(HeadlessHost.PathOf(Bar.gameObject) + "/" + handle);
        game.Host.PointerDown(at);
        game.Host.Step();
        game.Host.PointerMove(at + new Vector2(12f, 12f));
        game.Host.Step();
        foreach (var p in through)
        {
            game.Host.PointerMove(GapPoint(game, p));
            game.Host.Step(2);
        }
        game.Host.PointerUp(GapPoint(game, through[^1]));
        game.Host.Step(2);
        game.Host.Advance(0.3f);
    }

    /// <summary>Slides the crowbar by its grip so that it ends at the given place of the gap.</summary>
    private static void MoveBar(SampleGame game, Vector2 to)
    {
        var from = Bar.anchoredPosition;
        DragHandle(game, "Grip", Enumerable.Range(1, 4).Select(i => from + (to - from) * (i / 4f)).ToArray());
    }

    internal static void PlayCrowbar(SampleGame game)
    {
        OpenGap(game);
        // the first layer's block holds the bar where it starts: let go there, nothing sinks
        DragHandle(game, "Grip", new Vector2(0f, 10f), Vector2.Zero);
        Assert.Equal(0, Crowbar.m_CurrentLayer);
        MoveBar(game, new Vector2(0f, 200f));
        MoveBar(game, new Vector2(0f, -200f));
        MoveBar(game, new Vector2(0f, 0f));
        // the last block lies across the middle: turned upright the bar may go higher by its half length
        DragHandle(game, "Turn", Enumerable.Range(1, 6).Select(i => new Vector2(150f * MathF.Cos(i * MathF.PI / 12f), 150f * MathF.Sin(i * MathF.PI / 12f))).ToArray());
        MoveBar(game, new Vector2(0f, 330f));
        game.RunUntil(() => PopMgr.Instance.OpenedBagPopName == "", "the crowbar's gap to open and close", 30);
        game.Settle(0.5f);
        Assert.True(GameDataMgr.IsDoOperation("C3_Crowbar"));
    }

    [Fact]
    public void The_crowbar_refuses_a_release_on_a_block_then_sinks_four_layers_smaller_and_opens()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Shrine));
        game.WaitForChapter();
        OpenGap(game);
        Assert.True(Crowbar.m_IsColl);
        DragHandle(game, "Grip", new Vector2(0f, 10f), Vector2.Zero);
        Assert.Equal(0, Crowbar.m_CurrentLayer);
        Assert.True(game.LogHas(C3_GameCrowbar.EnterLine));

        MoveBar(game, new Vector2(0f, 200f));
        Assert.True(game.LogHas(C3_GameCrowbar.ExitLine));
        Assert.Equal((1, 0.9f), (Crowbar.m_CurrentLayer, Bar.localScale.X));
        Assert.Equal("Layer1", Bar.parent!.gameObject.Name);
        Assert.Equal([false, true, false, false], Crowbar.m_BoxCol.Select(b => b!.activeSelf));
        // flat, the grip stops at the top of its range, which lies on the second layer's block: refused
        MoveBar(game, new Vector2(0f, 400f));
        Assert.Equal(250f, Bar.anchoredPosition.Y, 0.5f);
        Assert.Equal(1, Crowbar.m_CurrentLayer);

        MoveBar(game, new Vector2(0f, -200f));
        MoveBar(game, new Vector2(0f, 0f));
        Assert.Equal(3, Crowbar.m_CurrentLayer);
        DragHandle(game, "Turn", Enumerable.Range(1, 6).Select(i => new Vector2(150f * MathF.Cos(i * MathF.PI / 12f), 150f * MathF.Sin(i * MathF.PI / 12f))).ToArray());
        Assert.Equal(90f, Bar.localEulerAngles.Z, 1f);
        MoveBar(game, new Vector2(0f, 330f));
        // upright, it went past the flat range's top
        Assert.Equal(4, Crowbar.m_CurrentLayer);
        var bar = Bar;
        var top = bar.anchoredPosition.Y;
        Assert.InRange(top, 300f, 400f);
        // the handles stay stopped after the last sink
        DragHandle(game, "Grip", new Vector2(0f, 200f));
        Assert.Equal(top, bar.anchoredPosition.Y, 0.5f);
        game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_Crowbar") == "1");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_release_that_moves_the_bar_in_its_own_frame_is_judged_where_the_bar_ends()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Shrine));
        game.WaitForChapter();
        OpenGap(game);

        // held on a block, then in the release's own frame the pointer jumps: no fixed step falls between the move
        // and the sink test
        void HoldThenLetGo(Vector2 hold, Vector2 letGo)
        {
            var at = game.Host.ScreenPointOf(HeadlessHost.PathOf(Bar.gameObject) + "/Grip");
            game.Host.PointerDown(at);
            game.Host.PointerMove(at + new Vector2(12f, 12f));
            game.Host.Step();
            game.Host.PointerMove(GapPoint(game, Bar.anchoredPosition + (hold - Bar.anchoredPosition) * 0.5f));
            game.Host.Step(2);
            game.Host.PointerMove(GapPoint(game, hold));
            game.Host.Step(2);
            game.Host.PointerUp(GapPoint(game, letGo));
            game.Host.Advance(0.3f);
        }

        // off the first layer's block: it sinks
        HoldThenLetGo(new Vector2(0f, 10f), new Vector2(0f, 200f));
        Assert.Equal(1, Crowbar.m_CurrentLayer);
        // clear of the second layer's block, let go on it at the top of the range: refused
        HoldThenLetGo(new Vector2(0f, -200f), new Vector2(0f, 400f));
        Assert.Equal((1, true), (Crowbar.m_CurrentLayer, Crowbar.m_IsColl));
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(0f, 300f, 250f)]
    [InlineData(0f, -300f, -250f)]
    [InlineData(90f, 500f, 400f)]
    [InlineData(-90f, -500f, -400f)]
    [InlineData(30f, 500f, 325f)]
    public void The_grip_s_vertical_range_widens_by_the_tilted_bar_s_half_extent(float degrees, float wanted, float placed)
    {
        var grip = new C3_GameCrowbarMove { m_HalfLength = 150f, m_Min = new Vector2(-150f, -250f), m_Max = new Vector2(150f, 250f) };
        Assert.Equal(placed, grip.Clamped(new Vector2(0f, wanted), degrees).Y, 0.01f);
    }

    [Fact]
    public void Leaving_one_block_while_still_touching_another_does_not_let_the_bar_sink()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Shrine));
        game.WaitForChapter();
        OpenGap(game);
        // a second block switched on just below the first: the bar, let go across their seam, then on the lower one
        // alone, is refused both times
        var lower = Crowbar.m_BoxCol[2]!;
        ((RectTransform)lower.transform).anchoredPosition = new Vector2(0f, -110f);
        lower.SetActive(true);
        MoveBar(game, new Vector2(0f, -80f));
        Assert.Equal(0, Crowbar.m_CurrentLayer);
        MoveBar(game, new Vector2(0f, -130f));
        Assert.True(game.LogHas(C3_GameCrowbar.ExitLine));
        Assert.Equal((0, true), (Crowbar.m_CurrentLayer, Crowbar.m_IsColl));
        MoveBar(game, new Vector2(0f, 150f));
        Assert.Equal(1, Crowbar.m_CurrentLayer);
    }
}
