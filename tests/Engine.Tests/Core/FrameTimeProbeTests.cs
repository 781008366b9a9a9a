/*
 * Checks that the frame probe leaves out the skipped frames, measures the number asked for and
 * reports their allocations, using a component that allocates a known amount on every second
 * update.
 */
namespace Engine.Tests.Core;

public sealed class FrameTimeProbeTests
{
    private sealed class Allocator : Component
    {
        /// <summary>
        /// A static reference makes the array reachable from outside the method, so its allocation
        /// cannot be optimised away.
        /// </summary>
        public static object? Keep;
        private int _frame;

        // every other frame: a steady frame between two that do work
        protected override void Update()
        {
            if (_frame++ % 2 == 0)
                Keep = new byte[40_000];
        }
    }

    [Fact]
    public void The_probe_measures_the_frames_asked_for_after_the_skipped_ones_and_sees_what_they_allocate()
    {
        using var host = new HeadlessHost();
        var probe = FrameTimeProbe.Instance;
        Assert.Equal(["no frames were measured"], probe.Check());
        new SceneObject("A").AddComponent<Allocator>();
        probe.Start(frames: 5, skip: 3);
        // Three frames are skipped, and after the fourth step the count is still 0: a measured
        // frame is counted only on a later step.
        host.Step(4);
        Assert.Equal(0, probe.MeasuredFrames);
        host.Step(10);
        Assert.True(probe.IsDone);
        var report = probe.Report();
        Assert.Equal(5, report.Frames);
        // Five frames in a row hold two or three allocating ones, so the average is at least 2 *
        // 40,000 / 5 = 16,000 bytes.
        Assert.True(report.BytesPerFrame >= 16_000, report.ToString());
        Assert.InRange(report.AllocatingFrames, 2, 3);
        Assert.InRange(report.LargestFrameBytes, 40_000, 60_000);
        Assert.Contains($"of 5 frames allocated, the most {report.LargestFrameBytes} B", report.ToString());
        Assert.True(report.P95Ms >= report.MedianMs);
        // The same measurement breaks the small limit with one message and passes the large one
        // with none.
        Assert.Single(probe.Check(maxBytesPerFrame: 1000));
        Assert.Empty(probe.Check(maxBytesPerFrame: 1_000_000));
    }
}
