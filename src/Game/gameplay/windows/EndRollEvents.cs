namespace Game.Gameplay;

/// <summary>Sits on the ending's animated object and hands the clip's end event to the ending window above it.</summary>
public sealed class EndRollEvents : Engine.Component
{
    public void AnimEnd() => GetComponentInParent<Window_End>()?.AnimEnd();
}
