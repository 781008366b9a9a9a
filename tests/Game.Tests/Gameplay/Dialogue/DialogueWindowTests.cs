/*
 * Checks the dialogue window: how long a line types, which side a speaker takes, when a tap
 * counts, how paragraphs queue and when the watched key is saved. A test builds a ChatRig, adds
 * paragraphs to its chat table, calls the static Window_Chat.StartChat and then moves the game on
 * through the rig's host while reading the window's fields. The order and length of the Step,
 * Advance and Tap calls are part of what is tested. The rig must exist before StartChat, because
 * it supplies the tables and the window template.
 */
using Engine;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;
using static Game.Tests.Gameplay.ChatRig;

namespace Game.Tests.Gameplay;

public class DialogueWindowTests
{
    /// <summary>
    /// 15 characters, and 8 more in the closing tag, make the 23 that a colour pair adds to a
    /// line's length.
    /// </summary>
    private const string Red = "<color=#ff0000>";
    private const string End = "</color>";

    /// <summary>
    /// The expected letter count is the string length less 23 for a pair that has text around it.
    /// The third row has 30 characters, so 30 - 23 = 7 letters, or 0.56 s at 0.08 s each. The last
    /// row has 10 characters, and 10 - 23 would be -13, which must come out as 0.
    /// </summary>
    [Theory]
    [InlineData("你好世界", 4)]
    [InlineData("", 0)]
    // plain text before and after one pair: five pieces, the pair's 23 letters cost nothing
    [InlineData("门开了" + Red + "红色" + End + "快走", 7)]
    // a pair around the whole line: three pieces, nothing is taken off
    [InlineData(Red + "红色" + End, 25)]
    // two pairs with text between them: nine pieces
    [InlineData("a" + Red + "b" + End + "c" + Red + "d" + End + "e", 5)]
    // short tags around short text would make the count negative; a line never types in less than no time
    [InlineData("a<b>b</b>c", 0)]
    public void Typing_takes_the_per_letter_time_of_the_text_without_its_colour_tags(string text, int letters)
    {
        Assert.Equal(letters * 0.08f, Window_Chat.TypeDuration(text, 0.08f), 4);
    }

    /// <summary>
    /// Samples the label frame by frame while a coloured line types. At 0.08 s a letter the seven
    /// letters take 0.56 s, which falls between the check after about 0.5 s and the one 0.1 s
    /// later.
    /// </summary>
    [Fact]
    public void A_tagged_line_types_for_its_letters_and_never_shows_a_cut_tag()
    {
        using var rig = new ChatRig();
        var text = "门开了" + Red + "红色" + End + "快走";
        rig.Chat("c", Line(text, "r1"));
        Window_Chat.StartChat("c", null, false);
        rig.Host.Step(2);
        var label = rig.Window.m_ContentText!;
        var seen = new List<string>();
        for (var t = 0f; t < 0.5f; t += 1f / 60f)
        {
            seen.Add(label.text);
            rig.Host.Step();
        }
        // Equal counts of opening and closing angle brackets mean that no sampled frame showed
        // half a tag.
        Assert.All(seen, s => Assert.Equal(s.Count(c => c == '<'), s.Count(c => c == '>')));
        // Halfway through the coloured word the closing tag must already be there, although the
        // second red letter is not.
        Assert.Contains("门开了" + Red + "红" + End, seen);
        Assert.True(rig.Window.m_IsTypeWord);
        Assert.Equal(Window_Chat.ArrowPlay, rig.Window.m_CursorAnim!.GetCurrentStateName());
        rig.Host.Advance(0.1f);
        Assert.False(rig.Window.m_IsTypeWord);
        Assert.Equal(text, label.text);
        Assert.Equal(Window_Chat.ArrowStop, rig.Window.m_CursorAnim.GetCurrentStateName());
    }

