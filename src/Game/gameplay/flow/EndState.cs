using Engine;
using Engine.UI;

namespace Game.Gameplay;

/// <summary>The eight end-state lists a step, a group or a lock declares, named by what they do.</summary>
public enum EndStateList
{
    Hide,
    Show,
    RayCastTrue,
    RayCastFalse,
    ObjectsOn,
    ObjectsOff,
    Visible,
    Invisible,
}

/// <summary>How the end state is put in place.</summary>
public enum EndStateUse
{
    /// <summary>Everything at once, as a done step is shown when its panel is built.</summary>
    Restore,

    /// <summary>The hidden and shown pictures fade over a second, the rest changes at once.</summary>
    Play,

    /// <summary>Every list does the opposite, with the same fades.</summary>
    Flip,
}

/// <summary>
/// The end-state lists of one owner. The fields stay on the owner, where the templates bind them; this only names
/// them for <see cref="GameBase.ApplyEndState"/>.
/// </summary>
public readonly record struct EndStateLists(
    List<Image?>? Hide,
    List<Image?>? Show,
    List<Image?>? RayCastTrue,
    List<Image?>? RayCastFalse,
    List<SceneObject?>? ObjectsOn,
    List<SceneObject?>? ObjectsOff,
    List<Image?>? Visible,
    List<Image?>? Invisible);

/// <summary>
/// The orders in which owners apply their lists. They differ between owners on purpose: a picture listed in two
/// lists ends as the later one leaves it, and content was authored against each owner's own order.
/// </summary>
public static class EndStateOrder
{
    /// <summary>A tap step in all three uses, and a group's played end state.</summary>
    public static readonly IReadOnlyList<EndStateList> Operation =
    [
        EndStateList.Hide, EndStateList.Show, EndStateList.RayCastTrue, EndStateList.RayCastFalse,
        EndStateList.ObjectsOn, EndStateList.ObjectsOff, EndStateList.Visible, EndStateList.Invisible,
    ];

    /// <summary>A complete group shown when its panel is built.</summary>
    public static readonly IReadOnlyList<EndStateList> GroupRestore =
    [
        EndStateList.Hide, EndStateList.Show, EndStateList.Invisible, EndStateList.Visible,
        EndStateList.RayCastTrue, EndStateList.RayCastFalse, EndStateList.ObjectsOn, EndStateList.ObjectsOff,
    ];

    /// <summary>A lock, built solved or at the end of its win.</summary>
    public static readonly IReadOnlyList<EndStateList> Lock =
    [
        EndStateList.Hide, EndStateList.Show, EndStateList.Visible, EndStateList.Invisible,
        EndStateList.RayCastTrue, EndStateList.RayCastFalse, EndStateList.ObjectsOn, EndStateList.ObjectsOff,
    ];
}
