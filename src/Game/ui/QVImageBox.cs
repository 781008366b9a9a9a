using Engine.UI;

namespace Game.UI;

/// <summary>A bare graphic that never builds a mesh: an invisible hit area.</summary>
public class QVImageBox : Graphic
{
    public override void Rebuild(CanvasUpdate update)
    {
    }
}
