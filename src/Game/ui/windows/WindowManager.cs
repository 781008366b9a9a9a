using Engine;
using Game.Assets;
using Game.Core;

namespace Game.UI.Windows;

/// <summary>
/// Makes each window type once, on its first request, under its layer of the UI root, and keeps it for the run:
/// later requests reopen the kept instance. Templates come from the template map, else from the bundle "prefabs",
/// else asynchronously from a bundle named like the window.
/// </summary>
public sealed class WindowManager : MonoSingleton<WindowManager>
{
    public readonly Dictionary<string, WindowBase> m_WindowDic = new(StringComparer.Ordinal);

    public readonly Dictionary<string, SceneObject> m_WindowPrefabDic = new(StringComparer.Ordinal);

    // Opens asked for while the window's template is still on its way: the window is made once when it arrives,
    // then every waiting callback runs in the order of the requests.
    private readonly Dictionary<string, List<Action<WindowBase>?>> _waiting = new(StringComparer.Ordinal);

    /// <summary>The synchronous template source (the bundle "prefabs"); replaceable for tests.</summary>
    internal static Func<string, SceneObject?> LoadPrefab { get; set; } = DefaultLoadPrefab;

    /// <summary>The asynchronous template source (a bundle named like the window); replaceable for tests.</summary>
    internal static Action<string, Action<SceneObject?>> LoadPrefabAsync { get; set; } = DefaultLoadPrefabAsync;

    static WindowManager() => RunLifetime.OnNewRun(static () =>
    {
        LoadPrefab = DefaultLoadPrefab;
        LoadPrefabAsync = DefaultLoadPrefabAsync;
    });

    private static SceneObject? DefaultLoadPrefab(string key) => ABMgr.LoadAsset<SceneObject>(nameof(ABNames.prefabs), key, false);

    private static void DefaultLoadPrefabAsync(string key, Action<SceneObject?> done) => ABMgr.LoadAssetAsync(key, key, true, done);

    public void Init()
    {
    }

    public void OpenWindow<T>(Action<T>? callBack) where T : WindowBase
    {
        var key = typeof(T).Name;
        Action<WindowBase>? typed = callBack is null ? null : w => callBack((T)w);
        if (m_WindowDic.TryGetValue(key, out var open))
        {
            OpenStep(open, typed);
            return;
        }
        if (_waiting.TryGetValue(key, out var queue))
        {
            queue.Add(typed);
            return;
        }
        if (!m_WindowPrefabDic.TryGetValue(key, out var prefab))
        {
            prefab = LoadPrefab(key);
            if (prefab is not null)
                m_WindowPrefabDic[key] = prefab;
        }
        if (prefab is not null)
        {
            var window = Create(key, prefab);
            if (window is not null)
                OpenStep(window, typed);
            return;
        }
        _waiting[key] = new List<Action<WindowBase>?> { typed };
        LoadPrefabAsync(key, loaded => Arrived(key, loaded));
    }

    private void Arrived(string key, SceneObject? loaded)
    {
        if (!_waiting.Remove(key, out var queue))
            return;
        if (loaded is null)
        {
            Log.e("窗口模板加载失败：" + key);
            return;
        }
        m_WindowPrefabDic[key] = loaded;
        var window = Create(key, loaded);
        if (window is null)
            return;
        foreach (var cb in queue)
            OpenStep(window, cb);
    }

    private WindowBase? Create(string key, SceneObject prefab)
    {
        var root = UIRoot.Instance;
        var depth = prefab.GetComponent<WindowBase>()?.m_Depth ?? Depth.Down;
        Transform? parent = root is not null && root.m_WindowPanels.Length > (int)depth ? root.m_WindowPanels[(int)depth] : null;
        var go = SceneObject.Instantiate(prefab, parent, worldPositionStays: false);
        var window = go.GetComponent<WindowBase>();
        if (window is null)
        {
            // a template without a window component cannot be opened; keeping the object would only leak it
            Log.e("窗口模板没有窗口组件：" + key);
            DestroyImmediate(go);
            m_WindowPrefabDic.Remove(key);
            return null;
        }
        m_WindowDic[key] = window;
        return window;
    }

    private static void OpenStep(WindowBase window, Action<WindowBase>? callBack)
    {
        if (!window.isInit)
            window.Init();
        if (!window.isOpen)
            window.Open();
        callBack?.Invoke(window);
    }

    public T? GetWindow<T>() where T : WindowBase
    {
        var key = typeof(T).Name;
        if (m_WindowDic.TryGetValue(key, out var w))
            return w as T;
        Log.w("不存在已打开窗口：" + key);
        return null;
    }

    public void CloseWindow(WindowName name, bool isDelete)
    {
        var key = name.ToString();
        if (!m_WindowDic.TryGetValue(key, out var window))
        {
            Log.w("不存在可关闭窗口：" + key);
            return;
        }
        Log.i("关闭" + window.gameObject.Name + "窗口");
        window.Close();
        if (!isDelete)
            return;
        Log.i("销毁了 " + window.gameObject.Name);
        Destroy(window.gameObject);
        m_WindowDic.Remove(key);
        m_WindowPrefabDic.Remove(key);
    }

    public void RegisterWindow(WindowName name, WindowBase windowBase) => m_WindowDic.TryAdd(name.ToString(), windowBase);

    public void CloseMainWindow() => CloseWindow(WindowName.Window_Main, true);
}
