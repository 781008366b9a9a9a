/*
 * Turns calls that the billing plug-in makes by name into typed calls on one
 * GoogleStoreController. Both Call overloads end in the same switch, which matches the exact
 * method name, and only ProcessPurchase yields an answer to hand back.
 */
using Engine.Native;
using Game.Core;

namespace Q_SDK;

/// <summary>
/// The listener object handed to the store-billing plug-in: the plug-in calls its methods by name, each is logged
/// with its argument and forwarded to the controller.
/// </summary>
public sealed class IGP_IAP : INativeObject
{
    public const string InterfaceName = "com.quorbel.google.purchasing.IGP_IAP";

    public IGP_IAP(GoogleStoreController controller) => _Controller = controller;

    public GoogleStoreController _Controller { get; }

    public void Call(string method, params object?[] args) => _ = Call<object?>(method, args);

    public T Call<T>(string method, params object?[] args)
    {
        // A missing or null argument reads as "", so OnPurchaseFailed called with one argument
        // passes "" as its second.
        string Arg(int i) => i < args.Length ? args[i]?.ToString() ?? "" : "";
        Log.i("==IGP_IAP " + method + ":" + string.Join(",", args));
        object? answer = null;
        switch (method)
        {
            case "OnInitializeFailed":
                _Controller.OnInitializeFailed(Arg(0));
                break;
            case "OnInitialized":
                _Controller.OnInitialized(Arg(0));
                break;
            case "OnQueryPurchasesOk":
                _Controller.OnQueryPurchasesOk();
                break;
            case "ProcessPurchase":
                answer = _Controller.ProcessPurchase(Arg(0));
                break;
            case "OnPurchaseFailed":
                _Controller.OnPurchaseFailed(Arg(0), Arg(1));
                break;
            default:
                Log.w("==IGP_IAP 未知方法:" + method);
                break;
        }
        // An answer that is null or not of type T becomes default(T), so a mismatched T gives no
        // exception.
        return answer is T t ? t : default!;
    }
}
