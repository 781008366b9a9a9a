namespace ContentBuilder;

/// <summary>Builds the sample content under content/ into the output folder.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("content builder: nothing to build yet");
        return 0;
    }
}
