using Engine;

namespace QuorBel.Asset;

/// <summary>A wait over a list load: a task that yields it resumes once every listed bundle has completed.</summary>
public sealed class AssetAsyncYieid : CustomWait
{
    public List<string>? abNames;

    public string? fileName;

    public string tType = "";

    public bool isLoadOk;

    // Keeps the wait alive until its load has completed, whoever still holds it.
    private AssetAsyncYieid? self;

    public override bool KeepWaiting => !isLoadOk;

    public static AssetAsyncYieid LoadAb(List<string>? abNames)
    {
        var wait = new AssetAsyncYieid { abNames = abNames };
        wait.self = wait;
        Asset.LoadABAsync(abNames, () =>
        {
            wait.isLoadOk = true;
            wait.self = null;
        }, null);
        return wait;
    }
}
