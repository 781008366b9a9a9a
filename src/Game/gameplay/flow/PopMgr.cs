using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Assets;
using Game.Core;
using Game.UI.Windows;
using QuorBel.Asset;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// Opens, stacks and closes the close-ups. Scene close-ups stack over the panel, newest last, and the back button
/// closes the newest first; the first one may zoom the scene towards the tapped point before it opens. One bag
/// close-up is open at a time; each is made once per item id from its own bundle and kept until used up or the
/// chapter is cleared.
/// </summary>
public sealed class PopMgr : Singleton<PopMgr>, IMgr
{
    public const string NothingToCloseLine = "========没有可关闭的pop了===========";
    public const string SameNameLine = "有相同名称的PopBase: ";
    public const string BadBagPopLine = "特写资源名称无效：";
    public const float PopOpenTime = 0.2f;
    public const float PainleAmplifyScale = 1.6f;
    public const float m_PanelMoveTimes = 0.6f;

    /// <summary>True while the open bag close-up was opened from a bag item.</summary>
    public static bool isOpenItemPop;

    public readonly Dictionary<string, BagPopBase> m_BagPopDic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, PopBase> m_PopDic = new(StringComparer.Ordinal);

    /// <summary>The open scene close-ups, newest last.</summary>
    public readonly List<PopBase> m_OpenedPops = new();

    static PopMgr() => RunLifetime.OnNewRun(static () => isOpenItemPop = false);

    /// <summary>The open bag close-up, or null.</summary>
    public BagPopBase? OpenedBagPop { get; private set; }

    /// <summary>The name of the open bag close-up; "" when none is open.</summary>
    public string OpenedBagPopName => EngineObject.IsAlive(OpenedBagPop) ? OpenedBagPop!.gameObject.Name : "";

    /// <summary>The largest zoom offsets, in canvas units, that keep the zoomed scene over the view.</summary>
    public static Vector2 MaxZoomOffset => new((PainleAmplifyScale - 1f) * GameRoot.ViewWidth / 2f, (PainleAmplifyScale - 1f) * GameRoot.ViewHeight / 2f);

    public void Init()
    {
    }

    public void Clear()
    {
    }

    /// <summary>True when no scene close-up is open; the bag close-up does not count.</summary>
    public bool ISInMainBg() => m_OpenedPops.Count == 0;

    /// <summary>The name of the newest scene close-up; "" when none is open.</summary>
    public string GetCurrentPop() => m_OpenedPops.Count > 0 ? m_OpenedPops[^1].gameObject.Name : "";

    /// <summary>Shows a close-up: bag close-ups scale in, scene close-ups stack over the panel (0 at once, 1 zooming, 2 walking).</summary>
    public void OpenPop(PopBase popBase, string popName, int movetype)
    {
        OperationBase.SetSceneTouch(false);
        if (string.IsNullOrEmpty(popName))
            popName = popBase.gameObject.Name;
        var root = GameRoot.Instance;
        if (popBase is BagPopBase bagPop)
        {
            m_BagPopDic.TryAdd(popName, bagPop);
            Place(bagPop, root?.m_BagPopScaleTrans);
            bagPop.transform.localScale = Vector3.Zero;
            bagPop.transform.TweenScale(Vector3.One, PopOpenTime).SetEase(Ease.InSine).SetLink(bagPop.gameObject);
            OpenedBagPop = bagPop;
            SetActive(root?.m_BagPopMask, true);
            SetActive(root?.m_BagPopClose, true);
            bagPop.Open();
            return;
        }
        if (m_PopDic.TryGetValue(popName, out var registered))
        {
            if (registered != popBase)
            {
                Log.e(SameNameLine + popName);
                ClosePop(registered, null);
            }
        }
        else
        {
            m_PopDic[popName] = popBase;
            Place(popBase, root?.m_PopScaleTrans);
            m_OpenedPops.Add(popBase);
        }
        ShowPops(popBase, movetype);
    }

    /// <summary>Closes the newest scene close-up unless one of its limits holds; false when nothing was closed.</summary>
    public bool ClosePop(Action? act, bool clearpopsave)
    {
        if (m_OpenedPops.Count == 0)
        {
            HideBack();
            Log.w(NothingToCloseLine);
            return false;
        }
        var top = m_OpenedPops[^1];
        if (!top.CloseAbleCheck())
            return false;
        if (clearpopsave && GameDataMgr._ChapterData is { } data)
            data.ExistPopIndex = -1;
        ClosePop(top, act);
        return true;
    }

