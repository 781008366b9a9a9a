/*
 * Checks combining in the bag bar and the item detail window, mostly by tapping as a player would
 * and then comparing panels, saved record and log. A combine test builds a BagRig, gives the
 * items, opens the panel with Choose, presses BtnCompound and, after a success, BtnGet; the items
 * change hands after that, once a chat that plays has ended. The detail tests open the window for
 * a held item and look at its tip, its advertisement request and its close action. The game data
 * is static and set up by the rig, so the rig has to exist before items are given or taps are
 * made.
 */
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using Q_SDK;
using QuorBel.Core;

namespace Game.Tests.Gameplay;

public class CombineAndDetailTests
{
    /// <summary>
    /// Replaces the static chat table with one paragraph per id, each holding a single line whose
    /// text id is the paragraph id plus "_1", so "C0_Chat_Combine" gets "C0_Chat_Combine_1". The
    /// rig sets no chat table itself, so a test whose combine plays a chat calls this first.
    /// </summary>
    private static void LoadChat(params string[] ids)
    {
        var chats = new ChatCfgs();
        foreach (var id in ids)
            chats.Datas.Add(new ChatCfgsItem { ID = id, ChatContent = { new ChatContentItem { FID = id, ChatTextID = id + "_1" } } });
        chats.Init("");
        GameDataMgr.ChatCfgs = chats;
    }

    /// <summary>Opens the panel for the main item by tapping it and chooses the parts by tapping their slots.</summary>
    private static void Choose(BagRig rig, string main, params BagItem[] parts)
    {
        // The main item has to be tapped first: its tap opens the panel, and while the panel
        // shows, a tap on another slot chooses that item as a part.
        rig.TapSlot(main);
        Assert.True(rig.Bar.IsCompoundShown);
        foreach (var p in parts)
            rig.TapSlot(p);
    }

    /// <summary>
    /// The order of the chosen parts does not matter, but their number does. Too few parts give
    /// Common_1066 even when those chosen are right, as with two of three; the full number with a
    /// wrong part among them gives Common_1067.
    /// </summary>
    public static TheoryData<string[], string[], string> TruthTable() => new()
    {
        // needed parts, the parts chosen (slots in the bar in that order), the answer: combined or the tip shown
        { ["C0_Cell", "C0_Case"], ["C0_Cell", "C0_Case"], "combined" },
        { ["C0_Cell", "C0_Case"], ["C0_Case", "C0_Cell"], "combined" },
        { ["C0_Cell", "C0_Case"], ["C0_Cell"], "Common_1066" },
        { ["C0_Cell", "C0_Case"], [], "Common_1066" },
        { ["C0_Cell", "C0_Case"], ["C0_Cell", "C0_Gear"], "Common_1067" },
        // two of the same part never stand for two different ones
        { ["C0_Cell", "C0_Case"], ["C0_Cell", "C0_Cell"], "Common_1067" },
        { ["C0_Cell", "C0_Cell"], ["C0_Cell", "C0_Cell"], "combined" },
        { ["C0_Cell"], ["C0_Cell"], "combined" },
        { ["C0_Cell"], ["C0_Gear"], "Common_1067" },
        { ["C0_Cell"], [], "Common_1066" },
        { ["C0_Cell", "C0_Case", "C0_Gear"], ["C0_Cell", "C0_Case"], "Common_1066" },
    };

