namespace Game.Gameplay;

/// <summary>An item an operation removes at completion once every listed operation and key is done (empty lists hold).</summary>
[Serializable]
public class DeleteItem
{
    public string m_ItemName = "";
    public List<OperationBase?> m_OperationCompletes = new();

    /// <summary>Locks whose completion is also required.</summary>
    public List<LockBase?> m_LockCompletes = new();

    public List<string> m_KeyCompletes = new();
}
