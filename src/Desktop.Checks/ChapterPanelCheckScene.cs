using System.Globalization;
using Engine;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// A later chapter started by the development switch at its second scene (chapter 1 at its third: its second is the car
/// park, seen from inside the car): that panel must be shown with the curtains open, drawn as a picture, its wall in the chapter's own accent (nearer to it than to any other chapter's), with
/// its teal exit arrows and its gold sign.
/// </summary>
internal abstract class ChapterPanelCheckScene : CheckScene
{
    /// <summary>The scene index the chapter starts at.</summary>
    protected virtual int Scene => 1;

    // each chapter's accent and the light tint its wall starts from
    private static readonly (Color Accent, Color Light)[] Rooms =
    [
        (Hex(0xE08E2B), Hex(0xF6C27A)), (Hex(0x5C7C9E), Hex(0xA9C1DA)), (Hex(0x8E2F2F), Hex(0xD98C7A)),
        (Hex(0xB0607A), Hex(0xE3AFC0)), (Hex(0x4FA38A), Hex(0x9ED8C5)),
    ];

    protected abstract int Chapter { get; }

    public override string Name => "chapter" + Chapter.ToString(CultureInfo.InvariantCulture);

    public override void Build()
    {
        GameMgr.DevStartChapter = Chapter;
        GameMgr.DevStartScene = Scene;
        StartGame();
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        var scene = ChapterMgr.nowChapter?.m_NowScene;
        var expected = GameDataMgr.ChapterAbCfgs?.cfgs.FirstOrDefault(c => c.ID == Chapter)?.panels.ElementAtOrDefault(Scene)?.prefabName;
        if (expected is null || scene is null || !IsSettled(scene) || scene.gameObject.Name != expected)
        {
            failures.Add($"scene {Scene} of chapter {Chapter} ({expected ?? "not in the table"}) is not shown settled (scene: {scene?.gameObject.Name ?? "none"})");
            return failures;
        }

        // the scene panel is 640 x 860 at the canvas centre: y 138 to 998 from the top
        var buckets = new HashSet<int>();
        for (var y = 150; y < 990; y += 8)
            for (var x = 4; x < 640; x += 8)
            {
                var c = pixel(x, y);
                buckets.Add(((int)(c.r * 7) << 6) | ((int)(c.g * 7) << 3) | (int)(c.b * 7));
            }
        if (buckets.Count < 20)
            failures.Add($"the scene shows only {buckets.Count} colours: not a drawn scene");

        // the wall between the sign and the picture
        var wall = pixel(320, 438);
        var nearest = Enumerable.Range(0, Rooms.Length)
            .OrderBy(i => DistanceToRamp(wall, Rooms[i].Light, Rooms[i].Accent)).First() + 1;
        if (nearest != Chapter)
            failures.Add($"the wall {wall} is nearer to chapter {nearest}'s room than to chapter {Chapter}'s");

        // the exit arrows, back and forth, in the kit's teal; the sign's gold name
        var teal = Hex(0x3C7A89);
        foreach (var (what, x) in new[] { ("back", 70), ("next", 570) })
            if (!Near(pixel(x, 568 + 330 - 20), teal, 0.12f) && !Near(pixel(x - 20, 568 + 330), teal, 0.12f))
                failures.Add($"the {what} arrow is not drawn at x {x}");
        var gold = 0;
        for (var y = 218; y < 258; y += 2)
            for (var x = 180; x < 460; x += 2)
                if (pixel(x, y) is { r: > 0.7f, g: > 0.6f, b: < 0.5f })
                    gold++;
        if (gold < 15)
            failures.Add($"the sign shows only {gold} gold text pixels");
        Logger.Info($"Check: {expected} of chapter {Chapter} probed, {buckets.Count} colours, {gold} sign pixels");
        return failures;
    }

    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);

    /// <summary>How far a colour lies from the wall's gradient, the straight run from its light tint to its accent.</summary>
    private static float DistanceToRamp(Color c, Color from, Color to)
    {
        var d = new System.Numerics.Vector3(to.r - from.r, to.g - from.g, to.b - from.b);
        var p = new System.Numerics.Vector3(c.r - from.r, c.g - from.g, c.b - from.b);
        var t = Math.Clamp(System.Numerics.Vector3.Dot(p, d) / d.LengthSquared(), 0f, 1f);
        return (p - d * t).Length();
    }
}

internal sealed class Chapter1PanelCheckScene : ChapterPanelCheckScene
{
    protected override int Chapter => 1;

    protected override int Scene => 2;
}

internal sealed class Chapter2PanelCheckScene : ChapterPanelCheckScene
{
    protected override int Chapter => 2;
}

internal sealed class Chapter3PanelCheckScene : ChapterPanelCheckScene
{
    protected override int Chapter => 3;
}

internal sealed class Chapter4PanelCheckScene : ChapterPanelCheckScene
{
    protected override int Chapter => 4;
}

internal sealed class Chapter5PanelCheckScene : ChapterPanelCheckScene
{
    protected override int Chapter => 5;

    // the boat, scene 1, is the river crossing, whose river fills the wall
    protected override int Scene => 3;
}
