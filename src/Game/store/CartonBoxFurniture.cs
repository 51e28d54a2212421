using System.Globalization;
using Vellumark.Core;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>A carton box holding one piece of furniture; opening it takes the furniture out for placing.</summary>
public class CartonBoxFurniture : CartonBoxObject
{
    public FurnitureType furnitureType;

    /// <summary>The furniture taken out of the box, until it is placed.</summary>
    public Furniture? furniture;

    public int furnitureLevel = 1;

    /// <summary>Told the furniture taken out when the box opens (the player's hand takes it).</summary>
    [NonSerialized]
    public Action<CartonBoxFurniture, Furniture>? onOpened;

    public override int GetProductRarity() => (int)furnitureType;

    public override void SetProductRarity(int rarity) => furnitureType = (FurnitureType)rarity;

    public void SetFurnitureLevel(int level) => furnitureLevel = level;

    public override int GetObjAmount() => 1;

    /// <summary>Every label shows the furniture and its level.</summary>
    public override void UpdateIconProduct()
    {
        foreach (BoxIcon icon in imgIconProduct)
        {
            if (!icon)
            {
                continue;
            }

            icon.SetProduct(ProductType.Furniture, (int)furnitureType);
            icon.SetText(ProductLook.Label(ProductType.Furniture, (int)furnitureType) + " Lv" + furnitureLevel.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Takes a furniture of the box's type and level out of the pools, where the box stands, and hides the box.</summary>
    public override void Open()
    {
        base.Open();
        Furniture? piece = ObjectPooling.Instance.GetFurniture(furnitureType, furnitureLevel);
        if (piece is null)
        {
            return;
        }

        piece.Transform.SetParent(null, true);
        piece.Transform.Position = Transform.Position;
        piece.myCartonBoxObj = this;
        piece.OpenFromBox = true;
        furniture = piece;
        onOpened?.Invoke(this, piece);
        PlayerEventManager.ObjectInteractionEvents.OpenBoxFurniture?.Invoke();
        Transform.SetParent(null, true);
        GameObject.SetActive(false);
    }
}
