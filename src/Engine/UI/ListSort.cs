namespace Engine.UI;

/// <summary>
/// A stable insertion sort for the short lists of hits and canvases sorted every frame; the framework's sort with a
/// comparer allocates a delegate on each call.
/// </summary>
internal static class ListSort
{
    public static void Sort<T>(List<T> list, IComparer<T> comparer)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && comparer.Compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
