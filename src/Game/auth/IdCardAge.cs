using System.Globalization;

namespace QuorBel.Authentication;

/// <summary>The age an 18-character ID number gives on a day: its birth date is characters 7 to 14 (yyyyMMdd).</summary>
public static class IdCardAge
{
    /// <summary>Full years lived on <paramref name="today"/>; 0 for an empty or malformed number.</summary>
    public static int Of(string? idNumber, DateTime today)
    {
        if (idNumber is not { Length: 18 })
            return 0;
        if (!DateTime.TryParseExact(idNumber.AsSpan(6, 8), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var birth))
            return 0;
        var age = today.Year - birth.Year;
        if (today.Month < birth.Month || (today.Month == birth.Month && today.Day < birth.Day))
            age--;
        return Math.Max(0, age);
    }

    /// <summary>The age by the trusted clock's local date, with the ID format check.</summary>
    public static int Now(string? idNumber) => Pop_NonageTip.CalculateAge(idNumber ?? "");
}
