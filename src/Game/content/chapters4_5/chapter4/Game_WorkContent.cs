/*
 * Fits a chat bubble to its content and writes the resulting height, plus a fixed padding, to a
 * LayoutElement. RefreStrNow does this for text and RefreImgNow for pictures; the latter also
 * empties the text.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;
using Q_SDK;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A chat bubble of the office's assets that sizes itself to a text (wrapping at a width) or to a row of file
/// pictures; the list it stands in reads its preferred height.
/// </summary>
public class Game_WorkContent : Component
{
    public const string ImageHeightLine = "这张图片有这么高";
    public const float Padding = 34f;

    public LayoutElement? m_Content;
    public List<Image?> m_Imgs = new();
    public List<Sprite?> m_Sprs = new();
    public float m_MaxWidth = 300f;
    public ContentSizeFitter? m_BubbleBg;
    public Text? m_Text;

    public void RefreStrNow(string text)
    {
        if (m_Text is null)
            return;
        m_Text.text = text;
        var bubble = m_BubbleBg?.transform as RectTransform;
        // With the default limit of 300, a text 420 wide gets a bubble fixed at 300 that grows
        // downwards, while one 120 wide lets the bubble take the text's own width.
        if (m_Text.preferredWidth > m_MaxWidth)
        {
            if (m_BubbleBg is not null)
            {
                m_BubbleBg.horizontalFit = FitMode.Unconstrained;
                m_BubbleBg.verticalFit = FitMode.PreferredSize;
            }
            if (bubble is not null)
                bubble.sizeDelta = new System.Numerics.Vector2(m_MaxWidth, bubble.sizeDelta.Y);
        }
        else if (m_BubbleBg is not null)
        {
            m_BubbleBg.horizontalFit = FitMode.PreferredSize;
        }
        // The wrapped text's preferred height depends on the width set above, so it is read in a
        // delayed call and not here.
        DelayCallAction.Instance?.DelayStart(0f, () =>
        {
            if (m_Content is not null && m_Text is not null)
                m_Content.preferredHeight = m_Text.preferredHeight + Padding;
        });
    }

    public void RefreImgNow(List<int> kinds)
    {
        if (m_Text is not null)
            m_Text.text = "";
        for (var i = 0; i < m_Imgs.Count; i++)
        {
            var img = m_Imgs[i];
            if (img is null)
                continue;
            // A negative kind or one without a sprite hides its image instead of failing on the
            // lookup.
            var shown = i < kinds.Count && kinds[i] >= 0 && kinds[i] < m_Sprs.Count;
            img.gameObject.SetActive(shown);
            if (shown)
                img.sprite = m_Sprs[kinds[i]];
        }
        if (m_Imgs.Count > 0 && m_Imgs[0] is { } first && m_Content is not null)
        {
            // The first image alone sets the height, whether shown or not: a height of 60 gives 60
            // + 34 = 94.
            var height = ((RectTransform)first.transform).rect.height;
            m_Content.preferredHeight = height + Padding;
            Log.i(ImageHeightLine + height.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void InitImg(string text)
    {
    }
}