    /// <summary>
    /// Reads both sides after each line of one paragraph. The side changes with a new speaker (r1
    /// on 0, r2 on 1, r5 on 0, bad on 1), while the second line of r1 stays on side 0 and only its
    /// face type moves the picture from hero_0 to hero_1.
    /// </summary>
    [Fact]
    public void Speakers_take_their_sides_and_a_change_of_speaker_clears_the_previous_side()
    {
        using var rig = new ChatRig();
        // Saved before the paragraph starts, so that the condition of Role2 already holds when its
        // line is shown.
        GameDataMgr.SaveOperation("C0_DoorOpen", "1");
        rig.Chat("c", Line("一", "r1"), Line("二", "r1", "1"), Line("三", "r2"), Line("四"), Line("五", "r5"), Line("六", "bad"));
        Window_Chat.StartChat("c", null, false);
        rig.Host.Step(2);
        var w = rig.Window;
        // A portrait with zero alpha counts as absent even if a sprite is still assigned to it.
        string? Portrait(int side) => w.m_ChImages[side]!.color.a > 0 ? w.m_ChImages[side]!.sprite?.Name : null;
        // The name is read only while its plate is active, so text left on a hidden plate does not
        // count.
        string? Plate(int side) => w.m_ChNameBgTrans[side]!.gameObject.activeSelf ? w.m_ChNameTexts[side]!.text : null;
        (string?, string?, string?, string?) Sides() => (Portrait(0), Plate(0), Portrait(1), Plate(1));

        Assert.Equal(("hero_0", "Role1", null, null), Sides());
        // The face layer sits at the FacePos of the role, which the table holds as the strings
        // "10" and "20".
        Assert.Equal(new System.Numerics.Vector2(10, 20), w.m_ChFaceImages[0]!.rectTransform.anchoredPosition);
        rig.TapThroughLine();
        Assert.Equal(("hero_1", "Role1", null, null), Sides());
        rig.TapThroughLine();
        // the condition of Role2 is done, so its portrait carries "_c"
        Assert.Equal((null, null, "friend_c_0", "Role2"), Sides());
        rig.TapThroughLine();
        // a line without a speaker leaves side 1 empty with its plate hidden
        Assert.Equal((null, null, null, null), Sides());
        rig.TapThroughLine();
        Assert.Equal(("side_0", "Role5", null, null), Sides());
        rig.TapThroughLine();
        // a portrait name that climbs out of the bundle is refused: a name plate and no picture
        Assert.Equal((null, null, null, "Role3"), Sides());
        Assert.Contains(rig.Host.LogLines, l => l.Contains("refused the sprite name [../hero_0]", StringComparison.Ordinal));
        // Ending the paragraph must also let go of the sprites and the text, so nothing of it can
        // flash up when the window opens again.
        rig.TapThrough();
        Assert.Equal((null, null, null, null), Sides());
        Assert.All(w.m_ChImages, i => Assert.Null(i!.sprite));
        Assert.Equal("", w.m_ContentText!.text);
    }

    /// <summary>
    /// One tap has three possible results, depending on when it comes: it completes the text, is
    /// ignored, or moves on. The line is the last of its paragraph, so moving on closes the window
    /// and runs the callback.
    /// </summary>
    [Fact]
    public void Taps_finish_the_typing_then_wait_out_the_touch_wait_then_go_on()
    {
        using var rig = new ChatRig();
        var finished = 0;
        rig.Chat("c", Line("这是一句很长很长的话，要打很久才能打完。", "r1"));
        Window_Chat.StartChat("c", () => finished++, false);
        // before the first line has begun a tap does nothing
        rig.Window.Btn_ContentClick();
        Assert.Equal(0, rig.Window.m_NowIndex);
        rig.Host.Step(2);
        // Twenty characters are far from typed after 0.1 s, so the next tap meets a line that is
        // still typing.
        rig.Host.Advance(0.1f);
        rig.Tap();
        Assert.False(rig.Window.m_IsTypeWord);
        Assert.Equal("这是一句很长很长的话，要打很久才能打完。", rig.Window.m_ContentText!.text);
        // within the 0.3 s wait a second tap does nothing
        rig.Tap();
        Assert.True(Window_Chat.isOpen);
        rig.Host.Advance(0.2f);
        rig.Tap();
        // The window is closed and the callback has run once as soon as the tap returns, with no
        // further step of the host here.
        Assert.Equal((false, 1), (Window_Chat.isOpen, finished));
        Assert.False(rig.Window.gameObject.activeSelf);
    }

