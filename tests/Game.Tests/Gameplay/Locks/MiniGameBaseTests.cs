/*
 * Drives a small MiniGameBase subclass through a skip, a normal pass and a destruction halfway, on
 * a clock the tests advance themselves. Build assembles the rig, the curtain and an opened game; a
 * test then starts an ending and moves rig.Host on in steps to check the state between them. Tiles
 * notes inside ShowSolved whether the curtain was opaque at that very moment, which can't be read
 * afterwards.
 */
using Engine;
using Engine.UI;
using Game.Gameplay;
using Game.UI.Windows;

namespace Game.Tests.Gameplay;

/// <summary>A mini-game skipped from the overlay or solved by the player, with the game curtain in the scene.</summary>
public class MiniGameBaseTests
{
    public sealed class Tiles : MiniGameBase
    {
        public bool Solved;
        public bool CoveredWhenSolved;
        public float Pause;

        protected override float NormalWinPause => Pause;

        protected override void ShowSolved()
        {
            Solved = true;
            CoveredWhenSolved = GameTransition._Instance!.renderGo!.alpha >= 1f;
        }
    }

    private static (LockRig Rig, Tiles Game, CanvasGroup Curtain) Build(float pause = 0f)
    {
        var rig = new LockRig();
        var curtainGo = new SceneObject("GameTransition");
        // Kept inactive until renderGo is set, so GameTransition is not active without the
        // CanvasGroup that ShowSolved reads through _Instance.
        curtainGo.SetActive(false);
        var curtain = curtainGo.AddComponent<CanvasGroup>();
        curtain.alpha = 0f;
        curtainGo.AddComponent<GameTransition>().renderGo = curtain;
        curtainGo.SetActive(true);
        var game = rig.Lock<Tiles>("Tiles", 1, 0, (l, _) =>
        {
            l.m_HasSkip = true;
            l.m_GetItemNames.Add("Gear");
            l.Pause = pause;
        });
        rig.Open(game);
        return (rig, game, curtain);
    }

    [Fact]
    public void A_skip_snaps_to_the_solved_state_behind_the_curtain_and_a_second_call_is_turned_away()
    {
        var (rig, game, curtain) = Build();
        using var _ = rig;
        Assert.True(game.m_IsSkip);
        rig.Window!.SkipGame(game);
        Assert.True(rig.UITouchBlocked);
        // Arrives while the skip is still running, so it must change nothing: the item list at the
        // end has to hold a single Gear.
        game.LockOpen();
        // Timeline of the skip: unsolved at 0.2 s, solved under an opaque curtain at 0.4 s,
        // curtain gone and win recorded by 0.8 s.
        rig.Host.Advance(0.2f);
        Assert.False(game.Solved);
        rig.Host.Advance(0.2f);
        Assert.True(game.Solved && game.CoveredWhenSolved);
        Assert.False(rig.Taps.Done("Tiles"));

        rig.Host.Advance(0.4f);
        Assert.Equal(0f, curtain.alpha);
        Assert.False(rig.UITouchBlocked);
        Assert.True(rig.Taps.Done("Tiles"));
        Assert.Equal(new[] { "Gear" }, rig.Taps.Data.GetItems());
    }

    [Fact]
    public void A_normal_pass_wins_without_the_curtain_after_the_kinds_pause()
    {
        var (rig, game, curtain) = Build(pause: 0.5f);
        using var _ = rig;
        game.NormalPass();
        Assert.False(game.m_IsSkip);
        Assert.True(rig.UITouchBlocked);
        game.LockOpen();
        // 0.6 s outlasts the 0.5 s pause, so the win is in although ShowSolved was not called.
        rig.Host.Advance(0.6f);
        Assert.False(game.Solved);
        Assert.Equal(0f, curtain.alpha);
        Assert.False(rig.UITouchBlocked);
        Assert.Equal(new[] { "Gear" }, rig.Taps.Data.GetItems());
    }

    [Fact]
    public void A_game_destroyed_behind_the_curtain_neither_wins_nor_leaves_touch_blocked()
    {
        var (rig, game, _) = Build();
        using var __ = rig;
        game.LockOpen();
        // 0.1 s lies before the snap, which the skip test places between 0.2 and 0.4 s, so the
        // game goes while its win is pending.
        rig.Host.Advance(0.1f);
        EngineObject.DestroyImmediate(game.gameObject);
        rig.Host.Advance(1f);
        Assert.False(rig.UITouchBlocked);
        Assert.False(rig.Taps.Done("Tiles"));
        Assert.Empty(rig.Taps.Data.GetItems());
    }
}
