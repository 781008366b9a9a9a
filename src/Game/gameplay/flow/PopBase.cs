using Engine;
using Engine.Content;
using Game.Config;
using Game.Core;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// A close-up: a view of a detail of the scene that opens over the panel when the player taps an object. It opens
/// while at least one of its tasks is not done, saves itself as the close-up to reopen, and may refuse to close
/// while one of its limits holds. While open it sits under the close-up frame; closed, it goes back where it was.
/// </summary>
public class PopBase : GameBase
{
    public const string SaveLine = "保存特写";
    public const string OpenEventLine = "打开事件检查";
    public const string RefusedTip = "Common_1042";

    /// <summary>While any open close-up has it set, the close-up frame takes the newest one's size.</summary>
    public bool m_ShowFg = true;

    /// <summary>Carried by the content data; nothing reads it.</summary>
    public bool m_HasLock;

    /// <summary>Progress keys saved as "1" each time the close-up opens.</summary>
    public string[] m_OpenOperation = Array.Empty<string>();

    /// <summary>The close-up's tasks: objects carrying an operation (or a lock) whose keys decide whether it opens.</summary>
    public List<SceneObject?> m_PreconditionOp = new();

    /// <summary>Keys deciding whether it opens when <see cref="m_PreconditionOp"/> is empty.</summary>
    public string[] m_Precondition = Array.Empty<string>();

    public string m_TopTip = RefusedTip;
    public string m_OpenSoundName = "";
    public string m_CloseSoundName = "";

    [NonSerialized]
    public Transform? m_InitTransform;

    public List<MpanelEventData?> m_EnterEvents = new();
    public List<MpanelEventData?> m_LeaveEvents = new();
    public EventList m_OpenEvent = new();
    public EventList m_LeaveEvent = new();
    public PopLimitInfo?[] m_Limits = Array.Empty<PopLimitInfo?>();

    /// <summary>The set-up with its owner's parameters; remembers where the close-up stands in its panel.</summary>
    public virtual void Init(params object[] parameters)
    {
        base.Init();
        m_InitTransform = transform.parent;
    }

    public void Btn_Open() => OpenWith(0);

    public void Btn_ScaleOpen() => OpenWith(1);

    public void Btn_WalkOpen() => OpenWith(2);

    /// <summary>Opens the close-up when one of its tasks is not done (0 at once, 1 zooming, 2 walking); false when refused.</summary>
    public virtual bool EnterPop(int movetype)
    {
        if (!OpenAbleCheck())
            return false;
        SaveExitPop();
        PopMgr.Instance.OpenPop(this, "", movetype);
        return true;
    }

    /// <summary>The opening rule: open while some task is not done; with no task at all always open.</summary>
    public bool OpenAbleCheck()
    {
        if (m_PreconditionOp is { Count: > 0 })
        {
            foreach (var go in m_PreconditionOp)
            {
                if (!EngineObject.IsAlive(go))
                    continue;
                var key = OperationBase.ProgressKeyOf(go!.GetComponent<OperationBase>()) ?? OperationBase.ProgressKeyOf(go.GetComponent<LockBase>());
                if (key is not null && !GameDataMgr.IsDoOperation(key))
                    return true;
            }
            return false;
        }
        if (m_Precondition is { Length: > 0 })
            return !GameDataMgr.IsDoOperation(m_Precondition);
        return true;
    }

    /// <summary>Saves this close-up's place in the shown panel as the one to reopen.</summary>
    public void SaveExitPop()
    {
        Log.i(SaveLine);
        var pops = ChapterMgr.nowChapter?.m_NowScene?.m_Pops;
        if (pops is null || GameDataMgr._ChapterData is not { } data)
            return;
        var index = Array.IndexOf(pops, this);
        if (index >= 0)
            data.ExistPopIndex = index;
    }

    /// <summary>Shown by the close-up manager: to the front, its open keys saved, then its enter event or open event.</summary>
    public virtual void Open()
    {
        transform.SetAsLastSibling();
        if (!gameObject.activeSelf)
            gameObject.SetActive(true);
        foreach (var key in m_OpenOperation)
            if (!string.IsNullOrEmpty(key))
                GameDataMgr.SaveOperation(key, "1");
        Window_GameCW.HideGameCW();
        DoEvent();
    }

    public void DoEvent()
    {
        Log.i(OpenEventLine);
        if (MpanelEventData.EventCheck(m_EnterEvents) is { } due)
            due.DoOperation(0f, OpenAction, null);
        else
            OpenAction();
    }

    public void OpenAction() => m_OpenEvent?.Invoke();

    public void EventEnd() => m_OpenEvent?.Invoke();

    public virtual void Btn_Close() => PopMgr.Instance.ClosePop(null, true);

    /// <summary>The leave event when one is due, then the closing steps and <paramref name="action"/>.</summary>
    public virtual void Close(bool playclosesound, Action? action) => DoLeaveEvent(() => CloseNow(playclosesound, action));

    public void DoLeaveEvent(Action endact)
    {
        if (MpanelEventData.EventCheck(m_LeaveEvents) is { } due)
            due.DoOperation(0f, null, endact);
        else
            endact();
    }

    /// <summary>The closing rule: the first limit that holds refuses, with its chat or tip.</summary>
    public bool CloseAbleCheck()
    {
        foreach (var info in m_Limits)
        {
            if (info is null || CloseConditionCheck(info))
                continue;
            if (!string.IsNullOrEmpty(info.m_ChatID))
                ShowChat(info.m_ChatID);
            else if (!string.IsNullOrEmpty(info.m_TopID))
                ShowTopTip(info.m_TopID);
            return false;
        }
        return true;
    }

    /// <summary>True when the limit lets the close-up close: its start keys not all done, or its end keys all done.</summary>
    public static bool CloseConditionCheck(PopLimitInfo info)
    {
        if (info.m_EndOp is not { Length: > 0 })
            return true;
        return !GameDataMgr.IsDoOperation(info.m_StartOp) || GameDataMgr.IsDoOperation(info.m_EndOp);
    }

    public void ShowTopTip(string id) => UIRoot.Instance?.ShowTopID(id, true);

    public void ShowChat([ContentKey(ContentKeys.Chat)] string id) => Window_Chat.StartChat(id, null, false);

    public void ShowChat(string id, Action? action) => Window_Chat.StartChat(id, action, false);

    public void DelayDo(float seconds, Action action) => DelayStart(seconds, action);

    private void OpenWith(int movetype)
    {
        if (EnterPop(movetype))
        {
            if (!string.IsNullOrEmpty(m_OpenSoundName))
                SoundManager.Instance?.PlayEffect(m_OpenSoundName);
        }
        else if (!string.IsNullOrEmpty(m_TopTip))
        {
            ShowTopTip(m_TopTip);
        }
    }

    private void CloseNow(bool playclosesound, Action? action)
    {
        if (playclosesound && !string.IsNullOrEmpty(m_CloseSoundName))
            SoundManager.Instance?.PlayEffect(m_CloseSoundName);
        if (gameObject.activeSelf)
            gameObject.SetActive(false);
        if (EngineObject.IsAlive(m_InitTransform))
            transform.SetParent(m_InitTransform, false);
        transform.localScale = System.Numerics.Vector3.One;
        m_LeaveEvent?.Invoke();
        action?.Invoke();
        Window_GameCW.ShowGameCWCheck();
        if (PopMgr.Instance.ISInMainBg())
            OperationBase.SetSceneTouch(true);
    }
}
