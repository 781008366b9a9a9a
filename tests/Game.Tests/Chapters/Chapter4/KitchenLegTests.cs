using System.Numerics;
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>Chapter 4's kitchen from a fixture record, by taps through the hit test, its state kept across starts.</summary>
public class KitchenLegTests
{
    public const string Kitchen = "Scene_DreamKitchen";
    private const int KitchenIndex = 3;

    /// <summary>The lock and step keys of the kitchen the cabin door waits for.</summary>
    public static readonly string[] DoorKeys = ["C4_Cupboard", "C4_Drink", "C4_Gift_Box1_Tie", "C4_Gift_Box2_Tie"];

    /// <summary>
    /// The kitchen's leg, from the scene before it: the fan on; the tap on and the kettle filled; each cup poured,
    /// one cup round its whole cycle; the kitchen left and entered again (the levels shown at once, the tap heard);
    /// the cupboard's ribbon; both gifts wrapped, one taken back before its first step; the drinks with one wrong
    /// item, then right; the letter and the phone.
    /// </summary>
    internal static void Play(SampleGame game)
    {
        ActionGamesLegTests.WalkTo(game, KitchenIndex);
        Assert.Equal(Kitchen, game.SceneName);
        game.TapScene("FanSwitch", 0.2f);
        game.TapScene("Stove/Kettle");
        game.Hold(null);
        game.TapScene("Faucet", 0.3f);
        game.Hold("C4_Kettle");
        game.TapScene("Faucet");
        Assert.True(GameDataMgr.IsDoOperation("C4_KettleFilled"));

        // the cupboard waits for the tea
        Assert.Equal(["C4_Chat_CupboardHint"], TapAndSettle(game, "Cupboard"));
        KitchenTeaTests.OpenTeaSet(game);
        var chats = new List<string>();
        foreach (var cup in new[] { 0, 1, 2, 3, 0, 0, 0, 0 })
        {
            game.Host.TapReachable(KitchenTeaTests.Set + "Cup" + cup);
            chats.AddRange(game.Settle(2f));
        }
        Assert.Equal(["C4_Chat_TeaFirst"], chats);
        Assert.Equal([1, 1, 1, 1], Enumerable.Range(0, 4).Select(KitchenTeaTests.Shows));
        game.TapAt(SampleGame.BackButton, 0.8f);

        game.Walk("Exit_Back", ChapterLegs.Panels(4)[KitchenIndex - 1]);
        game.Walk("Exit_Next", Kitchen);
        Assert.True(WaterHeard);
        KitchenTeaTests.OpenTeaSet(game);
        Assert.Equal([1, 1, 1, 1], Enumerable.Range(0, 4).Select(KitchenTeaTests.Shows));
        game.TapAt(SampleGame.BackButton, 0.8f);

        game.TapScene("Cupboard");
        Assert.True(Shown(game, "Cupboard/Opened"));
        foreach (var pick in new[] { "Pantry/Box1", "Pantry/Box2", "Pantry/Tape", "Shelf/StrongTea", "Shelf/Milk" })
            game.TapScene(pick);
        Assert.All(new[] { "C4_Ribbon", "C4_Box1", "C4_Box2", "C4_Tape", "C4_StrongTea", "C4_Milk" },
            id => Assert.NotNull(Window_Main.GetWindow()!.GetItemByID(id)));

        KitchenGiftTests.OpenTable(game);
        KitchenGiftTests.TapTable(game, "C4_Box1");
        KitchenGiftTests.TapTable(game, null);
        Assert.NotNull(Window_Main.GetWindow()!.GetItemByID("C4_Box1"));
        chats.Clear();
        foreach (var item in new[] { "C4_Box1", "C4_Tape", "C4_Ribbon", "C4_Box2", "C4_Tape", "C4_Ribbon" })
            chats.AddRange(KitchenGiftTests.TapTable(game, item));
        Assert.Equal(["C4_Chat_GiftDone"], chats);
        game.TapAt(SampleGame.BackButton, 0.8f);

        Chapter4Leg.OpenLock(game, "C4_Drink");
        KitchenDrinkTests.TapCup(game, 0, "C4_Tape");
        Assert.Contains("不能倒进杯子", game.TopTip, StringComparison.Ordinal);
        KitchenDrinkTests.TapCup(game, 0, "C4_StrongTea");
        KitchenDrinkTests.TapCup(game, 0, "C4_StrongTea");
        KitchenDrinkTests.TapCup(game, 1, "C4_Milk");
        game.Settle(1.5f);
        Assert.True(game.LogHas("第1个不对"));
        Assert.True(Shown(game, "Open_Drink/Opened"));

        Assert.Equal(["C4_Chat_Ink"], ReadLetter(game));
        OpenPhone(game);
        var (at, perUnit) = KnobOnScreen(game);
        game.Host.PointerUp(MoveKnob(game, GrabKnob(game, at), perUnit, 200f, 400f));
        Assert.Equal(["C4_Chat_Phone"], game.Settle(0.5f));
        game.TapAt(SampleGame.BackButton, 0.8f);
        game.Hold(null);
        game.SavedRecord("Chapter4", t => DoorKeys.All(k => Chapter4Leg.SavedKey(t, k) == "1") && Chapter4Leg.SavedKey(t, "C4_PhoneCall") == "1");
    }

