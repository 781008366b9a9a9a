using Engine;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;

namespace Desktop.Checks;

/// <summary>One of the hall's mini-games, opened and played half way.</summary>
internal abstract class HallLockCheckScene : HallCloseUpCheckScene
{
    /// <summary>The lock's object in the hall.</summary>
    protected abstract string LockName { get; }

    /// <summary>
    /// Plays the open lock on to its half-way state, a step a frame once the pointer has played the last one's taps;
    /// true when the last step is made. The log line "Check: NAME driven" follows.
    /// </summary>
    protected abstract bool Play(LockBase l);

    protected override void Open(Component scene)
    {
        if (Find(scene) is { } l)
            Tap(OpenerOf(scene, l));
    }

    protected override bool TryPlay(Component? scene) => Find(scene) is { } l && Play(l);

    protected IReadOnlyList<string>? NotOpen()
    {
        if (PopMgr.Instance.OpenedBagPopName == LockName)
            return null;
        return new[] { LockName + " is not open (bag close-up: '" + PopMgr.Instance.OpenedBagPopName + "')" };
    }

    private LockBase? Find(Component? scene) => FindInScene<LockBase>(scene, LockName);
}
