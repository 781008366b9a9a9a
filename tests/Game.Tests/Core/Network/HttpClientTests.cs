using Engine;
using QuorBel.Core;
using Simulation;
using HttpClient = QuorBel.Core.HttpClient;

namespace Game.Tests.Core.Network;

public sealed class HttpClientTests
{
    [Theory]
    [InlineData("GET", 200, "hello", true, "hello", true)]
    [InlineData("POST", 201, "made", true, "made", true)]
    [InlineData("FORM", 200, "{\"ok\":1}", true, "{\"ok\":1}", true)]
    [InlineData("PUT", 204, "", true, "", true)]
    [InlineData("HEAD", 200, "never read", true, "", false)]
    [InlineData("GET", 304, "", false, "", true)] // a completed exchange below 400 is the success form, not ok
    [InlineData("GET", 302, "no location", false, "no location", true)]
    public void A_completed_exchange_calls_back_once_in_the_success_form_and_removes_its_object(
        string kind, int status, string body, bool isOk, string text, bool hasBuffer)
    {
        using var net = new NetHost();
        var route = net.Server.Route(NetHost.Method(kind), "/r").Reply(status, body);
        var url = net.Server.Url("/r");

        net.Send(kind, url);
        Assert.Equal(0, route.Count); // nothing is sent before the request's first frame
        Assert.True(net.PumpUntilAnswered());
        net.Settle();

        var a = Assert.Single(net.Answers);
        Assert.Equal(new NetHost.Answer(status, "", url, isOk, text, hasBuffer), a);
        Assert.Equal(1, route.Count);
        Assert.Null(SceneObject.FindRoot("HttpClient"));
        Assert.Empty(net.Warnings);
    }

    [Theory]
    [InlineData("GET", "404", 2, 404, "W ==[StageWebRequest IGet]==[http://127.0.0.1/e] errorCode:404 error:HTTP/1.1 404 Not Found")]
    [InlineData("GET", "500", 2, 500, "W ==[StageWebRequest IGet]==[http://127.0.0.1/e] errorCode:500 error:HTTP/1.1 500 Internal Server Error")]
    [InlineData("GET", "drop", 2, 0, "W ==[StageWebRequest IGet]==[http://127.0.0.1/e] errorCode:0 error:")]
    [InlineData("PUT", "503", 2, 503, "W ==[StageWebRequest IPut]==[http://127.0.0.1/e] errorCode:503 error:HTTP/1.1 503 Service Unavailable")]
    [InlineData("HEAD", "500", 2, 500, "W ==[StageWebRequest IHead]==[http://127.0.0.1/e] errorCode:500  msg:HTTP/1.1 500 Internal Server Error")]
    [InlineData("HEAD", "drop", 2, 0, "W ==[StageWebRequest IHead]==[http://127.0.0.1/e] errorCode:0  msg:")]
    // A POST that reached the server is never sent again.
    [InlineData("POST", "500", 1, 500, "W ==[StageWebRequest IPost]=[http://127.0.0.1/e] errorCode:500 error:HTTP/1.1 500 Internal Server Error")]
    [InlineData("POST", "drop", 1, 0, "W ==[StageWebRequest IPost]=[http://127.0.0.1/e] errorCode:0 error:")]
    [InlineData("FORM", "400", 1, 400, "W ==[StageWebRequest IPost]=[http://127.0.0.1/e] errorCode:400 error:HTTP/1.1 400 Bad Request")]
    public void A_failure_is_retried_unseen_and_the_last_one_gives_the_error_form_and_one_warning(
        string kind, string failure, int attempts, int code, string warning)
    {
        using var net = new NetHost();
        var route = net.Server.Route(NetHost.Method(kind), "/e");
        if (failure == "drop")
            route.Reply(LoopbackResponse.Dropped());
        else
            route.Reply(int.Parse(failure, System.Globalization.CultureInfo.InvariantCulture), "error page");

        net.Send(kind, net.Server.Url("/e"));
        var client = NetHost.Pending()!;
        Assert.True(net.PumpUntilAnswered());
        net.Settle();

        var a = Assert.Single(net.Answers);
        Assert.Equal(code, a.Code);
        Assert.False(a.IsOk);
        Assert.NotEqual("", a.Msg);
        Assert.False(a.HasBuffer); // the error page is not handed over
        Assert.Equal("", a.Text);
        Assert.Equal(attempts, route.Count);
        Assert.Equal(attempts, client.reRequest);
        var line = Assert.Single(net.Warnings);
        if (failure == "drop")
            Assert.StartsWith(warning, line, StringComparison.Ordinal);
        else
            Assert.Equal(warning, line);
        Assert.EndsWith(a.Msg, line, StringComparison.Ordinal);
        Assert.Null(SceneObject.FindRoot("HttpClient"));
    }

