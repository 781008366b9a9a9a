using System.Collections;
using System.Globalization;
using Engine;
using Game.Core;
using QuorBel.Core;

namespace Q_SDK;

/// <summary>
/// The one entry for in-app purchases: it loads the channel's product list, buys through the registered back-end
/// and hands each answer to the buyer, holds answers that arrive while nobody waits (late deliveries) and passes them
/// one at a time to the late-delivery callback, and redeems gift codes.
/// </summary>
[MonoSingleton(ObjectName, true)]
public sealed partial class IAPManager : MonoSingleton<IAPManager>
{
    public const string ObjectName = "IAPManager";
    public const string SettingFile = "IAPSetting";
    public const string BuyPref = "IAPBuy";
    public const string NotInitLine = "----------------- 内购还未初始化成功 -----------";
    public const float LateDeliveryPeriod = 3f;
    public const string DuplicateOrderLine = "==重复的订单,不再发放:";
    public const string NoRecordLine = "==存档未加载,购买的金币未能写入:";

    private static readonly WaitForSeconds LateWait = new(LateDeliveryPeriod);
    private static Dictionary<string, string> m_IAPSettingDic = new();
    private static readonly Stack<IAPResult> buyResultStack = new();

    // orders delivered in this run, for a purchase answered twice before the global record is loaded
    private static readonly HashSet<string> deliveredOrders = new(StringComparer.Ordinal);

    static IAPManager() => RunLifetime.OnNewRun(static () =>
    {
        BackendHost = null;
        m_IAPSettingDic = new Dictionary<string, string>();
        Interlocked.Increment(ref _settingsReads);
        buyResultStack.Clear();
        deliveredOrders.Clear();
        _prepared = null;
    });

    // The packed product list read and parsed ahead of Init, off the main thread; Init takes it for the same file.
    private static PreparedConfig? _prepared;

    private sealed record PreparedConfig(string Path, IAPConfig Config, string Json);

    public bool m_Inited;
    public IAPTYPE m_IAPtype = IAPTYPE.Free;
    public IAPConfig? IAP_Config;
    public IIAP? iap;

    /// <summary>The buyer of the latest purchase; cleared once it has had its answer.</summary>
    public Action<bool, IAPResult>? OnPaySuccess;

    private Action<bool, IAPResult>? _extraGameData;

    /// <summary>The manager when one exists, without making one (results read the product list through it).</summary>
    public static IAPManager? Current => mInstance is { IsDestroyed: false } m ? m : null;

    public static IReadOnlyDictionary<string, string> IAPSettings => m_IAPSettingDic;

    /// <summary>Late deliveries waiting for the late-delivery callback, newest on top.</summary>
    public static int PendingLateDeliveries => buyResultStack.Count;

    public static IAPTYPE IAPtype => Instance?.m_IAPtype ?? IAPTYPE.None;

    public bool IsIAPBuy
    {
        get => Preferences.GetInt(BuyPref, 0) > 0 || GameDataMgr._GloablUserData?.PaidUser == true;
        set
        {
            Log.i("====付费用户状态保存=======");
            Preferences.SetInt(BuyPref, 1);
            // a paid player stays paid through a kill: the flag is on disk before the buyer hears of the purchase
            Preferences.Save();
        }
    }

    /// <summary>The late-delivery callback; only the first one set is kept.</summary>
    public Action<bool, IAPResult>? OnExtraGameData
    {
        get => _extraGameData;
        set
        {
            if (_extraGameData is not null)
            {
                Log.i("已经设置过 OnExtraGameData");
                return;
            }
            _extraGameData = value;
        }
    }

    /// <summary>
    /// Where a host that carries a purchase back-end registers it (<see cref="RegisterIAP"/>), once the product list
    /// is loaded. A device build carries none, so purchases there are started and never answered.
    /// </summary>
    public static Action<IAPManager>? BackendHost { get; set; }

    public static void Create()
    {
        var manager = Instance;
        if (manager is null)
            return;
        manager.Init();
        BackendHost?.Invoke(manager);
    }

    /// <summary>
    /// Reads and parses the channel's packed product list ahead of <see cref="Init"/>, which then only logs and keeps
    /// it: the first frames need no file read or serializer work. Callable from any thread once the build flags are
    /// set; an Init that comes first reads the list itself. A missing or broken list is left to Init, with its lines.
    /// </summary>
    public static void PrepareConfig()
    {
        var path = ConfigPath;
        if (Resources.LoadText(path) is not { } text || !JsonUtil.TryFromJson<IAPConfig>(text, out var config) || config?.iAPConfig is null)
            return;
        Volatile.Write(ref _prepared, new PreparedConfig(path, config, JsonUtil.ToJson(config)));
    }

    private static string ConfigPath => Platform.IsAndroid || Platform.IsiOS ? "QSDK/IAP/" + QSDK.ChannelName + "/IAPConfig" : "QSDK/IAP/IAPConfig";

