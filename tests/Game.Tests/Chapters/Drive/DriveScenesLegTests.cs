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
/// The drive scenes that end chapters 1 to 3, played by taps and swipes through the hit test: chapter 1's car drives
/// on from the car park into the night-road cut-scene, the passenger wakes in the car, the tunnel ends the chapter;
/// chapter 2's rain car drives away; chapter 3's escape drive is dodged, crashed once and won.
/// </summary>
internal static class DriveScenesLeg
{
    public const string Escape = "C3_EscapeDrive";
    public const string EscapePath = SampleGame.BagPopFrame + Escape;

    /// <summary>The keys of each chapter's scripts that its drive waits for, as a fixture starting at the drive holds them.</summary>
    public static readonly string[] Chapter1Keys = ["C1_SlotMachine", "C1_OfferIncense", "C1_OfferPrize", "C1_FreezerGoods", "C1_BallMaze"];

    public static readonly string[] Chapter2Keys = ["C2_GetDisc", "C2_GetKey", "C2_OfferBuddha", "C2_Padlock", "C2_Stones", "C2_Switch", "C2_Indicator", "C2_Mirror", "C2_BedBox", "C2_Phone", "C2_SecretBox", "C2_CalendarFix", "C2_TrunkPack", "C2_Spell"];

    public static readonly string[] Chapter3Keys = ["C3_MonitorCode", "C3_Gate", "C3_Glue", "C3_FruitMachine", "C3_CountMoney", "C3_Drunk", "C3讣告游戏", "C3_Fishing", "C3_Umbrella", "C3_WL", "C3_Klotski", "C3_DrawSpell", "C3_Crowbar", "C3_Cut"];

    /// <summary>From the car park with the player in the car: the drive on, the cut-scene, the passenger, the tunnel.</summary>
    public static void Chapter1(SampleGame game)
    {
        Assert.Equal("Scene_Service1", game.SceneName);
        game.Host.TapReachable(game.ScenePath("InCarTouch/DriveOn"));
        game.RunUntil(() => game.SceneName == "Scene_C1Road", "the night-road cut-scene");
        Assert.False(Window_Main.GetWindow()!.isOpen);
        game.RunUntil(() => game.SceneName == "Scene_C1InCar", "the car after the cut-scene");
        game.WaitForCurtains();
        Assert.True(Window_Main.GetWindow()!.isOpen);

        // the passenger's chat: its second line swaps the sleeping picture for the awake one and lets the car drive on
        var passenger = HeadlessHost.FindByPath(game.ScenePath("InCar/Passenger"))!.GetComponent<Image>()!;
        Assert.Equal("C1_FriendSleep", passenger.sprite?.Name);
        Assert.Contains("C1_Chat_Passenger", TapScene(game, "InCar/Passenger"));
        Assert.True(game.LogHas("触发变脸"));
        Assert.Equal("C1_FriendAwake", passenger.sprite?.Name);
        Assert.True(GameDataMgr.IsDoOperation("C1_FriendWoke"));
        // the awake picture stands in for the passenger from here on, so a later visit shows it too
        Assert.True(HeadlessHost.FindByPath(game.ScenePath("InCar/PassengerAwake"))!.activeSelf);

        // the tunnel: in and out of it, the sky changed, the last chat, then the chapter ends
        game.Walk("Exit_Next", "Scene_C1Tunnel");
        game.RunUntil(() => game.LogHas("播放动画1"), "the tunnel's way out", 30);
        Assert.Equal("C1_Chat_Last", game.TapThroughDialogue());
        game.RunUntil(() => game.LogHas(InCarScene.EndCheckLine), "the end check");
        game.SavedRecord("Chapter1", t => t.Contains("\"end\":true", StringComparison.Ordinal));
    }

    /// <summary>In the rain car: the rain comes on arrival, a brake lurches the view, the drive away ends the chapter.</summary>
    public static void Chapter2(SampleGame game)
    {
        Assert.Equal("Scene_C2Car", game.SceneName);
        var rain = HeadlessHost.FindByPath(game.ScenePath("Window/Rain"))!;
        Assert.True(rain.activeSelf);
        Assert.False(HeadlessHost.FindByPath(game.ScenePath("Window/UnRain"))!.activeSelf);
        game.Host.Advance(2f);
        Assert.InRange(rain.GetComponent<Image>()!.instanceMaterial.GetFloat("_Distortion"), 0.01f, 3.6f);

        var view = (RectTransform)HeadlessHost.FindByPath(game.ScenePath("View"))!.transform;
        game.Host.TapReachable(game.ScenePath("Brake"));
        game.Host.Step(2);
        Assert.True(view.anchoredPosition.Y > 200f);
        game.Host.Advance(2.5f);
        Assert.Equal(new Vector2(0, -40), view.anchoredPosition);

        game.TapScene("DriveAway");
        game.SavedRecord("Chapter2", t => t.Contains("\"end\":true", StringComparison.Ordinal));
    }