    [Theory]
    [InlineData("GET")]
    [InlineData("PUT")]
    [InlineData("HEAD")]
    public void One_failure_then_success_reaches_the_caller_only_as_the_success(string kind)
    {
        using var net = new NetHost();
        var route = net.Server.Route(kind, "/flaky").Then(LoopbackResponse.Text(500, "down")).Reply(200, "up");

        net.Send(kind, net.Server.Url("/flaky"));
        Assert.True(net.PumpUntilAnswered());
        net.Settle();

        var a = Assert.Single(net.Answers);
        Assert.True(a.IsOk);
        Assert.Equal(kind == "HEAD" ? "" : "up", a.Text);
        Assert.Equal(2, route.Count);
        Assert.Empty(net.Warnings);
    }

    [Theory]
    [InlineData("GET")]
    [InlineData("POST")]
    [InlineData("FORM")]
    [InlineData("PUT")]
    public void A_refused_connection_is_retried_for_every_kind_since_nothing_reached_a_server(string kind)
    {
        using var net = new NetHost();

        net.Send(kind, NetHost.RefusedUrl("/x"));
        var client = NetHost.Pending()!;
        Assert.True(net.PumpUntilAnswered());

        var a = Assert.Single(net.Answers);
        Assert.Equal(0, a.Code);
        Assert.NotEqual("", a.Msg);
        Assert.Equal(2, client.reRequest);
    }

    [Theory]
    [InlineData("GET", null, 15)]
    [InlineData("GET", 60, 60)]
    [InlineData("PUT", null, 15)]
    [InlineData("HEAD", null, 15)]
    [InlineData("POST", null, 30)]
    [InlineData("FORM", null, 30)]
    public void A_request_times_out_after_its_kinds_seconds_and_only_a_post_is_not_sent_again(string kind, int? timeout, int seconds)
    {
        using var net = new NetHost();
        var route = net.Server.Route(NetHost.Method(kind), "/slow").Reply(LoopbackResponse.Hang());

        net.Send(kind, net.Server.Url("/slow"), timeout: timeout);
        Assert.True(net.Pump(() => route.Count == 1));
        net.Host.Advance(seconds - 0.5f);
        Assert.Equal(0, NetHost.Pending()!.reRequest);

        net.Host.Advance(1f);

        if (kind is "POST" or "FORM")
        {
            var a = Assert.Single(net.Answers);
            Assert.Equal(new NetHost.Answer(0, "Request timeout", net.Server.Url("/slow"), false, "", false), a);
            net.Settle();
            Assert.Equal(1, route.Count);
        }
        else
        {
            Assert.Empty(net.Answers);
            Assert.True(net.Pump(() => route.Count == 2)); // the retry, with a fresh time-out
            net.Host.Advance(seconds + 0.5f);
            Assert.Equal(0, Assert.Single(net.Answers).Code);
        }
    }

    [Theory]
    [InlineData("GET", "application/json;charset=utf-8", "application/json")]
    [InlineData("PUT", "application/json;charset=utf-8", "application/json")]
    [InlineData("HEAD", "application/json;charset=utf-8", "application/json")]
    [InlineData("POST", "application/json", null)]
    [InlineData("FORM", "application/x-www-form-urlencoded", null)]
    public void Without_headers_each_kind_sends_its_defaults_and_with_headers_exactly_the_callers(string kind, string contentType, string? accept)
    {
        using var net = new NetHost();
        var plain = net.Server.Route(NetHost.Method(kind), "/plain");
        var own = net.Server.Route(NetHost.Method(kind), "/own");

        net.Send(kind, net.Server.Url("/plain"));
        net.Send(kind, net.Server.Url("/own"), new Dictionary<string, string> { ["X-Game"] = "7", ["X-Channel"] = "a" });
        Assert.True(net.PumpUntilAnswered(2));

        var p = plain.Last!;
        Assert.Equal(contentType, p.Header("Content-Type"));
        Assert.Equal(accept, p.Header("Accept"));

        var o = own.Last!;
        Assert.Equal("7", o.Header("X-Game"));
        Assert.Equal("a", o.Header("X-Channel"));
        Assert.Null(o.Header("Accept"));
        if (kind == "FORM")
            Assert.Equal(contentType, o.Header("Content-Type")); // a form always says what it is
        else
            Assert.Null(o.Header("Content-Type"));
        Assert.Equal(new[] { "X-Game", "X-Channel" }, o.Headers.Select(h => h.Key).Where(k => k.StartsWith("X-", StringComparison.Ordinal)));
    }

    [Fact]
    public void Bodies_arrive_as_given()
    {
        using var net = new NetHost();
        var bytes = net.Server.Post("/bytes");
        var form = net.Server.Post("/form");
        var put = net.Server.Route("PUT", "/put");
        byte[] raw = [0, 1, 0xFF, (byte)'{', 0xE4, 0xB8, 0xAD];
        var fields = new HttpForm();
        fields.AddField("code", "A B&C");
        fields.AddField("n", 3);

        net.Send("POST", net.Server.Url("/bytes"), body: raw);
        net.Send("FORM", net.Server.Url("/form"), form: fields);
        net.Send("PUT", net.Server.Url("/put"), body: raw);
        Assert.True(net.PumpUntilAnswered(3));

        Assert.Equal(raw, bytes.Last!.Body);
        Assert.Equal("code=A+B%26C&n=3", form.Last!.BodyText);
        Assert.Equal(raw, put.Last!.Body);
    }

