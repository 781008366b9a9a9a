/*
 * Runs the content builder on small source folders and checks both its fault reports and the
 * bundles it writes. The fault theory plants one bad source per row; the round trip builds a
 * template, loads it back through the engine and inspects a copy; the manifest test builds three
 * times to see what is rebuilt; the last test feeds the reader damaged data. Tests that load
 * templates first register the assembly holding `Probe`, and they undo their changes to the
 * engine's static hooks in a finally block.
 */
using System.Numerics;
using ContentBuilder.Bundles;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.UI;

namespace ContentBuilder.Tests.Bundles;

public sealed class BundleBuilderTests
{
    /// <summary>
    /// The manifest test replaces the text #FF0000 in this string to get a changed source, so the
    /// colour must stay spelled this way or the third build would find nothing new.
    /// </summary>
    private const string Sprite = """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><circle cx="4" cy="4" r="4" fill="#FF0000"/></svg>""";

    /// <summary>
    /// The fields are spliced in as raw JSON on the root's only component, which is why the
    /// expected paths start with $.components[0].fields. Panel carries an Image but no Probe, and
    /// Door sits below it; the rows about references and event targets depend on that shape.
    /// </summary>
    private static string ProbeTemplate(string fields) =>
        "{\"name\": \"Root\", \"components\": [{\"type\": \"Probe\", \"fields\": {" + fields + "}}],"
        + " \"children\": [{\"name\": \"Panel\", \"components\": [{\"type\": \"Image\"}], \"children\": [{\"name\": \"Door\"}]}]}";

