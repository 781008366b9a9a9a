/*
 * Plays chapter 1's drive as a whole, on the sample game's own content. The first test runs the
 * shared DriveSteps from the car to the car park; the others start from records further along and
 * check what the car restores from the done operations.
 */
using Game.Gameplay;
using Game.Tests.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>Chapter 1's drive from a record at the car, played by taps on the headless clock with a fixed seed.</summary>
public sealed class DriveLegTests
{
    [Fact]
    public void The_drive_starts_bends_brakes_looks_out_of_the_side_window_and_ends_in_the_car_park()
    {
        using var game = SampleGame.From(new ChapterFixture(1, 0));
        game.WaitForChapter();
        game.WaitForCurtains();

        DriveSteps.Play(game);

        Assert.Equal("Scene_Service1", game.SceneName);
        Assert.True(GameDataMgr.IsDoOperation("C1_SeeSign"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Back_in_the_car_after_the_arrival_it_drives_on_and_the_way_out_shows()
    {
        // With the arrival already recorded, the car is at cruising speed as soon as the chapter
        // is up, and the exit can be walked through without playing the drive again.
        using var game = SampleGame.From(new ChapterFixture(1, 0, ["C1_Ignition", "C1_SeeSign", "C1_ArriveService"]));
        game.WaitForChapter();
        var loop = DriveSteps.Loop;
        Assert.Equal(loop.m_MoveSpeed, loop.m_CurrentSpeed);
        game.Walk("Exit_Next", "Scene_Service1");
    }

    [Fact]
    public void After_the_sign_the_car_entered_again_shows_the_dusk_sky()
    {
        using var game = SampleGame.From(new ChapterFixture(1, 0, ["C1_Ignition"]));
        game.WaitForChapter();
        game.WaitForCurtains();
        var panel = ChapterMgr.nowChapter!.m_NowScene!.m_CarLoopCtr!;
        Assert.Same(panel.m_SkyTexture!.Texture, Sky());

        game.RunUntil(() => GameDataMgr.IsDoOperation("C1_SeeSign"), "the service sign", 60);
        Assert.Same(panel.m_SkyChangeTexture!.Texture, Sky());
        game.RunUntil(() => game.SceneName == "Scene_Service1", "the car park", 60);
        game.WaitForCurtains();

        // Leaving and returning makes the scene choose its sky afresh, now from the recorded sign.
        game.Walk("Exit_Back", "Scene_C1Drive");
        Assert.Same(panel.m_SkyChangeTexture.Texture, Sky());
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Reads the current loop at each call, because walking out and back may replace it.
    /// </summary>
    private static Engine.Texture? Sky() => ((Engine.UI.RawImage)DriveSteps.Loop.m_Sky1!).texture;
}
