using Game.Core;

namespace QuorBel.Authentication;

/// <summary>The projects the cloud storage settings know.</summary>
public enum CosProjectName
{
    other = 0,
}

/// <summary>The storage regions.</summary>
public enum CosRegionType
{
    CN = 0,
}

/// <summary>
/// The cloud storage client. A minimal stand-in until the storage client is built: it keeps the project, the data
/// folder and the region it is started with, and logs the start; nothing is uploaded.
/// </summary>
public sealed class CosMgr : Singleton<CosMgr>
{
    private CosMgr()
    {
    }

    public CosProjectName ProjectName { get; private set; }

    public string DataPath { get; private set; } = "";

    public CosRegionType RegionType { get; private set; }

    public bool IsInit { get; private set; }

    public void Init(CosProjectName projectName, string dataPath, CosRegionType regionType)
    {
        if (IsInit)
            return;
        IsInit = true;
        ProjectName = projectName;
        DataPath = dataPath ?? "";
        RegionType = regionType;
        Log.i($"CosMgr.Init {projectName} {regionType}");
    }
}
