using Vellumark.Foundation;

namespace Vellumark.Trade;

/// <summary>One cart line: a copy of the catalogue row taken when the line was made, and its crates.</summary>
public sealed class InCartProductData
{
    public InCartProductData(ShopProductConfig row)
    {
        ProductData = row.Copy();
    }

    public ShopProductConfig ProductData { get; }

    /// <summary>Crates of the row; a new line holds one.</summary>
    public ReactiveValue<int> Amount { get; } = new(1);

    /// <summary>Unit price × crates × units per crate, in the row's paying resource.</summary>
    public float GetTotalPrice() => ProductData.priceValue * Amount.Value * ProductData.stockAmount;
}
