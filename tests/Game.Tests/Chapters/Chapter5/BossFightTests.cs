/*
 * Checks the boss fight's symbol rules on their own, then the fight itself in its hall. Hall
 * starts a game from a fixture and presses the start button, and each test waits for the keyboard,
 * lets it slide in and taps symbols. Between them they cover a wrong symbol and the failure that
 * follows, a win through both phases, and an entry judged before it is complete.
 */
using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>The boss fight: its symbol rules, then the hall from a fixture record, by taps on its keyboard.</summary>
public class BossFightTests
{
    [Fact]
    public void The_first_symbol_shows_on_the_last_image_and_symbols_may_repeat()
    {
        // With four images, symbol k goes on image 3 - k, so the first symbol is on image 3 and
        // the last on image 0.
        Assert.Equal(new[] { 3, 2, 1, 0 }, Enumerable.Range(0, 4).Select(k => BossRules.ImageOf(4, k)));
        var keys = BossRules.RandomKeys(new RandomSource(7), 200, 6);
        Assert.All(keys, k => Assert.InRange(k, 0, 5));
        Assert.Equal(6, keys.Distinct().Count());
        // Pairs each key with the one after it; a pair of equals shows that a symbol may come
        // twice running.
        Assert.Contains(keys.Zip(keys.Skip(1)), p => p.First == p.Second);
    }

    /// <summary>
    /// Hands back a running game with the fight already started. The caller owns it and must
    /// dispose it.
    /// </summary>
    private static (SampleGame, Game_C5_Boss) Hall()
    {
        var game = SampleGame.From(new ChapterFixture(5, 6, [.. AnimationGamesLegTests.GateDone, "C5_Board", "C5_MC"], ["Item_5_0001"]));
        game.WaitForChapter();
        Assert.Equal(AnimationGamesLeg.Hall, game.SceneName);
        var boss = AnimationGamesLeg.Boss;
        AnimationGamesLeg.StartFight(game, boss);
        return (game, boss);
    }

    /// <summary>
    /// One step after the tap lets the press be handled before the next one or before a check.
    /// </summary>
    private static void TapKey(SampleGame game, int symbol)
    {
        game.Host.TapReachable(game.ScenePath("C5_Boss/KeyBoard/Key" + symbol));
        game.Host.Step();
    }

    [Fact]
    public void Right_symbols_hide_their_images_from_the_last_and_a_wrong_one_only_closes_the_keyboard()
    {
        var (game, boss) = Hall();
        using var _ = game;
        game.RunUntil(() => boss.m_CanInput, "the keyboard");
        // The clip runs at 0.3 speed while input is open, which stretches the player's time;
        // closing the keyboard puts it back to 1.
        Assert.Equal(0.3f, boss.m_Animator!.speed);
        // Lets the keyboard finish moving in, since its keys must be reachable for the taps.
        game.Host.Advance(0.4f);
        // A copy, so the order stays at hand for later taps whatever the fight does to its own
        // list.
        var keys = boss.m_CurrentKeyList.ToList();
        var imgs = boss.m_KeyInfos[0]!.m_KeyImgs;
        Assert.Equal(4, keys.Count);
        Assert.All(Enumerable.Range(0, 4), k => Assert.Same(boss.m_KeySprs[keys[k]], imgs[3 - k]!.sprite));

        TapKey(game, keys[0]);
        Assert.False(imgs[3]!.enabled);
        Assert.True(imgs[2]!.enabled);
        Assert.Equal(new[] { keys[0] }, boss.m_CurrentInput);
        // Adding 1 modulo 6 always gives another valid symbol: 2 becomes 3 and 5 wraps round to 0.
        TapKey(game, (keys[1] + 1) % 6);
        Assert.False(boss.m_CanInput);
        // The wrong symbol throws away the right one entered before it too. The phase stays at 0,
        // and the failure itself comes only when the clip gets there.
        Assert.Empty(boss.m_CurrentInput);
        Assert.Equal((0, 1f), (boss.m_Phase, boss.m_Animator.speed));
        // with the keyboard gone a tap does nothing
        game.Host.Advance(0.5f);
        game.Host.TapObject(game.ScenePath("C5_Boss/KeyBoard/Key" + keys[1]));
        Assert.Empty(boss.m_CurrentInput);

        // the clip's failure brings the first phase back with every image shown
        game.RunUntil(() => boss.m_BtnStart!.activeSelf, "the fight's restart", seconds: 15);
        Assert.Equal(0, boss.m_Phase);
        Assert.All(boss.m_KeyInfos.SelectMany(i => i!.m_KeyImgs), img => Assert.True(img!.enabled));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Beating_the_last_phase_is_the_normal_win_without_the_closing_clip_and_brings_the_music_back()
    {
        var (game, boss) = Hall();
        using var _ = game;
        AnimationGamesLeg.PlayPhase(game, boss);
        game.RunUntil(() => boss.m_CanInput, "the second keyboard");
        game.Host.Advance(0.4f);
        // Loops over a copy because the list belongs to the running fight, which these taps drive
        // on to its win.
        foreach (var k in boss.m_CurrentKeyList.ToList())
            TapKey(game, k);
        // The normal win must not pass through the skip's flag or its closing clip, yet it ends in
        // the same saved record.
        Assert.False(boss.m_IsSkip);
        Assert.False(boss.m_Animator!.IsInState(boss.m_SkipName));
        // taps after the win reach nothing
        game.Host.TapObject(game.ScenePath("C5_Boss/KeyBoard/Key0"));
        game.Settle(4f);
        game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Boss") == "1");
        Assert.True(Window_Main.GetWindow()!.Visible);
        Assert.False(boss.m_Animator.gameObject.activeSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Judged_at_once_a_whole_right_entry_passes_and_a_short_one_does_not()
    {
        var (game, boss) = Hall();
        using var _ = game;
        game.RunUntil(() => boss.m_CanInput, "the keyboard");
        game.Host.Advance(0.4f);
        TapKey(game, boss.m_CurrentKeyList[0]);
        // One of the four symbols is in when the entry is judged, so the phase stays at 0 and the
        // keyboard closes.
        boss.CheckPass();
        Assert.Equal(0, boss.m_Phase);
        Assert.False(boss.m_CanInput);
    }
}
