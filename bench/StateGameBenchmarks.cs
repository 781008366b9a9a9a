using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Effects;
using Engine.UI;
using Game.Chapters;

namespace Bench;

/// <summary>
/// A steady frame of chapter 3's games of chance on the headless host's real update, tween and draw path: the fruit
/// machine's running light going round twenty lamps with the celebration's sparks emitting, and the drinking duel's
/// speech typing out line after line. Each frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class StateGameBenchmarks
{
    private GameStage _stage = null!;
    private Game_FruitMachine _machine = null!;
    private Game_Drunk _duel = null!;
    private readonly Action _said = () => { };
    private int _lines;

    /// <summary>Which game runs in the frame.</summary>
    [Params("light", "speech")]
    public string Game { get; set; } = "light";

    private T Add<T>(string name, Transform? parent = null) where T : Component, new() => _stage.Add<T>(name, parent);

    private Image Img(string name, Transform? parent = null) => _stage.Img(name, parent);

    [GlobalSetup]
    public void Setup()
    {
        _stage = new GameStage(imageSize: 30f);
        if (Game == "light")
            BuildMachine();
        else
            BuildDuel();
        for (var i = 0; i < 600; i++)
            Frame();
    }

    private void BuildMachine()
    {
        var m = _machine = Add<Game_FruitMachine>("Machine");
        m.m_OpreationName = "Bench_FruitMachine";
        for (var i = 0; i < 20; i++)
        {
            var lamp = Img("Lamp" + i);
            lamp.transform.localPosition = new Vector3(100f * MathF.Cos(i * 0.314f), 100f * MathF.Sin(i * 0.314f), 0f);
            m.m_Imgs.Add(lamp);
            m.m_CursorAngle.Add(-18f * i);
        }
        m.m_CursorTran = Img("Pointer").transform;
        m.m_Key = [3, 0, 5, 2, 0, 4];
        for (var f = 0; f < 6; f++)
        {
            m.m_Triggers.Add(Img("Fruit" + f));
            m.m_NumImgs.Add(new Game_FruitMachineNum { m_Imgs = [Img("Tens" + f), Img("Units" + f)] });
        }
        for (var d = 0; d < 10; d++)
            m.m_NumSprs.Add(null);
        m.m_TrueKey = [3, 11, 16];
        m.m_CoinItemName = "C3_Coin";
        var sparks = Add<ParticleSystem>("Sparks");
        sparks.loop = true;
        sparks.rateOverTime = 60f;
        sparks.maxParticles = 120;
        m.m_OpenParticle = sparks;
        // a light that never reaches its stop keeps running
        m.m_HitAnimMinPass = 1_000_000;
        m.CloseInit();
        sparks.Play();
        m.StartHitAnim([3, 11, 16], () => { });
    }

    private void BuildDuel()
    {
        var d = _duel = Add<Game_Drunk>("Duel");
        d.m_OpreationName = "Bench_Drunk";
        for (var k = 0; k < 4; k++)
        {
            d.m_DrinkPhase1.Add(Img("Mine" + k));
            d.m_DrinkPhase2.Add(Img("His" + k));
        }
        d.m_TipChats = ["C3_Drunk_Say_1", "C3_Drunk_Say_2", "C3_Drunk_Say_3"];
        d.m_VolTopTip = ["a", "b", "c", "d", "e"];
        d.m_ChatText = Add<Text>("Speech");
        var answers = Add<GameDrunkComponent>("Answers");
        for (var j = 0; j < 3; j++)
            answers.m_Btns.Add(Add<Button>("Btn" + j, answers.transform));
        d.m_GameDrunkComponent = answers;
        d.m_AfterAnimWaitTime = 0f;
        d.CloseInit();
    }

    private void Frame()
    {
        // the next line once the last has typed out, so a line is always typing
        if (Game == "speech" && !_duel.IsTyping)
            _duel.Say(_lines++ % 2 + 1, _said);
        _stage.Host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _stage.Dispose();

    [Benchmark]
    public void SteadyFrame() => Frame();
}
