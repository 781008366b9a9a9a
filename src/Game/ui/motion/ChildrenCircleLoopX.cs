using Engine;

namespace Game.UI.Motion;

/// <summary>Holds a radius that authored content sets for a row of children; the game itself does nothing with it.</summary>
public class ChildrenCircleLoopX : Component
{
    public float radius;
}
