/*
 * Gives the template tests a component to fill from JSON and to call through events. Content sets
 * its fields, an EventList calls its methods, and each method notes its call in Heard, where a
 * test reads what arrived and in which order.
 */
using Game.Config;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.UI;

namespace ContentBuilder.Tests.Bundles;

public enum ProbeMode
{
    Idle,
    Swing,
}

[Serializable]
public sealed class ProbeStep
{
    public float m_Time;
    public SceneObject? m_Go;
}

/// <summary>A component with one field of each kind content can set, and methods for event calls to reach.</summary>
public sealed class Probe : Component
{
    public int m_Count;
    public float m_Speed;
    public ProbeMode m_Mode;
    public Color m_Tint;
    public Vector3 m_Offset;
    public AnimationCurve? m_Curve;
    public SceneObject? m_Target;
    public Image? m_Image;
    public Sprite? m_Icon;
    public Sprite? m_OwnIcon;
    public AudioClip? m_Clip;
    public List<ProbeStep> m_Steps = new();
    public EventList m_CallBackEvent = new();

    [ContentKey(ContentKeys.Text)]
    public string m_TextID = "";

    [ContentKey(ContentKeys.Sound)]
    public string m_SoundName = "";

    [ContentKey(ContentKeys.Item)]
    public string[] m_Items = Array.Empty<string>();

    /// <summary>
    /// Private, so content reaches it through the attribute and tests read it through Hidden. The
    /// start value -1 tells an untouched field from one that content set to 0.
    /// </summary>
    [ContentField]
    private int m_Hidden = -1;

    public int Hidden => m_Hidden;

    /// <summary>
    /// Holds one entry per call, with the argument after the name: SetCount(9) adds "SetCount 9".
    /// </summary>
    public List<string> Heard { get; } = new();

    public void Open() => Heard.Add("Open");

    public void SetCount(int n) => Heard.Add("SetCount " + n);

    public void Play([ContentKey(ContentKeys.Sound)] string key) => Heard.Add("Play " + key);

    public void Show(SceneObject go) => Heard.Add("Show " + go.Name);
}
