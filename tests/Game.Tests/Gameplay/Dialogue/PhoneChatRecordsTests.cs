/*
 * Checks the phone's message log, which turns a chat paragraph into a column of bubbles when the
 * phone is activated. Phone and Bubble build the object tree by hand, inactive, so that the
 * component's fields are filled in before it first becomes active. A test adds its paragraph,
 * activates the phone and steps the host so that layout can run, then reads the children of the
 * list. Bubble heights are settled at the end of one frame and used by the list on the next, so
 * the measurements need two steps.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Gameplay;
using static Game.Tests.Gameplay.ChatRig;

namespace Game.Tests.Gameplay;

public class PhoneChatRecordsTests
{
    private const float MaxWidth = 300f;
    /// <summary>
    /// 39 characters, far more than fit in one row at font size 24 within 300 units.
    /// </summary>
    private const string Long = "这是一条很长很长的消息，一行放不下，要在最大宽度处换行，换成好几行才能显示完。";

    /// <summary>A phone close-up, inactive as a panel keeps it, with its list and the three bubble templates.</summary>
    private static PhoneChatRecords Phone(ChatRig rig)
    {
        var phone = new SceneObject("Phone", rig.Canvas.transform);
        phone.SetActive(false);
        var records = phone.AddComponent<PhoneChatRecords>();
        var list = new SceneObject("List", phone.transform);
        var rt = (RectTransform)list.transform;
        // Pinned to the top left with a fixed width of 480. The height starts at 0 and comes from
        // the fitter below.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(480, 0);
        var column = list.AddComponent<VerticalLayoutGroup>();
        // Without this the column could stretch its children, and the list's height would no
        // longer have to equal the sum of the bubble heights.
        column.childForceExpandHeight = false;
        list.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        records.m_Contain = list.transform;
        // The templates hang under the phone and not under the list, so the child count of the
        // list covers built lines only.
        records.m_LBubble = Bubble(phone, "LBubble");
        records.m_RBubble = Bubble(phone, "RBubble");
        records.m_SpecialBubble = Bubble(phone, "SpecialBubble");
        records.m_ChatID = "phone";
        // Lines of this role go into the left bubble, lines of another role into the right one,
        // and lines without a role into the special one.
        records.m_MainRole = "me";
        return records;
    }

    private static ChatBubble Bubble(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent.transform);
        o.SetActive(false);
        var b = o.AddComponent<ChatBubble>();
        // This element carries the bubble's height to the column: the preferredHeight set on it is
        // what the list adds up.
        b.m_Content = o.AddComponent<LayoutElement>();
        b.m_MaxWidth = MaxWidth;
        b.m_Icon = new SceneObject("Icon", o.transform).AddComponent<Image>();
        var bg = new SceneObject("Bg", o.transform);
        var bgRect = (RectTransform)bg.transform;
        bgRect.anchorMin = bgRect.anchorMax = bgRect.pivot = new Vector2(0, 1);
        bg.AddComponent<Image>();
        var row = bg.AddComponent<HorizontalLayoutGroup>();
        // 17 on each side takes 34 from the width, so text in a bubble of 300 has 266 to wrap in.
        row.padding = new RectOffset(17, 17, 17, 17);
        b.m_BubbleBg = bg.AddComponent<ContentSizeFitter>();
        // Only the height is fitted here. The width must come out as 300 for a long text and as
        // the text's own width for a short one.
        b.m_BubbleBg.verticalFit = FitMode.PreferredSize;
        b.m_Text = new SceneObject("Text", bg.transform).AddComponent<Text>();
        b.m_Text.fontSize = 24;
        var img = new SceneObject("Img", bg.transform);
        // Starts hidden, since a bubble shows text unless its line turns out to name a picture.
        img.SetActive(false);
        b.m_Img = img.AddComponent<Image>();
        img.AddComponent<LayoutElement>();
        return b;
    }

    /// <summary>
    /// The four lines cover the main role, another role, no role, and a text that is the name of a
    /// picture in the registered bundle.
    /// </summary>
    [Fact]
    public void The_log_puts_each_line_in_its_bubble_sized_to_its_text_or_picture_and_is_built_once()
    {
        using var rig = new ChatRig();
        Register("phone", ["me.png", "you.png", "photo_01.png"]);
        rig.Chat("phone", Line("短句", "me"), Line(Long, "you"), Line("系统消息"), Line("photo_01", "you"));
        var records = Phone(rig);
        records.gameObject.SetActive(true);
        rig.Host.Step(2);

        var bubbles = records.m_Contain!.Children.Select(c => c.gameObject.GetComponent<ChatBubble>()!).ToArray();
        Assert.Equal(["LBubble", "RBubble", "SpecialBubble", "RBubble"], bubbles.Select(b => b.gameObject.Name));
        // The icon's sprite bears the name of the line's role, and a line without a role has no
        // icon sprite.
        Assert.Equal(["me", "you", null, "you"], bubbles.Select(b => b.m_Icon!.sprite?.Name));
        var (shortOne, longOne, special, picture) = (bubbles[0], bubbles[1], bubbles[2], bubbles[3]);

        // each text bubble is as high as its text at the laid-out width, plus the margin
        foreach (var b in new[] { shortOne, longOne, special })
            Assert.Equal(b.m_Text!.preferredHeight + ChatBubble.Margin, b.m_Content!.preferredHeight, 2);
        // The short text fills one row, so its height without the margin serves as the unit for
        // counting the rows of the long one.
        var lineHeight = shortOne.m_Content!.preferredHeight - ChatBubble.Margin;
        Assert.True(longOne.m_Content!.preferredHeight - ChatBubble.Margin >= 3 * lineHeight - 1, "the long text wraps into several lines");
        // the long text wraps at the widest a bubble may be; the short one keeps its own width
        var longBg = (RectTransform)longOne.m_BubbleBg!.transform;
        var shortBg = (RectTransform)shortOne.m_BubbleBg!.transform;
        Assert.Equal(MaxWidth, longBg.rect.width, 1);
        // Two characters of about 24 each plus 34 of padding make roughly 82; the range leaves
        // room for differences in the font.
        Assert.InRange(shortBg.rect.width, 40f, 120f);

        // a picture line shows the picture at its own size and no text
        Assert.Equal(("photo_01", false, true), (picture.m_Img!.sprite?.Name, picture.m_Text!.gameObject.activeSelf, picture.m_Img.gameObject.activeSelf));
        Assert.Equal(picture.m_Spr!.Rect.height + ChatBubble.Margin, picture.m_Content!.preferredHeight);

        // the heights read at the end of the frame are placed by the list on the next
        var listRect = (RectTransform)records.m_Contain;
        Assert.Equal(bubbles.Sum(b => b.m_Content!.preferredHeight), listRect.rect.height, 1);

        // Closing and reopening the phone must not add the lines a second time, so the count stays
        // at 4.
        records.gameObject.SetActive(false);
        records.gameObject.SetActive(true);
        rig.Host.Step();
        Assert.Equal(4, records.m_Contain.childCount);
    }

    /// <summary>
    /// The rig holds no paragraph "phone" here. The log still counts as initialised, with a warning
    /// and no bubbles.
    /// </summary>
    [Fact]
    public void A_missing_paragraph_leaves_the_phone_empty()
    {
        using var rig = new ChatRig();
        var records = Phone(rig);
        records.gameObject.SetActive(true);
        rig.Host.Step();
        Assert.Equal(0, records.m_Contain!.childCount);
        Assert.True(records.m_InitChat);
        Assert.Contains(rig.Host.LogLines, l => l.StartsWith("W PhoneChatRecords: no chat paragraph [phone]", StringComparison.Ordinal));
    }
}
