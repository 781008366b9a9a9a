using System.Net;
using System.Net.Sockets;
using Engine;
using QuorBel.Core;
using Simulation;
using HttpClient = QuorBel.Core.HttpClient;

namespace Game.Tests.Core.Network;

/// <summary>A headless host with a loopback server, and the answers the requests of a test gave.</summary>
internal sealed class NetHost : IDisposable
{
    private readonly List<Answer> _answers = new();

    public NetHost()
    {
        Host = new HeadlessHost();
        Server = new LoopbackHttpServer();
    }

    public HeadlessHost Host { get; }

    public LoopbackHttpServer Server { get; }

    public IReadOnlyList<Answer> Answers => _answers;

    public IEnumerable<string> Warnings => Host.LogLines.Where(l => l.StartsWith("W ", StringComparison.Ordinal));

    /// <summary>A callback that records what it was given (the body can only be read inside the callback).</summary>
    public Action<HttpRet> Record => ret => _answers.Add(new Answer(ret.code, ret.msg, ret.url, ret.isOk, ret.text, ret.downloadHandler is not null));

    /// <summary>Starts a request of a kind: "GET", "POST" (bytes), "FORM" (a form POST), "PUT" or "HEAD".</summary>
    public void Send(string kind, string url, Dictionary<string, string>? headers = null, int? timeout = null, byte[]? body = null, HttpForm? form = null)
    {
        switch (kind)
        {
            case "GET" when timeout is { } t:
                HttpClient.Get(url, t, Record, headers);
                break;
            case "GET":
                HttpClient.Get(url, Record, headers);
                break;
            case "POST":
                HttpClient.Post(url, body ?? "{}"u8.ToArray(), Record, headers);
                break;
            case "FORM":
                HttpClient.Post(url, form ?? new HttpForm(), Record, headers);
                break;
            case "PUT":
                HttpClient.Put(url, body ?? "{}"u8.ToArray(), Record, headers);
                break;
            case "HEAD":
                HttpClient.Head(url, Record, headers);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    public static string Method(string kind) => kind == "FORM" ? "POST" : kind;

    /// <summary>
    /// Runs frames until the condition holds, letting a little real time pass each frame so that loopback answers
    /// arrive long before the manual clock reaches a time-out.
    /// </summary>
    public bool Pump(Func<bool> done, int maxFrames = 600) =>
        Host.RunUntil(() =>
        {
            if (done())
                return true;
            Thread.Sleep(3);
            return false;
        }, maxFrames);

    public bool PumpUntilAnswered(int count = 1) => Pump(() => _answers.Count >= count);

    /// <summary>Lets frames and real time pass to show that nothing more happens.</summary>
    public void Settle(int frames = 20)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            Thread.Sleep(3);
        }
    }

    public static HttpClient? Pending() => SceneObject.FindRoot("HttpClient")?.GetComponent<HttpClient>();

    /// <summary>A loopback address where nothing listens.</summary>
    public static string RefusedUrl(string path)
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return "http://127.0.0.1:" + port + path;
    }

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
    }

    internal sealed record Answer(int Code, string Msg, string Url, bool IsOk, string Text, bool HasBuffer);
}
