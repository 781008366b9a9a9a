namespace QuorBel.Authentication;

/// <summary>The holiday calendar's answer: public holidays and weekend working days, as "yyyyMMdd" texts.</summary>
public sealed class HolidayAndNotRestDay
{
    public List<string>? holiday;

    public List<string>? notrestday;
}
