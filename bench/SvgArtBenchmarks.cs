/*
 * Measures the bundle builder on a generated content tree in the temporary folder. Setup writes an
 * SVG and a sprite description for each item, then builds once, so the output exists before
 * measuring starts. Both benchmarks run the same build and differ only in what they find:
 * FromScratch has its output deleted before each iteration, while NoOpRebuild keeps the output and
 * the unchanged sources.
 */
using BenchmarkDotNet.Attributes;
using ContentBuilder.Bundles;

namespace Bench;

/// <summary>
/// What the content builder costs on SVG art: drawing 200 sprites in the sample style (gradients, strokes, groups,
/// text in the game font) from scratch, and a rebuild where nothing changed, which must stay as cheap as hashing the
/// sources.
/// </summary>
[MemoryDiagnoser]
public class SvgArtBenchmarks
{
    private const int Sprites = 200;

    private string _root = null!;
    private string _font = null!;

    private string Content => Path.Combine(_root, "content");

    private string Output => Path.Combine(_root, "out");

    [GlobalSetup]
    public void Setup()
    {
        // The random suffix gives each process its own tree, so runs don't meet in one folder.
        // Content and Output derive from this field and can't be used before it is set.
        _root = Path.Combine(Path.GetTempPath(), "svg-bench-" + Guid.NewGuid().ToString("N"));
        _font = FindFont();
        var folder = Path.Combine(Content, "bundles", "items");
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(Path.Combine(Content, "tables"));
        for (var i = 0; i < Sprites; i++)
        {
            File.WriteAllText(Path.Combine(folder, $"item_{i}.svg"), Item(i));
            File.WriteAllText(Path.Combine(folder, $"item_{i}.sprite.json"), $$"""{"svg": "item_{{i}}.svg", "size": [96, 96], "pivot": [0.5, 0.5]}""");
        }
        // Without this build the first NoOpRebuild would find no output and pay for drawing every
        // sprite.
        Build();
    }

    /// <summary>
    /// With an iteration setup BenchmarkDotNet by default invokes the benchmark once per iteration,
    /// so no FromScratch call finds the output of an earlier one. NoOpRebuild isn't a target and
    /// keeps its output.
    /// </summary>
    [IterationSetup(Target = nameof(FromScratch))]
    public void ClearOutput()
    {
        // Directory.Delete throws when the folder is absent, hence the test.
        if (Directory.Exists(Output))
            Directory.Delete(Output, recursive: true);
    }

    [Benchmark]
    public int FromScratch() => Build();

    [Benchmark]
    public int NoOpRebuild() => Build();

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, recursive: true);

    private int Build()
    {
        var result = new BundleBuilder(new BundleBuildOptions { ContentRoot = Content, OutputRoot = Output, Platform = "Linux", FontFile = _font }).Build();
        // A failed build throws, so that its time is never reported as that of a complete one.
        if (!result.Succeeded)
            throw new InvalidOperationException(string.Join("\n", result.Faults));
        return result.Drawn.Count;
    }

    // an item card of the house style: floor shadow, outlined body with a top-left light, a label in the font
    private static string Item(int i)
    {
        // 37 shares no factor with 360, so the 200 sprites get 200 different hues. Sprite 40 gets
        // 1480 % 360 = 40, is turned by 40 % 30 - 15 = -5 degrees and carries the digit 0.
        var hue = i * 37 % 360;
        return $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="96" height="96">
              <defs><linearGradient id="g" x1="0" y1="0" x2="0.4" y2="1"><stop offset="0" stop-color="hsl({hue}, 70%, 70%)"/><stop offset="1" stop-color="hsl({hue}, 60%, 40%)"/></linearGradient></defs>
              <ellipse cx="50" cy="84" rx="30" ry="6" fill="#2B2233" opacity="0.2"/>
              <g transform="rotate({i % 30 - 15} 48 48)">
                <rect x="24" y="16" width="48" height="62" rx="8" fill="url(#g)" stroke="#2B2233" stroke-width="3"/>
                <rect x="30" y="21" width="8" height="50" rx="4" fill="#FFFFFF" opacity="0.35"/>
                <path d="M40 30 L56 30 L48 46 Z" fill="#E8C547" stroke="#2B2233" stroke-width="2" stroke-linejoin="round"/>
              </g>
              <text x="48" y="70" text-anchor="middle" font-size="16" fill="#2B2233">物品{i % 10}</text>
            </svg>
            """;
    }

    /// <summary>
    /// Walks up from the program's folder to the nearest ancestor that holds the font, so the depth
    /// of the build output doesn't matter; it throws if the root is passed without a match.
    /// </summary>
    private static string FindFont()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var font = Path.Combine(dir.FullName, "content", "fonts", "GameFont.ttf");
            if (File.Exists(font))
                return font;
        }
        throw new FileNotFoundException("content/fonts/GameFont.ttf not found above " + AppContext.BaseDirectory);
    }
}
