/*
 * Follows the player's records through GameDataMgr: the global record, the chapter records and the
 * hint records, each in memory, in the save queue and on disk. A test opens a DataRun, changes
 * progress through the manager's static members, calls Flush to bring queued saves to the files,
 * and reads them with ReadRecord. What was flushed and what was still queued before a step is
 * often the very point, so the place of each Flush matters.
 */
using Game.Config;
using QuorBel.Core;

namespace Game.Tests.Core.Store;

public sealed class GameDataMgrTests
{
    [Fact]
    public void Start_up_points_the_store_at_the_save_folder_and_loads_the_global_record()
    {
        using var run = new DataRun();

        GameDataMgr.LoadUserData();
        GameDataMgr._GloablUserData!.SetNowChapter(2);
        run.Flush();

        Assert.Equal(run.Host.DataPath + "/quorbel/FVData", KvDataConfig.fileSavePath);
        Assert.Equal(KvDataSaveType.File, KvDataConfig.saveType);
        Assert.True(GameDataMgr.isLoadUserDataFlag);
        // Setting the current chapter to 2 leaves UnLockChapter at 0.
        Assert.Contains("\"NowChapter\":2,\"UnLockChapter\":0", run.ReadRecord("GloablUserData"));
    }

    [Fact]
    public void Going_back_to_a_chapter_before_its_save_reached_the_disk_finds_the_newer_progress()
    {
        using var run = new DataRun();
        run.PutRecord("Chapter2", "{\"kvData\":{\"old\":\"1\"}}");

        GameDataMgr.LoadChapterData(2, false);
        GameDataMgr.SaveOperation("door", "1");
        // Leaves chapter 2 and comes back without a flush. The file still holds only "old", so
        // "door" can be found only if the load prefers the queued text to the file.
        GameDataMgr.LoadChapterData(1, false);
        GameDataMgr.LoadChapterData(2, false);

        Assert.True(GameDataMgr.IsDoOperation("door"));
        Assert.True(GameDataMgr.IsDoOperation("old"));
        run.Flush();
        Assert.Contains("\"door\":\"1\"", run.ReadRecord("Chapter2"));
    }

    [Fact]
    public void Removing_the_loaded_chapter_drops_its_queued_save_and_its_progress_in_memory()
    {
        using var run = new DataRun();
        GameDataMgr.LoadChapterData(1, false);
        GameDataMgr.SaveOperation("door", "1");
        GameDataMgr._ChapterTipBuyData!.Buy("1_1");
        // Brings "door" and the hint to disk, while "lamp" below stays in the queue, so the
        // removal has to clear the files, the queue and the memory.
        run.Flush();
        GameDataMgr.SaveOperation("lamp", "1");

        GameDataMgr.RemoveChapter(1);
        // Were the "lamp" save still queued, this flush would write the removed progress back.
        run.Flush();

        Assert.Equal("", run.ReadRecord("Chapter1"));
        Assert.Equal("", run.ReadRecord("TipData_Chapter1"));
        Assert.False(GameDataMgr.IsDoOperation("door") || GameDataMgr.IsDoOperation("lamp"));
        Assert.False(GameDataMgr._ChapterTipBuyData!.IsBuy("1_1"));

        // The next change saves the emptied record, not the removed progress.
        GameDataMgr.SaveOperation("key", "1");
        run.Flush();
        var text = run.ReadRecord("Chapter1")!;
        Assert.DoesNotContain("door", text);
        Assert.Contains("\"chapteID\":1", text);
        Assert.Contains("\"FileName\":\"Chapter1\"", text);
    }

    [Fact]
    public void Removing_all_data_empties_every_chapter_of_the_table_and_resets_the_current_chapter()
    {
        using var run = new DataRun();
        // With maxChapter = 5 the removal covers chapters 0 to 5, both ends included. Chapter6
        // lies just past the table and must keep its text.
        GameDataMgr.ChapterAbCfgs = new ChapterAbCfgs { maxChapter = 5 };
        GameDataMgr.LoadUserData();
        GameDataMgr._GloablUserData!.SetNowChapter(4);
        GameDataMgr.LoadChapterData(4, false);
        GameDataMgr.SaveOperation("door", "1");
        run.PutRecord("Chapter6", "{}");

        GameDataMgr.RemoveAllData();
        run.Flush();

        for (var i = 0; i <= 5; i++)
        {
            Assert.Equal("", run.ReadRecord("Chapter" + i));
            Assert.Equal("", run.ReadRecord("TipData_Chapter" + i));
        }
        Assert.Equal("{}", run.ReadRecord("Chapter6"));
        // The current chapter was set to 4 above, so 0 shows that the global record was reset too.
        Assert.Equal(0, BaseUserData<GloablUserData>.Load("").NowChapter);
        Assert.False(GameDataMgr.IsDoOperation("door"));
    }

