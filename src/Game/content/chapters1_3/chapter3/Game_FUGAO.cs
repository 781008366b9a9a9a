using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The obituary sheet: blank by blank the player picks one of the dealt pictures, it flies into the blank and the
/// sheet slides on. A wrong pick is not shown as wrong; only a sheet picked right throughout opens the lock. A sheet
/// finished with any wrong pick ends falsely: its flag (the lock key followed by "_错误") is saved, the close-up goes
/// and the leave chat plays. While the flag is up the sheet stays written wrong and offers no options until the
/// scene clears the flag and the sheet is started again.
/// </summary>
public class Game_FUGAO : LockBase
{
    public const string FlagSuffix = "_错误";
    public const string WrongLine = "第{0}个不对";
    public const string FinishedLine = "讣告已经填完，这次点选不算：";
    public const string FalseEndLine = "讣告填错了，错误标记已保存：";

    public string m_PreConditon = "";
    public SceneObject? m_BtnContain;
    public List<Game_FUGAOInfo?> m_AnswerInfos = new();
    public Transform? m_Paper;
    public Vector2 m_PaperStartPos;
    public float m_MoveDistance;
    public float m_PaperMoveTime = 0.3f;
    public List<Image?> m_AnswerImgs = new();
    public List<Image?> m_AnswerCursors = new();
    public List<Image?> m_OptionsImgs = new();
    public Image? m_Float;
    public float m_Time = 0.5f;

    /// <summary>Shown, in place of the options, while the sheet is flagged as written wrong.</summary>
    public SceneObject? m_WrongMark;

    /// <summary>Shown, in place of the options, while the prerequisite is not done.</summary>
    public SceneObject? m_WaitMark;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_TriggerSoundName = "Talk_Hu~";

    [NonSerialized]
    public List<Vector3> m_OptionsInitPos = new();

    [NonSerialized]
    public int m_CurrentIndex;

    [NonSerialized]
    public bool m_IsOk = true;

    /// <summary>The first blank picked wrong on this sheet, or -1.</summary>
    [NonSerialized]
    public int m_FirstWrong = -1;

    [NonSerialized]
    public RandomSource m_Random = RandomSource.Shared;

    // a flight or a slide under way; picks wait for it
    [NonSerialized]
    private bool m_Flying;

    [NonSerialized]
    private IDisposable? m_SlideHold;

    [NonSerialized]
    private IDisposable? m_FlightHold;

    /// <summary>The wrong-sheet flag's key.</summary>
    public string FlagKey => m_OpreationName + FlagSuffix;

    public bool IsFlagged => GameDataMgr.IsDoOperation(FlagKey);

    public bool IsFinished => m_CurrentIndex >= m_AnswerInfos.Count;

    protected override string? ContentFault()
    {
        if (m_AnswerInfos.Count == 0)
            return nameof(m_AnswerInfos) + " 为空";
        if (m_Paper is null || m_Float is null || m_BtnContain is null)
            return nameof(m_Paper) + "、" + nameof(m_Float) + " 或 " + nameof(m_BtnContain) + " 缺少";
        if (m_AnswerImgs.Count < m_AnswerInfos.Count || m_AnswerCursors.Count < m_AnswerInfos.Count)
            return nameof(m_AnswerImgs) + " 或 " + nameof(m_AnswerCursors) + " 少于 " + nameof(m_AnswerInfos);
        if (m_Triggers.Count < m_OptionsImgs.Count || m_OptionsImgs.Count == 0)
            return nameof(m_Triggers) + " 少于 " + nameof(m_OptionsImgs);
        for (var i = 0; i < m_AnswerInfos.Count; i++)
        {
            if (m_AnswerInfos[i] is not { } info)
                return nameof(m_AnswerInfos) + "[" + i + "] 缺少";
            if (info.m_Spr.Count < m_OptionsImgs.Count)
                return nameof(m_AnswerInfos) + "[" + i + "]." + nameof(Game_FUGAOInfo.m_Spr) + " 少于选项数";
            if (info.m_Key < 0 || info.m_Key >= m_OptionsImgs.Count)
                return nameof(m_AnswerInfos) + "[" + i + "]." + nameof(Game_FUGAOInfo.m_Key) + " 不是一个选项";
        }
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        m_OptionsInitPos = m_Triggers.Select(t => EngineObject.IsAlive(t) ? t!.transform.localPosition : Vector3.Zero).ToList();
        ReStart();
        CheckStart();
    }

