namespace Simulation;

/// <summary>The one clock every time stand-in answers from: the machine's UTC clock plus a settable offset.</summary>
public sealed class SimClock
{
    private long _offsetTicks;

    public TimeSpan Offset
    {
        get => TimeSpan.FromTicks(Interlocked.Read(ref _offsetTicks));
        set => Interlocked.Exchange(ref _offsetTicks, value.Ticks);
    }

    public DateTimeOffset Now => DateTimeOffset.UtcNow + Offset;

    public long UnixSeconds => Now.ToUnixTimeSeconds();
}
