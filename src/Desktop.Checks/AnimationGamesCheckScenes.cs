using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// A chapter (5 unless said) started by the development switch in the scene of an animation-driven game, the game
/// there started by the scripted pointer and held still (time scale 0) once it stands where it is to be probed.
/// </summary>
internal abstract class AnimationGameCheckScene : CheckScene
{
    protected virtual int Chapter => 5;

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
        GameMgr.DevStartChapter = Chapter;
        GameMgr.DevStartScene = Room.Index;
        StartGame();
        new SceneObject("[AnimationGameDriver]").AddComponent<Driver>().Scene = this;
    }

    private sealed class Driver : DialogueDriver
    {
        public AnimationGameCheckScene? Scene;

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
/// The crossing past the gate: the ghost bead in the bag as the pier leaves it, the start button tapped by the
/// pointer, then ten seconds of the crossing measured by the frame-time probe (its 95th percentile printed against a
/// 60 fps frame, not enforced) while the bead is taken in hand from its slot, the monster nearest the boat driven off
/// with the bead, and the crossing held with monsters in flight; at least one must show where it flies, and the river
/// flows at its crossing preset.
/// </summary>
internal sealed class RiverCheckScene : AnimationGameCheckScene
{
    private static readonly Color MonsterSkin = Color.FromBytes(0x5B, 0x6E, 0x7A);
    private Game_C5_MC? _crossing;

    public RiverCheckScene() => Steps = 5;

    public override string Name => "river";

    protected override (int Index, string Panel) Room => (1, "Scene_Boat");

    private static Window_Main? Bag => Window_Main.GetWindow();

    protected override bool Drive(int step, PanelBase scene)
    {
        _crossing ??= scene.GetComponentInChildren<Game_C5_MC>(true);
        var bead = _crossing!.m_HideItemName;
        switch (step)
        {
            case 0:
                if (Bag?.HasItem(bead) == false)
                    ItemTransfer.Give(bead, false, false, out _);
                Pointer.Tap(PathOf(scene, "Btn_StartBoat"));
                return true;
            case 1 when _crossing is { m_IsStart: true }:
                FrameTimeProbe.Instance.Start(600, skip: 30);
                return true;
            case 2 when Bag?.GetItemByID(bead) is { } slot:
                Tap(slot.m_Trigger);
                return true;
            case 3 when FrameTimeProbe.Instance.IsDone && Bag!.IsSelect(bead) && _crossing.m_CurrentMonsterList.Count(m => m.m_IsWork) >= 2:
                // the oldest in flight is the nearest to the boat
                Tap(_crossing.m_CurrentMonsterList.First(m => m.m_IsWork));
                return true;
            case 4 when _crossing.m_CurrentScore > 0f:
                return true;
            default:
                return false;
        }
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        if (!Held || _crossing is null)
            return ["the crossing never reached a monster driven off (" + (_crossing is null ? "no crossing" : _crossing.m_CurrentMonsterList.Count + " in flight, score " + _crossing.m_CurrentScore) + ")"];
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
internal sealed class BossCheckScene : AnimationGameCheckScene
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

/// <summary>
/// The cabin's mahjong hand in chapter 4: its opener tapped by the pointer, the first tile group waited for as the
/// clip stops for it, the right tile tapped; held there, the group shows and the hand has passed its first step.
/// </summary>
internal sealed class MahjongCheckScene : AnimationGameCheckScene
{
    private C4_MahjongOp? _op;

    public MahjongCheckScene() => Steps = 3;

    public override string Name => "mahjong";

    protected override int Chapter => 4;

    protected override (int Index, string Panel) Room => (8, "Scene_DreamCabin");

    protected override string[] Done => [];

    protected override bool Drive(int step, PanelBase scene)
    {
        _op ??= scene.GetComponentInChildren<C4_MahjongOp>(true);
        var group = _op?.m_BtnInfos.Count > 0 ? _op.m_BtnInfos[0]?.m_BtnGroup : null;
        switch (step)
        {
            case 0:
                Pointer.Tap(PathOf(scene, "Open_Mahjong"));
                return true;
            case 1 when group is { activeInHierarchy: true } && !TouchHeld:
                Tap(group.transform.Find("Tile" + _op!.m_Keys[0]));
                return true;
            case 2 when _op!.m_Phase > 0:
                return true;
            default:
                return false;
        }
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        if (!Held || _op is null)
            return ["the hand never passed its first step (" + (_op is null ? "no mahjong" : "step " + _op.m_Phase) + ")"];
        Logger.Info("Check: mahjong probed, step " + _op.m_Phase + " of " + _op.m_Keys.Count);
        return [];
    }
}

/// <summary>
/// The money rain at the gate of chapter 5: entered, the rain pre-heated on being shown; held a second later, pieces
/// fall over the whole height at once (some above the middle of the screen and some below it).
/// </summary>
internal sealed class GateRainCheckScene : AnimationGameCheckScene
{
    private HellMoneyAnim? _rain;

    public GateRainCheckScene() => Steps = 1;

    public override string Name => "gaterain";

    protected override (int Index, string Panel) Room => (5, "Scene_GateOfHell");

    protected override string[] Done => ["C5_GetTicket"];

    protected override bool Drive(int step, PanelBase scene)
    {
        _rain ??= scene.GetComponentInChildren<HellMoneyAnim>(true);
        return _rain is not null;
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        if (!Held || _rain is null)
            return ["the gate's rain was never found"];
        var failures = new List<string>();
        var pieces = _rain.m_Contain!.GetComponentsInChildren<Engine.UI.Image>(false);
        var (above, below) = (pieces.Count(p => PixelOf(p.transform).Y < Screen.height / 2), pieces.Count(p => PixelOf(p.transform).Y >= Screen.height / 2));
        if (above == 0 || below == 0)
            failures.Add("the rain does not fill the fall: " + above + " pieces in the upper half, " + below + " in the lower");
        Logger.Info("Check: gaterain probed, " + _rain.Falling + " falling, " + above + " above the middle and " + below + " below");
        return failures;
    }
}
