using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Motion;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>Swinging bells: their rotations start together, with their ring until a step of the story is done.</summary>
public class C5_LDAnim : Component
{
    public List<RotateAnimComponent?> m_Rotates = new();

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_SoundName = "BellRing1";

    public string m_EndOp = "";

    /// <summary>Starts the bells each time their scene shows them.</summary>
    public bool m_StartOnEnable;

    protected override void OnEnable()
    {
        if (m_StartOnEnable)
            StartLDAnim();
    }

    public void StartLDAnim()
    {
        if (!string.IsNullOrEmpty(m_SoundName) && !GameDataMgr.IsDoOperation(m_EndOp))
            SoundManager.Instance?.PlayEffect(m_SoundName);
        foreach (var r in m_Rotates)
            if (EngineObject.IsAlive(r))
                r!.StartAnim();
    }
}

/// <summary>The rain's clock, apart from the scene: how many pieces each frame launches, and the pre-heat's launches.</summary>
public sealed class MoneyRainClock
{
    public const float PreHeatStep = 0.02f;

    public MoneyRainClock(float perSecond) => Interval = 1f / perSecond;

    public float Interval { get; }

    /// <summary>Time not yet turned into pieces.</summary>
    public float Current { get; set; }

    /// <summary>The pieces due before this frame's time is added; then the frame's time is added.</summary>
    public int Step(float dt)
    {
        var n = (int)MathF.Floor(Current / Interval);
        if (n > 0)
            Current -= n * Interval;
        Current += dt;
        return n;
    }

    /// <summary>The launches that fill a fall of <paramref name="life"/> seconds at once: when each starts and how many.</summary>
    public List<(float Time, int Count)> PreHeat(float life)
    {
        var launches = new List<(float, int)>();
        var accumulated = 0f;
        // counted in whole steps, so that summing 0.02 never runs a step past the life
        var steps = (int)MathF.Ceiling(life / PreHeatStep - 1e-3f);
        for (var k = 1; k <= steps; k++)
        {
            accumulated += PreHeatStep;
            var n = (int)MathF.Floor(accumulated / Interval + 1e-4f);
            var t = MathF.Min(k * PreHeatStep, life);
            if (n <= 0)
                continue;
            launches.Add((t, n));
            accumulated -= n * Interval;
        }
        return launches;
    }
}

/// <summary>
/// A steady rain of paper money while the object is active, made of pooled images; with pre-heat the fall is
/// already full each time the object is shown. A piece that lands goes back to the pool.
/// </summary>
public class HellMoneyAnim : Component, IContentChecked
{
    public const string PreHeatLine = "生成{0}";

    public List<Sprite?> m_Sprites = new();
    public SceneObject? m_HellMoney;
    public Transform? m_Contain;
    public float m_RainNumPerSec = 10f;
    public float m_RainSpeed = 600f;
    public float m_RainLife = 2f;
    public float m_StartHeight = 700f;
    public float m_RainWidthRange = 320f;
    public float m_MoveOffsetX;
    public float m_DisRange = 40f;
    public bool m_IsPreHeat;

    [NonSerialized] public float m_RainInterval;
    [NonSerialized] public float m_EndHeight;
    [NonSerialized] public MoneyRainClock? m_Clock;
    [NonSerialized] public SceneObjectPool? m_Pool;
    [NonSerialized] public RandomSource m_Random = RandomSource.Shared;
    [NonSerialized] private bool _inert;

    // one landing per piece, made on its first launch, so that a launch allocates only the piece's two tweens
    [NonSerialized] private readonly Dictionary<SceneObject, Action> _landings = new();

    /// <summary>Pieces falling now.</summary>
    public int Falling => m_Pool is null ? 0 : m_Pool.CountAll - m_Pool.CountIdle;

    public string? ContentFault()
    {
        if (m_RainNumPerSec <= 0f)
            return nameof(m_RainNumPerSec) + " 不大于0";
        if (m_RainLife <= 0f)
            return nameof(m_RainLife) + " 不大于0";
        if (m_HellMoney?.GetComponent<Image>() is null)
            return nameof(m_HellMoney) + " 不是图片";
        if (m_Sprites.Count == 0)
            return nameof(m_Sprites) + " 没有图";
        return null;
    }

    protected override void Awake()
    {
        if (ContentFault() is { } fault)
        {
            _inert = true;
            Log.e(nameof(HellMoneyAnim) + " " + gameObject.Name + ": " + fault);
            return;
        }
        m_Clock = new MoneyRainClock(m_RainNumPerSec);
        m_RainInterval = m_Clock.Interval;
        m_EndHeight = m_StartHeight - m_RainSpeed * m_RainLife;
        m_Pool = new SceneObjectPool(m_HellMoney!, m_Contain ?? transform);
        m_Pool.WarmUp((int)MathF.Ceiling(m_RainLife * m_RainNumPerSec));
    }

    protected override void OnEnable()
    {
        if (_inert || !m_IsPreHeat || m_Clock is null)
            return;
        foreach (var (t, n) in m_Clock.PreHeat(m_RainLife))
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, PreHeatLine, n));
            var p = Math.Clamp(t / m_RainLife, 0f, 1f);
            for (var i = 0; i < n; i++)
                Launch(m_StartHeight + p * (m_EndHeight - m_StartHeight), m_RainLife - t, true);
        }
    }

    protected override void Update()
    {
        if (_inert || m_Clock is null)
            return;
        var n = m_Clock.Step(Time.deltaTime);
        for (var i = 0; i < n; i++)
            Launch(m_StartHeight, m_RainLife, false);
    }

    private Image GetRain()
    {
        var piece = m_Pool!.Take(m_Contain ?? transform);
        var img = piece.GetComponent<Image>()!;
        img.sprite = m_Sprites[m_Random.Range(0, m_Sprites.Count)];
        img.SetNativeSize();
        return img;
    }

    private void Launch(float y, float time, bool linearX)
    {
        var img = GetRain();
        var t = img.transform;
        var x = m_Random.Range(-m_RainWidthRange, m_RainWidthRange);
        var drift = m_Random.Range(-m_DisRange, m_DisRange);
        t.localPosition = new Vector3(x, y, 0f);
        var side = t.TweenLocalMoveX(x + drift + m_MoveOffsetX, time);
        if (linearX)
            side.SetEase(Ease.Linear);
        t.TweenLocalMoveY(m_EndHeight, time).SetEase(Ease.Linear).OnComplete(LandingOf(img.gameObject));
    }

    private Action LandingOf(SceneObject piece)
    {
        if (!_landings.TryGetValue(piece, out var landing))
            _landings[piece] = landing = NewLanding(piece);
        return landing;
    }

    // apart from the look-up, whose captured piece would otherwise be allocated on every call
    private Action NewLanding(SceneObject piece) => () =>
    {
        if (!piece.IsDestroyed && m_Pool is not null)
            m_Pool.GiveBack(piece);
    };
}

/// <summary>Marks the coin sword at the gate; it has no behaviour of its own.</summary>
public class Game_C5_CoinSword : Component
{
}
