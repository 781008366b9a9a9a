using Engine;
using Game.Core;
using QuorBel.Core;

namespace Game.UI.Post;

/// <summary>Shows the standing fog in place of the one-off fog once its key is done; reached from content events.</summary>
public sealed class FogCtr : Component
{
    public SceneObject? m_Fog;
    public SceneObject? m_OnceFog;
    public string m_PrewarmCondition = "";

    public void CheckFog()
    {
        if (!GameDataMgr.IsDoOperation(m_PrewarmCondition, false))
            return;
        m_Fog?.SetActive(true);
        m_OnceFog?.SetActive(false);
    }
}
