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

    /// <summary>
    /// False blocks the scene root's game layer, true frees it, for callers that keep no hold; a hold still alive
    /// keeps the blocker up (<see cref="HoldTouch"/>).
    /// </summary>
    public static bool CanTouch
    {
        set => TouchHolds.SetBySetter(TouchLayer.Game, !value);
    }

    /// <summary>False blocks the UI root's layer, true frees it, for callers that keep no hold.</summary>
    public static bool CanUITouch
    {
        set => TouchHolds.SetBySetter(TouchLayer.UI, !value);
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

    /// <summary>
    /// Blocks touch on the layer until the returned hold is disposed, this component is destroyed, or (unless
    /// <paramref name="keptWhileDisabled"/>) it is disabled. An effect whose steps go on while its own object is
    /// switched off by them (an operation's end state) keeps its hold while disabled.
    /// </summary>
    public IDisposable HoldTouch(TouchLayer layer, bool keptWhileDisabled = false) => TouchHolds.Take(this, layer, !keptWhileDisabled);

    /// <summary>A hold on the UI layer, see <see cref="HoldTouch"/>.</summary>
    public IDisposable HoldUITouch() => HoldTouch(TouchLayer.UI);

    /// <summary>Ends the holds that end with this component's disabling: touch blocks and time scales.</summary>
    protected override void OnDisable()
    {
        TouchHolds.ReleaseAll(this, onlyDisableEnded: true);
        TimeScaleHolds.ReleaseAll(this);
    }

    /// <summary>Ends everything this component owns: its holds, its tasks and its update actions.</summary>
    protected override void OnDestroy()
    {
        TouchHolds.ReleaseAll(this, onlyDisableEnded: false);
        TimeScaleHolds.ReleaseAll(this);
        DelayCallAction.Existing?.EndOwnedBy(this);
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

    /// <summary>
    /// True, with one error line naming the component and what is wrong, when its content cannot be used; a set-up
    /// that gets true leaves the component inert.
    /// </summary>
    protected bool IsUnusable() => IsUnusable(this, ContentFault());

    /// <summary>
    /// The same answer for any component, with the fault it found in its content: false for none, else true after one
    /// error line naming the component's kind, its object and the fault.
    /// </summary>
    public static bool IsUnusable(Component owner, string? fault)
    {
        if (fault is null)
            return false;
        Log.e(owner.GetType().Name + " " + (owner.gameObject?.Name ?? "") + ": " + fault);
        return true;
    }

    public void StartChat(string ParagraphId, Action? FinishedCallBack, bool IsSave) =>
        Window_Chat.StartChat(ParagraphId, FinishedCallBack, IsSave);

    public void DelayStart(float Time, Action action) => DelayCallAction.Instance?.DelayStart(Time, Guarded(action));

    public void DelayAction(float Time, Action action) => DelayCallAction.Instance?.DelayAction(Time, Guarded(action));

    /// <summary>
    /// Starts a named task on the shared delayed-call object, first stopping one of that name. The task belongs to
    /// this component and stops when it is destroyed.
    /// </summary>
    public void AddCoroutine(string name, IEnumerator routine) => DelayCallAction.Instance?.AddCoroutine(this, name, routine);

    /// <summary>Starts a task of this component under a name of its own, which it returns; nothing else replaces it.</summary>
    public string? AddCoroutine(IEnumerator routine) => DelayCallAction.Instance?.AddCoroutine(this, routine);

    /// <summary>Calls the action every frame with the scaled frame time until removed or this component is destroyed.</summary>
    public void AddUpdateAction(string name, Action<float> action) => DelayCallAction.Instance?.AddUpdateAction(this, name, action);

    /// <summary>An update action of this component under a name of its own, which it returns.</summary>
    public string? AddUpdateAction(Action<float> action) => DelayCallAction.Instance?.AddUpdateAction(this, action);

    public void RemoveUpdateAction(string name) => DelayCallAction.Existing?.RemoveUpdateAction(name);

    /// <summary>
    /// Runs the game at <paramref name="scale"/> until the returned hold is disposed or this component is disabled or
    /// destroyed; the scale then goes back to that of the hold before, or to the scale from before.
    /// </summary>
    public IDisposable HoldTimeScale(float scale) => TimeScaleHolds.Take(this, scale);

    public void RemoveCoroutine(string name) => DelayCallAction.Existing?.RemoveCoroutine(name);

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

    /// <summary>
    /// Puts an owner's end state in place: each list in <paramref name="order"/>, at once, with the one-second fades
    /// of the hidden and shown pictures, or reversed. A missing entry is logged and passed over.
    /// </summary>
    public void ApplyEndState(in EndStateLists lists, EndStateUse use, IReadOnlyList<EndStateList> order)
    {
        var now = use == EndStateUse.Restore;
        var forward = use != EndStateUse.Flip;
        foreach (var list in order)
        {
            switch (list)
            {
                case EndStateList.Hide when forward:
                    HideImages(lists.Hide, now);
                    break;
                case EndStateList.Hide:
                    ShowImages(lists.Hide, false);
                    break;
                case EndStateList.Show when forward:
                    ShowImages(lists.Show, now);
                    break;
                case EndStateList.Show:
                    HideImages(lists.Show, false);
                    break;
                case EndStateList.RayCastTrue:
                    RayCastImages(lists.RayCastTrue, forward);
                    break;
                case EndStateList.RayCastFalse:
                    RayCastImages(lists.RayCastFalse, !forward);
                    break;
                case EndStateList.ObjectsOn:
                    ActiveObject(lists.ObjectsOn, forward);
                    break;
                case EndStateList.ObjectsOff:
                    ActiveObject(lists.ObjectsOff, !forward);
                    break;
                case EndStateList.Visible:
                    SetAlpha(lists.Visible, forward);
                    break;
                case EndStateList.Invisible:
                    SetAlpha(lists.Invisible, !forward);
                    break;
            }
        }
    }

    private void SetAlpha(List<Image?>? images, bool shown)
    {
        if (shown)
            Visiable(images);
        else
            InVisiable(images);
    }

    /// <summary>Plays a dialogue paragraph unsaved and goes on when it ends; with no paragraph, goes on at once.</summary>
    public static void PlayChat(string? id, Action next)
    {
        if (string.IsNullOrEmpty(id))
            next();
        else
            Window_Chat.StartChat(id, next, false);
    }

    /// <summary>Switches the objects an animation stage wants on, then those it wants off, just before it plays.</summary>
    public void SwitchBeforeAnim(AnimBeforAction? before)
    {
        if (before is null)
            return;
        ActiveObject(before.m_ObjActiveTrue, true);
        ActiveObject(before.m_ObjActiveFalse, false);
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
