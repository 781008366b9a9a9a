using System.Numerics;
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// Drags as a player makes them with the mouse, through the window's drag events: a press on the object (which must
/// reach it through the hit test), a pick-up past the drag threshold, a path of moves, a frame held still, the release.
/// Points are given in the local units of a frame (the parent the object turns or moves in).
/// </summary>
internal static class Drags
{
    /// <summary>The screen point of a local point of a frame.</summary>
    public static Vector2 Screen(Transform frame, Vector2 local)
    {
        UiLayout.EnsureUpToDate();
        var world = frame.TransformPoint(new Vector3(local, 0f));
        var canvas = frame.gameObject.GetComponentInParent<Canvas>();
        return canvas is null ? new Vector2(world.X, world.Y) : canvas.WorldToScreen(world);
    }

    /// <summary>Presses on <paramref name="path"/> at the first point, moves through the others, holds a frame, lets go.</summary>
    public static void Path(SampleGame game, string path, Transform frame, IReadOnlyList<Vector2> local)
    {
        var target = HeadlessHost.FindByPath(path) ?? throw new ArgumentException("no object at " + path);
        var host = game.Host;
        host.PointerDown(Screen(frame, local[0]));
        var hit = UiInput.LastHit;
        Assert.True(hit is not null && ScenePaths.Reaches(hit, target), "the press meant for " + path + " hit " + (hit?.Name ?? "nothing"));
        for (var i = 1; i < local.Count; i++)
        {
            host.Input.PointerPosition = Screen(frame, local[i]);
            host.Step();
        }
        host.Step();
        host.PointerUp(Screen(frame, local[^1]));
    }

    /// <summary>An arc about a frame's centre: out along the start angle past the drag threshold, then round by <paramref name="turn"/> (counter-clockwise positive).</summary>
    public static List<Vector2> Arc(float startDeg, float turn, float pressRadius, float radius)
    {
        static Vector2 At(float deg, float r) => new(r * MathF.Cos(deg * MathF.PI / 180f), r * MathF.Sin(deg * MathF.PI / 180f));
        var points = new List<Vector2> { At(startDeg, pressRadius), At(startDeg, radius) };
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(turn) / 15f));
        for (var i = 1; i <= steps; i++)
            points.Add(At(startDeg + turn * i / steps, radius));
        return points;
    }
}

/// <summary>
/// The cabin's drag locks as the whole-game leg plays them: the key from the drawer, the clock box with one wrong
/// confirm (the key thrown out, its chat, the key put back) and then both pairs of hands, the ceramic rings with one
/// failed lift, and the books with one refused drop.
/// </summary>
internal static class DragLocksLeg
{
    public const string Locks = SampleGame.BagPopFrame;
    public const string Clock = Locks + "C4_ClockBox/";
    public const string Ceramic = Locks + "C4_Ceramic/";
    public const string Books = Locks + "C4_BookStack/";

    public static void Play(SampleGame game)
    {
        SolveClockBox(game);
        SolveCeramic(game);
        SolveBookStack(game);
    }

    public static Game_C4_ClockBox ClockBox => HeadlessHost.FindByPath(Locks + "C4_ClockBox")!.GetComponent<Game_C4_ClockBox>()!;

    public static void SolveClockBox(SampleGame game)
    {
        game.TapScene("Drawer");
        Assert.True(Window_Main.GetWindow()!.HasItem("C4_SmallKey"));
        Chapter4Leg.OpenLock(game, "C4_ClockBox");
        var box = ClockBox;
        game.Hold("C4_SmallKey");
        game.TapAt(Clock + "KeySlot", 1.2f);
        game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_ClockKeyIn") == "1");
        Assert.False(Window_Main.GetWindow()!.HasItem("C4_SmallKey"));

        // the hands as they are drawn have not been read: the first confirm is wrong
        game.Host.TapReachable(Clock + "Btn_Confirm");
        Assert.Equal(["D4_2_0049"], game.Settle(1f));
        Assert.True(box.m_IsOut);
        game.TapAt(Clock + "Btn_Confirm", 0.3f);
        Assert.False(box.m_IsOut);

        foreach (var (hour, minute) in new[] { (90f, 180f), (270f, 45f) })
        {
            HandTo(game, 0, hour);
            HandTo(game, 1, minute);
            game.TapAt(Clock + "Btn_Confirm", 0.9f);
        }
        game.Settle(1f);
        game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_ClockBox") == "1");
    }

