using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Gameplay;

/// <summary>
/// One message of a phone's chat log: a text that wraps at <see cref="m_MaxWidth"/>, or a picture from the bundle
/// "phone". Its height in the list is read at the end of the frame, once the layout has sized the text.
/// </summary>
public class ChatBubble : Component
{
    public const string PhoneBundle = "phone";

    /// <summary>Room above and below the text or picture inside the list.</summary>
    public const float Margin = 34f;

    public LayoutElement? m_Content;
    public Image? m_Icon;
    public float m_MaxWidth = 400f;
    public ContentSizeFitter? m_BubbleBg;
    public Text? m_Text;
    public Image? m_Img;
    public Sprite? m_Spr;
    public SceneObject? m_C;
    public bool IsLeft = true;

    public void Init(string? icon, string? textid)
    {
        InitIcon(icon);
        var text = LanguageMgr.GetText(textid);
        if (text.Contains('_', StringComparison.Ordinal))
            RefreImgNow(text);
        else
            RefreStrNow(text);
    }

    public void InitIcon(string? icon)
    {
        if (string.IsNullOrEmpty(icon))
            return;
        if (m_Icon is not null)
            m_Icon.sprite = BundleSprites.Load(PhoneBundle, icon);
        if (m_Text is not null)
            m_Text.text = "";
    }

    public void RefreStrNow(string? str)
    {
        if (m_Text is not { } label)
            return;
        label.gameObject.SetActive(true);
        label.text = str ?? "";
        if (m_Img is not null)
            m_Img.gameObject.SetActive(false);
        if (m_BubbleBg is { } bg)
        {
            if (label.preferredWidth > m_MaxWidth)
            {
                bg.horizontalFit = FitMode.Unconstrained;
                bg.transform.SetSizeWithCurrentAnchors(0, m_MaxWidth);
                bg.verticalFit = FitMode.PreferredSize;
            }
            else
            {
                bg.horizontalFit = FitMode.PreferredSize;
            }
        }
        StartAtEndOfFrame(SetHeightStr);
    }

    public void RefreImgNow(string? str)
    {
        m_Spr = BundleSprites.Load(PhoneBundle, str);
        if (m_Text is { } label)
        {
            label.text = "";
            label.gameObject.SetActive(false);
        }
        if (m_Img is { } img)
        {
            img.gameObject.SetActive(true);
            img.sprite = m_Spr;
            img.SetNativeSize();
            // the background sizes itself around what its layout sees, so the picture reports its own size
            if (img.GetComponent<LayoutElement>() is { } element && m_Spr is { } spr)
            {
                element.preferredWidth = spr.Rect.width;
                element.preferredHeight = spr.Rect.height;
            }
        }
        SetHeightImg();
    }

    public void InitImg(string? str) => RefreImgNow(str);

    /// <summary>The list height of a text bubble: the text's height at its laid-out width, plus the margin.</summary>
    public void SetHeightStr()
    {
        if (m_Content is not null && m_Text is not null)
            m_Content.preferredHeight = m_Text.preferredHeight + Margin;
    }

    public void SetHeightImg()
    {
        var height = m_Spr?.Rect.height ?? 0f;
        Log.i("这张图片有这么高" + height.ToString(CultureInfo.InvariantCulture));
        if (m_Content is not null)
            m_Content.preferredHeight = height + Margin;
    }

    public void RefreImgHeight() => StartCoroutine(NextFrame(SetHeightImg));

    // A bubble made while its log is being shown is not active yet; its height is then read at the end of the
    // frame in which it becomes active.
    private Action? _pendingEndOfFrame;

    private void StartAtEndOfFrame(Action step)
    {
        if (gameObject.activeInHierarchy)
            StartCoroutine(EndOfFrame(step));
        else
            _pendingEndOfFrame = step;
    }

    protected override void OnEnable()
    {
        if (_pendingEndOfFrame is not { } step)
            return;
        _pendingEndOfFrame = null;
        StartCoroutine(EndOfFrame(step));
    }

    private static IEnumerator EndOfFrame(Action step)
    {
        yield return new WaitForEndOfFrame();
        step();
    }

    private static IEnumerator NextFrame(Action step)
    {
        yield return null;
        step();
    }
}
