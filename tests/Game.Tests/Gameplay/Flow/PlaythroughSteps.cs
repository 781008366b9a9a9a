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
// The playthrough's steps, which the chapters' legs also play on; built into the projects that run either.
public partial class PlaythroughTests
{
    private static int SavedScene(string record) => JsonDocument.Parse(record).RootElement.GetProperty("existSceneIndex").GetInt32();

    private static int SavedPop(string record) => JsonDocument.Parse(record).RootElement.GetProperty("existPopIndex").GetInt32();

    private static string? SavedKey(string record, string key) =>
        JsonDocument.Parse(record).RootElement.GetProperty("kvData").TryGetProperty(key, out var v) ? v.GetString() : null;

    private static string[] SavedItems(string record) =>
        JsonDocument.Parse(record).RootElement.GetProperty("itemDatas").EnumerateArray().Select(e => e.GetString()!).ToArray();

    private const string Desk = "Pop_Desk/";
    private const string Keypad = SampleGame.BagPopFrame + "Lock_Keypad/";
    private static readonly Engine.Color WrongColour = Engine.Color.FromBytes(0xC0, 0x39, 0x2B, 0xFF);
    private static readonly Engine.Color RightColour = Engine.Color.FromBytes(0x6F, 0xCF, 0x7F, 0xFF);

    private static Window_GameCW? Overlay() =>
        Game.UI.Windows.WindowManager.Instance?.m_WindowDic.GetValueOrDefault(nameof(Window_GameCW)) as Window_GameCW;

    private static IEnumerable<Engine.UI.Image> Lamps() =>
        Enumerable.Range(0, 3).Select(i => Engine.HeadlessHost.FindByPath(Keypad + "Lamp" + i)!.GetComponent<Engine.UI.Image>()!);

    /// <summary>Taps the keypad on the open desk close-up and checks its overlay: rule, restart and skip where the keypad puts them.</summary>
    internal static Window_GameCW OpenKeypad(SampleGame game)
    {
        game.TapAt(SampleGame.PopFrame + Desk + "Keypad", 0.3f);
        Assert.Equal("Lock_Keypad", PopMgr.Instance.OpenedBagPopName);
        var overlay = game.WaitForWindow<Window_GameCW>();
        Assert.True(overlay.m_BtnGroup!.activeInHierarchy);
        Assert.Equal(new[] { -150f, 0f, 150f }, new[] { overlay.m_TipBtn, overlay.m_ReBtn, overlay.m_SkipBtn }.Select(b => b!.transform.anchoredPosition.X));
        return overlay;
    }

    // the calculator's lit cells, left to right, by their digit pictures
    private static string CalculatorDisplay() =>
        string.Concat(Enumerable.Range(0, 10).Reverse()
            .Select(i => HeadlessHost.FindByPath(SampleGame.PopFrame + Desk + "Calculator/Cell" + i)!.GetComponent<Engine.UI.Image>()!)
            .Where(c => c.enabled)
            .Select(c => c.sprite!.Name.Replace("calc_digit_", "", StringComparison.Ordinal)));

    internal static void PressKey(SampleGame game, int digit)
    {
        game.Host.TapReachable(Keypad + "Key" + digit);
        game.Host.Step();
    }

    // A tap whose step is played out, with the dialogues it brought tapped through; the paragraphs in order.
    private static List<string> TapChats(SampleGame game, string path)
    {
        game.Host.TapReachable(path);
        return game.Settle();
    }

    internal static List<string> TapSceneChats(SampleGame game, string child) => TapChats(game, game.ScenePath(child));

    private const string HallLocks = SampleGame.BagPopFrame;