    /// <summary>
    /// The 3 s of the first row match 1 + 2. The leading 0.5 adds no hold, since the second row,
    /// whose "abc" reads as zero, already goes on after 0.4 s. A missing or unreadable number
    /// leaves a warning in the log instead of stopping the dialogue.
    /// </summary>
    [Theory]
    [InlineData(new[] { "0.5", "1", "2" }, 3f, false)]
    [InlineData(new[] { "0.5", "abc" }, 0f, true)]
    [InlineData(new string[0], 0f, true)]
    public void A_screen_effect_line_holds_taps_for_its_fade_and_hold_and_missing_numbers_read_zero(string[] args, float hold, bool warns)
    {
        using var rig = new ChatRig();
        var line = Line("好", "r1");
        line.PostprocessType = 1;
        line.PostprocessArg.Add(args);
        rig.Chat("c", line, Line("下一句", "r1"));
        Window_Chat.StartChat("c", null, false);
        rig.Host.Step(2);
        // 0.4 s is past the ordinary touch wait and the typing of a single letter, so only the
        // effect can still hold back a tap.
        rig.Host.Advance(0.4f);
        if (hold > 0)
        {
            rig.Tap();
            Assert.Equal(0, rig.Window.m_NowIndex);
            // Brings the time since the line began to about 2.9 s, just short of the hold. The 0.2
            // s that follow carry it past 3 s.
            rig.Host.Advance(hold - 0.5f);
            rig.Tap();
            Assert.Equal(0, rig.Window.m_NowIndex);
            rig.Host.Advance(0.2f);
        }
        rig.Tap();
        Assert.Equal(1, rig.Window.m_NowIndex);
        Assert.Equal(warns, rig.Host.LogLines.Any(l => l.StartsWith("W Window_Chat: c line 0 PostprocessArg", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The shake refuses a tap after 2.5 s and accepts one after 3.1 s, so its end lies between the
    /// two. The zoom line gets one argument, "12", and its log line shows the other two read as 0.
    /// </summary>
    [Fact]
    public void A_shake_line_holds_taps_until_the_shake_ends_and_a_zoom_with_missing_numbers_reads_zero()
    {
        using var rig = new ChatRig();
        Log.ForceOpenLog = true;
        // Events 3 and 1 act on the scene, so this test gives them a GameRoot with a shake
        // transform and a chapter panel, which the rig does not build.
        var root = new SceneObject("GameRoot").AddComponent<GameRoot>();
        root.m_Shake = new SceneObject("Shake", root.transform).transform;
        root.m_ChapterPanel = new SceneObject("ChapterPanel", root.transform).transform;
        var shake = Line("震", "r1");
        shake.ChatEvent = 3;
        var zoom = Line("放", "r1");
        zoom.ChatEvent = 1;
        zoom.ChatEventArg.Add("12");
        rig.Chat("c", shake, zoom);
        Window_Chat.StartChat("c", null, false);
        rig.Host.Step(2);
        Assert.True(rig.Window.m_IsAnim);
        rig.Host.Advance(2.5f);
        rig.Tap();
        Assert.Equal(0, rig.Window.m_NowIndex);
        rig.Host.Advance(0.6f);
        rig.Tap();
        Assert.Equal(1, rig.Window.m_NowIndex);
        Assert.Contains("I 放大 12 ,0 ,0", rig.Host.LogLines);
        Assert.Contains(rig.Host.LogLines, l => l.StartsWith("W Window_Chat: c line 1 ChatEventArg[1]", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both paragraphs ask for their key to be saved (the last argument is true), so the way they
    /// end is the one difference between them.
    /// </summary>
    [Fact]
    public void The_watched_key_is_saved_by_the_normal_end_and_not_by_the_close_without_callback()
    {
        using var rig = new ChatRig();
        rig.Chat("kept", Line("一", "r1"));
        rig.Chat("dropped", Line("二", "r1"));
        var calls = new List<string>();
        Window_Chat.StartChat("kept", () => calls.Add("kept"), true);
        rig.TapThrough();
        Assert.True(GameDataMgr.IsWatchChat("kept"));

        Window_Chat.StartChat("dropped", () => calls.Add("dropped"), true);
        rig.Host.Step(2);
        rig.Window.CloseWithoutFinshedCallBack();
        // Leaves a second in which a late callback or save would still show up before the checks.
        rig.Host.Advance(1f);
        Assert.False(GameDataMgr.IsWatchChat("dropped"));
        Assert.Equal(["kept"], calls);
        Assert.False(Window_Chat.isOpen);
        Assert.False(rig.Window.gameObject.activeSelf);
    }

    /// <summary>
    /// Three requests overlap: "b" is asked for while "a" shows, and "c" from the callback of "a".
    /// The expected order a, b, c shows that a request made inside a callback does not overtake one
    /// already waiting.
    /// </summary>
    [Fact]
    public void A_paragraph_asked_for_during_another_waits_and_every_caller_is_called_back_once_in_order()
    {
        using var rig = new ChatRig();
        rig.Chat("a", Line("甲一", "r1"), Line("甲二", "r2"));
        rig.Chat("b", Line("乙", "r2"));
        rig.Chat("c", Line("丙", "r1"));
        var order = new List<string>();
        Window_Chat.StartChat("a", () =>
        {
            order.Add("a");
            // asked for from a callback while "b" still waits: it goes behind "b"
            Window_Chat.StartChat("c", () => order.Add("c"), false);
        }, false);
        rig.Host.Step(2);
        // The save flag has to wait together with the request, because the key of "b" is checked
        // only after it has played.
        Window_Chat.StartChat("b", () => order.Add("b"), true);
        Assert.Equal("a", rig.Window.m_ParagraphId);
        rig.TapThroughLine();
        Assert.Equal(("a", 1), (rig.Window.m_ParagraphId, rig.Window.m_NowIndex));
        rig.TapThroughLine();
        Assert.Equal(["a"], order);
        rig.Host.Step(2);
        Assert.Equal("b", rig.Window.m_ParagraphId);
        rig.TapThrough();
        Assert.True(GameDataMgr.IsWatchChat("b"));
        Assert.Equal("c", rig.Window.m_ParagraphId);
        rig.TapThrough();
        Assert.Equal(["a", "b", "c"], order);
        Assert.False(Window_Chat.isOpen);
    }

    /// <summary>
    /// Callers rely on the callback to go on, so it must run even when the table has no such
    /// paragraph. It is counted before any step of the host, and no watched key is saved although
    /// saving was asked for.
    /// </summary>
    [Fact]
    public void A_missing_paragraph_shows_its_tip_and_the_callback_runs_at_once()
    {
        using var rig = new ChatRig();
        var finished = 0;
        Window_Chat.StartChat("nope", () => finished++, true);
        Assert.Equal(1, finished);
        Assert.Equal("没有对话_ID:nope", rig.Tip);
        Assert.Contains("W =====没有对话ID=====:nope", rig.Host.LogLines);
        Assert.False(Window_Chat.isOpen);
        Assert.False(GameDataMgr.IsWatchChat("nope"));
    }
}
