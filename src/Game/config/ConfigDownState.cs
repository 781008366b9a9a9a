namespace Quorbel.CfgNew;

/// <summary>The progress of one table download, handed to the update window after every step.</summary>
public sealed class ConfigDownState
{
    public bool isDownSuc;

    public bool isDownFail;

    /// <summary>The file being fetched.</summary>
    public string nowDownFile = "";

    /// <summary>The number of the file being fetched, counted from 1.</summary>
    public int current;

    /// <summary>The number of files to fetch.</summary>
    public int total;
}
