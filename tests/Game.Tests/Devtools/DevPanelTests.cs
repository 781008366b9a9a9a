/*
 * Checks the developer panel through PanelRig, which presses keys, clicks controls by caption and
 * reads what was drawn. The tests cover page order and navigation, the time-scale keys, relayed
 * error lines, items that throw, scaling to the screen and the pointer gesture for the log window.
 * Gui.drawnControls holds the result of drawing, so a change in state shows only after another
 * frame. Extra items are registered before the panel is opened.
 */
using System.Numerics;
using Engine;
using Game.Devtools;
using QuorBel.Develope;

namespace Game.Tests.Devtools;

public sealed class DevPanelTests
{
    /// <summary>
    /// Names in the expected order, not the drawn texts: the two play-time labels appear on screen
    /// with a value after the name.
    /// </summary>
    private static readonly string[] RootOrder = ["关闭", "总游戏时长", "本次游戏时长", "打开" + LogWindow.WindowName, "一般", "章节", "道路测试", "QTE测试", "实名测试"];

    [Fact]
    public void Escape_opens_the_root_page_in_the_registration_order_and_the_labels_show_their_texts()
    {
        using var rig = new PanelRig();
        Assert.False(DevGUIRenderer.IsOpen);
        rig.Press(KeyCode.Escape);
        Assert.True(DevGUIRenderer.IsOpen);
        Assert.Equal(RootOrder, rig.Page);
        var shown = rig.Shown;
        Assert.Contains(shown, t => t.StartsWith("总游戏时长:", StringComparison.Ordinal));
        // The number of seconds depends on the run, so only the form of the text is checked.
        Assert.Contains(shown, t => System.Text.RegularExpressions.Regex.IsMatch(t, @"^本次游戏时长:\d+秒$"));
        Assert.Contains("道路测试", shown);
        rig.Press(KeyCode.Escape);
        Assert.False(DevGUIRenderer.IsOpen);
        Assert.Empty(Gui.drawnControls);
    }

    [Fact]
    public void Back_shows_the_parent_close_closes_at_the_root_and_reopening_shows_the_same_page()
    {
        using var rig = new PanelRig();
        rig.Open();
        rig.Click("章节");
        Assert.Equal(["返回", "第0章", "第1章", "第2章", "第3章", "第4章", "第5章"], rig.Page);
        // The first Escape closes the panel and the second opens it again, still on the chapter
        // page and not on the root.
        rig.Press(KeyCode.Escape);
        rig.Press(KeyCode.Escape);
        Assert.Equal("章节", DevGUIRenderer.m_CurrentContainer!.NameID);
        rig.Click("返回");
        Assert.Equal("Root", DevGUIRenderer.m_CurrentContainer!.NameID);
        rig.Click("实名测试");
        Assert.Equal(["返回", "测试码", "测试模式: 关", "用例1", "用例2", "用例3", "用例4", "用例5", "用例6", "用例7", "用例8",
            "开发身份 认证", "开发身份 查询", "开发身份 登录上报", "开发身份 登出上报"], rig.Page);
        rig.Click("返回");
        rig.Click("关闭");
        Assert.False(DevGUIRenderer.IsOpen);
    }

