using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Engine.Tweening;
using Game.Core;
using Game.Gameplay;
using Game.UI;
using Game.UI.Effects;

namespace Game.Chapters;

/// <summary>
/// The chapter's title in four vertical strips, in the player's language, revealed one after another from the top.
/// Each strip is drawn 48 wide through its gradient effect, whose offset runs to 1.2 in a time proportional to the
/// strip's pixel height, so every strip reveals at the same speed per pixel row (Korean 20 % faster).
/// </summary>
public class C1StartAnimText : Component, IContentChecked
{
    public const string Bundle = "textures";
    public const string Prefix = "ui_entry";
    public const string OffsetProperty = "_GradientOffset";
    public const float RevealedOffset = 1.2f;
    public const float StripWidth = 48f;
    public const int Strips = 4;

    public List<Image?> m_Texts = new();

    /// <summary>Seconds per pixel row of a strip's picture.</summary>
    public float m_PrePixelTime = 0.01f;

    [NonSerialized]
    public float m_FinalPrePixelTime;

    [NonSerialized]
    public Sequence? m_Seq;

    [NonSerialized]
    public int m_TextNum = Strips;

    /// <summary>Where in the sequence each strip starts, as the last reveal built it.</summary>
    [NonSerialized]
    public readonly List<float> m_InsertTimes = new();

    [NonSerialized]
    private bool _inert;

    /// <summary>The sprite prefix and the pixel time of a language.</summary>
    public static (string Prefix, float PixelTime) ForLanguage(string? language, float prePixelTime) => language switch
    {
        "Japanese" => (Prefix + "Jp", prePixelTime),
        "Korean" => (Prefix + "Kr", 0.8f * prePixelTime),
        "ChineseTraditional" => (Prefix + "Cht", prePixelTime),
        _ => (Prefix + "Chs", prePixelTime),
    };

    /// <summary>What in the content the strips cannot work with, or null.</summary>
    public string? ContentFault()
    {
        if (m_Texts.Count < Strips)
            return nameof(m_Texts) + " 少于 " + Strips.ToString(CultureInfo.InvariantCulture) + " 条";
        for (var i = 0; i < Strips; i++)
            if (m_Texts[i] is null || m_Texts[i]!.GetComponent<ImageGradient>() is null)
                return nameof(m_Texts) + "[" + i.ToString(CultureInfo.InvariantCulture) + "] 缺图片或渐变效果";
        return null;
    }

    protected override void Awake()
    {
        m_TextNum = Strips;
        if (_inert = GameBase.IsUnusable(this, ContentFault()))
            return;
        var (prefix, pixelTime) = ForLanguage(LanguageMgr.language, m_PrePixelTime);
        m_FinalPrePixelTime = pixelTime;
        for (var i = 0; i < m_TextNum; i++)
            m_Texts[i]!.sprite = BundleSprites.Load(Bundle, string.Format(CultureInfo.InvariantCulture, "{0}@{1}", prefix, i + 1));
    }

    /// <summary>Starts the reveal: each strip sized to its picture, its gradient tweened in after the strips before it.</summary>
    public void DoFade()
    {
        if (_inert)
            return;
        m_Seq?.Kill();
        m_Seq = Sequence.Create();
        m_InsertTimes.Clear();
        var at = 0f;
        for (var i = 0; i < m_TextNum; i++)
        {
            var image = m_Texts[i]!;
            m_InsertTimes.Add(at);
            if (image.sprite is not { Rect.width: > 0f } sprite)
            {
                Log.e("C1StartAnimText " + gameObject.Name + ": 条 " + i.ToString(CultureInfo.InvariantCulture) + " 没有图片");
                continue;
            }
            var rect = image.rectTransform;
            rect.sizeDelta = new Vector2(StripWidth, StripWidth * sprite.Rect.height / sprite.Rect.width);
            var duration = sprite.Rect.height * m_FinalPrePixelTime;
            if (image.GetComponent<ImageGradient>()?.m_Material is { } material)
                m_Seq.Insert(at, material.TweenFloat(OffsetProperty, RevealedOffset, duration).SetEase(Ease.Linear));
            at += duration;
        }
    }

    protected override void OnDestroy() => m_Seq?.Kill();
}
