using System.Globalization;
using Engine;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// The shared game events of the maker's games: the store's purchase entry (order id, price checks, hand-over to
/// the purchase manager), mission reports, the highest user level, and the parameter maps of a fixed vocabulary of
/// events whose reports this game does not send.
/// </summary>
public static class GameAnalysis
{
    public const string UserLevelKey = "UserLevel";

    private static string m_NowBuyOrderId = "";
    private static Action<bool, IAPResult>? OnPaySuccess;

    static GameAnalysis() => RunLifetime.OnNewRun(static () =>
    {
        m_NowBuyOrderId = "";
        OnPaySuccess = null;
    });

    public static string ChannelStr => "";

    /// <summary>The order id of the latest purchase.</summary>
    public static string NowBuyOrderId => m_NowBuyOrderId;

    /// <summary>A purchase callback is waiting for its answer.</summary>
    public static bool IsPayPending => OnPaySuccess is not null;

    /// <summary>
    /// Buys the item for the store. Only one purchase callback waits at a time: a newer purchase replaces it, and
    /// the first answer to arrive goes to whoever is waiting then, once.
    /// </summary>
    public static void IAPBuyProduct_Analysis(int ID, Action<bool, IAPResult>? paySuccess)
    {
        m_NowBuyOrderId = NewOrderId();
        OnPaySuccess = paySuccess;
        OnChargeRequest(m_NowBuyOrderId, ID);
        IAPManager.Instance?.BuyProduct(ID, (ok, result) =>
        {
            if (ok)
                OnChargeSuccess(m_NowBuyOrderId, ID);
            if (OnPaySuccess is null)
                return;
            OnPaySuccess = null;
            paySuccess?.Invoke(ok, result);
        });
    }

    /// <summary>A new GUID in its standard form followed by ten lower-case letters.</summary>
    public static string NewOrderId() => Guid.NewGuid().ToString("D") + Tools.RandomString(10, true);

    /// <summary>Checks that only log: a purchase goes on whatever they find.</summary>
    public static void OnChargeRequest(string nowBuyOrderId, int ID)
    {
        var manager = IAPManager.Instance;
        var price = manager?.GetProdectPrice(ID) ?? "";
        var id = ID.ToString(CultureInfo.InvariantCulture);
        if (string.IsNullOrEmpty(price))
            Log.e("获取价格错误--->ID:" + id);
        if (!decimal.TryParse(price, NumberStyles.Number, CultureInfo.InvariantCulture, out _))
            Log.e("获取价格错误2--->ID:" + id + " --->" + price);
        _ = manager?.GetIAPItemByID(ID);
        if (ChannelStr is not ("GooglePlay" or "IOS"))
            _ = manager?.GetBuyNumByID(ID);
    }

    public static void OnChargeSuccess(string nowBuyOrderId, int ProductId)
    {
    }

    public static bool GetSetLevel(string condition) => LevelManager.Instance?.GetLevelInfoByID(condition) is not null;

    public static bool GetStatisticsTaskBegin(string begin)
    {
        var any = false;
        foreach (var mission in TaskManager.Instance?.GetStatisticsMission() ?? [])
        {
            if (!TaskManager.isCompletedTask(mission, begin))
                continue;
            Log.i("统计任务开始:" + mission.name);
            OnBegin(mission.name);
            any = true;
        }
        return any;
    }

    public static bool GetStatisticsTaskFinish(string finish) =>
        (TaskManager.Instance?.GetStatisticsMission() ?? []).Exists(m => m.finish == finish);

    public static void OnBegin(string id)
    {
        Log.i("开始任务:" + id);
        MissionEvent("开始任务:" + id);
    }

    public static void OnCompleted(string id)
    {
        Log.i("结束任务:" + id);
        MissionEvent("结束任务:" + id);
    }

    public static void SetUserLevel(int level)
    {
        if (Preferences.GetInt(UserLevelKey, 0) >= level)
            return;
        Preferences.SetInt(UserLevelKey, level);
        Preferences.Save();
    }

    public static void Init()
    {
    }

    public static void SetAccount()
    {
    }

    public static void CheckGoldNum()
    {
    }

    public static void VerifyError(Dictionary<string, string> dic)
    {
    }

    public static void OnPurchase(string item, int itemNumber, double priceInVirtualCurrency)
    {
    }

    public static void OnUse(string item, int itemNumber)
    {
    }

    public static void SaveData(string key)
    {
    }

    // The event vocabulary: each builds its parameters and reports them nowhere, as this game sends none of them.

    public static Dictionary<string, object> ClickMoreGame(int index) => One("下载页" + index.ToString(CultureInfo.InvariantCulture), 1);

    public static Dictionary<string, object> OpenMoreGame() => One("打开了更多游戏", 1);

    public static Dictionary<string, object> VideoGetGold() => One("看广告得金币", 1);

    public static Dictionary<string, object> AppraiseGetGold() => One("评价送金币", 1);

    public static Dictionary<string, object> NetWorkError() => One("网络异常", 1);

    public static Dictionary<string, object> ConnectError() => One("连接服务器失败", 1);

    public static Dictionary<string, object> ConnectOK() => One("获取服务器时间正常", 1);

    public static Dictionary<string, object> StartCloseCase(string ID) => One("开始结案关卡ID", ID);

    public static Dictionary<string, object> CloseCaseFilad(string FlowID) => One("结案流程FlowID", FlowID);

    public static Dictionary<string, object> StartVerify(string GuessID) => One("猜想ID", GuessID);

    public static Dictionary<string, object> FirstFreeGold() => One("新玩家送金币", 1);

    /// <summary>The sign-in rewards of the first three days; any other day has no event.</summary>
    public static Dictionary<string, object>? SignInGet(int type, int num) => type switch
    {
        0 => One("第一天签到获得提示", 1),
        1 => One("第二天签到获得金币", 1),
        2 => One("第三天签到获得体力", 1),
        _ => null,
    };

    public static Dictionary<string, object> MissionEvent(string str) => One("任务", str);

    private static Dictionary<string, object> One(string key, object value) => new() { [key] = value };
}
