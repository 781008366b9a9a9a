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
        StartGame();
        new SceneObject("[HallCloseUpDriver]").AddComponent<Driver>().Scene = this;
    }

    /// <summary>Opens the close-up of the check in the hall's panel.</summary>
    protected abstract void Open(Component scene);

    /// <summary>Plays the opened close-up to its half-way state; false while it is not there yet.</summary>
    protected abstract bool TryPlay(Component? scene);

    private sealed class Driver : DialogueDriver
    {
        public HallCloseUpCheckScene? Scene;

        protected override void Drive()
        {
            var chapter = ChapterMgr.nowChapter;
            var scene = chapter?.m_NowScene;
            var settled = IsSettled(scene);
            switch (Step)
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
    }
}
