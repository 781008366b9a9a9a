namespace Engine.Animation;

/// <summary>A component the animation system advances once per frame while it is enabled on an active object.</summary>
internal interface IAnimationPlayer
{
    void Advance();
}
