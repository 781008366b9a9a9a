namespace Q_SDK;

/// <summary>One draw list of the settings text: network names and, at the same positions, their weights.</summary>
public sealed class AdConfigItem
{
    public string[]? key { get; set; }

    public int[]? value { get; set; }
}
