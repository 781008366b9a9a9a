using Engine;
using Engine.UI;
using Game.Core;
using Game.UI;
using Game.UI.Windows;
using Q_SDK;
using QuorBel.Authentication;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The chapter's hint book. The hints stand in story order; those whose story step is behind the player are
/// skipped, and the book opens on the first one still ahead. A hint shows its picture and text once unlocked, free
/// or after a rewarded advertisement; the player pages forward only from an unlocked hint and back only as far as
/// the current one. When every hint of the chapter is behind the player the book shows its "all done" page.
/// </summary>
public sealed class Window_Tips : WindowBase
{
    public const string ButtonSound = "button";
    public const string AnalyticsPrefix = "T_";
    public const string AllDoneText = "Tip_AllDone";
    public const string PageLineFormat = "currentloadchapter {0}   pageindex {1}";

    /// <summary>True while the hint book is open; guides read it.</summary>
    public static bool m_IsOpen;

    public List<TipConfigItem> m_CurrentLoadChapterTips = new();
    public int m_Index;
    public int m_PageIndex;
    public Image? m_ClueImg;
    public SceneObject? m_ClueTextBg;
    public Text? m_ClueText;
    public SceneObject? m_GetHintBtn;
    public SceneObject? m_FreeBtnText;
    public SceneObject? m_AdBtnText;
    public SceneObject? m_Cover;
    public Image? m_NextBtn;
    public Image? m_PreBtn;
    public Button? m_CloseBtn;

    /// <summary>The page shown when no hint of the chapter is left ahead.</summary>
    public SceneObject? m_AllDone;

    static Window_Tips() => RunLifetime.OnNewRun(static () => m_IsOpen = false);

    public static void OpenWindow(Action<Window_Tips>? action) => WindowManager.Instance?.OpenWindow(action);

    /// <summary>The hint book once it was built, without building it.</summary>
    public static Window_Tips? GetWindow() =>
        WindowManager.Instance?.m_WindowDic.GetValueOrDefault(nameof(Window_Tips)) as Window_Tips;

    /// <summary>True when a page is shown (some hint of the chapter is still ahead).</summary>
    public bool HasPage => m_PageIndex >= 0 && m_PageIndex < m_CurrentLoadChapterTips.Count;

    public override void Init()
    {
        base.Init();
        var chapter = ChapterMgr.nowChapter?.m_Index ?? GameDataMgr.NowChapter;
        m_CurrentLoadChapterTips = GameDataMgr.TipConfig?.GetChapterTips(chapter) ?? new List<TipConfigItem>();
        m_Index = m_PageIndex = GetCurrentTipIndex(0);
        isOpen = false;
        m_IsOpen = false;
    }

    public override void Open()
    {
        base.Open();
        m_Index = m_PageIndex = GetCurrentTipIndex(m_Index);
        RefreshBtn();
        ShowPage();
        m_IsOpen = true;
    }

    public override void Close()
    {
        base.Close();
        m_IsOpen = false;
    }

    // ---- completeness ----

    /// <summary>
    /// A hint is behind the player when its first key list is non-empty and done, or its second list is non-empty
    /// and done. An empty entry ends a list's test with "not done".
    /// </summary>
    public static bool CheckTipComplete(TipConfigItem item) =>
        item.Condition.Count > 0 && (AllDone(item.Condition) || (item.Condition1.Count > 0 && AllDone(item.Condition1)));

    private static bool AllDone(IEnumerable<string> keys)
    {
        foreach (var key in keys)
        {
            if (string.IsNullOrEmpty(key) || !GameDataMgr.IsDoOperation(key))
                return false;
        }
        return true;
    }

    public static bool IsAlreadyBuy(string str) => GameDataMgr._ChapterTipBuyData?.IsBuy(str) == true;

    /// <summary>The first index from <paramref name="start"/> on whose hint is ahead; the hint count when none is.</summary>
    public int GetCurrentTipIndex(int start)
    {
        for (var i = Math.Max(0, start); i < m_CurrentLoadChapterTips.Count; i++)
        {
            if (!CheckTipComplete(m_CurrentLoadChapterTips[i]))
                return i;
        }
        return m_CurrentLoadChapterTips.Count;
    }

    /// <summary>The first later index whose hint is ahead, or -1.</summary>
    public int GetNext(int index)
    {
        var next = GetCurrentTipIndex(index + 1);
        return next < m_CurrentLoadChapterTips.Count ? next : -1;
    }

