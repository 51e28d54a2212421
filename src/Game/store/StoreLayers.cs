using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>The physics and render layers of the store's objects, named once per world.</summary>
public static class StoreLayers
{
    public const int Default = 0;

    /// <summary>Garbage bins and other targets of the look ray that are not furniture cells.</summary>
    public const int Interactable = 8;

    /// <summary>Shelf slots, aimed at while holding products.</summary>
    public const int ShelfSlot = 9;

    /// <summary>Cells of the placement grids; the footprint sensors cast down onto them.</summary>
    public const int GridSlot = 10;

    /// <summary>Placed furniture.</summary>
    public const int Furniture = 11;

    /// <summary>Products and carton boxes in the world.</summary>
    public const int Product = 12;

    /// <summary>What a piece of furniture's outline takes in: all of it but the products and boxes it holds.</summary>
    public const int FurnitureOutlineMask = ~(1 << Product);

    /// <summary>Objects held in the player's hand.</summary>
    public const int Hand = 13;

    /// <summary>Gives the store's layers their names in the current world.</summary>
    public static void EnsureNames()
    {
        LayerMask.SetLayerName(Interactable, "Interactable");
        LayerMask.SetLayerName(ShelfSlot, "ShelfSlot");
        LayerMask.SetLayerName(GridSlot, "GridSlot");
        LayerMask.SetLayerName(Furniture, "Furniture");
        LayerMask.SetLayerName(Product, "Product");
        LayerMask.SetLayerName(Hand, "Hand");
    }
}
