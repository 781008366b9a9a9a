using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Game.Chapters;

namespace Bench;

/// <summary>
/// A steady frame of the timing games on the headless host's real update, tween and draw path: the padlock with its
/// four bars growing back and one pushed whenever it is full again, the pond's ball bouncing, the pond's cursor
/// swinging over the bar, and the stones with the player stepping back and forth between two of them. Each frame must
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TimingGameBenchmarks
{
    private GameStage _stage = null!;
    private Game_Lock _lock = null!;
    private Game_Fishing _pond = null!;
    private Game_Stone _stones = null!;
    private int _frame;

    /// <summary>Which game runs in the frame.</summary>
    [Params("padlock", "ball", "swing", "stone")]
    public string Game { get; set; } = "padlock";

    private Image Img(string name, Transform? parent = null) => _stage.Img(name, parent);

    [GlobalSetup]
    public void Setup()
    {
        _stage = new GameStage(touchBlocker: true);
        switch (Game)
        {
            case "padlock":
                BuildPadlock();
                break;
            case "stone":
                BuildStones();
                break;
            default:
                BuildPond();
                break;
        }
        for (var i = 0; i < 1500; i++)
            Frame();
    }

    private void BuildPadlock()
    {
        var l = _lock = _stage.Add<Game_Lock>("Padlock");
        l.m_OpreationName = "C2_BenchPadlock";
        for (var i = 0; i < 4; i++)
        {
            var bar = Img("Bar" + i);
            l.m_Triggers.Add(bar);
            l.m_Infos.Add(new Game_LockInfo { m_SpringTtran = bar.rectTransform, m_DownSpeed = 40f + 25f * i, m_MaxLength = 220f, m_IWPos = i * 100f });
        }
        (l.m_KeyLength, l.m_Mistake, l.m_MinLength) = (150f, 15f, 80f);
        l.m_IWTran = Img("Pick").transform;
        l.CloseInit();
    }

    private void BuildPond()
    {
        var f = _pond = _stage.Add<Game_Fishing>("Pond");
        f.m_OpreationName = "C3_BenchPond";
        f.m_Triggers.Add(Img("Fire"));
        f.m_Ball = Img("Ball").transform;
        f.m_SwingGame = Img("Swing").gameObject;
        f.m_SwingCursor = Img("Cursor", f.m_SwingGame.transform).transform;
        f.m_SwingRangeTran = Img("Range", f.m_SwingGame.transform).rectTransform;
        (f.m_ClampX, f.m_ClampY) = (new Vector2(-300f, 300f), new Vector2(-200f, 200f));
        f.CloseInit();
        f.ReStart();
        if (Game == "swing")
            f.StartBarGame();
    }

    private void BuildStones()
    {
        var s = _stones = _stage.Add<Game_Stone>("Stones");
        s.m_OpreationName = "C2_BenchStones";
        s.m_Tran = Img("View").rectTransform;
        (s.m_ClampX, s.m_ClampY) = (new Vector2(-60f, 60f), new Vector2(-1245f, 355f));
        for (var i = 0; i < 21; i++)
        {
            var stone = Img("Stone" + i, s.m_Tran);
            stone.transform.localPosition = new Vector3(i % 2 * 100f, i * 100f, 0f);
            s.m_Triggers.Add(stone);
            s.m_Infos.Add(new Game_StoneRoadInfo { m_Next = [i > 0 ? i - 1 : 1, i + 1 < 20 ? i + 1 : 0] });
        }
        s.m_FeetTrans.AddRange([Img("Foot0", s.m_Tran).transform, Img("Foot1", s.m_Tran).transform]);
        s.m_UmbrellaImg = Img("Umbrella", s.m_Tran);
        s.Init(Array.Empty<object>());
    }

    private void Frame()
    {
        _frame++;
        switch (Game)
        {
            case "padlock":
                // a bar full again is pushed, so that one is always on its way up or growing back
                var bar = _frame / 30 % 4;
                if (!_lock.m_IsUpAnim[bar] && _lock.m_Infos[bar]!.Length >= 220f)
                    _lock.Btn_TriggerClick(bar);
                break;
            case "stone":
                // a step every second, back and forth between the first two stones
                if (_frame % 60 == 0)
                    _stones.Btn_TriggerClick(_stones.m_CurrentIndex == 1 ? 0 : 1);
                break;
        }
        _stage.Host.Step();
    }

    /// <summary>
    /// Plays each game's steady frames after its warm-up and prints the frames that allocated, with their bytes; 1
    /// when any did. Allocation is read around single frames, never timed.
    /// </summary>
    public static int ScanFrames(int frames)
    {
        var any = false;
        foreach (var game in new[] { "padlock", "ball", "swing", "stone" })
        {
            var bench = new TimingGameBenchmarks { Game = game };
            bench.Setup();
            var found = GameStage.AllocatingFrames(bench.Frame, frames);
            bench.Cleanup();
            any |= found.Count > 0;
            Console.WriteLine($"{game}: {found.Count} of {frames} frames allocated" +
                (found.Count > 0 ? ": " + string.Join(", ", found.Take(10).Select(f => $"frame {f.Frame} {f.Bytes} B")) : ""));
        }
        return any ? 1 : 0;
    }

    [GlobalCleanup]
    public void Cleanup() => _stage.Dispose();

    [Benchmark]
    public void SteadyFrame() => Frame();
}
