namespace Vellumark.Store;

/// <summary>Furniture kinds: the define values of furniture products; the names are the products' specific names.</summary>
public enum FurnitureType
{
    None = 0,
    DuelTable1 = 100,
    CheckOutTable = 101,
    CardStand = 102,
    CardShow1 = 103,
    CardShow2 = 104,
    CardShow3 = 105,
    CardStand2 = 106,
    CardStand3 = 107,
    Shelf1 = 200,
    Shelf2 = 201,
    Shelf3 = 202,
    DoubleShelf1 = 203,
    DoubleShelf2 = 204,
    DoubleShelf3 = 205,
    M_Shelf1 = 250,
    M_Shelf2 = 251,
    M_Shelf3 = 252,
    TrashBin = 300,
    SmallWarehouseShelf = 301,
    BigWarehouseShelf = 302,
    CardExchangeMachine = 400,
    DuelTable2 = 500,
    DuelTable3 = 501,
    DuelTable1V2 = 502,
    DuelTable2V2 = 503,
    DuelTable3V2 = 504,
}
