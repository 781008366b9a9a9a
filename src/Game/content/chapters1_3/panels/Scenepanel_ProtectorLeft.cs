using Engine;
using Game.Core;
using Game.Gameplay;
using Game.UI.Motion;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The left guardian: once its key is done the view climbs to the guardian's head (zoom entry 0) and shows its buttons;
/// with the item in the bag its chat plays on the first climb only.
/// </summary>
public class Scenepanel_ProtectorLeft : MPanelBase
{
    public SceneObject? m_ZoomBtnGroup;
    public DoZoomCompoent2? m_ZoomCompoent2;
    public string m_UpPreConditon = "";
    public string m_FailChat = "D5_0120";
    public string m_HasItemName = "";
    public string m_ItemChat = "D5_0099";

    public void Btn_Up()
    {
        if (!GameDataMgr.IsDoOperation(m_UpPreConditon))
        {
            StartChat(m_FailChat, null, false);
            return;
        }
        if (ZoomTime() is not { } time)
            return;
        var hold = HoldUITouch();
        m_ZoomCompoent2!.DoZoomIn(0);
        DelayStart(time, () =>
        {
            hold.Dispose();
            if (EngineObject.IsAlive(m_ZoomBtnGroup))
                m_ZoomBtnGroup!.SetActive(true);
            if (!GameDataMgr.IsWatchChat(m_ItemChat) && Window_Main.GetWindow() is { } bag && bag.HasItem(m_HasItemName))
                StartChat(m_ItemChat, null, true);
        });
    }

    public void Btn_Back()
    {
        if (ZoomTime() is not { } time)
            return;
        var hold = HoldUITouch();
        m_ZoomCompoent2!.DoZoomOut(0);
        if (EngineObject.IsAlive(m_ZoomBtnGroup))
            m_ZoomBtnGroup!.SetActive(false);
        DelayStart(time, hold.Dispose);
    }

    protected override string? ContentFault() =>
        m_ZoomCompoent2 is not { m_Infos.Count: > 0 } z || z.m_Infos[0] is null
            ? PanelImages.Fault(this, nameof(m_ZoomCompoent2), "缺少缩放第 0 项")
            : null;

    // the time of zoom entry 0, or null (with one error line) when the content has none
    private float? ZoomTime()
    {
        if (ContentFault() is { } fault)
        {
            Log.e(fault);
            return null;
        }
        return m_ZoomCompoent2!.m_Infos[0].m_Time;
    }
}
