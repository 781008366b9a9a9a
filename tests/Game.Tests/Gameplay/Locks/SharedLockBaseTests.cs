/*
 * Shows how little a new lock kind has to supply on top of WheelLock and CodeEntryLock, and that
 * content files still bind to the existing kinds. ColourWheel and ResettingPad override the
 * display or the entry rule and leave saving, restoring and winning to their bases; two tests play
 * them through the rig. The last test reads JSON templates instead and checks that m_Key arrives
 * on a lock of either base.
 */
using Engine.Content;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Gameplay;

/// <summary>New wheel and keypad kinds written on the shared bases, and the field names content binds on the existing kinds.</summary>
public class SharedLockBaseTests
{
    /// <summary>A wheel kind with nothing but its own display: each slot's symbol is a colour name.</summary>
    private sealed class ColourWheel : WheelLock
    {
        public static readonly string[] Colours = { "red", "green", "blue" };

        /// <summary>
        /// Last symbol drawn per row and slot. The tests read the rows Face, Next and Solved from
        /// it in place of real pictures.
        /// </summary>
        public readonly Dictionary<(string Row, int Slot), string> Shown = new();

        public override void Btn_TriggerClick(int index)
        {
            // The code is compared only when TurnSlot reports true, so a tap for which it returns
            // false can't open the lock.
            if (TurnSlot(index) && SlotLock.Matches(m_MyKey, m_Key))
                LockOpen();
        }

        /// <summary>
        /// Indexes Colours directly, so value must lie between 0 and 2. The base guarantees that
        /// for a bad save by holding it on the last value before display.
        /// </summary>
        protected override void ShowSymbol(Row row, int slot, int value) => Shown[(row.ToString(), slot)] = Colours[value];

        protected override void KeepRestPositions()
        {
        }

        /// <summary>
        /// Rolling is refused, so this kind needs no rest positions and its Roll can return an
        /// empty action.
        /// </summary>
        protected override bool CanRoll(int slot) => false;

        protected override Action Roll(int slot) => static () => { };
    }

    /// <summary>A keypad kind with nothing but its own rule: the entry starts over once it is as long as the code.</summary>
    private sealed class ResettingPad : CodeEntryLock
    {
        public override void Btn_TriggerClick(int index)
        {
            // The victory check has to come before the clearing, or a complete correct entry would
            // be wiped first. With the code 2, 1 the taps 1, 2 fill the entry and clear it, and
            // the following 2, 1 open the lock.
            m_Mykey.Add(index);
            if (CheckVictory())
                LockOpen();
            else if (m_Mykey.Count >= m_Key.Count)
                m_Mykey.Clear();
        }
    }

    [Fact]
    public void A_new_wheel_kind_turns_saves_restores_and_opens_with_only_its_display()
    {
        using var rig = new LockRig();
        // an edited save: a value past the wheel's last is held on its last
        rig.Taps.Data.SetValue("Colour_Key_1", "7");
        var wheel = rig.Lock<ColourWheel>("Colour", 2, 0, (l, _) =>
        {
            l.m_MaxKey = 3;
            l.m_Key.AddRange(new[] { 1, 0 });
            l.m_GetItemNames.Add("Gear");
        });
        rig.Open(wheel);
        Assert.Equal(new[] { 0, 2 }, wheel.m_MyKey);
        Assert.True(rig.Host.HasLogLine(StoredIndex.OutOfRangeLine + "Colour_Key_1=7"));
        // Slot 1 holds 2, so its face is blue; the next value wraps round to 0, which is red.
        Assert.Equal(("blue", "red"), (wheel.Shown[("Face", 1)], wheel.Shown[("Next", 1)]));

        // Slot 1 goes from 2 to 0 and is stored at once. The tap on slot 0 after it gives 1, 0,
        // the code.
        rig.Press(wheel, 1);
        Assert.Equal("0", rig.Taps.Data.GetValue("Colour_Key_1", null));
        Assert.Equal("red", wheel.Shown[("Face", 1)]);
        rig.Press(wheel, 0);
        rig.Taps.Settle(0.5f);
        Assert.True(rig.Taps.Done("Colour"));
        Assert.True(rig.Taps.Bag.HasItem("Gear"));
        // The Solved row shows the code itself: 1 is green and 0 is red.
        Assert.Equal(new[] { "green", "red" }, new[] { wheel.Shown[("Solved", 0)], wheel.Shown[("Solved", 1)] });
    }

    [Fact]
    public void A_new_keypad_kind_opens_on_the_code_with_only_its_rule()
    {
        using var rig = new LockRig();
        var pad = rig.Lock<ResettingPad>("Pad", 3, 0, (l, _) => l.m_Key.AddRange(new[] { 2, 1 }));
        rig.Open(pad);
        foreach (var i in new[] { 1, 2, 2, 1 })
            rig.Press(pad, i);
        rig.Taps.Settle(0.5f);
        Assert.True(rig.Taps.Done("Pad"));
    }

    /// <summary>
    /// Pairs a lock type with the JSON of its fields. Write m_Key as [1] or [1, 2] with exactly
    /// this spacing, because the test finds the expected code by searching the text.
    /// </summary>
    public static TheoryData<string, string> BoundFields => new()
    {
        { "LockImg", """{"m_LockKeyID": "", "m_Key": [1], "m_MaxKey": 2, "m_MoveDir": [0, 10], "m_TriggerSound": "", "PasswordImgs": [], "m_TriggerImgs": [], "m_TriggerImgs2": [], "m_OpenImgs": []}""" },
        { "LockTextBase", """{"m_LockKeyID": "", "m_Key": [1], "m_MaxKey": 4, "m_MoveDir": [0, 10], "m_TriggerSound": "", "m_Texts": [], "m_Texts2": [], "m_KeyDic": [], "m_OpenTexts": []}""" },
        { "LockInput", """{"m_TriggerSoundName": "", "m_Key": [1, 2], "m_IsTransparentUnclick": true, "m_FailSoundName": ""}""" },
        { "LockInput2", """{"m_TriggerSoundName": "", "m_Key": [1, 2], "m_IsTransparentUnclick": true, "m_FailSoundName": "", "m_KeyImgs": [], "m_Colors": [], "m_Econditon": "", "m_ETopTip": ""}""" },
        { "LockInputConfirm2", """{"m_TriggerSoundName": "", "m_Key": [1, 2], "m_IsTransparentUnclick": true, "m_FailSoundName": "", "m_KeyImgs": [], "m_KeySprs": [], "m_FailShowSpr": 0}""" },
    };

    [Theory]
    [MemberData(nameof(BoundFields))]
    public void Content_still_binds_the_lifted_fields_by_their_names(string type, string fields)
    {
        var read = TemplateReader.Read("{\"components\": [{\"type\": \"" + type + "\", \"fields\": " + fields + "}]}", new TemplateReadOptions
        {
            File = type,
            Assemblies = new[] { typeof(GameMgr).Assembly },
        });
        // An unknown field name or type would be listed in Faults; the joined text becomes the
        // failure message.
        Assert.True(read.Faults.Count == 0, string.Join("\n", read.Faults));
        var l = Assert.IsAssignableFrom<LockBase>(read.Root!.GetComponent<LockBase>());
        // Takes the code from whichever shared base the type has. A lock on neither gives null and
        // fails the comparison.
        var key = l switch { WheelLock w => w.m_Key, CodeEntryLock c => c.m_Key, _ => null };
        Assert.Equal(fields.Contains("[1, 2]", StringComparison.Ordinal) ? new[] { 1, 2 } : new[] { 1 }, key);
    }
}
