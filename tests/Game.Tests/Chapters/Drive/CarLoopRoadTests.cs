/*
 * Tests CarLoopRoad, the arithmetic of the looping road, on plain numbers without a host or scene
 * objects. Move brings the sites nearer and bends them, IsEnd tells that the front site has
 * passed, Recycle puts a lane's front site back at the far end, and Advance makes the next site
 * the front one. Recycle has to come before Advance, because it works on the site that RoadIndex
 * names at that moment.
 */
using Game.Chapters;

namespace Game.Tests.Chapters;

public class CarLoopRoadTests
{
    /// <summary>
    /// One flag per lane, indexed by the lane constants; all false leaves each bend unnegated.
    /// </summary>
    private static readonly bool[] NoMirror = new bool[CarLoopRoad.LaneCount];

    [Fact]
    public void Sites_start_one_interval_apart_and_a_passed_site_returns_to_the_far_end_with_the_lateral_value()
    {
        var road = new CarLoopRoad(8, 400, -800);
        Assert.Equal([2400f, 2000, 1600, 1200, 800, 400, 0, -400], Enumerable.Range(0, 8).Select(i => road.Site(CarLoopRoad.Right, i).Y));
        Assert.Equal((3200f, 2400f, 7), (road.SiteZLength, road.CurveLength, road.RoadIndex));

        // 1500 a second for 16 frames of 1/60 s: the front site at -400 moves 400 to -800 and has passed
        for (var f = 0; f < 15; f++)
            road.Move(1500, 300, 1f / 60f, NoMirror);
        Assert.False(road.IsEnd);
        road.Move(1500, 300, 1f / 60f, NoMirror);
        Assert.True(road.IsEnd);
        Assert.Equal(-800f, road.Site(CarLoopRoad.Right, 7).Y, 2);

        road.Recycle(CarLoopRoad.Right, 300);
        road.Advance();
        Assert.Equal(new System.Numerics.Vector2(300, 2400), road.Site(CarLoopRoad.Right, 7));
        Assert.Equal((6, false), (road.RoadIndex, road.IsEnd));
        // Six calls bring the index from 6 down to 0, and the seventh wraps it to 7.
        for (var i = 0; i < 7; i++)
            road.Advance();
        Assert.Equal(7, road.RoadIndex);
    }

    /// <summary>
    /// The bend is 500 x (z / 2400) squared, with the ratio held between 0 and 1: half the depth
    /// gives a quarter, 125.
    /// </summary>
    [Theory]
    [InlineData(2400f, false, 500f)]
    [InlineData(3000f, false, 500f)]
    [InlineData(1200f, false, 125f)]
    [InlineData(1200f, true, -125f)]
    [InlineData(0f, false, 0f)]
    [InlineData(-400f, false, 0f)]
    public void The_bend_grows_with_the_square_of_the_depth_and_a_mirrored_lane_is_negated(float z, bool mirrored, float x)
    {
        var road = new CarLoopRoad(8, 400, -800);
        Assert.Equal(x, road.Bend(z, 500, mirrored), 3);
    }

    [Fact]
    public void Moving_bends_each_lane_by_its_parent_and_the_surfaces_scroll_by_the_distance_driven()
    {
        var road = new CarLoopRoad(8, 400, -800, roadVScale: 2) { TimeScale = 0.5f, RoadSideLoopReset = 1 };
        var mirrored = new bool[CarLoopRoad.LaneCount];
        mirrored[CarLoopRoad.Right] = true;
        road.Move(1000, 500, 1f, mirrored);
        // the sites move at half speed (time scale), the surfaces at full speed
        Assert.Equal(1900f, road.Site(CarLoopRoad.Left, 0).Y);
        var bend = 500f * (1900f / 2400f) * (1900f / 2400f);
        Assert.Equal(bend, road.Site(CarLoopRoad.Left, 0).X, 2);
        Assert.Equal(-bend, road.Site(CarLoopRoad.Right, 0).X, 2);
        Assert.Equal(1000f, road.TotalRoadMove);
        road.Move(6000, 500, 1f, mirrored);
        // the road wraps at one ring times its repeats (6400); the side progress wraps past its reset count
        Assert.Equal(600f, road.TotalRoadMove, 2);
        // A move takes the reset count off once: 0.3125 + 1.875 = 2.1875 becomes 1.1875, which is
        // still above 1.
        Assert.Equal(7000f / 3200f - 1f, road.RoadSideLoopProgress, 3);
    }

    /// <summary>
    /// Weights 1, 0 and 3 give zones 0 to 1, an empty one, and 1 to 4. A zone's upper bound is
    /// outside it, so 1 lands in row 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.999f, 0)]
    [InlineData(1f, 2)]
    [InlineData(3.9f, 2)]
    [InlineData(4f, 0)]
    public void A_draw_takes_the_first_zone_holding_r_and_the_total_falls_back_to_the_first_row(float r, int row)
    {
        var zones = new List<System.Numerics.Vector2>();
        var total = CarLoopRoad.BuildZones(new[] { 1f, 0f, 3f }, static w => w, zones);
        Assert.Equal(4f, total);
        Assert.Equal(row, CarLoopRoad.PickZone(zones, r));
    }
}
