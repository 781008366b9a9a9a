/*
 * Plays a one-second Show clip through StageAnimComponent, with and without a callback, and checks
 * that the blocker object stays active until the clip's AnimEnd event.
 */
using Engine;
using Game.UI.Anim;
using static Game.Tests.UI.Anim.AnimRig;

namespace Game.Tests.UI.Anim;

public sealed class StageAnimTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Touch_is_blocked_from_the_play_until_the_end_event_then_the_owner_goes_on(bool withCallback)
    {
        using var host = new HeadlessHost();
        var blocker = Blocker();
        var anim = Animated<AnimBase>(null, ("Show", Clip("Show", 1f, (0.8f, "AnimEnd", null)), false));
        var stage = anim.gameObject.AddComponent<StageAnimComponent>();
        stage.m_Anim = anim;
        // Stays null unless the callback runs, so false at the end shows the blocker was already
        // off by then.
        bool? blockedAtCallback = null;
        stage.PlayAnim(withCallback ? () => blockedAtCallback = blocker.activeSelf : null);
        // AnimEnd sits at 0.8, between the two readings at 0.5 and 1.0.
        host.Advance(0.5f);
        Assert.True(blocker.activeSelf);
        host.Advance(0.5f);
        Assert.False(blocker.activeSelf);
        Assert.Equal(withCallback ? false : null, blockedAtCallback);
    }
}