    /// <summary>Closes a given scene close-up; the last one puts the scene back at rest and hides the back button.</summary>
    public void ClosePop(PopBase popBase, Action? act)
    {
        m_OpenedPops.Remove(popBase);
        if (m_PopDic.TryGetValue(popBase.gameObject.Name, out var named) && named == popBase)
            m_PopDic.Remove(popBase.gameObject.Name);
        if (m_OpenedPops.Count > 0)
        {
            popBase.Close(true, act);
            return;
        }
        ResetPanelParent();
        popBase.Close(true, () =>
        {
            HideBack();
            act?.Invoke();
        });
    }

    /// <summary>Opens the bag close-up of an item, making it from its bundle the first time.</summary>
    public void OpenBagPop(string BagPopID, bool isbagitem)
    {
        if (EngineObject.IsAlive(OpenedBagPop))
        {
            if (OpenedBagPop!.gameObject.Name == BagPopID)
                return;
            CloseBagPop(false);
        }
        if (m_BagPopDic.TryGetValue(BagPopID, out var made) && EngineObject.IsAlive(made))
        {
            OpenPop(made, BagPopID, 0);
        }
        else
        {
            m_BagPopDic.Remove(BagPopID);
            LoadBagPop(BagPopID);
        }
        SetActive(GameRoot.Instance?.m_BagPopMask, true);
        if (isbagitem)
            isOpenItemPop = true;
    }

    /// <summary>
    /// Closes the open bag close-up; unless <paramref name="clearpopsave"/> is false (everything closing at once), a
    /// close-up saved for reopening is no longer.
    /// </summary>
    public void CloseBagPop(bool playclosesound, bool clearpopsave = true)
    {
        var root = GameRoot.Instance;
        SetActive(root?.m_BagPopMask, false);
        var open = OpenedBagPop;
        OpenedBagPop = null;
        if (clearpopsave && open is not null && GameDataMgr._ChapterData is { ExistPopIndex: >= 0 } data &&
            ChapterMgr.nowChapter?.m_NowScene?.m_Pops is { } pops && data.ExistPopIndex < pops.Length && pops[data.ExistPopIndex] == open)
            data.ExistPopIndex = -1;
        if (EngineObject.IsAlive(open))
            open!.Close(playclosesound, null);
        SetActive(root?.m_BagPopClose, false);
        isOpenItemPop = false;
    }

    /// <summary>Destroys the bag close-up of that name and forgets it, so a later request makes it anew.</summary>
    public void DestroyBagPop(string Name)
    {
        if (!m_BagPopDic.Remove(Name, out var pop))
            return;
        if (OpenedBagPop == pop)
            OpenedBagPop = null;
        if (EngineObject.IsAlive(pop))
            EngineObject.Destroy(pop.gameObject);
    }

    /// <summary>Closes everything without sound and puts the scene back at rest; every scene change does this.</summary>
    public void CloseAllPop()
    {
        ResetPanelParent();
        for (var i = m_OpenedPops.Count - 1; i >= 0; i--)
            if (EngineObject.IsAlive(m_OpenedPops[i]))
                m_OpenedPops[i].Close(false, null);
        Window_GameCW.CloseGameCW();
        CloseBagPop(false, clearpopsave: false);
        m_OpenedPops.Clear();
        m_PopDic.Clear();
        HideBack();
    }

    /// <summary>Destroys every close-up, bag close-ups included; clearing a chapter does this.</summary>
    public void ClearAll()
    {
        HideBack();
        foreach (var pop in m_OpenedPops)
            if (EngineObject.IsAlive(pop))
                EngineObject.Destroy(pop.gameObject);
        m_OpenedPops.Clear();
        OpenedBagPop = null;
        if (GameRoot.Instance?.m_BagPopScaleTrans is { IsDestroyed: false } bagParent)
            for (var i = bagParent.childCount - 1; i >= 0; i--)
                EngineObject.Destroy(bagParent.GetChild(i).gameObject);
        m_BagPopDic.Clear();
        CloseAllPop();
    }

