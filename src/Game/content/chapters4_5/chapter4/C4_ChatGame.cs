using System.Globalization;
using Engine;
using Engine.Content;
using Game.Config;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A quiz played as a conversation: for each question a chat, then the answer panel on the game-control layer, then
/// the chosen answer's reply chat. An answer counts only when its question's clue (the key <see cref="m_Conditon"/> +
/// "_" + question) is done and it is the save's true answer, one of the question's two candidates picked by the
/// chapter's code <see cref="m_RandomKeyID"/>. After the last question the lock opens when nothing was wrong, else
/// the failure chat plays and the quiz waits for a restart (the overlay's, or <see cref="StartGame"/> on reopening).
/// </summary>
public class C4_ChatGame : LockBase
{
    public const string NoClueLine = "第{0}个前置没做";
    public const float StartPause = 0.2f;

    public string m_RandomKeyID = "";
    public string m_Conditon = "";

    [ContentKey(ContentKeys.Chat)]
    public string m_FirstChat = "";

    [ContentKey(ContentKeys.Chat)]
    public string m_FailChat = "";

    public List<C4_ChatGameInfo?> m_Info = new();
    public C4_ChatUIL? m_ChatUIL;

    [NonSerialized] public List<int> m_Key = new();
    [NonSerialized] public bool m_HasFail;
    [NonSerialized] public int m_CurrentQuestion;

    /// <summary>True from the failure chat until the next restart.</summary>
    [NonSerialized] public bool m_IsFailed;

    // every restart begins a new round; a chat's callback from an older round is dropped
    [NonSerialized] private int _round;
    [NonSerialized] private bool _registered;

    protected override string? ContentFault()
    {
        if (m_Info.Count == 0)
            return nameof(m_Info) + " 没有题目";
        if (m_ChatUIL is null)
            return nameof(m_ChatUIL) + " 没有答题面板";
        if (string.IsNullOrEmpty(m_RandomKeyID) || string.IsNullOrEmpty(m_Conditon))
            return nameof(m_RandomKeyID) + "/" + nameof(m_Conditon) + " 为空";
        for (var q = 0; q < m_Info.Count; q++)
        {
            var info = m_Info[q];
            if (info is null || info.m_AnswerTextID.Count == 0)
                return nameof(m_Info) + "[" + q + "] 没有答案";
            if (info.m_AnswerTextID.Count > m_ChatUIL.m_Text.Count)
                return nameof(m_Info) + "[" + q + "] 答案比面板按钮多";
            if (info.m_AnswerChatID.Count != info.m_AnswerTextID.Count)
                return nameof(m_Info) + "[" + q + "]." + nameof(C4_ChatGameInfo.m_AnswerChatID) + " 与答案数量不同";
            if (info.m_TrueKeys.Count != 2 || info.m_TrueKeys.Any(k => k < 0 || k >= info.m_AnswerTextID.Count))
                return nameof(m_Info) + "[" + q + "]." + nameof(C4_ChatGameInfo.m_TrueKeys) + " 必须是两个存在的答案";
        }
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        m_ChatUIL!.m_Game = this;
        if (UIRoot.Instance is { } root)
        {
            root.AddUIGameBtn(m_ChatUIL);
            _registered = true;
        }
        m_Key = CodeAnswers.Pick(m_RandomKeyID, m_Info.Select(i => (IReadOnlyList<int>)i!.m_TrueKeys).ToList());
        m_ChatUIL.Hide(false);
    }

    public override void OpenInit()
    {
        base.OpenInit();
        if (EngineObject.IsAlive(m_ChatUIL))
            m_ChatUIL!.gameObject.SetActive(false);
    }

    private bool Closed => !m_IsInert && !m_LockOpend && !m_IsWinning && !m_Value;

    /// <summary>The opening chat, then, after a short pause with touch held, the first question.</summary>
    public void StartGame()
    {
        if (!Closed)
            return;
        var round = ++_round;
        PlayChat(m_FirstChat, () =>
        {
            if (round != _round)
                return;
            var hold = HoldUITouch();
            DelayStart(StartPause, () =>
            {
                hold.Dispose();
                if (round == _round)
                    ReStart();
            });
        });
    }

    /// <summary>From the first question again, with nothing wrong yet.</summary>
    public override void ReStart()
    {
        if (!Closed)
            return;
        _round++;
        m_CurrentQuestion = 0;
        m_HasFail = false;
        m_IsFailed = false;
        if (m_ChatUIL!.gameObject.activeSelf)
            m_ChatUIL.Hide(true);
        StartPhase();
    }

    /// <summary>The current question's chat, then its panel.</summary>
    public void StartPhase()
    {
        var round = _round;
        var info = m_Info[m_CurrentQuestion]!;
        PlayChat(info.m_QuestionChat, () =>
        {
            if (round == _round && Closed)
                m_ChatUIL!.StartQuestion(info.m_QuestionTextID, info.m_AnswerTextID);
        });
    }

    /// <summary>Whether <paramref name="answer"/> is right for the current question: its clue found and the save's answer.</summary>
    public bool CheckTrue(int answer)
    {
        if (GameDataMgr.IsDoOperation(m_Conditon + "_" + m_CurrentQuestion.ToString(CultureInfo.InvariantCulture)))
            return answer == m_Key[m_CurrentQuestion];
        Log.i(string.Format(CultureInfo.InvariantCulture, NoClueLine, m_CurrentQuestion));
        return false;
    }

    /// <summary>The answer is taken, right or wrong, and its reply chat plays before the next question or the end.</summary>
    public void AnswerEnd(bool pass, int index)
    {
        var q = m_CurrentQuestion;
        m_CurrentQuestion++;
        if (!pass)
            m_HasFail = true;
        var round = _round;
        var replies = m_Info[q]!.m_AnswerChatID;
        PlayChat(index >= 0 && index < replies.Count ? replies[index] : null, () =>
        {
            if (round == _round && Closed)
                CheckVictory();
        });
    }

    /// <summary>The next question while any is left; after the last, the win or the failure chat.</summary>
    public void CheckVictory()
    {
        if (m_CurrentQuestion < m_Info.Count)
        {
            StartPhase();
            return;
        }
        if (m_HasFail)
            Fail();
        else
            LockOpen();
    }

    /// <summary>The failure chat; the quiz then waits for a restart.</summary>
    public void Fail()
    {
        m_IsFailed = true;
        PlayChat(m_FailChat, () => { });
    }

    public void HideBtn() => m_ChatUIL?.Hide(false);

    public void HideBtnCloseMask() => m_ChatUIL?.Hide(true);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_registered && EngineObject.IsAlive(m_ChatUIL) && UIRoot.Instance is { } root)
            root.ClearUIGameBtn(m_ChatUIL!);
    }
}
