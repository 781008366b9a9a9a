using Engine;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Gameplay;

public class BagBarTests
{
    [Fact]
    public void Gains_and_removals_keep_the_record_and_the_bar_equal()
    {
        using var rig = new BagRig();
        rig.Give("C0_Key", "C0_Key", "C0_Photo");
        Assert.Equal(["C0_Key", "C0_Key", "C0_Photo"], rig.Saved);
        Assert.Equal(rig.Saved, rig.Shown());
        Assert.Equal(2, rig.Bar.HasItemNum("C0_Key"));

        // one removal takes one slot and the first record entry
        Assert.True(rig.Bar.DeleteItem("C0_Key", true));
        Assert.Equal(["C0_Key", "C0_Photo"], rig.Saved);
        Assert.Equal(rig.Saved, rig.Shown());

        // an id without a row plays the pick-up sound, records nothing and gives no slot
        rig.Sounds.Clear();
        Assert.Null(rig.Bar.GetItem("C0_Nothing", true, true));
        Assert.Equal(["PickUp"], rig.Sounds);
        Assert.Contains(rig.Errors, l => l.Contains("没有对应要获得的道具:C0_Nothing", StringComparison.Ordinal));
        Assert.Equal(["C0_Key", "C0_Photo"], rig.Saved);

        // several at once: the rowless one in the middle is skipped, the others recorded and shown in order
        rig.Bar.GetItems(["C0_Gear", "C0_Nothing", "C0_Cloth"], false);
        Assert.Equal(["C0_Key", "C0_Photo", "C0_Gear", "C0_Cloth"], rig.Saved);
        Assert.Equal(rig.Saved, rig.Shown());
        Assert.Contains(rig.Errors, l => l.Contains("不存在道具C0_Nothing", StringComparison.Ordinal));

        // the record-only removal leaves the bar as it is until it is rebuilt
        Assert.False(rig.Bar.DeleteItem2("C0_Gear", true));
        Assert.Equal(["C0_Key", "C0_Photo", "C0_Cloth"], rig.Saved);
        Assert.Equal(["C0_Key", "C0_Photo", "C0_Gear", "C0_Cloth"], rig.Shown());
        rig.Bar.InitBagInfo();
        Assert.Equal(rig.Saved, rig.Shown());

        // removing what the bar does not show still deletes the saved entry when asked to
        rig.Record.GetItem("C0_Coin");
        Assert.False(rig.Bar.DeleteItem("C0_Coin", true));
        Assert.DoesNotContain("C0_Coin", rig.Saved);
        Assert.False(rig.Bar.RemoveItem("C0_Photo2"));
    }

    [Fact]
    public void A_scene_that_hides_the_bar_gives_it_back_to_the_next_scene_that_does_not()
    {
        using var rig = new BagRig();
        MPanelBase Scene(bool hide)
        {
            var panel = new SceneObject("Scene").AddComponent<MPanelBase>();
            panel.m_HideMain = hide;
            return panel;
        }
        Scene(false).Opened();
        Assert.True(rig.Bar.Visible);
        Scene(true).Opened();
        Assert.False(rig.Bar.Visible);
        Scene(true).Opened();
        Assert.False(rig.Bar.Visible);
        Scene(false).Opened();
        Assert.True(rig.Bar.Visible);
        // a bar hidden by something else is left to it
        rig.Bar.Visible = false;
        Scene(false).Opened();
        Assert.False(rig.Bar.Visible);
    }

    [Fact]
    public void The_bar_is_restored_from_the_saved_record_trimmed_to_six_slots_counting_ids_without_a_row()
    {
        using var rig = new BagRig();
        rig.Give("C0_Gear", "C0_Gear", "C0_Gear", "C0_Gear", "C0_Gear", "C0_Gear", "C0_Gear", "C0_Gear", "C0_Gear");
        Assert.Equal(9, rig.Bar.m_ItemList.Count);

        var record = BagRig.LoadRecord("Chapter0.bag.json");
        record.GetItem("C0_Lost");
        rig.Bar.InitBagInfo();
        Assert.Equal(["C0_Key", "C0_Key", "C0_Photo", "C0_Box", "C0_Battery", "C0_Cell", "C0_Case"], rig.Shown());
        // a seventh slot was made again for the seventh item, the others of the nine were destroyed
        Assert.Equal(7, rig.Bar.m_ItemList.Count);
        Assert.Equal(8, rig.Bar.m_NowItemNum);
        Assert.Contains(rig.Errors, l => l.Contains("没有道具[C0_Lost]的配置 请检查配置表", StringComparison.Ordinal));
        // the box was changed once in its close-up: it shows its second picture
        Assert.Equal("item_box_1", rig.Slot("C0_Box").m_IconSpr?.Name);
        Assert.Equal("item_key", rig.Slot("C0_Key").m_IconSpr?.Name);
        Assert.All(rig.Bar.m_ItemList.Where(s => !s.IsEmpty), s => Assert.True(s.m_Icon!.gameObject.activeSelf));
    }

