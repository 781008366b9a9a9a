/*
 * Exercises LoopbackHttpServer with the platform's own HttpClient over real loopback requests. One
 * test checks how routes are chosen, the other the order of scripted replies and the reading of
 * uploads. Routes are registered before the first request, and the server's records are read only
 * after the awaited answers are in.
 */
using System.Text;
using Simulation;

namespace Game.Tests.Core.Network;

public sealed class LoopbackHttpServerTests
{
    [Fact]
    public async Task Routes_match_by_method_and_path_or_prefix_and_anything_else_is_404()
    {
        using var server = new LoopbackHttpServer();
        server.Get("/configfiles.json").Reply(LoopbackResponse.Json("{\"v\":1}"));
        // The prefix "/cfg_bytesdata/" is 15 characters long, so the slice leaves just the file
        // name. The query reaches the handler apart from the path and without its question mark.
        server.Route("GET", "/cfg_bytesdata/*").Handle(r => LoopbackResponse.Text(200, r.Path[15..] + "|" + r.Query));
        server.Route("*", "/any").Reply(202, "any");
        using var client = new System.Net.Http.HttpClient();

        async Task<string> Ask(HttpMethod method, string path)
        {
            using var response = await client.SendAsync(new HttpRequestMessage(method, server.Url(path)));
            return (int)response.StatusCode + " " + await response.Content.ReadAsStringAsync();
        }

        Assert.Equal("200 {\"v\":1}", await Ask(HttpMethod.Get, "/configfiles.json"));
        Assert.Equal("404 not found", await Ask(HttpMethod.Post, "/configfiles.json"));
        Assert.Equal("200 LanguageCfgs.bytes|t=1", await Ask(HttpMethod.Get, "/cfg_bytesdata/LanguageCfgs.bytes?t=1"));
        Assert.Equal("202 any", await Ask(HttpMethod.Delete, "/any"));
        // The path is shorter than the registered prefix, so the prefix route must not take it.
        Assert.Equal("404 not found", await Ask(HttpMethod.Get, "/cfg_bytes"));
        // Requests that ended in 404 are counted too: three matched and two did not.
        Assert.Equal(5, server.RequestCount);
    }

    [Fact]
    public async Task Scripted_replies_come_first_and_a_chunked_upload_is_read_whole()
    {
        using var server = new LoopbackHttpServer();
        // Replies given to Then are used up in order, one per request; Reply answers once they run
        // out, hence 500, 201, 200, 200.
        var route = server.Post("/up").Then(LoopbackResponse.Text(500, "first"), LoopbackResponse.Text(201, "second")).Reply(200, "rest");
        using var client = new System.Net.Http.HttpClient();
        var codes = new List<int>();

        for (var i = 0; i < 4; i++)
        {
            // A stream of unknown length goes out chunked.
            using var content = new StreamContent(new UnseekableStream(Encoding.UTF8.GetBytes("part-" + i)));
            using var response = await client.PostAsync(server.Url("/up"), content);
            codes.Add((int)response.StatusCode);
        }

        Assert.Equal(new[] { 500, 201, 200, 200 }, codes);
        Assert.Equal(new[] { "part-0", "part-1", "part-2", "part-3" }, route.Requests.Select(r => r.BodyText));
        Assert.Equal("chunked", route.Last!.Header("Transfer-Encoding"));
    }

    private sealed class UnseekableStream : MemoryStream
    {
        public UnseekableStream(byte[] data)
            : base(data)
        {
        }

        /// <summary>
        /// A seekable stream would let StreamContent work out a Content-Length, and the upload
        /// would no longer be chunked.
        /// </summary>
        public override bool CanSeek => false;
    }
}
