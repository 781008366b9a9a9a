using System.Collections;
using Engine;
using Engine.Native;
using Game.Core;
using Q_SDK;

namespace QuorBel.Authentication;

/// <summary>
/// The bridge to TapTap's login and anti-addiction service through the native class
/// "com.quorbel.taptap.TapTapLogin". The native class answers with messages on this bridge's object ("TapTap").
/// A check's continuation runs at most once, and a "run again" answer asks again after a second, so a native layer
/// that keeps answering it cannot flood the bridge.
/// </summary>
[MonoSingleton(ObjectName, true)]
public sealed class TapTap : MonoSingleton<TapTap>
{
    public const string ObjectName = "TapTap";
    public const string NativeClass = "com.quorbel.taptap.TapTapLogin";
    public const string InstalledApp = "com.taptap";
    public const int AntiPass = 500;
    public const int AntiRerun = 9002;

    /// <summary>Seconds before a check answered "run again" is sent again.</summary>
    public const float RerunDelay = 1f;

    /// <summary>Channels that verify their players themselves, or carry no TapTap: the bridge never starts on them.</summary>
    public static readonly IReadOnlyList<string> ExcludedChannels = ["HYKB", "M4399", "MMY", "M233", "Oppo", "Vivo", "HuaWei", "Xiaomi"];

    public INativeObject? taptaAdpter;

    public bool isInit;

    public Action? antiEndCall;

    private Coroutine? _rerun;

    public bool TapTapInit()
    {
        if (!Platform.IsAndroid)
            return false;
        var channel = QSDK.ChannelName;
        if (ExcludedChannels.Contains(channel))
        {
            Log.i("渠道[" + channel + "]跳过TapTap初始化");
            return isInit = false;
        }
        try
        {
            taptaAdpter = NativeClasses.Create(NativeClass) ?? throw new InvalidOperationException("native class " + NativeClass + " is not available");
            var clientId = Authentication_Flow._taptapClientID;
            if (string.IsNullOrEmpty(clientId))
            {
                Log.w("== TapTap ClientID is NULL");
                return isInit = false;
            }
            taptaAdpter.Call("TapTapInit", clientId);
            return isInit = true;
        }
        catch (Exception e) when (e is InvalidOperationException or MissingMethodException or ArgumentException)
        {
            Log.w("初始化TapTap失败 " + e.Message);
            return isInit = false;
        }
    }

    /// <summary>Starts the anti-addiction check of the current user; <paramref name="endCall"/> runs once it passes.</summary>
    public void TapTapAnti(Action? endCall)
    {
        antiEndCall = endCall;
        SendAnti();
    }

    /// <summary>The native answer of a check: the result code in decimal.</summary>
    public void AntiState(string text)
    {
        Log.i("[NativeLog]" + text);
        switch (text.ToInt(0))
        {
            case AntiPass:
                var endCall = antiEndCall;
                antiEndCall = null;
                endCall?.Invoke();
                AuthData.SaveAuthentication();
                break;
            case AntiRerun:
                if (antiEndCall is not null && _rerun is null)
                    _rerun = StartCoroutine(Rerun());
                break;
            default:
                Log.w("TapTap anti-addiction answer " + text + ": waiting for a pass");
                break;
        }
    }

    public void NativeLoginCallBack(string text)
    {
        if (text is "LoginCancel" or "LoginError")
            return;
        // the login answer carries the player's token: only its size reaches the log
        Log.i("== TapTap Login Info:" + text.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " chars");
    }

    public void TapTapLogin() => taptaAdpter?.Call("TapTapLogin");

    public void GetAccessToken() => taptaAdpter?.Call("GetAccessToken");

    public void GetCurrentProfile() => taptaAdpter?.Call("GetCurrentProfile");

    protected override void OnApplicationPause(bool paused) => taptaAdpter?.Call(paused ? "leaveGame" : "enterGame");

    private void SendAnti() => taptaAdpter?.Call("TapTapAnti", Tools.GetTkID());

    private IEnumerator Rerun()
    {
        yield return new WaitForSeconds(RerunDelay);
        _rerun = null;
        if (antiEndCall is not null)
            SendAnti();
    }
}
