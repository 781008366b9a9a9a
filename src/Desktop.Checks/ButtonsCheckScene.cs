using Engine;
using Engine.Content;
using Engine.UI;
using Game.Core;
using Game.UI.Windows;
using Game.UI;
using Game.UI.Buttons;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// A limit button in the window: tapped before its progress key is saved it refuses with a top tip and its action
/// stays undone; once the key is saved a tap runs the action set in its event list (a green light replaces the red
/// one) and, enabled again, it shows its hint arrow. The taps go through the window's scripted pointer, so the
/// button must be what a player's tap at its centre reaches.
/// </summary>
internal sealed class ButtonsCheckScene : CheckScene
{
    private const string Key = "check_button_key";
    private const string TipId = "LOCKED";

    private static readonly Color Background = Color.FromBytes(0x1E, 0x24, 0x33);
    private static readonly Color ButtonOrange = Color.FromBytes(0xE0, 0x80, 0x20);
    private static readonly Color Red = Color.FromBytes(0xC0, 0x20, 0x20);
    private static readonly Color Green = Color.FromBytes(0x20, 0xC0, 0x40);
    private static readonly Color ArrowYellow = Color.FromBytes(0xF0, 0xE0, 0x30);

    public override string Name => "buttons";

    public override void Build()
    {
        UiRenderer.RegisterSystems();
        GameDataMgr._ChapterData = new ChapterUserData();

        var root = NewCanvas("ButtonsCheck", raycast: true);
        var ui = root.AddComponent<UIRoot>();

        Add<Image>(root, "Background", 0, 0, 640, 1136).color = Background;
        Add<Image>(root, "Light", 260, 300, 120, 120).color = Red;
        var passed = Add<Image>(root, "Passed", 260, 300, 120, 120);
        passed.color = Green;
        passed.gameObject.SetActive(false);
        var arrow = Add<Image>(root, "Arrow", 460, 520, 60, 80);
        arrow.color = ArrowYellow;
        arrow.gameObject.SetActive(false);

        var bar = Add<Image>(root, "Top", 40, 980, 560, 100);
        bar.color = Color.FromBytes(0x30, 0x30, 0x30);
        var banner = bar.gameObject.AddComponent<UITopFloatText>();
        var tip = Add<Text>(bar.gameObject, "TopText", 0, 0, 560, 100);
        tip.fontSize = 60;
        tip.alignment = TextAnchor.MiddleCenter;
        tip.raycastTarget = false;
        banner.m_Text = tip;
        ui.topTopFloatText = banner;

        var buttonImage = Add<Image>(root, "LimitButton", 220, 500, 200, 120);
        buttonImage.color = ButtonOrange;
        var o = buttonImage.gameObject;
        o.SetActive(false);
        var button = o.AddComponent<LimitButton>();
        button.m_LimitOps = new List<string> { Key };
        button.m_FailTopID = TipId;
        button.m_Arrow = arrow.gameObject;
        // the action as content binds it: a call by name with a constant argument
        button.m_Event.calls.Add(new EventCall(passed.gameObject, "SetActive") { argumentKind = EventArgumentKind.Bool, boolArgument = true });
        o.SetActive(true);

        root.AddComponent<Driver>().Button = button;
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        void Expect(string what, int x, int yUp, Color want) => ExpectColour(failures, pixel, what, x, yUp, want);
        Expect("the button", 240, 520, ButtonOrange);
        Expect("the light after the passing tap", 320, 360, Green);
        Expect("the hint arrow once the key is saved", 490, 560, ArrowYellow);
        Expect("the background", 100, 200, Background);
        // the refusal's tip stays on the banner: no animation takes it away here
        var bright = CountBright(pixel, 45, 595, 985, 1075);
        if (bright < 40)
            failures.Add($"the top tip shows only {bright} bright text pixels");
        return failures;
    }

    private sealed class Driver : Component
    {
        public LimitButton? Button;
        private int _frame;

        // each tap is pressed and released over the two frames after it is asked for, so its result is read a few
        // frames later
        protected override void Update()
        {
            if (Button is null)
                return;
            switch (++_frame)
            {
                case 10:
                    Tap(Button);
                    break;
                case 14:
                    var tip = UIRoot.Instance?.topTopFloatText?.m_Text?.text ?? "";
                    var refused = tip == TipId && !IsPassed();
                    Logger.Info(refused ? "Check: refused with the top tip " + tip : "Check: the first tap was not refused (tip '" + tip + "')");
                    break;
                case 20:
                    GameDataMgr.SaveOperation(Key, "1");
                    Tap(Button);
                    break;
                case 24:
                    Button.gameObject.SetActive(false);
                    Button.gameObject.SetActive(true);
                    Logger.Info(IsPassed() ? "Check: passed once the key was saved" : "Check: the tap after the key was saved did nothing");
                    break;
            }
        }

        private bool IsPassed() => transform.Find("Passed")?.gameObject.activeSelf == true;
    }
}
