/*
 * Checks the calls that come in from native code: messages addressed by object and method name,
 * and a registry that creates objects by class name. Send queues a message from whichever thread
 * calls it, and the next host Step delivers it on the main thread. Receiver notes what it got in a
 * static list, which a test must clear before use.
 */
using Engine;
using Engine.Native;

namespace Engine.Tests.Native;

public sealed class NativeMessagesTests
{
    private sealed class Receiver : Component
    {
        public static readonly List<string> Seen = new();

        public int Updates { get; private set; }

        /// <summary>
        /// Records the update count at delivery, which shows whether the message came before or
        /// after that frame's Update.
        /// </summary>
        public void Reply(string text) => Seen.Add($"{text}@{Updates}@{MainThread.IsMainThread}");

        public void Throws(string text) => throw new InvalidOperationException("bad reply " + text);

        protected override void Update() => Updates++;
    }

    [Fact]
    public void A_message_from_any_thread_runs_on_the_main_thread_before_that_frames_updates_in_order()
    {
        using var host = new HeadlessHost();
        Receiver.Seen.Clear();
        var o = new SceneObject("Target");
        var r = o.AddComponent<Receiver>();
        host.Step();
        var t = new Thread(() =>
        {
            NativeMessages.Send("Target", nameof(Receiver.Reply), "a");
            NativeMessages.Send("Target", nameof(Receiver.Reply), "b");
        });
        t.Start();
        t.Join();
        Assert.Empty(Receiver.Seen);
        host.Step();
        // The first frame left the count at 1. Both messages still see 1 in the second frame, and
        // its Update then makes it 2.
        Assert.Equal(["a@1@True", "b@1@True"], Receiver.Seen);
        Assert.Equal(2, r.Updates);
    }

    [Fact]
    public void A_missing_object_or_method_is_logged_and_a_throwing_receiver_is_reported()
    {
        // With rethrowing off, a receiver's exception goes to ExceptionCaught instead of leaving
        // Step.
        using var host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        new SceneObject("Target").AddComponent<Receiver>();
        var caught = new List<Exception>();
        EngineRuntime.ExceptionCaught += caught.Add;
        NativeMessages.Send("Nobody", "Reply", "x");
        NativeMessages.Send("Target", "NoSuchMethod", "x");
        NativeMessages.Send("Target", nameof(Receiver.Throws), "x");
        host.Step();
        Assert.Contains("W Native message Reply for a missing object 'Nobody' dropped", host.LogLines);
        Assert.Contains("W Native message NoSuchMethod has no receiver on 'Target'", host.LogLines);
        // The message is the receiver's own, so the exception arrives without a reflection wrapper
        // around it.
        Assert.Equal("bad reply x", Assert.Single(caught).Message);
    }

    [Fact]
    public void The_native_class_registry_makes_objects_by_name_and_answers_null_for_an_unknown_class()
    {
        using var host = new HeadlessHost();
        // The registry is static, so entries from earlier tests are removed first.
        NativeClasses.Clear();
        Assert.Null(NativeClasses.Create("com.example.None"));
        var made = 0;
        NativeClasses.Register("com.example.Utils", () =>
        {
            made++;
            // Create also returns null for an unknown class, so the counter, not the result, shows
            // that the factory ran.
            return null!;
        });
        Assert.True(NativeClasses.IsRegistered("com.example.Utils"));
        NativeClasses.Create("com.example.Utils");
        Assert.Equal(1, made);
        NativeClasses.Clear();
        Assert.False(NativeClasses.IsRegistered("com.example.Utils"));
    }
}
