/*
 * Drives whole sample chapters through SampleGame, from taps on scene objects to the records saved
 * for them. One test walks between two scenes and restarts on the same data folder, one goes from
 * the declaration window through both chapters to the ending, and one collects items and combines
 * them. Each follows the same rhythm: tap, run frames until a window or state appears, then read
 * the saved record with SavedRecord, whose predicate says which content is expected. Waiting on
 * conditions matters because windows, flights and saves finish some frames after the tap that
 * caused them.
 */
using System.Text.Json;
using Engine;
using Engine.UI;
using Game.Gameplay;
using Q_SDK;
using Simulation;

namespace Game.Tests.Gameplay;

/// <summary>Plays the sample chapters through the taps a player makes, checking what the save queue writes to disk.</summary>
public class PlaythroughTests
{
    /// <summary>
    /// Scene index 0 is the room and 1 is the hall. GetProperty throws when the record has no such
    /// field, so a malformed save fails the test.
    /// </summary>
    private static int SavedScene(string record) => JsonDocument.Parse(record).RootElement.GetProperty("existSceneIndex").GetInt32();

    [Fact]
    public void Chapter_0_walks_from_the_room_to_the_hall_and_back_and_a_restart_enters_the_saved_scene()
    {
        // Both games below use this folder. The first is disposed before the second starts, so the
        // second knows only what was saved.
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
            // the poster answers with its chat once, saved as watched, and with its tip after that
            game.Tap("Poster");
            Assert.Equal("C0_Chat_Poster", game.TapThroughDialogue());
            // The returned record is not needed. The call is there for its predicate, which looks
            // for the key that marks the poster's chat as watched.
            game.SavedRecord("Chapter0", t => t.Contains("\"WatchChat_C0_Chat_Poster\":\"1\"", StringComparison.Ordinal));
            game.Tap("Poster");
            game.Host.Step(2);
            // The chat is already watched, so the second tap must open no chat window. The tip
            // leaves a watched key of its own.
            Assert.False(Window_Chat.isOpen);
            game.SavedRecord("Chapter0", t => t.Contains("\"WatchC0_Tip_Poster\":\"1\"", StringComparison.Ordinal));
            // the phone on the desk opens its close-up with the message log
            game.Tap("Desk/Phone");
            game.Host.Step(2);
            var log = HeadlessHost.FindByPath(game.ScenePath("Pop_Phone/Frame/Screen/List"))!;
            Assert.True(log.activeInHierarchy);
            Assert.Equal(4, log.transform.childCount);
            game.Tap("Pop_Phone/Close");
            Assert.False(log.activeInHierarchy);

            game.Walk("Exit", "Scene_Hall");
            Assert.Equal(1, SavedScene(game.SavedRecord("Chapter0", t => SavedScene(t) == 1)));
            // the room is gone: panels are never kept
            Assert.Single(ChapterMgr.nowChapter!.GetComponentsInChildren<MPanelBase>(true));

            game.Walk("Back", "Scene_Room");
            Assert.Equal(0, SavedScene(game.SavedRecord("Chapter0", t => SavedScene(t) == 0)));
            // The walk ends in the hall so that the saved scene differs from the starting one.
            // Index 1 has to be in the record before the game is disposed, or the restart could
            // not prove anything.
            game.Walk("Exit", "Scene_Hall");
            game.SavedRecord("Chapter0", t => SavedScene(t) == 1);
            Assert.Empty(game.Errors);
        }
        using (var again = new SampleGame(0, data))
        {
            again.WaitForChapter();
            Assert.Equal("Scene_Hall", again.SceneName);
            // the intro was seen: no second first entry
            Assert.DoesNotContain(again.Host.LogLines, l => l.Contains(ChapterMgr.FirstEntryLine, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The channel decides whether an advertisement stands before chapter 1: none on "Desktop", one
    /// on "Oppo".
    /// </summary>
    [Theory]
    [InlineData("Desktop", false)]
    [InlineData("Oppo", true)]
    public void From_the_declaration_through_both_chapters_to_the_ending(string channel, bool adForChapter1)
    {
        // A null chapter starts the game at its front end instead of inside a chapter.
        using var game = new SampleGame(chapter: null);
        FrontEndRig.Channel(channel);

        var declaration = game.WaitForWindow<Window_Declaration>();
        // The window is open before its button accepts input, so tapping at once would do nothing.
        // The pattern also covers a button that is still null.
        game.RunUntil(() => declaration.m_Declaration is { interactable: true }, "the statement to take input");
        game.Tap(declaration.transform, "Panel/BtnOk");
        var title = game.WaitForWindow<Window_Start>();
        Assert.False(declaration.isOpen);

        game.Tap(title.transform, "BtnStart");
        game.WaitForChapter();
        Assert.Equal(("Chapter0", "Scene_Room"), (ChapterMgr.nowChapter!.gameObject.Name, game.SceneName));
        Assert.False(title.isOpen);
        Assert.Equal("C0_Chat_Intro", game.TapThroughDialogue());

        game.EndChapterByDevButton();
        var trans = game.WaitForWindow<Window_ChapterTrans>();
        // The transition window carries the index of the chapter to come, so ending chapter 0
        // gives 1.
        Assert.Equal(1, trans.chapterindex);
        Assert.Equal(("第一章", "清晨的门"), (trans.m_Title1!.text, trans.m_ChapterNameText!.text));
        Assert.Equal(adForChapter1, trans.m_AdImg!.activeSelf);
        Assert.Null(ChapterMgr.nowChapter);
        Assert.Contains("\"end\":true", game.SavedRecord("Chapter0", t => t.Contains("\"end\":true", StringComparison.Ordinal)), StringComparison.Ordinal);

        game.Tap(trans.transform, "BtnNext");
        if (adForChapter1)
        {
            // The overlay must be up straight after the tap, and the chapter is awaited only once
            // it has gone.
            Assert.NotNull(SimAdOverlay.Showing);
            game.RunUntil(() => SimAdOverlay.Showing is null, "the advertisement to end");
        }
        game.WaitForChapter();
        Assert.Equal(("Chapter1", "Scene_Exit"), (ChapterMgr.nowChapter!.gameObject.Name, game.SceneName));
        var global = game.SavedRecord("GloablUserData", t => t.Contains("\"UnLockChapter\":1", StringComparison.Ordinal));
        Assert.Contains("\"NowChapter\":1", global, StringComparison.Ordinal);

        game.EndChapterByDevButton();
        var anim = game.WaitForWindow<Window_Anim>();
        // The window opens before its animation is loaded, so m_Animator can still be null and the
        // clip must not be read yet.
        game.RunUntil(() => anim.m_Animator is not null, "the end animation to load");
        Assert.Equal("End_C1", anim.m_Animator!.clip!.name);
        var end = game.WaitForWindow<Window_End>();
        Assert.False(anim.isOpen);
        Assert.True(end.m_IsPlay);
        var chapter1 = game.SavedRecord("Chapter1", t => t.Contains("\"end\":true", StringComparison.Ordinal));
        Assert.Contains("\"End_C1\":\"1\"", chapter1, StringComparison.Ordinal);
        game.SavedRecord("GloablUserData", t => t.Contains("\"NowChapter\":2", StringComparison.Ordinal));
        // The buttons are checked only after playback has stopped, and the ending gets a limit of
        // 60 seconds to finish.
        game.RunUntil(() => !end.m_IsPlay, "the ending to play", seconds: 60);
        Assert.True(end.m_BtnGroup!.activeSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Chapter_0_key_flies_into_the_bar_and_the_battery_parts_combine_into_the_torch()
    {
        using var game = new SampleGame(0);
        game.WaitForChapter();
        Assert.Equal("C0_Chat_Intro", game.TapThroughDialogue());
        var bar = Window_Main.GetWindow()!;

        // the key lies on the rug: a plain item, shown in its detail window, then flying into the bar
        Assert.Equal("Key", game.Host.TapObject(game.ScenePath("Key"))?.Name);
        game.RunUntil(() => bar.IsDetailOpen, "the key's detail window");
        Assert.True(bar.m_ItemDetailWindow!.IsItem("C0_Key"));
        Tap(game, bar.m_ItemDetailWindow.transform.Find("Panel/Close")!);
        var key = bar.GetItemByID("C0_Key")!;
        // The slot is filled as soon as the detail window closes, but its icon stays hidden while
        // the item is still flying to it.
        Assert.False(key.m_Icon!.gameObject.activeSelf);
        // Both conditions are needed: the icon is visible and no flight is left in the air.
        game.RunUntil(() => key.m_Icon.gameObject.activeSelf && bar.FlightsInAir == 0, "the key to land in the bar");
        game.SavedRecord("Chapter0", t => Items(t).SequenceEqual(["C0_Key"]) && t.Contains("C0_GetKey", StringComparison.Ordinal));

        game.Walk("Exit", "Scene_Hall");
        foreach (var part in new[] { "Battery", "Cell", "Case" })
        {
            Assert.Equal(part, game.Host.TapObject(game.ScenePath(part))?.Name);
            game.Host.Step();
            // The loop handles parts with and without a detail window: if one is open, it has to
            // be closed before the part can land.
            if (bar.IsDetailOpen)
                Tap(game, bar.m_ItemDetailWindow.transform.Find("Panel/Close")!);
            game.RunUntil(() => bar.FlightsInAir == 0, "the " + part + " to land");
        }
        Assert.Equal(["C0_Key", "C0_Battery", "C0_Cell", "C0_Case"], bar.m_ItemList.Where(s => !s.IsEmpty).Select(s => s.m_Info!.ID));

        // Tapping the battery in the bar brings up the compound panel. The next two taps add the
        // cell and the case, and the button then combines all three.
        Tap(game, bar.GetItemByID("C0_Battery")!.m_Trigger!.transform);
        Assert.True(bar.IsCompoundShown);
        Tap(game, bar.GetItemByID("C0_Cell")!.m_Trigger!.transform);
        Tap(game, bar.GetItemByID("C0_Case")!.m_Trigger!.transform);
        Tap(game, bar._bagCompound!.transform.Find("Panel/BtnCompound")!);
        var result = bar._bagCompound._CompoundGetItem!;
        Assert.True(result.gameObject.activeSelf);
        // The result is only offered at this point. Its own button has to be tapped before the
        // chat plays and the items arrive.
        Tap(game, result.transform.Find("BtnGet")!);
        Assert.Equal("C0_Chat_Combine", game.TapThroughDialogue());
        // the note that came with the torch is presented first; the torch flies in
        game.RunUntil(() => bar.IsDetailOpen, "the note's detail window");
        Assert.True(bar.m_ItemDetailWindow.IsItem("C0_Note"));
        Tap(game, bar.m_ItemDetailWindow.transform.Find("Panel/Close")!);
        game.RunUntil(() => bar.FlightsInAir == 0, "the torch and the note to land");
        var record = game.SavedRecord("Chapter0", t => t.Contains("compound_C0_Torch", StringComparison.Ordinal));
        // The three parts are gone and the key keeps its place. The torch comes before the note in
        // the save and in the bar, although the note was presented first.
        Assert.Equal(["C0_Key", "C0_Torch", "C0_Note"], Items(record));
        Assert.Equal(["C0_Key", "C0_Torch", "C0_Note"], bar.m_ItemList.Where(s => !s.IsEmpty).Select(s => s.m_Info!.ID));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Keeps the saved order, which the comparisons rely on.
    /// </summary>
    private static string[] Items(string record) =>
        JsonDocument.Parse(record).RootElement.GetProperty("itemDatas").EnumerateArray().Select(e => e.GetString()!).ToArray();

    // Parts of the bag share their names (every slot is a "BagItem"), so they are tapped by object through the hit test.
    private static void Tap(SampleGame game, Transform target)
    {
        var p = BagRig.ScreenPointOf((RectTransform)target);
        game.Host.PointerDown(p);
        // The hit is read between press and release, so it belongs to this press. A child of the
        // target counts too, since a slot's picture may lie over its trigger.
        var hit = UiInput.LastHit;
        game.Host.PointerUp(p);
        Assert.True(hit is not null && (hit == target.gameObject || hit.transform.IsChildOf(target)), "tapped " + target.gameObject.Name + " but hit " + hit?.Name);
        game.Host.Step();
    }
}
