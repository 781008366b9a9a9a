using Engine.Animation;

namespace Engine.Tweening;

/// <summary>
/// A running change over time: a tweener (one value) or a <see cref="Sequence"/> (a timeline of tweens).
/// <para>Timeline: after <see cref="Delay"/> seconds the tween starts (start values are read from the target now, not
/// when the tween was made, and OnStart runs), then plays <see cref="Loops"/> loops of <see cref="Duration"/> seconds
/// each (-1 = endless). A tween made outside the tween stage advances in the same frame's tween stage; one made inside
/// it (for example in a callback) first advances on the next frame. Scaled tweens advance by
/// <see cref="Time.deltaTime"/> (a time scale of 0 holds them), unscaled ones by <see cref="Time.unscaledDeltaTime"/>.</para>
/// <para>Callbacks, in order within a frame: OnStart (once per start), OnUpdate (every applied step), OnStepComplete
/// (at the end of every loop, the last included), OnComplete, then OnKill when the tween is released (auto-kill, or an
/// explicit kill). A tween whose target (or linked object) is destroyed is killed without any callback, so nothing of
/// a destroyed object runs.</para>
/// <para>Auto-kill (on by default) releases a tween when it completes; a tween kept alive can be restarted, rewound or
/// sent to a time. A tween inside a sequence is driven by its sequence only: its own play state, auto-kill and
/// by-target controls do not apply, and it must not loop endlessly.</para>
/// </summary>
public abstract class Tween
{
    private const double Epsilon = 1e-6;

    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal AnimationCurve? easeCurve;
    internal float overshoot = EaseFunctions.DefaultOvershoot;
    internal float period;
    internal bool relative;
    internal bool snapping;
    internal bool autoKill;
    internal bool unscaled;
    internal bool isPlaying = true;
    internal bool isActive = true;
    internal bool isComplete;
    internal bool valuesCaptured;
    internal bool startFired;
    internal bool inSequence;
    internal double position;
    internal float delayElapsed;
    internal int completedLoops;
    internal SceneObject? link;
    internal LinkBehaviour linkBehaviour;

    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    private protected Tween()
    {
        ease = Tweens.DefaultEase;
        autoKill = Tweens.DefaultAutoKill;
    }

    /// <summary>What by-target controls (<see cref="Tweens.Kill(object, bool)"/> ...) match; tweens made by the extension methods set it.</summary>
    public object? Target { get; internal set; }

    /// <summary>Any value the caller wants to find the tween by.</summary>
    public object? Id { get; set; }

    public float Duration => duration;

    public float Delay => delay;

    /// <summary>Loop count, -1 for endless.</summary>
    public int Loops => loops;

    public LoopType LoopType => loopType;

    public Ease Ease => ease;

    /// <summary>True until killed (auto-kill at completion, explicit kill, or a destroyed target).</summary>
    public bool IsActive => isActive;

    public bool IsPlaying => isActive && isPlaying;

    public bool IsComplete => isComplete;

    /// <summary>True once the delay has passed and the start values have been read.</summary>
    public bool HasStarted => valuesCaptured;

    public int CompletedLoops => completedLoops;

    /// <summary>Seconds of the whole run (delay excluded), or of one loop; infinity for endless loops.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : duration * loops;

