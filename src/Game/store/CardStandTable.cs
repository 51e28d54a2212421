using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Npc;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>
/// A shelf whose places each show one single trading card for sale; customers on their card step
/// take one or two cards that pass their buy test.
/// </summary>
public class CardStandTable : Shelf
{
    private readonly List<CardStandTableSlot> candidates = [];

    /// <summary>The cards a customer takes: one or two draws among the shown cards; a card that fails the buy test stays and draws a remark.</summary>
    public List<CarryObject> TakeCards(Customer customer)
    {
        var result = new List<CarryObject>();
        int n = Rng.Range(1, 3);
        candidates.Clear();
        foreach (ShelfSlot s in shelfSlots)
        {
            if (s is CardStandTableSlot place && place.currentCardObj)
            {
                candidates.Add(place);
            }
        }

        while (n > 0 && candidates.Count > 0)
        {
            int i = Rng.Range(0, candidates.Count);
            CardStandTableSlot place = candidates[i];
            CardObject card = place.currentCardObj!;
            if (place.CheckAbleToTakeCard())
            {
                result.Add(card);
                place.SetObj(null);
                GridManager.Instance.ClearDataOnShelfSlot(place);
            }
            else
            {
                customer.CustomerCantEffordCard(card.GetProductRarity());
            }

            candidates.RemoveAt(i);
            n--;
        }

        return result;
    }

    /// <summary>A free stand position exists and some place shows a card.</summary>
    public bool IsHasCardAndStandPos() => HasFreeStandPos() && HasCard();

    /// <summary>A uniformly random free stand position, or none.</summary>
    public override StandPos? GetStandPos()
    {
        int free = 0;
        foreach (StandPos p in c_standPos.standPos)
        {
            if (p.free)
            {
                free++;
            }
        }

        if (free == 0)
        {
            return null;
        }

        int pick = Rng.Range(0, free);
        foreach (StandPos p in c_standPos.standPos)
        {
            if (p.free && pick-- == 0)
            {
                return p;
            }
        }

        return null;
    }

    public bool IsCanArrange(ProductType type) => GetFreeSlot(type) is not null;

    /// <summary>The first place, in slot order, that can take a card of that type.</summary>
    public ShelfSlot? GetFreeSlot(ProductType type)
    {
        foreach (ShelfSlot s in shelfSlots)
        {
            if (s is CardStandTableSlot place && place.IsCanAutoArrange(type))
            {
                return place;
            }
        }

        return null;
    }

    public bool IsCanCarry(CarryObject obj) => HasCard();

    public void HighLightObjCard() => SetOutline(true);

    /// <summary>Restores the places; a saved card whose place is gone goes back to the collection.</summary>
    public override void LoadShelfNormal(int gridID)
    {
        data = GridManager.Instance.GetShelfSlotData(gridID, gridSlotID) ?? new List<ShelfSlotData>();
        foreach (ShelfSlotData entry in data)
        {
            if (GetShelfSlot(entry.slotID) is { } slot)
            {
                slot.InitData((ProductType)entry.pType, entry.amount, entry.pRarity);
            }
            else
            {
                PackByNullSlot(entry);
            }
        }
    }

    public override void PackByNullSlot(ShelfSlotData slotData)
    {
        if (slotData.pRarity == -1)
        {
            return;
        }

        GridManager.Instance.ClearDataOnShelfSlot(gridID, slotData.gridSlotID, slotData.slotID);
        Cards.CardCollectionManager.Instance.AddCard(slotData.pRarity);
    }

    private bool HasFreeStandPos() => c_standPos.FirstFree() is not null;

    private bool HasCard()
    {
        foreach (ShelfSlot s in shelfSlots)
        {
            if (s is CardStandTableSlot place && place.currentCardObj)
            {
                return true;
            }
        }

        return false;
    }
}
