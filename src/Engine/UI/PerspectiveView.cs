using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Shows a UI subtree in perspective. The subtree under <see cref="content"/> is seen by a pinhole camera
/// <see cref="distance"/> in front of the plane z = 0 of this object's rectangle: every graphic in it, in hierarchy
/// order and without depth test, is drawn as its mesh under its full 3D transform (angles about x and y included)
/// into a pooled render texture, which the <see cref="RawImage"/> on this object then shows as one picture of the
/// 2D canvas, so whatever moves, scales or covers this object applies to the whole view. The content root carries a
/// switched-off canvas, so the ordinary canvas pass neither draws nor hit-tests anything under it: the view takes no
/// taps. <see cref="TryProject(Transform, Vector3, out Vector2)"/> gives, without a device, the point where
/// something shows.
/// </summary>
public sealed class PerspectiveView : Component
{
    private static readonly List<PerspectiveView> Enabled = new();
    private RawImage? _image;
    private RenderTexture? _target;
    private RectTransform? _content;

    /// <summary>Distance D of the eye in front of the plane z = 0, in canvas units.</summary>
    public float distance { get; set; } = 1000f;

    /// <summary>How near to the eye something may come and still be drawn.</summary>
    public float nearClip { get; set; } = 1f;

    /// <summary>Render-texture pixels per screen pixel of this object's rectangle.</summary>
    public float resolution { get; set; } = 1f;

    /// <summary>The colour the picture is cleared to before the subtree draws (transparent by default).</summary>
    public Color clearColor { get; set; } = new(0, 0, 0, 0);

    /// <summary>The root of the subtree seen in perspective (a child of this object).</summary>
    public RectTransform? content
    {
        get => _content;
        set
        {
            _content = value;
            if (isActiveAndEnabled)
                HideFromCanvas();
        }
    }

    /// <summary>The render texture of the last frame drawn, or null before the first.</summary>
    public RenderTexture? targetTexture => _target;

    internal static IReadOnlyList<PerspectiveView> All => Enabled;

    /// <summary>Where a point of the view's local space shows, in the view's local units on its plane, or false when it is not seen.</summary>
    public bool TryProject(Vector3 local, out Vector2 point) => PerspectiveProjection.TryProject(local, distance, nearClip, out point);

    /// <summary>Where a point given in the local space of <paramref name="target"/> (in the subtree) shows on this view's plane.</summary>
    public bool TryProject(Transform target, Vector3 localPoint, out Vector2 point)
    {
        var toView = target.localToWorldMatrix * transform.worldToLocalMatrix;
        return TryProject(Vector3.Transform(localPoint, toView), out point);
    }

    /// <summary>The world point where something of the subtree shows (screen pixels for an overlay canvas), or false when it is not seen.</summary>
    public bool TryProjectToWorld(Transform target, Vector3 localPoint, out Vector3 world)
    {
        if (!TryProject(target, localPoint, out var p))
        {
            world = default;
            return false;
        }
        world = transform.TransformPoint(new Vector3(p, 0));
        return true;
    }

    protected override void Awake()
    {
        _image = gameObject.GetComponent<RawImage>() ?? gameObject.AddComponent<RawImage>();
        _image.raycastTarget = false;
    }

    protected override void OnEnable()
    {
        if (!Enabled.Contains(this))
            Enabled.Add(this);
        PerspectiveRenderer.EnsureRegistered();
        HideFromCanvas();
    }

    protected override void OnDisable() => Enabled.Remove(this);

    protected override void OnDestroy()
    {
        Enabled.Remove(this);
        RenderTexture.ReleaseTemporary(_target);
        _target = null;
    }

    private void HideFromCanvas()
    {
        if (_content is null || _content.IsDestroyed)
            return;
        var c = _content.gameObject.GetComponent<Canvas>() ?? _content.gameObject.AddComponent<Canvas>();
        if (c.enabled)
            c.enabled = false;
    }

