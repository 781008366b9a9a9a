using System.Text.Json;
using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// Chapter 4's rumpus room and the rooms its photos lead to, from fixture records, by taps through the hit test on
/// the headless clock: the album's way in and back, the computer, printer and television, the meteor sky and the
/// balcony's gated taps.
/// </summary>
public class RumpusRoomLegTests
{
    public const string Room = "Scene_RumpusRoom";
    public const string Rooftop = "Scene_DreamForeyard";
    public const string Balcony = "Scene_DreamLivingRoom";
    private const string Album = SampleGame.PopFrame + "C4_AlbumPop/";
    private const string Pc = SampleGame.PopFrame + "C4_PCPop/";

    /// <summary>The keys of these rooms the hall door waits for, for fixtures that start past the room.</summary>
    public static readonly string[] DoorKeys = ["C4_TV_2", "C4_MeteorPhoto", "C4_CigarettesAll", "C4_Letter"];

    private static bool Held(string id) => Window_Main.GetWindow()!.HasItem(id);

    private static string? Key(SampleGame game, string key) =>
        Chapter4Leg.SavedKey(game.SavedRecord("Chapter4", _ => true), key);

    private static bool Shown(string path) => HeadlessHost.FindByPath(path) is { activeInHierarchy: true };

    private static string InFront(string parent)
    {
        var t = HeadlessHost.FindByPath(parent)!.transform;
        return t.GetChild(t.childCount - 1).gameObject.Name;
    }

    // A tap whose step is played out, with the dialogues it brought tapped through; the paragraphs in order.
    private static List<string> Chats(SampleGame game, string path, float settle = 1.5f)
    {
        game.Host.TapReachable(path);
        return game.Settle(settle);
    }

    private static List<string> SceneChats(SampleGame game, string child) => Chats(game, game.ScenePath(child));

    // whether the reading window offers the text of the computer's first tab
    private static bool TextOffered() =>
        WindowManager.Instance?.m_WindowDic.GetValueOrDefault(nameof(Window_BookCheck)) is Window_BookCheck w &&
        w.m_BookDic.Keys.Any(o => o.Name == "Doc");

    private static void OpenAlbum(SampleGame game)
    {
        game.TapScene("Album", 0.6f);
        Assert.Equal("C4_AlbumPop", PopMgr.Instance.GetCurrentPop());
    }

    private static void OpenPc(SampleGame game)
    {
        game.TapScene("PC", 0.6f);
        Assert.Equal("C4_PCPop", PopMgr.Instance.GetCurrentPop());
    }

    /// <summary>One print from the printer tab; the chats it plays, the close-up closed behind it.</summary>
    private static List<string> Print(SampleGame game, int picture)
    {
        OpenPc(game);
        game.TapAt(Pc + "TabBtns/Btn_Print", 0.3f);
        game.Host.TapReachable(Pc + "Tabs/Print/Btn_Pic" + picture);
        var chats = game.Settle(2f);
        // the television's step comes half a second after the close-up has closed
        chats.AddRange(game.Settle(1f));
        Assert.Equal("", PopMgr.Instance.GetCurrentPop());
        Assert.Equal("Pic" + picture, InFront(game.ScenePath("TV/Screen")));
        Assert.Equal("Frame" + picture, InFront(game.ScenePath("Frames")));
        return chats;
    }

    /// <summary>
    /// The leg of the whole-game playthrough, from the room at the chapter's start to the balcony; a fixture that
    /// starts past the room holds <see cref="DoorKeys"/> instead.
    /// </summary>
    internal static void Play(SampleGame game)
    {
        if (game.SceneName != Room)
        {
            Assert.True(GameDataMgr.IsDoOperation(DoorKeys), "a fixture past the rumpus room without its keys");
            return;
        }
        game.TapScene("Lamp");
        Assert.True(Held("C4_Lamp"));
        OpenAlbum(game);
        Assert.Equal("1", Key(game, "C4_AlbumSeen"));
        Assert.Equal(new[] { true, false, false, false }, Enumerable.Range(0, 4).Select(i => Shown(Album + "Photo" + i)));
        game.TapAt(SampleGame.BackButton, 0.8f);

        PlayComputer(game);

        // the photos the prints and the television brought; the meteor's is still missing
        OpenAlbum(game);
        Assert.Equal(new[] { true, true, true, false }, Enumerable.Range(0, 4).Select(i => Shown(Album + "Photo" + i)));
        PlayRooftop(game);
        ComeBack(game, firstTime: true);

        game.Walk("Exit_Next", Balcony);
        PlayBalcony(game, diaryRead: true);
    }

