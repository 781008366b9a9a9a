using Engine;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>The ashtray close-up: it shows as many cigarette ends as the piles' shared count holds.</summary>
public class C4_Cigarette : BagPopBase
{
    public string m_OpName = "";
    public List<SceneObject?> m_Objs = new();

    [NonSerialized]
    public int m_Num;

    public override void Open()
    {
        base.Open();
        m_Num = GameDataMgr.GetOperationValue(m_OpName, 0);
        RefreNum();
    }

    public void RefreNum()
    {
        for (var i = 0; i < m_Objs.Count; i++)
            if (EngineObject.IsAlive(m_Objs[i]))
                m_Objs[i]!.SetActive(i < m_Num);
    }
}
