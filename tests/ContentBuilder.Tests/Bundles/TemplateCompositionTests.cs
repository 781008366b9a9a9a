/*
 * Covers templates put together from fragments: parameters, overrides, references across files,
 * and the faults of a broken composition. One test builds a panel holding several copies of the
 * same lock, loads it from its bundle and inspects the live objects. The other swaps in one broken
 * set of children per row and checks which file and JSON path get the blame. Both start from Lock
 * and Panel, whose references lean on each other: the lock looks for the panel's Bg, and the panel
 * looks for Safe/Dial.
 */
using Engine;
using Engine.Content;
using Engine.UI;

namespace ContentBuilder.Tests.Bundles;

public sealed class TemplateCompositionTests
{
    // a lock fragment: its own objects named from its root, the panel's root reached as in one file
    private const string Lock = """
        {"name": "Lock", "parameters": {"count": 1, "label": "plain"},
         "components": [{"type": "Probe", "fields": {
            "m_Count": {"parameter": "count"}, "m_Target": {"ref": "~/Dial"}, "m_Image": {"ref": "Bg"},
            "m_CallBackEvent": [{"target": "", "component": "Probe", "method": "Open"}, {"target": "~", "component": "Probe", "method": "SetCount", "int": 9}]}}],
         "children": [{"name": "Dial", "children": [{"name": {"parameter": "label"}}]}]}
        """;

    /// <summary>
    /// The panel's own Probe points to Safe/Dial, so the children passed in must include an
    /// instance named Safe or the build fails on that reference. Bg comes first, which makes the
    /// first child passed in $.children[1].
    /// </summary>
    private static string Panel(string children) =>
        "{\"name\": \"Panel\", \"components\": [{\"type\": \"Probe\", \"fields\": {\"m_Target\": {\"ref\": \"Safe/Dial\"}}}], \"children\": ["
        + "{\"name\": \"Bg\", \"components\": [{\"type\": \"Image\"}]}, " + children + "]}";

    private static SceneObject Load(ContentFolder content, string bundle, string template)
    {
        // The reader must know the assembly that holds Probe before the bundle's template is
        // loaded, as the template names the component only by its type.
        TemplateReader.RegisterAssembly(typeof(Probe).Assembly);
        return SceneObject.Instantiate(Bundle.Open(content.FileOf(bundle))!.LoadAsset<SceneObject>(template)!);
    }

    [Fact]
    public void Instances_take_their_overrides_and_their_references_resolve_across_files()
    {
        using var content = new ContentFolder();
        content.Write("bundles/prefabs/locks/Lock.fragment.json", Lock);
        // a nested instance passes its own parameter on to the inner fragment
        content.Write("bundles/prefabs/locks/Cabinet.fragment.json", """
            {"name": "Cabinet", "parameters": {"inner": 5},
             "children": [{"instance": "Lock.fragment.json", "name": "Inner", "set": {"count": {"parameter": "inner"}}}]}
            """);
        content.Write("bundles/prefabs/Panel.template.json", Panel("""
            {"instance": "locks/Lock.fragment.json", "name": "Safe", "rect": {"anchoredPosition": [10, 20]}, "set": {"count": 4, "label": "brass"}},
            {"instance": "locks/Lock.fragment.json", "active": false},
            {"instance": "locks/Cabinet.fragment.json", "set": {"inner": 7}}
            """));

        var result = content.Build();
        Assert.True(result.Succeeded, string.Join("\n", result.Faults));

        using var host = new HeadlessHost();
        var panel = Load(content, "prefabs", "Panel");
        var safe = panel.transform.Find("Safe")!.gameObject;
        var plain = panel.transform.Find("Lock")!.gameObject;
        var inner = panel.transform.Find("Cabinet/Inner")!.gameObject;
        Probe P(SceneObject o) => o.GetComponent<Probe>()!;

        // Safe sets 4 and the plain lock keeps the default 1. Cabinet is given inner = 7 in place
        // of 5 and hands it on as count, so the lock inside it has 7.
        Assert.Equal((4, 1, 7), (P(safe).m_Count, P(plain).m_Count, P(inner).m_Count));
        Assert.Equal(new System.Numerics.Vector2(10, 20), safe.transform.anchoredPosition);
        // Find reaches the lock although it is inactive, so its values can be checked like the
        // others.
        Assert.False(plain.activeSelf);
        Assert.NotNull(safe.transform.Find("Dial/brass"));
        Assert.NotNull(plain.transform.Find("Dial/plain"));
        // "~" is each copy's own root; a plain path runs from the panel's root, either way across the files
        Assert.Same(safe.transform.Find("Dial")!.gameObject, P(safe).m_Target);
        Assert.Same(inner.transform.Find("Dial")!.gameObject, P(inner).m_Target);
        Assert.Same(safe.transform.Find("Dial")!.gameObject, P(panel).m_Target);
        Assert.Same(panel.transform.Find("Bg")!.GetComponent<Image>(), P(inner).m_Image);
        // The lock's event has two entries. The empty target is the panel's root, whose Probe
        // hears Open; "~" is the root of this copy, whose Probe hears SetCount 9.
        P(inner).m_CallBackEvent.Invoke();
        Assert.Equal(new[] { "SetCount 9" }, P(inner).Heard);
        Assert.Equal(new[] { "Open" }, P(panel).Heard);
        // a fragment is no asset of its own
        Assert.Null(Bundle.Open(content.FileOf("prefabs"))!.LoadAsset<SceneObject>("Lock"));
    }

