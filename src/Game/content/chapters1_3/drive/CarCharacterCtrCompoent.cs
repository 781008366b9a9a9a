using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Assets;
using Game.Core;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// The passenger of a drive scene: a line of the dialogue swaps the passenger's picture for one of the bundle's and
/// may fire one of the numbered scene events. Only the enabled component answers the dialogue.
/// </summary>
public class CarCharacterCtrCompoent : GameBase
{
    public const float EndDelay = 0.5f;

    private static CarCharacterCtrCompoent? s_Instance;

    static CarCharacterCtrCompoent() => RunLifetime.OnNewRun(static () => s_Instance = null);

    /// <summary>The enabled passenger, or null.</summary>
    public static CarCharacterCtrCompoent? m_Instance => s_Instance is { IsDestroyed: false } c ? c : null;

    public Image? m_Img;
    public Image? m_FadeImg;
    public string m_ABName = "";
    public CarCharacterCtrEvent[] m_Events = Array.Empty<CarCharacterCtrEvent>();

    protected override string? ContentFault() =>
        m_Img is null ? "m_Img 未设置" : m_FadeImg is null ? "m_FadeImg 未设置" : string.IsNullOrEmpty(m_ABName) ? "m_ABName 未设置" : null;

    protected override void OnEnable()
    {
        base.OnEnable();
        s_Instance = this;
    }

    protected override void OnDisable()
    {
        if (s_Instance == this)
            s_Instance = null;
        base.OnDisable();
    }

    /// <summary>Swaps the picture, fires event <paramref name="index"/> when there is one, and calls back 0.5 s later.</summary>
    public void StartChange(string picture, int index, Action? end)
    {
        ChangePicture(picture);
        if (index >= 0 && index < m_Events.Length)
            m_Events[index]?.m_Event?.Invoke();
        DelayStart(EndDelay, () => end?.Invoke());
    }

    /// <summary>The same with the line's arguments; the index is read and nothing else happens.</summary>
    public void StartChange(string[] args)
    {
        if (args is { Length: > 1 })
            int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
    }

    private void ChangePicture(string picture)
    {
        if (m_Img is not { } img || m_FadeImg is not { } fade)
            return;
        var sprite = ABMgr.LoadAsset<Sprite>(m_ABName, picture);
        if (sprite is null)
        {
            Log.w($"CarCharacterCtrCompoent: {m_ABName} 没有图片 {picture}");
            return;
        }
        fade.sprite = sprite;
        Tweens.Kill(fade);
        Tweens.Kill(img);
        fade.TweenFade(1f, 0f).SetEase(Ease.Linear);
        img.TweenFade(0f, 0f).SetEase(Ease.Linear).OnComplete(() =>
        {
            img.sprite = sprite;
            img.color = Color.White;
            fade.color = new Color(1, 1, 1, 0);
        });
    }
}
