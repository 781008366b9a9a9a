using System.IO.Compression;
using Engine;
using QuorBel.Authentication;

namespace Game.Tests.Auth;

public class CosArchiveTests
{
    [Theory]
    [InlineData(1_024_000, true)]
    [InlineData(1_024_001, false)]
    public void An_archive_passes_up_to_the_upload_limit(int size, bool passes)
    {
        using var rig = new CosRig();
        var zip = Path.Combine(Application.persistentDataPath, "sized.zip");
        WriteSized(zip, size);
        Assert.Equal(size, new FileInfo(zip).Length);
        Assert.Equal(passes, Await(rig, cb => CosZipUtil.CheckArchive(zip, cb)));
        Assert.False(Directory.Exists(CosZipUtil.TestFolder));
    }

    [Fact]
    public void Packing_before_setup_never_calls_back()
    {
        using var rig = new CosRig(init: false);
        CosZipUtil.ZipData(_ => Assert.Fail("called back"), false);
        rig.Gate.Host.Step(20);
        Assert.False(File.Exists(Path.Combine(CosConst.putdataPath, CosConst.putdataFileName)));
    }

    [Fact]
    public void A_downloaded_archive_with_an_entry_outside_its_folder_restores_nothing()
    {
        using var rig = new CosRig();
        var root = Application.persistentDataPath;
        File.WriteAllText(Path.Combine(root, "loose.txt"), "kept");
        WriteArchive(CosZipUtil.DownloadedArchive, ("data/a.txt", "a"), ("../../escaped.txt", "x"));
        Assert.False(Await(rig, cb => CosZipUtil.UnZipData(cb, true)));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(root, "loose.txt")));
        Assert.False(File.Exists(Path.Combine(root, "..", "escaped.txt")));
        Assert.False(File.Exists(Path.Combine(root, "quorbel", "data", "a.txt")));
        Assert.Contains(rig.Gate.Host.LogLines, l => l.Contains("cos_exc UnZipData=", StringComparison.Ordinal));
    }

    [Fact]
    public void A_restore_replaces_data_db_loose_files_and_backup_and_copies_the_archive_in()
    {
        using var rig = new CosRig();
        var root = Application.persistentDataPath;
        Write(Path.Combine(root, "old-loose.txt"), "old");
        Write(Path.Combine(root, "quorbel", "data", "old.txt"), "old");
        Write(Path.Combine(root, "quorbel", "db", "old.db"), "old");
        Write(Path.Combine(root, "quorbel", "keep.txt"), "keep");
        Write(Path.Combine(root, "Backup", "b.txt"), "old");
        Write(Path.Combine(root, "Backup", "Android", "res", "icon.txt"), "res");
        WriteArchive(CosZipUtil.DownloadedArchive, ("data/new.txt", "n"), ("db/new.db", "d"), ("loose.txt", "l"), ("sub/x.txt", "x"));

        Assert.True(Await(rig, cb => CosZipUtil.UnZipData(cb, true)), string.Join("\n", rig.Gate.Host.LogLines.TakeLast(15)));

        Assert.Equal("n", File.ReadAllText(Path.Combine(root, "quorbel", "data", "new.txt")));
        Assert.False(File.Exists(Path.Combine(root, "quorbel", "data", "old.txt")));
        Assert.Equal("d", File.ReadAllText(Path.Combine(root, "quorbel", "db", "new.db")));
        Assert.False(File.Exists(Path.Combine(root, "quorbel", "db", "old.db")));
        Assert.True(File.Exists(Path.Combine(root, "quorbel", "keep.txt")));
        Assert.False(File.Exists(Path.Combine(root, "old-loose.txt")));
        Assert.False(File.Exists(Path.Combine(root, "Backup", "b.txt")));
        Assert.True(File.Exists(Path.Combine(root, "Backup", "Android", "res", "icon.txt")));
        // the archive's folders go back into "quorbel", where they were packed from; its loose files beside it
        Assert.Equal("l", File.ReadAllText(Path.Combine(root, "loose.txt")));
        Assert.False(Directory.Exists(Path.Combine(root, "data")));
        Assert.Equal("x", File.ReadAllText(Path.Combine(root, "quorbel", "sub", "x.txt")));
        Assert.False(Directory.Exists(CosZipUtil.UnpackFolder));
    }

    [Fact]
    public void The_storage_test_component_logs_each_outcome()
    {
        using var rig = new CosRig(init: false);
        var test = new SceneObject("CosTest").AddComponent<CosTest>();
        rig.Gate.Host.Step(2);
        Assert.Equal(CosRig.Sibling, CosMgr.Instance.cosArgsConfig!.bucket);
        Write(Path.Combine(Application.persistentDataPath, "quorbel", "data", "save.txt"), "progress");

        void Expect(Action press, string line)
        {
            var before = rig.Gate.Host.LogLines.Count(l => l.EndsWith(line, StringComparison.Ordinal));
            press();
            Assert.True(rig.Gate.Platform.Pump(() => rig.Gate.Host.LogLines.Count(l => l.EndsWith(line, StringComparison.Ordinal)) > before, 3000), line + "\n" + string.Join("\n", rig.Gate.Host.LogLines.TakeLast(12)));
        }

        Expect(test.Btn_HeadData, "没有云存档");
        Expect(test.Btn_PutData, "存档上传失败");
        var packed = (bool?)null;
        CosZipUtil.ZipData(ok => packed = ok, false);
        Assert.True(rig.Gate.Platform.Pump(() => packed is not null, 3000));
        Assert.True(packed);
        Expect(test.Btn_PutData, "存档上传成功");
        Assert.True(File.Exists(rig.Store.ObjectPath(CosRig.Sibling, CosSetting.Current.testUserId + "/clouddata.zip")));
        Expect(test.Btn_HeadData, "有云存档");
        File.Delete(Path.Combine(Application.persistentDataPath, "quorbel", "data", "save.txt"));
        Expect(test.Btn_GetData, "存档下载成功");
        Expect(() => { }, "成功");
        Assert.Equal("progress", File.ReadAllText(Path.Combine(Application.persistentDataPath, "quorbel", "data", "save.txt")));
    }

    internal static bool Await(CosRig rig, Action<Action<bool>> start)
    {
        bool? got = null;
        start(ok => got = ok);
        Assert.True(rig.Gate.Platform.Pump(() => got is not null, 3000));
        return got!.Value;
    }

    internal static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    internal static void WriteArchive(string path, params (string Name, string Text)[] entries)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (name, text) in entries)
        {
            using var w = new StreamWriter(zip.CreateEntry(name).Open());
            w.Write(text);
        }
    }

    // a stored entry of random bytes, with the archive comment padding the file to the exact size
    private static void WriteSized(string path, int size)
    {
        var data = new byte[size - 40_000];
        new Random(7).NextBytes(data);
        void Make(string comment)
        {
            File.Delete(path);
            using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
            zip.Comment = comment;
            using var s = zip.CreateEntry("blob.bin", CompressionLevel.NoCompression).Open();
            s.Write(data);
        }
        Make("");
        Make(new string('c', size - (int)new FileInfo(path).Length));
    }
}
