using Engine;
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
/// folder and the region it is started with, and logs the start; nothing is uploaded, and the identity record's
/// download answers "no object" (404) on the next frame, as the storage does for a player it has never seen.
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

    /// <summary>What the stand-in's download answers; tests replace it to play the storage's other outcomes.</summary>
    internal static Func<CosRet> UserAnswer { get; set; } = NoObject;

    static CosMgr() => RunLifetime.OnNewRun(static () => UserAnswer = NoObject);

    /// <summary>Downloads the identity record into its file; the callback runs once, on the main thread.</summary>
    public void GetUser(Action<CosRet>? getAction)
    {
        var answer = UserAnswer;
        MainThread.Post(() => getAction?.Invoke(answer()));
    }

    /// <summary>Uploads the identity record file; a stand-in that only logs until the storage client is built.</summary>
    public void PutUser() => Log.i("CosMgr.PutUser");

    private static CosRet NoObject() => new(CosRet.NotFound, "NoSuchKey");
}
