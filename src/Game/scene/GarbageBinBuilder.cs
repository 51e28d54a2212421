using System.Numerics;
using Vellumark.Engine;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Scene;

/// <summary>The store's fixed garbage bin: found by the look ray on the "Interactable" layer, with its drop and stand points.</summary>
public static class GarbageBinBuilder
{
    /// <summary>
    /// Inside, right of the door beside its frame, under the open/close sign: clear of the
    /// entrance and of the furniture boxes that arrive left of the door, on a cell of the base
    /// store's first row that is kept free of furniture.
    /// </summary>
    public const int Row = 0;
    public const int Column = 7;

    public static Vector3 Position => StoreGridLayout.CellCenter(0, Row, Column);

    /// <summary>Builds the bin on its cell and keeps furniture off that cell.</summary>
    public static Garbage Build(GridManager grids)
    {
        grids.GetGrid(Row, Column, 0)?.SetAble(false);
        var go = new GameObject("Garbage Bin") { Layer = StoreLayers.Interactable };
        go.SetActive(false);
        go.Transform.Position = Position;
        var bin = go.AddComponent<Garbage>();
        bin.isStatic = true;
        // built into the store: it is neither upgraded, wrapped nor picked up
        bin.CanUpgrade = false;
        bin.CanBoxed = false;
        bin.furnitureType = FurnitureType.TrashBin;
        var body = new GameObject("Body") { Layer = StoreLayers.Interactable };
        body.Transform.SetParent(go.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        body.Transform.LocalScale = new Vector3(0.7f, 0.9f, 0.7f);
        bin.meshRenderer = MeshRenderer.Create(body, PrimitiveMesh.Cylinder, new Color(0.24f, 0.42f, 0.3f));
        var rim = new GameObject("Rim") { Layer = StoreLayers.Interactable };
        rim.Transform.SetParent(go.Transform, false);
        rim.Transform.LocalPosition = new Vector3(0f, 0.92f, 0f);
        rim.Transform.LocalScale = new Vector3(0.78f, 0.06f, 0.78f);
        MeshRenderer.Create(rim, PrimitiveMesh.Cylinder, new Color(0.16f, 0.28f, 0.2f));
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.75f, 0.95f, 0.75f);
        collider.Center = new Vector3(0f, 0.475f, 0f);
        bin.myCollider = collider;
        bin.myOutline.Add(go.AddComponent<Outline>());
        var drop = new GameObject("Point Drop");
        drop.Transform.SetParent(go.Transform, false);
        drop.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        bin.pointDrop = drop.Transform;
        var stand = new GameObject("Point Stand");
        stand.Transform.SetParent(go.Transform, false);
        stand.Transform.LocalPosition = new Vector3(-0.7f, 0f, 0.7f);
        bin.pointStand = stand.Transform;
        go.SetActive(true);
        return bin;
    }
}
