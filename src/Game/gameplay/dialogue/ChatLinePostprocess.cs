using Game.Core;
using Q_SDK;
using Game.UI.Post;

namespace Game.Gameplay;

/// <summary>
/// The dialogue window's screen effect for one line: a line of post-processing type 1 starts the distortion towards its first argument over its second, and holds back taps on
/// through the dialogue for the second plus the third argument in seconds of game time.
/// </summary>
public static class ChatLinePostprocess
{
    /// <summary>
    /// Starts the line's effect when it has one. True when taps must wait; <paramref name="acceptTaps"/> then runs
    /// once the hold is over. Other line types start nothing and return false.
    /// </summary>
    public static bool Begin(ChatContentItem? line, Action acceptTaps)
    {
        ArgumentNullException.ThrowIfNull(acceptTaps);
        if (line is null || line.PostprocessType != (long)PostprocessMgr.GamePostprocessEffectType.Disturbance)
            return false;
        var a0 = Arg(line, 0);
        var a1 = Arg(line, 1);
        var a2 = Arg(line, 2);
        Log.i($"dialogue line {line.FID} starts its screen effect");
        PostprocessMgr.Instance?.StartPost(PostprocessMgr.GamePostprocessEffectType.Disturbance, a0, a1);
        var delay = DelayCallAction.Instance;
        if (delay is null)
        {
            acceptTaps();
            return false;
        }
        delay.DelayStart(a1 + a2, acceptTaps);
        return true;
    }

    private static float Arg(ChatContentItem line, int index) =>
        index < line.PostprocessArg.Count ? line.PostprocessArg[index].ToFloat(0f) : 0f;
}
