/*
 * Checks what scene objects answer when tapped: a chat, a top tip, or nothing. TapAnswer reduces a
 * tap to a short string such as "chat poster" or "tip tip_poster", so that a sequence of taps can
 * be compared as text. It also plays an opened chat to its end, which saves the watched key where
 * the component asks for it and frees the screen for the next tap. Later answers therefore depend
 * on earlier ones within a test.
 */
using Engine;
using Engine.UI;
using Game.Gameplay;
using QuorBel.Core;
using static Game.Tests.Gameplay.ChatRig;

namespace Game.Tests.Gameplay;

public class TipChatComponentTests
{
    /// <summary>Taps the object through the hit test and says what answered: the chat that opened, or the tip shown.</summary>
    private static string TapAnswer(ChatRig rig, Component target)
    {
        rig.Host.Advance(0.1f);
        // An old tip left on the banner would otherwise be read as the answer to this tap.
        rig.ClearTip();
        var hit = rig.Host.TapObject(HeadlessHost.PathOf(target.gameObject));
        // The hit test found something else or nothing, so the target no longer takes taps. That
        // differs from "nothing", where the target was hit but gave no answer.
        if (hit != target.gameObject)
            return "missed";
        // Looked at before the tip, so an object that has both is reported by its chat.
        if (Window_Chat.isOpen)
        {
            var id = WindowParagraph(rig);
            rig.TapThrough();
            return "chat " + id;
        }
        return rig.Tip.Length > 0 ? "tip " + rig.Tip : "nothing";
    }

    private static string WindowParagraph(ChatRig rig)
    {
        // The paragraph id is read one frame after the tap, once the window has had a step to take
        // the paragraph up.
        rig.Host.Step();
        return rig.Window.m_ParagraphId;
    }

    private static ChatRig Rig()
    {
        var rig = new ChatRig();
        // One line per paragraph keeps TapThrough short. A component under test can only open the
        // ids listed here.
        foreach (var id in new[] { "poster", "a0", "a1", "a2", "item", "none" })
            rig.Chat(id, Line("说" + id, "r1"));
        return rig;
    }

    /// <summary>
    /// The expected answers of three taps in a row are joined with "|". The watched key of the chat
    /// must be saved exactly when isSave is set.
    /// </summary>
    [Theory]
    // once-only chat with a tip: the chat first, then the tip for ever; the tip is saved as seen
    [InlineData(true, "tip_poster", true, "chat poster|tip tip_poster|tip tip_poster", true)]
    // not once-only: the chat every time
    [InlineData(false, "tip_poster", true, "chat poster|chat poster|chat poster", false)]
    // once-only without a tip: after the chat the object no longer takes taps
    [InlineData(true, "", false, "chat poster|missed|missed", false)]
    public void Tip_chat_plays_its_chat_and_then_its_tip(bool isSave, string tip, bool saveTip, string answers, bool tipSeen)
    {
        using var rig = Rig();
        var poster = rig.Place<ComponentTipChat>("Poster", c =>
        {
            c.m_FirstChatId = "poster";
            c.m_IsSave = isSave;
            c.m_NextTopTipId = tip;
            c.m_IsSaveTip = saveTip;
        });
        // ToArray makes the three taps happen here, once and in order.
        var seen = Enumerable.Range(0, 3).Select(_ => TapAnswer(rig, poster)).ToArray();
        Assert.Equal(answers, string.Join("|", seen));
        Assert.Equal(isSave, GameDataMgr.IsWatchChat("poster"));
        Assert.Equal(tipSeen, GameDataMgr.IsDoOperation("Watch" + tip));
    }

