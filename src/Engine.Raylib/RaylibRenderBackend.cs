using System.Numerics;
using Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws through Raylib's batched immediate mode: textures and render targets are made on first use and uploaded
/// again when their pixels changed; materials bind their shader (loaded from the content's GLSL 330 sources) and
/// set each property by its exact uniform name, at a location asked of the program once. Engine textures keep row 0 at the bottom; the device keeps it at
/// the top, so texture coordinates flip on the way in. Pixel positions arrive with y up and leave with y down.
/// </summary>
internal sealed class RaylibRenderBackend : IRenderBackend
{
    private readonly ShaderPrograms<DeviceProgram> _programs = new(Compile);
    private readonly Stack<RenderTexture?> _targets = new();
    private Texture? _texture;
    private Material? _material;
    private Rect? _clip;
    private bool _shaderActive;
    private int _targetHeight;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
    private bool _perspective;
    private Matrix4x4 _perspectiveMatrix;

    public RenderStats Stats { get; } = new();

    public void BeginFrame()
    {
        Stats.Clear();
        _texture = null;
        _material = null;
        _targetHeight = Screen.height;
        // meshes arrive in either winding once y is flipped; the UI never relies on culling
        Rlgl.DisableBackfaceCulling();
    }

    public void BeginTarget(RenderTexture? target, Color? clear)
    {
        if (target is null)
        {
            if (clear is { } c0)
                ClearBackground(ToRl(c0));
            return;
        }
        EndBatch();
        var rt = RenderTarget(target);
        BeginTextureMode(rt);
        _targets.Push(target);
        _targetHeight = target.Height;
        if (clear is { } c)
            ClearBackground(ToRl(c));
    }

    public void EndTarget(RenderTexture? target)
    {
        if (target is null || _targets.Count == 0)
            return;
        EndBatch();
        EndTextureMode();
        _targets.Pop();
        target.Touch();
        _targetHeight = Screen.height;
        // the canvas pass of the host stays open underneath camera targets
        if (DesktopDrawing.Active && DesktopDrawing.Target is { } host)
            BeginTextureMode(host);
    }

