/*
 * Checks that coroutines, update actions and time-scale holds started through a GameBase end with
 * it. The first test lets tasks write to a shared log, steps the host and compares which names
 * still appear; the second reads the global Time.timeScale after each way a hold can end.
 */
using System.Collections;
using Engine;
using Game.Gameplay;

namespace Game.Tests.Gameplay;

/// <summary>Tasks, update actions and time-scale changes that belong to a piece of scene logic and end with it.</summary>
public class OwnedTimeTests
{
    /// <summary>
    /// Never finishes by itself, so a name missing from the log means that its task was stopped or
    /// replaced.
    /// </summary>
    private static IEnumerator Ticker(List<string> log, string name)
    {
        while (true)
        {
            log.Add(name);
            yield return null;
        }
    }

    private static GameBase Logic(string name) => new SceneObject(name).AddComponent<GameBase>();

    [Fact]
    public void Owned_tasks_and_update_actions_end_with_their_owner_and_unnamed_ones_never_replace_each_other()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var a = Logic("A");
        var b = Logic("B");
        a.AddCoroutine("wait", Ticker(log, "a-named"));
        var first = a.AddCoroutine(Ticker(log, "a-1"));
        var second = b.AddCoroutine(Ticker(log, "b-1"));
        a.AddUpdateAction(_ => log.Add("a-update"));
        b.AddUpdateAction("tick", _ => log.Add("b-update"));
        Assert.NotEqual(first, second);
        host.Step(2);
        // Distinct and Order reduce the log to the set of names, so the number of ticks does not
        // matter.
        Assert.Equal(new[] { "a-1", "a-named", "a-update", "b-1", "b-update" }, log.Distinct().Order());

        EngineObject.DestroyImmediate(a.gameObject);
        log.Clear();
        host.Step(3);
        Assert.Equal(new[] { "b-1", "b-update" }, log.Distinct().Order());

        // a name is still one slot: the same name again replaces the task, whoever started it
        b.AddCoroutine("tick-task", Ticker(log, "old"));
        b.AddCoroutine("tick-task", Ticker(log, "new"));
        log.Clear();
        host.Step(2);
        Assert.DoesNotContain("old", log);
        Assert.Contains("new", log);
    }

    [Fact]
    public void Nested_time_scale_holders_give_the_scale_back_in_order_however_they_end()
    {
        using var host = new HeadlessHost();
        // Starting from 0.8 rather than 1 shows that the earlier value returns, not a default.
        Time.timeScale = 0.8f;
        var outer = Logic("Outer");
        var inner = Logic("Inner");
        var third = Logic("Third");

        var slow = outer.HoldTimeScale(0.5f);
        var stop = inner.HoldTimeScale(0f);
        Assert.Equal(0f, Time.timeScale);
        // the outer hold ends first: the inner one still rules
        slow.Dispose();
        Assert.Equal(0f, Time.timeScale);
        stop.Dispose();
        // A second Dispose must change nothing.
        stop.Dispose();
        Assert.Equal(0.8f, Time.timeScale);

        // Ends the holds in three ways: destroying leaves 0.25, disabling leaves 0.5, and
        // deactivating leaves the initial 0.8.
        outer.HoldTimeScale(0.5f);
        inner.HoldTimeScale(0.25f);
        third.HoldTimeScale(2f);
        EngineObject.DestroyImmediate(third.gameObject);
        Assert.Equal(0.25f, Time.timeScale);
        inner.enabled = false;
        Assert.Equal(0.5f, Time.timeScale);
        outer.gameObject.SetActive(false);
        Assert.Equal(0.8f, Time.timeScale);
    }
}
