using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Chapters;

namespace Game.Tests.Chapters;

/// <summary>The road's speed ramps, turns, warning plates and shakes, stepped on the headless clock (60 frames a second).</summary>
public sealed class CarLoopMotionTests
{
    // a speed at which one site passes every second frame
    private const float StepPerFrame = 400f * 30f;

    private static (RoadFixture Road, CarLoop Loop) Road(Action<CarLoop>? set = null, bool operating = true)
    {
        var road = new RoadFixture();
        var loop = road.Loop;
        loop.m_ShakeTtran = new SceneObject("Shake", loop.transform).transform;
        loop.m_TurnInterval = new Vector2(1000, 1001);
        loop.m_TurnList = [true];
        set?.Invoke(loop);
        road.Init(operating);
        return (road, loop);
    }

    /// <summary>Runs frames until <paramref name="steps"/> road steps have passed, calling back after each.</summary>
    private static void Steps(HeadlessHost host, CarLoop loop, int steps, Action<int>? after = null)
    {
        // every road step counts one passed site for the road events
        var passed = loop.m_PassBuildingNum;
        for (int n = 0, frames = 0; n < steps; frames++)
        {
            Assert.True(frames < 20000, $"only {n} road steps in {frames} frames");
            host.Step(1);
            if (loop.m_PassBuildingNum == passed)
                continue;
            passed = loop.m_PassBuildingNum;
            n++;
            after?.Invoke(n);
        }
    }

    [Fact]
    public void StartCar_ramps_a_quarter_of_cruising_speed_a_second_from_standing_and_from_cruising()
    {
        using var host = new HeadlessHost();
        var (_, loop) = Road(operating: false);

        loop.StartCar();
        host.Step(120);
        Assert.Equal(750f, loop.m_CurrentSpeed, 1);
        host.Step(122);
        Assert.Equal(1500f, loop.m_CurrentSpeed);
        Assert.False(loop.startAcceleration);

        // started again while cruising it climbs on toward twice the speed and drops back when the 4 s are over
        loop.StartCar();
        host.Step(120);
        Assert.Equal(2250f, loop.m_CurrentSpeed, 0);
        host.Step(123);
        Assert.Equal(1500f, loop.m_CurrentSpeed);

        // a change with no time takes 1 s
        loop.ChangeSpeed(1800f, 0f);
        host.Step(30);
        Assert.Equal(1650f, loop.m_CurrentSpeed, 1);
        host.Step(33);
        Assert.Equal(1800f, loop.m_CurrentSpeed);
    }

    [Theory]
    [InlineData(1500f, 1f, false, 1f)]
    // never longer than two rings of sites (6400) take to pass
    [InlineData(10000f, 1f, false, 0.64f)]
    [InlineData(1500f, 0.05f, true, 0.1f)]
    // at a stand the bound is open and nothing changes
    [InlineData(0f, 1f, false, 1f)]
    public void A_brake_lasts_its_time_within_bounds_and_ends_at_a_stand(float speed, float time, bool slow, float lasts)
    {
        using var host = new HeadlessHost();
        var (_, loop) = Road();
        loop.m_CurrentSpeed = speed;

        Assert.Equal(lasts, loop.StartBrake(time, slow), 3);
        Assert.True(host.HasLogLine(string.Format(System.Globalization.CultureInfo.InvariantCulture, "刹车时间 t {0}", lasts)));
        Assert.False(float.IsNaN(loop.m_Acceleration));
        host.Step((int)MathF.Ceiling(lasts * 60) + 3);
        Assert.Equal(0f, loop.m_CurrentSpeed);
        Assert.False(loop.IsShaking);
    }

