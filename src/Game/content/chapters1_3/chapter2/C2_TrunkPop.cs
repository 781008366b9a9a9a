using Engine.Animation;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Config;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// The car trunk's close-up: its goods fade in one after another, the put sound heard once per good. The sequence is
/// built when the close-up is set up and plays once; a later call only plays the sound.
/// </summary>
public class C2_TrunkPop : PopBase
{
    public string m_FirstAnimName = "";
    public Animator? m_Animator;
    public List<Image?> m_AnimGoods = new();

    [ContentKey(ContentKeys.Sound)]
    public string m_PutSound = "";

    public float m_GoodFadeTime = 0.4f;
    public GameBase? m_Game_Trunk;

    [NonSerialized]
    public Sequence? m_Sec;

    protected override string? ContentFault() => m_AnimGoods.Count == 0 || m_AnimGoods.Contains(null) ? nameof(m_AnimGoods) + " 为空或有空项" : null;

    public override void Init(params object[] parameters)
    {
        base.Init(parameters);
        if (IsUnusable())
            return;
        m_Sec?.Kill();
        m_Sec = Sequence.Create().Paused();
        for (var i = 0; i < m_AnimGoods.Count; i++)
        {
            m_Sec.Append(m_AnimGoods[i]!.TweenFade(1f, m_GoodFadeTime));
            if (i < m_AnimGoods.Count - 1)
                m_Sec.AppendCallback(() => SceneScript.Play(m_PutSound));
        }
    }

    public void ShowGoodAnim()
    {
        SceneScript.Play(m_PutSound);
        if (m_Sec is { IsActive: true })
            m_Sec.Play();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_Sec?.Kill();
    }
}
