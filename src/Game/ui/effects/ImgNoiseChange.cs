using Engine;
using Engine.Tweening;
using Engine.UI;
using Q_SDK;

namespace Game.UI.Effects;

/// <summary>
/// Changes the image's sprite through a noisy cross-fade: the new picture eats into the old one, then becomes the
/// image's sprite and the fade resets.
/// </summary>
public class ImgNoiseChange : ImageEffectBase
{
    public Material? m_Mat;

    [NotCloned]
    public Material? m_Material;

    [NotCloned]
    public Image? m_Img;

    /// <summary>Seconds of the cross-fade.</summary>
    public float m_Time = 0.2f;

    protected override void Awake() => Init();

    private void Init()
    {
        if (m_Material is null)
            m_Material = CopyMaterial(m_Mat);
        m_Img ??= GetComponent<Image>();
    }

    public void Change(Sprite? sprite)
    {
        SetTexture(m_Material, "_MainTex2", sprite?.Texture);
        var fade = m_Material?.TweenFloat("_Progress", 1f, m_Time);
        DelayCallAction.Instance!.DelayAction(m_Time + 0.01f, () =>
        {
            if (IsDestroyed)
                return;
            // the swap must be the last word on "_Progress", even when a frame step lets the fade end late
            fade?.Kill();
            var img = m_Img ?? GetComponent<Image>();
            if (img is not null && !img.IsDestroyed)
                img.sprite = sprite;
            SetFloat(m_Material, "_Progress", 0f);
        });
    }

    public void ChangeNow(Sprite? sprite)
    {
        Init();
        SetFloat(m_Material, "_Progress", 0f);
        if (m_Img is not null && !m_Img.IsDestroyed)
            m_Img.sprite = sprite;
    }
}
