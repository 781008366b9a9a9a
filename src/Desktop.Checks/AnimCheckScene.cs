/*
 * Build puts four groups of animated squares on one canvas and starts them together; Check later
 * compares the rendered pixels with where each square should have ended. Each group raises
 * _callbacks when its play ends, and Watcher samples the touch blocker on its updates meanwhile,
 * because a blocker that came and went leaves no trace in the final frame. The blocker must be
 * handed to UIRoot before the groups are built, since building them also starts them. The probes
 * use the builders' own coordinates, so moving a square means moving its probe too.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Gameplay;
using Game.UI.Windows;
using Game.UI;
using Game.UI.Anim;

namespace Desktop.Checks;

/// <summary>
/// The animation components as content uses them: an operation's steps played one after another (a square moved,
/// one scaled, one faded out, a material value) and another's steps at their own start times, both with touch
/// blocked until they call back; an animated square whose clip starts a chat without pausing, passes its pause frame
/// because the chat already ended, and calls back at its end event; and a three-state cut-scene whose events queue
/// each next state at a loop end. Probes check where everything ended.
/// </summary>
internal sealed class AnimCheckScene : CheckScene
{
    private static readonly Color Background = new(0.12f, 0.14f, 0.2f);
    private static readonly Color Red = Color.FromBytes(0xD2, 0x3C, 0x32);
    private static readonly Color Blue = Color.FromBytes(0x3C, 0x6E, 0xE6);
    private static readonly Color Green = Color.FromBytes(0x3C, 0xC8, 0x5A);
    private static readonly Color Orange = new(1f, 0.55f, 0.1f);
    private static readonly Color Purple = Color.FromBytes(0x9A, 0x4C, 0xD8);
    private static readonly Color Cyan = Color.FromBytes(0x3C, 0xD2, 0xD2);
    private static readonly Color White = new(0.95f, 0.95f, 0.95f);

    // the clip moves its own square across, raising a chat, a pause and the end on the way
    private const string SlideClip = """
    {
      "name": "anim_slide", "length": 1.0,
      "tracks": [ { "path": "", "property": "anchoredPosition.x", "keys": [[0, 40], [1, 420]] } ],
      "events": [
        { "time": 0.2, "function": "AnimChatNoPause", "string": "check_no_such_chat" },
        { "time": 0.5, "function": "PauseAnim" },
        { "time": 1.0, "function": "AnimEnd" }
      ]
    }
    """;

    private readonly List<string> _faults = new();
    private SceneObject _blocker = null!;
    /// <summary>
    /// Latched by Watcher and not cleared again, so one sighting of the blocker is enough for
    /// Check.
    /// </summary>
    private bool _blockedWhilePlaying;
    /// <summary>
    /// One increment each is due from the appended, inserted, clip and cut-scene plays. Check wants
    /// exactly 4, so a single callback running twice fails it just as a missing one does.
    /// </summary>
    private int _callbacks;

    public override string Name => "anim";

    public override void Build()
    {
        UiRenderer.RegisterSystems();
        var root = NewCanvas("AnimCheck", raycast: false);
        Add<Image>(root, "Background", 0, 0, 640, 1136).color = Background;
        var uiRoot = root.AddComponent<UIRoot>();
        // the blocker is invisible, as in the game: its state is watched, not drawn
        _blocker = Add<Image>(root, "UITouch", 0, 0, 640, 1136).gameObject;
        _blocker.GetComponent<Image>()!.color = new Color(0f, 0f, 0f, 0f);
        _blocker.SetActive(false);
        uiRoot.m_UITouchGo = _blocker;
        root.AddComponent<Watcher>().Scene = this;

        BuildAppended(root);
        BuildInserted(root);
        BuildClip(root);
        BuildCutScene(root);
        Logger.Info("Check: anim objects built");
    }

    /// <summary>
    /// Sequence type 0 runs the steps end to end, so this play needs 0.5 + 0.4 + 0.4 + 0.3 = 1.6
    /// seconds. The first step's own callback only logs; the one counted is the end callback that
    /// Play attaches.
    /// </summary>
    private void BuildAppended(SceneObject root)
    {
        var moved = Add<Image>(root, "Moved", 40, 900, 100, 100);
        moved.color = Red;
        var scaled = Add<Image>(root, "Scaled", 40, 720, 100, 100);
        scaled.color = Blue;
        var faded = Add<Image>(root, "Faded", 260, 720, 100, 100);
        faded.color = Green;
        var glowing = Add<Image>(root, "Glowing", 480, 720, 100, 100);
        glowing.color = White;
        var template = new Material("CheckValue");
        template.SetFloat("_Value", 1f);
        var first = new EventTrigger();
        first.m_CallBackEvent.AddListener(() => Logger.Info("Check: first step done"));
        var op = Add<AnimationComponent>(root, "Appended", 0, 0, 1, 1);
        op.m_SequenceType = 0;
        op.m_AnimInfos = new[]
        {
            new AnimComInfo { m_AnimType = AnimType.Move, m_Trans = moved.rectTransform, m_Value = new Vector3(420, 900, 0), m_Time = 0.5f, m_CallBack = first },
            new AnimComInfo { m_AnimType = AnimType.Scale, m_Trans = scaled.rectTransform, m_Value = new Vector3(1.5f, 1.5f, 1f), m_Time = 0.4f },
            new AnimComInfo { m_AnimType = AnimType.Fade, m_Image = faded, m_Value = new Vector3(0, 0, 0f), m_Time = 0.4f },
            new AnimComInfo { m_AnimType = AnimType.Mat, m_Image = glowing, m_Mat = template, m_Arg = "_Value", m_Value = new Vector3(0, 0, 0f), m_Time = 0.3f },
        };
        Play(op, "appended steps");
    }

    /// <summary>
    /// Sequence type 1 starts each step at its m_Delay: the scale runs from 0 to 0.5 seconds and
    /// the move from 0.3 to 0.9, so they overlap and the play lasts 0.9 seconds, not the 1.1 their
    /// durations add up to.
    /// </summary>
    private void BuildInserted(SceneObject root)
    {
        var moved = Add<Image>(root, "InsertMoved", 40, 540, 100, 100);
        moved.color = Orange;
        var scaled = Add<Image>(root, "InsertScaled", 260, 540, 60, 60);
        scaled.color = Purple;
        var op = Add<AnimationComponent>(root, "Inserted", 0, 0, 1, 1);
        op.m_SequenceType = 1;
        op.m_AnimInfos = new[]
        {
            new AnimComInfo { m_AnimType = AnimType.Move, m_Trans = moved.rectTransform, m_Value = new Vector3(420, 540, 0), m_Delay = 0.3f, m_Time = 0.6f },
            new AnimComInfo { m_AnimType = AnimType.Scale, m_Trans = scaled.rectTransform, m_Value = new Vector3(2f, 2f, 1f), m_Delay = 0f, m_Time = 0.5f },
        };
        Play(op, "inserted steps");
    }

    /// <summary>
    /// The end callback is attached before PlayTweener, so it is in place however soon the play
    /// ends.
    /// </summary>
    private void Play(AnimationComponent op, string what)
    {
        op.InitSequence();
        op.OnEndCall = () =>
        {
            _callbacks++;
            Logger.Info("Check: " + what + " called back");
        };
        op.PlayTweener();
    }

    /// <summary>
    /// The square stays inactive until its clip and m_Anim are set, and is active again before
    /// PlayAnim. If the pause event at 0.5 held the clip, the end event at 1.0 would not be
    /// reached: the count would stay at 3 and the square would stop short of x = 420.
    /// </summary>
    private void BuildClip(SceneObject root)
    {
        var square = Add<Image>(root, "Slide", 40, 360, 100, 100);
        square.color = Cyan;
        var o = square.gameObject;
        o.SetActive(false);
        var player = o.AddComponent<AnimationPlayer>();
        player.clip = AnimationClip.FromJson(SlideClip, "anim_slide");
        var anim = o.AddComponent<AnimBase>();
        var stage = o.AddComponent<StageAnimComponent>();
        stage.m_Anim = anim;
        o.SetActive(true);
        stage.PlayAnim(() =>
        {
            _callbacks++;
            Logger.Info("Check: animation called back");
        });
    }

    /// <summary>
    /// Makes a clip that holds its object at one x, through a single key at time 0 with constant
    /// interpolation. The position of the square therefore tells which state is showing.
    /// </summary>
    private static AnimationClip State(string name, float x, float length, params (float Time, string Function, int? Arg)[] events)
    {
        var clip = new AnimationClip { name = name, length = length };
        clip.tracks.Add(new AnimationTrack
        {
            property = "anchoredPosition.x",
            interpolation = Interpolation.Constant,
            curve = AnimationTrack.BuildCurve(Interpolation.Constant, new[] { new Keyframe { time = 0f, value = x } }),
        });
        foreach (var (time, fn, arg) in events)
        {
            // The test is for null, not zero: the argument 0 of S0's TriggerEvent is still passed
            // as an Int, while LoopEnd and AnimEnd, given null, carry no argument.
            clip.events.Add(arg is int i
                ? new AnimationEvent { time = time, functionName = fn, argument = AnimationEventArgument.Int, intParameter = i }
                : new AnimationEvent { time = time, functionName = fn });
        }
        return clip;
    }

    /// <summary>
    /// The indices must agree across three lists. S0 raises TriggerEvent 0, and m_Events[0] names
    /// animation 1 (S1); S1 raises TriggerEvent 1, and m_Events[1] names animation 2 (S2), whose
    /// AnimEnd finishes the scene. The names in m_AnimInfos must match those given to AddState. S0,
    /// S1 and S2 stand at x = 40, 240 and 440.
    /// </summary>
    private void BuildCutScene(SceneObject root)
    {
        var square = Add<Image>(root, "CutScene", 40, 160, 100, 100);
        square.color = White;
        var o = square.gameObject;
        o.SetActive(false);
        var animator = o.AddComponent<Animator>();
        animator.AddState("S0", State("S0", 40, 0.3f, (0.1f, "TriggerEvent", 0), (0.3f, "LoopEnd", null))).loop = true;
        animator.AddState("S1", State("S1", 240, 0.3f, (0.1f, "TriggerEvent", 1), (0.3f, "LoopEnd", null)));
        animator.AddState("S2", State("S2", 440, 0.3f, (0.2f, "AnimEnd", null)));
        var cut = o.AddComponent<CutSceneAnim>();
        cut.m_AnimInfos = new[]
        {
            new CutSceneAnim.CutSceneAnimInfo { m_AnimName = "S0", isLoop = true },
            new CutSceneAnim.CutSceneAnimInfo { m_AnimName = "S1" },
            new CutSceneAnim.CutSceneAnimInfo { m_AnimName = "S2" },
        };
        cut.m_Events = new[]
        {
            new CutSceneAnim.CutSceneAnimEventInfo { m_NextAnimIndex = 1 },
            new CutSceneAnim.CutSceneAnimEventInfo { m_NextAnimIndex = 2 },
        };
        o.SetActive(true);
        cut.Init(() =>
        {
            _callbacks++;
            Logger.Info("Check: cut-scene ended");
        });
        cut.PlayAnim(0);
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>(_faults);
        if (!_blockedWhilePlaying)
            failures.Add("touch was never blocked while the steps played");
        // The other half of the blocker test: it must have shown during the plays and be gone by
        // now.
        if (_blocker.activeSelf)
            failures.Add("touch is still blocked after every play ended");
        if (_callbacks != 4)
            failures.Add($"{_callbacks} of 4 plays called back");
        var h = Screen.height;
        // Compares one pixel with a colour. With present false the test is reversed, so a match is
        // the failure; this is how a square is shown to have left its start.
        void Expect(string what, float x, float yUp, Color want, bool present = true)
        {
            // The coordinates count upwards from the bottom while pixel rows count down from the
            // top: in a window 1136 high, yUp 950 reads row 185. Canvas units are used as pixels
            // without scaling.
            var got = pixel((int)x, h - 1 - (int)yUp);
            if (Near(got, want, 0.1f) != present)
                failures.Add($"{what} at ({x}, {yUp}) is {got}, {(present ? "expected" : "not expected")} {want}");
        }
        Expect("moved square at its end", 470, 950, Red);
        Expect("moved square's start", 90, 950, Red, present: false);
        // The point lies outside the square at its first size (x 40 to 140) but inside it at scale
        // 1.5, grown from its lower left corner (x 40 to 190, y 720 to 870), so only a finished or
        // nearly finished scale passes.
        Expect("scaled square's grown corner", 175, 855, Blue);
        Expect("faded square", 310, 770, Background);
        Expect("inserted move at its end", 470, 590, Orange);
        // The same idea at scale 2: the square first ends at x = 320 and finally at 380, so 370 is
        // covered only near the end of the growth.
        Expect("inserted scale's grown corner", 370, 590, Purple);
        Expect("clip square at its end", 470, 410, Cyan);
        Expect("clip square's start", 90, 410, Cyan, present: false);
        Expect("cut-scene in its last state", 490, 210, White);
        Expect("cut-scene left its first state", 90, 210, White, present: false);
        return failures;
    }

    /// <summary>Notes whether the touch blocker showed while a play was under way.</summary>
    private sealed class Watcher : Component
    {
        /// <summary>
        /// Assigned after AddComponent returns, hence the null test in Update.
        /// </summary>
        public AnimCheckScene? Scene { get; set; }

        protected override void Update()
        {
            // Once all four plays have called back, a blocker still showing no longer counts as
            // blocking during play; Check reports that case by itself.
            if (Scene is null || Scene._callbacks >= 4 || !Scene._blocker.activeSelf)
                return;
            if (!Scene._blockedWhilePlaying)
                Logger.Info("Check: touch blocked while playing");
            Scene._blockedWhilePlaying = true;
        }
    }
}
