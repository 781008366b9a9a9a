using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>Chapter 1's leg of the whole-game playthrough: the drive into the car park, then on to the chapter's end.</summary>
internal static class Chapter1Leg
{
    public static void Play(SampleGame game)
    {
        if (game.SceneName == "Scene_C1Drive")
            DriveSteps.Play(game);
        ChapterLegs.Walk(game, 1);
    }
}
