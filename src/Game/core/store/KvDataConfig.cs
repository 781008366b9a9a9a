namespace QuorBel.Core;

/// <summary>The store's settings, read afresh by every store operation.</summary>
public static class KvDataConfig
{
    private static volatile string _fileSavePath = "";

    static KvDataConfig() => Game.Core.RunLifetime.OnNewRun(static () =>
    {
        saveType = KvDataSaveType.Default;
        _fileSavePath = "";
    });

    public static volatile KvDataSaveType saveType = KvDataSaveType.Default;

    /// <summary>The folder of the file back-end; empty until the game data manager sets it.</summary>
    public static string fileSavePath
    {
        get => _fileSavePath;
        set => _fileSavePath = value ?? "";
    }
}