    private static List<string> TapAndSettle(SampleGame game, string child)
    {
        game.Host.TapReachable(game.ScenePath(child));
        return game.Settle(0.5f);
    }

    [Fact]
    public void The_kitchen_leg_from_the_bedroom()
    {
        using var game = SampleGame.From(new ChapterFixture(4, KitchenIndex - 1, ["C4_GetPhoto"], ["C4_Photo"]));
        game.WaitForChapter();
        Play(game);
        Assert.Empty(game.Errors);
    }

    // on and drawn: an object switched on whose picture, if it has one, is not faded out
    private static bool Shown(SampleGame game, string child) =>
        HeadlessHost.FindByPath(game.ScenePath(child)) is { activeInHierarchy: true } go && go.GetComponent<Image>() is not { color.a: 0f };

    private static bool WaterHeard => SoundManager.Instance!.GetEffectLoopFromDic("KitchenWaterLoop") is not null;

    private static void AssertWater(SampleGame game, bool running)
    {
        Assert.Equal(running, Shown(game, "Faucet/Open/Water"));
        Assert.Equal(!running, Shown(game, "Faucet/Close"));
        Assert.Equal(running, WaterHeard);
        Assert.Equal(running ? "1" : "0", GameDataMgr.GetOperationValue("C4_Faucet", "0"));
    }

