/*
 * Covers the saved records of the game: loading them in plain, enciphered and damaged form, the
 * exact text written, and the questions GameDataMgr answers from the loaded chapter. A test opens
 * a DataRun, puts record files in its folder if needed, loads through BaseUserData or
 * GameDataMgr.LoadChapterData, and then looks at the object, the file or the log. GameDataMgr
 * keeps the current chapter and its hint record in static members, so LoadChapterData comes before
 * the calls that need them. Changes are queued, so Flush comes before a changed file is read back.
 */
using Engine;
using QuorBel.Authentication;
using QuorBel.Core;

namespace Game.Tests.Core.Store;

public sealed class SaveRecordTests
{
    /// <summary>
    /// The exact text of an untouched chapter 3, member order included, so renaming, adding or
    /// reordering a saved member breaks the comparison.
    /// </summary>
    private const string FreshChapter3 =
        "{\"chapteID\":3,\"existSceneIndex\":-1,\"existPopIndex\":-1,\"kvData\":{},\"itemDatas\":[],\"collecting\":[],\"flag\":1,\"end\":false,\"FileName\":\"Chapter3\",\"NeedSaveFlag\":false}";

    // stored: null = no file; "legacy:" + JSON = that JSON enciphered with the run's old-save key.
    [Theory]
    [InlineData("missing", null, 0, false)]
    [InlineData("empty", "", 0, false)]
    [InlineData("plain record", "{\"NowChapter\":2,\"UnLockChapter\":4,\"Gold\":7}", 2, false)]
    [InlineData("legacy enciphered record", "legacy:{\"NowChapter\":2,\"UnLockChapter\":4,\"Gold\":7}", 2, false)]
    [InlineData("not Base64", "@@not a cipher@@", 0, true)]
    [InlineData("Base64 under another key", "legacy-other-key", 0, true)]
    [InlineData("bad JSON", "{\"NowChapter\":2,", 0, true)]
    [InlineData("cut short", "{\"NowChapter\":2,\"UnLockChapter\":4,\"Go", 0, true)]
    [InlineData("member of the wrong type", "{\"NowChapter\":\"2\",\"Gold\":7}", 0, true)]
    [InlineData("JSON that is not an object is taken for a cipher", "[1,2]", 0, true)]
    public void Loading_the_global_record(string label, string? stored, int nowChapter, bool keptAside)
    {
        using var run = new DataRun();
        if (stored is not null)
            run.PutRecord("GloablUserData", stored switch
            {
                _ when stored.StartsWith("legacy:", StringComparison.Ordinal) => SecretHelper.AESEncrypt(stored[7..], DataRun.TestDataKey),
                "legacy-other-key" => SecretHelper.AESEncrypt("{\"NowChapter\":2}", "AnotherKey123456"),
                _ => stored,
            });

        var record = BaseUserData<GloablUserData>.Load("");

        Assert.True(nowChapter == record.NowChapter, label);
        // A NowChapter of 0 marks the cases that must end in a fresh record; the readable texts
        // hold 2.
        if (nowChapter == 0)
        {
            Assert.Equal((1f, 1f, 0, 0, false), (record.BGMVolume, record.SEVolume, record.UnLockChapter, record.Gold, record.prologueComplete));
            // A fresh record is saved by its after-load step (its unlock was unset).
            run.Flush();
            Assert.Contains("\"UnLockChapter\":0", run.ReadRecord("GloablUserData"));
        }
        else
        {
            Assert.Equal((4, 7), (record.UnLockChapter, record.Gold));
        }
        var aside = run.ReadRecord("GloablUserData" + KvData.CorruptSuffix);
        Assert.True(keptAside == (aside is not null), label);
        if (keptAside)
            Assert.Equal(stored!.StartsWith("legacy", StringComparison.Ordinal) ? aside : stored, aside);
        // These three texts do not start with a brace, so they are taken for ciphers and fail
        // there. Broken JSON that does start with a brace is reset without this line.
        Assert.Equal(stored is "@@not a cipher@@" or "legacy-other-key" or "[1,2]", run.Host.HasLogLine("W ==GloablUserData json is null"));
        Assert.True(keptAside == run.Host.HasLogLine(ResetWarning("GloablUserData")), label);
        // Damage to a record is reported by warnings only, so the error list stays empty even for
        // the texts kept aside.
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Builds the expected log line from the loader's own constants, so a change of wording there
    /// needs no change here. The name appears twice: once for the record that was reset and once,
    /// with the suffix, for the copy kept aside.
    /// </summary>
    private static string ResetWarning(string name) =>
        "W " + BaseUserData<GloablUserData>.ResetLine + name + BaseUserData<GloablUserData>.KeptLine + name + KvData.CorruptSuffix;

    [Fact]
    public void A_chapter_record_cut_short_is_kept_aside_with_a_warning_naming_both_files()
    {
        using var run = new DataRun();
        var whole = FreshChapter3.Replace("\"flag\":1", "\"flag\":5", StringComparison.Ordinal);
        // The first half of the text has no closing brace, so parsing it fails.
        run.PutRecord("Chapter3", whole[..(whole.Length / 2)]);

        var record = BaseUserData<ChapterUserData>.Load("Chapter3");

        Assert.Equal(-1, record.ChapteID); // a fresh record; its chapter is set by whoever loads it
        Assert.Equal(whole[..(whole.Length / 2)], run.ReadRecord("Chapter3" + KvData.CorruptSuffix));
        Assert.True(run.Host.HasLogLine(ResetWarning("Chapter3")));
    }

    [Fact]
    public void A_global_record_from_before_the_unlock_member_unlocks_its_current_chapter_and_a_fresh_one_gets_a_clock_seed()
    {
        using var run = new DataRun();
        run.PutRecord("GloablUserData", "{\"NowChapter\":3,\"RSeed\":42,\"Unknown\":[1]}");

        // The stored text has no UnLockChapter, so loading takes it from NowChapter, 3. The stored
        // seed 42 stays, and the member the record does not know is ignored.
        var old = BaseUserData<GloablUserData>.Load("");
        Assert.Equal((3, 42), (old.UnLockChapter, old.RSeed));

        // Only the low 32 bits of the tick count are kept, so this number may be negative and may
        // wrap between the two readings.
        var before = unchecked((int)DateTime.Now.Ticks);
        var fresh = BaseUserData<GloablUserData>.Load("NoSuchRecord");
        Assert.NotEqual(42, fresh.RSeed);
        // The unsigned difference survives a wrap: with before at int.MaxValue and a seed 10 ticks
        // later at int.MinValue + 9, it is still 10. The seed may be up to one minute, 600,000,000
        // ticks, later than the value taken first.
        Assert.InRange((uint)(fresh.RSeed - before), 0u, (uint)TimeSpan.TicksPerMinute);
    }

    [Fact]
    public void A_fresh_chapter_record_has_exactly_this_text_and_both_chapter_records_are_queued_once()
    {
        using var run = new DataRun();
        var written = new List<string>();
        // The hook has to be in place before the load, which queues the two fresh records, or
        // their names would be missed.
        DataSaveHelper.BeforeWrite = written.Add;

        GameDataMgr.LoadChapterData(3, false);
        run.Flush();

        Assert.Equal(FreshChapter3, run.ReadRecord("Chapter3"));
        Assert.Equal("{\"chapteID\":3,\"buydata\":{},\"FileName\":\"TipData_Chapter3\",\"NeedSaveFlag\":false}", run.ReadRecord("TipData_Chapter3"));
        // One entry per name shows that neither record was written twice. The names are sorted
        // because the order of the writes is not part of the check.
        Assert.Equal(new[] { "Chapter3", "TipData_Chapter3" }, written.Order());
        Assert.Equal((3, "Chapter3"), (GameDataMgr._ChapterData!.ChapteID, GameDataMgr._ChapterData.FileName));
    }

    [Fact]
    public void Keys_keep_the_order_they_were_first_set_in_and_items_may_repeat()
    {
        using var run = new DataRun();
        GameDataMgr.LoadChapterData(1, false);
        var chapter = GameDataMgr._ChapterData!;

        // Setting b again changes its value but not its place, and DeleteLastOp takes back c, the
        // key set last. With d added after that, the order is b, a, d.
        chapter.SetValue("b", "1");
        chapter.SetValue("a", "1");
        chapter.SetValue("b", "2");
        chapter.SetValue("c", "1");
        chapter.DeleteLastOp();
        chapter.SetValue("d", "1");
        // Items form a list with repeats: key, key, lamp. DeleteItem takes out one key and not
        // both, and an absent item is no error, so key, lamp remain.
        chapter.GetItem("key");
        chapter.GetItem("key");
        chapter.GetItem("lamp");
        chapter.DeleteItem("key");
        chapter.DeleteItem("absent");
        run.Flush();

        var text = run.ReadRecord("Chapter1")!;
        Assert.Contains("\"kvData\":{\"b\":\"2\",\"a\":\"1\",\"d\":\"1\"},\"itemDatas\":[\"key\",\"lamp\"]", text);
        // Loading again makes the answers below come from the file and not from the object changed
        // above.
        GameDataMgr.LoadChapterData(1, false);
        Assert.Equal(new[] { "key", "lamp" }, GameDataMgr._ChapterData!.GetItems());
        Assert.False(GameDataMgr._ChapterData.IsFirst());
    }

    /// <summary>
    /// A key counts as done when the whole-number part of its text is above 0: "0.9" is cut to 0
    /// and is not done, "1.5" is cut to 1 and is. Text that is no number counts as not done. A true
    /// flag gives done even when "0" is stored.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData("0", false, false)]
    [InlineData("0.9", false, false)]
    [InlineData("abc", false, false)]
    [InlineData("1.2.3", false, false)]
    [InlineData("-1", false, false)]
    [InlineData("1", false, true)]
    [InlineData("1.5", false, true)]
    [InlineData(" 2 ", false, true)]
    [InlineData("+3", false, true)]
    [InlineData(null, true, true)]
    [InlineData("0", true, true)]
    public void When_a_key_is_done(string? stored, bool flag, bool done)
    {
        using var run = new DataRun();
        GameDataMgr.LoadChapterData(1, false);
        if (stored is not null)
            GameDataMgr.SaveOperation("k", stored);

        Assert.Equal(done, GameDataMgr.IsDoOperation("k", flag));
        Assert.Equal(done, GameDataMgr._ChapterData!.IsDo("k", flag));
        // Nothing is stored for x, so the flag alone gives the answer.
        Assert.Equal(flag, GameDataMgr.IsWatchChat("x", flag));
    }

    /// <summary>
    /// LoadChapterData is not called here, so GameDataMgr has no chapter to read or write. It must
    /// then answer a single key with the given flag or default, and not throw on the missing
    /// record.
    /// </summary>
    [Fact]
    public void Without_a_chapter_record_the_flag_and_the_defaults_answer_and_saves_do_nothing()
    {
        using var run = new DataRun();

        GameDataMgr.SaveOperation("k", "1");

        Assert.False(GameDataMgr.IsDoOperation("k"));
        Assert.True(GameDataMgr.IsDoOperation("k", true));
        // with no record even an empty list is not done
        Assert.False(GameDataMgr.IsDoOperation(Array.Empty<string>()));
        Assert.False(GameDataMgr.IsDoOperation(new[] { "k" }));
        Assert.Equal("d", GameDataMgr.GetOperationValue("k", "d"));
        Assert.Equal(5, GameDataMgr.GetOperationValue("k", 5));
        Assert.True(GameDataMgr.GetOperationValue("k", true));
        run.Flush();
        // A folder that does not exist counts as empty, since a save that does nothing need not
        // create it.
        Assert.Empty(Directory.Exists(run.SaveFolder) ? Directory.GetFiles(run.SaveFolder) : Array.Empty<string>());
    }

    /// <summary>
    /// The default is for a missing key only. Stored text that is no number reads as 0, so "x" with
    /// the default 5 gives 0 and not 5. The flag follows the number and is true only above 0: "7.9"
    /// gives true, "-2" gives false.
    /// </summary>
    [Theory]
    [InlineData(null, 5, 5, true, true, 1.5f, 1.5f)]
    [InlineData("x", 5, 0, true, false, 1.5f, 0f)]
    [InlineData("0", 5, 0, true, false, 1.5f, 0f)]
    [InlineData("7.9", 5, 7, false, true, 0f, 7.9f)]
    [InlineData("-2", 5, -2, true, false, 0f, -2f)]
    public void Reading_a_key_as_a_number_or_a_flag(string? stored, int intDefault, int asInt, bool boolDefault, bool asBool, float floatDefault, float asFloat)
    {
        using var run = new DataRun();
        GameDataMgr.LoadChapterData(1, false);
        if (stored is not null)
            GameDataMgr.SaveOperation("k", stored);

        Assert.Equal(asInt, GameDataMgr.GetOperationValue("k", intDefault));
        Assert.Equal(asBool, GameDataMgr.GetOperationValue("k", boolDefault));
        Assert.Equal(asFloat, GameDataMgr.GetOperationValue("k", floatDefault));
        Assert.Equal(stored ?? "d", GameDataMgr.GetOperationValue("k", "d"));
    }

    [Fact]
    public void Every_key_of_a_list_must_be_done()
    {
        using var run = new DataRun();
        GameDataMgr.LoadChapterData(1, false);
        GameDataMgr.SaveOperation("a", "1");
        // SaveTkIn(2, ...) stores under the key "TkGo_2", so the list check below sees it like any
        // other key.
        GameDataMgr.SaveTkIn(2, "1");

        Assert.True(GameDataMgr.IsDoOperation(new[] { "a", "TkGo_2" }));
        Assert.False(GameDataMgr.IsDoOperation(new[] { "a", "b" }));
        Assert.True(GameDataMgr.HasTkIn(2));
        Assert.False(GameDataMgr.HasTkIn(3));
    }

    /// <summary>
    /// SaveOperation looks for the saved key among the key points and keeps the ID of the item
    /// found as the level in Preferences, which is where the test reads it.
    /// </summary>
    [Fact]
    public void A_key_point_reports_its_level_only_for_an_authenticated_player_and_only_when_it_rises()
    {
        using var run = new DataRun();
        GameDataMgr.AnalysisLevelCfgs = new AnalysisLevelCfgs
        {
            Datas =
            {
                new AnalysisLevelCfgsItem { ID = "3", KeyPoint = "door" },
                new AnalysisLevelCfgsItem { ID = "9", KeyPoint = "door" },
                new AnalysisLevelCfgsItem { ID = "2", KeyPoint = "lamp" },
            },
        };
        GameDataMgr.LoadChapterData(1, false);

        GameDataMgr.SaveOperation("door", "1");
        Assert.False(Preferences.HasKey("talkingdatalevel"));

        Preferences.SetInt(Authentication_Flow.AuthenticationSucKey, 1);
        // Key points are matched by exact case, so "Door" reports nothing even for an
        // authenticated player.
        GameDataMgr.SaveOperation("Door", "1");
        Assert.False(Preferences.HasKey("talkingdatalevel"));
        // The report does not depend on the value saved, here "0". Two items share the key point
        // door and the first one wins, so the level is 3 and not 9.
        GameDataMgr.SaveOperation("door", "0");
        Assert.Equal(3, Preferences.GetInt("talkingdatalevel"));
        // lamp belongs to level 2, below the reported 3, so the stored level stays.
        GameDataMgr.SaveOperation("lamp", "1");
        Assert.Equal(3, Preferences.GetInt("talkingdatalevel"));

        // With no level table set, the save must still go through.
        GameDataMgr.AnalysisLevelCfgs = null;
        GameDataMgr.SaveOperation("door", "1");
        Assert.True(GameDataMgr.IsDoOperation("door"));
    }

    [Fact]
    public void Hints_bought()
    {
        using var run = new DataRun();
        GameDataMgr.LoadChapterData(2, false);
        var tips = GameDataMgr._ChapterTipBuyData!;

        // 2_1 is bought three times in all, the last time through BuyAll; a repeat must neither
        // throw nor undo the purchase.
        tips.Buy("2_1");
        tips.Buy("2_1");
        tips.BuyAll(new[] { new TipConfigItem { ID = "2_2" }, new TipConfigItem { ID = "2_1" } });
        // Of the values stored here only "1" counts as bought; "0" and null do not. The text has
        // no chapteID, so the 5 checked at the end comes from the load.
        run.PutRecord("TipData_Chapter5", "{\"buydata\":{\"5_1\":\"0\",\"5_2\":\"1\",\"5_3\":null}}");
        GameDataMgr.LoadChapterData(5, false);

        // tips still points to the object of chapter 2, and its purchases must outlast the load of
        // chapter 5.
        Assert.True(tips.IsBuy("2_1") && tips.IsBuy("2_2"));
        Assert.False(tips.IsBuy("2_3"));
        Assert.Equal((false, true, false), (GameDataMgr._ChapterTipBuyData!.IsBuy("5_1"), GameDataMgr._ChapterTipBuyData.IsBuy("5_2"), GameDataMgr._ChapterTipBuyData.IsBuy("5_3")));
        Assert.Equal(5, GameDataMgr._ChapterTipBuyData.ChapteID);
    }

    [Fact]
    public void Stored_nulls_for_the_lists_load_as_empty_lists()
    {
        using var run = new DataRun();
        // A stored null can replace the empty list a new record starts with, so loading has to
        // provide lists before anything is added. The file name is null too, yet the record must
        // still be saved as Chapter1.
        run.PutRecord("Chapter1", "{\"kvData\":null,\"itemDatas\":null,\"collecting\":null,\"FileName\":null}");

        GameDataMgr.LoadChapterData(1, false);
        GameDataMgr.SaveOperation("a", "1");
        GameDataMgr._ChapterData!.GetItem("key");
        run.Flush();

        Assert.Contains("\"kvData\":{\"a\":\"1\"},\"itemDatas\":[\"key\"],\"collecting\":[]", run.ReadRecord("Chapter1"));
    }
}