    /// <summary>
    /// Several rows fail by a narrow margin. "Button" is unknown although the sound key "button"
    /// exists, so case counts; in `m_Items` the first id is valid, so the path must end in [1];
    /// `Open` exists but takes no int; and "dot" exists in the art bundle, but as a sprite where a
    /// clip is wanted.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        // file, source, expected JSON path, expected words of the message
        { "prefabs/w.template.json", """{"components": [{"type": "NoSuchThing"}]}""", "$.components[0].type", "unknown component type \"NoSuchThing\"" },
        { "prefabs/w.template.json", ProbeTemplate("\"m_Nope\": 1"), "$.components[0].fields.m_Nope", "Probe has no field \"m_Nope\"" },
        { "prefabs/w.template.json", ProbeTemplate("\"m_Target\": {\"ref\": \"Panel/Window\"}"), "$.components[0].fields.m_Target.ref", "no object at path \"Panel/Window\"" },
        { "prefabs/w.template.json", ProbeTemplate("\"m_CallBackEvent\": [{\"target\": \"Panel\", \"component\": \"Probe\", \"method\": \"Open\"}]"), "$.components[0].fields.m_CallBackEvent[0].component", "has no Probe" },
        { "prefabs/w.template.json", ProbeTemplate("\"m_CallBackEvent\": [{\"target\": \"\", \"component\": \"Probe\", \"method\": \"Open\", \"int\": 2}]"), "$.components[0].fields.m_CallBackEvent[0].method", "no public method Open taking a int" },
        { "prefabs/w.template.json", ProbeTemplate("\"m_Icon\": {\"asset\": \"nothing\", \"bundle\": \"art\"}"), "$.components[0].fields.m_Icon", "bundle \"art\" has no Sprite \"nothing\"" },
        { "prefabs/w.template.json", ProbeTemplate("\"m_Clip\": {\"asset\": \"dot\", \"bundle\": \"art\"}"), "$.components[0].fields.m_Clip", "is a sprite, not a AudioClip" },
        { "prefabs/w.template.json", ProbeTemplate("\"m_TextID\": \"ui_stop\""), "$.components[0].fields.m_TextID", "unknown text id \"ui_stop\"" },
        { "prefabs/w.template.json", ProbeTemplate("\"m_SoundName\": \"Button\""), "$.components[0].fields.m_SoundName", "unknown sound key \"Button\"" },
        { "prefabs/w.template.json", ProbeTemplate("\"m_Items\": [\"item_key\", \"item_gem\"]"), "$.components[0].fields.m_Items[1]", "unknown item id \"item_gem\"" },
        { "prefabs/w.template.json", ProbeTemplate("\"m_CallBackEvent\": [{\"target\": \"\", \"component\": \"Probe\", \"method\": \"Play\", \"string\": \"bell\"}]"), "$.components[0].fields.m_CallBackEvent[0].string", "unknown sound key \"bell\"" },
        { "prefabs/w.template.json", ProbeTemplate("\"m_Mode\": \"Spin\""), "$.components[0].fields.m_Mode", "ProbeMode has no member \"Spin\"" },
        { "prefabs/w.template.json", ProbeTemplate("\"m_Count\": 1.5"), "$.components[0].fields.m_Count", "whole number" },
        { "prefabs/w.template.json", "{\"children\": [{\"name\": \"A\", \"rect\": {\"size\": [1, 2]}}]}", "$.children[0].rect.size", "no member \"size\"" },
        { "prefabs/w.template.json", "{\"name\": \"A\",", "$", "not valid JSON" },
        { "art/big.sprite.json", """{"svg": "dot.svg", "shape": "star"}""", "$.shape", "a sprite record has no member \"shape\"" },
        { "art/big.sprite.json", """{"svg": "gone.svg", "size": [8, 8]}""", "$.svg", "missing file bundles/art/gone.svg" },
        { "art/big.sprite.json", """{"svg": "../dot.svg"}""", "$.svg", "the name of an SVG file in its folder" },
        { "art/bad.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><rect</svg>""", "$", "malformed SVG: The '<' character" },
        { "art/wide.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 8 8"/>""", "$", "no size" },
        { "art/beep.tone.json", """{"hz": 440}""", "$", "needs both \"hz\" and \"seconds\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Reports_each_fault_with_its_file_and_path_and_writes_nothing(string file, string source, string path, string words)
    {
        using var content = new ContentFolder();
        // Written for each row because some need a valid neighbour: the clip row refers to the
        // sprite "dot", and a sprite record names dot.svg as its source. A row about another fault
        // is not disturbed by it.
        content.Write("bundles/art/dot.svg", Sprite);
        content.Write("bundles/" + file, source);

        var result = content.Build();

        content.AssertOnlyFault(result, "bundles/" + file, path, words);
    }

    [Fact]
    public void Template_round_trip_keeps_values_references_and_event_lists_in_the_copy()
    {
        using var content = new ContentFolder();
        // Both bundles get a sprite called "dot", this one from a record and the one in prefabs
        // straight from an SVG. `m_Icon` names the art bundle and `m_OwnIcon` names none, so a
        // lookup in the wrong bundle shows up as a different object.
        content.Write("bundles/art/dot.sprite.json", """{"svg": "round.svg", "size": [8, 4], "pivot": [0, 1], "slice": [1, 1, 1, 1]}""");
        content.Write("bundles/art/round.svg", Sprite);
        content.Write("bundles/prefabs/dot.svg", Sprite);
        content.Write("bundles/prefabs/click.tone.json", """{"hz": 880, "seconds": 0.1}""");
        // The values are chosen to differ from what an unset field would hold, so a dropped one is
        // noticed. Panel and its Image start switched off, and the event list mixes a call without
        // argument with bool, int, string and object arguments.
        content.Write("bundles/prefabs/w.template.json", """
            {"name": "Root", "tag": "Window", "rect": {"anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0], "scale": 2},
             "components": [{"type": "Probe", "fields": {
                "m_Count": 3, "m_Speed": 0.5, "m_Mode": "Swing", "m_Tint": "#FF000080", "m_Offset": [1, 2, 3], "m_Hidden": 7,
                "m_Curve": [[0, 0, 0, 2], [1, 1]],
                "m_Target": {"ref": "Panel/Door"}, "m_Image": {"ref": "Panel"},
                "m_Icon": {"asset": "dot", "bundle": "art"}, "m_OwnIcon": {"asset": "dot"}, "m_Clip": {"asset": "click"},
                "m_Steps": [{"m_Time": 0.25, "m_Go": {"ref": "Panel"}}, {"m_Time": 1}],
                "m_TextID": "ui_start", "m_SoundName": "button", "m_Items": ["item_key"],
                "m_CallBackEvent": [
                    {"target": "", "component": "Probe", "method": "Open"},
                    {"target": "Panel/Door", "method": "SetActive", "bool": false},
                    {"target": "", "component": "Probe", "method": "SetCount", "int": 4},
                    {"target": "", "component": "Probe", "method": "Play", "string": "button"},
                    {"target": "", "component": "Probe", "method": "Show", "object": {"ref": "Panel"}}]}}],
             "children": [
                {"name": "Panel", "active": false, "rect": {"pivot": [0, 1], "anchoredPosition": [10, -20], "sizeDelta": [200, 100], "rotation": 90},
                 "components": [{"type": "Image", "enabled": false, "fields": {"color": [0, 1, 0, 1], "type": "Sliced", "sprite": {"asset": "dot", "bundle": "art"}}}],
                 "children": [{"name": "Door", "components": [{"type": "HorizontalLayoutGroup", "fields": {"padding": {"left": 3, "right": 4, "top": 5, "bottom": 6}}}]}]}]}
            """);
        var result = content.Build();
        Assert.True(result.Succeeded, string.Join("\n", result.Faults));

        using var host = new HeadlessHost();
        // Templates name their components by type name only, so the reader has to know this
        // assembly before the first template is loaded.
        TemplateReader.RegisterAssembly(typeof(Probe).Assembly);
        var art = Bundle.Open(content.FileOf("art"))!;
        var prefabs = Bundle.Open(content.FileOf("prefabs"))!;
        // Answers for the art bundle alone. The references without a bundle name, `m_OwnIcon` and
        // `m_Clip`, therefore have to be found in the template's own bundle.
        TemplateReader.AssetResolver = (b, n, t) => b == "art" ? art.LoadAsset(n, t) : null;
        try
        {
            var template = prefabs.LoadAsset<SceneObject>("w")!;
            Assert.True(template.IsTemplate);
            var copy = SceneObject.Instantiate(template);
            var probe = copy.GetComponent<Probe>()!;
            var panel = copy.transform.Find("Panel")!.gameObject;
            var door = panel.transform.Find("Door")!.gameObject;

            Assert.Equal(("Root", "Window", new Vector3(2)), (copy.Name, copy.Tag, copy.transform.localScale));
            Assert.Equal((3, 0.5f, ProbeMode.Swing, 7), (probe.m_Count, probe.m_Speed, probe.m_Mode, probe.Hidden));
            // The last pair of hex digits is the alpha: 80 is 128 of 255, about 0.5.
            Assert.Equal(new Color(1, 0, 0, 128 / 255f), probe.m_Tint);
            Assert.Equal(new Vector3(1, 2, 3), probe.m_Offset);
            // With a tangent of 0 at the second key, the cubic gives 0.5 × 1 from the end value
            // plus 0.125 × 2 from the first tangent, which is 0.75. Had the tangent been lost, the
            // result would be 0.5.
            Assert.Equal(0.75f, probe.m_Curve!.Evaluate(0.5f), 0.001f); // out-tangent 2 at the first key
            Assert.Same(door, probe.m_Target);
            // The reference names only the object Panel; the type of the field selects the
            // component on it.
            Assert.Same(panel.GetComponent<Image>(), probe.m_Image);
            // `Assert.Same` also requires that loading an asset again returns the object already
            // made, not a second one.
            Assert.Same(art.LoadAsset<Sprite>("dot"), probe.m_Icon);
            Assert.Same(prefabs.LoadAsset<Sprite>("dot"), probe.m_OwnIcon);
            Assert.NotNull(probe.m_Clip);
            Assert.Equal(new[] { 0.25f, 1f }, probe.m_Steps.Select(s => s.m_Time));
            Assert.Same(panel, probe.m_Steps[0].m_Go);
            Assert.Equal(("ui_start", "button", "item_key"), (probe.m_TextID, probe.m_SoundName, probe.m_Items[0]));

            Assert.False(panel.activeSelf);
            var image = panel.GetComponent<Image>()!;
            Assert.False(image.enabled);
            Assert.Equal((ImageType.Sliced, Color.Green), (image.type, image.color));
            Assert.Equal(new Vector2(0, 1), image.sprite!.Pivot);
            Assert.Equal(new Vector4(1, 1, 1, 1), image.sprite.Border);
            Assert.Equal((new Vector2(10, -20), new Vector2(200, 100), 90f), (panel.transform.anchoredPosition, panel.transform.sizeDelta, panel.transform.localEulerAngles.Z));
            // a layout's padding is a record of its four sides
            var padding = door.GetComponent<HorizontalLayoutGroup>()!.padding;
            Assert.Equal((3, 4, 5, 6), (padding.left, padding.right, padding.top, padding.bottom));

            // the event list of the copy reaches the copy's objects, in order, with its arguments
            door.SetActive(true);
            probe.m_CallBackEvent.Invoke();
            // Five entries are invoked but four are heard: the `SetActive` entry goes to Door, not
            // to the probe, and is checked through Door's own flag below.
            Assert.Equal(new[] { "Open", "SetCount 4", "Play button", "Show Panel" }, probe.Heard);
            Assert.False(door.activeSelf);
            // Door in the template is still active and its probe has heard nothing, which shows
            // that the copy's events and references point at the copy's objects and not back at
            // the template.
            Assert.True(template.transform.Find("Panel/Door")!.gameObject.activeSelf);
            Assert.Empty(template.GetComponent<Probe>()!.Heard);
        }
        finally
        {
            // The resolver is static; left in place, it would go on answering later tests from
            // this test's art bundle.
            TemplateReader.AssetResolver = null;
        }
    }

    [Fact]
    public void Writes_the_manifest_the_placeholder_and_the_pack_and_skips_unchanged_bundles()
    {
        using var content = new ContentFolder();
        content.Write("bundles/art/dot.svg", Sprite);
        content.Write("bundles/sounds/click.tone.json", """{"hz": 880, "seconds": 0.1}""");

        var first = content.Build(pack: true);
        Assert.True(first.Succeeded, string.Join("\n", first.Faults));
        Assert.Equal(new[] { "art", "sounds" }, first.Built);
        var manifest = File.ReadAllText(Path.Combine(content.Output, "resources", "abmd5"));
        // The manifest is one line of names joined by commas, in bundle order, each name followed
        // by an underscore and 32 lowercase hex digits; the pattern leaves no room for a trailing
        // comma.
        Assert.Matches("^art_[0-9a-f]{32},sounds_[0-9a-f]{32}$", manifest);
        foreach (var file in manifest.Split(','))
        {
            var bytes = File.ReadAllBytes(Path.Combine(content.Streaming, file));
            // The suffix is the MD5 of the file's own bytes, so a file name changes exactly when
            // its content does, and the pack copy must be byte for byte the same file.
            Assert.EndsWith(Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(bytes)), file, StringComparison.Ordinal);
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(content.Output, "streaming", "pack", "Linux", file)));
        }
        using (var host = new HeadlessHost())
            Assert.NotNull(ImageDecoder.Decode(File.ReadAllBytes(Path.Combine(content.Output, "resources", "QuorBelMask_a.png")), "QuorBelMask_a"));

        // Nothing was touched since the first build, so both bundles are skipped and none is
        // listed as built.
        var second = content.Build();
        Assert.Empty(second.Built);
        Assert.Equal(new[] { "art", "sounds" }, second.Skipped);

        // Taken before the rebuild, because the changed sprite gives the bundle a new hash and
        // `FileOf` is expected to return a different path afterwards.
        var oldArt = content.FileOf("art");
        content.Write("bundles/art/dot.svg", Sprite.Replace("#FF0000", "#00FF00", StringComparison.Ordinal));
        var third = content.Build();
        Assert.Equal(new[] { "art" }, third.Built);
        Assert.Equal(new[] { "sounds" }, third.Skipped);
        Assert.NotEqual(oldArt, content.FileOf("art"));
        Assert.False(File.Exists(oldArt));
        // One file per bundle remains: the old art file is deleted when its successor is written,
        // so superseded versions do not pile up.
        Assert.Equal(2, Directory.GetFiles(content.Streaming).Length);
    }

    [Fact]
    public void A_damaged_bundle_or_template_gives_an_error_line_and_null()
    {
        using var content = new ContentFolder();
        content.Write("bundles/prefabs/w.template.json", """{"name": "W"}""");
        Assert.True(content.Build().Succeeded);
        using var host = new HeadlessHost();
        TemplateReader.RegisterAssembly(typeof(Probe).Assembly);
        var errors = new List<string>();
        void Listen(LogLevel level, string line)
        {
            // Other levels are ignored, so the assertions below hold only if the damage is
            // reported as an error and not as a warning.
            if (level == LogLevel.Error)
                errors.Add(line);
        }
        // The event is static, so the finally block has to detach the same handler; otherwise it
        // would keep collecting lines from later tests.
        Logger.MessageLogged += Listen;
        try
        {
            var file = content.FileOf("prefabs");
            var bytes = File.ReadAllBytes(file);
            // Keeping the first half leaves a file that exists and begins correctly but ends too
            // early, which is a different case from a missing one.
            File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
            Assert.Null(Bundle.Open(file));
            Assert.Contains(errors, e => e.Contains("is damaged", StringComparison.Ordinal));

            // a template the builder never saw: the reader logs the file and the path and gives no template
            errors.Clear();
            // `Pack` is called directly because a full build would refuse this template: "many" is
            // no number for `m_Count`. The bundle itself opens; the fault appears only when the
            // asset is loaded.
            var bundle = Bundle.FromBytes(BundleBuilder.Pack("prefabs", new List<AssetSourceFile> { Source(content, "bad", """{"components": [{"type": "Probe", "fields": {"m_Count": "many"}}]}""") }))!;
            Assert.Null(bundle.LoadAsset<SceneObject>("bad"));
            Assert.Contains(errors, e => e.Contains("prefabs/bad: $.components[0].fields.m_Count", StringComparison.Ordinal));
        }
        finally
        {
            Logger.MessageLogged -= Listen;
        }
    }

    /// <summary>
    /// Writes the template under loose/ instead of bundles/ and describes it as an asset of the
    /// prefabs bundle. The path given to the record must name the same file as the one just
    /// written.
    /// </summary>
    private static AssetSourceFile Source(ContentFolder content, string name, string json)
    {
        content.Write($"loose/{name}.template.json", json);
        return new AssetSourceFile("prefabs", name, "template", Path.Combine(content.Content, "loose", name + ".template.json"), "loose/" + name);
    }
}
