using Engine;
using Q_SDK;
using Simulation;

namespace Game.Tests.Platform.Iap;

/// <summary>
/// A run on the simulated native layer with a product list of three items (items 1 and 2 share no amounts; item 3
/// comes twice with different amounts) and the purchase manager made from it.
/// </summary>
internal sealed class IapRun : IDisposable
{
    public const string List = """
        {"iAPConfig":[
          {"ID":1,"Product_ID":"gold_small","BuyNum":60,"CN_Price":6,"CN_BuyNum":60,"CN_Describe":"60金币"},
          {"ID":2,"Product_ID":"gold_large","BuyNum":330,"CN_Price":30,"CN_BuyNum":300,"CN_Describe":"300金币"},
          {"ID":3,"Product_ID":"month","BuyNum":1,"CN_Price":12,"CN_BuyNum":10,"ProductType":3,"SubscriptionTime":2592000},
          {"ID":3,"Product_ID":"month_b","CN_BuyNum":20}
        ]}
        """;

    public IapRun(PlatformSimConfig? config = null, string? list = List, bool services = false, bool create = true, bool dev = true)
    {
        Platform = new PlatformHost(config, services);
        Game.Core.BuildSetting.IsDB = dev;
        if (list is not null)
            Platform.Pack("QSDK/IAP/Sample/IAPConfig", list);
        if (services)
            GiftSetting.Override(Platform.Services!.Http.BaseUrl);
        if (create)
        {
            IAPManager.Create();
            Host.Step();
        }
    }

    public PlatformHost Platform { get; }

    public HeadlessHost Host => Platform.Host;

    public IAPManager Manager => IAPManager.Instance!;

    /// <summary>Registers a back-end whose answers the test gives by hand.</summary>
    public ScriptedBackend RegisterScripted()
    {
        var backend = new ScriptedBackend();
        Manager.RegisterIAP(IAPTYPE.QuorbelIAP, backend);
        return backend;
    }

    public void Dispose() => Platform.Dispose();
}
