using Engine;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// The receiver of the native ad layer's replies, on the object "NativeCallBack" under "Q_SDK". Each reply becomes
/// an event of the hub, which the facade turns into queued callbacks.
/// </summary>
public sealed class NativeCallBack : Component
{
    public const string ObjectName = "NativeCallBack";
    public const string ThirdUidKey = "ThirdUID";

    public static NativeCallBack? Instance { get; private set; }

    static NativeCallBack() => RunLifetime.OnNewRun(static () => Instance = null);

    /// <summary>Makes the receiver under the platform facade's object; without that object no reply can arrive.</summary>
    public static void Create()
    {
        var facade = SceneObject.Find(QSDK.ObjectName);
        if (facade is null)
            return;
        var go = new SceneObject(ObjectName, facade.transform);
        Instance = go.AddComponent<NativeCallBack>();
    }

    public void RewardCallBack(string msg) => EventCenter.SendEvent(EventCenterName.RewardComplete);

    public void RewardClose(string msg) => EventCenter.SendEvent(EventCenterName.RewardClose);

    public void InterstitialClose(string msg) => EventCenter.SendEvent(EventCenterName.InterstitialClose);

    public void InitCallBack(string msg) => Log.i("===InitCallBack:" + msg, true);

    public void AdLog(string msg) => Log.i("[NativeLog]" + msg, true);

    public void UidCallBack(string msg)
    {
        Preferences.SetString(ThirdUidKey, msg ?? "");
        Preferences.Save();
        EventCenter.SendEvent(EventCenterName.UserInfo, msg);
    }
}
