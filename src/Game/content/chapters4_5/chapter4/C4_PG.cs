using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.UI;
using Game.Config;
using Game.Core;
using Game.Gameplay;
using Game.UI;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// An exam paper of four questions with four answers each. The player marks one answer per question, for good; the
/// fourth mark hands the paper in: each right answer saves the key lock key + "_" + question, the close-up closes, the
/// grading animation plays, and the paper comes back graded, ticks and crosses fading over three seconds while the
/// all-right or the other chat plays. Three seconds later, or at once when the graded paper is closed, the marks are
/// cleared for another try. Grading never solves the lock itself: the chapter reads the four keys. The true answer of
/// each question is one of its two candidates, picked by the chapter's code <see cref="m_RandomKeyID"/>.
/// </summary>
public class C4_PG : LockBase
{
    public const int Questions = 4;
    public const int Answers = 4;
    public const string KeyLine = "当前Key {0}";
    public const float CloseDelay = 0.5f;
    public const float GradeDelay = 3.5f;
    public const float ResetDelay = 3f;

    public string m_RandomKeyID = "";
    public List<C4_PGInfo?> m_Infos = new();
    public Animator? m_Animator;
    public string m_AnimName = "";
    public SceneObject? m_PaperObj;
    public List<Text?> m_QuestText = new();
    public SceneObject? m_BtnObj;
    public PopBase? m_PaperPop;
    public AnimationCurve? m_AnimCurve;

    [ContentKey(ContentKeys.Sound)]
    public string m_ClickSoundName = "Write_Short";

    [ContentKey(ContentKeys.Chat)]
    public string m_TrueChat = "D4_1_0029";

    [ContentKey(ContentKeys.Chat)]
    public string m_FalseChat = "D4_1_0028";

    [NonSerialized] public List<int> m_Key = new();
    [NonSerialized] public List<int> m_Mykey = new();
    [NonSerialized] public int m_CurrentQuestion;
    [NonSerialized] public List<C4_PGAnswerBtn?> m_Btns = new();
    [NonSerialized] public bool m_ShowAnswer;

    /// <summary>The name of the pending reset after grading, or null.</summary>
    [NonSerialized] public string? m_ClearCoro;

    /// <summary>True from the fourth mark until the graded paper shows.</summary>
    [NonSerialized] public bool m_IsGrading;

    protected override string? ContentFault()
    {
        if (m_Infos.Count != Questions || m_QuestText.Count != Questions)
            return nameof(m_Infos) + "/" + nameof(m_QuestText) + " 必须是 " + Questions + " 道题";
        if (m_BtnObj?.GetComponent<C4_PGAnswerBtn>() is not { } template || template.m_Button is null)
            return nameof(m_BtnObj) + " 没有答案按钮";
        if (m_PaperPop is null)
            return nameof(m_PaperPop) + " 没有批改后的试卷特写";
        for (var q = 0; q < Questions; q++)
        {
            var info = m_Infos[q];
            if (info is null || info.m_AnswerIDs.Count != Answers || info.m_ButtonContain is null)
                return nameof(m_Infos) + "[" + q + "] 必须有 " + Answers + " 个答案和按钮容器";
            if (info.m_TrueKey.Count != 2 || info.m_TrueKey.Any(k => k < 0 || k >= Answers))
                return nameof(m_Infos) + "[" + q + "]." + nameof(C4_PGInfo.m_TrueKey) + " 必须是两个存在的答案";
        }
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        m_Key = TrueKeys();
        m_Mykey = Enumerable.Repeat(-1, Questions).ToList();
        m_CurrentQuestion = 0;
        if (EngineObject.IsAlive(m_Animator))
            m_Animator!.speed = 0f;
        MakeButtons(true);
        ReStart();
    }

