/*
 * Builds scene and bag close-ups on a headless host, taps them open and shut, and checks which
 * objects are active, what was recorded and which tip or chat came up. Each test makes a TapRig
 * first, then a close-up through Desk or BoxPop, and opens it by a tap, EnterPop or OpenBagPop.
 * Zooms, scale-ins and delayed openings take time, so tests step, settle or advance the host
 * before they assert. Open close-ups are tracked by PopMgr.Instance, while the rig's root holds
 * the back button, the masks and the parents that opened close-ups move to.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Gameplay;

namespace Game.Tests.Gameplay;

/// <summary>Close-ups opened and closed by taps: the opening and closing rules, the stack, the zoom and bag close-ups.</summary>
public class PopTests
{
    /// <summary>A scene close-up in the panel with two tasks (operations keyed A and B) and an opener tapped on the scene.</summary>
    private static (PopBase Pop, Button Opener) Desk(TapRig rig, string name = "Pop_Desk", Action<PopBase>? setup = null, bool zoom = false)
    {
        var pop = rig.Tappable<PopBase>(name, p =>
        {
            // The key is built from the close-up's own name, so Done with that name plus "Seen"
            // tells a test whether this one really opened.
            p.m_OpenOperation = new[] { name + "Seen" };
            setup?.Invoke(p);
        }, rig.Panel.transform);
        // Hidden before Init, so a later activeSelf of true can only come from opening it.
        pop.gameObject.SetActive(false);
        pop.Init();
        // Appended at the end, so the first close-up made in a test has index 0, the value the
        // tests expect in ExistPopIndex while it is open.
        rig.Panel.m_Pops = rig.Panel.m_Pops.Append(pop).ToArray();
        var opener = rig.Tappable<Button>(name + "_Open");
        // The opener gets one handler only: with zoom the scene is scaled up before the close-up
        // appears, without it the close-up opens directly.
        opener.onClick.AddListener(zoom ? pop.Btn_ScaleOpen : pop.Btn_Open);
        return (pop, opener);
    }

    /// <summary>
    /// Gives the root's back object a button that closes one close-up per tap.
    /// </summary>
    private static Button BackButton(TapRig rig)
    {
        var back = rig.Root.m_Back!.GetComponent<Button>() ?? rig.Root.m_Back.AddComponent<Button>();
        // Cleared first, so a second call for the same rig does not leave two handlers that would
        // close two close-ups with one tap.
        back.onClick.RemoveAllListeners();
        back.onClick.AddListener(rig.Root.Btn_ClosePop);
        return back;
    }

    /// <summary>
    /// The operation carries the key that marks it done, but the scene object is returned because
    /// m_PreconditionOp is a list of scene objects.
    /// </summary>
    private static SceneObject Task(TapRig rig, string key) =>
        rig.Tappable<OperationBase>("Task_" + key, o => o.m_OperationName = key).gameObject;

    /// <summary>
    /// Each letter of tasks is one task, while done is a comma-separated list. "AB" with only A
    /// done still opens, because B is left; with "A,B" done it is refused and shows topTip, or
    /// nothing when that is empty. A plain key in m_Precondition counts like a task: P opens the
    /// close-up until P is done. With no tasks and no keys there is nothing to finish, and it
    /// opens.
    /// </summary>
    [Theory]
    [InlineData("AB", "", "", "Common_1042", true, "")]
    [InlineData("AB", "A", "", "Common_1042", true, "")]
    [InlineData("AB", "A,B", "", "Common_1042", false, "Common_1042")]
    [InlineData("AB", "A,B", "", "MyTip", false, "MyTip")]
    [InlineData("AB", "A,B", "", "", false, "")]
    [InlineData("", "", "P", "Common_1042", true, "")]
    [InlineData("", "P", "P", "Common_1042", false, "Common_1042")]
    [InlineData("", "", "", "Common_1042", true, "")]
    public void A_close_up_opens_while_one_of_its_tasks_is_not_done(string tasks, string done, string keys, string topTip, bool opens, string tip)
    {
        // Empty entries are dropped, so an empty string means no done keys instead of one key with
        // an empty name.
        using var rig = new TapRig(done.Split(',', StringSplitOptions.RemoveEmptyEntries));
        var ops = tasks.Select(c => Task(rig, c.ToString())).ToList();
        var (pop, opener) = Desk(rig, setup: p =>
        {
            p.m_PreconditionOp = ops.Cast<SceneObject?>().ToList();
            p.m_Precondition = keys.Length > 0 ? new[] { keys } : Array.Empty<string>();
            p.m_TopTip = topTip;
        });
        // Starts from "none open", so a refused tap must leave -1 and an accepted one must write
        // 0.
        rig.Data.ExistPopIndex = -1;

        // Tap returns the object that was hit; this shows that the opener itself took the tap, so
        // a refusal below comes from the rules and not from something covering it.
        Assert.Equal(opener.Name, rig.Tap(opener)?.Name);
        Assert.Equal(opens, pop.gameObject.activeSelf);
        Assert.Equal(tip, rig.Tip);
        Assert.Equal(opens, rig.Done("Pop_DeskSeen"));
        Assert.Equal(opens ? 0 : -1, rig.Data.ExistPopIndex);
        Assert.Equal(opens, rig.Root.m_Back!.activeSelf && rig.Root.m_PopMask!.activeSelf);
        // Scene touch is off exactly while the close-up is open.
        Assert.Equal(!opens, rig.Touch.enabled);
        // Opening moves the close-up under the root's scale parent; a refused one stays in its
        // panel.
        Assert.Equal(opens ? rig.Root.m_PopScaleTrans : rig.Panel.transform, pop.transform.parent);
    }

    [Fact]
    public void A_second_close_up_stacks_without_zoom_and_back_closes_the_newest_first()
    {
        using var rig = new TapRig();
        var (desk, deskOpener) = Desk(rig, zoom: true);
        var (drawer, _) = Desk(rig, "Pop_Drawer");
        var back = BackButton(rig);
        var chapterRoot = rig.Chapter.transform;

        rig.Host.PointerMove(new Vector2(100, 200));
        rig.Tap(deskOpener);
        // the zoom plays first, with the UI blocked; the close-up opens when it ends
        Assert.False(desk.gameObject.activeSelf);
        // 0.7 seconds is just past the zoom, whose end the movetype test below places between 0.5
        // and 0.7 seconds.
        rig.Settle(0.7f);
        Assert.True(desk.gameObject.activeSelf);
        Assert.Equal(PopMgr.PainleAmplifyScale, chapterRoot.localScale.X, 3);
        Assert.NotEqual(Vector3.Zero, chapterRoot.localPosition);

        // Movetype 0 opens without a zoom, so the scale checked below must still be the one from
        // the first close-up and not be multiplied again.
        Assert.True(drawer.EnterPop(0));
        rig.Host.Step();
        Assert.True(drawer.gameObject.activeSelf);
        // The list runs from oldest to newest, and back takes from its end.
        Assert.Equal(new[] { desk, drawer }, PopMgr.Instance.m_OpenedPops);
        Assert.Equal(PopMgr.PainleAmplifyScale, chapterRoot.localScale.X, 3);

        Assert.Equal("Back", rig.Tap(back)?.Name);
        Assert.False(drawer.gameObject.activeSelf);
        // A closed close-up goes back to its panel, while the mask and the touch block stay
        // because the desk is still open under it.
        Assert.Equal(rig.Panel.transform, drawer.transform.parent);
        Assert.True(desk.gameObject.activeSelf);
        Assert.True(rig.Root.m_PopMask!.activeSelf);
        Assert.False(rig.Touch.enabled);

        rig.Tap(back);
        Assert.False(desk.gameObject.activeSelf);
        Assert.Empty(PopMgr.Instance.m_OpenedPops);
        // Only when the last close-up goes do the back button and mask disappear, the chapter
        // return to its plain scale and position, and touch come back.
        Assert.False(rig.Root.m_Back!.activeSelf || rig.Root.m_PopMask!.activeSelf);
        Assert.Equal(Vector3.One, chapterRoot.localScale);
        Assert.Equal(Vector3.Zero, chapterRoot.localPosition);
        Assert.True(rig.Touch.enabled);
        Assert.Equal(-1, rig.Data.ExistPopIndex);
        // Hit-tests the opener's place on screen once more: it must be reachable again, with the
        // zoom undone and nothing left on top.
        Assert.Equal(deskOpener.Name, rig.Host.HitAt(rig.Host.ScreenPointOf(HeadlessHost.PathOf(deskOpener.transform.gameObject)))?.Name);
    }

    /// <summary>
    /// With S done and E not, closing is refused, with a chat or a tip depending on which is
    /// filled. Before S, or once E is done as well, it closes normally.
    /// </summary>
    [Theory]
    [InlineData("", "Limit", "", true)]
    [InlineData("S", "Limit", "", false)]
    [InlineData("S,E", "Limit", "", true)]
    [InlineData("S", "", "LimitTip", false)]
    public void A_limit_refuses_to_close_between_its_start_and_its_end(string done, string chat, string tip, bool closes)
    {
        using var rig = new TapRig(done.Split(',', StringSplitOptions.RemoveEmptyEntries));
        // The first limit has a start but no end. The "S,E" row closes although S is done, so a
        // limit without an end must not hold the close-up open.
        var (desk, _) = Desk(rig, setup: p => p.m_Limits = new[]
        {
            new PopLimitInfo { m_StartOp = new[] { "S" } },
            new PopLimitInfo { m_StartOp = new[] { "S" }, m_EndOp = new[] { "E" }, m_ChatID = chat, m_TopID = tip },
        });
        Assert.True(desk.EnterPop(0));
        rig.Host.Step();
        rig.Tap(BackButton(rig));
        Assert.Equal(!closes, desk.gameObject.activeSelf);
        // The chat is played once for a refused tap, and not at all when the limit names no chat.
        Assert.Equal(closes || chat.Length == 0 ? 0 : 1, rig.ChatCount("Limit"));
        Assert.Equal(closes ? "" : tip, rig.Tip);
        Assert.Equal(closes ? -1 : 0, rig.Data.ExistPopIndex);
    }

    /// <summary>
    /// The offset is screen centre minus point, divided by the canvas scale. At scale 2 the screen
    /// is 1280 by 2272 with its centre at (640, 1136), so the point (600, 1100) gives (40, 36) / 2
    /// = (20, 18).
    /// </summary>
    [Theory]
    [InlineData(1f, 100f, 200f, 220f, 368f)]
    [InlineData(2f, 600f, 1100f, 20f, 18f)]
    [InlineData(2f, 1180f, 2200f, -270f, -532f)]
    [InlineData(0.5f, 300f, 500f, -280f, -432f)]
    public void The_zoom_offset_is_measured_in_canvas_units_and_kept_over_the_view(float scale, float x, float y, float ex, float ey)
    {
        using var rig = new TapRig();
        rig.Root.m_Canvas!.scaleFactor = scale;
        var screen = new Vector2(640f, 1136f) * scale;
        var offset = PopMgr.ZoomOffset(new Vector2(x, y), screen, rig.Root);
        var max = PopMgr.MaxZoomOffset;
        // Expected values are capped at MaxZoomOffset, so a row that goes beyond the limit expects
        // the limit itself.
        Assert.Equal(MathF.Min(ex, max.X), offset.X, 3);
        Assert.Equal(MathF.Min(ey, max.Y), offset.Y, 3);
    }

    /// <summary>The item's close-up, as the bag makes it: one operation keyed like the item, giving a gear.</summary>
    private static (BagPopBase Pop, OperationItem Op) BoxPop(TapRig rig, bool deleteItem = true)
    {
        var pop = rig.Tappable<BagPopBase>("Box", p => p.m_IsDeleteItem = deleteItem, rig.Root.m_BagPopScaleTrans);
        var op = rig.Tappable<OperationItem>("Inside", o =>
        {
            o.m_OperationName = "Box";
            o.m_GetItemNames.Add("Gear");
        }, pop.transform);
        pop.m_Operations = new OperationBase?[] { op };
        // Completing the inner operation saves picture 0 for the item, which the test later sees
        // as the icon box_1.
        op.m_CompleteCall.m_CallBackEvent.AddListener(() => pop.SaveChangePic(0));
        pop.gameObject.SetActive(false);
        pop.Init("Box");
        // Registered under the item's name, so OpenBagPop finds this object instead of making one
        // from a bundle.
        PopMgr.Instance.m_BagPopDic["Box"] = pop;
        return (pop, op);
    }

    /// <summary>
    /// The item goes only when the close-up was used and m_IsDeleteItem is set; if either is
    /// missing, the item and its close-up both stay.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void A_used_up_bag_close_up_takes_its_item_away_and_is_forgotten(bool used, bool deleteItem, bool stays)
    {
        using var rig = new TapRig();
        rig.Hold("Box");
        var (pop, op) = BoxPop(rig, deleteItem);
        PopMgr.Instance.OpenBagPop("Box", true);
        // it scales in before anything inside can be tapped
        rig.Settle(0.3f);
        Assert.True(pop.gameObject.activeSelf && PopMgr.isOpenItemPop);
        Assert.Equal("Box", PopMgr.Instance.OpenedBagPopName);
        Assert.True(rig.Root.m_BagPopMask!.activeSelf && rig.Root.m_BagPopClose!.activeSelf);
        // asking for the open one again changes nothing
        PopMgr.Instance.OpenBagPop("Box", true);
        Assert.Same(pop, PopMgr.Instance.OpenedBagPop);

        if (used)
        {
            Assert.Equal("Inside", rig.Tap(op)?.Name);
            rig.Settle();
            Assert.True(rig.Bag.HasItem("Gear"));
            Assert.Equal("box_1", rig.Bag.GetItemByID("Box")!.m_Icon!.sprite?.Name);
        }
        PopMgr.Instance.CloseBagPop(true);
        rig.Host.Step();
        Assert.Equal(stays ? 1 : 0, rig.Bag.HasItemNum("Box"));
        // The saved item list is checked beside the bag, since the two must agree on whether the
        // item is still held.
        Assert.Equal(stays ? 1 : 0, rig.Data.GetItems().Count(i => i == "Box"));
        Assert.Equal(stays, EngineObject.IsAlive(pop));
        Assert.Equal(stays, PopMgr.Instance.m_BagPopDic.ContainsKey("Box"));
        Assert.False(rig.Root.m_BagPopMask.activeSelf || PopMgr.isOpenItemPop);

        // a forgotten close-up is made anew from its bundle, never shown destroyed
        PopMgr.Instance.OpenBagPop("Box", true);
        Assert.Equal(stays, PopMgr.Instance.OpenedBagPop == pop);
        // Making it anew logs BadBagPopLine for Box here, so that line tells a fresh lookup from
        // reuse of the registered object.
        Assert.Equal(!stays, rig.Host.HasLogLine(PopMgr.BadBagPopLine + "[Box]"));
    }

    [Fact]
    public void Opening_another_items_close_up_closes_the_first_and_scales_the_new_one_in()
    {
        using var rig = new TapRig();
        var (box, _) = BoxPop(rig);
        var other = rig.Tappable<BagPopBase>("Torch", parent: rig.Root.m_BagPopScaleTrans);
        other.gameObject.SetActive(false);
        other.Init("Torch");
        PopMgr.Instance.m_BagPopDic["Torch"] = other;
        PopMgr.Instance.OpenBagPop("Box", false);
        rig.Host.Step();
        PopMgr.Instance.OpenBagPop("Torch", false);
        // A single frame only, so the new close-up is caught while it is still growing.
        rig.Host.Step();
        Assert.False(box.gameObject.activeSelf);
        Assert.True(other.gameObject.activeSelf);
        Assert.Same(other, PopMgr.Instance.OpenedBagPop);
        // scaled in from nothing over a fifth of a second
        Assert.True(other.transform.localScale.X < 1f);
        rig.Settle(0.3f);
        Assert.Equal(1f, other.transform.localScale.X, 3);
    }

    /// <summary>
    /// Movetype 0 opens at once and leaves the scale at 1; 1 waits for the zoom, about 0.6 seconds;
    /// 2 waits for the walk as well, about 2.4 seconds. Both of the latter end at scale 1.6.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 1f)]
    [InlineData(1, 0.6f, 1.6f)]
    [InlineData(2, 2.4f, 1.6f)]
    public void The_first_close_up_opens_at_once_after_the_zoom_or_after_the_walk(int movetype, float openAfter, float scale)
    {
        using var rig = new TapRig();
        var (desk, _) = Desk(rig);
        // EnterPop is called directly, with no tap to place the pointer, so the test places it.
        rig.Host.PointerMove(new Vector2(500, 300));
        Assert.True(desk.EnterPop(movetype));
        rig.Host.Step();
        if (openAfter > 0f)
        {
            Assert.False(desk.gameObject.activeSelf || rig.Root.m_Back!.activeSelf);
            // Brackets the opening moment: still closed 0.1 seconds before openAfter, open 0.1
            // seconds after it. For the walk that means closed at 2.3 and open at 2.5 seconds.
            rig.Host.Advance(openAfter - 0.1f);
            Assert.False(desk.gameObject.activeSelf);
        }
        rig.Host.Advance(0.2f);
        Assert.True(desk.gameObject.activeSelf && rig.Root.m_Back!.activeSelf);
        Assert.Equal(scale, rig.Chapter.transform.localScale.X, 3);
        Assert.True(rig.Done("Pop_DeskSeen"));
    }

    [Fact]
    public void A_second_close_up_under_a_name_already_open_closes_the_first()
    {
        using var rig = new TapRig();
        var (first, _) = Desk(rig);
        var (second, _) = Desk(rig, "Pop_Other");
        // Renamed after set-up, so two different close-ups now share one object name.
        second.gameObject.Name = "Pop_Desk";
        Assert.True(first.EnterPop(0));
        Assert.True(second.EnterPop(0));
        rig.Host.Step();
        Assert.Contains("E " + PopMgr.SameNameLine + "Pop_Desk", rig.Host.LogLines);
        // The newer one wins: the clash is logged as an error, the first is closed and the second
        // still opens.
        Assert.False(first.gameObject.activeSelf);
        Assert.True(second.gameObject.activeSelf);
    }
}
