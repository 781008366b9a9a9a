namespace Engine.UI;

/// <summary>
/// Base of everything drawn on a canvas: a colour, whether it is a hit target, and a material. Writing
/// <see cref="material"/> through an effect gives the graphic its own copy first (<see cref="materialForRendering"/>).
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;
    private Material? _material;

    public Color color
    {
        get => _color;
        set
        {
            if (_color == value)
                return;
            _color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether pointer hit tests can find this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The material drawn with; null means the default UI material.</summary>
    public virtual Material? material
    {
        get => _material;
        set
        {
            _material = value;
            SetMaterialDirty();
        }
    }

    /// <summary>Marks the geometry for a rebuild before the next draw.</summary>
    public virtual void SetVerticesDirty()
    {
    }

    public virtual void SetMaterialDirty()
    {
    }
}
