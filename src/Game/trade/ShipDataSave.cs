using MemoryPack;

namespace Vellumark.Trade;

/// <summary>One ordered shipment in the delivery queue.</summary>
[MemoryPackable]
public partial class ShipDataSave
{
    public ProductType ProductType;

    public CrateType CrateType;

    /// <summary>Define value of the catalogue row.</summary>
    public int rarity;

    /// <summary>Crates ordered.</summary>
    public int Amount;

    /// <summary>Full delivery time of the shipment, in seconds.</summary>
    public float TimeDeliver;

    /// <summary>Remaining seconds as last stored.</summary>
    public float TimeDeliverCountDown;

    public bool IsDelivered;

    /// <summary>The rewarded-ad skip of this shipment was used.</summary>
    public bool adsSkipUsed;

    /// <summary>Due time as local date-time text.</summary>
    public string? deliveryTimeFlag;
}
