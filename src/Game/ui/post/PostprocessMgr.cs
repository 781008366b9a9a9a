/*
 * Redirects the scene camera into a temporary texture before it renders, then draws that texture
 * to the screen through up to three materials. StartPost and ClosePost only set state; Update
 * advances the clock and requests redraws, and the two camera callbacks do the drawing.
 * CollectPasses decides in all three places whether there is anything to draw. The callbacks share
 * m_MyRenderTex and m_MissionCamera, which tie a post-render to its own pre-render.
 * OnSingletonInit must have built the material map before an effect can show.
 */
using Engine;
using Game.Core;

namespace Game.UI.Post;

/// <summary>
/// Full-screen effects over the scene picture. While an effect runs, the scene camera renders into a temporary
/// texture that is then drawn to the screen through the effect's own material copy, with one number of it fading
/// from a start value to a final value. It also switches the two camera filters that sit beside it and draws them
/// after the effect, in the same pass chain. Lives on the scene camera's object; main thread only.
/// </summary>
public sealed class PostprocessMgr : MonoSingleton<PostprocessMgr>
{
    public enum GamePostprocessEffectType
    {
        None = 0,
        Disturbance = 1,
        BlurRadial = 2,
    }

    [Serializable]
    public sealed class PostEffectInfo
    {
        public GamePostprocessEffectType m_Type;
        public Material? m_Mat;
    }

    public const string DistortionPowerProperty = "_DistortionPower";
    public const string ValueProperty = "_Value";

    public List<PostEffectInfo> m_PeInfos = new();

    /// <summary>
    /// Holds one material copy per type, so fading never writes to the template; being non-null
    /// also marks initialisation as done.
    /// </summary>
    [NotCloned]
    public Dictionary<GamePostprocessEffectType, Material>? m_MatDic;

    [NotCloned]
    public GamePostprocessEffectType m_CurrentType = GamePostprocessEffectType.None;

    /// <summary>
    /// Seconds since StartPost; it keeps growing after the fade, and CurrentValue clamps the ratio.
    /// </summary>
    [NotCloned]
    public float m_CureentTime;

    [NotCloned]
    public float m_FadeTime;

    [NotCloned]
    public float m_FinalValue;

    /// <summary>
    /// Remembers which camera was redirected, so cleanup reaches it even if SceneCamera would now
    /// return another.
    /// </summary>
    [NotCloned]
    public Camera? m_MissionCamera;

    /// <summary>
    /// Non-null only while a capture is open, which makes it the flag both camera callbacks test.
    /// </summary>
    [NotCloned]
    public RenderTexture? m_MyRenderTex;

    [NotCloned]
    public VignettingFilter? m_Vignetting;

    [NotCloned]
    public BlurNoiseFilter? m_BlurNoise;

    // the passes of one frame, kept so that drawing allocates nothing
    private readonly Material?[] _passes = new Material?[3];
    /// <summary>
    /// EffectMaterial runs several times a frame, so each missing type is remembered and warned
    /// about once.
    /// </summary>
    private readonly HashSet<GamePostprocessEffectType> _missingReported = new();
    private bool _hooked;

    public override void OnSingletonInit()
    {
        // adoption can happen again after a scene reload; the map belongs to this component's lifetime
        if (m_MatDic is not null)
            return;
        m_MatDic = new Dictionary<GamePostprocessEffectType, Material>();
        if (m_PeInfos is not null)
        {
            foreach (var info in m_PeInfos)
            {
                // The first entry with a template wins for its type; null and None entries are
                // skipped with the same log line.
                if (info is null || info.m_Type == GamePostprocessEffectType.None || m_MatDic.ContainsKey(info.m_Type))
                {
                    Log.w("存在相同效果");
                    continue;
                }
                // an entry without a template gets no copy: starting that type later draws unchanged
                if (info.m_Mat is null)
                    continue;
                m_MatDic[info.m_Type] = new Material(info.m_Mat) { Name = info.m_Mat.Name + " (Instance)" };
            }
        }
        // Looked up once: a filter added to this object later is not noticed, because the early
        // return above skips this.
        m_Vignetting = GetComponent<VignettingFilter>();
        m_BlurNoise = GetComponent<BlurNoiseFilter>();
    }