    [Theory]
    [MemberData(nameof(TruthTable))]
    public void The_combine_button_tests_the_chosen_parts_against_the_main_item(string[] need, string[] chosen, string answer)
    {
        var main = BagRig.Row("C0_Main", "item_battery", 3);
        main.NeedChildItem.Add(need);
        main.CompoundName = "C0_Torch";
        using var rig = new BagRig(main);
        // Gives one of each chosen id, then one extra for an id chosen more than once. Choosing
        // two C0_Cell therefore fills the bar with C0_Main, C0_Cell, C0_Cell. An id listed three
        // times in a row of the table would still get two slots, so the lookup below would find no
        // third.
        rig.Give(["C0_Main", .. chosen.Distinct()]);
        foreach (var extra in chosen.GroupBy(c => c).Where(g => g.Count() > 1))
            rig.Give(extra.Key);
        var slots = new List<BagItem>();
        // Skipping slots already taken makes the second C0_Cell resolve to the second slot.
        // Without that the same slot would be tapped twice, and the second tap would take the part
        // out again.
        foreach (var id in chosen)
            slots.Add(rig.Bar.m_ItemList.First(s => s.m_Info?.ID == id && !slots.Contains(s)));

        Choose(rig, "C0_Main", [.. slots]);
        Assert.All(slots, s => Assert.True(s.IsChooseCompound));
        rig.Tap("Compound/BtnCompound");
        var display = rig.Bar._bagCompound!._CompoundGetItem!;
        if (answer == "combined")
        {
            Assert.True(display.gameObject.activeSelf);
            Assert.Equal("item_torch", display._Icon!.sprite?.Name);
            Assert.False(rig.Bar._bagCompound.gameObject.activeSelf);
        }
        else
        {
            // The rig's text function returns the id it is handed, so the banner can be compared
            // with the text id itself.
            Assert.Equal(answer, rig.Tip.text);
            Assert.False(display.gameObject.activeSelf);
            Assert.True(rig.Bar.IsCompoundShown);
        }
    }

    [Fact]
    public void Parts_go_in_and_out_by_tapping_their_slots_or_pictures_and_closing_clears_every_mark()
    {
        using var rig = new BagRig();
        rig.Give("C0_Battery", "C0_Cell", "C0_Case", "C0_Gear");
        // Parts fill the places in tapping order: the cell goes to the second place and the case
        // to the third, which the checks below rely on.
        Choose(rig, "C0_Battery", rig.Slot("C0_Cell"), rig.Slot("C0_Case"));
        var panel = rig.Bar._bagCompound!;
        Assert.True(panel._3rdObj!.activeSelf);
        // a third item while both parts are chosen changes nothing
        rig.TapSlot("C0_Gear");
        Assert.Same(rig.Slot("C0_Cell"), panel._2sdBagItem);
        Assert.Same(rig.Slot("C0_Case"), panel._3rdBagItem);
        Assert.False(rig.Slot("C0_Gear").IsChooseCompound);

        // the part's own slot takes it out, and so does its picture in the panel
        rig.TapSlot("C0_Cell");
        Assert.Null(panel._2sdBagItem);
        Assert.False(rig.Slot("C0_Cell").IsChooseCompound);
        // Tap returns the object that was hit, so the name proves that the picture itself took the
        // tap and not something lying over it.
        Assert.Equal("Part3", rig.Tap("Compound/Third/Part3")?.Name);
        Assert.Null(panel._3rdBagItem);
        Assert.False(rig.Slot("C0_Case").IsChooseCompound);

        // the main item takes no taps while its panel shows
        rig.TapSlot("C0_Battery");
        Assert.True(rig.Bar.IsCompoundShown);
        // Chooses a part again so that closing has a mark to clear; both were taken out above, and
        // the last check would otherwise prove nothing.
        rig.TapSlot("C0_Cell");
        Assert.True(rig.Slot("C0_Cell").IsChooseCompound);
        rig.Tap("Compound/BtnClose");
        Assert.False(rig.Bar.IsCompoundShown);
        Assert.False(rig.Bar.IsSelectItem());
        Assert.All(rig.Bar.m_ItemList, s => Assert.False(s.IsChooseCompound));
    }