    /// <summary>The first earlier index, not before the current hint, whose hint is ahead, or -1.</summary>
    public int GetPrevious(int index)
    {
        for (var i = Math.Min(index, m_CurrentLoadChapterTips.Count) - 1; i >= m_Index && i >= 0; i--)
        {
            if (!CheckTipComplete(m_CurrentLoadChapterTips[i]))
                return i;
        }
        return -1;
    }

    // ---- arrows and pages ----

    public bool CanPrevious => HasPage && GetPrevious(m_PageIndex) >= 0;

    public bool CanNext => HasPage && IsAlreadyBuy(m_CurrentLoadChapterTips[m_PageIndex].ID) && GetNext(m_PageIndex) >= 0;

    private void RefreshBtn()
    {
        SetArrow(m_PreBtn, CanPrevious);
        SetArrow(m_NextBtn, CanNext);
    }

    // An arrow that leads nowhere is not drawn at all: its sign goes with it, so no pale arrow sits there refusing taps.
    private static void SetArrow(Image? arrow, bool on)
    {
        if (arrow is null)
            return;
        arrow.enabled = on;
        foreach (var sign in arrow.GetComponentsInChildren<Graphic>(true))
            if (sign != arrow)
                sign.enabled = on;
    }

    public void Btn_NextPage()
    {
        UiServices.PlaySound(ButtonSound);
        if (!CanNext)
            return;
        m_PageIndex = GetNext(m_PageIndex);
        RefreshBtn();
        ShowPage();
    }

    public void Btn_PrePage()
    {
        UiServices.PlaySound(ButtonSound);
        if (!CanPrevious)
            return;
        m_PageIndex = GetPrevious(m_PageIndex);
        RefreshBtn();
        ShowPage();
    }

    private void ShowPage()
    {
        SetActive(m_AllDone, !HasPage);
        if (!HasPage)
        {
            SetActive(m_ClueTextBg, false);
            SetActive(m_Cover, false);
            SetActive(m_GetHintBtn, false);
            if (m_ClueImg is not null)
                m_ClueImg.enabled = false;
            BagUi.SetText(m_ClueText, "");
            return;
        }
        var tip = m_CurrentLoadChapterTips[m_PageIndex];
        var bought = IsAlreadyBuy(tip.ID);
        SetActive(m_ClueTextBg, bought);
        SetActive(m_Cover, !bought);
        SetActive(m_GetHintBtn, !bought);
        if (m_ClueImg is not null)
        {
            m_ClueImg.enabled = bought;
            if (bought)
                m_ClueImg.sprite = ChapterSprites.LoadTip(tip.TipPicName);
        }
        BagUi.SetText(m_ClueText, bought ? UiServices.Text(tip.TipID) : "");
        RefreBtnText();
    }

    /// <summary>Labels the unlock button free or advertisement by the page's hint.</summary>
    public void RefreBtnText()
    {
        if (!HasPage)
            return;
        Log.i(string.Format(System.Globalization.CultureInfo.InvariantCulture, PageLineFormat, GameDataMgr.NowChapter, m_PageIndex));
        var free = m_CurrentLoadChapterTips[m_PageIndex].UseGold <= 0;
        SetActive(m_FreeBtnText, free);
        SetActive(m_AdBtnText, !free);
    }

    // ---- unlocking ----

    public void Btn_BuyTip()
    {
        UiServices.PlaySound(ButtonSound);
        if (!HasPage)
            return;
        var tip = m_CurrentLoadChapterTips[m_PageIndex];
        if (IsAlreadyBuy(tip.ID))
            return;
        if (tip.UseGold <= 0 || (GameMgr.Instance?.IsSkipAd == true && Tools.IsDev()))
        {
            Unlock(tip.ID);
            return;
        }
        Window_CW.ShowAd2(() =>
        {
            Unlock(tip.ID);
            AnalyticsGA.BuyTip(tip.ID);
            if (Authentication_Flow.isAuth)
                AnalyticsGA.OnEvent(AnalyticsPrefix + tip.ID);
        });
    }

    private void Unlock(string id)
    {
        GameDataMgr._ChapterTipBuyData?.Buy(id);
        if (!isOpen)
            return;
        ShowPage();
        RefreshBtn();
    }
}
