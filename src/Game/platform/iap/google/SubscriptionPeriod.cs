using System.Text.RegularExpressions;
using System.Xml;

namespace Q_SDK;

/// <summary>Billing periods of subscriptions and the expiry they give.</summary>
public static partial class SubscriptionPeriod
{
    /// <summary>
    /// A billing period as days, months and years. Weeks count 7 days each; the month and year periods the store
    /// sells are calendar months and years; anything else is the whole days of its duration.
    /// </summary>
    public static (int Days, int Months, int Years) parsePeriodTimeSpanUnits(string? period)
    {
        switch (period)
        {
            case "P1M":
                return (0, 1, 0);
            case "P3M":
                return (0, 3, 0);
            case "P6M":
                return (0, 6, 0);
            case "P1Y":
                return (0, 0, 1);
        }
        if (period is not null && Weeks().Match(period) is { Success: true } m
            && int.TryParse(m.Groups[1].Value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var weeks))
            return (weeks * 7, 0, 0);
        return ((int)parseTimeSpan(period).TotalDays, 0, 0);
    }

    /// <summary>An ISO 8601 duration in the XML-schema form; another non-empty text is 7 days, an empty one zero.</summary>
    public static TimeSpan parseTimeSpan(string? period_string)
    {
        if (string.IsNullOrEmpty(period_string))
            return TimeSpan.Zero;
        try
        {
            return XmlConvert.ToTimeSpan(period_string);
        }
        catch (FormatException)
        {
            return TimeSpan.FromDays(7);
        }
        catch (OverflowException)
        {
            return TimeSpan.FromDays(7);
        }
    }

    /// <summary>Adds days, then months, then years; a day the target month lacks becomes its last day.</summary>
    public static DateTime computePeriodTimeSpan(DateTime start, (int Days, int Months, int Years) period) =>
        start.AddDays(period.Days).AddMonths(period.Months).AddYears(period.Years);

    /// <summary>The Unix seconds at which a subscription bought at <paramref name="purchaseSeconds"/> ends.</summary>
    public static long ExpireDate(long purchaseSeconds, string? billingPeriod) =>
        Tools.GetTimeStamp(computePeriodTimeSpan(Tools.GetDateTime(purchaseSeconds, false), parsePeriodTimeSpanUnits(billingPeriod)));

    [GeneratedRegex(@"^P(\d+)W$", RegexOptions.CultureInvariant)]
    private static partial Regex Weeks();
}