    /// <summary>Seconds played (delay excluded): within the current loop, or since the start over all loops.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        if (includeLoops || duration <= 0)
            return (float)position;
        var within = position - completedLoops * (double)duration;
        return (float)Math.Clamp(within, 0, duration);
    }

    public bool IsInSequence => inSequence;

    // ---- controls ----

    /// <summary>Plays (or resumes) the tween. Nothing for a completed or killed tween, or one inside a sequence.</summary>
    public void Play()
    {
        if (!isActive || inSequence || isComplete)
            return;
        isPlaying = true;
    }

    public void Pause()
    {
        if (!isActive || inSequence)
            return;
        isPlaying = false;
    }

    /// <summary>Back to the start (start values applied, delay again unless told otherwise) and playing. OnStart runs again.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!isActive || inSequence)
            return;
        RewindInternal();
        delayElapsed = includeDelay ? 0f : delay;
        isPlaying = true;
    }

    /// <summary>Back to the start, start values applied, paused; no callback runs.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (!isActive || inSequence)
            return;
        RewindInternal();
        delayElapsed = includeDelay ? 0f : delay;
        isPlaying = false;
    }

    /// <summary>
    /// Sends the tween to a time (seconds since its start, loops included, delay excluded) without running callbacks
    /// and without releasing it; it then plays when <paramref name="andPlay"/> is set, else it is paused.
    /// </summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!isActive || inSequence)
            return;
        delayElapsed = delay;
        MoveTo(Math.Max(0, time), callbacks: false, release: false);
        isPlaying = andPlay && !isComplete;
    }

    /// <summary>
    /// Jumps to the end. With callbacks, everything passed on the way runs (a sequence's children and callbacks in
    /// order, then OnStepComplete and OnComplete); without, the end values are applied and no callback anywhere runs,
    /// children included. An endless tween ends where its first loop ends. An auto-kill tween is then released.
    /// </summary>
    public void Complete(bool withCallbacks = true)
    {
        if (!isActive || inSequence || isComplete)
            return;
        delayElapsed = delay;
        if (loops < 0)
        {
            MoveTo(duration, withCallbacks, release: false);
            isComplete = true;
            isPlaying = false;
            if (withCallbacks)
                onComplete?.Invoke();
            if (autoKill)
                Kill();
            return;
        }
        MoveTo(FullDuration, withCallbacks, release: true);
    }

    /// <summary>Releases the tween where it stands (OnKill runs), or after completing it with callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive || inSequence)
            return;
        if (complete && !isComplete)
        {
            var keep = autoKill;
            autoKill = false;
            Complete();
            autoKill = keep;
            if (!isActive)
                return;
        }
        isActive = false;
        isPlaying = false;
        if (this is Sequence s)
            s.KillChildren();
        onKill?.Invoke();
    }

    // ---- engine side ----

    /// <summary>Kills without any callback (a destroyed target).</summary>
    internal void KillSilently()
    {
        isActive = false;
        isPlaying = false;
        if (this is Sequence s)
            s.KillChildren();
    }

    internal bool TargetGone =>
        Target is EngineObject { IsDestroyed: true } || (link is not null && link.IsDestroyed);

    internal void Advance(float unscaledDt, float scaledDt)
    {
        if (!isActive || !isPlaying)
            return;
        var dt = unscaled ? unscaledDt : scaledDt;
        if (dt <= 0f && valuesCaptured)
            return;
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed < delay)
                return;
            dt = delayElapsed - delay;
            delayElapsed = delay;
        }
        MoveTo(position + dt, callbacks: true, release: true);
    }

    /// <summary>Reads the start values (once per start) and runs OnStart.</summary>
    internal void EnsureStarted(bool callbacks)
    {
        if (!valuesCaptured)
        {
            valuesCaptured = true;
            CaptureStart();
        }
        if (!startFired)
        {
            startFired = true;
            if (callbacks)
                onStart?.Invoke();
        }
    }

    /// <summary>
    /// Moves to a point of the whole timeline (delay excluded) and applies it. Callbacks of loops completed on the way
    /// and of the completion run when <paramref name="callbacks"/> is set; <paramref name="release"/> lets auto-kill act.
    /// </summary>
    internal void MoveTo(double to, bool callbacks, bool release)
    {
        var total = loops < 0 ? double.PositiveInfinity : (double)duration * loops;
        if (to < 0)
            to = 0;
        if (to > total - Epsilon)
            to = total;
        EnsureStarted(callbacks);
        if (!isActive)
            return;
        var forward = to >= position;
        position = to;

        int loop;
        float t;
        var finished = to >= total;
        if (duration <= 0f)
        {
            loop = loops < 0 ? 0 : loops - 1;
            t = 1f;
            finished = loops >= 0;
        }
        else
        {
            var raw = to / duration;
            loop = (int)Math.Floor(raw + Epsilon);
            var local = to - loop * (double)duration;
            if (local < Epsilon && loop > 0 && forward)
            {
                // exactly on a loop boundary going forward: show the end of the loop just done
                loop--;
                local = duration;
            }
            if (loops >= 0 && loop >= loops)
            {
                loop = loops - 1;
                local = duration;
            }
            t = (float)Math.Clamp(local / duration, 0, 1);
        }

        ApplyLoop(loop, t, callbacks);
        if (!isActive)
            return;

        var done = duration <= 0f ? (finished ? loops : 0) : (int)Math.Floor(to / duration + Epsilon);
        if (loops >= 0 && done > loops)
            done = loops;
        var before = completedLoops;
        completedLoops = done;
        var wasComplete = isComplete;
        isComplete = finished;
        if (callbacks)
        {
            onUpdate?.Invoke();
            for (var i = before; i < done && isActive; i++)
                onStepComplete?.Invoke();
        }
        if (finished && !wasComplete)
        {
            isPlaying = false;
            if (callbacks && isActive)
                onComplete?.Invoke();
            if (release && autoKill && !inSequence && isActive && isComplete)
                Kill();
        }
    }

    /// <summary>Applies the point <paramref name="t"/> (0..1 of linear time) of loop <paramref name="loop"/>.</summary>
    private protected virtual void ApplyLoop(int loop, float t, bool callbacks)
    {
        var backwards = loopType == LoopType.Yoyo && (loop & 1) == 1;
        var e = EaseAt(backwards ? 1f - t : t);
        ApplyValue(e, loopType == LoopType.Incremental ? loop : 0);
    }

    internal float EaseAt(float t) =>
        easeCurve is not null ? easeCurve.Evaluate(t) : EaseFunctions.Evaluate(ease, t, overshoot, period);

    private void RewindInternal()
    {
        completedLoops = 0;
        isComplete = false;
        startFired = false;
        if (valuesCaptured)
        {
            position = 0;
            RewindValues();
        }
        position = 0;
    }

    /// <summary>Shows the start state again (a sequence rewinds its children, a tweener applies its start value).</summary>
    private protected virtual void RewindValues() => ApplyValue(EaseAt(0f), 0);

    /// <summary>Reads the start value from the target (and works out the end of a relative tween).</summary>
    private protected abstract void CaptureStart();

    /// <summary>Writes the value at eased progress <paramref name="eased"/>, shifted by <paramref name="increments"/> whole changes.</summary>
    private protected abstract void ApplyValue(float eased, int increments);
}
