using Game.Config;

/// <summary>The one row of game settings. It has no keys: every lookup by key finds nothing.</summary>
public sealed partial class GameSettings : BaseCfgs<string, GameSettingsItem>
{
    public override List<GameSettingsItem>? _DeserializedList => new();

    /// <summary>The settings row, or null when the file holds none.</summary>
    public GameSettingsItem? data => Datas;

    public override string? GetID(GameSettingsItem row) => null;

    public override void Init(string args) => AfterLoaded();

    /// <summary>The table of that file name (the type's name when empty), or null after the failure line.</summary>
    public static GameSettings? LoadConfig(string args) => LoadTable<GameSettings>(Descriptor, args);
}
