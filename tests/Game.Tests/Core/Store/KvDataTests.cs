/*
 * Tests the key and value store on real files: a key names a file, and the value is its whole
 * text. SaveFolder supplies the folder, Put and Read reach the files directly, and KvData does the
 * work under test, so each side can be checked against the other. Later tests cover refused keys,
 * the database beside the files, failed writes, and writes stopped halfway through
 * AtomicFile.CrashPoint. KvDataConfig, CrashPoint and the current culture are static, so tests
 * that change them affect the calls that follow.
 */
using System.Globalization;
using System.Text;
using Engine;
using EventCenter = Q_SDK.EventCenter;
using EventCenterName = Q_SDK.EventCenterName;
using QuorBel.Core;

namespace Game.Tests.Core.Store;

public sealed class KvDataTests
{
    [Fact]
    public void A_value_is_the_whole_file_named_by_its_key_in_utf8_without_a_byte_order_mark()
    {
        using var s = new SaveFolder();

        KvData.SetString("Chapter3", "{\"门\":1}");

        // Compares raw bytes, since a text read would skip a byte order mark and hide it.
        Assert.Equal("{\"门\":1}"u8.ToArray(), File.ReadAllBytes(s.PathOf("Chapter3")));
        // The folder must hold this one file, with no temporary left over.
        Assert.Equal(new[] { "Chapter3" }, Directory.GetFiles(s.Folder).Select(Path.GetFileName));
        Assert.Equal("{\"门\":1}", KvData.GetString("Chapter3"));
    }

    [Fact]
    public void An_absent_key_gives_the_default_an_empty_file_gives_empty_and_a_byte_order_mark_is_skipped()
    {
        using var s = new SaveFolder();
        s.Put("Empty", "");
        Directory.CreateDirectory(s.Folder);
        // The three bytes of the UTF-8 mark, followed by the real value "x".
        File.WriteAllBytes(s.PathOf("Bom"), new byte[] { 0xEF, 0xBB, 0xBF, (byte)'x' });

        Assert.Equal("dflt", KvData.GetString("Missing", "dflt"));
        Assert.Equal("", KvData.GetString("Empty", "dflt"));
        Assert.Equal("x", KvData.GetString("Bom"));
    }

    [Fact]
    public void Reading_creates_the_folder_and_an_unset_folder_logs_and_gives_the_default()
    {
        using var s = new SaveFolder();

        Assert.Equal("d", KvData.GetString("GloablUserData", "d"));
        Assert.True(Directory.Exists(s.Folder));

        // With no folder set, both the write and the read below log the error, hence the count of
        // 2.
        KvDataConfig.fileSavePath = "";
        KvData.SetString("Language", "English");
        Assert.Equal("d", KvData.GetString("Language", "d"));
        Assert.Equal(2, s.Host.LogLines.Count(l => l == "E 未配置存档路径"));
    }

    /// <summary>
    /// The refused keys hold a path separator, climb with "..", end in ".tmp", contain a colon or
    /// are empty.
    /// </summary>
    [Theory]
    [InlineData("../GloablUserData")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("..")]
    [InlineData("Chapter1.tmp")]
    [InlineData("C:x")]
    [InlineData("")]
    public void Keys_that_could_leave_the_folder_or_collide_with_its_temporaries_are_refused(string key)
    {
        using var s = new SaveFolder();

        KvData.SetString(key, "x");

        Assert.Equal("d", KvData.GetString(key, "d"));
        // The folder may be missing or present, but it must hold nothing.
        Assert.False(Directory.Exists(s.Folder) && Directory.EnumerateFileSystemEntries(s.Folder).Any());
        // This is where "../GloablUserData" would land, one level above the save folder.
        Assert.False(File.Exists(Path.Combine(Application.persistentDataPath, "quorbel", "GloablUserData")));
    }

    /// <summary>
    /// The default serves only a missing key: with 7 as default, null gives 7 but the unreadable
    /// "abc" gives 0. "12.5" loses its fraction and gives 12.
    /// </summary>
    [Theory]
    [InlineData(null, 7, 7)]
    [InlineData("abc", 7, 0)]
    [InlineData("12.5", 7, 12)]
    [InlineData("-3", 7, -3)]
    public void GetInt_reads_stored_numbers_through_the_tolerant_parser(string? stored, int dflt, int expected)
    {
        using var s = new SaveFolder();
        if (stored is not null)
            KvData.SetString("n", stored);

        Assert.Equal(expected, KvData.GetInt("n", dflt));
    }

