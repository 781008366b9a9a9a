using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// Chapter 3's temple with its sliding window dragged half open by the scripted pointer and its frosted pane tapped
/// off centre: the frame stands in the middle of its range with the view behind it panned to match, and the pane
/// shows its light where the pointer was, the frost elsewhere.
/// </summary>
internal sealed class Scripts3CheckScene : CheckScene
{
    // where on the pane the tap lands, in parts of its size from the bottom-left
    private static readonly Vector2 TapAt = new(0.3f, 0.7f);

    private static readonly Color Glow = new(0.99f, 0.92f, 0.66f, 1f);

    public override string Name => "scripts3";

    private C3_DragWindow? _frame;
    private C3_ToiletSceneWindow? _view;
    private C3_ToiletWindow? _pane;

    public override void Build()
    {
        GameMgr.DevStartChapter = 3;
        GameMgr.DevStartScene = 0;
        StartGame();
        new SceneObject("[Scripts3Driver]").AddComponent<Driver>().Scene = this;
    }

    private static (int X, int Y) PixelOf(Component c, Vector2 local = default)
    {
        var world = c.transform.TransformPoint(new Vector3(local, 0f));
        var screen = GameRoot.Instance?.m_Canvas?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Screen.height - screen.Y));
    }

    private bool Reached() =>
        _pane?.m_CurrentMat is { } mat && mat.GetFloat(C3_ToiletWindow.LightProperty) >= 1f &&
        GameDataMgr.GetOperationValue("C3_WindowPos", null) is { Length: > 0 } saved && saved != "0";

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>(ScriptedPointer.Current?.Failures ?? ["no scripted pointer"]);
        if (_frame is null || _view is null || _pane is null)
            return ["the temple's window and pane were never found"];
        if (!Reached())
            failures.Add("the window was not dragged or the pane not lit");
        var frameX = ((RectTransform)_frame.transform).anchoredPosition.X;
        var viewX = _view.m_SceneDrag!.localPosition.X;
        if (MathF.Abs(frameX) > 12f)
            failures.Add($"the frame stands at x {frameX}, expected near the middle of its range");
        if (MathF.Abs(viewX - (120f - 240f * (frameX + 100f) / 200f)) > 1f)
            failures.Add($"the view stands at x {viewX}, not where the frame's place puts it");
        var size = ((RectTransform)_pane.transform).rect.size;
        var tapLocal = new Vector2((TapAt.X - 0.5f) * size.X, (TapAt.Y - 0.5f) * size.Y);
        var (lx, ly) = PixelOf(_pane, tapLocal);
        var (fx, fy) = PixelOf(_pane, -tapLocal);
        var lit = pixel(lx, ly);
        var frost = pixel(fx, fy);
        // the light is a warm yellow over the parchment frost; the opposite corner keeps the frost
        Expect(failures, "where the pane was tapped", lit, Glow, 0.1f);
        if (Near(frost, Glow, 0.1f))
            failures.Add($"the pane's far corner shows {frost}, lit as well");
        Logger.Info($"Check: scripts3 probed, frame x {frameX}, view x {viewX}, lit {lit}, frost {frost}");
        return failures;
    }

    private sealed class Driver : DialogueDriver
    {
        public Scripts3CheckScene? Scene;

        protected override void Drive()
        {
            var scene = ChapterMgr.nowChapter?.m_NowScene;
            switch (Step)
            {
                case 0 when IsSettled(scene) && scene!.gameObject.Name == "Scene_XiLianTemple":
                    Scene!._frame = FindInScene<C3_DragWindow>(scene, "Frame");
                    Scene._view = FindInScene<C3_ToiletSceneWindow>(scene, "Window");
                    Scene._pane = FindInScene<C3_ToiletWindow>(scene, "Pane");
                    if (Scene._frame is null || Scene._pane is null)
                        return;
                    Drag(Scene._frame.gameObject, new Vector2(100f, 0f), 20);
                    Next(0.5f);
                    break;
                case 1:
                    Pointer.Tap(ScenePaths.PathOf(Scene!._pane!.gameObject), TapAt);
                    Next(1.5f);
                    break;
                case 2 when Scene!.Reached():
                    Logger.Info("Check: scripts3 driven");
                    Next(0f);
                    break;
            }
        }
    }
}
