/*
 * Checks the order in which an EventList runs its stored calls and its listeners, and that one bad
 * entry does not keep the later ones from running. Target writes down what it hears, while a
 * handler on the static Logger collects the error lines. The list is invoked twice to tell errors
 * that repeat from one that is reported once.
 */
using Engine;
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class EventListTests
{
    private sealed class Target : Component
    {
        public List<string> Heard { get; } = new();

        public void Ring() => Heard.Add("ring");

        public void Fail() => throw new InvalidOperationException("broken call");

        public void Take(float f) => Heard.Add("take " + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Runs_calls_then_listeners_in_order_past_a_failing_call_a_missing_method_and_a_destroyed_target()
    {
        // The failing call is part of the test, so the host must not turn its exception into a
        // test failure.
        using var host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        var errors = new List<string>();
        void Listen(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
                errors.Add(line);
        }
        Logger.MessageLogged += Listen;
        try
        {
            var t = new SceneObject("t").AddComponent<Target>();
            var gone = new SceneObject("gone").AddComponent<Target>();
            var list = new EventList();
            list.calls.Add(new EventCall(t, "Ring"));
            list.calls.Add(new EventCall(t, "Fail"));
            list.calls.Add(new EventCall(t, "Missing"));
            list.calls.Add(new EventCall(gone, "Ring"));
            list.calls.Add(new EventCall(t, "Take") { argumentKind = EventArgumentKind.Float, floatArgument = 0.5f });
            list.AddListener(() => t.Heard.Add("listener"));
            // Destroyed only after its call was added, so the list still holds a call whose target
            // is gone.
            EngineObject.DestroyImmediate(gone.gameObject);

            list.Invoke();
            list.Invoke();

            Assert.Equal(new[] { "ring", "take 0.5", "listener", "ring", "take 0.5", "listener" }, t.Heard);
            Assert.Empty(gone.Heard);
            // The thrown exception is logged on both runs, but the missing method only on the
            // first.
            Assert.Equal(2, errors.Count(e => e.Contains("broken call", StringComparison.Ordinal)));
            Assert.Single(errors, e => e.Contains("no public method Missing", StringComparison.Ordinal));
        }
        finally
        {
            // The event is static and would keep this handler alive for later tests.
            Logger.MessageLogged -= Listen;
        }
    }
}
