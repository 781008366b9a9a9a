using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// The still-frame rule in the window: a square stands still for three seconds, in which no frame may be drawn after
/// the first ones; in the last frame it turns from blue to yellow, and the canvas must show yellow at once.
/// Run with as many frames as <see cref="Frames"/>.
/// </summary>
internal sealed class StillCheckScene : CheckScene
{
    public const int Frames = 200;

    private static readonly Color Blue = Color.FromBytes(60, 110, 230);
    private static readonly Color Yellow = Color.FromBytes(240, 210, 40);

    public override string Name => "still";

    public override void Build()
    {
        // a run with a frame limit draws every frame; this scene takes the game's own rule up again
        FrameRedraw.Always = false;
        var root = NewCanvas("StillRoot", raycast: false);
        var square = Add<Image>(root, "Square", 200, 400, 240, 240);
        square.color = Blue;
        root.AddComponent<Changer>().Square = square;
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        ExpectColour(failures, pixel, "the square changed in the last frame", 320, 520, Yellow);
        if (Changer.DrawnWhileStill > 0)
            failures.Add($"{Changer.DrawnWhileStill} frames were drawn while nothing changed");
        Logger.Info($"Check: {Changer.DrawnWhileStill} frames drawn in {Frames - 21} still frames");
        return failures;
    }

    private sealed class Changer : Component
    {
        public static int DrawnWhileStill;
        public Image? Square;
        private int _frame;
        private int _drawnAtStill;

        protected override void Update()
        {
            _frame++;
            // the first frames settle (layout, the font); from frame 20 on nothing changes until the last frame
            if (_frame == 20)
                _drawnAtStill = FrameRedraw.DrawnFrames;
            if (_frame == Frames)
            {
                DrawnWhileStill = FrameRedraw.DrawnFrames - _drawnAtStill;
                Square!.color = Yellow;
            }
        }
    }
}
