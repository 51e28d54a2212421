namespace Vellumark.Trade;

/// <summary>The shop hub's pages that other windows fill: what each tab of theirs opens.</summary>
public enum ShopHubPageSlot
{
    /// <summary>Licenses, albums and staff (the upgrade tab).</summary>
    Upgrade,

    /// <summary>Expansions (the expand tab).</summary>
    Expansion,

    /// <summary>Premium offers (the offers tab).</summary>
    Offers,

    /// <summary>Market prices (the market tab).</summary>
    Market,
}
