/*
 * Checks that unusable drive content is refused in two places. ContentFault gets objects with one
 * thing missing and must name the field, and the same kind of object is then run on a headless
 * host, where it has to stay inert and log one error. Escape builds a working escape drive, and
 * the With helpers spoil it or a car animation.
 */
using Engine;
using Game.Chapters;
using Game.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>Content the in-car animation and the escape drive cannot work with: named at build time, inert at run time.</summary>
public class DriveContentTests
{
    /// <summary>
    /// The split divides the rows into safe ones and ones to dodge. Five rows with a split of 3
    /// leave 2 to dodge; three rows leave none, and a split of 0 leaves no safe row.
    /// </summary>
    private static Game_C3Car Escape(int rows, int split = 3)
    {
        var root = new SceneObject("C3_EscapeDrive");
        var game = root.AddComponent<Game_C3Car>();
        game.m_OpreationName = "C3_Test";
        game.m_TreeInfo = Enumerable.Range(0, rows).Select(i => new Game_C3CarInfo { m_Obj = new SceneObject("Tree" + i, root.transform) }).ToArray();
        game.m_RandomSplit = split;
        game.m_BuildingSite = new SceneObject("Site", root.transform);
        game.m_MidSitePar = new SceneObject("Lane", root.transform).transform;
        game.m_Pool = new SceneObject("Pool", root.transform).transform;
        game.m_Arrows = [new SceneObject("ArrowL", root.transform), new SceneObject("ArrowR", root.transform)];
        return game;
    }

    public static TheoryData<string, string> Faults => new()
    {
        { "no dodge rows", "m_TreeInfo" },
        { "no safe rows", "m_RandomSplit" },
        { "one arrow", "m_Arrows" },
        { "car without a panel", "m_Panel" },
        { "panel without a road", "CarLoopPanelComponent" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Bad_content_is_named_by_its_field(string which, string field)
    {
        using var host = new HeadlessHost();
        IContentChecked item = which switch
        {
            "no dodge rows" => Escape(3),
            "no safe rows" => Escape(5, 0),
            "one arrow" => WithOneArrow(Escape(5)),
            "car without a panel" => new SceneObject("InCar").AddComponent<CarAnimCtr>(),
            _ => WithBarePanel(new SceneObject("InCar").AddComponent<CarAnimCtr>()),
        };
        Assert.Contains(field, item.ContentFault());
        // The sound drive reports null, which shows that the fault above comes from the spoiled
        // part and not from the helper.
        Assert.Null(((IContentChecked)Escape(5)).ContentFault());
    }

    private static Game_C3Car WithOneArrow(Game_C3Car game)
    {
        game.m_Arrows = [game.m_Arrows[0]];
        return game;
    }

    /// <summary>
    /// Sets the steering transform as well, so that the missing road component is the fault that
    /// gets reported.
    /// </summary>
    private static CarAnimCtr WithBarePanel(CarAnimCtr ctr)
    {
        ctr.m_Panel = new SceneObject("Panel").AddComponent<PanelBase>();
        ctr.m_SteeringTrans = ctr.transform;
        return ctr;
    }

    [Fact]
    public void An_escape_drive_without_trees_to_dodge_builds_no_road_and_says_so_once()
    {
        using var host = new HeadlessHost();
        var game = Escape(3);
        game.CloseInit();
        // Both entry points are called on the bad drive, yet the trees lead to a single error line
        // and the start is refused.
        game.StartGame();
        host.Step(30);
        Assert.True(game.m_IsInert);
        Assert.Empty(game.m_Mid);
        Assert.False(game.m_Start);
        Assert.Single(host.LogLines, l => l.StartsWith("E ", StringComparison.Ordinal) && l.Contains("m_TreeInfo", StringComparison.Ordinal));
    }

    [Fact]
    public void A_car_animation_on_a_panel_without_a_road_stays_still_and_says_so_once()
    {
        using var host = new HeadlessHost();
        var ctr = WithBarePanel(new SceneObject("InCar").AddComponent<CarAnimCtr>());
        var charm = new SceneObject("Charm").transform;
        // A charm that would swing with the road's lateral value, so an angle of 0 after 30 frames
        // shows that the animation did nothing.
        ctr.m_RotateByLRObjs = [new CarAnimCtr.ObjInCarRotateByLRAnimInfo { m_Tran = charm, m_Scale = 1, m_Damp = 100 }];
        host.Step(30);
        Assert.Equal(0f, charm.localEulerAngles.Z);
        Assert.Single(host.LogLines, l => l.StartsWith("E CarAnimCtr InCar", StringComparison.Ordinal) && l.Contains("CarLoopPanelComponent", StringComparison.Ordinal));
    }
}
