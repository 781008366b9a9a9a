/*
 * Checks which frames the engine draws once FrameRedraw.Always is off: each row of Causes pairs a
 * named change with the number of draws expected in the three frames after it. The theory lets a
 * small scene settle, proves that it stays undrawn, has Apply make the change, then steps frame by
 * frame and reads LastFrameDrawn. A row and its case in Apply are joined only by the text of the
 * cause, so both must be edited together. Always is static state shared with the second test,
 * which needs it on; the theory therefore puts it back in a finally block.
 */
using System.Numerics;
using Engine.Tests.UI;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>A frame is drawn exactly when its picture can differ from the last one drawn.</summary>
public class FrameRedrawTests
{
    private sealed class Scene
    {
        public Scene()
        {
            Canvas = UiFixture.Canvas();
            Image = UiFixture.Add<Image>(Canvas, "Image", 10, 10, 100, 100);
            Label = UiFixture.Add<Text>(Canvas, "Label", 10, 200, 300, 40);
            Label.font = Font.Default;
            Label.text = "背包";
        }

        public Canvas Canvas { get; }

        public Image Image { get; }

        public Text Label { get; }
    }

    private sealed class Pass : IGuiPass
    {
        /// <summary>
        /// Read again in each OnGUI call, so a pass already registered with Gui can go from drawing
        /// nothing to drawing between two frames.
        /// </summary>
        public bool Open;

        public void OnGUI()
        {
            if (Open)
                Gui.Label(new Rect(0, 0, 100, 20), "panel");
        }
    }

    private sealed class Idle : Component
    {
        public int Ticks;

