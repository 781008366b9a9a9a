/*
 * Runs the file helpers against real files in the data folder of a HeadlessHost: writing and
 * reading a text, emptying a folder, and copying one. Each test builds its own small tree under
 * host.DataPath, makes one or a few FileUtil calls, and checks the disk afterwards.
 */
using Engine;
using QuorBel.Core;

namespace Game.Tests.Core.Store;

public sealed class FileUtilTests
{
    [Fact]
    public void Text_writes_create_the_folder_and_failures_come_back_as_false_with_the_message()
    {
        using var host = new HeadlessHost();
        // Neither "a" nor "b" exists yet, so the write has to create both.
        var path = Path.Combine(host.DataPath, "a", "b", "c.txt");

        Assert.True(FileUtil.WriteFileByPath(path, "第一", out var none));
        Assert.Null(none);
        Assert.Equal("第一", FileUtil.ReadFileByPath(path));
        // A missing file reads as an empty text here but as null in the byte form below, so
        // callers must test for different things.
        Assert.Equal("", FileUtil.ReadFileByPath(path + "x"));
        Assert.Null(FileUtil.ReadFileByPathToByte(path + "x"));

        Assert.False(FileUtil.WriteFileByPath("no-folder", "x", out var message));
        Assert.False(string.IsNullOrEmpty(message));
        Assert.Contains(host.LogLines, l => l.StartsWith("W ", StringComparison.Ordinal));
        // The successful write must leave no temporary beside its target.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.tmp"));
    }

    [Fact]
    public void DeleteAllFile_spares_the_res_folder_of_an_Android_folder()
    {
        using var host = new HeadlessHost();
        var root = Path.Combine(host.DataPath, "Android");
        Directory.CreateDirectory(Path.Combine(root, "res", "x"));
        Directory.CreateDirectory(Path.Combine(root, "other", "deep"));
        // The spared file lies two levels down, so the whole content of "res" has to survive.
        File.WriteAllText(Path.Combine(root, "res", "x", "keep.txt"), "k");
        File.WriteAllText(Path.Combine(root, "other", "deep", "gone.txt"), "g");
        File.WriteAllText(Path.Combine(root, "top.txt"), "t");

        FileUtil.DeleteAllFile(root);

        Assert.True(File.Exists(Path.Combine(root, "res", "x", "keep.txt")));
        Assert.False(Directory.Exists(Path.Combine(root, "other")));
        Assert.False(File.Exists(Path.Combine(root, "top.txt")));
    }

    [Fact]
    public void CopyDir_puts_the_entries_inside_a_destination_given_without_its_separator()
    {
        using var host = new HeadlessHost();
        var src = Path.Combine(host.DataPath, "src");
        Directory.CreateDirectory(Path.Combine(src, "sub"));
        File.WriteAllText(Path.Combine(src, "a.txt"), "a");
        File.WriteAllText(Path.Combine(src, "sub", "b.txt"), "b");
        var dest = Path.Combine(host.DataPath, "dest");

        FileUtil.CopyDir(src, dest);

        Assert.Equal("a", File.ReadAllText(Path.Combine(dest, "a.txt")));
        Assert.Equal("b", File.ReadAllText(Path.Combine(dest, "sub", "b.txt")));
        // Joining the paths as plain text would give "desta.txt" next to the folder instead of
        // "a.txt" inside it.
        Assert.False(File.Exists(dest + "a.txt"));
    }
}
