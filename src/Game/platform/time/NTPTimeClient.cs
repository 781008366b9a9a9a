using System.Globalization;
using System.Net;
using Engine;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// The NTP probe: one pass asks every server of the list at once, one worker thread each; when all have answered or
/// failed and no time is accepted, a new pass starts after the back-off (1 s, doubling to a minute). Results reach the main thread through the dispatch queue.
/// </summary>
public static class NTPTimeClient
{
    /// <summary>Name lookup; tests inject their own.</summary>
    public static Func<string, IPAddress[]> Resolver { get; set; } = Dns.GetHostAddresses;

    /// <summary>Passes started in this run.</summary>
    public static int PassCount { get; private set; }

    static NTPTimeClient() => RunLifetime.OnNewRun(static () =>
    {
        Resolver = Dns.GetHostAddresses;
        PassCount = 0;
    });

    public static void GetTimeAsync()
    {
        var sources = TimeSources.Current;
        var list = Tools.IsChinese() ? sources.ntpCn : sources.ntpEn;
        if (list.Count == 0)
            return;
        PassCount++;
        var pass = new Pass(list.Count);
        var resolve = Resolver;
        foreach (var server in list)
        {
            var query = new RequestNtp(server, resolve, pass.End);
            new Thread(query.Run) { IsBackground = true, Name = "NTP " + server.host }.Start();
        }
    }

    private sealed class Pass(int servers)
    {
        private int cbCount;

        public void End()
        {
            cbCount++;
            if (cbCount == servers && !GetServerTime.IsGetServerTime)
                DelayCallAction.Instance?.DelayStart(TimeBackoff.Delay(PassCount), GetTimeAsync);
        }
    }

    /// <summary>One query, run on its own thread.</summary>
    public sealed class RequestNtp(NtpServer server, Func<string, IPAddress[]> resolve, Action callBack)
    {
        public string ntpUrl => server.host;

        public long NTPTime { get; private set; }

        public void Run()
        {
            try
            {
                NTPTime = NtpClient.Query(server.host, server.Port, resolve);
                var receivedAt = GetServerTime.RealSeconds;
                Log.i(string.Format(CultureInfo.InvariantCulture, "===NTPServer:[{0}], NTPTime:[{1}]", server.SourceName, NTPTime));
                var t = NTPTime;
                MainThread.Post(() => ServerTimeUtil.AddTime(server.SourceName, t, receivedAt));
            }
            catch (Exception e) when (e is System.Net.Sockets.SocketException or InvalidDataException or ArgumentException or ObjectDisposedException)
            {
                Log.i("====NTPServer:[" + server.SourceName + "], " + e.Message);
            }
            finally
            {
                MainThread.Post(callBack);
            }
        }
    }
}
