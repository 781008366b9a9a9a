using Engine;
using Game.Core;

namespace Game.Devtools;

/// <summary>
/// The cell pool of a developer list window: cells are made from the window's hidden cell template on first need
/// and kept; each opening shows as many as the list needs and hides the rest.
/// </summary>
internal static class DebugCells
{
    public static void HideAll<T>(List<T> pool) where T : Component
    {
        foreach (var cell in pool)
            if (Component.IsAlive(cell))
                cell.gameObject.SetActive(false);
    }

    /// <summary>The pool's cell at <paramref name="used"/>, shown; a new one made under the content when the pool is used up.</summary>
    public static T? Take<T>(List<T> pool, int used, T? template, Transform? content) where T : Component
    {
        if (used < pool.Count)
        {
            var kept = pool[used];
            kept.gameObject.SetActive(true);
            return kept;
        }
        if (!Component.IsAlive(template))
        {
            Log.e("调试窗口缺少格子模板");
            return null;
        }
        var made = SceneObject.Instantiate(template!.gameObject, content ?? template.transform.parent, worldPositionStays: false).GetComponent<T>();
        if (made is null)
            return null;
        made.gameObject.SetActive(true);
        pool.Add(made);
        return made;
    }
}
