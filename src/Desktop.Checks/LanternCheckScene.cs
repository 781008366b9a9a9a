using Engine;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// Chapter 3's side hall: the scripted pointer lights its lantern with "点灯", walks out and back in (the lantern is
/// found lit, and its words play), then out and back in again: the lantern has gone out, and the window shows the
/// dim lantern with "灯灭了".
/// </summary>
internal sealed class LanternCheckScene : CheckScene
{
    private const string Scene = "GameRoot/Shake/ChapterPanel/Chapter3/";

    public override string Name => "lantern";

    public override void Build()
    {
        GameMgr.DevStartChapter = 3;
        GameMgr.DevStartScene = 4;
        StartGame();
        ScriptedPointer.Install();
        new SceneObject("[LanternDriver]").AddComponent<LanternDriver>();
    }

    private static SceneObject? InHall(string child) =>
        ChapterMgr.nowChapter?.m_NowScene is { } scene ? scene.transform.Find(child)?.gameObject : null;

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        if (ChapterMgr.nowChapter?.m_NowScene is not Game.Chapters.Scenepanel_Change hall || !IsSettled(hall))
        {
            failures.Add("the side hall is not shown settled");
            return failures;
        }
        if (!GameDataMgr.IsDoOperation("C3_LanternLit") || !GameDataMgr.IsDoOperation("C3_LanternOut"))
            failures.Add("the lantern's keys were not both saved");
        if (InHall("LanternOut") is not { activeInHierarchy: true } || InHall("LanternLit") is { activeInHierarchy: true })
            failures.Add("the hall does not show the lantern gone out");
        Logger.Info("Check: lantern probed, out " + (InHall("LanternOut")?.activeInHierarchy ?? false));
        return failures;
    }

    /// <summary>Lights the lantern, then walks to the shrine and back twice, logging what the hall shows each time.</summary>
    private sealed class LanternDriver : DialogueDriver
    {
        protected override void Drive()
        {
            var scene = ChapterMgr.nowChapter?.m_NowScene;
            if (!IsSettled(scene) || TouchHeld)
                return;
            var name = scene!.gameObject.Name;
            switch (Step)
            {
                case 0 when name == "Scene_Change":
                    Tap(Scene + "Scene_Change/Light");
                    Next(1f);
                    break;
                case 1 or 3 when name == "Scene_Change":
                    if (Step == 3)
                        Logger.Info("Check: lantern on return, lit " + (InHall("LanternLit")?.activeInHierarchy ?? false));
                    Tap(Scene + "Scene_Change/Exit_Back");
                    Next(1f);
                    break;
                case 2 or 4 when name == "Scene_TJShrine":
                    Tap(Scene + "Scene_TJShrine/Exit_Next");
                    Next(1f);
                    break;
                case 5 when name == "Scene_Change":
                    Logger.Info("Check: lantern on the second return, out " + (InHall("LanternOut")?.activeInHierarchy ?? false));
                    Next(1f);
                    break;
            }
        }
    }
}
