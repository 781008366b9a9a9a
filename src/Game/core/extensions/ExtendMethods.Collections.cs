using System.Collections;

namespace Game.Core;

public static partial class ExtendMethods
{
    private const float OrderEpsilon = 0.000001f;

    public static T _Last<T>(this IList<T>? list, T defaultValue) =>
        list is null || list.Count == 0 ? defaultValue : list[^1];

    /// <summary>The first element that <paramref name="insertToCompare"/> is less than, or the last element.</summary>
    public static T? _Next<T>(this IList<T>? list, T insertToCompare, Func<T, T, bool> compare_ALessB)
    {
        if (list is null || list.Count == 0)
            return default;
        foreach (var e in list)
            if (compare_ALessB(insertToCompare, e))
                return e;
        return list[^1];
    }

    /// <summary>Where <paramref name="insert"/> belongs in a list kept in ascending order of its key; −1 with a log line when it cannot tell.</summary>
    public static int _GetIndex<T>(this IList<T>? needInsert, T insert, Func<T, float>? getCompare)
    {
        if (getCompare is null)
        {
            Log.e("ExtendFunc GetIndex getCompare can't be null");
            return -1;
        }
        if (needInsert is null || needInsert.Count == 0)
        {
            Log.e("ExtendFunc GetIndex orderList.Count==0");
            return -1;
        }
        var key = getCompare(insert);
        if (key < getCompare(needInsert[0]))
            return 0;
        if (key > getCompare(needInsert[^1]))
            return needInsert.Count;
        for (var i = 0; i < needInsert.Count; i++)
            if (getCompare(needInsert[i]) >= key)
                return i;
        Log.e("ExtendFunc GetIndex null result");
        return -1;
    }

    /// <summary>Sorts the list in place by the key (keys closer than a millionth keep their places within a pass) and returns it.</summary>
    public static List<T> _OrderBy<T>(this List<T> array, Func<T, float> getOrder)
    {
        ShellSort(array, getOrder);
        return array;
    }

    /// <inheritdoc cref="_OrderBy{T}(List{T}, Func{T, float})"/>
    public static T[] _OrderBy<T>(this T[] array, Func<T, float> getOrder)
    {
        ShellSort(array, getOrder);
        return array;
    }

    private static void ShellSort<T>(IList<T>? list, Func<T, float> getOrder)
    {
        if (list is null || list.Count < 2)
            return;
        for (var gap = list.Count / 2; gap > 0; gap /= 2)
        {
            for (var i = gap; i < list.Count; i++)
            {
                var item = list[i];
                var key = getOrder(item);
                var j = i;
                while (j >= gap && key + OrderEpsilon < getOrder(list[j - gap]))
                {
                    list[j] = list[j - gap];
                    j -= gap;
                }
                list[j] = item;
            }
        }
    }

    public static List<TResult> _Select<T, TResult>(this IEnumerable<T>? list, Func<T, TResult> select)
    {
        var result = new List<TResult>();
        if (list is not null)
            foreach (var e in list)
                result.Add(select(e));
        return result;
    }

    /// <summary>A new list of the elements that meet the condition; the same list when there is no condition.</summary>
    public static List<T>? _Where<T>(this List<T>? list, Func<T, bool>? condition)
    {
        if (condition is null)
            return list;
        var result = new List<T>();
        if (list is null)
            return result;
        foreach (var e in list)
            if (condition(e))
                result.Add(e);
        return result;
    }

    public static List<T> _ToList<T>(this IEnumerable<T>? list) => list is null ? new List<T>() : new List<T>(list);

    /// <summary>The values of the pairs, in the collection's order.</summary>
    public static List<TValue> _ToList<TKey, TValue>(this IEnumerable<KeyValuePair<TKey, TValue>>? kvPair)
    {
        var result = new List<TValue>();
        if (kvPair is not null)
            foreach (var p in kvPair)
                result.Add(p.Value);
        return result;
    }

