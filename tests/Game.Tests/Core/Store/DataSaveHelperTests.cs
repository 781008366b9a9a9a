/*
 * Checks the queue between callers that save text records and the files on disk: AddDataStr queues
 * a text under a name, SaveStr writes what waits, and KvData reads and direct writes must agree
 * with the queue. Most tests begin with StartManual, which leaves the moment of each flush to the
 * test, then compare the names gathered in _writes or the files read through SaveFolder.
 * DataSaveHelper is static, so its hook, flags and queue are shared state, and the tests make
 * their SaveFolder before they touch it.
 */
using Engine;
using QuorBel.Core;

namespace Game.Tests.Core.Store;

public sealed class DataSaveHelperTests
{
    /// <summary>
    /// Names handed to BeforeWrite, in order, one entry per write, so a record written twice shows
    /// up twice. The test runner makes a new instance for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> _writes = new();

    /// <summary>
    /// Makes the folder, sets the flag and the hook, and only then starts the helper, so that it
    /// starts with manual flushing already chosen. The caller owns the returned folder and must
    /// dispose it.
    /// </summary>
    private SaveFolder StartManual()
    {
        var s = new SaveFolder();
        DataSaveHelper.ManualFlush = true;
        DataSaveHelper.BeforeWrite = name => _writes.Add(name);
        DataSaveHelper.Start();
        return s;
    }

    [Fact]
    public void Saving_a_record_many_times_between_flushes_writes_it_once_with_the_last_text()
    {
        using var s = StartManual();

        // Queues n = 0 to 9 under one name; each text takes the place of the one before, so only
        // {"n":9} is left for the flush.
        for (var i = 0; i < 10; i++)
            DataSaveHelper.AddDataStr("Chapter1", "{\"n\":" + i + "}");
        DataSaveHelper.AddDataStr("Skipped", null);
        DataSaveHelper.SaveStr();
        // Nothing waits any more at this second flush; a needless rewrite would add another name
        // to _writes.
        DataSaveHelper.SaveStr();

        Assert.Equal(new[] { "Chapter1" }, _writes);
        Assert.Equal("{\"n\":9}", s.Read("Chapter1"));
        Assert.Null(s.Read("Skipped"));
    }

    [Fact]
    public void A_save_arriving_during_a_flush_is_read_back_at_once_and_written_by_the_next_flush_only()
    {
        using var s = StartManual();
        DataSaveHelper.AddDataStr("Chapter1", "old");
        // Takes the place of the hook set by StartManual and runs when "old" is already on its way
        // to the file. The count check queues "new" during the first write only; without it each
        // write would queue another one, and the third flush would raise the count to 3.
        DataSaveHelper.BeforeWrite = name =>
        {
            _writes.Add(name);
            if (_writes.Count == 1)
                DataSaveHelper.AddDataStr("Chapter1", "new");
        };

        DataSaveHelper.SaveStr();
        Assert.Equal("old", s.Read("Chapter1"));
        // The file still holds "old" here, so "new" can only have come from the queue.
        Assert.Equal("new", KvData.GetString("Chapter1"));

        DataSaveHelper.SaveStr();
        DataSaveHelper.SaveStr();
        Assert.Equal("new", s.Read("Chapter1"));
        Assert.Equal(2, _writes.Count);
    }

    [Fact]
    public void Saves_before_start_and_after_stop_are_ignored_and_a_second_start_changes_nothing()
    {
        using var s = new SaveFolder();
        DataSaveHelper.ManualFlush = true;
        // Queued before Start, so it must be dropped: the flush below leaves no file.
        DataSaveHelper.AddDataStr("GloablUserData", "early");
        DataSaveHelper.Start();
        DataSaveHelper.Start();
        DataSaveHelper.SaveStr();
        Assert.Null(s.Read("GloablUserData"));

        DataSaveHelper.AddDataStr("GloablUserData", "kept");
        DataSaveHelper.Stop();
        Assert.Equal("kept", s.Read("GloablUserData")); // stopping writes what waits instead of dropping it

        DataSaveHelper.AddDataStr("GloablUserData", "late");
        DataSaveHelper.SaveStr();
        Assert.Equal("kept", s.Read("GloablUserData"));

        // A stopped helper can be started again, and takes saves from then on.
        DataSaveHelper.Start();
        DataSaveHelper.AddDataStr("GloablUserData", "again");
        DataSaveHelper.SaveStr();
        Assert.Equal("again", s.Read("GloablUserData"));
    }

    [Fact]
    public void A_direct_store_write_drops_the_queued_text_of_that_name()
    {
        using var s = StartManual();
        DataSaveHelper.AddDataStr("Chapter3", "{\"progress\":1}");
        DataSaveHelper.AddDataStr("Chapter4", "{\"progress\":1}");

        // Chapter3 is written past the queue while its older text still waits. Chapter4 has no
        // direct write and shows that only the text of the same name is dropped.
        KvData.SetString("Chapter3", "");
        Assert.Equal("", KvData.GetString("Chapter3", "d"));
        DataSaveHelper.SaveStr();

        Assert.Equal("", s.Read("Chapter3"));
        Assert.Equal("{\"progress\":1}", s.Read("Chapter4"));
    }

