using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Q_SDK;
using QuorBel.Core;

namespace QuorBel.Authentication;

/// <summary>
/// The start-up gate: consent, the real-name step and the minors' gate, decided per build and channel, with one
/// full-screen canvas hosting every pop of the gate. The start-up controller's end callbacks are the only way into
/// the game. Main thread only.
/// </summary>
public static class Authentication_Flow
{
    public const string RootTemplate = "Prefab/AuthenticationRoot";
    public const string RootName = "AuthenticationRoot";
    public const string EventSystemName = "EventSystem";

    /// <summary>The preference that exists once the player has passed the real-name check.</summary>
    public const string AuthenticationSucKey = AuthData.SucKey;

    /// <summary>Channels that verify their players themselves.</summary>
    public static readonly IReadOnlyList<string> VerifiedChannels = ["M233", "Oppo", "MMY", "Vivo", "HuaWei", "Xiaomi"];

    public static Transform? _root;
    public static AuthenticationRoot? root;
    public static bool isInit;
    public static string _taptapClientID = "";

    /// <summary>Read only by the dormant <see cref="CheckIsNonage"/>; nothing sets it.</summary>
    public static Action? _endCall;

    public static readonly List<Transform> childList = new();

    static Authentication_Flow() => RunLifetime.OnNewRun(static () =>
    {
        _root = null;
        root = null;
        isInit = false;
        _taptapClientID = "";
        _endCall = null;
        childList.Clear();
    });

    /// <summary>The store login client id the flow was started with.</summary>
    public static string TaptapClientID => _taptapClientID;

    public static bool isAuth => Preferences.HasKey(AuthData.SucKey);

    /// <summary>A player under 18 by the stored ID number; without a well-formed number the player counts as a minor.</summary>
    public static bool isNonage => IdCardAge.Now(AuthData.GetIDNumber()) < 18;

    /// <summary>Start-up on Android.</summary>
    public static void Init(Transform? rootTrans, bool isReqPermissions, string taptapClientID)
    {
        Init_internal(rootTrans);
        CheckGetUser();
        _taptapClientID = taptapClientID ?? "";
        TapTap.Instance?.TapTapInit();
        if (!AuthData.IsAgreement() && isReqPermissions)
            Tools.RequestPermissions(Tools.GetPermisions());
    }

    /// <summary>The international build: consent and the placeholder identity are stored and the gate's canvas goes.</summary>
    public static bool IsEn()
    {
        if (!BuildTarget.Current.International)
            return false;
        AuthData.SaveAgreement("1");
        AuthData.SaveAuthentication();
        ClearMaskIfRoot();
        DestroyRoot(true);
        return true;
    }

    /// <summary>The consent step; <paramref name="cosUser"/> is not used.</summary>
    public static void ShowPrivacyPop(Action? endCall, bool cosUser)
    {
        if (!isInit)
            Init_internal(null);
        if (IsEn())
        {
            endCall?.Invoke();
            return;
        }
        if (Platform.IsAndroid)
        {
            AuthData.SaveAgreement("1");
            ClearMaskIfRoot();
            endCall?.Invoke();
            DestroyRoot(true);
            return;
        }
        if (!AuthData.IsAgreement())
        {
            var text = Tools.GetPermisions();
            string[] permissions = string.IsNullOrEmpty(text) ? [] : text.Split(',');
            _ = RootTransform;
            root?.SetBgColorBack();
            Pop_PermissionsRequest.IfNeedOpen(permissions, RootTransform, () =>
            {
                ClearMaskIfRoot();
                endCall?.Invoke();
            });
            return;
        }
        ClearMaskIfRoot();
        endCall?.Invoke();
    }

