/*
 * Plants one throwing callback in a chosen game loop and checks how the exception surfaces.
 * Arrange registers the callback for a kind, and Run steps the host until a condition holds or 600
 * frames have passed. One theory keeps the host's default, where the exception ends the test as a
 * CallbackException; the other turns rethrowing off and counts the reports on
 * EngineRuntime.ExceptionCaught.
 */
using Engine;
using Game.Core;
using Q_SDK;
using QuorBel.Core;
using Simulation;
using HttpClient = QuorBel.Core.HttpClient;

namespace Game.Tests.Core;

/// <summary>
/// The game's own loops (timers, delayed calls, update actions, events, HTTP completions) hand what their callbacks
/// throw to the engine's reporter, so a throwing callback fails a headless test instead of vanishing into a log.
/// </summary>
public sealed class CaughtGameExceptionTests
{
    /// <summary>
    /// A single shared instance lets Assert.Same prove that this very exception arrives, not a copy
    /// or a different failure.
    /// </summary>
    private static readonly InvalidOperationException Boom = new("planted");

    public static TheoryData<string> Kinds => new()
    {
        "timer", "delayed call", "next frame", "update action", "event listener", "http completion",
    };

    /// <summary>
    /// Returns what has to stay alive while frames run, which is only the HTTP server; the other
    /// kinds return null. The host has to exist before the call.
    /// </summary>
    private static IDisposable? Arrange(string kind)
    {
        switch (kind)
        {
            case "timer":
                TimeMgr.Instance!.AddTask(0.05f, false, static () => throw Boom);
                return null;
            case "delayed call":
                DelayCallAction.Instance!.DelayAction(0.05f, static () => throw Boom);
                return null;
            case "next frame":
                DelayCallAction.Instance!.NextFrame(static () => throw Boom);
                return null;
            case "update action":
                var d = DelayCallAction.Instance!;
                d.AddUpdateAction("bad", _ =>
                {
                    // An update action runs again every frame, so it removes itself before
                    // throwing; otherwise the same exception would be reported more than once.
                    d.RemoveUpdateAction("bad");
                    throw Boom;
                });
                return null;
            case "event listener":
                EventCenter.AddEvent(new object(), "planted", static _ => throw Boom);
                // Sending from a next-frame call makes the listener throw inside a host step
                // rather than here in Arrange.
                DelayCallAction.Instance!.NextFrame(static () => EventCenter.SendEvent("planted"));
                return null;
            case "http completion":
                var server = new LoopbackHttpServer();
                server.Get("/r").Reply(200, "ok");
                HttpClient.Get(server.Url("/r"), static _ => throw Boom);
                return server;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    // Frames with a little real time between them, for the loopback exchange.
    private static void Run(HeadlessHost host, string kind, Func<bool> done)
    {
        // A using declaration accepts null, so kinds without a resource need no special case.
        using var resource = Arrange(kind);
        for (var i = 0; i < 600 && !done(); i++)
        {
            host.Step();
            Thread.Sleep(2);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_throwing_game_callback_fails_the_test_under_the_headless_host(string kind)
    {
        var failure = Assert.Throws<CallbackException>(() =>
        {
            // The host is created inside the asserted delegate, so an exception from a step or
            // from its disposal is caught alike.
            using var host = new HeadlessHost();
            Run(host, kind, static () => false);
        });
        Assert.Same(Boom, failure.InnerException);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_host_that_expects_the_throw_sees_it_raised_once(string kind)
    {
        using var host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        var caught = new List<Exception>();
        EngineRuntime.ExceptionCaught += caught.Add;
        Run(host, kind, () => caught.Count > 0);
        // Ten more frames give a repeated report the chance to show up before Assert.Single.
        host.Step(10);
        Assert.Same(Boom, Assert.Single(caught));
    }
}