    /// <summary>
    /// Starting the running type again restarts its fade. A fade time of zero or less shows the
    /// final value at once.
    /// </summary>
    public void StartPost(GamePostprocessEffectType type, float value, float fadetime)
    {
        Log.i("开始效果");
        m_CureentTime = 0f;
        switch (type)
        {
            case GamePostprocessEffectType.Disturbance:
            case GamePostprocessEffectType.BlurRadial:
                m_FadeTime = fadetime;
                m_FinalValue = value;
                m_CurrentType = type;
                break;
            case GamePostprocessEffectType.None:
                m_CurrentType = GamePostprocessEffectType.None;
                m_FadeTime = 0f;
                break;
        }
    }

    /// <summary>
    /// There is no fade-out: the effect's pass is gone from the next collection on.
    /// </summary>
    public void ClosePost()
    {
        m_CurrentType = GamePostprocessEffectType.None;
        m_FadeTime = 0f;
    }

    public void CloseAllPost()
    {
        ClosePost();
        if (m_Vignetting is not null)
            m_Vignetting.enabled = false;
        if (m_BlurNoise is not null)
            m_BlurNoise.enabled = false;
    }

    public void EnableVignette()
    {
        if (m_Vignetting is not null)
            m_Vignetting.enabled = true;
    }

    public void DisableVignette()
    {
        if (m_Vignetting is not null)
            m_Vignetting.enabled = false;
    }

    /// <summary>The value the running effect shows now; 0 with no effect.</summary>
    public float CurrentValue()
    {
        var fading = m_FadeTime > 0f;
        var t = fading ? Math.Clamp(m_CureentTime / m_FadeTime, 0f, 1f) : 1f;
        switch (m_CurrentType)
        {
            case GamePostprocessEffectType.Disturbance:
            {
                // Disturbance fades up from 0 to a positive value, but otherwise starts at 0.5.
                // Over 2 seconds, a final 0.8 gives 0.4 after 1 second, and a final 0 gives 0.25.
                var s = m_FinalValue > 0f ? 0f : 0.5f;
                return fading ? s + (m_FinalValue - s) * t : m_FinalValue;
            }
            case GamePostprocessEffectType.BlurRadial:
                return fading ? m_FinalValue * t : m_FinalValue;
            default:
                return 0f;
        }
    }

    protected override void OnEnable()
    {
        // The camera events are static, so a second subscription would run the handlers twice and
        // a leftover one would keep this component referenced.
        if (_hooked)
            return;
        Camera.onPreRender += OnCameraPreRender;
        Camera.onPostRender += OnCameraPostRender;
        _hooked = true;
    }

    protected override void OnDisable()
    {
        Unhook();
        ReleaseTarget();
    }

    protected override void OnDestroy()
    {
        // Harmless after OnDisable, since both calls return early when their work is already done.
        Unhook();
        ReleaseTarget();
        base.OnDestroy();
    }

    protected override void Update()
    {
        if (m_CurrentType != GamePostprocessEffectType.None)
            m_CureentTime += Time.deltaTime;
        // the passes draw outside the canvases: while one applies, every frame is drawn
        if (CollectPasses() > 0)
            FrameRedraw.Request();
    }

    private void Unhook()
    {
        if (!_hooked)
            return;
        Camera.onPreRender -= OnCameraPreRender;
        Camera.onPostRender -= OnCameraPostRender;
        _hooked = false;
    }

    /// <summary>The camera on the scene root's camera object; this object's own camera when there is no scene root.</summary>
    private Camera? SceneCamera()
    {
        var root = GameRoot.Instance;
        if (root is not null && !root.IsDestroyed && root.Camera is { } t && !t.IsDestroyed)
        {
            var cam = t.GetComponent<Camera>();
            if (cam is not null)
                return cam;
        }
        return GetComponent<Camera>();
    }

