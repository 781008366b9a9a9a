namespace Q_SDK;

/// <summary>An analytics level and the progress key point that reaches it.</summary>
public sealed class LevelInfo
{
    public int Level;
    public string KeyPoint = "";
}
