using Engine;
using Engine.UI;
using Game.Core;
using Game.UI.Windows;

namespace Game.Gameplay;

/// <summary>The two touch blockers: the scene root's game layer and the UI root's.</summary>
public enum TouchLayer
{
    Game,
    UI,
}

/// <summary>
/// Who keeps a touch blocker up. Each blocker shows while any hold on it lives, or while the plain setter
/// (<see cref="GameBase.CanTouch"/>, <see cref="GameBase.CanUITouch"/>) left it blocked. A hold ends when its owner
/// releases it, and at the latest when the owner is destroyed, so a piece of scene logic that dies in the middle of
/// its effect can no longer leave the player unable to tap.
/// </summary>
public static class TouchHolds
{
    private static readonly List<Hold>[] Live = [new(), new()];
    private static readonly bool[] SetterBlocked = new bool[2];

    static TouchHolds() => RunLifetime.OnNewRun(static () => Clear(refresh: false));

    /// <summary>
    /// Blocks the layer until the returned hold is disposed or <paramref name="owner"/> is destroyed (or, with
    /// <paramref name="endsWhenDisabled"/>, disabled; only scene logic releases its holds on that).
    /// </summary>
    public static IDisposable Take(Component? owner, TouchLayer layer, bool endsWhenDisabled = false)
    {
        var hold = new Hold(owner, layer) { EndsWhenDisabled = endsWhenDisabled };
        Live[(int)layer].Add(hold);
        Refresh(layer);
        return hold;
    }

    /// <summary>
    /// Takes a hold that has ended again, for its owner and layer, so that an effect repeated on every tap keeps one
    /// hold; a hold still live, or one from elsewhere, is left as it is.
    /// </summary>
    public static void Renew(IDisposable hold)
    {
        if (hold is not Hold { Ended: true } h || h.Owner is { IsDestroyed: true })
            return;
        h.Ended = false;
        Live[(int)h.Layer].Add(h);
        Refresh(h.Layer);
    }

    /// <summary>Whether the layer is blocked by a live hold or by the setter.</summary>
    public static bool IsBlocked(TouchLayer layer)
    {
        var holds = Live[(int)layer];
        holds.RemoveAll(h => h.Owner is { IsDestroyed: true });
        return SetterBlocked[(int)layer] || holds.Count > 0;
    }

    /// <summary>How many holds live on the layer.</summary>
    public static int Count(TouchLayer layer) => Live[(int)layer].Count(h => h.Owner is not { IsDestroyed: true });

    /// <summary>What the setters do: block or free the layer for callers that keep no hold.</summary>
    public static void SetBySetter(TouchLayer layer, bool blocked)
    {
        SetterBlocked[(int)layer] = blocked;
        Refresh(layer);
    }

    /// <summary>Ends every hold of the owner, or only those that end when it is disabled.</summary>
    public static void ReleaseAll(Component owner, bool onlyDisableEnded)
    {
        foreach (var layer in Enum.GetValues<TouchLayer>())
        {
            var removed = Live[(int)layer].RemoveAll(h =>
            {
                if (!ReferenceEquals(h.Owner, owner) || (onlyDisableEnded && !h.EndsWhenDisabled))
                    return false;
                h.Ended = true;
                return true;
            });
            if (removed > 0)
                Refresh(layer);
        }
    }

    /// <summary>Ends every hold and frees both blockers, as a return to the title does.</summary>
    public static void Clear(bool refresh = true)
    {
        foreach (var layer in Enum.GetValues<TouchLayer>())
        {
            foreach (var hold in Live[(int)layer])
                hold.Ended = true;
            Live[(int)layer].Clear();
            SetterBlocked[(int)layer] = false;
            if (refresh)
                Refresh(layer);
        }
    }

    private static void Refresh(TouchLayer layer)
    {
        var blocker = layer == TouchLayer.Game ? GameRoot.Instance?.m_GameTouchGo : UIRoot.Instance?.m_UITouchGo;
        var shown = IsBlocked(layer);
        if (EngineObject.IsAlive(blocker))
        {
            if (blocker!.activeSelf != shown)
                blocker.SetActive(shown);
        }
        else
        {
            Log.i("GameBase." + (layer == TouchLayer.Game ? "CanTouch" : "CanUITouch") + " " + (shown ? "blocked" : "free") + " (no blocker in the scene)");
        }
    }

    private sealed class Hold(Component? owner, TouchLayer layer) : IDisposable
    {
        public readonly Component? Owner = owner;
        public bool EndsWhenDisabled;
        public bool Ended;

        public TouchLayer Layer => layer;

        public void Dispose()
        {
            if (Ended)
                return;
            Ended = true;
            if (Live[(int)layer].Remove(this))
                Refresh(layer);
        }
    }
}
