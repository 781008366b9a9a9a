/*
 * Starts three half-second animations on squares under one root, then probes pixels to see where
 * the squares came to rest. Build lays out the squares, starts the tween, the sequence and the
 * clip, and registers SquarePainter, which walks the active scene in the draw stage and paints
 * each Image it finds. Check reads only pixels, so it must run after the animations have ended;
 * the sequence callback and the clip event just write to the log.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using Raylib_cs;
using Color = Engine.Color;
using Image = Engine.UI.Image;
using static Raylib_cs.Raylib;

namespace Desktop.Checks;

/// <summary>
/// Runs a tween, a sequence and a clip on three squares and checks that each ended where it must. The UI renderer
/// is not part of this check: a small draw system paints each square's rectangle itself.
/// </summary>
internal sealed class TweenCheckScene : CheckScene
{
    // the clip slides the green square across and turns it fully opaque
    private const string SlideClip = """
    {
      "name": "check_slide", "length": 0.5,
      "tracks": [
        { "path": "Clipped", "property": "anchoredPosition.x", "keys": [[0, 100], [0.5, 480]] },
        { "path": "Clipped", "property": "color.a", "interpolation": "curve", "keys": [[0, 0.2, 0, 0], [0.5, 1, 0, 0]] }
      ],
      "events": [ { "time": 0.5, "function": "Arrived", "string": "clip" } ]
    }
    """;

    /// <summary>
    /// End points are square centres in canvas units with y upwards. ClipEnd.X must equal the last
    /// position key in SlideClip, and the Y values of all three must match the start heights in
    /// Build, since nothing moves the squares vertically.
    /// </summary>
    private static readonly Vector2 TweenEnd = new(480, 300);
    private static readonly Vector2 ClipEnd = new(480, 800);
    private static readonly Vector2 SequenceEnd = new(300, 560);
    private static readonly Color Red = Color.FromBytes(220, 60, 50);
    private static readonly Color Green = Color.FromBytes(60, 200, 90);
    private static readonly Color Blue = Color.FromBytes(60, 110, 230);

    public override string Name => "tween";

    public override void Build()
    {
        var root = new SceneObject("CheckRoot");
        root.transform.sizeDelta = new Vector2(Screen.width, Screen.height);
        // With pivot and position both zero, the root's lower left corner is the canvas origin, so
        // a child's anchoredPosition can be compared directly with the probe points.
        root.transform.pivot = Vector2.Zero;
        root.transform.anchoredPosition = Vector2.Zero;

        var tweened = Square(root, "Tweened", new Vector2(100, 300), Red);
        tweened.transform.TweenAnchorPos(TweenEnd, 0.5f).SetEase(Ease.OutBack);

        var sequenced = Square(root, "Sequenced", new Vector2(100, 560), Blue);
        // The steps run one after another: 0.25 s of movement, then 0.25 s of scaling, ending at
        // 0.5 s like the other two animations.
        Sequence.Create()
            .Append(sequenced.transform.TweenAnchorPosX(SequenceEnd.X, 0.25f))
            .Append(sequenced.transform.TweenScale(1.5f, 0.25f))
            .AppendCallback(() => Logger.Info("Check: sequence done"));

        // The name must stay "Clipped", because the clip's tracks find their target by that path
        // below the player's object.
        var clipped = Square(root, "Clipped", new Vector2(100, 800), Green);
        // Sits on the same object as the player so that the clip's "Arrived" event finds its
        // method here.
        root.AddComponent<ArrivalLog>();
        var player = root.AddComponent<AnimationPlayer>();
        player.clip = AnimationClip.FromJson(SlideClip, "check_slide");
        player.Play();
        _ = clipped;

        EngineRuntime.RegisterSystem(new SquarePainter());
    }

    private static SceneObject Square(SceneObject root, string name, Vector2 at, Color color)
    {
        var o = new SceneObject(name, root.transform);
        o.transform.anchorMin = o.transform.anchorMax = Vector2.Zero;
        o.transform.sizeDelta = new Vector2(100, 100);
        o.transform.anchoredPosition = at;
        o.AddComponent<Image>().color = color;
        return o;
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        void Expect(string what, Vector2 canvas, Color want, bool present)
        {
            // Canvas y grows upwards and pixel rows count downwards, so y is flipped: canvas y 300
            // is read 300 rows above the bottom.
            var c = pixel((int)canvas.X, Screen.height - (int)canvas.Y);
            // With present false the test is reversed: a match is the failure, which catches a
            // square that never left its start.
            if (Near(c, want, 0.1f) != present)
                failures.Add($"{what} at ({canvas.X}, {canvas.Y}): {c}, {(present ? "expected" : "not expected")} {want}");
        }
        Expect("tweened square", TweenEnd, Red, true);
        Expect("tweened square's start", new Vector2(100, 300), Red, false);
        Expect("clip square", ClipEnd, Green, true);
        Expect("clip square's start", new Vector2(100, 800), Green, false);
        Expect("sequence square", SequenceEnd, Blue, true);
        // scaled to 1.5: its edge reaches 75 px from the centre
        Expect("sequence square's scaled edge", SequenceEnd + new Vector2(68, 0), Blue, true);
        return failures;
    }

    private sealed class ArrivalLog : Component
    {
        /// <summary>
        /// Called by name from SlideClip with the event's string, so renaming it means changing the
        /// clip too.
        /// </summary>
        public void Arrived(string who) => Logger.Info("Check: " + who + " arrived");
    }

    /// <summary>Paints every image's rectangle in its colour (canvas y grows upwards, the screen's downwards).</summary>
    private sealed class SquarePainter : IEngineSystem
    {
        private readonly Vector3[] _corners = new Vector3[4];

        public FrameStage Stage => FrameStage.Draw;

        public int Order => 0;

        public void Run()
        {
            if (!GraphicsDevice.IsAvailable)
                return;
            foreach (var root in SceneManager.ActiveScene.RootObjects)
                Paint(root);
        }

        private void Paint(SceneObject o)
        {
            // Returning here skips the whole subtree, not just this object.
            if (!o.activeInHierarchy)
                return;
            if (o.GetComponent<Image>() is { } img)
            {
                // One buffer serves the whole recursion, so the corners must be used before the
                // children are visited. As read here, 0 is bottom left, 1 top left and 2 top
                // right; a square centred at (480, 300) spans x 430 to 530 and starts 350 above
                // the screen's bottom.
                o.transform.GetWorldCorners(_corners);
                var x = _corners[0].X;
                var top = Screen.height - _corners[1].Y;
                var (r, g, b, a) = img.color.ToBytes();
                DrawRectangleRec(new Rectangle(x, top, _corners[2].X - x, _corners[1].Y - _corners[0].Y), new Raylib_cs.Color(r, g, b, a));
            }
            foreach (var c in o.transform.Children)
                Paint(c.gameObject);
        }

        public void Reset()
        {
        }
    }
}
