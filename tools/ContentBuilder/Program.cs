/*
 * Command-line entry point that runs the table build and then, if a content folder was given, the
 * bundle build. Main reads the switches, derives the folders from them and passes these to the two
 * builders, printing the faults each returns. The tables come first, and their errors end the run
 * before any bundle is built. The exit code is 0 for success or help, 1 for content errors and 2
 * for bad usage.
 */
using ContentBuilder.Bundles;
using ContentBuilder.Tables;

namespace ContentBuilder;

/// <summary>
/// Builds the content sources into an output folder laid out as the game expects beside its executable:
/// "resources" (packed resources read by path: tables, the bundle manifest, packed art) and "streaming" (bundles).
/// </summary>
public static class Program
{
    private const string Usage = "usage: ContentBuilder --content <content folder> --out <output folder> [--platform Linux|Windows|OSX] [--pack]\n" +
                                 "       ContentBuilder --tables <table source folder> --out <output folder>";

    public static int Main(string[] args)
    {
        string? content = null;
        string? tables = null;
        string? output = null;
        var platform = PlatformFolder.Current;
        var pack = false;
        // Switches that take a value consume the next argument through ++i. Their guards make a
        // switch in last place fall to the default case, so "--out" with nothing after it is
        // reported as incomplete. A repeated switch overrides the earlier value.
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--content" when i + 1 < args.Length:
                    content = args[++i];
                    break;
                case "--tables" when i + 1 < args.Length:
                    tables = args[++i];
                    break;
                case "--out" when i + 1 < args.Length:
                    output = args[++i];
                    break;
                case "--platform" when i + 1 < args.Length:
                    platform = args[++i];
                    break;
                case "--pack":
                    pack = true;
                    break;
                // Returns at once, so later arguments are not looked at; an unknown switch placed
                // earlier has already ended the run with 2.
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"unknown or incomplete switch \"{args[i]}\"");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        // An explicit "--tables" wins over the folder inside the content root. With neither switch
        // this stays null and the check below rejects the call.
        tables ??= content is null ? null : Path.Combine(content, "tables");
        if (output is null || tables is null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var resources = Path.Combine(output, "resources");
        // with the whole content at hand the texts are checked against the game's font too
        var font = content is null ? null : Path.Combine(content, "fonts", "GameFont.ttf");
        var result = new TableWriter(tables, resources) { FontFile = font }.Build();
        // Printed before the outcome is tested, so warnings show on successful runs too. They go
        // to standard output and errors to standard error.
        foreach (var fault in result.Faults)
            (fault.IsWarning ? Console.Out : Console.Error).WriteLine(fault);
        // Only errors stop the run; a result with nothing but warnings counts as succeeded.
        if (!result.Succeeded)
        {
            Console.Error.WriteLine($"tables: {result.Errors.Count()} error(s), nothing written");
            return 1;
        }
        Console.WriteLine($"tables: {result.Written.Count} file(s) written to {resources}");
        // A run with "--tables" alone is complete here, as there is no content root to build
        // bundles from.
        if (content is null)
            return 0;

        // Receives the output root itself, not the "resources" folder given to the table writer,
        // and the same tables folder that was just built, even when "--tables" points outside the
        // content root.
        var bundles = new BundleBuilder(new BundleBuildOptions { ContentRoot = content, OutputRoot = output, TablesFolder = tables, Platform = platform, WritePack = pack }).Build();
        foreach (var fault in bundles.Faults)
            (fault.IsWarning ? Console.Out : Console.Error).WriteLine(fault);
        if (!bundles.Succeeded)
        {
            Console.Error.WriteLine($"bundles: {bundles.Errors.Count()} error(s), nothing written");
            return 1;
        }
        Console.WriteLine($"bundles: {bundles.Built.Count} built, {bundles.Skipped.Count} unchanged, manifest of {bundles.Files.Count} in {resources}");
        return 0;
    }
}
