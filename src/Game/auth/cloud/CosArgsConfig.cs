namespace QuorBel.Authentication;

/// <summary>The storage settings of one install, chosen once by <see cref="CosMgr.Init"/>.</summary>
public sealed class CosArgsConfig
{
    public string region = "";
    public string bucket = "";
    public string url = "";
    public string projectName = "";
    public string dataPath = "";
}
