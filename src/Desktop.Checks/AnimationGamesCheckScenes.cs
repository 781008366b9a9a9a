using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// Chapter 5 started by the development switch in a scene past its gate, the game there started by the scripted
/// pointer and held still (time scale 0) once it stands where it is to be probed.
/// </summary>
internal abstract class ChapterFiveGameCheckScene : CheckScene
{
    protected abstract (int Index, string Panel) Room { get; }

    /// <summary>The keys the scene needs done, as the walk to it would have left them.</summary>
    protected virtual string[] Done => ["C5_Gate_Door", "C5_Board"];

    /// <summary>Queues the next pointer step for <paramref name="step"/>; true when the step is done.</summary>
    protected abstract bool Drive(int step, PanelBase scene);

    protected int Steps { get; set; }

    protected bool Held { get; private set; }

    protected string PathOf(PanelBase scene, string child) =>
        "GameRoot/Shake/ChapterPanel/" + ChapterMgr.nowChapter!.gameObject.Name + "/" + scene.gameObject.Name + "/" + child;

    protected static (int X, int Y) PixelOf(Transform t)
    {
        var screen = GameRoot.Instance?.m_Canvas?.WorldToScreen(t.position) ?? new Vector2(t.position.X, t.position.Y);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Screen.height - screen.Y));
    }

    public override void Build()
    {
        GameMgr.DevStartChapter = 5;
        GameMgr.DevStartScene = Room.Index;
        StartGame();
        new SceneObject("[ChapterFiveDriver]").AddComponent<Driver>().Scene = this;
    }

    private sealed class Driver : DialogueDriver
    {
        public ChapterFiveGameCheckScene? Scene;

        protected override void Drive()
        {
            var scene = ChapterMgr.nowChapter?.m_NowScene;
            if (Scene!.Held || !IsSettled(scene) || scene!.gameObject.Name != Scene.Room.Panel)
                return;
            if (Step == 0)
            {
                using (GameDataMgr._ChapterData?.HoldSaves())
                    foreach (var key in Scene.Done)
                        GameDataMgr.SaveOperation(key, "1");
                Pointer.Wait(1);
                Next(0.5f);
                return;
            }
            if (!Scene.Drive(Step - 1, scene))
                return;
            if (Step - 1 == Scene.Steps - 1)
            {
                TimeScaleHolds.Take(this, 0f);
                Scene.Held = true;
                Logger.Info("Check: " + Scene.Name + " driven");
            }
            Next(0f);
        }
    }
}

/// <summary>
/// The crossing past the gate: the start button tapped by the pointer, then ten seconds of the crossing measured by the
/// frame-time probe (its 95th percentile printed against a 60 fps frame, not enforced), held with monsters in flight;
/// at least one must show where it flies, and the river flows at its crossing preset.
/// </summary>
internal sealed class RiverCheckScene : ChapterFiveGameCheckScene
{
    private static readonly Color MonsterSkin = Color.FromBytes(0x5B, 0x6E, 0x7A);
    private Game_C5_MC? _crossing;

    public RiverCheckScene() => Steps = 3;

    public override string Name => "river";

    protected override (int Index, string Panel) Room => (1, "Scene_Boat");

