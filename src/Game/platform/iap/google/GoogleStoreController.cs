using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Native;
using Game.Core;
using QuorBel.Core;

namespace Q_SDK;

/// <summary>
/// Stands between the store-billing back-end and the plug-in: calls the plug-in's static methods and turns the JSON
/// texts it sends back into records. A failed initialisation is retried after 1 s, then 2 s, 3 s and so on.
/// </summary>
public sealed class GoogleStoreController : IGoogleStoreController
{
    public const string PluginClass = "com.quorbel.google.purchasing.Purchasing";

    private INativeObject? _plugin;
    private ProductInfoCollection _products = new();

    public IGPStoreListener? _StoreListener { get; set; }

    /// <summary>Seconds to wait before the next automatic re-initialisation.</summary>
    public int retCount { get; private set; } = 1;

    public ProductInfoCollection products => _products;

    public void Init(ConfigBuilder builder)
    {
        _products = ProductInfoCollection.GetCollection(builder);
        if (Platform.IsEditor)
            return;
        _plugin = NativeClasses.Create(PluginClass);
        _plugin?.Call("initialize", new IGP_IAP(this), builder.cfgTxt);
    }

    public void InitiatePurchase(string productID) => _plugin?.Call("buy", productID);

    public void OnInitializeFailed(string fail)
    {
        _StoreListener?.OnInitializeFailed(fail);
        DelayCallAction.Instance?.DelayAction(retCount, () =>
        {
            retCount++;
            Log.i(string.Format(CultureInfo.InvariantCulture, "==GoogleIAP Auto Init:{0}", retCount));
            _plugin?.Call("reInit");
        });
    }

    /// <summary>Attaches each product's details, sent as a JSON array of escaped JSON texts.</summary>
    public void OnInitialized(string str)
    {
        foreach (var text in TextsOf(str))
        {
            var detail = JsonUtil.FromJson<ProductDetail>(Unescape(text), "ProductDetail");
            if (detail is not null && _products.GetInfoByID(detail.productId) is { } info)
                info.productDetail = detail;
        }
        _StoreListener?.OnInitialized(this);
    }

    public void OnQueryPurchasesOk() => _StoreListener?.OnQueryPurchasesOk();

    /// <summary>Caches the purchase and asks the listener; a text that is not a purchase is logged and refused.</summary>
    public bool ProcessPurchase(string str)
    {
        var args = JsonUtil.FromJson<PurchaseArgs>(str, "PurchaseArgs");
        if (args is null)
        {
            Log.e("==GoogleIAP 购买数据解析错误");
            return false;
        }
        if (_products.GetInfoByID(args.productId) is { } info)
            info.purchaseArgs = args;
        _products.purchasesCache[args.productId] = args;
        return _StoreListener?.ProcessPurchase(args) ?? false;
    }

    public void OnPurchaseFailed(string productID, string failureReason) => _StoreListener?.OnPurchaseFailed(productID, failureReason);

    private static List<string> TextsOf(string str)
    {
        var texts = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(str ?? "");
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
                return texts;
            foreach (var e in doc.RootElement.EnumerateArray())
                if (e.ValueKind == JsonValueKind.String && e.GetString() is { Length: > 0 } s)
                    texts.Add(s);
        }
        catch (JsonException e)
        {
            Log.w("==GoogleIAP 商品详情解析错误:" + e.Message);
        }
        return texts;
    }

    /// <summary>Undoes backslash escapes: \" and \\ and the other one-letter JSON escapes.</summary>
    public static string Unescape(string text)
    {
        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c != '\\' || i + 1 >= text.Length)
            {
                sb.Append(c);
                continue;
            }
            var n = text[++i];
            sb.Append(n switch
            {
                'n' => '\n',
                't' => '\t',
                'r' => '\r',
                'b' => '\b',
                'f' => '\f',
                _ => n,
            });
        }
        return sb.ToString();
    }
}
