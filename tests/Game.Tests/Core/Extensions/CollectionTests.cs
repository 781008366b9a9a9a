/*
 * Checks the extension methods for lists, arrays and dictionaries: sorting, searching, copying,
 * splitting, paging and creating values on demand. Two things matter to callers and are asserted
 * throughout: whether a helper hands back the given instance or a new one, and which fallback it
 * returns for empty, null or out-of-range input. A HeadlessHost is opened where the log is part of
 * the contract, since its LogLines collects the error lines, marked with "E", in the order they
 * were written.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Core.Extensions;

public sealed class CollectionTests
{
    [Fact]
    public void OrderBy_sorts_in_place_and_returns_the_same_list()
    {
        var list = new List<float> { 5, 3, 9, 1, 1, 7, 2, 8, 0, 6 };
        var array = new[] { 3f, -1f, 2f };

        Assert.Same(list, list._OrderBy(x => x));
        Assert.Same(array, array._OrderBy(x => x));

        Assert.Equal(new float[] { 0, 1, 1, 2, 3, 5, 6, 7, 8, 9 }, list);
        Assert.Equal(new[] { -1f, 2f, 3f }, array);
    }

    [Fact]
    public void OrderBy_keeps_near_equal_keys_in_place_within_a_pass()
    {
        // Two elements, one pass of gap 1: keys a millionth apart are not swapped, a clear difference is.
        var near = new List<(string name, float key)> { ("a", 1.0000005f), ("b", 1f) };
        var far = new List<(string name, float key)> { ("a", 1.1f), ("b", 1f) };

        // The pair stays "ab" although a has the slightly larger key, so callers can't rely on
        // strict order between keys this close.
        Assert.Equal("ab", string.Concat(near._OrderBy(p => p.key).Select(p => p.name)));
        Assert.Equal("ba", string.Concat(far._OrderBy(p => p.key).Select(p => p.name)));
    }

    /// <summary>
    /// The result is the index of the first element not smaller than the key. In 1, 3, 5, 10 the
    /// key 4 gives 2, the place of 5, and 5 itself gives 2 as well. A key above the last element
    /// gives the count, 4, which is a place to insert at and not a valid index to read.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0)]
    [InlineData(1f, 0)]
    [InlineData(4f, 2)]
    [InlineData(5f, 2)]
    [InlineData(10f, 3)]
    [InlineData(11f, 4)]
    public void GetIndex_finds_the_place_in_an_ascending_list(float key, int expected)
    {
        using var host = new HeadlessHost();
        var ordered = new List<float> { 1, 3, 5, 10 };

        Assert.Equal(expected, ordered._GetIndex(key, x => x));
        Assert.Empty(host.LogLines);
    }

    [Fact]
    public void GetIndex_answers_minus_one_with_a_log_line_when_it_cannot_tell()
    {
        using var host = new HeadlessHost();

        Assert.Equal(-1, new List<float> { 1 }._GetIndex(1, null));
        Assert.Equal(-1, new List<float>()._GetIndex(1, x => x));
        // Comparisons with NaN are false, so no place in the list matches and the search ends
        // without a result.
        Assert.Equal(-1, new List<float> { 1, 2 }._GetIndex(float.NaN, x => x));

        Assert.Equal(new[]
        {
            "E ExtendFunc GetIndex getCompare can't be null",
            "E ExtendFunc GetIndex orderList.Count==0",
            "E ExtendFunc GetIndex null result",
        }, host.LogLines);
    }

    [Fact]
    public void Next_and_Last_fall_back_to_the_last_element_or_the_default()
    {
        var list = new List<int> { 2, 4, 6 };

        // The sought value is the first argument of the comparison: 3 < 2 fails, 3 < 4 holds, so 4
        // is returned. With 99 nothing matches and the last element is the answer; an empty list
        // gives default(int), 0.
        Assert.Equal(4, list._Next(3, (a, b) => a < b));
        Assert.Equal(6, list._Next(99, (a, b) => a < b));
        Assert.Equal(0, new List<int>()._Next(1, (a, b) => a < b));
        // The argument is the value to return for an empty list, not an index.
        Assert.Equal(6, list._Last(-1));
        Assert.Equal(-1, new List<int>()._Last(-1));
    }

    [Fact]
    public void New_list_helpers_copy_and_keep_order()
    {
        var list = new List<int> { 1, 2, 3, 4 };

        Assert.Equal(new[] { "1", "2", "3", "4" }, list._Select(x => x.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // Without a filter the given list itself comes back, not a copy, so changing the result
        // would change the source.
        Assert.Same(list, list._Where(null));
        Assert.Equal(new[] { 2, 4 }, list._Where(x => x % 2 == 0));
        Assert.NotSame(list, list._ToList());
        // Only the values of the pairs are kept, in source order; the keys 1 and 0 don't reorder
        // them.
        Assert.Equal(new[] { "b", "a" }, new[] { KeyValuePair.Create(1, "b"), KeyValuePair.Create(0, "a") }._ToList());
        Assert.Equal(new object?[] { "x", null }, new List<string?> { "x", null }._Cast());
    }

    [Fact]
    public void Typed_cast_keeps_null_and_refuses_a_foreign_element()
    {
        var objects = new List<object?> { "a", null };

        Assert.Equal(new[] { "a", null }, objects._Cast<object?, string>());
        // A boxed int can't be cast to string, and one such element fails the whole call instead
        // of being skipped.
        Assert.Throws<InvalidCastException>(() => new List<object> { "a", 1 }._Cast<object, string>());
    }

    /// <summary>
    /// The last chunk takes what remains, so 5 elements cut by 2 give 2, 2, 1. A length above the
    /// count, or a length of 0, gives one chunk with everything.
    /// </summary>
    [Theory]
    [InlineData(5, 2, new[] { 2, 2, 1 })]
    [InlineData(4, 2, new[] { 2, 2 })]
    [InlineData(3, 3, new[] { 3 })]
    [InlineData(3, 10, new[] { 3 })]
    [InlineData(3, 0, new[] { 3 })]
    public void CastSplit_cuts_consecutive_chunks(int count, int splitLen, int[] sizes)
    {
        var list = Enumerable.Range(0, count).ToList();

        var typed = ((System.Collections.IList)list)._CastSplit<List<int>>(splitLen);
        // No null entry appears among the chunks even with appendNull set: the size check below
        // reads Count on each one and would throw on a null.
        var plain = list._CastSplit(splitLen, appendNull: true);

        Assert.Equal(sizes, typed.Select(c => c.Count));
        Assert.Equal(list, typed.SelectMany(c => c));
        Assert.Equal(sizes, plain.Select(c => ((List<int>)c).Count));
    }

    [Fact]
    public void Expand_fills_up_to_the_capacity_and_logs_a_null_list()
    {
        using var host = new HeadlessHost();
        var n = 0;
        var list = new List<int> { 9 };

        // The number is the count to reach, not how many to add. One element is present, so the
        // factory runs twice and ++n yields 1 and 2.
        Assert.Same(list, list._Expand(3, () => ++n));
        Assert.Equal(new[] { 9, 1, 2 }, list);
        Assert.Null(((List<int>?)null)._Expand(3, () => 0));
        Assert.Equal(new[] { "E extendMethod : <_Expand>  Null" }, host.LogLines);
    }

    /// <summary>
    /// Pages count from 0. With 7 elements and a size of 3, page 2 starts at element 6 and holds
    /// only that one, while page 3 would start at 9 and is empty. A negative page or a size of 0
    /// gives an empty list rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(0, 3, new[] { 0, 1, 2 })]
    [InlineData(2, 3, new[] { 6 })]
    [InlineData(3, 3, new int[0])]
    [InlineData(-1, 3, new int[0])]
    [InlineData(0, 0, new int[0])]
    public void Pages_of_a_list(int page, int size, int[] expected) =>
        Assert.Equal(expected, Enumerable.Range(0, 7).ToList()._GetElementFromIndex(page, size));

    [Fact]
    public void Dictionary_helpers_make_on_demand_and_tell_a_null_key_from_a_missing_one()
    {
        using var host = new HeadlessHost();
        var dic = new Dictionary<string, List<int>>();
        var made = 0;

        // The factory runs only when the key is missing, so made stays at 1 after the second call
        // and both callers share one list.
        var first = dic._TryGetOrNewDicValue("a", () => { made++; return new List<int>(); });
        var again = dic._TryGetOrNewDicValue("a", () => { made++; return new List<int>(); });
        Assert.Same(first, again);
        Assert.Equal(1, made);
        Assert.Null(dic._TryGetOrNewDicValue("b", null));

        var scores = new Dictionary<string, int> { ["x"] = 5 };
        Assert.Equal(5, scores._TryGetValueSafely("x", -1));
        Assert.Equal(-1, scores._TryGetValueSafely("y", -1));
        // A null key gives default(int), 0, while a missing key gives the passed fallback, -1.
        // Neither of them logs.
        Assert.Equal(0, scores._TryGetValueSafely(null!, -1));
        Assert.Empty(host.LogLines);
        // A missing dictionary also ignores the fallback and gives 0, but this case does write an
        // error line.
        Assert.Equal(0, ((Dictionary<string, int>?)null)._TryGetValueSafely("x", -1));
        Assert.Equal(new[] { "E Null Dic Error" }, host.LogLines);

        Assert.True(((List<int>?)null).IsNullOrEmpty());
        Assert.True(Array.Empty<int>().IsNullOrEmpty());
        Assert.False(new[] { 1 }.IsNullOrEmpty());
    }
}
