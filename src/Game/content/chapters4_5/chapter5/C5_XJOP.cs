using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// An animated scene that pauses for its chats: its clip calls <see cref="AnimChat"/> where a chat plays and
/// <see cref="AnimEnd"/> at its end, which saves <see cref="m_OpName"/> and shows the end objects. Entered once done,
/// the scene shows its end objects without playing. A tap, or <see cref="Btn_Pass"/>, lets a stopped animation run.
/// </summary>
public class C5_XJOP : GameBase, IPointerClickHandler
{
    public string m_OpName = "";
    public Animator? m_Anim;
    public List<SceneObject?> m_TrueObjs = new();
    public List<SceneObject?> m_FalseObjs = new();

    [NonSerialized]
    private bool _inert;

    private bool Done => GameDataMgr.IsDoOperation(m_OpName);

    protected override string? ContentFault() =>
        string.IsNullOrEmpty(m_OpName) ? nameof(m_OpName) + " 为空" : m_Anim is null ? nameof(m_Anim) + " 未设置" : null;

    public override void Init()
    {
        base.Init();
        _inert = IsUnusable();
        if (_inert)
            return;
        if (Done)
        {
            m_Anim!.speed = 0f;
            Complete();
        }
        else
        {
            m_Anim!.speed = 1f;
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Btn_Pass();

    /// <summary>Lets the animation run; nothing once the scene is done.</summary>
    public void Btn_Pass()
    {
        if (_inert || Done || !EngineObject.IsAlive(m_Anim))
            return;
        m_Anim!.speed = 1f;
    }

    public void AnimChat(string id)
    {
        if (_inert)
            return;
        m_Anim!.speed = 0f;
        StartChat(id, () =>
        {
            if (EngineObject.IsAlive(m_Anim) && !Done)
                m_Anim!.speed = 1f;
        }, false);
    }

    public void AnimEnd()
    {
        if (_inert)
            return;
        CanUITouch = true;
        m_Anim!.speed = 0f;
        GameDataMgr.SaveOperation(m_OpName, "1");
        Complete();
    }

    public void Complete()
    {
        ActiveObject(m_TrueObjs, true);
        ActiveObject(m_FalseObjs, false);
    }
}
