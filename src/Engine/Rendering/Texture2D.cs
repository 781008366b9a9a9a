namespace Engine;

/// <summary>A texture: its pixel size and, when readable, its RGBA pixels (row 0 at the bottom).</summary>
public class Texture2D
{
    public Texture2D(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public string Name { get; set; } = "";

    public int Width { get; }

    public int Height { get; }
}