    [Fact]
    public void The_general_and_road_buttons_do_nothing_before_a_chapter_is_played()
    {
        using var rig = new PanelRig();
        rig.Open();
        // The pages are siblings under the root, so each round ends by going back before the next
        // page can be clicked.
        foreach (var (page, buttons) in new[] { ("一般", new[] { "道具获取面板", "场景跳转面板", "删除上一步", "切换跳广告" }), ("道路测试", new[] { "生成终点", "停止", "开始刹车", "发动车子" }) })
        {
            rig.Click(page);
            foreach (var b in buttons)
                rig.Click(b);
            // A window button that took effect would have closed the panel, so its staying open
            // shows that nothing happened.
            Assert.True(DevGUIRenderer.IsOpen);
            rig.Click("返回");
        }
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_log_window_button_opens_the_window_and_closes_the_panel()
    {
        using var rig = new PanelRig();
        // The viewer has to exist before the click, since the button shows this component.
        var viewer = new SceneObject("LogWindow").AddComponent<LogWindow>();
        rig.Open();
        rig.Click("打开" + LogWindow.WindowName);
        Assert.False(DevGUIRenderer.IsOpen);
        Assert.True(viewer.IsVisible);
    }

    // start scale, keys pressed, scale after
    public static TheoryData<float, KeyCode[], float> HotKeys => new()
    {
        { 64f, [KeyCode.Period], 100f },
        { 0.01f, [KeyCode.Comma], 0.01f },
        { 4f, [KeyCode.Comma], 2f },
        { 8f, [KeyCode.Slash], 1f },
        { 1f, [KeyCode.M, KeyCode.Period], 0.2f },
    };

    /// <summary>
    /// 64 doubled would be 128 and is held at 100; 0.01 halved would be 0.005 and stays at 0.01. In
    /// the last row M sets 0.1, and the period key doubles it to 0.2.
    /// </summary>
    [Theory]
    [MemberData(nameof(HotKeys))]
    public void The_time_scale_keys_double_halve_reset_and_slow_within_their_clamps(float start, KeyCode[] keys, float expected)
    {
        using var rig = new PanelRig();
        Time.timeScale = start;
        foreach (var k in keys)
            rig.Press(k);
        Assert.Equal(expected, Time.timeScale, 4);
    }

    [Fact]
    public void A_release_build_ignores_escape_and_the_time_scale_keys()
    {
        using var rig = new PanelRig(dev: false);
        rig.Press(KeyCode.Escape);
        rig.Press(KeyCode.M);
        rig.Press(KeyCode.Period);
        Assert.False(DevGUIRenderer.IsOpen);
        // M alone would have left 0.1, so a scale of 1 shows that neither key was taken.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Typing_into_a_text_field_is_typing_not_time_scale_commands_and_the_input_reports_each_change_once()
    {
        using var rig = new PanelRig();
        var changes = new List<string>();
        // The empty path puts the input on the root page, which is the one shown after opening.
        DevViewMaker.AddContent("", new DevInput { NameID = "input", onInputComplete = changes.Add });
        rig.Open();
        var field = Gui.drawnControls.Single(c => c.Kind == "textfield");
        rig.ClickAt(field.ScreenRect.center);
        Assert.True(Input.textFieldFocused);
        // Sends both the key state and the typed character, as a keyboard does, so the shortcuts
        // would see the keys if focus did not hold them back.
        foreach (var (key, ch) in new[] { (KeyCode.M, "m"), (KeyCode.Period, ".") })
        {
            rig.Host.Input.SetKey(key, true);
            rig.Type(ch);
            rig.Host.KeyUp(key);
        }
        // Idle frames with unchanged text; an input that reported on every draw would add entries
        // to the list.
        rig.Host.Step(5);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(["m", "m."], changes);
        // once the panel closes the field no longer holds the keyboard, and the keys act again
        rig.Press(KeyCode.Escape);
        rig.Press(KeyCode.M);
        Assert.Equal(0.1f, Time.timeScale, 4);
    }

    [Fact]
    public void A_canvas_input_field_with_the_keyboard_holds_the_time_scale_keys_too()
    {
        using var rig = new PanelRig();
        var go = new SceneObject("Field");
        var field = go.AddComponent<Engine.UI.InputField>();
        field.ActivateInputField();
        rig.Press(KeyCode.M);
        Assert.Equal(1f, Time.timeScale);
        field.DeactivateInputField();
        // The same key acts once the field lets go, which shows that focus alone blocked the first
        // press.
        rig.Press(KeyCode.M);
        Assert.Equal(0.1f, Time.timeScale, 4);
    }

    /// <summary>
    /// Both conditions are needed: a warning in a development build and an error in a release build
    /// each leave the list empty.
    /// </summary>
    [Theory]
    [InlineData(true, LogLevel.Error, true)]
    [InlineData(true, LogLevel.Warning, false)]
    [InlineData(true, LogLevel.Info, false)]
    [InlineData(false, LogLevel.Error, false)]
    public void Only_error_lines_of_a_development_build_reach_the_listener(bool dev, LogLevel level, bool relayed)
    {
        using var rig = new PanelRig(dev);
        var got = new List<string>();
        DevelopeManager.OnLogCallback = got.Add;
        Logger.Write(level, "boom");
        // A relayed line arrives wrapped in red colour tags.
        Assert.Equal(relayed ? ["<color=red>boom</color>"] : [], got);
    }

    [Fact]
    public void An_exception_is_not_relayed_as_an_error_line()
    {
        using var rig = new PanelRig();
        var got = new List<string>();
        DevelopeManager.OnLogCallback = got.Add;
        // Goes through the logger's exception call and not through Write at error level, and must
        // not reach the listener.
        Logger.Exception(new InvalidOperationException("x"));
        Assert.Empty(got);
    }

    /// <summary>
    /// Stands for a panel item that fails on every draw.
    /// </summary>
    private sealed class Faulty : IDevGUIRenderer
    {
        public string NameID { get; set; } = "faulty";

        public void OnGUI(Rect guiRect) => throw new InvalidOperationException("drawing failed");
    }

    [Fact]
    public void An_item_whose_drawing_throws_leaves_later_items_and_frames_drawn()
    {
        using var rig = new PanelRig();
        DevViewMaker.AddContent("", new Faulty());
        // Registered behind the faulty item, so it is drawn only if the page carries on after the
        // exception.
        DevViewMaker.AddContent("", new DevButtonDelegate { NameID = "after" });
        rig.Open();
        rig.Host.Step(3);
        Assert.Contains("after", rig.Shown);
        Assert.Contains(rig.Errors, e => e.Contains("drawing failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_delegate_button_takes_the_last_segment_of_its_label_function_from_the_next_draw()
    {
        using var rig = new PanelRig();
        var n = 0;
        // The label is a function: "一般" picks the page and the last segment, "计数0", is the
        // caption. Each click raises n, so the caption must become "计数1".
        var register = new LabelRegister(() => "一般/计数" + n, () => n++);
        register.Init();
        rig.Open();
        rig.Click("一般");
        Assert.Contains("计数0", rig.Shown);
        rig.Click("计数0");
        // The click changes only the counter; the label function is read again when the next frame
        // is drawn.
        rig.Host.Step();
        Assert.Contains("计数1", rig.Shown);
    }

    private sealed class LabelRegister(Func<string> label, Action click) : DevelopeButtonRegister
    {
        public override string foldRoot => "";

        public override int index => 0;

        public override void Init() => AddDelegateButton(label, click);
    }

    /// <summary>
    /// The reference is 640 × 1138, with the sides swapped in landscape. Width and height scale
    /// separately: 1280 / 640 gives 2, while a height of 1136 gives 1136 / 1138, about 0.998, and
    /// leaves the width at 1.
    /// </summary>
    [Theory]
    [InlineData(640, 1138, 1f, 1f)]
    [InlineData(1138, 640, 1f, 1f)]
    [InlineData(1280, 2276, 2f, 2f)]
    [InlineData(640, 1136, 1f, 1136f / 1138f)]
    public void The_panel_is_drawn_scaled_from_its_reference_resolution(int width, int height, float sx, float sy)
    {
        using var rig = new PanelRig(width: width, height: height);
        rig.Open();
        var close = Gui.drawnControls.Single(c => c.Text == "关闭").ScreenRect;
        // Measured downwards in reference units, so it is scaled by sy and taken from the screen
        // height to give the button's upper edge.
        var top = DevGUIRenderer.root!.ScrollViewY;
        // the first item: 200 × 50 at the top of the scroll area, the surface's origin at the bottom-left
        Assert.Equal(200f * sx, close.width, 2);
        Assert.Equal(50f * sy, close.height, 2);
        Assert.Equal(height - top * sy, close.yMax, 2);
    }

    [Fact]
    public void The_total_play_time_label_shows_days_and_hours()
    {
        using var rig = new PanelRig();
        // 90000 s is one day (86400 s) plus one hour (3600 s).
        QuorBel.Core.UserData.GetData(false).gameTotalTime = 90000;
        rig.Open();
        Assert.Contains("总游戏时长:1天1时", rig.Shown);
    }

    /// <summary>
    /// Six loops pass the five that are required and three fall short; in a release build even six
    /// do nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 6, true)]
    [InlineData(true, 3, false)]
    [InlineData(false, 6, false)]
    public void In_a_development_build_five_circles_with_the_pointer_open_the_log_window(bool dev, int loops, bool opens)
    {
        using var host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        // Set before InitAuto, because the build kind decides whether the viewer is given a circle
        // count or stays at 0.
        Game.Core.BuildSetting.IsDB = dev;
        var viewer = new SceneObject("LogWindow").AddComponent<LogWindow>();
        DevelopeManager.InitAuto();
        host.Step(3);
        Assert.Equal(dev ? DevelopeManager.LogWindowCircles : 0, viewer.numOfCircleToShow);
        var centre = new Vector2(320, 568);
        host.PointerDown(centre + new Vector2(100, 0));
        // Each loop has 24 points, 15° apart on a radius of 100, starting from the point pressed
        // above. Every point gets its own frame, so six loops take 144 frames.
        for (var i = 1; i <= loops * 24; i++)
        {
            var a = i * MathF.PI * 2 / 24;
            host.PointerMove(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 100);
            host.Step();
        }
        host.PointerUp(centre);
        Assert.Equal(opens, viewer.IsVisible);
    }
}
