using System.Numerics;
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;

namespace Game.Tests.Gameplay;

/// <summary>
/// The flashlight over a dark close-up and the magnifier over a map, on the tap rig's panel and driven by the real
/// pointer: the beam's clamp and the torch picture's offset, taps passed through the beam to what lies beneath, the
/// operations the beam reveals, and the lens's limits.
/// </summary>
public class ViewingPropTests
{
    private const string Lit = "Lit";

    /// <summary>A 600 x 800 dark close-up in the middle of the rig's panel: a tappable step beneath, the overlay, the torch.</summary>
    private sealed class Cellar : IDisposable
    {
        public Cellar(bool lit = true)
        {
            Rig = lit ? new TapRig(Lit) : new TapRig();
            var pop = Centred("Pop", Rig.Touch.transform, 600, 800);
            Below = Add<OperationItem>("Below", pop.transform, new Vector2(100, -100), op =>
            {
                op.m_OperationName = "C0_Below";
                op.m_GetItemNames = new List<string> { "Gear" };
            });
            Hidden = Add<FlashEventOp>("Hidden", pop.transform, new Vector2(-200, 200), op =>
            {
                op.m_OperationName = "C0_Hidden";
                op.m_TriggerCenter = new Vector2(-200, 200);
                op.m_Radius = 50;
                op.m_GetItemNames = new List<string> { "Coin" };
            });
            var dark = Centred("Dark", pop.transform, 600, 800);
            dark.SetActive(false);
            var img = dark.AddComponent<Image>();
            var torch = Centred("Torch", pop.transform, 80, 120);
            torch.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(5, -300);
            TorchImg = torch.AddComponent<Image>();
            TorchImg.raycastTarget = false;
            TorchImg.color = new Color(1, 1, 1, 0.5f);
            Light = dark.AddComponent<FlashlightOpCompoent>();
            Light.m_PreConditon = Lit;
            Light.m_Img = img;
            Light.m_ClampZone = new Vector4(-250, 250, -350, 300);
            Light.m_FlashLightTran = torch.GetComponent<RectTransform>();
            Light.m_FlashLightInitPos = new Vector2(0, -320);
            Light.m_FlashImg = TorchImg;
            Light.m_FlashEvents = new List<FlashEventOp?> { Hidden };
            dark.SetActive(true);
            Rig.Host.Step(2);
        }

        public TapRig Rig { get; }

        public FlashlightOpCompoent Light { get; }

        public OperationItem Below { get; }

        public FlashEventOp Hidden { get; }

        public Image TorchImg { get; }

        public Vector2 Screen(Vector2 local) => Rig.Host.ScreenPointOf(HeadlessHost.PathOf(Light.transform.gameObject)) + local;

        /// <summary>
        /// Drags the beam by the given travel, in steps, through the real pointer; the travel counts from where the
        /// drag began, past the pointer's threshold.
        /// </summary>
        public void DragBeam(params Vector2[] travel)
        {
            var from = Screen(new Vector2(0, 0));
            Rig.Host.PointerDown(from);
            Rig.Host.Step();
            from += new Vector2(12, 0);
            Rig.Host.PointerMove(from);
            Rig.Host.Step();
            foreach (var t in travel)
            {
                Rig.Host.PointerMove(from + t);
                Rig.Host.Step();
            }
            Rig.Host.PointerUp(from + travel[^1]);
            Rig.Host.Step();
        }

        public void Dispose() => Rig.Dispose();
    }

    private static SceneObject Centred(string name, Transform parent, float w, float h)
    {
        var o = new SceneObject(name, parent);
        var rt = o.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(w, h);
        return o;
    }

    private static T Add<T>(string name, Transform parent, Vector2 at, Action<T> setup) where T : Component, new()
    {
        var o = Centred(name, parent, 80, 80);
        o.SetActive(false);
        o.transform.anchoredPosition = at;
        o.AddComponent<Image>();
        var c = o.AddComponent<T>();
        setup(c);
        o.SetActive(true);
        return c;
    }

    [Theory]
    // inside the zone the beam goes where it is dragged; the torch moves by the centre's share of (320, 430)
    [InlineData(160, 215, 160, 215, 8, -309)]
    // past the limits it stops at them, and the torch with it
    [InlineData(900, -900, 250, -350, 12.5f, -337.91f)]
    [InlineData(-900, 900, -250, 300, -12.5f, -304.65f)]
    public void The_beam_stops_at_the_clamp_zone_and_the_torch_picture_follows_by_its_share(float dx, float dy, float cx, float cy, float tx, float ty)
    {
        using var c = new Cellar();
        c.DragBeam(new Vector2(dx * 0.5f, dy * 0.5f), new Vector2(dx, dy));
        Assert.Equal(new Vector2(cx, cy), c.Light.m_CurrentPos);
        Assert.Equal(new Vector4(cx, cy, 0, 0), c.Light.m_ImgMat!.GetVector(FlashlightOpCompoent.CenterProperty));
        var torch = c.Light.m_FlashLightTran!.anchoredPosition;
        Assert.Equal(tx, torch.X, 2);
        Assert.Equal(ty, torch.Y, 2);
        Assert.False(c.Light.m_IsDrag);
    }

