using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// The rumpus room's rules one at a time, each from a fixture record in the sample game by taps through the hit
/// test: the album's stash and return chats, its tips, the television's stored picture, the meteor's window, the
/// balcony's piles and gated taps; and the content each kind refuses.
/// </summary>
public class RumpusRoomTests
{
    private const string Album = SampleGame.PopFrame + "C4_AlbumPop/";
    private const int RooftopIndex = 4;
    private const int BalconyIndex = 1;

    /// <summary>A data folder holding the fixture's record with some keys set to texts other than "1".</summary>
    private static string Record(ChapterFixture fixture, params (string Key, string Value)[] values)
    {
        var data = SampleGame.NewDataPath();
        fixture.WriteRecord(data);
        var path = Path.Combine(data + GameDataMgr.SaveFolder, "Chapter4");
        var record = JsonNode.Parse(File.ReadAllText(path))!;
        foreach (var (key, value) in values)
            record["kvData"]![key] = value;
        File.WriteAllText(path, record.ToJsonString());
        return data;
    }

    private static List<string> Chats(SampleGame game, string path, float settle = 1.5f)
    {
        game.Host.TapReachable(path);
        return game.Settle(settle);
    }

    private static int Count(string id) => Window_Main.GetWindow()!.HasItemNum(id);

    // Two lamps through a photo while an older stash still waits: both join it and all of it comes back on return,
    // an id the item table does not know passed over with one line.
    [Fact]
    public void A_way_in_adds_to_a_stash_not_yet_handed_back_and_the_way_back_gives_every_piece()
    {
        var data = Record(new ChapterFixture(4, 0, ["C4_AlbumSeen", "WatchChat_C4_Chat_AlbumBack", "WatchChat_D0008"], ["C4_Lamp", "C4_Photo", "C4_Lamp"]),
            ("C4_Album_1", "C4_Lamp,C4_Gone,"));
        using var game = new SampleGame(4, data);
        game.WaitForChapter();
        game.TapScene("Album", 0.6f);
        game.Host.TapReachable(Album + "Photo0");
        game.Host.Step();
        Assert.Equal((0, 1), (Count("C4_Lamp"), Count("C4_Photo")));
        Assert.Equal("D0010", game.TapThroughDialogue());
        game.RunUntil(() => game.SceneName == RumpusRoomLegTests.Rooftop, "the rooftop");
        game.WaitForCurtains();
        var record = game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_Album_Flag") == "1");
        Assert.Equal("C4_Lamp,C4_Gone,C4_Lamp,C4_Lamp,", Chapter4Leg.SavedKey(record, "C4_Album_1"));

        game.Walk("Rooftop/Exit_Album", RumpusRoomLegTests.Room);
        Assert.Empty(game.Settle(2.5f));
        Assert.Equal((3, 1), (Count("C4_Lamp"), Count("C4_Photo")));
        Assert.True(game.LogHas(string.Format(CultureInfo.InvariantCulture, C4_Album.PiecesLine, 5)));
        Assert.Contains(ItemTransfer.UnknownItemLine + "C4_Gone", Assert.Single(game.Errors), StringComparison.Ordinal);
        game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_Album_Flag") == "0" && Chapter4Leg.SavedKey(t, "C4_Album_1") == "");
    }

