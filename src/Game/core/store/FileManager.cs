/*
 * Stores objects as JSON text under savePath: saving serializes through JsonUtil and writes
 * through FileUtil, while reading returns the raw text and leaves parsing to the caller.
 */
using Engine;

namespace QuorBel.Core;

/// <summary>A small file store in two fixed folders of the persistent data folder; <see cref="Init"/> runs first.</summary>
public static class FileManager
{
    public static string? savePath;
    public static string? dbPath;

    public static void Init()
    {
        savePath = Path.Combine(Application.persistentDataPath, "quorbel/data");
        dbPath = Path.Combine(Application.persistentDataPath, "quorbel/db");
        Directory.CreateDirectory(savePath);
        Directory.CreateDirectory(dbPath);
    }

    /// <summary>
    /// A failed write returns false, but a failed serialization throws out of ToJson; a null object
    /// leaves an empty file.
    /// </summary>
    public static bool SaveFile(string saveFileName, object obj) =>
        FileUtil.WriteFileByPath(Path.Combine(SavePath, saveFileName), JsonUtil.ToJson(obj));

    public static string ReadFile(string FileName)
    {
        var path = Path.Combine(SavePath, FileName);
        // A missing, unreadable or empty file gives the same "".
        return File.Exists(path) ? FileUtil.ReadFileByPath(path) : "";
    }

    public static void DeleteFile(string FileName)
    {
        try
        {
            // Built inside the try, so a call before Init is logged here, whereas SaveFile and
            // ReadFile throw.
            var path = Path.Combine(SavePath, FileName);
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e)
        {
            Logger.Error(e.ToString());
        }
    }

    private static string SavePath => savePath ?? throw new InvalidOperationException("FileManager.Init has not run.");
}