    /// <summary>
    /// With no chat id the first tap already goes to the tip. m_IsSaveTip is left unset, so seeing
    /// the tip saves no key.
    /// </summary>
    [Fact]
    public void Tip_chat_without_a_chat_shows_its_tip()
    {
        using var rig = Rig();
        var sign = rig.Place<ComponentTipChat>("Sign", c => c.m_NextTopTipId = "tip_sign");
        Assert.Equal("tip tip_sign", TapAnswer(rig, sign));
        Assert.False(GameDataMgr.IsDoOperation("Watchtip_sign"));
    }

    /// <summary>
    /// The stage is the number of keys done and not their position: "op_b" alone gives stage 1, so
    /// a1 plays although op_b is second in the list. Two keys make three stages, which is why the
    /// chat and tip arrays have three entries.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "chat a0")]
    [InlineData(new[] { "op_b" }, "chat a1")]
    [InlineData(new[] { "op_a", "op_b" }, "tip t2")]
    public void Tip_chat_change_answers_with_the_stage_of_the_keys_done_whatever_their_order(string[] done, string answer)
    {
        using var rig = Rig();
        foreach (var key in done)
            GameDataMgr.SaveOperation(key, "1");
        var clock = rig.Place<ComponentTipChatChange>("Clock", c =>
        {
            c.m_ChangeOp = ["op_a", "op_b"];
            c.m_FirstChatId = ["a0", "a1", ""];
            c.m_NextTopTipId = ["t0", "t1", "t2"];
            c.m_IsSave = true;
        });
        Assert.Equal(answer, TapAnswer(rig, clock));
        // The chat is once-only, so a second tap gives the tip of the same stage. The last stage
        // has an empty chat id and has shown its tip at the first tap.
        if (done.Length < 2)
            Assert.Equal("tip t" + done.Length, TapAnswer(rig, clock));
    }

    [Fact]
    public void Item_tips_answer_the_selected_bag_item()
    {
        using var rig = Rig();
        var bag = new SceneObject("Bag").AddComponent<Window_Main>();
        bag.Open();
        // Puts an item into the open bag and reports it as selected, which replaces the earlier
        // selection.
        void Select(string id)
        {
            var slot = new SceneObject(id, bag.transform).AddComponent<BagItem>();
            slot.m_Info = new BagItemCfgsItem { ID = id };
            bag.OnSelectItem(slot);
        }
        var lamp = rig.Place<ComponentSpecailItemTip>("Lamp", c =>
        {
            c.m_ItemName = "C0_Key";
            c.m_ItemChat = "item";
            c.m_IsSave = true;
            c.m_ItemTip = "tip_lamp";
        });
        var box = rig.Place<ComponentSpecailItemTip1>("Box", c =>
        {
            c.m_SpecialItem =
            [
                new ComponentSpecailItemTipInfo { m_ItemName = "C0_Key", m_ChatID = "item" },
                new ComponentSpecailItemTipInfo { m_ItemName = "C0_Coin", m_TopTip = "tip_coin" },
            ];
            c.m_NoItemChat = "none";
            c.m_NoItemTip = "tip_none";
        });
        var charge = rig.Place<ComponentChargeChat>("Charge", c => c.m_ParagraphId = "poster");

        Assert.Equal("nothing", TapAnswer(rig, lamp));
        // With nothing selected the box uses its no-item answers, and the chat comes before the
        // tip that is also set.
        Assert.Equal("chat none", TapAnswer(rig, box));
        Select("C0_Key");
        Assert.Equal("chat item", TapAnswer(rig, lamp));
        Assert.Equal("tip tip_lamp", TapAnswer(rig, lamp));
        // The lamp has already marked "item" as watched, but the box does not ask for once-only
        // and plays it again.
        Assert.Equal("chat item", TapAnswer(rig, box));
        Select("C0_Coin");
        Assert.Equal("tip tip_coin", TapAnswer(rig, box));
        // A tap reaches this component but does not start its paragraph, and the key stays
        // unsaved.
        Assert.Equal("nothing", TapAnswer(rig, charge));
        Assert.False(GameDataMgr.IsWatchChat("poster"));
    }
}
