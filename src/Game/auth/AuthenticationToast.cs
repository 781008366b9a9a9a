/*
 * Floats one message over the gate. Show instantiates the template, adds it to the canvas and
 * stores the text; Start then writes the text and sizes the box, and AnimEnd takes the toast off
 * again.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace QuorBel.Authentication;

/// <summary>A floating message on the gate's canvas; its template's animation ends in <see cref="AnimEnd"/>.</summary>
public sealed class AuthenticationToast : Component
{
    public const string TemplatePath = "Prefab/FloatingToast";

    /// <summary>Units added around the text, in both directions.</summary>
    public const float Padding = 50f;

    public string m_msg = "";

    public RectTransform? m_FloatingTrans;

    public Image? m_FloatingBg;

    public Text? m_FloatingText;

    public static AuthenticationToast? Show(string msg)
    {
        var toast = AuthPrefabs.Instantiate<AuthenticationToast>(TemplatePath);
        // Without an instance nothing is shown, and the caller gets null.
        if (toast is null)
            return null;
        Authentication_Flow.AddChild(toast.transform);
        toast.m_msg = msg ?? "";
        return toast;
    }

    protected override void Start()
    {
        if (m_FloatingText is null)
            return;
        m_FloatingText.text = m_msg;
        // Measured only after the text is set: a preferred size of 200 by 30 gives 250 by 80.
        if (m_FloatingTrans is not null)
            m_FloatingTrans.sizeDelta = new Vector2(m_FloatingText.preferredWidth + Padding, m_FloatingText.preferredHeight + Padding);
    }

    public void AnimEnd() => Authentication_Flow.RmoveChild(transform);
}