    /// <summary>The real-name step; <paramref name="showQuickService"/> allows the quick confirmation of a restored identity.</summary>
    public static void ShowAuthenticationPop(Action? endCall, bool showQuickService)
    {
        if (!isInit)
            Init_internal(null);
        if (BuildTarget.Current.International || VerifiedChannels.Contains(QSDK.ChannelName))
        {
            AuthData.SaveAuthentication();
            endCall?.Invoke();
            DestroyRoot(true);
            return;
        }
        if (!isAuth || isNonage)
        {
            if (isTapTapInstalled())
            {
                TapTap.Instance?.TapTapAnti(() =>
                {
                    endCall?.Invoke();
                    DestroyRoot(true);
                });
                return;
            }
            _ = RootTransform;
            root?.SetBgColorHalfBack();
            Pop_Authentication.IfNeedOpen(RootTransform, () =>
                Pop_NonageTip.IfNeedOpen(RootTransform, () =>
                {
                    endCall?.Invoke();
                    DestroyRoot(true);
                }), showQuickService);
            return;
        }
        endCall?.Invoke();
        DestroyRoot(true);
    }

    /// <summary>The age-rating notice; a non-empty <paramref name="str"/> replaces its text.</summary>
    public static void OpenAgeTip(string str)
    {
        if (!isInit)
            Init_internal(null);
        var pop = AuthPrefabs.Instantiate<Pop_AgeTip>(Pop_AgeTip.TemplatePath);
        if (pop is null)
            return;
        AddChild(pop.transform);
        if (!string.IsNullOrEmpty(str) && pop.m_Text is not null)
            pop.m_Text.text = str;
    }

    /// <summary>Places a pop under the gate's canvas, once.</summary>
    public static void AddChild(Transform childTrans)
    {
        if (childTrans is null || childList.Contains(childTrans))
            return;
        var parent = RootTransform;
        childList.Add(childTrans);
        childTrans.SetParent(root?.m_Content ?? parent, true);
        childTrans.localPosition = Vector3.Zero;
        childTrans.localScale = Vector3.One;
    }

    /// <summary>Removes a pop: it leaves the list and is destroyed; the canvas goes with the last live pop.</summary>
    public static void RmoveChild(Transform childTrans)
    {
        if (childTrans is null)
            return;
        childList.Remove(childTrans);
        // pops destroyed without this call (with the canvas, or by their own buttons) must not keep the canvas alive
        childList.RemoveAll(static t => t.IsDestroyed || t.gameObject is null || t.gameObject.IsDestroyed);
        if (childList.Count == 0)
            DestroyRoot(true);
        EngineObject.Destroy(childTrans.gameObject);
    }

    /// <summary>A floating message on the gate's canvas; nothing before the gate was initialised.</summary>
    public static void ShowMsg(string msg)
    {
        if (!isInit)
            return;
        AuthenticationToast.Show(msg);
    }

    /// <summary>The gate's canvas, made when missing; its own event system yields to any other active one.</summary>
    public static Transform RootTransform
    {
        get
        {
            if (!HasRoot)
                return CreateRootTransform();
            _root!.gameObject.SetActive(true);
            if (root?._eventSystem is { } own && OtherEventSystemActive(own))
                own.SetActive(false);
            return _root;
        }
    }

    public static void DestroyRoot(bool isRemove)
    {
        if (!HasRoot)
            return;
        _root!.gameObject.SetActive(false);
        if (!isRemove)
            return;
        EngineObject.Destroy(_root.gameObject);
        _root = null;
        root = null;
    }

    public static bool CheckInit() => isInit;

    /// <summary>TapTap stands in for the identity pop where its app is installed and the bridge started.</summary>
    public static bool isTapTapInstalled() => Tools.isAppInstalled(TapTap.InstalledApp) && TapTap.Instance is { isInit: true };

    public static void Init_internal(Transform? rootTrans)
    {
        if (rootTrans is not null)
            _root = rootTrans;
        else if (!isAuth)
            _ = RootTransform;
        isInit = true;
    }

