/*
 * Keeps the readable objects in registration order and drives one button and one text panel from
 * the last of them. The static calls are the way in from scene code: ShowBookCheck opens the
 * window and registers through InitText, while the others reach the remembered instance and do
 * nothing, or only warn, when there is none. The list gives the order and the dictionary the text
 * id for the same objects, so both must change together. Window_Chat hides button and panel when a
 * paragraph starts and asks for the button again when it closes.
 */
using System.Numerics;
using Engine;
using Game.Core;
using QuorBel.Core;
using Game.UI;
using Game.UI.Windows;

namespace Game.Gameplay;

/// <summary>
/// The reading button and its text panel. Books and readable objects register themselves by their scene object; the
/// newest registration decides what the button offers. A chat hides the button while it plays. Closing the window
/// forgets every registration.
/// </summary>
public sealed class Window_BookCheck : WindowBase
{
    public const string NoBookLine = "不存在该书";
    public const string ShowLine = "显示那个";
    public const string ShowPassedLine = "显示那个2";
    public const string ButtonSound = "button";

    /// <summary>The reading button; its object is shown or hidden.</summary>
    public Transform? m_BtnPos;

    /// <summary>The text panel.</summary>
    public SceneObject? m_Bg;

    public QVText? m_Text;

    /// <summary>
    /// Oldest first; the last entry is the one the button offers.
    /// </summary>
    [NonSerialized]
    public List<SceneObject> m_BookList = new();

    [NonSerialized]
    public Dictionary<SceneObject, BookCheckInfo> m_BookDic = new();

    [NonSerialized]
    public bool isshow;

    /// <summary>
    /// Set by Init and Open and kept after Close, so a closed window that still exists can be
    /// reached here, with no registrations left.
    /// </summary>
    private static Window_BookCheck? _current;

    static Window_BookCheck() => RunLifetime.OnNewRun(static () => _current = null);

    /// <summary>The text and position a registered object offers. The position is carried along for the content.</summary>
    public struct BookCheckInfo
    {
        public string m_ID;
        public Vector2 m_BtnPos;
    }

    private static Window_BookCheck? Current => _current is { IsDestroyed: false } w ? w : null;

    public static void ShowBookCheck(string id, Vector2 pos, SceneObject go, OperationConditon? condition)
    {
        Log.i(ShowLine);
        // No condition counts as met. The test is made only at this call; a registration already
        // made isn't tested again.
        if (condition is not null && !condition.NeedConditionCheck())
            return;
        Log.i(ShowPassedLine);
        ShowBookCheck(id, pos, go);
    }

    public static void ShowBookCheck(string id, Vector2 pos, SceneObject go, string condition)
    {
        // An empty condition passes; otherwise the named operation must already be done.
        if (string.IsNullOrEmpty(condition) || GameDataMgr.IsDoOperation(condition))
            ShowBookCheck(id, pos, go);
    }

    public static void ShowBookCheck(string id, Vector2 pos, SceneObject go) =>
        WindowManager.Instance?.OpenWindow<Window_BookCheck>(w => w.InitText(id, pos, go));

    public static void RemoveBook(SceneObject go) => Current?.RemoveBookInfo(go);

    public static void ChangeTextID(string id, SceneObject go)
    {
        if (Current is { } w)
            w.ChangeID(id, go);
        else
            Log.w(NoBookLine);
    }

    public static void CloseBookCheck() => Current?.Close();

    public static void ChatHideBookCheck()
    {
        if (Current is not { } w)
            return;
        SetActive(w.m_Bg, false);
        w.SetButton(false);
    }

    public static void ChatEndShowBookCheck() => Current?.ShowNewestTextBtn();

    public override void Init()
    {
        base.Init();
        _current = this;
    }

    public override void Open()
    {
        _current = this;
        m_BookList = new List<SceneObject>();
        m_BookDic = new Dictionary<SceneObject, BookCheckInfo>();
        isshow = false;
        base.Open();
    }

    public override void Close()
    {
        // With both emptied, a later ChatEndShowBookCheck finds no newest id and keeps the button
        // hidden.
        m_BookList.Clear();
        m_BookDic.Clear();
        base.Close();
    }

    /// <summary>Registers an object once; registering it again changes nothing, not even its text.</summary>
    public void InitText(string id, Vector2 pos, SceneObject go)
    {
        if (m_BookDic.ContainsKey(go))
            return;
        m_BookList.Add(go);
        m_BookDic[go] = new BookCheckInfo { m_ID = id ?? "", m_BtnPos = pos };
        SetActive(m_Bg, false);
        // During a chat the object is only recorded; the button appears when the chat's end calls
        // ChatEndShowBookCheck.
        if (!Window_Chat.isOpen)
            ShowNewestTextBtn();
    }

    public void ChangeID(string id, SceneObject go)
    {
        if (!m_BookDic.TryGetValue(go, out var info))
        {
            Log.w(NoBookLine);
            return;
        }
        info.m_ID = id ?? "";
        // The entry is a struct, so info is a copy and the new id is lost unless written back.
        // Position and place in the order stay the same.
        m_BookDic[go] = info;
        ShowNewestTextBtn();
    }

    /// <summary>
    /// A newest entry with an empty id hides the button, even if older entries have text.
    /// </summary>
    public void ShowNewestTextBtn() => SetButton(!string.IsNullOrEmpty(NewestId()));

    public void ShowText()
    {
        if (m_BookList.Count == 0)
            return;
        isshow = true;
        SetActive(m_Bg, true);
        var id = NewestId();
        if (!string.IsNullOrEmpty(id) && m_Text is not null)
            m_Text.text = UiServices.Text(id);
    }

    public void RemoveBookInfo(SceneObject go)
    {
        m_BookList.Remove(go);
        m_BookDic.Remove(go);
        // With A then B registered, removing B makes the button offer A; removing A as well closes
        // the window.
        if (m_BookList.Count == 0)
            Close();
        else
            ShowNewestTextBtn();
    }

    public void Btn_ShowText()
    {
        UiServices.PlaySound(ButtonSound);
        // The same button opens and closes the panel, with isshow deciding which.
        if (isshow)
        {
            isshow = false;
            SetActive(m_Bg, false);
        }
        else
        {
            ShowText();
        }
    }

    public void Btn_CloseText()
    {
        UiServices.PlaySound(ButtonSound);
        isshow = false;
        SetActive(m_Bg, false);
    }

    /// <summary>The text id of the newest registration; null when nothing is registered.</summary>
    public string? NewestId() =>
        m_BookList.Count > 0 && m_BookDic.TryGetValue(m_BookList[^1], out var info) ? info.m_ID : null;

    private void SetButton(bool on) => SetActive(m_BtnPos?.gameObject, on);
}