    /// <summary>Solved: the true answers marked and ticked on the paper, nothing to press.</summary>
    public override void OpenInit()
    {
        base.OpenInit();
        if (ContentFault() is not null)
            return;
        m_Key = TrueKeys();
        m_Mykey = new List<int>(m_Key);
        MakeButtons(false);
        RefreQuest();
        for (var q = 0; q < Questions; q++)
        {
            var btn = m_Btns[q * Answers + m_Key[q]]!;
            btn.Select(true);
            btn.SetTrueFalse(true);
        }
    }

    private List<int> TrueKeys() => CodeAnswers.Pick(m_RandomKeyID, m_Infos.Select(i => (IReadOnlyList<int>)i!.m_TrueKey).ToList());

    // answer a of question q at 4q + a, side by side across its row
    private void MakeButtons(bool pressable)
    {
        m_Btns = new List<C4_PGAnswerBtn?>(Questions * Answers);
        for (var q = 0; q < Questions; q++)
        {
            var row = m_Infos[q]!.m_ButtonContain!;
            var width = row.rect.width;
            for (var a = 0; a < Answers; a++)
            {
                var go = SceneObject.Instantiate(m_BtnObj!, row, worldPositionStays: false, active: true);
                go.Name = "Answer" + a;
                if (go.transform is RectTransform rt)
                    rt.anchoredPosition = new Vector2((a + 0.5f) * width / Answers - width / 2f, 0f);
                var btn = go.GetComponent<C4_PGAnswerBtn>()!;
                m_Btns.Add(btn);
                if (!pressable)
                {
                    btn.m_Button!.interactable = false;
                    continue;
                }
                var (question, answer) = (q, a);
                btn.m_Button!.onClick.AddListener(() => Btn_Answer(question, answer));
            }
        }
    }

    private bool Closed => !m_IsInert && !m_LockOpend && !m_IsWinning && !m_Value;

    /// <summary>A clean paper: no marks, no grading, every label from the text table.</summary>
    public override void ReStart()
    {
        if (!Closed || m_IsGrading)
            return;
        StopReset();
        m_Mykey = Enumerable.Repeat(-1, Questions).ToList();
        m_CurrentQuestion = 0;
        ClearAnswer();
        RefreQuest();
    }

    public void ClearAnswer()
    {
        m_ShowAnswer = false;
        foreach (var btn in m_Btns)
            if (EngineObject.IsAlive(btn))
                btn!.ClearTrueFalse();
    }

    public void RefreQuest()
    {
        for (var q = 0; q < Questions; q++)
        {
            if (EngineObject.IsAlive(m_QuestText[q]))
                m_QuestText[q]!.text = LanguageMgr.GetText(m_Infos[q]!.m_QuestID);
            for (var a = 0; a < Answers; a++)
                if (EngineObject.IsAlive(m_Btns[q * Answers + a]))
                    m_Btns[q * Answers + a]!.RefreText(LanguageMgr.GetText(m_Infos[q]!.m_AnswerIDs[a]));
        }
    }

    /// <summary>Marks answer <paramref name="answer"/> of question <paramref name="questindex"/>; a marked question keeps its mark.</summary>
    public void Btn_Answer(int questindex, int answer)
    {
        if (!Closed || m_IsGrading || questindex < 0 || questindex >= Questions || m_Mykey[questindex] >= 0 || TapRefused())
            return;
        if (!string.IsNullOrEmpty(m_ClickSoundName))
            SoundManager.Instance?.PlayEffect(m_ClickSoundName);
        m_Btns[questindex * Answers + answer]?.Select(true);
        m_Mykey[questindex] = answer;
        m_CurrentQuestion++;
        CheckEnd();
    }

