using Engine.Animation;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>A scene panel that behaves as the base; its animator is content that nothing reads.</summary>
public class Scenepanel_Cave : MPanelBase
{
    public Animator? m_Animator;

    public override void Opened() => base.Opened();
}
