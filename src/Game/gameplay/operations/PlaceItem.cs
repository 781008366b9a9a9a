namespace Game.Gameplay;

/// <summary>Data for the content: an item placed in the scene and the two operations around it. No behaviour of its own.</summary>
public class PlaceItem : GameBase
{
    public string m_ItemNames = "";

    public OperationBase? m_Op1;

    public OperationBase? m_Op2;
}
