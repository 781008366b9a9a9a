using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// Chapter 5's guardian: the ladder stands, the pointer climbs, opens the linked rings and taps the inner ring, and
/// the picture is held while that ring turns. Probes: the ring's angle lies well inside its quarter turn, its gold
/// arrow shows where the turned angle puts it and no longer where it stood, and the rings stay shut. The frame times
/// of the turn and the held frames after it are printed, not judged.
/// </summary>
internal sealed class TapLockRingsCheckScene : CheckScene
{
    private const string Lock = "C3_FRotate";
    private const string Ring = "Piece2";
    private const int ProtectorLeft = 3;
    private const int ProbeFrames = 90;

    // the arrow's middle on the inner ring's picture, from the ring's centre
    private static readonly Vector3 Arrow = new(0f, 48f, 0f);

    private C3_FRotate? _rings;
    private Transform? _ring;
    private float _startAngle;
    private Vector3 _startArrow;
    private bool _held;
    private int _retries;

    public override string Name => "taplocks-rings";

    public override void Build()
    {
        StartIn<Driver>(5, ProtectorLeft, "[RingsDriver]").Scene = this;
    }

    private static (int X, int Y) PixelOf(Vector3 world)
    {
        var screen = GameRoot.Instance?.m_Canvas?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Screen.height - screen.Y));
    }

    // how far the ring has turned since the tap, in degrees, 0 to 360
    private float Turned => ((_ring!.localEulerAngles.Z - _startAngle) % 360f + 360f) % 360f;

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var found = new List<string>();
        if (!_held || _rings is null || _ring is null)
        {
            found.Add("the inner ring was never caught turning (bag close-up: '" + PopMgr.Instance.OpenedBagPopName + "')");
            return found;
        }
        var turned = Turned;
        if (turned is < 10f or > 80f)
            found.Add($"the inner ring stands {turned:0.0}° on from where it was tapped, expected well inside its quarter turn");
        if (_rings.m_LockOpend || _rings.m_IsWinning)
            found.Add("the rings opened on one turn");
        var gold = Color.FromBytes(0xE8, 0xC5, 0x47);
        var (nx, ny) = PixelOf(_ring.TransformPoint(Arrow));
        var (sx, sy) = PixelOf(_startArrow);
        Expect(found, "the inner ring's arrow where it has turned to", pixel(nx, ny), gold, 0.15f);
        if (Near(pixel(sx, sy), gold, 0.15f))
            found.Add($"the inner ring's arrow still shows where it stood before the tap ({sx}, {sy})");
        var frames = FrameTimeProbe.Instance.MeasuredFrames > 0 ? FrameTimeProbe.Instance.Report().ToString() : "frame times not measured";
        Logger.Info($"Check: taplocks-rings probed, turned {turned:0.0}°, arrow now {pixel(nx, ny)} at ({nx}, {ny}), before {pixel(sx, sy)} at ({sx}, {sy}); {frames}");
        return found;
    }

    private sealed class Driver : DialogueDriver
    {
        public TapLockRingsCheckScene? Scene;

        protected override void Drive()
        {
            var scene = ChapterMgr.nowChapter?.m_NowScene;
            if (Scene!._held || scene is null)
                return;
            var panel = "GameRoot/Shake/ChapterPanel/" + ChapterMgr.nowChapter!.gameObject.Name + "/" + scene.gameObject.Name + "/";
            switch (Step)
            {
                case 0 when IsSettled(scene) && scene.gameObject.Name == "Scene_ProtectorLeft":
                    // the ladder set up earlier in the chapter
                    GameDataMgr.SaveOperation("C5_LadderSet", "1");
                    Next(0.3f);
                    break;
                case 1:
                    Tap(panel + "Up");
                    Next(2f);
                    break;
                case 2:
                    Tap(panel + "ZoomBtns/Open_FRotate");
                    Next(1f);
                    break;
                case 3 when PopMgr.Instance.OpenedBagPopName == Lock:
                    var path = "GameRoot/Shake/BagPopParent/BagPopScale/" + Lock + "/";
                    Scene._rings = FindInScene<C3_FRotate>(scene, Lock);
                    Scene._ring = Scene._rings?.transform.Find(Ring);
                    if (Scene._ring is null)
                        return;
                    Scene._startAngle = Scene._ring.localEulerAngles.Z;
                    Scene._startArrow = Scene._ring.TransformPoint(Arrow);
                    FrameTimeProbe.Instance.Start(ProbeFrames, skip: 2);
                    Tap(path + Ring);
                    Logger.Info("Check: taplocks-rings driven");
                    Next(0f);
                    break;
                case 4 when Scene._ring is not null && Scene.Turned is > 15f and < 75f:
                    // held mid-turn for the picture
                    TimeScaleHolds.Take(this, 0f);
                    Scene._held = true;
                    Logger.Info($"Check: taplocks-rings held at {Scene.Turned:0.0}°");
                    Next(0f);
                    break;
                case 4 when Scene._ring is not null && Scene.Turned >= 85f && Scene._retries < 3:
                    // a slow frame stepped over the turn: the next quarter is caught instead
                    Scene._retries++;
                    Scene._startAngle = Scene._ring.localEulerAngles.Z;
                    Scene._startArrow = Scene._ring.TransformPoint(Arrow);
                    Tap("GameRoot/Shake/BagPopParent/BagPopScale/" + Lock + "/" + Ring);
                    break;
            }
        }
    }
}
