using System.Text.Json;
using Engine;
using Game.Core;
using QuorBel.Core;

namespace QuorBel.Authentication;

/// <summary>
/// Swaps an unpacked save archive into the data folder. The whole swap is planned first and the plan written (one
/// atomic write) before the first file moves; each file then replaces its namesake in one rename, so a kill leaves
/// every file old or new, never missing, and the next start finishes the plan. What the archive's root holds goes
/// back where it came from: its folders and the identity record into "quorbel", its other files beside it.
/// </summary>
public static class CosRestore
{
    public const string PlanName = "restore.plan";

    public const string ReloadLine = "==[CosZipUtil]:restored save read again";

    public const string ResumeLine = "==[CosZipUtil]:finishing a restore that was cut short";

    /// <summary>Test seam standing in for a kill: called with the number of files moved so far, before each next one.</summary>
    internal static Action<int>? CrashPoint;

    public static string PlanPath => Path.Combine(CosConst.path, PlanName);

    public sealed class Plan
    {
        public string unpack { get; set; } = "";

        public List<string[]> moves { get; set; } = new();

        public List<string> deletes { get; set; } = new();

        public string backup { get; set; } = "";
    }

    /// <summary>Plans, records and carries out the swap of <paramref name="unpack"/> into the data folder.</summary>
    public static void Run(string unpack)
    {
        var plan = Make(unpack);
        AtomicFile.WriteAllText(PlanPath, JsonSerializer.Serialize(plan), ownerOnly: true);
        ApplyAndReload(plan);
    }

    /// <summary>
    /// At start-up: finishes a swap a kill cut short, then removes what killed packing and unpacking jobs left in the
    /// work folders.
    /// </summary>
    public static void Recover()
    {
        try
        {
            if (File.Exists(PlanPath))
            {
                Plan? plan = null;
                try
                {
                    plan = JsonSerializer.Deserialize<Plan>(File.ReadAllText(PlanPath));
                }
                catch (JsonException)
                {
                    Log.w("==[CosZipUtil]:unreadable restore plan dropped");
                }
                if (plan is not null)
                {
                    Log.w(ResumeLine);
                    ApplyAndReload(plan);
                }
                File.Delete(PlanPath);
            }
            CleanWorkFolders();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.w("==[CosZipUtil]:restore recovery stopped: " + e.Message);
        }
    }

    private static Plan Make(string unpack)
    {
        var root = Application.persistentDataPath;
        var user = Path.Combine(root, UserData.FolderName);
        var plan = new Plan { unpack = unpack, backup = Path.Combine(root, "Backup") };
        var rootFiles = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(unpack, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(unpack, file);
            string dest;
            if (rel.Contains(Path.DirectorySeparatorChar))
                dest = Path.Combine(user, rel);
            else if (rel == UserData.FileName || File.Exists(Path.Combine(user, rel)))
                dest = Path.Combine(user, rel);
            else
            {
                dest = Path.Combine(root, rel);
                rootFiles.Add(rel);
            }
            plan.moves.Add([file, dest]);
        }
        // the archive's "data" and "db" replace those folders whole; the loose files of the data folder go with them
        foreach (var name in new[] { "data", "db" })
        {
            var from = Path.Combine(unpack, name);
            var to = Path.Combine(user, name);
            if (!Directory.Exists(from) || !Directory.Exists(to))
                continue;
            foreach (var old in Directory.GetFiles(to, "*", SearchOption.AllDirectories))
                if (!File.Exists(Path.Combine(from, Path.GetRelativePath(to, old))))
                    plan.deletes.Add(old);
        }
        foreach (var old in Directory.GetFiles(root))
            if (!rootFiles.Contains(Path.GetFileName(old)))
                plan.deletes.Add(old);
        return plan;
    }

    /// <summary>
    /// Carries the plan out with the save queue and the preferences held off, then makes everything that keeps the
    /// save in memory read it again: what it held is older than the restored files, and its next save would write
    /// the old values over them. The paid flag is never taken back by a restore.
    /// </summary>
    private static void ApplyAndReload(Plan plan)
    {
        var paid = Preferences.GetInt(Q_SDK.IAPManager.BuyPref, 0) > 0;
        lock (KvData.StoreLock)
        {
            // texts still queued were made before the restore
            DataSaveHelper.SupersedeAll();
            try
            {
                Preferences.ReplaceFile(() => Apply(plan));
            }
            finally
            {
                // the database file may have been replaced under its open connection
                if (SqlMgr.Instance.playerData is not null)
                    SqlMgr.Instance.Init();
            }
        }
        UserData.GetData(reload: true);
        GameDataMgr.ReloadUserData();
        if (paid && Preferences.GetInt(Q_SDK.IAPManager.BuyPref, 0) <= 0)
        {
            Preferences.SetInt(Q_SDK.IAPManager.BuyPref, 1);
            Preferences.Save();
        }
        Log.i(ReloadLine);
    }

    private static void Apply(Plan plan)
    {
        var moved = 0;
        foreach (var move in plan.moves)
        {
            if (move is not [var from, var to] || !File.Exists(from))
                continue;
            CrashPoint?.Invoke(moved);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            lock (KvData.StoreLock)
                File.Move(from, to, overwrite: true);
            moved++;
        }
        foreach (var old in plan.deletes)
            if (File.Exists(old))
                File.Delete(old);
        if (plan.backup.Length > 0 && Directory.Exists(plan.backup))
            Q_SDK.FileUtil.DeleteAllFile(plan.backup, true);
        File.Delete(PlanPath);
        Q_SDK.FileUtil.DeleteDirectory(plan.unpack, true);
    }

    // Gathering, test and unpack folders exist only while a job runs; the unpacker's own staging folders start with ".".
    private static void CleanWorkFolders()
    {
        var dirs = new List<string>
        {
            CosZipUtil.UnpackFolder,
            CosZipUtil.TestFolder,
            Path.Combine(CosConst.putdataPath, "waitzipfolder"),
            Path.Combine(CosConst.putlogPath, "waitzipfolder"),
        };
        foreach (var parent in new[] { CosConst.path, CosConst.downlocalDir, CosConst.putdataPath, CosConst.putlogPath })
            if (Directory.Exists(parent))
                dirs.AddRange(Directory.GetDirectories(parent, ".*.unzip-*"));
        foreach (var dir in dirs)
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
    }
}
