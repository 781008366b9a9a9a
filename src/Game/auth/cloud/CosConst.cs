using Engine;

namespace QuorBel.Authentication;

/// <summary>The local work folders of the storage client, inside the persistent data folder.</summary>
public static class CosConst
{
    public const string localFileName = "cosdata.zip";
    public const string putdataFileName = "putdata.zip";
    public const string putlogFileName = "putlog.zip";

    public static string path => Path.Combine(Application.persistentDataPath, "cos_temp");

    public static string downlocalDir => Path.Combine(path, "get");

    public static string putdataPath => Path.Combine(path, "put");

    public static string putlogPath => Path.Combine(path, "putlog");
}
