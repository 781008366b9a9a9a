/*
 * Plays the game's motion and display components on sample sprites, then probes single canvas
 * pixels for the states they should end in. Build makes the canvas and a Loader, whose Start runs
 * LoadThenBuild as a coroutine; that waits for the bundle and then calls BuildObjects. Animation
 * frames missing from the bundle are noted in _faults, which Check puts ahead of its own findings.
 * The run must last long enough for the loading and the one-off animations to end before Check
 * looks. Probe positions are canvas units from the lower left, used as pixels without scaling.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Assets;
using Game.Gameplay;
using Game.UI;
using Game.UI.Motion;

namespace Desktop;

/// <summary>
/// The motion and display components on sample art of the "textures" bundle: three frame animations (one ending on
/// its last frame, one bouncing back to its first, one hiding itself at its end), a square moved once, a bar turned a
/// quarter, a ring face half-way between its colours, a sign picked by language, and a swinging lamp, a pointing
/// hand, a gliding dot, a pulsing light and a typed label that are only seen. Probes check the end states.
/// </summary>
internal sealed class MotionCheckScene : CheckScene
{
    private const string Bundle = "textures";

    private static readonly Color Background = new(0.12f, 0.14f, 0.2f);
    /// <summary>
    /// FrameRed, FrameBlue and JapaneseSign are colours expected in the bundle's pictures, so they
    /// must change together with that art.
    /// </summary>
    private static readonly Color FrameRed = Color.FromBytes(0xD2, 0x3C, 0x32);
    private static readonly Color FrameBlue = Color.FromBytes(0x3C, 0x6E, 0xE6);
    private static readonly Color Orange = new(1f, 0.55f, 0.1f);
    private static readonly Color Bar = new(0.95f, 0.95f, 0.95f);
    private static readonly Color JapaneseSign = Color.FromBytes(0x8B, 0xE8, 0xC5);

    /// <summary>
    /// MoveStart and MoveEnd are lower-left corners of the square, while BarCentre is a true centre
    /// because the bar's pivot is moved to its middle.
    /// </summary>
    private static readonly Vector2 MoveStart = new(60, 540);
    private static readonly Vector2 MoveEnd = new(420, 540);
    private static readonly Vector2 BarCentre = new(320, 370);

    private readonly List<string> _faults = new();
    private SceneObject _root = null!;

    public override string Name => "motion";

    public override void Build()
    {
        UiRenderer.RegisterSystems();
        _root = new SceneObject("MotionCheck");
        _root.AddComponent<Canvas>();
        _root.AddComponent<CanvasScaler>().referenceResolution = new Vector2(640, 1136);
        Add<Image>(_root, "Background", 0, 0, 640, 1136).color = Background;
        _root.AddComponent<Loader>().Routine = LoadThenBuild();
    }

    private IEnumerator LoadThenBuild()
    {
        yield return ABMgr.Init();
        var loaded = false;
        ABMgr.LoadABAsync(new List<string> { Bundle }, () => loaded = true);
        // The load reports through its callback, so the coroutine waits on the flag. If the
        // callback does not come, no object is built and the probes for their colours fail.
        yield return new WaitUntil(() => loaded);
        var frames = new List<Sprite?>();
        for (var i = 0; i < 3; i++)
        {
            var s = ABMgr.LoadAsset<Sprite>(Bundle, "motion_frame_" + i);
            if (s is null)
                _faults.Add("sprite motion_frame_" + i + " is not in the bundle " + Bundle);
            // A missing sprite is added as null, so the later frames keep their positions in the
            // list.
            frames.Add(s);
        }
        BuildObjects(frames);
        Logger.Info("Check: motion objects built");
    }

    private void BuildObjects(List<Sprite?> frames)
    {
        // The three share one list. Check expects the last frame (blue) after one forward pass,
        // the first (red) after the ping-pong has gone out and back, and bare background where the
        // object disables itself.
        Frames("ToLastFrame", 60, 760, frames, PlayFrameType.Forward, 1, PlayFrameEndType.None);
        Frames("BackToFirst", 260, 760, frames, PlayFrameType.PingPong, 2, PlayFrameEndType.None);
        Frames("HidesAtEnd", 460, 760, frames, PlayFrameType.Forward, 2, PlayFrameEndType.Disable);

        var moved = Add<Image>(_root, "Moved", MoveStart.X, MoveStart.Y, 120, 120);
        moved.color = Orange;
        var start = moved.transform.localPosition;
        var mover = moved.gameObject.AddComponent<MoveAnimComponent2>();
        mover.m_Tran = moved.transform;
        mover.m_StartPos = start;
        // The mover gets local positions, so the end is the start plus the difference, (360, 0,
        // 0), which needs no conversion from anchored coordinates.
        mover.m_EndiPos = start + new Vector3(MoveEnd - MoveStart, 0f);
        mover.m_Duration = 0.3f;
        mover.StartMove();

        var bar = Add<Image>(_root, "Turned", BarCentre.X, BarCentre.Y, 240, 24);
        // Turning about the middle takes the bar from x 200..440, y 358..382 to x 308..332, y
        // 250..490; the two bar probes in Check rely on this.
        bar.transform.pivot = new Vector2(0.5f, 0.5f);
        bar.color = Bar;
        Inactive(bar.gameObject, () =>
        {
            var turn = bar.gameObject.AddComponent<RotateAnimComponent>();
            turn.m_Tran = bar.transform;
            turn.m_EndRotate = new Vector3(0, 0, 90);
            turn.m_Duration = 0.3f;
            turn.m_LoopNum = 1;
            turn.m_AwakeEnbale = true;
        });

        // a ring turned 45 degrees: its front face sits half-way between its two colours
        var ring = new SceneObject("Ring", _root.transform).transform;
        ring.localEulerAngles = new Vector3(0, 0, 45);
        var lockRing = ring.gameObject.AddComponent<LockRotate2>();
        lockRing.m_RotateDir = Vector3.UnitZ;
        var face = Add<Image>(_root, "RingFace", 40, 120, 120, 120);
        Inactive(face.gameObject, () =>
        {
            var c = face.gameObject.AddComponent<ColorByRotate>();
            c.m_Par = ring;
            c.m_Lock = lockRing;
            c.m_Before = new Color(1f, 0f, 0f);
            c.m_After = new Color(0f, 0f, 1f);
        });

        // Set before the sign is created, so that the language is in force when the sign picks its
        // picture. The value is static and outlives this method.
        LanguageMgr.mLanguage = "Japanese";
        var sign = Add<Image>(_root, "Sign", 220, 120, 200, 80);
        Inactive(sign.gameObject, () => sign.gameObject.AddComponent<TextImageComponent>().m_Str = "motion_sign");

        // seen, not probed
        var lamp = Add<Image>(_root, "Lamp", 320, 1080, 16, 160);
        // The pivot at the top centre makes the lamp swing from where it hangs.
        lamp.transform.pivot = new Vector2(0.5f, 1f);
        lamp.color = new Color(0.9f, 0.8f, 0.3f);
        Inactive(lamp.gameObject, () =>
        {
            var swing = lamp.gameObject.AddComponent<CeilingLampComponent>();
            swing.m_StartRotate = new Vector3(0, 0, -20);
            swing.m_EndRotate = new Vector3(0, 0, 20);
            swing.m_Time = 1f;
        });
        var hand = Add<Image>(_root, "Hand", 500, 300, 48, 48);
        hand.sprite = ABMgr.LoadAsset<Sprite>(Bundle, "motion_hand");
        Inactive(hand.gameObject, () => hand.gameObject.AddComponent<ComponentCursorMove>().m_Direction = CursorDirection.Left);
        var dot = Add<Image>(_root, "Glide", 40, 980, 24, 24);
        // Read after Add has placed the dot, so the glide runs from there to 140 units further
        // right.
        var from = dot.transform.localPosition;
        Inactive(dot.gameObject, () =>
        {
            var glide = dot.gameObject.AddComponent<GlideMoveComponent>();
            glide.m_StartPos = from;
            glide.m_EndPos = from + new Vector3(140, 0, 0);
            glide.m_Time = 1f;
        });
        var glow = Add<Image>(_root, "Glow", 460, 980, 120, 40);
        glow.color = new Color(1f, 1f, 0.6f);
        Inactive(glow.gameObject, () =>
        {
            var light = glow.gameObject.AddComponent<LightAnimComponent>();
            light.m_Img = glow;
            light.m_StartLight = 0.2f;
            light.m_EndLight = 1f;
            light.m_Duration = 0.8f;
        });
        var label = Add<Text>(_root, "Typed", 440, 120, 200, 60);
        label.fontSize = 32;
        label.color = Color.White;
        Inactive(label.gameObject, () =>
        {
            var typed = label.gameObject.AddComponent<TextJitterComponent>();
            typed.m_Text = label;
            typed.m_StartStr = ".....";
            typed.m_EndStr = "MOVE!";
            typed.m_Time = 1f;
        });
    }

    private void Frames(string name, float x, float y, List<Sprite?> frames, PlayFrameType type, int repeat, PlayFrameEndType end)
    {
        var img = Add<Image>(_root, name, x, y, 120, 120);
        Inactive(img.gameObject, () =>
        {
            var anim = img.gameObject.AddComponent<PlayFrameBySprites>();
            anim.m_SpriteList = frames;
            anim.m_PlayType = type;
            anim.m_RepeatTime = repeat;
            anim.m_PlaySpd = 0.1f;
            anim.m_EndType = end;
        });
    }

    // fields are set while the object is inactive, as a template does, so that creation sees them
    private static void Inactive(SceneObject o, Action setup)
    {
        o.SetActive(false);
        setup();
        o.SetActive(true);
    }

    /// <summary>
    /// Anchors and pivot at zero make x, y the offset of the object's lower-left corner from the
    /// parent's. The component is added last, so it is created on an object already sized and
    /// placed.
    /// </summary>
    private static T Add<T>(SceneObject parent, string name, float x, float y, float w, float h) where T : Component, new()
    {
        var o = new SceneObject(name, parent.transform);
        var rt = o.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return o.AddComponent<T>();
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        // Copied, so findings added here leave _faults as the loading left it.
        var failures = new List<string>(_faults);
        var h = Screen.height;
        void Expect(string what, float x, float yUp, Color want, bool present = true)
        {
            // Probes count y upward and the reader counts down: at a height of 1136, yUp 772 reads
            // row 1136 - 1 - 772 = 363.
            var got = pixel((int)x, h - 1 - (int)yUp);
            // With present true, a colour off by more than 0.1 in some channel fails; with present
            // false, a match fails.
            if (Near(got, want, 0.1f) != present)
                failures.Add($"{what} at ({x}, {yUp}) is {got}, {(present ? "expected" : "not expected")} {want}");
        }
        // probes sit near a corner of each picture, away from its label
        Expect("forward animation on its last frame", 60 + 12, 760 + 12, FrameBlue);
        Expect("bouncing animation back on its first frame", 260 + 12, 760 + 12, FrameRed);
        Expect("animation hidden at its end", 460 + 12, 760 + 12, Background);
        Expect("moved square at its end", MoveEnd.X + 60, MoveEnd.Y + 60, Orange);
        // At its end the square covers x 420..540, so the middle of its start, (120, 600), must
        // show the background again.
        Expect("moved square's start", MoveStart.X + 60, MoveStart.Y + 60, Background);
        // The bar probes, (320, 470) and (420, 370), both fail if the bar is still lying.
        Expect("turned bar standing upright", BarCentre.X, BarCentre.Y + 100, Bar);
        Expect("turned bar no longer lying", BarCentre.X + 100, BarCentre.Y, Background);
        // Half of (1, 0, 0) and half of (0, 0, 1) give (0.5, 0, 0.5), probed at the middle of the
        // face.
        Expect("ring face half-way", 100, 180, new Color(0.5f, 0f, 0.5f));
        Expect("sign in Japanese", 220 + 12, 120 + 40, JapaneseSign);
        return failures;
    }

    /// <summary>Hosts the loading task once the window is open.</summary>
    private sealed class Loader : Component
    {
        public IEnumerator? Routine { get; set; }

        /// <summary>
        /// The coroutine starts here and not on creation because Build assigns Routine after
        /// AddComponent returns; with no Routine nothing runs.
        /// </summary>
        protected override void Start()
        {
            if (Routine is not null)
                StartCoroutine(Routine);
        }
    }
}
