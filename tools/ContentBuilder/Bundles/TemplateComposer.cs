using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using ContentBuilder.Tables;

namespace ContentBuilder.Bundles;

/// <summary>
/// Composes a template from fragment files. A node <c>{"instance": "Lock_Safe.fragment.json", "set": {"code": "4711"}}</c>
/// stands for the root node of that fragment (a path relative to the instantiating file's folder), with the fragment's
/// parameters set by name; the instance may also give the root's "name", "active", "tag", "layer" and "rect". A fragment
/// is a template node with an optional <c>"parameters": {"code": "0000"}</c> of defaults, used anywhere a value stands
/// as <c>{"parameter": "code"}</c>. The composed template is one tree, so "ref" and "target" paths run from the
/// outermost root whichever file they are written in; a path "~" or "~/Child" runs from the root of the file it is
/// written in instead, so a fragment can name its own objects wherever it is placed.
/// </summary>
internal sealed class TemplateComposer
{
    public const string FragmentSuffix = ".fragment.json";

    private static readonly HashSet<string> InstanceMembers = new(StringComparer.Ordinal) { "instance", "set", "name", "active", "tag", "layer", "rect" };
    private static readonly JsonSerializerOptions Output = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string _bundlesFolder;

    public TemplateComposer(string bundlesFolder)
    {
        _bundlesFolder = Path.GetFullPath(bundlesFolder);
    }

