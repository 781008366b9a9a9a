namespace QuorBel.Authentication;

/// <summary>The cached calendar answer: when it arrived (trusted Unix seconds) and its text exactly as received.</summary>
public sealed class LocalHolidayAndNotRestDay
{
    public long getTime;

    public string? msg;
}