    [Fact]
    public void A_direct_write_during_a_flush_is_not_undone_by_the_older_queued_text()
    {
        using var s = StartManual();
        DataSaveHelper.AddDataStr("Chapter3", "{\"progress\":1}");
        DataSaveHelper.BeforeWrite = name =>
        {
            if (name == "Chapter3")
                KvData.SetString("Chapter3", ""); // the chapter is reset while its save is on its way to the disk
        };

        DataSaveHelper.SaveStr();
        // A second flush, in case the first one put the older text back in the queue.
        DataSaveHelper.SaveStr();

        Assert.Equal("", s.Read("Chapter3"));
    }

    [Fact]
    public void Quitting_and_losing_focus_write_what_waits()
    {
        using var s = StartManual();

        DataSaveHelper.AddDataStr("Chapter1", "focus");
        // No SaveStr is called in this test: the focus loss and the quit must each cause the flush
        // themselves.
        EngineRuntime.SendApplicationFocus(false);
        Assert.Equal("focus", s.Read("Chapter1"));

        DataSaveHelper.AddDataStr("Chapter1", "quit");
        Application.Quit();
        // Lets the host act on the quit request before the file is checked.
        s.Host.Step();
        Assert.Equal("quit", s.Read("Chapter1"));
    }

    [Fact]
    public void A_failed_write_is_queued_again_unless_a_newer_text_came_and_is_given_up_after_bounded_tries()
    {
        using var s = StartManual();
        Directory.CreateDirectory(s.PathOf("Chapter1")); // the write cannot replace a folder
        DataSaveHelper.AddDataStr("Chapter1", "first");
        // "newer" arrives while "first" is being written. When that write fails, putting "first"
        // back would undo the newer text, so it must be let go.
        DataSaveHelper.BeforeWrite = _ => DataSaveHelper.AddDataStr("Chapter1", "newer");
        DataSaveHelper.SaveStr();
        DataSaveHelper.BeforeWrite = null;
        Assert.Equal("newer", KvData.GetString("Chapter1", "d"));

        Directory.Delete(s.PathOf("Chapter1"));
        DataSaveHelper.SaveStr();
        Assert.Equal("newer", s.Read("Chapter1"));

        Directory.CreateDirectory(s.PathOf("Chapter2"));
        DataSaveHelper.AddDataStr("Chapter2", "doomed");
        // Runs two flushes beyond the limit, so the record is given up inside the loop and the
        // last rounds show that it stays gone.
        for (var i = 0; i < DataSaveHelper.MaxWriteAttempts + 2; i++)
            DataSaveHelper.SaveStr();
        Assert.Equal("d", KvData.GetString("Chapter2", "d"));
        Assert.False(DataSaveHelper.TryGetPending("Chapter2", out _));
        // Several attempts fail, yet the warning may appear only once for this name.
        Assert.Single(s.Host.LogLines, l => l == "W 存档写入失败,稍后重试: Chapter2");
        Assert.Contains("E 存档多次写入失败,放弃: Chapter2", s.Host.LogLines);
    }

    [Fact]
    public void A_key_too_long_for_a_file_name_is_refused_once_and_not_retried_while_one_at_the_limit_is_saved()
    {
        using var s = StartManual();
        // The limit counts UTF-8 bytes, not characters: '章' takes three bytes and 'k' one. Were
        // the limit 100, this would give 33 × 3 + 1 = 100, exactly full, and one more 'k' goes
        // over it.
        var longest = new string('章', KvData.MaxKeyBytes / 3) + new string('k', KvData.MaxKeyBytes % 3);
        var tooLong = longest + "k";

        DataSaveHelper.AddDataStr(longest, "kept");
        DataSaveHelper.AddDataStr(tooLong, "refused");
        DataSaveHelper.AddDataStr(new string('k', 400), "beyond any file system");
        // Three flushes, so that a refused key still in the queue would be logged more than once.
        for (var i = 0; i < 3; i++)
            DataSaveHelper.SaveStr();

        Assert.Equal("kept", s.Read(longest));
        Assert.False(DataSaveHelper.TryGetPending(tooLong, out _));
        Assert.Single(s.Host.LogLines, l => l == "E 存档键无效: " + tooLong);
        Assert.Single(s.Host.LogLines, l => l == "E 存档键无效: " + new string('k', 400));
        Assert.DoesNotContain(s.Host.LogLines, l => l.Contains("存档写入失败", StringComparison.Ordinal));
        Assert.Equal(new[] { longest }, Directory.EnumerateFileSystemEntries(s.Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void The_save_thread_writes_queued_texts_without_being_asked()
    {
        using var s = new SaveFolder();
        // Set before Start; this test leaves out StartManual because the helper's own thread has
        // to do the writing.
        DataSaveHelper.FlushPeriodMs = 10;
        DataSaveHelper.Start();

        DataSaveHelper.AddDataStr("GloablUserData", "{\"Gold\":5}");

        // The write happens on another thread, so the file is polled for up to ten seconds; the
        // wait ends as soon as the text is there.
        Assert.True(SpinWait.SpinUntil(() => s.Read("GloablUserData") == "{\"Gold\":5}", 10_000));
    }
}