    [Fact]
    public void Numbers_are_written_in_the_invariant_form()
    {
        using var s = new SaveFolder();
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            KvData.SetFloat("f", 0.5f);
            // The size is 2^53 + 1, which a double cannot hold; a detour through one would come
            // back ending in 992.
            KvData.SetLong("l", -9007199254740993L);

            Assert.Equal("0.5", s.Read("f"));
            Assert.Equal(0.5f, KvData.GetFloat("f"));
            Assert.Equal(-9007199254740993L, KvData.GetLong("l"));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void With_file_and_database_a_file_holding_the_default_text_makes_the_read_ask_the_database()
    {
        using var s = new SaveFolder();
        SqlMgr.Instance.Init();
        KvDataConfig.saveType = (KvDataSaveType)12;
        KvData.SetString("k", "from both");
        // Changes the file alone, so the two stores now differ. The file's text equals the default
        // passed to the read, which is taken as nothing found, and the database answers.
        s.Put("k", "dflt");

        Assert.Equal("from both", KvData.GetString("k", "dflt"));
        Assert.True(KvData.HasKey("k"));
        SqlMgr.Instance.Clear();
    }

    [Fact]
    public void HasKey_does_not_ask_the_file_back_end_and_GetString_of_T_reads_json()
    {
        using var s = new SaveFolder();
        KvData.SetString("Rec", "{\"count\":3}");

        // The value was written just above and can be read, yet HasKey says false: with files
        // alone it is no test for whether a record exists.
        Assert.False(KvData.HasKey("Rec"));
        Assert.Equal(3, KvData.GetString<JsonUtilTests.Record>("Rec")!.count);
        Assert.Null(KvData.GetString<JsonUtilTests.Record>("Absent"));
    }

    [Fact]
    public void A_failed_write_logs_at_once_and_raises_the_sign_error_on_the_main_thread()
    {
        using var s = new SaveFolder();
        var raisedOn = new List<bool>();
        // Notes for each event whether it ran on the main thread, giving both the count and the
        // place.
        EventCenter.AddEvent(this, EventCenterName.OnUserDataSignError, _ => raisedOn.Add(MainThread.IsMainThread));
        Directory.CreateDirectory(s.PathOf("Chapter1")); // a folder where the file should go: the rename fails

        var worker = new Thread(() => KvData.SetString("Chapter1", "{}"));
        worker.Start();
        worker.Join();

        Assert.Contains(s.Host.LogLines, l => l.StartsWith("E ", StringComparison.Ordinal) && l.Contains("Chapter1"));
        // The worker has ended and the error is logged, but the event still waits for the main
        // thread; Step delivers it.
        Assert.Empty(raisedOn);
        s.Host.Step();
        Assert.Equal(new[] { true }, raisedOn);
    }

    /// <summary>
    /// With an old value, only the finished replacement shows the new one. Without an old value, a
    /// complete text is taken up even before the replacement, while a partial one counts as nothing
    /// and gives the default.
    /// </summary>
    public static TheoryData<string, bool, string> CrashPoints => new()
    {
        // crash point, whether an old value existed, what a reload must give
        { "partial", true, "old" },
        { "full", true, "old" },
        { "flushed", true, "old" },
        { "replaced", true, "new" },
        { "partial", false, "none" },
        { "full", false, "new" },
        { "flushed", false, "new" },
        { "replaced", false, "new" },
    };

    [Theory]
    [MemberData(nameof(CrashPoints))]
    public void A_write_cut_short_at_any_point_reloads_as_the_old_or_the_new_value(string point, bool hadOld, string expected)
    {
        using var s = new SaveFolder();
        const string oldText = "{\"chapteID\":3,\"kvData\":{\"a\":\"1\"}}";
        const string newText = "{\"chapteID\":3,\"kvData\":{\"a\":\"1\",\"b\":\"1\"}}";
        if (hadOld)
            KvData.SetString("Chapter3", oldText);

        // Throwing at the named point leaves the files as they are at that moment, like a sudden
        // end. SetString is called without a catch, so it must keep the exception to itself.
        AtomicFile.CrashPoint = p =>
        {
            if (p == point)
                throw new IOException("killed at " + p);
        };
        KvData.SetString("Chapter3", newText);
        // Cleared before the later write, which would otherwise be stopped at the same point.
        AtomicFile.CrashPoint = null;

        var reloaded = KvData.GetString("Chapter3", "none");
        Assert.Equal(expected switch { "old" => oldText, "new" => newText, _ => "none" }, reloaded);
        // and the next write is not hindered by what the crash left behind
        KvData.SetString("Chapter3", "{}");
        Assert.Equal("{}", KvData.GetString("Chapter3"));
    }

    [Fact]
    public void Text_that_is_no_utf8_is_kept_aside_before_anything_can_overwrite_it()
    {
        using var s = new SaveFolder();
        // 0xC3 must be followed by a continuation byte, which 0x28 is not, and 0xFF never occurs
        // in UTF-8.
        var garbage = new byte[] { (byte)'{', 0xC3, 0x28, 0xFF };
        Directory.CreateDirectory(s.Folder);
        File.WriteAllBytes(s.PathOf("GloablUserData"), garbage);

        // This read makes the copy, so it has to come before the write below replaces the bytes.
        // It gives an empty text, not the default "d".
        Assert.Equal("", KvData.GetString("GloablUserData", "d"));
        KvData.SetString("GloablUserData", "{}");

        Assert.Equal(garbage, File.ReadAllBytes(s.PathOf("GloablUserData") + ".corrupt"));
        Assert.Equal("{}", s.Read("GloablUserData"));
    }

    [Fact]
    public void KeepAside_copies_a_text_its_owner_could_not_read()
    {
        using var s = new SaveFolder();
        // Sound UTF-8 and sound JSON, but with a word where a number belongs; the store cannot
        // notice that, so the record's owner asks for the copy.
        s.Put("Chapter2", "{\"chapteID\":\"two\"}");

        KvData.KeepAside("Chapter2");
        KvData.KeepAside("Chapter9"); // nothing there: nothing kept

        Assert.Equal("{\"chapteID\":\"two\"}", File.ReadAllText(s.PathOf("Chapter2") + ".corrupt", Encoding.UTF8));
        Assert.False(File.Exists(s.PathOf("Chapter9") + ".corrupt"));
    }
}
