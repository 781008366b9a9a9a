using Engine.UI;

namespace Game.UI;

/// <summary>A shrinking text that follows the text's current best-fit setting rather than the one it was created with.</summary>
public class QVShrinkText : QVText
{
    protected override void OnPopulateMesh(VertexHelper vh) => PopulateWithOwnFit(vh);

    protected override void _UseFitSettings() => FillGenerator(resizeTextForBestFit);
}
