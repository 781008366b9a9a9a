/*
 * Checks two buttons whose taps depend on saved keys: LimitButton2, which walks a list of stages,
 * and SwitchButton, which chooses between two events. The tests set the fields in code, save keys
 * through ButtonRig, tap, and compare event counts and the tip banner. The last test takes the
 * same gate through a JSON template instead, so that the field names and the event's action are
 * read from authored data.
 */
using Engine;
using Engine.Content;
using Game.UI.Buttons;

namespace Game.Tests.UI.Buttons;

public sealed class StagedAndSwitchTests
{
    /// <summary>
    /// Key lists come in as comma-separated text. Empty text is handled apart because Split would
    /// return one empty string, which would be a key to wait for rather than no key.
    /// </summary>
    private static LimitButton2Info Stage(string start, string end, string chat, string top) => new()
    {
        m_StartConditon = start.Length == 0 ? new List<string>() : new List<string>(start.Split(',')),
        m_EndCondtion = end.Length == 0 ? new List<string>() : new List<string>(end.Split(',')),
        m_ChatID = chat,
        m_TopID = top,
    };

    /// <summary>
    /// A stage is left behind once its end keys are done; the first one remaining raises if its
    /// start keys are done and otherwise refuses. With k1 and k2 saved, the first stage is passed
    /// by k2 and the second starts on k2, so the tap raises. Adding k3 passes both, and the refusal
    /// shows tip_B.
    /// </summary>
    [Theory]
    [InlineData("", false, "tip_A")]
    [InlineData("k1", true, "")]
    [InlineData("k1,k2", true, "")]
    [InlineData("k1,k2,k3", false, "tip_B")]
    // a stage is passed by its end keys alone, whether or not its start was ever reached
    [InlineData("k2", true, "")]
    public void Stages_are_tested_in_order_and_once_all_passed_the_last_one_refuses(string saved, bool raises, string tip)
    {
        using var rig = new ButtonRig();
        var raised = 0;
        var b = rig.Button<LimitButton2>("Staged", s =>
        {
            s.m_Limits = new List<LimitButton2Info> { Stage("k1", "k2", "", "tip_A"), Stage("k2", "k3", "", "tip_B") };
            s.m_Event.AddListener(() => raised++);
        });
        if (saved.Length > 0)
            rig.Save(saved.Split(','));

        rig.Tap(b);

        Assert.Equal((raises ? 1 : 0, tip), (raised, rig.Tip));
    }

    [Fact]
    public void A_stage_refusal_prefers_its_dialogue_over_its_tip()
    {
        using var rig = new ButtonRig();
        var b = rig.Button<LimitButton2>("Staged", s => s.m_Limits = new List<LimitButton2Info> { Stage("k1", "", "chat_A", "tip_A") });

        rig.Tap(b);

        Assert.Equal("没有对话_ID:chat_A", rig.Tip);
        Assert.True(rig.Host.HasLogLine("=====没有对话ID=====:chat_A"));
    }

    [Fact]
    public void A_stage_without_keys_always_raises_and_no_stages_does_nothing()
    {
        using var rig = new ButtonRig();
        var open = 0;
        var none = 0;
        var always = rig.Button<LimitButton2>("Always", s =>
        {
            // An empty end list does not count as passed; if it did, this only stage would refuse
            // with its tip instead of raising.
            s.m_Limits = new List<LimitButton2Info> { Stage("", "", "", "tip") };
            s.m_Event.AddListener(() => open++);
        });
        var empty = rig.Button<LimitButton2>("Empty", s => s.m_Event.AddListener(() => none++));

        rig.Tap(always);
        rig.Save("anything");
        rig.Tap(always);
        rig.Tap(empty);

        Assert.Equal((2, 0, ""), (open, none, rig.Tip));
    }

    /// <summary>
    /// An empty condition is met at once, so the changed event is raised without any saved key. The
    /// two events exclude each other: each tap raises exactly one.
    /// </summary>
    [Theory]
    [InlineData("", "", true)]
    [InlineData("k1,k2", "k1", false)]
    [InlineData("k1,k2", "k1,k2", true)]
    public void The_switch_raises_its_changed_event_once_every_condition_is_done(string condition, string saved, bool changed)
    {
        using var rig = new ButtonRig();
        var (usual, change) = (0, 0);
        var b = rig.Button<SwitchButton>("Switch", s =>
        {
            s.m_Condition = condition.Length == 0 ? new List<string>() : new List<string>(condition.Split(','));
            s.m_Event.AddListener(() => usual++);
            s.m_ChangeEvent.AddListener(() => change++);
        });
        if (saved.Length > 0)
            rig.Save(saved.Split(','));

        rig.Tap(b);

        Assert.Equal(changed ? (0, 1) : (1, 0), (usual, change));
    }

    [Fact]
    public void Stages_and_the_action_authored_in_a_template_gate_the_tap()
    {
        using var rig = new ButtonRig();
        // The template names LimitButton2 by its type, so its assembly is registered before the
        // read.
        TemplateReader.RegisterAssembly(typeof(LimitButton2).Assembly);
        // The field names have to match the class letter for letter, including m_StartConditon and
        // m_EndCondtion. The event's target is the child named Open, which starts inactive so that
        // the action is visible.
        var read = TemplateReader.Read("""
            {
              "name": "Door",
              "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "anchoredPosition": [300, 300], "sizeDelta": [100, 100] },
              "components": [
                { "type": "Image" },
                { "type": "LimitButton2", "fields": {
                    "m_Limits": [ { "m_StartConditon": [ "door_key" ], "m_EndCondtion": [ "door_open" ], "m_TopID": "door_locked" } ],
                    "m_Event": [ { "target": "Open", "method": "SetActive", "bool": true } ] } }
              ],
              "children": [ { "name": "Open", "active": false } ]
            }
            """);
        Assert.True(read.Succeeded, string.Join("; ", read.Faults.Select(f => f.ToString())));
        var door = SceneObject.Instantiate(read.Root!, HeadlessHost.FindByPath("Canvas")!.transform);
        // The tap below finds the instance by the path Canvas/Door.
        door.Name = "Door";
        var open = door.transform.Find("Open")!.gameObject;

        rig.Host.TapObject("Canvas/Door");
        Assert.Equal(("door_locked", false), (rig.Tip, open.activeSelf));

        rig.ClearTip();
        // door_key meets the start condition while door_open stays unsaved, so the stage is open
        // and not yet passed.
        rig.Save("door_key");
        rig.Host.TapObject("Canvas/Door");
        Assert.Equal(("", true), (rig.Tip, open.activeSelf));
    }
}
