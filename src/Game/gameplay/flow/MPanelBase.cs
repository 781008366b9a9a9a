using System.Globalization;
using Engine.Content;
using Game.Config;
using Game.Core;
using Game.UI;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The base of every scene panel. When it opens it plays its first due enter event, reopens the close-up that was
/// open when the game was left and may ask once for an interstitial advertisement. Its button handlers are bound in
/// the content data.
/// </summary>
public class MPanelBase : PanelBase
{
    public const string OpenLine = "打开了了 : ";
    public const string InterstitialKeyPrefix = "InterstitialAd_";
    public const string FootStepSound = "FootStep";

    /// <summary>The channels whose builds ask for an interstitial when a panel opens.</summary>
    public static readonly IReadOnlyList<string> AdChannels = new[] { "Oppo", "Vivo", "Xiaomi", "HuaWei" };

    /// <summary>The platform's channel name; replaceable for tests.</summary>
    public static Func<string> ChannelName { get; set; } = PlatformChannel;

    /// <summary>
    /// Asks the advertising service for an interstitial subject to its waiting time; the callback gets true once one
    /// was shown and closed, and is not called when none was shown. Replaceable for tests.
    /// </summary>
    public static Action<Action<bool>> ShowInterstitialAd { get; set; } = PacedInterstitial;

    static MPanelBase() => RunLifetime.OnNewRun(static () =>
    {
        ChannelName = PlatformChannel;
        ShowInterstitialAd = PacedInterstitial;
        _barHiddenByScene = false;
    });

    // set while the bag bar is hidden by a scene that asked for it, so the next scene without that wish shows it
    // again while a bar hidden for other reasons stays as it is
    private static bool _barHiddenByScene;

    private static string PlatformChannel() => Q_SDK.QSDK.ChannelName;

    private static void PacedInterstitial(Action<bool> done) => Q_SDK.AdManager.Instance.ShowInterstitialAd_WaitTime(() => done(true));

    /// <summary>Ends the chapter being played; content binds its last step here.</summary>
    public void ChapterEnd() => ChapterMgr.nowChapter?.ChapterEnd();

    /// <summary>This panel's index in the chapter's panel list.</summary>
    public int m_SceneinChapterID;

    /// <summary>The progress key of the panel's own value.</summary>
    public string m_SceneName = "";

    /// <summary>The bag bar shows its hint button while this panel is shown.</summary>
    public bool m_ShowTip = true;

    /// <summary>The bag bar is hidden when this panel opens.</summary>
    public bool m_HideMain;

    /// <summary>Played when the panel opens; retired entries are removed at run time.</summary>
    public List<MpanelEventData?> m_EnterEvents = new();

    public List<MpanelEventData?> m_LeaveEvents = new();

    /// <summary>The panel's weak-guide entries, started on opening once <see cref="m_WeakGuideStartConditon"/> is done.</summary>
    public GuideComponent? m_GuideComponent;

    public string m_WeakGuideStartConditon = "";

    /// <summary>The panel's own value: the stored text of <see cref="m_SceneName"/>, "0" when none.</summary>
    public string m_Value
    {
        get => GameDataMgr.GetOperationValue(m_SceneName, "0") ?? "0";
        set => GameDataMgr.SaveOperation(m_SceneName, value);
    }

    public override void Open()
    {
        Log.i(OpenLine + gameObject.Name);
        base.Open();
    }

    public override void Opened()
    {
        Window_Main.GetWindow()?.TipBtnVisble(m_ShowTip);
        if (Window_Main.GetWindow() is { } bag && m_HideMain != _barHiddenByScene)
        {
            bag.Visible = !m_HideMain;
            _barHiddenByScene = m_HideMain;
        }
        ReopenSavedPop();
        CheckInterstitialAd();
        if (m_GuideComponent is not null && !string.IsNullOrWhiteSpace(m_WeakGuideStartConditon) && GameDataMgr.IsDoOperation(m_WeakGuideStartConditon))
            m_GuideComponent.StartWeakGuideCheck();
    }

    public virtual void DoEventData() => GetEvent()?.DoOperation(0f, null, null);

    /// <summary>The first due enter event, or null.</summary>
    public MpanelEventData? GetEvent() => MpanelEventData.EventCheck(m_EnterEvents);

    public void SaveExitScene()
    {
        if (GameDataMgr._ChapterData is { } data)
            data.ExistSceneIndex = m_SceneinChapterID;
    }

    public void ShowChat([ContentKey(ContentKeys.Chat)] string ID) => Window_Chat.StartChat(ID, null, false);

    public void PlaySound(string str) => SoundManager.Instance?.PlayEffect(str);

    public void Btn_GoScene(int i)
    {
        SoundManager.Instance?.PlayEffect(FootStepSound);
        GoScene(i);
    }

    public void GoScene(int i) => ChapterMgr.nowChapter?.EnterScene(i, null);

    public void GoSceneSlow(int i) => ChapterMgr.nowChapter?.EnterSceneSlow(i, null);

    public void GoSceneUITrans(int i) => ChapterMgr.nowChapter?.EnterSceneUITrans(i, null);

    public bool HasAd() => AdChannels.Contains(ChannelName());

    public void CheckInterstitialAd()
    {
        if (!HasAd() || ChapterMgr.nowChapter is not { m_Index: > 0 })
            return;
        var key = InterstitialKeyPrefix + gameObject.Name;
        if (GameDataMgr.IsDoOperation(key))
            return;
        Log.i(" == show " + key);
        ShowInterstitialAd(shown =>
        {
            if (shown)
                GameDataMgr.SaveOperation(key, "1");
        });
    }

    // A saved close-up index that names no close-up of this panel (content changed since the save) is cleared, so
    // that it is not tried again on every entry.
    private void ReopenSavedPop()
    {
        if (GameDataMgr._ChapterData is not { } data || data.ExistPopIndex < 0)
            return;
        var index = data.ExistPopIndex;
        if (m_Pops is not null && index < m_Pops.Length && m_Pops[index] is { } pop && !pop.IsDestroyed)
        {
            pop.EnterPop(0);
            return;
        }
        Log.i("PopIndex " + index.ToString(CultureInfo.InvariantCulture) + " 不在本面板，已清除");
        data.ExistPopIndex = -1;
    }
}
