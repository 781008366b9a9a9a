using Engine;

namespace Game.UI.Motion;

/// <summary>Holds a radius that authored content sets for a ring of children; the game itself does nothing with it.</summary>
public class ChildrenCircleLoop : Component
{
    public float radius;
}
