using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>
/// Chapter 1's leg of the whole-game playthrough: the drive into the car park, the service area walked to its last
/// panel, back to the car park, into the car, and the drive on through the night road, the passenger's chat and the
/// tunnel to the chapter's end.
/// </summary>
internal static class Chapter1Leg
{
    public static void Play(SampleGame game)
    {
        if (game.SceneName == "Scene_C1Drive")
            DriveSteps.Play(game);
        ChapterLegs.WalkToLast(game, 1, g =>
        {
            Chapter1ScriptSteps.Play(g);
            FreezerLegTests.Play(g);
            MazeLegTests.Play(g);
        }, "Scene_ServiceZoneFemaleToilet2");
        var panels = ChapterLegs.Panels(1);
        for (var i = panels.ToList().IndexOf(game.SceneName) - 1; i >= 1; i--)
            game.Walk("Exit_Back", panels[i]);
        game.TapScene("View/GetOffTouch/CarDoor", 2.5f);
        DriveScenesLeg.Chapter1(game);
    }
}