    protected override bool Drive(int step, PanelBase scene)
    {
        _crossing ??= scene.GetComponentInChildren<Game_C5_MC>(true);
        switch (step)
        {
            case 0:
                Pointer.Tap(PathOf(scene, "Btn_StartBoat"));
                return true;
            case 1 when _crossing is { m_IsStart: true }:
                FrameTimeProbe.Instance.Start(600, skip: 30);
                return true;
            case 2 when FrameTimeProbe.Instance.IsDone && _crossing!.m_CurrentMonsterList.Count(m => m.m_IsWork) >= 2:
                return true;
            default:
                return false;
        }
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        if (!Held || _crossing is null)
            return ["the crossing never reached monsters in flight (" + (_crossing is null ? "no crossing" : _crossing.m_CurrentMonsterList.Count + " in flight") + ")"];
        var flying = _crossing.m_CurrentMonsterList.Where(m => m.m_IsWork).ToList();
        // a monster may have just been driven off or be fading in: one must show
        var seen = flying.Count(m =>
        {
            var (x, y) = PixelOf(m.transform);
            return Near(pixel(x, y + 20), MonsterSkin, 0.15f);
        });
        if (seen == 0)
            failures.Add("none of the " + flying.Count + " monsters in flight shows");
        // while crossing, both river layers flow at their first preset
        foreach (var flow in new[] { _crossing.m_RiverImgAnim1, _crossing.m_RiverImgAnim2 })
        {
            var want = flow is { m_AnimInfos.Count: > 0 } ? flow.m_AnimInfos[0] : default;
            var strength = flow?.m_Material?.GetFloat("_flow_strength") ?? 0f;
            var speed = flow?.m_Material?.GetFloat("_flow_speed") ?? 0f;
            if (flow is null || MathF.Abs(strength - want._flow_strength) > 0.01f || MathF.Abs(speed - want._flow_speed) > 0.01f)
                failures.Add("the river " + (flow?.gameObject.Name ?? "layer") + " flows at " + strength + "/" + speed + ", not its crossing preset");
        }
        var report = FrameTimeProbe.Instance.Report();
        Logger.Info($"Check: river probed, {flying.Count} in flight, score {_crossing.m_CurrentScore}; p95 {report.P95Ms:0.00} ms (60 fps frame 16.7 ms); {report}");
        return failures;
    }
}

/// <summary>
/// The boss fight: the start button tapped by the pointer, the keyboard slid in for the first phase and the first
/// symbol tapped right; held there, the keyboard shows and the image of the tapped symbol is gone.
/// </summary>
internal sealed class BossCheckScene : ChapterFiveGameCheckScene
{
    private static readonly Color KeyBack = Color.FromBytes(0x3A, 0x2A, 0x3F);
    private Game_C5_Boss? _boss;

    public BossCheckScene() => Steps = 3;

    public override string Name => "boss";

    protected override (int Index, string Panel) Room => (6, "Scene_C5_BossHall");

    protected override string[] Done => ["C5_Gate_Door", "C5_Board", "C5_MC"];

    protected override bool Drive(int step, PanelBase scene)
    {
        _boss ??= scene.GetComponentInChildren<Game_C5_Boss>(true);
        switch (step)
        {
            case 0 when _boss is { m_BtnStart.activeInHierarchy: true }:
                Pointer.Tap(PathOf(scene, "C5_Boss/Btn_Start"));
                return true;
            case 1 when _boss!.m_CanInput && Vector2.Distance(new Vector2(_boss.m_KeyBoardTran!.localPosition.X, _boss.m_KeyBoardTran.localPosition.Y), _boss.m_KeyBoardShowPos) < 1f:
                Pointer.Tap(PathOf(scene, "C5_Boss/KeyBoard/Key" + _boss.m_CurrentKeyList[0]));
                return true;
            case 2 when _boss!.m_CurrentInput.Count == 1:
                return true;
            default:
                return false;
        }
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        if (!Held || _boss is null)
            return ["the fight never reached its first right symbol (" + (_boss is null ? "no fight" : "phase " + _boss.m_Phase + ", input " + _boss.m_CanInput) + ")"];
        var imgs = _boss.m_KeyInfos[0]!.m_KeyImgs;
        if (imgs[^1]!.enabled || !imgs[0]!.enabled)
            failures.Add("the first symbol's image is not the one hidden");
        var key = _boss.m_Triggers[_boss.m_CurrentKeyList[1]]!.transform;
        var (x, y) = PixelOf(key);
        Expect(failures, "the next symbol's key at (" + x + ", " + y + ")", pixel(x - 40, y), KeyBack, 0.15f);
        Logger.Info("Check: boss probed, phase " + _boss.m_Phase + ", symbols " + string.Join(",", _boss.m_CurrentKeyList) + ", entered " + _boss.m_CurrentInput.Count);
        return failures;
    }
}
