using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using Game.Assets;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Core;

/// <summary>
/// The root of the scene view. Other managers reach the parts of the view through it (its references are set in the
/// scene content); it creates the chapter object and zooms, pans and shakes the view with tweens.
/// Positions and moves are in the scene view's canvas units.
/// </summary>
public sealed class GameRoot : Component
{
    /// <summary>The width and height of the visible scene area that a zoom may pan across.</summary>
    public const float ViewWidth = 640f;
    public const float ViewHeight = 860f;

    public const string ChapterNameFormat = "Chapter{0}";
    public const string FootstepSound = "Footstep2";

    public static GameRoot? Instance { get; private set; }

    /// <summary>
    /// Plays a sound effect by key. The sound service sets it when it starts; until then the footstep is only logged.
    /// </summary>
    public static Action<string>? EffectPlayer { get; set; }

    public Canvas? m_Canvas;
    public Transform? Camera;
    public RectTransform? m_ChapterPanel;
    public Transform? m_Shake;
    public RectTransform? m_PopParent;
    public RectTransform? m_PopScaleTrans;
    public SceneObject? m_Back;
    public SceneObject? m_PopMask;
    public RectTransform? m_BagPopParent;
    public RectTransform? m_BagPopScaleTrans;
    public SceneObject? m_BagPopClose;
    public SceneObject? m_BagPopMask;
    public SceneObject? m_GameTouchGo;

    static GameRoot() => RunLifetime.OnNewRun(static () =>
    {
        Instance = null;
        EffectPlayer = null;
    });

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Takes the canvas and wires the back button of the close-ups and the close button of the bag close-up.</summary>
    public void Init()
    {
        m_Canvas = GetComponent<Canvas>();
        Wire(m_Back, Btn_ClosePop);
        Wire(m_BagPopClose, Btn_CloseBagPop);
    }

    private static void Wire(SceneObject? go, Action handler)
    {
        if (go?.GetComponent<Button>() is not { } button)
            return;
        button.onClick.RemoveListener(handler);
        button.onClick.AddListener(handler);
    }

    /// <summary>
    /// Converts an offset measured in window pixels (a tap from the screen's centre, say) to canvas units, so that a
    /// zoom towards it lands on the same spot whatever the window's size.
    /// </summary>
    public Vector2 ScreenOffsetToCanvas(Vector2 pixels)
    {
        var canvas = m_Canvas ?? GetComponent<Canvas>();
        var scale = canvas is null ? 1f : canvas.rootCanvas.scaleFactor;
        return scale > 0f ? pixels / scale : pixels;
    }

