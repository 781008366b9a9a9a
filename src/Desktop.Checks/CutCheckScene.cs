using System.Numerics;
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// The funeral's paper cutting played by the scripted pointer: a first cut left to run straight into the red ink
/// fails (the fail chat read through), then a second one is steered around both ink blots with four turns of the
/// ring and reaches the gold star. The picture shows the opened game: the paper-cut figure where the paper was.
/// </summary>
internal sealed class CutCheckScene : CheckScene
{
    private const string Frame = "GameRoot/Shake/BagPopParent/BagPopScale/Game_Cut";
    private static readonly Color FigureRed = Color.FromBytes(192, 57, 43);

    // where on the paper each turn is made, and by how much the holder turns there
    private static readonly (float AtY, float Degrees)[] Turns = [(-330f, 45f), (-210f, -45f), (150f, -45f), (270f, 45f)];

    public override string Name => "cut";

    private Game_Cut? _game;
    private bool _failed;
    private float _tipY;

    public override void Build()
    {
        StartIn<Driver>(3, 2, "[CutDriver]").Scene = this;
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>(ScriptedPointer.Current?.Failures ?? ["no scripted pointer"]);
        if (!_failed)
            failures.Add("the first cut never failed on the ink");
        if (_game is not { m_LockOpend: true })
            return [.. failures, $"the cut did not open the game (the tip stopped at {_tipY:0} on the paper)"];
        if (!GameDataMgr.IsDoOperation(_game.m_OpreationName))
            failures.Add("the game's key was not saved");
        // a petal of the figure, above its centre
        var petal = _game.transform.Find("Figure")!.TransformPoint(new Vector3(0f, 100f, 0f));
        var at = GameRoot.Instance!.m_Canvas!.WorldToScreen(petal);
        Expect(failures, "the cut figure's petal", pixel((int)at.X, (int)(Screen.height - at.Y)), FigureRed, 0.15f);
        Logger.Info("Check: cut probed");
        return failures;
    }

    private sealed class Driver : DialogueDriver
    {
        public CutCheckScene? Scene;
        private int _turn;

        private Game_Cut? Game => Scene!._game;

        private float TipY => Game!.m_LineRender!.positionCount > 0 ? Game.m_LineRender.GetPosition(Game.m_LineRender.positionCount - 1).Y : float.NaN;

        // turns the holder by a drag along the ring, in the steering zone's own (mirrored) units
        private void Steer(float degrees)
        {
            var zone = Game!.m_Zone!.transform;
            var space = zone.parent!;
            var canvas = GameRoot.Instance!.m_Canvas!;
            Vector2 Screen(float angle)
            {
                var local = new Vector3(128f * MathF.Cos(angle * MathF.PI / 180f), 128f * MathF.Sin(angle * MathF.PI / 180f), 0f);
                return canvas.WorldToScreen(space.TransformPoint(local));
            }
            const float from = 70f;
            Pointer.MoveOnCanvas(Screen(from), Screen(from + degrees), 20, held: true);
            Logger.Info($"Check: steered {degrees:0}");
        }

        protected override void Drive()
        {
            var scene = ChapterMgr.nowChapter?.m_NowScene;
            if (Scene!._game is not null)
                Scene._tipY = TipY;
            switch (Step)
            {
                case 0 when IsSettled(scene) && scene!.gameObject.Name == "Scene_Funeral":
                    if (Tap(FindInScene<Component>(scene, "CutOpen")))
                        Next(1f);
                    break;
                case 1 when PopMgr.Instance.OpenedBagPopName == "Game_Cut":
                    Scene._game = HeadlessHost.FindByPath(Frame)!.GetComponent<Game_Cut>();
                    Tap(Game!.m_StartBtn);
                    Next(0.5f);
                    break;
                case 2 when Game!.m_Run:
                    Next(0f);
                    break;
                case 3 when !Game!.m_Run && Game.m_StartBtn!.activeSelf:
                    // the straight cut ran into the ink, and the fail chat has been read
                    Scene._failed = true;
                    Logger.Info("Check: cut failed once");
                    Tap(Game.m_StartBtn);
                    Next(0.5f);
                    break;
                case 4 when _turn < Turns.Length && Game!.m_Run && TipY >= Turns[_turn].AtY:
                    Steer(Turns[_turn++].Degrees);
                    if (_turn == Turns.Length)
                        Next(0f);
                    break;
                case 5 when Game!.m_LockOpend:
                    Logger.Info("Check: cut won");
                    Next(0f);
                    break;
            }
        }
    }
}
