/*
 * Drives the table updater end to end against a loopback table server, with the local state kept
 * as real files in the save folder. A test first sets the server's version and files and the saved
 * list, then starts the check, which compares the two lists and opens the window only when
 * something is to be fetched. The window's buttons are invoked directly, and the outcome is read
 * from the callback results, the window's panels, the served requests and the files on disk.
 * Frames advance only when a test steps the host, through Pump, Settle, Click or the host itself,
 * so set-up has to be finished before the check starts.
 */
using System.Text;
using Quorbel.CfgNew;
using Simulation;

namespace Game.Tests.Config;

public sealed class UpdaterTests
{
    /// <summary>
    /// These are names of existing tables, since a listed name that is not a table's file name is
    /// refused and would never reach the fetch list.
    /// </summary>
    private const string A = "ChatCfgs.bytes";
    private const string B = "TipConfig.bytes";
    private const string C = "SoundCfgs.bytes";

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>A server at version 2 whose list holds A, B, C in that order, each changed against a saved list at 1.</summary>
    private static UpdaterRun ThreeChanged()
    {
        var run = new UpdaterRun();
        run.Server.Time = 2;
        run.Server.PutBytes(A, Bytes("new A"));
        run.Server.PutBytes(B, Bytes("new B"));
        run.Server.PutBytes(C, Bytes("new C"));
        // "old" can never equal an MD5 digest, so all three files count as changed, and version 1
        // against the server's 2 makes the comparison run at all.
        run.PutSavedList(UpdaterRun.List(1, (A, "old"), (B, "old"), (C, "old")));
        return run;
    }

    [Theory]
    // server time, local time, whether the local MD5 sums equal the server's, expected fetch list (empty = callback false)
    [InlineData(5, 5, false, "")] // the same version compares nothing, even with other sums
    [InlineData(4, 5, false, "")]
    [InlineData(6, 5, true, "")]
    [InlineData(6, 5, false, "SoundCfgs.bytes,TipConfig.bytes")]
    public void The_server_list_is_compared_only_when_it_is_newer(long serverTime, long localTime, bool sameSums, string expected)
    {
        using var run = new UpdaterRun();
        run.Server.Time = serverTime;
        run.Server.PutBytes(B, Bytes("b"));
        run.Server.PutBytes(C, Bytes("c"));
        // Neither "other" nor "x" is a possible digest, so with sameSums false both files differ.
        // The rows at 5 against 5 and 4 against 5 thereby show that differing sums are ignored
        // unless the server's version is higher.
        var md5 = sameSums ? DevConfigServer.Md5(Bytes("b")) : "other";
        run.PutSavedList(UpdaterRun.List(localTime, (B, md5), ("SoundCfgs.bytes", sameSums ? DevConfigServer.Md5(Bytes("c")) : "x")));

        run.Check();
        Assert.True(run.Pump(() => run.Window is not null || run.Results.Count > 0));
        // Pump stops at the first outcome, a window or a result. The extra frames would expose a
        // second one, such as a callback arriving although the window is open.
        run.Settle();

        // Sorted because the fetch order is not the subject here. An empty list joins to an empty
        // string, which is what the rows without a fetch expect.
        Assert.Equal(expected, string.Join(",", run.Updater.newConfiggName.OrderBy(n => n, StringComparer.Ordinal)));
        if (expected.Length == 0)
        {
            Assert.Equal(new[] { false }, run.Results);
            Assert.Null(run.Window);
        }
        else
        {
            Assert.Empty(run.Results);
            Assert.NotNull(run.Window);
            Assert.Equal(expected.Split(',').Length, run.Updater._downState.total);
        }
        // The list itself has been requested by now, yet Served is empty: it records the table
        // files, and none may be fetched before the user presses the update button.
        Assert.Empty(run.Server.Served);
    }

    [Fact]
    public void A_name_missing_locally_is_fetched_and_one_with_an_equal_sum_is_not()
    {
        using var run = new UpdaterRun();
        run.Server.Time = 2;
        run.Server.PutBytes(A, Bytes("same"));
        run.Server.PutBytes(B, Bytes("fresh"));
        // A is saved with the server's own sum and B is left out, so B can enter the fetch list
        // only by being unknown locally.
        run.PutSavedList(UpdaterRun.List(1, (A, DevConfigServer.Md5(Bytes("same")))));

        run.OpenWindow();

        Assert.Equal(new[] { B }, run.Updater.newConfiggName);
    }