    /// <summary>
    /// The template <paramref name="text"/> (read from <paramref name="fullPath"/>) with its instances expanded, or null
    /// when composing failed (the faults say where). A template using no fragment comes back as it stands.
    /// </summary>
    public ComposedTemplate? Compose(string fullPath, string shown, string text, List<ContentFault> faults)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            // the template reader reports the syntax fault with its position
            return new ComposedTemplate(text, shown);
        }
        if (root is not JsonObject || !Uses(root))
            return new ComposedTemplate(text, shown);

        var before = faults.Count;
        var result = new ComposedTemplate(text, shown);
        var file = new FileContext(Path.GetFullPath(fullPath), shown, new[] { Path.GetFullPath(fullPath) });
        RewriteOwnPaths(root, "");
        var composed = ExpandNode((JsonObject)root, file, "$", "$", null, result, faults);
        if (faults.Count > before)
        {
            // a fragment placed twice reports its own faults once
            var found = faults.Skip(before).Distinct().ToList();
            faults.RemoveRange(before, faults.Count - before);
            faults.AddRange(found);
            return null;
        }
        if (composed is null)
            return null;
        result.Text = composed.ToJsonString(Output);
        return result;
    }

    private sealed record FileContext(string FullPath, string Shown, string[] Chain);

    /// <summary>Whether the tree has an instance or a path from its own root, the only things composing changes.</summary>
    private static bool Uses(JsonNode? node) => node switch
    {
        JsonObject o => o.ContainsKey("instance") || o.Any(p => (p.Key is "ref" or "target" && IsOwnPath(p.Value)) || Uses(p.Value)),
        JsonArray a => a.Any(Uses),
        _ => false,
    };

    private static bool IsOwnPath(JsonNode? value) =>
        value is JsonValue v && v.TryGetValue<string>(out var s) && (s == "~" || s.StartsWith("~/", StringComparison.Ordinal));

    /// <summary>Turns "~" paths of one file into paths from the outermost root, the file's root being at <paramref name="rootPath"/>.</summary>
    private static void RewriteOwnPaths(JsonNode? node, string rootPath)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var key in o.Select(p => p.Key).ToList())
                {
                    if (key is "ref" or "target" && IsOwnPath(o[key]))
                    {
                        var rest = o[key]!.GetValue<string>()[1..].TrimStart('/');
                        o[key] = rootPath.Length == 0 ? rest : rest.Length == 0 ? rootPath : rootPath + "/" + rest;
                    }
                    else
                    {
                        RewriteOwnPaths(o[key], rootPath);
                    }
                }
                break;
            case JsonArray a:
                foreach (var item in a)
                    RewriteOwnPaths(item, rootPath);
                break;
        }
    }

    /// <summary>
    /// Expands the instances in a node of <paramref name="file"/> at <paramref name="path"/> (in that file) and
    /// <paramref name="composedPath"/> (in the composed template); <paramref name="parentObject"/> is the object path of
    /// its parent, null for the root.
    /// </summary>
    private JsonObject? ExpandNode(JsonObject node, FileContext file, string path, string composedPath, string? parentObject, ComposedTemplate result, List<ContentFault> faults)
    {
        if (node.ContainsKey("instance"))
            return ExpandInstance(node, file, path, composedPath, parentObject, result, faults);
        var objectPath = ObjectPath(parentObject, NameOf(node));
        if (node["children"] is JsonArray children)
        {
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i] is not JsonObject child)
                    continue;
                var expanded = ExpandNode(child, file, $"{path}.children[{i}]", $"{composedPath}.children[{i}]", objectPath, result, faults);
                if (expanded is not null && !ReferenceEquals(expanded, child))
                    children[i] = expanded;
            }
        }
        return node;
    }

    private JsonObject? ExpandInstance(JsonObject node, FileContext file, string path, string composedPath, string? parentObject, ComposedTemplate result, List<ContentFault> faults)
    {
        foreach (var member in node)
        {
            if (!InstanceMembers.Contains(member.Key))
                faults.Add(new ContentFault(file.Shown, path + JsonPaths.Member(member.Key), member.Key is "components" or "children"
                    ? $"an instance takes its {member.Key} from its fragment"
                    : $"an instance has no member \"{member.Key}\"; it takes {string.Join(", ", InstanceMembers.Select(m => "\"" + m + "\""))}"));
        }
        if (node["instance"] is not JsonValue iv || !iv.TryGetValue<string>(out var target) || target.Length == 0)
        {
            faults.Add(new ContentFault(file.Shown, path + ".instance", "expected the file name of a fragment"));
            return null;
        }
        if (Locate(file, target) is not { } fragmentPath)
        {
            faults.Add(new ContentFault(file.Shown, path + ".instance", $"unknown template \"{target}\": an instance names a \"*{FragmentSuffix}\" file under bundles/, from the folder of {file.Shown}"));
            return null;
        }
        var fragmentShown = "bundles/" + Path.GetRelativePath(_bundlesFolder, fragmentPath).Replace('\\', '/');
        if (Array.IndexOf(file.Chain, fragmentPath) >= 0)
        {
            var chain = file.Chain.SkipWhile(f => f != fragmentPath).Append(fragmentPath).Select(f => Path.GetFileName(f));
            faults.Add(new ContentFault(file.Shown, path + ".instance", $"a cycle of instances: {string.Join(" > ", chain)}"));
            return null;
        }

        JsonObject fragment;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(fragmentPath)) is not JsonObject parsed)
            {
                faults.Add(new ContentFault(fragmentShown, "$", "a fragment is a template node: expected an object"));
                return null;
            }
            fragment = parsed;
        }
        catch (JsonException e)
        {
            faults.Add(new ContentFault(fragmentShown, "$", $"not valid JSON: {Tables.JsonSyntax.Trim(e.Message)}"));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            faults.Add(new ContentFault(fragmentShown, "$", $"cannot be read: {e.Message}"));
            return null;
        }

        var before = faults.Count;
        var values = Parameters(fragment, fragmentShown, faults);
        if (node["set"] is { } set)
        {
            if (set is not JsonObject overrides)
            {
                faults.Add(new ContentFault(file.Shown, path + ".set", "expected an object of parameter values"));
            }
            else
            {
                foreach (var (name, value) in overrides)
                {
                    if (values.ContainsKey(name))
                        values[name] = value;
                    else
                        faults.Add(new ContentFault(file.Shown, path + ".set" + JsonPaths.Member(name), $"{Path.GetFileName(fragmentPath)} has no parameter \"{name}\"" + (values.Count == 0 ? "" : $"; its parameters: {string.Join(", ", values.Keys)}")));
                }
            }
        }
        if (faults.Count > before)
            return null;
        if (Substitute(fragment, values, fragmentShown, "$", faults) is not JsonObject filled || faults.Count > before)
            return null;

        // what the instance gives overrides the fragment's root; those members stay the instantiating file's
        var given = new List<string>();
        foreach (var member in new[] { "name", "active", "tag", "layer", "rect" })
        {
            if (node[member] is { } value)
            {
                filled[member] = value.DeepClone();
                given.Add(member);
            }
        }
        var objectPath = ObjectPath(parentObject, NameOf(filled));
        RewriteOwnPaths(filled, objectPath);
        result.Sources.Add(new ComposedTemplate.Source(composedPath, fragmentShown, file.Shown, path, given));
        var inner = new FileContext(fragmentPath, fragmentShown, file.Chain.Append(fragmentPath).ToArray());
        return ExpandNode(filled, inner, "$", composedPath, parentObject, result, faults);
    }

    /// <summary>The fragment's parameters with their defaults; the declaration is taken off the node.</summary>
    private static Dictionary<string, JsonNode?> Parameters(JsonObject fragment, string shown, List<ContentFault> faults)
    {
        var values = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        if (fragment["parameters"] is not { } declared)
            return values;
        fragment.Remove("parameters");
        if (declared is not JsonObject o)
        {
            faults.Add(new ContentFault(shown, "$.parameters", "expected an object of parameter names and their default values"));
            return values;
        }
        foreach (var (name, value) in o)
            values[name] = value;
        return values;
    }

    /// <summary>A copy of <paramref name="node"/> with every <c>{"parameter": name}</c> replaced by its value.</summary>
    private static JsonNode? Substitute(JsonNode? node, Dictionary<string, JsonNode?> values, string shown, string path, List<ContentFault> faults)
    {
        switch (node)
        {
            case JsonObject o when o.ContainsKey("parameter"):
                if (o.Count == 1 && o["parameter"] is JsonValue pv && pv.TryGetValue<string>(out var name))
                {
                    if (values.TryGetValue(name, out var value))
                        return value?.DeepClone();
                    faults.Add(new ContentFault(shown, path + ".parameter", $"no parameter \"{name}\" is declared in \"parameters\""));
                    return null;
                }
                faults.Add(new ContentFault(shown, path, "a parameter is written {\"parameter\": \"name\"} and nothing else"));
                return null;
            case JsonObject o:
                var copy = new JsonObject();
                foreach (var (key, value) in o)
                    copy[key] = Substitute(value, values, shown, path + JsonPaths.Member(key), faults);
                return copy;
            case JsonArray a:
                var list = new JsonArray();
                for (var i = 0; i < a.Count; i++)
                    list.Add(Substitute(a[i], values, shown, $"{path}[{i}]", faults));
                return list;
            default:
                return node?.DeepClone();
        }
    }

    /// <summary>The full path of the fragment <paramref name="target"/> names, or null when there is none under bundles/.</summary>
    private string? Locate(FileContext from, string target)
    {
        if (!target.EndsWith(FragmentSuffix, StringComparison.Ordinal) || Path.IsPathRooted(target))
            return null;
        var full = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(from.FullPath)!, target));
        var inside = full.StartsWith(_bundlesFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside && File.Exists(full) ? full : null;
    }

    private static string? NameOf(JsonObject node) =>
        node["name"] is JsonValue v && v.TryGetValue<string>(out var name) ? name : null;

    private static string ObjectPath(string? parent, string? name) =>
        parent is null ? "" : parent.Length == 0 ? name ?? "SceneObject" : parent + "/" + (name ?? "SceneObject");
}

