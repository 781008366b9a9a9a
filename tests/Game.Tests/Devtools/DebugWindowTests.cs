/*
 * Checks the developer windows for items and scenes, the button that buys all hints, and the Testd
 * vector helper. The window tests use DebugWindowRig, which opens real templates above a bag bar,
 * taps cells through the hit test and records in Picked what the open callbacks receive.
 * GameDataMgr.NowChapter decides what a window lists and is therefore set before each opening.
 * Cells are pooled: reopening reuses them and hides the surplus.
 */
using System.Numerics;
using Engine;
using Game.Config;
using Game.Devtools;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI;
using QuorBel.Core;

namespace Game.Tests.Devtools;

public sealed class DebugWindowTests
{
    // items of chapters 3 and 4 by the second field of their ids, one with no second field at all
    private static readonly BagItemCfgsItem[] ChapterRows =
    [
        BagRig.Row("I_3_Lamp", "item_key", 0),
        BagRig.Row("I_4_Rope", "item_key", 0),
        BagRig.Row("I_4_Map", "item_key", 0),
        BagRig.Row("I_4_Oil", "item_key", 0),
        BagRig.Row("Loose", "item_key", 0),
    ];

    [Fact]
    public void The_item_window_lists_the_current_chapter_and_keeps_the_surplus_of_a_longer_list_hidden()
    {
        using var rig = new DebugWindowRig(ChapterRows);
        // Only I_4_Rope has a translation, so the other two cells must fall back to showing their
        // ids.
        LanguageMgr.m_Dic[LanguageMgr.language] = new Dictionary<string, string>(StringComparer.Ordinal) { ["I_4_Rope"] = "绳子" };

        GameDataMgr.NowChapter = 4;
        var window = rig.Open<Window_GetBagItem>();
        Assert.Equal(["I_4_Rope", "I_4_Map", "I_4_Oil"], window.options);
        var shown = DebugWindowRig.Shown(window.listItems);
        Assert.Equal(window.options, shown.Select(c => c.m_ItemID));
        Assert.Equal(["绳子", "I_4_Map", "I_4_Oil"], shown.Select(c => c.m_Text!.text));
        // The template cell that the others are made from stays hidden.
        Assert.False(window.m_item!.gameObject.activeSelf);

        // reopened in chapter 3: the same cells, the first one shown with chapter 3's item, the other two hidden
        window.Btn_CloseWindow();
        GameDataMgr.NowChapter = 3;
        var cells = window.listItems.ToList();
        Assert.Same(window, rig.Open<Window_GetBagItem>());
        Assert.Equal(["I_3_Lamp"], window.options);
        // The list still holds the same three cells in the same order, although only one is needed
        // now.
        Assert.Equal(cells, window.listItems);
        Assert.Equal([cells[0]], DebugWindowRig.Shown(window.listItems));

        // chapter 0 lists every item whose second field is no number ("C0_Key" has "Key"), never one without it
        window.Btn_CloseWindow();
        GameDataMgr.NowChapter = 0;
        rig.Open<Window_GetBagItem>();
        Assert.Equal(BagRig.SampleRows().Select(r => r.ID), window.options);
        Assert.Equal(window.options.Count, DebugWindowRig.Shown(window.listItems).Count);
    }

    [Fact]
    public void A_tapped_cell_flies_its_item_into_the_bar_and_the_name_button_hands_on_the_name_as_an_id()
    {
        // The id and the name differ on purpose: the cell itself gives I_2_Lamp, its name button
        // gives C0_Gear, an item from the sample rows.
        var named = BagRig.Row("I_2_Lamp", "item_key", 0);
        named.Name = "C0_Gear";
        var odd = BagRig.Row("I_2_Odd", "item_key", 0);
        odd.Name = "odd_name";
        using var rig = new DebugWindowRig(named, odd);
        GameDataMgr.NowChapter = 2;
        var window = rig.Open<Window_GetBagItem>();
        // Finds a cell by the item it shows; Single fails the test if the item is listed twice or
        // not at all.
        DebugGetBagItem Cell(string id) => window.listItems.Single(c => c.m_ItemID == id);

        rig.Tap(Cell("I_2_Lamp"));
        Assert.Equal(["I_2_Lamp"], rig.Bag.Saved);
        Assert.True(rig.Bag.Bar.HasItem("I_2_Lamp"));
        Assert.False(rig.Bag.Bar.IsDetailOpen);
        // The item already counts as owned and saved while its icon is still flying to the bar.
        Assert.Equal(1, rig.Bag.Bar.FlightsInAir);
        Assert.Equal(["I_2_Lamp"], rig.Picked);

        // the name button passes "C0_Gear", which the window takes for an item id
        rig.Tap(Cell("I_2_Lamp").transform.Find("BtnByName")!);
        Assert.Equal(["I_2_Lamp", "C0_Gear"], rig.Bag.Saved);

        // a name that is no item id gives nothing and says so
        rig.Tap(Cell("I_2_Odd").transform.Find("BtnByName")!);
        Assert.Equal(["I_2_Lamp", "C0_Gear"], rig.Bag.Saved);
        Assert.Contains(rig.Bag.Errors, l => l.Contains("没有对应要获得的道具:odd_name", StringComparison.Ordinal));
    }

