/*
 * Writes the start text on waking and at once begins the tween to the end text, with no outside
 * call needed.
 */
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Motion;

/// <summary>A label that types its end text over its start text, over and over.</summary>
public class TextJitterComponent : Component
{
    public Text? m_Text;
    public string m_StartStr = "";
    public string m_EndStr = "";
    public AnimationCurve? m_Curve;
    public float m_Time;

    protected override void Awake()
    {
        if (!MotionTweens.Has(m_Text, this, nameof(m_Text)))
            return;
        m_Text!.text = m_StartStr ?? "";
        // A loop count of -1 gives the tween no end of its own, so OnDestroy has to kill it.
        m_Text.TweenText(m_EndStr ?? "", m_Time, richText: true, ScrambleMode.None).CurveEase(m_Curve).SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDestroy() => MotionTweens.KillOf(m_Text);
}
