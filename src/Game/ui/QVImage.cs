using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>An image that leaves its canvas' hit-test registry whenever it is not a hit target, so raycasters skip it.</summary>
public class QVImage : Image
{
    public new CanvasRenderer? canvasRenderer;

    protected override void Awake()
    {
        base.Awake();
        canvasRenderer = GetComponent<CanvasRenderer>();
    }

    /// <summary>The absolute depth of the renderer cached at creation.</summary>
    public new int depth => canvasRenderer?.absoluteDepth ?? -1;

    protected override void OnEnable()
    {
        base.OnEnable();
        LeaveRegistryIfNoTarget();
    }

    protected override void OnTransformParentChanged()
    {
        base.OnTransformParentChanged();
        LeaveRegistryIfNoTarget();
    }

    protected override void OnCanvasHierarchyChanged()
    {
        base.OnCanvasHierarchyChanged();
        LeaveRegistryIfNoTarget();
    }

    private void LeaveRegistryIfNoTarget()
    {
        if (!raycastTarget)
            GraphicRegistry.UnregisterGraphicForCanvas(canvas, this);
    }
}