    /// <summary>Drags hand <paramref name="index"/> from where it points to the clockwise reading <paramref name="reading"/>, the short way.</summary>
    public static List<string> HandTo(SampleGame game, int index, float reading)
    {
        var hand = HeadlessHost.FindByPath(Clock + "Face/Hand" + index)!.transform;
        var now = Game_C4_ClockBox.Reading(hand);
        var turn = now - reading; // clockwise readings grow the other way from counter-clockwise angles
        turn = ((turn % 360f) + 540f) % 360f - 180f;
        Drags.Path(game, Clock + "Face/Hand" + index, hand.parent!, Drags.Arc(90f - now, turn, 50f, 70f));
        return game.Settle(0.1f);
    }

    /// <summary>Turns the current ring by <paramref name="turn"/> degrees counter-clockwise with a drag on the stack, and lets its lift play.</summary>
    public static void TurnRing(SampleGame game, float turn)
    {
        var area = HeadlessHost.FindByPath(Ceramic + "Stack/DragArea")!.transform;
        Drags.Path(game, Ceramic + "Stack/DragArea", area.parent!, Drags.Arc(0f, turn, 140f, 160f));
        game.Settle(0.6f);
    }

    // ring 0 is drawn at 200 degrees: 100 more is a failed lift, 60 more brings it to 0; then 120 and 250
    public static void SolveCeramic(SampleGame game)
    {
        Chapter4Leg.OpenLock(game, "C4_Ceramic");
        var rings = HeadlessHost.FindByPath(Locks + "C4_Ceramic")!.GetComponent<C4_Ceramic>()!;
        TurnRing(game, 100f);
        Assert.Equal(0, rings.m_Phase);
        Assert.True(game.LogHas(string.Format(System.Globalization.CultureInfo.InvariantCulture, C4_Ceramic.DifferenceLine, 300)));
        foreach (var turn in new[] { 60f, 120f, -110f })
            TurnRing(game, turn);
        game.Settle(1f);
        game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_Ceramic") == "1");
    }

    /// <summary>Drags book <paramref name="book"/> over stack <paramref name="stack"/> and lets it go there, and lets it land.</summary>
    public static void MoveBook(SampleGame game, int book, int stack)
    {
        var path = Books + "Book" + book;
        var rt = (RectTransform)HeadlessHost.FindByPath(path)!.transform;
        UiLayout.EnsureUpToDate();
        var centre = rt.anchoredPosition + (new Vector2(0.5f, 0.5f) - rt.pivot) * rt.rect.size;
        var over = new Vector2(-160f + 160f * stack, 120f);
        // picked up straight upwards just past the drag threshold, where the book takes its hold, then carried over
        var pick = new Vector2(0f, 14f);
        var points = new List<Vector2> { centre };
        for (var i = 0; i <= 8; i++)
            points.Add(Vector2.Lerp(centre, over, i / 8f) + pick);
        Drags.Path(game, path, rt.parent!, points);
        game.Settle(0.4f);
    }

    /// <summary>The books of each stack from the bottom, by number.</summary>
    public static int[][] Stacks(C4_LockBookSort1 l) => l.m_Contains.Select(c => c.m_BookList.Select(b => b.m_Index).ToArray()).ToArray();

    // 4 2 0 | - | 1 3: book 3 refused by the full left stack, then 1, 4, 2 and 1 again into place
    public static void SolveBookStack(SampleGame game)
    {
        Chapter4Leg.OpenLock(game, "C4_BookStack");
        var stacks = HeadlessHost.FindByPath(Locks + "C4_BookStack")!.GetComponent<C4_LockBookSort1>()!;
        MoveBook(game, 3, 0);
        Assert.Equal([[4, 2, 0], [], [1, 3]], Stacks(stacks));
        foreach (var (book, stack) in new[] { (1, 1), (4, 2), (2, 1), (1, 0) })
            MoveBook(game, book, stack);
        Assert.Equal([[0, 1], [2], [3, 4]], Stacks(stacks));
        game.Settle(1f);
        game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_BookStack") == "1");
    }
}