    /// <summary>At the lantern hall: the escape drive with one wrong swipe, its crash and new run, three dodges, the win.</summary>
    public static void Chapter3(SampleGame game)
    {
        Assert.Equal("Scene_Change", game.SceneName);
        var qte = OpenEscapeDrive(game);

        // the wrong way: the swipe area goes, time is back at full speed, the car hits the tree behind the curtain
        WaitForSwipeWindow(game, qte);
        Assert.True(HeadlessHost.FindByPath(EscapePath + (qte.m_DeadCountDownList[0].NeedInput >= 1 ? "/UI/ArrowR" : "/UI/ArrowL"))!.activeSelf);
        Swipe(game, -Needed(qte));
        Assert.True(game.LogHas(Game_C3Car.WrongLine));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(qte.m_UIObj!.activeSelf);
        game.RunUntil(() => qte.m_GameFail, "the crash");
        game.RunUntil(() => GameTransition.IsPlay, "the crash curtain");
        Assert.Equal("撞车了！", GameTransition._Instance!.m_Title!.text);
        Assert.Equal(Game.UI.LanguageMgr.GetText("C3_Rule_EscapeDrive"), GameTransition._Instance.m_Text!.text);
        game.RunUntil(() => !qte.m_GameFail && qte.m_Start, "the new run");
        Assert.Equal(0, qte.m_CurrentMoveCount);
        Assert.True(qte.m_UIObj.activeSelf);

        for (var tree = 0; tree < qte.m_QTENum; tree++)
        {
            WaitForSwipeWindow(game, qte);
            var pending = qte.m_DeadCountDownList.Count;
            Swipe(game, Needed(qte));
            Assert.Equal(pending - 1, qte.m_DeadCountDownList.Count);
            Assert.Equal(1f, Time.timeScale);
        }
        game.RunUntil(() => qte.m_LockOpend, "the win", 60);
        Assert.True(game.LogHas(Game_C3Car.PassLine));
        Assert.Equal(1f, Time.timeScale);
        game.SavedRecord("Chapter3", t => t.Contains("\"end\":true", StringComparison.Ordinal) && t.Contains("\"C3_DriveAway\":\"1\"", StringComparison.Ordinal));
    }

    public static Game_C3Car OpenEscapeDrive(SampleGame game)
    {
        game.Host.TapReachable(game.ScenePath("Car"));
        game.RunUntil(() => PopMgr.Instance.OpenedBagPopName == Escape, "the escape drive");
        var qte = HeadlessHost.FindByPath(EscapePath)!.GetComponent<Game_C3Car>()!;
        game.RunUntil(() => qte.m_Start, "the road to start");
        return qte;
    }

    public static void WaitForSwipeWindow(SampleGame game, Game_C3Car qte) =>
        game.RunUntil(() => qte.IsSlow && qte.m_CanOp, "a swipe window", 30);

    public static int Needed(Game_C3Car qte) => qte.m_DeadCountDownList[0].NeedInput >= 1 ? 1 : -1;

    /// <summary>A sideways drag across the swipe area, well past its dead zone.</summary>
    public static void Swipe(SampleGame game, int direction)
    {
        var hit = game.Host.DragObject(EscapePath + "/UI/Swipe", new Vector2(direction * 220, 0), 6);
        Assert.Equal("Swipe", hit?.Name);
    }

    private static List<string> TapScene(SampleGame game, string child)
    {
        game.Host.TapReachable(game.ScenePath(child));
        return game.Settle(1f);
    }
}

public class DriveScenesLegTests
{
    [Fact]
    public void Chapter_1_drives_on_from_the_car_park_through_the_cut_scene_and_the_tunnel_to_its_end()
    {
        using var game = SampleGame.From(new ChapterFixture(1, 1, ["C1_Arrived", .. DriveScenesLeg.Chapter1Keys]));
        game.WaitForChapter();
        DriveScenesLeg.Chapter1(game);
        Assert.Equal(2, game.WaitForWindow<Window_ChapterTrans>().chapterindex);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Chapter_2_rains_on_the_car_until_the_drive_away_ends_it()
    {
        using var game = SampleGame.From(new ChapterFixture(2, 13, DriveScenesLeg.Chapter2Keys));
        game.WaitForChapter();
        GameDataMgr._GloablUserData!.CompletePrologue();
        DriveScenesLeg.Chapter2(game);
        Assert.Equal(3, game.WaitForWindow<Window_ChapterTrans>().chapterindex);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Chapter_3_escape_drive_crashes_on_a_wrong_swipe_starts_over_and_is_won_by_dodging()
    {
        using var game = SampleGame.From(new ChapterFixture(3, 4, DriveScenesLeg.Chapter3Keys));
        game.WaitForChapter();
        DriveScenesLeg.Chapter3(game);
        Assert.Equal(4, game.WaitForWindow<Window_ChapterTrans>().chapterindex);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_skip_inside_the_swipe_window_wins_at_full_speed_and_ends_chapter_3()
    {
        using var game = SampleGame.From(new ChapterFixture(3, 4, DriveScenesLeg.Chapter3Keys));
        game.WaitForChapter();
        var qte = DriveScenesLeg.OpenEscapeDrive(game);
        DriveScenesLeg.WaitForSwipeWindow(game, qte);
        Assert.Equal(0.25f, Time.timeScale);

        TestAds.Script(true, true, 0.5f);
        var overlay = game.WaitForWindow<Window_GameCW>();
        game.Tap(overlay.transform, "BtnGroup/BtnSkip");
        game.RunUntil(() => qte.m_LockOpend, "the skip's win");
        Assert.Equal(1f, Time.timeScale);
        Assert.False(qte.m_Start);
        game.SavedRecord("Chapter3", t => t.Contains("\"C3_EscapeDrive\":\"1\"", StringComparison.Ordinal));
        Assert.Equal(4, game.WaitForWindow<Window_ChapterTrans>().chapterindex);
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(game.Errors);
    }
}
