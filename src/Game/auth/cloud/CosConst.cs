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

    /// <summary>Closes the work folders an earlier version made open to all (they hold copies of the save).</summary>
    public static void TightenWorkFolders()
    {
        if (!Directory.Exists(path))
            return;
        foreach (var dir in Directory.GetDirectories(path, "*", SearchOption.AllDirectories).Prepend(path))
            AtomicFile.CreateOwnerOnlyDirectory(dir);
    }

    /// <summary>Creates a folder of the work folder (the work folder too), open to the owner alone.</summary>
    public static void CreateWorkFolder(string dir)
    {
        AtomicFile.CreateOwnerOnlyDirectory(path);
        AtomicFile.CreateOwnerOnlyDirectory(dir);
    }
}