    /// <summary>With every question marked: the right answers' keys, the close-up shut, the grading, the graded paper.</summary>
    public void CheckEnd()
    {
        if (m_Mykey.Any(k => k < 0))
            return;
        StopReset();
        SaveRightKeys(Enumerable.Range(0, Questions).Where(i => m_Mykey[i] == m_Key[i]));
        m_IsGrading = true;
        var hold = HoldUITouch();
        DelayStart(CloseDelay, () =>
        {
            CloseSelf();
            PlayPGAnim();
        });
        DelayStart(GradeDelay, () =>
        {
            hold.Dispose();
            m_IsGrading = false;
            if (!Closed)
                return;
            ShowAnswer();
            m_PaperPop?.Btn_Open();
            m_ShowAnswer = true;
        });
    }

    // the top close-up, which is this paper when it stands as the open lock close-up
    private void CloseSelf()
    {
        var pops = PopMgr.Instance;
        if (pops.OpenedBagPop == this)
            pops.CloseBagPop(true);
        else
            pops.ClosePop(null, true);
    }

    public void PlayPGAnim()
    {
        if (!EngineObject.IsAlive(m_Animator) || string.IsNullOrEmpty(m_AnimName))
            return;
        m_Animator!.Play(m_AnimName, 0, 0f);
        m_Animator.speed = 1f;
    }

    /// <summary>Ticks and crosses on the marked answers, fading; the reset three seconds on; the all-right or the other chat.</summary>
    public void ShowAnswer()
    {
        var allRight = true;
        for (var i = 0; i < Questions; i++)
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, KeyLine, m_Mykey[i]));
            if (m_Mykey[i] < 0)
            {
                allRight = false;
                continue;
            }
            var right = m_Mykey[i] == m_Key[i];
            allRight &= right;
            var btn = m_Btns[i * Answers + m_Mykey[i]];
            btn?.SetTrueFalse(right);
            btn?.HideAnim(m_AnimCurve);
        }
        StopReset();
        m_ClearCoro = AddCoroutine(ResetLater());
        StartChat(allRight ? m_TrueChat : m_FalseChat, null, false);
    }

    private IEnumerator ResetLater()
    {
        yield return new WaitForSeconds(ResetDelay);
        m_Mykey = Enumerable.Repeat(-1, Questions).ToList();
        m_ShowAnswer = false;
        m_CurrentQuestion = 0;
        m_ClearCoro = null;
    }

    private void StopReset()
    {
        if (m_ClearCoro is null)
            return;
        RemoveCoroutine(m_ClearCoro);
        m_ClearCoro = null;
    }

    /// <summary>Closing the graded paper clears it at once; at any other time it does nothing.</summary>
    public void Btn_ClosePaper()
    {
        if (!m_ShowAnswer)
            return;
        StopReset();
        ReStart();
    }

    public void Btn_OpenPaper() => m_PaperObj?.SetActive(true);

    /// <summary>Saves the mark of question <paramref name="index"/> under the lock key + "_Answer" + index.</summary>
    public void SaveKey(int index)
    {
        if (index >= 0 && index < m_Mykey.Count)
            GameDataMgr.SaveOperation(m_OpreationName + "_Answer" + index.ToString(CultureInfo.InvariantCulture),
                m_Mykey[index].ToString(CultureInfo.InvariantCulture));
    }

    public override void Close(bool playclosesound, Action? action)
    {
        Btn_ClosePaper();
        base.Close(playclosesound, action);
    }

    /// <summary>
    /// The overlay's skip: the pending reset stops, every question's key is saved as a right paper would save it (the
    /// chapter goes on by those keys, so a skipped paper must not leave it waiting), and the base's win runs.
    /// </summary>
    public override void LockOpen()
    {
        StopReset();
        if (Closed)
            SaveRightKeys(Enumerable.Range(0, Questions));
        base.LockOpen();
    }

    private void SaveRightKeys(IEnumerable<int> questions)
    {
        using (GameDataMgr._ChapterData?.HoldSaves())
            foreach (var i in questions)
                GameDataMgr.SaveOperation(m_OpreationName + "_" + i.ToString(CultureInfo.InvariantCulture), "1");
    }
}
