using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// Decides before each draw stage whether the frame's picture can differ from the last one drawn. A frame is drawn
/// when <see cref="Always"/> is set, when something asked with <see cref="Request"/>, or when anything the canvases
/// draw from differs from the last drawn frame: the cameras and canvases, and for every graphic its mesh, place,
/// tint, alpha, clipping, texture and material (their contents by version). Tweens, clips, typing text, carets,
/// layout and pointer hover all reach the picture through those, so they wake a frame exactly when they change it.
/// Whatever draws outside them keeps every frame drawn while it is there: immediate-mode GUI passes that draw
/// anything (a pass that draws nothing runs for its input only), cameras rendering into textures, full-screen passes (blits), and materials whose
/// shader reads the time, and the frame after each such frame. Code that draws outside the canvases some other way
/// asks for its frames with <see cref="Request"/>. A frame that is not drawn leaves the last picture where it is;
/// hosts then show it again.
/// </summary>
public static class FrameRedraw
{
    private struct Entry
    {
        public object? Who;
        public object? With;
        public Matrix4x4 Place;
        public Color Tint;
        public float Alpha;
        public Rect Clip;
        public int Flags;
        public int Mesh;
        public Texture? Texture;
        public int TextureVersion;
        public Material? Material;
        public int MaterialVersion;
    }

    private static Entry[] _last = new Entry[256];
    private static int _lastCount = -1;
    private static Entry[] _now = new Entry[256];
    private static int _nowCount;
    private static bool _requested;
    private static bool _volatileLast;
    private static int _blits;
    private static readonly Dictionary<string, bool> TimeShaders = new(StringComparer.Ordinal);

    /// <summary>Draw every frame (the default: the headless host's tests count on it; the window turns it off).</summary>
    public static bool Always { get; set; } = true;

    /// <summary>Whether the draw stage of the last frame ran.</summary>
    public static bool LastFrameDrawn { get; private set; }

    /// <summary>Frames whose draw stage ran since the last reset.</summary>
    public static int DrawnFrames { get; private set; }

    /// <summary>Asks for the next frame to be drawn (a host after a resize, code that draws outside the canvases).</summary>
    public static void Request() => _requested = true;

    internal static void NoteBlit() => _blits++;

    /// <summary>Called by the frame loop before the draw stage: true when the stage must run.</summary>
    internal static bool Decide()
    {
        if (Always)
        {
            // every frame draws; the first frame after the rule is taken up again draws too
            _lastCount = -1;
            _requested = false;
            _blits = 0;
            LastFrameDrawn = true;
            DrawnFrames++;
            return true;
        }
        var changed = Capture();
        var draw = _requested || changed || _blits > 0;
        _requested = false;
        _blits = 0;
        LastFrameDrawn = draw;
        if (draw)
        {
            DrawnFrames++;
            (_last, _now) = (_now, _last);
            _lastCount = _nowCount;
        }
        return draw;
    }

    internal static void Reset()
    {
        _lastCount = -1;
        _nowCount = 0;
        _requested = false;
        _volatileLast = false;
        _blits = 0;
        DrawnFrames = 0;
        LastFrameDrawn = false;
        Array.Clear(_last);
        Array.Clear(_now);
        TimeShaders.Clear();
    }

    // Fills the entries of this frame and tells whether they differ from the last drawn frame's (or must always draw).
    private static bool Capture()
    {
        _nowCount = 0;
        // a perspective view draws a subtree the canvases do not list, so while one is enabled every frame is drawn
        var volatileFrame = Gui.Draws() || PerspectiveView.All.Count > 0;
        Add(new Entry { Who = null, Flags = Screen.width, Mesh = Screen.height });
        var cameras = Camera.allCameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.targetTexture is not null)
                volatileFrame = true;
            Add(new Entry
            {
                Who = c,
                Place = c.transform.localToWorldMatrix,
                Tint = c.backgroundColor,
                Alpha = c.orthographic ? c.orthographicSize : -c.fieldOfView,
                Clip = new Rect(c.depth, c.nearClipPlane, c.farClipPlane, 0),
                Flags = (c.isActiveAndEnabled ? 1 : 0) | (c.clearColor ? 2 : 0),
            });
        }
        var canvases = UiLayout.RenderCanvases;
        for (var ci = 0; ci < canvases.Count; ci++)
        {
            var canvas = canvases[ci];
            Add(new Entry { Who = canvas, With = canvas.eventCamera, Flags = (int)canvas.rootCanvas.renderMode });
            var list = UiLayout.GraphicsOf(canvas);
            for (var i = 0; i < list.Count; i++)
            {
                var g = list[i];
                if (g.IsDestroyed)
                    continue;
                var cr = g.canvasRenderer;
                if (cr.cull || cr.Vertices.Count == 0 || cr.inheritedAlpha * cr.color.a <= 0f)
                    continue;
                var texture = g.mainTexture;
                var material = g.materialForRendering;
                if (material != Graphic.defaultGraphicMaterial && ReadsTime(material))
                    volatileFrame = true;
                Add(new Entry
                {
                    Who = g,
                    Place = g.rectTransform.localToWorldMatrix,
                    Tint = cr.color,
                    Alpha = cr.inheritedAlpha,
                    Clip = cr.hasRectClipping ? cr.clipRect : default,
                    Flags = cr.hasRectClipping ? 1 : 0,
                    Mesh = cr.MeshVersion,
                    Texture = texture,
                    TextureVersion = texture?.Version ?? 0,
                    Material = material,
                    MaterialVersion = material.ContentVersion,
                });
            }
        }
        // the frame after one drawn for such a reason is drawn too: a camera that rendered into a texture hands its
        // picture to the full-screen pass of the next frame
        var wasVolatile = _volatileLast;
        _volatileLast = volatileFrame;
        if (volatileFrame || wasVolatile || _nowCount != _lastCount)
            return true;
        for (var i = 0; i < _nowCount; i++)
            if (!Same(ref _now[i], ref _last[i]))
                return true;
        return false;
    }

    private static void Add(in Entry e)
    {
        if (_nowCount == _now.Length)
            Array.Resize(ref _now, _now.Length * 2);
        _now[_nowCount++] = e;
    }

    private static bool Same(ref Entry a, ref Entry b) =>
        ReferenceEquals(a.Who, b.Who) && ReferenceEquals(a.With, b.With) && a.Place == b.Place && a.Tint == b.Tint && a.Alpha == b.Alpha && a.Clip == b.Clip &&
        a.Flags == b.Flags && a.Mesh == b.Mesh && ReferenceEquals(a.Texture, b.Texture) && a.TextureVersion == b.TextureVersion &&
        ReferenceEquals(a.Material, b.Material) && a.MaterialVersion == b.MaterialVersion;

    private static bool ReadsTime(Material m)
    {
        var name = m.ShaderName;
        if (name.Length == 0)
            return false;
        if (!TimeShaders.TryGetValue(name, out var reads))
        {
            var shader = Shader.Find(name);
            reads = shader is not null && (shader.FragmentSource.Contains(MaterialUniforms.TimeUniform, StringComparison.Ordinal) ||
                    (shader.VertexSource?.Contains(MaterialUniforms.TimeUniform, StringComparison.Ordinal) ?? false));
            TimeShaders[name] = reads;
        }
        return reads;
    }
}
