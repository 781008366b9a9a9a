namespace Q_SDK;

/// <summary>A network without an SDK in this build: its create hook registers nothing, so it is never asked.</summary>
public sealed class QelmADManager : AdBase
{
    public static QelmADManager? Instance;

    public static void Create(ADTYPE type, AdCtr registry)
    {
    }

    public override void Init()
    {
    }

    public override void Update()
    {
    }

    public void LoadRecommendAd()
    {
    }

    public void ReLoadReward()
    {
    }

    /// <summary>The network's record. Only its type is logged: the record holds the network's keys.</summary>
    public QelmADAsset? GetQelmADConfig()
    {
        var asset = GetConfig<QelmADAsset>(nameof(QelmADAsset), out _);
        Game.Core.Log.i("==:" + nameof(QelmADAsset) + (asset is null ? " missing" : " loaded"), true);
        return asset;
    }
}
