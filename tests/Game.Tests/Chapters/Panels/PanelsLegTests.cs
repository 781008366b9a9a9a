/*
 * Plays scenes of chapters 0, 1, 2, 3 and 5 in a running game and checks what the player sees,
 * what is saved and what is logged. A test starts from a chapter fixture, waits for the chapter,
 * then taps and walks, and ends by requiring that no error was reported. TapOnly leaves the opened
 * window standing so that the state in between can be checked, and CloseItemWindow then lets the
 * waiting step go on. Where a scene must be left while such a window is open, the test calls
 * EnterScene on the chapter itself.
 */
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>The scene panels played as a player plays them, from fixture records, by taps through the hit test.</summary>
public class PanelsLegTests
{
    /// <summary>
    /// Gives null for a key that is not in the record, so waiting for "0" is not satisfied by a key
    /// that was never written.
    /// </summary>
    private static string? Value(string record, string key)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(record);
        return doc.RootElement.GetProperty("kvData").TryGetProperty(key, out var v) ? v.GetString() : null;
    }

    // waits until the save queue has written the key with that value
    private static void AssertSaved(SampleGame game, string chapter, string key, string value) =>
        game.SavedRecord(chapter, t => Value(t, key) == value);

    // a tap whose step is left to run on its own for a while, with whatever window it opens left open
    private static void TapOnly(SampleGame game, string child, float seconds = 1f)
    {
        game.Host.TapReachable(game.ScenePath(child));
        game.Host.Advance(seconds);
    }

    /// <summary>
    /// The child must exist in the scene now open; a wrong path shows up as a null reference where
    /// the result is used.
    /// </summary>
    private static SceneObject Find(SampleGame game, string child) => HeadlessHost.FindByPath(game.ScenePath(child))!;

    private static float Alpha(SampleGame game, string child) => Find(game, child).GetComponent<Image>()!.color.a;

    private static string Music => SoundManager.Instance?.m_ASBGM?.clip?.name ?? "";

    /// <summary>
    /// Needs an item window that is open or about to open, since it first waits for one. It returns
    /// only when the window has closed, so steps waiting for that can run on afterwards.
    /// </summary>
    private static void CloseItemWindow(SampleGame game)
    {
        var bar = Window_Main.GetWindow()!;
        game.RunUntil(() => bar.IsDetailOpen, "the item window");
        game.Host.Advance(0.5f);
        game.Host.TapReachable(HeadlessHost.PathOf(bar.m_ItemDetailWindow!.transform.Find("Panel/Close")!.gameObject));
        game.RunUntil(() => !bar.IsDetailOpen, "the item window to close");
    }

    [Fact]
    public void The_bedroom_runs_its_shower_until_it_is_turned_off_and_points_at_the_bed()
    {
        using var game = SampleGame.From(new ChapterFixture(0, 2, ["C0_AllLocks"]));
        game.WaitForChapter();
        Assert.Equal("Scene_BedRoom1", game.SceneName);
        // The shower's sound is a loop kept under its key, so its presence in the dictionary means
        // running and null means stopped.
        Assert.NotNull(SoundManager.Instance!.GetEffectLoopFromDic("C0_Shower"));
        Assert.True(game.LogHas(GuideMgr.WeakStartLine));
        game.TapScene("Shower");
        AssertSaved(game, "Chapter0", "C0_ShowerOff", "1");
        Assert.Null(SoundManager.Instance.GetEffectLoopFromDic("C0_Shower"));
        Assert.Equal(0f, Alpha(game, "Shower/Steam"));

        // back in the bedroom the shower stays off
        game.Walk("Exit_Back", "Scene_Hall");
        // Looked up again in the hall, so leaving the bedroom has not started the loop anew.
        Assert.Null(SoundManager.Instance.GetEffectLoopFromDic("C0_Shower"));
        Assert.Empty(game.Errors);
    }

    // The bed: a fresh prologue ends into the title once however often it is tapped; a done one ends the chapter.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bed_ends_the_prologue_into_the_title_once_or_ends_the_chapter_when_the_prologue_is_done(bool prologueDone)
    {
        using var game = SampleGame.From(new ChapterFixture(0, 2, ["C0_AllLocks"]));
        game.WaitForChapter();
        // Changed on the live global data after loading and before the tap, as the bed decides by
        // it when it is touched.
        if (prologueDone)
            GameDataMgr._GloablUserData!.prologueComplete = true;
        game.Host.TapReachable(game.ScenePath("Bed"));
        if (prologueDone)
        {
            // The window carries the index of the chapter that follows, and the record of chapter
            // 0 is marked as ended.
            Assert.Equal(1, game.WaitForWindow<Window_ChapterTrans>().chapterindex);
            game.SavedRecord("Chapter0", t => t.Contains("\"end\":true", StringComparison.Ordinal));
            Assert.False(game.LogHas(Scenepanel_BedRoom1.PrologueEndLine));
        }
        else
        {
            // a second tap while the curtain closes starts nothing more
            game.Host.Step(3);
            // Aimed at the object with TapObject and not TapReachable, as the curtain is already
            // closing over the scene.
            game.Host.TapObject(game.ScenePath("Bed"));
            game.WaitForWindow<Window_Start>();
            // Both values must stand in the same saved text, so a save with only one of them does
            // not end the wait.
            game.SavedRecord("GloablUserData", t => t.Contains("\"NowChapter\":1", StringComparison.Ordinal) && t.Contains("\"prologueComplete\":true", StringComparison.Ordinal));
            Assert.Equal(1, game.LogCount(Scenepanel_BedRoom1.PrologueEndLine));
            // The title way must not open the chapter transition as well; a window that was never
            // made gives null here.
            Assert.Null(WindowManager.Instance!.m_WindowDic.GetValueOrDefault(nameof(Window_ChapterTrans)));
        }
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_car_park_brakes_in_hands_over_the_coin_and_gets_out_and_back_in_behind_the_curtain()
    {
        using var game = SampleGame.From(new ChapterFixture(1, 1));
        game.WaitForChapter();
        Assert.Equal("Scene_Service1", game.SceneName);
        var view = (RectTransform)Find(game, "View").transform;
        // Long enough for the whole arrival, overshoot included, so the values below are the
        // settled ones.
        game.Settle(3f);
        AssertSaved(game, "Chapter1", "C1_Arrived", "1");
        // Rounded because the movement ends on floats that may be off by a trace.
        Assert.Equal((0f, -80f, 1.2f), (view.anchoredPosition.X, MathF.Round(view.anchoredPosition.Y, 1), MathF.Round(view.localScale.X, 3)));
        Assert.True(Find(game, "CarFrame").activeSelf);

        // the passenger's coin: the hand withdraws only once its window is closed
        TapOnly(game, "InCarTouch/Hand");
        Assert.True(game.LogHas(Scenepanel_Service1.HideHandLine));
        Assert.False(game.LogHas(Scenepanel_Service1.HideHandRanLine));
        CloseItemWindow(game);
        game.Settle(1.5f);
        Assert.True(game.LogHas(Scenepanel_Service1.HideHandRanLine));
        AssertSaved(game, "Chapter1", "C1_HandHidden", "1");
        Assert.Equal(0f, Alpha(game, "InCarTouch/Hand"));

        TapOnly(game, "InCarTouch/Door", 0.5f);
        // Half a second in, the curtain is still moving; the change of view is checked only after
        // settling.
        Assert.True(GameTransition.IsPlay);
        game.Settle(2f);
        AssertSaved(game, "Chapter1", "C1_OutOfCar", "1");
        Assert.Equal((false, true), (Find(game, "CarFrame").activeSelf, Find(game, "View/GetOffTouch").activeSelf));

        // away and back: the outside view at once, no second arrival
        game.Walk("Exit_Next", "Scene_ServiceGate2");
        game.Walk("Exit_Back", "Scene_Service1");
        // Looked up again so that the checks read the scene now open and not the object held since
        // before the walk.
        view = (RectTransform)Find(game, "View").transform;
        Assert.Equal((System.Numerics.Vector2.Zero, 1f), (view.anchoredPosition, view.localScale.X));
        Assert.False(Find(game, "CarFrame").activeSelf);

        game.TapScene("View/GetOffTouch/CarDoor", 2.5f);
        // Getting back in writes 0 and does not remove the key, and 0 is read as inside the car.
        AssertSaved(game, "Chapter1", "C1_OutOfCar", "0");
        Assert.True(Find(game, "InCarTouch").activeSelf);
        game.TapScene("InCarTouch/Radio", 0.5f);
        Assert.Equal("bgm_c1_radio", Music);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_car_park_left_while_the_coin_is_shown_drops_its_wait_and_the_hand_withdraws_on_the_next_visit()
    {
        using var game = SampleGame.From(new ChapterFixture(1, 1, ["C1_Arrived"]));
        game.WaitForChapter();
        TapOnly(game, "InCarTouch/Hand");
        Assert.True(game.LogHas(Scenepanel_Service1.HideHandLine));
        // Leaves by a direct call, with the coin's window still open.
        ChapterMgr.nowChapter!.EnterScene(2, null);
        game.RunUntil(() => game.SceneName == "Scene_ServiceGate2", "the gate");
        // The close that the car park was waiting for happens at the gate. The second that follows
        // gives a surviving wait the time to run, which it must not.
        CloseItemWindow(game);
        game.Settle(1f);
        Assert.False(game.LogHas(Scenepanel_Service1.HideHandRanLine));
        Assert.Null(GameDataMgr._ChapterData!.GetValue("C1_HandHidden", null));

        game.Walk("Exit_Back", "Scene_Service1");
        game.Settle(1.5f);
        // One start of the wait for each visit. The second finds no window open and so completes,
        // which writes C1_HandHidden.
        Assert.Equal(2, game.LogCount(Scenepanel_Service1.HideHandLine));
        AssertSaved(game, "Chapter1", "C1_HandHidden", "1");
        Assert.Equal(0f, Alpha(game, "InCarTouch/Hand"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_shop_finishes_once_the_last_bought_item_has_been_shown_and_its_parting_word_plays_on_leaving()
    {
        using var game = SampleGame.From(new ChapterFixture(1, 4));
        game.WaitForChapter();
        Assert.Equal("Scene_Service2", game.SceneName);
        game.TapScene("Water", 0.2f);

        TapOnly(game, "Wrench", 1.5f);
        Assert.True(Window_Main.GetWindow()!.IsDetailOpen);
        // Both goods are taken, yet the shop is not finished while the wrench's window is open;
        // its key and the Done object follow only after the close.
        Assert.Null(GameDataMgr._ChapterData!.GetValue("C1_Shopping1", null));
        Assert.False(Find(game, "Done").activeSelf);
        CloseItemWindow(game);
        game.Settle(1f);
        AssertSaved(game, "Chapter1", "C1_Shopping1", "1");
        Assert.True(Find(game, "Done").activeSelf);

        // The wrench is bought and C1_ShopBye is still ahead, so leaving first plays the parting
        // chat and only then changes the scene.
        game.Host.TapReachable(game.ScenePath("Leave"));
        Assert.Equal("C1_Chat_ShopBye", game.TapThroughDialogue());
        game.RunUntil(() => game.SceneName == "Scene_Service1", "the car park");
        AssertSaved(game, "Chapter1", "C1_ShopBye", "1");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_counter_stamps_the_receipt_after_its_window_and_a_counter_left_meanwhile_drops_the_wait()
    {
        using var game = SampleGame.From(new ChapterFixture(1, 7));
        game.WaitForChapter();
        game.TapScene("Counter", 0.6f);
        Assert.Equal("Pop_Counter", PopMgr.Instance.GetCurrentPop());
        game.Host.TapReachable(SampleGame.PopFrame + "Pop_Counter/Bell");
        game.Host.Advance(1f);
        // The counter has begun to wait for the receipt's window; payment and stamp come after the
        // close.
        Assert.True(game.LogHas(Scenepanel_ServiceCounter2.CheckLine));
        CloseItemWindow(game);
        game.Settle(1.5f);
        AssertSaved(game, "Chapter1", "C1_CounterPaid", "1");
        Assert.True(HeadlessHost.FindByPath(SampleGame.PopFrame + "Pop_Counter/Paid/Stamp")!.activeSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_counter_left_while_the_receipt_is_shown_ends_its_wait_without_effect()
    {
        using var game = SampleGame.From(new ChapterFixture(1, 7));
        game.WaitForChapter();
        game.TapScene("Counter", 0.6f);
        game.Host.TapReachable(SampleGame.PopFrame + "Pop_Counter/Bell");
        var bar = Window_Main.GetWindow()!;
        // The scene may be left only once the receipt is showing, or the test would not meet the
        // wait it is about.
        game.RunUntil(() => bar.IsDetailOpen, "the receipt's window");
        ChapterMgr.nowChapter!.EnterScene(6, null);
        game.RunUntil(() => game.SceneName == "Scene_ServiceShelf2", "the shelf");
        CloseItemWindow(game);
        game.Settle(1.5f);
        // Closing the window in the other scene must not pay the counter that was left.
        Assert.Null(GameDataMgr._ChapterData!.GetValue("C1_CounterPaid", null));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Chapter_2s_fogs_trunk_zoom_and_night_music_are_in_place_at_once_on_return()
    {
        // C2_NightMusic is done from the start, so the bedroom has the night tune to play and the
        // living room has something to fade.
        using var game = SampleGame.From(new ChapterFixture(2, 9, ["C2_NightMusic"]));
        game.WaitForChapter();
        Assert.Equal("Scene_WaterCloset", game.SceneName);
        // Each tap waits out the full fade of its fog, so both are at 1 before the walk.
        game.TapScene("Tap", 5.5f);
        Assert.Equal(1f, Alpha(game, "Fog"));
        game.TapScene("Shower", 8.5f);
        Assert.Equal(1f, Alpha(game, "ShowerFog"));
        game.Walk("Exit_Back", "Scene_BedRoom2");
        game.Settle(0.5f);
        Assert.Equal("bgm_c2_night", Music);
        game.Walk("Exit_Back", "Scene_LivingRoom2");
        Assert.True(game.LogHas(Scenepanel_LivingRoom2.FadeOutLine));
        game.Walk("Exit_Next", "Scene_BedRoom2");
        game.Walk("Exit_Next", "Scene_WaterCloset");
        // Read right after the walk with no settling: the fogs have to be in place on entry and
        // not fade in again.
        Assert.Equal((1f, 1f), (Alpha(game, "Fog"), Alpha(game, "ShowerFog")));
        Assert.True(game.LogHas(Scenepanel_WaterCloset.ShowerFogLine));

        ChapterMgr.nowChapter!.EnterScene(2, null);
        game.RunUntil(() => game.SceneName == "Scene_CarAccident", "the crash site");
        game.WaitForCurtains();
        game.TapScene("WalkIn", 1.5f);
        Assert.Equal(1.4f, Find(game, "View").transform.localScale.X, 2);
        game.TapScene("View/Trunk", 1.5f);
        // The open trunk and the suitcase are shown and the shut trunk is hidden. Taking the
        // suitcase afterwards hides it and brings the shut trunk back.
        Assert.Equal((1f, 1f, 0f), (Alpha(game, "View/TrunkOpen"), Alpha(game, "View/Suitcase"), Alpha(game, "View/TrunkShut")));
        game.TapScene("View/Suitcase", 1.5f);
        Assert.Equal((0f, 1f), (Alpha(game, "View/Suitcase"), Alpha(game, "View/TrunkShut")));
        game.Walk("Exit_Next", "Scene_CarAccident1");
        game.TapScene("Search", 2f);
        Assert.All(new[] { "Goods/Good0", "Goods/Good1", "Goods/Good2" }, g => Assert.Equal(1f, Alpha(game, g)));
        game.Walk("Exit_Back", "Scene_CarAccident");
        // The closer view and the emptied, shut trunk must be there on return without another tap.
        Assert.Equal(1.4f, Find(game, "View").transform.localScale.X, 2);
        Assert.Equal((0f, 0f, 1f), (Alpha(game, "View/TrunkOpen"), Alpha(game, "View/Suitcase"), Alpha(game, "View/TrunkShut")));
        Assert.Empty(game.Errors);
    }

    // The guardian: too high before the ladder; with the ticket held, the climb's chat plays on the first climb only.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_guardian_is_climbed_once_the_ladder_stands_and_its_chat_plays_once_with_the_ticket(bool ticket)
    {
        // The ticket goes in as a held item, apart from the done keys, which are empty because the
        // ladder does not stand yet.
        using var game = SampleGame.From(new ChapterFixture(5, 3, [], ticket ? ["C5_Ticket"] : []));
        game.WaitForChapter();
        Assert.Equal("Scene_ProtectorLeft", game.SceneName);
        // Without the ladder the tap gives only the chat that it is too high, with or without the
        // ticket.
        Assert.Equal(new[] { "D5_0120" }, PlaythroughTests.TapSceneChats(game, "Up"));
        game.TapScene("Ladder");
        Assert.Equal(ticket ? new[] { "D5_0099" } : [], PlaythroughTests.TapSceneChats(game, "Up"));
        Assert.True(Find(game, "ZoomBtns").activeSelf);
        game.TapScene("ZoomBtns/Back");
        Assert.False(Find(game, "ZoomBtns").activeSelf);
        // The second climb is silent in both rows: with the ticket because its chat has been seen,
        // without it because there was none.
        Assert.Empty(PlaythroughTests.TapSceneChats(game, "Up"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_funeral_notice_opens_the_sheet_behind_the_curtain_and_rewriting_clears_the_wrong_sheet_flag()
    {
        using var game = SampleGame.From(new ChapterFixture(3, 2, ["C3讣告游戏_错误"]));
        game.WaitForChapter();
        Assert.Equal("Scene_Funeral", game.SceneName);
        // A short wait, so that the next check meets the curtain while it is still playing.
        TapOnly(game, "Notice", 0.3f);
        Assert.True(GameTransition.IsPlay);
        game.Settle(1.5f);
        Assert.Equal("C3_FuGao", PopMgr.Instance.OpenedBagPopName);
        game.TapAt(SampleGame.BagPopFrame + "C3_FuGao/Wrong/Rewrite");
        // Rewriting sets the flag to 0 and leaves the key in the record, so the check is for that
        // value and not for an absent key.
        AssertSaved(game, "Chapter3", "C3讣告游戏_错误", "0");
        Assert.Empty(game.Errors);
    }
}