    [Fact]
    public void A_combine_plays_its_chat_once_exchanges_the_items_and_saves_that_it_was_made()
    {
        using var rig = new BagRig();
        LoadChat("C0_Chat_Combine");
        // The key takes no part in the combine. Having it first shows that the exchange leaves
        // other items, and their order, alone.
        rig.Give("C0_Key", "C0_Battery", "C0_Cell", "C0_Case");
        Choose(rig, "C0_Battery", rig.Slot("C0_Cell"), rig.Slot("C0_Case"));
        rig.Tap("Compound/BtnCompound");
        var display = rig.Bar._bagCompound!._CompoundGetItem!;
        Assert.Contains("Combine", rig.Sounds);
        // Samples the growing picture twice: at 0.15 seconds it is between a tenth and nine tenths
        // of its size, and at 0.35 seconds in total it has reached full size.
        rig.Host.Advance(0.15f);
        Assert.InRange(display._BgObj!.transform.localScale.X, 0.1f, 0.9f);
        rig.Host.Advance(0.2f);
        Assert.Equal(1f, display._BgObj.transform.localScale.X, 0.01f);
        Assert.True(display.IsTurning);
        // Showing the result changes nothing in the record yet; all four items are still held
        // until the player takes the result and the chat ends.
        Assert.Equal(["C0_Key", "C0_Battery", "C0_Cell", "C0_Case"], rig.Saved);

        rig.Tap("CompoundGetItem/BtnGet");
        Assert.False(display.gameObject.activeSelf);
        Assert.False(display.IsTurning);
        Assert.False(rig.Bar.IsCompoundShown);
        // the chat plays first, not saved as watched; the items change hands when it ends
        Assert.True(Window_Chat.isOpen);
        Assert.Equal("C0_Chat_Combine", WindowManager.Instance!.GetWindow<Window_Chat>()!.m_ParagraphId);
        Assert.Equal(["C0_Key", "C0_Battery", "C0_Cell", "C0_Case"], rig.Saved);
        // Closing the chat triggers the exchange, so the record is read before and after it: four
        // items, less the battery and its two parts, plus torch and note, makes three.
        rig.EndChat();
        Assert.False(GameDataMgr.IsWatchChat("C0_Chat_Combine"));
        // the parts and the main item went from bar and record; the torch came, then the note, then the key was saved
        Assert.Equal(["C0_Key", "C0_Torch", "C0_Note"], rig.Saved);
        Assert.Equal(rig.Saved, rig.Shown());
        Assert.True(GameDataMgr.IsDoOperation("compound_C0_Torch"));
        // the note is a plain item: it is presented in its detail window, the torch flies in
        Assert.True(rig.Bar.m_ItemDetailWindow!.IsItem("C0_Note"));
        rig.Tap("ItemDetail/Close");
        // Half a second lets the torch finish its flight. After it, no filled slot may still hide
        // its icon and the touch blocker must be off again.
        rig.Host.Advance(0.5f);
        Assert.All(rig.Bar.m_ItemList.Where(s => !s.IsEmpty), s => Assert.True(s.m_Icon!.gameObject.activeSelf));
        Assert.False(rig.Blocker.activeSelf);

        // made again (say after the parts came back another way), the chat is not played a second time
        rig.Give("C0_Battery", "C0_Cell", "C0_Case");
        Choose(rig, "C0_Battery", rig.Slot("C0_Cell"), rig.Slot("C0_Case"));
        rig.Tap("Compound/BtnCompound");
        rig.Tap("CompoundGetItem/BtnGet");
        Assert.False(Window_Chat.isOpen);
        Assert.Equal(2, rig.Bar.HasItemNum("C0_Torch"));
    }

    [Fact]
    public void A_result_without_an_item_row_is_refused_before_any_part_is_used()
    {
        var main = BagRig.Row("C0_Main", "item_battery", 3);
        main.NeedChildItem.Add("C0_Cell");
        // No row of the table has this id. The chosen part is the right one, so the refusal can
        // come from nothing but the missing result row.
        main.CompoundName = "C0_Nowhere";
        using var rig = new BagRig(main);
        rig.Give("C0_Main", "C0_Cell");
        Choose(rig, "C0_Main", rig.Slot("C0_Cell"));
        rig.Tap("Compound/BtnCompound");
        Assert.False(rig.Bar._bagCompound!._CompoundGetItem!.gameObject.activeSelf);
        // The player sees the same tip as for wrong parts; the missing id is named in the error
        // log alone.
        Assert.Equal("Common_1067", rig.Tip.text);
        Assert.Contains(rig.Errors, l => l.Contains("C0_Nowhere", StringComparison.Ordinal));
        Assert.Equal(["C0_Main", "C0_Cell"], rig.Saved);
        Assert.Equal(rig.Saved, rig.Shown());
        Assert.False(GameDataMgr.IsDoOperation("compound_C0_Nowhere"));
    }

    /// <summary>
    /// C0_Key has a Cion of 0 in the sample rows and unlocks without an advertisement, while
    /// C0_Coin has 1 and asks for one. A report is expected for the watched advertisement, not for
    /// the free unlock.
    /// </summary>
    public static TheoryData<string, bool?, bool, bool> TipTable() => new()
    {
        // item, the advertisement's outcome (null: none asked for), unlocked, reported
        { "C0_Key", null, true, false },
        { "C0_Coin", true, true, true },
        { "C0_Coin", false, false, false },
    };

