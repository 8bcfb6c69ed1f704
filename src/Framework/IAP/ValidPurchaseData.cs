/*
 * Groups a product id, purchase token and currency code; the constructor only stores them and
 * checks nothing about the purchase.
 */
namespace OXA.IAP;

public sealed class ValidPurchaseData
{
    public string productId;
    public string purchaseToken;
    public string isoCurrencyCode;

    public ValidPurchaseData(string productId, string purchaseToken, string isoCurrencyCode)
    {
        this.productId = productId;
        this.purchaseToken = purchaseToken;
        this.isoCurrencyCode = isoCurrencyCode;
    }
}
