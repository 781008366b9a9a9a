/*
 * Builds kitchen objects with one fault each and checks that the fault is reported by field name
 * and then does no harm at run time. Faults pairs a case name with the expected field, and Build
 * turns the name into a component and the action a tap would run. The test asks ContentFault
 * first, then sets the object up and taps it, and finally counts the error lines after a few
 * frames.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>Kitchen content its scripts cannot work with: named by its field at build time, and at run time an inert object with one error line.</summary>
public class KitchenContentTests
{
    private static T Make<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();

    /// <summary>
    /// Each name must match a case in Build. The slider is built by the default branch, so a
    /// misspelt name would yield a slider too and fail on the field.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "three cups", "m_Teas" },
        { "three pour places", "m_EndPos" },
        { "a box without steps", "m_Infos[1].m_Ops" },
        { "a drink with one fill", "m_Infos[1].m_State" },
        { "a counter without cups", "m_Ops" },
        { "a slider of no width", "m_Max" },
    };

    // builds the object and returns it with what a player's tap would run on it
    private static (Component Logic, Action Tap) Build(string which)
    {
        switch (which)
        {
            case "three cups":
            case "three pour places":
                var tea = Make<C4_Tea>("Tea");
                tea.m_OpName = "C4_TestTea";
                tea.m_TeapotTran = new SceneObject("Pot").transform;
                tea.m_TeapotAnimator = tea.m_TeapotTran.gameObject.AddComponent<Animator>();
                // One list is short at a time: three cups go with 7 - 3 = 4 places, and four cups
                // with 3.
                var cups = which == "three cups" ? 3 : 4;
                tea.m_Teas.AddRange(Enumerable.Range(0, cups).Select(i => Make<ShiftTea>("Cup" + i)));
                tea.m_EndPos.AddRange(Enumerable.Repeat(Vector2.Zero, 7 - cups));
                tea.m_EndRotate.AddRange(Enumerable.Repeat(0f, 4));
                return (tea, () => tea.Btn_Tea(0));
            case "a box without steps":
                var table = Make<C4_WrapGift>("Table");
                table.m_OpName = "C4_TestGift";
                table.m_Infos.Add(new C4_WrapGift.C4_WrapGiftInfo { m_BoxItemName = "C4_Box1", m_Ops = [Make<OperationItem>("Step")], m_ShowObj = new SceneObject("Box1") });
                // The first box is complete and this one has no m_Ops, so the fault must carry
                // index 1, not 0.
                table.m_Infos.Add(new C4_WrapGift.C4_WrapGiftInfo { m_BoxItemName = "C4_Box2", m_ShowObj = new SceneObject("Box2") });
                return (table, () => table.UsePaper());
            case "a drink with one fill":
                var cup = Make<C4_DrinkOp>("Cup");
                cup.m_OperationName = "C4_TestCup";
                cup.m_Lock = Make<C4_DrinkLock>("Counter");
                cup.m_Lock.m_Ops.Add(cup);
                Image Fill(string n) => new SceneObject(n).AddComponent<Image>();
                cup.m_Infos.Add(new C4_DrinkInfo { m_ItemName = "C4_StrongTea", m_State = [Fill("Tea0"), Fill("Tea1")] });
                // Tea has two fill images and milk one, which makes the second entry the faulty
                // one.
                cup.m_Infos.Add(new C4_DrinkInfo { m_ItemName = "C4_Milk", m_State = [Fill("Milk0")] });
                return (cup, () => cup.OnPointerClick(new PointerEventData(null)));
            case "a counter without cups":
                var counter = Make<C4_DrinkLock>("Counter");
                counter.m_OpreationName = "C4_TestCounter";
                return (counter, () => counter.CloseInit());
            default:
                // made switched off, so that nothing sets it up before its fields are in
                var knob = new SceneObject("Knob");
                knob.SetActive(false);
                var slider = knob.AddComponent<C4_PhoneDrag>();
                // Both ends are the same point, so the slider has no length to measure a drag
                // against.
                slider.m_Min = new Vector2(400f, 0f);
                slider.m_Max = new Vector2(400f, 0f);
                slider.m_CompleteOp = Make<OperationBase>("Answer");
                return (slider, () => slider.OnDrag(new PointerEventData(null)));
        }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Bad_content_is_named_by_its_field_and_leaves_the_object_inert_with_one_error_line(string which, string field)
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        var (logic, tap) = Build(which);
        Assert.Contains(field, ((IContentChecked)logic).ContentFault());
        // A lock gets no Init call here: its action runs first and the inert flag is read
        // afterwards. Other objects are initialised by hand before the tap, which the slider needs
        // because its object stays switched off. A new case must be a LockBase, GameBase or
        // DragBase, or the cast below throws.
        if (logic is LockBase counter)
        {
            tap();
            Assert.True(counter.m_IsInert);
        }
        else
        {
            if (logic is GameBase scripted)
                scripted.Init();
            else
                ((DragBase)logic).Init();
            tap();
        }
        // Further frames give a repeated error the chance to show, since a second line would break
        // the count.
        host.Step(3);
        // The whole log is the failure message, so a wrong count shows which lines were written.
        Assert.True(host.LogLines.Count(l => l.StartsWith("E ", StringComparison.Ordinal)) == 1, string.Join("\n", host.LogLines));
    }
}
