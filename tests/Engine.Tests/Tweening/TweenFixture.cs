using Engine;

namespace Engine.Tests.Tweening;

/// <summary>Steps the headless host in exact binary fractions of a second, so tween times land on whole steps.</summary>
internal static class TweenFixture
{
    public const float Step = 0.125f;

    public static void Run(this HeadlessHost host, float seconds)
    {
        var steps = (int)Math.Round(seconds / Step);
        for (var i = 0; i < steps; i++)
            host.StepBy(Step);
    }

    public static SceneObject Obj(string name = "o") => new(name);
}
