using Engine.Animation;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>The back-yard way's close-up: its animation stands still when it opens, until the content sets it going.</summary>
public class C2_BackYardWayPop : PopBase
{
    public Animator? m_Animator;

    public override void Open()
    {
        base.Open();
        if (m_Animator is not null)
            m_Animator.speed = 0f;
    }
}
