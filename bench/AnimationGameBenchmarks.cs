using BenchmarkDotNet.Attributes;
using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.UI.Windows;

namespace Bench;

/// <summary>
/// Steady frames of the animation-driven games over the repository's own content, on the recording device: the
/// crossing with ten monsters in flight, the boss fight with its keyboard open, the mahjong hand stopped for a tile,
/// and the gate's money rain (which allocates only the tweens of the pieces it launches: "rain-launch" rains 60
/// pieces a second, one launch a frame, so its memory column is the bytes of one launch).
/// The platform's play-time counter, which writes the identity record every five seconds of play whatever is on
/// screen, is moved past the measured frames: it is no part of a game's frame (ChapterFrameBenchmarks keeps it).
/// </summary>
[MemoryDiagnoser]
public class AnimationGameBenchmarks
{
    private SampleChapter _game = null!;

    [Params("river", "fight", "mahjong", "rain", "rain-launch")]
    public string Game { get; set; } = "river";

    private static string Record(int scene, params string[] done) =>
        "{\"existSceneIndex\":" + scene + ",\"existPopIndex\":-1,\"kvData\":{" + string.Join(",", done.Select(k => "\"" + k + "\":\"1\"")) +
        "},\"itemDatas\":[],\"collecting\":[],\"flag\":1,\"end\":false}";

    private static readonly string[] Gate = ["C5_GetTicket", "C5_Compass", "C5_Abacus", "C5_HellGate", "C5_Manhunt", "C5_YBH", "C5_Stars", "C5_Gate_Door"];

    private static T In<T>() where T : Component => ChapterMgr.nowChapter!.m_NowScene!.GetComponentInChildren<T>(true)!;

    private static bool Stands(string panel) =>
        ChapterMgr.nowChapter?.m_NowScene is { IsOpen: true } scene && scene.gameObject.Name == panel &&
        !ChapterMgr.IsStarting && !UITransition.IsPlay && !GameTransition.IsPlay;

    [GlobalSetup]
    public void Setup()
    {
        switch (Game)
        {
            case "river":
                _game = new SampleChapter(5, Record(1, [.. Gate, "C5_Board"]));
                _game.RunUntil(() => Stands("Scene_Boat"), "the boat");
                var crossing = In<Game_C5_MC>();
                crossing.m_MonsterMoveTime = 100000f;
                crossing.m_MonsterInfo[0]!.m_MonsterCD = 100000f;
                In<Scenepanel_Boat>().Btn_StartBoat();
                for (var i = 0; i < Game_C5_MC.PoolSize; i++)
                    crossing.GenerateMonster();
                break;
            case "fight":
                _game = new SampleChapter(5, Record(6, [.. Gate, "C5_Board", "C5_MC"]));
                _game.RunUntil(() => Stands("Scene_C5_BossHall") && In<Game_C5_Boss>().m_BtnStart!.activeInHierarchy, "the fight's start");
                var boss = In<Game_C5_Boss>();
                // the input window held open: the phase clip stands still while the keyboard shows
                boss.m_KeyInfos[0]!.m_Speed = 0f;
                boss.Btn_StartGame();
                _game.RunUntil(() => boss.m_CanInput, "the keyboard");
                break;
            case "mahjong":
                _game = new SampleChapter(4, Record(8));
                _game.RunUntil(() => Stands("Scene_DreamCabin"), "the cabin");
                var op = In<C4_MahjongOp>();
                op.GetComponentInParent<PopBase>()!.EnterPop(0);
                _game.RunUntil(() => op.m_BtnInfos[0]!.m_BtnGroup!.activeInHierarchy, "the first tile group");
                break;
            default:
                _game = new SampleChapter(5, Record(5, "C5_GetTicket"));
                _game.RunUntil(() => Stands("Scene_GateOfHell"), "the gate");
                if (Game == "rain-launch")
                    In<HellMoneyAnim>().m_Clock = new MoneyRainClock(60f);
                break;
        }
        // the tick already waiting comes within the frames below; the next one after a year of play
        SampleChapter.SetPlayTimeAside();
        _game.Host.Step(360);
    }

    [Benchmark]
    public double SteadyFrame()
    {
        _game.Host.Step();
        return _game.Device.Written;
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();
}
