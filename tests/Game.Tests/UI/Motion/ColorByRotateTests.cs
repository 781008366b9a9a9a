/*
 * Checks how ColorByRotate tints an Image from the sum of a face's own angle and the turn of its
 * ring. The blend tests fill the component through Make, turn the ring, run one frame and compare
 * the image's colour with a blend between After and Before. Remap, which turns the sum into a
 * blend weight, is also called directly, because its result can exceed 1 while the shown colour
 * stops at Before.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Motion;
using static Game.Tests.UI.Motion.MotionRig;

namespace Game.Tests.UI.Motion;

public sealed class ColorByRotateTests
{
    /// <summary>
    /// Pure red against pure blue lets the channels show the weight directly: red equals the share
    /// of Before, and blue is one minus it.
    /// </summary>
    private static readonly Color Before = new(1f, 0f, 0f);
    private static readonly Color After = new(0f, 0f, 1f);

    /// <summary>
    /// The ring's angle takes the sign of the lock's axis and is added to the face's angle: 60 with
    /// a ring at 30 on axis -1 gives 30, so 30 / 90 = 1/3. Sums past 180 fold to |360 - sum|: 315
    /// gives 45 and a weight of 0.5, 400 gives 40 / 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]        // facing the front
    [InlineData(0f, 45f, 1f, 0.5f)]     // halfway to a quarter turn
    [InlineData(0f, 90f, 1f, 1f)]
    [InlineData(0f, 180f, 1f, 1f)]
    [InlineData(0f, 270f, 1f, 1f)]
    [InlineData(0f, 315f, 1f, 0.5f)]    // folded back towards the front
    [InlineData(-30f, 0f, 1f, 0f)]      // a negative sum shows the after colour
    [InlineData(-400f, 0f, 1f, 0f)]
    [InlineData(400f, 0f, 1f, 40f / 90f)]
    [InlineData(0f, 30f, -1f, 0f)]      // an axis the other way turns the ring's angle negative
    [InlineData(60f, 30f, -1f, 1f / 3f)]
    public void The_face_blends_from_after_to_before_as_it_turns_away(float faceAngle, float ringZ, float axisZ, float towardsBefore)
    {
        using var host = new HeadlessHost();
        var ring = Target("Ring");
        var lockRing = new SceneObject("Lock").AddComponent<LockRotate2>();
        lockRing.m_RotateDir = new Vector3(0f, 0f, axisZ);
        var face = Make<ColorByRotate>(c =>
        {
            c.m_Par = ring;
            c.m_Lock = lockRing;
            c.m_Angle = faceAngle;
            c.m_Before = Before;
            c.m_After = After;
        }, withImage: true);
        // The face is already active when the ring turns, so the right colour can only come from
        // the frame run next.
        ring.localEulerAngles = new Vector3(0f, 0f, ringZ);

        host.Step();

        var got = face.GetComponent<Image>()!.color;
        // This blend adds no cap of its own, so the expected weights in the cases above already
        // carry it: 180 is listed as 1, not 2.
        var want = Color.LerpUnclamped(After, Before, towardsBefore);
        Assert.Equal(want.r, got.r, 3);
        Assert.Equal(want.b, got.b, 3);
    }

    [Fact]
    public void The_colour_follows_a_turn_made_in_the_same_frame_and_the_debug_switch_logs_the_sum()
    {
        using var host = new HeadlessHost();
        Log.ForceOpenLog = true;
        var ring = Target("Ring");
        var lockRing = new SceneObject("Lock").AddComponent<LockRotate2>();
        lockRing.m_RotateDir = Vector3.UnitZ;
        var face = Make<ColorByRotate>(c =>
        {
            c.m_Par = ring;
            c.m_Lock = lockRing;
            c.m_Angle = 10f;
            c.m_Before = Before;
            c.m_After = After;
            c.m_IsDebug = true;
        }, withImage: true);
        // a script turning the ring in its update: the colour must already show it this frame
        ring.gameObject.AddComponent<Turner>();

        // Turner sets the ring to 120 during this step, so the sum is 10 + 120 = 130 and the
        // weight is capped to 1, full red. With the ring's earlier angle the sum would be 10 and
        // red only 1/9.
        host.Step();

        Assert.Equal(1f, face.GetComponent<Image>()!.color.r, 3);
        Assert.True(host.HasLogLine("这个面的值是 angle : 120  final : 130"));
    }

    /// <summary>
    /// Up to 180 the weight is x / 90, so 179 gives nearly 2; above it the weight is |360 - x| /
    /// 90, so 300 gives 60 / 90. Anything below zero gives 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(45f, 0.5f)]
    [InlineData(179f, 179f / 90f)]   // no cap at 1
    [InlineData(180f, 2f)]
    [InlineData(300f, 60f / 90f)]
    [InlineData(400f, 40f / 90f)]   // |360 - x| past a full turn
    public void Remap_folds_without_the_cap(float x, float expected)
    {
        using var host = new HeadlessHost();
        var c = Make<ColorByRotate>(withImage: true);
        Assert.Equal(expected, c.Remap(x), 4);
    }

    [Fact]
    public void Without_a_ring_or_a_lock_the_image_keeps_its_colour()
    {
        using var host = new HeadlessHost();
        var face = Make<ColorByRotate>(withImage: true);
        var img = face.GetComponent<Image>()!;
        // Set after activation, so a colour written by the step, even with no ring and lock to
        // read, would show as a change.
        img.color = Color.Green;
        host.Step();
        Assert.Equal(Color.Green, img.color);
    }

    /// <summary>
    /// Turns its object in Update, so a colour worked out before that Update would still use the
    /// old angle.
    /// </summary>
    private sealed class Turner : Component
    {
        protected override void Update() => transform.localEulerAngles = new Vector3(0f, 0f, 120f);
    }
}
