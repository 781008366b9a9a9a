namespace Game.Gameplay;

/// <summary>An item an operation gives at completion only while not every key of <see cref="m_CompleteOp"/> is done.</summary>
[Serializable]
public class GetItem
{
    public string m_ItemName = "";

    /// <summary>Present the item in the item detail window rather than letting it fly into the bar.</summary>
    public bool isshow = true;

    /// <summary>Keys that, all done, stop the gain; an empty list counts as all done, so it gives nothing.</summary>
    public List<string> m_CompleteOp = new();
}
