/*
 * Ties a loaded bundle to a scene object, so that unloading the one also destroys the other.
 * Create hangs each holder under a shared group, which GetGroup finds or makes on demand. The
 * group is cached in abGroup, and a new run clears that cache.
 */
using Engine;
using Engine.Content;
using Game.Core;

namespace QuorBel.Asset;

/// <summary>Holds one loaded bundle on a scene object named after it, under "[ABGroup]".</summary>
public sealed class ABObject : Component
{
    public const string GroupName = "[ABGroup]";

    private static SceneObject? abGroup;

    public string abName = "";

    public Bundle? bundle;

    static ABObject() => RunLifetime.OnNewRun(static () => abGroup = null);

    public static ABObject Create(string abname, Bundle abundle)
    {
        var holder = new SceneObject(abname, GetGroup().transform).AddComponent<ABObject>();
        holder.abName = abname;
        holder.bundle = abundle;
        return holder;
    }

    public T? LoadAsset<T>(string name) where T : class => bundle?.LoadAsset<T>(name);

    public void Unload(bool unloadAllLoadedObjects)
    {
        bundle?.Unload(unloadAllLoadedObjects);
        Destroy(gameObject);
    }

    private static SceneObject GetGroup()
    {
        // A group already due for destruction is refused, as it would take new holders down with
        // it.
        if (IsAlive(abGroup) && !abGroup!.IsDestroyPending)
            return abGroup;
        abGroup = SceneObject.Find(GroupName);
        if (abGroup is null || abGroup.IsDestroyPending)
        {
            abGroup = new SceneObject(GroupName);
            // Lets the group and its holders outlive a scene change.
            DontDestroyOnLoad(abGroup);
        }
        return abGroup;
    }
}
