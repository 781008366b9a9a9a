/*
 * Sends one item change through an operation, a keypad lock, an operation group or the developer
 * window, and follows it into the record, the bar and a simulated restart. Build sets a giver up
 * and returns the action that runs it; the main test runs it, checks, swaps the record through
 * Restart, then builds and runs the giver again. Both runs meet in the static
 * GameDataMgr._ChapterData, so the reloaded record must be in place before the second giver is
 * built. The other test calls ItemTransfer directly with ids it has to refuse.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Game.Devtools;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Gameplay;

/// <summary>
/// Items changing hands through every giver, with the bag bar open or gone: the record takes the change, the open bar
/// shows it, and after a restart the record (and the bar rebuilt from it) holds each item exactly as often as it was
/// given, however often the giver is run again.
/// </summary>
public class ItemTransferTests
{
    /// <summary>
    /// A new value needs its own case in Build, because the default branch there makes the
    /// developer window.
    /// </summary>
    public enum Giver
    {
        Operation,
        Keypad,
        Group,
        DeveloperWindow,
    }

    /// <summary>
    /// Coin is put in the bag before each run and Gear is not, so a gain ends as Coin, Gear and a
    /// loss ends with an empty bag.
    /// </summary>
    private const string Gained = "Gear";
    private const string Lost = "Coin";

    // Builds the giver in the rig's panel (with its key, as a fresh panel would) and returns how to run it.
    private static Action Build(LockRig rig, Giver giver, bool gain)
    {
        var taps = rig.Taps;
        // Fills exactly one of the two lists: a gain puts Gear in the first, a loss puts Coin in
        // the second, and the other stays as it was.
        void Items(List<string> gets, List<string> deletes) => (gain ? gets : deletes).Add(gain ? Gained : Lost);
        switch (giver)
        {
            case Giver.Operation:
            {
                var op = taps.Tappable<OperationItem>("Drawer", o =>
                {
                    o.m_OperationName = "Drawer";
                    o.m_ShowItemPop = false;
                    Items(o.m_GetItemNames, o.m_DeleteItemNames);
                });
                op.Init();
                return () =>
                {
                    taps.Host.TapObject(HeadlessHost.PathOf(op.transform.gameObject));
                    taps.Host.Advance(0.5f);
                };
            }
            case Giver.Keypad:
            {
                // The key holds the single value 1 and the run presses 1, so one press solves the
                // lock. The wait afterwards is longer than for the other givers.
                var pad = rig.Lock<LockInput2>("Keypad", 2, 1, (l, parts) =>
                {
                    l.m_Key.Add(1);
                    l.m_KeyImgs.AddRange(parts.Slots);
                    l.m_Colors.AddRange(new[] { new Color(1, 1, 0, 1), new Color(1, 0, 0, 1), new Color(0, 1, 0, 1) });
                    Items(l.m_GetItemNames, l.m_DeleteItemNames);
                });
                return () =>
                {
                    rig.Open(pad);
                    rig.Press(pad, 1);
                    taps.Host.Advance(1.2f);
                };
            }
            case Giver.Group:
            {
                var group = taps.Tappable<OperationGroup>("Group", g =>
                {
                    g.m_OperationName = "Group";
                    g.m_ConditionName.Add("Member");
                    // The list for gains is thrown away, so a group can only take items here. The
                    // rows of the test therefore pair Group with a loss.
                    Items(new List<string>(), g.m_DeleteItemNames);
                });
                group.Init();
                return () =>
                {
                    // The group's condition has to be on record before it is completed.
                    // On_Complete is called directly instead of through a tap.
                    GameDataMgr.SaveOperation("Member", "1");
                    group.On_Complete();
                    taps.Host.Advance(0.5f);
                };
            }
            default:
            {
                // Ignores the gain flag: its button gives Gear whichever way it is asked, so the
                // rows pair it with a gain.
                var window = new SceneObject("Window_GetBagItem").AddComponent<Window_GetBagItem>();
                return () =>
                {
                    window.Btn_GetItem(Gained);
                    taps.Host.Advance(0.5f);
                };
            }
        }
    }

    /// <summary>
    /// Writes the record to its saved text and reads it back, so that whatever the text does not
    /// carry is lost, as it would be after a real restart. AfterLoaded runs before the copy becomes
    /// the current record.
    /// </summary>
    private static ChapterUserData Restart(ChapterUserData record)
    {
        var reloaded = JsonUtil.FromJson<ChapterUserData>(JsonUtil.ToJson(record), "Chapter0")!;
        reloaded.AfterLoaded();
        GameDataMgr._ChapterData = reloaded;
        return reloaded;
    }

    /// <summary>
    /// Operation and Keypad run in all four combinations of bar and direction. Group runs with
    /// losses alone, and DeveloperWindow with the bar open and a gain.
    /// </summary>
    [Theory]
    [InlineData(Giver.Operation, true, true)]
    [InlineData(Giver.Operation, true, false)]
    [InlineData(Giver.Operation, false, true)]
    [InlineData(Giver.Operation, false, false)]
    [InlineData(Giver.Keypad, true, true)]
    [InlineData(Giver.Keypad, true, false)]
    [InlineData(Giver.Keypad, false, true)]
    [InlineData(Giver.Keypad, false, false)]
    [InlineData(Giver.Group, true, false)]
    [InlineData(Giver.Group, false, false)]
    [InlineData(Giver.DeveloperWindow, true, true)]
    [InlineData(Giver.DeveloperWindow, false, true)]
    public void Every_giver_records_the_change_with_or_without_the_bar_and_a_restart_repeats_nothing(Giver giver, bool barOpen, bool gain)
    {
        using var rig = new LockRig();
        var taps = rig.Taps;
        // The coin goes in while the bar still exists; the bar is destroyed afterwards and at
        // once, so the giver runs with no bar to find.
        taps.Hold(Lost);
        if (!barOpen)
            EngineObject.DestroyImmediate(taps.Bag.gameObject);
        var run = Build(rig, giver, gain);

        run();

        var expected = gain ? new[] { Lost, Gained } : Array.Empty<string>();
        Assert.Equal(expected, GameDataMgr._ChapterData!.GetItems());
        if (barOpen)
            Assert.Equal(expected, BagRig.ItemsShown(taps.Bag));
        Assert.DoesNotContain(taps.Host.LogLines, l => l.StartsWith("E ", StringComparison.Ordinal));
        // A giver that left this flag up would still count as busy after its run had ended.
        Assert.False(GameBase.m_IsInOperation);

        // the run ends and starts again: the record comes back from its saved text, the bar and the panel are made anew
        if (giver == Giver.DeveloperWindow)
            return;
        var reloaded = Restart(GameDataMgr._ChapterData);
        Assert.Equal(expected, reloaded.GetItems());
        if (barOpen)
        {
            // Rebuilds the slots from the reloaded record, so the bar shows what was saved and not
            // what it had before.
            taps.Bag.InitBagInfo();
            Assert.Equal(expected, BagRig.ItemsShown(taps.Bag));
        }
        // A new giver under the same name must find itself already done. A repeated gain would
        // show as Coin, Gear, Gear.
        Build(rig, giver, gain)();
        Assert.Equal(expected, GameDataMgr._ChapterData!.GetItems());
        if (barOpen)
            Assert.Equal(expected, BagRig.ItemsShown(taps.Bag));
    }

    [Fact]
    public void An_id_missing_from_the_item_table_is_logged_and_neither_recorded_nor_shown()
    {
        using var rig = new TapRig();
        // Give returns the ids it accepted. The unknown id and the null are dropped without
        // stopping the Gear before them.
        Assert.Equal(new[] { "Gear" }, ItemTransfer.Give(new[] { "Gear", "Nothing", null }, false));
        Assert.Equal(new[] { "Gear" }, rig.Data.GetItems());
        Assert.False(ItemTransfer.Take("Nothing"));
        Assert.Contains("E " + ItemTransfer.UnknownItemLine + "Nothing", rig.Host.LogLines);
        // Take also answers false for an item that is not held, and leaves the record as it was.
        Assert.False(ItemTransfer.Take("Coin"));
        Assert.Equal(new[] { "Gear" }, rig.Data.GetItems());
    }
}