/// <summary>The cabin's drag locks from a fixture record, by drags through the window, and the stacks skipped on a second run.</summary>
public class DragLocksLegTests
{
    [Fact]
    public void The_clock_box_the_rings_and_the_books_are_solved_by_drags_and_come_back_solved()
    {
        var data = SampleGame.NewDataPath();
        Vector2[] landed;
        using (var game = SampleGame.From(new ChapterFixture(4, 8, ["C4_GetPhoto"], ["C4_Photo"]), data))
        {
            game.WaitForChapter();
            Assert.Equal(Chapter4Leg.Cabin, game.SceneName);

            // before the key is in, a drag of a hand is refused; past the limit it brings the hint
            Chapter4Leg.OpenLock(game, "C4_ClockBox");
            var box = DragLocksLeg.ClockBox;
            var hand = HeadlessHost.FindByPath(DragLocksLeg.Clock + "Face/Hand0")!.transform;
            var drawn = hand.localEulerAngles.Z;
            var hints = new List<string>();
            for (var i = 0; i < 4; i++)
                hints.AddRange(DragLocksLeg.HandTo(game, 0, 90f));
            Assert.Equal(drawn, hand.localEulerAngles.Z);
            Assert.Equal(["C4_Chat_ClockNoKey"], hints);
            game.TapAt(SampleGame.BagPopClose, 0.6f);

            DragLocksLeg.Play(game);
            Assert.True(game.LogHas(string.Format(System.Globalization.CultureInfo.InvariantCulture, Game_C4_ClockBox.PhaseLine, 0f, 0f, 0)));
            var stacks = ChapterMgr.nowChapter!.m_NowScene!.GetComponentsInChildren<C4_LockBookSort1>(true).Single();
            landed = stacks.m_Books.Select(b => b!.m_trans!.anchoredPosition).ToArray();
            Assert.Empty(game.Errors);
        }

        using var again = new SampleGame(4, data);
        again.WaitForChapter();
        var scene = ChapterMgr.nowChapter!.m_NowScene!;
        var clock = scene.GetComponentsInChildren<Game_C4_ClockBox>(true).Single();
        var rings = scene.GetComponentsInChildren<C4_Ceramic>(true).Single();
        var books = scene.GetComponentsInChildren<C4_LockBookSort1>(true).Single();
        Assert.True(clock.m_LockOpend && rings.m_LockOpend && books.m_LockOpend);
        Assert.All(rings.m_Info, r => Assert.Equal((r.m_EndY, r.m_KeyRotate % 360f), (r.m_MoveTrans!.localPosition.Y, r.m_RotateTrans!.localEulerAngles.Z)));
        Assert.Equal(landed, books.m_Books.Select(b => b!.m_trans!.anchoredPosition));

        // a drag on a solved stack changes nothing
        Chapter4Leg.OpenLock(again, "C4_BookStack");
        DragLocksLeg.MoveBook(again, 1, 1);
        Assert.Equal([[0, 1], [2], [3, 4]], DragLocksLeg.Stacks(books));
        Assert.Equal(landed, books.m_Books.Select(b => b!.m_trans!.anchoredPosition));
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void The_overlays_skip_stands_the_books_as_a_win_leaves_them_behind_the_curtain()
    {
        using var game = SampleGame.From(new ChapterFixture(4, 8, ["C4_GetPhoto"], ["C4_Photo"]));
        game.WaitForChapter();
        Chapter4Leg.OpenLock(game, "C4_BookStack");
        var stacks = HeadlessHost.FindByPath(DragLocksLeg.Locks + "C4_BookStack")!.GetComponent<C4_LockBookSort1>()!;
        DragLocksLeg.MoveBook(game, 1, 1);
        var overlay = game.WaitForWindow<Window_GameCW>();
        TestAds.Script(true, true, 0.5f);
        game.Tap(overlay.transform, "BtnGroup/BtnSkip");
        game.RunUntil(() => GameTransition.IsPlay, "the curtain");
        game.RunUntil(() => Stacks(stacks) is [[0, 1], [2], [3, 4]], "the solved stacks");
        // solved behind the curtain, before the lock's win has saved its key
        Assert.True(GameTransition.IsPlay);
        Assert.False(GameDataMgr.IsDoOperation("C4_BookStack"));
        game.Settle(1.5f);
        game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_BookStack") == "1");
        Assert.True(TestAds.Reported("看广告", "跳过小游戏", "C4_BookStack"));
        Assert.Equal(SolvedLayout(stacks), stacks.m_Books.Select(b => b!.m_trans!.anchoredPosition));
        Assert.Empty(game.Errors);
    }

    private static int[][] Stacks(C4_LockBookSort1 l) => DragLocksLeg.Stacks(l);

    // where a won lock's books stand: each stack from its bottom up, heights added
    private static Vector2[] SolvedLayout(C4_LockBookSort1 l)
    {
        var at = new Vector2[l.m_Books.Count];
        for (var s = 0; s < l.m_Key.Count; s++)
        {
            var h = 0f;
            foreach (var b in l.m_Key[s].m_Key)
            {
                at[b] = l.m_Contains[s].m_ZeroPoint + new Vector2(0f, h);
                h += l.m_Books[b]!.m_Height;
            }
        }
        return at;
    }
}