    // the prerequisite may have been done since the sheet was last shown
    public override void Open()
    {
        base.Open();
        CheckStart();
    }

    // a skipped sheet is filled in right before the win goes on
    public override void LockOpen()
    {
        if (!m_IsWinning && !m_LockOpend && !m_Value && ContentFault() is null)
            ShowSolved();
        base.LockOpen();
    }

    // a solved sheet comes back filled with the right pictures
    public override void OpenInit()
    {
        base.OpenInit();
        if (ContentFault() is null)
            ShowSolved();
    }

    private void ShowSolved()
    {
        StopMoves();
        SetActive(m_BtnContain, false);
        SetActive(m_WrongMark, false);
        SetActive(m_WaitMark, false);
        DisCursor();
        Hide(m_Float);
        for (var i = 0; i < m_AnswerInfos.Count; i++)
            ShowPicture(i, m_AnswerInfos[i]!.m_Spr[m_AnswerInfos[i]!.m_Key]);
        m_CurrentIndex = m_AnswerInfos.Count;
    }

    /// <summary>
    /// The options are offered while the prerequisite is done and the sheet is not flagged as written wrong;
    /// otherwise they are hidden and every marker is off.
    /// </summary>
    public void CheckStart()
    {
        if (m_IsInert || m_LockOpend)
            return;
        var flagged = IsFlagged;
        var ready = string.IsNullOrEmpty(m_PreConditon) || GameDataMgr.IsDoOperation(m_PreConditon);
        SetActive(m_WrongMark, flagged);
        SetActive(m_WaitMark, !flagged && !ready);
        if (!flagged && ready && !IsFinished)
        {
            SetActive(m_BtnContain, true);
            RefreCursor();
        }
        else
        {
            SetActive(m_BtnContain, false);
            DisCursor();
        }
    }

    public void RefreCursor()
    {
        DisCursor();
        if (m_CurrentIndex < m_AnswerCursors.Count && EngineObject.IsAlive(m_AnswerCursors[m_CurrentIndex]))
            m_AnswerCursors[m_CurrentIndex]!.gameObject.SetActive(true);
    }

    public void DisCursor()
    {
        foreach (var cursor in m_AnswerCursors)
            if (EngineObject.IsAlive(cursor))
                cursor!.gameObject.SetActive(false);
    }

    /// <summary>A blank sheet at its first blank, the first options dealt; a flagged sheet shows it was written wrong.</summary>
    public override void ReStart()
    {
        if (m_IsInert || m_LockOpend || m_IsWinning)
            return;
        m_IsOk = true;
        m_FirstWrong = -1;
        m_CurrentIndex = 0;
        StopMoves();
        Hide(m_Float);
        foreach (var img in m_AnswerImgs)
            Hide(img);
        RefreOption(true);
        RefreCursor();
        CheckStart();
    }

    /// <summary>Slides the sheet to the current blank and deals that blank's options at new heights.</summary>
    public void RefreOption(bool isnow)
    {
        if (IsFinished)
            return;
        var to = new Vector3(m_PaperStartPos.X + m_MoveDistance * m_CurrentIndex, m_PaperStartPos.Y, 0f);
        Tweens.Kill(m_Paper!);
        m_SlideHold?.Dispose();
        m_SlideHold = null;
        if (isnow)
        {
            m_Paper!.localPosition = to;
        }
        else
        {
            var hold = HoldUITouch();
            m_SlideHold = hold;
            m_Flying = true;
            m_Paper!.TweenLocalMove(to, m_PaperMoveTime).OnComplete(() =>
            {
                hold.Dispose();
                m_Flying = false;
            });
        }
        var info = m_AnswerInfos[m_CurrentIndex]!;
        var low = Math.Min(info.m_OffsetYRange.X, info.m_OffsetYRange.Y);
        var high = Math.Max(info.m_OffsetYRange.X, info.m_OffsetYRange.Y);
        for (var i = 0; i < m_OptionsImgs.Count; i++)
        {
            if (EngineObject.IsAlive(m_OptionsImgs[i]))
                m_OptionsImgs[i]!.sprite = info.m_Spr[i];
            if (i < m_Triggers.Count && EngineObject.IsAlive(m_Triggers[i]))
            {
                var home = m_OptionsInitPos[i];
                m_Triggers[i]!.transform.localPosition = new Vector3(home.X, home.Y + m_Random.Range(low, high), home.Z);
            }
        }
    }