    // Every mini-game of the hall by taps and drags; the last of the group's three ends the chapter.
    private static void SolveTheHall(SampleGame game)
    {
        var bar = Window_Main.GetWindow()!;
        foreach (var piece in new[] { "Piece1", "Piece2" })
        {
            Assert.Equal(piece, game.Host.TapObject(game.ScenePath(piece))?.Name);
            game.Host.Step();
            if (bar.IsDetailOpen)
                Tap(game, bar.m_ItemDetailWindow!.transform.Find("Panel/Close")!);
            game.RunUntil(() => bar.FlightsInAir == 0, "the " + piece + " to land");
        }

        UseTheHallProps(game, bar);

        OpenLock(game, "Switch");
        game.TapAt(HallLocks + "Lock_Switch/Lever");
        Assert.Equal("1", SavedKey(game.SavedRecord("Chapter0", t => t.Contains("C0_Switch", StringComparison.Ordinal)), "C0_Switch"));

        OpenLock(game, "Grid");
        foreach (var cell in new[] { 1, 4 })
            game.TapAt(HallLocks + "Lock_Grid/Cell" + cell, 0.2f);
        game.SavedRecord("Chapter0", t => SavedKey(t, "C0_Grid") == "1");

        // the jigsaw's pieces come from the bag onto the board, then are dragged onto their places
        OpenLock(game, "Jigsaw");
        foreach (var id in new[] { "C0_Piece1", "C0_Piece2" })
        {
            Tap(game, bar.GetItemByID(id)!.m_Trigger!.transform);
            game.TapAt(HallLocks + "Lock_Jigsaw/Board", 1.2f);
            Assert.False(bar.HasItem(id));
        }
        var jigsaw = HeadlessHost.FindByPath(HallLocks + "Lock_Jigsaw")!.GetComponent<LockJigsawBase>()!;
        foreach (var part in jigsaw.m_Parts)
            DragOnto(game, part!, part!.m_RegionPos);
        game.Settle(1f);
        var record = game.SavedRecord("Chapter0", t => SavedKey(t, "C0_Jigsaw") == "1");
        Assert.Equal("1", SavedKey(record, "Lock_JigsawP2Complete"));

        // the wheels take the code the hall's note shows
        OpenLock(game, "Wheel");
        var code = ChapterMgr.nowChapter!.GetKeyData("C0_Wheel").Select(n => n % 10).ToArray();
        for (var w = 0; w < 3; w++)
            for (var i = 0; i < code[w]; i++)
                game.TapAt(HallLocks + "Lock_Wheel/Wheel" + w, 0.2f);
        game.Settle(1f);
        game.SavedRecord("Chapter0", t => SavedKey(t, "C0_Wheel") == "1");

        // the rings: a step forward and back brings both to nought, which answers with its chat once; then the code
        OpenLock(game, "Ring");
        game.TapAt(HallLocks + "Lock_Ring/Ring0", 0.4f);
        game.Host.TapReachable(HallLocks + "Lock_Ring/Back0");
        Assert.Equal(new[] { "C0_Chat_Ring00" }, game.Settle(0.6f));
        foreach (var (ring, steps) in new[] { (0, 3), (1, 5) })
            for (var i = 0; i < steps; i++)
                Assert.Empty(TapChats(game, HallLocks + "Lock_Ring/Ring" + ring));
        game.Settle(1f);
        game.SavedRecord("Chapter0", t => SavedKey(t, "C0_Ring") == "1");

        // one slide of the last tile solves the sliding tiles, and with them the group
        OpenLock(game, "Tiles");
        game.TapAt(HallLocks + "Lock_Tiles/Tile7");
        record = game.SavedRecord("Chapter0", t => SavedKey(t, "C0_AllLocks") == "1");
        Assert.Equal("1", SavedKey(record, "C0_Tiles"));
        PrologueSteps.WaitForTheBedroom(game);
        Assert.Empty(game.Errors);
    }