    [Fact]
    public void A_seventh_item_scrolls_the_bar_one_step_and_removing_one_scrolls_back()
    {
        using var rig = new BagRig();
        rig.Give("C0_Key", "C0_Coin", "C0_Box", "C0_Photo", "C0_Gear", "C0_Cloth");
        Assert.Equal(6, rig.Bar.m_ItemList.Count);
        rig.Host.Advance(0.2f);
        Assert.Equal(0f, rig.Bar.m_BagItemContainer!.anchoredPosition.X);

        rig.Give("C0_Note");
        Assert.Equal(7, rig.Bar.m_ItemList.Count);
        rig.Host.Advance(0.05f);
        Assert.InRange(rig.Bar.m_BagItemContainer.anchoredPosition.X, -99f, -1f);
        rig.Host.Advance(0.1f);
        Assert.Equal(-100f, rig.Bar.m_BagItemContainer.anchoredPosition.X, 0.5f);
        Assert.Equal(Engine.UI.MovementType.Elastic, rig.Bar.m_ScroolRect!.movementType);
        // the newest item is the last shown slot, right of the others
        Assert.Equal("C0_Note", rig.Shown()[^1]);

        rig.Bar.DeleteItem("C0_Coin", true);
        rig.Host.Advance(0.2f);
        Assert.Equal(0f, rig.Bar.m_BagItemContainer.anchoredPosition.X, 0.5f);
        Assert.Equal(6, rig.Bar.m_ItemList.Count(s => s.gameObject.activeSelf));
        Assert.Equal(["C0_Key", "C0_Box", "C0_Photo", "C0_Gear", "C0_Cloth", "C0_Note"], rig.Shown());

        // below six items an emptied slot stays as an empty frame
        rig.Bar.DeleteItem("C0_Key", true);
        Assert.Equal(6, rig.Bar.m_ItemList.Count(s => s.gameObject.activeSelf));
    }

    public static TheoryData<long, string, string, bool, string> TapTable() => new()
    {
        // type, what the first tap shows, what the second tap leaves, selected after the second tap, the pop opened
        { 0, "info2", "", false, "" },
        { 1, "pop", "", false, "C0_T" },
        { 2, "big", "", false, "" },
        // the main item of the shown combining panel takes no taps
        { 3, "compound", "compound", true, "" },
        { 5, "info", "info", true, "" },
        { 4, "", "", true, "" },
    };

    [Theory]
    [MemberData(nameof(TapTable))]
    public void A_tap_on_a_slot_acts_by_the_item_type(long type, string first, string second, bool selectedAfterSecond, string pop)
    {
        var row = BagRig.Row("C0_T", "item_key", type);
        if (type == 3)
            row.NeedChildItem.Add("C0_Cell");
        using var rig = new BagRig(row);
        rig.Give("C0_T");
        var slot = rig.Slot("C0_T");

        rig.TapSlot(slot);
        Assert.True(rig.Bar.IsSelect("C0_T"));
        Assert.True(slot.m_Select!.activeSelf);
        Assert.Equal(first, Showing(rig));
        Assert.Equal(pop, PopMgr.Instance.OpenedBagPopName);
        rig.Host.Advance(0.15f);
        Assert.Equal(BagItem.SelectLift, slot.m_IconTrans!.anchoredPosition.Y - 5f, 0.5f);

        rig.TapSlot(slot);
        Assert.Equal(selectedAfterSecond, rig.Bar.IsSelect("C0_T"));
        Assert.Equal(selectedAfterSecond, slot.m_Select.activeSelf);
        Assert.Equal(second, Showing(rig));
        Assert.False(PopMgr.isOpenItemPop);
        rig.Host.Advance(0.15f);
        Assert.Equal(selectedAfterSecond ? BagItem.SelectLift : 0f, slot.m_IconTrans.anchoredPosition.Y - 5f, 0.5f);
    }

    private static string Showing(BagRig rig)
    {
        var bar = rig.Bar;
        var shown = new List<string>();
        if (bar._goodsInfoBtn!.activeSelf)
            shown.Add("info");
        if (bar._goodsInfoBtn2!.activeSelf)
            shown.Add("info2");
        if (PopMgr.isOpenItemPop)
            shown.Add("pop");
        if (bar.IsBigShown)
            shown.Add("big");
        if (bar.IsCompoundShown)
            shown.Add("compound");
        return string.Join(",", shown);
    }

