using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// The ring locks from fixture records, by taps through the hit test: the temple's umbrella stand, turned round
/// until its neighbours differ, and the guardian's rings, turned home from this save's scramble after the climb.
/// </summary>
public class RingLocksLegTests
{
    [Fact]
    public void The_umbrella_stand_stays_shut_while_neighbours_match_and_opens_when_they_differ()
    {
        using var game = SampleGame.From(new ChapterFixture(3, 0));
        game.WaitForChapter();
        Assert.Equal("Scene_XiLianTemple", game.SceneName);
        RingLockSteps.Open(game, "Open_Umbrella", "C3_Umbrella");
        game.TapAt(RingLockSteps.Locks + "C3_Umbrella/Ring2", 0.5f);
        Assert.True(game.LogHas("第1个不对"));
        Assert.False(QuorBel.Core.GameDataMgr.IsDoOperation("C3_Umbrella"));
        game.TapAt(RingLockSteps.Locks + "C3_Umbrella/Ring1", 0.5f);
        Assert.True(game.LogHas("第2个不对"));
        Assert.False(QuorBel.Core.GameDataMgr.IsDoOperation("C3_Umbrella"));
        game.TapAt(RingLockSteps.Locks + "C3_Umbrella/Ring2", 1f);
        game.SavedRecord("Chapter3", t => TapLocksLegTests.SavedKey(t, "C3_Umbrella") == "1");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_guardians_rings_start_from_the_saves_scramble_and_open_turned_home_by_taps_on_their_bands()
    {
        using var game = SampleGame.From(new ChapterFixture(5, 3, ["C5_LadderSet"]));
        game.WaitForChapter();
        var code = ChapterMgr.nowChapter!.GetKeyData("C3_FRotate");
        Assert.Equal(3, code.Count);
        RingLockSteps.Climb(game);
        var rings = HeadlessHost.FindByPath(RingLockSteps.Locks + "C3_FRotate")!.GetComponent<C3_FRotate>()!;
        Assert.Equal([code[0] % 4, (code[0] + code[1]) % 4, (code[1] + code[2]) % 4], rings.m_Mykey);
        RingLockSteps.SolveRings(game, rings);
        Assert.Empty(game.Errors);
    }
}

/// <summary>What a player does with the ring locks on the way through chapters 3 and 5.</summary>
internal static class RingLockSteps
{
    public const string Locks = SampleGame.BagPopFrame;

    // where a tap lands on each ring's band, in parts of its square from the bottom-left
    private static readonly System.Numerics.Vector2[] Bands = [new(0.5f, 0.92f), new(0.5f, 0.88f), new(0.5f, 0.5f)];

    public static void Open(SampleGame game, string opener, string name)
    {
        game.TapScene(opener, 0.6f);
        Assert.Equal(name, PopMgr.Instance.OpenedBagPopName);
    }

    public static void Play5(SampleGame game)
    {
        if (game.SceneName != "Scene_ProtectorLeft")
            return;
        Climb(game);
        SolveRings(game, HeadlessHost.FindByPath(Locks + "C3_FRotate")!.GetComponent<C3_FRotate>()!);
        game.TapScene("ZoomBtns/Back");
    }

    public static void SolveUmbrella(SampleGame game)
    {
        Open(game, "Open_Umbrella", "C3_Umbrella");
        game.TapAt(Locks + "C3_Umbrella/Ring1", 1f);
        game.SavedRecord("Chapter3", t => TapLocksLegTests.SavedKey(t, "C3_Umbrella") == "1");
    }

    /// <summary>Up the ladder to the guardian's head and into its rings.</summary>
    public static void Climb(SampleGame game)
    {
        game.TapScene("Up", 1.5f);
        Open(game, "ZoomBtns/Open_FRotate", "C3_FRotate");
    }

