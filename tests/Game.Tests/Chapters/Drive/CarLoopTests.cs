/*
 * Tests CarLoop, which puts the looping road into the scene, from Init to its replacement by a
 * newer loop. RoadFixture supplies a loop with tables and templates; a test changes them on
 * road.Loop before Init, since Init builds the sites, pools and draw zones from them. Each host
 * step then moves the sites nearer, and a site that has passed returns to the far end, gives its
 * building back to the pool and takes the next from the queue or a weighted draw. m_RoadIndex
 * names the site now at the front. CarLoop.m_Instance is static, so the loops share it.
 */
using System.Numerics;
using Engine;
using Game.Chapters;

namespace Game.Tests.Chapters;

public class CarLoopTests
{
    [Fact]
    public void Init_builds_named_sites_pools_and_a_filled_road()
    {
        using var host = new HeadlessHost();
        var road = new RoadFixture();
        var loop = road.Init();

        Assert.True(loop.isinit);
        Assert.Same(loop, CarLoop.m_Instance);
        Assert.Equal("Site_L0", loop.m_Left[0].gameObject.Name);
        Assert.Equal("SiteDecorateSite_L3", loop.m_LeftDecorate[3].gameObject.Name);
        Assert.Equal("Site_R7", loop.m_Right[7].gameObject.Name);
        Assert.Equal(new Vector3(0, 0, -400), loop.m_Mid[7].localPosition);
        Assert.True(host.HasLogLine("长 2"));
        Assert.Equal(12, loop.m_SteeringPlatePool.Count);
        Assert.Equal(1500f, loop.m_CurrentSpeed);
        Assert.Equal(500f, loop.m_DesLRValue);
        // one entry per site, empty or not; every taken entry left its pool of 6 (1 for special rows)
        Assert.Equal(8, loop.m_LeftList.Count);
        // Empty sites hold null and are left out. The count per id is capped at 6 below because a
        // pool grows when drained: 8 trees on the road leave 0 idle, and 0 + 6 still matches the
        // starting size.
        var onRoad = loop.m_LeftList.Concat(loop.m_RightList).Where(e => e is not null).GroupBy(e => e!.ID).ToDictionary(g => g.Key, g => g.Count());
        foreach (var id in new[] { "tree", "billboard", "house" })
            Assert.Equal(6, road.Idle(id) + Math.Min(6, onRoad.GetValueOrDefault(id)));
        Assert.Equal(1, road.Idle("stop"));
        Assert.Equal(["tree", "billboard", "house", ""], loop.m_RoadNameList);
    }

    /// <summary>
    /// A car that is not operating gets speed 0 from Init, so after half a second the front site is
    /// still at its starting depth of -400.
    /// </summary>
    [Fact]
    public void Standing_init_leaves_the_speed_at_zero_and_nothing_moves()
    {
        using var host = new HeadlessHost();
        var loop = new RoadFixture().Init(operating: false);
        host.Step(30);
        Assert.Equal(0f, loop.m_CurrentSpeed);
        Assert.Equal(-400f, loop.m_Right[7].localPosition.Z);
    }

    [Fact]
    public void Each_frame_moves_the_sites_and_one_road_step_a_frame_recycles_the_front_site()
    {
        using var host = new HeadlessHost();
        var loop = new RoadFixture().Init();
        // Set by hand to the target that Init chose, so the expected bends can be worked out from
        // 500.
        loop.m_CurrentLRValue = 500;
        host.Step(1);
        // 1500 x 1/60 = 25 nearer; the right lane is mirrored, so its local x is negated
        Assert.Equal(1175f, loop.m_Left[3].localPosition.Z, 2);
        Assert.Equal(500f * MathF.Pow(1175f / 2400f, 2), loop.m_Left[3].localPosition.X, 2);
        Assert.Equal(-loop.m_Left[3].localPosition.X, loop.m_Right[3].localPosition.X, 3);

        // two sites pass in one frame: the front one is recycled now, the other on the next frame
        var front = loop.m_RightList[^1];
        // The first frame already covered 25, leaving the second site at -25. This speed moves it
        // 775.02 in one frame, to just past the end at -800; the extra 1 keeps rounding from
        // leaving it short.
        loop.m_CurrentSpeed = 800 * 60 - 1500 + 1;
        host.Step(1);
        // The recycled site takes the plain lateral value although its lane is mirrored; the sign
        // is turned by the next move.
        Assert.Equal(new Vector3(500, 0, 2400), loop.m_Right[7].localPosition);
        Assert.Equal(0, loop.m_Right[7].GetSiblingIndex());
        Assert.Equal(6, loop.m_RoadIndex);
        Assert.True(loop.m_Right[6].localPosition.Z <= -800);
        // Even with no movement the second site is recycled, because the check looks at where the
        // site stands and not at the distance driven.
        loop.m_CurrentSpeed = 0;
        host.Step(1);
        Assert.Equal(2400f, loop.m_Right[6].localPosition.Z);
        Assert.Equal(5, loop.m_RoadIndex);
        // The draw may have left that site empty, and then there is no object to find in the pool.
        if (front is not null)
            Assert.Same(loop.m_Pool, front.Obj!.transform.parent);
    }

