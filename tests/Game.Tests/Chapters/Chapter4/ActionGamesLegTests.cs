/*
 * Plays the office, key machine, pond and ring stall through pointer input on a headless host, and
 * checks the log, the saved record and the open close-up. The Play methods are shared: the tests
 * here call them on a fresh fixture, and Play chains them into the longer chapter run. Each one
 * opens its game from the scene, loses or slips once where asked, then wins and waits for the
 * close-up to shut. Their loops read the game's state to choose the next gesture, so they depend
 * on the live component found after opening.
 */
using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// Chapter 4's real-time games played as a player plays them, through the hit test on the headless clock: the office
/// by the touch pad and its two buttons, the key machine by its lever, the pond by taps and the ring stall by drags.
/// </summary>
public class ActionGamesLegTests
{
    private const string Frame = SampleGame.BagPopFrame;
    /// <summary>
    /// Positions in the chapter's panel list, used by WalkTo as well as for the fixture's starting
    /// scene.
    /// </summary>
    public const int Bedroom = 2;
    public const int Backyard = 7;

    [Fact]
    public void The_office_fails_once_by_waiting_then_eight_customers_are_served()
    {
        using var game = SampleGame.From(new ChapterFixture(4, Bedroom, ["C4_GetPhoto"], ["C4_Photo"]));
        game.WaitForChapter();
        PlayOffice(game, failFirst: true);
        Assert.True(game.LogHas("生成顾客 现在已有顾客数1"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_key_machine_fails_a_flat_cut_and_passes_one_that_follows_the_teeth()
    {
        using var game = SampleGame.From(new ChapterFixture(4, Bedroom, ["C4_GetPhoto"], ["C4_Photo"]));
        game.WaitForChapter();
        PlayKey(game);

        // the solved machine: reopened and left again it keeps its cut, and its start does nothing
        var key = HeadlessHost.FindByPath(game.ScenePath("Game_Key"))!.GetComponent<Game_C4_Key>()!;
        // A copy, so that the later comparison is with the cut as it was before reopening and not
        // with the live list.
        var cut = key.m_Rules!.Drawn.ToArray();
        Open(game, "Open_Key", "Game_Key");
        Assert.False(HeadlessHost.FindByPath(Frame + "Game_Key/BtnStart")!.activeSelf);
        // Called directly because the hidden button cannot be tapped; the call itself must refuse
        // to start a solved machine.
        key.Btn_Start();
        game.Host.Step(10);
        Assert.False(key.m_Start);
        game.TapAt(SampleGame.BagPopClose, 0.6f);
        Assert.Equal("", PopMgr.Instance.OpenedBagPopName);
        Assert.Equal(cut, key.m_Rules.Drawn);
        Assert.False(key.transform.Find("BtnStart")!.gameObject.activeSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_pond_breaks_a_line_then_lands_a_fish_and_the_ring_is_hooked_slides_off_and_is_pulled_down()
    {
        using var game = SampleGame.From(new ChapterFixture(4, Backyard, ["C4_GetPhoto"], ["C4_Photo"]));
        game.WaitForChapter();
        PlayFish(game);
        PlayRing(game);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_overlay_skip_opens_the_key_machine_with_the_finished_key_and_the_pond_with_the_landed_fish()
    {
        using var game = SampleGame.From(new ChapterFixture(4, Bedroom, ["C4_GetPhoto"], ["C4_Photo"]));
        game.WaitForChapter();
        Open(game, "Open_Key", "Game_Key");
        var key = HeadlessHost.FindByPath(Frame + "Game_Key")!.GetComponent<Game_C4_Key>()!;
        game.Host.TapReachable(Frame + "Game_Key/BtnStart");
        // Lets the cut run for a second, so the skip arrives while the machine is working and has
        // to stop it.
        game.Host.Advance(1f);
        key.LockOpen();
        // The second call meets a lock that is already open. It should only log that, which the
        // count of exactly one line at the end of the test confirms.
        key.LockOpen();
        game.SavedRecord("Chapter4", t => t.Contains("\"C4_Key\":\"1\"", StringComparison.Ordinal));
        Assert.Same(key.m_KeyTex, key.m_ImgMat!.GetTexture(Game_C4_Key.DisTexProperty));
        Assert.False(key.m_Start);
        Close(game);

        WalkTo(game, Backyard);
        Open(game, "Open_Fish", "Game_Fish");
        var fish = HeadlessHost.FindByPath(Frame + "Game_Fish")!.GetComponent<Game_C4_Fish>()!;
        fish.LockOpen();
        Assert.True(fish.m_EndFish[1]!.activeSelf);
        game.SavedRecord("Chapter4", t => t.Contains("\"C4_Fish\":\"1\"", StringComparison.Ordinal));
        Assert.Equal(1, game.LogCount(LockBase.AlreadyOpenLine + "C4_Key"));
        Assert.Empty(game.Errors);
    }

    /// <summary>The four games in the leg: the bedroom's two, the kitchen on the way, then the backyard's two, walking there by the exits.</summary>
    internal static void Play(SampleGame game)
    {
        WalkTo(game, Bedroom);
        PlayOffice(game, failFirst: true);
        PlayKey(game);
        KitchenLegTests.Play(game);
        WalkTo(game, Backyard);
        PlayFish(game);
        PlayRing(game);
    }

    /// <summary>
    /// Goes forward only: from panel 2 to panel 7 it takes five exits, and when already at or past
    /// the target it does nothing.
    /// </summary>
    internal static void WalkTo(SampleGame game, int scene)
    {
        var panels = ChapterLegs.Panels(4);
        var at = panels.ToList().IndexOf(game.SceneName);
        // On the first panel the item is tapped before leaving, but only while it is on show, so a
        // walk begun after it was taken skips the tap.
        if (at == 0 && HeadlessHost.FindByPath(game.ScenePath("Item")) is { activeInHierarchy: true })
            game.TapScene("Item");
        for (var i = at + 1; i <= scene; i++)
            game.Walk("Exit_Next", panels[i]);
    }

    private static void Open(SampleGame game, string opener, string pop)
    {
        game.TapScene(opener, 0.6f);
        Assert.Equal(pop, PopMgr.Instance.OpenedBagPopName);
    }

    private static void Close(SampleGame game)
    {
        // Nothing is tapped here: a won game must close its own close-up, and the wait fails if it
        // does not.
        game.RunUntil(() => PopMgr.Instance.OpenedBagPopName == "", "the close-up to close after its win", 30);
        game.Settle(0.5f);
    }

    // ---- the office ----

    internal static void PlayOffice(SampleGame game, bool failFirst)
    {
        Open(game, "Open_Work", "Game_Work");
        var work = HeadlessHost.FindByPath(Frame + "Game_Work")!.GetComponent<Game_C4_Work>()!;
        Assert.True(work.m_Start);
        if (failFirst)
        {
            // nobody served: four customers lose patience, the failure chat plays and the game starts again
            game.RunUntil(() => Window_Chat.isOpen, "the failure chat", 60);
            Assert.Equal("C4_Chat_WorkFail", game.TapThroughDialogue());
            // Both counts are back at zero with the game running, so the serving loop below starts
            // from a new round.
            Assert.Equal((0, 0, true), (work.m_CompleteNum, work.m_FailNum, work.m_Start));
        }
        var sends = 0;
        // The cap counts clicks on a tray, so deliveries that serve nobody end the loop and the
        // assertion on eight customers then reports it.
        while (work.m_CompleteNum < 8 && sends < 80)
        {
            if (Window_Chat.isOpen)
                game.TapThroughDialogue();
            var wanted = ChatWant(work);
            // No customer is asking yet, so a quarter of a second passes before the chat box is
            // read again.
            if (wanted < 0)
            {
                game.Host.Advance(0.25f);
                continue;
            }
            var tray = TrayOf(work, wanted);
            if (tray < 0)
            {
                // A file is started only while none is being compressed; otherwise the turn is
                // spent waiting for the running one.
                if (work.m_Rules!.Compressing < 0)
                {
                    PointAt(game, work, "File" + wanted);
                    Click(game, "BtnClick");
                }
                // Compression may end without the wanted tray, or a chat may interrupt it. The
                // loop therefore goes back to the top and reads the customer's wish afresh instead
                // of trusting the old one.
                game.RunUntil(() => TrayOf(work, wanted) >= 0 || work.m_Rules!.Compressing < 0 || Window_Chat.isOpen, "the file to compress", 30);
                continue;
            }
            PointAt(game, work, "Tray" + tray);
            Click(game, "BtnClick");
            game.Host.Advance(0.3f);
            sends++;
        }
        Assert.Equal(8, work.m_CompleteNum);
        Assert.True(game.LogHas("当前完成第8个顾客了"));
        game.SavedRecord("Chapter4", t => t.Contains("\"C4_Work\":\"1\"", StringComparison.Ordinal));
        Close(game);
    }

    // the kind the chat box shows first, read from its picture; -1 while it is hidden
    private static int ChatWant(Game_C4_Work work)
    {
        // Only the first slot is read. A picture that is not among the file sprites also gives -1,
        // because that is what IndexOf returns, and the caller then waits.
        if (work.m_ChatWindow is not { activeSelf: true } || work.m_ChatFileList[0] is not { } slot || !slot.gameObject.activeSelf)
            return -1;
        return work.m_FileSprs.IndexOf(slot.sprite);
    }

    // the tray button on show whose colour is that kind's
    private static int TrayOf(Game_C4_Work work, int kind)
    {
        // Kinds are told apart by exact colour, so this relies on each kind having its own. With
        // several matching trays the lowest index is taken.
        for (var i = 0; i < work.m_FileBtnList.Count; i++)
            if (work.m_FileBtnList[i] is { } b && b.gameObject.activeSelf && b.color == work.m_CFileColors[kind])
                return i;
        return -1;
    }

    /// <summary>
    /// The pad's buttons act on whatever the cursor is over, so PointAt has to come before this.
    /// </summary>
    private static void Click(SampleGame game, string button) => game.Host.TapReachable(Frame + "Game_Work/" + button);

    // drags on the pad until the cursor sits on the element, as a player corrects the pointer
    private static void PointAt(SampleGame game, Game_C4_Work work, string element)
    {
        var host = game.Host;
        var target = host.ScreenPointOf(Frame + "Game_Work/" + element);
        var pad = host.ScreenPointOf(Frame + "Game_Work/Pad");
        // The miss is measured again before each drag, so an imprecise move is corrected by the
        // next, up to six times.
        for (var attempt = 0; attempt < 6; attempt++)
        {
            var miss = target - work.CursorScreenPoint();
            // Close enough. Leaving here also keeps Normalize below from being given a zero
            // vector, which would yield NaN.
            if (miss.Length() < 8f)
                break;
            // The cursor is taken to travel 1.3 times as far as the finger: a miss of 130 pixels
            // asks for a drag of 100.
            var finger = miss / 1.3f;
            host.PointerDown(pad);
            // A lead-in of 12 pixels in the same direction comes first and is left out of the
            // measured travel, which runs from this point.
            var start = pad + Vector2.Normalize(finger) * 12f;
            host.PointerMove(start);
            host.Step();
            host.PointerMove(start + finger);
            host.Step();
            host.PointerUp(start + finger);
        }
        // The element is expected second in the hit list, behind whatever lies topmost at the
        // cursor's point.
        var hits = host.HitsAt(work.CursorScreenPoint());
        Assert.True(hits.Count >= 2 && hits[1].Name == element, "the cursor is not over " + element + " but " + string.Join(", ", hits.Select(h => h.Name)));
    }

    // ---- the key machine ----

    internal static void PlayKey(SampleGame game)
    {
        Open(game, "Open_Key", "Game_Key");
        var key = HeadlessHost.FindByPath(Frame + "Game_Key")!.GetComponent<Game_C4_Key>()!;
        // the lever never touched: a flat cut at the lowest height fails
        game.Host.TapReachable(Frame + "Game_Key/BtnStart");
        game.RunUntil(() => Window_Chat.isOpen, "the failed cut's chat", 30);
        Assert.Equal("C4_Chat_KeyFail", game.TapThroughDialogue());
        Assert.True(HeadlessHost.FindByPath(Frame + "Game_Key/BtnStart")!.activeSelf);
        Assert.All(key.m_Rules!.Drawn, h => Assert.Equal(0, h));

        // following the dotted teeth with the lever: held up or down while the cut is off, let go when it is on
        var teeth = Profile(key.m_KeyTex!);
        var host = game.Host;
        var lever = host.ScreenPointOf(Frame + "Game_Key/Lever");
        host.TapReachable(Frame + "Game_Key/BtnStart");
        var held = 0;
        while (key.m_Start)
        {
            // Aims two columns ahead of the cutter, since the height needs time to change, and
            // stays on the last column near the end.
            var want = teeth[Math.Min(teeth.Length - 1, key.m_Rules.X + 2)];
            var h = key.m_Rules.CurrentHeight;
            // One row either side is tolerated to stop the lever flickering: for a wanted height
            // of 20 it is pushed up below 19, pushed down above 21 and released between.
            var dir = h < want - 1 ? 1 : h > want + 1 ? -1 : 0;
            // The pointer is touched only when the direction changes; in other frames the lever
            // simply stays held.
            if (dir != held)
            {
                // The old press has to end before the lever is pressed again from its middle for
                // the other direction.
                if (held != 0)
                    host.PointerUp(lever);
                if (dir != 0)
                {
                    host.PointerDown(lever);
                    host.PointerMove(lever + new Vector2(0, 12 * dir));
                    host.Step();
                    host.PointerMove(lever + new Vector2(0, 60 * dir));
                }
                held = dir;
            }
            host.Step();
        }
        // The cut can finish with the lever still held, so the pointer is released before anything
        // else is tapped.
        if (held != 0)
            host.PointerUp(lever);
        Assert.True(game.LogHas(" 积累的数字"));
        Assert.True(key.m_Rules.Agreeing() >= key.m_Rules.MinAgreeing);
        game.SavedRecord("Chapter4", t => t.Contains("\"C4_Key\":\"1\"", StringComparison.Ordinal));
        Close(game);
    }

    // the key's height at each column, read from its picture as the dotted guide shows it
    private static int[] Profile(Texture2D key)
    {
        // Rows count from the bottom, and the highest lit one wins: a column lit in rows 0 to 19
        // gives 20, gaps below the top are ignored, and a dark column stays 0.
        var p = new int[key.Width];
        for (var x = 0; x < key.Width; x++)
            for (var y = 0; y < key.Height; y++)
                if (key.GetPixel32(x, y).r > 5)
                    p[x] = y + 1;
        return p;
    }

    // ---- the pond ----

    internal static void PlayFish(SampleGame game)
    {
        game.TapScene("BaitBox");
        Assert.True(Window_Main.GetWindow()!.HasItem("C4_Bait"));
        Open(game, "Open_Fish", "Game_Fish");
        var fish = HeadlessHost.FindByPath(Frame + "Game_Fish")!.GetComponent<Game_C4_Fish>()!;
        var water = Frame + "Game_Fish/Water";
        // With an empty hand the tap must only show the tip and leave the phase at 0, so no line
        // is cast.
        game.Hold(null);
        game.Host.TapReachable(water);
        Assert.Equal("得先拿着鱼饵。", game.TopTip);
        Assert.Equal(0, fish.m_Phase);

        // frantic tapping: the strain fills before the catch and the line breaks
        game.Hold("C4_Bait");
        Assert.Equal("Game_Fish", PopMgr.Instance.OpenedBagPopName);
        Cast(game, fish, water);
        // No time is let pass between taps, which gives the strain no chance to drain. The loop
        // stops at the chat that follows the break.
        for (var taps = 0; taps < 100 && !Window_Chat.isOpen; taps++)
            game.Host.TapReachable(water);
        Assert.True(game.LogHas("绳子断了"));
        Assert.Equal("C4_Chat_LineBreak", game.TapThroughDialogue());
        game.Settle(0.6f);
        // A broken line returns the pond to phase 0 with the close-up still open, so the second
        // try starts by casting again.
        Assert.Equal((0, "Game_Fish"), (fish.m_Phase, PopMgr.Instance.OpenedBagPopName));

        // a tap about every half second lands it
        game.Hold("C4_Bait");
        Assert.Equal("Game_Fish", PopMgr.Instance.OpenedBagPopName);
        Cast(game, fish, water);
        // Winning is checked beside the open lock, so that no further tap falls into the time
        // between landing the fish and the lock opening.
        for (var taps = 0; taps < 60 && !fish.m_LockOpend && !fish.m_IsWinning; taps++)
        {
            game.Host.TapReachable(water);
            game.Host.Advance(0.47f);
        }
        game.SavedRecord("Chapter4", t => t.Contains("\"C4_Fish\":\"1\"", StringComparison.Ordinal));
        // The bait outlasts the broken line and is gone only after the catch.
        Assert.False(Window_Main.GetWindow()!.HasItem("C4_Bait"));
        Close(game);
    }

    private static void Cast(SampleGame game, Game_C4_Fish fish, string water)
    {
        game.Host.TapReachable(water);
        // Phase 1 is the wait for a bite and phase 2 the pull. Taps count only from phase 2, so
        // the caller must not start before this returns.
        Assert.Equal(1, fish.m_Phase);
        game.RunUntil(() => fish.m_Phase == 2, "the bite", 30);
    }

    // ---- the ring stall ----

    internal static void PlayRing(SampleGame game)
    {
        Open(game, "Open_GZ", "Game_GZ");
        var drag = HeadlessHost.FindByPath(Frame + "Game_GZ/Stall")!.GetComponent<Drag_C4_GZ>()!;
        var rules = drag.m_Rules!;
        Assert.True(game.LogHas("初始化GZ"));
        // a generator whose first slide check lets the ring slip
        var seed = 1;
        // The slide check lets the ring go when the draw is below m_Possibility, so seeds are
        // tried until the first draw is. Seeding the shared source with that number makes the
        // game's next draw the same one.
        while (new RandomSource(seed).Value >= drag.m_Possibility)
            seed++;
        RandomSource.Shared.InitState(seed);

        var slid = false;
        for (var moves = 0; moves < 60 && !drag.m_IsEnd; moves++)
        {
            if (!rules.Hooked)
            {
                // After a slide the hook's collider is off for OffTime; dragging sooner would pass
                // over the ring without catching it.
                if (slid)
                    game.Host.Advance(C4_GZ_GZ.OffTime + 0.1f);
                // Moves the pole by exactly its distance from the ring, which puts the hook on it;
                // the two frames after it let the contact register.
                DragPole(game, drag, rules.Ring - rules.Pole);
                game.Host.Step(2);
                Assert.True(rules.Hooked, "the hook missed the ring at " + rules.Ring);
                continue;
            }
            // Pulls down 60 units at a time, so the ring nears the goal line over several drags
            // and a slide check can fall between them.
            DragPole(game, drag, new Vector2(0, -60));
            // The log line stays there once written, so the flag is what keeps this block to a
            // single run.
            if (!slid && game.LogHas("滑出了"))
            {
                // the hook is off for a second: the ring lying on it is not caught until it comes back on
                slid = true;
                var hook = drag.m_GZ!;
                Assert.False(hook.m_Col!.enabled);
                game.Host.Advance(0.5f);
                Assert.False(rules.Hooked);
                // Together with the half second before, 1.1 seconds have now passed, just beyond
                // the hook's time off.
                game.Host.Advance(0.6f);
                Assert.True(hook.m_Col.enabled);
            }
        }
        Assert.True(slid, "the ring never slid off");
        Assert.True(drag.m_IsEnd);
        game.SavedRecord("Chapter4", t => t.Contains("\"C4_GZ\":\"1\"", StringComparison.Ordinal));
        Close(game);
    }

    // a drag on the stall that moves the pole by that much in the stall's own units
    private static void DragPole(SampleGame game, Drag_C4_GZ drag, Vector2 by)
    {
        var host = game.Host;
        var play = Frame + "Game_GZ/Play";
        var origin = host.ScreenPointOf(play);
        // The goal line is taken to lie 200 units below the play area's origin, so Y becomes
        // pixels per unit. If it shows 300 pixels lower, a unit is 1.5 pixels and a pull of 60
        // units is 90 pixels. Only Y is used, for both axes.
        var unit = (host.ScreenPointOf(Frame + "Game_GZ/Play/GoalLine") - origin) / new Vector2(1f, -200f);
        var from = host.ScreenPointOf(Frame + "Game_GZ/Stall") + new Vector2(0, 120);
        var screen = new Vector2(by.X * unit.Y, by.Y * unit.Y);
        host.PointerDown(from);
        // A zero move gets no lead-in, because normalising a zero vector gives NaN.
        var start = from + (screen.Length() > 0 ? Vector2.Normalize(screen) * 12f : Vector2.Zero);
        host.PointerMove(start);
        host.Step();
        // The way is split into six equal moves with a frame after each, so the game sees a drag
        // that travels and not one jump.
        for (var i = 1; i <= 6; i++)
        {
            host.PointerMove(start + screen * (i / 6f));
            host.Step();
        }
        host.PointerUp(start + screen);
    }
}
