/*
 * Runs one purchase at a time from start to answer, and keeps the subscription records that go
 * with it. Init passes the listed products to GooglePurchasing, whose controller later reports
 * back through the listener methods, and purchases are refused until OnInitialized has run.
 * BuyProduct stores the buyer's callback, and a delivery, a failure or the time-out then answers
 * it through BuyResult, which clears it so that the first answer wins. A purchase delivered with
 * no callback stored goes to OnExtraGameData. Subscription records need both the initialisation
 * and the purchase query, which may finish in either order.
 */
using System.Collections;
using Engine;
using Game.Core;
using QuorBel.Core;

namespace Q_SDK;

/// <summary>
/// The purchase back-end of the store edition over the store-billing plug-in: registers the product list, reads
/// each product's store details, buys with a wait dialog and a 180 s time-out, and keeps the state of each bought
/// subscription. A purchase is credited only once <see cref="PurchaseVerifier"/> accepts it.
/// </summary>
public sealed class GooglePlayIAP : Singleton<GooglePlayIAP>, IGPStoreListener
{
    /// <summary>
    /// Key under which the timer is added and removed, so all uses must share it.
    /// </summary>
    public const string TimeOutRoutine = "StagePurchaseFailed";
    public const float PurchaseTimeOut = 180f;

    private GooglePlayIAP()
    {
    }

    public IGoogleStoreController? _ctr { get; private set; }

    public IAPConfig? iapCfg { get; private set; }

    public Action<bool>? initCall { get; private set; }

    public IAPItem? iapItem { get; private set; }

    /// <summary>
    /// Doubles as the sign that a buyer waits: BuyProduct sets it, BuyResult clears it, and
    /// ProcessPurchase picks its route by it.
    /// </summary>
    public Action<IAPResult>? OnBuyResult { get; private set; }

    /// <summary>Receives purchases that arrive while no buyer waits.</summary>
    public Action<IAPResult>? OnExtraGameData { get; set; }

    public bool initOk { get; private set; }

    /// <summary>
    /// Set once Init meets a subscription with a product id; while false, CheckSubsInfo does
    /// nothing.
    /// </summary>
    public bool haveSubs { get; private set; }

    public Dictionary<string, SubscriptionInfo> subsDic { get; } = new(StringComparer.Ordinal);

    public bool queryOk { get; private set; }

    public bool isSubInfoOk => queryOk && initOk;

    /// <summary>
    /// Decides whether a reported purchase is genuine before it is credited. It accepts every purchase by default;
    /// a server check of the purchase token belongs here.
    /// </summary>
    public Func<PurchaseArgs, bool> PurchaseVerifier { get; set; } = static _ => true;

    public void Init(IAPConfig? _iapCfg, Action<bool>? initCall)
    {
        // Both fields are set before the plug-in starts, because the listener methods read them.
        iapCfg = _iapCfg;
        this.initCall = initCall;
        if (_iapCfg?.iAPConfig is { } items)
        {
            var builder = ConfigBuilder.Instance();
            // The text covers the whole configuration, including items the loop skips for lack of
            // a product id.
            builder.cfgTxt = JsonUtil.ToJson(_iapCfg);
            foreach (var item in items)
            {
                if (string.IsNullOrEmpty(item.Product_ID))
                    continue;
                Log.i(item.ProductType switch
                {
                    (int)IAPProductType.NonConsumable => "==非消耗项目:",
                    (int)IAPProductType.Subscription => "==订阅项目:",
                    _ => "==消耗项目:",
                } + item.Product_ID);
                if (item.ProductType == (int)IAPProductType.Subscription)
                    haveSubs = true;
                builder.AddProduct(new ProductInfo { productID = item.Product_ID, type = item.ProductType });
            }
            GooglePurchasing.Initialize(this, builder);
        }
        // In the editor the controller creates no plug-in, so no listener call would come from it;
        // the manager is started here instead.
        if (Platform.IsEditor)
            IAPManager.Instance?.InitIAPSdk();
    }

    public void BuyProduct(IAPItem iapitem, Action<IAPResult>? onBuyResult)
    {
        if (!initOk)
        {
            Log.i("== GooglePlayIAP未初始化成功!");
            onBuyResult?.Invoke(new IAPResult(iapitem.ID, IAPResult.ErrorType.Not_Init));
            return;
        }
        iapItem = iapitem;
        OnBuyResult = onBuyResult;
        // Removes the timer of an earlier purchase, which would otherwise answer this buyer too
        // early with a time-out.
        DelayCallAction.Instance?.RemoveCoroutine(TimeOutRoutine);
        NativeLoadingDialog.ShowLoading("", "");
        _ctr?.InitiatePurchase(iapitem.Product_ID);
        DelayCallAction.Instance?.AddCoroutine(TimeOutRoutine, TimeOut(iapitem.ID));
    }

    private IEnumerator TimeOut(int id)
    {
        yield return new WaitForSeconds(PurchaseTimeOut);
        // Once this has cleared the callback, a purchase that still arrives goes to
        // OnExtraGameData instead of being lost.
        BuyResult(new IAPResult(id, IAPResult.ErrorType.TimeOut));
        HideLoading();
    }

