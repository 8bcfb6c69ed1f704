/*
 * Keeps one product id beside its Android and iOS ids; the constructor stores all three unchanged,
 * and they remain writable.
 */
namespace OXA.IAP;

public sealed class ProductData
{
    public string productId;
    public string androidProductId;
    public string iosProductId;

    public ProductData(string productId, string androidProductId, string iosProductId)
    {
        this.productId = productId;
        this.androidProductId = androidProductId;
        this.iosProductId = iosProductId;
    }
}
