using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>Chapter 3's leg of the whole-game playthrough: the walk to the lantern hall and its escape drive, which ends the chapter.</summary>
internal static class Chapter3Leg
{
    public static void Play(SampleGame game)
    {
        ChapterLegs.WalkToLast(game, 3);
        DriveScenesLeg.Chapter3(game);
    }
}