    [Fact]
    public void A_right_turn_waits_ramps_out_holds_ramps_back_and_ends_on_crossing_zero_with_plates_on_the_left_while_it_comes()
    {
        using var host = new HeadlessHost();
        var (_, loop) = Road(l => l.m_TurnStrength = 0.21f);
        var lateral = new List<float>();
        var placed = new List<int>();
        var held = new List<bool>();

        loop.TurnRight();
        Assert.True(host.HasLogLine("向右"));
        Assert.Equal(500f, loop.m_DesLRValue);
        var plates = 0;
        Steps(host, loop, 40, n =>
        {
            lateral.Add(loop.m_CurrentLRValue);
            held.Add(loop.m_LRBack);
            if (loop.m_SteeringPlateList.Count > plates)
                placed.Add(n);
            plates = loop.m_SteeringPlateList.Count;
        });

        // 12 road steps of waiting, then the bend grows at 0.21 x 1500 a second
        Assert.All(lateral.Take(12), v => Assert.Equal(0f, v));
        Assert.True(lateral[12] > 0);
        var top = lateral.IndexOf(500f);
        Assert.InRange(top, 13, 20);
        Assert.InRange(lateral.Count(v => v == 500f), 5, 6);
        Assert.True(held[top]);
        // back down, ended at 0 once it crossed
        Assert.Equal(0f, loop.m_CurrentLRValue);
        Assert.False(loop.m_TurnCoro);
        Assert.False(loop.m_LRBack);
        Assert.True(host.HasLogLine("归位  结束"));
        // a plate at the first step and every second one after it, until the height; none while holding or returning
        Assert.Equal(1, placed[0]);
        Assert.All(placed, n => Assert.True(n % 2 == 1 && n <= top + 1, $"a plate at step {n}"));
        Assert.True(placed.Count >= 7);
    }

    [Fact]
    public void Turns_alternate_as_listed_and_a_second_call_during_a_turn_only_changes_the_side()
    {
        using var host = new HeadlessHost();
        var (_, loop) = Road(l =>
        {
            l.m_TurnList = [true, false];
            l.m_TurnInterval = new Vector2(0, 1);
            l.m_StartTurnWaitTime = 0;
            l.m_TurnKeepTime = 0;
            l.m_TurnStrength = 2f;
        });
        host.Step(360);
        var turns = host.LogLines.Where(l => l.EndsWith("向右", StringComparison.Ordinal) || l.EndsWith("向左", StringComparison.Ordinal))
            .Select(l => l[^2..]).Take(3).ToArray();
        Assert.Equal(["向右", "向左", "向右"], turns);

        var (_, other) = Road(l => l.m_TurnStrength = 0.21f);
        other.TurnRight();
        host.Step(1);
        other.TurnLeft();
        Assert.True(other.m_TurnCoro);
        Assert.Equal(-500f, other.m_DesLRValue);
        host.Step(60);
        // the running turn goes on toward the right
        Assert.True(other.m_CurrentLRValue >= 0);
    }

    [Fact]
    public void A_plate_goes_back_to_the_pool_as_its_site_comes_to_the_front_even_on_a_bare_site()
    {
        using var host = new HeadlessHost();
        var (_, loop) = Road(l =>
        {
            l.m_TurnStrength = 0.21f;
            l.m_BuildingInfos = [new CarLoop.CarLoopInfo { ID = "" }];
        });
        loop.m_CurrentLRValue = 100f;
        loop.m_CurrentSpeed = StepPerFrame;
        var seen = new HashSet<CarLoop.CarLoopInfo>();
        Steps(host, loop, 8, _ =>
        {
            foreach (var p in loop.m_SteeringPlateList)
            {
                seen.Add(p);
                Assert.Contains(p.Obj!.transform.parent!, loop.m_Left);
            }
        });
        Assert.NotEmpty(seen);
        loop.m_CurrentLRValue = 0f;
        Steps(host, loop, 9);

        Assert.Empty(loop.m_SteeringPlateList);
        Assert.Equal(12, loop.m_SteeringPlatePool.Count);
        Assert.All(seen, p => Assert.Same(loop.m_Pool, p.Obj!.transform.parent));
        Assert.All(seen, p => Assert.False(p.Obj!.activeSelf));
        Assert.All(seen, p => Assert.Equal(0f, p.BuildingCtr!.m_Image!.color.a));
    }

