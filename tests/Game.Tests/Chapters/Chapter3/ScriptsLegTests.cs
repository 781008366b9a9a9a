using System.Globalization;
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

/// <summary>Chapter 3's scene scripts from fixture records, by taps and drags through the hit test, their state kept across starts.</summary>
public class ScriptsLegTests
{
    private const int Temple = 0, Nave = 1, Funeral = 2, Shrine = 3;
    private const string Frame = "Window/Frame", View = "Window/View";

    private static SceneObject Scene(SampleGame game, string child) => HeadlessHost.FindByPath(game.ScenePath(child))!;

    private static RectTransform Rect(SampleGame game, string child) => (RectTransform)Scene(game, child).transform;

    private static bool Shown(SampleGame game, string child) => HeadlessHost.FindByPath(game.ScenePath(child)) is { activeInHierarchy: true };

    private static string Saved(SampleGame game, string key) => GameDataMgr.GetOperationValue(key, null) ?? "";

    private static string Text(string id) => LanguageMgr.GetText(id);

    // screen pixels per canvas unit, from the places of the frosted pane and the window, 200 units apart across
    private static float PerUnit(SampleGame game) =>
        (game.Host.ScreenPointOf(game.ScenePath("Window")).X - game.Host.ScreenPointOf(game.ScenePath("Frost")).X) / 200f;

    // presses the frame, moves it by the given canvas units in steps, and lets go; returns the view's x seen mid-drag
    private static float DragFrame(SampleGame game, float units)
    {
        var step = new Vector2(units * PerUnit(game) / 4f, 0f);
        var at = game.Host.ScreenPointOf(game.ScenePath(Frame));
        game.Host.PointerDown(at);
        // a nudge past the pointer's threshold starts the drag; the travel counts from there
        at += new Vector2(12f, 0f);
        game.Host.PointerMove(at);
        game.Host.Step();
        for (var i = 1; i <= 4; i++)
        {
            game.Host.PointerMove(at + step * i);
            game.Host.Step();
        }
        var midway = Rect(game, View).localPosition.X;
        game.Host.PointerUp(at + step * 4);
        game.Host.Step();
        return midway;
    }

    [Fact]
    public void The_sliding_window_saves_its_place_when_let_go_and_the_view_follows_then_and_on_the_next_visit()
    {
        var data = SampleGame.NewDataPath();
        var culture = CultureInfo.CurrentCulture;
        using (var game = SampleGame.From(new ChapterFixture(3, Temple), data))
        {
            game.WaitForChapter();
            Assert.Equal((-100f, 120f), (Rect(game, Frame).anchoredPosition.X, Rect(game, View).localPosition.X));

            // a tap on the frame tells how it opens; a drag does not
            game.TapScene(Frame, 0.2f);
            Assert.Equal(Text(C3_DragWindow.DefaultTip), game.TopTip);
            UIRoot.Instance!.topTopFloatText!.m_Text!.text = "";

            // half-way, on a device writing decimal commas: the view waits for the release, the key is written with a point
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            try
            {
                Assert.Equal(120f, DragFrame(game, 100f));
            }
            finally
            {
                CultureInfo.CurrentCulture = culture;
            }
            Assert.Equal("", game.TopTip);
            Assert.Equal("0.5", Saved(game, "C3_WindowPos"));
            Assert.Equal(0f, Rect(game, View).localPosition.X, 0.01f);
            Assert.True(game.LogHas("刷新位置 0.5  0"));

            // far past the right end: clamped there, saved as 1
            DragFrame(game, 400f);
            Assert.Equal((100f, -120f), (Rect(game, Frame).anchoredPosition.X, Rect(game, View).localPosition.X));
            game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_WindowPos") == "1");
            Assert.Empty(game.Errors);
        }

        using var again = new SampleGame(3, data);
        again.WaitForChapter();
        Assert.Equal((100f, -120f), (Rect(again, Frame).anchoredPosition.X, Rect(again, View).localPosition.X));
    }

    [Theory]
    [InlineData("0.25", 0.25f)]
    [InlineData("NaN", 0f)]
    [InlineData("Infinity", 0f)]
    [InlineData("0,5", 0f)]
    [InlineData("7", 1f)]
    [InlineData("-2", 0f)]
    public void A_stored_window_place_reads_in_the_invariant_form_and_never_as_a_non_number(string stored, float read)
    {
        using var game = SampleGame.From(new ChapterFixture(3, Temple));
        game.WaitForChapter();
        GameDataMgr.SaveOperation("C3_WindowPos", stored);
        Assert.Equal(read, WindowFraction.Read("C3_WindowPos"));
    }

    [Fact]
    public void A_window_whose_range_has_no_width_saves_0_rather_than_a_non_number()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Temple));
        game.WaitForChapter();
        var frame = Scene(game, Frame).GetComponent<C3_DragWindow>()!;
        frame.m_Min = frame.m_Max = new Vector2(-100f, 0f);
        DragFrame(game, 50f);
        Assert.Equal("0", Saved(game, "C3_WindowPos"));
        Assert.Equal(120f, Rect(game, View).localPosition.X);
    }

    [Fact]
    public void The_frosted_window_lights_where_tapped_tells_its_chat_once_and_moves_the_light_at_a_later_tap()
    {
        using var game = SampleGame.From(new ChapterFixture(3, Temple));
        game.WaitForChapter();
        var pane = Scene(game, "Frost/Pane").GetComponent<C3_ToiletWindow>()!;
        var mat = pane.m_CurrentMat!;
        Assert.Same(mat, pane.m_Img!.material);
        Assert.Equal(0f, mat.GetFloat(C3_ToiletWindow.LightProperty));

        var centre = game.Host.ScreenPointOf(game.ScenePath("Frost/Pane"));
        var perUnit = PerUnit(game);
        game.Host.Tap(centre + new Vector2(30f, 0f) * perUnit);
        Assert.True(GameDataMgr.IsDoOperation("C3_FrostLit"));
        var centreVec = mat.GetVector(C3_ToiletWindow.CenterProperty);
        Assert.Equal((30f, 0f), (centreVec.X, centreVec.Y), new Tolerance());
        game.Host.Advance(0.3f);
        Assert.InRange(mat.GetFloat(C3_ToiletWindow.LightProperty), 0.05f, 0.95f);
        Assert.Equal(["D3_0144"], game.Settle(0.4f));
        Assert.Equal(1f, mat.GetFloat(C3_ToiletWindow.LightProperty));

        // the light stays up; a second tap moves it at once and says nothing more
        game.Host.Tap(centre + new Vector2(-40f, 50f) * perUnit);
        centreVec = mat.GetVector(C3_ToiletWindow.CenterProperty);
        Assert.Equal((-40f, 50f), (centreVec.X, centreVec.Y), new Tolerance());
        Assert.Empty(game.Settle(0.8f));
        Assert.Equal(1f, mat.GetFloat(C3_ToiletWindow.LightProperty));
        Assert.Empty(game.Errors);
    }

    private sealed class Tolerance : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => Math.Abs(a.Item1 - b.Item1) < 0.5f && Math.Abs(a.Item2 - b.Item2) < 0.5f;

        public int GetHashCode((float, float) obj) => 0;
    }
}
