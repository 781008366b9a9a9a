using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Game.Chapters;

/// <summary>
/// A tea cup's look, kept by its animator: a state per level (<see cref="m_PlayAnimName"/> followed by the level) on
/// layer 0, an int parameter "State" whose transitions go to the level's state, and a steam wisp on layer 1 faded in
/// and out by its weight.
/// </summary>
public class ShiftTea : Component
{
    public const string StateParameter = "State";
    public const int SteamLayer = 1;
    public const float SteamFadeTime = 0.5f;

    public string m_PlayAnimName = "";

    private Animator? Anim => GetComponent<Animator>();

    /// <summary>Shows the level at once: its state at its last frame, the parameter set to match.</summary>
    public void SetState(int level)
    {
        if (Anim is not { } anim)
            return;
        anim.Play(m_PlayAnimName + level, 0, 0.99f);
        anim.SetInteger(StateParameter, level);
    }

    /// <summary>Lets the animator go to the level by its transitions.</summary>
    public void SetAnim(int level) => Anim?.SetInteger(StateParameter, level);

    public void RotateAdditionStart() => FadeSteam(1f);

    public void RotateAdditionEnd() => FadeSteam(0f);

    private void FadeSteam(float weight)
    {
        if (Anim is not { } anim)
            return;
        Tweens.Kill(anim);
        Tweens.To(() => anim.GetLayerWeight(SteamLayer), w => anim.SetLayerWeight(SteamLayer, w), weight, SteamFadeTime).SetTarget(anim);
    }
}