    public static List<object?> _Cast<T>(this IEnumerable<T>? castFrom)
    {
        var result = new List<object?>();
        if (castFrom is not null)
            foreach (var e in castFrom)
                result.Add(e);
        return result;
    }

    /// <summary>The elements converted to <typeparamref name="TTo"/>; null stays null, an element of another type throws.</summary>
    public static List<TTo?> _Cast<TFrom, TTo>(this IEnumerable<TFrom>? castFrom)
    {
        var result = new List<TTo?>();
        if (castFrom is not null)
            foreach (var e in castFrom)
                result.Add(e is null ? default : (TTo)(object)e);
        return result;
    }

    /// <summary>
    /// Consecutive chunks of <paramref name="splitLen"/> elements, each a new <typeparamref name="TList"/>; the last one
    /// is shorter when the count is not a multiple. A length below 1 gives one chunk of everything.
    /// <paramref name="appendNull"/> is accepted for callers' sake and changes nothing.
    /// </summary>
    public static List<TList> _CastSplit<TList>(this IList? castFrom, int splitLen, bool appendNull = false) where TList : IList, new()
    {
        _ = appendNull;
        var result = new List<TList>();
        var count = castFrom?.Count ?? 0;
        if (splitLen < 1 || splitLen >= count)
            splitLen = Math.Max(count, 1);
        TList? chunk = default;
        for (var i = 0; i < count; i++)
        {
            if (i % splitLen == 0)
            {
                chunk = new TList();
                result.Add(chunk);
            }
            chunk!.Add(castFrom![i]);
        }
        if (result.Count == 0)
            result.Add(new TList());
        return result;
    }

    /// <summary>The chunks of a typed list, each a new <see cref="List{T}"/>, typed as plain objects.</summary>
    public static List<object> _CastSplit<T>(this List<T>? castFrom, int splitLen, bool appendNull = false) =>
        castFrom._CastSplit<List<T>>(splitLen, appendNull)._Cast().ConvertAll(static c => c!);

    /// <summary>Fills the list with the factory's elements up to <paramref name="toCapacity"/> and returns it.</summary>
    public static List<T>? _Expand<T>(this List<T>? expandFrom, int toCapacity, Func<T>? factory)
    {
        if (expandFrom is null)
        {
            Log.e("extendMethod : <_Expand>  Null");
            return null;
        }
        if (factory is null)
            return expandFrom;
        while (expandFrom.Count < toCapacity)
            expandFrom.Add(factory());
        return expandFrom;
    }

    /// <summary>One page of the list: at most <paramref name="size"/> elements from index page × size on.</summary>
    public static List<T> _GetElementFromIndex<T>(this IList<T>? list, int page, int size)
    {
        var result = new List<T>();
        if (list is null || page < 0 || size <= 0)
            return result;
        var start = (long)page * size;
        for (var i = start; i < list.Count && i < start + size; i++)
            result.Add(list[(int)i]);
        return result;
    }

    /// <summary>The stored value, made and stored by <paramref name="newHandler"/> when the key is absent.</summary>
    public static TValue? _TryGetOrNewDicValue<TKey, TValue>(this IDictionary<TKey, TValue>? dic, TKey key, Func<TValue>? newHandler)
    {
        if (dic is null || newHandler is null || key is null)
            return default;
        if (!dic.TryGetValue(key, out var value))
        {
            value = newHandler();
            dic[key] = value;
        }
        return value;
    }

    /// <summary>The stored value or <paramref name="defaultValue"/>; a null key gives the type's empty value, not the default.</summary>
    public static TValue? _TryGetValueSafely<TKey, TValue>(this IDictionary<TKey, TValue>? dic, TKey key, TValue defaultValue)
    {
        if (key is null)
            return default;
        if (dic is null)
        {
            Log.e("Null Dic Error");
            return default;
        }
        return dic.TryGetValue(key, out var v) ? v : defaultValue;
    }
}
