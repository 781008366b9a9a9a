using Engine;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;

namespace Desktop.Checks;

/// <summary>
/// Chapter 5's serving hatch in the cave with its right door slid open by the scripted pointer: where the closed door
/// showed its wood, the dark room behind the hatch shows.
/// </summary>
internal sealed class HatchCheckScene : CheckScene
{
    public override string Name => "hatch";

    // a point of the right opening, 60 right of the hatch's centre and 40 above; the hatch stands 40 above the panel's
    private const int ProbeX = 320 + 60, ProbeY = 568 - 40 - 40;

    public override void Build()
    {
        GameMgr.DevStartChapter = 5;
        GameMgr.DevStartScene = 2;
        StartGame();
        new SceneObject("[HatchDriver]").AddComponent<Driver>();
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var hatch = ChapterMgr.nowChapter?.m_NowScene?.GetComponentsInChildren<C5_WindowOp>(true).FirstOrDefault();
        if (hatch is null)
            return ["the hatch is not in the scene"];
        var found = new List<string>();
        if (hatch.m_Phase != 2)
            found.Add("the hatch's doors stand in phase " + hatch.m_Phase + ", expected 2");
        Expect(found, "the room behind the open right door", pixel(ProbeX, ProbeY), Color.FromBytes(0x1F, 0x4A, 0x3E), 0.12f);
        Logger.Info("Check: hatch probed, phase " + hatch.m_Phase);
        return found;
    }

    private sealed class Driver : DialogueDriver
    {
        protected override void Drive()
        {
            var scene = ChapterMgr.nowChapter?.m_NowScene;
            if (Step != 0 || !IsSettled(scene))
                return;
            Tap(scene!.transform.Find("C5_Win/RightDoor"));
            Logger.Info("Check: hatch driven");
            Next(1f);
        }
    }
}
