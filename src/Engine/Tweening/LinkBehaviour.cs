namespace Engine.Tweening;

/// <summary>What a tween does when the scene object it is linked to stops being active (a destroyed link always kills).</summary>
public enum LinkBehaviour
{
    /// <summary>Only the destruction of the object matters.</summary>
    KillOnDestroy,

    /// <summary>The tween is killed (no callback) once the object is inactive in the hierarchy.</summary>
    KillOnDisable,

    /// <summary>The tween does not advance while the object is inactive, and goes on when it is active again.</summary>
    PauseOnDisable,
}
