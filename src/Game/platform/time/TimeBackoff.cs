namespace Q_SDK;

/// <summary>
/// The pause before the trusted clock's probes ask their sources again after a whole pass failed: 1 s after the
/// first, doubling after each further one, never more than a minute.
/// </summary>
public static class TimeBackoff
{
    public const float FirstSeconds = 1f;
    public const float MaxSeconds = 60f;

    /// <summary>The pause after <paramref name="failedPasses"/> failed passes in a row (from 1).</summary>
    public static float Delay(int failedPasses) =>
        failedPasses <= 1 ? FirstSeconds : MathF.Min(MaxSeconds, FirstSeconds * MathF.Pow(2f, Math.Min(failedPasses - 1, 16)));
}
