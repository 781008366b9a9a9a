/*
 * Turns a content tree into hashed bundle files in one pass, driven by Build. It scans the source
 * folders into a sorted map, checks each asset against that map, the table keys and the component
 * types, and collects faults in a shared list instead of throwing at the first. If an error is
 * among them it returns before packing; otherwise it hashes each bundle, reuses or packs it, and
 * then writes the manifest, the packed art and the cache. The checks must come before hashing and
 * packing, because they fill the composed template texts and prepare the drawn sprites that both
 * of those read.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using Engine.Content;

namespace ContentBuilder.Bundles;

/// <summary>
/// Builds the bundle sources of content/bundles into bundle files named "&lt;bundle&gt;_&lt;md5 of the file&gt;" in the
/// platform's streaming folder, the manifest "abmd5" (the file names joined by ",") and the packed art. Every source
/// is checked on every run (templates against the component types, their paths and assets, and table keys against
/// the table sources); only bundles whose sources changed are written again. Nothing is written while any source
/// has an error. Sprites are drawn from SVG sources (see <see cref="SvgPainter"/>), each only when its source changed.
/// </summary>
public sealed partial class BundleBuilder
{
    /// <summary>The manifest's name at the packed-resource root.</summary>
    public const string ManifestName = "abmd5";

    /// <summary>The placeholder of a missing sprite, a packed PNG the builder always provides.</summary>
    public const string PlaceholderSprite = "QuorBelMask_a";

    // bumped whenever the bytes written for the same sources change
    private const int FormatVersion = 2;

    /// <summary>
    /// Zip entries carry a write time, so a clock value here would change the MD5 in the file name
    /// on each build. A new constant changes the bytes of each bundle too, and so needs a new
    /// FormatVersion.
    /// </summary>
    private static readonly DateTimeOffset EntryTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly BundleBuildOptions _options;

    // composed texts of the templates that instantiate fragments, by full path; others are packed as they stand
    private readonly Dictionary<string, byte[]> _composed = new(StringComparer.Ordinal);

    // clips read for the templates' component checks, by full path (null: not a clip, its own check reports it)
    private readonly Dictionary<string, Engine.Animation.AnimationClip?> _clips = new(StringComparer.Ordinal);

    /// <summary>
    /// Registers the game's assembly with the template reader up front, because Check reads
    /// templates whose component types live there. Further assemblies come through the options and
    /// are passed with each read.
    /// </summary>
    public BundleBuilder(BundleBuildOptions options)
    {
        _options = options;
        TemplateReader.RegisterAssembly(typeof(Game.Core.GameMgr).Assembly);
    }

    private string BundlesFolder => Path.Combine(_options.ContentRoot, "bundles");

    private string TablesFolder => _options.TablesFolder ?? Path.Combine(_options.ContentRoot, "tables");

    /// <summary>Where the bundle files go: streaming/&lt;platform&gt;.</summary>
    public string StreamingFolder => Path.Combine(_options.OutputRoot, "streaming", _options.Platform);

    /// <summary>
    /// Filled only when the options ask for the pack, with copies of the files in StreamingFolder
    /// under the same names.
    /// </summary>
    public string PackFolder => Path.Combine(_options.OutputRoot, "streaming", "pack", _options.Platform);

    public string ResourcesFolder => Path.Combine(_options.OutputRoot, "resources");

    /// <summary>
    /// Bad content comes back as faults in the result, so callers have to look at Succeeded.
    /// Failures while writing the output are not caught here and reach the caller as exceptions.
    /// </summary>
    public BundleBuildResult Build()
    {
        var result = new BundleBuildResult();
        // Tested first because the platform becomes a folder name in the output paths; an unknown
        // one returns before any source is read.
        if (!PlatformFolder.Known.Contains(_options.Platform))
        {
            result.Faults.Add(new ContentFault("--platform", "$", $"unknown platform \"{_options.Platform}\"; known: {string.Join(", ", PlatformFolder.Known)}"));
            return result;
        }
        using var painter = new SvgPainter(_options.FontFile ?? Path.Combine(_options.ContentRoot, "fonts", "GameFont.ttf"), "fonts/GameFont.ttf", _options.OutputRoot);
        var sources = Scan(painter, result.Faults);
        var keys = TableKeys.Read(TablesFolder);
        // Goes through all assets even after a fault, so one run reports the problems of the whole
        // content. It also fills _composed, which hashing and packing use further down.
        foreach (var bundle in sources)
            foreach (var asset in bundle.Value)
                Check(asset, sources, keys, painter, result.Faults);
        CheckTableAssets(sources, keys, result.Faults);
        // Drawn before the error gate so that faults in packed art stop the build as well. The
        // PNGs stay in memory until the bundles and the manifest are written.
        var packed = PackedArt(painter, result.Faults);
        result.Drawn.AddRange(painter.Drawn);
        // Warnings do not count as errors, so a table row naming a missing sound or picture still
        // lets the build go on.
        if (!result.Succeeded)
            return result;

        // A cache of another format version or platform loads as an empty one, which makes each
        // bundle miss the test below and be packed again.
        var cache = BuildCache.Load(_options.OutputRoot, FormatVersion, _options.Platform);
        var next = new BuildCache { version = FormatVersion, platform = _options.Platform };
        Directory.CreateDirectory(StreamingFolder);
        foreach (var (name, assets) in sources)
        {
            var hash = HashSources(name, assets, painter, _composed);
            // An equal hash is not enough: the file must still be in the streaming folder.
            // Deleting a bundle file by hand therefore gets it built again.
            if (cache.bundles.TryGetValue(name, out var old) && old.hash == hash && File.Exists(Path.Combine(StreamingFolder, old.file)))
            {
                next.bundles[name] = old;
                result.Skipped.Add(name);
            }
            else
            {
                var bytes = Pack(name, assets, painter, _composed);
                // The suffix is the MD5 of the packed bytes, 32 lower-case hex digits, so bundle
                // "ui" becomes "ui_" plus those digits. Different bytes give a different name, and
                // a file already in place under the old name is not overwritten.
                var file = name + "_" + Convert.ToHexStringLower(MD5.HashData(bytes));
                AtomicFile.WriteAllBytes(Path.Combine(StreamingFolder, file), bytes);
                next.bundles[name] = new BuildCacheEntry { hash = hash, file = file };
                result.Built.Add(name);
            }
            // Both branches have set this entry, so skipped bundles are listed too. The order is
            // the ordinal order of the bundle names, which makes the manifest text repeatable.
            result.Files.Add(next.bundles[name].file);
        }
        // Has to wait until the loop has filled next: a bundle not yet entered there would look
        // removed, and its file would be deleted.
        RemoveStale(StreamingFolder, cache, next);
        if (_options.WritePack)
        {
            Directory.CreateDirectory(PackFolder);
            foreach (var file in result.Files)
            {
                var target = Path.Combine(PackFolder, file);
                // The name contains the hash of the content, so a file already there under this
                // name is taken as equal and not copied again.
                if (!File.Exists(target))
                    File.Copy(Path.Combine(StreamingFolder, file), target, overwrite: true);
            }
            RemoveStale(PackFolder, cache, next);
        }
        // Written after the bundles, so the manifest does not name a file that is still to be
        // created.
        WriteIfChanged(Path.Combine(ResourcesFolder, ManifestName), Encoding.UTF8.GetBytes(string.Join(",", result.Files)));
        foreach (var (name, png) in packed)
        {
            // The name can hold folders, as in "Logo/Textures/x", so the target's own folder is
            // created before writing.
            var target = Path.Combine(ResourcesFolder, name + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            WriteIfChanged(target, png);
        }
        // Saved near the end on purpose of order: if a run breaks off earlier, the old cache
        // remains, its hashes no longer match the changed sources, and the next run packs those
        // bundles again.
        next.Save(_options.OutputRoot);
        painter.RemoveUnused();
        return result;
    }

    // ---- sources ----

    private SortedDictionary<string, List<AssetSourceFile>> Scan(SvgPainter painter, List<ContentFault> faults)
    {
        // The ordinal sort fixes the order in which bundles are built and listed, whatever the
        // culture or file system of the machine.
        var bundles = new SortedDictionary<string, List<AssetSourceFile>>(StringComparer.Ordinal);
        // A content tree without a bundles folder is no fault. The build then goes on with no
        // bundles and an empty manifest.
        if (!Directory.Exists(BundlesFolder))
            return bundles;
        foreach (var dir in Directory.GetDirectories(BundlesFolder).OrderBy(d => d, StringComparer.Ordinal))
        {
            var name = Path.GetFileName(dir);
            var shownDir = "bundles/" + name;
            // A rejected folder is left out of the map entirely, so templates that refer to it
            // also get a missing-bundle fault.
            if (!BundleName().IsMatch(name))
            {
                faults.Add(new ContentFault(shownDir, "$", "a bundle name is lower-case letters, digits and \"_\""));
                continue;
            }
            var assets = new List<AssetSourceFile>();
            // Keyed by name and kind together, so a sprite and a clip may both be called "door".
            // It spans the whole bundle, and since folders are not part of an asset's name, two
            // sprites "door" in different subfolders clash.
            var seen = new Dictionary<(string, string), string>();
            // Directory listings have no promised order. This order decides the sequence of zip
            // entries and of hashed data, so without the sort equal sources could give different
            // bundles.
            var files = Directory.GetFiles(dir, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal).ToList();
            // Paths are shown with "/" on each platform. They go into the source hash as well as
            // the messages, so a "\" would change the hash from one system to another.
            string Shown(string file) => shownDir + "/" + Path.GetRelativePath(dir, file).Replace('\\', '/');
            // The records are read before the loop because an SVG may come earlier in the list
            // than the record that claims it.
            var drawnBySprites = painter.ReadRecords(files.Where(f => f.EndsWith(SvgSprite.RecordSuffix, StringComparison.Ordinal)).Select(f => (f, Shown(f))));
            foreach (var file in files)
            {
                var fileName = Path.GetFileName(file);
                var shown = Shown(file);
                // Hidden files and notes are no assets. A ".vert" file is no asset of its own
                // either: hashing and packing pick it up through the VertexFile of the asset it
                // belongs to.
                if (fileName.StartsWith('.') || fileName.EndsWith(".md", StringComparison.OrdinalIgnoreCase) || fileName.EndsWith(".vert", StringComparison.Ordinal))
                    continue;
                // a fragment is part of the templates that instantiate it, not an asset of its own
                if (fileName.EndsWith(TemplateComposer.FragmentSuffix, StringComparison.Ordinal))
                    continue;
                // an SVG a sprite record names is that sprite's picture, not a sprite of its own
                if (drawnBySprites.Contains(Path.GetFullPath(file)))
                    continue;
                // The first matching ending wins, so where one ending closes another, the longer
                // has to stand earlier in Suffixes. A file whose whole name is an ending does not
                // match, as its asset name would have no characters. No match leaves the default
                // element, whose Kind is null.
                var match = AssetSourceFile.Suffixes.FirstOrDefault(s => fileName.EndsWith(s.Suffix, StringComparison.Ordinal) && fileName.Length > s.Suffix.Length);
                if (match.Kind is null)
                {
                    faults.Add(new ContentFault(shown, "$", $"unknown kind of source; known endings: {string.Join(", ", AssetSourceFile.Suffixes.Select(s => s.Suffix))}"));
                    continue;
                }
                var assetName = fileName[..^match.Suffix.Length];
                if (seen.TryGetValue((assetName, match.Kind), out var first))
                {
                    faults.Add(new ContentFault(shown, "$", $"a {match.Kind} named \"{assetName}\" already comes from {first}"));
                    continue;
                }
                seen[(assetName, match.Kind)] = shown;
                assets.Add(new AssetSourceFile(name, assetName, match.Kind, file, shown));
            }
            // A folder with no assets is still entered, and becomes a bundle that holds only its
            // index.
            bundles[name] = assets;
        }
        return bundles;
    }

    /// <summary>
    /// Anchored at both ends, so one wrong character rejects the whole name: "ui_2" passes, while
    /// "UI" and "my-ui" do not.
    /// </summary>
    [GeneratedRegex("^[a-z0-9_]+$")]
    private static partial Regex BundleName();

    // ---- checks ----

    private void Check(AssetSourceFile asset, SortedDictionary<string, List<AssetSourceFile>> sources, TableKeys keys, SvgPainter painter, List<ContentFault> faults)
    {
        // The painter reads SVG sprites itself and keeps what it prepared for the later calls to
        // Key and Png, so the bytes are not loaded here.
        if (asset.Kind == "sprite" && asset.IsSvg)
        {
            painter.Prepare(asset.FullPath, asset.ShownPath, faults);
            return;
        }
        byte[] bytes;
        try
        {
            // An unreadable file becomes a fault like any other, so the remaining assets are still
            // checked.
            bytes = File.ReadAllBytes(asset.FullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            faults.Add(new ContentFault(asset.ShownPath, "$", $"cannot be read: {e.Message}"));
            return;
        }
        var file = asset.ShownPath;
        // A kind without a case of its own only has to be readable.
        switch (asset.Kind)
        {
            case "template":
                var composed = new TemplateComposer(BundlesFolder).Compose(asset.FullPath, file, Text(bytes), faults);
                if (composed is null)
                    break;
                // Only templates built from fragments are stored; for the rest, hashing and
                // packing read the file itself. Because the stored text is what gets hashed,
                // editing a fragment rebuilds the bundles of the templates that use it, though
                // their own files are unchanged.
                if (composed.Sources.Count > 0)
                    _composed[asset.FullPath] = Encoding.UTF8.GetBytes(composed.Text);
                // References are resolved against the scanned sources, not against built bundles,
                // so a template may name an asset of a bundle that comes later in the order.
                var result = TemplateReader.Read(composed.Text, new TemplateReadOptions
                {
                    File = file,
                    Bundle = asset.Bundle,
                    DefaultName = asset.Name,
                    Assemblies = _options.Assemblies,
                    CheckAsset = (b, n, t) => CheckAsset(sources, b, n, t),
                    KeyExists = keys.Contains,
                    CheckComponent = ComponentChecks.Check,
                    LoadCheckedAsset = (b, n, t) => t == typeof(Engine.Animation.AnimationClip) ? LoadClip(sources, b, n) : null,
                });
                // Fault paths refer to the composed text, so Locate turns each into the file and
                // path where the faulty part was written. A fragment used by three templates can
                // yield the same fault three times, hence the look into the list before adding.
                foreach (var fault in result.Faults)
                {
                    var (at, path) = composed.Locate(fault.Path);
                    var mapped = new ContentFault(at, path, fault.Message);
                    if (!faults.Contains(mapped))
                        faults.Add(mapped);
                }
                break;
            // Must stand before the plain "audio" case, which would reject a tone description for
            // lacking a sound file's header. Only the faults matter here; Pack parses the tone
            // again to encode it.
            case "audio" when asset.IsTone:
                ToneArt.Parse(file, Text(bytes), faults);
                break;
            case "sprite" or "texture":
                // Compares the first four bytes of the PNG signature. The length test comes first
                // so that a short file is a fault and not an index error; damage further inside
                // the picture is not noticed here.
                if (bytes.Length < 8 || bytes[0] != 0x89 || bytes[1] != (byte)'P' || bytes[2] != (byte)'N' || bytes[3] != (byte)'G')
                    faults.Add(new ContentFault(file, "$", "not a PNG file"));
                break;
            case "audio":
                var ogg = asset.FullPath.EndsWith(".ogg", StringComparison.Ordinal);
                // A WAV file has "RIFF" at byte 0 and "WAVE" at bytes 8 to 11, hence the minimum
                // of 12. A shorter file fails on the head comparison, and the "||" then stops
                // before bytes 8 to 11 are read.
                var head = bytes.Length >= 12 ? Encoding.ASCII.GetString(bytes, 0, 4) : "";
                if (ogg ? head != "OggS" : head != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
                    faults.Add(new ContentFault(file, "$", ogg ? "not an OGG file" : "not a WAV file"));
                break;
            case "clip":
                if (Engine.Animation.AnimationClip.FromJson(Text(bytes), asset.Name) is null)
                    faults.Add(new ContentFault(file, "$", "not an animation clip"));
                break;
            case "material":
                CheckMaterial(asset, bytes, sources, faults);
                break;
        }
    }

    private static string? CheckAsset(SortedDictionary<string, List<AssetSourceFile>> sources, string bundle, string name, Type type)
    {
        // The return value is the message of the fault, with null meaning that the asset exists.
        if (!sources.TryGetValue(bundle, out var assets))
            return $"missing asset: there is no bundle \"{bundle}\" in the content";
        // One type can be served by several source kinds, so the lookup tests for membership in a
        // set and not for one equal kind.
        var kinds = Bundle.AssetKindsOf(type);
        if (assets.Any(a => a.Name == name && kinds.Contains(a.Kind)))
            return null;
        // Looks again by name alone, to tell a wrong reference type from a missing asset. A clip
        // "door" asked for as a sprite is reported as being a clip.
        var other = assets.FirstOrDefault(a => a.Name == name);
        return other is null
            ? $"missing asset: bundle \"{bundle}\" has no {type.Name} \"{name}\""
            : $"missing asset: \"{name}\" in bundle \"{bundle}\" is a {other.Kind}, not a {type.Name}";
    }

    /// <summary>A clip a template names, read so that component checks see its events (a fight's skip clip).</summary>
    private Engine.Animation.AnimationClip? LoadClip(SortedDictionary<string, List<AssetSourceFile>> sources, string bundle, string name)
    {
        // A missing bundle or clip gives null without a fault, since CheckAsset is the callback
        // that words that message.
        if (!sources.TryGetValue(bundle, out var assets) || assets.FirstOrDefault(a => a.Kind == "clip" && a.Name == name) is not { } asset)
            return null;
        // A stored null counts as known, so a broken clip named by many templates is read only
        // once.
        if (_clips.TryGetValue(asset.FullPath, out var known))
            return known;
        Engine.Animation.AnimationClip? clip;
        try
        {
            clip = Engine.Animation.AnimationClip.FromJson(File.ReadAllText(asset.FullPath), asset.Name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            clip = null;
        }
        _clips[asset.FullPath] = clip;
        return clip;
    }

    private static void CheckMaterial(AssetSourceFile asset, byte[] bytes, SortedDictionary<string, List<AssetSourceFile>> sources, List<ContentFault> faults)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                faults.Add(new ContentFault(asset.ShownPath, "$", "expected an object"));
                return;
            }
            // Textures are optional: a material without that member, or with one that is not an
            // object, passes this check.
            if (doc.RootElement.TryGetProperty("textures", out var textures) && textures.ValueKind == JsonValueKind.Object)
            {
                foreach (var t in textures.EnumerateObject())
                {
                    var n = t.Value.ValueKind == JsonValueKind.String ? t.Value.GetString()! : "";
                    // Textures are looked for only in the material's own bundle. The indexer
                    // cannot miss, because the asset itself came from that entry of the map.
                    if (!sources[asset.Bundle].Any(a => a.Kind == "texture" && a.Name == n))
                        faults.Add(new ContentFault(asset.ShownPath, "$.textures" + TemplateSessionPath(t.Name), $"missing asset: bundle \"{asset.Bundle}\" has no texture \"{n}\""));
                }
            }
        }
        catch (JsonException e)
        {
            faults.Add(new ContentFault(asset.ShownPath, "$", $"not valid JSON: {e.Message}"));
        }
    }

    private static string TemplateSessionPath(string name) => Tables.JsonPaths.Member(name);

    /// <summary>Rows of the tables that name assets the game will look for in the bundles: a missing one is only a warning.</summary>
    private static void CheckTableAssets(SortedDictionary<string, List<AssetSourceFile>> sources, TableKeys keys, List<ContentFault> faults)
    {
        // Wanted paths must have the form "file: path". With "items.json: $[3].icon" the fault
        // gets the file "tables/items.json" and the path "$[3].icon"; a text without ": " would
        // make the slice throw.
        void Look(List<(string Name, string Path)> wanted, string kind, Func<string, bool> bundleFits, string what)
        {
            foreach (var (name, path) in wanted)
            {
                var found = sources.Any(b => bundleFits(b.Key) && b.Value.Any(a => a.Kind == kind && a.Name == name));
                if (!found)
                {
                    var cut = path.IndexOf(": ", StringComparison.Ordinal);
                    faults.Add(new ContentFault("tables/" + path[..cut], path[(cut + 2)..], $"no {what} \"{name}\" in any bundle", IsWarning: true));
                }
            }
        }
        // With no bundles at all, each row that names an asset would give a warning, so the check
        // is left out.
        if (sources.Count == 0)
            return;
        // The bundle name decides where an asset counts as found: a clip in "sounds" or "ui_sound"
        // does, the same clip in "ui" still gives the warning.
        Look(keys.SoundClips, "audio", b => b == "sounds" || b.EndsWith("_sound", StringComparison.Ordinal), "sound clip");
        Look(keys.ItemPictures, "sprite", b => b.EndsWith("_item", StringComparison.Ordinal) || b == "textures", "item sprite");
        Look(keys.TipPictures, "sprite", b => b.EndsWith("_tip", StringComparison.Ordinal) || b == "textures", "hint sprite");
    }

    // ---- output ----

    private static string HashSources(string name, List<AssetSourceFile> assets, SvgPainter painter, Dictionary<string, byte[]> composed)
    {
        // The hash covers everything that shapes the packed file, so whatever new input Pack
        // starts to use must be added here too, or changes to it will be skipped as unchanged.
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(Encoding.UTF8.GetBytes($"{FormatVersion}\n{name}\n"));
        foreach (var a in assets)
        {
            // Kind, name and path are hashed besides the content, so moving or renaming a source
            // rebuilds its bundle even when the bytes stay the same.
            sha.AppendData(Encoding.UTF8.GetBytes($"{a.Kind}\n{a.Name}\n{a.ShownPath}\n"));
            // a sprite's key covers its record, its SVG and the font
            sha.AppendData(a.IsSvg ? Encoding.UTF8.GetBytes(painter.Key(painter.SpriteOf(a.FullPath))) : composed.GetValueOrDefault(a.FullPath) ?? File.ReadAllBytes(a.FullPath));
            // The vertex source is a separate file, so without this an edit to it alone would go
            // unnoticed.
            if (a.VertexFile is { } vert)
                sha.AppendData(File.ReadAllBytes(vert));
        }
        return Convert.ToHexStringLower(sha.GetHashAndReset());
    }

    /// <summary>
    /// The bundle file: a zip of the index and the asset files, with fixed entry times so equal sources give equal bytes.
    /// SVG sprites come from <paramref name="painter"/>, which has prepared them.
    /// </summary>
    internal static byte[] Pack(string name, List<AssetSourceFile> assets, SvgPainter? painter = null, IReadOnlyDictionary<string, byte[]>? composed = null)
    {
        // Entries and bytes are gathered first because the index goes into the zip ahead of the
        // files it describes.
        var index = new BundleIndex { name = name, assets = new List<BundleEntry>() };
        var files = new List<(string File, byte[] Bytes)>();
        foreach (var a in assets)
        {
            var entry = new BundleEntry { Name = a.Name, Type = a.Kind, File = a.EntryFile };
            byte[] bytes;
            if (a.Kind == "sprite" && a.IsSvg)
            {
                // The painter may be left out only for bundles without SVG sprites; otherwise this
                // throws.
                var sprite = (painter ?? throw new InvalidOperationException("SVG sprites need the painter that prepared them")).SpriteOf(a.FullPath);
                bytes = painter.Png(sprite);
                // A PNG does not carry these values in this format, so they travel in the index
                // entry; the sprite's slice becomes the entry's border.
                entry.Pivot = sprite.Pivot;
                entry.Border = sprite.Slice;
                entry.Ppu = sprite.Ppu;
            }
            else if (a.Kind == "audio" && a.IsTone)
            {
                // The faults go to a list that is dropped and the result is taken as not null, so
                // a tone must have passed Check before it gets here.
                bytes = ToneArt.Parse(a.ShownPath, Text(File.ReadAllBytes(a.FullPath)), new List<ContentFault>())!.EncodeWav();
            }
            else
            {
                // A composed text takes precedence over the file, which still holds the template
                // with its fragments unexpanded.
                bytes = composed?.GetValueOrDefault(a.FullPath) ?? File.ReadAllBytes(a.FullPath);
            }
            if (a.VertexFile is { } vert)
            {
                entry.Vertex = "shader/" + a.Name + ".vert";
                files.Add((entry.Vertex, File.ReadAllBytes(vert)));
            }
            files.Add((entry.File, bytes));
            index.assets.Add(entry);
        }
        using var ms = new MemoryStream();
        // The archive writes its directory of entries when disposed, so this block has to end
        // before the bytes are taken from the stream.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, Bundle.IndexEntry, Encoding.UTF8.GetBytes(BundleIndex.Serialize(index)));
            foreach (var (file, bytes) in files)
                Add(zip, file, bytes);
        }
        return ms.ToArray();
    }

    private static void Add(ZipArchive zip, string file, byte[] bytes)
    {
        var e = zip.CreateEntry(file, CompressionLevel.Optimal);
        // Has to be set before Open: an archive in create mode refuses a new time once the entry
        // has been opened for writing. It also allows one open entry at a time, so the stream is
        // closed before the next call.
        e.LastWriteTime = EntryTime;
        using var s = e.Open();
        s.Write(bytes);
    }

    /// <summary>Deletes the earlier files of rebuilt or removed bundles; files the builder never wrote stay.</summary>
    private static void RemoveStale(string folder, BuildCache old, BuildCache next)
    {
        // Compares file names, not bundle names. When "ui" is rebuilt with other bytes, its old
        // file is in the old cache but not in this set and goes; a skipped bundle has the same
        // name in both and stays.
        var current = next.bundles.Values.Select(e => e.file).ToHashSet(StringComparer.Ordinal);
        foreach (var entry in old.bundles.Values)
        {
            if (current.Contains(entry.file))
                continue;
            var path = Path.Combine(folder, entry.file);
            // A file that cannot be deleted, perhaps because it is in use, gives a warning on the
            // error stream and leaves the build's result as it is.
            try
            {
                if (File.Exists(path))
                    File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"warning: cannot delete the old bundle file {path}: {e.Message}");
            }
        }
    }

    /// <summary>
    /// The packed art of content/packed: sprite records and lone SVGs, drawn to PNGs at the same place under the
    /// packed resources (packed/Logo/Textures/x.svg becomes resources/Logo/Textures/x.png). The placeholder sprite
    /// is always among it.
    /// </summary>
    private List<(string Name, byte[] Png)> PackedArt(SvgPainter painter, List<ContentFault> faults)
    {
        var list = new List<(string, byte[])>();
        var folder = Path.Combine(_options.ContentRoot, "packed");
        if (Directory.Exists(folder))
        {
            var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal).ToList();
            string Relative(string file) => Path.GetRelativePath(folder, file).Replace('\\', '/');
            var drawnBySprites = painter.ReadRecords(files.Where(f => f.EndsWith(SvgSprite.RecordSuffix, StringComparison.Ordinal)).Select(f => (f, "packed/" + Relative(f))));
            foreach (var file in files)
            {
                var relative = Relative(file);
                // A record always gives a picture, an SVG only when no record claims it. Other
                // files are passed over without a fault, unlike unknown files in a bundle folder.
                var suffix = relative.EndsWith(SvgSprite.RecordSuffix, StringComparison.Ordinal) ? SvgSprite.RecordSuffix
                    : relative.EndsWith(SvgSprite.SvgSuffix, StringComparison.Ordinal) && !drawnBySprites.Contains(Path.GetFullPath(file)) ? SvgSprite.SvgSuffix
                    : null;
                if (suffix is null)
                    continue;
                if (painter.Prepare(file, "packed/" + relative, faults))
                    list.Add((relative[..^suffix.Length], painter.Png(painter.SpriteOf(file))));
            }
        }
        // Content can bring its own placeholder, but only directly in the packed folder: names
        // here include their folders, so "Logo/QuorBelMask_a" does not match.
        if (!list.Exists(p => p.Item1 == PlaceholderSprite))
        {
            // the asset library shows it for every sprite it cannot find, so a build never goes without it
            var sprite = SvgSprite.FromText(PlaceholderSprite, """<svg xmlns="http://www.w3.org/2000/svg" width="64" height="64"><rect width="64" height="64" fill="#FF00FF"/><path d="M0 0L64 64M64 0L0 64" stroke="#000" stroke-width="6"/></svg>""");
            if (painter.Ensure(sprite, faults))
                list.Add((PlaceholderSprite, painter.Png(sprite)));
        }
        return list;
    }

    private static void WriteIfChanged(string path, byte[] bytes)
    {
        // Equal content leaves the file and its write time alone, so tools that go by file times
        // see no change.
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            return;
        AtomicFile.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Drops a leading UTF-8 byte order mark, which GetString would keep as a character that the
    /// JSON parser rejects. Invalid bytes do not throw but turn into replacement characters.
    /// </summary>
    internal static string Text(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
            span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}
