using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// The inn's quiz and exam from a fixture record, by taps through the hit test: the quiz answered with one clue note
/// unread (its failure chat only at the end), then with both read; the exam with one wrong answer (three keys, the
/// graded paper's ticks and cross), closed early, then a paper that adds the missing key though it gets others wrong;
/// the exam skipped after a watched advertisement.
/// </summary>
public class InnQuizLegTests
{
    public const string Inn = "Scene_DreamGuesthouseGate";
    private const string Paper = Chapter4Leg.Locks + "C4_PG/Paper/";

    private static ChapterFixture AtInn => new(4, 6);

    private static C4_ChatGame Quiz => ChapterMgr.nowChapter!.m_NowScene!.GetComponentsInChildren<C4_ChatGame>(true).Single();

    private static C4_PG Exam => ChapterMgr.nowChapter!.m_NowScene!.GetComponentsInChildren<C4_PG>(true).Single();

    [Fact]
    public void A_right_answer_without_its_clue_fails_the_quiz_at_the_end_and_with_both_notes_read_it_opens()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(AtInn, data))
        {
            game.WaitForChapter();
            Assert.Equal(Inn, game.SceneName);
            Chapter4Leg.ReadNote(game, "Clue0");
            game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_Clue_0") == "1");

            var quiz = Quiz;
            Assert.Equal(new[] { "C4_Chat_QuizStart", "C4_Chat_Quiz0" }, Chapter4Leg.OpenQuiz(game));
            var panel = quiz.m_ChatUIL!;
            Assert.True(panel.gameObject.activeInHierarchy);
            Assert.True(UIRoot.Instance!.m_GameUILayerMask!.activeSelf);
            Assert.True(panel.transform.IsChildOf(UIRoot.Instance.m_GameUILayerContain!));
            Assert.True(game.LogHas(C4_ChatUIL.ShowLine));

            // both answers are the save's true ones, but the second clue was never read: no word of it until the end
            Assert.Equal(new[] { "C4_Chat_QuizReply0_" + quiz.m_Key[0], "C4_Chat_Quiz1" }, Chapter4Leg.Answer(game, quiz, quiz.m_Key[0]));
            Assert.True(panel.gameObject.activeSelf);
            Assert.Equal(new[] { "C4_Chat_QuizReply1_" + quiz.m_Key[1], "C4_Chat_QuizFail" }, Chapter4Leg.Answer(game, quiz, quiz.m_Key[1]));
            Assert.True(game.LogHas(C4_ChatGame.NoClueLine.Replace("{0}", "1", StringComparison.Ordinal)));
            Assert.False(game.LogHas(C4_ChatGame.NoClueLine.Replace("{0}", "0", StringComparison.Ordinal)));
            Assert.False(panel.gameObject.activeSelf);
            Assert.False(UIRoot.Instance.m_GameUILayerMask.activeSelf);
            Assert.False(GameDataMgr.IsDoOperation("C4_ChatGame"));

            // a wrong answer's own reply plays too, and the quiz opens once both notes are read
            game.TapAt(SampleGame.BagPopClose, 0.6f);
            Chapter4Leg.ReadNote(game, "Clue1");
            Assert.Equal(new[] { "C4_Chat_QuizStart", "C4_Chat_Quiz0" }, Chapter4Leg.OpenQuiz(game));
            var wrong = (quiz.m_Key[0] + 1) % 3;
            Assert.Equal("C4_Chat_QuizReply0_" + wrong, Chapter4Leg.Answer(game, quiz, wrong)[0]);
            Assert.Equal(new[] { "C4_Chat_QuizReply1_" + quiz.m_Key[1], "C4_Chat_QuizFail" }, Chapter4Leg.Answer(game, quiz, quiz.m_Key[1]));
            Assert.False(GameDataMgr.IsDoOperation("C4_ChatGame"));
            game.TapAt(SampleGame.BagPopClose, 0.6f);

            Chapter4Leg.SolveQuiz(game);
            Assert.Equal("", PopMgr.Instance.OpenedBagPopName);
            Assert.Empty(game.Errors);
        }

        using var again = new SampleGame(4, data);
        again.WaitForChapter();
        Assert.Equal(Inn, again.SceneName);
        var solved = Quiz;
        Assert.True(solved.m_LockOpend);
        again.TapScene("Open_ChatGame", 0.6f);
        Assert.Equal("C4_ChatGame", PopMgr.Instance.OpenedBagPopName);
        Assert.False(solved.m_ChatUIL!.gameObject.activeInHierarchy);
        Assert.False(UIRoot.Instance!.m_GameUILayerMask!.activeSelf);
    }

    [Fact]
    public void The_exam_saves_only_right_answers_and_a_later_paper_adds_the_missing_key()
    {
        var data = SampleGame.NewDataPath();
        using var game = SampleGame.From(AtInn, data);
        game.WaitForChapter();
        var exam = Exam;
        Chapter4Leg.OpenExam(game);
        Assert.Equal(16, exam.m_Btns.Count);

        // question 0 wrong, the rest right; a second answer of a marked question changes nothing
        var wrong = (exam.m_Key[0] + 1) % 4;
        Chapter4Leg.Mark(game, 0, wrong);
        Chapter4Leg.Mark(game, 0, exam.m_Key[0]);
        Assert.Equal(wrong, exam.m_Mykey[0]);
        Assert.Equal(1, exam.m_CurrentQuestion);
        Assert.Equal(1f, exam.m_Btns[wrong]!.m_Select!.color.a);
        Assert.Equal(0f, exam.m_Btns[exam.m_Key[0]]!.m_Select!.color.a);
        for (var q = 1; q < 4; q++)
            Chapter4Leg.Mark(game, q, exam.m_Key[q]);

        // handed in: the close-up shuts, the pen grades, and the paper comes back with a cross and three ticks
        game.Host.Advance(C4_PG.CloseDelay + 0.1f);
        Assert.Equal("", PopMgr.Instance.OpenedBagPopName);
        Assert.True(exam.m_Animator!.IsPlaying());
        game.Host.Advance(1f);
        Assert.True(HeadlessHost.FindByPath(game.ScenePath("PGGrade/Pen"))!.GetComponent<Engine.UI.Image>()!.color.a > 0.9f);
        game.Host.Advance(C4_PG.GradeDelay - C4_PG.CloseDelay - 1f);
        Assert.Equal("C4_PG", PopMgr.Instance.OpenedBagPopName);
        Assert.True(exam.m_ShowAnswer);
        Assert.True(exam.m_Btns[wrong]!.m_FalseImg!.gameObject.activeSelf);
        for (var q = 1; q < 4; q++)
            Assert.True(exam.m_Btns[4 * q + exam.m_Key[q]]!.m_TrueImg!.gameObject.activeSelf);
        Assert.Equal(new[] { "D4_1_0028" }, game.Settle(0.2f));
        var record = game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_PG_3") == "1");
        Assert.Equal(new string?[] { null, "1", "1", "1", null },
            new[] { "C4_PG_0", "C4_PG_1", "C4_PG_2", "C4_PG_3", "C4_PG" }.Select(k => Chapter4Leg.SavedKey(record, k)));

        // closed before the reset: the marks go at once; the next paper gets only question 0 right
        game.TapAt(SampleGame.BagPopClose, 0.6f);
        Assert.All(exam.m_Mykey, k => Assert.Equal(-1, k));
        Assert.All(exam.m_Btns, b => Assert.False(b!.m_TrueImg!.gameObject.activeSelf || b.m_FalseImg!.gameObject.activeSelf));
        Chapter4Leg.OpenExam(game);
        Chapter4Leg.Mark(game, 0, exam.m_Key[0]);
        for (var q = 1; q < 4; q++)
            Chapter4Leg.Mark(game, q, (exam.m_Key[q] + 1) % 4);
        Assert.Equal(new[] { "D4_1_0028" }, game.Settle(C4_PG.GradeDelay + 0.2f));
        record = game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_PG_0") == "1");
        Assert.All(new[] { "C4_PG_1", "C4_PG_2", "C4_PG_3" }, k => Assert.Equal("1", Chapter4Leg.SavedKey(record, k)));
        Assert.Null(Chapter4Leg.SavedKey(record, "C4_PG"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_exam_skipped_after_a_watched_advertisement_keeps_every_question_the_door_waits_for()
    {
        using var game = SampleGame.From(AtInn, SampleGame.NewDataPath());
        game.WaitForChapter();
        var exam = Exam;
        Chapter4Leg.OpenExam(game);
        Chapter4Leg.Mark(game, 0, (exam.m_Key[0] + 1) % 4);
        var overlay = game.WaitForWindow<Window_GameCW>();
        TestAds.Script(true, true, 0.5f);
        game.Tap(overlay.transform, "BtnGroup/BtnSkip");
        game.Settle(1f);
        var record = game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_PG") == "1");
        Assert.All(Enumerable.Range(0, 4), q => Assert.Equal("1", Chapter4Leg.SavedKey(record, "C4_PG_" + q)));
        Assert.True(TestAds.Reported("看广告", "跳过小游戏", "C4_PG"));
        Assert.Empty(game.Errors);
    }
}
