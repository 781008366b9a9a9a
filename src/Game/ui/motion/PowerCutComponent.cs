using Engine;
using Game.Core;
using QuorBel.Core;

namespace Game.UI.Motion;

/// <summary>Shows its objects between two progress keys: once the start key is done, until the end key is done.</summary>
public class PowerCutComponent : Component
{
    public string m_StartConditon = "";
    public string m_EndCondition = "";
    public List<SceneObject?> m_Active = new();

    public void CheckPowerCut()
    {
        var on = !GameDataMgr.IsDoOperation(m_EndCondition ?? "", false) && GameDataMgr.IsDoOperation(m_StartConditon ?? "", false);
        if (m_Active is null)
            return;
        foreach (var go in m_Active)
        {
            if (EngineObject.IsAlive(go))
                go!.SetActive(on);
        }
    }
}
