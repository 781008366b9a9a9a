namespace Engine.UI;

/// <summary>Draws a sprite (or a plain rectangle of its colour when it has none).</summary>
public class Image : Graphic
{
    private Sprite? _sprite;

    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value)
                return;
            _sprite = value;
            SetVerticesDirty();
        }
    }
}