    [Fact]
    public void Installing_a_chapter_record_wins_over_its_queued_save_and_keeps_the_text_it_replaced()
    {
        using var run = new DataRun();
        const string installed = "{\"chapteID\":4,\"existSceneIndex\":3,\"kvData\":{\"gift\":\"1\"}}";
        GameDataMgr.LoadChapterData(4, false);
        GameDataMgr.SaveOperation("mine", "1");
        // Splits the old progress: "mine" is on disk and "queued" only in the queue when the
        // installed text arrives.
        run.Flush();
        GameDataMgr.SaveOperation("queued", "1");

        GameDataMgr.CopyChapter(4, installed);
        run.Flush();

        // The file must equal the installed text exactly, so neither the older queued save nor a
        // rewrite by the loaded record may follow it.
        Assert.Equal(installed, run.ReadRecord("Chapter4"));
        // The replaced record stays readable under the chapter's name plus ReplacedSuffix.
        Assert.Contains("\"mine\":\"1\"", run.ReadRecord("Chapter4" + GameDataMgr.ReplacedSuffix));
        Assert.True(GameDataMgr.IsDoOperation("gift"));
        Assert.False(GameDataMgr.IsDoOperation("mine"));
        Assert.Equal(3, GameDataMgr._ChapterData!.ExistSceneIndex);

        // A later change must build on the installed record: "gift" is kept and "next" comes after
        // it.
        GameDataMgr.SaveOperation("next", "1");
        run.Flush();
        Assert.Contains("\"gift\":\"1\",\"next\":\"1\"", run.ReadRecord("Chapter4"));
    }

    [Fact]
    public void A_new_start_wipes_the_chapter_record_but_not_its_hints()
    {
        using var run = new DataRun();
        GameDataMgr.LoadChapterData(1, false);
        GameDataMgr.SaveOperation("door", "1");
        GameDataMgr._ChapterTipBuyData!.Buy("1_1");

        // The same chapter is loaded again with true, the new start; only its operations are
        // wiped, and the bought hint "1_1" stays.
        GameDataMgr.LoadChapterData(1, true);

        Assert.False(GameDataMgr.IsDoOperation("door"));
        Assert.True(GameDataMgr._ChapterTipBuyData!.IsBuy("1_1"));
    }

    [Fact]
    public void Review_mode_names_the_chapter_record_apart_and_loading_the_global_record_ends_it()
    {
        using var run = new DataRun();
        GameDataMgr.isReview = true;

        GameDataMgr.LoadChapterData(2, false);
        GameDataMgr.RemoveReviewData(2);
        run.Flush();

        // Loading in review mode uses Rv_Chapter2 and leaves Chapter2 untouched, while
        // RemoveReviewData empties a third name, Rv_Fv_Chapter2.
        Assert.NotNull(run.ReadRecord("Rv_Chapter2"));
        Assert.Null(run.ReadRecord("Chapter2"));
        Assert.Equal("", run.ReadRecord("Rv_Fv_Chapter2"));
        GameDataMgr.LoadUserData();
        Assert.False(GameDataMgr.isReview);
    }

    [Fact]
    public void The_chapter_bundle_table_follows_the_current_chapter()
    {
        using var run = new DataRun();
        var table = new ChapterAbCfgs
        {
            cfgs = { new ChapterAbCfg { ID = 0 }, new ChapterAbCfg { ID = 2, panels = { new PanelAbInfo { prefabName = "Scenepanel_2" } } } },
        };

        // The lookup below passes 0, which is not the chapter: chapter 0 has no panels here, so
        // the name found must come from the entry with ID 2.
        GameDataMgr.NowChapter = 2;

        Assert.Equal("Scenepanel_2", table.GetPanelAbInfo(0)!.prefabName);
    }
}
