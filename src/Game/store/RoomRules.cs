namespace Vellumark.Store;

/// <summary>
/// The room registry's choices on plain values: which list a placed piece is filed into by its
/// type, which shelves serve a cart best, and which spot is nearest. <see cref="RoomManager"/>
/// walks the furniture, asks these and keeps the lists.
/// </summary>
public static class RoomRules
{
    /// <summary>Spots this far away or farther never count as nearest.</summary>
    public const float NearestCutoff = 10000f;

    /// <summary>The list a placed piece is filed into by its type; decorative and service pieces (card shows, bins, the exchange machine) into none.</summary>
    public static FurnitureFiling FilingOf(FurnitureType type) => type switch
    {
        FurnitureType.DuelTable1 or FurnitureType.DuelTable2 or FurnitureType.DuelTable3
            or FurnitureType.DuelTable1V2 or FurnitureType.DuelTable2V2 or FurnitureType.DuelTable3V2 => FurnitureFiling.DuelTable,
        FurnitureType.CheckOutTable => FurnitureFiling.Counter,
        FurnitureType.CardStand or FurnitureType.CardStand2 or FurnitureType.CardStand3 => FurnitureFiling.CardStand,
        FurnitureType.Shelf1 or FurnitureType.Shelf2 or FurnitureType.Shelf3
            or FurnitureType.DoubleShelf1 or FurnitureType.DoubleShelf2 or FurnitureType.DoubleShelf3
            or FurnitureType.M_Shelf1 or FurnitureType.M_Shelf2 or FurnitureType.M_Shelf3 => FurnitureFiling.Shelf,
        FurnitureType.SmallWarehouseShelf or FurnitureType.BigWarehouseShelf => FurnitureFiling.WarehouseRack,
        _ => FurnitureFiling.None,
    };
}

/// <summary>The registry list a placed piece belongs to.</summary>
public enum FurnitureFiling
{
    None,
    DuelTable,
    Counter,
    CardStand,
    Shelf,
    WarehouseRack,
}

/// <summary>What an offered score does to the kept candidates.</summary>
public enum TopScoreStep
{
    /// <summary>Below the best so far: not kept.</summary>
    Below,

    /// <summary>Equal to the best: kept beside the others.</summary>
    Tie,

    /// <summary>Above the best: the others are dropped and this one kept.</summary>
    Lead,
}

/// <summary>
/// Keeps the candidates of the highest score, offered one by one; the best starts at 0, so when
/// nothing scores above 0 every candidate scoring 0 is kept (a cart no shelf matches may go to any shelf).
/// </summary>
public struct TopScore
{
    public int Best { get; private set; }

    public TopScoreStep Offer(int score)
    {
        if (score > Best)
        {
            Best = score;
            return TopScoreStep.Lead;
        }

        return score == Best ? TopScoreStep.Tie : TopScoreStep.Below;
    }
}

/// <summary>The nearest of spots offered one by one: only a strictly nearer one wins, so the first of equally near spots stays; none within the cutoff leaves nothing found.</summary>
public struct NearestSpot
{
    private float best;

    public NearestSpot() => best = RoomRules.NearestCutoff;

    /// <summary>True when this distance is the nearest so far.</summary>
    public bool Offer(float distance)
    {
        if (distance < best)
        {
            best = distance;
            return true;
        }

        return false;
    }
}
