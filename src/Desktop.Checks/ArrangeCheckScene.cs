using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// Chapter 2's trunk with the scripted pointer holding a good mid-drag over its cells: the square dragged from its
/// staging place onto the top row, where one of its cells is taken by the long good and the others are free; the
/// preview shows the taken cell red and the free ones green through the held good.
/// </summary>
internal sealed class ArrangeCheckScene : CheckScene
{
    private const string LockName = "C2_TrunkPack";

    private ScriptedPointer? _pointer;
    private Game_Trunk? _trunk;

    public override string Name => "arrange";

    public override void Build()
    {
        GameMgr.DevStartChapter = 2;
        GameMgr.DevStartScene = 2;
        StartGame();
        new SceneObject("[ArrangeDriver]").AddComponent<Driver>().Check = this;
    }

    // the cells of the top-left corner the square is held over: (2, 0) under the long good, (1, 1) free
    private static readonly (int X, int Y) Taken = (2, 0), Free = (1, 1);

    private static Color Cell(Game_Trunk trunk, (int X, int Y) c) => trunk.m_Map[c.X + trunk.m_TrunkWidth * c.Y].m_Image!.color;

    private bool Reached => _trunk is not null && Cell(_trunk, Taken) == Game_Trunk.Red && Cell(_trunk, Free) == Game_Trunk.Green;

    // a point of the lock's own space on the canvas, measured on the lock's rectangle
    private static Vector2 OnCanvas(string lockPath, RectTransform root, Vector2 local)
    {
        var size = root.sizeDelta;
        var centre = ScenePaths.ScreenPointOf(lockPath, new Vector2(0.5f, 0.5f));
        var right = (ScenePaths.ScreenPointOf(lockPath, new Vector2(1f, 0.5f)) - ScenePaths.ScreenPointOf(lockPath, new Vector2(0f, 0.5f))) / size.X;
        var up = (ScenePaths.ScreenPointOf(lockPath, new Vector2(0.5f, 1f)) - ScenePaths.ScreenPointOf(lockPath, new Vector2(0.5f, 0f))) / size.Y;
        return centre + right * local.X + up * local.Y;
    }

    private void Hold()
    {
        var lockPath = HeadlessHost.PathOf(_trunk!.gameObject);
        var square = _trunk.m_Goods[^1]!;
        var offset = square.GetCurrentOffset(-1);
        var to = new Vector2(_trunk.m_MapInitPos.X + _trunk.m_PointWidth * 1 - offset.X, _trunk.m_MapInitPos.Y + offset.Y);
        var root = (RectTransform)_trunk.transform;
        var from = OnCanvas(lockPath, root, new Vector2(square.transform.localPosition.X, square.transform.localPosition.Y));
        // held until the window closes
        _pointer!.Drag(HeadlessHost.PathOf(square.gameObject), OnCanvas(lockPath, root, to) - from, 30, 100000);
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>(_pointer?.Failures ?? ["no scripted pointer"]);
        if (_trunk is null || PopMgr.Instance.OpenedBagPopName != LockName)
        {
            failures.Add(LockName + " is not open (bag close-up: '" + PopMgr.Instance.OpenedBagPopName + "')");
            return failures;
        }
        if (!Reached)
        {
            failures.Add("the held square shows no red and green preview");
            return failures;
        }
        // the held good shows through the preview: red over the taken cell, green over the free one
        var (rx, ry) = PixelOf(_trunk.m_Map[Taken.X + 8 * Taken.Y].m_Image!);
        var (gx, gy) = PixelOf(_trunk.m_Map[Free.X + 8 * Free.Y].m_Image!);
        var red = pixel(rx, ry);
        var green = pixel(gx, gy);
        if (red.r <= red.g + 0.2f)
            failures.Add($"the taken cell at ({rx}, {ry}) is {red}, not red");
        if (green.g <= green.r + 0.2f)
            failures.Add($"the free cell at ({gx}, {gy}) is {green}, not green");
        Logger.Info($"Check: arrange probed, taken cell {red}, free cell {green}");
        return failures;
    }

    // the canvas pixel, from the top-left, at the centre of an object
    private static (int X, int Y) PixelOf(Component c)
    {
        var world = ((RectTransform)c.transform).TransformPoint(Vector3.Zero);
        var screen = GameRoot.Instance?.m_Canvas?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Screen.height - screen.Y));
    }

    private sealed class Driver : DialogueDriver
    {
        public ArrangeCheckScene? Check;

        protected override void Drive()
        {
            var scene = ChapterMgr.nowChapter?.m_NowScene;
            switch (Step)
            {
                case 0 when IsSettled(scene) && scene!.gameObject.Name == "Scene_CarAccident":
                    // the trunk searched already, so its goods are out to pack
                    GameDataMgr.SaveOperation("C2_TrunkSearch", "1");
                    Check!._trunk = FindInScene<Game_Trunk>(scene, LockName);
                    Check._pointer = ScriptedPointer.Install();
                    Check._pointer.Tap("GameRoot/Shake/ChapterPanel/" + ChapterMgr.nowChapter!.gameObject.Name + "/" + scene.gameObject.Name + "/TrunkPack");
                    Next(0.8f);
                    break;
                // the pointer then stays held, so the driver waits no further
                case 1 when PopMgr.Instance.OpenedBagPopName == LockName:
                    Check!.Hold();
                    Logger.Info("Check: arrange driven");
                    Next(0f);
                    break;
            }
        }
    }
}
