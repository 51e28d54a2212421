using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>One customer stand position of a shelf with the slots reachable from it.</summary>
public class StandPosWithSlot
{
    public StandPos? standPos;

    public List<ShelfSlot> shelfSlots = new();

    /// <summary>The shelf the slots belong to (for its buy-rate bonus).</summary>
    public Shelf? shelf;

    /// <summary>Serves a customer's wishes from the last to the first; a served wish leaves the list.</summary>
    public List<CarryObject> GetProduct(List<ProductToBuy> wishes)
    {
        var result = new List<CarryObject>();
        for (int i = wishes.Count - 1; i >= 0; i--)
        {
            ProductToBuy wish = wishes[i];
            List<CarryObject>? got = GetProduct(wish.productType, wish.defineValue, wish.maxAmount);
            if (got is not null && got.Count > 0)
            {
                wishes.RemoveAt(i);
                result.AddRange(got);
            }
        }

        return result;
    }

    /// <summary>Up to <paramref name="amount"/> products of one randomly chosen candidate slot; the slot's contents are saved.</summary>
    public List<CarryObject>? GetProduct(ProductType type, int define, int amount)
    {
        List<ShelfSlot>? candidates = GetShelfSlotByProductType(type, define);
        if (candidates is null || candidates.Count == 0)
        {
            return null;
        }

        ShelfSlot slot = candidates[Rng.Range(0, candidates.Count)];
        List<CarryObject>? taken = slot.GetOnShelfObjects(type, amount);
        GridManager.Instance.SaveShelfSlotData(slot);
        return taken;
    }

    /// <summary>The slots here holding (type, define) whose buy test passes; a single card pack only once the pack tutorial is passed.</summary>
    public List<ShelfSlot>? GetShelfSlotByProductType(ProductType type, int define)
    {
        if (shelfSlots.Count == 0)
        {
            return null;
        }

        float buff = shelf ? shelf!.GetFurnitureStat(StatsType.BuyRate) : 0f;
        ProductManager? products = GameManager.Instance.ProductManager;
        var result = new List<ShelfSlot>();
        foreach (ShelfSlot slot in shelfSlots)
        {
            GridOnObject? grid = slot.gridOnObject;
            if (!grid || grid!.pType != type || grid.pRarity != define)
            {
                continue;
            }

            if (products is null || !products.CheckAbleToTakeProduct(type, slot.productRarity, CharacterRarity.Common, CardRarity.Basic, buff))
            {
                continue;
            }

            if (type == ProductType.CardPack && grid.GetProductAmount() <= 1
                && !(GameManager.TutorialManager?.IsPassedTutorial(TutorialType.OpenPack) ?? false))
            {
                continue;
            }

            result.Add(slot);
        }

        return result;
    }
}
