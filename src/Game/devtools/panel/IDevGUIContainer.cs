namespace QuorBel.Develope;

/// <summary>A page: an ordered list of items.</summary>
public interface IDevGUIContainer : IDevGUIRenderer
{
    List<IDevGUIRenderer> GetContents { get; }

    void AddContent(IDevGUIRenderer content);

    /// <summary>The first item whose name is exactly <paramref name="nameID"/>, or null.</summary>
    IDevGUIRenderer? FindChild(string nameID);
}
