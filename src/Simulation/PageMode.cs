namespace Simulation;

/// <summary>How a time page stand-in answers.</summary>
public enum PageMode
{
    Ok,
    Slow,
    ServerError,
    Garbage,
    Milliseconds,
    Zero,
}