    /// <summary>
    /// The blame goes to the file that holds the faulty text. In the cycle row the panel places A,
    /// A places B, and B's request for A closes the circle, so the fault lies in B. A wrong
    /// parameter name or rect member is written in the panel, so the panel is named.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Refusals => new()
    {
        // what, the panel's children, file of the fault, its JSON path, words of the message
        { "cycle", """{"instance": "A.fragment.json"}""", "bundles/prefabs/B.fragment.json", "$.children[0].instance", "a cycle of instances: A.fragment.json > B.fragment.json > A.fragment.json" },
        { "unknown template", """{"instance": "Safe.fragment.json"}""", "bundles/prefabs/Panel.template.json", "$.children[1].instance", "unknown template \"Safe.fragment.json\"" },
        { "outside the bundles", """{"instance": "../../tables/SoundCfgs.fragment.json"}""", "bundles/prefabs/Panel.template.json", "$.children[1].instance", "unknown template" },
        { "unknown field", """{"instance": "locks/Lock.fragment.json", "set": {"cuont": 2}}""", "bundles/prefabs/Panel.template.json", "$.children[1].set.cuont", "Lock.fragment.json has no parameter \"cuont\"; its parameters: count, label" },
        { "children on an instance", """{"instance": "locks/Lock.fragment.json", "children": []}""", "bundles/prefabs/Panel.template.json", "$.children[1].children", "takes its children from its fragment" },
        { "undeclared parameter", """{"instance": "Odd.fragment.json"}""", "bundles/prefabs/Odd.fragment.json", "$.children[0].name.parameter", "no parameter \"size\"" },
        // a fault the template reader finds inside a fragment names the fragment, one the instance gives names the panel
        { "reader fault in a fragment", """{"instance": "Odd2.fragment.json"}""", "bundles/prefabs/Odd2.fragment.json", "$.components[0].fields.m_Nope", "Probe has no field \"m_Nope\"" },
        { "reader fault in an instance", """{"instance": "locks/Lock.fragment.json", "rect": {"size": [1, 2]}}""", "bundles/prefabs/Panel.template.json", "$.children[1].rect.size", "no member \"size\"" },
        { "reference into a fragment that is not there", """{"instance": "locks/Lock.fragment.json", "name": "Vault"}""", "bundles/prefabs/Panel.template.json", "$.components[0].fields.m_Target.ref", "no object at path \"Safe/Dial\"" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_broken_composition_is_refused_naming_file_and_path(string what, string children, string file, string path, string words)
    {
        using var content = new ContentFolder();
        content.Write("bundles/prefabs/locks/Lock.fragment.json", Lock);
        // These faulty fragments are written for every row, yet each row expects one error: a
        // fragment that nothing places adds no fault.
        content.Write("bundles/prefabs/A.fragment.json", """{"name": "A", "children": [{"instance": "B.fragment.json"}]}""");
        content.Write("bundles/prefabs/B.fragment.json", """{"name": "B", "children": [{"instance": "A.fragment.json"}]}""");
        content.Write("bundles/prefabs/Odd.fragment.json", """{"name": "Odd", "children": [{"name": {"parameter": "size"}}]}""");
        content.Write("bundles/prefabs/Odd2.fragment.json", """{"name": "Odd", "components": [{"type": "Probe", "fields": {"m_Nope": 1}}]}""");
        // Adds the lock named Safe that the panel's own reference needs, so the row's fault stays
        // the only one. The row about a missing reference goes without it, as its lock is called
        // Vault; its label must match this string exactly.
        content.Write("bundles/prefabs/Panel.template.json", Panel(what == "reference into a fragment that is not there" ? children : children + ", {\"instance\": \"locks/Lock.fragment.json\", \"name\": \"Safe\"}"));

        var result = content.Build();

        var fault = Assert.Single(result.Errors);
        // Compared in one assertion so that a failure prints the row's label and the whole fault.
        Assert.True(fault.File == file && fault.Path == path && fault.Message.Contains(words, StringComparison.Ordinal), $"{what}: {fault}");
        // A refused build must not leave even the folder for bundles behind.
        Assert.False(Directory.Exists(content.Streaming));
    }
}