    [Fact]
    public void Empty_slots_only_sound_and_the_info_buttons_open_the_detail_window_or_the_close_up()
    {
        using var rig = new BagRig();
        rig.Give("C0_Key", "C0_Torch", "C0_Box");
        var empty = rig.Bar.m_ItemList.First(s => s.IsEmpty);
        rig.Sounds.Clear();
        rig.TapSlot(empty);
        Assert.Equal(["button"], rig.Sounds);
        Assert.False(rig.Bar.IsSelectItem());

        rig.TapSlot("C0_Key");
        Assert.Equal("C0_Key", rig.Bar._goodsName2!.text);
        rig.Tap("GoodsInfoBtn2");
        Assert.True(rig.Bar.IsDetailOpen);
        Assert.True(rig.Bar.m_ItemDetailWindow!.IsItem("C0_Key"));
        Assert.Equal("Des_C0_Key", rig.Bar.m_ItemDetailWindow.m_ItemDescription!.text);

        // an item with an info button leaves the detail window open; one with its own close-up closes it first
        rig.TapSlot("C0_Torch");
        Assert.True(rig.Bar.IsDetailOpen);
        Assert.True(rig.Bar._goodsInfoBtn!.activeSelf);
        Assert.False(rig.Bar._goodsInfoBtn2!.activeSelf);
        rig.TapSlot("C0_Box");
        Assert.False(rig.Bar.IsDetailOpen);
        Assert.Equal("C0_Box", PopMgr.Instance.OpenedBagPopName);
        PopMgr.Instance.CloseBagPop(false);
        rig.TapSlot("C0_Torch");
        rig.Tap("GoodsInfoBtn");
        Assert.Equal("C0_Torch", PopMgr.Instance.OpenedBagPopName);
    }

    [Fact]
    public void A_gained_item_flies_in_and_the_blocker_stays_up_until_the_last_flight_lands()
    {
        using var rig = new BagRig();
        rig.Bar.GetItem("C0_Torch", true, true);
        var torch = rig.Slot("C0_Torch");
        Assert.False(torch.m_Icon!.gameObject.activeSelf);
        Assert.True(rig.Blocker.activeSelf);
        rig.Host.Advance(0.2f);
        rig.Bar.GetItem("C0_Box", true, true);
        rig.Host.Advance(0.25f);
        // the first has landed, the second is still on its way
        Assert.True(torch.m_Icon.gameObject.activeSelf);
        Assert.False(rig.Slot("C0_Box").m_Icon!.gameObject.activeSelf);
        Assert.True(rig.Blocker.activeSelf);
        rig.Host.Advance(0.25f);
        Assert.True(rig.Slot("C0_Box").m_Icon!.gameObject.activeSelf);
        Assert.False(rig.Blocker.activeSelf);
        // the flying pictures went back to the pool
        Assert.Equal(2, rig.Bar.m_FloatingImageStack.Count);
        rig.Bar.GetItem("C0_Photo", true, true);
        rig.Host.Advance(0.5f);
        Assert.Equal(2, rig.Bar.m_FloatingImageStack.Count);
    }

    [Fact]
    public void Plain_items_gained_together_are_presented_one_detail_window_at_a_time_and_the_others_fly_in()
    {
        using var rig = new BagRig();
        rig.Bar.GetItems(["C0_Key", "C0_Box", "C0_Coin"], true);
        Assert.Equal(["C0_Key", "C0_Box", "C0_Coin"], rig.Saved);
        var detail = rig.Bar.m_ItemDetailWindow!;
        Assert.True(detail.IsItem("C0_Key"));
        // recorded at once, shown in the bar only as their turn comes
        Assert.Equal(["C0_Key"], rig.Shown());

        rig.Tap("ItemDetail/Close");
        // the key flies from the window's picture, the box flies with it, the coin has its own window
        Assert.True(detail.IsItem("C0_Coin"));
        rig.Host.Advance(0.5f);
        Assert.True(rig.Slot("C0_Key").m_Icon!.gameObject.activeSelf);
        Assert.True(rig.Slot("C0_Box").m_Icon!.gameObject.activeSelf);
        Assert.False(rig.Slot("C0_Coin").m_Icon!.gameObject.activeSelf);
        rig.Tap("ItemDetail/Close");
        Assert.False(rig.Bar.IsDetailOpen);
        rig.Host.Advance(0.5f);
        Assert.True(rig.Slot("C0_Coin").m_Icon!.gameObject.activeSelf);
        Assert.False(rig.Blocker.activeSelf);
    }

    [Fact]
    public void Item_pictures_are_only_found_by_plain_names_in_the_chapter_bundle()
    {
        using var rig = new BagRig();
        Assert.NotNull(ChapterSprites.LoadItem("item_key"));
        foreach (var name in new[] { "../prefabs/item_key", "sub/item_key", "sub\\item_key", "..", "", "item_missing" })
            Assert.Null(ChapterSprites.LoadItem(name));
        Assert.Null(ChapterSprites.LoadTip("item_key"));
        GameDataMgr.NowChapter = 1;
        Assert.Null(ChapterSprites.LoadItem("item_key"));
        Assert.Equal(8, rig.Errors.Count());
    }
}
