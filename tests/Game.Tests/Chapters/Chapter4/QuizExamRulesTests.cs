/*
 * Exercises the quiz and the exam as locks built in code on a LockRig. Quiz and Exam put the code
 * numbers into the chapter's key dictionary, assemble the objects a scene would hold, and let the
 * caller change the result last. The tests then open the lock, answer through its button methods
 * and let time settle, because chats, grading and resets run over time. Results are read from the
 * played chats, the saved keys, the log and the lock's own fields.
 */
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;

namespace Game.Tests.Chapters;

/// <summary>
/// The quiz and the exam on the lock rig: which candidate a code number picks, and what a missing or short code
/// gives; the quiz's order of chats, a clue missing, a restart half-way; the exam's keys, the reset after grading
/// against closing the paper early, the skip; bad content.
/// </summary>
public class QuizExamRulesTests
{
    /// <summary>
    /// One row for each question; the code number's parity picks the column. For the quiz, 37 is
    /// odd and takes 2 from the first row, and 42 is even and takes 1 from the second.
    /// </summary>
    private static readonly int[][] QuizCandidates = [[0, 2], [1, 2]];
    private static readonly int[][] ExamCandidates = [[0, 1], [1, 3], [2, 0], [3, 2]];

    // the rig's UI root with the game-control layer the panels go on
    private static void AddGameLayer()
    {
        // Needs the rig to exist already, since the UI root is read from its instance. The mask
        // starts inactive, so a test that finds it active knows the quiz switched it on.
        var ui = UIRoot.Instance!;
        var layer = new SceneObject("GameUILayer", ui.transform);
        ui.m_GameUILayerMask = new SceneObject("Mask", layer.transform);
        ui.m_GameUILayerMask.AddComponent<Image>();
        ui.m_GameUILayerMask.SetActive(false);
        ui.m_GameUILayerContain = new SceneObject("Contain", layer.transform).transform;
    }

    private static C4_ChatGame Quiz(LockRig rig, List<int>? code, Action<C4_ChatGame>? change = null)
    {
        AddGameLayer();
        // A null code leaves the dictionary without the entry, which is the missing-code case; an
        // incomplete list is the short one.
        if (code is not null)
            rig.Taps.Chapter.m_KeyDic["Q"] = code;
        return rig.Lock<C4_ChatGame>("Quiz", 0, 0, (l, _) =>
        {
            l.m_RandomKeyID = "Q";
            l.m_Conditon = "Clue";
            l.m_FirstChat = "Intro";
            l.m_FailChat = "Wrong";
            l.m_soundName = "";
            var questions = new[] { "Before", "Leave" };
            // Both questions share the answer chats, so an answer's index tells which chat
            // follows: 0 gives Hint, 1 Limit and 2 NoItem. The candidates are copied into a new
            // list, so a test that spoils a lock does not alter the shared arrays.
            for (var q = 0; q < 2; q++)
                l.m_Info.Add(new C4_ChatGameInfo
                {
                    m_QuestionChat = questions[q],
                    m_QuestionTextID = "Q" + q,
                    m_AnswerTextID = ["A0", "A1", "A2"],
                    m_AnswerChatID = ["Hint", "Limit", "NoItem"],
                    m_TrueKeys = [.. QuizCandidates[q]],
                });
            var panel = new SceneObject("Panel", l.transform);
            var ui = panel.AddComponent<C4_ChatUIL>();
            ui.m_QuestText = new SceneObject("Question", panel.transform).AddComponent<Text>();
            // Three buttons, one for each answer text; a question with more texts than buttons is
            // refused as bad content.
            for (var i = 0; i < 3; i++)
            {
                var b = new SceneObject("Btn" + i, panel.transform);
                ui.m_Btns.Add(b);
                ui.m_Text.Add(new SceneObject("Text", b.transform).AddComponent<Text>());
            }
            l.m_ChatUIL = ui;
            // Runs after the setup is complete, so a test can break one part of a quiz that is
            // otherwise playable.
            change?.Invoke(l);
        });
    }

