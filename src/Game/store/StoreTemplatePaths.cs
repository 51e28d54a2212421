/*
 * Builds the string keys of the store's templates, fixed ones for boxes and grid parts and
 * composed ones for products, box models and furniture, where the enum member's name is part of
 * the key and renaming the member changes it.
 */
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>The template paths under which the store's objects are registered.</summary>
public static class StoreTemplatePaths
{
    public const string BoxNormal = "Store/Box/Products";
    public const string BoxFurniture = "Store/Box/Furniture";
    public const string BoxWallpaper = "Store/Box/Wallpaper";
    public const string GridCell = "Store/Grid/Cell";
    public const string Sensor = "Store/Grid/Sensor";

    /// <summary>The product kinds that have a carried-object template.</summary>
    public static readonly ProductType[] ProductKinds =
    [
        ProductType.TradingCard, ProductType.CardPack, ProductType.CardBox, ProductType.CardSleeve,
        ProductType.DiceBox, ProductType.CollectorBook, ProductType.ThernalCup, ProductType.Figure,
    ];

    public static string Product(ProductType type) => "Store/Product/" + type;

    public static string BoxModel(CrateType crate) => "Store/BoxModel/" + crate;

    /// <summary>
    /// The level is part of the key, so CardStand at level 1 gives "Store/Furniture/CardStand_L1".
    /// </summary>
    public static string Furniture(FurnitureType type, int level) => "Store/Furniture/" + type + "_L" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
