/*
 * Checks AnimationComponent, which turns a list of AnimComInfo steps into one tween sequence.
 * InitSequence builds the sequence, PlayTweener plays it with touch blocked, and its end runs the
 * events, releases touch and builds a new sequence for the next play. SetComplete is the other way
 * to the end: it puts the targets at their final values without events. Make prepares the
 * component for each test, and many callbacks write to a shared log so that their order can be
 * compared.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Gameplay;
using Game.UI.Anim;
using static Game.Tests.UI.Anim.AnimRig;

namespace Game.Tests.UI.Anim;

public sealed class AnimationComponentTests
{
    private static RectTransform Square(string name = "Square") => new SceneObject(name).transform;

    private static EventTrigger Trigger(List<string> log, string name)
    {
        var t = new EventTrigger();
        t.m_CallBackEvent.AddListener(() => log.Add(name));
        return t;
    }

    /// <summary>
    /// The object is inactive while the fields are filled and is activated before InitSequence.
    /// Steps and layout must be in place by then because the sequence is built from them, while
    /// OnEndCall may be set on the returned component before it plays.
    /// </summary>
    private static AnimationComponent Make(int layout, List<string> log, params AnimComInfo[] steps)
    {
        var o = new SceneObject("Operation");
        o.SetActive(false);
        var c = o.AddComponent<AnimationComponent>();
        c.m_SequenceType = layout;
        c.m_AnimInfos = steps;
        c.m_CompleteCall = Trigger(log, "complete");
        o.SetActive(true);
        c.InitSequence();
        return c;
    }

    /// <summary>
    /// The first step takes 1 s. Appended, the second ends at 1 + 0.5 = 1.5 s. Inserted, each ends
    /// at its delay plus its time: 0 + 1 and 0.5 + 1 in the second case; 0.2 + 1 and 0 + 0.5 in the
    /// third, where the second step finishes first and the sequence lasts 1.2 s.
    /// </summary>
    [Theory]
    // appended: one after another, delays unused
    [InlineData(0, 0.3f, 0.7f, 0.5f, 1.5f, 1.0f, 1.5f)]
    // inserted: each at its delay, overlapping; the sequence lasts until the latest end
    [InlineData(1, 0f, 0.5f, 1f, 1.5f, 1.0f, 1.5f)]
    [InlineData(1, 0.2f, 0f, 0.5f, 1.2f, 1.2f, 0.5f)]
    public void Steps_run_in_their_layout_with_touch_blocked_until_the_end(
        int layout, float delay1, float delay2, float time2, float end, float firstEvent, float secondEvent)
    {
        using var host = new HeadlessHost();
        var blocker = Blocker();
        var a = Square("A");
        var b = Square("B");
        var fired = new Dictionary<string, float>();
        // The callbacks capture this variable and it is set again just before the play, so event
        // times count from the play and not from the build. Rounding to a tenth absorbs the frame
        // step.
        var start = 0f;
        EventTrigger At(string name)
        {
            var t = new EventTrigger();
            t.m_CallBackEvent.AddListener(() => fired[name] = MathF.Round(Time.time - start, 1));
            return t;
        }
        var c = Make(layout, new List<string>(),
            new AnimComInfo { m_AnimType = AnimType.Move, m_Trans = a, m_Value = new Vector3(100, 0, 0), m_Time = 1f, m_Delay = delay1, m_CallBack = At("first") },
            new AnimComInfo { m_AnimType = AnimType.Move, m_Trans = b, m_Value = new Vector3(0, 100, 0), m_Time = time2, m_Delay = delay2, m_CallBack = At("second") });
        var ends = 0;
        c.OnEndCall = () => ends++;
        start = Time.time;
        c.PlayTweener();
        host.Step();
        Assert.True(blocker.activeSelf);

        // This stops just short of the end, where touch must still be blocked and the owner not
        // yet called; the next 0.2 s cross the end.
        host.Advance(end - 0.1f);
        Assert.Equal((0, true), (ends, blocker.activeSelf));
        host.Advance(0.2f);
        Assert.Equal((1, false), (ends, blocker.activeSelf));
        Assert.Equal((firstEvent, secondEvent), (fired["first"], fired["second"]));
        Assert.Equal((new Vector2(100, 0), new Vector2(0, 100)), (a.anchoredPosition, b.anchoredPosition));
    }

    [Fact]
    public void The_end_runs_content_events_then_the_owner_then_frees_touch_and_rebuilds_for_the_next_play()
    {
        using var host = new HeadlessHost();
        var blocker = Blocker();
        var log = new List<string>();
        var img = new SceneObject("Img").AddComponent<Image>();
        var template = new Material("Glow");
        template.SetFloat("_Value", 1f);
        // A Mat step animates the property named by m_Arg towards the Z part of m_Value, here from
        // the template's 1 to 0.25.
        var c = Make(0, log, new AnimComInfo { m_AnimType = AnimType.Mat, m_Image = img, m_Mat = template, m_Arg = "_Value", m_Value = new Vector3(0, 0, 0.25f), m_Time = 0.5f });
        c.OnEndCall = () => log.Add("owner:" + blocker.activeSelf);
        // Kept so that the sequence built after the end can be told apart from this one.
        var built = c.m_Tweener;

        c.PlayTweener();
        host.Advance(0.7f);
        // The owner sees the blocker still active, so touch is freed after its callback and not
        // before.
        Assert.Equal(new[] { "complete", "owner:True" }, log);
        Assert.False(blocker.activeSelf);
        Assert.True(host.HasLogLine("啊?"));
        Assert.NotSame(built, c.m_Tweener);
        // the rebuild gave the image a fresh copy of the template; the template itself never changed
        Assert.Equal((1f, 1f), (img.material!.GetFloat("_Value"), template.GetFloat("_Value")));

        // Neither callback is assigned again, so both must survive the rebuild and run once per
        // play.
        c.PlayTweener();
        host.Advance(0.7f);
        Assert.Equal(new[] { "complete", "owner:True", "complete", "owner:True" }, log);
    }

    /// <summary>
    /// Each row holds a kind, a reader for the property it changes and the expected end value. Move
    /// uses X and Y of m_Value, Scale and Jump use all three parts, the rotations turn to Z = 40,
    /// and both fades and Mat use Z = 0.5. Angles are rounded because they come back with
    /// floating-point error.
    /// </summary>
    public static TheoryData<AnimType, Func<AnimComInfo, object>, object> Kinds => new()
    {
        { AnimType.Move, s => s.m_Trans!.anchoredPosition, new Vector2(30, 40) },
        { AnimType.Scale, s => s.m_Trans!.localScale, new Vector3(30, 40, 0.5f) },
        { AnimType.Jump, s => s.m_Trans!.localPosition, new Vector3(30, 40, 0.5f) },
        { AnimType.RotateFast, s => MathF.Round(s.m_Trans!.localEulerAngles.Z), 40f },
        { AnimType.Rotate, s => MathF.Round(s.m_Trans!.localEulerAngles.Z), 40f },
        { AnimType.Fade, s => s.m_Image!.color.a, 0.5f },
        { AnimType.FadeCanvasGroup, s => s.m_CanvasGroup!.alpha, 0.5f },
        { AnimType.Mat, s => s.m_Image!.material!.GetFloat("_Cutoff"), 0.5f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Restoring_moves_each_kind_of_target_to_its_end_without_any_event(AnimType kind, Func<AnimComInfo, object> read, object expected)
    {
        using var host = new HeadlessHost();
        var blocker = Blocker();
        var log = new List<string>();
        var o = new SceneObject("Target");
        // The image, canvas group and transform belong to one object, so the same step can serve
        // every kind.
        var step = new AnimComInfo
        {
            m_AnimType = kind,
            m_Trans = o.transform,
            m_Image = o.AddComponent<Image>(),
            m_CanvasGroup = o.AddComponent<CanvasGroup>(),
            m_Arg = "_Cutoff",
            m_Value = kind is AnimType.Rotate or AnimType.RotateFast ? new Vector3(0, 0, 40) : new Vector3(30, 40, 0.5f),
            m_CallBack = Trigger(log, "step"),
        };
        var c = Make(1, log, step);
        c.OnEndCall = () => log.Add("owner");
        var built = c.m_Tweener;

        c.SetComplete();
        // Time moves on after the restore, so an event or block that came late would also be
        // caught.
        host.Advance(1.5f);
        Assert.Equal(expected, read(step));
        Assert.Empty(log);
        Assert.False(blocker.activeSelf);
        // A restore keeps the built sequence, unlike a played end, which replaces it.
        Assert.Same(built, c.m_Tweener);
    }

    [Fact]
    public void Punch_steps_add_nothing_and_an_empty_list_ends_at_once_without_blocking()
    {
        using var host = new HeadlessHost();
        var blocker = Blocker();
        var log = new List<string>();
        var punch = Make(0, log, new AnimComInfo { m_AnimType = AnimType.PunchRotate, m_Trans = Square(), m_CallBack = Trigger(log, "punch") });
        // A duration of 0 shows that the punch step took no place in the sequence.
        Assert.Equal(0f, punch.m_Tweener!.Duration);

        var empty = Make(0, log);
        empty.OnEndCall = () => log.Add("owner:" + blocker.activeSelf);
        // No time is advanced here: with no steps the end runs inside this call, and the owner
        // finds the blocker already inactive.
        empty.PlayTweener();
        Assert.Equal(new[] { "complete", "owner:False" }, log);
        Assert.False(blocker.activeSelf);
    }
}
