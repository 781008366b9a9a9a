/*
 * Packs and unpacks real archives under the headless host's data path and checks both what is
 * written and what must stay untouched. MakeArchive builds the input, the local UnZip turns the
 * callback of the synchronous call into a return value, and StepUntil steps frames for the
 * asynchronous calls, whose reports wait in the main-thread queue. The size cap is a static
 * setting shared by all callers, so the test that lowers it also restores it.
 */
using System.IO.Compression;
using Engine;
using Q_SDK;

namespace Game.Tests.Core.Crypto;

public sealed class ZipHelperTests
{
    /// <summary>
    /// Entries are stored in the given order and a name may occur twice, which the duplicate test
    /// depends on.
    /// </summary>
    private static string MakeArchive(string folder, params (string Name, string Text)[] entries)
    {
        var path = Path.Combine(folder, "in-" + Guid.NewGuid().ToString("N")[..8] + ".zip");
        // The archive's directory is written on disposal, which happens as the method returns, so
        // the file is complete when the caller gets the path.
        using var archive = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (name, text) in entries)
        {
            var e = archive.CreateEntry(name);
            // An empty text with a trailing slash stands for a folder, so the entry gets no
            // content.
            if (text.Length == 0 && name.EndsWith('/'))
                continue;
            using var w = new StreamWriter(e.Open());
            w.Write(text);
        }
        return path;
    }

    // The worker's report arrives through the main-thread queue on some later frame.
    private static bool StepUntil(HeadlessHost host, Func<bool> done) => SpinWait.SpinUntil(() =>
    {
        // Each poll steps one frame on the test's own thread. Merely waiting would never empty the
        // queue, and the report would not arrive.
        host.Step();
        return done();
    }, TimeSpan.FromSeconds(20));

    private static (bool Ok, string Message) UnZip(string zip, string target)
    {
        (bool, string) result = (false, "not called");
        // The callback has to run before the call returns. If it does not, the preset "not called"
        // stays in place and a test that expects success fails with it.
        ZipHelper.UnZip(zip, target, (ok, msg) => result = (ok, msg));
        return result;
    }

    [Fact]
    public void Unpacking_writes_folders_and_files_first_duplicate_wins_skipped_names_and_android_renamed()
    {
        using var host = new HeadlessHost();
        var target = Path.Combine(host.DataPath, "out");
        Directory.CreateDirectory(target);
        // One file is missing from the archive and has to survive, the other is in it and has to
        // be overwritten.
        File.WriteAllText(Path.Combine(target, "stays.txt"), "s");
        File.WriteAllText(Path.Combine(target, "a.txt"), "old");
        var zip = MakeArchive(host.DataPath,
            ("dir/", ""), ("dir/f.txt", "f"), ("a.txt", "first"), ("a.txt", "second"), ("lib/Android", "x"),
            ("__MACOSX/m", "m"), ("x/.DS_Store", "d"), ("nested.zip", "z"), ("empty/", ""));

        var (ok, message) = UnZip(zip, target);

        Assert.True(ok);
        Assert.Equal("", message);
        Assert.Equal("f", File.ReadAllText(Path.Combine(target, "dir", "f.txt")));
        // The old content is replaced by the first a.txt entry, and the second entry of that name
        // is ignored.
        Assert.Equal("first", File.ReadAllText(Path.Combine(target, "a.txt")));
        // Only the file name changes, from Android to ZipAndroid; its folder lib is kept.
        Assert.Equal("x", File.ReadAllText(Path.Combine(target, "lib", "ZipAndroid")));
        Assert.Equal("s", File.ReadAllText(Path.Combine(target, "stays.txt")));
        Assert.True(Directory.Exists(Path.Combine(target, "empty")));
        Assert.False(Directory.Exists(Path.Combine(target, "__MACOSX")));
        Assert.False(File.Exists(Path.Combine(target, "nested.zip")));
        Assert.False(File.Exists(Path.Combine(target, "x", ".DS_Store")));
        // No working folder, named after the target and placed beside it, may be left over.
        Assert.Empty(Directory.GetDirectories(host.DataPath, ".out.unzip-*"));
    }

    [Theory]
    [InlineData("../evil.txt")]
    [InlineData("dir/../../evil.txt")]
    [InlineData("/tmp/evil.txt")]
    [InlineData("..\\evil.txt")]
    [InlineData("C:evil.txt")]
    [InlineData("../out-sibling/evil.txt")] // a sibling whose name begins like the target's
    public void Entries_that_would_land_outside_the_target_are_not_written(string name)
    {
        using var host = new HeadlessHost();
        var target = Path.Combine(host.DataPath, "out");
        // The path of out-sibling starts with the same characters as that of out, so a plain
        // prefix comparison without a separator would wrongly accept it.
        Directory.CreateDirectory(Path.Combine(host.DataPath, "out-sibling"));
        var zip = MakeArchive(host.DataPath, (name, "bad"), ("good.txt", "good"));

        var (ok, _) = UnZip(zip, target);

        // A refused entry is skipped and does not fail the archive: the good file is still
        // unpacked and the result is true.
        Assert.True(ok);
        Assert.Equal("good", File.ReadAllText(Path.Combine(target, "good.txt")));
        Assert.Empty(Directory.GetFiles(host.DataPath, "evil.txt", SearchOption.AllDirectories));
        // Only a file holding this test's text counts, so an unrelated /tmp/evil.txt on the
        // machine does not fail the test.
        Assert.False(File.Exists("/tmp/evil.txt") && File.ReadAllText("/tmp/evil.txt") == "bad");
    }

    [Fact]
    public void An_archive_over_the_size_cap_fails_and_leaves_the_target_as_it_was()
    {
        using var host = new HeadlessHost();
        var target = Path.Combine(host.DataPath, "out");
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "a.txt"), "old");
        // Unpacked, the entries hold 3 + 5000 = 5003 bytes, above the cap of 4096, while the
        // repeated letter compresses to far less; the cap therefore has to count unpacked bytes.
        var zip = MakeArchive(host.DataPath, ("a.txt", "new"), ("big.bin", new string('x', 5000)));
        var previous = ZipHelper.MaxBytes;
        ZipHelper.MaxBytes = 4096;
        try
        {
            var (ok, message) = UnZip(zip, target);

            Assert.False(ok);
            Assert.Contains("4096", message);
            // a.txt comes first and fits the cap on its own, so its old content shows that nothing
            // reaches the target until the whole archive has passed.
            Assert.Equal("old", File.ReadAllText(Path.Combine(target, "a.txt")));
            Assert.False(File.Exists(Path.Combine(target, "big.bin")));
            Assert.Contains(host.LogLines, l => l.StartsWith("E ==解压错误:", StringComparison.Ordinal));
        }
        finally
        {
            // Restored even when an assertion fails, or later unpacking in this process would keep
            // the small cap.
            ZipHelper.MaxBytes = previous;
        }
    }

    [Fact]
    public void A_missing_archive_reports_false_with_the_reason()
    {
        using var host = new HeadlessHost();

        var (ok, message) = UnZip(Path.Combine(host.DataPath, "none.zip"), Path.Combine(host.DataPath, "out"));

        // A missing archive raises no exception for the caller; the failure arrives through the
        // callback with its reason.
        Assert.False(ok);
        Assert.False(string.IsNullOrEmpty(message));
    }

    [Fact]
    public void Packing_writes_relative_slash_names_beside_the_folder_and_reports_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        var folder = Path.Combine(host.DataPath, "FVData");
        Directory.CreateDirectory(Path.Combine(folder, "sub"));
        Directory.CreateDirectory(Path.Combine(folder, "emptysub"));
        File.WriteAllText(Path.Combine(folder, "Chapter1"), "{\"a\":1}");
        File.WriteAllText(Path.Combine(folder, "sub", "b"), "b");
        File.WriteAllText(Path.Combine(folder, ".DS_Store"), "d");
        // This is not a valid archive, so packing has to replace the file and cannot open it to
        // add entries.
        File.WriteAllText(folder + ".zip", "an older archive");
        bool? result = null;

        // With an empty target path the archive is placed beside the folder, as the folder's path
        // plus ".zip".
        ZipHelper.AsyncZip(folder, "", ok => result = ok);
        Assert.True(StepUntil(host, () => result is not null));

        Assert.True(result);
        using var archive = ZipFile.OpenRead(folder + ".zip");
        // The empty subfolder and .DS_Store leave no entry, so an empty folder is lost in a round
        // trip. Sorting makes the check independent of the order in which the folder is listed.
        Assert.Equal(new[] { "Chapter1", "sub/b" }, archive.Entries.Select(e => e.FullName).Order());
        using var r = new StreamReader(archive.GetEntry("Chapter1")!.Open());
        Assert.Equal("{\"a\":1}", r.ReadToEnd());

        var back = Path.Combine(host.DataPath, "restored");
        bool? unzipped = null;
        ZipHelper.AsyncUnZip(folder + ".zip", back, (ok, _) => unzipped = ok, "");
        Assert.True(StepUntil(host, () => unzipped is not null));
        Assert.Equal("b", File.ReadAllText(Path.Combine(back, "sub", "b")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("missing")]
    public void Packing_a_missing_folder_or_into_a_missing_folder_reports_false(string which)
    {
        using var host = new HeadlessHost();
        var folder = Path.Combine(host.DataPath, "src");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "a"), "a");
        bool? result = null;

        // The first row has no source folder; the second has a valid source but a target whose
        // parent folder does not exist.
        if (which == "")
            ZipHelper.AsyncZip("", "", ok => result = ok);
        else
            ZipHelper.AsyncZip(folder, Path.Combine(host.DataPath, "nowhere", "x.zip"), ok => result = ok);

        // Both failures come through the callback like a success does, so frames have to run
        // before the result can be read.
        Assert.True(StepUntil(host, () => result is not null));
        Assert.False(result);
    }
}
