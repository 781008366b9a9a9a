/*
 * Tests reading a clip from JSON, playing one clip with AnimationPlayer, and running named states
 * on weighted layers with Animator. Each test opens a HeadlessHost before it makes objects, then
 * moves time by hand with StepBy or Advance and reads the animated properties back. Where events
 * matter, a Receiver on the animated object logs them, so their order and the frame that delivered
 * them can be checked. Clips come from DoorJson, the Clip helper or short inline JSON.
 */
using System.Numerics;
using Engine.Animation;
using Engine.UI;

namespace Engine.Tests.Animation;

public class AnimationTests
{
    /// <summary>
    /// A key is a time and a value, with two more numbers in the curve track; an empty path means
    /// the object that carries the player. The event at 0.5 stands before the one at 0, which the
    /// test of event order relies on.
    /// </summary>
    private const string DoorJson = """
    {
      "name": "door", "length": 1.0,
      "tracks": [
        { "path": "Door", "property": "anchoredPosition.x", "keys": [[0, 0], [1, 100]] },
        { "path": "Door", "property": "localScale.y", "interpolation": "constant", "keys": [[0, 1], [0.5, 2]] },
        { "path": "", "property": "color.a", "interpolation": "curve", "keys": [[0, 0, 0, 0], [1, 1, 0, 0]] },
        { "path": "Lamp", "property": "active", "keys": [[0, 0], [0.5, 1]] },
        { "path": "Door", "property": "material._Cut", "keys": [[0, 1], [1, 0]] },
        { "path": "", "component": "Receiver", "property": "m_Level", "keys": [[0, 0], [1, 10]] },
        { "path": "Door", "property": "sprite", "sprites": [[0, "closed"], [0.75, "open"]] }
      ],
      "events": [
        { "time": 0.5, "function": "Hit", "string": "half" },
        { "time": 0, "function": "Hit", "string": "start" },
        { "time": 1, "function": "Count", "int": 3 },
        { "time": 1, "function": "Scale", "float": 1.5 },
        { "time": 1, "function": "Target", "object": "Lamp" },
        { "time": 1, "function": "Bare" }
      ]
    }
    """;

    /// <summary>
    /// Clip data reaches this class by name: m_Level is the target of a track, and Hit, Count,
    /// Scale, Target and Bare are targets of events with the matching kind of argument. Renaming
    /// one of them means changing the JSON too.
    /// </summary>
    private sealed class Receiver : Component, IAnimationNotify
    {
        public float m_Level = -1f;
        public int Notices;
        public List<string> Log { get; } = new();

        public void Hit(string s) => Log.Add($"{s}@{Time.time:0.###}");
        public void Count(int n) => Log.Add($"count {n}");
        public void Scale(float f) => Log.Add($"scale {f}");
        public void Target(SceneObject o) => Log.Add($"target {o.Name}");
        public void Bare() => Log.Add("bare");
        public void OnDidApplyAnimationProperties() => Notices++;
    }

    private static (SceneObject Root, Receiver R, Image Door, SceneObject Lamp, AnimationClip Clip) Build()
    {
        var root = new SceneObject("root");
        root.AddComponent<Image>().color = new Color(1, 1, 1, 0);
        var r = root.AddComponent<Receiver>();
        var doorObj = new SceneObject("Door", root.transform);
        var door = doorObj.AddComponent<Image>();
        door.material = new Material();
        var lamp = new SceneObject("Lamp", root.transform);
        var clip = AnimationClip.FromJson(DoorJson)!;
        var sprites = new Dictionary<string, Sprite> { ["closed"] = MakeSprite("closed"), ["open"] = MakeSprite("open") };
        // The JSON holds sprite names only; the clip turns them into sprites through this lookup,
        // so it is set before any test calls Play. An unknown name gives null.
        clip.SpriteLookup = n => sprites.GetValueOrDefault(n);
        return (root, r, door, lamp, clip);
    }

