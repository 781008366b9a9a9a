/*
 * Leaves one piece of content out of a scene script and checks how the script reports it. Faults
 * pairs the text of each case with the field that must be named, and Build turns that text into a
 * filled component plus the call that sets it up. The theory first asks ContentFault for the
 * field, then runs the set-up inside a headless host and looks for one error line naming the same
 * field. The case texts are the only link between Faults and Build, so a text has to be changed in
 * both. The rollers have a test of their own, because it reads their state and not ContentFault.
 */
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.UI.Effects;

namespace Game.Tests.Chapters;

/// <summary>
/// Content the scene scripts of chapters 1 and 2 cannot work with: the field is named (the content builder refuses the
/// template with that answer), and at run time the object stays inert with one error line.
/// </summary>
public class ScriptContentTests
{
    // made switched off, filled in, then switched on, as a template's object is
    private static T Make<T>(string name, Action<T> fill) where T : Component, new()
    {
        var go = new SceneObject(name);
        go.SetActive(false);
        var c = go.AddComponent<T>();
        fill(c);
        go.SetActive(true);
        return c;
    }

    private static Image Strip(int i)
    {
        var go = new SceneObject("Strip" + i);
        go.AddComponent<Image>();
        go.AddComponent<ImageGradient>();
        return go.GetComponent<Image>()!;
    }

    public static TheoryData<string, string> Faults => new()
    {
        { "title with three strips", "m_Texts" },
        { "title strip without its gradient", "m_Texts[2]" },
        { "offering spot without its other spot", "m_Another" },
        { "offering without its picture", "m_FalseItemInfos[0]" },
        { "trunk without its goods", "m_AnimGoods" },
        { "calendar without its page", "m_Img" },
        { "tray without its step", "m_AnimOperation" },
    };

    private static (Component Script, Action SetUp) Build(string which)
    {
        // A text without an arm of its own falls through to the tray, so a new case in Faults
        // needs an arm here too.
        switch (which)
        {
            case "title with three strips":
                var three = Make<C1StartAnimText>("Title", t => t.m_Texts.AddRange([Strip(0), Strip(1), Strip(2)]));
                return (three, three.DoFade);
            case "title strip without its gradient":
                // This image gets no ImageGradient, unlike those from Strip, and it sits third in
                // the list, which is why the expected field is m_Texts[2].
                var bare = new SceneObject("Bare").AddComponent<Image>();
                var title = Make<C1StartAnimText>("Title", t => t.m_Texts.AddRange([Strip(0), Strip(1), bare, Strip(3)]));
                return (title, title.DoFade);
            case "offering spot without its other spot":
            case "offering without its picture":
                // Two cases share this arm and differ by the word "picture": with it the other
                // spot is set and m_FalseObj is null, without it the picture is there and
                // m_Another stays unset. Each case thus lacks just the field it is named for.
                var spot = Make<C1_TributeOp>("Spot", s =>
                {
                    (s.m_OperationName, s.m_TrueItemName) = ("C1_TestSpot", "C1_Incense");
                    s.m_TrueOp = new SceneObject("True").AddComponent<OperationBase>();
                    s.m_FalseItemInfos.Add(new C1_TributeInfo { m_FalseItemName = "C1_HotDog", m_FalseObj = which.Contains("picture") ? null : new SceneObject("HotDog") });
                    if (which.Contains("picture"))
                        s.m_Another = new SceneObject("Other").AddComponent<C1_TributeOp>();
                });
                return (spot, spot.Init);
            case "trunk without its goods":
                var trunk = Make<C2_TrunkPop>("Trunk", _ => { });
                return (trunk, () => trunk.Init());
            case "calendar without its page":
                var calendar = Make<C2_CalendarPop>("Calendar", c => c.m_CompleteCalendar = "C2_TestCalendar");
                return (calendar, calendar.Open);
            default:
                var dvd = Make<DVDCtr>("DVD", d => (d.m_OperationName, d.m_DvdObj, d.m_InOutSound) = ("C2_TestTray", new SceneObject("Tray").transform, ["a", "b"]));
                // Both calls run as one set-up, so Init and OpenClose together may add only one
                // error line.
                return (dvd, () =>
                {
                    dvd.Init();
                    dvd.OpenClose();
                });
        }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Bad_content_is_named_by_its_field_and_leaves_the_script_inert_with_one_error_line(string which, string field)
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        var (script, setUp) = Build(which);
        Assert.Contains(field, ((IContentChecked)script).ContentFault());
        host.Step();
        setUp();
        host.Step(3);
        // The log is read from the host's start, so switching on, set-up and the three frames
        // after it share a single allowed error line.
        Assert.Contains(field, Assert.Single(host.LogLines, l => l.StartsWith("E ", StringComparison.Ordinal)));
    }

    // the material is an asset, there only at run time: the rollers then say so once and stay still
    [Fact]
    public void Rollers_without_their_material_stay_still_with_one_error_line()
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        var rollers = Make<HotDogRoller2>("Rollers", r =>
        {
            r.m_Rollers.Add(new SceneObject("Roller").AddComponent<Image>());
            r.m_InitPhase.Add(0f);
        });
        host.Step(3);
        // Asks the rollers to run outright, so m_IsWork staying false shows the request was
        // refused and not merely never made.
        rollers.CheckWork(true);
        Assert.False(rollers.m_IsWork);
        Assert.Empty(rollers.m_ImgMats);
        Assert.Single(host.LogLines, l => l.StartsWith("E ", StringComparison.Ordinal) && l.Contains("m_Mat", StringComparison.Ordinal));
    }
}
