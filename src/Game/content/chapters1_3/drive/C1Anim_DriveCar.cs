using Engine;
using Engine.Animation;
using Game.Gameplay;
using Game.UI.Anim;

namespace Game.Chapters;

/// <summary>
/// A cut-scene panel: on opening it plays its cut-scene's first state with the bag bar hidden; at its end the last
/// frame stays and the chapter goes on to <see cref="nextPanelIndex"/>, where the bag bar shows again.
/// </summary>
public class C1Anim_DriveCar : MPanelBase
{
    public int nextPanelIndex;

    [NonSerialized] public Animator? m_Animator;

    [NonSerialized] private bool _ended;

    public override void Open()
    {
        base.Open();
        m_Animator = GetComponent<Animator>();
        if (GetComponent<CutSceneAnim>() is { } cut)
        {
            cut.Init(AnimEnd);
            cut.PlayAnim(0);
        }
    }

    public override void Opened()
    {
        base.Opened();
        Window_Main.GetWindow()?.HideWindow();
    }

    /// <summary>The cut-scene's end; a second call (the clip's own event and the cut-scene's callback) does nothing.</summary>
    public void AnimEnd()
    {
        if (_ended)
            return;
        _ended = true;
        if (m_Animator is not null)
            m_Animator.speed = 0f;
        ChapterMgr.nowChapter?.EnterScene(nextPanelIndex, static () => Window_Main.GetWindow()?.ShowWindow());
    }
}
