using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;

namespace Game.UI.Anim;

/// <summary>
/// Plays an operation's result as a tween sequence built from authored steps, either one after another
/// (<see cref="m_SequenceType"/> 0) or each at its own start time, with UI input blocked while it plays. A finished
/// play fires the content's end events and the owner's <see cref="OnEndCall"/>, then builds a fresh sequence for the
/// next play; <see cref="SetComplete"/> restores the end state silently when a scene is entered again.
/// </summary>
public class AnimationComponent : GameBase
{
    public int m_SequenceType;
    public AnimComInfo[] m_AnimInfos = Array.Empty<AnimComInfo>();
    public EventTrigger? m_CompleteCall;
    public Action? OnEndCall;
    public Sequence? m_Tweener;

    /// <summary>Builds the sequence; a separate call beside the panel's <see cref="GameBase.Init"/>, which it does not replace.</summary>
    public new void Init() => InitSequence();

    /// <summary>Builds a new paused sequence from the steps; a sequence built before is left as it is.</summary>
    public virtual AnimationComponent InitSequence()
    {
        // a completed sequence is kept alive for SetComplete only; once replaced nothing can reach it again
        if (m_Tweener is { IsActive: true, IsComplete: true } spent)
            spent.Kill();
        var seq = Sequence.Create().SetAutoKill(false).Paused();
        var inserted = m_SequenceType != 0;
        foreach (var info in m_AnimInfos)
        {
            if (info is null)
                continue;
            var step = MakeStep(info, inserted);
            if (step is null)
                continue;
            if (inserted)
            {
                var events = info.m_CallBack;
                var line = CompleteLine(info.m_AnimType);
                step.OnComplete(() =>
                {
                    events?.Invoke();
                    Log.i(line);
                });
                seq.Insert(info.m_Delay, step);
            }
            else
            {
                seq.Append(step);
                if (info.m_CallBack is { } events)
                    seq.AppendCallback(events.Invoke);
            }
        }
        seq.OnComplete(CompleteTween);
        m_Tweener = seq;
        return this;
    }

    // the UI stays blocked while the sequence plays
    private IDisposable? _playHold;

    /// <summary>Plays the sequence with UI input blocked; the owner sets <see cref="OnEndCall"/> just before.</summary>
    public virtual void PlayTweener()
    {
        if (m_AnimInfos.Length == 0)
        {
            CompleteTween();
            return;
        }
        if (m_Tweener is null || !m_Tweener.IsActive)
            InitSequence();
        _playHold?.Dispose();
        _playHold = HoldUITouch();
        m_Tweener!.Play();
    }

    /// <summary>Moves every target to its end value at once, with no event, no end call and no change of UI touch.</summary>
    public virtual void SetComplete()
    {
        if (m_Tweener is null)
            return;
        m_Tweener.OnComplete(null);
        m_Tweener.Complete(false);
    }

    /// <summary>The end of a play: content end events, the owner's call, UI touch back, then a fresh sequence.</summary>
    public void CompleteTween()
    {
        m_CompleteCall?.Invoke();
        OnEndCall?.Invoke();
        Log.i("啊?");
        _playHold?.Dispose();
        _playHold = null;
        InitSequence();
    }

    public void PlaySound(string key) => SoundManager.Instance?.PlayEffect(key);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_Tweener?.Kill();
    }

    private static Tween? MakeStep(AnimComInfo info, bool inserted)
    {
        var t = info.m_Time;
        var v = info.m_Value;
        switch (info.m_AnimType)
        {
            case AnimType.Move when info.m_Trans is { } tr:
                return tr.TweenAnchorPos(new Vector2(v.X, v.Y), t, false);
            case AnimType.Rotate when info.m_Trans is { } tr:
                return tr.TweenRotate(v, t, RotateMode.LocalAxisAdd);
            case AnimType.Jump when info.m_Trans is { } tr:
                return tr.TweenLocalJump(v, 50f, 1, t, false);
            case AnimType.Fade when info.m_Image is { } img:
                return img.TweenFade(v.Z, t);
            case AnimType.FadeCanvasGroup when info.m_CanvasGroup is { } group:
                return group.TweenFade(v.Z, t);
            case AnimType.Scale when info.m_Trans is { } tr:
                return tr.TweenScale(v, t);
            case AnimType.RotateFast when info.m_Trans is { } tr:
                return tr.TweenRotate(v, t, RotateMode.Fast);
            case AnimType.Mat when info.m_Image is { } img && !string.IsNullOrEmpty(info.m_Arg):
                return MatTarget(info, img, inserted).TweenFloat(info.m_Arg, v.Z, t);
            case AnimType.PunchRotate:
                return null;
            default:
                Log.w("AnimationComponent: step " + info.m_AnimType + " has no target and is skipped");
                return null;
        }
    }

    private static Material MatTarget(AnimComInfo info, Engine.UI.Image img, bool inserted)
    {
        if (!inserted && info.m_Mat is { } template)
        {
            // every build starts from the template again, so a rebuilt sequence shows the template's value
            var copy = new Material(template) { Name = template.Name + " (Instance)" };
            img.material = copy;
            return copy;
        }
        // never write a material other images may share
        return img.instanceMaterial;
    }

    private static string CompleteLine(AnimType type) => type switch
    {
        AnimType.Move => "Tweener Move OnComplete",
        AnimType.Rotate or AnimType.RotateFast => "Tweener Rotate OnComplete",
        AnimType.Jump => "Tweener Jump OnComplete",
        AnimType.Fade => "Tweener Fade OnComplete",
        AnimType.FadeCanvasGroup => "Tweener FadeCanvasGroup OnComplete",
        AnimType.Scale => "Tweener Scale OnComplete",
        _ => "Tweener Mat OnComplete",
    };
}
