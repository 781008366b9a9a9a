using System.Globalization;
using Engine;
using Game.Core;
using Game.Gameplay;

namespace Desktop.Checks;

/// <summary>
/// A lock of a later chapter played by the scripted pointer as a player plays it: the chapter started by the
/// development switch at the lock's scene, the lock's opener tapped, then its parts, each tap through the window's
/// letterbox and the hit test. The subclass names the scene, the lock and the taps, and probes the picture.
/// </summary>
internal abstract class ChapterLockCheckScene : CheckScene
{
    /// <summary>Canvas units from the top-left of the close-ups' centre: the close-up frames centre them on the canvas.</summary>
    protected const int CentreX = 320, CentreY = 568;

    private ScriptedPointer? _pointer;

    protected abstract int Chapter { get; }

    protected abstract int Scene { get; }

    protected abstract string LockName { get; }

    /// <summary>The lock's opener in the scene panel.</summary>
    protected abstract string Opener { get; }

    /// <summary>Frames to wait once the lock is open, before its first tap.</summary>
    protected virtual int OpenFrames => 40;

    /// <summary>The lock's parts to tap, in order, with the frames to wait after each.</summary>
    protected abstract IEnumerable<(string Part, int Frames)> Taps { get; }

    /// <summary>Queues what the player does in the open lock; by default the taps of <see cref="Taps"/>.</summary>
    protected virtual void QueueParts(ScriptedPointer pointer, string lockPath)
    {
        foreach (var (part, frames) in Taps)
        {
            pointer.Tap(lockPath + part);
            pointer.Wait(frames);
        }
    }

    public override void Build()
    {
        GameMgr.DevStartChapter = Chapter;
        GameMgr.DevStartScene = Scene;
        StartGame();
        new SceneObject("[ChapterLockDriver]").AddComponent<Driver>().Check = this;
    }

    /// <summary>The lock, open in the bag close-up, with the pointer's taps all landed; else the failures.</summary>
    protected IReadOnlyList<string>? NotPlayed(out LockBase? l)
    {
        l = null;
        var failures = new List<string>();
        if (_pointer is null || !_pointer.IsIdle)
            failures.Add("the pointer did not play its taps");
        else
            failures.AddRange(_pointer.Failures);
        if (PopMgr.Instance.OpenedBagPopName != LockName)
            failures.Add(LockName + " is not open (bag close-up: '" + PopMgr.Instance.OpenedBagPopName + "')");
        else
            l = FindInScene<LockBase>(ChapterMgr.nowChapter?.m_NowScene, LockName);
        return failures.Count > 0 || l is null ? failures : null;
    }

    private void Queue(PanelBase scene)
    {
        var chapter = ChapterMgr.nowChapter!.gameObject.Name;
        var panel = "GameRoot/Shake/ChapterPanel/" + chapter + "/" + scene.gameObject.Name + "/";
        _pointer = ScriptedPointer.Install();
        _pointer.Tap(panel + Opener);
        _pointer.Wait(OpenFrames);
        QueueParts(_pointer, "GameRoot/Shake/BagPopParent/BagPopScale/" + LockName + "/");
        Logger.Info("Check: " + Name + " driven (" + chapter + " " + Scene.ToString(CultureInfo.InvariantCulture) + ")");
    }

    private sealed class Driver : DialogueDriver
    {
        public ChapterLockCheckScene? Check;

        protected override void Drive()
        {
            if (Step == 0 && IsSettled(ChapterMgr.nowChapter?.m_NowScene))
            {
                Check!.Queue(ChapterMgr.nowChapter!.m_NowScene!);
                Next(0f);
            }
        }
    }
}
