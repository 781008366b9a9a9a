using ContentBuilder.Tables;

namespace ContentBuilder;

/// <summary>
/// Builds the content sources into an output folder laid out as the game expects beside its executable:
/// "resources" (packed resources read by path) and, later, "streaming" (bundles).
/// </summary>
public static class Program
{
    private const string Usage = "usage: ContentBuilder --tables <table source folder> --out <output folder>";

    public static int Main(string[] args)
    {
        string? tables = null;
        string? output = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--tables" when i + 1 < args.Length:
                    tables = args[++i];
                    break;
                case "--out" when i + 1 < args.Length:
                    output = args[++i];
                    break;
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"unknown or incomplete switch \"{args[i]}\"");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        if (output is null || tables is null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var resources = Path.Combine(output, "resources");
        var result = new TableWriter(tables, resources).Build();
        foreach (var fault in result.Faults)
            (fault.IsWarning ? Console.Out : Console.Error).WriteLine(fault);
        if (!result.Succeeded)
        {
            Console.Error.WriteLine($"tables: {result.Errors.Count()} error(s), nothing written");
            return 1;
        }
        Console.WriteLine($"tables: {result.Written.Count} file(s) written to {resources}");
        return 0;
    }
}
