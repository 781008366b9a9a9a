using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;

namespace Game.Chapters;

/// <summary>The car's boot: the goods appear one after another, with a put sound between two, once per visit.</summary>
public class Scenepanel_CarAccident1 : MPanelBase
{
    public Image?[] m_AnimGoods = Array.Empty<Image?>();
    public string m_BackpackSound = "";
    public string m_PutSound = "";
    public float m_GoodFadeTime = 0.5f;

    /// <summary>The goods' sequence, built paused at set-up; gone once it has played.</summary>
    [NonSerialized]
    public Sequence? m_Sec;

    public override void Init()
    {
        base.Init();
        if (ContentFault() is { } fault)
        {
            Log.e(fault);
            return;
        }
        var sequence = Sequence.Create();
        for (var i = 0; i < m_AnimGoods.Length; i++)
        {
            sequence.Append(m_AnimGoods[i]!.TweenFade(1f, m_GoodFadeTime));
            if (i < m_AnimGoods.Length - 1)
                sequence.AppendCallback(() => SoundManager.Instance?.PlayEffect(m_PutSound));
        }
        sequence.OnKill(() => m_Sec = null);
        m_Sec = sequence.SetAutoKill(true).Paused();
    }

    public void ShowGoodAnim()
    {
        SoundManager.Instance?.PlayEffect(m_BackpackSound);
        m_Sec?.Play();
    }

    protected override string? ContentFault() => PanelImages.TooFew(this, m_AnimGoods, 1, nameof(m_AnimGoods));

    protected override void OnDestroy()
    {
        m_Sec?.Kill();
        base.OnDestroy();
    }
}