    // the outer ring drags the middle, the middle the inner: home from the outside in
    public static void SolveRings(SampleGame game, C3_FRotate rings)
    {
        var taps = new int[3];
        var at = rings.m_Mykey.ToArray();
        for (var i = 0; i < 3; i++)
        {
            taps[i] = (4 - at[i] % 4) % 4;
            foreach (var j in rings.m_RotateInfos[i]!.m_ControlTrans)
                at[j] += taps[i];
        }
        for (var i = 0; i < 3; i++)
            for (var n = 0; n < taps[i]; n++)
            {
                var path = Locks + "C3_FRotate/Piece" + i;
                var point = ScenePaths.ScreenPointOf(path, Bands[i]);
                Assert.True(ScenePaths.Reaches(game.Host.HitAt(point), HeadlessHost.FindByPath(path)!), "the band of ring " + i);
                game.Host.Tap(point);
                game.Settle(0.4f);
            }
        game.Settle(1f);
        game.SavedRecord("Chapter5", t => TapLocksLegTests.SavedKey(t, "C3_FRotate") == "1");
    }
}

/// <summary>What a player does with the obituary sheet in the funeral hall.</summary>
internal static class ObituarySteps
{
    public const string Key = "C3讣告游戏";
    public const string Flag = Key + Game_FUGAO.FlagSuffix;
    public const string Path = SampleGame.BagPopFrame + "C3_FuGao";

    public static Game_FUGAO Lock =>
        HeadlessHost.FindByPath(Path)?.GetComponent<Game_FUGAO>()
        ?? ChapterMgr.nowChapter!.m_NowScene!.GetComponentsInChildren<Game_FUGAO>(true).Single();

    public static string Option(int i) => Path + "/Options/Opt" + i;

    /// <summary>The notice on the wall, behind the curtain, opens the sheet.</summary>
    public static void Open(SampleGame game)
    {
        game.TapScene("Notice", 0.3f);
        game.WaitForCurtains();
        game.Settle(0.5f);
        Assert.Equal("C3_FuGao", PopMgr.Instance.OpenedBagPopName);
    }

    /// <summary>How far each option stands above its place.</summary>
    public static float[] Heights(Game_FUGAO sheet) =>
        sheet.m_Triggers.Select((t, i) => t!.transform.localPosition.Y - sheet.m_OptionsInitPos[i].Y).ToArray();

    /// <summary>Picks option <paramref name="i"/> through the hit test and lets the flight and the slide end; the chats that played.</summary>
    public static List<string> Pick(SampleGame game, int i)
    {
        game.Host.TapReachable(Option(i));
        return game.Settle(1f);
    }

    /// <summary>
    /// Wrong at the first blank and right after it: the sheet ends falsely (flag up, the close-up gone, the leave
    /// chat); opened again it shows it was written wrong and ignores a pick; the rewrite clears the flag and a right
    /// sheet opens the lock.
    /// </summary>
    public static void WrongThenRight(SampleGame game)
    {
        Open(game);
        var sheet = Lock;
        var keys = sheet.m_AnswerInfos.Select(a => a!.m_Key).ToArray();
        Pick(game, (keys[0] + 1) % sheet.m_OptionsImgs.Count);
        Pick(game, keys[1]);
        var chats = Pick(game, keys[2]);
        Assert.Equal(["C3_Chat_FuGaoWrong"], chats);
        Assert.True(game.LogHas("第0个不对"));
        Assert.Null(PopMgr.Instance.OpenedBagPop);
        game.SavedRecord("Chapter3", t => TapLocksLegTests.SavedKey(t, Flag) == "1");
        Assert.False(GameDataMgr.IsDoOperation(Key));

        Open(game);
        Assert.True(sheet.m_WrongMark!.activeSelf);
        Assert.False(sheet.m_BtnContain!.activeSelf);
        Assert.Equal(sheet.m_AnswerInfos.Count, sheet.m_CurrentIndex);

        game.TapAt(Path + "/Wrong/Rewrite", 0.5f);
        game.SavedRecord("Chapter3", t => TapLocksLegTests.SavedKey(t, Flag) == "0");
        Assert.False(sheet.m_WrongMark.activeSelf);
        Assert.True(sheet.m_BtnContain.activeSelf);
        foreach (var k in keys)
            Assert.Empty(Pick(game, k));
        game.SavedRecord("Chapter3", t => TapLocksLegTests.SavedKey(t, Key) == "1");
        game.Settle(0.5f);
        Assert.Null(PopMgr.Instance.OpenedBagPop);
    }

    /// <summary>From the room behind the gate back to the funeral hall for the sheet, and back again.</summary>
    public static void Play(SampleGame game)
    {
        Assert.Equal("Scene_Change", game.SceneName);
        game.Walk("Exit_Back", "Scene_TJShrine");
        game.Walk("Exit_Back", "Scene_Funeral");
        WrongThenRight(game);
        game.Walk("Exit_Next", "Scene_TJShrine");
        game.Walk("Exit_Next", "Scene_Change");
    }
}
