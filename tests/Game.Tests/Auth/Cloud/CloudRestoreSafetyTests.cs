/*
 * Restores downloaded save archives over existing local files and checks what is left on disk and
 * in memory. A test places an archive at CosZipUtil.DownloadedArchive and runs UnZipData through
 * CosArchiveTests.Await, which turns the callback into a bool. A refused archive must change
 * nothing, while a restore that is cut off leaves a plan at CosRestore.PlanPath, from which
 * CosRestore.Recover completes it. CosRestore.CrashPoint is a static hook that the crash test uses
 * to stop a restore between moves, so it has to be cleared afterwards.
 */
using System.IO.Compression;
using Engine;
using QuorBel.Authentication;
using QuorBel.Core;

namespace Game.Tests.Auth;

public class CloudRestoreSafetyTests
{
    private const string Prefs = """{"IsAgreement":{"t":"s","v":"1"}}""";
    /// <summary>
    /// Differs from Prefs in its value alone, so comparing file text tells which of the two is in
    /// place.
    /// </summary>
    private const string NewPrefs = """{"IsAgreement":{"t":"s","v":"2"}}""";
    private const string NewRecord = """{"idName":"new"}""";

    public static TheoryData<string> Refused => new() { "slip", "absolute", "drive", "bomb", "over the cap", "cut", "empty file" };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_damaged_or_hostile_archive_restores_nothing_and_says_why(string kind)
    {
        using var rig = new CosRig();
        var root = Application.persistentDataPath;
        CosArchiveTests.Write(Path.Combine(root, Preferences.FileName), Prefs);
        // The archive entry FVData/save.txt would land on this file, so its text shows whether
        // anything was restored.
        CosArchiveTests.Write(Path.Combine(root, "quorbel", "FVData", "save.txt"), "mine");
        var zip = CosZipUtil.DownloadedArchive;
        Directory.CreateDirectory(Path.GetDirectoryName(zip)!);
        switch (kind)
        {
            case "slip":
                // The valid entry comes first, so a restore that moved files into place before
                // checking the later names would already have replaced the local save.
                CosArchiveTests.WriteArchive(zip, ("FVData/save.txt", "theirs"), ("../../x", "out"));
                break;
            case "absolute":
                CosArchiveTests.WriteArchive(zip, ("FVData/save.txt", "theirs"), ("/tmp/x", "out"));
                break;
            case "drive":
                // On Unix C:/x is an ordinary relative path, so it has to be refused by the name
                // check and not by the file system.
                CosArchiveTests.WriteArchive(zip, ("FVData/save.txt", "theirs"), ("C:/x", "out"));
                break;
            case "bomb":
                // about a megabyte of archive that unpacks to a gigabyte
                using (var archive = ZipFile.Open(zip, ZipArchiveMode.Create))
                using (var s = archive.CreateEntry("FVData/save.txt", CompressionLevel.SmallestSize).Open())
                {
                    var zeros = new byte[1 << 20];
                    // 1024 writes of one mebibyte make a gibibyte of zeros, while the test holds a
                    // single block in memory.
                    for (var i = 0; i < 1024; i++)
                        s.Write(zeros);
                }
                break;
            case "over the cap":
                using (var archive = ZipFile.Open(zip, ZipArchiveMode.Create))
                using (var s = archive.CreateEntry("FVData/save.txt", CompressionLevel.NoCompression).Open())
                {
                    // Random bytes stored without compression take their full size, and the zip
                    // headers come on top, so the archive ends up just over the cap. The fixed
                    // seed keeps the file the same on each run.
                    var noise = new byte[(int)CosZipUtil.MaxArchiveBytes];
                    new Random(3).NextBytes(noise);
                    s.Write(noise);
                }
                break;
            case "cut":
                CosArchiveTests.WriteArchive(zip, ("FVData/save.txt", new string('t', 5000)));
                var bytes = File.ReadAllBytes(zip);
                // A zip keeps its directory of entries at the end, so cutting the file in half
                // loses it.
                File.WriteAllBytes(zip, bytes[..(bytes.Length / 2)]);
                break;
            default:
                File.WriteAllBytes(zip, []);
                break;
        }
        // Remembered so that the search below sees only lines logged by this restore.
        var lines = rig.Gate.Host.LogLines.Count;

        Assert.False(CosArchiveTests.Await(rig, cb => CosZipUtil.UnZipData(cb, true)));

        Assert.Equal("mine", File.ReadAllText(Path.Combine(root, "quorbel", "FVData", "save.txt")));
        Assert.Equal(Prefs, File.ReadAllText(Path.Combine(root, Preferences.FileName)));
        Assert.False(File.Exists(Path.Combine(root, "x")) || File.Exists("/tmp/x"));
        var line = Assert.Single(rig.Gate.Host.LogLines.Skip(lines), l => l.Contains("restore refused", StringComparison.Ordinal));
        Assert.StartsWith("W ", line, StringComparison.Ordinal);
        // The log line must name the entry that caused the refusal.
        if (kind is "slip" or "absolute" or "drive")
            Assert.Contains(kind == "slip" ? "../../x" : kind == "drive" ? "C:/x" : "/tmp/x", line, StringComparison.Ordinal);
        // nothing near the bomb's size was ever written
        Assert.True(DirSize(root) < 16 * 1024 * 1024, "wrote " + DirSize(root));
    }

