using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>Chapter 3's leg of the whole-game playthrough: the scene scripts played through to the last hall, then its escape drive, which ends the chapter.</summary>
internal static class Chapter3Leg
{
    public static void Play(SampleGame game)
    {
        PlayLocks(game);
        DriveScenesLeg.Chapter3(game);
    }

    /// <summary>Every lock and game the car waits for, from the temple to the last hall.</summary>
    public static void PlayLocks(SampleGame game)
    {
        RingLockSteps.SolveUmbrella(game);
        ScriptsLegTests.Play(game);
        ObituarySteps.Play(game);
        StateGamesLegTests.Play(game);
        FishingLegTests.Play(game);
        StandAndCratesLegTests.Play(game);
        ContactLegTests.Play(game);
        CutLegTests.Play(game);
    }
}
