/*
 * Runs the WWWRequest coroutine against a loopback server and checks the text it hands to its
 * callback. Start creates the component and launches the coroutine, while NetHost supplies the
 * frames, the clock and the captured warnings. The NetHost must exist before Start is called, and
 * results must be read after enough frames have run, except for an empty address, which is
 * answered without any.
 */
using Engine;
using QuorBel.Core;
using Simulation;

namespace Game.Tests.Core.Network;

public sealed class WWWRequestTests
{
    /// <summary>
    /// The list collects every callback call, so comparing it with a one-item array also proves
    /// that the callback ran only once.
    /// </summary>
    private static (WWWRequest Fetcher, List<string> Results) Start(string? url)
    {
        var fetcher = new SceneObject("RequestRestTime").AddComponent<WWWRequest>();
        var results = new List<string>();
        fetcher.StartCoroutine(fetcher.IRequest(url!, results.Add));
        return (fetcher, results);
    }

    [Theory]
    [InlineData(200, "{\"holiday\":[1]}", "{\"holiday\":[1]}", null)]
    [InlineData(204, "", "", null)]
    [InlineData(404, "<html>error page</html>", "", "Version update request warning : www HTTP/1.1 404 Not Found")]
    [InlineData(500, "<html>error page</html>", "", "Version update request warning : www HTTP/1.1 500 Internal Server Error")]
    public void The_text_comes_back_once_and_a_failed_fetch_gives_empty_text_and_a_warning(int status, string body, string expected, string? warning)
    {
        using var net = new NetHost();
        var route = net.Server.Get("/api/getHolidayDate.php").Reply(status, body);

        var (fetcher, results) = Start(net.Server.Url("/api/getHolidayDate.php"));
        Assert.True(net.Pump(() => results.Count > 0));
        // Further frames would expose a second callback or a retry before the checks below.
        net.Settle();

        Assert.Equal(new[] { expected }, results);
        // NetHost.Warnings keeps the "W " prefix of the log line, so it is added to the expected
        // text.
        Assert.Equal(warning is null ? [] : new[] { "W " + warning }, net.Warnings);
        Assert.Equal(1, route.Count); // no retry
        Assert.False(route.Last!.HasHeader("Content-Type"));
        Assert.False(route.Last!.HasHeader("Accept"));
        Assert.True(EngineObject.IsAlive(fetcher.gameObject));
        Assert.Same(SceneManager.PersistentScene, fetcher.gameObject.Scene);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_address_answers_empty_text_at_once(string? url)
    {
        using var net = new NetHost();

        var (_, results) = Start(url);

        // No frame is pumped here: the answer must be in the list by the time Start returns.
        Assert.Equal(new[] { "" }, results);
        Assert.Empty(net.Warnings);
    }

    [Fact]
    public void A_fetch_that_gets_no_answer_gives_up_after_15_seconds_with_empty_text()
    {
        using var net = new NetHost();
        var route = net.Server.Get("/slow").Reply(LoopbackResponse.Hang());

        var (_, results) = Start(net.Server.Url("/slow"));
        // Waiting for the request to reach the server proves that the fetch is under way before
        // the clock is moved.
        Assert.True(net.Pump(() => route.Count == 1));
        // The two steps add up to 15.5 seconds and so straddle the 15 second limit; the half
        // second to spare leaves room for the time used by pumping.
        net.Host.Advance(14.5f);
        Assert.Empty(results);
        net.Host.Advance(1f);

        Assert.Equal(new[] { "" }, results);
        Assert.Equal(new[] { "W Version update request warning : www Request timeout" }, net.Warnings);
        Assert.Equal(1, route.Count);
    }
}