    public void Init()
    {
        ReadSettingsOffTheFrame();
        if (IAP_Config is null)
        {
            var path = ConfigPath;
            // not ready yet (or for another channel's file): read here as before
            var prepared = Interlocked.Exchange(ref _prepared, null) is { } p && p.Path == path ? p : null;
            var text = prepared is null ? Resources.LoadText(path) : "";
            if (text is null)
            {
                Log.w("===========[Resources/QSDK/IAP/" + QSDK.ChannelName + "]下没有内购配置文件 [IAPConfig.json] ,跳过内购初始化===================");
                m_IAPtype = IAPTYPE.None;
                return;
            }
            Log.i("==当前加载的内购配置[" + path + "]");
            var config = prepared is null ? JsonUtil.FromJson<IAPConfig>(text, path) : prepared.Config;
            if (config?.iAPConfig is null)
            {
                Log.e("=============[ 内购 ] 配置文件错误!=================");
                return;
            }
            Log.i("==IAPconfig:" + (prepared?.Json ?? JsonUtil.ToJson(config)));
            IAP_Config = config;
            Log.w("=============[ 内购 ] 配置初始成功=================");
        }
        m_IAPtype = IAPTYPE.None;
        m_Inited = true;
    }

    private static int _settingsReads;

    /// <summary>
    /// Reads the settings file on a worker and hands the map to the main thread; only the latest read counts. A damaged
    /// file is reported and left as it is.
    /// </summary>
    private static void ReadSettingsOffTheFrame()
    {
        var path = Application.persistentDataPath + "//" + SettingFile;
        var read = Interlocked.Increment(ref _settingsReads);
        Task.Run(() =>
        {
            var map = ParseSettings(FileUtil.ReadFileByPath(path), out var fault);
            MainThread.Post(() =>
            {
                if (read != Volatile.Read(ref _settingsReads))
                    return;
                if (fault is not null)
                    Log.e("存档损坏！" + fault);
                m_IAPSettingDic = map;
            });
        });
    }

    private static Dictionary<string, string> ParseSettings(string text, out string? fault)
    {
        fault = null;
        if (string.IsNullOrEmpty(text))
            return new Dictionary<string, string>();
        try
        {
            return System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(text) ?? new Dictionary<string, string>();
        }
        catch (System.Text.Json.JsonException e)
        {
            fault = e.Message;
            return new Dictionary<string, string>();
        }
    }

    protected override void Start() => StartCoroutine(LateDeliveryLoop());

    public void BuyProduct(int ID, Action<bool, IAPResult>? paySuccess)
    {
        if (!m_Inited)
        {
            Log.i(NotInitLine);
            return;
        }
        OnPaySuccess = paySuccess;
        var item = GetIAPItemByID(ID);
        if (Platform.IsEditor)
        {
            if (item is not null && OnPaySuccess is not null)
            {
                var result = new IAPResult(ID) { orderId = GameAnalysis.NewOrderId() };
                if (Deliver(result))
                    TakePaySuccess()!(true, result);
            }
            return;
        }
        if (item is null || iap is null)
            return;
        var expected = item.ID.ToString(CultureInfo.InvariantCulture);
        // the purchase's own order id, for a back-end that gives none: an answer repeated for it is delivered once
        var ownOrder = GameAnalysis.NewOrderId();
        iap.BuyProduct(item, (ok, id, orderId) =>
        {
            var order = string.IsNullOrEmpty(orderId) ? ownOrder : orderId;
            if (id != expected)
            {
                // the buyer waits for this purchase's answer: an answer for another item is its failure
                Log.w("===购买的ID和返回的ID不同,不做处理");
                BuyResult(new IAPResult(item.ID, IAPResult.ErrorType.Other) { orderId = order });
                return;
            }
            Log.i("===IAPRegister BuyResult");
            BuyResult(ok ? new IAPResult(item.ID) { orderId = order } : new IAPResult(item.ID, IAPResult.ErrorType.Other) { orderId = order });
        });
    }

    /// <summary>
    /// Writes a paid result's delivery before anyone hears of it: its gold, the paid flag and its order id go into the
    /// global record in one save, and the save queue is flushed, so a kill after the reward shows loses none of them.
    /// False for an order already delivered, which nobody hears of again.
    /// </summary>
    private bool Deliver(IAPResult result)
    {
        var order = result.orderId;
        var data = GameDataMgr._GloablUserData;
        if (order.Length > 0 && (deliveredOrders.Contains(order) || data?.HasDelivered(order) == true))
        {
            Log.w(DuplicateOrderLine + order);
            return false;
        }
        if (order.Length > 0)
            deliveredOrders.Add(order);
        if (data is null)
            Log.w(NoRecordLine + result.ID.ToString(CultureInfo.InvariantCulture));
        else
            data.AddDelivery(result.BuyNum, order);
        DataSaveHelper.Flush();
        IsIAPBuy = true;
        return true;
    }

