using Engine;
using Game.Core;

namespace Game.Gameplay;

/// <summary>
/// The close-up manager. A minimal stand-in until the gameplay core is built: it keeps the stack of open close-ups
/// and the open item close-up's name, and answers what the scene root asks; every close is logged.
/// </summary>
public sealed class PopMgr : Singleton<PopMgr>
{
    /// <summary>True while the open item close-up was opened from a bag item.</summary>
    public static bool isOpenItemPop;

    /// <summary>The open scene close-ups, newest last.</summary>
    public readonly List<SceneObject> m_OpenedPops = new();

    static PopMgr() => RunLifetime.OnNewRun(static () => isOpenItemPop = false);

    /// <summary>The name of the open item close-up's object; "" when none is open.</summary>
    public string OpenedBagPopName { get; set; } = "";

    /// <summary>True when no close-up is open.</summary>
    public bool ISInMainBg() => m_OpenedPops.Count == 0;

    public void ClosePop(Action? act, bool clearpopsave)
    {
        if (m_OpenedPops.Count == 0)
        {
            SetActive(GameRoot.Instance?.m_PopMask, false);
            Log.w("========没有可关闭的pop了===========");
            return;
        }
        var top = m_OpenedPops[^1];
        m_OpenedPops.RemoveAt(m_OpenedPops.Count - 1);
        Log.i("PopMgr.ClosePop " + top.Name + (clearpopsave ? " (saved close-up cleared)" : ""));
        SetActive(top, false);
        act?.Invoke();
    }

    /// <summary>Closes every open close-up, newest first; they stay under their panel.</summary>
    public void CloseAllPop() => ClearAll();

    /// <summary>Closes every open close-up, newest first, and the close-up mask.</summary>
    public void ClearAll()
    {
        for (var i = m_OpenedPops.Count - 1; i >= 0; i--)
            SetActive(m_OpenedPops[i], false);
        m_OpenedPops.Clear();
        SetActive(GameRoot.Instance?.m_PopMask, false);
    }

    /// <summary>Opens the close-up of a bag item; until close-ups are built it is only named and logged.</summary>
    public void OpenBagPop(string name, bool isbagitem)
    {
        OpenedBagPopName = name ?? "";
        isOpenItemPop = isbagitem;
        Log.i("PopMgr.OpenBagPop " + OpenedBagPopName);
    }

    public void CloseBagPop(bool playclosesound)
    {
        var root = GameRoot.Instance;
        SetActive(root?.m_BagPopMask, false);
        Log.i("PopMgr.CloseBagPop " + OpenedBagPopName + (playclosesound ? " (with sound)" : ""));
        OpenedBagPopName = "";
        SetActive(root?.m_BagPopClose, false);
        isOpenItemPop = false;
    }

    private static void SetActive(SceneObject? go, bool value)
    {
        if (EngineObject.IsAlive(go))
            go!.SetActive(value);
    }
}
