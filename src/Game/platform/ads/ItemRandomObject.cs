namespace Q_SDK;

/// <summary>A network as an entry of a weighted draw: its position in the list it was made from, its name and member.</summary>
public sealed class ItemRandomObject : RandomObject
{
    public int item;

    public string name = "";

    public ADTYPE adtype;
}
