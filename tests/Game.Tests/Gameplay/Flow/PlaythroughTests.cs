using System.Text.Json;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.Tests.Chapters;
using Game.UI.Windows;
using QuorBel.Core;
using Q_SDK;
using Simulation;

namespace Game.Tests.Gameplay;
/// <summary>Plays the sample chapters through the taps a player makes, checking what the save queue writes to disk.</summary>
public partial class PlaythroughTests
{
    [Fact]
    public void Chapter_0_plays_from_the_room_through_the_desk_and_the_door_to_the_hall_and_restarts_where_it_was_left()
    {
        var data = SampleGame.NewDataPath();
        using (var game = new SampleGame(0, data))
        {
            game.WaitForChapter();
            Assert.Equal("Scene_Room", game.SceneName);
            foreach (var line in new[] { "Rseed ", "PopIndex -1", ChapterMgr.FirstEntryLine, MPanelBase.OpenLine + "Scene_Room" })
                Assert.Contains(game.Host.LogLines, l => l.Contains(line, StringComparison.Ordinal));
            var record = game.SavedRecord("Chapter0", t => t.Contains("C0_Intro", StringComparison.Ordinal));
            Assert.Equal(0, SavedScene(record));

            // the opening dialogue plays at the first entry and is tapped through
            Assert.Equal("C0_Chat_Intro", game.TapThroughDialogue());

            // then the tutorial: the spotlight closes in on the desk and swallows every other tap
            var spot = UIRoot.Instance!.m_Guide!;
            game.RunUntil(() => spot.IsShowing, "the tutorial's spotlight");
            game.Host.Advance(Guide.CloseTime);
            Assert.Equal(150f, spot.SpotMaterial!.GetFloat(Guide.RadiusProperty), 1);
            Assert.Same(spot.gameObject, game.Host.TapObject(game.ScenePath("Touch/Poster")));
            game.Host.Step(2);
            Assert.False(Window_Chat.isOpen);
            Assert.True(spot.IsShowing);
            // its one tap goes through to the desk, whose close-up opens; the bag's drag step is skipped once the
            // desk was seen, and the closing chat plays
            Assert.Same(spot.gameObject, game.Host.TapObject(game.ScenePath("Touch/Desk")));
            Assert.Equal(new[] { "C0_Chat_Guide" }, game.Settle(2.5f));
            Assert.Equal("Pop_Desk", PopMgr.Instance.GetCurrentPop());
            Assert.False(spot.IsShowing);
            Assert.False(GuideMgr.isGuide);
            game.SavedRecord("Chapter0", t => t.Contains("C0_DeskSeen", StringComparison.Ordinal));
            game.TapAt(SampleGame.BackButton);
            Assert.True(PopMgr.Instance.ISInMainBg());
            // the poster answers with its chat once, saved as watched, and with its tip after that
            game.Tap("Touch/Poster");
            Assert.Equal("C0_Chat_Poster", game.TapThroughDialogue());
            game.SavedRecord("Chapter0", t => t.Contains("\"WatchChat_C0_Chat_Poster\":\"1\"", StringComparison.Ordinal));
            game.Tap("Touch/Poster");
            game.Host.Step(2);
            Assert.False(Window_Chat.isOpen);
            game.SavedRecord("Chapter0", t => t.Contains("\"WatchC0_Tip_Poster\":\"1\"", StringComparison.Ordinal));
            // the phone on the desk zooms in and opens its close-up with the message log; back closes it
            game.TapScene("Touch/Desk/Phone");
            var log = HeadlessHost.FindByPath(SampleGame.PopFrame + "Pop_Phone/Frame/Screen/List")!;
            Assert.True(log.activeInHierarchy);
            Assert.Equal(4, log.transform.childCount);
            game.TapAt(SampleGame.BackButton);
            Assert.False(log.activeInHierarchy);
            Assert.True(PopMgr.Instance.ISInMainBg());

            game.TapScene("Touch/Key");
            Assert.Equal(new[] { "C0_Key" }, SavedItems(game.SavedRecord("Chapter0", t => t.Contains("C0_GetKey", StringComparison.Ordinal))));

            // the desk's close-up zooms in towards the tap and opens over the room
            game.TapScene("Touch/Desk", 0.2f);
            Assert.False(GameRoot.Instance!.m_Back!.activeSelf);
            game.Settle(0.6f);
            Assert.Equal(PopMgr.PainleAmplifyScale, ChapterMgr.nowChapter!.transform.localScale.X, 3);
            Assert.Equal("Pop_Desk", PopMgr.Instance.GetCurrentPop());
            record = game.SavedRecord("Chapter0", t => SavedPop(t) == 0);

            game.TapAt(SampleGame.PopFrame + Desk + "Drawer");
            record = game.SavedRecord("Chapter0", t => t.Contains("C0_DrawerOpen", StringComparison.Ordinal));
            Assert.Equal(new[] { "C0_Key", "C0_Box", "C0_Cell" }, SavedItems(record));

            // the book on the desk opens at its first page and offers that page's text through the reading button
            Assert.Empty(TapChats(game, SampleGame.PopFrame + Desk + "Book"));
            var reading = game.WaitForWindow<Window_BookCheck>();
            game.Tap(reading.m_BtnPos!);
            game.Host.Step();
            Assert.Equal("第一页：桌上的东西都有用，别急着离开。", reading.m_Text!.text);
            game.Tap(reading.m_Bg!.transform, "BtnClose");
            game.Host.Step();
            Assert.False(reading.m_Bg.activeInHierarchy);
            // the next page plays its chat once; the page is saved as its number
            Assert.Equal(new[] { "C0_Chat_Book1" }, TapChats(game, SampleGame.PopFrame + Desk + "Book"));
            record = game.SavedRecord("Chapter0", t => t.Contains("C0_BookRead", StringComparison.Ordinal));
            Assert.Equal("2", SavedKey(record, "C0_BookPage"));
            // the calculator works the sum the note gives: 12 + 3 = 15
            foreach (var key in new[] { "1", "2", "add", "3", "eq" })
                TapChats(game, SampleGame.PopFrame + Desk + "Calculator/Key_" + key);
            Assert.Equal("15", CalculatorDisplay());
            // the game is left with the close-up open
            Assert.Empty(game.Errors);
        }

        using (var game = new SampleGame(0, data))
        {
            game.WaitForChapter();
            game.Settle(0.2f);
            Assert.False(game.LogHas(ChapterMgr.FirstEntryLine));
            // the saved close-up opens again, the drawer in its end state, and holds the player until the coin is taken
            Assert.Equal("Pop_Desk", PopMgr.Instance.GetCurrentPop());
            Assert.True(game.LogHas(PopBase.SaveLine));
            // the book lies open at the page it was left on
            Assert.True(HeadlessHost.FindByPath(SampleGame.PopFrame + Desk + "Book/Page1")!.activeSelf);
            Assert.Equal(new[] { "C0_Chat_Limit" }, TapChats(game, SampleGame.BackButton));
            Assert.Equal("Pop_Desk", PopMgr.Instance.GetCurrentPop());
            game.TapAt(SampleGame.PopFrame + Desk + "Coin");

            // the keypad on the desk, with its rule, restart and skip over it: a wrong code lights red and starts over,
            // the right one opens it, gives the casing and closes it
            OpenKeypad(game);
            foreach (var digit in new[] { 1, 2, 3 })
                PressKey(game, digit);
            game.Host.Advance(0.6f);
            Assert.All(Lamps(), l => Assert.Equal(WrongColour, l.color));
            game.Settle(0.6f);
            Assert.All(Lamps(), l => Assert.False(l.gameObject.activeSelf));
            Assert.Equal("Lock_Keypad", PopMgr.Instance.OpenedBagPopName);
            foreach (var digit in new[] { 3, 1, 4 })
                PressKey(game, digit);
            // the keypad stands open and green a moment before it shuts
            game.Host.Advance(1.6f);
            Assert.Equal("Lock_Keypad", PopMgr.Instance.OpenedBagPopName);
            Assert.All(Lamps(), l => Assert.Equal(RightColour, l.color));
            game.Settle(1.2f);
            var opened = game.SavedRecord("Chapter0", t => t.Contains("C0_Keypad", StringComparison.Ordinal) && SavedItems(t).Contains("C0_Case"));
            Assert.Equal("1", SavedKey(opened, "C0_Keypad"));
            // the casing is the hall's spare one: that one is gone now
            Assert.Equal("1", SavedKey(opened, "C0_CaseTaken"));
            Assert.Equal("", PopMgr.Instance.OpenedBagPopName);
            Assert.False(Overlay()?.isOpen ?? false);
            game.TapAt(SampleGame.BackButton);
            Assert.True(PopMgr.Instance.ISInMainBg());
            Assert.Equal(1f, ChapterMgr.nowChapter!.transform.localScale.X, 3);
            var record = game.SavedRecord("Chapter0", t => t.Contains("C0_GetCoin", StringComparison.Ordinal) && SavedPop(t) == -1);
            Assert.Equal(new[] { "C0_Key", "C0_Box", "C0_Cell", "C0_Coin", "C0_Case" }, SavedItems(record));
            // every task of the desk is done: it stays shut
            game.TapScene("Touch/Desk");
            Assert.True(PopMgr.Instance.ISInMainBg());
            Assert.Equal("这里已经没什么可看的了。", game.TopTip);

            // the hint button opens the book on the first hint still ahead: one hint unlocks free, the next after
            // the advertisement
            var bag = Window_Main.GetWindow()!;
            Tap(game, bag.m_TipBtn!.transform);
            var tips = game.WaitForWindow<Window_Tips>();
            string Page() => tips.m_CurrentLoadChapterTips[tips.m_PageIndex].ID;
            Assert.Equal(("0_1", true, false), (Page(), tips.m_Cover!.activeSelf, tips.m_NextBtn!.enabled));
            // an arrow that leads nowhere is not drawn at all, its sign neither
            bool Drawn(string arrow) => tips.transform.Find("Panel/" + arrow + "/Label")!.GetComponent<Engine.UI.Text>()!.enabled;
            Assert.False(Drawn("PreBtn") || Drawn("NextBtn"));
            game.Tap(tips.transform, "Panel/GetHintBtn");
            Assert.Equal("门锁着：地毯上的钥匙能打开它。选中钥匙，再点门。", tips.m_ClueText!.text);
            // the keypad's hint is behind the player already: the next page is the hall's
            game.Tap(tips.transform, "Panel/NextBtn");
            Assert.Equal(("0_3", true, true), (Page(), tips.m_Cover.activeSelf, tips.m_AdBtnText!.activeSelf));
            // on the page still behind its advertisement the back arrow shows and leads back
            Assert.True(Drawn("PreBtn") && !Drawn("NextBtn"));
            game.Tap(tips.transform, "Panel/PreBtn");
            Assert.Equal("0_1", Page());
            game.Tap(tips.transform, "Panel/NextBtn");
            game.Tap(tips.transform, "Panel/GetHintBtn");
            Assert.NotNull(SimAdOverlay.Showing);
            game.RunUntil(() => SimAdOverlay.Showing is null && !tips.m_Cover.activeSelf, "the advertisement to unlock the hint");
            Assert.True(game.LogHas(AnalyticsGA.BuyTipLine + "0_3"));
            game.SavedRecord("TipData_Chapter0", t => t.Contains("0_1", StringComparison.Ordinal) && t.Contains("0_3", StringComparison.Ordinal));
            game.Tap(tips.transform, "Panel/PreBtn");
            Assert.Equal("0_1", Page());
            game.Tap(tips.transform, "Panel/Close");
            Assert.False(Window_Tips.m_IsOpen);

            // the door: no item, the wrong item, then the key, the weak guide's hand pointing at the door meanwhile
            bag.UnSelect(null);
            Assert.Equal(new[] { "C0_Chat_NoItem" }, TapSceneChats(game, "Touch/Door"));
            Tap(game, bag.GetItemByID("C0_Coin")!.m_Trigger!.transform);
            Assert.Empty(TapSceneChats(game, "Touch/Door"));
            Assert.Equal("旧硬币好像用不上。", game.TopTip);
            Assert.Null(SavedKey(game.SavedRecord("Chapter0", _ => true), "C0_DoorOpen"));
            var hand = GuideMgr.Instance!.m_WeakGuideCursor!;
            Assert.False(hand.gameObject.activeSelf);
            Tap(game, bag.GetItemByID("C0_Key")!.m_Trigger!.transform);
            game.Host.Step(2);
            Assert.True(hand.gameObject.activeSelf);
            Assert.Equal(new System.Numerics.Vector3(-190, -110, 0), hand.localPosition);
            Assert.Equal(new[] { "C0_Chat_Before", "C0_Chat_After" }, TapSceneChats(game, "Touch/Door"));
            Assert.False(hand.gameObject.activeSelf);
            record = game.SavedRecord("Chapter0", t => t.Contains("C0_DoorOpen", StringComparison.Ordinal));
            Assert.Equal("1", SavedKey(record, "C0_DoorOpen"));
            Assert.DoesNotContain("C0_Key", SavedItems(record));
            Assert.False(bag.HasItem("C0_Key"));
            // with the door open its hint is behind the player: the book now opens on the next one
            Tap(game, bag.m_TipBtn!.transform);
            game.RunUntil(() => Window_Tips.m_IsOpen, "the hint book");
            Assert.Equal("0_3", Page());
            game.Tap(tips.transform, "Panel/Close");

            // the box the drawer gave: its close-up holds the gear, turns its icon and leaves once emptied
            // a tap on the box's slot opens its close-up
            var box = bag.GetItemByID("C0_Box")!;
            Tap(game, box.m_Trigger!.transform);
            game.RunUntil(() => PopMgr.Instance.OpenedBagPopName == "C0_Box", "the box close-up");
            game.Settle(0.3f);
            game.TapAt(SampleGame.BagPopFrame + "C0_Box/Gear");
            Assert.Equal("item_box_1", box.m_Icon!.sprite?.Name);
            game.TapAt(SampleGame.BagPopClose);
            record = game.SavedRecord("Chapter0", t => !SavedItems(t).Contains("C0_Box"));
            Assert.Equal(new[] { "C0_Cell", "C0_Coin", "C0_Case", "C0_Gear" }, SavedItems(record));
            Assert.Equal("1", SavedKey(record, "C0_Box"));
            Assert.False(bag.HasItem("C0_Box"));

            // through the open door to the hall and back: the room is rebuilt with the door open
            game.Walk("Touch/Exit", "Scene_Hall");
            Assert.Equal(1, SavedScene(game.SavedRecord("Chapter0", t => SavedScene(t) == 1)));
            Assert.Single(ChapterMgr.nowChapter!.GetComponentsInChildren<MPanelBase>(true));
            game.Walk("Back", "Scene_Room");
            game.Walk("Touch/Exit", "Scene_Hall");
            game.SavedRecord("Chapter0", t => SavedScene(t) == 1);
            Assert.Empty(game.Errors);
        }

        using (var again = new SampleGame(0, data))
        {
            again.WaitForChapter();
            Assert.Equal("Scene_Hall", again.SceneName);
            // the intro was seen: no second first entry
            Assert.DoesNotContain(again.Host.LogLines, l => l.Contains(ChapterMgr.FirstEntryLine, StringComparison.Ordinal));
            PlayTheHallToTheEnd(again);
            again.Tap(again.WaitForWindow<Window_ChapterTrans>().transform, "BtnNext");
            if (SimAdOverlay.Showing is not null)
                again.RunUntil(() => SimAdOverlay.Showing is null, "the advertisement to end");
            again.WaitForChapter();
            Assert.Equal(("Chapter1", PrologueSteps.FirstScene(1)), (ChapterMgr.nowChapter!.gameObject.Name, again.SceneName));
            Assert.Empty(again.Errors);
        }
    }

