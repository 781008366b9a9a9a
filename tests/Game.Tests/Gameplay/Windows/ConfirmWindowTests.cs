/*
 * Checks the shared confirm window: the text and button layout of each preset, the callbacks
 * behind its buttons, the gold payment and the advertisement gate. Tests with a preset go through
 * Cw, which opens the window, steps the host once and returns the open instance for tapping. The
 * first test pairs the Presets table with the switch in Apply, so a preset's name and arguments
 * must agree in both places. Follow-up prompts are the same window type, so a test looks the open
 * window up again after a payment or a video.
 */
using Game.Gameplay;
using Q_SDK;
using Game.UI.Windows;

namespace Game.Tests.Gameplay;

public class ConfirmWindowTests
{
    /// <summary>
    /// The step comes before the lookup so that the requested window is open by then. If none
    /// opened, the caller gets null in spite of the non-null return type.
    /// </summary>
    private static Window_CW Cw(FrontEndRig rig, Action<Window_CW> preset)
    {
        Window_CW.OpenWindow(preset);
        rig.Host.Step();
        return rig.Open<Window_CW>()!;
    }

    /// <summary>
    /// Each text is a key and three slots, and a slot the preset does not fill keeps its raw mark.
    /// ShowDeleteCurrentData(3) fills the first slot and gives &lt;Common_1079|3|{0}|[consume]&gt;,
    /// while ShowADConfirm(7) fills the second and ShowBuyTipConfirm(5) the third. The numbers here
    /// must match the arguments in Apply.
    /// </summary>
    public static TheoryData<string, string, bool> Presets => new()
    {
        // preset, content shown, Yes/No layout
        { "ShowDeleteData", "<Cover_5|[num]|{0}|[consume]>", true },
        { "ShowDeleteCurrentData", "<Common_1079|3|{0}|[consume]>", true },
        { "ShowCopyData", "<Common_1080|[num]|{0}|[consume]>", true },
        { "ShowGoldNotEnough", "<Common_1005|[num]|2|[consume]>", true },
        { "ShowADConfirm", "<Common_1018|[num]|7|[consume]>", true },
        { "ShowBuyTipConfirm", "<Common_1017|[num]|{0}|5>", true },
        { "ShowSkipGameConfirm", "<Common_1021|[num]|{0}|5>", true },
        { "ShowSkipGuide", "<157|[num]|{0}|[consume]>", true },
        { "ShowSkipAnim", "<166|[num]|{0}|[consume]>", true },
        { "ShowBack", "<123|[num]|{0}|[consume]>", true },
        { "ShowGameRule", "<Rule_1|[num]|{0}|[consume]>", false },
        { "ShowConFall", "<Common_1025|[num]|{0}|[consume]>", false },
        { "ShowAdEnough", "<AdEnough|[num]|{0}|[consume]>", false },
        { "ShowAdNotReady", "<Common_1020|[num]|{0}|[consume]>", false },
        { "ShowRewardGold", "<Common_1022|4|{0}|[consume]>", false },
    };