        /// <summary>
        /// The loop resumes once per frame and changes only its own counter, so it is work that
        /// leaves the picture alone.
        /// </summary>
        public System.Collections.IEnumerator Loop()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    // what happens to a still scene, and how many of the next three frames it draws
    public static TheoryData<string, int> Causes => new()
    {
        { "nothing", 0 },
        { "pointer moves over nothing that reacts", 0 },
        { "a per-frame task that changes nothing", 0 },
        { "a tween that moves the image over two frames", 2 },
        { "colour", 1 },
        { "move", 1 },
        { "resize", 1 },
        { "hide", 1 },
        { "text", 1 },
        { "texture pixels", 1 },
        { "material property", 1 },
        { "a shader that reads the time", 3 },
        { "a GUI pass that draws", 3 },
        { "a GUI pass that draws nothing", 0 },
        { "a GUI pass that draws nothing, then opens", 3 },
        { "a full-screen pass drawn in one frame", 1 },
        { "a camera that drew into a texture, for the pass of the next frame", 1 },
        { "request", 1 },
        { "an enabled perspective view, whose subtree no canvas lists", 3 },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void After_ten_still_seconds_a_change_is_drawn_in_the_very_next_frame_and_nothing_else_is(string cause, int drawn)
    {
        using var host = new HeadlessHost();
        FrameRedraw.Always = false;
        try
        {
            var s = new Scene();
            host.Advance(10f);
            var before = FrameRedraw.DrawnFrames;
            host.Step(3);
            // Without this check, draws left over from building the scene could be counted as the
            // effect of the cause.
            Assert.Equal(before, FrameRedraw.DrawnFrames);

            Apply(cause, s, host);
            var frames = new List<bool>();
            for (var i = 0; i < 3; i++)
            {
                host.Step();
                frames.Add(FrameRedraw.LastFrameDrawn);
            }
            Assert.Equal(drawn, frames.Count(d => d));
            // what is drawn comes at once: the first frame after the change
            if (drawn > 0)
                Assert.True(frames[0]);
            // A cause that makes the engine log a line with this prefix fails the test even when
            // the draw counts match.
            Assert.DoesNotContain(host.LogLines, l => l.StartsWith("E ", StringComparison.Ordinal));
        }
        finally
        {
            FrameRedraw.Always = true;
        }
    }

    private static void Apply(string cause, Scene s, HeadlessHost host)
    {
        switch (cause)
        {
            case "nothing":
                break;
            case "an enabled perspective view, whose subtree no canvas lists":
                // Nothing changes after the component is added, yet the row expects all three
                // frames to be drawn.
                UiFixture.Add<Image>(s.Canvas, "Road", 0, 0, 200, 200).gameObject.AddComponent<PerspectiveView>();
                break;
            case "pointer moves over nothing that reacts":
                host.PointerMove(new Vector2(400, 600));
                break;
            case "a per-frame task that changes nothing":
                var idle = s.Canvas.gameObject.AddComponent<Idle>();
                idle.StartCoroutine(idle.Loop());
                break;
            case "a tween that moves the image over two frames":
                // The duration is 0.0333 - 0.001 = 0.0323 s, a little under two frames of 1/60 s,
                // so rounding cannot leave a remainder that would need a third draw.
                s.Image.rectTransform.TweenLocalMove(s.Image.rectTransform.localPosition + new Vector3(50, 0, 0), 2f / 60f - 0.001f);
                break;
            case "colour":
                s.Image.color = Color.Red;
                break;
            case "move":
                s.Image.rectTransform.anchoredPosition += new Vector2(5, 0);
                break;
            case "resize":
                s.Image.rectTransform.sizeDelta = new Vector2(120, 100);
                break;
            case "hide":
                s.Label.gameObject.SetActive(false);
                break;
            case "text":
                s.Label.text = "提示";
                break;
            case "texture pixels":
                var t = UiFixture.Texture(4, 4, (_, _) => Color.White);
                s.Image.material = new Material("m");
                s.Image.material.SetTexture("_Mask", t);
                // This step takes up the draw caused by the new material and texture; what the
                // three counted frames see is the pixel change alone.
                host.Step();
                t.SetPixel(0, 0, Color.Black);
                t.Apply();
                break;
            case "material property":
                s.Image.material = new Material("m");
                // Assigning the material is itself a visible change, so it gets its own frame
                // before the property is set.
                host.Step();
                s.Image.material.SetFloat("_Amount", 0.5f);
                break;
            case "a shader that reads the time":
                // The body of main is empty, so declaring the _Time uniform has to be enough to
                // have each frame drawn. The source is registered before the material refers to it
                // by name.
                Shader.FromSource("redraw-test/time", "uniform float _Time;\nvoid main() {}");
                s.Image.material = new Material("timed") { ShaderName = "redraw-test/time" };
                break;
            case "a GUI pass that draws":
                Gui.AddPass(new Pass { Open = true });
                break;
            case "a GUI pass that draws nothing":
                Gui.AddPass(new Pass());
                break;
            case "a GUI pass that draws nothing, then opens":
                var pass = new Pass();
                Gui.AddPass(pass);
                // The closed pass has run for three frames before it opens, so the draws cannot
                // come from its registration.
                host.Step(3);
                pass.Open = true;
                break;
            case "a full-screen pass drawn in one frame":
                Graphics.Blit(Texture2D.whiteTexture, null);
                break;
            case "a camera that drew into a texture, for the pass of the next frame":
                var cam = new SceneObject("Camera").AddComponent<Camera>();
                cam.targetTexture = new RenderTexture(4, 4, 0);
                // The camera has its texture during this step and loses it only afterwards. The
                // first counted frame therefore follows one with a texture target, and it alone is
                // expected to be drawn.
                host.Step();
                cam.targetTexture = null;
                break;
            case "request":
                FrameRedraw.Request();
                break;
            default:
                // A row in Causes without a case here fails instead of passing as a change that
                // does nothing.
                throw new ArgumentException(cause);
        }
    }

    /// <summary>
    /// With Always on, a scene that does not change is still drawn once per step: ten steps add
    /// exactly ten to the counter. The first five steps lie before the baseline.
    /// </summary>
    [Fact]
    public void The_default_draws_every_frame()
    {
        using var host = new HeadlessHost();
        _ = new Scene();
        host.Step(5);
        var before = FrameRedraw.DrawnFrames;
        host.Step(10);
        Assert.Equal(before + 10, FrameRedraw.DrawnFrames);
    }
}
