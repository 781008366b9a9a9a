namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks, itself a tween (so it has a delay, loops, callbacks and can be nested).
/// <list type="bullet">
/// <item><see cref="Append(Tween)"/> places a tween where the timeline currently ends; <see cref="Join(Tween)"/> at
/// the start of the last tween added; <see cref="Insert(float, Tween)"/> at a given time (the timeline grows to the
/// latest end); <see cref="Prepend(Tween)"/> at 0, pushing everything else later. A placed tween takes its own delay
/// and loops with it; endless loops are cut to one.</item>
/// <item>Callbacks run when the play head passes their time going forward (a callback at 0 runs when the sequence
/// starts). At equal times, entries run in the order they were added, so a callback appended after a step runs after
/// that step's completion and before the next step starts.</item>
/// <item>Each child reads its start values when the play head first reaches it, so appended tweens on one target chain.</item>
/// <item>Playing backwards (back-and-forth loops, <see cref="Tween.Goto"/> to an earlier time) moves children back
/// without running any callback. Incremental loops of a sequence restart like <see cref="LoopType.Restart"/>.</item>
/// <item>The default ease of a sequence is <see cref="Ease.Linear"/> (it maps the sequence's time, children keep their own).</item>
/// </list>
/// Tweens can be added only before the sequence has started.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _lastStart;
    private double _lastLocal = -1;
    private int _lastLoop = -1;
    private int _order;

    private Sequence()
    {
        ease = Ease.Linear;
    }

    /// <summary>Makes an empty sequence; it plays from the next tween stage unless paused.</summary>
    public static Sequence Create()
    {
        var s = new Sequence();
        TweenSystem.Add(s);
        return s;
    }

    private struct Entry
    {
        public float Start;
        public Tween? Tween;
        public Action? Callback;
        public int Order;
    }

    public int Count => _entries.Count;

    public Sequence Append(Tween tween) => Insert(duration, tween);

    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    public Sequence Insert(float atTime, Tween tween)
    {
        if (!CanAdd(tween))
            return this;
        atTime = Math.Max(0f, atTime);
        Adopt(tween);
        Place(new Entry { Start = atTime, Tween = tween, Order = _order++ });
        _lastStart = atTime;
        duration = Math.Max(duration, atTime + ChildLength(tween));
        return this;
    }

    public Sequence Prepend(Tween tween)
    {
        if (!CanAdd(tween))
            return this;
        Adopt(tween);
        var len = ChildLength(tween);
        Shift(len);
        _entries.Insert(0, new Entry { Start = 0f, Tween = tween, Order = -(++_order) });
        _lastStart = 0f;
        duration = Math.Max(duration, len);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (!CanChange())
            return this;
        duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        if (!CanChange())
            return this;
        Shift(Math.Max(0f, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (!CanChange() || callback is null)
            return this;
        Place(new Entry { Start = Math.Max(0f, atTime), Callback = callback, Order = _order++ });
        duration = Math.Max(duration, atTime);
        return this;
    }

    public Sequence PrependCallback(Action callback)
    {
        if (!CanChange() || callback is null)
            return this;
        _entries.Insert(0, new Entry { Start = 0f, Callback = callback, Order = -(++_order) });
        return this;
    }

    private bool CanChange()
    {
        if (!isActive || valuesCaptured)
        {
            Logger.Warning("Sequence: cannot add to a sequence that has started or was killed");
            return false;
        }
        return true;
    }

    private bool CanAdd(Tween? tween)
    {
        if (!CanChange())
            return false;
        if (tween is null || !tween.isActive || tween.inSequence || tween == this || tween.valuesCaptured)
        {
            Logger.Warning("Sequence: only a fresh tween that is in no other sequence can be added");
            return false;
        }
        return true;
    }

    private static void Adopt(Tween tween)
    {
        tween.inSequence = true;
        tween.isPlaying = false;
        if (tween.loops < 0)
        {
            Logger.Warning("Sequence: endless loops are not allowed inside a sequence; the tween plays one loop");
            tween.loops = 1;
        }
    }

    private static float ChildLength(Tween t) => t.delay + t.duration * Math.Max(1, t.loops);

    private void Place(Entry e)
    {
        var i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > e.Start)
            i--;
        _entries.Insert(i, e);
    }

    private void Shift(float by)
    {
        if (by <= 0f)
            return;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            e.Start += by;
            _entries[i] = e;
        }
        duration += by;
        _lastStart += by;
    }

    internal void KillChildren()
    {
        foreach (var e in _entries)
        {
            if (e.Tween is { } t)
            {
                t.isActive = false;
                if (t is Sequence s)
                    s.KillChildren();
            }
        }
    }

    private protected override void CaptureStart()
    {
    }

    private protected override void ApplyValue(float eased, int increments)
    {
    }

    private protected override void ApplyLoop(int loop, float t, bool callbacks)
    {
        var backwards = loopType == LoopType.Yoyo && (loop & 1) == 1;
        var local = (double)EaseAt(backwards ? 1f - t : t) * duration;
        if (_lastLoop >= 0 && loop != _lastLoop)
        {
            if (loop > _lastLoop)
            {
                var prevBackwards = loopType == LoopType.Yoyo && (_lastLoop & 1) == 1;
                PlaceAt(prevBackwards ? 0 : duration, callbacks);
                if (loopType != LoopType.Yoyo)
                {
                    PlaceAt(0, false);
                    ResetChildren();
                    _lastLocal = -1;
                }
            }
            else
            {
                PlaceAt(0, false);
                ResetChildren();
                _lastLocal = -1;
            }
        }
        _lastLoop = loop;
        PlaceAt(local, callbacks);
    }

    private protected override void RewindValues()
    {
        PlaceAt(0, false);
        ResetChildren();
        _lastLocal = -1;
        _lastLoop = -1;
    }

    private void ResetChildren()
    {
        foreach (var e in _entries)
        {
            if (e.Tween is not { } c)
                continue;
            c.isComplete = false;
            c.completedLoops = 0;
            c.startFired = false;
            c.position = 0;
        }
    }

    private void PlaceAt(double to, bool callbacks)
    {
        var from = _lastLocal;
        _lastLocal = to;
        if (to >= from)
        {
            for (var i = 0; i < _entries.Count && isActive; i++)
            {
                var e = _entries[i];
                if (e.Start > to)
                    break;
                if (e.Callback is not null)
                {
                    if (e.Start > from && callbacks)
                        e.Callback();
                    continue;
                }
                var c = e.Tween!;
                if (!c.isActive)
                    continue;
                var childLocal = to - e.Start;
                if (c.isComplete && childLocal >= ChildLength(c))
                    continue;
                MoveChild(c, childLocal, callbacks);
            }
        }
        else
        {
            for (var i = _entries.Count - 1; i >= 0 && isActive; i--)
            {
                var e = _entries[i];
                if (e.Tween is not { isActive: true, valuesCaptured: true } c)
                    continue;
                MoveChild(c, Math.Max(0, to - e.Start), false);
            }
        }
    }

    private static void MoveChild(Tween c, double local, bool callbacks)
    {
        if (local < c.delay)
        {
            if (c.valuesCaptured)
                c.MoveTo(0, false, release: false);
            return;
        }
        c.MoveTo(local - c.delay, callbacks, release: false);
    }
}
