/*
 * Plays the start of chapter 0 on a headless SampleGame and checks what the player sees as well as
 * what reaches the save. Tests start either from a fresh chapter, with the intro and tutorial
 * passed, or from a save record written to a new data folder before the game is built. Tests about
 * restarts run two games in turn on the same folder: the first must have its record saved before
 * it is disposed, since the second knows only what is on disk. Close-ups are reached through their
 * openers in the scene and then addressed by object path.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Gameplay;

/// <summary>What a new player meets in chapter 0, played through the taps a player makes.</summary>
public class FirstPlayerTests
{
    // the opening dialogue and the tutorial a fresh save starts with, passed as a player does
    private static SampleGame FreshChapter0(string? data = null)
    {
        // The order matters: the intro's lines come first and the tutorial after them, and only
        // then can a test tap the room freely. The name check stops a test early if another
        // dialogue opened the chapter.
        var game = new SampleGame(0, data);
        game.WaitForChapter();
        Assert.Equal("C0_Chat_Intro", game.TapThroughDialogue());
        game.SkipTutorial();
        game.Settle(0.5f);
        return game;
    }

    /// <summary>
    /// Follows the way out through the settings: gear, home button, title. The chapter is waited
    /// for rather than asserted, because the title window being there does not by itself show that
    /// the chapter is gone.
    /// </summary>
    [Fact]
    public void The_bar_gear_opens_the_settings_with_the_return_which_leaves_the_chapter_for_the_title()
    {
        using var game = FreshChapter0();
        var bar = Window_Main.GetWindow()!;
        game.Tap(bar.transform, "Bar/BtnSetting");
        var setting = game.WaitForWindow<Window_Setting>();
        Assert.True(Window_Setting.m_IsOpen);
        Assert.True(setting.m_BackBtn!.activeInHierarchy);

        game.Tap(setting.transform, "Panel/BtnHome");
        var title = game.WaitForWindow<Window_Start>();
        game.RunUntil(() => ChapterMgr.nowChapter is null, "the chapter to be cleared");
        Assert.False(Window_Setting.m_IsOpen);
        Assert.True(title.isOpen);
        Assert.True(game.LogHas(GameMgr.BackToStartLine));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Scene index 1 is the hall, as InTheHall checks. Tests derive their own records with string
    /// Replace on this exact text, so it must keep its spacing and its empty item list: a Replace
    /// that finds nothing returns the text unchanged and raises no error.
    /// </summary>
    private const string Hall =
        "{\"existSceneIndex\":1,\"kvData\":{\"C0_Intro\":\"1\",\"C0_DoorOpen\":\"1\",\"C0_DeskSeen\":\"1\"},\"itemDatas\":[]}";

    private const string Locks = SampleGame.BagPopFrame;

    /// <summary>A data folder whose save stands in the hall with the room done.</summary>
    private static string HallSave(string record = Hall)
    {
        // The record has to be on disk before a SampleGame is made on this folder. The file name
        // carries the chapter number, 0, that InTheHall passes to the game.
        var data = SampleGame.NewDataPath();
        var folder = Path.Join(data, GameDataMgr.SaveFolder);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Join(folder, "Chapter0"), record);
        return data;
    }

    /// <summary>
    /// Called twice with the same folder, this stands for a restart. The scene check proves that
    /// the record was really read, because a game that ignored it would not stand in the hall.
    /// </summary>
    private static SampleGame InTheHall(string data)
    {
        var game = new SampleGame(0, data);
        game.WaitForChapter();
        Assert.Equal("Scene_Hall", game.SceneName);
        return game;
    }

    /// <summary>
    /// Relies on the naming pair of opener "Open_X" and close-up "Lock_X". Checking the opened name
    /// here makes a close-up that failed to open show up at once, not later as a missing path.
    /// </summary>
    private static void OpenLock(SampleGame game, string kind)
    {
        game.TapScene("Open_" + kind, 0.6f);
        Assert.Equal("Lock_" + kind, PopMgr.Instance.OpenedBagPopName);
    }

    // What the eye reads on one wheel: the front picture laid over the one behind it, pixel by pixel; a pixel the
    // front leaves partly see-through shows the other digit.
    private static void AssertWheelReads(int wheel, int value)
    {
        var front = HeadlessHost.FindByPath(Locks + "Lock_Wheel/Wheel" + wheel + "/Digit")!.GetComponent<Image>()!;
        var back = HeadlessHost.FindByPath(Locks + "Lock_Wheel/Wheel" + wheel + "/Next")!.GetComponent<Image>()!;
        Assert.Equal("wheel_digit_" + value, front.sprite!.Name);
        Assert.NotEqual(front.sprite.Name, back.sprite!.Name);
        // Both pictures must lie at the same spot with the front one later among its siblings, so
        // that it is drawn on top. Only then does an opaque front picture mean that the digit
        // behind is hidden.
        Assert.Equal(back.rectTransform.anchoredPosition, front.rectTransform.anchoredPosition);
        Assert.True(front.transform.GetSiblingIndex() > back.transform.GetSiblingIndex(), "the front picture is drawn over the one behind");
        var texture = front.sprite.Texture;
        var rect = front.sprite.Rect;
        // Counts the pixels of the front sprite's own rectangle in its texture whose alpha is
        // below 255; the upper bounds are exclusive. One such pixel fails the test.
        var seeThrough = 0;
        for (var y = (int)rect.yMin; y < (int)rect.yMax; y++)
            for (var x = (int)rect.xMin; x < (int)rect.xMax; x++)
                if (texture.GetPixel32(x, y).a < 255)
                    seeThrough++;
        Assert.True(seeThrough == 0, $"wheel {wheel}: {seeThrough} pixels of the digit behind show through");
    }

    [Fact]
    public void Each_number_wheel_shows_one_digit_after_a_roll_and_on_reopening()
    {
        var data = HallSave();
        using (var game = InTheHall(data))
        {
            OpenLock(game, "Wheel");
            for (var w = 0; w < 3; w++)
                AssertWheelReads(w, 0);
            // Two taps on the middle wheel take it from 0 to 2. After closing and reopening, the
            // outer wheels must still read 0, so the roll is neither lost nor spread to its
            // neighbours.
            for (var i = 0; i < 2; i++)
                game.TapAt(Locks + "Lock_Wheel/Wheel1", 0.3f);
            AssertWheelReads(1, 2);
            game.TapAt(SampleGame.BagPopClose);
            OpenLock(game, "Wheel");
            foreach (var (w, v) in new[] { (0, 0), (1, 2), (2, 0) })
                AssertWheelReads(w, v);
        }
    }

    // a ring's turn as the steps it stands at, from its angle about the lock's axis
    private static int RingStep(int ring)
    {
        // Turns are counted against the sign of z in steps of 45 degrees: z = 225 gives 360 - 225
        // = 135, which is step 3. The last remainder folds a rounding up to 8 back to 0, as for z
        // = 0.01, where 359.99 / 45 rounds to 8.
        var z = HeadlessHost.FindByPath(Locks + "Lock_Ring/Ring" + ring)!.transform.localEulerAngles.Z;
        return (int)MathF.Round((360f - z % 360f) % 360f / 45f) % 8;
    }

    /// <summary>
    /// Covers two kinds of state in one restart: a solved lock that shut itself, and an unsolved
    /// one left open.
    /// </summary>
    [Fact]
    public void Solved_rings_and_an_open_tiles_close_up_come_back_as_they_were_left_after_a_restart()
    {
        var data = HallSave();
        using (var game = InTheHall(data))
        {
            OpenLock(game, "Ring");
            foreach (var (ring, steps) in new[] { (0, 3), (1, 5) })
                for (var i = 0; i < steps; i++)
                    game.TapAt(Locks + "Lock_Ring/Ring" + ring, 0.4f);
            game.Settle(1f);
            game.SavedRecord("Chapter0", t => t.Contains("\"C0_Ring\":\"1\"", StringComparison.Ordinal));
            Assert.Equal("", PopMgr.Instance.OpenedBagPopName);
            OpenLock(game, "Tiles");
            // Waits until the open close-up is in the record. Leaving the block earlier could end
            // the game before the index is written, and the second game would then have nothing to
            // reopen.
            game.SavedRecord("Chapter0", t => System.Text.Json.JsonDocument.Parse(t).RootElement.GetProperty("existPopIndex").GetInt32() >= 0);
        }
        using (var game = InTheHall(data))
        {
            game.Settle(0.5f);
            Assert.Equal("Lock_Tiles", PopMgr.Instance.OpenedBagPopName);
            game.TapAt(SampleGame.BagPopClose);
            Assert.Equal("", PopMgr.Instance.OpenedBagPopName);
            OpenLock(game, "Ring");
            // The same 3 and 5 steps that were tapped before the restart, now read back from the
            // rings' angles.
            Assert.Equal((3, 5), (RingStep(0), RingStep(1)));
            game.TapAt(SampleGame.BagPopClose);
            // the tiles were closed by hand: the next start does not bring them back
            game.SavedRecord("Chapter0", t => System.Text.Json.JsonDocument.Parse(t).RootElement.GetProperty("existPopIndex").GetInt32() == -1);
            Assert.Empty(game.Errors);
        }
    }

    private static SceneObject Find(string path) => HeadlessHost.FindByPath(path)!;

    private static float Alpha(string path) => Find(path).GetComponent<Image>()!.color.a;

    // the taps that solve a mini-game, the last one being the solving tap
    public static TheoryData<string, string[]> Solutions => new()
    {
        { "Grid", new[] { "Cell1", "Cell4" } },
        { "Switch", new[] { "Lever" } },
        { "Ring", new[] { "Ring0", "Ring0", "Ring0", "Ring1", "Ring1", "Ring1", "Ring1", "Ring1" } },
    };

    /// <summary>
    /// Runs once per entry of Solutions. The kind alone yields the paths of opener, close-up, stamp
    /// and badge as well as the save key, so a new entry must follow the same naming.
    /// </summary>
    [Theory]
    [MemberData(nameof(Solutions))]
    public void A_solved_mini_game_stands_solved_before_its_close_up_shuts_and_its_opener_shows_it_solved(string kind, string[] taps)
    {
        var data = HallSave();
        var stamp = Locks + "Lock_" + kind + "/Solved";
        var badge = "Open_" + kind + "/Solved";
        using (var game = InTheHall(data))
        {
            Assert.False(Find(game.ScenePath(badge)).activeSelf);
            OpenLock(game, kind);
            // Plays everything but the solving tap. For the switch, whose only tap is the solving
            // one, this range is empty and the loop does nothing.
            foreach (var tap in taps[..^1])
                game.TapAt(Locks + "Lock_" + kind + "/" + tap, 0.4f);
            // The solving tap goes straight to the host so that the test sets the time that
            // passes: after 1 second the close-up must still stand, and after a further 1.5 it
            // must be shut.
            game.Host.TapReachable(Locks + "Lock_" + kind + "/" + taps[^1]);
            // the solved board is still open a second after the solving tap, with its stamp on it
            game.Host.Advance(1f);
            Assert.Equal("Lock_" + kind, PopMgr.Instance.OpenedBagPopName);
            Assert.True(Alpha(stamp) > 0.5f, "the stamp is shown while the close-up stands");
            if (kind == "Switch")
            {
                Assert.True(Find(Locks + "Lock_Switch/Lamp").activeSelf, "the lamp is lit before the close-up shuts");
                Assert.NotEqual(0f, Find(Locks + "Lock_Switch/Lever").transform.localEulerAngles.Z);
            }
            game.Settle(1.5f);
            Assert.Equal("", PopMgr.Instance.OpenedBagPopName);
            Assert.True(Find(game.ScenePath(badge)).activeSelf, "the opener wears its solved mark");
            game.SavedRecord("Chapter0", t => t.Contains("\"C0_" + kind + "\":\"1\"", StringComparison.Ordinal));
        }
        using (var game = InTheHall(data))
        {
            Assert.True(Find(game.ScenePath(badge)).activeSelf, "the solved mark is back after a restart");
            OpenLock(game, kind);
            // On reopening, the stamp must be fully opaque, while the first run only asks for more
            // than half.
            Assert.Equal(1f, Alpha(stamp));
            Assert.Empty(game.Errors);
        }
    }

    [Fact]
    public void Each_latch_shows_whether_it_is_held_shut_and_whether_it_is_open()
    {
        // Puts the coin into the bag by swapping the empty item list for one with C0_Coin.
        var data = HallSave(Hall.Replace("\"itemDatas\":[]", "\"itemDatas\":[\"C0_Coin\"]", StringComparison.Ordinal));
        const string latches = "Latches/Latch";
        using (var game = InTheHall(data))
        {
            // the first latch wears a padlock until the machine has the coin; the others are shut, not locked
            Assert.True(Find(game.ScenePath(latches + "1/Padlock")).activeInHierarchy);
            for (var i = 1; i <= 3; i++)
                Assert.Equal(0f, Alpha(game.ScenePath(latches + i + "/Opened")));
            // The coin must be in hand before the machine is tapped. The hand is emptied again
            // afterwards so that the second latch is tried without an item.
            game.Hold("C0_Coin");
            game.TapScene("Machine");
            Assert.False(Find(game.ScenePath(latches + "1/Padlock")).activeInHierarchy);
            game.Hold(null);
            game.TapScene(latches + "2");
            // Compared to two decimals: the opened picture has taken the place of the closed one,
            // while the first latch, now free of its padlock, stays shut.
            Assert.Equal(1f, Alpha(game.ScenePath(latches + "2/Opened")), 2);
            Assert.Equal(0f, Alpha(game.ScenePath(latches + "2")), 2);
            Assert.Equal(0f, Alpha(game.ScenePath(latches + "1/Opened")));
            game.SavedRecord("Chapter0", t => t.Contains("\"C0_Latch2\":\"1\"", StringComparison.Ordinal));
        }
        using (var game = InTheHall(data))
        {
            Assert.False(Find(game.ScenePath(latches + "1/Padlock")).activeInHierarchy);
            Assert.Equal(1f, Alpha(game.ScenePath(latches + "2/Opened")));
            Assert.Equal(0f, Alpha(game.ScenePath(latches + "3/Opened")));
            Assert.Empty(game.Errors);
        }
    }

    // a rectangle's corners on the screen, lower left and upper right
    private static (Vector2 Min, Vector2 Max) ScreenRect(RectTransform rt)
    {
        // Layout is brought up to date first, or the corners could be read from stale positions.
        // Taking the minimum and maximum of both points keeps the result ordered even if the
        // canvas mapping flips an axis.
        UiLayout.EnsureUpToDate();
        var canvas = rt.gameObject.GetComponentInParent<Canvas>()!;
        var a = canvas.WorldToScreen(rt.TransformPoint(new Vector3(rt.rect.xMin, rt.rect.yMin, 0)));
        var b = canvas.WorldToScreen(rt.TransformPoint(new Vector3(rt.rect.xMax, rt.rect.yMax, 0)));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: x from 0 to 10
    /// and x from 10 to 20 fail on 10 &lt; 10.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Fact]
    public void The_held_items_name_moves_over_the_close_up_while_the_puzzles_buttons_take_the_row_above_the_bar()
    {
        var data = HallSave(Hall.Replace("\"itemDatas\":[]", "\"itemDatas\":[\"C0_Coin\"]", StringComparison.Ordinal));
        using var game = InTheHall(data);
        var bar = Window_Main.GetWindow()!;
        var name = (RectTransform)bar._goodsInfoBtn2!.transform;
        game.Hold("C0_Coin");
        game.Host.Step();
        Assert.True(bar.GoodsBtnShown);
        // The resting place of the name, taken before the close-up opens. It must differ while the
        // puzzle is open and be met exactly once it is closed.
        var home = BagRig.ScreenPointOf(name);

        OpenLock(game, "Wheel");
        var overlay = game.WaitForWindow<Window_GameCW>();
        Assert.True(bar.GoodsBtnShown);
        // the item's name overlaps none of the puzzle's buttons
        foreach (var button in new[] { overlay.m_SkipBtn!, overlay.m_ReBtn! })
            Assert.False(Overlap(ScreenRect(name), ScreenRect((RectTransform)button.transform)), button.Name + " is under the item's name");
        var lifted = BagRig.ScreenPointOf(name);
        Assert.NotEqual(home, lifted);
        game.Tap(name);
        Assert.True(bar.IsDetailOpen, "the tap on the item's name opens its details");
        game.Tap(bar.m_ItemDetailWindow!.transform, "Panel/Close");

        game.TapAt(SampleGame.BagPopClose);
        game.Host.Step();
        Assert.Equal(home, BagRig.ScreenPointOf(name));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_room_stays_in_sight_behind_the_dialogue_of_the_door_while_its_taps_wait()
    {
        // Uses its own record: scene index 0 is the room, with the key in the bag and no
        // C0_DoorOpen yet, so that using the key on the door still brings its dialogue.
        var data = HallSave("{\"existSceneIndex\":0,\"kvData\":{\"C0_Intro\":\"1\",\"C0_DeskSeen\":\"1\"},\"itemDatas\":[\"C0_Key\"]}");
        using var game = new SampleGame(0, data);
        game.WaitForChapter();
        game.Settle(0.5f);
        Assert.Equal("Scene_Room", game.SceneName);
        game.Hold("C0_Key");
        // Tapped through the host and run only until the chat opens, because Settle would tap the
        // dialogue away before the room behind it could be looked at.
        game.Host.TapReachable(game.ScenePath("Touch/Door"));
        game.RunUntil(() => Window_Chat.isOpen, "the door's lines");
        game.Host.Step();
        UiLayout.EnsureUpToDate();
        foreach (var thing in new[] { "Touch/Door", "Touch/Poster" })
            Assert.True(Find(game.ScenePath(thing)).GetComponent<Image>()!.depth >= 0, thing + " is not drawn behind the dialogue");
        // The room is drawn but takes no taps: its raycaster is off while the lines are up, and on
        // again once Settle has passed them.
        Assert.False(ChapterMgr.nowChapter!.m_NowScene!.m_Touch!.GetComponent<GraphicRaycaster>()!.enabled);
        game.Settle();
        Assert.True(ChapterMgr.nowChapter!.m_NowScene!.m_Touch!.GetComponent<GraphicRaycaster>()!.enabled);
        game.SavedRecord("Chapter0", t => t.Contains("\"C0_DoorOpen\":\"1\"", StringComparison.Ordinal));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// C0_CaseTaken links the two casings. With the key already set the hall's casing is invisible;
    /// without it, taking the hall's casing must set the key.
    /// </summary>
    [Fact]
    public void The_halls_spare_casing_and_the_keypads_are_one_whichever_is_taken_first()
    {
        var taken = HallSave(Hall.Replace("\"C0_DeskSeen\":\"1\"", "\"C0_DeskSeen\":\"1\",\"C0_CaseTaken\":\"1\"", StringComparison.Ordinal));
        using (var game = InTheHall(taken))
            Assert.Equal(0f, Alpha(game.ScenePath("Case")));
        using (var game = InTheHall(HallSave()))
        {
            Assert.Equal(1f, Alpha(game.ScenePath("Case")));
            game.TapScene("Case");
            // The closing bracket in the search text ties the match to the end of the item list,
            // so the key C0_CaseTaken cannot satisfy it. The flag must then stand in that same
            // record.
            Assert.Contains("\"C0_CaseTaken\":\"1\"", game.SavedRecord("Chapter0", t => t.Contains("C0_Case\"]", StringComparison.Ordinal)), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Three items leave both signs off; seven push the first slots out on the left, so only the
    /// left sign shows.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(7, true)]
    public void The_bar_shows_a_sign_at_the_end_beyond_which_slots_lie(int items, bool scrolled)
    {
        var ids = new[] { "C0_Coin", "C0_Gear", "C0_Cloth", "C0_Cell", "C0_Case", "C0_Token", "C0_Fuse" }.Take(items);
        var list = string.Join(",", ids.Select(i => "\"" + i + "\""));
        using var game = InTheHall(HallSave(Hall.Replace("\"itemDatas\":[]", "\"itemDatas\":[" + list + "]", StringComparison.Ordinal)));
        game.Settle(1f);
        var bar = Window_Main.GetWindow()!;
        Assert.Equal(items, bar.m_ItemList.Count(s => !s.IsEmpty));
        // the last slots came in at the right, so the first ones lie beyond the left end
        Assert.Equal((scrolled, false), (bar.m_MoreLeft!.activeSelf, bar.m_MoreRight!.activeSelf));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Leaving the desk may either close the reading window or just hide its button, and both pass.
    /// Coming back requires the window open and the button active.
    /// </summary>
    [Fact]
    public void The_reading_button_leaves_with_the_desk_close_up_and_comes_back_with_it()
    {
        using var game = FreshChapter0();
        const string desk = SampleGame.PopFrame + "Pop_Desk/";
        game.TapScene("Touch/Desk", 0.6f);
        game.Host.TapReachable(desk + "Book");
        game.Settle();
        var reading = game.WaitForWindow<Window_BookCheck>();
        Assert.True(reading.m_BtnPos!.gameObject.activeInHierarchy);

        game.TapAt(SampleGame.BackButton);
        Assert.True(PopMgr.Instance.ISInMainBg());
        Assert.False(reading.isOpen && reading.m_BtnPos.gameObject.activeInHierarchy);

        game.TapScene("Touch/Desk", 0.6f);
        Assert.True(reading.isOpen && reading.m_BtnPos.gameObject.activeInHierarchy);
        Assert.Empty(game.Errors);
    }
}