    [Fact]
    public void Dark_until_its_key_is_done_then_lit_up_by_the_bound_call()
    {
        using var c = new Cellar(lit: false);
        var mat = c.Light.m_ImgMat!;
        Assert.Equal((0f, 0f), (mat.GetFloat(FlashlightOpCompoent.Radius1Property), mat.GetFloat(FlashlightOpCompoent.Radius2Property)));
        // the torch picture keeps its authored colour and place until the light comes on
        Assert.Equal(0.5f, c.TorchImg.color.a, 3);
        Assert.Equal(new Vector2(5, -300), c.Light.m_FlashLightTran!.anchoredPosition);
        Assert.Equal(new Color(0.04f, 0.04f, 0.04f, 1f), mat.GetColor(FlashlightOpCompoent.DarkColorProperty));

        c.Light.EnableLight();
        c.Rig.Host.Advance(1.2f);
        Assert.Equal((80f, 160f), (mat.GetFloat(FlashlightOpCompoent.Radius1Property), mat.GetFloat(FlashlightOpCompoent.Radius2Property)));
        Assert.Equal(1f, c.TorchImg.color.a, 3);
        Assert.Equal(new Vector2(0, -320), c.Light.m_FlashLightTran.anchoredPosition);

        c.Light.DisableLight();
        c.Rig.Host.Advance(0.1f);
        Assert.Equal((0f, 0f, 0f), (mat.GetFloat(FlashlightOpCompoent.Radius1Property), mat.GetFloat(FlashlightOpCompoent.Radius2Property), c.TorchImg.color.a));
    }

    [Theory]
    // the step beneath lies 141 from the beam's centre: within the reach of 160, it is tapped through the overlay
    [InlineData(100, -100, true)]
    // the same spot, the beam moved away from it, or a tap beyond the outer radius: nothing is reached
    [InlineData(-260, 0, false)]
    public void A_tap_inside_the_beam_reaches_the_step_beneath_and_one_outside_reaches_nothing(float beamX, float beamY, bool reached)
    {
        using var c = new Cellar();
        if (beamX != 0 || beamY != 0)
            c.DragBeam(new Vector2(beamX, beamY));
        var hit = c.Rig.Host.TapObject(HeadlessHost.PathOf(c.Below.transform.gameObject));
        c.Rig.Settle(0.5f);
        // the overlay is the front-most object, so every tap lands on it first
        Assert.Equal("Dark", hit?.Name);
        Assert.Equal(reached, c.Rig.Done("C0_Below"));
        Assert.Equal(reached, c.Rig.Bag.HasItem("Gear"));
    }

    [Fact]
    public void A_tap_with_nothing_beneath_the_overlay_is_dropped()
    {
        using var c = new Cellar();
        c.Below.gameObject.SetActive(false);
        c.Hidden.gameObject.SetActive(false);
        // only the overlay and the panel's own canvas can be under the pointer; the overlay passes to nothing that answers
        c.Rig.Host.Tap(c.Screen(new Vector2(20, 20)));
        c.Rig.Settle(0.2f);
        Assert.False(c.Rig.Done("C0_Below"));
    }

    [Fact]
    public void The_beam_reveals_its_hidden_step_once_and_holds_the_others_back_while_it_runs()
    {
        using var c = new Cellar();
        var second = Add<FlashEventOp>("Second", c.Light.transform.parent!, new Vector2(-200, 200), op =>
        {
            op.m_OperationName = "C0_Second";
            op.m_TriggerCenter = new Vector2(-200, 200);
            op.m_Radius = 50;
        });
        c.Light.m_FlashEvents.Add(second);
        // the revealed step ends with a chat, so it is still running when the beam moves on
        c.Hidden.m_EndChat = "After";
        c.DragBeam(new Vector2(-100, 100), new Vector2(-190, 190), new Vector2(-195, 195));
        Assert.True(c.Light.m_InEvent);
        c.Light.OnDrag(new PointerEventData(null) { position = c.Screen(new Vector2(-180, 190)) });
        Assert.False(c.Rig.Done("C0_Second"));
        Assert.True(c.Rig.Host.HasLogLine(FlashlightOpCompoent.CheckEventLine));

        c.Rig.Settle(1f);
        Assert.Equal(new[] { "After" }, c.Rig.Played);
        Assert.False(c.Light.m_InEvent);
        Assert.True(c.Rig.Done("C0_Hidden"));
        Assert.True(c.Rig.Bag.HasItem("Coin"));

        // the first is done: the next pass over the spot reveals the second, and the first never runs again
        c.DragBeam(new Vector2(5, 5));
        c.Rig.Settle(1f);
        Assert.True(c.Rig.Done("C0_Second"));
        Assert.Equal(new[] { "After" }, c.Rig.Played);
    }