    /// <summary>
    /// The one-time restore of the identity record from cloud storage. Only a download that parsed, or the storage's
    /// answer that it holds no record, marks it done: after an offline start the next start asks again.
    /// </summary>
    public static void CheckGetUser()
    {
        if (isTapTapInstalled() || AuthData.IsGetCosUser())
            return;
        CosMgr.Instance.GetUser(ret =>
        {
            if (ret.code == CosRet.NotFound)
            {
                AuthData.SaveGetCosUserState();
                return;
            }
            if (!ret.IsSuc())
            {
                Log.w("云端身份记录下载失败，下次启动再试: " + ret.code.ToString(System.Globalization.CultureInfo.InvariantCulture));
                return;
            }
            // the download is a copy beside the live record, which the play-time counter keeps writing
            var parsed = UserData.ParseData(CosMgr.UserDownloadPath);
            if (parsed is null)
            {
                Log.w("云端身份记录无法读取，下次启动再试");
                return;
            }
            var cached = UserData.GetData(false);
            if (string.IsNullOrEmpty(cached.idName))
                cached.idName = parsed.idName;
            if (string.IsNullOrEmpty(cached.idNumber))
                cached.idNumber = parsed.idNumber;
            if (string.IsNullOrEmpty(cached.tkId))
                cached.tkId = parsed.tkId;
            cached.Save();
            AuthData.SaveGetCosUserState();
        });
    }

    /// <summary>Does nothing.</summary>
    public static void IfNeedRun(Action? endCall)
    {
    }

    /// <summary>No caller: offers a restored identity for quick confirmation, or goes on to the minors' check.</summary>
    public static void CheckIsAuthentication()
    {
        var cached = UserData.GetData(false);
        if (!string.IsNullOrEmpty(cached.idName) && !string.IsNullOrEmpty(cached.idNumber) && !isAuth)
        {
            Pop_AlreadyRegister.Open(RootTransform, CheckIsNonage);
            return;
        }
        if (isAuth)
            CheckIsNonage();
        else
            Pop_Authentication.IfNeedOpen(RootTransform, CheckIsNonage, false);
    }

    /// <summary>No caller from the start-up: marks the player authenticated and runs the minors' gate.</summary>
    public static void CheckIsNonage()
    {
        AuthData.SaveAuthenticationSuc();
        QSDK.Instance?.Init();
        if (_endCall is null)
            Log.i(" == Authentication_Flow _endCall is NUll");
        else
            _endCall();
        Pop_NonageTip.IfNeedOpen(RootTransform, null);
    }

    private static bool HasRoot => _root is not null && !_root.IsDestroyed && !_root.gameObject.IsDestroyed;

    private static void ClearMaskIfRoot()
    {
        if (HasRoot)
            root?.SetBgColorClear();
    }

    private static bool OtherEventSystemActive(SceneObject own)
    {
        foreach (var e in EventSystem.all)
            if (e.gameObject != own && e.isActiveAndEnabled)
                return true;
        return false;
    }

    private static Transform CreateRootTransform()
    {
        var other = FirstActiveEventSystem();
        var made = AuthPrefabs.Instantiate<AuthenticationRoot>(RootTemplate) ?? PlainRoot();
        made.gameObject.Name = RootName;
        EngineObject.DontDestroyOnLoad(made.gameObject);
        root = made;
        _root = made.transform;
        made._eventSystem?.SetActive(other is null);
        return _root;
    }

    private static EventSystem? FirstActiveEventSystem()
    {
        foreach (var e in EventSystem.all)
            if (e.isActiveAndEnabled)
                return e;
        return null;
    }

    /// <summary>A bare canvas for a build whose root template is missing (already reported), so the pops still have a parent.</summary>
    private static AuthenticationRoot PlainRoot()
    {
        var go = new SceneObject(RootName);
        go.AddComponent<Canvas>().sortingOrder = 500;
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        var r = go.AddComponent<AuthenticationRoot>();
        var rt = (RectTransform)go.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        r.m_Content = go.transform;
        return r;
    }
}