    private Material? EffectMaterial()
    {
        if (m_CurrentType == GamePostprocessEffectType.None)
            return null;
        if (m_MatDic is not null && m_MatDic.TryGetValue(m_CurrentType, out var m))
            return m;
        if (_missingReported.Add(m_CurrentType))
            Log.w($"PostprocessMgr has no material for {m_CurrentType}; the picture draws unchanged");
        return null;
    }

    /// <summary>
    /// Fills the array from the front in drawing order: effect, vignetting, blur with grain. Only
    /// the returned count of slots is valid; later ones may hold materials from an earlier call.
    /// </summary>
    private int CollectPasses()
    {
        var n = 0;
        var effect = EffectMaterial();
        if (effect is not null)
            _passes[n++] = effect;
        if (m_Vignetting is { } v && v.isActiveAndEnabled && v.m_Material is { } vm)
            _passes[n++] = vm;
        if (m_BlurNoise is { } b && b.isActiveAndEnabled && b.m_Material is { } bm)
            _passes[n++] = bm;
        return n;
    }

    private void OnCameraPreRender(Camera c)
    {
        // An open capture must not be replaced, or its texture would never be released.
        if (m_MyRenderTex is not null || !isActiveAndEnabled)
            return;
        if (CollectPasses() == 0)
            return;
        var cam = SceneCamera();
        if (cam is null || c != cam)
            return;
        m_MissionCamera = cam;
        m_MyRenderTex = RenderTexture.GetTemporary(Screen.width, Screen.height, 16);
        cam.targetTexture = m_MyRenderTex;
    }

    private void OnCameraPostRender(Camera c)
    {
        if (m_MyRenderTex is null || c != m_MissionCamera)
            return;
        c.targetTexture = null;
        // Collected again because state may have changed since pre-render; a count of 0 here still
        // needs the plain copy below, or the captured picture would not reach the screen.
        var count = CollectPasses();
        if (m_CurrentType != GamePostprocessEffectType.None && m_MatDic is not null && m_MatDic.TryGetValue(m_CurrentType, out var effect))
            effect.SetFloat(m_CurrentType == GamePostprocessEffectType.Disturbance ? DistortionPowerProperty : ValueProperty, CurrentValue());
        if (m_Vignetting is not null && m_Vignetting.isActiveAndEnabled)
            m_Vignetting.WriteProperties();
        if (m_BlurNoise is not null && m_BlurNoise.isActiveAndEnabled)
            m_BlurNoise.WriteProperties();

        Texture source = m_MyRenderTex;
        RenderTexture? between = null;
        if (count == 0)
        {
            Graphics.Blit(source, null);
        }
        // With three passes the picture goes capture to A, A to B, B to screen; A is released
        // after the second draw and B after the third. A single pass draws straight to the screen
        // without an extra texture.
        for (var i = 0; i < count; i++)
        {
            var last = i == count - 1;
            var target = last ? null : RenderTexture.GetTemporary(Screen.width, Screen.height, 16);
            Graphics.Blit(source, target, _passes[i]);
            // Released only after the draw that read from it.
            if (between is not null)
                RenderTexture.ReleaseTemporary(between);
            between = target;
            if (target is not null)
                source = target;
        }
        // Drops the material references, so the array keeps none alive between frames.
        for (var i = 0; i < _passes.Length; i++)
            _passes[i] = null;
        ReleaseTarget();
    }

    private void ReleaseTarget()
    {
        if (m_MyRenderTex is null)
            return;
        // Detaches the camera only if it still points at this texture, so a target set by other
        // code survives. This matters when disabling interrupts a capture; after a normal
        // post-render the target is already null.
        if (m_MissionCamera is not null && !m_MissionCamera.IsDestroyed && m_MissionCamera.targetTexture == m_MyRenderTex)
            m_MissionCamera.targetTexture = null;
        RenderTexture.ReleaseTemporary(m_MyRenderTex);
        m_MyRenderTex = null;
    }
}