    [Fact]
    public void A_restore_killed_after_any_file_is_finished_at_the_next_start_and_never_lacks_the_preferences()
    {
        // Describes the data folder as sorted path=content lines, so two states compare as plain
        // lists. Paths with cos_temp are left out, because the work files there differ between a
        // whole run and a resumed one.
        string[] Snapshot(string root) => Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .Where(f => !f.Contains("cos_temp", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(root, f) + "=" + File.ReadAllText(f)).Order(StringComparer.Ordinal).ToArray();

        string[]? whole = null;
        // The first pass has no reference yet, so it runs unharmed and records whole. Its continue
        // still raises killAt, so later passes stop at 1, 2, 3 and so on, until a number is never
        // reached and the restore finishes by itself. That pass ends the loop, so the number of
        // moves need not be known here.
        for (var killAt = 0; ; killAt++)
        {
            using var rig = new CosRig();
            var root = Application.persistentDataPath;
            CosArchiveTests.Write(Path.Combine(root, Preferences.FileName), "old prefs");
            // The archive holds neither this file nor data/gone.txt, and the expected list lacks
            // both: a restore replaces the local save and does not merge into it.
            CosArchiveTests.Write(Path.Combine(root, "stale.txt"), "old");
            CosArchiveTests.Write(Path.Combine(root, "quorbel", "quorbel.data"), "old record");
            CosArchiveTests.Write(Path.Combine(root, "quorbel", "data", "gone.txt"), "old");
            CosArchiveTests.WriteArchive(CosZipUtil.DownloadedArchive,
                (Preferences.FileName, NewPrefs), ("quorbel.data", NewRecord), ("FVData/slot1", "s1"), ("data/a.txt", "a"), ("db/b.db", "b"));
            var checks = 0;
            var killed = false;
            // Runs during the restore with the number of moves so far. Throwing here stands in for
            // the process dying, and the preferences file has to exist at that moment, in its old
            // or new form.
            CosRestore.CrashPoint = moved =>
            {
                Assert.True(File.Exists(Path.Combine(root, Preferences.FileName)));
                checks++;
                if (whole is not null && moved == killAt)
                {
                    killed = true;
                    throw new IOException("killed");
                }
            };
            try
            {
                var ok = CosArchiveTests.Await(rig, cb => CosZipUtil.UnZipData(cb, true));
                // A stopped restore must report failure to its caller, even though the next start
                // will complete it.
                Assert.Equal(!killed, ok);
                if (whole is null)
                {
                    whole = Snapshot(root);
                    Assert.Equal(
                        ["prefs.json=" + NewPrefs, "quorbel/FVData/slot1=s1", "quorbel/data/a.txt=a", "quorbel/db/b.db=b", "quorbel/quorbel.data=" + NewRecord],
                        whole);
                    continue;
                }
                if (!killed)
                    break;
                Assert.True(File.Exists(CosRestore.PlanPath));
                // a leftover of a killed unpack beside the plan
                Directory.CreateDirectory(Path.Combine(CosConst.downlocalDir, ".temp.unzip-0123"));
                // Cleared first, or the same count could stop the recovery as well.
                CosRestore.CrashPoint = null;
                CosRestore.Recover();
                Assert.Equal(whole, Snapshot(root));
                Assert.Empty(Directory.GetDirectories(CosConst.downlocalDir));
                Assert.Contains(rig.Gate.Host.LogLines, l => l.Contains(CosRestore.ResumeLine, StringComparison.Ordinal));
            }
            finally
            {
                CosRestore.CrashPoint = null;
            }
            // Reached after the killed passes. It proves that the hook ran, without which its
            // check of the preferences file would mean nothing.
            Assert.True(checks > 0);
        }
        Assert.NotNull(whole);
    }

    [Fact]
    public void After_a_restore_what_memory_held_is_read_again_so_later_saves_keep_the_restored_save()
    {
        using var rig = new CosRig();
        var root = Application.persistentDataPath;
        KvDataConfig.saveType = KvDataSaveType.File;
        KvDataConfig.fileSavePath = root + "/quorbel/FVData";
        // Saves wait in the queue until Flush is called, so the test decides when the old save
        // could reach the disk.
        DataSaveHelper.ManualFlush = true;
        DataSaveHelper.Start();
        Preferences.SetString("name", "mine");
        Preferences.SetInt(Q_SDK.IAPManager.BuyPref, 1);
        Preferences.Save();
        UserData.GetData().SetIDName("mine");
        var global = GameDataMgr._GloablUserData = BaseUserData<GloablUserData>.Load("");
        global.Gold = 5;
        global.SaveData(); // still waiting in the queue when the restore comes
        CosArchiveTests.WriteArchive(CosZipUtil.DownloadedArchive,
            (Preferences.FileName, """{"name":{"t":"s","v":"theirs"}}"""),
            ("quorbel.data", """{"idName":"theirs"}"""),
            ("FVData/GloablUserData", """{"Gold":40,"UnLockChapter":2}"""));

        Assert.True(CosArchiveTests.Await(rig, cb => CosZipUtil.UnZipData(cb, true)));

        Assert.Equal("theirs", Preferences.GetString("name"));
        Assert.Equal("theirs", UserData.GetData().idName);
        Assert.Equal(40, GameDataMgr._GloablUserData!.Gold);
        // the next saves of each store start from the restored save
        Preferences.SetInt("later", 1);
        Preferences.Save();
        // 40 from the archive plus 1 gives the 41 checked below. An old copy left in memory would
        // give 6 instead, and the save still queued would write 5.
        GameDataMgr._GloablUserData.AddGold(1);
        DataSaveHelper.Flush();
        var prefs = File.ReadAllText(Path.Combine(root, Preferences.FileName));
        Assert.Contains("theirs", prefs, StringComparison.Ordinal);
        Assert.DoesNotContain("mine", prefs, StringComparison.Ordinal);
        Assert.Contains("\"Gold\":41", KvData.GetString("GloablUserData"), StringComparison.Ordinal);
        Assert.Contains("theirs", File.ReadAllText(UserData.FilePath), StringComparison.Ordinal);
        // a restored archive from before the purchase does not take the paid flag back
        Assert.Equal(1, Preferences.GetInt(Q_SDK.IAPManager.BuyPref));
    }

    [Fact]
    public void The_storage_work_folders_that_hold_copies_of_the_save_are_open_to_their_owner_alone()
    {
        // Unix file modes do not exist on Windows, where the calls below would throw.
        if (OperatingSystem.IsWindows())
            return;
        // Init is held back so that the folders can exist with open modes before it runs.
        using var rig = new CosRig(init: false);
        var root = Application.persistentDataPath;
        // work folders an earlier version left open to all
        Directory.CreateDirectory(CosConst.downlocalDir);
        // Mode 755: full rights for the owner, read and enter for everyone else. It is set on both
        // folders because the call does not reach into subfolders.
        File.SetUnixFileMode(CosConst.path, (UnixFileMode)0b111_101_101);
        File.SetUnixFileMode(CosConst.downlocalDir, (UnixFileMode)0b111_101_101);
        CosArchiveTests.Write(Path.Combine(root, Preferences.FileName), Prefs);
        CosArchiveTests.Write(Path.Combine(root, "quorbel", "FVData", "save.txt"), "mine");
        CosMgr.Instance.Init(CosProjectName.other, Path.Combine(root, "quorbel"), CosRegionType.CN);

        Assert.True(CosArchiveTests.Await(rig, cb => CosZipUtil.ZipData(cb, false)));
        // The archive just packed for upload serves as the downloaded one, so both directions
        // create their work folders.
        File.Copy(Path.Combine(CosConst.putdataPath, CosConst.putdataFileName), CosZipUtil.DownloadedArchive);
        // With false, the unpacked files are still in UnpackFolder afterwards, where the next
        // check looks for them.
        Assert.True(CosArchiveTests.Await(rig, cb => CosZipUtil.UnZipData(cb, false)));

        Assert.True(File.Exists(Path.Combine(CosZipUtil.UnpackFolder, Preferences.FileName)));
        // GetDirectories does not return the folder it starts from, so that one is added by hand.
        foreach (var dir in Directory.GetDirectories(CosConst.path, "*", SearchOption.AllDirectories).Prepend(CosConst.path))
            Assert.True(File.GetUnixFileMode(dir) == (UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute), dir + " is " + File.GetUnixFileMode(dir));
    }

    private static long DirSize(string dir) => Directory.GetFiles(dir, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
}