    [Theory]
    [InlineData("Desktop", false)]
    [InlineData("Oppo", true)]
    public void From_the_declaration_through_chapter_0_into_chapter_1_and_on_to_the_next_window(string channel, bool adForChapter1)
    {
        using var game = new SampleGame(chapter: null);
        FrontEndRig.Channel(channel);

        var declaration = game.WaitForWindow<Window_Declaration>();
        game.RunUntil(() => declaration.m_Declaration is { interactable: true }, "the statement to take input");
        game.Tap(declaration.transform, "Panel/BtnOk");
        var title = game.WaitForWindow<Window_Start>();
        Assert.False(declaration.isOpen);

        game.Tap(title.transform, "BtnStart");
        game.WaitForChapter();
        Assert.Equal(("Chapter0", "Scene_Room"), (ChapterMgr.nowChapter!.gameObject.Name, game.SceneName));
        Assert.False(title.isOpen);
        Assert.Equal("C0_Chat_Intro", game.TapThroughDialogue());
        // the skip of the tutorial saves its key: a later start does not run it again
        game.SkipTutorial();
        Assert.Equal("1", SavedKey(game.SavedRecord("Chapter0", t => t.Contains("C0_DeskSeen", StringComparison.Ordinal)), "C0_DeskSeen"));

        game.EndChapterByDevButton();
        var trans = game.WaitForWindow<Window_ChapterTrans>();
        Assert.Equal(1, trans.chapterindex);
        Assert.Equal(("第一章", "夜路"), (trans.m_Title1!.text, trans.m_ChapterNameText!.text));
        Assert.Equal(adForChapter1, trans.m_AdImg!.activeSelf);
        Assert.Null(ChapterMgr.nowChapter);
        Assert.Contains("\"end\":true", game.SavedRecord("Chapter0", t => t.Contains("\"end\":true", StringComparison.Ordinal)), StringComparison.Ordinal);

        game.Tap(trans.transform, "BtnNext");
        if (adForChapter1)
        {
            Assert.NotNull(SimAdOverlay.Showing);
            game.RunUntil(() => SimAdOverlay.Showing is null, "the advertisement to end");
        }
        game.WaitForChapter();
        Assert.Equal(("Chapter1", PrologueSteps.FirstScene(1)), (ChapterMgr.nowChapter!.gameObject.Name, game.SceneName));
        var global = game.SavedRecord("GloablUserData", t => t.Contains("\"UnLockChapter\":1", StringComparison.Ordinal));
        Assert.Contains("\"NowChapter\":1", global, StringComparison.Ordinal);

        // the next chapter's window follows, now behind an advertisement on every channel
        game.EndChapterByDevButton();
        trans = game.WaitForWindow<Window_ChapterTrans>();
        Assert.Equal((2, "第二章", "雨夜旅店", true), (trans.chapterindex, trans.m_Title1!.text, trans.m_ChapterNameText!.text, trans.m_AdImg!.activeSelf));
        game.SavedRecord("Chapter1", t => t.Contains("\"end\":true", StringComparison.Ordinal));
        game.SavedRecord("GloablUserData", t => t.Contains("\"NowChapter\":2", StringComparison.Ordinal));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Chapter_0_keypad_opens_through_its_skip_only_after_an_advertisement_that_was_watched_to_the_end()
    {
        using var game = new SampleGame(0);
        game.WaitForChapter();
        // the sample game's player passed the identity check in an earlier run; this one plays without a pass
        Preferences.DeleteKey(QuorBel.Authentication.AuthData.SucKey);
        game.TapThroughDialogue();
        game.SkipTutorial();
        game.TapScene("Touch/Desk");
        var overlay = OpenKeypad(game);

        // the rule tip shows the keypad's rule text
        game.Tap(overlay.transform, "BtnGroup/BtnTip");
        Assert.True(overlay.m_Tip!.activeSelf);
        Assert.Contains("圆周率", overlay.m_TipText!.text, StringComparison.Ordinal);
        game.Tap(overlay.transform, "Tip");
        Assert.False(overlay.m_Tip.activeSelf);

        // restart empties a half-entered code
        PressKey(game, 3);
        game.Tap(overlay.transform, "BtnGroup/BtnReStart");
        Assert.All(Lamps(), l => Assert.False(l.gameObject.activeSelf));

        // an advertisement closed before its end: the confirmation window says so and nothing changes
        TestAds.Script(true, false, 0.5f);
        game.Tap(overlay.transform, "BtnGroup/BtnSkip");
        Assert.NotNull(SimAdOverlay.Showing);
        game.Settle(1f);
        var confirm = game.WaitForWindow<Window_CW>();
        Assert.Equal(Game.UI.LanguageMgr.GetText("Common_1020"), confirm.m_CWContent!.text);
        game.Tap(confirm.transform, "Panel/Ok/BtnOk");
        Assert.False(TestAds.Reported("看广告", "跳过小游戏", "C0_Keypad"));
        Assert.Equal("Lock_Keypad", PopMgr.Instance.OpenedBagPopName);
        Assert.Null(SavedKey(game.SavedRecord("Chapter0", _ => true), "C0_Keypad"));

        // watched to the end: the keypad opens as if solved, the skip is reported, and the casing is given
        TestAds.Script(true, true, 0.5f);
        game.Tap(overlay.transform, "BtnGroup/BtnSkip");
        game.Settle(1f);
        var record = game.SavedRecord("Chapter0", t => t.Contains("C0_Keypad", StringComparison.Ordinal));
        Assert.Equal("1", SavedKey(record, "C0_Keypad"));
        Assert.Contains("C0_Case", SavedItems(record));
        Assert.True(TestAds.Reported("看广告", "跳过小游戏", "C0_Keypad"));
        // the player has not passed the identity check: no skip id is reported
        Assert.False(TestAds.Reported("G_C0_Keypad"));
        Assert.Equal("", PopMgr.Instance.OpenedBagPopName);
        Assert.False(overlay.isOpen);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Chapter_0_key_flies_into_the_bar_and_the_battery_parts_combine_into_the_torch()
    {
        using var game = new SampleGame(0);
        game.WaitForChapter();
        Assert.Equal("C0_Chat_Intro", game.TapThroughDialogue());
        game.SkipTutorial();
        var bar = Window_Main.GetWindow()!;

        // the key lies on the rug: a plain item, shown in its detail window, then flying into the bar
        Assert.Equal("Key", game.Host.TapObject(game.ScenePath("Touch/Key"))?.Name);
        game.RunUntil(() => bar.IsDetailOpen, "the key's detail window");
        Assert.True(bar.m_ItemDetailWindow!.IsItem("C0_Key"));
        Tap(game, bar.m_ItemDetailWindow.transform.Find("Panel/Close")!);
        var key = bar.GetItemByID("C0_Key")!;
        Assert.False(key.m_Icon!.gameObject.activeSelf);
        game.RunUntil(() => key.m_Icon.gameObject.activeSelf && bar.FlightsInAir == 0, "the key to land in the bar");
        game.SavedRecord("Chapter0", t => SavedItems(t).SequenceEqual(["C0_Key"]) && t.Contains("C0_GetKey", StringComparison.Ordinal));

        // the exit waits for the door: the hall is entered as the exit would
        ChapterMgr.nowChapter!.m_NowScene!.GetComponent<MPanelBase>()!.Btn_GoScene(1);
        game.RunUntil(() => game.SceneName == "Scene_Hall", "the hall");
        game.WaitForCurtains();
        foreach (var part in new[] { "Battery", "Cell", "Case" })
        {
            Assert.Equal(part, game.Host.TapObject(game.ScenePath(part))?.Name);
            game.Host.Step();
            if (bar.IsDetailOpen)
                Tap(game, bar.m_ItemDetailWindow.transform.Find("Panel/Close")!);
            game.RunUntil(() => bar.FlightsInAir == 0, "the " + part + " to land");
        }
        Assert.Equal(["C0_Key", "C0_Battery", "C0_Cell", "C0_Case"], bar.m_ItemList.Where(s => !s.IsEmpty).Select(s => s.m_Info!.ID));

        Tap(game, bar.GetItemByID("C0_Battery")!.m_Trigger!.transform);
        Assert.True(bar.IsCompoundShown);
        Tap(game, bar.GetItemByID("C0_Cell")!.m_Trigger!.transform);
        Tap(game, bar.GetItemByID("C0_Case")!.m_Trigger!.transform);
        Tap(game, bar._bagCompound!.transform.Find("Panel/BtnCompound")!);
        var result = bar._bagCompound._CompoundGetItem!;
        Assert.True(result.gameObject.activeSelf);
        Tap(game, result.transform.Find("BtnGet")!);
        Assert.Equal("C0_Chat_Combine", game.TapThroughDialogue());
        // the note that came with the torch is presented first; the torch flies in
        game.RunUntil(() => bar.IsDetailOpen, "the note's detail window");
        Assert.True(bar.m_ItemDetailWindow.IsItem("C0_Note"));
        Tap(game, bar.m_ItemDetailWindow.transform.Find("Panel/Close")!);
        game.RunUntil(() => bar.FlightsInAir == 0, "the torch and the note to land");
        var record = game.SavedRecord("Chapter0", t => t.Contains("compound_C0_Torch", StringComparison.Ordinal));
        Assert.Equal(["C0_Key", "C0_Torch", "C0_Note"], SavedItems(record));
        Assert.Equal(["C0_Key", "C0_Torch", "C0_Note"], bar.m_ItemList.Where(s => !s.IsEmpty).Select(s => s.m_Info!.ID));
        Assert.Empty(game.Errors);
    }
}
