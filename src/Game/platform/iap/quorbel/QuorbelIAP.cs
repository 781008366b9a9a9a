using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.Native;
using Game.Core;
using QuorBel.Core;

namespace Q_SDK;

/// <summary>
/// Drives the native payment plug-in: starts it with the merchant's credentials, sends it a pay request built from
/// a product, and receives its pay result as the message "OnPaySuc" on the object "QuorbelIAP".
/// </summary>
public sealed class QuorbelIAP : Component
{
    public const string ObjectName = "QuorbelIAP";
    public const string PluginClass = "com.quorbel.paysdk.QuorbelIAP";
    public const string DevPrice = "0.01";

    private static QuorbelIAP? _instance;
    private static bool _made;
    private static INativeObject? androidCall;
    private static Action<bool, string>? onPaySuccess;

    static QuorbelIAP() => RunLifetime.OnNewRun(static () =>
    {
        _instance = null;
        _made = false;
        androidCall = null;
        onPaySuccess = null;
    });

    /// <summary>The component on its own object; made on first use, null (with a warning) when that failed.</summary>
    public static QuorbelIAP? Instance
    {
        get
        {
            if (_made)
                return _instance;
            _made = true;
            try
            {
                var go = new SceneObject(ObjectName);
                _instance = go.AddComponent<QuorbelIAP>();
                _ = AndroidJavaClassMgr.Instance;
                androidCall = NativeClasses.Create(PluginClass);
                EngineObject.DontDestroyOnLoad(go);
            }
            catch (InvalidOperationException e)
            {
                Log.w("QuorbelIAP 创建失败: " + e.Message);
                _instance = null;
            }
            return _instance;
        }
    }

    /// <summary>Starts the plug-in with the merchant's credentials; off Android nothing happens.</summary>
    public static void init(string appId, string privateKey, string publicKey, string acid)
    {
        if (!Platform.IsRuntimeAndroid)
            return;
        _ = Instance;
        androidCall?.Call("init", appId ?? "", "", privateKey ?? "");
    }

    /// <summary>Starts the plug-in with the credentials of the settings file.</summary>
    public static void InitFromSettings()
    {
        var s = QuorbelPaySetting.Load();
        init(s.appId, s.privateKey, "", "");
    }

    /// <summary>Sends the pay request of an item; an id or price that is not a whole number is refused to the caller.</summary>
    public static void BuyProduct(string s_ID, string productId, string s_price, string des, Action<bool, string>? callBackAction)
    {
        Log.i("ID:" + s_ID + ",productId:" + productId + ",s_price" + s_price + "元,des" + des);
        if (!int.TryParse(s_ID, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            throw new FormatException("item id is not a whole number: " + s_ID);
        if (!int.TryParse(s_price, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price))
            throw new FormatException("price is not a whole number of yuan: " + s_price);
        var param = new QuorbelPayParams
        {
            productId = productId ?? "",
            productName = des ?? "",
            productDesc = des ?? "",
            // development builds pay the smallest amount, so test purchases cost nothing real
            price = Tools.IsDev() ? DevPrice : price.ToString(CultureInfo.InvariantCulture),
            roleLevel = Preferences.GetString("LevelNow", "1"),
        };
        Buy(param, callBackAction);
        Log.i("------发起支付");
    }

    public static void Buy(QuorbelPayParams param, Action<bool, string>? paySuccess)
    {
        var json = encodePayParams(param);
        Log.i(json);
        onPaySuccess = paySuccess;
        _ = Instance;
        androidCall?.Call("Pay", json);
    }

    public static string encodePayParams(QuorbelPayParams data) => JsonUtil.ToJson(data);

    /// <summary>The plug-in's pay result; a member that is missing or not a number counts as -1.</summary>
    public void OnPaySuc(string resultInfo)
    {
        int payResult = -1, productId = -1;
        try
        {
            using var doc = JsonDocument.Parse(resultInfo ?? "");
            if (doc.RootElement.ValueKind == JsonValueKind.Object)
            {
                payResult = IntOf(doc.RootElement, "payResult");
                productId = IntOf(doc.RootElement, "productId");
            }
        }
        catch (JsonException e)
        {
            Log.w("支付结果解析错误:" + e.Message);
        }
        onPaySuccess?.Invoke(payResult == 0, productId.ToString(CultureInfo.InvariantCulture));
    }

    private static int IntOf(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var v))
            return -1;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n))
            return n;
        return v.ValueKind == JsonValueKind.String ? (v.GetString() ?? "").ToInt(-1) : -1;
    }
}
