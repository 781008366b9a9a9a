using System.Collections;
using Engine;
using Game.Core;

namespace Game.UI.Windows;

/// <summary>
/// The camera cross-fade: the frame before a change and the first frame after it are captured, and the screen
/// shows the second through the cross-fade material with the first as "_PrevTex" and the fade's progress as
/// "_Progress", until the progress reaches 1. Lives on the camera's object. Whoever changes the scene sets
/// <see cref="m_NextSceneReady"/> once the new picture stands.
/// </summary>
public sealed class TransitionManager : Component
{
    public const string PrevTexProperty = "_PrevTex";
    public const string ProgressProperty = "_Progress";

    public static TransitionManager? Instance { get; private set; }

    public Material? m_Mat;

    [NotCloned]
    public Camera? m_Camera;

    [NotCloned]
    public RenderTexture? m_PrevRender;

    [NotCloned]
    public RenderTexture? m_NextRender;

    [NotCloned]
    public RenderTexture? m_PrevTex;

    [NotCloned]
    public RenderTexture? m_NextTex;

    [NotCloned]
    public float m_Progress;

    [NotCloned]
    public bool m_Transation;

    [NotCloned]
    public bool m_NextSceneReady;

    private RenderTexture? _discarded;
    private bool _running;
    private bool _hooked;

    static TransitionManager() => RunLifetime.OnNewRun(static () => Instance = null);

    protected override void Start()
    {
        Instance = this;
        m_Camera = GetComponent<Camera>();
        m_PrevRender = new RenderTexture(Screen.width, Screen.height, 24);
        m_NextRender = new RenderTexture(Screen.width, Screen.height, 24);
        if (m_Camera is null)
            Log.w("TransitionManager: no camera on " + gameObject.Name);
        if (m_Mat is null)
            Log.w("TransitionManager: no cross-fade material on " + gameObject.Name);
    }

    protected override void OnEnable()
    {
        if (_hooked)
            return;
        Camera.onPreRender += OnCameraPreRender;
        Camera.onPostRender += OnCameraPostRender;
        _hooked = true;
    }

    // a fade without its hooks would capture and count on unseen: it ends, and the camera leaves its capture target
    protected override void OnDisable()
    {
        StopAllCoroutines();
        Unhook();
        EndFade();
    }

    protected override void OnDestroy()
    {
        Unhook();
        EndFade();
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    /// <summary>Starts a cross-fade from the picture of this frame to the first one after <see cref="m_NextSceneReady"/>.</summary>
    public void Transation()
    {
        // a second fade over a running one would fight it for the camera's target
        if (_running || m_Camera is null)
            return;
        m_NextSceneReady = false;
        StartCoroutine(CrossFade(m_Camera));
    }

    private IEnumerator CrossFade(Camera cam)
    {
        _running = true;
        cam.targetTexture = m_PrevRender;
        yield return new WaitForEndOfFrame();
        m_PrevTex = m_PrevRender;
        cam.targetTexture = null;
        while (!m_NextSceneReady)
            yield return null;
        cam.targetTexture = m_NextRender;
        yield return new WaitForEndOfFrame();
        m_NextTex = m_NextRender;
        cam.targetTexture = null;
        m_Transation = true;
        while (m_Progress < 1f)
        {
            m_Progress += Time.deltaTime;
            yield return null;
        }
        EndFade();
    }

    private void EndFade()
    {
        if (m_Camera is not null && !m_Camera.IsDestroyed && (m_Camera.targetTexture == m_PrevRender || m_Camera.targetTexture == m_NextRender))
            m_Camera.targetTexture = null;
        m_PrevTex = null;
        m_NextTex = null;
        m_Progress = 0f;
        m_Transation = false;
        _running = false;
    }

    // While the fade draws, the camera's own picture goes to a scratch texture: the screen shows the captured frames.
    private void OnCameraPreRender(Camera c)
    {
        if (!m_Transation || c != m_Camera || m_Mat is null || _discarded is not null)
            return;
        _discarded = RenderTexture.GetTemporary(Screen.width, Screen.height, 24);
        c.targetTexture = _discarded;
    }

    private void OnCameraPostRender(Camera c)
    {
        if (_discarded is null || c != m_Camera)
            return;
        c.targetTexture = null;
        RenderTexture.ReleaseTemporary(_discarded);
        _discarded = null;
        if (m_Mat is null || m_NextTex is null)
            return;
        m_Mat.SetTexture(PrevTexProperty, m_PrevTex);
        m_Mat.SetFloat(ProgressProperty, m_Progress);
        Graphics.Blit(m_NextTex, null, m_Mat);
    }

    private void Unhook()
    {
        if (!_hooked)
            return;
        Camera.onPreRender -= OnCameraPreRender;
        Camera.onPostRender -= OnCameraPostRender;
        _hooked = false;
        if (_discarded is not null)
        {
            if (m_Camera is not null && !m_Camera.IsDestroyed && m_Camera.targetTexture == _discarded)
                m_Camera.targetTexture = null;
            RenderTexture.ReleaseTemporary(_discarded);
            _discarded = null;
        }
    }
}
