using System.IO.Compression;
using Engine;
using Game.Core;
using QuorBel.Core;

namespace Q_SDK;

/// <summary>
/// Packs a folder into a ZIP archive and unpacks one into a folder, on a worker or on the calling thread; outcomes
/// come back through callbacks. An unpack goes to a temporary folder first and moves in only when every entry came
/// out whole, so a failure leaves the target as it was; entry paths are checked against the target and the archive's
/// entry count and size are capped. A pack replaces the archive only once it is complete.
/// </summary>
public static class ZipHelper
{
    private const int BlockSize = 2048;

    public static string m_UnZipFile = "";
    public static string m_TargetDirectory = "";
    public static Action<bool, string>? m_CallBack;
    public static bool IsMainUnZip = true;
    public static string filterFileName = "";
    public static string m_ZipFile = "";
    public static string m_ZipFilePath = "";
    public static Action<bool>? m_ZipCallBack;

    /// <summary>Most entries an archive may hold to be unpacked.</summary>
    internal static int MaxEntries = 10_000;

    /// <summary>Most bytes an archive may unpack to.</summary>
    internal static long MaxBytes = 512L * 1024 * 1024;

    public static void UnZip(string zipPath, string targetDir, Action<bool, string>? callBack)
    {
        m_UnZipFile = zipPath;
        m_TargetDirectory = targetDir;
        m_CallBack = callBack;
        IsMainUnZip = true;
        Log.i("==开始主线程解压!");
        var ok = _UnZip(zipPath, targetDir, null, true, filterFileName, out var error) == 0;
        ReportUnZip(ok, error, callBack, onMainThread: true);
    }

    public static void AsyncUnZip(string zipPath, string targetDir, Action<bool, string>? callBack, string filterFileName) =>
        AsyncUnZip(zipPath, targetDir, callBack, filterFileName, MaxBytes);

    /// <summary>As above, unpacking to at most <paramref name="maxBytes"/>: checked on the sizes the archive declares before anything is written, and again while writing.</summary>
    public static void AsyncUnZip(string zipPath, string targetDir, Action<bool, string>? callBack, string filterFileName, long maxBytes)
    {
        m_UnZipFile = zipPath;
        m_TargetDirectory = targetDir;
        m_CallBack = callBack;
        IsMainUnZip = false;
        ZipHelper.filterFileName = filterFileName ?? "";
        var filter = ZipHelper.filterFileName;
        // The worker keeps its own copy of the request, so a later request cannot change the one under way.
        Task.Run(() =>
        {
            Log.i("==开始异步解压!");
            var ok = _UnZip(zipPath, targetDir, null, true, filter, out var error, maxBytes) == 0;
            ReportUnZip(ok, error, callBack, onMainThread: false);
        });
    }

    public static void AsyncZip(string dirPath, string zipFilePath, Action<bool>? callBack)
    {
        m_ZipFile = dirPath;
        m_ZipFilePath = zipFilePath;
        m_ZipCallBack = callBack;
        Task.Run(() =>
        {
            Log.i("==开始异步压缩!");
            var ok = _ZipFile(dirPath, zipFilePath);
            if (callBack is not null)
                MainThread.Post(() => callBack(ok));
        });
    }

    public static void Logs(string message) => Log.w("ZipHelper", message);

    private static void ReportUnZip(bool ok, string error, Action<bool, string>? callBack, bool onMainThread)
    {
        if (!ok)
            Log.e("==解压错误:" + error);
        if (callBack is null)
            return;
        if (onMainThread)
            callBack(ok, ok ? "" : error);
        else
            MainThread.Post(() => callBack(ok, ok ? "" : error));
    }

    /// <summary>0 when the archive was unpacked, 1 on failure (with the reason in <paramref name="error"/>).</summary>
    private static int _UnZip(string ZipFile, string TargetDirectory, string? Password, bool OverWrite, string filter, out string error, long maxBytes = -1)
    {
        if (maxBytes < 0)
            maxBytes = MaxBytes;
        _ = Password;
        error = "";
        string? staging = null;
        try
        {
            // an unpacked archive is a copy of the save and the identity record
            AtomicFile.CreateOwnerOnlyDirectory(TargetDirectory);
            var target = Path.TrimEndingDirectorySeparator(Path.GetFullPath(TargetDirectory));
            var parent = Path.GetDirectoryName(target) ?? target;
            staging = Path.Combine(parent, "." + Path.GetFileName(target) + ".unzip-" + Guid.NewGuid().ToString("N"));
            AtomicFile.CreateOwnerOnlyDirectory(staging);
            var stagingRoot = staging + Path.DirectorySeparatorChar;

            var written = new HashSet<string>(StringComparer.Ordinal);
            var entries = 0;
            long bytes = 0;
            using (var archive = System.IO.Compression.ZipFile.OpenRead(ZipFile))
            {
                long declared = 0;
                foreach (var entry in archive.Entries)
                    declared += entry.Length;
                if (declared > maxBytes)
                    throw new InvalidDataException("The archive declares " + declared + " bytes, more than " + maxBytes + ".");
                foreach (var entry in archive.Entries)
                {
                    var name = entry.FullName;
                    if (name.Contains("__MACOSX", StringComparison.Ordinal) || name.Contains(".DS_Store", StringComparison.Ordinal) ||
                        name.Contains(".zip", StringComparison.Ordinal))
                        continue;
                    if (filter.Length > 0 && !name.Contains(filter, StringComparison.Ordinal))
                        continue;

                    var cut = name.LastIndexOf('/');
                    var folderPart = cut >= 0 ? name[..(cut + 1)] : "/";
                    var filePart = cut >= 0 ? name[(cut + 1)..] : name;
                    if (filePart == "Android")
                        filePart = "ZipAndroid";

                    if (!IsContained(name, folderPart, filePart, stagingRoot, out var outFolder, out var outFile))
                    {
                        Logs("跳过越界的条目: " + name);
                        continue;
                    }
                    AtomicFile.CreateOwnerOnlyDirectory(outFolder);
                    if (filePart.Length > 0 && written.Add(name))
                    {
                        if (++entries > MaxEntries)
                            throw new InvalidDataException("The archive holds more than " + MaxEntries + " entries.");
                        var final = Path.Combine(target, Path.GetRelativePath(staging, outFile));
                        if (OverWrite || !File.Exists(final))
                            bytes = Extract(entry, outFile, bytes, maxBytes);
                    }
                    if (filter.Length > 0 && !filePart.Contains(filter, StringComparison.Ordinal))
                        break;
                }
            }
            MoveInto(staging, target);
            return 0;
        }
        catch (Exception e)
        {
            error = e.Message;
            return 1;
        }
        finally
        {
            if (staging is not null)
                TryDeleteFolder(staging);
        }
    }

