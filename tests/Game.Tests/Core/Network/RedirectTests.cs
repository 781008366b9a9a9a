/*
 * Checks which redirects the game's HttpClient follows, using a NetHost and, for the cross-host
 * case, a second loopback server as the target. Requests are started with Send, frames are pumped
 * until the answers are recorded, and then the answers, request counts and warnings are compared.
 * The servers' counts show what went over the wire, which the answer alone would not reveal.
 */
using Simulation;

namespace Game.Tests.Core.Network;

public class RedirectTests
{
    // kind, caller headers, status: a plain GET or HEAD may follow within its origin only; nothing else follows at all
    [Theory]
    [InlineData("GET", false, 302)]
    [InlineData("GET", false, 307)]
    [InlineData("GET", true, 302)]
    [InlineData("HEAD", false, 301)]
    [InlineData("POST", false, 307)]
    [InlineData("POST", true, 302)]
    [InlineData("FORM", false, 308)]
    [InlineData("PUT", false, 307)]
    public void A_redirect_to_another_host_is_one_failure_naming_both_addresses_and_the_other_host_hears_nothing(string kind, bool headers, int status)
    {
        using var net = new NetHost();
        using var other = new LoopbackHttpServer();
        // The other host would answer any request with success, so a followed redirect would show
        // up both in IsOk and in its request count.
        other.Route("*", "/*").Reply(200, "{\"errcode\":0}");
        net.Server.Route("*", "/a").Reply(LoopbackResponse.Text(status).WithHeader("Location", other.Url("/stolen?x=1")));
        var sent = headers ? new Dictionary<string, string> { ["sign"] = "s3cr3t", ["Content-Type"] = "application/json" } : null;

        net.Send(kind, net.Server.Url("/a?token=t0k"), sent);

        Assert.True(net.PumpUntilAnswered());
        // The extra frames give a late retry or a stray follow-up time to arrive before the counts
        // are read.
        net.Settle();
        var answer = Assert.Single(net.Answers);
        Assert.False(answer.IsOk);
        Assert.Equal(status, answer.Code);
        Assert.Equal(0, other.RequestCount);
        // refused once: asking again would be refused again
        Assert.Equal(1, net.Server.RequestCount);
        var line = Assert.Single(net.Warnings, l => l.Contains("Redirect refused", StringComparison.Ordinal));
        Assert.Contains(net.Server.BaseUrl + "/a", line, StringComparison.Ordinal);
        Assert.Contains(other.BaseUrl + "/stolen", line, StringComparison.Ordinal);
        // The token was in the query of the requested address; the warning may name the path but
        // must not carry that secret.
        Assert.DoesNotContain("t0k", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_plain_get_follows_redirects_within_its_origin_and_gives_up_after_a_few_hops()
    {
        using var net = new NetHost();
        net.Server.Get("/old").Reply(LoopbackResponse.Text(302).WithHeader("Location", "/new"));
        net.Server.Get("/new").Reply(200, "here");
        net.Server.Get("/loop").Reply(LoopbackResponse.Text(307).WithHeader("Location", "/loop"));

        net.Send("GET", net.Server.Url("/old"));
        net.Send("GET", net.Server.Url("/loop"));

        Assert.True(net.PumpUntilAnswered(2));
        // Answers may finish in either order, so they are looked up by path. The key "/old" works
        // only because an answer keeps the address first asked for, not the one it was redirected
        // to.
        var byUrl = net.Answers.ToDictionary(a => new Uri(a.Url).AbsolutePath);
        Assert.Equal((200, "here"), (byUrl["/old"].Code, byUrl["/old"].Text));
        Assert.False(byUrl["/loop"].IsOk);
        // The first request is not a redirect, so it is counted on top of the hops allowed.
        Assert.Equal(1 + QuorBel.Core.HttpExchange.MaxRedirects, net.Server.Get("/loop").Count);
    }
}
