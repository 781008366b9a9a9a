using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using Engine;
using Game.Assets;
using Game.Core;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// Plays a named full-screen animation between two steps of the story. The animation is a template of the bundle
/// named by the animation's name in lower case, holding an animation player with its clip; the window puts it on
/// its stage, fades it in and plays it, three times as fast while held. When it ends or is skipped its name is saved
/// as done and the caller's end action runs exactly once; an animation that cannot be found ends at once, so the
/// story never waits for a picture that is not there.
/// </summary>
public sealed class Window_Anim : WindowBase
{
    public const string StartLine = "开始播放 _ ";

    public const float HeldSpeed = 3f;

    public Image? m_SkipBtn;
    public string m_AnimName = "";
    public AnimationPlayer? m_Animator;
    public Action? m_EndAct;

    /// <summary>Where the animation's template is put.</summary>
    public RectTransform? m_Stage;

    /// <summary>Fades the stage in over the caller's fade time.</summary>
    public CanvasGroup? m_StageGroup;

    // each request gets its own number, so a load that arrives after a newer request (or after the end) is dropped
    private int _request;
    private bool _held;
    private SceneObject? _shown;

    /// <summary>The template source: bundle, asset, callback; replaceable for tests.</summary>
    internal static Action<string, string, Action<SceneObject?>> LoadTemplate { get; set; } = DefaultLoad;

    static Window_Anim() => RunLifetime.OnNewRun(static () => LoadTemplate = DefaultLoad);

    private static void DefaultLoad(string bundle, string asset, Action<SceneObject?> done)
    {
        // a bundle that fails to load reports no asset at all, so the failure path must answer here
        if (QuorBel.Asset.Asset._Loader is null)
        {
            done(null);
            return;
        }
        ABMgr.LoadABAsync(bundle, () => done(ABMgr.LoadAsset<SceneObject>(bundle, asset, false)), () => done(null));
    }

    public static void OpenWindow(Action<Window_Anim>? callback) => WindowManager.Instance?.OpenWindow(callback);

    public override void Open()
    {
        base.Open();
        DropAnimation();
        m_EndAct = null;
        _held = false;
    }

    public void StartAnim(string animName, float fadetime, Action? act, Action? endact)
    {
        Log.i(StartLine + animName);
        DropAnimation();
        m_AnimName = animName ?? "";
        m_EndAct = endact;
        var request = ++_request;
        if (m_AnimName.Length == 0)
        {
            Log.w("Window_Anim: no animation named; ending at once");
            AnimEnd();
            return;
        }
        LoadTemplate(m_AnimName.ToLowerInvariant(), m_AnimName, template =>
        {
            if (request != _request || IsDestroyed)
                return;
            if (!Show(template))
            {
                Log.w("Window_Anim: animation \"" + m_AnimName + "\" not found; ending at once");
                AnimEnd();
                return;
            }
            act?.Invoke();
            if (m_StageGroup is not null)
            {
                m_StageGroup.alpha = fadetime > 0f ? 0f : 1f;
                if (fadetime > 0f)
                    m_StageGroup.TweenFade(1f, fadetime);
            }
        });
    }

    public void InitAnimObj(string animName)
    {
    }

    public void PlayAnim() => SetSpeed(_held ? HeldSpeed : 1f);

    public void PauseAnim() => SetSpeed(0f);

    public void ClickDown()
    {
        _held = true;
        SetSpeed(HeldSpeed);
    }

    public void ClickUp()
    {
        _held = false;
        SetSpeed(1f);
    }

    public void Btn_Skip() => AnimEnd();

    protected override void Update()
    {
        if (m_Animator is { IsDestroyed: false, isPlaying: false })
            AnimEnd();
    }

    /// <summary>Ends the animation: saved as done, the window closes and the end action runs once.</summary>
    public void AnimEnd()
    {
        PauseAnim();
        ++_request;
        if (m_AnimName.Length > 0)
            GameDataMgr.SaveOperation(m_AnimName, "1");
        var end = m_EndAct;
        m_EndAct = null;
        Close();
        end?.Invoke();
    }

    public override void Close()
    {
        DropAnimation();
        base.Close();
    }

    private bool Show(SceneObject? template)
    {
        if (template is null)
            return false;
        var parent = m_Stage is not null ? m_Stage : transform;
        var go = SceneObject.Instantiate(template, parent, worldPositionStays: false);
        go.Name = m_AnimName;
        // templates arrive inactive; the player only plays, and is only watched for its end, once active
        go.SetActive(true);
        var player = go.GetComponentInChildren<AnimationPlayer>(true);
        if (player is null || player.clip is null)
        {
            Log.w("Window_Anim: \"" + m_AnimName + "\" has no animation player with a clip");
            Destroy(go);
            return false;
        }
        _shown = go;
        m_Animator = player;
        player.Play();
        SetSpeed(_held ? HeldSpeed : 1f);
        return true;
    }

    private void SetSpeed(float speed)
    {
        if (m_Animator is { IsDestroyed: false, current: { } state })
            state.speed = speed;
    }

    private void DropAnimation()
    {
        if (IsAlive(_shown))
            Destroy(_shown!);
        _shown = null;
        m_Animator = null;
    }
}
