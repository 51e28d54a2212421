using Vellumark.Engine;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Foundation;

/// <summary>
/// The game's shared texts and minute-of-day numbers, reusable routine waits, the collider to
/// grid-cell cache and the names of product define values. The caches hold scene objects, so they
/// belong to the current world; they only grow.
/// </summary>
public static class Cache
{
    public const string STR_GAME_TITLE = "Vellumark";
    public const string STR_MONEY_UI_FORMAT = "{0}";
    public const string STR_TIME_FORMAT_MINUTE_SECOND = "{0:D2}m:{1:D2}s";
    public const string STR_NOT_ENOUGH_MONEY = "<color=#FF3C2DFF>Not enough money</color>";
    public const string STR_NOT_ENOUGH_ENERGY = "<color=#FF3C2DFF>Not enough energy</color>";
    public const string STR_NOT_ENOUGH_STAR_TICKET = "<color=#FF3C2DFF>Not enough star ticket</color>";

    /// <summary>Minute of the in-game day at which a day begins (07:00).</summary>
    public const int TimeNewDay = 420;

    /// <summary>Minute of noon (12:00): clock texts switch from AM to PM here.</summary>
    public const int TimeMidDay = 720;

    /// <summary>Minute of fullest daylight (14:00).</summary>
    public const int TimeMaxDayLight = 840;

    /// <summary>Minute at which the store's day ends (21:00).</summary>
    public const int TimeEndDay = 1260;

    /// <summary>Seconds taken off a delivery's remaining time when a rewarded ad is watched for it.</summary>
    public const int TimeSkipDeliveryByAds = 600;


    /// <summary>The one end-of-frame wait of the world.</summary>
    public static WaitForEndOfFrame GetWaitForEndOfFrame
    {
        get
        {
            Caches caches = Current;
            return caches._WaitForEndOfFrame ??= new WaitForEndOfFrame();
        }
    }

    /// <summary>The wait of <paramref name="key"/> seconds shared by every caller asking for the same exact value.</summary>
    public static WaitForSeconds GetWFS(float key)
    {
        Dictionary<float, WaitForSeconds> waits = Current.m_WFS;
        if (!waits.TryGetValue(key, out WaitForSeconds? wait))
        {
            wait = new WaitForSeconds(key);
            waits[key] = wait;
        }

        return wait;
    }

    /// <summary>The grid cell on the collider's own object, or none; the first answer for a collider is kept.</summary>
    public static GridSlot? GetGridSlot(Collider collider)
    {
        Dictionary<Collider, GridSlot?> cells = Current._gridSlotCache;
        if (!cells.TryGetValue(collider, out GridSlot? slot))
        {
            slot = collider.GetComponent<GridSlot>();
            cells[collider] = slot;
        }

        return slot;
    }

    /// <summary><paramref name="rarity"/> as a value of the product kind's own enumeration, or none for a kind without one.</summary>
    public static Enum? RarityDisplay(ProductType productType, int rarity)
    {
        Type? type = DefineValues(productType);
        return type is null ? null : (Enum)Enum.ToObject(type, rarity);
    }

    /// <summary>The name of the define value in the product kind's enumeration (its digits when unnamed), or the empty text.</summary>
    public static string GetSpecificName(ProductType type, int defineValue)
    {
        return RarityDisplay(type, defineValue)?.ToString() ?? string.Empty;
    }

    private static Type? DefineValues(ProductType productType) => productType switch
    {
        ProductType.CardPack => typeof(CardPackType),
        ProductType.CardBox => typeof(CardBoxType),
        ProductType.Furniture => typeof(FurnitureType),
        ProductType.CardSleeve => typeof(CardSleeveType),
        ProductType.DiceBox => typeof(DiceBoxType),
        ProductType.CollectorBook => typeof(CollectorBookType),
        ProductType.ThernalCup => typeof(ThernalCupType),
        _ => null,
    };

    private static Caches Current => World.Require().Slots.GetOrAdd<Caches>();

    private sealed class Caches
    {
        public readonly Dictionary<float, WaitForSeconds> m_WFS = new();
        public readonly Dictionary<Collider, GridSlot?> _gridSlotCache = new(ReferenceEqualityComparer.Instance);
        public WaitForEndOfFrame? _WaitForEndOfFrame;
    }
}
