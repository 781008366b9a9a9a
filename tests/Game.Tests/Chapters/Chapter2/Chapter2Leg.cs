using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>Chapter 2's leg of the whole-game playthrough: from the scene it was entered at to its end.</summary>
internal static class Chapter2Leg
{
    public static void Play(SampleGame game) => ChapterLegs.Walk(game, 2, g =>
    {
        Chapter2ScriptSteps.Play(g);
        TrunkLegTests.Play(g);
    });
}
