using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>Chapter 4's leg of the whole-game playthrough: from the scene it was entered at to its end.</summary>
internal static class Chapter4Leg
{
    public static void Play(SampleGame game)
    {
        ActionGamesLegTests.Play(game);
        ChapterLegs.Walk(game, 4);
    }
}
