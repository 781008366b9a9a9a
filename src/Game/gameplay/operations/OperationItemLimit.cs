using Engine.UI;
using Game.Core;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>Refuses its operation with a tip for a stretch of the story: after the start key is done and before the end key is.</summary>
public class OperationItemLimit : GameBase, IPointerClickHandler
{
    public string m_LimitStart = "";
    public string m_LimitEnd = "";
    public string m_LimitTip = "";
    public OperationItem? m_Op;

    public bool IsLimited => GameDataMgr.IsDoOperation(m_LimitStart) && !GameDataMgr.IsDoOperation(m_LimitEnd);

    public void OnPointerClick(PointerEventData? eventData)
    {
        if (IsLimited)
            SceneAnswer.TopTip(m_LimitTip);
        else
            m_Op?.OnPointerClick(eventData);
    }
}
