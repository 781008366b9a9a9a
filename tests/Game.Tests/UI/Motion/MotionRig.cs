using Engine;
using Engine.Animation;
using Engine.UI;

namespace Game.Tests.UI.Motion;

/// <summary>Builds objects the way a template does: fields set while inactive, then activated.</summary>
internal static class MotionRig
{
    /// <summary>Progress equal to normalised time, so positions along a tween can be checked exactly.</summary>
    public static AnimationCurve Linear => AnimationCurve.Linear(0, 0, 1, 1);

    public static T Make<T>(Action<T>? setup = null, Transform? parent = null, bool withImage = false) where T : Component, new()
    {
        var o = new SceneObject(typeof(T).Name, parent);
        o.SetActive(false);
        if (withImage)
            o.AddComponent<Image>();
        var c = o.AddComponent<T>();
        setup?.Invoke(c);
        o.SetActive(true);
        return c;
    }

    public static Transform Target(string name = "Target") => new SceneObject(name).transform;

    public static Sprite[] Frames(int count)
    {
        var frames = new Sprite[count];
        for (var i = 0; i < count; i++)
            frames[i] = new Sprite(Texture2D.whiteTexture, new Rect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f)) { Name = "f" + i };
        return frames;
    }
}
