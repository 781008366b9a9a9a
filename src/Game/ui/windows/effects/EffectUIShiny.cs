/*
 * Turns property changes into writes to a parameter row, and mesh rebuilds into vertices that know
 * which row to read. The setters go through Set, which skips unchanged values and otherwise calls
 * SetDirty to store the five band values. While enabled, the EffectPlayer feeds its run position
 * into effectFactor, so an animated sweep takes the same path as a manual change. ModifyMesh adds
 * the row's index and the sweep position to the vertices. The parameter texture is static and
 * shared by the instances of this effect.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Windows.Effects;

/// <summary>
/// A bright band sweeping across a UI graphic. The mesh carries each vertex's own texture coordinate and its
/// position along the sweep packed into its first texture coordinate; the band's parameters sit in this effect's
/// row of the shared "_ParamTex", so a sweep changes only bytes of that texture and the mesh is rebuilt only when
/// the rotation changes.
/// </summary>
public sealed class EffectUIShiny : UIEffectBase
{
    public const string shaderName = "UI/Hidden/EffectUIShiny";

    /// <summary>
    /// Assigning this or the other public parameter fields directly skips the clamping and the
    /// upload; the properties do both.
    /// </summary>
    public float m_EffectFactor = 1f;

    public float m_Width = 0.265f;

    public float m_Rotation = 118f;

    public float m_Softness = 0.526f;

    public float m_Brightness = 1f;

    public float m_Gloss = 1f;

    public EffectPlayer? m_Player;

    /// <summary>
    /// The rotation at the last requested rebuild. It starts at 0, so the first SetDirty with the
    /// default 118 requests one.
    /// </summary>
    private float _lastRotation;

    private static ParameterTexture? _ptex;

    private Action<float>? _onFactor;

    static EffectUIShiny() => Game.Core.RunLifetime.OnNewRun(static () => _ptex = null);

    protected override string ShaderName => shaderName;

    public override ParameterTexture ptex => _ptex ??= new ParameterTexture(8, 128, "_ParamTex");

    private EffectPlayer player => m_Player ??= new EffectPlayer();

    public float effectFactor
    {
        get => m_EffectFactor;
        // The clamp also absorbs the player's overshoot. With the default times the loop delay
        // begins near -1.2 / 1.5 = -0.8, which is held at 0, and a last frame at 1.6 s gives 1.07,
        // which becomes 1.
        set => Set(ref m_EffectFactor, Math.Clamp(value, 0f, 1f));
    }

    public float location
    {
        get => effectFactor;
        set => effectFactor = value;
    }

    public float width
    {
        get => m_Width;
        set => Set(ref m_Width, Math.Clamp(value, 0f, 1f));
    }

    public float softness
    {
        get => m_Softness;
        // The floor is 0.01, so setting 0 stores 0.01.
        set => Set(ref m_Softness, Math.Clamp(value, 0.01f, 1f));
    }

    public float brightness
    {
        get => m_Brightness;
        set => Set(ref m_Brightness, Math.Clamp(value, 0f, 1f));
    }

    public float alpha
    {
        get => brightness;
        set => brightness = value;
    }

    public float gloss
    {
        get => m_Gloss;
        set => Set(ref m_Gloss, Math.Clamp(value, 0f, 1f));
    }

    public float highlight
    {
        get => gloss;
        set => gloss = value;
    }

    public float rotation
    {
        get => m_Rotation;
        // In degrees and not clamped, since it is only used through sine and cosine.
        set => Set(ref m_Rotation, value);
    }

    public bool play
    {
        get => player.play;
        set => player.play = value;
    }

    public bool loop
    {
        get => player.loop;
        set => player.loop = value;
    }

    public float duration
    {
        get => player.duration;
        // The player divides its time by this, so it must stay above zero.
        set => player.duration = MathF.Max(value, 0.1f);
    }

    public float loopDelay
    {
        get => player.loopDelay;
        // The player restarts a loop at minus this delay; a negative delay of -0.5 would begin the
        // next run half a second in.
        set => player.loopDelay = MathF.Max(value, 0f);
    }

    public EffectUpdateMode updateMode
    {
        get => player.updateMode;
        set => player.updateMode = value;
    }

    private void Set(ref float field, float value)
    {
        if (Approximately(field, value))
            return;
        field = value;
        SetDirty();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _onFactor ??= f => effectFactor = f;
        // Resets the run time to 0 but leaves the play flag alone, so an effect already set to
        // play starts from the beginning when enabled.
        player.OnEnable(_onFactor);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        player.OnDisable();
    }

    /// <summary>Starts a sweep run from its beginning; callback runs once when that run ends.</summary>
    public void Play(Action? callback = null)
    {
        // Replaces the callback of a run that has not ended yet, which then never runs; null just
        // clears it.
        player.EndCallBack = callback;
        // Passing no callback keeps the factor callback that OnEnable installed.
        player.Play();
    }

    /// <summary>
    /// Time and end callback are kept, so setting play to true afterwards resumes the run where it
    /// stopped.
    /// </summary>
    public void Stop() => player.Stop();

    public override void SetDirty()
    {
        var store = ptex;
        var g = graphic;
        store.RegisterMaterial(g?.material);
        store.SetData(this, 0, m_EffectFactor);
        store.SetData(this, 1, m_Width);
        store.SetData(this, 2, m_Softness);
        store.SetData(this, 3, m_Brightness);
        store.SetData(this, 4, m_Gloss);
        // Without a graphic the remembered rotation stays old, so a later call still requests the
        // rebuild.
        if (!Approximately(_lastRotation, m_Rotation) && g is not null)
        {
            _lastRotation = m_Rotation;
            g.SetVerticesDirty();
        }
    }

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!isActiveAndEnabled || graphic is not { } g)
            return;
        var normalizedIndex = ptex.GetNormalizedIndex(this);
        var rect = g.rectTransform.rect;
        // A rect without area would divide by zero in the aspect ratio below.
        if (rect.width <= 0f || rect.height <= 0f)
            return;
        // The factor is pi / 180, degrees to radians.
        var rad = m_Rotation * 0.017453292f;
        // Scales the horizontal part by the rect's aspect. At 118 degrees on a 200 by 100 rect
        // this gives about (-0.235, 0.883), which normalises to (-0.257, 0.966).
        var dir = new Vector2(MathF.Cos(rad) * rect.height / rect.width, MathF.Sin(rad));
        var len = dir.Length();
        // A direction of almost no length becomes zero instead of being divided by a tiny number.
        dir = len <= 0.00001f ? Vector2.Zero : dir / len;
        var matrix = new Matrix2x3(rect, dir.X, dir.Y);
        var vertex = default(UIVertex);
        for (var i = 0; i < vh.currentVertCount; i++)
        {
            vh.PopulateUIVertex(ref vertex, i);
            var sweep = matrix * new Vector2(vertex.position.X, vertex.position.Y);
            // Only the Y of the transformed position is used as the place along the sweep. The
            // vertex's own coordinate is packed into X to free Y for the sweep and row index, so
            // the material's shader has to unpack both.
            vertex.uv0 = new Vector4(Packer.ToFloat(vertex.uv0.X, vertex.uv0.Y), Packer.ToFloat(sweep.Y, normalizedIndex), 0f, 0f);
            vh.SetUIVertex(vertex, i);
        }
    }
}
