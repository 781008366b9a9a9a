using Engine;
using Engine.UI;

namespace Game.UI.Windows.Effects;

/// <summary>
/// The base of mesh effects on a UI graphic that draw through their own shader with parameters in a shared
/// <see cref="ParameterTexture"/> row.
/// </summary>
public abstract class UIEffectBase : Component, IMeshModifier, IParameterTexture
{
    /// <summary>The material carrying the effect's shader; made from the effect's shader name when content gives none.</summary>
    public Material? m_EffectMaterial;

    private int _parameterIndex;

    public virtual int parameterIndex
    {
        get => _parameterIndex;
        set => _parameterIndex = value;
    }

    public virtual ParameterTexture? ptex => null;

    public Graphic? graphic => GetComponent<Graphic>();

    /// <summary>The shader the effect's material draws with.</summary>
    protected abstract string ShaderName { get; }

    public virtual void ModifyMaterial()
    {
        m_EffectMaterial ??= new Material(GetType().Name) { ShaderName = ShaderName };
    }

    public virtual void SetDirty()
    {
    }

    public abstract void ModifyMesh(VertexHelper vh);

    protected override void OnEnable()
    {
        ptex?.Register(this);
        ModifyMaterial();
        if (graphic is { } g)
        {
            g.material = m_EffectMaterial;
            g.SetVerticesDirty();
        }
        SetDirty();
    }

    protected override void OnDisable()
    {
        if (graphic is { } g)
        {
            g.material = null;
            g.SetVerticesDirty();
        }
        ptex?.Unregister(this);
    }

    /// <summary>Equal within the engine's usual tolerance for floats.</summary>
    protected static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