    // the tabs, the printer's paper, the diary; then four prints, each changing the television
    private static void PlayComputer(SampleGame game)
    {
        OpenPc(game);
        Assert.True(TextOffered(), "the text is not offered with the first tab in front");
        Assert.Equal(new[] { "C4_Chat_Printer" }, Chats(game, Pc + "TabBtns/Btn_Print"));
        Assert.True(Held("C4_PhotoPaper"));
        Assert.False(TextOffered());
        Assert.Equal(new[] { "C4_Chat_Diary" }, Chats(game, Pc + "TabBtns/Btn_Diary"));
        Assert.Equal("Diary", InFront(Pc + "Tabs"));
        // a tab whose step is done only comes to the front
        Assert.Empty(Chats(game, Pc + "TabBtns/Btn_Print"));
        Assert.Equal("Print", InFront(Pc + "Tabs"));
        Chats(game, Pc + "TabBtns/Btn_Doc");
        Assert.True(TextOffered());
        game.TapAt(SampleGame.BackButton, 0.8f);
        Assert.False(TextOffered());

        Assert.Equal(new[] { "C4_Chat_Print1", "C4_Chat_TV0" }, Print(game, 0));
        Assert.Equal(new[] { "C4_Chat_Print2", "C4_Chat_TV1" }, Print(game, 1));
        Assert.True(Held("C4_Clip"));
        Assert.Equal(new[] { "C4_Chat_Print3", "C4_Chat_TV2" }, Print(game, 2));
        // the fourth print replays the last chat; the first picture's step has run already
        Assert.Equal(new[] { "C4_Chat_Print3" }, Print(game, 0));
        Assert.Equal(3, game.LogCount(C4_RumpusRoomTV.CheckLine));
        Assert.Equal(("3", "0"), (Key(game, "C4_PrintCount"), Key(game, "C4_TV")));
    }

    // through the sky's photo holding the lamp; a meteor missed after its flight, the next one caught; the moon
    private static void PlayRooftop(SampleGame game)
    {
        game.Hold("C4_Lamp");
        game.Host.TapReachable(Album + "Photo0");
        game.Host.Step();
        Assert.False(Held("C4_Lamp"));
        Assert.Equal("D0010", game.TapThroughDialogue());
        game.RunUntil(() => game.SceneName == Rooftop, "the rooftop");
        game.WaitForCurtains();
        var record = game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_Album_Flag") == "1");
        Assert.Equal("C4_Lamp,", Chapter4Leg.SavedKey(record, "C4_Album_1"));
        Assert.DoesNotContain("C4_Lamp", Items(record));
        Assert.True(game.LogHas(C4_AlbumMove.StartLine));

        var sky = HeadlessHost.FindByPath(game.ScenePath("Rooftop/Sky"))!.GetComponent<C4_Metor>()!;
        game.RunUntil(() => sky.m_CanOp, "a meteor");
        game.Host.Advance(C4_Metor.FlightTime + 0.1f);
        game.TapScene("Rooftop/Sky", 0.2f);
        Assert.False(GameDataMgr.IsDoOperation("C4_MeteorPhoto"));
        game.RunUntil(() => sky.m_CanOp, "the next meteor", 30);
        game.Host.TapReachable(game.ScenePath("Rooftop/Sky"));
        Assert.Equal(new[] { "C4_Chat_Meteor" }, game.Settle(0.5f));
        Assert.True(GameDataMgr.IsDoOperation("C4_MeteorPhoto"));
        Assert.Equal(new[] { "C4_Chat_Moon" }, SceneChats(game, "Rooftop/Moon"));
    }

