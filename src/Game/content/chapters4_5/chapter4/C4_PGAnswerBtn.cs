using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;

namespace Game.Chapters;

/// <summary>One answer of the exam paper: its label, its button, the pen mark of a chosen answer, and the tick and cross of grading.</summary>
public class C4_PGAnswerBtn : Component
{
    public const float FadeTime = 3f;

    public Text? m_Text;
    public Button? m_Button;
    public Image? m_Select;
    public Image? m_TrueImg;
    public Image? m_FalseImg;

    /// <summary>The pen mark shown at full strength, or gone.</summary>
    public void Select(bool v)
    {
        if (!EngineObject.IsAlive(m_Select))
            return;
        Tweens.Kill(m_Select!);
        m_Select!.color = new Color(1f, 1f, 1f, v ? 1f : 0f);
    }

    /// <summary>The tick for a right answer or the cross for a wrong one, at full strength.</summary>
    public void SetTrueFalse(bool v)
    {
        Mark(v ? m_TrueImg : m_FalseImg, true, 1f);
        Mark(v ? m_FalseImg : m_TrueImg, false, 0f);
    }

    /// <summary>Tick, cross and pen mark fade out together over three seconds along <paramref name="curve"/>.</summary>
    public void HideAnim(AnimationCurve? curve)
    {
        foreach (var img in new[] { m_Select, m_TrueImg, m_FalseImg })
        {
            if (!EngineObject.IsAlive(img))
                continue;
            var fade = img!.TweenFade(0f, FadeTime);
            if (curve is not null)
                fade.SetEase(curve);
        }
    }

    /// <summary>No mark, tick or cross: fades stopped, all three clear, tick and cross hidden.</summary>
    public void ClearTrueFalse()
    {
        Select(false);
        Mark(m_TrueImg, false, 0f);
        Mark(m_FalseImg, false, 0f);
    }

    public void RefreText(string text)
    {
        if (EngineObject.IsAlive(m_Text))
            m_Text!.text = text;
    }

    private static void Mark(Image? img, bool shown, float alpha)
    {
        if (!EngineObject.IsAlive(img))
            return;
        Tweens.Kill(img!);
        img!.color = new Color(1f, 1f, 1f, alpha);
        img.gameObject.SetActive(shown);
    }
}
