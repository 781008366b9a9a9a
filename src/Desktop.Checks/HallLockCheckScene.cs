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

    /// <summary>Plays the open lock to its half-way state; the log line "Check: NAME driven" follows.</summary>
    protected abstract void Play(LockBase l);

    protected override void Open(Component scene) => Find(scene)?.Btn_Open();

    protected override bool TryPlay(Component? scene)
    {
        if (Find(scene) is not { } l)
            return false;
        Play(l);
        return true;
    }

    protected IReadOnlyList<string>? NotOpen()
    {
        if (PopMgr.Instance.OpenedBagPopName == LockName)
            return null;
        return new[] { LockName + " is not open (bag close-up: '" + PopMgr.Instance.OpenedBagPopName + "')" };
    }

    private LockBase? Find(Component? scene) => FindInScene<LockBase>(scene, LockName);
}
