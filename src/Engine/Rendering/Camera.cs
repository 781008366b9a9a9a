using System.Numerics;

namespace Engine;

/// <summary>
/// An orthographic camera looking down -z at the xy plane. By default one world unit is one screen pixel and the
/// camera's position is the centre of the screen. Canvases in camera mode are drawn by their camera, into its
/// <see cref="targetTexture"/> when set; the hooks run just before and just after it draws.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> Enabled = new();
    private float _orthographicSize = float.NaN;

    /// <summary>Raised just before any camera draws.</summary>
    public static event Action<Camera>? onPreRender;

    /// <summary>Raised just after any camera drew (full-screen passes go here).</summary>
    public static event Action<Camera>? onPostRender;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in Enabled)
                if (c.CompareTag("MainCamera"))
                    return c;
            return Enabled.Count > 0 ? Enabled[0] : null;
        }
    }

    public static IReadOnlyList<Camera> allCameras => Enabled;

    /// <summary>Half the visible height in world units; by default half the surface height (one unit per pixel).</summary>
    public float orthographicSize
    {
        get => float.IsNaN(_orthographicSize) ? pixelHeight / 2f : _orthographicSize;
        set => _orthographicSize = value > 0 ? value : float.NaN;
    }

    public bool orthographic { get; set; } = true;

    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Cameras draw in ascending depth.</summary>
    public float depth { get; set; }

    public bool clearColor { get; set; }

    public Color backgroundColor { get; set; } = Color.Black;

    /// <summary>Where the camera draws; null draws on the screen surface.</summary>
    public RenderTexture? targetTexture { get; set; }

    public int pixelWidth => targetTexture?.Width ?? Screen.width;

    public int pixelHeight => targetTexture?.Height ?? Screen.height;

    private float PixelsPerUnit => pixelHeight / (2f * orthographicSize);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = transform.position;
        var k = PixelsPerUnit;
        return new Vector3((world.X - p.X) * k + pixelWidth / 2f, (world.Y - p.Y) * k + pixelHeight / 2f, world.Z - p.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = transform.position;
        var k = PixelsPerUnit;
        return new Vector3((screen.X - pixelWidth / 2f) / k + p.X, (screen.Y - pixelHeight / 2f) / k + p.Y, screen.Z + p.Z);
    }

    protected override void OnEnable()
    {
        if (!Enabled.Contains(this))
            Enabled.Add(this);
    }

    protected override void OnDisable() => Enabled.Remove(this);

    internal static void RaisePreRender(Camera c) => onPreRender?.Invoke(c);

    internal static void RaisePostRender(Camera c) => onPostRender?.Invoke(c);

    internal static void ResetAll()
    {
        Enabled.Clear();
        onPreRender = null;
        onPostRender = null;
    }
}
