using Vellumark.Store;

namespace Vellumark.Core;

/// <summary>The room registry's note of a registered furniture piece (never saved, never read).</summary>
public sealed class FurnitureData
{
    public Furniture? furniture;
    public FurnitureType furnitureType;
    public int level;
    public int gridSlotID;
    public float rotate;
}
