using System.IO.Compression;
using Engine;
using Game.Core;
using Q_SDK;

namespace QuorBel.Authentication;

/// <summary>
/// Packs the local data into the save or log archive, proves each new archive by unpacking it once, and unpacks a
/// downloaded save archive, optionally moving it over the local data. The work runs on workers; every result comes
/// back on the main thread. A downloaded archive with any entry outside its folder is refused whole.
/// </summary>
public static class CosZipUtil
{
    /// <summary>The largest archive that is uploaded; it is read whole into memory for the request.</summary>
    public const long MaxArchiveBytes = 1_024_000;

    /// <summary>The most a save archive may unpack to: far above any save, far below what fills a disk.</summary>
    public const long MaxUnpackBytes = 32L * 1024 * 1024;

    public static string TestFolder => Path.Combine(CosConst.path, "testzip");

    public static string UnpackFolder => Path.Combine(CosConst.downlocalDir, "temp");

    public static string DownloadedArchive => Path.Combine(CosConst.downlocalDir, CosConst.localFileName);

    public static void ZipData(Action<bool>? onUnZipCallBack, bool isLog)
    {
        var folder = Path.Combine(isLog ? CosConst.putlogPath : CosConst.putdataPath, "waitzipfolder");
        var config = CosMgr.Instance.cosArgsConfig;
        if (config is null)
            return;
        var zipPath = isLog ? Path.Combine(CosConst.putlogPath, CosConst.putlogFileName) : Path.Combine(CosConst.putdataPath, CosConst.putdataFileName);
        var root = Application.persistentDataPath;
        try
        {
            var source = isLog ? Path.Combine(root, "quorbel", "CrashLog") : config.dataPath;
            var isRoot = Path.GetFullPath(source).TrimEnd(Path.DirectorySeparatorChar) == Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar);
            CosConst.CreateWorkFolder(folder);
            if (Directory.Exists(source))
                Q_SDK.FileUtil.CopyFolder(source, folder, !isRoot);
            foreach (var file in Directory.GetFiles(root))
                Q_SDK.FileUtil.CopyFile(file, Path.Combine(folder, Path.GetFileName(file)), true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logs(e.Message);
            Q_SDK.FileUtil.DeleteDirectory(folder, true);
            onUnZipCallBack?.Invoke(false);
            return;
        }
        ZipHelper.AsyncZip(folder, zipPath, ok =>
        {
            try
            {
                Logs(ok ? "== 压缩成功" : "== 压缩失败");
                Q_SDK.FileUtil.DeleteDirectory(folder, true);
                if (!ok)
                {
                    onUnZipCallBack?.Invoke(false);
                    return;
                }
                CheckArchive(zipPath, onUnZipCallBack);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Logs(e.Message);
                Q_SDK.FileUtil.DeleteDirectory(folder, true);
                onUnZipCallBack?.Invoke(false);
            }
        });
    }

    /// <summary>A new archive passes when it is at most the upload limit and unpacks cleanly.</summary>
    internal static void CheckArchive(string zipPath, Action<bool>? callBack)
    {
        if (new FileInfo(zipPath).Length > MaxArchiveBytes)
        {
            Logs("== 压缩包过大");
            callBack?.Invoke(false);
            return;
        }
        TestZipFile(zipPath, callBack);
    }

    public static void TestZipFile(string zipPath, Action<bool>? CallBack)
    {
        Logs("== 开始测试解压");
        ZipHelper.AsyncUnZip(zipPath, TestFolder, (ok, _) =>
        {
            if (ok)
                Logs("==测试解压完成!:" + zipPath);
            Q_SDK.FileUtil.DeleteDirectory(TestFolder, true);
            CallBack?.Invoke(ok);
        }, "");
    }

    public static void UnZipData(Action<bool>? onUnZipCallBack, bool moveData)
    {
        var zip = DownloadedArchive;
        var size = File.Exists(zip) ? new FileInfo(zip).Length : 0;
        if (size > MaxArchiveBytes)
        {
            Failed("archive of " + size.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes is over the limit", onUnZipCallBack);
            return;
        }
        // the unpacker skips entries that leave the folder; a restore takes such an archive as damaged, not in part
        if (OutsideEntry(zip) is { } bad)
        {
            Failed("entry outside the archive folder: " + bad, onUnZipCallBack);
            return;
        }
        Q_SDK.FileUtil.DeleteDirectory(UnpackFolder, true);
        ZipHelper.AsyncUnZip(zip, UnpackFolder, (ok, error) =>
        {
            if (!ok)
            {
                Failed(error, onUnZipCallBack);
                return;
            }
            Logs("==解压完成!:" + zip);
            if (!moveData)
            {
                onUnZipCallBack?.Invoke(true);
                return;
            }
            try
            {
                CosRestore.Run(UnpackFolder);
                onUnZipCallBack?.Invoke(true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // the plan stays: the next start finishes what was begun
                Log.w("==[CosZipUtil]:restore stopped: " + e.Message);
                onUnZipCallBack?.Invoke(false);
            }
        }, "", MaxUnpackBytes);
    }

    public static void Logs(string message) => Log.i("==[CosZipUtil]:" + message);

    private static string? OutsideEntry(string zip)
    {
        try
        {
            using var archive = ZipFile.OpenRead(zip);
            var root = Path.GetFullPath(UnpackFolder) + Path.DirectorySeparatorChar;
            foreach (var e in archive.Entries)
            {
                var name = e.FullName;
                if (name.Contains('\\') || name.Contains(':') || name.StartsWith('/') ||
                    !Path.GetFullPath(Path.Combine(root, name)).StartsWith(root, StringComparison.Ordinal))
                    return name;
            }
            return null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // the unpacker reports what is wrong with it
            return null;
        }
    }

    private static void Failed(string error, Action<bool>? onUnZipCallBack)
    {
        Log.w("==[CosZipUtil]:restore refused: " + error);
        if (!string.IsNullOrEmpty(error))
            CosAnalytics.CosExc("UnZipData", error);
        MainThread.Post(() => onUnZipCallBack?.Invoke(false));
    }
}
