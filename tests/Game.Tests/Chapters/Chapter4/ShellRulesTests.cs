/*
 * Runs Game_C4_Bowl1 alone on a LockRig, with no chapter loaded. Shell builds the lock from bare
 * scene objects, and each test then reads its state, or opens it and starts the shuffle by hand.
 * Two lists carry the checks: m_BolwTrans is indexed by bowl and keeps its order, while m_Trans is
 * indexed by place and changes with each swap.
 */
using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>The shell game on the lock rig: its random start, its swaps, a win once, bad content.</summary>
public class ShellRulesTests
{
    private static readonly float[] Places = [0f, 150f, 300f];

    /// <summary>
    /// There are three places whatever the bowl count, so passing two bowls makes the lists
    /// disagree.
    /// </summary>
    private static Game_C4_Bowl1 Shell(LockRig rig, int bowls = 3, int swaps = 10, string pre = "")
    {
        return rig.Lock<Game_C4_Bowl1>("Shell", bowls, 0, (l, parts) =>
        {
            foreach (var t in parts.Triggers)
            {
                l.m_BolwTrans.Add(t!.transform);
                l.m_Bolw1s.Add(new SceneObject("Rest", t.transform));
                l.m_Bolw2s.Add(new SceneObject("Up", t.transform));
            }
            l.m_Poss.AddRange(Places.Select(x => new Vector2(x, 0)));
            l.m_SwitchNum = swaps;
            l.m_PreCondition = pre;
            l.m_FailChat = "Wrong";
            l.m_SwitchSound = l.m_UpSound = l.m_soundName = "";
        });
    }

    /// <summary>
    /// Rounding absorbs float drift before the exact lookup; a bowl standing between places gives
    /// -1.
    /// </summary>
    private static int PlaceOf(Game_C4_Bowl1 l, int bowl) => Array.IndexOf(Places, MathF.Round(l.m_BolwTrans[bowl]!.localPosition.X));

    [Fact]
    public void With_its_key_done_the_bowls_start_at_three_different_places_each_logged()
    {
        using var rig = new LockRig("Seen");
        var l = Shell(rig, pre: "Seen");
        Assert.True(rig.Host.HasLogLine(Game_C4_Bowl1.ShuffledLine));
        Assert.Equal(3, rig.Host.LogLines.Count(x => x.Contains("碗 ", StringComparison.Ordinal)));
        var places = Enumerable.Range(0, 3).Select(b => PlaceOf(l, b)).ToList();
        Assert.Equal([0, 1, 2], places.Order());
        // A bowl found at place 2 must also be entry 2 of m_Trans, so position and record agree.
        Assert.All(Enumerable.Range(0, 3), b => Assert.Same(l.m_BolwTrans[b], l.m_Trans[places[b]]));

        using var unseen = new LockRig();
        Shell(unseen, pre: "Seen");
        Assert.False(unseen.Host.HasLogLine(Game_C4_Bowl1.ShuffledLine));
    }

    [Fact]
    public void Every_swap_exchanges_two_different_places_quicker_towards_the_end_and_touch_returns_after_the_last()
    {
        using var rig = new LockRig();
        var l = Shell(rig);
        rig.Open(l);
        l.StartChangeAnim();
        var swaps = 0;
        // A copy, because the swaps change m_Trans itself and a shared reference would never show
        // a difference.
        var before = l.m_Trans.ToList();
        while (l.IsShuffling)
        {
            Assert.True(rig.UITouchBlocked);
            rig.Host.Step();
            // Counts places whose bowl changed in this step: 0 between swaps, 2 for one swap.
            var moved = Enumerable.Range(0, 3).Count(p => !ReferenceEquals(before[p], l.m_Trans[p]));
            if (moved == 0)
                continue;
            Assert.Equal(2, moved);
            swaps++;
            before = l.m_Trans.ToList();
        }
        rig.Host.Advance(0.4f);
        Assert.Equal(10, swaps);
        Assert.False(rig.UITouchBlocked);
        // the bowls stand where the record of places says, back on their line
        Assert.All(Enumerable.Range(0, 3), p => Assert.Equal(Places[p], MathF.Round(l.m_Trans[p]!.localPosition.X)));
        // The time shrinks with the swaps left: 0.3 * 9 / 10 = 0.27. With one left that would be
        // 0.03, but it is held at 0.06.
        Assert.Equal(
            [0.3f, 0.27f, 0.24f, 0.21f, 0.18f, 0.15f, 0.12f, 0.09f, 0.06f, 0.06f],
            Enumerable.Range(1, 10).Reverse().Select(left => MathF.Round(Game_C4_Bowl1.SwapTime(0.3f, left, 10), 3)));

        rig.Press(l, 1);
        rig.Taps.Settle(1f);
        Assert.True(rig.Taps.Done("Shell"));
        Assert.True(l.m_Bolw2s[1]!.activeSelf);
        // Bowl 0 is a wrong pick, yet once the game is won it must not play the fail chat.
        rig.Press(l, 0);
        rig.Taps.Settle(1f);
        Assert.Equal(0, rig.Taps.ChatCount("Wrong"));
    }

    /// <summary>
    /// Two bowls for three places, then a full set with no swaps to make.
    /// </summary>
    [Theory]
    [InlineData(2, 8)]
    [InlineData(3, 0)]
    public void Bad_content_leaves_the_game_inert_with_one_error(int bowls, int swaps)
    {
        using var rig = new LockRig();
        var l = Shell(rig, bowls, swaps);
        Assert.True(l.m_IsInert);
        Assert.Single(rig.Host.LogLines, x => x.StartsWith("E ", StringComparison.Ordinal));
        rig.Open(l);
        // Started despite the fault, to show that an inert lock neither shuffles nor blocks touch.
        l.StartChangeAnim();
        rig.Host.Advance(0.5f);
        Assert.False(l.IsShuffling);
        Assert.False(rig.UITouchBlocked);
    }
}