    /// <summary>Hands the result to the buyer on the main thread, once.</summary>
    public void BuyResult(IAPResult iapResult) => MainThread.Post(() =>
    {
        var buyer = OnBuyResult;
        if (buyer is null)
        {
            Log.i("OnBuyResult is  NULL");
            return;
        }
        // Cleared before the call, so a buyer that starts another purchase from its callback keeps
        // the new callback.
        OnBuyResult = null;
        buyer(iapResult);
    });

    public string GetProdectPrice(string productID)
    {
        if (!initOk)
        {
            Log.i("== StageIAP 内购未初始化成功! 不能取到商店价格");
            return "";
        }
        // Also empty when the product is unknown or its store details have not been attached.
        return _ctr?.products.GetInfoByID(productID)?.localizedPriceString ?? "";
    }

    public SubscriptionInfo? GetSubsInfoByID(string productID)
    {
        if (!initOk)
        {
            Log.i("==GooglePlayIAP 内购未初始化成功!");
            return null;
        }
        return subsDic.GetValueOrDefault(productID);
    }

    /// <summary>In the editor, a subscription of a listed product bought now and renewing automatically.</summary>
    public void AddTestSubsInfo(string productID)
    {
        if (!Platform.IsEditor || iapCfg?.GetIAPItemByProductID(productID) is not { } item)
            return;
        // The expiry adds the item's duration to the current stamp: with now 1000 and
        // SubscriptionTime 600 it is 1600.
        var now = Tools.GetNowTimeStamp();
        subsDic[productID] = new SubscriptionInfo
        {
            productId = productID,
            purchaseDate = now,
            expireDate = now + item.SubscriptionTime,
            is_auto_renewing = true,
        };
    }

    public void OnInitialized(IGoogleStoreController controller)
    {
        // The controller and flag must be set before CheckSubsInfo, which returns early without
        // them.
        _ctr = controller;
        initOk = true;
        IAPManager.Instance?.SetInited(true);
        CheckSubsInfo();
        initCall?.Invoke(true);
    }

    public void OnInitializeFailed(string fail)
    {
        initOk = false;
        IAPManager.Instance?.SetInited(false);
        Log.i("==GoogleIAP Init Fail  msg:" + fail);
        // The controller retries after a failure, so initCall may get false several times and true
        // later.
        initCall?.Invoke(false);
    }

    public void OnQueryPurchasesOk()
    {
        queryOk = true;
        CheckSubsInfo();
    }

    public bool ProcessPurchase(PurchaseArgs purchaseArgs)
    {
        HideLoading();
        DelayCallAction.Instance?.RemoveCoroutine(TimeOutRoutine);
        // The controller caches the purchase before calling here, so a new subscription can
        // already be recorded.
        CheckSubsInfo();
        var item = iapCfg?.GetIAPItemByProductID(purchaseArgs.productId);
        Log.i("========ProcessPurchase========:" + purchaseArgs.productId);
        if (item is null)
            return true;
        if (!PurchaseVerifier(purchaseArgs))
        {
            Log.w("==GoogleIAP 购买校验失败:" + purchaseArgs.productId);
            // With no buyer waiting, a refused purchase is only logged.
            BuyResult(new IAPResult(item.ID, IAPResult.ErrorType.Other));
            return false;
        }
        // The constructor looks the item up in the manager's current configuration; if it is
        // missing there, the result is a failure despite the accepted purchase.
        var result = new IAPResult(item.ID);
        if (OnBuyResult is not null)
            BuyResult(result);
        else
            OnExtraGameData?.Invoke(result);
        return true;
    }

    public void OnPurchaseFailed(string productID, string failureReason)
    {
        Log.i(productID + "===内购失败=======" + failureReason);
        HideLoading();
        if (iapCfg?.GetIAPItemByProductID(productID) is { } item)
            BuyResult(new IAPResult(item.ID, failureReason));
    }

    private void CheckSubsInfo()
    {
        // Called from several listener methods; the call that finds all conditions met fills the
        // records, whichever event came last.
        if (!haveSubs || !queryOk || !initOk || _ctr is null)
            return;
        foreach (var p in _ctr.products.all)
        {
            // Products without store details are passed over, and purchasesCache is read only for
            // those IsPurchase accepts.
            if (p.type != (int)IAPProductType.Subscription || p.productDetail is null || !_ctr.products.IsPurchase(p))
                continue;
            subsDic[p.productID] = new SubscriptionInfo
            {
                productId = p.productID,
                purchaseDate = _ctr.products.purchasesCache[p.productID].PurchaseTime,
                expireDate = p.getExpireDate(),
            };
        }
    }

    /// <summary>Hides the wait dialog now and once more 0.1 s later, in case the native side showed it late.</summary>
    private static void HideLoading()
    {
        NativeLoadingDialog.HideLoading();
        DelayCallAction.Instance?.DelayAction(0.1f, NativeLoadingDialog.HideLoading);
    }
}
