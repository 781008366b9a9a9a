using Engine;
using Game.Gameplay;

namespace Desktop.Checks;

/// <summary>One of the hall's close-ups with a prop, opened and used half way.</summary>
internal abstract class HallPropCheckScene : HallCloseUpCheckScene
{
    /// <summary>The close-up's object in the hall.</summary>
    protected abstract string PopName { get; }

    protected override void Open(Component scene)
    {
        if (FindInScene<PopBase>(scene, PopName) is { } pop)
            Tap(OpenerOf(scene, pop));
    }

    /// <summary>Canvas units from the top-left of a point local to the close-up (y up from its centre).</summary>
    protected static Color At(Func<int, int, Color> pixel, float x, float y) => pixel(CentreX + (int)x, CentreY - (int)y);

    protected IReadOnlyList<string>? NotOpen() =>
        PopMgr.Instance.GetCurrentPop() == PopName ? null : new[] { PopName + " is not open (close-up: '" + PopMgr.Instance.GetCurrentPop() + "')" };
}
