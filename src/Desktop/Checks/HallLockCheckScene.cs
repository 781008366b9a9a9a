using Engine;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;

namespace Desktop.Checks;

/// <summary>
/// Chapter 0 started as the development switch starts it, the opening dialogue read through, then the hall entered
/// and one of its mini-games opened and played to a state half way; the subclass says which and how, and probes it.
/// </summary>
internal abstract class HallLockCheckScene : CheckScene
{
    /// <summary>Canvas units from the top-left of the lock close-ups' centre: the bag close-up frame centres them on the canvas.</summary>
    protected const int CentreX = 320, CentreY = 568;

    /// <summary>The lock's object in the hall.</summary>
    protected abstract string LockName { get; }

    public override void Build()
    {
        GameMgr.DevStartChapter = 0;
        GameStart.Start();
        new SceneObject("[HallLockDriver]").AddComponent<Driver>().Scene = this;
    }

    /// <summary>Plays the open lock to its half-way state; the log line "Check: NAME driven" follows.</summary>
    protected abstract void Play(LockBase l);

    protected IReadOnlyList<string>? NotOpen()
    {
        if (PopMgr.Instance.OpenedBagPopName == LockName)
            return null;
        return new[] { LockName + " is not open (bag close-up: '" + PopMgr.Instance.OpenedBagPopName + "')" };
    }

    protected static void Expect(List<string> failures, string what, Color got, Color want, float tolerance)
    {
        if (!Near(got, want, tolerance))
            failures.Add($"{what} is {got}, expected about {want}");
    }

    private sealed class Driver : Component
    {
        public HallLockCheckScene? Scene;
        private int _step;
        private float _wait;

        protected override void Update()
        {
            if (_wait > 0f)
            {
                _wait -= Time.deltaTime;
                return;
            }
            if (TapDialogue())
            {
                _wait = 0.3f;
                return;
            }
            var chapter = ChapterMgr.nowChapter;
            var scene = chapter?.m_NowScene;
            var settled = scene is { IsOpen: true } && !ChapterMgr.IsStarting && !UITransition.IsPlay && !GameTransition.IsPlay;
            switch (_step)
            {
                case 0 when settled:
                    chapter!.EnterScene(1, null);
                    Next(0.5f);
                    break;
                case 1 when settled && scene!.gameObject.Name == "Scene_Hall":
                    Find(scene)?.Btn_Open();
                    Next(0.6f);
                    break;
                case 2 when Find(scene) is { } l:
                    Scene!.Play(l);
                    Logger.Info("Check: " + Scene.Name + " driven");
                    Next(0f);
                    break;
            }
        }

        private void Next(float wait)
        {
            _step++;
            _wait = wait;
        }

        private LockBase? Find(Component? scene)
        {
            if (scene is null)
                return null;
            foreach (var c in scene.GetComponentsInChildren<LockBase>(true))
                if (c.gameObject.Name == Scene!.LockName)
                    return c;
            // an opened close-up stands under the close-up frames, outside the panel
            foreach (var c in GameRoot.Instance!.GetComponentsInChildren<LockBase>(true))
                if (c.gameObject.Name == Scene!.LockName)
                    return c;
            return null;
        }
    }
}