    [Fact]
    public void Changed_files_are_fetched_last_first_with_their_progress_then_the_list_is_saved_and_success_reloads()
    {
        using var run = ThreeChanged();
        var window = run.OpenWindow();
        run.Host.Step();
        Assert.True(window.updateObj!.activeSelf);
        Assert.False(window.updateSucObj!.activeSelf);
        Assert.False(window.retryObj!.activeSelf);

        var texts = run.Click(w => w.m_BtnUpdate);

        // The list order is A, B, C and fetching runs from its end, so C is 1 of 3 and A is 3 of
        // 3. The last text is the success message that replaces the progress.
        Assert.Equal(new[] { C + "  1/ 3", B + "  2/ 3", A + "  3/ 3", "更新成功" }, texts);
        Assert.Equal(new[] { "cfg_bytesdata/" + C, "cfg_bytesdata/" + B, "cfg_bytesdata/" + A }, run.Server.Served);
        Assert.Equal("new C", File.ReadAllText(run.SaveFolder + C));
        Assert.Equal("new A", File.ReadAllText(run.SaveFolder + A));
        // The server's list is stored unchanged, version included, so the next check finds 2
        // against 2 and compares nothing.
        Assert.Equal(run.Server.ListText(), File.ReadAllText(run.SavedListPath));
        Assert.True(window.updateSucObj.activeSelf);
        Assert.False(window.tipText!.gameObject.activeSelf);
        // No temporary file may remain in the save folder after a successful update.
        Assert.Empty(Directory.GetFiles(run.SaveFolder, "*.tmp"));

        window.m_BtnSuc!.onClick.Invoke();
        Assert.Equal("重新加载配置中...", window.contentText!.text);
        Assert.Empty(run.Results); // the callback waits one frame
        // Three frames cover the one-frame wait of the callback; by then the window has to be gone
        // as well.
        run.Settle(3);
        Assert.Equal(new[] { true }, run.Results);
        Assert.Null(run.Window);
    }

    [Fact]
    public void The_waiting_line_cycles_while_a_slow_file_is_fetched()
    {
        using var run = ThreeChanged();
        // The delay holds back the first file, so the progress text stays at C for the whole
        // sampling. It has to be set before the button starts the download.
        run.Server.FileDelay = TimeSpan.FromSeconds(30);
        var window = run.OpenWindow();
        // Invoked directly because Click would pump frames until the download ends.
        window.m_BtnUpdate!.onClick.Invoke();

        var seen = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            // The text is sampled before time moves on. Each 0.3 seconds then adds a dot, three
            // dots wrap to none, and the fifth sample is back at the first: 1, 2, 3, 0, 1.
            seen.Add(window.tipText!.text);
            run.Host.Advance(0.3f);
        }

