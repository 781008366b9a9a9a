/*
 * Builds one slider lock on a LockRig and checks when it opens: CheckOpen accepts a value within
 * m_KeyRange of m_Key, and a slider whose two ends coincide leaves the lock inert.
 */
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>The secret box's judgement of where its slider was let go, and a slider without a run.</summary>
public class SecretBoxRulesTests
{
    private static Game_C2_SecretBox Box(LockRig rig, float end) =>
        rig.Lock<Game_C2_SecretBox>("Secret", 0, 1, (l, parts) =>
        {
            // A key of 0.6 with a range of 0.05 accepts 0.55 to 0.65, so 0.5495 and 0.651 fall
            // just outside.
            l.m_Key = 0.6f;
            l.m_KeyRange = 0.05f;
            var drag = parts.Slots[0]!.gameObject.AddComponent<Drag_C2_SecretBox>();
            drag.m_Game = l;
            drag.m_StartPosX = 20;
            drag.m_EndPosX = end;
            l.m_Drag = drag;
        });

    [Theory]
    [InlineData(0.55f, true)]
    [InlineData(0.65f, true)]
    [InlineData(0.6f, true)]
    [InlineData(0.5495f, false)]
    [InlineData(0.651f, false)]
    public void The_box_opens_within_the_range_of_its_spot_edges_included(float value, bool opens)
    {
        using var rig = new LockRig();
        var l = Box(rig, 380);
        rig.Open(l);
        Assert.Equal(opens, l.CheckOpen(value));
        rig.Taps.Settle(0.5f);
        Assert.Equal(opens, rig.Taps.Done("Secret"));
    }

    [Fact]
    public void A_slider_whose_rest_and_far_end_are_equal_leaves_the_box_inert()
    {
        using var rig = new LockRig();
        // Both ends are 20, a run of no length, so even the exact key value 0.6 is refused.
        var l = Box(rig, 20);
        Assert.True(l.m_IsInert);
        Assert.True(rig.Host.HasLogLine(LockBase.InertLine + "Secret m_Drag"));
        Assert.False(l.CheckOpen(0.6f));
    }
}