/// <summary>A composed template: its text and, for faults found in it, which file each part of it came from.</summary>
internal sealed class ComposedTemplate
{
    public ComposedTemplate(string text, string shown)
    {
        Text = text;
        Shown = shown;
    }

    /// <summary>Where an instance was placed: its fragment, and the file and path of the instance node.</summary>
    public sealed record Source(string ComposedPath, string Fragment, string OuterFile, string OuterPath, List<string> Given);

    public string Text { get; set; }

    public string Shown { get; }

    public List<Source> Sources { get; } = new();

    /// <summary>The file and path a fault at <paramref name="composedPath"/> of the composed template belongs to.</summary>
    public (string File, string Path) Locate(string composedPath)
    {
        var best = Sources.Where(s => Within(composedPath, s.ComposedPath)).MaxBy(s => s.ComposedPath.Length);
        if (best is null)
            return (Shown, composedPath);
        var rest = composedPath[best.ComposedPath.Length..];
        if (best.Given.Any(m => Within(rest, "." + m)))
            return (best.OuterFile, best.OuterPath + rest);
        return (best.Fragment, "$" + rest);
    }

    private static bool Within(string path, string prefix) =>
        path.StartsWith(prefix, StringComparison.Ordinal) && (path.Length == prefix.Length || path[prefix.Length] is '.' or '[');
}
