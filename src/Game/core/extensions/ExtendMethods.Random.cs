using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using Engine;

namespace Game.Core;

public static partial class ExtendMethods
{
    /// <summary>A seed from the cryptographic source, for generators that must not repeat between runs.</summary>
    public static int GetRandomSeed()
    {
        Span<byte> bytes = stackalloc byte[4];
        RandomNumberGenerator.Fill(bytes);
        return BinaryPrimitives.ReadInt32LittleEndian(bytes);
    }

    public static float Range(this Random random, float min, float max) => (float)(random.NextDouble() * (max - min) + min);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(this Random random, int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>An integer between the two texts of a pair, the larger excluded.</summary>
    public static int _RandStr2Int(this string[]? str2)
    {
        if (!ReadPair(str2, "RandStr2Int 遇到长度不为2的数组 {0}", out var lo, out var hi))
            return 0;
        return RandomSource.Shared.Range(lo, hi);
    }

    /// <summary>The same integer draw as <see cref="_RandStr2Int"/>, as a float.</summary>
    public static float _RandStr2Float(this string[]? str2)
    {
        if (!ReadPair(str2, "RandStr2Float 遇到长度不为2的数组 {0}", out var lo, out var hi))
            return 0f;
        return RandomSource.Shared.Range(lo, hi);
    }

    // A pair of the wrong length is logged; with fewer than two texts there is nothing to draw between.
    private static bool ReadPair(string[]? str2, string lengthError, out int lo, out int hi)
    {
        lo = hi = 0;
        var length = str2?.Length ?? 0;
        if (length != 2)
            Log.e(string.Format(CultureInfo.InvariantCulture, lengthError, length));
        if (str2 is null || length < 2)
            return false;
        var a = str2[0].ToInt(0);
        var b = str2[1].ToInt(0);
        (lo, hi) = a <= b ? (a, b) : (b, a);
        return true;
    }

    /// <summary>An element at an index drawn from the engine's source; the empty value for an empty array.</summary>
    public static T? _GetRandElement<T>(this T[]? arr)
    {
        if (arr is null || arr.Length == 0)
            return default;
        return arr[RandomSource.Shared.Range(0, arr.Length)];
    }

    /// <summary>An element drawn with a freshly seeded generator; the empty value for an empty list.</summary>
    public static T? _GetRandElement<T>(this List<T>? list)
    {
        if (list is null || list.Count == 0)
            return default;
        return list[new Random(GetRandomSeed()).Next(0, list.Count)];
    }

    /// <summary>
    /// Up to <paramref name="num"/> distinct elements (equal elements count as one), in drawn order. A draw that hits an
    /// element already taken moves on to the next one not taken, wrapping round to the start.
    /// </summary>
    public static List<T> _GetRandElement<T>(this List<T>? list, int num)
    {
        var result = new List<T>();
        if (list is null || list.Count == 0)
            return result;
        var count = list.Count;
        while (num > 0)
        {
            var index = RandomSource.Shared.Range(0, count);
            if (result.Contains(list[index]))
            {
                var next = -1;
                for (var i = 1; i < count && next < 0; i++)
                {
                    var j = (index + i) % count;
                    if (!result.Contains(list[j]))
                        next = j;
                }
                if (next < 0)
                    break;
                index = next;
            }
            result.Add(list[index]);
            num--;
            if (result.Count >= count)
                break;
        }
        return result;
    }

    /// <summary>The picks of <see cref="_GetRandElement{T}(List{T}?, int)"/>, each removed from the list.</summary>
    public static List<T> _GetRandElementAndRemove<T>(this List<T>? list, int num)
    {
        if (list is null || list.Count == 0)
            return new List<T>();
        var picks = list._GetRandElement(num);
        foreach (var p in picks)
            list.Remove(p);
        return picks;
    }

    /// <summary>One weighted pick; the empty value for an empty list.</summary>
    public static T? _GetRandElementByWeight<T>(this List<T>? list) where T : IWeight
    {
        var picks = list._GetRandElementByWeight(1);
        return picks.Count > 0 ? picks[0] : default;
    }

    /// <summary>
    /// <paramref name="count"/> picks, repeats allowed, each with a chance in proportion to its weight. When nothing
    /// weighs anything the lightest-first order's first element is picked. Negative weights count as 0.
    /// </summary>
    public static List<T> _GetRandElementByWeight<T>(this List<T>? list, int count) where T : IWeight
    {
        var result = new List<T>();
        if (list is null || list.Count == 0 || count <= 0)
            return result;
        var ordered = list.Select(e => (item: e, weight: Math.Max(0, e.GetWeight()))).OrderBy(p => p.weight).ToList();
        long total = 0;
        foreach (var p in ordered)
            total += p.weight;
        var random = new Random(GetRandomSeed());
        for (var n = 0; n < count; n++)
        {
            var r = total > 0 ? random.NextInt64(0, total) : 0;
            var pick = ordered[0].item;
            long sum = 0;
            foreach (var p in ordered)
            {
                sum += p.weight;
                if (r < sum)
                {
                    pick = p.item;
                    break;
                }
            }
            result.Add(pick);
        }
        return result;
    }

    /// <summary>Up to <paramref name="num"/> weighted picks without repeats; the given list is left as it is.</summary>
    public static List<T> _GetRandElementByWeightAndRemove<T>(this List<T>? list, int num) where T : IWeight
    {
        var result = new List<T>();
        if (list is null)
            return result;
        var pool = new List<T>(list);
        while (num > 0 && pool.Count > 0)
        {
            var pick = pool._GetRandElementByWeight(1)[0];
            result.Add(pick);
            pool.Remove(pick);
            num--;
        }
        return result;
    }
}
