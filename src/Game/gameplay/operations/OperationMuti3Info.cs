namespace Game.Gameplay;

/// <summary>One sequence of steps of an <see cref="OperationMuti3"/>, in order.</summary>
[Serializable]
public class OperationMuti3Info
{
    public List<OperationItem?> m_Ops = new();
}
