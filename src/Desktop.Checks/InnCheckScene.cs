using Engine;
using Engine.UI;
using Game.Core;
using Game.Gameplay;

namespace Desktop.Checks;

/// <summary>
/// Chapter 4's inn played by the scripted pointer from its own scene: the subclass says, step by step, what a player
/// taps next once the last taps were answered and no dialogue is open (dialogues are read through as they come).
/// </summary>
internal abstract class InnCheckScene : CheckScene
{
    protected const string BagPop = "GameRoot/Shake/BagPopParent/BagPopScale/";
    protected const string Back = "GameRoot/Shake/PopParent/Back";

    public override void Build()
    {
        GameMgr.DevStartChapter = 4;
        GameMgr.DevStartScene = 6;
        StartGame();
        new SceneObject("[InnDriver]").AddComponent<Driver>().Check = this;
    }

    /// <summary>The inn's panel path, for taps on its objects.</summary>
    protected static string InScene(string child) =>
        "GameRoot/Shake/ChapterPanel/" + ChapterMgr.nowChapter!.gameObject.Name + "/" + ChapterMgr.nowChapter.m_NowScene!.gameObject.Name + "/" + child;

    /// <summary>Step <paramref name="step"/>: taps what comes next and returns true, or false while it must wait.</summary>
    protected abstract bool Play(int step);

    /// <summary>The number of steps; once played, the driver stops.</summary>
    protected abstract int Steps { get; }

    /// <summary>The centre of an object's rectangle as the pixel reader counts (from the top-left), or null.</summary>
    protected static (int X, int Y)? PixelOf(SceneObject? o)
    {
        if (o is null || !o.activeInHierarchy)
            return null;
        UiLayout.EnsureUpToDate();
        var rt = o.transform;
        var world = rt.TransformPoint(new System.Numerics.Vector3(rt.rect.center, 0));
        var p = o.GetComponentInParent<Canvas>()?.WorldToScreen(world) ?? new System.Numerics.Vector2(world.X, world.Y);
        return ((int)p.X, Screen.height - 1 - (int)p.Y);
    }

    /// <summary>How many samples of a box around a point are near a colour.</summary>
    protected static int CountNear(Func<int, int, Color> pixel, (int X, int Y) at, int half, Color want, float tolerance)
    {
        var n = 0;
        for (var y = at.Y - half; y <= at.Y + half; y += 2)
            for (var x = at.X - half; x <= at.X + half; x += 2)
                if (Near(pixel(x, y), want, tolerance))
                    n++;
        return n;
    }

    private sealed class Driver : DialogueDriver
    {
        public InnCheckScene? Check;

        protected override void Drive()
        {
            if (Step >= Check!.Steps || !IsSettled(ChapterMgr.nowChapter?.m_NowScene) || TouchHeld)
                return;
            if (Check.Play(Step))
                Next(0.4f);
        }
    }
}
