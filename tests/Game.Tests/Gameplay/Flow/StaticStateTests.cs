/*
 * Compares the static fields of the game assembly at the start of two successive runs, to catch
 * state that leaks from one run into the next. Snapshot reads the fields by reflection and
 * Describe turns each value into a short text. The first snapshot is taken before chapter 0 is
 * played and the second after that game is disposed and a new one has been made. A field fails if
 * its text differs or if it still holds the same engine object, unless AllowList names it.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;
using Game.Core;
using Game.Gameplay;

namespace Game.Tests.Gameplay;

/// <summary>
/// A run of the game leaves nothing behind in class-level state: every mutable static of the game assembly reads
/// the same at the start of a new run as at the start of the run before, with the sample chapter played between.
/// </summary>
public class StaticStateTests
{
    /// <summary>Deliberate process-wide state, the same for every run by design; each with its reason.</summary>
    private static readonly Dictionary<string, string> AllowList = new(StringComparer.Ordinal)
    {
        ["Game.Core.RunLifetime.Resets"] = "each type registers its reset once, when it is first used",
        ["QuorBel.Core.DataSaveHelper.flushCount"] = "a running count of the save queue's flushes, only ever read as a difference",
        ["Q_SDK.IAPManager._settingsReads"] = "a running count of the settings file's reads, only compared to find the latest",
        ["QuorBel.Core.UserData._pendingWrite"] = "the tail of the identity record's background writes; each carries its own file path, so one begun in a run lands in that run's folder",
    };

    [Fact]
    public void A_new_run_starts_with_the_statics_of_the_run_before()
    {
        Dictionary<string, Value> before;
        using (var game = new SampleGame(0))
        {
            // Taken right after construction and before any play, the same moment as in the second
            // run; later, normal progress would show up as differences.
            before = Snapshot();
            game.WaitForChapter();
            // The steps from here on play through dialogue, tutorial, a close-up, an item and a
            // door, so that many systems get a chance to write to their statics.
            Assert.Equal("C0_Chat_Intro", game.TapThroughDialogue());
            game.SkipTutorial();
            game.TapScene("Touch/Key");
            game.TapScene("Touch/Desk");
            game.TapAt(SampleGame.BackButton);
            game.Hold("C0_Key");
            game.TapScene("Touch/Door");
            Assert.Empty(game.Errors);
        }
        Dictionary<string, Value> after;
        using (new SampleGame(0))
            after = Snapshot();

        var differences = new List<string>();
        foreach (var (name, first) in before)
        {
            // Allowed names are skipped, and so is a field that the second snapshot does not hold.
            if (AllowList.ContainsKey(name) || !after.TryGetValue(name, out var second))
                continue;
            if (first.Text != second.Text)
                differences.Add($"{name}: {first.Text} at the start of the first run, {second.Text} at the start of the next");
            // an engine object belongs to the run that made it; the next run still holding it holds a dead object
            else if (first.Reference is EngineObject && ReferenceEquals(first.Reference, second.Reference))
                differences.Add($"{name}: still the {first.Text} of the run before");
        }
        Assert.True(differences.Count == 0, string.Join("\n", differences));
        // Guards the test itself: a scan that found hardly any fields would otherwise pass with no
        // differences.
        Assert.True(before.Count > 100, "the scan read " + before.Count + " statics");
    }

    /// <summary>
    /// The text alone cannot tell two live objects of one type apart, so the reference is kept for
    /// the identity check.
    /// </summary>
    private readonly record struct Value(string Text, object? Reference);

    /// <summary>Every static field of the game assembly whose value can change, described by what it holds.</summary>
    private static Dictionary<string, Value> Snapshot()
    {
        var all = new Dictionary<string, Value>(StringComparer.Ordinal);
        foreach (var type in typeof(GameMgr).Assembly.GetTypes())
        {
            // open generics have no statics to read; closures' cached lambdas are filled on first use by design
            if (type.ContainsGenericParameters || type.IsDefined(typeof(CompilerGeneratedAttribute)))
                continue;
            // DeclaredOnly lists a static under the type that declares it, so a base class field
            // is not repeated for its subclasses.
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants cannot change, and a thread-static value depends on the thread that
                // reads it. A readonly field is skipped only if its type is immutable too, because
                // a readonly list can still be filled.
                if (field.IsLiteral || field.IsDefined(typeof(ThreadStaticAttribute)) || (field.IsInitOnly && IsImmutable(field.FieldType)))
                    continue;
                // Auto-property fields also have a bracket in their name but hold real state, so
                // names ending in k__BackingField are kept.
                if (field.Name.Contains('<', StringComparison.Ordinal) && !field.Name.EndsWith("k__BackingField", StringComparison.Ordinal))
                    continue;
                object? value;
                try
                {
                    // Reading a static runs its type's static initialiser if that has not happened
                    // yet.
                    value = field.GetValue(null);
                }
                catch (TargetInvocationException e)
                {
                    value = "set-up throws " + e.InnerException?.GetType().Name;
                }
                all[type.FullName + "." + field.Name] = new Value(Describe(value, 1), value);
            }
        }
        return all;
    }

    /// <summary>
    /// Decides only whether a readonly field may be skipped; a writable field of these types is
    /// still read.
    /// </summary>
    private static bool IsImmutable(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) || t == typeof(Type) || t == typeof(DateTime) || t == typeof(TimeSpan) ||
        t == typeof(CultureInfo) || t == typeof(object) || typeof(Delegate).IsAssignableFrom(t) || t.FullName == "System.Text.RegularExpressions.Regex";

    /// <summary>
    /// Gives a text that is equal for equal state. Collections are reduced to type and count, and
    /// depth says how many levels of fields may still be opened.
    /// </summary>
    private static string Describe(object? value, int depth)
    {
        switch (value)
        {
            case null:
                return "null";
            case string or decimal or DateTime or TimeSpan or Enum:
                return Convert.ToString(value, CultureInfo.InvariantCulture)!;
            case Delegate d:
                return "delegate x" + d.GetInvocationList().Length;
            // Handled before the field walk, so an engine object shows only its type and whether
            // it is alive.
            case EngineObject o:
                return (EngineObject.IsAlive(o) ? "live " : "dead ") + o.GetType().Name;
            case Type t:
                return t.Name;
        }
        var type = value.GetType();
        if (type.IsPrimitive)
            return Convert.ToString(value, CultureInfo.InvariantCulture)!;
        if (value is ICollection c)
            return type.Name + " count " + c.Count;
        // Catches types that have a Count but do not implement the non-generic ICollection, such
        // as HashSet.
        if (type.GetProperty("Count", BindingFlags.Instance | BindingFlags.Public) is { PropertyType.Name: "Int32", GetMethod: not null } count && count.GetIndexParameters().Length == 0)
            return type.Name + " count " + count.GetValue(value);
        if (value is IEnumerable)
            return type.Name;
        // Snapshot starts at depth 1, so a plain object lists its fields but an object inside it
        // is only named. This also ends the walk when objects refer to each other.
        if (depth == 0 || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
            return type.Name;
        // Sorted by name, so the text does not depend on the order in which reflection returns the
        // fields.
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .OrderBy(f => f.Name, StringComparer.Ordinal)
            .Select(f => f.Name + "=" + Describe(f.GetValue(value), depth - 1));
        return type.Name + " {" + string.Join(", ", fields) + "}";
    }
}
