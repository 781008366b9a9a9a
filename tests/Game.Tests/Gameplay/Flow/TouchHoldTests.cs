using Engine;
using Engine.UI;
using Game.Gameplay;

namespace Game.Tests.Gameplay;

/// <summary>Touch blockers kept up by holds that their owners release, or lose when the owner goes.</summary>
public class TouchHoldTests
{
    private static LockInput2 Keypad(LockRig rig) => rig.Lock<LockInput2>("Keypad", 2, 1, (l, parts) =>
    {
        l.m_Key.Add(1);
        l.m_KeyImgs.AddRange(parts.Slots);
        l.m_Colors.AddRange(new[] { new Color(1, 1, 0, 1), new Color(1, 0, 0, 1), new Color(0, 1, 0, 1) });
    });

    [Theory]
    [InlineData(1, "destroyed")]
    [InlineData(0, "destroyed")]
    [InlineData(1, "closed")]
    public void A_keypad_that_goes_during_its_result_takes_its_block_with_it(int pressed, string how)
    {
        using var rig = new LockRig();
        var pad = Keypad(rig);
        rig.Open(pad);
        rig.Press(pad, pressed);
        Assert.True(rig.UITouchBlocked);

        if (how == "destroyed")
            EngineObject.DestroyImmediate(pad.gameObject);
        else
            pad.gameObject.SetActive(false);
        Assert.False(rig.UITouchBlocked);

        rig.Host.Advance(1.2f);
        Assert.False(rig.UITouchBlocked);
        // a closed keypad still finishes its entry; a destroyed one does nothing more
        Assert.Equal(how == "closed" && pressed == 1, rig.Taps.Done("Keypad"));
    }

    [Fact]
    public void The_blocker_stays_while_any_hold_or_the_setter_keeps_it_and_a_reset_frees_everything()
    {
        using var rig = new LockRig();
        var a = rig.Taps.Tappable<GameBase>("A");
        var b = rig.Taps.Tappable<GameBase>("B");
        var first = a.HoldUITouch();
        var second = b.HoldUITouch();
        var game = a.HoldTouch(TouchLayer.Game);
        Assert.True(rig.UITouchBlocked);
        Assert.True(rig.Taps.Root.m_GameTouchGo!.activeSelf);

        // a plain "touch back" from a caller without a hold does not cut the others short
        GameBase.CanUITouch = true;
        first.Dispose();
        first.Dispose();
        Assert.True(rig.UITouchBlocked);
        second.Dispose();
        Assert.False(rig.UITouchBlocked);
        GameBase.CanUITouch = false;
        Assert.True(rig.UITouchBlocked);
        GameBase.CanUITouch = true;
        Assert.False(rig.UITouchBlocked);

        // disabling the owner ends its holds; an effect that outlives its object keeps its own
        var kept = b.HoldTouch(TouchLayer.UI, keptWhileDisabled: true);
        a.enabled = false;
        Assert.False(rig.Taps.Root.m_GameTouchGo.activeSelf);
        b.gameObject.SetActive(false);
        Assert.True(rig.UITouchBlocked);

        ChapterMgr.Clear();
        Assert.False(rig.UITouchBlocked);
        kept.Dispose();
        game.Dispose();
        Assert.False(rig.UITouchBlocked || rig.Taps.Root.m_GameTouchGo.activeSelf);
    }

    [Fact]
    public void A_renewed_hold_blocks_again_until_released_and_a_live_or_destroyed_owners_hold_is_left_alone()
    {
        using var rig = new LockRig();
        var a = rig.Taps.Tappable<GameBase>("A");
        var hold = a.HoldUITouch();
        // renewing a live hold does not stack it: one release frees the layer
        TouchHolds.Renew(hold);
        hold.Dispose();
        Assert.False(rig.UITouchBlocked);

        TouchHolds.Renew(hold);
        Assert.True(rig.UITouchBlocked);
        hold.Dispose();
        Assert.False(rig.UITouchBlocked);

        // ended by the owner's disabling, it can be taken again once enabled; a destroyed owner's cannot
        TouchHolds.Renew(hold);
        a.enabled = false;
        Assert.False(rig.UITouchBlocked);
        a.enabled = true;
        TouchHolds.Renew(hold);
        Assert.True(rig.UITouchBlocked);
        hold.Dispose();
        EngineObject.DestroyImmediate(a.gameObject);
        TouchHolds.Renew(hold);
        Assert.False(rig.UITouchBlocked);
    }
}
