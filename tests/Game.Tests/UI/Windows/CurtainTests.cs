/*
 * Checks two full-screen curtains, UITransition and GameTransition, which fade a CanvasGroup in to
 * cover the screen and out to uncover it. Each is driven by static Play and Hide calls that act on
 * the component in the scene, so a test builds that component first. IsPlay and blocksRaycasts
 * switch with the curtain, and a callback marks the end of each fade. Time moves only through
 * host.Advance, which separates callbacks made inside a call from those made by a running fade.
 */
using Engine;
using Engine.UI;
using Game.UI.Windows;
using Game.UI;

namespace Game.Tests.UI.Windows;

public class CurtainTests
{
    /// <summary>
    /// Starts in the uncovered state, transparent and letting clicks through, so any cover seen
    /// later comes from Play. The returned group is the one the fade writes to.
    /// </summary>
    private static CanvasGroup MakeUi(out Text text)
    {
        var o = new SceneObject("UITransition");
        var group = o.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        var ui = o.AddComponent<UITransition>();
        text = new SceneObject("Text", o.transform).AddComponent<Text>();
        ui.renderGo = group;
        ui.m_ShowText = text;
        return group;
    }

    private static CanvasGroup MakeGame(out Text title)
    {
        var o = new SceneObject("GameTransition");
        var group = o.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        var game = o.AddComponent<GameTransition>();
        title = new SceneObject("Title", o.transform).AddComponent<Text>();
        game.renderGo = group;
        game.m_Title = title;
        game.m_Text = new SceneObject("Text", o.transform).AddComponent<Text>();
        return group;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Zero_or_negative_durations_call_back_before_returning_in_the_final_state(float t)
    {
        using var host = new HeadlessHost();
        var ui = MakeUi(out _);
        var game = MakeGame(out _);
        var seen = new List<(float, bool, bool)>();
        UITransition.Play(() => seen.Add((ui.alpha, ui.blocksRaycasts, UITransition.IsPlay)), t);
        GameTransition.Play(() => seen.Add((game.alpha, game.blocksRaycasts, GameTransition.IsPlay)), t);
        UITransition.Hide(() => seen.Add((ui.alpha, ui.blocksRaycasts, UITransition.IsPlay)), t);
        GameTransition.Hide(() => seen.Add((game.alpha, game.blocksRaycasts, GameTransition.IsPlay)), t);
        // The host is never advanced, so all four callbacks ran inside their calls. Each one
        // already sees the final opacity, click blocking and IsPlay, which lets a callback rely on
        // the curtain's state.
        Assert.Equal(new[] { (1f, true, true), (1f, true, true), (0f, false, false), (0f, false, false) }, seen);
    }

    [Fact]
    public void Hide_without_play_calls_back_at_once_and_leaves_the_opacity()
    {
        using var host = new HeadlessHost();
        var ui = MakeUi(out _);
        var game = MakeGame(out var title);
        ui.alpha = 0.4f;
        game.alpha = 0.3f;
        title.text = "old";
        var calls = 0;
        UITransition.Hide(() => calls++, 1f);
        GameTransition.Hide(() => calls++, 1f);
        // The duration of 1 s is ignored because nothing is covered: both callbacks have run with
        // no time passed. The opacities stay as found, yet GameTransition still clears its title.
        Assert.Equal(2, calls);
        Assert.Equal((0.4f, 0.3f, ""), (ui.alpha, game.alpha, title.text));
    }

    [Fact]
    public void Fades_call_back_after_their_duration_and_ui_hide_starts_from_opaque()
    {
        using var host = new HeadlessHost();
        var ui = MakeUi(out _);
        var covered = false;
        UITransition.Play(() => covered = true, 1f);
        // Clicks are blocked from the start of the fade, not from its end, so nothing beneath can
        // be pressed while the curtain closes.
        Assert.True(UITransition.IsPlay && ui.blocksRaycasts);
        host.Advance(0.5f);
        Assert.False(covered);
        Assert.InRange(ui.alpha, 0.4f, 0.6f);
        host.Advance(0.6f);
        Assert.True(covered);
        Assert.Equal(1f, ui.alpha);

        var game = MakeGame(out var title);
        GameTransition.Play(null, "标题", "正文", 0f);
        Assert.Equal("标题", title.text);
        // The overload without texts empties the title, so words from an earlier curtain do not
        // show again.
        GameTransition.Play(null, 0f);
        Assert.Equal("", title.text);
        game.alpha = 0.5f;
        var uncovered = false;
        GameTransition.Hide(() => uncovered = true, 1f);
        host.Advance(0.25f);
        // A quarter of the way from 0.5 to 0 is 0.375; a fade starting from 1 would be near 0.75.
        Assert.InRange(game.alpha, 0.3f, 0.45f); // from the opacity it found, not from 1
        host.Advance(0.9f);
        Assert.True(uncovered && !GameTransition.IsPlay && !game.blocksRaycasts);
    }

    [Fact]
    public void A_new_call_completes_the_running_fade_first_so_each_callback_runs_once_and_the_last_call_wins()
    {
        using var host = new HeadlessHost();
        var ui = MakeUi(out _);
        var log = new List<string>();
        UITransition.Play(() => log.Add("in1"), 0f);
        UITransition.Hide(() => log.Add("out1"), 0.3f);
        host.Advance(0.1f);
        // The fade-out is at 0.1 of its 0.3 s and is brought to its end inside this call, so
        // "out1" is logged before Play returns. That must come before the new fade sets its state,
        // as the end of a Hide clears IsPlay and blocksRaycasts.
        UITransition.Play(() => log.Add("in2"), 1f);
        Assert.Equal(new[] { "in1", "out1" }, log);
        host.Advance(2f);
        Assert.Equal(new[] { "in1", "out1", "in2" }, log);
        Assert.True(UITransition.IsPlay && ui.blocksRaycasts);
        Assert.Equal(1f, ui.alpha);

        UITransition.Hide(() => log.Add("out2"), 1f);
        // Two Hide calls in a row must not lose or repeat a callback: both are logged once, in the
        // order of the calls.
        UITransition.Hide(() => log.Add("out3"), 1f);
        host.Advance(2f);
        Assert.Equal(new[] { "in1", "out1", "in2", "out2", "out3" }, log);
        Assert.Equal((0f, false, false), (ui.alpha, ui.blocksRaycasts, UITransition.IsPlay));
    }
}
