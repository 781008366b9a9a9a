namespace Q_SDK;

/// <summary>The kind of a product; any value other than 0 and 3 counts as consumable.</summary>
public enum IAPProductType
{
    NonConsumable = 0,
    Consumable = 1,
    Subscription = 3,
}
