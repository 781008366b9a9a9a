/*
 * Tests the generic ObjectPool through its counters and a creation count, then SceneObjectPool
 * with real scene objects under a headless host. Objects pass from idle to in use by Take and back
 * by GiveBack, and the pool creates one only when none is idle.
 */
namespace Engine.Tests.Core;

public sealed class ObjectPoolTests
{
    private sealed class Thing
    {
        /// <summary>
        /// Raised by the onTake callback, so it counts how often the object was handed out.
        /// </summary>
        public int Uses;
    }

    [Fact]
    public void Warm_up_makes_idle_objects_that_takes_reuse_before_the_pool_grows()
    {
        var made = 0;
        var pool = new ObjectPool<Thing>(() => { made++; return new Thing(); }, onTake: t => t.Uses++);
        pool.WarmUp(2);
        Assert.Equal((2, 2, 0), (made, pool.CountIdle, pool.CountInUse));
        var a = pool.Take();
        var b = pool.Take();
        // Only two objects were warmed up, so this third take makes the pool create one.
        var c = pool.Take();
        Assert.Equal(3, made);
        pool.GiveBack(a);
        Assert.Same(a, pool.Take());
        Assert.Equal(2, a.Uses);
        Assert.Equal((3, 0, 3), (pool.CountAll, pool.CountIdle, pool.CountInUse));
        pool.GiveBack(b);
        pool.GiveBack(c);
        // The number is a target for idle objects, not an addition: three are idle already, so
        // none is made.
        pool.WarmUp(3);
        Assert.Equal(3, made);
    }

    [Fact]
    public void An_object_given_back_twice_or_never_taken_is_refused_and_the_pool_stays_whole()
    {
        var pool = new ObjectPool<Thing>(() => new Thing());
        var a = pool.Take();
        pool.GiveBack(a);
        Assert.Throws<InvalidOperationException>(() => pool.GiveBack(a));
        Assert.Throws<InvalidOperationException>(() => pool.GiveBack(new Thing()));
        Assert.Equal(1, pool.CountIdle);
        // Had the refused second return been stored, both takes would yield the same object.
        Assert.NotSame(pool.Take(), pool.Take());
    }

    [Fact]
    public void Scene_objects_are_taken_active_under_their_parent_and_given_back_inactive_under_the_idle_parent()
    {
        using var host = new HeadlessHost();
        var template = new SceneObject("Coin");
        // The template is inactive, so the active state checked below must come from Take.
        template.SetActive(false);
        var idle = new SceneObject("Pool");
        var lane = new SceneObject("Lane");
        var pool = new SceneObjectPool(template, idle.transform);
        pool.WarmUp(1);
        var coin = pool.Take(lane.transform);
        Assert.True(coin.activeInHierarchy);
        Assert.Same(lane.transform, coin.transform.parent);
        pool.GiveBack(coin);
        Assert.False(coin.activeSelf);
        Assert.Same(idle.transform, coin.transform.parent);
        Assert.Same(coin, pool.Take(lane.transform));
        // Both takes were served by the one object made in the warm-up.
        Assert.Equal(1, pool.CountAll);
    }
}