    [Theory]
    [MemberData(nameof(TipTable))]
    public void The_tip_unlocks_free_or_after_a_watched_advertisement_and_stays_unlocked(string item, bool? watched, bool unlocked, bool reported)
    {
        using var rig = new BagRig();
        // Needs the host's data path, so it is declared after the rig, and is therefore disposed
        // before it.
        using var analytics = new Platform.Analytics.AnalyticsCapture(rig.Host.DataPath);
        var asked = 0;
        // Stands in for the advertisement: it counts the request and calls back at once if the row
        // says it was watched. An advertisement that is not watched to the end is modelled by
        // never calling back.
        ItemDetailWindow.RewardAd = onWatched =>
        {
            asked++;
            if (watched == true)
                onWatched();
        };
        rig.Give(item);
        rig.TapSlot(item);
        rig.Tap("GoodsInfoBtn2");
        var detail = rig.Bar.m_ItemDetailWindow!;
        Assert.True(detail.m_TipBtn!.activeSelf);
        Assert.False(detail.m_TipDes!.activeSelf);

        rig.Tap("ItemDetail/TipBtn");
        Assert.Equal(watched is null ? 0 : 1, asked);
        Assert.Equal(unlocked, GameDataMgr._ChapterTipBuyData!.IsBuy(item));
        Assert.Equal(unlocked, detail.m_TipDes.activeSelf);
        Assert.Equal(!unlocked, detail.m_TipBtn.activeSelf);
        // While the tip is locked its text may be null or empty, and both count as no text.
        Assert.Equal(unlocked ? "Tip_" + item : "", detail.m_TipDesText!.text ?? "");
        Assert.Equal(reported, analytics.Sent("看广告", "购买提示", item));

        // reopened, the window shows what the record says at once
        rig.Tap("ItemDetail/Close");
        // The slot is not tapped again: its selection outlasts the closed window, so the button
        // still opens the same item. TipBtn is not tapped either, so a tip that shows here comes
        // from the hint record.
        rig.Tap("GoodsInfoBtn2");
        Assert.True(detail.isOpen);
        Assert.Equal(unlocked, detail.m_TipDes.activeSelf);
    }

    [Fact]
    public void A_second_open_replaces_the_close_action_and_closing_runs_it_once()
    {
        using var rig = new BagRig();
        _ = AdManager.Instance.AdCtr; // an advertisement manager with its registry, so its banner calls log
        rig.Give("C0_Key", "C0_Coin");
        var runs = new List<string>();
        rig.Bar.OpenWindowItemHint(rig.Slot("C0_Key"), () => runs.Add("key"));
        // Opens the second item without closing the first. The callback for the key is dropped,
        // not queued, so "key" must never appear in the list.
        rig.Bar.OpenWindowItemHint(rig.Slot("C0_Coin"), () => runs.Add("coin"));
        Assert.True(rig.Bar.m_ItemDetailWindow!.IsItem("C0_Coin"));
        rig.Tap("ItemDetail/Close");
        // This close finds the window already closed, and the action must not run again.
        rig.Bar.m_ItemDetailWindow.Close();
        Assert.Equal(["coin"], runs);
        // Counted after two opens and two closes, so the open that replaced another and the
        // repeated close are included: two lines of each kind.
        Assert.Equal(2, rig.Host.LogLines.Count(l => l.Contains(AdManager.ShowBannerLine, StringComparison.Ordinal)));
        Assert.Equal(2, rig.Host.LogLines.Count(l => l.Contains(AdManager.HideBannerLine, StringComparison.Ordinal)));
    }

    /// <summary>The analytics service's native class, recording what it was sent.</summary>
    private sealed class AnalyticsRecorder : Engine.Native.INativeObject
    {
        public List<string> Sent { get; } = new();

        public void Call(string method, params object?[] args) => Sent.Add(method + " " + string.Join(" ", args));

        public T Call<T>(string method, params object?[] args)
        {
            Call(method, args);
            return default!;
        }
    }
}
