namespace Engine.Tests.Core;

public sealed class FrameTimeProbeTests
{
    private sealed class Allocator : Component
    {
        public static object? Keep;

        protected override void Update() => Keep = new byte[20_000];
    }

    [Fact]
    public void The_probe_measures_the_frames_asked_for_after_the_skipped_ones_and_sees_what_they_allocate()
    {
        using var host = new HeadlessHost();
        var probe = FrameTimeProbe.Instance;
        Assert.Equal(["no frames were measured"], probe.Check());
        new SceneObject("A").AddComponent<Allocator>();
        probe.Start(frames: 5, skip: 3);
        host.Step(4);
        Assert.Equal(0, probe.MeasuredFrames);
        host.Step(10);
        Assert.True(probe.IsDone);
        var report = probe.Report();
        Assert.Equal(5, report.Frames);
        Assert.True(report.BytesPerFrame >= 20_000, report.ToString());
        Assert.True(report.P95Ms >= report.MedianMs);
        Assert.Single(probe.Check(maxBytesPerFrame: 1000));
        Assert.Empty(probe.Check(maxBytesPerFrame: 1_000_000));
    }
}
