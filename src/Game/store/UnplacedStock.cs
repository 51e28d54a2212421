using System.Globalization;
using System.Text;
using MemoryPack;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>
/// What a restore of saved shelves could not put back where it was saved: products that went into
/// carton boxes instead, and products that neither a shelf nor a box can hold. The latter leave the
/// saved layout but are kept, in the saved record's own form, under a key of their own
/// (<see cref="GridManager.UnplacedStockKey"/>). When the restore ends the log has every slot, and
/// the player is told once what moved and what was kept.
/// </summary>
public sealed class UnplacedStock
{
    private readonly Dictionary<ProductType, int> boxed = new();
    private readonly Dictionary<ProductType, int> keptCounts = new();
    private readonly List<GridData> kept = new();
    private int furnitureKept;

    public bool Any => boxed.Count > 0 || kept.Count > 0 || furnitureKept > 0;

    /// <summary>A saved furniture piece the game has no template for: it stays in the saved layout, not placed.</summary>
    public void FurnitureKept() => furnitureKept++;

    /// <summary>Products of a saved slot that went into carton boxes.</summary>
    public void Boxed(ProductType type, int amount)
    {
        if (amount > 0)
        {
            boxed[type] = boxed.GetValueOrDefault(type) + amount;
        }
    }

    /// <summary>Products of a saved slot that nothing can hold: they are kept aside.</summary>
    public void Kept(int gridID, int gridSlotID, int slotID, ProductType type, int rarity, int amount)
    {
        if (amount <= 0)
        {
            return;
        }

        GridData? grid = kept.Find(g => g.ID == gridID);
        if (grid is null)
        {
            grid = new GridData { ID = gridID };
            kept.Add(grid);
        }

        grid.shelfSlotData.Add(new ShelfSlotData { gridSlotID = gridSlotID, slotID = slotID, pType = (int)type, pRarity = rarity, amount = amount });
        keptCounts[type] = keptCounts.GetValueOrDefault(type) + amount;
    }

    /// <summary>
    /// Writes the kept products beside those kept before, then tells the player once, and empties the
    /// report. Restores end here before the record is saved, so a stop between the two writes leaves
    /// the products in both places rather than in neither.
    /// </summary>
    public void Finish()
    {
        if (!Any)
        {
            return;
        }

        if (kept.Count > 0)
        {
            // a store that refuses the write leaves them in the stored record, which is not rewritten either
            InGameDataManager.WritePreference(Keep);
        }

        PlayerNotices.Current.Tell(GridManager.UnplacedStockTitle, Describe());
        boxed.Clear();
        keptCounts.Clear();
        kept.Clear();
        furnitureKept = 0;
    }

    private void Keep()
    {
        List<GridData> all = new();
        if (Prefs.GetBytes(GridManager.UnplacedStockKey) is { } before)
        {
            try
            {
                all = MemoryPackSerializer.Deserialize<List<GridData>>(before, InGameDataManager.SerializerOptions) ?? new();
            }
            catch (MemoryPackSerializationException e)
            {
                Log.Error($"The stock kept aside before could not be read ({e.Message}); it is kept under \"{GridManager.UnplacedStockKey}_Old\".");
                Prefs.SetBytes(GridManager.UnplacedStockKey + "_Old", before);
            }
        }

        all.AddRange(kept);
        Prefs.SetBytes(GridManager.UnplacedStockKey, MemoryPackSerializer.Serialize(all, InGameDataManager.SerializerOptions));
    }

    /// <summary>The player's message: what went into boxes, and what is kept aside.</summary>
    public string Describe()
    {
        var text = new StringBuilder(boxed.Count > 0 || keptCounts.Count > 0 ? "Some products could not go back onto the shelves they were saved on." : "Some of your store could not be set up as it was saved.");
        if (boxed.Count > 0)
        {
            text.Append(' ').Append(List(boxed)).Append(boxed.Values.Sum() == 1 ? " was" : " were").Append(" put in carton boxes in the store.");
        }

        if (keptCounts.Count > 0)
        {
            text.Append(' ').Append(List(keptCounts))
                .Append(" cannot go on a shelf or into a carton box, so they have been kept aside with your saved game.");
        }

        if (furnitureKept > 0)
        {
            text.Append(' ').Append(furnitureKept == 1
                ? "1 furniture piece has no model in the game's files, so it stays in your saved game without being set up."
                : furnitureKept.ToString(CultureInfo.InvariantCulture) + " furniture pieces have no model in the game's files, so they stay in your saved game without being set up.");
        }

        return text.ToString();
    }

    private static string List(Dictionary<ProductType, int> counts)
    {
        var parts = new List<string>();
        foreach ((ProductType type, int n) in counts)
        {
            parts.Add(n.ToString(CultureInfo.InvariantCulture) + " " + Name(type, n));
        }

        return parts.Count == 1 ? parts[0] : string.Join(", ", parts.Take(parts.Count - 1)) + " and " + parts[^1];
    }

    /// <summary>The product type in words, as many of it as <paramref name="n"/>.</summary>
    public static string Name(ProductType type, int n)
    {
        (string one, string many) = type switch
        {
            ProductType.TradingCard => ("trading card", "trading cards"),
            ProductType.CardPack => ("card pack", "card packs"),
            ProductType.CardBox => ("card box", "card boxes"),
            ProductType.CardSleeve => ("pack of card sleeves", "packs of card sleeves"),
            ProductType.DiceBox => ("dice box", "dice boxes"),
            ProductType.CollectorBook => ("collector book", "collector books"),
            ProductType.ThernalCup => ("thermal cup", "thermal cups"),
            ProductType.Figure => ("figure", "figures"),
            ProductType.Furniture => ("furniture piece", "furniture pieces"),
            ProductType.CartonBox => ("carton box", "carton boxes"),
            ProductType.Wallpaper => ("wallpaper", "wallpapers"),
            _ => ("product of an unknown kind (" + ((int)type).ToString(CultureInfo.InvariantCulture) + ")",
                  "products of an unknown kind (" + ((int)type).ToString(CultureInfo.InvariantCulture) + ")"),
        };
        return n == 1 ? one : many;
    }
}
