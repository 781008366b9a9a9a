using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A band that runs away from the viewer, for a <see cref="PerspectiveView"/>: <see cref="segments"/> quads from depth
/// <see cref="zNear"/> to <see cref="zFar"/>, lying flat (across x) or standing (across y) in its local space.
/// Texture coordinates run across (u from 0 to 1) and along (v from 0 at the near edge to 1 at the far one), so a
/// shader can tell each vertex's depth from v. It draws the material's "_MainTex" when that is set.
/// </summary>
public sealed class DepthStrip : Graphic
{
    private Texture? _texture;
    private Sprite? _sprite;
    private int _segments = 16;
    private float _width = 100f;
    private float _zNear;
    private float _zFar = 1000f;
    private bool _standing;

    public DepthStrip() => raycastTarget = false;

    public Texture? texture
    {
        get => _texture;
        set
        {
            _texture = value;
            SetMaterialDirty();
        }
    }

    /// <summary>Sets the texture to the sprite's whole picture.</summary>
    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            texture = value?.Texture;
        }
    }

    /// <summary>Quads along the depth (at least 1).</summary>
    public int segments
    {
        get => _segments;
        set { _segments = Math.Max(1, value); SetVerticesDirty(); }
    }

    /// <summary>The size across, centred on the local origin.</summary>
    public float width
    {
        get => _width;
        set { _width = value; SetVerticesDirty(); }
    }

    public float zNear
    {
        get => _zNear;
        set { _zNear = value; SetVerticesDirty(); }
    }

    public float zFar
    {
        get => _zFar;
        set { _zFar = value; SetVerticesDirty(); }
    }

    /// <summary>False: a floor across x; true: a wall across y.</summary>
    public bool standing
    {
        get => _standing;
        set { _standing = value; SetVerticesDirty(); }
    }

    public override Texture mainTexture => material?.GetTexture("_MainTex") ?? _texture ?? Texture2D.whiteTexture;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        Color32 c = color;
        var half = _width / 2f;
        for (var i = 0; i <= _segments; i++)
        {
            var v = (float)i / _segments;
            var z = _zNear + (_zFar - _zNear) * v;
            var a = _standing ? new Vector3(0, -half, z) : new Vector3(-half, 0, z);
            var b = _standing ? new Vector3(0, half, z) : new Vector3(half, 0, z);
            vh.AddVert(a, c, new Vector2(0, v));
            vh.AddVert(b, c, new Vector2(1, v));
            if (i == 0)
                continue;
            var k = i * 2;
            vh.AddTriangle(k - 2, k - 1, k + 1);
            vh.AddTriangle(k + 1, k, k - 2);
        }
    }
}
