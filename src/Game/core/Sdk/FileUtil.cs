/*
 * Passes file work to the core class of the same name, which the alias Core keeps apart from this
 * one. ReadFile, DeleteFile and the two-argument WriteFile place a bare name under
 * Application.persistentDataPath, while the ByPath methods use the path as given. No state is kept
 * here.
 */
using Engine;
using Core = QuorBel.Core.FileUtil;

namespace Q_SDK;

/// <summary>The SDK layer's file operations: thin forwards to the core library's, with the same path conventions.</summary>
public static class FileUtil
{
    public static bool WriteFileByPath(string FilePath, string Text) => Core.WriteFileByPath(FilePath, Text);

    /// <summary>
    /// The parts are joined without a separator, so FilePath must end in one: "saves" and "a.txt"
    /// would give "savesa.txt".
    /// </summary>
    public static bool WriteFile(string FilePath, string FileName, string Text) => Core.WriteFileByPath(FilePath + FileName, Text);

    public static bool WriteFile(string FileName, string Text) => Core.WriteFileByPath(Application.persistentDataPath + "//" + FileName, Text);

    public static string ReadFile(string FileName) => Core.ReadFileByPath(Application.persistentDataPath + "//" + FileName);

    public static string ReadFileByPath(string FilePath) => Core.ReadFileByPath(FilePath);

    public static void DeleteFile(string FileName) => Core.DeleteFileByPath(Application.persistentDataPath + "/" + FileName);

    public static void DeleteFileByPath(string path) => Core.DeleteFileByPath(path);

    /// <summary>
    /// Resolves against the process's working directory, and drops the bool that WriteFileByPath
    /// returns, so callers get no result to check.
    /// </summary>
    public static void WriteFileInProject(string fielName, string Text) =>
        Core.WriteFileByPath(Directory.GetCurrentDirectory() + "//" + fielName, Text);

    public static void DeleteDirectory(string directoryPath, bool isDeleteRoot) => Core.DeleteDirectory(directoryPath, isDeleteRoot);

    /// <summary>
    /// A directory that does not exist is skipped here; DeleteAllFile below forwards without this
    /// check.
    /// </summary>
    public static void DeleteDirAllFiles(string directoryPath, bool isDeleteChildDirectory)
    {
        if (Directory.Exists(directoryPath))
            Core.DeleteAllFile(directoryPath, isDeleteChildDirectory);
    }

    public static void DeleteAllFile(string dir, bool deleteDir) => Core.DeleteAllFile(dir, deleteDir);

    public static void CopyFolder(string sourcePath, string destPath, bool CopyChildFolder) => Core.CopyFolder(sourcePath, destPath, CopyChildFolder);

    public static void CopyFile(string sourceFileName, string destFileName, bool overwrite) => Core.CopyFile(sourceFileName, destFileName, overwrite);

    public static void CopyDir(string srcPath, string aimPath) => Core.CopyDir(srcPath, aimPath);
}