    // The dark cellar, lit by the flashlight: the beam dragged over the corner reveals the cloth, a tap through the beam
    // picks it up; then the dirty window, wiped clean with the cloth in one stroke back and forth.
    private static void UseTheHallProps(SampleGame game, Window_Main bar)
    {
        game.TapScene("Open_Dark", 0.6f);
        Assert.Equal("Pop_Dark", PopMgr.Instance.GetCurrentPop());
        const string cellar = SampleGame.PopFrame + "Pop_Dark/";
        var dark = HeadlessHost.FindByPath(cellar + "Dark")!.GetComponent<FlashlightOpCompoent>()!;
        Assert.Equal(dark.m_Radius2, dark.m_ImgMat!.GetFloat(FlashlightOpCompoent.Radius2Property));
        var centre = game.Host.ScreenPointOf(cellar + "Dark");
        var cloth = game.Host.ScreenPointOf(cellar + "Cloth");
        // the beam from the middle to the cloth's corner, in steps the pointer takes
        game.Host.PointerDown(centre);
        game.Host.Step();
        for (var t = 0f; t <= 1.001f; t += 0.125f)
        {
            game.Host.PointerMove(centre + new System.Numerics.Vector2(12, 0) + (cloth - centre) * t);
            game.Host.Step();
        }
        game.Host.PointerUp(cloth + new System.Numerics.Vector2(12, 0));
        game.Settle(1.2f);
        Assert.Equal("1", SavedKey(game.SavedRecord("Chapter0", t => SavedKey(t, "C0_ClothSeen") == "1"), "C0_ClothSeen"));
        Assert.Equal("Dark", game.Host.TapObject(cellar + "Cloth")?.Name);
        game.Host.Step();
        if (bar.IsDetailOpen)
            Tap(game, bar.m_ItemDetailWindow!.transform.Find("Panel/Close")!);
        game.RunUntil(() => bar.FlightsInAir == 0, "the cloth to land");
        Assert.Contains("C0_Cloth", SavedItems(game.SavedRecord("Chapter0", t => SavedKey(t, "C0_GetCloth") == "1")));
        game.TapAt(SampleGame.BackButton);
        Assert.True(PopMgr.Instance.ISInMainBg());

        game.TapScene("Open_Window", 0.6f);
        Assert.Equal("Pop_Window", PopMgr.Instance.GetCurrentPop());
        const string dirt = SampleGame.PopFrame + "Pop_Window/Dirt";
        var surface = HeadlessHost.FindByPath(dirt)!.GetComponent<UIDETB>()!;
        Tap(game, bar.GetItemByID("C0_Cloth")!.m_Trigger!.transform);
        var middle = game.Host.ScreenPointOf(dirt);
        var scale = (cloth - centre).X / 150f;
        System.Numerics.Vector2 At(float x, float y) => middle + new System.Numerics.Vector2(x, y) * scale;
        game.Host.PointerDown(At(-180, -180));
        game.Host.Step();
        for (var row = 0; row < 4; row++)
        {
            for (var step = 0; step <= 9; step++)
            {
                var x = -180 + 40 * (row % 2 == 0 ? step : 9 - step);
                game.Host.PointerMove(At(x, -180 + 120 * row));
                game.Host.Step();
            }
        }
        game.Host.PointerUp(At(-180, 180));
        game.Settle(1.2f);
        Assert.True(surface.AlphaShare() < 0.25f);
        Assert.Equal("1", SavedKey(game.SavedRecord("Chapter0", t => SavedKey(t, "C0_WindowClean") == "1"), "C0_WindowClean"));
        Assert.Equal(0f, surface.GetComponent<Engine.UI.Image>()!.color.a);
        game.TapAt(SampleGame.BackButton);
        Assert.True(PopMgr.Instance.ISInMainBg());
    }

    private static void OpenLock(SampleGame game, string kind)
    {
        game.TapScene("Open_" + kind, 0.6f);
        Assert.Equal("Lock_" + kind, PopMgr.Instance.OpenedBagPopName);
    }

    // Presses the piece, drags it past the pointer's threshold and on to where its anchored position is the target.
    private static void DragOnto(SampleGame game, JigsawPart part, System.Numerics.Vector2 target)
    {
        var board = HeadlessHost.FindByPath(HallLocks + "Lock_Jigsaw/Board")!.transform;
        var from = BagRig.ScreenPointOf(part.transform);
        var scale = (from - BagRig.ScreenPointOf(board)) / (part.transform.anchoredPosition - board.anchoredPosition);
        game.Host.PointerDown(from);
        var begin = from + new System.Numerics.Vector2(30, 0);
        game.Host.PointerMove(begin);
        game.Host.Step();
        var end = begin + (target - part.transform.anchoredPosition) * scale;
        game.Host.PointerMove(end);
        game.Host.Step();
        game.Host.PointerUp(end);
        game.Host.Step();
    }

