using System.Text;
using Engine;

namespace QuorBel.Core;

/// <summary>
/// The core library's file operations. Text files are UTF-8 without a byte-order mark. Every write goes to a
/// temporary file beside the target, is flushed to disk and then replaces the target in one rename, so that a crash
/// leaves the old or the new content, never a torn file. Read and write failures come back as false, "" or null with
/// a warning; the folder delete and copy operations pass their failures to the caller.
/// </summary>
public static class FileUtil
{
    /// <summary>The suffix of the temporary file a write goes through (stored keys never hold a point).</summary>
    public const string TempSuffix = AtomicFile.TempSuffix;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static bool WriteFileByPath(string FilePath, string Text, out string? excMsg)
    {
        try
        {
            WriteAtomic(FilePath, Utf8.GetBytes(Text ?? ""), userOnly: false);
            excMsg = null;
            return true;
        }
        catch (Exception e)
        {
            excMsg = e.ToString();
            Logger.Warning(excMsg);
            return false;
        }
    }

    public static bool WriteFileByPath(string FilePath, string Text) => WriteFileByPath(FilePath, Text, out _);

    public static bool WriteFile(string FilePath, string FileName, string Text) => WriteFileByPath(FilePath + FileName, Text);

    public static bool WriteFile(string FileName, string Text) => WriteFileByPath(Application.persistentDataPath + "//" + FileName, Text);

    public static void WriteFileInProject(string fielName, string Text) =>
        WriteFileByPath(Directory.GetCurrentDirectory() + "//" + fielName, Text);

    public static string ReadFileByPath(string FilePath)
    {
        try
        {
            if (!File.Exists(FilePath))
                return "";
            return DecodeText(File.ReadAllBytes(FilePath));
        }
        catch (Exception e)
        {
            Logger.Warning(e.ToString());
            return "";
        }
    }

    public static string ReadFile(string FileName) => ReadFileByPath(Application.persistentDataPath + "//" + FileName);

    public static string ReadFileInProject(string fielName) => ReadFileByPath(Directory.GetCurrentDirectory() + "//" + fielName);

    public static byte[]? ReadFileByPathToByte(string FilePath)
    {
        try
        {
            return File.Exists(FilePath) ? File.ReadAllBytes(FilePath) : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static bool WriteFileToByte(string FilePath, byte[] data)
    {
        try
        {
            WriteAtomic(FilePath, data ?? Array.Empty<byte>(), userOnly: false);
            return true;
        }
        catch (Exception e)
        {
            Logger.Warning(e.ToString());
            return false;
        }
    }

    public static void DeleteFileByPath(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e)
        {
            Logger.Warning(e.ToString());
        }
    }

    public static void DeleteFile(string FileName) => DeleteFileByPath(Application.persistentDataPath + "/" + FileName);

    public static void DeleteDirectory(string directoryPath, bool isDeleteRoot = false)
    {
        if (!Directory.Exists(directoryPath))
            return;
        if (isDeleteRoot)
            Directory.Delete(directoryPath, recursive: true);
        else
            DeleteAllFile(directoryPath, true);
    }

    public static void DeleteDirAllFiles(string directoryPath, bool isDeleteChildDirectory = true)
    {
        if (Directory.Exists(directoryPath))
            DeleteAllFile(directoryPath, isDeleteChildDirectory);
    }

    /// <summary>Deletes the files of a folder and, with <paramref name="deleteDir"/>, its sub-folders, sparing "Android/res".</summary>
    public static void DeleteAllFile(string dir, bool deleteDir = true)
    {
        foreach (var file in Directory.GetFiles(dir))
            File.Delete(file);
        if (!deleteDir)
            return;
        var isAndroid = Path.GetFileName(Path.TrimEndingDirectorySeparator(dir)) == "Android";
        foreach (var sub in Directory.GetDirectories(dir))
        {
            if (isAndroid && Path.GetFileName(sub) == "res")
                continue;
            DeleteAllFile(sub, true);
            // a folder that keeps a spared "Android/res" stays
            if (!Directory.EnumerateFileSystemEntries(sub).Any())
                Directory.Delete(sub);
        }
    }

    public static void CopyFolder(string sourcePath, string destPath, bool CopyChildFolder = true)
    {
        if (!Directory.Exists(sourcePath))
            return;
        Directory.CreateDirectory(destPath);
        foreach (var file in Directory.GetFiles(sourcePath))
            CopyAtomic(file, Path.Combine(destPath, Path.GetFileName(file)));
        if (!CopyChildFolder)
            return;
        foreach (var sub in Directory.GetDirectories(sourcePath))
            CopyFolder(sub, Path.Combine(destPath, Path.GetFileName(sub)), true);
    }

    public static void CopyFile(string sourceFileName, string destFileName, bool overwrite)
    {
        if (!string.IsNullOrEmpty(destFileName))
        {
            var folder = Path.GetDirectoryName(destFileName);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        if (!File.Exists(sourceFileName))
            return;
        if (!overwrite && File.Exists(destFileName))
            throw new IOException("The file '" + destFileName + "' already exists.");
        CopyAtomic(sourceFileName, destFileName);
    }

    public static void CopyDir(string srcPath, string aimPath)
    {
        try
        {
            if (!aimPath.EndsWith(Path.DirectorySeparatorChar))
                aimPath += Path.DirectorySeparatorChar;
            Directory.CreateDirectory(aimPath);
            foreach (var entry in Directory.GetFileSystemEntries(srcPath))
            {
                var target = aimPath + Path.GetFileName(entry);
                if (Directory.Exists(entry))
                    CopyDir(entry, target);
                else
                    CopyAtomic(entry, target);
            }
        }
        catch (Exception)
        {
            Logger.Info("无法复制!");
        }
    }

    /// <summary>UTF-8 text of the bytes with a leading byte-order mark skipped.</summary>
    internal static string DecodeText(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF)
            bytes = bytes[3..];
        return Utf8.GetString(bytes);
    }

    internal static byte[] EncodeText(string text) => Utf8.GetBytes(text);

    /// <summary>
    /// Makes the bytes the whole content of the file through a temporary file in the same folder. With
    /// <paramref name="userOnly"/> the file is readable by its owner alone, from the moment it is created.
    /// </summary>
    internal static void WriteAtomic(string path, ReadOnlyMemory<byte> bytes, bool userOnly)
    {
        if (string.IsNullOrEmpty(Path.GetDirectoryName(path)))
            throw new IOException("No folder in the path '" + path + "'.");
        AtomicFile.WriteAllBytes(path, bytes, userOnly);
    }

    private static void CopyAtomic(string source, string dest) => WriteAtomic(dest, File.ReadAllBytes(source), userOnly: false);
}
