using Engine;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>An object that shows its finished look once every key of its condition is done; <see cref="CheckTrue"/> is called from the content.</summary>
public class C5_Bridge : GameBase
{
    public string m_OperationName = "";
    public OperationConditon m_Conditon = new();
    public List<SceneObject?> m_TrueObjs = new();

    public override void Init()
    {
        base.Init();
        if (GameDataMgr.IsDoOperation(m_OperationName))
            ActiveObject(m_TrueObjs, true);
    }

    public void CheckTrue()
    {
        if (string.IsNullOrEmpty(m_OperationName) || m_Conditon is null || !m_Conditon.NeedConditionCheck())
            return;
        GameDataMgr.SaveOperation(m_OperationName, "1");
        ActiveObject(m_TrueObjs, true);
    }
}
