using Game.Core;

namespace Q_SDK;

/// <summary>
/// What the build is for. A shipped build fixes these once; a development host may answer for another build (the
/// simulated native layer's settings) before the first scene, and nothing changes them afterwards.
/// </summary>
public sealed record BuildTarget
{
    public const string Android = "Android";
    public const string IOS = "iOS";
    public const string Desktop = "Desktop";

    /// <summary>"Android", "iOS" or "Desktop".</summary>
    public string Build { get; init; } = Android;

    public bool Editor { get; init; }

    /// <summary>The build carries the international advertising mediation module.</summary>
    public bool International { get; init; }

    /// <summary>A channel name that replaces the packed settings record's one; null keeps the record's.</summary>
    public string? ChannelName { get; init; }

    private static BuildTarget _current = new();

    static BuildTarget() => RunLifetime.OnNewRun(static () => _current = new BuildTarget());

    public static BuildTarget Current
    {
        get => _current;
        set => _current = value ?? new BuildTarget();
    }
}
