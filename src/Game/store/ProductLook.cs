using System.Globalization;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>
/// The colours and names that tell products apart: one base colour per product type, a variant
/// colour per kind (pack rarity, sleeve or dice colour, cup theme), and the label texts of boxes
/// and shelves.
/// </summary>
public static class ProductLook
{
    static readonly Color[] PackColors =
    [
        new(0.6f, 0.6f, 0.6f),    // None
        new(0.78f, 0.78f, 0.74f), // Common
        new(0.22f, 0.48f, 0.95f), // Rare
        new(0.62f, 0.28f, 0.9f),  // Epic
        new(0.98f, 0.72f, 0.1f),  // Legendary
        new(0.15f, 0.12f, 0.2f),  // Chaos
        new(0.92f, 0.3f, 0.12f),  // Fire
        new(0.12f, 0.65f, 0.85f), // Water
        new(0.25f, 0.62f, 0.22f), // Wood
        new(0.6f, 0.42f, 0.22f),  // Ground
        new(0.95f, 0.4f, 0.7f),   // Special
    ];

    static readonly Color[] SleeveColors =
    [
        new(0.6f, 0.6f, 0.6f),
        new(0.2f, 0.25f, 0.6f),   // Normal
        new(0.75f, 0.6f, 0.15f),  // Luxury
        new(0.9f, 0.28f, 0.12f),  // Fire
        new(0.15f, 0.55f, 0.9f),  // Water
        new(0.55f, 0.38f, 0.2f),  // Ground
        new(0.25f, 0.6f, 0.25f),  // Wood
    ];

    static readonly Color[] DiceColors =
    [
        new(0.6f, 0.6f, 0.6f),
        new(0.85f, 0.15f, 0.15f), // Red
        new(0.15f, 0.3f, 0.85f),  // Blue
        new(0.95f, 0.85f, 0.15f), // Yellow
        new(0.15f, 0.7f, 0.3f),   // Green
        new(0.12f, 0.1f, 0.14f),  // Dark
        new(0.95f, 0.95f, 0.93f), // White
    ];

    static readonly Color[] CupColors =
    [
        new(0.6f, 0.6f, 0.6f),
        new(0.55f, 0.36f, 0.2f), new(0.45f, 0.28f, 0.15f),   // wood
        new(0.55f, 0.25f, 0.75f), new(0.4f, 0.15f, 0.6f),    // mythic
        new(0.6f, 0.7f, 0.78f), new(0.35f, 0.45f, 0.55f),    // tech
        new(0.2f, 0.55f, 0.85f), new(0.1f, 0.35f, 0.7f),     // water
        new(0.5f, 0.4f, 0.25f), new(0.35f, 0.28f, 0.15f),    // earth
        new(0.9f, 0.35f, 0.1f), new(0.7f, 0.2f, 0.08f),      // fire
    ];

    /// <summary>The base colour of a product type (the body of boxes of packs, books, the carton of boxes).</summary>
    public static Color BaseColor(ProductType type) => type switch
    {
        ProductType.TradingCard => new Color(0.95f, 0.95f, 0.9f),
        ProductType.CardPack => new Color(0.85f, 0.85f, 0.85f),
        ProductType.CardBox => new Color(0.16f, 0.18f, 0.3f),
        ProductType.CardSleeve => new Color(0.2f, 0.25f, 0.6f),
        ProductType.DiceBox => new Color(0.92f, 0.92f, 0.9f),
        ProductType.CollectorBook => new Color(0.45f, 0.12f, 0.12f),
        ProductType.ThernalCup => new Color(0.7f, 0.7f, 0.72f),
        ProductType.Figure => new Color(0.85f, 0.55f, 0.35f),
        ProductType.Furniture => new Color(0.62f, 0.48f, 0.3f),
        ProductType.Wallpaper => new Color(0.55f, 0.75f, 0.7f),
        _ => new Color(0.6f, 0.6f, 0.6f),
    };

    /// <summary>The colour of a variant of a product type.</summary>
    public static Color VariantColor(ProductType type, int variant) => type switch
    {
        ProductType.CardPack or ProductType.CardBox => Pick(PackColors, variant),
        ProductType.CardSleeve => Pick(SleeveColors, variant),
        ProductType.DiceBox => Pick(DiceColors, variant),
        ProductType.ThernalCup => Pick(CupColors, variant),
        _ => BaseColor(type),
    };

    static Color Pick(Color[] colors, int i) => colors[(uint)i < (uint)colors.Length ? i : 0];

    /// <summary>The display name of a product type.</summary>
    public static string TypeName(ProductType type) => type switch
    {
        ProductType.TradingCard => "Card",
        ProductType.CardPack => "Card Pack",
        ProductType.CardBox => "Pack Box",
        ProductType.CardSleeve => "Sleeves",
        ProductType.DiceBox => "Dice",
        ProductType.CollectorBook => "Album",
        ProductType.ThernalCup => "Cup",
        ProductType.Figure => "Figure",
        ProductType.Furniture => "Furniture",
        ProductType.Wallpaper => "Wallpaper",
        _ => type.ToString(),
    };

    /// <summary>The label of a box's contents: type and variant name, e.g. "Card Pack Rare".</summary>
    public static string Label(ProductType type, int variant)
    {
        if (type == ProductType.Furniture)
        {
            string? name = ObjectStatGlobalConfig.Instance.GetObjectStatData(type, variant, 1)?.productName;
            return string.IsNullOrEmpty(name) ? ObjectStatData.GetSpecificName(type, variant).Replace('_', ' ') : name;
        }

        if (type == ProductType.Wallpaper)
        {
            return "Wallpaper " + variant.ToString(CultureInfo.InvariantCulture);
        }

        if (type is ProductType.TradingCard or ProductType.Figure or ProductType.None)
        {
            return TypeName(type);
        }

        string kind = ObjectStatData.GetSpecificName(type, variant).Replace('_', ' ');
        return TypeName(type) + " " + kind;
    }
}
