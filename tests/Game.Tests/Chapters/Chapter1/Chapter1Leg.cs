using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>Chapter 1's leg of the whole-game playthrough: from the scene it was entered at to its end.</summary>
internal static class Chapter1Leg
{
    public static void Play(SampleGame game) => ChapterLegs.Walk(game, 1, g =>
    {
        Chapter1ScriptSteps.Play(g);
        FreezerLegTests.Play(g);
    });
}
