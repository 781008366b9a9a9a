using Engine;

namespace Desktop.Checks;

/// <summary>
/// The real start-up under the game's own drawing rule (frames drawn only when their picture can change): it must end
/// on the declaration window drawn as the start-up check probes it, with the still frames after it left undrawn.
/// </summary>
internal sealed class StillGameCheckScene : CheckScene
{
    public override string Name => "still-game";

    public override void Build()
    {
        // a run with a frame limit draws every frame; this scene takes the game's own rule up again
        FrameRedraw.Always = false;
        StartGame();
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = StartupCheckScene.DeclarationProbe(pixel);
        // the check runs in the last frame, before its own draw
        var frames = Time.frameCount;
        var undrawn = frames - FrameRedraw.DrawnFrames;
        Logger.Info($"Check: {frames} frames run, {undrawn} of them not drawn");
        if (undrawn < 100)
            failures.Add($"only {undrawn} of {frames} frames were left undrawn: the still declaration window is redrawn");
        return failures;
    }
}
