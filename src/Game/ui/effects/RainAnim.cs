using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;

namespace Game.UI.Effects;

/// <summary>
/// Falling drops made from one template and reused: a pool filled once with as many drops as can be in the air, and
/// refilled by each drop as it lands. Drops start in a band around x = 0 at a start height and fall straight down
/// with a little sideways drift. With pre-heat, enabling fills the air as if the rain had been falling for a while.
/// </summary>
public class RainAnim : Component
{
    // Step of the simulated time the pre-heat fills the air with.
    private const float PreHeatStep = 0.02f;

    public SceneObject? m_Rain;
    public Transform? m_Contain;
    public float m_RainNumPerSec;
    public float m_RainSpeed;
    public float m_RainLife;
    public float m_StartHeight;
    public float m_RainWidthRange;
    public float m_DisRange;
    public bool m_IsPreHeat;

    [NotCloned]
    public float m_CurrentTime;

    [NotCloned]
    public float m_RainInterval;

    [NotCloned]
    public float m_EndHeight;

    /// <summary>Idle drops, taken from the front and given back at the end.</summary>
    [NotCloned]
    public List<SceneObject> m_RainList = new();

    // One landing callback per drop, made with the drop, so launching allocates no closures.
    [NotCloned]
    private readonly Dictionary<SceneObject, Action> _landed = new();

    private bool _missingReported;

    protected override void Awake()
    {
        m_CurrentTime = 0f;
        m_RainInterval = 1f / m_RainNumPerSec;
        m_EndHeight = m_StartHeight - m_RainSpeed * m_RainLife;
        var count = (int)MathF.Ceiling(m_RainLife * m_RainNumPerSec);
        for (var i = 0; i < count; i++)
        {
            var drop = MakeDrop();
            if (drop is null)
                break;
            drop.SetActive(false);
            m_RainList.Add(drop);
        }
    }

    protected override void OnEnable()
    {
        if (!m_IsPreHeat)
            return;
        var a = 0f;
        var s = 0f;
        while (a < m_RainLife)
        {
            s += PreHeatStep;
            var n = DropsDue(s);
            a += PreHeatStep;
            if (n <= 0)
                continue;
            var p = m_RainLife > 0f ? Math.Clamp(a / m_RainLife, 0f, 1f) : 1f;
            var y0 = m_StartHeight + p * (m_EndHeight - m_StartHeight);
            for (var i = 0; i < n; i++)
                Launch(y0, m_RainLife - a);
            s -= n * m_RainInterval;
        }
    }

    protected override void Update()
    {
        var n = DropsDue(m_CurrentTime);
        if (n > 0)
        {
            for (var i = 0; i < n; i++)
                Launch(m_StartHeight, m_RainLife);
            m_CurrentTime -= n * m_RainInterval;
        }
        m_CurrentTime += Time.deltaTime;
    }

    // Whole intervals held in an amount of time; none when the rain is off (an infinite or unusable interval).
    private int DropsDue(float time)
    {
        if (!(m_RainInterval > 0f) || float.IsInfinity(m_RainInterval))
            return 0;
        var n = MathF.Floor(time / m_RainInterval);
        return n > 0f ? (int)Math.Min(n, int.MaxValue) : 0;
    }

    private void Launch(float y0, float fallTime)
    {
        var drop = TakeDrop();
        if (drop is null)
            return;
        drop.SetActive(true);
        var rng = RandomSource.Shared;
        var x = rng.Range(-m_RainWidthRange, m_RainWidthRange);
        var dx = rng.Range(-m_DisRange, m_DisRange);
        drop.transform.localPosition = new Vector3(x, y0, 0f);
        drop.transform.TweenLocalMove(new Vector3(x + dx, m_EndHeight, 0f), fallTime)
            .SetEase(Ease.Linear)
            .OnComplete(_landed[drop]);
    }

    private SceneObject? TakeDrop()
    {
        while (m_RainList.Count > 0)
        {
            var first = m_RainList[0];
            m_RainList.RemoveAt(0);
            if (!first.IsDestroyed)
                return first;
        }
        return MakeDrop();
    }

    private SceneObject? MakeDrop()
    {
        if (m_Rain is null || m_Rain.IsDestroyed)
        {
            if (!_missingReported)
            {
                _missingReported = true;
                Log.w($"RainAnim on '{gameObject.Name}' has no drop template");
            }
            return null;
        }
        var drop = SceneObject.Instantiate(m_Rain, m_Contain);
        _landed[drop] = () => m_RainList.Add(drop);
        return drop;
    }
}
