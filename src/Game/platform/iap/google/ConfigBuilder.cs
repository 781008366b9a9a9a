namespace Q_SDK;

/// <summary>The products to register with the plug-in and the whole product list as JSON.</summary>
public sealed class ConfigBuilder
{
    public List<ProductInfo> products { get; } = new();

    public string cfgTxt { get; set; } = "";

    public static ConfigBuilder Instance() => new();

    public void AddProduct(ProductInfo productInfo) => products.Add(productInfo);

    public List<ProductInfo> GetProducts() => products;
}
