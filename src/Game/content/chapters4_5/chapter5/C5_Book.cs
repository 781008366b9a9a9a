using Engine;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>One book of a catalogue: its code, its title and the readable book shown when it is found.</summary>
[Serializable]
public class C5_BookInfo
{
    public string m_OpName = "";
    public List<int> m_Key = new();

    [ContentKey(Config.ContentKeys.Text)]
    public string m_BookID = "";

    public BookOperation? m_Book;
}

/// <summary>
/// A book catalogue with a keypad: the last <see cref="m_MaxKeyLength"/> presses are kept, and when their tail equals
/// a book's code (the first such book in list order) the book is shown, its key saved and its close-up opened. A
/// book with no code is never found. The presses are kept after a match.
/// </summary>
public class C5_Book : GameBase
{
    public List<C5_BookInfo> m_Infos = new();
    public int m_MaxKeyLength = 5;
    public Image? m_BookImg;
    public PopBase? m_Pop;
    public Text? m_Text;

    [NonSerialized]
    public C5_BookInfo? m_CurrentInfo;

    [NonSerialized]
    public List<int> m_InputList = new();

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_ClickSound = "3_ButtonDown";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_ShowSound = "BookAppear";

    public override void Init()
    {
        base.Init();
        m_InputList = new List<int>();
        foreach (var info in m_Infos)
            if (info.m_Key.Count == 0)
                Log.w("C5_Book " + gameObject.Name + ": " + info.m_OpName + " 没有密码，不会被找到");
    }

    public void Btn_Click(int index)
    {
        if (!string.IsNullOrEmpty(m_ClickSound))
            SoundManager.Instance?.PlayEffect(m_ClickSound);
        m_InputList.Add(index);
        while (m_InputList.Count > Math.Max(1, m_MaxKeyLength))
            m_InputList.RemoveAt(0);
        if (CheckOutBook() is { } book)
        {
            m_CurrentInfo = book;
            ShowBook();
        }
    }

    public C5_BookInfo? CheckOutBook()
    {
        foreach (var info in m_Infos)
        {
            var key = info.m_Key;
            if (key.Count == 0 || key.Count > m_InputList.Count)
                continue;
            var match = true;
            for (var i = 1; i <= key.Count && match; i++)
                match = key[^i] == m_InputList[^i];
            if (match)
                return info;
        }
        return null;
    }

    public void ShowBook()
    {
        if (m_CurrentInfo is not { } info)
            return;
        var hold = HoldUITouch();
        if (EngineObject.IsAlive(m_BookImg))
            m_BookImg!.TweenFade(1f, 0.5f);
        if (!string.IsNullOrEmpty(m_ShowSound))
            SoundManager.Instance?.PlayEffect(m_ShowSound);
        m_Text.SetText(info.m_BookID);
        foreach (var other in m_Infos)
            if (other != info && EngineObject.IsAlive(other.m_Book))
                other.m_Book!.gameObject.SetActive(false);
        if (EngineObject.IsAlive(info.m_Book))
            info.m_Book!.gameObject.SetActive(true);
        if (!string.IsNullOrEmpty(info.m_OpName))
            GameDataMgr.SaveOperation(info.m_OpName, "1");
        DelayStart(1f, () =>
        {
            hold.Dispose();
            m_Pop?.Btn_Open();
            if (EngineObject.IsAlive(info.m_Book))
                info.m_Book!.ShowBookCheckBtn();
        });
    }

    public void HideBook()
    {
        if (EngineObject.IsAlive(m_BookImg))
            m_BookImg!.TweenFade(0f, 0.5f);
    }

    public void CloseBook()
    {
        m_CurrentInfo = null;
        foreach (var info in m_Infos)
            if (EngineObject.IsAlive(info.m_Book))
            {
                info.m_Book!.CloseBookCheckBtn();
                info.m_Book.gameObject.SetActive(false);
            }
        HideBook();
    }
}