        Assert.Equal(new[] { "(60秒超时)更新中.", "(60秒超时)更新中..", "(60秒超时)更新中...", "(60秒超时)更新中", "(60秒超时)更新中." }, seen);
        Assert.Equal(C + "  1/ 3", window.contentText!.text);
    }

    [Fact]
    public void A_failed_file_leaves_the_list_unsaved_and_a_retry_fetches_everything_again_from_one()
    {
        using var run = ThreeChanged();
        run.Server.FailNext(B, 500, 500); // the client's own retry fails too
        var oldList = File.ReadAllText(run.SavedListPath);
        var window = run.OpenWindow();

        var failed = run.Click(w => w.m_BtnUpdate);

        // No "3/ 3" line appears, because the first file that fails ends the run before A is
        // requested.
        Assert.Equal(new[] { C + "  1/ 3", B + "  2/ 3", "更新失败" }, failed);
        Assert.True(window.retryObj!.activeSelf);
        Assert.False(window.updateSucObj!.activeSelf);
        Assert.Contains(CheckNewConfig.DownFailLine + B, run.Errors);
        Assert.True(File.Exists(run.SaveFolder + C)); // files already written stay
        Assert.Equal(oldList, File.ReadAllText(run.SavedListPath));

        // Both planted failures are used up by now, so the same server answers B normally.
        var retried = run.Click(w => w.m_BtnRetry);

        Assert.Equal(new[] { C + "  1/ 3", B + "  2/ 3", A + "  3/ 3", "更新成功" }, retried);
        // The first run asks for C once and B twice, the second time being the client's own retry.
        // The window's retry then starts over with C, although that file is already on disk.
        Assert.Equal(new[] { C, B, B, C, B, A }.Select(n => "cfg_bytesdata/" + n), run.Server.Served);
        Assert.Equal(run.Server.ListText(), File.ReadAllText(run.SavedListPath));
    }

    [Theory]
    [InlineData("wrong md5")]
    [InlineData("missing file")]
    [InlineData("time-out")]
    [InlineData("file cannot be written")]
    [InlineData("list cannot be written")]
    [InlineData("reset mid-body")]
    [InlineData("short body")]
    [InlineData("oversized body")]
    [InlineData("endless body")]
    public void A_download_that_did_not_fully_land_is_a_failed_update(string fault)
    {
        using var run = ThreeChanged();
        var step = 0f;
        // 20,000 single-byte characters, so a cut at 10,000 delivers exactly half of the body.
        var whole = Bytes(new string('b', 20_000));
        switch (fault)
        {
            case "reset mid-body":
                // Two answers are queued, one for the request and one for the client's own retry.
                // With a single one the retry would get the good file and the update would
                // succeed.
                run.Server.AnswerNext(B, LoopbackResponse.Cut(whole, 10_000, reset: true), LoopbackResponse.Cut(whole, 10_000, reset: true));
                break;
            case "short body":
                run.Server.AnswerNext(B, LoopbackResponse.Cut(whole, 10_000, reset: false), LoopbackResponse.Cut(whole, 10_000, reset: false));
                break;
            case "oversized body":
                run.Server.AnswerNext(B, LoopbackResponse.Sized(300L * 1024 * 1024), LoopbackResponse.Sized(300L * 1024 * 1024));
                break;
            case "endless body":
                run.Server.AnswerNext(B, LoopbackResponse.Endless(), LoopbackResponse.Endless());
                break;
            case "wrong md5":
                run.Server.WrongMd5(B);
                break;
            case "missing file":
                run.Server.FailNext(B, 404, 404);
                break;
            case "time-out":
                run.Server.FileDelay = TimeSpan.FromSeconds(30);
                // Each pumped frame now advances 5 seconds, so the 60 seconds named in the
                // window's waiting line pass in 12 frames, far below Pump's limit of 1200.
                step = 5f;
                break;
            case "file cannot be written":
                // A folder that occupies the table's path makes writing a file of that name fail.
                Directory.CreateDirectory(run.SaveFolder + B);
                break;
            case "list cannot be written":
                // The saved list has to go first, since a folder cannot be created where a file
                // exists. The check then has no local list to read, so all three tables still
                // count as changed and the window opens.
                File.Delete(run.SavedListPath);
                Directory.CreateDirectory(run.SavedListPath);
                break;
        }
        // Taken before the download so that any rewrite shows. It is null when the path is a
        // folder, which cannot be read as text.
        var savedList = fault == "list cannot be written" ? null : File.ReadAllText(run.SavedListPath);
        run.OpenWindow();

        var texts = run.Click(w => w.m_BtnUpdate, step);

        Assert.Equal("更新失败", texts[^1]);
        Assert.True(run.Window!.retryObj!.activeSelf);
        // A failed update alone gives no answer to the caller; the callback runs only when the
        // user cancels below.
        Assert.Empty(run.Results);
        if (savedList is not null)
            Assert.Equal(savedList, File.ReadAllText(run.SavedListPath));
        // The delay applies to every file, so the time-out already hits C, the first one fetched.
        // The list is written after all tables, so there its own name is reported; every other
        // fault is planted on B.
        var failedName = fault switch
        {
            "time-out" => C,
            "list cannot be written" => "configfiles.json",
            _ => B,
        };
        Assert.Equal(CheckNewConfig.DownFailLine + failedName, run.Errors[^1]);
        // When only the list cannot be written, the tables have already landed and B does exist,
        // so that case is left out.
        if (fault is not ("file cannot be written" or "list cannot be written"))
            Assert.False(File.Exists(run.SaveFolder + B));
        // The search includes subfolders, so it also looks inside the folders planted at the
        // table's or the list's path.
        Assert.Empty(Directory.EnumerateFiles(run.SaveFolder, "*.tmp", SearchOption.AllDirectories));

        run.Window.m_BtnRetryCancel!.onClick.Invoke();
        Assert.Equal(new[] { false }, run.Results);
    }

    [Theory]
    [InlineData("../GloablUserData.bytes")]
    [InlineData("..\\SoundCfgs.bytes")]
    [InlineData("/etc/SoundCfgs.bytes")]
    [InlineData("sub/SoundCfgs.bytes")]
    [InlineData("C:SoundCfgs.bytes")]
    [InlineData("SoundCfgs.bytes/..")]
    [InlineData("soundcfgs.bytes")]
    [InlineData("SoundCfgs.json")]
    [InlineData("SoundCfgs")]
    [InlineData("configfiles.json")]
    [InlineData("")]
    public void Only_the_tables_own_file_names_are_accepted(string name)
    {
        // The rows cover path parts, a drive prefix, wrong letter case, the other format's
        // extension, no extension, the list's own file and an empty name. The accepted names below
        // are checked with every row, so a method that refuses everything would not pass.
        Assert.False(CheckNewConfig.IsTableFileName(name, isProtobuf: true));
        Assert.True(CheckNewConfig.IsTableFileName("SoundCfgs.bytes", isProtobuf: true));
        Assert.True(CheckNewConfig.IsTableFileName("SoundCfgs.json", isProtobuf: false));
        Assert.All(CheckNewConfig.TableNames, t => Assert.True(CheckNewConfig.IsTableFileName(t + ".bytes", true)));
    }

    [Fact]
    public void A_listed_name_outside_the_folder_is_never_fetched_nor_written()
    {
        using var run = new UpdaterRun();
        run.Server.Time = 2;
        // The server really holds this file, so a missing answer cannot be what keeps it from
        // being written.
        run.Server.PutBytes("../escaped.bytes", Bytes("evil"));
        run.Server.ListOnly(DevConfigServer.BytesFolder, "../../GloablUserData", "abc");
        // With an empty saved list every listed name is missing locally and would be fetched if it
        // were not refused.
        run.PutSavedList(UpdaterRun.List(1));

        run.Check();
        Assert.True(run.Pump(() => run.Results.Count > 0));
        run.Settle();

        // When every name is refused nothing is left to fetch, and the check ends as for an
        // unchanged list: false and no window.
        Assert.Equal(new[] { false }, run.Results);
        Assert.Null(run.Window);
        Assert.Empty(run.Server.Served);
        Assert.Equal(new[] { CheckNewConfig.RefusedNameLine + "../escaped.bytes", CheckNewConfig.RefusedNameLine + "../../GloablUserData" }, run.Errors);
        Assert.False(File.Exists(Path.Combine(run.Host.DataPath, "escaped.bytes")));
    }

    [Fact]
    public void A_release_build_logs_one_line_and_does_nothing()
    {
        // The built-in list at 9 is newer than the saved one at 1, which in a development run
        // would empty the save folder. That the saved list survives shows a release build stops
        // before that step.
        using var run = new UpdaterRun(dev: false, builtInTime: 9);
        run.PutSavedList(UpdaterRun.List(1));

        run.Check();
        run.Settle();

        Assert.Contains("I " + CheckNewConfig.ReleaseLine, run.Host.LogLines);
        // The callback is not called at all, not even with false, so a caller must not wait for it
        // in a release build.
        Assert.Empty(run.Results);
        Assert.Equal(0, run.Server.Server.RequestCount);
        Assert.False(run.Updater.IsLocalNew);
        Assert.True(File.Exists(run.SavedListPath));
    }

    [Theory]
    [InlineData(500, null, false)] // unreachable list: silent, no callback
    [InlineData(200, "not json", true)] // unreadable list: callback false
    [InlineData(-1, "cut", false)] // a list cut half-way is no answer, not an empty list
    [InlineData(-1, "short", false)]
    [InlineData(-1, "endless", false)]
    public void A_list_that_is_not_there_or_not_readable_opens_no_window(int status, string? text, bool answered)
    {
        using var run = new UpdaterRun();
        run.Server.Time = 2;
        run.Server.PutBytes(A, Bytes("new A"));
        run.PutSavedList(UpdaterRun.List(1, (A, "old")));
        // A negative status is no HTTP status: it marks the rows whose text selects a broken
        // transfer instead of a body.
        if (status < 0)
        {
            var list = Bytes(run.Server.ListText());
            var fault = text switch
            {
                "cut" => LoopbackResponse.Cut(list, list.Length / 2, reset: true),
                "short" => LoopbackResponse.Cut(list, list.Length / 2, reset: false),
                _ => LoopbackResponse.Endless(),
            };
            // The same fault is queued twice because an unanswered list request is repeated once.
            run.Server.AnswerNext(DevConfigServer.ListName, fault, fault);
        }
        else
        {
            run.Server.ListStatus = status;
            run.Server.ListOverride = text;
        }

        run.Check();
        // An unreadable list needs one request, an unreachable one two. Pump's result is not
        // asserted, since the checks below decide.
        run.Pump(() => run.Results.Count > 0 || run.Server.Server.RequestCount >= (answered ? 1 : 2), 600);
        run.Settle();

        Assert.Equal(answered ? new[] { false } : Array.Empty<bool>(), run.Results);
        Assert.Null(run.Window);
        Assert.Empty(run.Server.Served);
        Assert.Equal(UpdaterRun.List(1, (A, "old")), File.ReadAllText(run.SavedListPath));
    }

    [Theory]
    // saved list, built-in list time: whether the built-in list counts as newer
    [InlineData(null, 3, true)]
    [InlineData("{\"_time\":3}", 3, false)]
    [InlineData("{\"_time\":2}", 3, true)]
    [InlineData("broken", 3, true)]
    [InlineData(null, null, false)]
    [InlineData("{\"_time\":5}", null, false)]
    public void The_built_in_list_is_newer_only_by_its_version(string? saved, int? builtIn, bool newer)
    {
        using var run = new UpdaterRun(builtInTime: builtIn);
        if (saved is not null)
            run.PutSavedList(saved);

        // A missing or broken saved list loses to any built-in one, an equal version (3 against 3)
        // is not newer, and without a built-in list the answer is false whatever is saved.
        Assert.Equal(newer, run.Updater.ConfigfileCompare());
    }

    [Fact]
    public void A_newer_built_in_list_empties_the_folder_and_becomes_the_local_list()
    {
        using var run = new UpdaterRun();
        // Version 4 lies below the server's 5, so both comparisons take effect: the built-in list
        // replaces the missing local one, and the server's list is then compared with it. A has
        // the same sum there, which leaves only B.
        run.PutBuiltInList(UpdaterRun.List(4, (A, DevConfigServer.Md5(Bytes("a")))));
        Directory.CreateDirectory(run.SaveFolder + "sub");
        File.WriteAllText(run.SaveFolder + C, "stale");
        run.Server.Time = 5;
        run.Server.PutBytes(A, Bytes("a"));
        run.Server.PutBytes(B, Bytes("b"));

        run.OpenWindow();

        Assert.True(run.Updater.IsLocalNew);
        // Subfolders go as well as files. The built-in list is not copied into the folder either,
        // although the comparison used it.
        Assert.Empty(Directory.GetFileSystemEntries(run.SaveFolder));
        Assert.Equal(new[] { B }, run.Updater.newConfiggName);
    }

    [Fact]
    public void The_window_keeps_the_scenes_own_event_system_and_cancel_answers_false()
    {
        using var run = ThreeChanged();
        // This one has to exist before the window opens, because the window then leaves its own
        // event system inactive and the scene's stays current.
        var scene = new Engine.SceneObject("Events").AddComponent<Engine.UI.EventSystem>();

        var window = run.OpenWindow();

        Assert.False(window.eventSystem!.activeSelf);
        Assert.Same(scene, Engine.UI.EventSystem.current);
        window.m_BtnCancel!.onClick.Invoke();
        run.Settle(2);
        Assert.Null(run.Window);
        Assert.Equal(new[] { false }, run.Results);
        Assert.Empty(run.Server.Served);
    }
}
