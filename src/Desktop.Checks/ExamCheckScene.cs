using Engine;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// The inn's exam by the scripted pointer: the textbook page looked at, the paper turned over, the first question
/// answered wrong and the other three right. The paper is handed in and graded, and comes back with a cross and three
/// ticks; the game's clock is held there so the picture shows the marks before they fade.
/// </summary>
internal sealed class ExamCheckScene : InnCheckScene
{
    public override string Name => "exam";

    protected override int Steps => 8;

    private static C4_PG? Exam => FindInScene<C4_PG>(ChapterMgr.nowChapter?.m_NowScene, "C4_PG");

    public override void Build()
    {
        base.Build();
        new SceneObject("[ExamHold]").AddComponent<Hold>();
    }

    protected override bool Play(int step)
    {
        switch (step)
        {
            case 0:
                Tap(InScene("Open_PGBook"));
                return true;
            case 1:
                Tap(Back);
                return true;
            case 2:
                Tap(InScene("Open_PG"));
                return true;
            case 3:
                Tap(BagPop + "C4_PG/Cover/Btn_OpenPaper");
                return true;
            default:
                if (Exam is not { } exam)
                    return false;
                var q = step - 4;
                var answer = q == 0 ? (exam.m_Key[0] + 1) % C4_PG.Answers : exam.m_Key[q];
                Tap(BagPop + "C4_PG/Paper/Row" + q + "/Answer" + answer);
                return true;
        }
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        if (Exam is not { } exam)
            return ["the exam is not in the inn"];
        var failures = new List<string>();
        if (!exam.m_ShowAnswer || PopMgr.Instance.OpenedBagPopName != "C4_PG")
            failures.Add("the graded paper is not showing");
        var saved = Enumerable.Range(0, C4_PG.Questions).Select(q => GameDataMgr.IsDoOperation("C4_PG_" + q)).ToArray();
        if (saved is not [false, true, true, true] || GameDataMgr.IsDoOperation("C4_PG"))
            failures.Add("the saved answers are " + string.Join(",", saved) + ", lock " + GameDataMgr.IsDoOperation("C4_PG"));
        var red = Color.FromBytes(0xC0, 0x39, 0x2B);
        for (var q = 0; q < C4_PG.Questions && exam.m_ShowAnswer; q++)
        {
            var btn = exam.m_Btns[q * C4_PG.Answers + exam.m_Mykey[q]]!;
            var mark = q == 0 ? btn.m_FalseImg : btn.m_TrueImg;
            var what = (q == 0 ? "the cross of question " : "the tick of question ") + q;
            if (PixelOf(mark?.gameObject) is not { } at)
                failures.Add(what + " is not shown");
            else if (CountNear(pixel, at, 14, red, 0.2f) < 3)
                failures.Add(what + " is not drawn at " + at + ": " + pixel(at.X, at.Y));
        }
        Logger.Info("Check: exam probed");
        return failures;
    }

    // half a second after the paper comes back graded (its close-up scaled in), the game's clock stops, before its
    // marks fade
    private sealed class Hold : Component
    {
        private bool _held;
        private float _shown;

        protected override void Update()
        {
            if (_held || Exam is not { m_ShowAnswer: true })
                return;
            _shown += Time.deltaTime;
            if (_shown < 0.5f)
                return;
            _held = true;
            Time.timeScale = 0f;
            Logger.Info("Check: exam graded, the clock held");
        }
    }
}