    [Fact]
    public void The_tap_runs_until_turned_off_and_fills_the_kettle_only_while_it_runs()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(4, KitchenIndex, [], ["C4_Photo"]), data))
        {
            game.WaitForChapter();
            Assert.Equal(Kitchen, game.SceneName);
            AssertWater(game, false);
            game.TapScene("Stove/Kettle");
            Assert.NotNull(Window_Main.GetWindow()!.GetItemByID("C4_Kettle"));

            // off, the kettle in hand: the tap only turns on
            game.Hold("C4_Kettle");
            game.TapScene("Faucet", 0.3f);
            AssertWater(game, true);
            Assert.False(GameDataMgr.IsDoOperation("C4_KettleFilled"));

            // running, another item in hand: the water goes off at once
            game.Hold("C4_Photo");
            game.TapScene("Faucet", 0.3f);
            AssertWater(game, false);

            // running, the kettle in hand: the kettle fills and the water keeps running
            game.TapScene("Faucet", 0.3f);
            game.Hold("C4_Kettle");
            game.TapScene("Faucet");
            Assert.True(GameDataMgr.IsDoOperation("C4_KettleFilled"));
            Assert.Null(Window_Main.GetWindow()!.GetItemByID("C4_Kettle"));
            Assert.True(Shown(game, "Stove/KettleFull"));
            AssertWater(game, true);
            game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_KettleFilled") == "1" && Chapter4Leg.SavedKey(t, "C4_Faucet") == "1");
            Assert.Empty(game.Errors);
        }

        // a tap left running runs again on the next start, loop and all; then a tap with nothing in hand turns it off
        using var again = new SampleGame(4, data);
        again.WaitForChapter();
        Assert.Equal(Kitchen, again.SceneName);
        AssertWater(again, true);
        Assert.True(Shown(again, "Stove/KettleFull"));
        Assert.False(Shown(again, "Stove/Kettle"));
        again.TapScene("Faucet", 0.3f);
        AssertWater(again, false);
        again.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_Faucet") == "0");
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void The_fan_switch_clears_the_steam_8_seconds_later_and_the_next_start_finds_it_cleared()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(4, KitchenIndex), data))
        {
            game.WaitForChapter();
            Assert.True(Shown(game, "Steam"));
            Assert.False(Shown(game, "Fan/On"));
            game.TapScene("FanSwitch", 0.2f);
            Assert.True(Shown(game, "Fan/On") && Shown(game, "FanSwitch/On"));
            game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_Fan") == "1");
            game.Host.Advance(7.4f);
            Assert.True(Shown(game, "Steam"));
            game.Host.Advance(0.6f);
            Assert.False(Shown(game, "Steam"));
            Assert.Empty(game.Errors);
        }

        using var again = new SampleGame(4, data);
        again.WaitForChapter();
        Assert.True(Shown(again, "Fan/On"));
        Assert.False(Shown(again, "Steam"));
    }

    // a second switch fired within the first one's wait: unnamed switches each keep their wait; a shared name means
    // one wait, restarted by the later switch, and a switch destroyed takes its wait with it
    [Theory]
    [InlineData("", "", true, true)]
    [InlineData("Shared", "Shared", false, true)]
    [InlineData("", "destroyed", true, false)]
    public void Switches_fired_within_one_wait(string firstName, string secondName, bool firstHides, bool secondHides)
    {
        using var game = SampleGame.From(new ChapterFixture(4, KitchenIndex));
        game.WaitForChapter();
        var scene = ChapterMgr.nowChapter!.m_NowScene!.transform;
        (C4_WaitClose Switch, SceneObject Target) Make(int i, string name)
        {
            var target = new SceneObject("Cloud" + i);
            target.transform.SetParent(scene, false);
            var go = new SceneObject("Switch" + i);
            go.transform.SetParent(scene, false);
            var sw = go.AddComponent<C4_WaitClose>();
            (sw.m_OperationName, sw.m_CoroName, sw.m_CloseObjs) = ("C4_TestSwitch" + i, name == "destroyed" ? "" : name, [target]);
            return (sw, target);
        }
        var first = Make(0, firstName);
        var second = Make(1, secondName);
        first.Switch.StartWaitClose();
        game.Host.Advance(4f);
        second.Switch.StartWaitClose();
        if (secondName == "destroyed")
            EngineObject.Destroy(second.Switch.gameObject);
        game.Host.Advance(4.2f);
        Assert.Equal(!firstHides, first.Target.activeSelf);
        game.Host.Advance(4.2f);
        Assert.Equal((!firstHides, !secondHides), (first.Target.activeSelf, second.Target.activeSelf));
        Assert.True(GameDataMgr.IsDoOperation("C4_TestSwitch0") && GameDataMgr.IsDoOperation("C4_TestSwitch1"));
    }

    private static List<string> ReadLetter(SampleGame game)
    {
        game.Host.TapReachable(game.ScenePath("Letter"));
        var played = game.Settle(1.5f);
        Assert.Equal("C4_InkLetter", PopMgr.Instance.GetCurrentPop());
        game.TapAt(SampleGame.BackButton, 0.8f);
        return played;
    }

    [Fact]
    public void The_ink_stained_letter_speaks_a_second_after_it_is_first_read_and_never_again()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(4, KitchenIndex), data))
        {
            game.WaitForChapter();
            game.Host.TapReachable(game.ScenePath("Letter"));
            game.Host.Advance(0.8f);
            Assert.False(Window_Chat.isOpen);
            Assert.False(GameDataMgr.IsDoOperation("C4_Ink"));
            Assert.Equal(["C4_Chat_Ink"], game.Settle(0.5f));
            game.TapAt(SampleGame.BackButton, 0.8f);
            game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_Ink") == "1");
            Assert.Empty(ReadLetter(game));
            Assert.Empty(game.Errors);
        }

        using var again = new SampleGame(4, data);
        again.WaitForChapter();
        Assert.Empty(ReadLetter(again));
    }

    private const string Phone = SampleGame.PopFrame + "C4_Phone/";

    private static RectTransform Knob => (RectTransform)HeadlessHost.FindByPath(Phone + "Track/Knob")!.transform;

    private static float BarWidth => ((RectTransform)HeadlessHost.FindByPath(Phone + "Track/Bar")!.transform).sizeDelta.X;

    // the knob's screen point and the screen pixels per unit of its track, worked out from where the track lies
    private static (Vector2 At, float PerUnit) KnobOnScreen(SampleGame game)
    {
        var knob = game.Host.ScreenPointOf(Phone + "Track/Knob");
        var track = game.Host.ScreenPointOf(Phone + "Track");
        // the knob's centre lies 200 units left of the track's centre at rest
        return (knob, (track.X - knob.X) / (200f - Knob.anchoredPosition.X));
    }

    // a press on the knob and a move far enough to start the drag: the knob follows the pointer from there on
    private static (Vector2 Point, float KnobX) GrabKnob(SampleGame game, Vector2 at)
    {
        game.Host.PointerDown(at);
        var start = at + new Vector2(20f, 0f);
        game.Host.PointerMove(start);
        game.Host.Step();
        return (start, Knob.anchoredPosition.X);
    }

    // moves the held pointer so that the knob's place would be each x in turn; returns the last pointer point
    private static Vector2 MoveKnob(SampleGame game, (Vector2 Point, float KnobX) hand, float perUnit, params float[] xs)
    {
        var point = hand.Point;
        foreach (var x in xs)
        {
            point = hand.Point + new Vector2((x - hand.KnobX) * perUnit, 0f);
            game.Host.PointerMove(point);
            game.Host.Step();
        }
        return point;
    }

    private static void OpenPhone(SampleGame game)
    {
        game.TapScene("Phone", 0.8f);
        Assert.Equal("C4_Phone", PopMgr.Instance.GetCurrentPop());
    }

    [Fact]
    public void The_phone_slider_springs_back_short_of_its_end_stops_when_grabbed_and_answers_at_the_end()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(4, KitchenIndex), data))
        {
            game.WaitForChapter();
            OpenPhone(game);
            var (at, perUnit) = KnobOnScreen(game);

            // half-way the bar is half as wide; let go 4 short of the end it springs back over 0.2 s
            var hand = GrabKnob(game, at);
            MoveKnob(game, hand, perUnit, 100f, 200f);
            Assert.Equal(200f, Knob.anchoredPosition.X, 1f);
            Assert.Equal(220f, BarWidth, 1f);
            Assert.True(game.LogHas("初始位置") && game.LogHas("处理后位置"));
            var release = MoveKnob(game, hand, perUnit, 396f);
            Assert.Equal(396f, Knob.anchoredPosition.X, 1f);
            game.Host.PointerUp(release);
            game.Host.Advance(0.1f);
            var midway = Knob.anchoredPosition.X;
            Assert.InRange(midway, 50f, 350f);

            // a grab meanwhile stops the spring where it is
            var grab = GrabKnob(game, game.Host.ScreenPointOf(Phone + "Track/Knob"));
            Assert.InRange(grab.KnobX, 20f, midway);
            game.Host.Advance(0.3f);
            Assert.Equal(grab.KnobX, Knob.anchoredPosition.X);
            game.Host.PointerUp(grab.Point);
            game.Host.Advance(0.3f);
            Assert.Equal((0f, 420f), (Knob.anchoredPosition.X, BarWidth));
            Assert.False(GameDataMgr.IsDoOperation("C4_PhoneCall"));

            // 2 short of the end still answers
            game.Host.PointerUp(MoveKnob(game, GrabKnob(game, at), perUnit, 250f, 398f));
            Assert.Equal(["C4_Chat_Phone"], game.Settle(0.5f));
            game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_PhoneCall") == "1");
            Assert.True(HeadlessHost.FindByPath(Phone + "Ended")!.activeSelf);
            Assert.False(HeadlessHost.FindByPath(Phone + "Track")!.activeSelf);
            Assert.Empty(game.Errors);
        }

        using var again = new SampleGame(4, data);
        again.WaitForChapter();
        OpenPhone(again);
        Assert.True(HeadlessHost.FindByPath(Phone + "Ended")!.activeSelf);
        Assert.False(HeadlessHost.FindByPath(Phone + "Track")!.activeSelf);
    }
}
