using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Core;
using Game.UI.Windows;
using Game.UI;

namespace Game.Tests.UI.Anim;

/// <summary>A UI root with its touch blocker, and animated objects built the way a template builds them.</summary>
internal static class AnimRig
{
    /// <summary>A UI root whose blocker starts hidden; information lines are kept so tests can read them.</summary>
    public static SceneObject Blocker()
    {
        Log.ForceOpenLog = true;
        var o = new SceneObject("UIRoot");
        o.AddComponent<Canvas>();
        o.transform.sizeDelta = new Vector2(640, 1136);
        var root = o.AddComponent<UIRoot>();
        var blocker = new SceneObject("UITouch", o.transform);
        blocker.SetActive(false);
        root.m_UITouchGo = blocker;
        return blocker;
    }

    /// <summary>A clip of <paramref name="length"/> seconds raising the given events (name, time, optional text or int).</summary>
    public static AnimationClip Clip(string name, float length, params (float Time, string Function, object? Arg)[] events)
    {
        var clip = new AnimationClip { name = name, length = length };
        foreach (var (time, fn, arg) in events)
        {
            var ev = new AnimationEvent { time = time, functionName = fn };
            switch (arg)
            {
                case string s:
                    ev.argument = AnimationEventArgument.String;
                    ev.stringParameter = s;
                    break;
                case int i:
                    ev.argument = AnimationEventArgument.Int;
                    ev.intParameter = i;
                    break;
            }
            clip.events.Add(ev);
        }
        return clip;
    }

    /// <summary>An inactive object with a state player holding the given states, then <typeparamref name="T"/>; activated at the end.</summary>
    public static T Animated<T>(Action<T>? setup, params (string State, AnimationClip Clip, bool Loop)[] states) where T : Component, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.SetActive(false);
        var animator = o.AddComponent<Animator>();
        foreach (var (state, clip, loop) in states)
            animator.AddState(state, clip).loop = loop;
        var c = o.AddComponent<T>();
        setup?.Invoke(c);
        o.SetActive(true);
        return c;
    }
}
