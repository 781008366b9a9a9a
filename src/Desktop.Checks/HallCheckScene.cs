using Engine;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// Chapter 0 played on to the hall with the machine fed, two of its three latches opened, the gear lying on the
/// vase and both uses of the fuse panel made but its lamp never lit: the hall must be rebuilt with the two latches
/// gone, the last one still drawn, the gear on the vase, the panel's lamp lit by the hall itself and the chapter's
/// group still open.
/// </summary>
internal sealed class HallCheckScene : CheckScene
{
    public override string Name => "hall";

    // canvas units from the top-left, on the latches' brass beside their keyholes (the hall is laid out from the canvas centre)
    private static readonly (int X, int Y) Latch1 = (195, 908), Latch3 = (395, 908);

    // the middle of the fuse panel's lamp
    private static readonly (int X, int Y) PanelLamp = (175, 98);

    public override void Build()
    {
        GameMgr.DevStartChapter = 0;
        StartGame();
        new SceneObject("[HallDriver]").AddComponent<HallDriver>();
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        if (ChapterMgr.nowChapter?.m_NowScene is not { IsOpen: true } scene || scene.gameObject.Name != "Scene_Hall")
        {
            failures.Add("the hall of chapter 0 is not shown");
            return failures;
        }
        var last = pixel(Latch3.X, Latch3.Y);
        if (!IsGold(last))
            failures.Add($"the last latch is not drawn: {last}");
        var first = pixel(Latch1.X, Latch1.Y);
        if (IsGold(first))
            failures.Add($"the first latch is still drawn though it was opened: {first}");
        if (scene.transform.Find("Vase/Gear") is not { gameObject.activeInHierarchy: true })
            failures.Add("the gear is not shown on the vase");
        var lamp = pixel(PanelLamp.X, PanelLamp.Y);
        if (!IsGold(lamp))
            failures.Add($"the fuse panel's lamp is not lit though both its uses were made: {lamp}");
        if (!GameDataMgr.IsDoOperation("C0_PanelLit"))
            failures.Add("the fuse panel's lamp was not saved as lit");
        if (GameDataMgr.IsDoOperation("C0_Latches"))
            failures.Add("the group completed with a latch still shut");
        Logger.Info($"Check: hall probed, latch 1 {first}, latch 3 {last}, panel lamp {lamp}");
        return failures;
    }

    private static bool IsGold(Color c) => c.r > 0.6f && c.g > 0.45f && c.r - c.b > 0.25f;

    /// <summary>Reads the room's opening dialogue through, records the hall's progress and walks into the hall.</summary>
    private sealed class HallDriver : DialogueDriver
    {
        protected override void Drive()
        {
            if (Step > 0 || !IsSettled(ChapterMgr.nowChapter?.m_NowScene))
                return;
            foreach (var key in new[] { "C0_DoorOpen", "C0_MachineCoin", "C0_Latch1", "C0_Latch2", "C0_Vase", "C0_PanelLever", "C0_PanelFuse" })
                GameDataMgr.SaveOperation(key, "1");
            ChapterMgr.nowChapter!.EnterScene(1, null);
            Logger.Info("Check: hall driven");
            Next(0f);
        }
    }
}