    // A quit while the leave chat plays: the lamp had only left the bar, so the next start finds it in the bag, no
    // stash and no way in.
    [Fact]
    public void A_quit_during_the_leave_chat_keeps_the_items_and_writes_no_stash()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(4, 0, ["C4_AlbumSeen"], ["C4_Lamp"]), data))
        {
            game.WaitForChapter();
            game.TapScene("Album", 0.6f);
            game.Host.TapReachable(Album + "Photo0");
            game.RunUntil(() => Window_Chat.isOpen, "the leave chat");
            Assert.Equal(0, Count("C4_Lamp"));
        }
        using var again = new SampleGame(4, data);
        again.WaitForChapter();
        Assert.Equal(RumpusRoomLegTests.Room, again.SceneName);
        Assert.Equal(1, Count("C4_Lamp"));
        Assert.Equal(("", false), (GameDataMgr.GetOperationValue("C4_Album_1", ""), GameDataMgr.IsDoOperation("C4_Album_Flag")));
    }

    // The return chats by what was seen before: the enter chat, then the item chat half a second later while unseen.
    [Theory]
    [InlineData(false, false, "C4_Chat_AlbumBack,D0008")]
    [InlineData(true, false, "C4_Chat_AlbumBack,D0008")]
    [InlineData(false, true, "C4_Chat_AlbumBack")]
    [InlineData(true, true, "")]
    public void The_return_chats_by_what_was_seen(bool enterSeen, bool itemSeen, string expected)
    {
        var done = new List<string> { "C4_AlbumSeen", "C4_Album_Flag" };
        if (enterSeen)
            done.Add("WatchChat_C4_Chat_AlbumBack");
        if (itemSeen)
            done.Add("WatchChat_D0008");
        using var game = SampleGame.From(new ChapterFixture(4, 0, done));
        game.WaitForChapter();
        var chats = game.Settle(2.5f);
        chats.AddRange(game.Settle(1f));
        Assert.Equal(expected.Split(',', StringSplitOptions.RemoveEmptyEntries), chats);
        Assert.Equal(!enterSeen && !itemSeen, game.LogHas(C4_Album.ItemChatUnseenLine));
        game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_Album_Flag") == "0" &&
            Chapter4Leg.SavedKey(t, "WatchChat_C4_Chat_AlbumBack") == "1" && Chapter4Leg.SavedKey(t, "WatchChat_D0008") == "1");
    }

    // The "?" tip by the photos shown: opening the album shows its first, so one to four are the cases a player sees.
    [Theory]
    [InlineData("", "C4_AlbumTip_1")]
    [InlineData("C4_Printer,C4_TV_1", "C4_AlbumTip_1")]
    [InlineData("C4_Printer,C4_TV_1,C4_MeteorPhoto", "C4_AlbumTip_2")]
    public void The_albums_tip_follows_the_photos_shown(string done, string tip)
    {
        using var game = SampleGame.From(new ChapterFixture(4, 0, done.Split(',', StringSplitOptions.RemoveEmptyEntries)));
        game.WaitForChapter();
        game.TapScene("Album", 0.6f);
        game.TapAt(Album + "Btn_Tip", 0.3f);
        Assert.Equal(LanguageMgr.GetText(tip), game.TopTip);
    }

    // The television shows the stored picture in front on the screen and the wall; an index outside its pictures
    // reads as the first with one warning, and the stored text is left alone.
    [Theory]
    [InlineData("2", 2, false)]
    [InlineData("7", 0, true)]
    [InlineData("-1", 0, true)]
    public void The_television_shows_its_stored_picture(string stored, int shown, bool warned)
    {
        using var game = new SampleGame(4, Record(new ChapterFixture(4, 0), ("C4_TV", stored)));
        game.WaitForChapter();
        var screen = HeadlessHost.FindByPath(game.ScenePath("TV/Screen"))!.transform;
        var wall = HeadlessHost.FindByPath(game.ScenePath("Frames"))!.transform;
        Assert.Equal(("Pic" + shown, "Frame" + shown), (screen.GetChild(2).gameObject.Name, wall.GetChild(2).gameObject.Name));
        Assert.Equal(warned ? 1 : 0, game.LogCount(StoredIndex.OutOfRangeLine + "C4_TV"));
        Assert.Equal(stored, GameDataMgr.GetOperationValue("C4_TV", ""));
        Assert.Empty(game.Errors);
    }

    // A print whose close-up refuses to close plays its chat and stops there: the television shows the picture but its
    // step waits. A printer without chats plays none and goes on to close and run the television's step.
    [Theory]
    [InlineData(false, true, "C4_Chat_Print1")]
    [InlineData(true, true, "C4_Chat_Print1")]
    [InlineData(false, false, "")]
    public void The_print_chain_stops_at_a_close_up_that_stays_open(bool stays, bool chats, string printChat)
    {
        using var game = SampleGame.From(new ChapterFixture(4, 0, ["C4_Printer"], ["C4_PhotoPaper"]));
        game.WaitForChapter();
        game.TapScene("PC", 0.6f);
        var pc = HeadlessHost.FindByPath(SampleGame.PopFrame + "C4_PCPop")!;
        if (stays)
            pc.GetComponent<PopBase>()!.m_Limits = [new PopLimitInfo { m_StartOp = ["C4_PrintCount"], m_EndOp = ["C4_NeverDone"] }];
        var printer = pc.GetComponentInChildren<C4_PrinterChat>()!;
        if (!chats)
            printer.m_Chats = [];
        game.TapAt(SampleGame.PopFrame + "C4_PCPop/TabBtns/Btn_Print", 0.3f);
        var played = Chats(game, SampleGame.PopFrame + "C4_PCPop/Tabs/Print/Btn_Pic1", 2f);
        played.AddRange(game.Settle(1f));
        var expected = new List<string>();
        if (printChat.Length > 0)
            expected.Add(printChat);
        if (!stays)
            expected.Add("C4_Chat_TV1");
        Assert.Equal(expected, played);
        Assert.Equal(stays ? "C4_PCPop" : "", PopMgr.Instance.GetCurrentPop());
        Assert.Equal(("1", !stays), (GameDataMgr.GetOperationValue("C4_TV", ""), GameDataMgr.IsDoOperation("C4_TV_1")));
        Assert.Equal(chats ? "1" : "0", GameDataMgr.GetOperationValue("C4_PrintCount", ""));
        Assert.Empty(game.Errors);
    }

    // A meteor is caught while it flies (1.5 s from its start) and only with the photo paper in the bag.
    [Theory]
    [InlineData(true, 1.4f, true)]
    [InlineData(true, 1.6f, false)]
    [InlineData(false, 0.5f, false)]
    public void A_meteor_is_caught_only_while_it_flies_and_only_with_the_paper(bool paper, float after, bool caught)
    {
        using var game = SampleGame.From(new ChapterFixture(4, RooftopIndex, ["C4_RooftopEnter"], paper ? ["C4_PhotoPaper"] : []));
        game.WaitForChapter();
        var sky = HeadlessHost.FindByPath(game.ScenePath("Rooftop/Sky"))!.GetComponent<C4_Metor>()!;
        Assert.True(sky.m_Run);
        Assert.InRange(sky.m_CurrentInterval, 3f, 6f);
        game.RunUntil(() => sky.m_CanOp, "a meteor", 30);
        game.Host.Advance(after);
        game.TapScene("Rooftop/Sky", 0.5f);
        Assert.Equal(caught, GameDataMgr.IsDoOperation("C4_MeteorPhoto"));
        Assert.Equal(!paper, game.LogHas(C4_Metor.NoPaperLine));
        if (!paper)
            Assert.Equal(LanguageMgr.GetText("TT40126"), game.TopTip);
    }

    // The small pile first: it stores 1 and says so; the big one reaches 4 and collects, leaving the count at 1. The
    // letter box before the diary is a plain item step; the line with the wrong item only tips; the plant says its
    // other chat until the television's last picture has played.
    [Fact]
    public void The_balcony_before_the_diary_and_the_last_picture()
    {
        using var game = SampleGame.From(new ChapterFixture(4, BalconyIndex, ["C4_AshtrayLooked"], ["C4_Clip", "C4_Photo"]));
        game.WaitForChapter();
        Assert.Equal(new[] { "D4_3_0044" }, Chats(game, game.ScenePath("Balcony/Pile0")));
        game.TapScene("Balcony/Ashtray", 0.6f);
        var butts = HeadlessHost.FindByPath(SampleGame.BagPopFrame + "C4_Ashtray/Butts")!.transform;
        Assert.Equal(new[] { true, false, false, false }, Enumerable.Range(0, 4).Select(i => butts.GetChild(i).gameObject.activeSelf));
        game.TapAt(SampleGame.BagPopClose, 0.8f);
        Assert.Equal(new[] { "C4_Chat_CigarettesAll" }, Chats(game, game.ScenePath("Balcony/Pile1")));
        game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "C4_CigarettesAll") == "1" && Chapter4Leg.SavedKey(t, "C4_Cigarettes") == "1" &&
            Chapter4Leg.SavedKey(t, "C4_Pile1") == "1");

        game.Hold("C4_Photo");
        game.TapScene("Balcony/Line", 0.5f);
        Assert.Equal(LanguageMgr.GetText("C4_Tip_Clip"), game.TopTip);
        Assert.False(GameDataMgr.IsDoOperation("C4_Cloth"));

        Assert.Equal(new[] { "C4_Chat_Letter" }, Chats(game, game.ScenePath("Balcony/LetterBox")));
        Assert.Equal((1, 0), (Count("C4_Envelope"), Count("C4_Envelope2")));
        Assert.False(GameDataMgr.IsDoOperation("C4_LetterFull"));

        Assert.Equal(new[] { "C4_Chat_PlantDry" }, Chats(game, game.ScenePath("Balcony/Plant")));
        GameDataMgr.SaveOperation("C4_TV_2", "1");
        Assert.Equal(new[] { "C4_Chat_PlantBloom" }, Chats(game, game.ScenePath("Balcony/Plant")));
        Assert.Empty(game.Errors);
    }

    // Content each kind cannot work with: the fault names the field, and set up over it the object stays inert
    // with one error line.
    public static TheoryData<string, string> BadContent => new()
    {
        { "album photos and keys", "m_ShowConditons" },
        { "album tips", "m_Tips" },
        { "television lists", "m_SceneObjs" },
        { "meteor range", "m_Interval" },
    };

    [Theory]
    [MemberData(nameof(BadContent))]
    public void Bad_content_is_named_and_leaves_the_object_inert(string what, string field)
    {
        using var host = new HeadlessHost();
        GameDataMgr._ChapterData = new ChapterUserData();
        Game.Core.Log.ForceOpenLog = true;
        var go = new SceneObject(what);
        var scene = new SceneObject("Pic");
        GameBase logic;
        Action use;
        switch (what)
        {
            case "album photos and keys":
            case "album tips":
                var album = go.AddComponent<C4_Album>();
                album.m_Photos = [scene.AddComponent<Image>()];
                album.m_ShowConditons = what == "album tips" ? ["K"] : ["K", "L"];
                album.m_Tips = what == "album tips" ? ["T0", "T1"] : ["T0", "T1", "T2"];
                logic = album;
                use = () => album.Btn_Trigger(1);
                break;
            case "television lists":
                var tv = go.AddComponent<C4_RumpusRoomTV>();
                tv.m_Operation = "C4_TV";
                tv.m_Objs = [scene.transform, scene.transform];
                tv.m_SceneObjs = [scene.transform];
                tv.m_Ops = [null, null];
                logic = tv;
                use = () => tv.SaveFinal(1);
                break;
            default:
                var sky = go.AddComponent<C4_Metor>();
                sky.m_Interval = new Vector2(6f, 3f);
                sky.m_Op = scene.AddComponent<OperationItem>();
                logic = sky;
                use = sky.StartMetor;
                break;
        }
        Assert.Contains(field, ((IContentChecked)logic).ContentFault());
        logic.Init();
        use();
        host.Step(3);
        Assert.Single(host.LogLines, l => l.StartsWith("E ", StringComparison.Ordinal));
        Assert.True(GameDataMgr._ChapterData.IsFirst(), "the inert object saved something");
        GameDataMgr._ChapterData = null;
    }
}
