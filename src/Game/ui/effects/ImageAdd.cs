using System.Globalization;
using Engine;
using Engine.Tweening;
using Game.Core;

namespace Game.UI.Effects;

/// <summary>
/// Brightens an image (a highlighted button) by "_Add"; 1 is the plain look. The copy may be made on demand, since
/// content can call the operations before the object was ever active.
/// </summary>
public class ImageAdd : ImageEffectBase
{
    public Material? m_Mat;

    [NotCloned]
    public Material? m_Material;

    [NotCloned]
    public bool m_IsInit;

    /// <summary>The highlighted value of "_Add".</summary>
    public float m_Add;

    /// <summary>Seconds of the animated switches.</summary>
    public float m_Time = 0.2f;

    protected override void Awake() => Init();

    private void Init()
    {
        if (m_IsInit)
            return;
        m_IsInit = true;
        m_Material = CopyMaterial(m_Mat);
        SetFloat(m_Material, "_Add", 1f);
    }

    public void AddOn()
    {
        Init();
        SetFloat(m_Material, "_Add", m_Add);
        Log.i(string.Format(CultureInfo.InvariantCulture, "高亮按钮 {0}", m_Add));
    }

    public void AddOff()
    {
        Init();
        SetFloat(m_Material, "_Add", 1f);
        Log.i("恢复按钮");
    }

    public void AddOnAnim()
    {
        Init();
        m_Material?.TweenFloat("_Add", m_Add, m_Time);
    }

    public void AddOffAnim()
    {
        Init();
        m_Material?.TweenFloat("_Add", 1f, m_Time);
    }
}
