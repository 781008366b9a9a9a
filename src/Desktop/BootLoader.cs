using System.Collections;
using Engine;
using Game.Assets;
using Game.Core;
using QuorBel.Core;

namespace Desktop;

/// <summary>
/// The loading steps of the start-up that exist so far, in their order: the asset library, the start-up bundles, the
/// file store, the tables with the chapter bundle table and the texts, the global record, the save queue. The
/// start-up controller takes this sequence over, with the logo beside it and the windows after it.
/// </summary>
internal sealed class BootLoader : Component
{
    private static readonly List<string> StartBundles = new() { "textures", "prefabs", "sounds" };

    /// <summary>True once every step has ended.</summary>
    public bool Done { get; private set; }

    protected override void Start() => StartCoroutine(Load());

    private IEnumerator Load()
    {
        yield return ABMgr.Init();
        var loaded = false;
        ABMgr.LoadABAsync(StartBundles, () => loaded = true);
        yield return new WaitUntil(() => loaded);
        GameDataMgr.Instance.Init();
        yield return GameDataMgr.Instance.InitConfigData();
        yield return GameDataMgr.Instance.InitUserData();
        yield return new WaitUntil(() => GameDataMgr.Instance.IsInitUserData);
        DataSaveHelper.Start();
        Done = true;
        Logger.Info("Start-up loading finished");
    }
}
