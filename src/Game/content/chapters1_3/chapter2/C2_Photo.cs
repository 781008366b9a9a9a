using Engine;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>A photo's list of items and steps, carried by the content; the photo itself answers nothing.</summary>
public class C2_Photo : GameBase
{
    public List<C2_PhotoOp?> m_Ops = new();
}

/// <summary>An item and the step it belongs to, for <see cref="C2_Photo"/>.</summary>
[Serializable]
public class C2_PhotoOp
{
    public string m_ItemName = "";
    public OperationBase? m_ItemOp;
}