    /// <summary>
    /// Weights 1, 0 and 3 add up to 4: a holds 0 to 1, c holds 1 to 4, and b has no room at all. A
    /// draw of exactly 4 lies outside the zones and falls back to the first row.
    /// </summary>
    [Theory]
    [InlineData(0f, "a")]
    [InlineData(0.99f, "a")]
    [InlineData(1f, "c")]
    [InlineData(2.5f, "c")]
    [InlineData(4f, "a")]
    public void The_draw_takes_the_drawn_rows_own_id_and_never_a_row_of_weight_zero(float r, string id)
    {
        using var host = new HeadlessHost();
        var road = new RoadFixture();
        road.Loop.m_BuildingInfos = [road.Row("a", 1), road.Row("b", 0), road.Row("c", 3)];
        var loop = road.Init();
        Assert.Equal(id, loop.GetRandomBuilding(r)!.ID);
    }

    /// <summary>
    /// Each row has weight 1, so 2.5 falls in the third row and 3.5 in the fourth. The id must come
    /// from the row itself, since a list of distinct names is shorter than the table.
    /// </summary>
    [Fact]
    public void A_repeated_id_cannot_shift_the_names_and_an_empty_row_leaves_the_site_bare()
    {
        using var host = new HeadlessHost();
        var road = new RoadFixture();
        road.Loop.m_BuildingInfos = [road.Row("", 1), road.Row("a", 1), road.Row("a", 1), road.Row("c", 1)];
        var loop = road.Init();
        Assert.Null(loop.GetRandomBuilding(0.5f));
        Assert.Equal("a", loop.GetRandomBuilding(2.5f)!.ID);
        // by the list of distinct names ("", a, c) index 3 would run past its end
        Assert.Equal("c", loop.GetRandomBuilding(3.5f)!.ID);
    }

    [Fact]
    public void A_pool_hands_out_first_in_first_out_and_grows_when_empty()
    {
        using var host = new HeadlessHost();
        var road = new RoadFixture();
        road.Loop.m_BuildingInfos = [road.Row("tree")];
        road.Loop.m_BuildingSiteLength = 3;
        // A standing car keeps the road from taking or returning trees while the test counts them.
        var loop = road.Init(operating: false);
        // 3 sites a side took 6 trees from a pool of 1: the pool grew to give them
        Assert.Equal(0, road.Idle("tree"));
        var a = loop.m_LeftList[0]!;
        var b = loop.m_LeftList[1]!;
        loop.RecycleBuilding(a);
        loop.RecycleBuilding(b);
        Assert.Same(a, loop.GetBuilding("tree"));
        Assert.Same(b, loop.GetBuilding("tree"));
        // Both returned trees are out again, so this call has to build one. It comes without a
        // parent and with a transparent image, ready for placing and fading in.
        var made = loop.GetBuilding("tree")!;
        Assert.NotSame(a, made);
        Assert.Null(made.Obj!.transform.parent);
        Assert.Equal(new Color(0, 0, 0, 0), made.BuildingCtr!.m_Image!.color);
        // The tree has been handed out again and is still inactive: GetBuilding does not switch it
        // on, so that is left to the placing.
        Assert.False(a.Obj!.activeSelf);
    }

