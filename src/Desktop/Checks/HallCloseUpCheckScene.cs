using Engine;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;

namespace Desktop.Checks;

/// <summary>
/// Chapter 0 started as the development switch starts it, the opening dialogue read through, then the hall entered
/// and one of its close-ups opened and played to a state half way; the subclass says which and how, and probes it.
/// </summary>
internal abstract class HallCloseUpCheckScene : CheckScene
{
    /// <summary>Canvas units from the top-left of the close-ups' centre: the close-up frames centre them on the canvas.</summary>
    protected const int CentreX = 320, CentreY = 568;

    public override void Build()
    {
        GameMgr.DevStartChapter = 0;
        GameStart.Start();
        new SceneObject("[HallCloseUpDriver]").AddComponent<Driver>().Scene = this;
    }

    /// <summary>Opens the close-up of the check in the hall's panel.</summary>
    protected abstract void Open(Component scene);

    /// <summary>Plays the opened close-up to its half-way state; false while it is not there yet.</summary>
    protected abstract bool TryPlay(Component? scene);

    protected static void Expect(List<string> failures, string what, Color got, Color want, float tolerance)
    {
        if (!Near(got, want, tolerance))
            failures.Add($"{what} is {got}, expected about {want}");
    }

    /// <summary>A component on an object of that name in the panel or, once opened, under the close-up frames.</summary>
    protected static T? FindNamed<T>(Component? scene, string name) where T : Component
    {
        if (scene is null)
            return null;
        foreach (var c in scene.GetComponentsInChildren<T>(true))
            if (c.gameObject.Name == name)
                return c;
        foreach (var c in GameRoot.Instance!.GetComponentsInChildren<T>(true))
            if (c.gameObject.Name == name)
                return c;
        return null;
    }

    private sealed class Driver : Component
    {
        public HallCloseUpCheckScene? Scene;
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
                    Scene!.Open(scene);
                    Next(0.6f);
                    break;
                case 2 when Scene!.TryPlay(scene):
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
    }
}