    /// <summary>A pick of option <paramref name="index"/> for the current blank; never refused, only remembered.</summary>
    public override void Btn_TriggerClick(int index)
    {
        if (m_LockOpend || m_IsWinning || m_Flying || index < 0 || index >= m_OptionsImgs.Count)
            return;
        if (IsFinished || IsFlagged)
        {
            Log.i(FinishedLine + m_OpreationName);
            return;
        }
        if (!string.IsNullOrEmpty(m_TriggerSoundName))
            SoundManager.Instance?.PlayEffect(m_TriggerSoundName);
        var right = index == m_AnswerInfos[m_CurrentIndex]!.m_Key;
        if (!right && m_FirstWrong < 0)
            m_FirstWrong = m_CurrentIndex;
        m_IsOk = m_IsOk && right;
        var picture = EngineObject.IsAlive(m_OptionsImgs[index]) ? m_OptionsImgs[index]!.sprite : null;
        var from = EngineObject.IsAlive(m_Triggers[index]) ? m_Triggers[index]!.transform.localPosition : Vector3.Zero;
        var blank = EngineObject.IsAlive(m_AnswerImgs[m_CurrentIndex]) ? m_AnswerImgs[m_CurrentIndex]!.transform.localPosition : Vector3.Zero;
        FloatAnim(picture, from, blank + m_Paper!.localPosition);
    }

    /// <summary>The picked picture flies from the option to its blank on the sheet.</summary>
    public void FloatAnim(Sprite? sprite, Vector3 from, Vector3 to)
    {
        var hold = HoldUITouch();
        m_FlightHold = hold;
        m_Flying = true;
        m_Float!.sprite = sprite;
        m_Float.transform.localPosition = from;
        m_Float.gameObject.SetActive(true);
        DisCursor();
        m_Float.transform.TweenLocalMove(to, m_Time).OnComplete(() =>
        {
            hold.Dispose();
            FloatAnimEnd(sprite);
        });
    }

    public void FloatAnimEnd(Sprite? sprite)
    {
        m_Flying = false;
        Hide(m_Float);
        ShowPicture(m_CurrentIndex, sprite);
        m_CurrentIndex++;
        if (!IsFinished)
        {
            RefreCursor();
            RefreOption(false);
            return;
        }
        if (m_IsOk)
        {
            LockOpen();
            return;
        }
        FalseEnd();
    }

    // the sheet is finished but written wrong: the flag, then the close-up goes, then the leave chat
    private void FalseEnd()
    {
        Log.i(string.Format(CultureInfo.InvariantCulture, WrongLine, m_FirstWrong));
        Log.i(FalseEndLine + FlagKey);
        GameDataMgr.SaveOperation(FlagKey, "1");
        CheckStart();
        // the sheet is a close-up of its own over the scene: it goes first, then a scene close-up under it if any;
        // with none under it the leave chat follows at once
        PopMgr.Instance.CloseBagPop(true);
        if (PopMgr.Instance.GetCurrentPop() == "" || !PopMgr.Instance.ClosePop(PlayLeaveChat, true))
            PlayLeaveChat();
    }

    private void PlayLeaveChat()
    {
        if (string.IsNullOrEmpty(m_LeaveChat))
            return;
        Log.i(LeaveChatLine);
        Window_Chat.StartChat(m_LeaveChat, null, false);
    }

    // a flight or slide cut short gives its touch back and never lands
    private void StopMoves()
    {
        Tweens.Kill(m_Float!.transform);
        Tweens.Kill(m_Paper!);
        m_FlightHold?.Dispose();
        m_SlideHold?.Dispose();
        m_FlightHold = m_SlideHold = null;
        m_Flying = false;
    }

    private void ShowPicture(int blank, Sprite? sprite)
    {
        if (blank >= m_AnswerImgs.Count || !EngineObject.IsAlive(m_AnswerImgs[blank]))
            return;
        m_AnswerImgs[blank]!.sprite = sprite;
        m_AnswerImgs[blank]!.gameObject.SetActive(true);
    }

    private static void Hide(Image? img)
    {
        if (EngineObject.IsAlive(img))
            img!.gameObject.SetActive(false);
    }

    private static void SetActive(SceneObject? o, bool on)
    {
        if (EngineObject.IsAlive(o))
            o!.SetActive(on);
    }
}
