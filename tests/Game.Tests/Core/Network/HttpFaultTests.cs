using QuorBel.Core;
using Simulation;
using HttpClient = QuorBel.Core.HttpClient;

namespace Game.Tests.Core.Network;

/// <summary>Answers that go wrong on the way: each is a failure of the exchange, never a success with what arrived.</summary>
public sealed class HttpFaultTests
{
    private static readonly string PayloadText = string.Concat(Enumerable.Range(0, 40_000).Select(i => (char)('a' + (i % 26))));

    private static readonly byte[] Payload = System.Text.Encoding.ASCII.GetBytes(PayloadText);

    [Theory]
    // kind, fault, code, isOk, attempts, what the message starts with ("" = the success form)
    [InlineData("GET", "refused", 0, false, 0, "*")]
    [InlineData("GET", "time-out", 0, false, 2, "Request timeout")]
    [InlineData("GET", "slow body", 200, true, 1, "")]
    [InlineData("GET", "reset mid-body", 0, false, 2, "*")]
    [InlineData("GET", "short body", 0, false, 2, "*")]
    [InlineData("POST", "reset mid-body", 0, false, 1, "*")] // a sent POST is not sent again
    [InlineData("POST", "short body", 0, false, 1, "*")]
    [InlineData("GET", "500", 500, false, 2, "HTTP/1.1 500")]
    [InlineData("GET", "301 without Location", 301, false, 1, "")]
    [InlineData("GET", "oversized", 0, false, 2, "Response body exceeds")]
    [InlineData("GET", "endless", 0, false, 2, "Response body exceeds")]
    [InlineData("POST", "endless", 0, false, 1, "Response body exceeds")]
    public void Each_fault_ends_in_its_outcome_without_waiting_for_the_time_out_and_frees_what_it_read(
        string kind, string fault, int code, bool isOk, int attempts, string msg)
    {
        using var net = new NetHost();
        var route = net.Server.Route(kind, "/f");
        var url = fault == "refused" ? NetHost.RefusedUrl("/f") : net.Server.Url("/f");
        route.Reply(fault switch
        {
            "time-out" => LoopbackResponse.Hang(),
            "slow body" => LoopbackResponse.Trickle(Payload, 4, TimeSpan.FromMilliseconds(60)),
            "reset mid-body" => LoopbackResponse.Cut(Payload, Payload.Length / 2, reset: true),
            "short body" => LoopbackResponse.Cut(Payload, Payload.Length / 2, reset: false),
            "500" => LoopbackResponse.Text(500, "down"),
            "301 without Location" => LoopbackResponse.Text(301, "moved"),
            "oversized" => LoopbackResponse.Sized(300L * 1024 * 1024),
            "endless" => LoopbackResponse.Endless(),
            _ => LoopbackResponse.Text(200),
        });
        var before = GC.GetTotalMemory(forceFullCollection: true);

        net.Send(kind, url);
        if (fault == "time-out")
        {
            Assert.True(net.Pump(() => route.Count == 1));
            net.Host.Advance(HttpClient.DefaultTimeout + 0.5f);
            Assert.True(net.Pump(() => route.Count == 2));
            net.Host.Advance(HttpClient.DefaultTimeout + 0.5f);
        }
        // Pumping runs the engine clock for less than a time-out: every other fault is settled by what arrived.
        Assert.True(net.PumpUntilAnswered(), "no answer before the time-out");
        net.Settle();

        var a = Assert.Single(net.Answers);
        Assert.Equal((code, isOk), (a.Code, a.IsOk));
        if (msg == "")
        {
            Assert.Equal("", a.Msg);
            Assert.True(a.HasBuffer);
            Assert.Equal(fault == "slow body" ? PayloadText : "moved", a.Text);
        }
        else
        {
            Assert.False(a.HasBuffer);
            Assert.Equal("", a.Text);
            if (msg == "*")
                Assert.NotEqual("", a.Msg);
            else
                Assert.StartsWith(msg, a.Msg, StringComparison.Ordinal);
            Assert.Single(net.Warnings);
        }
        if (fault != "refused")
            Assert.Equal(attempts, route.Count);
        // What a failed body read held is released: nothing near the size of the oversized or endless body stays live.
        var held = GC.GetTotalMemory(forceFullCollection: true) - before;
        Assert.True(held < 64L * 1024 * 1024, $"{held} bytes still live");
    }
}
