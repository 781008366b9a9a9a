namespace Engine;

/// <summary>
/// A pool of reusable objects: <see cref="Take"/> hands out an idle one (or makes a new one when none is idle),
/// <see cref="GiveBack"/> returns it. Once warmed up to the most ever in use, taking and giving back allocate nothing.
/// Giving back an object twice, or one the pool never made, is refused, since handing it out twice later would share it.
/// </summary>
public sealed class ObjectPool<T> where T : class
{
    private readonly Func<T> _create;
    private readonly Action<T>? _onTake;
    private readonly Action<T>? _onGiveBack;
    private readonly Stack<T> _idle;
    private readonly HashSet<T> _idleSet = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<T> _made = new(ReferenceEqualityComparer.Instance);

    public ObjectPool(Func<T> create, Action<T>? onTake = null, Action<T>? onGiveBack = null, int capacity = 16)
    {
        ArgumentNullException.ThrowIfNull(create);
        _create = create;
        _onTake = onTake;
        _onGiveBack = onGiveBack;
        _idle = new Stack<T>(capacity);
        _idleSet.EnsureCapacity(capacity);
        _made.EnsureCapacity(capacity);
    }

    /// <summary>Objects the pool made so far (in use and idle).</summary>
    public int CountAll => _made.Count;

    public int CountIdle => _idle.Count;

    public int CountInUse => _made.Count - _idle.Count;

    /// <summary>Makes idle objects until at least <paramref name="count"/> exist, so the first takes do not allocate.</summary>
    public void WarmUp(int count)
    {
        while (_made.Count < count)
        {
            var o = Make();
            _idle.Push(o);
            _idleSet.Add(o);
        }
    }

    public T Take()
    {
        T o;
        if (_idle.Count > 0)
        {
            o = _idle.Pop();
            _idleSet.Remove(o);
        }
        else
        {
            o = Make();
        }
        _onTake?.Invoke(o);
        return o;
    }

    public void GiveBack(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_made.Contains(item))
            throw new InvalidOperationException("the object was not taken from this pool");
        if (!_idleSet.Add(item))
            throw new InvalidOperationException("the object was given back already");
        _onGiveBack?.Invoke(item);
        _idle.Push(item);
    }

    private T Make()
    {
        var o = _create() ?? throw new InvalidOperationException("the pool's factory returned null");
        _made.Add(o);
        return o;
    }
}

/// <summary>
/// A pool of scene objects made from a template: a taken object is active under the parent it is taken for, a given
/// back one is inactive under <see cref="IdleParent"/> (null: it stays where it is, inactive).
/// </summary>
public sealed class SceneObjectPool
{
    private readonly ObjectPool<SceneObject> _pool;

    public SceneObjectPool(SceneObject template, Transform? idleParent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        IdleParent = idleParent;
        _pool = new ObjectPool<SceneObject>(
            () => SceneObject.Instantiate(template, idleParent, false, active: false),
            onGiveBack: o =>
            {
                o.SetActive(false);
                if (IdleParent is not null)
                    o.transform.SetParent(IdleParent, false);
            });
    }

    public Transform? IdleParent { get; }

    public int CountAll => _pool.CountAll;

    public int CountIdle => _pool.CountIdle;

    public void WarmUp(int count) => _pool.WarmUp(count);

    /// <summary>An object of the pool, active under <paramref name="parent"/> (null: where it lies).</summary>
    public SceneObject Take(Transform? parent = null)
    {
        var o = _pool.Take();
        if (parent is not null)
            o.transform.SetParent(parent, false);
        o.SetActive(true);
        return o;
    }

    public void GiveBack(SceneObject o) => _pool.GiveBack(o);
}
