/*
 * Checks how LimitButton decides a tap from the saved keys of the chapter record: with every
 * listed key done it raises its event, otherwise it refuses with a dialogue, a tip or nothing.
 * Each test builds a ButtonRig, makes the button through Make, saves keys, taps by path, then
 * reads a counter and the rig's banner text. The rig has to exist first, since it supplies the
 * canvas and the chapter record that the keys are saved into.
 */
using Engine;
using Game.UI.Buttons;

namespace Game.Tests.UI.Buttons;

public sealed class LimitButtonTests
{
    /// <summary>
    /// The fields are set while the object is inactive, so the first enabling already sees the keys
    /// and the arrow. The object is named Limit, which is the path that Tap looks up.
    /// </summary>
    private static LimitButton Make(ButtonRig rig, string chat, string top, List<string> keys, Action raised, SceneObject? arrow = null) =>
        rig.Button<LimitButton>("Limit", b =>
        {
            b.m_LimitOps = keys;
            b.m_FailChatID = chat;
            b.m_FailTopID = top;
            b.m_Arrow = arrow;
            b.m_Event.AddListener(raised);
        });

    [Theory]
    // chat wins over the tip; the chat stand-in answers a paragraph missing from the table with its own tip
    [InlineData("chat_7", "tip_7", "没有对话_ID:chat_7", true)]
    [InlineData("", "tip_7", "tip_7", false)]
    [InlineData("", "", "", false)]
    public void A_refused_tap_starts_the_dialogue_else_shows_the_tip_else_nothing(string chat, string top, string tip, bool chatStarted)
    {
        using var rig = new ButtonRig();
        var raised = 0;
        var b = Make(rig, chat, top, new List<string> { "k1", "k2" }, () => raised++);
        // One of the two keys stays unsaved, so the tap is refused in each case.
        rig.Save("k1");

        rig.Tap(b);

        Assert.Equal(0, raised);
        Assert.Equal(tip, rig.Tip);
        Assert.Equal(chatStarted, rig.Host.HasLogLine("=====没有对话ID=====:chat_7"));
    }

    [Fact]
    public void Once_every_key_is_saved_the_tap_raises_the_event_and_shows_nothing()
    {
        using var rig = new ButtonRig();
        var raised = 0;
        var b = Make(rig, "", "tip_7", new List<string> { "k1", "k2" }, () => raised++);
        rig.Tap(b);
        Assert.Equal((0, "tip_7"), (raised, rig.Tip));

        rig.ClearTip();
        rig.Save("k1", "k2");
        // Two taps give two raises: passing does not use the button up.
        rig.Tap(b);
        rig.Tap(b);

        Assert.Equal((2, ""), (raised, rig.Tip));
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("abc", false)]
    [InlineData("3", true)]
    public void A_key_counts_as_done_only_when_its_stored_text_is_an_integer_above_zero(string stored, bool passes)
    {
        using var rig = new ButtonRig();
        var raised = 0;
        var b = Make(rig, "", "tip", new List<string> { "k1" }, () => raised++);
        QuorBel.Core.GameDataMgr.SaveOperation("k1", stored);

        rig.Tap(b);

        Assert.Equal(passes ? 1 : 0, raised);
    }

    [Fact]
    public void Without_a_chapter_no_key_is_done_but_an_empty_list_still_passes()
    {
        using var rig = new ButtonRig(chapterLoaded: false);
        var keyed = 0;
        var open = 0;
        var withKey = Make(rig, "", "tip", new List<string> { "k1" }, () => keyed++);
        // It has its own name because taps go by path, and its key list is left as the component
        // made it.
        var empty = rig.Button<LimitButton>("Empty", b => b.m_Event.AddListener(() => open++));

        rig.Tap(withKey);
        rig.Tap(empty);

        Assert.Equal((0, 1), (keyed, open));
    }

    [Fact]
    public void The_arrow_follows_the_keys_each_time_the_button_is_enabled()
    {
        using var rig = new ButtonRig();
        var arrow = new SceneObject("Arrow");
        var b = Make(rig, "", "", new List<string> { "k1" }, () => { }, arrow);
        Assert.False(arrow.activeSelf);

        rig.Save("k1");
        Assert.False(arrow.activeSelf);
        // Saving a key alone does not move the arrow; only the disabling and enabling makes the
        // button read the keys again.
        b.gameObject.SetActive(false);
        b.gameObject.SetActive(true);
        Assert.True(arrow.activeSelf);

        var open = new SceneObject("OpenArrow");
        open.SetActive(false);
        Make(rig, "", "", new List<string>(), () => { }, open).Name = "Other";
        Assert.True(open.activeSelf);
    }

    [Fact]
    public void A_hole_in_the_key_list_is_a_key_never_done()
    {
        using var rig = new ButtonRig();
        var raised = 0;
        // k1 is saved below, so the null entry alone causes the refusal.
        var b = Make(rig, "", "tip", new List<string> { "k1", null! }, () => raised++);
        rig.Save("k1");

        rig.Tap(b);

        Assert.Equal((0, "tip"), (raised, rig.Tip));
    }
}
