using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Core;

namespace Quorbel.CfgNew;

/// <summary>
/// The small window of the development table update: offers the update, shows which file is being fetched, then
/// success or failure with the way on. Made from the packed template "UpdateConfigTip", on its own canvas above the
/// game's windows; not one of the window manager's windows.
/// </summary>
public sealed class UpdateConfigTip : Component
{
    public const string TemplateResource = "UpdateConfigTip";

    public const string SucText = "更新成功";
    public const string FailText = "更新失败";
    public const string ReloadText = "重新加载配置中...";

    private const string ProgressFormat = "{0}  {1}/ {2}";
    private const float WaitStep = 0.3f;

    private static readonly string[] WaitTexts =
    [
        "(60秒超时)更新中.", "(60秒超时)更新中..", "(60秒超时)更新中...", "(60秒超时)更新中",
    ];

    public SceneObject? eventSystem;
    public Text? contentText;
    public Text? tipText;
    public SceneObject? updateObj;
    public SceneObject? updateSucObj;
    public SceneObject? retryObj;

    // The template binds its buttons here; clicks reach the Btn_ methods.
    public Button? m_BtnUpdate;
    public Button? m_BtnRetry;
    public Button? m_BtnSuc;
    public Button? m_BtnCancel;
    public Button? m_BtnRetryCancel;

    public Action<bool>? onSucCallBack;

    private Coroutine? _waiting;
    private bool _ended;

    /// <summary>
    /// Makes the window and keeps the callback. Without a readable template the update cannot be offered: the error
    /// is logged and the callback hears false, as if the player had cancelled.
    /// </summary>
    public static UpdateConfigTip? ShowUpdateConfigTip(Action<bool>? sucCallBack)
    {
        var source = Resources.LoadText(TemplateResource);
        var read = string.IsNullOrEmpty(source) ? null : TemplateReader.Read(source, new TemplateReadOptions { File = TemplateResource });
        if (read?.Root is null || read.Root.GetComponent<UpdateConfigTip>() is null)
        {
            Log.e("UpdateConfigTip: " + (read is null ? "no template" : string.Join("; ", read.Faults)));
            sucCallBack?.Invoke(false);
            return null;
        }
        // One event system stays active: the scene's own when it already has one.
        var sceneHasEvents = EventSystem.current is { isActiveAndEnabled: true };
        var tip = SceneObject.Instantiate(read.Root).GetComponent<UpdateConfigTip>()!;
        tip.gameObject.Name = TemplateResource;
        if (sceneHasEvents)
            tip.gameObject.transform.Find("EventSystem")?.gameObject.SetActive(false);
        tip.onSucCallBack = sucCallBack;
        return tip;
    }

    protected override void Awake()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is not null)
        {
            var landscape = Screen.width > Screen.height;
            scaler.referenceResolution = landscape ? new Vector2(1136, 640) : new Vector2(640, 1136);
            scaler.matchWidthOrHeight = landscape ? 1 : 0;
        }
        m_BtnUpdate?.onClick.AddListener(Btn_Update);
        m_BtnRetry?.onClick.AddListener(Btn_Retry);
        m_BtnSuc?.onClick.AddListener(Btn_Suc);
        m_BtnCancel?.onClick.AddListener(Btn_Cancel);
        m_BtnRetryCancel?.onClick.AddListener(Btn_Cancel);
    }

    protected override void Start()
    {
        updateObj?.SetActive(true);
        updateSucObj?.SetActive(false);
        retryObj?.SetActive(false);
    }

    public void Btn_Update()
    {
        HideGroups();
        _ended = false;
        CheckNewConfig.Instance.StartDown(DownState, false);
        // The download may already have ended, when it had nothing to fetch.
        if (!_ended)
            _waiting = StartCoroutine(IUpdatePar());
    }

    public void Btn_Retry()
    {
        HideGroups();
        _ended = false;
        CheckNewConfig.Instance.StartDown(DownState, true);
    }

    public void Btn_Suc()
    {
        if (contentText is not null)
            contentText.text = ReloadText;
        StartCoroutine(Succeed());
    }

    public void Btn_Cancel()
    {
        Destroy(gameObject);
        onSucCallBack?.Invoke(false);
    }

    /// <summary>The download's progress: the file and its number, then success or failure.</summary>
    public void DownState(ConfigDownState state)
    {
        if (!state.isDownSuc && !state.isDownFail)
        {
            if (contentText is not null)
                contentText.text = string.Format(CultureInfo.InvariantCulture, ProgressFormat, state.nowDownFile, state.current, state.total);
            return;
        }
        if (contentText is not null)
            contentText.text = state.isDownSuc ? SucText : FailText;
        updateObj?.SetActive(false);
        updateSucObj?.SetActive(state.isDownSuc);
        retryObj?.SetActive(!state.isDownSuc);
        tipText?.gameObject.SetActive(false);
        StopCoroutine(_waiting);
        _waiting = null;
        _ended = true;
    }

    private IEnumerator IUpdatePar()
    {
        if (tipText is null)
            yield break;
        tipText.gameObject.SetActive(true);
        var wait = new WaitForSeconds(WaitStep);
        for (var i = 0; ; i = (i + 1) % WaitTexts.Length)
        {
            tipText.text = WaitTexts[i];
            yield return wait;
        }
    }

    private IEnumerator Succeed()
    {
        yield return null;
        onSucCallBack?.Invoke(true);
        Destroy(gameObject);
    }

    private void HideGroups()
    {
        updateObj?.SetActive(false);
        updateSucObj?.SetActive(false);
        retryObj?.SetActive(false);
    }
}
