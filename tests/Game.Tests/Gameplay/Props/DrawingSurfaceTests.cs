using System.Numerics;
using Engine;
using Engine.UI;
using Game.Gameplay;

namespace Game.Tests.Gameplay;

/// <summary>
/// The drawing and erasing surface on a 4 x 4 picture stretched over 40 x 40 units, rubbed with the real pointer
/// and one-pixel brushes: the completion thresholds of both modes, the required item, and the restore of a done step.
/// </summary>
public class DrawingSurfaceTests
{
    // the pixels a brush may write on a 4 x 4 picture (not the outer columns, not the bottom row), in stroke order
    private static readonly (int X, int Y)[] Writable = { (1, 1), (2, 1), (2, 2), (1, 2), (1, 3), (2, 3) };

    private sealed class Surface : IDisposable
    {
        public Surface(UIDETB.DrawType mode, params string[] done)
        {
            Rig = new TapRig(done);
            // alpha only where a brush can reach, so the default rate of three quarters is reachable
            var tex = new Texture2D(4, 4) { Name = "dirt" };
            foreach (var (x, y) in Writable)
                tex.SetPixel(x, y, new Color(0.5f, 0.4f, 0.3f, 1f));
            tex.Apply();
            Dirt = Rig.Tappable<UIDETB>("Dirt", d =>
            {
                d.transform.sizeDelta = new Vector2(40, 40);
                d.transform.pivot = new Vector2(0.5f, 0.5f);
                d.GetComponent<Image>()!.sprite = Sprite.Create(tex);
                d.m_OperationName = "C0_Wipe";
                d.m_DrawType = mode;
                d.m_DrawShape = UIDETB.DrawShape.Diamond;
                d.m_BrushScale = 1;
                d.m_SelectItem.m_ItemName = "Cell";
                d.m_SelectItem.m_FailedTopTextId = "Common_1067";
                d.m_GetItemNames = new List<string> { "Gear" };
                d.m_EndChat = "After";
            });
            Dirt.Init();
        }

        public TapRig Rig { get; }

        public UIDETB Dirt { get; }

        public int Pixels(byte alpha) => Dirt.m_nowTex!.GetPixels32().Count(p => p.a == alpha);

        /// <summary>Presses on the first pixel, moves through the next ones frame by frame, and releases.</summary>
        public void Stroke(int count)
        {
            Vector2 At(int i) => Rig.Host.ScreenPointOf(HeadlessHost.PathOf(Dirt.transform.gameObject)) +
                                 new Vector2((Writable[i].X + 0.5f) * 10 - 20, (Writable[i].Y + 0.5f) * 10 - 20);
            Rig.Host.PointerDown(At(0));
            Rig.Host.Step();
            for (var i = 1; i < count; i++)
            {
                Rig.Host.PointerMove(At(i));
                Rig.Host.Step();
            }
            Rig.Host.PointerUp(At(count - 1));
            Rig.Host.Step();
            Rig.Settle(0.5f);
        }

        public void Dispose() => Rig.Dispose();
    }

    [Theory]
    // erase: done once less than a quarter of the picture's alpha is left (1 of 6 pixels; 2 of 6 is a third)
    [InlineData(UIDETB.DrawType.Eraser, 4, false)]
    [InlineData(UIDETB.DrawType.Eraser, 5, true)]
    // draw: done once more than three quarters are revealed (5 of 6; 4 of 6 is two thirds)
    [InlineData(UIDETB.DrawType.Draw, 4, false)]
    [InlineData(UIDETB.DrawType.Draw, 5, true)]
    public void A_stroke_with_the_item_completes_the_step_only_past_the_rate(UIDETB.DrawType mode, int pixels, bool completes)
    {
        using var s = new Surface(mode);
        Assert.Equal(6f, s.Dirt.m_maxAlpha, 3);
        Assert.Same(s.Dirt.m_nowTex, s.Dirt.GetComponent<Image>()!.materialForRendering.GetTexture(UIDETB.RendTexProperty));
        Assert.Equal(mode == UIDETB.DrawType.Eraser ? 6 : 0, s.Pixels(255));

        s.Rig.Hold("Cell");
        s.Stroke(pixels);
        Assert.False(s.Dirt.m_isEnter);
        // erased pixels join the ten that were clear from the start; drawn ones are the only opaque ones
        Assert.Equal(pixels, mode == UIDETB.DrawType.Eraser ? s.Pixels(0) - 10 : s.Pixels(255));
        Assert.Equal(completes, s.Rig.Done("C0_Wipe"));
        Assert.Equal(completes, s.Rig.Bag.HasItem("Gear"));
        Assert.Equal(completes ? new[] { "After" } : Array.Empty<string>(), s.Rig.Played);
        Assert.Equal(!completes, s.Dirt.enabled);
        Assert.True(s.Rig.Host.HasLogLine(UIDETB.NowLine));
        Assert.Equal(mode == UIDETB.DrawType.Draw, s.Rig.Host.HasLogLine(UIDETB.TotalLine));
    }

    [Fact]
    public void Without_the_item_the_surface_shows_its_tip_and_paints_nothing()
    {
        using var s = new Surface(UIDETB.DrawType.Eraser);
        s.Rig.Hold("Coin");
        s.Stroke(6);
        Assert.Equal("不能用硬币", s.Rig.Tip);
        Assert.Equal(6, s.Pixels(255));
        Assert.False(s.Dirt.m_isEnter);
        Assert.False(s.Rig.Done("C0_Wipe"));
    }

    [Fact]
    public void A_done_surface_is_restored_to_its_finished_look_without_replaying_its_step()
    {
        using var s = new Surface(UIDETB.DrawType.Eraser, "C0_Wipe");
        var img = s.Dirt.GetComponent<Image>()!;
        Assert.True(s.Dirt.m_Init);
        Assert.Equal(0f, img.color.a);
        Assert.False(img.raycastTarget);
        Assert.False(s.Dirt.enabled);
        s.Rig.Settle(0.5f);
        Assert.Empty(s.Rig.Played);
        Assert.False(s.Rig.Bag.HasItem("Gear"));
    }

    [Fact]
    public void A_second_set_up_starts_from_a_fresh_copy_and_total()
    {
        using var s = new Surface(UIDETB.DrawType.Eraser);
        var first = s.Dirt.m_nowTex;
        s.Dirt.DrawDiamond(-5, -5);
        Assert.Equal(5, s.Pixels(255));
        s.Dirt.InitTex();
        Assert.NotSame(first, s.Dirt.m_nowTex);
        Assert.Equal(6, s.Pixels(255));
        Assert.Equal(6f, s.Dirt.m_maxAlpha, 3);
    }
}