    [Fact]
    public void Failure_lines_show_scheme_host_and_path_and_no_line_carries_secrets()
    {
        using var net = new NetHost();
        net.Server.Route("*", "/api/*").Reply(403, "idNumber=110101199003077777");
        var port = net.Server.Port;
        var url = $"http://player:pa55word@127.0.0.1:{port}/api/check?token=tk-123&idName=Lin#frag";
        var headers = new Dictionary<string, string> { ["Authorization"] = "Bearer key-456" };

        HttpClient.Get(url, net.Record, headers);
        HttpClient.Post(url, "{\"idNumber\":\"110101199003077777\"}"u8.ToArray(), net.Record, headers);
        Assert.True(net.PumpUntilAnswered(2));

        Assert.Equal(2, net.Warnings.Count());
        Assert.All(net.Warnings, l => Assert.Contains("[http://127.0.0.1/api/check]", l, StringComparison.Ordinal));
        foreach (var secret in new[] { "player", "pa55word", "token", "tk-123", "idName", "Lin", "frag", "key-456", "110101199003077777", port.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            Assert.DoesNotContain(net.Host.LogLines, l => l.Contains(secret, StringComparison.Ordinal));
        Assert.Equal(url, net.Answers[0].Url); // the caller still gets its own URL back
    }

    [Fact]
    public void A_request_outlives_a_scene_load_and_still_calls_back()
    {
        using var net = new NetHost();
        SceneManager.RegisterScene("Next", _ => { });
        net.Server.Get("/late").Reply(LoopbackResponse.Text(200, "still here").After(TimeSpan.FromMilliseconds(150)));

        net.Send("GET", net.Server.Url("/late"));
        net.Host.Step();
        SceneManager.LoadScene("Next");

        Assert.True(net.PumpUntilAnswered());
        Assert.Equal("still here", net.Answers[0].Text);
    }

    [Fact]
    public void A_destroyed_request_is_abandoned_and_never_calls_back()
    {
        using var net = new NetHost();
        var route = net.Server.Get("/slow").Reply(LoopbackResponse.Hang());

        net.Send("GET", net.Server.Url("/slow"));
        Assert.True(net.Pump(() => route.Count == 1));
        EngineObject.DestroyImmediate(SceneObject.FindRoot("HttpClient"));
        net.Host.Advance(40);
        net.Settle();

        Assert.Empty(net.Answers);
        Assert.Equal(1, route.Count);
    }

    [Fact]
    public void A_request_without_a_callback_is_still_sent_and_removed()
    {
        using var net = new NetHost();
        var route = net.Server.Post("/fire");

        HttpClient.Post(net.Server.Url("/fire"), "{}"u8.ToArray(), null);
        Assert.True(net.Pump(() => route.Count == 1 && SceneObject.FindRoot("HttpClient") is null));
    }

    [Theory]
    [InlineData("", "(invalid url)")]
    [InlineData("not a url?token=1", "(invalid url)")]
    [InlineData("ftp://127.0.0.1/file?token=1", "ftp://127.0.0.1/file")]
    public void An_unusable_address_gives_the_error_form_without_a_crash(string url, string shown)
    {
        using var net = new NetHost();

        HttpClient.Get(url, net.Record);
        Assert.True(net.PumpUntilAnswered());

        var a = Assert.Single(net.Answers);
        Assert.Equal(0, a.Code);
        Assert.NotEqual("", a.Msg);
        Assert.StartsWith($"W ==[StageWebRequest IGet]==[{shown}] errorCode:0 error:", Assert.Single(net.Warnings), StringComparison.Ordinal);
        Assert.DoesNotContain(net.Host.LogLines, l => l.Contains("token", StringComparison.Ordinal));
    }

    [Fact]
    public void A_post_dropped_on_a_reused_connection_is_not_sent_again()
    {
        using var net = new NetHost();
        net.Server.Get("/warm").Reply(200, "x");
        var drop = net.Server.Post("/drop").Reply(LoopbackResponse.Dropped());

        net.Send("GET", net.Server.Url("/warm"));
        Assert.True(net.PumpUntilAnswered());
        net.Send("POST", net.Server.Url("/drop"));
        Assert.True(net.PumpUntilAnswered(2));
        net.Settle();

        Assert.Equal(1, net.Server.ConnectionCount); // the POST went out on the warm connection
        Assert.Equal(1, drop.Count);
        Assert.Equal(0, net.Answers[1].Code);
    }
}
