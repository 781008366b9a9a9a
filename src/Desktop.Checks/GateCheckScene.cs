using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI.Windows;
using QuorBel.Authentication;

namespace Desktop.Checks;

/// <summary>
/// The real start-up on the "Desktop" build road from a fresh data folder (the CI script writes its platform-sim.json):
/// the consent pop must come before the logo. Subclasses tap the pop's buttons by object path after the pop is up,
/// through the window's scripted pointer.
/// </summary>
internal abstract class GateCheckScene : CheckScene
{
    protected const string PopPath = "AuthenticationRoot/Content/Pop_PermissionsRequest";

    /// <summary>Frame of the tap; none when 0.</summary>
    protected virtual int TapFrame => 0;

    /// <summary>The object tapped at <see cref="TapFrame"/>.</summary>
    protected virtual string TapPath => "";

    public override void Build()
    {
        StartGame();
        var driver = new SceneObject("GateCheckDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>().Scene = this;
    }

    /// <summary>The centre of an object's rectangle as the pixel reader counts (from the top-left), or null.</summary>
    protected static (int X, int Y)? PixelOf(string path)
    {
        var o = Engine.HeadlessHost.FindByPath(path);
        if (o is null || !o.activeInHierarchy)
            return null;
        var p = ScreenOf(o);
        return ((int)p.X, Screen.height - 1 - (int)p.Y);
    }

    protected static Vector2 ScreenOf(SceneObject o)
    {
        UiLayout.EnsureUpToDate();
        var rt = o.transform;
        var world = rt.TransformPoint(new Vector3(rt.rect.center, 0));
        return o.GetComponentInParent<Canvas>()?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);
    }

    /// <summary>Adds failures unless the consent pop is up on its black mask with one cell per waiting group.</summary>
    protected static void ExpectConsentPop(List<string> failures, Func<int, int, Color> pixel, bool withCells)
    {
        var pop = Pop_PermissionsRequest.instance;
        if (pop is null)
        {
            failures.Add("the consent pop is not open");
            return;
        }
        if (!Near(pixel(12, 12), Color.Black) || !Near(pixel(628, 1124), Color.Black))
            failures.Add($"the mask around the pop is not black: {pixel(12, 12)}");
        var parchment = Color.FromBytes(0xF4, 0xEB, 0xD9);
        // the face's left margin, between the wood frame and the cells
        if (PixelOf(PopPath + "/Panel") is not { } panel)
            failures.Add("the pop's panel is not shown");
        else if (!Near(pixel(panel.X - 262, panel.Y), parchment))
            failures.Add($"no parchment panel at ({panel.X - 262}, {panel.Y}): {pixel(panel.X - 262, panel.Y)}");
        if (!withCells)
            return;
        var cells = pop.solPermissionCells.Where(c => c.gameObject.activeInHierarchy).ToList();
        if (cells.Count != 2)
            failures.Add($"{cells.Count} permission cells, expected 2");
        var cellColour = Color.FromBytes(0xD9, 0xC8, 0xA8);
        foreach (var cell in cells)
        {
            var p = ScreenOf(cell.gameObject);
            var x = (int)p.X + 150;
            var y = Screen.height - 1 - (int)p.Y - 30;
            if (!Near(pixel(x, y), cellColour))
                failures.Add($"cell {cell.name?.text} not drawn at ({x}, {y}): {pixel(x, y)}");
        }
    }

    private sealed class Driver : Component
    {
        public GateCheckScene? Scene;
        private int _frame;

        protected override void Update()
        {
            if (Scene is null || ++_frame != Scene.TapFrame)
                return;
            Tap(Scene.TapPath);
        }
    }
}
