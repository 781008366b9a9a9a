using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// Chapter 3's escape drive, played as a player plays it: the scripted pointer taps the car at the lantern hall, the
/// road runs, and in the first slowed window the swipe area is dragged the way the arrow shows, which dodges the
/// tree. At the next window the road is held where it stands (the check's own step) so that the last frame shows the
/// slowed road with its arrow: the arrow, the asphalt in the middle of the road, and the time at a quarter.
/// </summary>
internal sealed class QteCheckScene : CheckScene
{
    private const string Scene = "GameRoot/Shake/ChapterPanel/Chapter3/Scene_Change/";
    private const string Escape = "GameRoot/Shake/BagPopParent/BagPopScale/C3_EscapeDrive";

    private static readonly Color ArrowColor = Color.FromBytes(0x3C, 0x7A, 0x89);
    private static readonly Color Asphalt = Color.FromBytes(0x3E, 0x3A, 0x48);

    private ScriptedPointer? _pointer;

    public override string Name => "qte";

    public override void Build()
    {
        GameMgr.DevStartChapter = 3;
        GameMgr.DevStartScene = 4;
        StartGame();
        _pointer = ScriptedPointer.Install();
        new SceneObject("[QteDriver]").AddComponent<QteDriver>().Pointer = _pointer;
    }

    private static Game_C3Car? Qte => EngineObject.IsAlive(PopMgr.Instance?.OpenedBagPop) ? PopMgr.Instance!.OpenedBagPop!.GetComponent<Game_C3Car>() : null;

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>(_pointer?.Failures ?? ["no scripted pointer"]);
        if (Qte is not { } qte || !QteDriver.Dodged || !qte.IsSlow)
        {
            failures.Add("the escape drive is not shown in a slowed window after a dodged tree");
            return failures;
        }
        if (MathF.Abs(Time.timeScale - Game_C3Car.SlowScale) > 1e-4f)
            failures.Add($"the time scale is {Time.timeScale}, not a quarter");
        var arrow = qte.m_Arrows[qte.m_DeadCountDownList[0].NeedInput >= 1 ? 1 : 0]!;
        if (!arrow.activeInHierarchy)
            failures.Add("the arrow of the needed swipe is not shown");
        var cam = qte.GetComponentInParent<Canvas>()?.rootCanvas.worldCamera;
        Color At(Transform t, Vector3 local)
        {
            var s = RectTransformUtility.WorldToScreenPoint(cam, t.TransformPoint(local));
            return pixel((int)s.X, Screen.height - 1 - (int)s.Y);
        }
        // the arrow's blue disc, left of its white point
        var disc = At(arrow.transform, new Vector3(-50, 30, 0));
        Expect(failures, "the arrow", disc, ArrowColor, 0.15f);
        var view = qte.GetComponentInChildren<PerspectiveView>()!;
        var road = view.TryProjectToWorld(view.content!, new Vector3(0, -200, 300), out var w) ? pixel((int)RectTransformUtility.WorldToScreenPoint(cam, w).X, Screen.height - 1 - (int)RectTransformUtility.WorldToScreenPoint(cam, w).Y) : default;
        Expect(failures, "the road in front of the car", road, Asphalt, 0.12f);
        Logger.Info(string.Format(CultureInfo.InvariantCulture, "Check: slowed road probed, time scale {0}, arrow {1}, road {2}, dodged {3}", Time.timeScale, disc, road, QteDriver.Dodged));
        return failures;
    }

    private sealed class QteDriver : DialogueDriver
    {
        public ScriptedPointer? Pointer;
        public static bool Dodged;
        private int _pending;

        protected override void Drive()
        {
            switch (Step)
            {
                case 0:
                    if (!IsSettled(ChapterMgr.nowChapter?.m_NowScene))
                        return;
                    // the chapter's scripts, locks and games, which the car waits for, count as played
                    if (HeadlessHost.FindByPath(Scene + "Car")?.GetComponent<OperationItem>() is { m_Condition: { } wait })
                        foreach (var key in wait.m_Conditions)
                            GameDataMgr.SaveOperation(key, "1");
                    Pointer!.Tap(Scene + "Car");
                    Next(0.5f);
                    break;
                case 1:
                    if (Qte is not { m_Start: true, IsSlow: true, m_CanOp: true } qte)
                        return;
                    Logger.Info(string.Format(CultureInfo.InvariantCulture, "Check: the road slowed to {0} with its arrow at road step {1}", Time.timeScale, qte.m_CurrentMoveCount));
                    _pending = qte.m_DeadCountDownList.Count;
                    Pointer!.Drag(Escape + "/UI/Swipe", new Vector2((qte.m_DeadCountDownList[0].NeedInput >= 1 ? 1 : -1) * 220, 0), 6);
                    Next(0.2f);
                    break;
                case 2:
                    if (Qte is not { } q)
                        return;
                    Dodged = q.m_DeadCountDownList.Count == _pending - 1 && !q.m_GameFail;
                    Logger.Info("Check: " + (Dodged ? "dodged a tree" : "the swipe did not dodge the tree"));
                    Next(0f);
                    break;
                case 3:
                    if (Qte is not { IsSlow: true, m_CanOp: true } held)
                        return;
                    // the check holds the road in this window, so the last frame shows it
                    held.m_Speed = 0f;
                    Logger.Info("Check: the road is held in its second slowed window");
                    Next(0f);
                    break;
            }
        }
    }
}
