/*
 * Checks the plain Singleton base class: creation on first read, replacement after Dispose or a
 * new run, and failure without a usable constructor. Each nested type serves one test, because
 * instances and counters are static and would otherwise mix between tests. Only the run test needs
 * a HeadlessHost; the others read Instance directly.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Core.Singletons;

public sealed class SingletonTests
{
    private sealed class SlowInit : Singleton<SlowInit>
    {
        public static int Inits;

        /// <summary>
        /// A private constructor is enough for Instance to build the object, so the class can keep
        /// others from calling new.
        /// </summary>
        private SlowInit()
        {
        }

        public override void OnSingletonInit()
        {
            Interlocked.Increment(ref Inits);
            // widen the window in which a second reader could slip past an unguarded check
            Thread.Sleep(50);
        }
    }

    private sealed class Counted : Singleton<Counted>
    {
        public static int Made;

        public Counted() => Made++;
    }

    private sealed class RunScoped : Singleton<RunScoped>
    {
        public bool Ended { get; private set; }

        /// <summary>
        /// Records the call on the old object itself, which the test still holds after Instance has
        /// moved on.
        /// </summary>
        protected override void OnNewRun() => Ended = true;
    }

    private sealed class NoDefaultCtor : Singleton<NoDefaultCtor>
    {
        public NoDefaultCtor(int _)
        {
        }
    }

    [Fact]
    public void Two_threads_reading_first_get_the_same_object_initialised_once()
    {
        // The barrier releases both threads together, so they race for the first read.
        using var start = new Barrier(2);
        SlowInit? a = null, b = null;
        var t1 = new Thread(() => { start.SignalAndWait(); a = SlowInit.Instance; });
        var t2 = new Thread(() => { start.SignalAndWait(); b = SlowInit.Instance; });
        t1.Start();
        t2.Start();
        t1.Join();
        t2.Join();

        Assert.NotNull(a);
        Assert.Same(a, b);
        // The count catches a second initialisation even if both threads ended up with the same
        // object.
        Assert.Equal(1, SlowInit.Inits);
    }

    [Fact]
    public void Dispose_makes_the_next_read_build_a_new_object()
    {
        var first = Counted.Instance;
        Assert.Same(first, Counted.Instance);
        // The counter is static, so the test compares against this baseline and not against a
        // fixed number.
        var made = Counted.Made;

        first.Dispose();
        var second = Counted.Instance;

        Assert.NotSame(first, second);
        Assert.Equal(made + 1, Counted.Made);
    }

    [Fact]
    public void A_new_run_makes_a_new_object_and_tells_the_old_one_its_run_ended()
    {
        RunScoped first;
        using (new HeadlessHost())
        {
            first = RunScoped.Instance;
            Assert.Same(first, RunScoped.Instance);
        }
        using var second = new HeadlessHost();

        // Creating the second host has to be enough: the old object is told before Instance is
        // read again.
        Assert.True(first.Ended);
        Assert.NotSame(first, RunScoped.Instance);
        Assert.False(RunScoped.Instance.Ended);
    }

    [Fact]
    public void A_class_without_a_parameterless_constructor_throws_every_time()
    {
        var e = Assert.Throws<InvalidOperationException>(() => NoDefaultCtor.Instance);
        // The message ends with the name of the type that lacks the constructor.
        Assert.Equal("缺少构造函数   NoDefaultCtor", e.Message);
        // nothing was stored, and the lock was released
        Assert.Throws<InvalidOperationException>(() => NoDefaultCtor.Instance);
    }
}