    private static C4_PG Exam(LockRig rig, List<int>? code, Action<C4_PG>? change = null)
    {
        if (code is not null)
            rig.Taps.Chapter.m_KeyDic["E"] = code;
        return rig.Lock<C4_PG>("Exam", 0, 0, (l, _) =>
        {
            l.m_RandomKeyID = "E";
            l.m_soundName = l.m_ClickSoundName = "";
            l.m_TrueChat = "After";
            l.m_FalseChat = "Wrong";
            // The answer button is an inactive template with its marks as children. The lock makes
            // its own buttons from it, four to a question, so answer a of question q is m_Btns[4 *
            // q + a].
            var template = new SceneObject("Answer", l.transform);
            template.SetActive(false);
            var btn = template.AddComponent<C4_PGAnswerBtn>();
            template.AddComponent<Image>();
            btn.m_Button = template.AddComponent<Button>();
            btn.m_Text = new SceneObject("Text", template.transform).AddComponent<Text>();
            btn.m_Select = new SceneObject("Select", template.transform).AddComponent<Image>();
            btn.m_TrueImg = new SceneObject("True", template.transform).AddComponent<Image>();
            btn.m_FalseImg = new SceneObject("False", template.transform).AddComponent<Image>();
            l.m_BtnObj = template;
            for (var q = 0; q < C4_PG.Questions; q++)
            {
                var row = new SceneObject("Row" + q, l.transform).transform;
                row.sizeDelta = new System.Numerics.Vector2(400, 50);
                l.m_Infos.Add(new C4_PGInfo { m_QuestID = "Q" + q, m_AnswerIDs = ["A0", "A1", "A2", "A3"], m_ButtonContain = row, m_TrueKey = [.. ExamCandidates[q]] });
                l.m_QuestText.Add(new SceneObject("Q" + q, l.transform).AddComponent<Text>());
            }
            l.m_PaperPop = l;
            change?.Invoke(l);
        });
    }

    /// <summary>
    /// Counts only error lines about a missing code number, so a theory row can state how many
    /// questions fell back to their first candidate.
    /// </summary>
    private static int Missing(LockRig rig) =>
        rig.Host.LogLines.Count(x => x.StartsWith("E ", StringComparison.Ordinal) && x.Contains("随机密码缺少", StringComparison.Ordinal));

    // an even number picks the first candidate, an odd one the second; each number missing gives the first, with an error
    [Theory]
    [InlineData(new[] { 37, 42 }, new[] { 2, 1 }, 0)]
    [InlineData(new[] { 42, 37 }, new[] { 0, 2 }, 0)]
    [InlineData(new[] { 3, 5, 8 }, new[] { 2, 2 }, 0)]
    [InlineData(new[] { 37 }, new[] { 2, 1 }, 1)]
    [InlineData(null, new[] { 0, 1 }, 2)]
    public void The_quiz_takes_each_true_answer_from_its_code_number_and_never_goes_short(int[]? code, int[] keys, int missing)
    {
        using var rig = new LockRig();
        var l = Quiz(rig, code?.ToList());
        Assert.Equal(keys, l.m_Key);
        Assert.Equal(missing, Missing(rig));
        Assert.False(l.m_IsInert);
    }

    /// <summary>
    /// 64 and 57 give 0 and 3 for the first two questions; the other two have no number and take
    /// their first candidates, 2 and 3, with two errors.
    /// </summary>
    [Theory]
    [InlineData(new[] { 57, 64, 57, 64 }, new[] { 1, 1, 0, 3 }, 0)]
    [InlineData(new[] { 64, 57 }, new[] { 0, 3, 2, 3 }, 2)]
    [InlineData(null, new[] { 0, 1, 2, 3 }, 4)]
    public void The_exam_takes_each_true_answer_from_its_code_number_and_a_short_code_still_grades(int[]? code, int[] keys, int missing)
    {
        using var rig = new LockRig();
        var l = Exam(rig, code?.ToList());
        Assert.Equal(keys, l.m_Key);
        Assert.Equal(missing, Missing(rig));
        rig.Open(l);
        for (var q = 0; q < C4_PG.Questions; q++)
            l.Btn_Answer(q, keys[q]);
        rig.Taps.Settle(C4_PG.GradeDelay + 0.2f);
        Assert.All(Enumerable.Range(0, 4), q => Assert.True(rig.Taps.Done("Exam_" + q)));
        Assert.Equal(1, rig.Taps.ChatCount("After"));
        // A paper answered fully right saves the four question keys, but not the lock's own key.
        Assert.False(rig.Taps.Done("Exam"));
    }

