using Engine;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// The answers of the time sources, by source, in the order first heard. A time is accepted when two different
/// sources lie less than 100 s apart; each answer is advanced by the real time since it was received, so an older
/// answer is compared as what it means now.
/// </summary>
public static class ServerTimeUtil
{
    public const long Tolerance = 100;

    private static readonly object timeDicLock = new();
    private static readonly List<(string Source, long Seconds, double ReceivedAt)> timeDic = new();

    static ServerTimeUtil() => RunLifetime.OnNewRun(static () =>
    {
        lock (timeDicLock)
            timeDic.Clear();
    });

    public static void AddTime(string timeUrl, long l_time) => AddTime(timeUrl, l_time, GetServerTime.RealSeconds);

    /// <param name="receivedAt">Real seconds since start at which the answer arrived.</param>
    public static void AddTime(string timeUrl, long l_time, double receivedAt)
    {
        lock (timeDicLock)
        {
            if (GetServerTime.IsGetServerTime)
                return;
            var i = timeDic.FindIndex(e => e.Source == timeUrl);
            if (i >= 0)
                timeDic[i] = (timeUrl, l_time, receivedAt);
            else
                timeDic.Add((timeUrl, l_time, receivedAt));
            if (timeDic.Count < 2)
                return;
            var now = GetServerTime.RealSeconds;
            foreach (var outer in timeDic)
            {
                var a = outer.Seconds + (long)(now - outer.ReceivedAt);
                foreach (var inner in timeDic)
                {
                    if (inner.Source == outer.Source)
                        continue;
                    var b = inner.Seconds + (long)(now - inner.ReceivedAt);
                    if (Math.Abs(a - b) < Tolerance)
                    {
                        GetServerTime.SetGetTime(a);
                        return;
                    }
                }
            }
        }
    }
}
