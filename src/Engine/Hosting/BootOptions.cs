namespace Engine;

/// <summary>What a host decides before the engine starts: its clock, its seed, its data folder and its screen.</summary>
public sealed class BootOptions
{
    public required IClock Clock { get; init; }

    public int RandomSeed { get; init; }

    /// <summary>The persistent data folder; null keeps the user's data folder for the app.</summary>
    public string? DataPath { get; init; }

    public int ScreenWidth { get; init; } = 640;

    public int ScreenHeight { get; init; } = 1136;

    /// <summary>
    /// The managed id of the thread that will run the frames; null is the thread that boots. A host may boot on
    /// another thread while its frame thread opens the window.
    /// </summary>
    public int? MainThreadId { get; init; }

    /// <summary>Null keeps the platform the engine detected.</summary>
    public RuntimePlatform? Platform { get; init; }
}
