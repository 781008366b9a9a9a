using System.Globalization;
using Engine.UI;
using Engine;
using Game.UI.Windows;

namespace Q_SDK;

/// <summary>
/// The placeholder a simulated rewarded advertisement draws over the game: a dark full-screen cover that takes every
/// tap, the word "AD" and the seconds left. It reports once, when the countdown ends, and removes itself.
/// </summary>
public sealed class AdOverlay : Component
{
    private float _left;
    private bool _success;
    private Action<bool>? _done;
    private Text? _countdown;
    private int _shownSecond = -1;

    /// <summary>The overlay now counting down, or null.</summary>
    public static AdOverlay? Showing { get; private set; }

    public static AdOverlay Show(float seconds, bool success, Action<bool> done)
    {
        var root = UIRoot.Instance;
        var parent = root is not null && IsAlive(root) ? root.transform : null;
        var go = new SceneObject("[AdOverlay]", parent);
        var rt = go.transform;
        rt.anchorMin = System.Numerics.Vector2.Zero;
        rt.anchorMax = System.Numerics.Vector2.One;
        rt.sizeDelta = System.Numerics.Vector2.Zero;
        go.AddComponent<Image>().color = new Color(0.05f, 0.05f, 0.08f, 0.92f);
        var overlay = go.AddComponent<AdOverlay>();
        overlay._left = Math.Max(0f, seconds);
        overlay._success = success;
        overlay._done = done;
        overlay._countdown = Label(go.transform, "Countdown", -60f, 120);
        Label(go.transform, "Word", 80f, 160).text = "AD";
        overlay.ShowSecond();
        rt.SetAsLastSibling();
        Showing = overlay;
        return overlay;
    }

    private static Text Label(Transform parent, string name, float y, int size)
    {
        var o = new SceneObject(name, parent);
        o.transform.sizeDelta = new System.Numerics.Vector2(400, 200);
        o.transform.anchoredPosition = new System.Numerics.Vector2(0, y);
        var t = o.AddComponent<Text>();
        t.fontSize = size;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = new Color(0.91f, 0.77f, 0.28f, 1f);
        t.raycastTarget = false;
        return t;
    }

    protected override void Update()
    {
        // real time: a paused or slowed game must not stretch what the player sits through
        _left -= Time.unscaledDeltaTime;
        if (_left > 0f)
        {
            ShowSecond();
            return;
        }
        var done = _done;
        _done = null;
        if (Showing == this)
            Showing = null;
        Destroy(gameObject);
        done?.Invoke(_success);
    }

    private void ShowSecond()
    {
        var second = (int)MathF.Ceiling(_left);
        if (second == _shownSecond || _countdown is null)
            return;
        _shownSecond = second;
        _countdown.text = second.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy()
    {
        if (Showing == this)
            Showing = null;
    }
}