    /// <summary>
    /// The scene's zoom offset towards a tap: from the pointer to the screen's centre, converted from window pixels
    /// to canvas units, and no further than the zoomed scene allows.
    /// </summary>
    public static Vector2 ZoomOffset(Vector2 pointer, Vector2 screenSize, GameRoot? root)
    {
        var pixels = screenSize / 2f - pointer;
        var units = root?.ScreenOffsetToCanvas(pixels) ?? pixels;
        var max = MaxZoomOffset;
        return new Vector2(MathF.Min(units.X, max.X), MathF.Min(units.Y, max.Y));
    }

    private void ShowPops(PopBase popBase, int movetype)
    {
        var root = GameRoot.Instance;
        var showFg = false;
        foreach (var pop in m_OpenedPops)
            showFg |= pop.m_ShowFg;
        if (showFg && root?.m_PopScaleTrans is { } frame)
            frame.sizeDelta = ((RectTransform)popBase.transform).rect.size;
        if (m_OpenedPops.Count != 1)
        {
            popBase.Open();
            return;
        }
        if (root?.m_PopScaleTrans is { } f)
            f.localScale = Vector3.One;
        if (movetype == 0 || root is null || PanelParent() is not { } panel)
        {
            ShowBack();
            popBase.Open();
            return;
        }
        var touchHold = popBase.HoldUITouch();
        var offset = ZoomOffset(Input.mousePosition, new Vector2(Screen.width, Screen.height), root);
        var time = m_PanelMoveTimes;
        if (movetype == 2)
        {
            time *= 4f;
            root.ScaleMoveAction2(panel, offset, PainleAmplifyScale, time, new Vector2(0f, 10f));
        }
        else
        {
            root.ScaleMoveAction(panel, offset, PainleAmplifyScale, time, Vector2.Zero);
        }
        popBase.DelayStart(time, () =>
        {
            ShowBack();
            touchHold.Dispose();
            popBase.Open();
        });
    }

    private void LoadBagPop(string id)
    {
        if (!PanelMgr.IsListed(id))
        {
            Log.e(BadBagPopLine + "[" + id + "]");
            return;
        }
        var bundle = id.ToLowerInvariant();
        ABMgr.LoadABAsync(new List<string> { bundle }, true, () => ABMgr.LoadAssetAsync<SceneObject>(bundle, id, template =>
        {
            var parent = GameRoot.Instance?.m_BagPopScaleTrans;
            if (template is null || parent is null || m_BagPopDic.ContainsKey(id))
                return;
            var go = SceneObject.Instantiate(template, parent, false);
            go.Name = id;
            if (go.GetComponent<BagPopBase>() is not { } pop)
            {
                Log.e(BadBagPopLine + id);
                EngineObject.Destroy(go);
                return;
            }
            go.SetActive(false);
            pop.Init(id);
            OpenPop(pop, id, 0);
        }), () => Log.e(BadBagPopLine + id));
    }

    private static void Place(PopBase pop, Transform? parent)
    {
        if (parent is not null && pop.transform.parent != parent)
            pop.transform.SetParent(parent, false);
        if (pop.transform is RectTransform rt)
            rt.anchoredPosition = Vector2.Zero;
    }

    // The chapter root, first child of the chapter container, is what the scene zoom moves.
    private static RectTransform? PanelParent() =>
        GameRoot.Instance?.m_ChapterPanel is { childCount: > 0 } container ? container.GetChild(0) as RectTransform : null;

    private static void ResetPanelParent()
    {
        if (PanelParent() is not { } panel)
            return;
        Tweens.Kill(panel);
        panel.localScale = Vector3.One;
        panel.localPosition = Vector3.Zero;
    }

    private static void ShowBack()
    {
        var root = GameRoot.Instance;
        SetActive(root?.m_Back, true);
        SetActive(root?.m_PopMask, true);
    }

    private static void HideBack()
    {
        var root = GameRoot.Instance;
        SetActive(root?.m_Back, false);
        SetActive(root?.m_PopMask, false);
    }

    private static void SetActive(SceneObject? go, bool value)
    {
        if (EngineObject.IsAlive(go) && go!.activeSelf != value)
            go.SetActive(value);
    }
}