    [Fact]
    public void The_scene_window_lists_the_chapters_panels_and_a_tap_enters_that_scene()
    {
        using var rig = new DebugWindowRig();
        // Chapter 0 has three panels and chapter 1 has one, so switching from 0 to 1 leaves two
        // surplus cells. Chapter 7, used at the end, has no row.
        GameDataMgr.ChapterAbCfgs = new ChapterAbCfgs
        {
            cfgs =
            [
                new ChapterAbCfg { ID = 0, panels = [Panel("Scene_A"), Panel("Scene_B"), Panel("Scene_C")] },
                new ChapterAbCfg { ID = 1, panels = [Panel("Scene_D")] },
            ],
        };
        var chapter = new SceneObject("Chapter0").AddComponent<ChapterBase>();
        ChapterMgr.nowChapter = chapter;
        GameDataMgr.NowChapter = 0;
        var window = rig.Open<Window_GoScene>();
        Assert.Equal(["Scene_A", "Scene_B", "Scene_C"], DebugWindowRig.Shown(window.listItems).Select(c => c.m_Text!.text));

        rig.Tap(window.listItems[1]);
        // the rig has no scene bundles: the chapter asks for the second panel, and the failed load names it
        Assert.Contains("E " + PanelMgr.LoadFailedLine + "Scene_B", rig.Host.LogLines);
        // The callback gets the zero-based position of the tapped cell, which the rig stores as
        // text: the second cell gives "1".
        Assert.Equal(["1"], rig.Picked);

        window.Btn_CloseWindow();
        GameDataMgr.NowChapter = 1;
        rig.Open<Window_GoScene>();
        Assert.Equal(["Scene_D"], DebugWindowRig.Shown(window.listItems).Select(c => c.m_Text!.text));
        // Three cells remain in the pool, two of them hidden.
        Assert.Equal(3, window.listItems.Count);

        // a chapter the table does not know shows no cells
        window.Btn_CloseWindow();
        GameDataMgr.NowChapter = 7;
        rig.Open<Window_GoScene>();
        Assert.Empty(DebugWindowRig.Shown(window.listItems));
    }

    [Fact]
    public void All_tips_buys_the_hints_of_the_chapter_being_played_and_nothing_without_one()
    {
        using var rig = new DebugWindowRig();
        var tips = new TipConfig();
        // The number before the underscore is the chapter, so chapter 1 owns 1_a and 1_c.
        foreach (var id in new[] { "1_a", "0_b", "1_c", "2_d" })
            tips.Datas.Add(new TipConfigItem { ID = id });
        tips.Init("");
        GameDataMgr.TipConfig = tips;
        var debug = new SceneObject("Debug").AddComponent<DebugObj>();
        var bought = GameDataMgr._ChapterTipBuyData!;

        // With no chapter being played the button must neither throw nor buy anything.
        ChapterMgr.nowChapter = null;
        debug.Btn_AllTip();
        Assert.DoesNotContain(tips.Datas, t => bought.IsBuy(t.ID));

        ChapterMgr.nowChapter = new SceneObject("Chapter1").AddComponent<ChapterBase>();
        // Here the chapter comes from the played chapter object's own index; this test does not
        // set NowChapter.
        ChapterMgr.nowChapter.m_Index = 1;
        debug.Btn_AllTip();
        Assert.Equal(["1_a", "1_c"], tips.Datas.Where(t => bought.IsBuy(t.ID)).Select(t => t.ID));
    }

    /// <summary>
    /// The expected values follow (x·cos − y·sin, x·sin + y·cos). For (0, 1) turned by 90° that is
    /// (−1, 0), and for (2, 1) turned by 180° it is (−2, −1).
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 90f, 0f, 1f)]
    [InlineData(0f, 1f, 90f, -1f, 0f)]
    [InlineData(1f, 0f, -90f, 0f, -1f)]
    [InlineData(2f, 1f, 180f, -2f, -1f)]
    [InlineData(1f, 0f, 45f, 0.70710677f, 0.70710677f)]
    public void Testd_turns_its_vector_counter_clockwise_by_its_angle(float x, float y, float angle, float ex, float ey)
    {
        using var host = new HeadlessHost();
        var testd = new SceneObject("Testd").AddComponent<Testd>();
        testd.m_Dir = new Vector2(x, y);
        testd.m_Angle = angle;

        var turned = testd.Test();
        // Compared to five decimals, because the float cosine of 90° is not exactly zero.
        Assert.Equal(ex, turned.X, 5);
        Assert.Equal(ey, turned.Y, 5);
    }

    [Fact]
    public void Testd_writes_both_vectors_as_four_components()
    {
        using var host = new HeadlessHost();
        var testd = new SceneObject("Testd").AddComponent<Testd>();
        testd.m_Dir = new Vector2(1, 0);
        testd.m_Angle = 90;
        testd.Test();
        // The two missing components are written as zeros, and each number has two decimals.
        Assert.Contains("I 原向量 (1.00, 0.00, 0.00, 0.00)  旋转90  旋转后向量 (0.00, 1.00, 0.00, 0.00)", host.LogLines);
    }

    /// <summary>
    /// The bundle name is the lower-cased prefab name, so "Scene_B" in the failure line shows that
    /// the prefab name is the one reported.
    /// </summary>
    private static PanelAbInfo Panel(string name) => new() { prefabName = name, abName = name.ToLowerInvariant() };
}
