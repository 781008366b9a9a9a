/*
 * Moves the view at the crash site and fades the trunk's pictures. Open and both walk methods
 * reach the scene root through Zoom, so without a root the move is skipped with an error line.
 * OpenTrunkImgs starts the fades, and OpenTrunkImgsEnd reverses two of them once ContentFault has
 * passed both arrays.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The crash site: the view walks up to the car and back, keeps its zoom on return once the walk's key is done, and
/// the trunk's pictures fade open and settle.
/// </summary>
public class Scenepanel_CarAccident : MPanelBase
{
    public const float WalkMoveY = 120f;
    public const float WalkZoom = 1.4f;

    public RectTransform? m_MovePanel;
    public string m_CompleteMoveConditon = "";
    public float m_MoveY;
    public float m_Scale = 1f;
    public float m_WalkTime = 1f;
    public Image?[] m_TrunkImgs = Array.Empty<Image?>();
    public Image?[] m_TrunkHideImgs = Array.Empty<Image?>();
    public float m_ShowTime = 1f;

    public override void Open()
    {
        base.Open();
        // The zero time puts the view in place without a walk. The target comes from m_MoveY and
        // m_Scale, not from the constants DoZoomIn uses, so changing one leaves the other as it
        // was.
        if (GameDataMgr.IsDoOperation(m_CompleteMoveConditon))
            Zoom()?.DoZoom(0f, m_MoveY, m_Scale, 0f, null, m_MovePanel);
    }

    public void DoZoomIn() => Zoom()?.DoWalkZoom(0f, WalkMoveY, WalkZoom, m_WalkTime, null, m_MovePanel);

    public void DoZoomOut() => Zoom()?.DoWalkZoom(0f, 0f, 1f, m_WalkTime, null, m_MovePanel);

    public void OpenTrunkImgs()
    {
        foreach (var image in m_TrunkImgs)
            PanelImages.Fade(this, image, nameof(m_TrunkImgs), 1f, m_ShowTime);
        foreach (var image in m_TrunkHideImgs)
            PanelImages.Fade(this, image, nameof(m_TrunkHideImgs), 0f, m_ShowTime);
    }

    public void OpenTrunkImgsEnd()
    {
        // Guards the fixed indexes below: with one picture in m_TrunkImgs, index 1 would throw, so
        // neither fade starts.
        if (ContentFault() is { } fault)
        {
            Log.e(fault);
            return;
        }
        PanelImages.Fade(this, m_TrunkImgs[1], nameof(m_TrunkImgs), 0f, m_ShowTime);
        PanelImages.Fade(this, m_TrunkHideImgs[0], nameof(m_TrunkHideImgs), 1f, m_ShowTime);
    }

    protected override string? ContentFault() =>
        PanelImages.TooFew(this, m_TrunkImgs, 2, nameof(m_TrunkImgs)) ?? PanelImages.TooFew(this, m_TrunkHideImgs, 1, nameof(m_TrunkHideImgs));

    private GameRoot? Zoom()
    {
        var root = GameRoot.Instance;
        if (root is null)
            Log.e(GetType().Name + ": 没有可缩放的场景根");
        return root;
    }
}