    /// <summary>Back in the room: the stash comes back with the return chats, the flag saved "0".</summary>
    private static void ComeBack(SampleGame game, bool firstTime)
    {
        game.Walk("Rooftop/Exit_Album", Room);
        var chats = game.Settle(2.5f);
        // the item chat follows the enter chat half a second later
        chats.AddRange(game.Settle(1f));
        Assert.Equal(firstTime ? new[] { "C4_Chat_AlbumBack", "D0008" } : ["C4_Chat_AlbumBack"], chats);
        Assert.True(Held("C4_Lamp"));
        Assert.True(game.LogHas(string.Format(System.Globalization.CultureInfo.InvariantCulture, C4_Album.PiecesLine, 2)));
        var record = game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_Album_Flag") == "0");
        Assert.Equal("", Chapter4Leg.SavedKey(record, "C4_Album_1"));
        Assert.Contains("C4_Lamp", Items(record));
    }

    // a pile before the ashtray was looked at, the ashtray, the big pile then the small one; the line, the letter
    // box and the plant
    internal static void PlayBalcony(SampleGame game, bool diaryRead)
    {
        game.TapScene("Balcony/Pile1", 0.3f);
        Assert.Equal(LanguageMgr.GetText("C4_Tip_Ashtray"), game.TopTip);
        Assert.False(GameDataMgr.IsDoOperation("C4_Pile1"));
        game.TapScene("Balcony/Ashtray", 0.6f);
        Assert.Equal("C4_Ashtray", PopMgr.Instance.OpenedBagPopName);
        game.TapAt(SampleGame.BagPopClose, 0.8f);

        Assert.Equal(new[] { "D4_3_0044" }, SceneChats(game, "Balcony/Pile1"));
        Assert.Equal("3", GameDataMgr.GetOperationValue("C4_Cigarettes", ""));
        Assert.Equal(new[] { "C4_Chat_CigarettesAll" }, SceneChats(game, "Balcony/Pile0"));
        Assert.True(Held("C4_Case"));
        var record = game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_CigarettesAll") == "1");
        Assert.Equal(("1", "1", "3"), (Chapter4Leg.SavedKey(record, "C4_Pile0"), Chapter4Leg.SavedKey(record, "C4_Pile1"), Chapter4Leg.SavedKey(record, "C4_Cigarettes")));
        Assert.False(Shown(game.ScenePath("Balcony/Pile0")) || Shown(game.ScenePath("Balcony/Pile1")));

        game.Hold("C4_Clip");
        Assert.Equal(new[] { "C4_Chat_Cloth" }, SceneChats(game, "Balcony/Line"));
        Assert.False(Held("C4_Clip"));

        var letter = SceneChats(game, "Balcony/LetterBox");
        // the chat after follows the chat before in the same window, which the last paragraph shown tells
        Assert.Equal(diaryRead ? "C4_Chat_LetterFull1" : "C4_Chat_Letter", letter[0]);
        Assert.Equal(diaryRead ? "C4_Chat_LetterFull2" : "C4_Chat_Letter", WindowManager.Instance!.GetWindow<Window_Chat>()!.m_ParagraphId);
        Assert.True(Held(diaryRead ? "C4_Envelope2" : "C4_Envelope"));
        Assert.Equal(diaryRead, GameDataMgr.IsDoOperation("C4_LetterFull"));
        Assert.True(GameDataMgr.IsDoOperation("C4_Letter"));
    }

    private static List<string> Items(string record) =>
        JsonDocument.Parse(record).RootElement.GetProperty("itemDatas").EnumerateArray().Select(e => e.GetString()!).ToList();

    [Fact]
    public void The_rumpus_room_leg_from_the_chapters_start()
    {
        using var game = SampleGame.From(new ChapterFixture(4, 0));
        game.WaitForChapter();
        Play(game);
        Assert.Equal(new[] { "C4_Chat_PlantBloom" }, SceneChats(game, "Balcony/Plant"));
        Assert.Empty(game.Errors);
    }
}
