using Engine;
using Game.Gameplay;

namespace ContentBuilder.Bundles;

/// <summary>
/// The component pass of the template check: every scene-logic component of a template is asked what in its fields
/// it cannot work with, so content that would leave a lock or an operation inert at run time fails the build with
/// its file and JSON path instead.
/// </summary>
public static class ComponentChecks
{
    public static string? Check(Component component) => component is IContentChecked checkedComponent ? checkedComponent.ContentFault() : null;
}