    // Names come from the archive: only relative names with "/" that stay inside the folder are accepted.
    private static bool IsContained(string name, string folderPart, string filePart, string stagingRoot, out string outFolder, out string outFile)
    {
        outFolder = outFile = "";
        if (name.Length == 0 || name.Contains('\\') || name.Contains(':') || name[0] == '/' || Path.IsPathRooted(name))
            return false;
        outFolder = Path.GetFullPath(Path.Combine(stagingRoot, folderPart.TrimStart('/')));
        outFile = Path.GetFullPath(Path.Combine(outFolder, filePart));
        var folderInside = (Path.TrimEndingDirectorySeparator(outFolder) + Path.DirectorySeparatorChar).StartsWith(stagingRoot, StringComparison.Ordinal);
        var fileInside = filePart.Length == 0 || outFile.StartsWith(stagingRoot, StringComparison.Ordinal);
        return folderInside && fileInside;
    }

    private static long Extract(ZipArchiveEntry entry, string outFile, long bytes, long maxBytes)
    {
        var buffer = new byte[BlockSize];
        using var input = entry.Open();
        // unpacked saves hold personal data: readable by their owner alone from the moment they exist
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var output = new FileStream(outFile, options);
        int n;
        while ((n = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            bytes += n;
            if (bytes > maxBytes)
                throw new InvalidDataException("The archive unpacks to more than " + maxBytes + " bytes.");
            output.Write(buffer, 0, n);
        }
        output.Flush(flushToDisk: true);
        return bytes;
    }

    // Each file replaces its namesake in one rename, under the store lock, so a store read sees the old or the new file.
    private static void MoveInto(string staging, string target)
    {
        foreach (var dir in Directory.GetDirectories(staging, "*", SearchOption.AllDirectories))
            AtomicFile.CreateOwnerOnlyDirectory(Path.Combine(target, Path.GetRelativePath(staging, dir)));
        foreach (var file in Directory.GetFiles(staging, "*", SearchOption.AllDirectories))
        {
            var dest = Path.Combine(target, Path.GetRelativePath(staging, file));
            lock (KvData.StoreLock)
                File.Move(file, dest, overwrite: true);
        }
    }

    private static bool _ZipFile(string dirPath, string zipFilePath)
    {
        if (string.IsNullOrEmpty(dirPath))
        {
            Log.w("==要压缩的文件夹不能为空！");
            return false;
        }
        if (!Directory.Exists(dirPath))
        {
            Log.w("==要压缩的文件夹不存在！");
            return false;
        }
        if (!dirPath.EndsWith(Path.DirectorySeparatorChar))
            dirPath += Path.DirectorySeparatorChar;
        if (string.IsNullOrEmpty(zipFilePath))
            zipFilePath = dirPath[..^1] + ".zip";
        // an archive goes into a folder that exists: a mistyped target must not grow folders of its own
        if (!Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(zipFilePath))))
        {
            Logs("==压缩文件的文件夹不存在！");
            return false;
        }
        try
        {
            // the archive being written sits beside its target, maybe inside the packed folder: it must not pack itself
            var skip = Path.GetFullPath(AtomicFile.TempPathOf(zipFilePath));
            AtomicFile.Write(zipFilePath, stream =>
            {
                using var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
                Compress(dirPath, archive, dirPath, skip);
            }, ownerOnly: true);
            return true;
        }
        catch (Exception e)
        {
            // the old archive, if any, is untouched and the temporary is gone
            Logs(e.Message);
            return false;
        }
    }

    private static void Compress(string strFile, ZipArchive s, string staticFile, string? skip = null)
    {
        if (!strFile.EndsWith(Path.DirectorySeparatorChar))
            strFile += Path.DirectorySeparatorChar;
        foreach (var entry in Directory.GetFileSystemEntries(strFile))
        {
            if (entry.Contains(".DS_Store", StringComparison.Ordinal))
                continue;
            if (Directory.Exists(entry))
            {
                Compress(entry, s, staticFile, skip);
                continue;
            }
            if (skip is not null && Path.GetFullPath(entry) == skip)
                continue;
            byte[] data;
            // The save folder is packed while the save thread may be writing: take each file whole.
            lock (KvData.StoreLock)
                data = File.ReadAllBytes(entry);
            var name = entry[staticFile.Length..].Replace(Path.DirectorySeparatorChar, '/');
            var zipEntry = s.CreateEntry(name, CompressionLevel.SmallestSize);
            zipEntry.LastWriteTime = DateTimeOffset.Now;
            using var output = zipEntry.Open();
            output.Write(data);
        }
    }

    private static void TryDeleteFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        catch (Exception)
        {
            // a stray temporary folder beside the target is harmless
        }
    }
}
