using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.UI;
using Game.UI.Windows;

namespace Desktop.Checks;

/// <summary>
/// The inn's quiz by the scripted pointer: a clue note read and put back, the innkeeper's quiz opened, its first
/// question answered on the answer panel, and the second question asked. The panel stands over the game-control
/// layer's mask: the scene around it is darkened, the panel and its answer buttons are not.
/// </summary>
internal sealed class QuizCheckScene : InnCheckScene
{
    public override string Name => "quiz";

    protected override int Steps => 5;

    private static C4_ChatGame? Quiz => FindInScene<C4_ChatGame>(ChapterMgr.nowChapter?.m_NowScene, "C4_ChatGame");

    protected override bool Play(int step)
    {
        switch (step)
        {
            case 0:
                Tap(InScene("Clue0"));
                return true;
            case 1:
                Tap(Back);
                return true;
            case 2:
                Tap(InScene("Open_ChatGame"));
                return true;
            case 3:
                if (Quiz is not { m_ChatUIL.m_IsAsking: true, m_CurrentQuestion: 0 } quiz)
                    return false;
                Tap(quiz.m_ChatUIL.m_Btns[quiz.m_Key[0]]);
                return true;
            default:
                if (Quiz is not { m_ChatUIL.m_IsAsking: true, m_CurrentQuestion: 1 })
                    return false;
                Logger.Info("Check: quiz driven, the second question asked");
                return true;
        }
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        if (Quiz is not { } quiz || quiz.m_ChatUIL is not { } panel)
            return ["the quiz is not in the inn"];
        if (!panel.m_IsAsking || quiz.m_CurrentQuestion != 1)
            failures.Add($"the panel does not ask the second question (asking {panel.m_IsAsking}, question {quiz.m_CurrentQuestion})");
        if (UIRoot.Instance?.m_GameUILayerMask is not { activeSelf: true })
            failures.Add("the game-control layer's mask is not shown");
        if (panel.m_QuestText?.text != LanguageMgr.GetText("C4_Quiz_Q1"))
            failures.Add("the panel's question reads '" + panel.m_QuestText?.text + "'");
        // the wall by the left edge, under the mask
        var wall = pixel(24, 300);
        if (0.3f * wall.r + 0.59f * wall.g + 0.11f * wall.b > 0.45f)
            failures.Add($"the scene around the panel is not darkened: {wall}");
        if (PixelOf(panel.gameObject) is { } centre)
            Expect(failures, "the panel between its question and answers", pixel(centre.X - 200, centre.Y - 97), Color.FromBytes(0x2E, 0x2A, 0x47), 0.12f);
        else
            failures.Add("the panel is not shown");
        if (PixelOf(panel.m_Btns[0]) is { } button)
            Expect(failures, "the first answer button", pixel(button.X - 180, button.Y), Color.FromBytes(0x3C, 0x7A, 0x89), 0.15f);
        Logger.Info($"Check: quiz probed, wall {wall}");
        return failures;
    }
}
