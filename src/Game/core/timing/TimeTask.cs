namespace Game.Core;

/// <summary>One timer of <see cref="TimeMgr"/>: seconds left, the period it restarts with, and what it calls.</summary>
public sealed class TimeTask
{
    public TimeTask(float delay, bool repeat, Action timeTaskCallBack)
    {
        timeDelay = delay;
        timeDelayOnly = delay;
        this.repeat = repeat;
        this.timeTaskCallBack = timeTaskCallBack;
    }

    /// <summary>A repeating timer.</summary>
    public TimeTask(float delay, Action timeTaskCallBack)
        : this(delay, true, timeTaskCallBack)
    {
    }

    /// <summary>Seconds left until the next firing.</summary>
    public float timeDelay { get; set; }

    /// <summary>The period a repeating timer restarts with.</summary>
    public float timeDelayOnly { get; }

    public bool repeat { get; set; }

    public Action timeTaskCallBack { get; }
}
