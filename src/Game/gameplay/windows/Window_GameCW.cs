using Engine;
using Game.Core;
using Game.UI;
using Game.UI.Sound;
using Game.UI.Windows;
using Q_SDK;
using QuorBel.Authentication;

namespace Game.Gameplay;

/// <summary>
/// The puzzle-control overlay: the rule-tip button with its panel, the restart button and the skip button of a lock.
/// It lists the locks that asked for it and always serves the last one listed. Locks add themselves when shown and
/// leave when solved; every close-up opening hides the buttons and every closing shows them again for the lock on
/// top. Closing a lock's close-up does not take it off the list.
/// </summary>
public sealed class Window_GameCW : WindowBase
{
    public const string SkipEventPrefix = "G_";

    public SceneObject? m_BtnGroup;
    public SceneObject? m_TipBtn;
    public SceneObject? m_ReBtn;
    public SceneObject? m_SkipBtn;
    public SceneObject? m_Tip;
    public QVText? m_TipText;

    [NonSerialized]
    public List<LockBase> m_LockList = new();

    /// <summary>The lock the buttons act on: the last one listed, or null.</summary>
    public LockBase? TopLock => m_LockList.Count > 0 ? m_LockList[^1] : null;

    /// <summary>Opens the overlay for a lock that is not solved yet.</summary>
    public static void ShowGameCW(LockBase? lockBase)
    {
        if (lockBase is null || lockBase.IsDestroyed || lockBase.m_Value)
            return;
        WindowManager.Instance?.OpenWindow<Window_GameCW>(w => w.InitGameCW(lockBase));
    }

    public static void ShowGameCWCheck() => Existing()?.ShowBtnGroup();

    /// <summary>Whether the overlay shows a lock's buttons now.</summary>
    public static bool ButtonsShown => Existing() is { isOpen: true, m_BtnGroup.activeInHierarchy: true };

    public static void HideGameCW() => Existing()?.HideBtnGroup();

    public static void RemoveGameCW(LockBase lockBase) => Existing()?.RemoveLock(lockBase);

    public static void CloseGameCW()
    {
        if (Existing() is not null)
            WindowManager.Instance?.CloseWindow(WindowName.Window_GameCW, false);
    }

    public static void ShowBtnGroup2() => WindowManager.Instance?.OpenWindow<Window_GameCW>(w => w.ShowBtnGroup());

    public static void HideBtnGroup2() => WindowManager.Instance?.OpenWindow<Window_GameCW>(w => w.HideBtnGroup());

    // The window once made, without the manager's warning when it was never asked for.
    private static Window_GameCW? Existing() =>
        WindowManager.Instance is { } manager && manager.m_WindowDic.TryGetValue(nameof(Window_GameCW), out var w) && EngineObject.IsAlive(w)
            ? w as Window_GameCW
            : null;

    public override void Init()
    {
        base.Init();
        m_LockList = new List<LockBase>();
    }

    public override void Close()
    {
        m_LockList.Clear();
        base.Close();
    }

    /// <summary>Lists a lock (once, keeping its first place) and shows the controls of the lock on top.</summary>
    public void InitGameCW(LockBase lockBase)
    {
        Switch(m_Tip, false);
        if (!m_LockList.Contains(lockBase))
            m_LockList.Add(lockBase);
        ShowBtnGroup();
    }

    /// <summary>
    /// Closes the overlay when no lock is listed; otherwise shows the buttons of the lock on top, but only while its
    /// conditions are done, it is not solved and its close-up is shown.
    /// </summary>
    public void ShowBtnGroup()
    {
        m_LockList.RemoveAll(l => l is null || l.IsDestroyed);
        if (m_LockList.Count == 0)
        {
            CloseGameCW();
            return;
        }
        var top = m_LockList[^1];
        // a lock whose close-up was closed keeps its place in the list, but its buttons do not stand over the scene
        if (!top.NeedConditionCheck() || top.m_LockOpend || !top.gameObject.activeInHierarchy)
        {
            HideBtnGroup();
            return;
        }
        Switch(m_BtnGroup, true);
        InitBtnPos(top);
    }

    /// <summary>Shows the lock's own buttons at the places its content gives them.</summary>
    public void InitBtnPos(LockBase lockBase)
    {
        Switch(m_TipBtn, !string.IsNullOrEmpty(lockBase.m_GameTipID));
        Switch(m_ReBtn, lockBase.m_HasRestart);
        Switch(m_SkipBtn, lockBase.m_HasSkip);
        Place(m_SkipBtn, lockBase.m_SkipBtnPoss);
        Place(m_TipBtn, lockBase.m_RuleBtnPos);
        Place(m_ReBtn, lockBase.m_RestartBtnPos);
    }

    public void HideBtnGroup() => Switch(m_BtnGroup, false);

    public void RemoveLock(LockBase lockBase)
    {
        m_LockList.Remove(lockBase);
        ShowBtnGroup();
    }

    public void Btn_Tips()
    {
        SoundManager.Instance?.PlayEffect(SoundName.button);
        if (TopLock is not { } top)
            return;
        if (m_TipText is not null)
            m_TipText.text = LanguageMgr.GetText(top.m_GameTipID);
        Switch(m_Tip, true);
    }

    public void CloseTip() => Switch(m_Tip, false);

    public void Btn_ReStart()
    {
        SoundManager.Instance?.PlayEffect(SoundName.button);
        TopLock?.ReStart();
    }

    /// <summary>
    /// Opens the lock on top after a rewarded advertisement. The lock is the one on top now, even if another one gets
    /// on top while the advertisement plays. Development runs with the advertisement switch on open it at once.
    /// </summary>
    public void Btn_Skip()
    {
        SoundManager.Instance?.PlayEffect(SoundName.button);
        if (TopLock is not { } target)
            return;
        if (Tools.IsDev() && GameMgr.Instance is { IsSkipAd: true })
        {
            target.LockOpen();
            return;
        }
        Window_CW.ShowAd2(() =>
        {
            AnalyticsGA.SkipGame(target.m_OpreationName);
            SkipGame(target);
        });
    }

    /// <summary>Opens the lock as its win does, and reports the skip for players who passed the identity check.</summary>
    public void SkipGame(LockBase lockBase)
    {
        if (lockBase.IsDestroyed)
            return;
        lockBase.LockOpen();
        if (Authentication_Flow.isAuth)
            AnalyticsGA.OnEvent(SkipEventPrefix + lockBase.m_SkipID);
    }

    private static void Place(SceneObject? button, System.Numerics.Vector2 position)
    {
        if (EngineObject.IsAlive(button) && button!.transform is RectTransform rt)
            rt.anchoredPosition = position;
    }

    private static void Switch(SceneObject? go, bool value)
    {
        if (EngineObject.IsAlive(go) && go!.activeSelf != value)
            go.SetActive(value);
    }
}
