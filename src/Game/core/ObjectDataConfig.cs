using Vellumark.Engine.Config;
using Vellumark.Trade;

namespace Vellumark.Core;

/// <summary>
/// Sizes, rotations and spacing of every carried product kind and of the carton box of each crate
/// size. Loaded once from GlobalConfig/ObjectDataConfig.json and never written.
/// </summary>
[ConfigFile("ObjectDataConfig.json")]
public sealed class ObjectDataConfig
{
    public static ObjectDataConfig Instance => ConfigAsset<ObjectDataConfig>.Instance;

    /// <summary>Geometry of each product kind; its order is also the shop's product-type order.</summary>
    [NotEmpty]
    public List<ObjData> objData { get; init; } = new();

    [NotEmpty]
    public List<BoxDataConfig> boxDataConfigs { get; init; } = new();

    /// <summary>Not read by the game.</summary>
    public List<LimitObjOnHand> limitObjOnHands { get; init; } = new();

    /// <summary>The first row of that kind, else none.</summary>
    public ObjData? GetObjData(ProductType productType)
    {
        foreach (ObjData row in objData)
        {
            if (row.pType == productType)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>The first box row of that crate size, else none.</summary>
    public BoxDataConfig? GetBoxData(CrateType crateType)
    {
        foreach (BoxDataConfig row in boxDataConfigs)
        {
            if (row.boxSize == crateType)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>The first hand limit of that kind, else none.</summary>
    public LimitObjOnHand? GetLimitObjOnHand(ProductType productType)
    {
        foreach (LimitObjOnHand row in limitObjOnHands)
        {
            if (row.pType == productType)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>
    /// Order of two catalogue rows in the shop's product list: by the position of their product
    /// types in <see cref="objData"/>, then by rarity; equal when either type has no row.
    /// </summary>
    public int SortProductConfigByProductType(ShopProductConfig x, ShopProductConfig y)
    {
        int ix = IndexOf(x.ProductType);
        int iy = IndexOf(y.ProductType);
        if (ix < 0 || iy < 0)
        {
            return 0;
        }

        if (ix != iy)
        {
            return ix.CompareTo(iy);
        }

        return x.rarity.CompareTo(y.rarity);
    }

    private int IndexOf(ProductType type)
    {
        for (int i = 0; i < objData.Count; i++)
        {
            if (objData[i].pType == type)
            {
                return i;
            }
        }

        return -1;
    }
}
