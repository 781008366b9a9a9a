using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.UI.Windows;
using Game.UI;
using Q_SDK;

namespace Game.Gameplay;

/// <summary>
/// The base component of all scene logic (panels, close-ups, operations, locks, scripted objects): the one-time
/// set-up flag, the game-wide flag that an operation is playing, and the helpers scene logic uses everywhere — the
/// two touch blockers, the black border, the bag bar, dialogues, delayed calls and switching lists of images and
/// objects. A delayed call asked for by a piece of scene logic is dropped when that piece has been destroyed, because
/// panels die on every scene change with calls still pending.
/// </summary>
public class GameBase : Component, IContentChecked
{
    /// <summary>False until the base <see cref="Init"/> has run.</summary>
    public bool m_Init;

    private static bool IsInOperation;

    static GameBase() => RunLifetime.OnNewRun(static () => IsInOperation = false);

    /// <summary>
    /// True while an operation or a lock plays its effect. One flag for the whole game, not a counter. Writing it
    /// hides the bag bar's item buttons (true) or shows them again for the selected item (false).
    /// </summary>
    public static bool m_IsInOperation
    {
        get => IsInOperation;
        set
        {
            IsInOperation = value;
            var bag = Window_Main.GetWindow();
            if (bag is null)
                return;
            if (value)
                bag.HideGoodsBtn();
            else
                bag.ShowGoodsBtn();
        }
    }

    /// <summary>False shows the scene root's game-layer touch blocker, true hides it.</summary>
    public static bool CanTouch
    {
        set => SetBlocker(GameRoot.Instance?.m_GameTouchGo, !value, "CanTouch");
    }

    /// <summary>False shows the UI root's touch blocker, true hides it.</summary>
    public static bool CanUITouch
    {
        set => SetBlocker(UIRoot.Instance?.m_UITouchGo, !value, "CanUITouch");
    }

    /// <summary>Shows or hides the UI root's black border.</summary>
    public static bool BlackBorder
    {
        set => SetBlocker(UIRoot.Instance?.m_Border, value, "BlackBorder");
    }

    /// <summary>The bag bar, or null (with the window manager's warning) before it was made.</summary>
    public static Window_Main? Bag
    {
        get
        {
            var bag = Window_Main.GetWindow();
            if (bag is null)
                Log.w("不存在已打开窗口：" + nameof(Window_Main));
            return bag;
        }
    }

    /// <summary>The scene logic's set-up; the base form only marks the component as set up.</summary>
    public virtual void Init()
    {
        if (!m_Init)
            m_Init = true;
    }

    /// <summary>What in the content this component cannot work with, or null; asked at build time and at set-up.</summary>
    protected virtual string? ContentFault() => null;

    string? IContentChecked.ContentFault() => ContentFault();

    public void StartChat(string ParagraphId, Action? FinishedCallBack, bool IsSave) =>
        Window_Chat.StartChat(ParagraphId, FinishedCallBack, IsSave);

    public void DelayStart(float Time, Action action) => DelayCallAction.Instance?.DelayStart(Time, Guarded(action));

    public void DelayAction(float Time, Action action) => DelayCallAction.Instance?.DelayAction(Time, Guarded(action));

    /// <summary>Starts a named task on the shared delayed-call object, first stopping one of that name.</summary>
    public void AddCoroutine(string name, IEnumerator routine) => DelayCallAction.Instance?.AddCoroutine(name, routine);

    public void RemoveCoroutine(string name) => DelayCallAction.Instance?.RemoveCoroutine(name);

    public void HideImages(List<Image?>? images, bool isNowSet) =>
        EachImage(images, "HideImages Image is NULL--->", img =>
        {
            if (isNowSet)
                img.InVisiable();
            else
                img.Hide(1f);
        });

    public void ShowImages(List<Image?>? images, bool isNowSet) =>
        EachImage(images, "ShowImages Image is NULL--->", img =>
        {
            if (isNowSet)
                img.Visiable();
            else
                img.Show(1f);
        });

    public void InVisiable(List<Image?>? images) => EachImage(images, "InVisiable Image is NULL--->", img => img.InVisiable());

    public void Visiable(List<Image?>? images) => EachImage(images, "Visiable Image is NULL--->", img => img.Visiable());

    public void RayCastImages(List<Image?>? images, bool flag) =>
        EachImage(images, "RayCastImages Image is NULL--->", img => img.raycastTarget = flag, " --->Type :" + Flag(flag));

    public void ActiveObject(List<SceneObject?>? gos, bool flag)
    {
        if (gos is null)
            return;
        foreach (var go in gos)
        {
            if (EngineObject.IsAlive(go))
                go!.SetActive(flag);
            else
                Log.e("ActiveObject is NULL --->" + NameOfObject() + "  --->Type :" + Flag(flag));
        }
    }

    /// <summary>Destroys every direct child with that name.</summary>
    public void RemoveChild(string childName)
    {
        for (var i = transform.childCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i);
            if (child.gameObject.Name == childName)
                Destroy(child.gameObject);
        }
    }

    public void RemoveAllChild() => RemoveAllChild(transform);

    /// <summary>Destroys every direct child of <paramref name="transf"/>, last first.</summary>
    public void RemoveAllChild(Transform? transf)
    {
        if (transf is null)
            return;
        for (var i = transf.childCount - 1; i >= 0; i--)
            Destroy(transf.GetChild(i).gameObject);
    }

    /// <summary>
    /// The centre of a UI element in the local space of <paramref name="ParentRect"/> (the UI canvas when none):
    /// world point to screen, screen to the rectangle's local point, then moved from the pivot to the centre.
    /// </summary>
    public static Vector2 UIPointConvert(RectTransform ctransform, RectTransform? ParentRect)
    {
        var canvas = UIRoot.Instance?.m_Canvas ?? ctransform.gameObject.GetComponentInParent<Canvas>();
        var target = ParentRect ?? canvas?.transform as RectTransform;
        var world = ctransform.position;
        Vector2 local;
        if (canvas is null || target is null)
        {
            local = new Vector2(world.X, world.Y);
        }
        else
        {
            var screen = canvas.WorldToScreen(world);
            local = RectTransformUtility.ScreenPointToLocalPointInRectangle(target, screen, canvas.eventCamera, out var p) ? p : Vector2.Zero;
        }
        var size = ctransform.rect.size;
        return local + new Vector2(size.X * (0.5f - ctransform.pivot.X), size.Y * (0.5f - ctransform.pivot.Y));
    }

    private Action Guarded(Action action) => () =>
    {
        if (!IsDestroyed && !gameObject.IsDestroyed)
            action();
    };

    private void EachImage(List<Image?>? images, string nullLine, Action<Image> apply, string suffix = "")
    {
        if (images is null)
            return;
        foreach (var img in images)
        {
            if (EngineObject.IsAlive(img))
                apply(img!);
            else
                Log.e(nullLine + NameOfObject() + suffix);
        }
    }

    private string NameOfObject() => gameObject?.Name ?? "";

    private static string Flag(bool flag) => flag ? "True" : "False";

    private static void SetBlocker(SceneObject? blocker, bool shown, string what)
    {
        if (EngineObject.IsAlive(blocker))
        {
            if (blocker!.activeSelf != shown)
                blocker.SetActive(shown);
        }
        else
        {
            Log.i("GameBase." + what + " " + (shown ? "blocked" : "free") + " (no blocker in the scene)");
        }
    }
}
