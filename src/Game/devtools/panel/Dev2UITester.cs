namespace QuorBel.Develope;

/// <summary>A sample placement three pages deep.</summary>
public static class Dev2UITester
{
    public static void StartTest() => DevViewMaker.AddContent("你好/1/1", new DevButtonDelegate { NameID = "a", onClick = () => { } });
}
