using Engine;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>One page of a <see cref="C3_MonitorOp"/>: the picture shown and the step it completes.</summary>
[Serializable]
public class C3_MonitorOpInfo
{
    public OperationBase? m_Op;
    public SceneObject? m_Obj;
}
