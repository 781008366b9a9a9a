using System.Globalization;
using Game.Core;

namespace QuorBel.Authentication;

/// <summary>What the three transfers share: the progress line and the failure event.</summary>
internal static class CosTransfer
{
    public static Action<long, long> Progress(string tag) => (done, total) =>
    {
        if (total > 0)
            Log.i(tag, string.Format(CultureInfo.InvariantCulture, "progress = {0:##.##}%", done * 100.0 / total));
    };

    public static void Event(string key, string text)
    {
        if (!string.IsNullOrEmpty(text))
            CosAnalytics.CosExc(key, text);
    }
}
