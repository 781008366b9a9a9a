/*
 * Checks the moving parts inside the car without a game running: the component's pure angle
 * arithmetic, single frames of its Step with chosen numbers, and whole wheel movements over
 * simulated time. The Step tests pass the time, speed, lateral value and lateral range by hand, so
 * results can be worked out exactly. The wheel tests build a Car, whose road sends named events
 * that a binding passes on to the animation's handlers. A HeadlessHost comes first in each test
 * that makes scene objects, as it supplies the frames and the log. The last two tests cover the
 * passenger's picture change and the resting place of the background.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Q_SDK;

namespace Game.Tests.Chapters;

/// <summary>What rides in the car: the charms' lean, the swing, the wheel on the loop's named events, the passenger.</summary>
public class InCarAnimTests
{
    /// <summary>
    /// A road joined to a steering wheel the way a scene joins them: the animation finds the loop
    /// through its panel, and the binding maps event names to handler names. The constructor leaves
    /// the road uninitialised, so a test can still change the loop before calling Road.Init.
    /// </summary>
    private sealed class Car
    {
        public readonly RoadFixture Road = new();
        public readonly CarAnimCtr Ctr;
        public readonly Transform Wheel;

        public Car()
        {
            var panel = new SceneObject("Panel");
            var drive = panel.AddComponent<CarLoopPanelComponent>();
            drive.m_CarLoop = Road.Loop;
            panel.AddComponent<PanelBase>().m_CarLoopCtr = drive;
            var inCar = new SceneObject("InCar", panel.transform);
            Wheel = new SceneObject("Wheel", inCar.transform).transform;
            Ctr = inCar.AddComponent<CarAnimCtr>();
            Ctr.m_Panel = panel.GetComponent<PanelBase>();
            Ctr.m_SteeringTrans = Wheel;
            var binding = inCar.AddComponent<CarAnimEventBinding>();
            binding.m_Ctr = Ctr;
            // Handlers are given as text, so renaming one of these methods on CarAnimCtr breaks
            // the link without a compile error.
            binding.m_Entries =
            [
                new() { m_EventName = CarLoop.StartCarEvent, m_Handler = "StartCar" },
                new() { m_EventName = CarLoop.SteeringEvent, m_Handler = "SteeringAnim" },
                new() { m_EventName = CarLoop.HomingEvent, m_Handler = "SteeringHoming" },
            ];
        }

        /// <summary>
        /// Signed angle of the wheel, so that a turn to the right of zero compares simply: an euler
        /// angle of 335 reads as -25.
        /// </summary>
        public float WheelZ => CarAnimCtr.ShortestTurn(0, Wheel.localEulerAngles.Z);
    }

    private static Transform Obj(string name, float z = 0)
    {
        var t = new SceneObject(name).transform;
        t.localEulerAngles = new Vector3(0, 0, z);
        return t;
    }

    /// <summary>
    /// The difference is brought into the half-open range above -180 up to 180. From 350 to 10 the
    /// raw -340 becomes 20, from 0 to 725 two whole turns drop out and leave 5, and exactly 180
    /// keeps its positive sign.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    [InlineData(0, 190, -170)]
    [InlineData(90, -270, 0)]
    [InlineData(0, 725, 5)]
    public void The_turn_toward_a_target_angle_is_the_short_way_round(float from, float to, float turn) =>
        Assert.Equal(turn, CarAnimCtr.ShortestTurn(from, to), 3);

    [Fact]
    public void A_charm_at_350_leans_forward_through_360_to_a_target_of_10()
    {
        using var host = new HeadlessHost();
        var charm = Obj("Charm", 350);
        var ctr = new SceneObject("Ctr").AddComponent<CarAnimCtr>();
        // target 0.02 x 500 = 10 degrees; half the way each frame of 1/60 s
        ctr.m_RotateByLRObjs = [new CarAnimCtr.ObjInCarRotateByLRAnimInfo { m_Tran = charm, m_Scale = 0.02f, m_Damp = 30 }];
        // The rate is 30 / 60 = 0.5, so the first frame covers half of the 20 degrees from 350 and
        // lands on 360, read as 0. The second covers half of the remaining 10 and gives 5.
        ctr.Step(1 / 60f, 1500, 500, 500);
        Assert.Equal(0f, CarAnimCtr.ShortestTurn(0, charm.localEulerAngles.Z), 3);
        ctr.Step(1 / 60f, 1500, 500, 500);
        Assert.Equal(5f, charm.localEulerAngles.Z, 3);
        // a rate past one frame's worth is clamped: it lands on the target, never past it
        ctr.m_RotateByLRObjs[0].m_Damp = 1000;
        ctr.Step(1 / 60f, 1500, 500, 500);
        Assert.Equal(10f, charm.localEulerAngles.Z, 3);
    }

    /// <summary>
    /// The fade factor is 1 - |lr| / 500, so 250 halves the swing and either end of the range stops
    /// it. Without the fade flag the lateral value has no effect.
    /// </summary>
    [Theory]
    [InlineData(true, 500, 0)]
    [InlineData(true, -500, 0)]
    [InlineData(true, 250, 0.5)]
    [InlineData(true, 0, 1)]
    [InlineData(false, 500, 1)]
    public void A_swing_that_fades_with_the_lateral_value_stands_still_at_its_height(bool fades, float lr, float factor)
    {
        using var host = new HeadlessHost();
        var hanging = Obj("Freshener");
        var ctr = new SceneObject("Ctr").AddComponent<CarAnimCtr>();
        ctr.m_RotateBySpeedObjs = [new CarAnimCtr.ObjInCarRotateByDisAnimInfo { m_Tran = hanging, m_HasLRIsDisable = fades, m_Amplitude = 0.002f, m_WaveLengthScale = 3 }];
        // Step adds its frame time before it takes the sine, so starting one frame early puts the
        // phase at exactly 0.5.
        ctr.m_time = 0.5f - 1 / 60f;
        ctr.Step(1 / 60f, 1500, lr, 500);
        // This is amplitude x sin(scale x time) x speed: 0.002 x sin(1.5) x 1500, about 2.99
        // degrees.
        var full = 0.002f * MathF.Sin(3 * 0.5f) * 1500;
        Assert.Equal(factor * full, CarAnimCtr.ShortestTurn(0, hanging.localEulerAngles.Z), 3);
    }

    [Fact]
    public void The_swing_phase_wraps_at_ten_pi()
    {
        using var host = new HeadlessHost();
        var ctr = new SceneObject("Ctr").AddComponent<CarAnimCtr>();
        ctr.m_time = CarAnimCtr.TimeWrap - 0.01f;
        // The wrap keeps the remainder instead of restarting at zero: 0.01 short of the limit plus
        // 0.02 leaves 0.01.
        ctr.Step(0.02f, 0, 0, 500);
        Assert.Equal(0.01f, ctr.m_time, 4);
    }

    [Fact]
    public void The_wheel_rocks_when_the_car_starts_turns_into_a_bend_after_its_delay_and_back_as_it_straightens()
    {
        using var host = new HeadlessHost();
        var car = new Car();
        car.Road.Init();
        host.Step(2);
        Assert.True(car.Ctr.m_Init);
        Assert.True(Engine.Tweening.Tweens.IsTweening(car.Wheel));

        // the bend ramps out at 3000 a second: the wheel waits 0.5 s, then turns to 500 x -0.05 in the ramp's 0.15 s
        for (var lr = 50f; lr < 500f; lr += 50f)
        {
            car.Road.Loop.m_CurrentLRValue = lr;
            host.Step(1);
        }
        car.Road.Loop.m_CurrentLRValue = 500;
        // The ramp took nine frames, 0.15 s, so this reaches about 0.45 s, still inside the delay,
        // and the wheel may only be rocking. The next 0.5 s goes past the delay and the turn
        // together.
        host.Advance(0.3f);
        Assert.True(car.WheelZ > -4);
        host.Advance(0.5f);
        Assert.Equal(-25f, car.WheelZ, 1);

        // held, then back to zero: the wheel returns to -3 and rocks again
        host.Advance(1f);
        for (var lr = 450f; lr >= 0f; lr -= 50f)
        {
            car.Road.Loop.m_CurrentLRValue = lr;
            host.Step(1);
        }
        // The wheel passes -3 at no fixed frame and then rocks away from it, so the closest
        // approach over a second is kept instead of one sample.
        var nearest = float.MaxValue;
        for (var f = 0; f < 60; f++)
        {
            host.Step(1);
            nearest = MathF.Min(nearest, MathF.Abs(car.WheelZ + 3f));
        }
        Assert.True(nearest < 0.5f, "the wheel never came back to -3");
        host.Advance(1f);
        Assert.True(car.WheelZ > -2);
    }

    [Fact]
    public void A_turn_back_inside_the_delay_cancels_the_turn_in_and_a_destroyed_component_hears_no_more()
    {
        using var host = new HeadlessHost();
        var car = new Car();
        car.Road.Init();
        host.Step(2);
        // The handlers are called directly here, with no bend on the road. Homing arrives 0.2 s
        // into the 0.5 s delay, and the later check would find the wheel near -25 had the pending
        // turn survived.
        car.Road.Loop.m_LRRate = 1000;
        car.Ctr.SteeringAnim(null);
        host.Advance(0.2f);
        car.Ctr.SteeringHoming(null);
        host.Advance(1.5f);
        Assert.InRange(car.WheelZ, -3.5f, 3.5f);

        SceneObject.DestroyImmediate(car.Ctr.gameObject);
        // This part passes when the event and the following second, longer than the turn's delay,
        // run without an exception.
        EventCenter.SendEvent(CarLoop.SteeringEvent, car.Road.Loop);
        host.Step(60);
    }

    [Fact]
    public void A_car_animation_whose_road_has_no_lateral_range_stays_still_with_one_error_line()
    {
        using var host = new HeadlessHost();
        var car = new Car();
        var charm = Obj("Charm", 20);
        car.Ctr.m_RotateByLRObjs = [new CarAnimCtr.ObjInCarRotateByLRAnimInfo { m_Tran = charm, m_Scale = 0.02f, m_Damp = 3 }];
        // A zero range would be a divisor for the lean and the fade. The charm starts at 20 so
        // that any movement shows, and thirty frames must still give a single error line.
        car.Road.Loop.m_MaxLRValue = 0;
        car.Road.Init();
        host.Step(30);
        Assert.Equal(20f, charm.localEulerAngles.Z, 3);
        Assert.Single(host.LogLines, l => l.StartsWith("E CarAnimCtr", StringComparison.Ordinal));
    }

    /// <summary>
    /// The list holds one event, so -1 and 1 lie on either side of its valid indexes. The event
    /// fires at once, while the callback comes in all three cases, between 0.45 and 0.55 s.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void StartChange_fires_only_an_event_it_has_and_calls_back_after_half_a_second(int index, int fired)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Passenger");
        var passenger = o.AddComponent<CarCharacterCtrCompoent>();
        passenger.m_Img = o.AddComponent<Image>();
        passenger.m_FadeImg = new SceneObject("Fade", o.transform).AddComponent<Image>();
        passenger.m_ABName = "chapter1_room";
        var count = 0;
        var e = new EventList();
        e.AddListener(() => count++);
        passenger.m_Events = [new CarCharacterCtrEvent { m_Event = e }];
        Assert.Same(passenger, CarCharacterCtrCompoent.m_Instance);

        var ended = false;
        passenger.StartChange("C1_FriendAwake", index, () => ended = true);
        Assert.Equal(fired, count);
        host.Advance(0.45f);
        Assert.False(ended);
        host.Advance(0.1f);
        Assert.True(ended);
        o.SetActive(false);
        Assert.Null(CarCharacterCtrCompoent.m_Instance);
    }

    /// <summary>
    /// Zero belongs to the in-car side: initial position, 1.2 scale and visible frame. Only a value
    /// above it resets position and scale and hides the frame.
    /// </summary>
    [Theory]
    [InlineData(-1f, true)]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void The_background_rests_in_the_car_for_0_or_less_and_shows_plain_above(float value, bool inCar)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Car");
        var lurch = o.AddComponent<CarAnimCompoent>();
        lurch.m_BgTran = new SceneObject("View", o.transform).transform;
        lurch.m_CarFrame = new SceneObject("Frame", o.transform);
        lurch.m_BgInitPos = new Vector2(0, -40);
        lurch.BgPosMoveCheck(value);
        Assert.Equal(inCar ? new Vector2(0, -40) : Vector2.Zero, lurch.m_BgTran.anchoredPosition);
        Assert.Equal(inCar ? new Vector3(1.2f, 1.2f, 1f) : Vector3.One, lurch.m_BgTran.localScale);
        Assert.Equal(inCar, lurch.m_CarFrame.activeSelf);
    }
}