    [Fact]
    public void With_a_first_countdown_of_75_the_first_shake_and_tilt_come_after_the_76th_road_step()
    {
        using var host = new HeadlessHost();
        var (_, loop) = Road(l => l.m_ShakeInterval = new Vector2(40, 60));
        loop.m_CurrentSpeed = StepPerFrame;
        var shake = loop.m_ShakeTtran!;

        Steps(host, loop, 75);
        Assert.Equal(0, loop.m_CurrentShakeCountDown);
        Assert.Equal(Vector3.Zero, shake.localEulerAngles);
        Steps(host, loop, 1);
        Assert.Equal(-1, loop.m_CurrentShakeCountDown);
        Steps(host, loop, 1);
        // the shake drew [40, 60) and the tilt half of a draw plus one, each less the step just taken
        Assert.InRange(loop.m_CurrentShakeCountDown, 39, 58);
        Assert.InRange(loop.m_CurrentShakeZCountDown, 20, 29);
        bool Tilts()
        {
            for (var i = 0; i < 60; i++)
            {
                host.Step(1);
                if (MathF.Abs(shake.localEulerAngles.Z) is > 0.01f and < 1.3f or > 358.7f and < 359.99f)
                    return true;
            }
            return false;
        }
        Assert.True(Tilts(), "the car did not tilt");
        Assert.True(Tweens.IsTweening(shake));
        // slower, each tilt ends before the next comes: that one, shaken again from the tilt kept, tilts the car again
        loop.m_CurrentSpeed = StepPerFrame / 20;
        host.Step(150);
        Steps(host, loop, loop.m_CurrentShakeZCountDown + 1);
        Assert.True(Tilts(), "the second tilt did not tilt the car");

        // stopped: the tasks end, the bob settles at height 0
        loop.StopShakeCountDown();
        host.Step(150);
        Assert.False(loop.IsShaking);
        Assert.Equal(0f, shake.localPosition.Y, 3);
        Assert.False(Tweens.IsTweening(shake));
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void A_nod_and_a_tilt_running_together_both_show_and_leave_the_car_level()
    {
        using var host = new HeadlessHost();
        var (_, loop) = Road(l => l.m_ShakeInterval = new Vector2(40, 60));
        loop.m_CurrentSpeed = StepPerFrame;
        var shake = loop.m_ShakeTtran!;
        // both countdowns start at 75: the nod and the tilt come in the same step
        Steps(host, loop, 77);
        var (nodded, tilted, both) = (false, false, false);
        for (var i = 0; i < 30; i++)
        {
            host.Step(1);
            var (x, z) = (MathF.Abs(Signed(shake.localEulerAngles.X)), MathF.Abs(Signed(shake.localEulerAngles.Z)));
            Assert.True(x <= 1.01f && z <= 1.22f, $"the shakes add up past their strengths: {shake.localEulerAngles}");
            nodded |= x > 0.05f;
            tilted |= z > 0.05f;
            both |= x > 0.05f && z > 0.05f;
        }
        Assert.True(nodded && tilted && both, $"nod {nodded}, tilt {tilted}, both in one frame {both}");
        // slowed so that no shake comes again: once both have ended the car stands level
        loop.m_CurrentSpeed = 0f;
        host.Step(150);
        Assert.Equal(0f, Signed(shake.localEulerAngles.X), 3);
        Assert.Equal(0f, Signed(shake.localEulerAngles.Z), 3);
    }

    [Fact]
    public void A_start_inside_a_brakes_time_keeps_the_shakes_and_the_bob_of_the_moving_car()
    {
        using var host = new HeadlessHost();
        var (_, loop) = Road();
        var shake = loop.m_ShakeTtran!;
        loop.StartBrake(1f, false);
        host.Step(30);
        loop.StartCar();
        host.Step(60);
        Assert.True(loop.IsShaking);
        Assert.True(Tweens.IsTweening(shake));
        host.Step(30);
        Assert.InRange(shake.localPosition.Y, -2.01f, 0.01f);

        // without the start the brake's end stops them
        var (_, other) = Road();
        other.StartBrake(1f, false);
        host.Step(66);
        Assert.False(other.IsShaking);
    }

    [Fact]
    public void A_brake_stops_a_running_turn_where_it_is()
    {
        using var host = new HeadlessHost();
        var (_, loop) = Road(l =>
        {
            l.m_TurnStrength = 0.21f;
            l.m_StartTurnWaitTime = 0;
        });
        loop.TurnLeft();
        host.Step(30);
        var lateral = loop.m_CurrentLRValue;
        Assert.True(lateral < 0);
        loop.StartBrake(1f, false);
        Assert.False(loop.m_TurnCoro);
        host.Step(90);
        Assert.Equal(lateral, loop.m_CurrentLRValue, 1);
    }
}
