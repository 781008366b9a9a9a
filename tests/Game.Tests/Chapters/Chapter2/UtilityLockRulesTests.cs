/*
 * Checks the rules of two locks built on a bare LockRig, without a chapter scene: switches that
 * move each other through three states, and a ring of lights that toggle their neighbours.
 * Switches and Lights build a sound lock and let a test change it before its content is checked.
 * Tests then open the lock, press triggers and let time pass, because a win is recorded only after
 * a delay. Bad content has to leave the lock inert from the start.
 */
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;

namespace Game.Tests.Chapters;

/// <summary>The fuse box's linked switches and the ring of indicator lights through taps on the lock rig.</summary>
public class UtilityLockRulesTests
{
    private static readonly Color Off = new(0.2f, 0.2f, 0.2f, 1f), On = new(1f, 0.8f, 0.3f, 1f);

    /// <summary>
    /// The name carries the state number, so a test can read the shown state from the sprite: "s1"
    /// is a switch in state 1 and "l2" a light in state 2.
    /// </summary>
    private static Sprite Sprite(string name) =>
        new(Texture2D.whiteTexture, new Rect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f)) { Name = name };

    // four switches of three states; each tap moves the switches of its connect list
    private static Game_Switch Switches(LockRig rig, int[][] connect, int[] key, Action<Game_Switch>? more = null) =>
        rig.Lock<Game_Switch>("Fuse", 4, 4, (l, parts) =>
        {
            // Three states run from 0 to 2 and wrap, so each switch needs three sprites and three
            // light sprites.
            l.m_MaxKey = 3;
            l.m_Sprs.AddRange(Enumerable.Range(0, 3).Select(s => Sprite("s" + s)));
            l.m_LightSprs.AddRange(Enumerable.Range(0, 3).Select(s => Sprite("l" + s)));
            l.m_ConnectInfos.AddRange(connect.Select(c => new Game_Switch.Game_SwitchConnectInfo { m_Connect = c.ToList() }));
            l.m_ImgArr.AddRange(parts.Triggers);
            l.m_LightImgArr.AddRange(parts.Slots);
            l.m_Key.AddRange(key);
            l.m_InitKey.AddRange([0, 0, 0, 0]);
            l.m_GetItemNames.Add("Key");
            // Runs last, so that a test's change overrides the defaults above.
            more?.Invoke(l);
        });

    /// <summary>
    /// From all zeros, the tap on switch 0 moves itself once and switch 1 twice, giving [1, 2, 0,
    /// 0]. Switch 1 then goes from 2 round to 0 and on to 1, which matches the key. The win is
    /// still not recorded 0.2 seconds after that tap, only once the block has passed.
    /// </summary>
    [Fact]
    public void A_tap_advances_every_listed_switch_a_switch_listed_twice_two_steps_and_the_win_waits_for_the_blocked_interval()
    {
        using var rig = new LockRig();
        var l = Switches(rig, [[0, 1, 1], [1], [2], [3]], [1, 1, 0, 0]);
        rig.Open(l);
        rig.Press(l, 0);
        Assert.True(rig.UITouchBlocked);
        Assert.Equal([1, 2, 0, 0], l.m_MyKey);
        Assert.Equal(("s1", "l2"), (l.m_ImgArr[0]!.sprite!.Name, l.m_LightImgArr[1]!.sprite!.Name));
        rig.Taps.Settle(0.35f);
        Assert.False(rig.UITouchBlocked);
        // two more on switch 1 bring it round through its three states to the key
        rig.Press(l, 1);
        rig.Taps.Settle(0.35f);
        Assert.Equal([1, 0, 0, 0], l.m_MyKey);
        rig.Press(l, 1);
        rig.Taps.Settle(0.2f);
        Assert.Equal([1, 1, 0, 0], l.m_MyKey);
        Assert.False(rig.Taps.Done("Fuse"));
        rig.Taps.Settle(0.5f);
        Assert.True(rig.Taps.Done("Fuse"));
        Assert.Equal(1, rig.Taps.Bag.HasItemNum("Key"));
    }

    /// <summary>
    /// The tap on switch 2 also moves switch 3, so the restart has two switches to put back. The
    /// skip needs no taps: LockOpen sets the switches straight to the key, pictures included, and
    /// the win follows later.
    /// </summary>
    [Fact]
    public void The_restart_puts_back_the_start_a_switch_set_to_drag_takes_no_taps_and_the_skip_shows_the_key()
    {
        using var rig = new LockRig();
        var l = Switches(rig, [[0, 1], [1, 2], [2, 3], [3, 0]], [1, 2, 2, 1], more: s => s.m_HasRestart = true);
        rig.Open(l);
        rig.Press(l, 2);
        rig.Taps.Settle(0.35f);
        l.ReStart();
        Assert.Equal([0, 0, 0, 0], l.m_MyKey);
        // A tap on switch 3 would move switches 3 and 0, so an unchanged row of zeros shows that
        // the drag setting holds the tap back.
        l.m_Triggers[3]!.GetComponent<Btn_Game_Switch>()!.m_IsDrag = true;
        rig.Press(l, 3);
        rig.Taps.Settle(0.35f);
        Assert.Equal([0, 0, 0, 0], l.m_MyKey);
        l.LockOpen();
        Assert.Equal([1, 2, 2, 1], l.m_MyKey);
        Assert.Equal("s2", l.m_ImgArr[1]!.sprite!.Name);
        rig.Taps.Settle(0.5f);
        Assert.True(rig.Taps.Done("Fuse"));
    }

    /// <summary>
    /// Connect list 2 names switch 9 of four in both rows. The value 0 also breaks m_MaxKey, and
    /// that field must then be named; -1 only marks the row that keeps the sound 3, which leaves
    /// the list as the fault.
    /// </summary>
    [Theory]
    [InlineData(0, "m_MaxKey")]
    [InlineData(-1, "m_ConnectInfos[2]")]
    public void A_fuse_box_with_bad_content_stays_inert_with_one_error_line(int maxKey, string field)
    {
        using var rig = new LockRig();
        var l = Switches(rig, [[0], [1], [2, 9], [3]], [1, 1, 1, 1], s => s.m_MaxKey = maxKey == 0 ? 0 : 3);
        Assert.True(l.m_IsInert);
        Assert.Equal(1, rig.Host.LogLines.Count(x => x.StartsWith("E ", StringComparison.Ordinal) && x.Contains(LockBase.InertLine + "Fuse " + field, StringComparison.Ordinal)));
        rig.Open(l);
        rig.Press(l, 0);
        rig.Taps.Settle(0.5f);
        Assert.False(rig.Taps.Done("Fuse"));
    }

    // six lights in a ring, each linked to its neighbours unless a test says otherwise; the key is all on
    private static Game_Indicator Lights(LockRig rig, Action<Game_Indicator>? more = null) =>
        rig.Lock<Game_Indicator>("Ring", 6, 0, (l, parts) =>
        {
            // Adding 5 and taking the remainder steps one light back without going negative: light
            // 0 gets 5 as its last, and light 5 gets 0 as its next.
            l.m_PointInfos.AddRange(Enumerable.Range(0, 6).Select(i => new Game_Indicator.Game_IndicatorPointInfo { Index = i, m_Last = (i + 5) % 6, m_Next = (i + 1) % 6 }));
            l.m_Lights.AddRange(parts.Triggers);
            l.m_Colors.AddRange([Off, On]);
            l.m_Key.AddRange(Enumerable.Repeat(1, 6));
            l.m_InitLight.AddRange(Enumerable.Repeat(0, 6));
            l.m_HasSkip = true;
            more?.Invoke(l);
        });

    [Fact]
    public void A_tap_toggles_a_light_and_its_links_a_second_tap_restores_and_a_self_or_double_link_cancels()
    {
        using var rig = new LockRig();
        var l = Lights(rig, g =>
        {
            // Each link is toggled in its own right, so naming a light twice, or naming the tapped
            // light itself, flips it back to where it was.
            g.m_PointInfos[3] = new Game_Indicator.Game_IndicatorPointInfo { Index = 3, m_Last = 3, m_Next = 4 };
            g.m_PointInfos[5] = new Game_Indicator.Game_IndicatorPointInfo { Index = 5, m_Last = 0, m_Next = 0 };
        });
        rig.Open(l);
        rig.Press(l, 1);
        Assert.Equal([1, 1, 1, 0, 0, 0], l.m_Mykey);
        Assert.Equal(On, l.m_Lights[2]!.color);
        rig.Press(l, 1);
        Assert.Equal([0, 0, 0, 0, 0, 0], l.m_Mykey);
        // light 3 names itself: only its next light changes; light 5 names light 0 twice: only itself changes
        rig.Press(l, 3);
        rig.Press(l, 5);
        Assert.Equal([0, 0, 0, 0, 1, 1], l.m_Mykey);
        Assert.Equal(Off, l.m_Lights[3]!.color);
    }

    /// <summary>
    /// The remainder by 6 picks the light: 40 is 36 + 4 and gives 4, 99 is 96 + 3 and gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(40, 4)]
    [InlineData(99, 3)]
    public void The_random_start_is_one_tap_on_the_coded_light_from_all_off_and_the_opposite_light_solves_it(int code, int light)
    {
        using var rig = new LockRig();
        // The code has to be in the chapter's keys before RandomInitLight reads it, and ReStart
        // then puts the new start on the lights.
        rig.Taps.Chapter.m_KeyDic["Ring"] = [code, 7];
        var l = Lights(rig);
        l.RandomInitLight();
        l.ReStart();
        var start = Enumerable.Range(0, 6).Select(i => i == light || i == (light + 1) % 6 || i == (light + 5) % 6 ? 1 : 0);
        Assert.Equal(start, l.m_Mykey);
        rig.Open(l);
        // For light 4 the start has 3, 4 and 5 lit, and the press on (4 + 3) % 6 = 1 lights 0, 1
        // and 2. The ring is then all on by a real tap, which is why m_IsSkip stays false.
        rig.Press(l, (light + 3) % 6);
        rig.Taps.Settle(0.3f);
        Assert.True(rig.Taps.Done("Ring"));
        Assert.False(l.m_IsSkip);
    }

    /// <summary>
    /// The start has lights 5, 0 and 1 on. A tap on light 2 turns 1 off and 2 and 3 on, so the
    /// restart has changes in both directions to undo.
    /// </summary>
    [Fact]
    public void The_restart_goes_back_to_the_start_and_the_skip_lights_the_key_only_behind_the_curtain()
    {
        using var rig = new LockRig();
        var l = Lights(rig, g => g.m_InitLight[0] = g.m_InitLight[5] = g.m_InitLight[1] = 1);
        rig.Open(l);
        rig.Press(l, 2);
        Assert.Equal([1, 0, 1, 1, 0, 1], l.m_Mykey);
        l.ReStart();
        Assert.Equal([1, 1, 0, 0, 0, 1], l.m_Mykey);

        // the skip: nothing shows solved until the curtain has closed over the game
        var curtainGo = new SceneObject("GameTransition");
        // The object stays off until its renderGo is set, so the transition becomes active only
        // when it is complete.
        curtainGo.SetActive(false);
        var curtain = curtainGo.AddComponent<CanvasGroup>();
        curtainGo.AddComponent<GameTransition>().renderGo = curtain;
        curtainGo.SetActive(true);
        l.LockOpen();
        Assert.True(rig.UITouchBlocked);
        // Light 3 is dark in the start state, so its colour tells when the key is shown. It must
        // still be dark right after LockOpen, and the curtain fully opaque at the moment it turns
        // on.
        Assert.Equal(Off, l.m_Lights[3]!.color);
        Assert.True(rig.Host.RunUntil(() => l.m_Lights[3]!.color == On, 200));
        Assert.Equal(1f, curtain.alpha);
        rig.Taps.Settle(1f);
        Assert.True(rig.Taps.Done("Ring"));
        Assert.False(rig.UITouchBlocked);
        Assert.All(l.m_Lights, light => Assert.Equal(On, light!.color));
    }

    /// <summary>
    /// The ring's lights are 0 to 5, so a next of 6 is one past the end. The fault is logged before
    /// the lock is opened, and the press on light 2, whose link is the bad one, must change
    /// nothing.
    /// </summary>
    [Fact]
    public void A_light_linked_outside_the_ring_leaves_the_game_inert()
    {
        using var rig = new LockRig();
        var l = Lights(rig, g => g.m_PointInfos[2]!.m_Next = 6);
        Assert.True(l.m_IsInert);
        Assert.True(rig.Host.HasLogLine(LockBase.InertLine + "Ring m_PointInfos[2]"));
        rig.Open(l);
        rig.Press(l, 2);
        Assert.All(l.m_Mykey, s => Assert.Equal(0, s));
    }
}
