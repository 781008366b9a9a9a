using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Config;
using Game.Core;
using QuorBel.Core;
using Game.UI.Sound;

namespace Game.Gameplay;

/// <summary>
/// A book prop: each tap flips one page, the last page wraps to the first, and a page may start a chat once. The
/// page reached is saved as its index plus one, so a closed book that was never opened has no key and comes back
/// closed. The book offers the newest page's readable text through the reading button.
/// </summary>
public partial class BookOperation : GameBase, IPointerClickHandler
{
    public const string WaitTaskName = "BookWaitCheck";
    public const string NoPagesLine = "书没有页,不响应点击: ";
    public const float WaitClickTime = 0.5f;

    /// <summary>The key holding the saved page: page index plus one, "0" or absent for none.</summary>
    public string m_OperationName = "";

    /// <summary>The book has no closed state and starts at its first page.</summary>
    public bool m_IsOpen;

    public Image? m_ClosePage;
    public Image? m_OpenPage;
    public List<Image?> m_Pages = new();

    [ContentKey(ContentKeys.Text)]
    public List<string> m_PageTipIDs = new();

    public List<BookChatInfo> m_ChatInfo = new();
    public Vector2 m_BtnPos;

    /// <summary>The page shown; -1 while the book is closed.</summary>
    [NonSerialized]
    public int m_CurrentIndex = -1;

    [ContentKey(ContentKeys.Sound)]
    public string m_FlipSoundName = "";

    public bool m_IsSave = true;

    /// <summary>A book without pages has nothing to flip to; it says so once at set-up and ignores taps.</summary>
    public bool IsInert => m_Pages.Count == 0;

    protected override string? ContentFault() => IsInert ? "书没有页" : null;

    public override void Init()
    {
        base.Init();
        InitBook();
    }

    protected override void OnEnable()
    {
        if (m_Init)
            InitBook();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        WaitCheckEnd();
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void InitBook()
    {
        if (IsInert)
        {
            Log.e(NoPagesLine + gameObject.Name);
            return;
        }
        foreach (var page in m_Pages)
            Show(page, false);
        var saved = m_IsSave ? StoredIndex.Read(m_OperationName, 0, m_Pages.Count, 0, clamp: true) : 0;
        var index = saved - 1;
        if (m_IsOpen && index < 0)
            index = 0;
        m_CurrentIndex = Math.Min(Math.Max(index, -1), m_Pages.Count - 1);
        Show(m_OpenPage, true);
        if (m_CurrentIndex < 0)
        {
            Show(m_ClosePage, true);
            return;
        }
        Show(m_ClosePage, false);
        Show(m_Pages[m_CurrentIndex], true);
    }

    /// <summary>Flips one page; a closed book opens at its first page.</summary>
    public void Click()
    {
        if (IsInert)
            return;
        if (!string.IsNullOrEmpty(m_FlipSoundName))
            SoundManager.Instance?.PlayEffect(m_FlipSoundName);
        if (m_CurrentIndex < 0)
        {
            Show(m_ClosePage, false);
            Show(m_OpenPage, true);
            Window_BookCheck.ShowBookCheck("", m_BtnPos, gameObject);
        }
        else
        {
            Show(m_Pages[m_CurrentIndex], false);
        }
        m_CurrentIndex = (m_CurrentIndex + 1) % m_Pages.Count;
        Window_BookCheck.ChangeTextID(PageText(m_CurrentIndex), gameObject);
        Show(m_Pages[m_CurrentIndex], true);
        CheckChat();
    }

    /// <summary>For content bindings: holds the UI for a moment, then flips.</summary>
    public void WaitClick()
    {
        var touchHold = HoldUITouch();
        DelayStart(WaitClickTime, () =>
        {
            touchHold.Dispose();
            Click();
        });
    }

    /// <summary>Offers the page's chat once the bag's item detail window has closed.</summary>
    public void WaitCheck() => AddCoroutine(WaitTaskName, WaitDetailClosed());

    public void WaitCheckEnd() => RemoveCoroutine(WaitTaskName);

    public void CheckChat()
    {
        foreach (var info in m_ChatInfo)
        {
            if (info is null || info.m_PageIndex != m_CurrentIndex || !GameDataMgr.IsDoOperation(info.m_Conditions)
                || GameDataMgr.IsWatchChat(info.m_ChatID)
                || (!string.IsNullOrEmpty(info.m_CompleteOp) && GameDataMgr.IsDoOperation(info.m_CompleteOp)))
                continue;
            if (string.IsNullOrEmpty(info.m_ChatID))
                SaveCheckChatOp(info);
            else
                StartChat(info.m_ChatID, () => SaveCheckChatOp(info), true);
            return;
        }
        SavePage();
    }

    public void SaveCheckChatOp(BookChatInfo info)
    {
        SavePage();
        if (!string.IsNullOrEmpty(info.m_SaveOp))
            GameDataMgr.SaveOperation(info.m_SaveOp, "1");
    }

    /// <summary>For book props whose close-up opens: offers the current page's text through the reading button.</summary>
    public void ShowBookCheckBtn()
    {
        if (IsInert)
            return;
        var text = m_CurrentIndex < 0 ? "" : PageText(m_CurrentIndex);
        if (m_IsOpen)
            Window_BookCheck.ShowBookCheck(text, m_BtnPos, gameObject);
        else
            Window_BookCheck.ShowBookCheck(text, m_BtnPos, gameObject, m_OperationName);
    }

    public void CloseBookCheckBtn() => Window_BookCheck.RemoveBook(gameObject);

    private IEnumerator WaitDetailClosed()
    {
        while (true)
        {
            yield return null;
            if (Window_Main.GetWindow() is not { IsDetailOpen: true })
                break;
        }
        CheckChat();
        RemoveCoroutine(WaitTaskName);
    }

    // The page is saved whatever m_IsSave says: the flag only decides whether set-up restores it.
    private void SavePage()
    {
        if (!string.IsNullOrEmpty(m_OperationName))
            GameDataMgr.SaveOperation(m_OperationName, (m_CurrentIndex + 1).ToString(CultureInfo.InvariantCulture));
    }

    private string PageText(int index) => index >= 0 && index < m_PageTipIDs.Count ? m_PageTipIDs[index] ?? "" : "";

    private static void Show(Image? image, bool on)
    {
        if (IsAlive(image) && image!.gameObject.activeSelf != on)
            image.gameObject.SetActive(on);
    }
}