    // The hall: the machine answers per item, the shelf refuses some items, the vase takes the gear and gives it
    // back, and the three latches, each behind its own wrapper, complete their group; with the hall's locks solved the
    // chapter's group leads into the bedroom, whose bed ends the prologue; the title then offers chapter 1.
    internal static void PlayTheHallToTheEnd(SampleGame game)
    {
        var bag = Window_Main.GetWindow()!;
        void Hold(string id)
        {
            if (!bag.IsSelect(id))
                Tap(game, bag.GetItemByID(id)!.m_Trigger!.transform);
        }

        bag.UnSelect(null);
        // the first latch is stuck until the machine has been fed
        Assert.Empty(TapSceneChats(game, "Latches/Latch1"));
        Assert.Equal("锁扣卡住了，先看看那台机器。", game.TopTip);
        Assert.Empty(TapSceneChats(game, "Machine"));
        Assert.Equal("机器上有个投币口。", game.TopTip);
        Hold("C0_Gear");
        Assert.Empty(TapSceneChats(game, "Machine"));
        Assert.Equal("机器没有反应。", game.TopTip);
        Hold("C0_Coin");
        Assert.Equal(new[] { "C0_Chat_MachineCoin" }, TapSceneChats(game, "Machine"));
        var record = game.SavedRecord("Chapter0", t => t.Contains("C0_MachineUsed", StringComparison.Ordinal));
        Assert.Equal("1", SavedKey(record, "C0_MachineCoin"));
        Assert.DoesNotContain("C0_Coin", SavedItems(record));

        // the shelf: the gear and the cell are refused; with the machine fed it gives a cloth, and says more once
        // the cloth's window is closed
        Hold("C0_Gear");
        Assert.Empty(TapSceneChats(game, "Shelf"));
        Assert.Equal("这个放不上架子。", game.TopTip);
        bag.UnSelect(null);
        Assert.Equal(new[] { "C0_Chat_ShelfCloth", "C0_Chat_Shelf" }, TapSceneChats(game, "Shelf"));
        record = game.SavedRecord("Chapter0", t => SavedKey(t, "C0_ShelfLooked") == "1");
        Assert.Contains("C0_Cloth", SavedItems(record));

        // the gear is no key for the second latch
        Hold("C0_Gear");
        Assert.Equal(new[] { "C0_Chat_LatchGear" }, TapSceneChats(game, "Latches/Latch2"));
        Assert.Null(SavedKey(game.SavedRecord("Chapter0", _ => true), "C0_Latch2"));

        // the vase: the gear goes down, comes back with an empty hand, and goes down again
        var placed = HeadlessHost.FindByPath(game.ScenePath("Vase/Gear"))!;
        game.TapScene("Vase");
        Assert.True(placed.activeSelf);
        Assert.DoesNotContain("C0_Gear", SavedItems(game.SavedRecord("Chapter0", t => SavedKey(t, "C0_Vase") == "1")));
        Assert.Null(bag.GetItemByID("C0_Gear"));
        bag.UnSelect(null);
        game.TapScene("Vase");
        Assert.False(placed.activeSelf);
        Assert.Contains("C0_Gear", SavedItems(game.SavedRecord("Chapter0", t => SavedKey(t, "C0_Vase") == "0")));
        Hold("C0_Gear");
        game.TapScene("Vase");
        game.SavedRecord("Chapter0", t => SavedKey(t, "C0_Vase") == "1");

        bag.UnSelect(null);
        Assert.Empty(TapSceneChats(game, "Latches/Latch1"));
        Assert.Empty(TapSceneChats(game, "Latches/Latch2"));
        Assert.Null(SavedKey(game.SavedRecord("Chapter0", t => SavedKey(t, "C0_Latch2") == "1"), "C0_Latches"));
        // with the gear on the vase the last latch has its other line; the latches' group completes, but the chapter
        // waits for the hall's locks
        Assert.Equal(new[] { "C0_Chat_LatchVase", "C0_Chat_AllLocks" }, TapSceneChats(game, "Latches/Latch3"));
        record = game.SavedRecord("Chapter0", t => SavedKey(t, "C0_Latches") == "1");
        Assert.Null(SavedKey(record, "C0_AllLocks"));

        // the locks' group leads into the bedroom, whose bed ends the prologue into the title, without the
        // development switch
        SolveTheHall(game);
        record = game.SavedRecord("Chapter0", t => SavedKey(t, "C0_AllLocks") == "1");
        Assert.Equal(2, SavedScene(record));
        var title = PrologueSteps.LieDown(game);
        PrologueSteps.StartFromTheTitle(game, title);
        var trans = game.WaitForWindow<Window_ChapterTrans>();
        Assert.Equal(1, trans.chapterindex);
        Assert.False(game.LogHas("开发: 结束本章"));
        Assert.Empty(game.Errors);
    }

    // Parts of the bag share their names (every slot is a "BagItem"), so they are tapped by object through the hit test.
    internal static void Tap(SampleGame game, Transform target)
    {
        var p = BagRig.ScreenPointOf((RectTransform)target);
        game.Host.PointerDown(p);
        var hit = UiInput.LastHit;
        game.Host.PointerUp(p);
        Assert.True(hit is not null && (hit == target.gameObject || hit.transform.IsChildOf(target)), "tapped " + target.gameObject.Name + " but hit " + hit?.Name);
        game.Host.Step();
    }
}
