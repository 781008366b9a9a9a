/*
 * Plays chapter 5 from the riverbank onwards out of fixture records, on the headless clock. The
 * first test uses the shared leg to board, cross and fight in that order, failing each game once,
 * up to the end window. The second skips the fight from its overlay, and the third watches the
 * river's material values while crossing and after the skip. Each test ends by checking that no
 * errors were logged.
 */
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Effects;
using Game.UI.Windows;

namespace Game.Tests.Chapters;

/// <summary>
/// Past chapter 5's gate from fixture records, by taps on the headless clock: the crossing failed once and then won
/// with the charm in hand, the fight failed once and then won, which ends the game; and the fight skipped.
/// </summary>
public class AnimationGamesLegTests
{
    /// <summary>
    /// Steps recorded as done so that a fixture can start beyond the gate. The boss fight tests use
    /// the same list, so a change here moves their start too.
    /// </summary>
    public static readonly string[] GateDone =
        ["C5_GetTicket", "C5_Compass", "C5_Abacus", "C5_HellGate", "C5_Manhunt", "C5_YBH", "C5_Stars", "C5_Gate_Door"];

    [Fact]
    public void The_crossing_and_the_fight_each_failed_once_then_won_end_the_game()
    {
        using var game = SampleGame.From(new ChapterFixture(5, 0, GateDone, ["Item_5_0001"]));
        game.WaitForChapter();
        AnimationGamesLeg.Board(game);
        // Checked before the crossing starts, so that finding the same line afterwards proves the
        // crossing wrote it.
        Assert.True(game.LogHas("开始游戏了") is false);
        AnimationGamesLeg.Cross(game, failFirst: true);
        Assert.True(game.LogHas("开始游戏了") && game.LogHas("生成怪物") && game.LogHas("当前9分") && game.LogHas("当前45分"));
        game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_MC") == "1");

        // Taken while the hall is the current scene, because the lookup builds its path from that
        // scene; the reference is used again after the fight.
        var boss = AnimationGamesLeg.Boss;
        Assert.False(Window_Main.GetWindow()!.Visible);
        AnimationGamesLeg.Fight(game, failFirst: true);
        game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Boss") == "1" && t.Contains("\"end\":true", StringComparison.Ordinal));
        game.WaitForWindow<Window_End>();
        Assert.True(boss.m_LockOpend);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_fight_skipped_from_its_overlay_plays_its_closing_clip_and_wins()
    {
        // Panel 6 is the boss hall; boarding and the crossing are added to the done steps to match
        // a player who has come that far.
        using var game = SampleGame.From(new ChapterFixture(5, 6, [.. GateDone, "C5_Board", "C5_MC"], ["Item_5_0001"]));
        game.WaitForChapter();
        var boss = AnimationGamesLeg.Boss;
        var overlay = game.WaitForWindow<Window_GameCW>();
        game.RunUntil(() => boss.m_BtnStart!.activeInHierarchy, "the fight's start button");
        // Scripted before the tap on the skip button, so the ad's outcome is settled by the time
        // the skip needs it.
        TestAds.Script(true, true, 0.5f);
        game.Tap(overlay.transform, "BtnGroup/BtnSkip");
        game.RunUntil(() => boss.m_Animator!.IsInState(boss.m_SkipName), "the closing clip");
        Assert.True(boss.m_IsSkip);
        // Long enough for the closing clip to run out. The skip flag is up while it plays and must
        // be down again once the win is recorded.
        game.Settle(5f);
        Assert.False(boss.m_IsSkip);
        game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Boss") == "1");
        game.WaitForWindow<Window_End>();
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_river_runs_choppy_while_crossing_and_calms_once_across()
    {
        using var game = SampleGame.From(new ChapterFixture(5, 1, [.. GateDone, "C5_Board"], ["Item_5_0001"]));
        game.WaitForChapter();
        var crossing = AnimationGamesLeg.Crossing;
        ImageAnim[] river = [crossing.m_RiverImgAnim1!, crossing.m_RiverImgAnim2!];
        static (float Strength, float Speed) Flow(ImageAnim a) => (a.m_Material!.GetFloat("_flow_strength"), a.m_Material.GetFloat("_flow_speed"));
        // ToArray takes the readings now. A lazy query would read the materials again in the loop
        // below and compare the fast flow with itself.
        var before = river.Select(Flow).ToArray();

        game.TapScene("Btn_StartBoat", 0.2f);
        // Gives the flow time to reach preset 0, the choppy one, which is then compared to two
        // decimals.
        game.Host.Advance(2f);
        for (var i = 0; i < river.Length; i++)
        {
            var (strength, speed) = Flow(river[i]);
            Assert.Equal(river[i].m_AnimInfos[0]._flow_strength, strength, 2);
            Assert.Equal(river[i].m_AnimInfos[0]._flow_speed, speed, 2);
            Assert.True(strength > before[i].Strength && speed > before[i].Speed, river[i].gameObject.Name + " does not run faster while crossing");
        }

        // across by the overlay's skip: the river eases towards its calm preset while the boat still shows
        var overlay = game.WaitForWindow<Window_GameCW>();
        TestAds.Script(true, true, 0.5f);
        game.Tap(overlay.transform, "BtnGroup/BtnSkip");
        game.RunUntil(() => crossing.m_LockOpend, "the crossing won");
        // A few steps only: the flow must have begun to drop while the boat is still the current
        // scene, as the next line checks.
        game.Host.Step(6);
        Assert.Equal(AnimationGamesLeg.Boat, game.SceneName);
        // Strength has only to be below the choppy preset, as the easing is still under way; the
        // second half makes sure preset 1 really is the calmer one.
        foreach (var a in river)
            Assert.True(Flow(a).Strength < a.m_AnimInfos[0]._flow_strength && a.m_AnimInfos[1]._flow_strength < a.m_AnimInfos[0]._flow_strength,
                a.gameObject.Name + " does not calm once across");
        Assert.Empty(game.Errors);
    }
}
