/*
 * Keys catalogue rows and saved shipments by kind; saves hold the number, so renumbering would
 * misread them.
 */
namespace Vellumark.Trade;

/// <summary>Product kinds.</summary>
public enum ProductType
{
    None = 0,
    TradingCard = 1,
    CardPack = 2,
    CardBox = 3,
    Furniture = 4,
    CardSleeve = 5,
    DiceBox = 6,
    CollectorBook = 7,
    CartonBox = 8,
    ThernalCup = 9,
    Figure = 10,
    Wallpaper = 11,
}
