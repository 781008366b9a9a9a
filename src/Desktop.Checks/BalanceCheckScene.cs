using Engine;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;

namespace Desktop.Checks;

/// <summary>
/// Chapter 5's scale in the right guardian's hall, played by the scripted pointer: the ingot picked up, taken in hand
/// and put on the pan, then the lightest and the heaviest weight swapped. The beam comes to rest level: both its ends
/// show on the same canvas row.
/// </summary>
internal sealed class BalanceCheckScene : CheckScene
{
    public override string Name => "balance";

    // the beam's centre on the canvas, from the top: the scale stands 40 below the panel's centre, its beam 110 above
    private const int BeamX = 320, BeamY = 568 - 70, EndOffset = 150;

    public override void Build()
    {
        GameMgr.DevStartChapter = 5;
        GameMgr.DevStartScene = 4;
        StartGame();
        new SceneObject("[BalanceDriver]").AddComponent<Driver>();
    }

    private static Game_C5_Balance? Ingot() =>
        ChapterMgr.nowChapter?.m_NowScene?.GetComponentsInChildren<Game_C5_Balance>(true).FirstOrDefault(g => g.m_OpreationName == "C5_Balance0");

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var game = Ingot();
        if (game is null)
            return ["the scale's ingot game is not in the scene"];
        var found = new List<string>();
        if (!game.m_LockOpend)
            found.Add("the ingot's game did not open; weights at " + string.Join(", ", game.GetWeighPos()));
        var brass = Color.FromBytes(0xB8, 0x91, 0x2A);
        Expect(found, "the beam's left end on the beam's row", pixel(BeamX - EndOffset, BeamY), brass, 0.2f);
        Expect(found, "the beam's right end on the beam's row", pixel(BeamX + EndOffset, BeamY), brass, 0.2f);
        Logger.Info("Check: balance probed, beam at " + game.m_Angle + " degrees");
        return found;
    }

    private sealed class Driver : DialogueDriver
    {
        protected override void Drive()
        {
            var scene = ChapterMgr.nowChapter?.m_NowScene;
            switch (Step)
            {
                case 0 when IsSettled(scene):
                    Tap(scene!.transform.Find("Ingot"));
                    Next(1.5f);
                    break;
                case 1:
                    // the item's detail shows once; closed as a player closes it
                    if (Window_Main.GetWindow() is { IsDetailOpen: true } bar)
                        Tap(bar.m_ItemDetailWindow!.transform.Find("Panel/Close"));
                    Next(0.8f);
                    break;
                case 2 when Window_Main.GetWindow()?.GetItemByID("C5_Ingot") is { } slot:
                    Tap(slot.m_Trigger);
                    Next(0.5f);
                    break;
                case 3:
                    Tap(scene!.transform.Find("Scale/Pan"));
                    Next(1.5f);
                    break;
                case 4:
                    Tap(scene!.transform.Find("Scale/C5_Balance0/Beam/Weight0"));
                    Pointer.Wait(15);
                    Tap(scene.transform.Find("Scale/C5_Balance0/Beam/Weight3"));
                    Logger.Info("Check: balance driven");
                    Next(3f);
                    break;
            }
        }
    }
}
