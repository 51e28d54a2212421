using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Scene;

/// <summary>How a shelf type is built: its width in cells, its tiers and slots, whether it has two faces, its colours and sign.</summary>
public sealed record ShelfDesign(FurnitureType Type, int WidthCells, int Tiers, int SlotsPerTier, bool TwoSided, Color Frame, Color Accent, string Sign)
{
    /// <summary>Width of one slot.</summary>
    public const float SlotWidth = 0.62f;

    /// <summary>Depth of one slot.</summary>
    public const float SlotDepth = 0.30f;

    /// <summary>Height of one tier.</summary>
    public const float TierHeight = 0.36f;

    /// <summary>Height of the first board above the floor.</summary>
    public const float BaseHeight = 0.14f;

    public float Height => BaseHeight + Tiers * TierHeight + 0.04f;

    public int SlotCount => Tiers * SlotsPerTier * (TwoSided ? 2 : 1);

    public static readonly ShelfDesign[] All =
    [
        new(FurnitureType.Shelf1, 2, 3, 3, false, new Color(0.55f, 0.38f, 0.24f), new Color(0.95f, 0.55f, 0.2f), "CARD PACKS"),
        new(FurnitureType.Shelf2, 2, 4, 3, false, new Color(0.42f, 0.3f, 0.2f), new Color(0.25f, 0.6f, 0.95f), "CARD PACKS"),
        new(FurnitureType.Shelf3, 3, 4, 4, false, new Color(0.3f, 0.22f, 0.16f), new Color(0.9f, 0.25f, 0.35f), "CARD PACKS"),
        new(FurnitureType.DoubleShelf1, 2, 3, 3, true, new Color(0.75f, 0.75f, 0.78f), new Color(0.2f, 0.7f, 0.45f), "CARDS & ALBUMS"),
        new(FurnitureType.DoubleShelf2, 2, 4, 3, true, new Color(0.6f, 0.62f, 0.66f), new Color(0.6f, 0.35f, 0.85f), "CARDS & ALBUMS"),
        new(FurnitureType.DoubleShelf3, 3, 4, 4, true, new Color(0.45f, 0.47f, 0.52f), new Color(0.95f, 0.75f, 0.15f), "CARDS & ALBUMS"),
        new(FurnitureType.M_Shelf1, 1, 4, 1, false, new Color(0.92f, 0.92f, 0.9f), new Color(0.15f, 0.55f, 0.6f), "ACCESSORIES"),
        new(FurnitureType.M_Shelf2, 2, 4, 3, false, new Color(0.85f, 0.86f, 0.88f), new Color(0.9f, 0.45f, 0.15f), "ACCESSORIES"),
        new(FurnitureType.M_Shelf3, 3, 4, 4, false, new Color(0.78f, 0.8f, 0.84f), new Color(0.85f, 0.2f, 0.5f), "ACCESSORIES"),
    ];

    public static ShelfDesign? Of(FurnitureType type)
    {
        foreach (ShelfDesign s in All)
        {
            if (s.Type == type)
            {
                return s;
            }
        }

        return null;
    }
}