    internal void Draw(IRenderBackend backend, List<UIVertex> scratch)
    {
        if (_image is null || _content is null || _content.IsDestroyed || !_content.gameObject.activeInHierarchy)
            return;
        var rt = transform;
        var cam = _image.canvas?.eventCamera;
        var screen = RectTransformUtility.ScreenRect(rt, cam);
        var pw = Math.Max(1, (int)MathF.Round(screen.width * resolution));
        var ph = Math.Max(1, (int)MathF.Round(screen.height * resolution));
        if (_target is null || _target.Width != pw || _target.Height != ph)
        {
            RenderTexture.ReleaseTemporary(_target);
            _target = RenderTexture.GetTemporary(pw, ph);
        }
        var projection = PerspectiveProjection.Matrix(rt.rect, distance, nearClip);
        var toView = rt.worldToLocalMatrix;
        backend.BeginTarget(_target, clearColor);
        DrawTree(backend, _content, toView, projection, pw, ph, scratch);
        backend.SetClip(null);
        backend.EndTarget(_target);
        if (_image.texture != _target)
            _image.texture = _target;
    }

    private static void DrawTree(IRenderBackend backend, Transform t, in Matrix4x4 toView, in Matrix4x4 projection, int pw, int ph, List<UIVertex> scratch)
    {
        var comps = t.gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.isActiveAndEnabled)
                continue;
            if (g is Text text && (text.IsVerticesDirty || text.FontChanged))
            {
                text.font?.RequestCharacters(text.text);
                text.SetVerticesDirty();
            }
            if (g.IsVerticesDirty || g.IsMaterialDirty)
                g.Rebuild(CanvasUpdate.PreRender);
            var cr = g.canvasRenderer;
            if (cr.Vertices.Count == 0)
                continue;
            var tint = cr.color;
            if (tint.a <= 0f)
                continue;
            var m = g.rectTransform.localToWorldMatrix * toView;
            scratch.Clear();
            var verts = cr.Vertices;
            var tinted = tint.a < 1f || tint.r < 1f || tint.g < 1f || tint.b < 1f;
            for (var k = 0; k < verts.Count; k++)
            {
                var v = verts[k];
                v.position = Vector3.Transform(v.position, m);
                if (tinted)
                    v.color = new Color32((byte)(v.color.r * tint.r), (byte)(v.color.g * tint.g), (byte)(v.color.b * tint.b), (byte)(v.color.a * tint.a));
                scratch.Add(v);
            }
            var mat = g.materialForRendering;
            backend.DrawTriangles3D(scratch, cr.Indices, g.mainTexture, mat == Graphic.defaultGraphicMaterial ? null : mat, projection, pw, ph);
        }
        var kids = t.Children;
        for (var i = 0; i < kids.Count; i++)
            if (kids[i].gameObject.activeSelf)
                DrawTree(backend, kids[i], toView, projection, pw, ph, scratch);
    }

    internal static void ResetAll()
    {
        foreach (var v in Enabled)
            v._target = null;
        Enabled.Clear();
    }
}

/// <summary>Draws every enabled perspective view into its picture just before the canvases draw.</summary>
internal sealed class PerspectiveRenderer : IEngineSystem
{
    private readonly List<UIVertex> _scratch = new();
    private readonly List<PerspectiveView> _views = new();

    public FrameStage Stage => FrameStage.Draw;

    public int Order => -1000;

    internal static void EnsureRegistered()
    {
        if (EngineRuntime.GetSystem<PerspectiveRenderer>() is null)
            EngineRuntime.RegisterSystem(new PerspectiveRenderer());
    }

    public void Run()
    {
        _views.Clear();
        var all = PerspectiveView.All;
        for (var i = 0; i < all.Count; i++)
            _views.Add(all[i]);
        var backend = Graphics.backend;
        for (var i = 0; i < _views.Count; i++)
            if (!_views[i].IsDestroyed && _views[i].isActiveAndEnabled)
                _views[i].Draw(backend, _scratch);
    }

    public void Reset()
    {
        _scratch.Clear();
        _views.Clear();
        PerspectiveView.ResetAll();
    }
}
