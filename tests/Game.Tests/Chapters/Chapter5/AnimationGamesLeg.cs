using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// Chapter 5 past the gate, by taps: the pier on the riverbank, the crossing with the ghost bead in hand (failed once when
/// asked), then the boss fight (failed once when asked), whose win ends the chapter.
/// </summary>
internal static class AnimationGamesLeg
{
    public const string Bank = "Scene_River";
    public const string Boat = "Scene_Boat";
    public const string Hall = "Scene_C5_BossHall";

    public static void Play(SampleGame game, bool failFirst = false)
    {
        Board(game);
        Cross(game, failFirst);
        Fight(game, failFirst);
    }

    /// <summary>The pier: the boat is boarded, with the ghost bead from the hatch in the bag.</summary>
    public static void Board(SampleGame game)
    {
        Assert.Equal(Bank, game.SceneName);
        game.Host.TapReachable(game.ScenePath("Board"));
        game.RunUntil(() => game.SceneName == Boat, "the boat");
        game.WaitForCurtains();
        game.Settle(0.5f);
        Assert.True(Window_Main.GetWindow()!.HasItem("Item_5_0001"));
    }

    public static Game_C5_MC Crossing => HeadlessHost.FindByPath(ScenePath("Crossing"))!.GetComponent<Game_C5_MC>()!;

    private static string ScenePath(string child) =>
        "GameRoot/Shake/ChapterPanel/" + ChapterMgr.nowChapter!.gameObject.Name + "/" + ChapterMgr.nowChapter.m_NowScene!.gameObject.Name + "/" + child;

    /// <summary>Starts the crossing and drives off every monster until it is won; with a failure first when asked.</summary>
    public static void Cross(SampleGame game, bool failFirst)
    {
        game.TapScene("Btn_StartBoat", 0.2f);
        var crossing = Crossing;
        Assert.True(crossing.m_IsStart);
        game.Hold("Item_5_0001");
        if (failFirst)
        {
            // the first monster is let through: behind the curtain all is back, the failure chat, and a new start
            game.RunUntil(() => game.LogHas(Game_C5_MC.SpawnLine), "the first monster");
            var chats = new List<string>();
            game.RunUntil(() =>
            {
                chats.AddRange(game.Settle(0.5f));
                return chats.Contains("D5_0029") && crossing.m_IsStart;
            }, "the crossing to fail and start again", seconds: 30);
            Assert.Equal(0f, crossing.m_CurrentScore);
            game.Hold("Item_5_0001");
        }
        while (!crossing.m_LockOpend)
        {
            game.RunUntil(() => crossing.m_LockOpend || crossing.m_CurrentMonsterList.Any(m => m.m_IsWork), "a monster to come", seconds: 10);
            var flying = crossing.m_CurrentMonsterList.FirstOrDefault(m => m.m_IsWork);
            if (flying is not null)
            {
                game.Host.TapReachable(HeadlessHost.PathOf(flying.gameObject));
                game.Host.Step();
            }
            if (crossing.m_IsWinning)
                game.Settle(1f);
        }
        game.RunUntil(() => game.SceneName == Hall, "the boss hall", seconds: 20);
        game.WaitForCurtains();
    }

    public static Game_C5_Boss Boss => HeadlessHost.FindByPath(ScenePath("C5_Boss"))!.GetComponent<Game_C5_Boss>()!;

    /// <summary>The fight: started, each phase's symbols tapped in order; with a failure first when asked.</summary>
    public static void Fight(SampleGame game, bool failFirst)
    {
        var boss = Boss;
        StartFight(game, boss);
        if (failFirst)
        {
            // nothing tapped: the clip's window closes and it fails back to its idle, every key image shown again
            game.RunUntil(() => boss.m_Phase == 0 && boss.m_BtnStart!.activeSelf, "the fight to fail back to its start", seconds: 20);
            StartFight(game, boss);
        }
        for (var phase = 0; phase < boss.m_KeyInfos.Count; phase++)
            PlayPhase(game, boss);
        game.Settle(3f);
    }

    public static void StartFight(SampleGame game, Game_C5_Boss boss)
    {
        game.RunUntil(() => boss.m_BtnStart!.activeInHierarchy, "the fight's start button", seconds: 10);
        game.Host.TapReachable(ScenePath("C5_Boss/Btn_Start"));
        game.Host.Step();
    }

    /// <summary>Waits for the keyboard and taps the phase's symbols in order.</summary>
    public static void PlayPhase(SampleGame game, Game_C5_Boss boss)
    {
        var phase = boss.m_Phase;
        game.RunUntil(() => boss.m_CanInput, "the keyboard", seconds: 10);
        game.Host.Advance(boss.m_KeyBoardMoveTime + 0.1f);
        foreach (var symbol in boss.m_CurrentKeyList.ToList())
        {
            game.Host.TapReachable(ScenePath("C5_Boss/KeyBoard/Key" + symbol));
            game.Host.Step();
        }
        Assert.True(boss.m_Phase == phase + 1, "phase " + phase + " was not beaten");
    }
}
