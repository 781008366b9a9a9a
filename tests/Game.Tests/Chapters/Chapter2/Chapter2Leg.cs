using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>Chapter 2's leg of the whole-game playthrough: the walk to the rain car, whose drive away ends the chapter.</summary>
internal static class Chapter2Leg
{
    public static void Play(SampleGame game)
    {
        ChapterLegs.WalkToLast(game, 2, g =>
        {
            Chapter2ScriptSteps.Play(g);
            TapLocks2Steps.Play(g);
            TrunkLegTests.Play(g);
            SpellLegTests.Steps(g);
        });
        DriveScenesLeg.Chapter2(game);
    }
}
