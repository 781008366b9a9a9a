using Game.Core;

namespace Q_SDK;

public static partial class AnalyticsGA
{
    public const string BuyTipLine = "AnalyticsGA BuyTip ";

    /// <summary>Reports a bought item tip; written to the log until the analytics service is part of the build.</summary>
    public static void BuyTip(string id) => Log.i(BuyTipLine + (id ?? ""));
}
