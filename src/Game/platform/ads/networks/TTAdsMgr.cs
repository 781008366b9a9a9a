namespace Q_SDK;

/// <summary>A network without an SDK in this build: its create hook registers nothing, so it is never asked.</summary>
public sealed class TTAdsMgr : AdBase
{
    public static TTAdsMgr? Instance;

    public static void Create(ADTYPE type, AdCtr registry)
    {
    }

    public override void Init()
    {
    }

    public override void RetryInitSdk()
    {
    }

    public void TTCallBack(string msg) => LogCallBack(msg);

    public void LogCallBack(string msg) => Game.Core.Log.w(msg);

    public void InitCallBack(string msg) => IsInitOk = true;

    public void InterstitialClose(string msg) => EventCenter.SendEvent(EventCenterName.InterstitialClose);

    public void RewardClose(string msg) => EventCenter.SendEvent(EventCenterName.RewardClose);

    public void RewardCallBack(string msg) => EventCenter.SendEvent(EventCenterName.RewardComplete);
}