    /// <summary>
    /// Gives a result to the waiting buyer, who gets only one answer; with nobody waiting the result is a late
    /// delivery, so a paid purchase whose buyer has already been answered is not lost.
    /// </summary>
    public void BuyResult(IAPResult iapRet)
    {
        if (iapRet.isSuc && !Deliver(iapRet))
            return;
        var buyer = TakePaySuccess();
        if (buyer is null)
        {
            Log.i("== IAPManager OnPaySuccess is  NULL");
            if (_extraGameData is not null)
                _extraGameData(iapRet.isSuc, iapRet);
            else
                buyResultStack.Push(iapRet);
            return;
        }
        Log.i(string.Format(CultureInfo.InvariantCulture, "== IAPManager BuyResult productId {0}", iapRet.ID));
        buyer(iapRet.isSuc, iapRet);
    }

    private Action<bool, IAPResult>? TakePaySuccess()
    {
        var buyer = OnPaySuccess;
        OnPaySuccess = null;
        return buyer;
    }

    public void RegisterIAP(IAPTYPE iAPtype, IIAP backend)
    {
        m_IAPtype = iAPtype;
        iap = backend;
        backend.Init(IAP_Config);
        backend.SetExtraGameData(new Action<bool, string, string?>(OnBackendLateDelivery));
    }

    /// <summary>A back-end's own late delivery: a paid one is a success, one the back-end reports unpaid a failure.</summary>
    private void OnBackendLateDelivery(bool ok, string id, string? orderId)
    {
        Log.i("==补单来了-------ID:" + id);
        if (!int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var itemId))
        {
            Log.i("==补单 ID解析错误-------ID:" + id);
            return;
        }
        var result = ok ? new IAPResult(itemId) : new IAPResult(itemId, IAPResult.ErrorType.Other);
        result.orderId = orderId ?? "";
        if (result.isSuc && !Deliver(result))
            return;
        if (_extraGameData is not null)
        {
            Log.i("==补单--处理补单中-------");
            DeliverLate(result);
        }
        else
        {
            Log.i("==补单--等待处理补单中-------");
            buyResultStack.Push(result);
        }
    }

    private void DeliverLate(IAPResult result)
    {
        if (_extraGameData is null)
            return;
        Log.w(string.Format(CultureInfo.InvariantCulture, "----补单成功,等待前端处理!----:{0}", result.ID));
        _extraGameData(result.isSuc, result);
    }

    private IEnumerator LateDeliveryLoop()
    {
        while (true)
        {
            yield return LateWait;
            if (!m_Inited || buyResultStack.Count == 0)
                continue;
            if (_extraGameData is null)
            {
                Log.i("------你还没设置 补单回调函数--OnExtraGameData-------");
                continue;
            }
            DeliverLate(buyResultStack.Pop());
        }
    }

    public string GetProdectPrice(int ID)
    {
        if (!m_Inited)
        {
            Log.i(NotInitLine);
            return "";
        }
        if (IAP_Config is null)
            return "";
        var item = IAP_Config.GetIAPItemByID(ID);
        if (item is null)
        {
            Log.e("----------------- 获取商品价格错误!");
            return "";
        }
        return item.CN_Price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The amount of the last item with that id; -1 when there is none.</summary>
    public int GetBuyNumByID(int ID)
    {
        var item = IAP_Config?.iAPConfig?.FindLast(i => i.ID == ID);
        if (item is null)
        {
            Log.w("==配置表中没有对应的商品ID:" + ID.ToString(CultureInfo.InvariantCulture));
            return -1;
        }
        return item.CN_BuyNum;
    }

    public IAPItem? GetIAPItemByID(int ID) => IAP_Config?.GetIAPItemByID(ID);

    public IAPItem? GetIAPItemByProductID(string Pro_ID) => IAP_Config?.GetIAPItemByProductID(Pro_ID);

    public IAPItem? GetIAPItemByCnDescribe(string cndes) => IAP_Config?.GetIAPItemByCnDescribe(cndes);

    public SubscriptionInfo? GetSubscriptionInfoByID(int ID) => null;

    public bool IsSubscriptionInfoReady() => false;

    public List<IAPItem>? GetSubscriptionItems() => null;

    public void InitIAPSdk() => m_Inited = true;

    /// <summary>A back-end's word on whether the store side is ready.</summary>
    internal void SetInited(bool inited) => m_Inited = inited;

    public void ReInit()
    {
        if (IAP_Config is null)
            Init();
        else
            m_Inited = true;
    }

    public void RestoreTransaction(Action<bool>? restoreCall)
    {
    }

    public void IAPBuy(IAPItem iapitem)
    {
    }

    public void QuorbelBuy(IAPItem iapitem)
    {
    }

    public void QelmIAPBuy(IAPItem iapitem)
    {
    }
}