    [Fact]
    public void Queued_rows_go_to_the_front_or_the_back_and_the_head_is_placed_at_the_far_end_next_step()
    {
        using var host = new HeadlessHost();
        var loop = new RoadFixture().Init();
        // The second argument picks the right side and the third puts the row at the head of the
        // queue. The gap is added later than Stop and still goes first; an unknown id adds nothing
        // but a log line.
        loop.AddGenerateBuilding("Stop", true, false);
        loop.AddGenerateBuilding("C1_Gap", true, true);
        loop.AddGenerateBuilding("nowhere", true, true);
        Assert.Equal(["C1_Gap", "Stop"], loop.m_RightGenerateList.Select(r => r.ID));
        Assert.True(host.HasLogLine("要添加的建筑不存在"));

        // The front site has 400 to go at 25 a frame, so the first road step comes after about 16
        // frames, well inside the limit.
        host.RunUntil(() => loop.m_RoadIndex == 6, 120);
        var site = loop.m_Right[7];
        Assert.Equal("C1_Gap", loop.m_RightList[0]!.ID);
        Assert.Same(site, loop.m_RightList[0]!.Obj!.transform.parent);
        // A road step takes one row from the queue, so Stop waits for the next.
        Assert.Equal(["Stop"], loop.m_RightGenerateList.Select(r => r.ID));
        // the gap building cuts the right kerb at the far end
        var gapLine = host.LogLines.Single(l => l.Contains("生成缺口 ", StringComparison.Ordinal));
        // The number follows the five characters of the marker, its space included, and is parsed
        // with the invariant culture so that the machine's decimal sign does not matter.
        var gap = float.Parse(gapLine[(gapLine.IndexOf("生成缺口 ", StringComparison.Ordinal) + 5)..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(loop.m_RoadSideLoopProgress + 0.95f, gap, 2);
        Assert.Equal(gap, loop.m_RoadSideCtrR!.m_CurrentMat!.GetFloat("_DisConnectionY"));

        // it fades in far away from its pooled transparent black to white in 0.4 s
        var image = loop.m_RightList[0]!.BuildingCtr!.m_Image!;
        Assert.True(image.color.a < 0.5f);
        // 0.4 s are 24 frames, and one more makes sure the fade is over.
        host.Step(25);
        Assert.Equal(Color.White, image.color);
    }

    [Fact]
    public void Middle_buildings_come_from_the_pool_and_go_back_once_however_often_they_are_removed()
    {
        using var host = new HeadlessHost();
        var road = new RoadFixture();
        var loop = road.Init();
        loop.GenerateMidBuilding("Stop");
        // A middle building goes on the site that is at the front when it is asked for, not at the
        // far end.
        Assert.Same(loop.m_Mid[loop.m_RoadIndex], loop.m_MidList[0].Obj!.transform.parent);
        Assert.Equal(0, road.Idle("Stop"));
        loop.RemoveMidBuilding();
        // The first removal empties the list, so the second finds nothing. Returning the building
        // twice would let the pool hand one object to two sites.
        loop.RemoveMidBuilding();
        Assert.Equal(1, road.Idle("Stop"));
        Assert.Empty(loop.m_MidList);

        // an id no table holds warns instead of failing, and so does a brake with no "stop" row
        loop.GenerateMidBuilding("nowhere");
        Assert.Empty(loop.m_MidList);
    }

    [Fact]
    public void The_middle_sites_carry_splash_and_fog_and_the_far_end_takes_copies()
    {
        using var host = new HeadlessHost();
        var road = new RoadFixture();
        SceneObject Emitter(string name)
        {
            var o = new SceneObject(name, road.Templates.transform);
            // Without this the copies could be playing already, and the checks below would not
            // show what the enabling calls did.
            o.AddComponent<Engine.Effects.ParticleSystem>().playOnAwake = false;
            return o;
        }
        road.Loop.m_SplashObj = Emitter("Splash");
        road.Loop.m_FogObj = Emitter("Fog");
        var end = new SceneObject("End", road.Loop.transform);
        road.Loop.m_EndTran = end.transform;
        road.Loop.m_EndOriginalX = 40;
        var loop = road.Init();
        Assert.Equal((8, 8), (loop.m_MidSplashList.Count, loop.m_MidFogList.Count));
        loop.EnableSplash();
        loop.DisableFog();
        Assert.All(loop.m_MidSplashList, p => Assert.True(p.isPlaying));
        Assert.All(loop.m_MidFogList, p => Assert.False(p.isPlaying));

        // The far end gets a copy, so deleting it later does not touch the template that the pools
        // are made from.
        loop.GenerateEndBuilding(road.Templates.transform.Find("stop")!.gameObject);
        var copy = Assert.Single(loop.m_EndTranObjs);
        Assert.Equal((end.transform, new Vector3(0, 0, -500), true), (copy.transform.parent!, copy.transform.localPosition, copy.activeSelf));
        loop.m_CurrentLRValue = 100;
        host.Step(1);
        // The far end follows the bend from its own base position: 40 + 100 = 140.
        Assert.Equal(140f, end.transform.localPosition.X);
        loop.DeleteEndBuilding();
        // One frame passes before the copy is checked for having been destroyed.
        host.Step(1);
        Assert.True(copy.IsDestroyed);
        Assert.Empty(loop.m_EndTranObjs);
    }

    [Fact]
    public void Stopping_queues_the_brake_sign_and_warns_when_the_tables_have_none()
    {
        using var host = new HeadlessHost();
        var road = new RoadFixture();
        var loop = road.Init();
        loop.StopCar();
        Assert.Equal("stop", Assert.Single(loop.m_RightGenerateList).ID);

        using var host2 = new HeadlessHost();
        var bare = new RoadFixture();
        // Ids are compared with their case: the brake looks for "stop", so a table with just
        // "Stop" holds no brake sign and the queue stays empty.
        bare.Loop.m_SpecailBuildingInfos = [bare.Row("Stop")];
        bare.Init().StopCar();
        Assert.Empty(bare.Loop.m_RightGenerateList);
        Assert.True(host2.HasLogLine("要添加的建筑不存在"));
    }

    [Fact]
    public void A_car_view_turns_every_placed_entry_and_shows_only_its_own_objects()
    {
        using var host = new HeadlessHost();
        var road = new RoadFixture();
        var windscreen = new SceneObject("Windscreen");
        var side = new SceneObject("Side");
        // The first view's objects are the ones Init leaves on. Changing the view hides them and
        // shows the other view's.
        road.Loop.m_Views = [new CarLoop.ViewObj { m_ActiveObjs = [windscreen] }, new CarLoop.ViewObj { m_ActiveObjs = [side] }];
        var loop = road.Init();
        Assert.True(windscreen.activeSelf);
        Assert.False(side.activeSelf);

        loop.ChangeView(1);
        Assert.Equal(1, loop.m_ViewIndex);
        Assert.Equal((false, true), (windscreen.activeSelf, side.activeSelf));
        // Empty sites have no object to turn, so their null entries are skipped.
        foreach (var e in loop.m_LeftList.Concat(loop.m_RightList).Concat(loop.m_LeftDecorateList).Where(e => e is not null))
            Assert.Equal(10f, e!.Obj!.transform.localEulerAngles.Y, 3);
    }

    /// <summary>
    /// One way of spoiling the tables or sizes per member. It is public because a public test
    /// method takes it as a parameter.
    /// </summary>
    public enum Fault
    {
        NoRandomRow,
        TwoSites,
        ZeroInterval,
        NoBuildingBase,
    }

    /// <summary>
    /// Each row spoils one thing and names the field the message must contain, down to the index of
    /// a bad row. Two sites are refused, while the pool test runs with three.
    /// </summary>
    [Theory]
    [InlineData(Fault.NoRandomRow, "m_BuildingInfos")]
    [InlineData(Fault.TwoSites, "m_BuildingSiteLength")]
    [InlineData(Fault.ZeroInterval, "m_Interval")]
    [InlineData(Fault.NoBuildingBase, "m_BuildingInfos[1]")]
    public void Unusable_content_is_named_and_leaves_the_loop_inert_with_one_error(Fault fault, string field)
    {
        using var host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = true });
        var road = new RoadFixture();
        // Sound tables come first, so that the fault chosen below is the one reported.
        road.Loop.m_BuildingInfos = [road.Row("tree"), road.Row("house")];
        road.Loop.m_BuildingDecorateUpInfos = [road.Row("lamp")];
        switch (fault)
        {
            case Fault.NoRandomRow:
                road.Loop.m_BuildingInfos = [];
                break;
            case Fault.TwoSites:
                road.Loop.m_BuildingSiteLength = 2;
                break;
            case Fault.ZeroInterval:
                road.Loop.m_Interval = 0;
                break;
            case Fault.NoBuildingBase:
                road.Loop.m_BuildingInfos[1].Obj = new SceneObject("Bare");
                break;
        }
        var l = road.Loop;
        // ContentFault gives null when it finds nothing wrong in the loop's own fields; the tables
        // are then checked by TableFault.
        var named = ((Game.Gameplay.IContentChecked)l).ContentFault()
            ?? CarLoop.TableFault(l.m_BuildingInfos, l.m_SpecailBuildingInfos, l.m_SteeringPlateObj, l.m_BuildingDecorateUpInfos, l.m_BuildingDecorateDownInfos);
        Assert.Contains(field, named);

        road.Loop.Init(true, 0, true, 75);
        // The second Init and the frames after it must neither start the loop nor repeat the
        // error.
        road.Loop.Init(true, 0, true, 75);
        host.Step(5);
        Assert.False(road.Loop.isinit);
        Assert.Single(host.LogLines, line => line.StartsWith("E CarLoop CarLoop: ", StringComparison.Ordinal) && line.Contains(field, StringComparison.Ordinal));
    }

    /// <summary>
    /// Init of the newer loop takes over m_Instance. A loop that goes away may clear it just when
    /// it still points to that loop, or scene changes would lose the road in use.
    /// </summary>
    [Fact]
    public void An_older_loop_going_away_leaves_the_newer_loop_in_place()
    {
        using var host = new HeadlessHost();
        var old = new RoadFixture().Init();
        var newer = new RoadFixture().Init();
        Assert.Same(newer, CarLoop.m_Instance);
        SceneObject.Destroy(old.gameObject);
        host.Step(1);
        Assert.Same(newer, CarLoop.m_Instance);
        SceneObject.Destroy(newer.gameObject);
        host.Step(1);
        Assert.Null(CarLoop.m_Instance);
    }
}
