/*
 * Builds chapter 3 scripts with one piece of content missing or too short and checks how they
 * refuse it. A row of Faults gives a case name, which Build turns into a component, and the field
 * that ContentFault must name. The test then runs Init, calls the script's own handlers and steps
 * the host, and expects a single error line carrying the object's name.
 */
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>Content chapter 3's scripts cannot work with: named by object and field, and at run time an inert object with one error line.</summary>
public class ScriptsContentTests
{
    private static T Make<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();

    /// <summary>
    /// The first text must match a case in Build exactly, since an unknown one falls through to the
    /// default and builds the recorder.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "monitor without cameras", "m_Cameras" },
        { "monitor with fewer page sprites than cameras", "m_NumSpr" },
        { "monitor with fewer page texts than cameras", "m_NumID" },
        { "gate without its clip", "m_Anim" },
        { "gate without its scene", "m_GoScene" },
        { "glue without patches", "m_ClickZone" },
        { "recorder without pages", "m_Infos" },
    };

    private static GameBase Build(string which)
    {
        switch (which)
        {
            case "monitor without cameras":
                return Make<C3_ToiletMonitor>("Monitor");
            case "monitor with fewer page sprites than cameras":
            case "monitor with fewer page texts than cameras":
                var m = Make<C3_ToiletMonitor>("Monitor");
                m.m_Cameras = [new SceneObject("Cam0"), new SceneObject("Cam1")];
                // Two cameras get one page entry, so the count is one short. Only the image or
                // only the text is attached, which leaves a single field to be at fault.
                if (which.Contains("sprites", StringComparison.Ordinal))
                {
                    m.m_NumImg = new SceneObject("Number").AddComponent<Image>();
                    m.m_NumSpr = [null];
                }
                else
                {
                    m.m_NumText = new SceneObject("Place").AddComponent<Text>();
                    m.m_NumID = ["C3_Cam_1"];
                }
                return m;
            case "gate without its clip":
            case "gate without its scene":
                var g = Make<C3_Gate>("Gate");
                (g.m_OperationName, g.m_ItemName, g.m_AnimName) = ("C3_TestGate", "C3_GateKey", "Open");
                // The scene case gets an Animator and no m_GoScene, the clip case gets m_GoScene
                // and no Animator, so each leaves out just the field it is about.
                if (which.EndsWith("scene", StringComparison.Ordinal))
                    g.m_Anim = g.gameObject.AddComponent<Animator>();
                else
                    g.m_GoScene = 4;
                return g;
            case "glue without patches":
                var glue = Make<C3_Glue>("Glue");
                glue.m_OperationName = "C3_TestGlue";
                return glue;
            default:
                var r = Make<C3_MonitorOp>("Recorder");
                r.m_OperationName = "C3_TestPage";
                return r;
        }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Bad_content_is_named_by_its_field_and_leaves_the_object_inert_with_one_error_line(string which, string field)
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        var logic = Build(which);
        Assert.Contains(field, ((IContentChecked)logic).ContentFault());
        logic.Init();
        // Handlers are called after Init to show that an inert object takes input without throwing
        // or logging a second error.
        switch (logic)
        {
            case C3_ToiletMonitor monitor:
                monitor.Btn_Next();
                monitor.Btn_Pre();
                break;
            case C3_MonitorOp recorder:
                recorder.Open();
                recorder.Btn_Next();
                break;
            case C3_Glue glue:
                glue.Click(new SceneObject("Patch"));
                break;
            case C3_Gate gate:
                gate.AnimEnd();
                break;
        }
        host.Step(3);
        Assert.Single(host.LogLines, l => l.StartsWith("E ", StringComparison.Ordinal));
        Assert.Contains(logic.gameObject.Name, host.LogLines.Single(l => l.StartsWith("E ", StringComparison.Ordinal)));
    }
}
