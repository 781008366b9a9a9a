using Engine;
using Engine.Native;
using Engine.UI;
using Game.Core;
using Q_SDK;

namespace QuorBel.Authentication;

/// <summary>
/// The consent pop: one cell per configured group of the permissions not yet granted; agreeing stores the consent and
/// asks for them, refusing only shows a toast, so the game cannot start without consent.
/// </summary>
public sealed class Pop_PermissionsRequest : Component
{
    public const string TemplatePath = "Prefab/Pop_PermissionsRequest";
    public const string RefuseMsg = "须同意才能进入游戏";

    /// <summary>Taps on the hidden switch that flip the forced log.</summary>
    public const int LogSwitchTaps = 5;

    public static Pop_PermissionsRequest? instance;

    public Sol_PermissionCell? Sol_PermissionCell;

    public Transform? Tran_PermissionsContent;

    public Transform? Tran_Permission;

    public Transform? Tran_Empty;

    public Button? Btn_Permissions;

    public Button? Btn_Refuse;

    public PermissionCfg? cfg;

    public List<string> waiteRequest = new();

    public List<string> den = new();

    public List<Sol_PermissionCell> solPermissionCells = new();

    public PermissionCallbacks? permissionCallbacks;

    public Action? closeAction;

    public int touchCount;

    static Pop_PermissionsRequest() => RunLifetime.OnNewRun(static () => instance = null);

    /// <summary>Opens the pop unless one is open; with consent stored, <paramref name="closeAction"/> runs at once.</summary>
    public static void IfNeedOpen(string[]? permissions, Transform? content, Action? closeAction)
    {
        if (instance is not null && !instance.IsDestroyed)
            return;
        if (AuthData.IsAgreement())
        {
            closeAction?.Invoke();
            return;
        }
        var waiting = new List<string>();
        foreach (var name in permissions ?? [])
        {
            if (string.IsNullOrEmpty(name) || NativePermissions.HasUserAuthorizedPermission(name))
                continue;
            waiting.Add(name);
            Log.i("=====>PermissionsRequest:需要请求权限[" + name + "]");
        }
        var pop = AuthPrefabs.Instantiate<Pop_PermissionsRequest>(TemplatePath);
        if (pop is null)
            return;
        Authentication_Flow.AddChild(pop.transform);
        instance = pop;
        pop.OnOpen(waiting, closeAction);
        pop.OnRefreshUI();
    }

    public void OnOpen(List<string> waiteRequest, Action? closeAction)
    {
        cfg = PermissionCfg.Load();
        this.waiteRequest.Clear();
        foreach (var name in waiteRequest)
            if (cfg.Find(name) is not null)
                this.waiteRequest.Add(name);
        this.closeAction = closeAction;
    }

    public void OnRefreshUI()
    {
        Sol_PermissionCell?.gameObject.SetActive(false);
        foreach (var cell in solPermissionCells)
            if (cell is not null)
                Destroy(cell.gameObject);
        solPermissionCells.Clear();
        var shown = new HashSet<PermissionItem>();
        foreach (var name in waiteRequest)
        {
            var item = cfg?.Find(name);
            if (item is null || !shown.Add(item) || Sol_PermissionCell is null)
                continue;
            var cell = SceneObject.Instantiate(Sol_PermissionCell, Tran_PermissionsContent);
            cell.Init(item);
            cell.gameObject.SetActive(true);
            solPermissionCells.Add(cell);
        }
        if (Btn_Permissions is not null)
            Btn_Permissions.interactable = true;
        var any = waiteRequest.Count > 0;
        Tran_Permission?.gameObject.SetActive(any);
        Tran_Empty?.gameObject.SetActive(!any);
    }

    public void OnBtn_RefuseClick() => Authentication_Flow.ShowMsg(RefuseMsg);

    public void OnBtn_PermissionsClick()
    {
        AuthData.SaveAgreement("1");
        den = new List<string>();
        if (waiteRequest.Count > 0)
            Tools.RequestPermissions(string.Join(",", waiteRequest));
        if (Btn_Permissions is not null)
            Btn_Permissions.interactable = false;
        Closed();
    }

    public void PermissionGranted(string permission)
    {
        waiteRequest.Remove(permission);
        CheckEnd();
    }

    public void PermissionDenied(string permission)
    {
        waiteRequest.Remove(permission);
        den.Add(permission);
        CheckEnd();
    }

    public void PermissionDeniedAndDontAskAgain(string permission) => PermissionDenied(permission);

    public void CheckEnd()
    {
        if (waiteRequest.Count == 0)
            Closed();
    }

    public void Closed()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
        Authentication_Flow.RmoveChild(transform);
        var close = closeAction;
        closeAction = null;
        close?.Invoke();
    }

    /// <summary>The hidden switch: every fifth tap flips the forced log.</summary>
    public void Btn_OpenLog()
    {
        if (++touchCount < LogSwitchTaps)
            return;
        touchCount = 0;
        Log.ForceOpenLog = !Log.ForceOpenLog;
    }

    protected override void OnEnable()
    {
        Btn_Permissions?.onClick.AddListener(OnBtn_PermissionsClick);
        Btn_Refuse?.onClick.AddListener(OnBtn_RefuseClick);
        permissionCallbacks = new PermissionCallbacks();
        permissionCallbacks.PermissionGranted += PermissionGranted;
        permissionCallbacks.PermissionDenied += PermissionDenied;
        permissionCallbacks.PermissionDeniedAndDontAskAgain += PermissionDeniedAndDontAskAgain;
    }

    protected override void OnDisable()
    {
        Btn_Permissions?.onClick.RemoveListener(OnBtn_PermissionsClick);
        Btn_Refuse?.onClick.RemoveListener(OnBtn_RefuseClick);
        if (permissionCallbacks is null)
            return;
        permissionCallbacks.PermissionGranted -= PermissionGranted;
        permissionCallbacks.PermissionDenied -= PermissionDenied;
        permissionCallbacks.PermissionDeniedAndDontAskAgain -= PermissionDeniedAndDontAskAgain;
        permissionCallbacks = null;
    }
}