    public void SetClip(Rect? clip)
    {
        if (clip == _clip)
            return;
        EndBatch();
        if (_clip is not null)
            EndScissorMode();
        _clip = clip;
        if (clip is { } r)
        {
            var x = (int)MathF.Floor(r.xMin);
            var y = (int)MathF.Floor(_targetHeight - r.yMax);
            BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.xMax) - x), Math.Max(0, (int)MathF.Ceiling(_targetHeight - r.yMin) - y));
        }
    }

    public void DrawTriangles(List<UIVertex> vertices, List<int> indices, Texture texture, Material? material)
    {
        if (_perspective || texture != _texture || material != _material)
        {
            EndBatch();
            _texture = texture;
            _material = material;
            Stats.Batches++;
            if (material is not null)
                BindMaterial(material, texture);
        }
        var id = TextureId(texture, out var flip);
        // raylib batches textured quads; a triangle goes in as a quad whose last corner repeats
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i + 2 < indices.Count; i += 3)
        {
            for (var k = 0; k < 4; k++)
            {
                var v = vertices[indices[i + Math.Min(k, 2)]];
                Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
                Rlgl.TexCoord2f(v.uv0.X, flip ? 1f - v.uv0.Y : v.uv0.Y);
                Rlgl.Vertex2f(v.position.X, _targetHeight - v.position.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Stats.Triangles += indices.Count / 3;
    }

    public unsafe void DrawTriangles3D(List<UIVertex> vertices, List<int> indices, Texture texture, Material? material, in Matrix4x4 viewProjection,
        int targetWidth, int targetHeight)
    {
        // the view's projection stays set while its graphics draw, so consecutive ones share a batch; only another
        // material (its shader and values) or leaving the view ends it
        if (!_perspective || material != _material || viewProjection != _perspectiveMatrix)
        {
            EndBatch();
            Stats.Batches++;
            _material = material;
            if (material is not null)
                BindMaterial(material, texture);
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthTest();
            // the view's picture is shown over the canvas by its alpha, so coverage adds up instead of multiplying
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Rlgl.SetBlendMode(BlendMode.CustomSeparate);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            var m = viewProjection;
            // System.Numerics keeps row vectors, so its memory is already the column-major matrix the device takes
            Rlgl.MultMatrixf((float*)&m);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            _perspective = true;
            _perspectiveMatrix = viewProjection;
        }
        var id = TextureId(texture, out var flip);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i + 2 < indices.Count; i += 3)
        {
            for (var k = 0; k < 4; k++)
            {
                var v = vertices[indices[i + Math.Min(k, 2)]];
                Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
                Rlgl.TexCoord2f(v.uv0.X, flip ? 1f - v.uv0.Y : v.uv0.Y);
                Rlgl.Vertex3f(v.position.X, v.position.Y, v.position.Z);
            }
        }
        Rlgl.End();
        Stats.Triangles += indices.Count / 3;
    }

    public void Blit(Texture source, RenderTexture? destination, Material? material)
    {
        EndBatch();
        if (destination is not null)
            BeginTarget(destination, null);
        var w = destination?.Width ?? Screen.width;
        var h = destination?.Height ?? Screen.height;
        if (material is not null)
            BindMaterial(material, source);
        var tex = DeviceTexture(source, out var flip);
        var srcH = flip ? -source.Height : source.Height;
        DrawTexturePro(tex, new Rectangle(0, 0, source.Width, source is RenderTexture ? -source.Height : srcH * (flip ? -1 : 1)),
            new Rectangle(0, 0, w, h), Vector2.Zero, 0, Raylib_cs.Color.White);
        EndBatch();
        if (destination is not null)
            EndTarget(destination);
        Stats.Blits++;
    }

    public void Flush()
    {
        EndBatch();
        Rlgl.EnableBackfaceCulling();
    }

    private void EndBatch()
    {
        Rlgl.DrawRenderBatchActive();
        if (_perspective)
        {
            Rlgl.SetTexture(0);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.SetBlendMode(BlendMode.Alpha);
            _perspective = false;
        }
        if (_shaderActive)
        {
            EndShaderMode();
            _shaderActive = false;
        }
        _texture = null;
        _material = null;
    }

    private void BindMaterial(Material material, Texture mainTexture)
    {
        if (!_programs.TryGet(material, out var program, out var uniforms))
            return;
        BeginShaderMode(program.Shader);
        _shaderActive = true;
        uniforms.Apply(ref program, material, Time.time);
    }

    private static DeviceProgram? Compile(Shader shader)
    {
        var rl = LoadShaderFromMemory(shader.VertexSource!, shader.FragmentSource);
        // raylib falls back to its default program when ours fails to compile or link
        if (!IsShaderValid(rl) || rl.Id == Rlgl.GetShaderIdDefault())
            Logger.Error($"Shader {shader.Name} does not compile");
        return IsShaderValid(rl) ? new DeviceProgram(rl) : null;
    }

    private uint TextureId(Texture t, out bool flip) => DeviceTexture(t, out flip).Id;

    private static Raylib_cs.Texture2D DeviceTexture(Texture t, out bool flip)
    {
        if (t is RenderTexture rt)
        {
            flip = false;
            return RenderTarget(rt).Texture;
        }
        flip = true;
        var tex = (Texture2D)t;
        if (t.DeviceHandle is Raylib_cs.Texture2D existing && t.DeviceVersion == t.Version)
            return existing;
        if (t.DeviceHandle is Raylib_cs.Texture2D old)
        {
            if (old.Width == t.Width && old.Height == t.Height)
            {
                Upload(old, tex);
                t.DeviceVersion = t.Version;
                return old;
            }
            UnloadTexture(old);
        }
        var img = GenImageColor(t.Width, t.Height, Raylib_cs.Color.Blank);
        var made = LoadTextureFromImage(img);
        UnloadImage(img);
        Upload(made, tex);
        SetTextureFilter(made, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        SetTextureWrap(made, t.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        t.DeviceHandle = made;
        t.DeviceVersion = t.Version;
        return made;
    }

    // one buffer for every upload, grown to the largest picture: a picture painted every frame is re-sent every frame
    private static byte[] _uploadBuffer = Array.Empty<byte>();

    private static unsafe void Upload(Raylib_cs.Texture2D target, Texture2D source)
    {
        // engine rows run bottom-up, device rows top-down
        var size = source.GetRawTextureData().Length;
        if (_uploadBuffer.Length < size)
            _uploadBuffer = new byte[size];
        source.CopyTopDown(_uploadBuffer);
        fixed (byte* p = _uploadBuffer)
            UpdateTexture(target, p);
    }

    private static RenderTexture2D RenderTarget(RenderTexture rt)
    {
        if (rt.DeviceHandle is RenderTexture2D existing)
            return existing;
        var made = LoadRenderTexture(rt.Width, rt.Height);
        SetTextureFilter(made.Texture, rt.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        rt.DeviceHandle = made;
        return made;
    }

    private static Raylib_cs.Color ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>A compiled program; its uniforms are set through the device's calls, which take no managed memory.</summary>
    private readonly struct DeviceProgram(Raylib_cs.Shader shader) : IUniformTarget
    {
        public Raylib_cs.Shader Shader => shader;

        public int Locate(string name) => GetShaderLocation(shader, name);

        public void SetFloat(int location, float value) => SetShaderValue(shader, location, value, ShaderUniformDataType.Float);

        public void SetVector(int location, Vector4 value) => SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);

        public void SetTexture(int location, Texture texture) => SetShaderValueTexture(shader, location, DeviceTexture(texture, out _));
    }
}