    /// <summary>Empties the chapter panel and puts the chapter of that number in it; null when its template is missing.</summary>
    public ChapterBase? CreateChapter(int chapterID)
    {
        var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, ChapterNameFormat, chapterID);
        m_ChapterPanel.RemoveAllChild(null, true);
        var template = ABMgr.LoadAsset<SceneObject>(ABNames.prefabs.ToString(), name);
        if (template is null)
            return null;
        if (m_ChapterPanel is null)
        {
            Log.w("GameRoot has no chapter panel: " + name + " not created");
            return null;
        }
        var go = SceneObject.Instantiate(template, m_ChapterPanel);
        go.Name = name;
        var chapter = go.GetComponent<ChapterBase>();
        if (chapter is null)
            Log.w(name + " has no chapter root component");
        return chapter;
    }

    public void DoZoom(float moveX, float moveY, float zoom, float duration, Action? enact = null,
        RectTransform? rectTransform = null, bool ignoreclamp = false)
    {
        var target = ZoomTarget(rectTransform, enact);
        if (target is null)
            return;
        ScaleMoveAction(target, new Vector2(moveX, moveY), MathF.Max(zoom, 1f), duration, Vector2.Zero, enact, ignoreclamp);
    }

    public void DoZoom2(float moveX, float moveY, float zoom, float duration, Action? enact = null,
        RectTransform? rectTransform = null, bool ignoreclamp = false, AnimationCurve? curve = null)
    {
        var target = ZoomTarget(rectTransform, enact);
        if (target is null)
            return;
        ScaleMoveActionCurve(target, new Vector2(moveX, moveY), MathF.Max(zoom, 1f), duration, Vector2.Zero, enact, ignoreclamp, curve);
    }

    public void DoWalkZoom(float moveX, float moveY, float zoom, float duration, Action? enact = null,
        RectTransform? rectTransform = null)
    {
        PlayEffect(FootstepSound);
        var target = ZoomTarget(rectTransform, enact);
        if (target is null)
            return;
        ScaleMoveAction2(target, new Vector2(moveX, moveY), MathF.Max(zoom, 1f), duration, Vector2.Zero, enact);
    }

    /// <summary>The largest pan that keeps the zoomed view covering the visible area, less the margin.</summary>
    public static Vector2 ClampMove(Vector2 move, float zoomratio, Vector2 margin)
    {
        var hx = (zoomratio - 1f) * ViewWidth * 0.5f;
        var hy = (zoomratio - 1f) * ViewHeight * 0.5f;
        return new Vector2(ClampAxis(move.X, hx, margin.X), ClampAxis(move.Y, hy, margin.Y));
    }

    private static float ClampAxis(float v, float half, float margin)
    {
        if (v < margin - half)
            return margin - half;
        if (v > half - margin)
            return half - margin;
        return v;
    }

    public void ScaleMoveAction(RectTransform? panelParent, Vector2 move, float zoomratio, float movetime, Vector2 margin,
        Action? endact = null, bool ignoreclamp = false)
    {
        if (!HasTarget(panelParent, endact))
            return;
        panelParent.TweenScale(new Vector3(zoomratio, zoomratio, zoomratio), movetime);
        if (!ignoreclamp)
            move = ClampMove(move, zoomratio, margin);
        panelParent.TweenLocalMove(new Vector3(move.X, move.Y, 0f), movetime).OnComplete(endact);
    }

    public void ScaleMoveActionCurve(RectTransform? panelParent, Vector2 move, float zoomratio, float movetime, Vector2 margin,
        Action? endact = null, bool ignoreclamp = false, AnimationCurve? curve = null)
    {
        if (!HasTarget(panelParent, endact))
            return;
        var scale = panelParent.TweenScale(new Vector3(zoomratio, zoomratio, zoomratio), movetime);
        if (!ignoreclamp)
            move = ClampMove(move, zoomratio, margin);
        var mover = panelParent.TweenLocalMove(new Vector3(move.X, move.Y, 0f), movetime);
        if (curve is null)
        {
            scale.SetEase(Ease.OutBack);
            mover.SetEase(Ease.OutBack);
        }
        else
        {
            scale.SetEase(curve);
            mover.SetEase(curve);
        }
        mover.OnComplete(endact);
    }

    /// <summary>The walking zoom: steady scale and pan, always kept inside the view, with the view bobbing as it goes.</summary>
    public void ScaleMoveAction2(RectTransform? panelParent, Vector2 move, float zoomratio, float movetime, Vector2 margin,
        Action? endact = null)
    {
        if (!HasTarget(panelParent, endact))
            return;
        panelParent.TweenScale(new Vector3(zoomratio, zoomratio, zoomratio), movetime).SetEase(Ease.Linear);
        move = ClampMove(move, zoomratio, margin);
        panelParent.TweenLocalMove(new Vector3(move.X, move.Y, 0f), movetime).SetEase(Ease.Linear).OnComplete(endact);
        m_Shake?.TweenPunchPosition(new Vector3(0f, zoomratio * 15f, 0f), movetime / 3f, 1, 1f, false)
            .SetLoops(3, LoopType.Incremental);
    }

    /// <summary>
    /// Zooms over the chat zoom time; with a <paramref name="duration"/> above 0 the view then goes back to its rest
    /// state over the same time, otherwise <paramref name="endact"/> runs.
    /// </summary>
    public void ScaleMoveAction2(RectTransform? panelParent, Vector2 move, float zoomratio, float duration, Action? endact)
    {
        if (!HasTarget(panelParent, endact))
            return;
        var time = GameDataMgr.GameSettings?.data?.ChatZoomTime ?? 0f;
        panelParent.TweenScale(new Vector3(zoomratio, zoomratio, zoomratio), time);
        move = ClampMove(move, zoomratio, Vector2.Zero);
        panelParent.TweenLocalMove(new Vector3(move.X, move.Y, 0f), time).OnComplete(() =>
        {
            if (duration > 0f)
            {
                panelParent.TweenScale(Vector3.One, time);
                panelParent.TweenAnchorPos(Vector2.Zero, time);
            }
            else
            {
                endact?.Invoke();
            }
        });
    }

    public void DoShake(float duration, Action? enact = null)
    {
        if (m_Shake is null)
        {
            Log.w("GameRoot has no shake node");
            enact?.Invoke();
            return;
        }
        m_Shake.TweenShakePosition(duration, new Vector3(4f, 2f, 0f), 18, 30, false, false).OnComplete(enact);
    }

    public void Btn_ClosePop() => PopMgr.Instance.ClosePop(null, true);

    public void Btn_CloseBagPop()
    {
        var name = PopMgr.Instance.OpenedBagPopName;
        PopMgr.Instance.CloseBagPop(true);
        var bar = Window_Main.GetWindow();
        if (bar is not null && bar.IsSelect(name))
        {
            bar.HideGoodsBtn();
            bar.UnSelect(null);
        }
    }

    // Null means nothing is zoomed; the callback has then already run.
    private RectTransform? ZoomTarget(RectTransform? given, Action? enact)
    {
        if (given is not null)
            return given;
        if (PopMgr.Instance.ISInMainBg())
            return m_ChapterPanel ?? MissingTarget(enact);
        if (PopMgr.isOpenItemPop)
        {
            enact?.Invoke();
            return null;
        }
        Log.i("Pop缩放");
        return m_PopScaleTrans ?? MissingTarget(enact);
    }

    // A scene without the node would otherwise leave a caller waiting for a callback that never comes.
    private static RectTransform? MissingTarget(Action? enact)
    {
        Log.w("GameRoot has no zoom target");
        enact?.Invoke();
        return null;
    }

    private static bool HasTarget([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] RectTransform? panelParent, Action? endact)
    {
        if (panelParent is not null)
            return true;
        MissingTarget(endact);
        return false;
    }

    private static void PlayEffect(string key)
    {
        if (EffectPlayer is { } play)
            play(key);
        else
            Log.i("sound effect " + key);
    }
}