    [Theory]
    [InlineData(49.9f, true)]
    [InlineData(50f, false)]
    [InlineData(80f, false)]
    public void A_hidden_step_fires_only_strictly_within_its_radius(float distance, bool fires)
    {
        using var c = new Cellar();
        var started = 0;
        c.Hidden.DoFlashEvent(new Vector2(-200 + distance * 0.6f, 200 - distance * 0.8f), () => started++, null);
        c.Rig.Settle(1f);
        Assert.Equal(fires ? 1 : 0, started);
        Assert.Equal(fires, c.Rig.Done("C0_Hidden"));
        // at the very centre it fires if it has not yet, and once done it never fires again: one start either way
        c.Hidden.DoFlashEvent(new Vector2(-200, 200), () => started++, null);
        c.Rig.Settle(1f);
        Assert.Equal(1, started);
    }

    /// <summary>A 400 x 400 map with a lens window beside the lens and the enlarged picture inside it.</summary>
    private sealed class Map : IDisposable
    {
        public Map(Vector2 big, Vector2 window, Vector2 rate, Vector2 start)
        {
            Rig = new TapRig();
            var pop = Centred("Pop", Rig.Touch.transform, 600, 800);
            var mask = Centred("Mask", pop.transform, window.X, window.Y);
            mask.AddComponent<RectMask2D>();
            BigPic = Centred("BigPic", mask.transform, big.X, big.Y).transform;
            var lens = Centred("Lens", pop.transform, 120, 120);
            lens.SetActive(false);
            lens.transform.anchoredPosition = start;
            lens.AddComponent<Image>();
            Lens = lens.AddComponent<MagnifierBase>();
            Lens.m_MaskTrans = mask.transform;
            Lens.m_BigPicTrans = BigPic;
            Lens.m_PixelRate = rate;
            lens.SetActive(true);
            Rig.Host.Step();
        }

        public TapRig Rig { get; }

        public MagnifierBase Lens { get; }

        public RectTransform BigPic { get; }

        public void Drag(Vector2 travel)
        {
            var from = Rig.Host.ScreenPointOf(HeadlessHost.PathOf(Lens.transform.gameObject));
            Rig.Host.PointerDown(from);
            Rig.Host.Step();
            Rig.Host.PointerMove(from + travel * 0.5f);
            Rig.Host.Step();
            Rig.Host.PointerMove(from + travel);
            Rig.Host.Step();
            Rig.Host.PointerUp(from + travel);
            Rig.Host.Step();
        }

        public void Dispose() => Rig.Dispose();
    }

    [Theory]
    // (800 - 160) / 2 / 2 = 160 either way of the start
    [InlineData(800, 800, 160, 160, 2, 2, 0, 40, 160, 160)]
    // per axis, with its own rate
    [InlineData(600, 400, 200, 200, 1, 4, 10, 0, 200, 25)]
    // a picture no bigger than its window: the lens cannot move
    [InlineData(160, 160, 160, 160, 2, 2, 30, -20, 0, 0)]
    public void The_lens_moves_within_limits_that_keep_the_enlarged_picture_filling_its_window(
        float bigW, float bigH, float winW, float winH, float rateX, float rateY, float startX, float startY, float reachX, float reachY)
    {
        var start = new Vector2(startX, startY);
        var rate = new Vector2(rateX, rateY);
        using var m = new Map(new Vector2(bigW, bigH), new Vector2(winW, winH), rate, start);
        Assert.Equal(start, m.Lens.m_MagnifierRegionPos);
        Assert.Equal(start + new Vector2(reachX, reachY), m.Lens.m_Max);
        Assert.Equal(start - new Vector2(reachX, reachY), m.Lens.m_Min);

        // dragged far beyond its limits, it stops at the upper corner; the window follows, the picture moves against it
        m.Drag(new Vector2(1000, 1000));
        var lens = m.Lens.m_trans!.anchoredPosition;
        Assert.Equal(m.Lens.m_Max, lens);
        Assert.Equal(lens, m.Lens.m_MaskTrans!.anchoredPosition);
        Assert.Equal((start - lens) * rate, m.BigPic.anchoredPosition);
    }
}