    private static Sprite MakeSprite(string name) => new(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f)) { Name = name };

    [Fact]
    public void Clip_json_reads_tracks_events_in_time_order_and_bad_text_gives_null()
    {
        using var host = new HeadlessHost();
        var clip = AnimationClip.FromJson(DoorJson)!;
        Assert.Equal("door", clip.name);
        Assert.Equal(7, clip.tracks.Count);
        Assert.Equal(new[] { 0f, 0.5f, 1f, 1f, 1f, 1f }, clip.events.Select(e => e.time));
        // Track 3 is Lamp's active, which names no interpolation in the JSON, so the reader itself
        // picks constant for this on/off property.
        Assert.Equal(Interpolation.Constant, clip.tracks[3].interpolation);

        // Broken JSON, a track without a property and an unknown interpolation each reject the
        // whole clip: the result is null with a warning in the log, not an exception.
        Assert.Null(AnimationClip.FromJson("{ not json"));
        Assert.Null(AnimationClip.FromJson("""{ "tracks": [ { "path": "a" } ] }"""));
        Assert.Null(AnimationClip.FromJson("""{ "tracks": [ { "property": "color.a", "interpolation": "wobbly", "keys": [] } ] }"""));
        Assert.Equal(2f, AnimationClip.FromJson("""{ "events": [ { "time": 2, "function": "X" } ] }""")!.length);
        Assert.True(host.HasLogLine("W AnimationClip:"));
    }

    [Fact]
    public void Tracks_sample_each_kind_and_the_changed_notice_follows_each_sample()
    {
        using var host = new HeadlessHost();
        var (root, r, door, lamp, clip) = Build();
        var player = root.AddComponent<AnimationPlayer>();
        player.clip = clip;
        Assert.True(player.Play());
        Assert.False(lamp.activeSelf);
        Assert.Equal("closed", door.sprite?.Name);
        host.StepBy(0.25f);
        host.StepBy(0.25f);
        // Two quarter steps bring the clip to 0.5, halfway along each linear track. The constant
        // scale.y and Lamp tracks have a key at exactly 0.5, which already counts.
        Assert.Equal(50f, door.transform.anchoredPosition.X, 1e-3f);
        Assert.Equal(2f, door.transform.localScale.Y);
        Assert.Equal(0.5f, root.GetComponent<Image>()!.color.a, 1e-3f);
        Assert.True(lamp.activeSelf);
        Assert.Equal(0.5f, door.material!.GetFloat("_Cut"), 1e-3f);
        Assert.Equal(5f, r.m_Level, 1e-3f);
        // One notice comes from Play, which applies the pose at time 0 before any step, and one
        // from each of the two steps.
        Assert.Equal(3, r.Notices);
        host.StepBy(0.25f);
        Assert.Equal("open", door.sprite?.Name);
    }

    [Fact]
    public void Events_fire_once_when_passed_across_frame_boundaries_with_their_arguments()
    {
        using var host = new HeadlessHost();
        var (root, r, _, _, clip) = Build();
        var player = root.AddComponent<AnimationPlayer>();
        player.clip = clip;
        player.Play();
        host.StepBy(0.3f);
        // Play does not fire the event at 0; the first step does, so the entry carries 0.3, the
        // host's clock at the end of that step.
        Assert.Equal(new[] { "start@0.3" }, r.Log);
        host.StepBy(0.2f); // lands exactly on 0.5
        host.StepBy(0.2f);
        // The step from 0.5 to 0.7 does not repeat half: an event on the boundary belongs to the
        // step that ends there, not to the one that starts there.
        Assert.Equal(new[] { "start@0.3", "half@0.5" }, r.Log);
        host.StepBy(0.3f); // clamps on the end: the end events fire once
        host.StepBy(0.3f);
        Assert.Equal(new[] { "start@0.3", "half@0.5", "count 3", "scale 1.5", "target Lamp", "bare" }, r.Log);
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void Speed_zero_and_an_inactive_object_hold_the_pose_and_the_events()
    {
        using var host = new HeadlessHost();
        var (root, r, door, _, clip) = Build();
        var player = root.AddComponent<AnimationPlayer>();
        player.clip = clip;
        player.Play();
        player.current!.speed = 0;
        host.Advance(1f);
        Assert.Empty(r.Log);
        Assert.Equal(0f, door.transform.anchoredPosition.X);
        player.current.speed = 1;
        host.StepBy(0.25f);
        // The host clock stands at 1.25 while the clip is only at 0.25: the second spent at speed
        // 0 moved neither the clip nor its event at 0.
        Assert.Equal(new[] { "start@1.25" }, r.Log);
        root.SetActive(false);
        host.Advance(1f);
        Assert.Single(r.Log);
        root.SetActive(true);
        host.StepBy(0.25f);
        // The clip went on from the 0.25 it had before the object was switched off, so it is now
        // at 0.5, where x is 50 and half fires.
        Assert.Equal(50f, door.transform.anchoredPosition.X, 1e-3f);
        Assert.Equal(2, r.Log.Count);
    }

    [Fact]
    public void A_looping_clip_wraps_and_fires_events_on_both_sides_of_the_wrap()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var r = root.AddComponent<Receiver>();
        var clip = AnimationClip.FromJson("""
            { "name": "spin", "length": 1, "loop": true,
              "tracks": [ { "property": "localEulerAngles.z", "keys": [[0, 0], [1, 360]] } ],
              "events": [ { "time": 0.1, "function": "Hit", "string": "a" }, { "time": 0.9, "function": "Hit", "string": "b" } ] }
            """)!;
        var player = root.AddComponent<AnimationPlayer>();
        player.clip = clip;
        player.Play();
        host.StepBy(0.25f);
        host.StepBy(0.25f);
        host.StepBy(0.25f);
        host.StepBy(0.25f);
        host.StepBy(0.25f); // 1.25 -> wraps: b then a
        // b lies between 0.75 and 1, so the fourth step logs it; the fifth passes 0.1 of the next
        // round and logs a again. The clip is then at 0.25, a quarter of 360 degrees.
        Assert.Equal(new[] { "a@0.25", "b@1", "a@1.25" }, r.Log);
        Assert.Equal(90f, root.transform.localEulerAngles.Z, 0.01f);
        Assert.True(player.isPlaying);
    }

    [Fact]
    public void A_play_before_the_first_frame_takes_effect_at_start_and_the_end_pose_can_be_shown()
    {
        using var host = new HeadlessHost();
        var tpl = SceneObject.CreateTemplate("tpl");
        var (root, r, door, _, clip) = Build();
        root.SetActive(false);
        var player = root.AddComponent<AnimationPlayer>();
        player.clip = clip;
        // Play is accepted on an inactive object but held: nothing fires until the object is
        // active, so start is logged at 0.5 and not at 0.25.
        Assert.True(player.Play());
        host.StepBy(0.25f);
        Assert.Empty(r.Log);
        root.SetActive(true);
        host.StepBy(0.25f);
        Assert.Equal(new[] { "start@0.5" }, r.Log);
        Assert.False(player.Play("missing"));

        player.ShowEndPose();
        Assert.Equal(100f, door.transform.anchoredPosition.X, 1e-3f);
        host.StepBy(0.25f);
        // Showing the end pose moves x to 100 without firing the events at time 1, even on the
        // next step.
        Assert.Single(r.Log);
        Assert.False(player.isPlaying);
        Assert.NotNull(tpl);
    }

    [Fact]
    public void Unknown_paths_properties_and_receivers_are_logged_and_skipped()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var clip = AnimationClip.FromJson("""
            { "name": "odd", "length": 1,
              "tracks": [ { "path": "Nope", "property": "localScale.x", "keys": [[0, 1]] },
                          { "property": "wobble", "keys": [[0, 1]] } ],
              "events": [ { "time": 0, "function": "Nobody" } ] }
            """)!;
        var player = root.AddComponent<AnimationPlayer>();
        player.clip = clip;
        player.Play();
        host.Advance(0.5f);
        Assert.True(host.HasLogLine("no object 'Nope'"));
        Assert.True(host.HasLogLine("cannot animate 'wobble'"));
        Assert.True(host.HasLogLine("'Nobody' of 'odd' has no receiver"));
    }

    /// <summary>
    /// Makes a clip that slides x from 0 to 100 over its length, so x reads as percent played. A
    /// given evt adds one Hit event at the very end. The invariant culture matters because a
    /// decimal comma would break the JSON.
    /// </summary>
    private static AnimationClip Clip(string name, float length, bool loop, string evt = "") =>
        AnimationClip.FromJson($$"""
            { "name": "{{name}}", "length": {{length.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "loop": {{(loop ? "true" : "false")}},
              "tracks": [ { "property": "anchoredPosition.x", "keys": [[0, 0], [{{length.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, 100]] } ],
              "events": [ {{(evt.Length > 0 ? $$"""{ "time": {{length.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "function": "Hit", "string": "{{evt}}" }""" : "")}} ] }
            """)!;

    [Fact]
    public void Animator_plays_states_by_name_at_a_normalised_time_with_speed_and_int_transitions()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        var r = o.AddComponent<Receiver>();
        var anim = o.AddComponent<Animator>();
        // The first state added plays without a call to Play, as the check after the first step
        // shows.
        anim.AddState("Idle", Clip("idle_clip", 1, loop: true));
        anim.AddState("Arrow_Play", Clip("arrow", 1, loop: false, evt: "end")).next = "Idle";
        anim.AddTransition("", "Arrow_Play", "State", 1);
        host.StepBy(0.25f);
        Assert.Equal("idle_clip", anim.GetCurrentClipName());
        Assert.Equal(25f, o.transform.anchoredPosition.X, 1e-3f);

        // The third argument is a share of the clip's length, and the pose is applied at once,
        // before any step.
        anim.Play("Arrow_Play", 0, 0.5f);
        Assert.Equal(50f, o.transform.anchoredPosition.X, 1e-3f);
        anim.speed = 0;
        host.Advance(1f);
        Assert.Equal(0.5f, anim.GetNormalizedTime(), 1e-3f);
        anim.speed = 1;
        host.StepBy(0.25f);
        host.StepBy(0.25f);
        // 0.25 before Play, 1 held at speed 0, then 0.5 to finish the clip: the event falls at
        // 1.75, and next leads back to Idle.
        Assert.Equal(new[] { "end@1.75" }, r.Log);
        Assert.True(anim.IsInState("Idle"));

        anim.SetInteger("State", 1);
        host.StepBy(0.125f);
        Assert.True(anim.IsInState("Arrow_Play"));
        Assert.Equal(1, anim.GetInteger("State"));
        host.StepBy(0.125f);
        Assert.True(anim.IsInState("Arrow_Play")); // the condition still holds but the state is current: no restart
        // Both steps of 0.125 count in Arrow_Play, giving x 25. A restart on the second step would
        // give 12.5.
        Assert.Equal(25f, o.transform.anchoredPosition.X, 1e-3f);
        Assert.False(anim.Play("Nope"));
    }

    [Fact]
    public void Animator_layer_weight_blends_a_higher_layer_over_layer_zero()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        var anim = o.AddComponent<Animator>();
        anim.AddState("Base", AnimationClip.FromJson("""{ "name": "base", "length": 1, "tracks": [ { "property": "localScale.x", "keys": [[0, 1], [1, 1]] } ] }""")!);
        anim.AddState("Big", AnimationClip.FromJson("""{ "name": "big", "length": 1, "tracks": [ { "property": "localScale.x", "keys": [[0, 3], [1, 3]] } ] }""")!, layer: 1);
        host.StepBy(0.125f);
        anim.Play("Big", 1);
        host.StepBy(0.125f);
        // Layer 1 has weight 0 until it is set, so Big plays without showing.
        Assert.Equal(1f, o.transform.localScale.X, 1e-3f);
        anim.SetLayerWeight(1, 0.5f);
        host.StepBy(0.125f);
        // Halfway between the two clips: 1 + (3 - 1) * 0.5 = 2. Each clip holds one value
        // throughout, so the weight alone decides the scale.
        Assert.Equal(2f, o.transform.localScale.X, 1e-3f);
        Assert.Equal(0.5f, anim.GetLayerWeight(1));
        Assert.Equal(1f, anim.GetLayerWeight(0));
        Assert.Equal("big", anim.GetCurrentClipName(1));
    }
}
