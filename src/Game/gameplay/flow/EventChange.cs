using Engine;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>A set of enter events a scene panel uses once a progress key is done, with an object to show then.</summary>
[Serializable]
public class EventChange
{
    public string m_Condition = "";

    public List<MpanelEventData?> m_ChangeEvent = new();

    public SceneObject? m_Touch;

    public bool CheckOutEvent() => GameDataMgr.IsDoOperation(m_Condition);
}
