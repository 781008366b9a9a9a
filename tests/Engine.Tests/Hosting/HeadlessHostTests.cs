/*
 * Checks how a headless run starts, ends and divides its work between threads. The tests boot the
 * engine through HeadlessHost, or once more through EngineBoot, and read the static engine state
 * that such a boot must set anew. That state is shared by the whole process, so each host is
 * disposed before a test boots the next one.
 */
namespace Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    private sealed class QuitProbe : Component
    {
        public int Quits;

        protected override void OnApplicationQuit() => Quits++;
    }

    [Theory]
    [InlineData("Step")]
    [InlineData("StepBy")]
    [InlineData("Advance")]
    public void A_quit_asked_for_in_a_frame_ends_the_run_after_that_frame_whichever_way_it_was_stepped(string how)
    {
        using var host = new HeadlessHost();
        var probe = new SceneObject("Probe").AddComponent<QuitProbe>();
        host.Step();

        Application.Quit();
        switch (how)
        {
            case "Step":
                host.Step();
                break;
            case "StepBy":
                host.StepBy(0.25f);
                break;
            default:
                host.Advance(0.1f);
                break;
        }

        Assert.True(Application.isQuitting);
        Assert.Equal(1, probe.Quits);
        // The using declaration disposes the host a second time at the end of the test, so Dispose
        // has to bear being called twice; the quit message still goes out once.
        host.Dispose();
        Assert.Equal(1, probe.Quits);
    }

    [Fact]
    public void Booting_gives_every_run_the_same_fresh_engine_and_its_own_data_folder()
    {
        string first;
        using (var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 320, ScreenHeight = 568 }))
        {
            first = Application.persistentDataPath;
            Assert.True(Directory.Exists(first));
            Assert.Equal((320, 568), (Screen.width, Screen.height));
            Assert.True(Application.isPlaying);
            Assert.NotNull(EngineRuntime.GetSystem<Engine.UI.UiLayout>());
            new SceneObject("Left over");
            // The leftover object and the quit request are left pending on purpose, with no frame
            // run, so the next boot has something to clear.
            Application.Quit();
        }
        using var next = new HeadlessHost();
        Assert.NotEqual(first, Application.persistentDataPath);
        Assert.False(Application.QuitRequested);
        Assert.Empty(SceneManager.AllRoots());
        Assert.Equal((640, 1136), (Screen.width, Screen.height));
    }

    [Fact]
    public void A_boot_run_on_another_thread_leaves_the_frames_to_the_thread_it_names()
    {
        using var host = new HeadlessHost();
        var frameThread = Environment.CurrentManagedThreadId;
        var data = Application.persistentDataPath;

        // Starts as true so that the assertion below fails if the boot action did not run.
        var bootThreadIsMain = true;
        RunOnThread(() =>
        {
            EngineBoot.Start(new BootOptions { Clock = new ManualClock(), DataPath = data, MainThreadId = frameThread });
            bootThreadIsMain = MainThread.IsMainThread;
        });

        Assert.False(bootThreadIsMain);
        Assert.True(MainThread.IsMainThread);
        var ranOnMain = false;
        // Post just queues the action; it runs in the Step below, on the thread that the boot
        // named.
        RunOnThread(() => MainThread.Post(() => ranOnMain = MainThread.IsMainThread));
        EngineRuntime.Step(1f / 60f);
        Assert.True(ranOnMain);
    }

    private static void RunOnThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        // Join makes the writes to captured locals visible to the caller, which does the
        // asserting.
        thread.Join();
    }
}
