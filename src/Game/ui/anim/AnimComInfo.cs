using System.Numerics;
using Engine;
using Engine.UI;
using Game.Gameplay;

namespace Game.UI.Anim;

/// <summary>One authored tween step: its kind, its target, its end value, when it starts and how long it lasts, and the content events fired after it.</summary>
[Serializable]
public class AnimComInfo
{
    public AnimType m_AnimType;
    public Image? m_Image;
    public Material? m_Mat;
    public CanvasGroup? m_CanvasGroup;
    public RectTransform? m_Trans;
    public string m_Arg = "";
    public Vector3 m_Value;
    public float m_Delay;
    public float m_Time = 1f;
    public EventTrigger? m_CallBack;
}