    [Fact]
    public void A_missing_clue_makes_its_right_answer_wrong_reported_only_at_the_end_and_a_restart_starts_over()
    {
        using var rig = new LockRig("Clue_0");
        // The codes 4 and 9 make the true answers 0 and 2, so the right answers play Hint and
        // NoItem. Only Clue_0 is held at first, which makes the second right answer count as
        // wrong.
        var l = Quiz(rig, [4, 9]);
        var panel = l.m_ChatUIL!;
        rig.Open(l);
        l.StartGame();
        rig.Taps.Settle(1f);
        Assert.Equal(["Intro", "Before"], rig.Taps.Played);
        Assert.True(panel.m_IsAsking);
        Assert.True(UIRoot.Instance!.m_GameUILayerMask!.activeSelf);
        Assert.Same(UIRoot.Instance.m_GameUILayerContain, panel.transform.parent);

        panel.Btn_Click(l.m_Key[0]);
        rig.Taps.Settle(0.5f);
        panel.Btn_Click(l.m_Key[1]);
        rig.Taps.Settle(0.5f);
        // Nothing tells the player of the failure between the questions; Wrong comes once, after
        // the last answer. The log counts clues from zero, so its 1 stands for Clue_1.
        Assert.Equal(["Intro", "Before", "Hint", "Leave", "NoItem", "Wrong"], rig.Taps.Played);
        Assert.Single(rig.Host.LogLines, x => x.Contains("第1个前置没做", StringComparison.Ordinal));
        Assert.False(rig.Taps.Done("Quiz"));
        Assert.False(UIRoot.Instance.m_GameUILayerMask.activeSelf);

        // half-way through a new round, a wrong answer given, the restart asks the first question again with none wrong
        rig.Taps.Data.SetValue("Clue_1", "1");
        rig.Taps.Played.Clear();
        l.ReStart();
        rig.Taps.Settle(0.5f);
        // One past the true answer, modulo the three answers, is certain to be wrong: 0 becomes 1,
        // which plays Limit.
        panel.Btn_Click((l.m_Key[0] + 1) % 3);
        rig.Taps.Settle(0.5f);
        Assert.True(l.m_HasFail);
        l.ReStart();
        rig.Taps.Settle(0.5f);
        Assert.Equal(0, l.m_CurrentQuestion);
        Assert.False(l.m_HasFail);
        // A restart skips Intro and begins with the first question's chat, so Before appears once
        // for each of the two restarts.
        Assert.Equal(["Before", "Limit", "Leave", "Before"], rig.Taps.Played);

        panel.Btn_Click(l.m_Key[0]);
        rig.Taps.Settle(0.5f);
        panel.Btn_Click(l.m_Key[1]);
        rig.Taps.Settle(1.5f);
        Assert.True(rig.Taps.Done("Quiz"));
        Assert.Equal(0, rig.Taps.ChatCount("Wrong"));

        // after the win the panel answers nothing and a start changes nothing
        var played = rig.Taps.Played.Count;
        panel.Btn_Click(0);
        l.StartGame();
        rig.Taps.Settle(0.5f);
        Assert.Equal(played, rig.Taps.Played.Count);
        Assert.False(panel.gameObject.activeSelf);
    }

    [Fact]
    public void The_quiz_leaving_with_its_scene_takes_its_panel_and_the_mask_with_it()
    {
        using var rig = new LockRig("Clue_0", "Clue_1");
        var l = Quiz(rig, [1, 2]);
        rig.Open(l);
        l.StartGame();
        rig.Taps.Settle(1f);
        var panel = l.m_ChatUIL!;
        Assert.True(panel.m_IsAsking);
        // Once asked, the panel sits under the UI layer and not under the lock, so destroying the
        // lock's object does not take it along as a child. The mask is off after one step, and the
        // panel is checked as gone after the second.
        EngineObject.Destroy(l.gameObject);
        rig.Host.Step();
        Assert.False(UIRoot.Instance!.m_GameUILayerMask!.activeSelf);
        rig.Host.Step();
        Assert.False(EngineObject.IsAlive(panel));
    }

