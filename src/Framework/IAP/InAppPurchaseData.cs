/*
 * Wraps a list of ProductData entries; the list is null until assigned.
 */
namespace OXA.IAP;

public sealed class InAppPurchaseData
{
    public List<ProductData>? data;
}