    /// <summary>
    /// A name without a case changes nothing, so the window would keep the skip-animation text and
    /// the content check would fail. Presets that take no action from the caller ignore act.
    /// </summary>
    private static void Apply(Window_CW w, string preset, Action act)
    {
        switch (preset)
        {
            case "ShowDeleteData": w.ShowDeleteData(act); break;
            case "ShowDeleteCurrentData": w.ShowDeleteCurrentData(3, act); break;
            case "ShowCopyData": w.ShowCopyData(4, act); break;
            case "ShowGoldNotEnough": w.ShowGoldNotEnough(); break;
            case "ShowADConfirm": w.ShowADConfirm(7); break;
            case "ShowBuyTipConfirm": w.ShowBuyTipConfirm(5, act); break;
            case "ShowSkipGameConfirm": w.ShowSkipGameConfirm(5, act); break;
            case "ShowSkipGuide": w.ShowSkipGuide(act); break;
            case "ShowSkipAnim": w.ShowSkipAnim(act, act); break;
            case "ShowBack": w.ShowBack(act); break;
            case "ShowGameRule": w.ShowGameRule("Rule_1"); break;
            case "ShowConFall": w.ShowConFall(); break;
            case "ShowAdEnough": w.ShowAdEnough(); break;
            case "ShowAdNotReady": w.ShowAdNotReady(); break;
            case "ShowRewardGold": w.ShowRewardGold(4); break;
        }
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void Each_preset_fills_its_text_and_layout_and_replaces_the_callbacks_of_the_one_before(string preset, string content, bool yesNo)
    {
        using var rig = new FrontEndRig();
        var stale = 0;
        // Both callbacks of this first preset count into stale, and the second preset is then
        // applied to the same open instance. The counter must stay at 0, through the Ok tap as
        // well where that layout is shown.
        var w = Cw(rig, cw => cw.ShowSkipAnim(() => stale++, () => stale++));
        Apply(w, preset, () => { });
        Assert.Equal((content, "", yesNo, !yesNo), (w.m_CWContent!.text, w.m_CWTitleText!.text, w.m_CWYNGo!.activeSelf, w.m_CWOkGo!.activeSelf));
        Assert.Equal("<Common_1006|[num]|{0}|[consume]>", yesNo ? w.m_CWYesText!.text : w.m_CWOKText!.text);
        if (!yesNo)
        {
            rig.Tap(w, "Panel/Ok/BtnOk");
            Assert.False(w.isOpen);
        }
        Assert.Equal(0, stale);
    }

    [Theory]
    // gold held, price -> gold left, action ran, the not-enough prompt follows
    [InlineData(5, 5, 0, true, false)]
    [InlineData(4, 5, 4, false, true)]
    public void A_gold_payment_takes_only_gold_that_is_there(int gold, int price, int left, bool ran, bool notEnough)
    {
        using var rig = new FrontEndRig();
        rig.Global.Gold = gold;
        // The result is read from the stored data, so the starting gold is saved first. The
        // refused row then finds its 4 gold there although nothing was paid.
        rig.Global.SaveData();
        var done = false;
        var w = Cw(rig, cw => cw.ShowBuyTipConfirm(price, () => done = true));
        rig.Tap(w, "Panel/YesNo/BtnYes");
        rig.Host.Step();
        Assert.Equal((left, ran), (rig.StoredGlobal.Gold, done));
        // The paid row passes with no window open or with one showing another text; the refused
        // row needs exactly this prompt.
        Assert.Equal(notEnough, rig.Open<Window_CW>() is { } again && again.m_CWContent!.text == "<Common_1005|[num]|2|[consume]>");
        if (!notEnough)
            return;
        // its Yes watches an advertisement for two gold
        rig.Tap(rig.Open<Window_CW>()!, "Panel/YesNo/BtnYes");
        // Gives the video time to end and pay. The refused row held 4 gold and paid nothing, so 4
        // + 2 = 6 is stored.
        rig.Host.Advance(3.1f);
        Assert.Equal(gold + 2, rig.StoredGlobal.Gold);
        Assert.Equal("<Common_1022|2|{0}|[consume]>", rig.Open<Window_CW>()!.m_CWContent!.text);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_advertisement_gate_runs_its_action_only_after_a_reported_reward(bool ready, bool success, bool runs)
    {
        using var rig = new FrontEndRig();
        rig.Ad(ready, success, seconds: 1f);
        var ran = 0;
        Window_CW.ShowAd2(() => ran++);
        rig.Host.Advance(1.1f);
        Assert.Equal(runs ? 1 : 0, ran);
        // After a reward no confirm window may be open, so the lookup yields null; both failing
        // rows expect the same prompt, whether no video was ready or it ended without a reward.
        Assert.Equal(runs ? null : "<Common_1020|[num]|{0}|[consume]>", rig.Open<Window_CW>()?.m_CWContent!.text);
        // Two more seconds show that the action does not run late or a second time.
        rig.Host.Advance(2f);
        Assert.Equal(runs ? 1 : 0, ran);
    }

    [Fact]
    public void No_runs_its_own_action_and_the_window_is_closed_before_either_runs()
    {
        using var rig = new FrontEndRig();
        var log = new List<string>();
        // The No action looks the window up while it runs. A closed window gives null, which adds
        // nothing to the string, so the bare "no " in the log proves the window closed first.
        var w = Cw(rig, cw => cw.ShowSkipAnim(() => log.Add("yes"), () => log.Add("no " + rig.Open<Window_CW>())));
        rig.Tap(w, "Panel/YesNo/BtnNo");
        Assert.Equal(new[] { "no " }, log);
        Assert.Equal("button", rig.Sounds[^1]);
    }
}