    [Fact]
    public void The_graded_paper_clears_three_seconds_on_or_at_once_when_closed()
    {
        using var rig = new LockRig();
        // These codes give the true answers 0, 3, 2 and 2.
        var l = Exam(rig, [0, 1, 2, 3]);
        rig.Open(l);

        // marks stay while no graded paper shows: closing the paper then does nothing
        l.Btn_Answer(0, l.m_Key[0]);
        l.Btn_ClosePaper();
        Assert.Equal(l.m_Key[0], l.m_Mykey[0]);

        // The fourth answer starts the grading. Only question 0 is right, so its key alone is
        // saved, though the paper as a whole fails.
        for (var q = 1; q < C4_PG.Questions; q++)
            l.Btn_Answer(q, (l.m_Key[q] + 1) % 4);
        Assert.True(rig.UITouchBlocked);
        rig.Taps.Settle(C4_PG.GradeDelay + 0.1f);
        Assert.True(l.m_ShowAnswer);
        Assert.Equal(["Wrong"], rig.Taps.Played);
        Assert.Equal([true, false, false, false], Enumerable.Range(0, 4).Select(q => rig.Taps.Done("Exam_" + q)));
        Assert.True(l.m_Btns[l.m_Key[0]]!.m_TrueImg!.gameObject.activeSelf);
        // The second question's buttons start at 4, and its wrong answer is (3 + 1) % 4 = 0, so
        // the false mark is on button 4.
        Assert.True(l.m_Btns[4 + (l.m_Key[1] + 1) % 4]!.m_FalseImg!.gameObject.activeSelf);

        // left alone, the marks are cleared three seconds on
        rig.Host.Advance(C4_PG.ResetDelay + 0.1f);
        Assert.False(l.m_ShowAnswer);
        // An entry of -1 means that the question has no answer marked.
        Assert.All(l.m_Mykey, k => Assert.Equal(-1, k));
        Assert.Null(l.m_ClearCoro);

        // closed early, they are cleared at once and the pending reset is stopped
        for (var q = 0; q < C4_PG.Questions; q++)
            l.Btn_Answer(q, l.m_Key[q]);
        rig.Taps.Settle(C4_PG.GradeDelay + 0.1f);
        Assert.NotNull(l.m_ClearCoro);
        // Clearing also has to stop the pending coroutine; one left running would reset the next
        // paper's marks.
        l.Btn_ClosePaper();
        Assert.False(l.m_ShowAnswer);
        Assert.Null(l.m_ClearCoro);
        Assert.All(l.m_Btns, b => Assert.False(b!.m_TrueImg!.gameObject.activeSelf));
        Assert.False(rig.Taps.Done("Exam"));
    }

    [Fact]
    public void A_skip_half_way_through_a_paper_opens_the_lock_once_with_every_question_key()
    {
        using var rig = new LockRig();
        var l = Exam(rig, [0, 1, 2, 3]);
        rig.Open(l);
        // A wrong mark is left on the paper, to show that the skip saves the question's key
        // whatever was answered.
        l.Btn_Answer(2, (l.m_Key[2] + 1) % 4);
        l.LockOpen();
        rig.Taps.Settle(1.5f);
        // the chapter waits for the four keys, so a skipped paper saves them with the lock's own
        Assert.True(rig.Taps.Done("Exam"));
        Assert.All(Enumerable.Range(0, 4), q => Assert.True(rig.Taps.Done("Exam_" + q)));
        // Once the lock is open an answer is not taken, so the mark stays at -1, and a second
        // opening only logs its line.
        l.Btn_Answer(3, 0);
        Assert.Equal(-1, l.m_Mykey[3]);
        l.LockOpen();
        rig.Taps.Settle(0.5f);
        Assert.Single(rig.Host.LogLines, x => x.Contains(LockBase.AlreadyOpenLine, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row pairs the text the error line must contain with the change that causes it: no
    /// questions, one candidate instead of two, or two chats for three answers. The last has four
    /// texts against three chats and three buttons, and the line must name the buttons.
    /// </summary>
    public static TheoryData<string, Action<C4_ChatGame>> BadQuizzes => new()
    {
        { nameof(C4_ChatGame.m_Info), l => l.m_Info.Clear() },
        { nameof(C4_ChatGameInfo.m_TrueKeys), l => l.m_Info[1]!.m_TrueKeys = [1] },
        { nameof(C4_ChatGameInfo.m_AnswerChatID), l => l.m_Info[0]!.m_AnswerChatID.RemoveAt(2) },
        { "面板按钮", l => l.m_Info[0]!.m_AnswerTextID.Add("A3") },
    };

    [Theory]
    [MemberData(nameof(BadQuizzes))]
    public void A_quiz_it_cannot_play_stays_inert_with_one_error_line(string field, Action<C4_ChatGame> spoil)
    {
        using var rig = new LockRig();
        // The same code is valid in each row, so the spoiled content alone can make the lock
        // inert.
        var l = Quiz(rig, [1, 2], spoil);
        Assert.True(l.m_IsInert);
        Assert.Single(rig.Host.LogLines, x => x.StartsWith("E ", StringComparison.Ordinal) && x.Contains(field, StringComparison.Ordinal));
        l.StartGame();
        rig.Taps.Settle(0.5f);
        Assert.Empty(rig.Taps.Played);
    }

    [Fact]
    public void An_exam_without_four_questions_stays_inert()
    {
        using var rig = new LockRig();
        var l = Exam(rig, [1, 2, 3, 4], e => e.m_Infos.RemoveAt(3));
        Assert.True(l.m_IsInert);
        Assert.Single(rig.Host.LogLines, x => x.StartsWith("E ", StringComparison.Ordinal) && x.Contains(nameof(C4_PG.m_Infos), StringComparison.Ordinal));
        // With three questions left no answer buttons are made, and a click on the inert lock must
        // return without touching the empty list.
        l.Btn_Answer(0, 0);
        Assert.Empty(l.m_Btns);
    }
}
