/*
 * Checks how DevUtility finds types in an assembly, creates them and runs them in index order, and
 * how a button path is split. The fixture types are the input of the scan: registers whose Init
 * writes their type name to one shared list, and two implementers of a marker interface, one of
 * them a Component. Both scanning tests search this whole assembly, so a further concrete type on
 * either base changes the expected lists.
 */
using Engine;
using Game.Devtools;
using QuorBel.Develope;

namespace Game.Tests.Devtools;

public interface IDiscoveryFixture
{
}

public abstract class AbstractFixtureRegister : DevelopeButtonRegister
{
    /// <summary>
    /// Static, so names outlive a test; a run has to clear it first or earlier names stay in front.
    /// </summary>
    public static readonly List<string> Inited = new();

    public override string foldRoot => "fixtures";

    public override void Init() => Inited.Add(GetType().Name);
}

public sealed class LateFixtureRegister : AbstractFixtureRegister
{
    public override int index => 5;
}

public sealed class FirstEqualFixtureRegister : AbstractFixtureRegister
{
    public override int index => 3;
}

/// <summary>
/// Declared between the two other registers of index 3, so its throw would cut off
/// SecondEqualFixtureRegister and LateFixtureRegister if it ended the run.
/// </summary>
public sealed class ThrowingFixtureRegister : AbstractFixtureRegister
{
    public override int index => 3;

    public override void Init() => throw new InvalidOperationException("init failed");
}

public sealed class SecondEqualFixtureRegister : AbstractFixtureRegister
{
    public override int index => 3;
}

public sealed class EarlyFixtureRegister : AbstractFixtureRegister
{
    public override int index => -1;
}

public sealed class ComponentFixture : Component, IDiscoveryFixture
{
}

public interface IDerivedDiscoveryFixture : IDiscoveryFixture
{
}

public sealed class PlainFixture : IDerivedDiscoveryFixture
{
}

public sealed class DiscoveryTests
{
    [Fact]
    public void Registrations_run_by_index_with_equal_indexes_in_declaration_order_and_a_failing_one_is_logged_and_skipped()
    {
        using var host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        AbstractFixtureRegister.Inited.Clear();
        var done = DevUtility.CreateInherit<AbstractFixtureRegister>(static r => r.Init(), typeof(DiscoveryTests).Assembly);
        Assert.Equal(["EarlyFixtureRegister", "FirstEqualFixtureRegister", "SecondEqualFixtureRegister", "LateFixtureRegister"], AbstractFixtureRegister.Inited);
        // Five concrete registers less the one that throws: a failed Init also keeps its instance
        // out of the returned list.
        Assert.Equal(4, done.Count);
        Assert.Contains(host.LogLines, l => l.StartsWith("E ThrowingFixtureRegister", StringComparison.Ordinal) && l.Contains("init failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Components_are_skipped_with_a_log_line_and_interfaces_are_found_through_other_interfaces()
    {
        using var host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        var found = DevUtility.GetInherit<IDiscoveryFixture>(typeof(DiscoveryTests).Assembly);
        Assert.Equal([typeof(ComponentFixture), typeof(PlainFixture)], found);
        // The search above lists the component type, but creation leaves it out and logs it. The
        // null callback means the instance is made with nothing run on it.
        var made = DevUtility.CreateInherit<IDiscoveryFixture>(null, typeof(DiscoveryTests).Assembly);
        Assert.IsType<PlainFixture>(Assert.Single(made));
        Assert.Contains(host.LogLines, l => l.Contains("ComponentFixture", StringComparison.Ordinal) && l.StartsWith("E ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Slashes at the cut are dropped, so "a//c" gives page "a", and a name without a page gives an
    /// empty path.
    /// </summary>
    [Theory]
    [InlineData("a/b/c", "a/b", "c")]
    [InlineData("a//c", "a", "c")]
    [InlineData("c", "", "c")]
    [InlineData("/c", "", "c")]
    public void A_path_splits_into_its_page_path_and_its_leaf(string origin, string path, string leaf) =>
        Assert.Equal((path, leaf), DevelopeButtonRegister.SplitPath(origin));
}
