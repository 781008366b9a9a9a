using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>Chapter 3's leg of the whole-game playthrough: from the scene it was entered at to its end.</summary>
internal static class Chapter3Leg
{
    public static void Play(SampleGame game)
    {
        ScriptsLegTests.Play(game);
        StandAndCratesLegTests.Play(game);
        game.TapScene("End");
        game.SavedRecord("Chapter3", t => Chapter4Leg.SavedKey(t, "C3_End") == "1");
    }
}
