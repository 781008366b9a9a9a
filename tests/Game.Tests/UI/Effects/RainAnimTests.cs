/*
 * Tests the rain effect by running it under a headless host and reading the drops, which are the
 * children of the container object. Rain builds a configured effect, Drops lists its drops, and
 * InAir counts those still falling. Most expected numbers follow from a rate of 10 drops per
 * second and a fall of 2 seconds. The host has to exist before Rain is called, and time passes
 * only through host.Advance.
 */
using Engine;
using Game.UI.Effects;

namespace Game.Tests.UI.Effects;

public sealed class RainAnimTests
{
    private static RainAnim Rain(float perSec, float life, bool preHeat = false)
    {
        var root = new SceneObject("Rain");
        // The root stays inactive until the fields are set, since the component works out its
        // pool, interval and end height from them when it is activated.
        root.SetActive(false);
        var drop = new SceneObject("Drop");
        drop.SetActive(false);
        var contain = new SceneObject("Contain", root.transform);
        var rain = root.AddComponent<RainAnim>();
        rain.m_Rain = drop;
        rain.m_Contain = contain.transform;
        rain.m_RainNumPerSec = perSec;
        rain.m_RainLife = life;
        rain.m_RainSpeed = 500f;
        rain.m_StartHeight = 600f;
        rain.m_RainWidthRange = 300f;
        rain.m_DisRange = 20f;
        rain.m_IsPreHeat = preHeat;
        root.SetActive(true);
        return rain;
    }

    private static SceneObject[] Drops(RainAnim r) => r.m_Contain!.children.Select(t => t.gameObject).ToArray();

    /// <summary>
    /// Being active is not enough, because a landed drop stays active while it rests in the pool. A
    /// drop counts only if it is also outside m_RainList and above the end height.
    /// </summary>
    private static int InAir(RainAnim r) =>
        Drops(r).Count(d => d.activeSelf && !r.m_RainList.Contains(d) && d.transform.localPosition.Y > r.m_EndHeight);

    [Fact]
    public void The_pool_holds_what_can_be_in_the_air_and_is_reused()
    {
        using var host = new HeadlessHost();
        var rain = Rain(10, 2);

        // 10 drops per second times 2 seconds of life gives 20; the interval is 1 / 10 and the end
        // height 600 - 1000 = -400.
        Assert.Equal(20, Drops(rain).Length);
        Assert.All(Drops(rain), d => Assert.False(d.activeSelf));
        Assert.Equal(0.1f, rain.m_RainInterval);
        Assert.Equal(600f - 500f * 2f, rain.m_EndHeight);

        host.Advance(1f);
        // Ten launches are due in one second; the range allows one either way for frame timing.
        Assert.InRange(InAir(rain), 9, 11);

        // landed drops go back to the pool; new ones are made only when it runs dry at a landing frame
        host.Advance(8f);
        Assert.InRange(Drops(rain).Length, 20, 22);
        Assert.InRange(InAir(rain), 19, 21);
    }

    [Fact]
    public void Drops_fall_straight_from_the_band_with_a_bounded_drift()
    {
        using var host = new HeadlessHost();
        var rain = Rain(10, 2);
        host.Advance(0.5f);
        var falling = Drops(rain).Where(d => d.activeSelf).ToArray();
        Assert.NotEmpty(falling);
        Assert.All(falling, d =>
        {
            var p = d.transform.localPosition;
            // The limit is the width range of 300 plus the 20 of m_DisRange.
            Assert.InRange(p.X, -320f, 320f);
            Assert.InRange(p.Y, rain.m_EndHeight, 600f);
            Assert.Equal(0f, p.Z);
        });

        // with the rain stopped, landed drops rest at the end height, back in the pool
        rain.enabled = false;
        // Slightly longer than the 2 second fall, so even the drop launched last has landed.
        host.Advance(2.1f);
        // Pooled drops that were never launched are inactive, so this filter leaves just the
        // landed ones.
        var landed = rain.m_RainList.Where(d => d.activeSelf).ToArray();
        Assert.Equal(falling.Length, landed.Length);
        Assert.All(landed, d => Assert.Equal(rain.m_EndHeight, d.transform.localPosition.Y, 0.01f));
    }

    [Fact]
    public void Pre_heat_fills_the_whole_fall_on_enable()
    {
        using var host = new HeadlessHost();
        var rain = Rain(10, 2, preHeat: true);

        var heights = Drops(rain).Where(d => d.activeSelf).Select(d => d.transform.localPosition.Y).ToArray();
        Assert.InRange(heights.Length, 19, 21);
        // Nothing has advanced yet, so drops both near the top at 600 and far down towards -400
        // can only come from pre-heating.
        Assert.True(heights.Max() > 500f && heights.Min() < -200f, $"drops span {heights.Min()} to {heights.Max()}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void No_rate_means_no_drops(float perSec)
    {
        using var host = new HeadlessHost();
        // Pre-heating is on so that this path too has to cope with a rate of zero or less.
        var rain = Rain(perSec, 2, preHeat: true);
        host.Advance(2f);
        Assert.Empty(Drops(rain));
    }

    [Fact]
    public void While_disabled_nothing_launches_and_the_time_holds()
    {
        using var host = new HeadlessHost();
        var rain = Rain(10, 2);
        host.Advance(0.55f);
        rain.enabled = false;
        var held = rain.m_CurrentTime;
        var launched = Drops(rain).Count(d => d.activeSelf);

        host.Advance(3f);
        Assert.Equal(held, rain.m_CurrentTime);
        // Landed drops remain active, so an unchanged count means that no fresh drop was taken
        // from the pool.
        Assert.Equal(launched, Drops(rain).Count(d => d.activeSelf));
        // the drops already falling have finished and gone back to the pool
        Assert.Equal(20, rain.m_RainList.Count);
    }
}
