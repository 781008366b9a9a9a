namespace Engine.Animation;

/// <summary>Components that must react after a clip wrote their fields ("changed by animation") implement this.</summary>
public interface IAnimationNotify
{
    /// <summary>Called once per sampled frame, after every track of the clip has been written.</summary>
    void OnDidApplyAnimationProperties();
}
