/*
 * Tests the engine's static services under a headless host: the main thread queue, Time,
 * Preferences, RandomSource and Resources. Frames advance only through Step, so timing results can
 * be given as exact frame counts and sums. Settings that outlive a host, such as the resources
 * path or a data folder of the test's own, are restored or deleted by the test that touches them.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class ServicesTests
{
    [Fact]
    public void Dispatch_queue_runs_posts_from_other_threads_on_the_next_frame_in_order()
    {
        using var host = new HeadlessHost();
        var seen = new List<int>();
        var threads = new List<int>();
        var worker = new Thread(() =>
        {
            for (var i = 0; i < 5; i++)
            {
                // A for loop has one variable for all its rounds, so without this copy the actions
                // would read i when they run and each add 5.
                var n = i;
                MainThread.Post(() =>
                {
                    seen.Add(n);
                    threads.Add(Environment.CurrentManagedThreadId);
                });
            }
        });
        worker.Start();
        // Once the thread has ended, all five posts are queued. The list is still empty, which
        // shows that posting alone runs nothing.
        worker.Join();
        Assert.Empty(seen);
        host.Step();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, seen);
        // Step runs on the test's thread, so the actions must carry its id and not the worker's.
        Assert.All(threads, t => Assert.Equal(Environment.CurrentManagedThreadId, t));
    }

    [Fact]
    public void An_action_posted_while_the_queue_runs_waits_for_the_next_frame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        MainThread.Post(() =>
        {
            log.Add("first");
            // Queued while the queue is being emptied. Running it in the same frame would let an
            // action that reposts itself hold up that frame forever.
            MainThread.Post(() => log.Add("second"));
        });
        host.Step();
        Assert.Equal(new[] { "first" }, log);
        host.Step();
        Assert.Equal(new[] { "first", "second" }, log);
    }

    [Fact]
    public void Time_counts_frames_and_scaled_and_unscaled_seconds()
    {
        using var host = new HeadlessHost();
        // Sixty frames of 1/60 second make one second.
        host.Step(60);
        Assert.Equal(60, Time.frameCount);
        Assert.Equal(1.0, Time.timeAsDouble, 6);
        // Stops scaled time only: after 60 more frames it stays at 1 second while the unscaled
        // clock reaches 2.
        Time.timeScale = 0;
        host.Step(60);
        Assert.Equal(1.0, Time.timeAsDouble, 6);
        Assert.Equal(2.0, Time.unscaledTimeAsDouble, 6);
        Assert.Equal(0f, Time.deltaTime);
        // The 120 frames count as 2 seconds here too, so this clock follows the simulated frames
        // and not the real duration of the test.
        Assert.Equal(2.0, Time.realtimeSinceStartup, 3);
    }

    [Fact]
    public void Preferences_round_trip_through_their_file_by_type()
    {
        string dir;
        using (var host = new HeadlessHost())
        {
            // The first host only lends a path. The suffix gives a separate folder that the two
            // later hosts share, so the values have to come back through the file.
            dir = host.DataPath + "-keep";
        }
        using (var host = new HeadlessHost(new HeadlessOptions { DataPath = dir }))
        {
            Preferences.SetInt("n", 5);
            Preferences.SetFloat("f", 0.5f);
            Preferences.SetString("s", "文本");
            Preferences.Save();
        }
        using (var host = new HeadlessHost(new HeadlessOptions { DataPath = dir }))
        {
            Assert.Equal(5, Preferences.GetInt("n"));
            Assert.Equal(0.5f, Preferences.GetFloat("f"));
            Assert.Equal("文本", Preferences.GetString("s"));
            // The key exists but holds a string, so the read as an int gives the default.
            Assert.Equal(9, Preferences.GetInt("s", 9));
            Assert.True(Preferences.HasKey("f"));
            Preferences.DeleteKey("f");
            Assert.False(Preferences.HasKey("f"));
            Assert.Equal(-1f, Preferences.GetFloat("f", -1f));
        }
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Unreadable_preferences_are_kept_aside_and_read_as_empty()
    {
        using var host = new HeadlessHost();
        // Written before the first read of a preference, which then meets text it can't parse,
        // returns the default and leaves the file under the ".corrupt" name.
        File.WriteAllText(Path.Combine(host.DataPath, Preferences.FileName), "{ not json");
        Assert.Equal(3, Preferences.GetInt("x", 3));
        Assert.True(File.Exists(Path.Combine(host.DataPath, Preferences.FileName + ".corrupt")));
    }

    [Fact]
    public void Quit_saves_preferences()
    {
        var host = new HeadlessHost();
        // Save is not called, so the key can only reach the file through Quit.
        Preferences.SetInt("k", 1);
        host.Quit();
        Assert.Contains("\"k\"", File.ReadAllText(Path.Combine(host.DataPath, Preferences.FileName)));
        host.Dispose();
    }

    [Fact]
    public void Random_sequence_is_pinned_for_a_seed()
    {
        // These numbers are part of stored games: a seed must give them in every version.
        var r = new RandomSource(42);
        var ints = Enumerable.Range(0, 6).Select(_ => r.Range(0, 100)).ToArray();
        Assert.Equal(PinnedFor42, ints);
        // Seeding again restarts the sequence from its first number, the same as a new instance.
        r.InitState(42);
        Assert.Equal(PinnedFor42, Enumerable.Range(0, 6).Select(_ => r.Range(0, 100)).ToArray());
    }

    // computed from the documented algorithm by a separate implementation, not by running this code
    private static readonly int[] PinnedFor42 = { 83, 62, 95, 47, 94, 32 };

    [Fact]
    public void Random_ranges_keep_their_ends()
    {
        var r = new RandomSource(7);
        // An empty range and a reversed one both return the first argument.
        Assert.Equal(5, r.Range(5, 5));
        Assert.Equal(5, r.Range(5, 2));
        for (var i = 0; i < 2000; i++)
        {
            var n = r.Range(-3, 3);
            // The upper end is excluded for ints, so 3 may not occur; for floats the check allows
            // both ends.
            Assert.InRange(n, -3, 2);
            var f = r.Range(1f, 2f);
            Assert.InRange(f, 1f, 2f);
        }
    }

    /// <summary>
    /// The cases climb out directly, name an absolute path, go down one folder and then up two, and
    /// give no name.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("a/../../x")]
    [InlineData("")]
    public void Resources_outside_the_folder_or_missing_read_as_null(string path)
    {
        using var host = new HeadlessHost();
        Assert.Null(Resources.LoadText(path));
    }

    [Fact]
    public void Resources_read_text_without_extension_and_drop_a_byte_order_mark()
    {
        using var host = new HeadlessHost();
        // A static setting that would affect later tests, so it is restored in the finally block.
        var old = Application.resourcesPath;
        Application.resourcesPath = Path.Combine(host.DataPath, "res");
        try
        {
            Directory.CreateDirectory(Path.Combine(Application.resourcesPath, "cfg"));
            // The first three bytes are the UTF-8 byte order mark; only the two braces may come
            // back as text.
            File.WriteAllBytes(Path.Combine(Application.resourcesPath, "cfg", "Set.txt"), new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' });
            Assert.Equal("{}", Resources.LoadText("cfg/Set"));
            Assert.Null(Resources.LoadText("cfg/Other"));
        }
        finally
        {
            Application.resourcesPath = old;
        }
    }
}
