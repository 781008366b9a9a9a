using Engine;
using Game.Assets;
using Game.Core;
using Game.UI;
using Game.UI.Windows;
using QuorBel.Asset;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// Loads scene panels: behind a curtain it fetches a panel's bundles, makes the panel inactive under the chapter
/// root, sets up all of its scene logic and opens it. Keeps no state. Panel and bundle names come from tables a
/// player can replace, so they are looked up only among the bundles the manifest lists; a failed load keeps the
/// scene that was shown and opens the curtain again rather than leaving the player behind a closed one.
/// </summary>
public static class PanelMgr
{
    public const string LoadFailedLine = "场景面板加载失败：";
    public const string BadNameLine = "场景面板或资源包名称无效：";
    public const string OpenCurtainLine = "开始关闭Gametransition";

    /// <summary>
    /// Closes the curtain over <paramref name="fadetime"/>, then loads, makes and opens the panel;
    /// <paramref name="action"/> gets it once it is in place. <paramref name="onFailed"/> runs after a failed load,
    /// once the curtain has been asked to open again.
    /// </summary>
    public static void OpenPanel<T>(string panelName, Action<T>? action, float fadetime, bool isUITrans, Action? onFailed = null)
        where T : PanelBase
    {
        Cover(isUITrans, fadetime, () => GetPanel(panelName, panel =>
        {
            if (panel is T typed)
            {
                DoOpen(typed, fadetime, isUITrans, action);
                return;
            }
            if (panel is not null)
            {
                Log.e(LoadFailedLine + panelName + " 不是 " + typeof(T).Name);
                panel.Destroy();
            }
            Failed(panelName, fadetime, isUITrans, onFailed);
        }));
    }

    /// <summary>Loads the panel's bundles and template and hands the set-up, inactive panel to <paramref name="call"/> (null on failure).</summary>
    public static void GetPanel(string paneName, Action<PanelBase?> call)
    {
        var names = BundlesOf(paneName, out var abName);
        if (names is null)
        {
            call(null);
            return;
        }
        var done = false;
        void Once(PanelBase? panel)
        {
            if (done)
                return;
            done = true;
            call(panel);
        }
        ABMgr.LoadABAsync(names, true,
            () => ABMgr.LoadAssetAsync<SceneObject>(abName, paneName, template => Once(Make(template, paneName))),
            () => Once(null));
    }

    /// <summary>
    /// The opening steps: the touch blocker goes, the caller's switch runs, then <c>Open</c>, the enter event and
    /// <c>Opened</c>; the curtain opens by itself only when the panel says so.
    /// </summary>
    public static void DoOpen<T>(T panel, float fadetime, bool isUITrans, Action<T>? action) where T : PanelBase
    {
        GameBase.CanUITouch = true;
        action?.Invoke(panel);
        if (!panel.IsOpen)
            panel.Open();
        if (panel is MPanelBase scene)
            scene.DoEventData();
        panel.Opened();
        if (!panel.OpensCurtain)
            return;
        if (!isUITrans)
            Log.i(OpenCurtainLine);
        Uncover(isUITrans, fadetime, null);
    }

    /// <summary>
    /// Sets up every piece of scene logic under <paramref name="transform"/>, root included, active or not, object
    /// by object in hierarchy order; on each object all scene logic first, then the close-ups' second set-up, then
    /// panels and operations whose own set-up did not mark them.
    /// </summary>
    public static void PanelInit(Transform transform)
    {
        var go = transform.gameObject;
        foreach (var logic in go.GetComponents<GameBase>())
            logic.Init();
        foreach (var pop in go.GetComponents<PopBase>())
            if (pop.m_Init)
                pop.Init(Array.Empty<object>());
        foreach (var panel in go.GetComponents<PanelBase>())
        {
            if (panel.m_Init)
                continue;
            panel.Init();
            panel.Close();
        }
        foreach (var operation in go.GetComponents<OperationBase>())
            if (!operation.m_Init)
                operation.Init();
        // set-up may add or remove children: walk the ones there now
        var children = new Transform[transform.childCount];
        for (var i = 0; i < children.Length; i++)
            children[i] = transform.GetChild(i);
        foreach (var child in children)
            if (!child.IsDestroyed)
                PanelInit(child);
    }

    /// <summary>Panel bundles stay loaded for the run.</summary>
    public static void UnloadPanlAB(string paneName)
    {
    }

    /// <summary>
    /// The bundles to load for a panel and the bundle of its template, or null (logged) when a name is unsafe or
    /// not in the manifest.
    /// </summary>
    private static List<string>? BundlesOf(string paneName, out string abName)
    {
        abName = paneName ?? "";
        if (!AssetUtility.IsSafeFileName(abName))
        {
            Log.e(BadNameLine + "[" + abName + "]");
            return null;
        }
        List<string> names;
        var info = GameDataMgr.ChapterAbCfgs?.GetPanelAbInfoByPaneName(abName);
        if (info is null)
        {
            names = new List<string> { abName };
        }
        else
        {
            abName = info.abName ?? "";
            var need = info.needLoadAbNames ?? new List<string>();
            names = need.Contains(abName) ? new List<string>(need) : new List<string>(need.Count + 1) { abName };
            if (!need.Contains(abName))
                names.AddRange(need);
        }
        foreach (var name in names)
        {
            if (!IsListed(name))
            {
                Log.e(BadNameLine + "[" + name + "]");
                return null;
            }
        }
        return names;
    }

    internal static bool IsListed(string? name) =>
        AssetUtility.IsSafeFileName(name) && AssetConfig.ABNameMap is { } map &&
        map.TryGetValue(name!.ToLowerInvariant(), out var entry) && entry.Md5.Length > 0;

    private static PanelBase? Make(SceneObject? template, string paneName)
    {
        var root = ChapterMgr.nowChapter;
        if (template is null || root is null || root.IsDestroyed)
            return null;
        var go = SceneObject.Instantiate(template, root.transform, false, active: false);
        go.Name = paneName;
        var panel = go.GetComponent<PanelBase>();
        if (panel is null)
        {
            Log.e(LoadFailedLine + paneName + " 没有面板组件");
            EngineObject.DestroyImmediate(go);
            return null;
        }
        PanelInit(go.transform);
        return panel;
    }

    private static void Failed(string panelName, float fadetime, bool isUITrans, Action? onFailed)
    {
        Log.e(LoadFailedLine + panelName);
        GameBase.CanUITouch = true;
        Uncover(isUITrans, fadetime, null);
        onFailed?.Invoke();
    }

    private static void Cover(bool isUITrans, float t, Action closed)
    {
        if (isUITrans)
            UITransition.Play(closed, t);
        else
            GameTransition.Play(closed, t);
    }

    private static void Uncover(bool isUITrans, float t, Action? opened)
    {
        if (isUITrans)
            UITransition.Hide(opened, t);
        else
            GameTransition.Hide(opened, t);
    }
}
