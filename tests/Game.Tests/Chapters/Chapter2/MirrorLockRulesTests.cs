/*
 * Tests a grid of fogged cells that opens when the wiped cells match a key. Mirror builds a 4 × 2
 * lock from two inactive templates and two containers, and the lock makes a cell and a fog for
 * each grid position. Presses toggle m_Map and the fog together, so the tests read either one. A
 * separate theory checks the static position formula without a rig.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>The steamed mirror's grid through taps on the lock rig: where its cells stand, its judgement, its gate, its reset.</summary>
public class MirrorLockRulesTests
{
    // a 4 × 2 grid of 50-unit cells whose cell 0 stands at (30, 300) of the lock
    private static Game_WaterCloestClick Mirror(LockRig rig, int[] key, Action<Game_WaterCloestClick>? more = null) =>
        rig.Lock<Game_WaterCloestClick>("Mirror", 0, 0, (l, _) =>
        {
            var root = l.transform;
            l.m_Btn = Template(root, "CellTemplate", true);
            l.m_Img = Template(root, "FogTemplate", false);
            l.m_Contain = Container(root, "Cells");
            l.m_ImgContain = Container(root, "Fogs");
            l.m_ImgOffset = new Vector2(0, 5);
            l.m_Col = 4;
            l.m_Row = 2;
            l.m_ZeroPoint = new Vector2(30, 300);
            // The pitch is 60 while a template is 50 wide, so neighbouring cells stand 10 units
            // apart.
            l.m_Width = 60;
            l.m_Height = 60;
            l.m_Key.AddRange(key);
            l.m_GetItemNames.Add("Key");
            more?.Invoke(l);
        });

    private static SceneObject Template(Transform parent, string name, bool raycast)
    {
        var o = new SceneObject(name, parent);
        var rt = (RectTransform)o.transform;
        rt.sizeDelta = new Vector2(50, 50);
        // Cells take taps and fogs do not, so a fog lying over its cell lets the press through.
        o.AddComponent<Image>().raycastTarget = raycast;
        o.SetActive(false);
        return o;
    }

    private static Transform Container(Transform parent, string name)
    {
        var rt = (RectTransform)new SceneObject(name, parent).transform;
        // Anchors and pivot at zero pin the container to its parent's lower left corner, the
        // origin from which m_ZeroPoint counts.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// The column is cell % cols and the row cell / cols, with y falling as rows go down. Cell 9 of
    /// 8 columns is column 1, row 1, so it stands at (10 + 56, 84 - 56) = (66, 28); cell 5 of 4
    /// columns lands on the same point.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 0, 0)]
    [InlineData(9, 8, 1, 1)]
    [InlineData(7, 8, 7, 0)]
    [InlineData(31, 8, 7, 3)]
    [InlineData(5, 4, 1, 1)]
    public void A_cell_stands_its_column_of_pitches_right_and_its_row_of_pitches_below_cell_0(int cell, int cols, int col, int row) =>
        Assert.Equal(new Vector2(10 + 56 * col, 84 - 56 * row), Game_WaterCloestClick.CellPoint(cell, cols, new Vector2(10, 84), 56, 56));

    [Fact]
    public void Cells_are_made_in_place_a_second_tap_steams_a_cell_again_and_a_cell_keyed_twice_counts_once()
    {
        using var rig = new LockRig();
        var l = Mirror(rig, [5, 2, 5]);
        Assert.Equal(8, l.m_Triggers.Count);
        // Cell 5 is column 1, row 1: (30 + 60, 300 - 60). Its fog stands 5 higher because of
        // m_ImgOffset.
        Assert.Equal(new Vector3(90, 240, 0), l.m_Triggers[5]!.transform.localPosition);
        Assert.Equal(new Vector3(90, 245, 0), l.m_Imgs[5]!.transform.localPosition);
        rig.Open(l);
        rig.Press(l, 5);
        Assert.False(l.m_Imgs[5]!.gameObject.activeSelf);
        rig.Press(l, 5);
        Assert.True(l.m_Imgs[5]!.gameObject.activeSelf);
        Assert.True(rig.Host.HasLogLine("第2个不对"));
        rig.Press(l, 2);
        // Cell 5 was wiped and steamed again above, so this third press wipes it once more. With 2
        // wiped as well, the key [5, 2, 5] is met by two cells.
        rig.Press(l, 5);
        Assert.True(rig.Host.HasLogLine("1 he 1"));
        Assert.True(rig.UITouchBlocked);
        // The win is delayed: not yet done after 0.2 s, done by 0.7 s.
        rig.Taps.Settle(0.2f);
        Assert.False(rig.Taps.Done("Mirror"));
        rig.Taps.Settle(0.5f);
        Assert.True(rig.Taps.Done("Mirror"));
        Assert.Equal(1, rig.Taps.Bag.HasItemNum("Key"));
    }

    [Fact]
    public void A_wiped_cell_outside_the_key_keeps_the_mirror_shut_until_the_reset_steams_everything_over()
    {
        using var rig = new LockRig();
        var l = Mirror(rig, [1], m => m.m_HasRestart = true);
        rig.Open(l);
        rig.Press(l, 0);
        // Key cell 1 is now wiped, yet cell 0 is too, and an extra wiped cell is enough to keep
        // the lock shut.
        rig.Press(l, 1);
        rig.Taps.Settle(0.5f);
        Assert.False(rig.Taps.Done("Mirror"));
        l.Btn_Restart();
        Assert.All(l.m_Imgs, fog => Assert.True(fog!.gameObject.activeSelf));
        // The map must be cleared along with the fogs; if cell 1 kept its 1, the next press would
        // steam it instead of wiping it.
        Assert.All(l.m_Map, s => Assert.Equal(0, s));
        rig.Press(l, 1);
        rig.Taps.Settle(0.5f);
        Assert.True(rig.Taps.Done("Mirror"));
    }

    [Fact]
    public void Before_its_condition_three_taps_work_and_the_fourth_shows_the_hint_and_does_nothing()
    {
        using var rig = new LockRig();
        var l = Mirror(rig, [7], m =>
        {
            m.m_NeedConditons.m_Conditions.Add("SteamOn");
            m.m_NeedConditons.m_ChatID = "Hint";
        });
        rig.Open(l);
        foreach (var cell in new[] { 0, 1, 2 })
            rig.Press(l, cell);
        // A wiped cell reads 1. None of these three is key cell 7, so the gate is tested without a
        // win getting in the way.
        Assert.Equal([1, 1, 1, 0], l.m_Map.Take(4));
        Assert.Equal(0, rig.Taps.ChatCount("Hint"));
        rig.Press(l, 3);
        rig.Taps.Settle(0.5f);
        Assert.Equal(0, l.m_Map[3]);
        Assert.Equal(1, rig.Taps.ChatCount("Hint"));
    }

    [Fact]
    public void A_key_cell_outside_the_grid_leaves_the_mirror_inert()
    {
        using var rig = new LockRig();
        // A 4 × 2 grid has cells 0 to 7, so 8 is the first outside it. The bad key is found before
        // any cell is made, which leaves m_Triggers empty.
        var l = Mirror(rig, [8]);
        Assert.True(l.m_IsInert);
        Assert.Empty(l.m_Triggers);
        Assert.True(rig.Host.HasLogLine(LockBase.InertLine + "Mirror m_Key"));
    }
}
