namespace Q_SDK;

/// <summary>What a gift code gives: an amount of a kind of prop.</summary>
public sealed class GiftInfo
{
    public const string Golds = "golds";

    public int code;
    public string value = "";
    public string propType = Golds;

    /// <summary>The item whose store-edition amount equals the gift's value; -1 for other props or no such item.</summary>
    public int ProductId
    {
        get
        {
            if (propType != Golds)
                return -1;
            var amount = Game.Core.StageExtensions.ToInt(value, 0);
            var item = IAPManager.Current?.IAP_Config?.iAPConfig?.Find(i => i.BuyNum == amount);
            return item?.ID ?? -1;
        }
    }
}
