using Vellumark.Trade;

namespace Vellumark.Npc;

/// <summary>One wish of a customer's visit: a product type, its variant and how many of it the customer takes at most.</summary>
public class ProductToBuy
{
    public ProductType productType;
    public int defineValue;
    public int maxAmount;
}
