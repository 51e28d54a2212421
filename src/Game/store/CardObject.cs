using System.Numerics;
using Vellumark.Cards;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>A single trading card: its variant is the card id, shown on its face.</summary>
public class CardObject : CarryObjectOnHand, ICard
{
    public Transform? Root;

    public Card? card;

    public CardInfo? Info { get; private set; }

    /// <summary>The creation step sets no flag: cards are reached through the slot or box that holds them.</summary>
    protected override void Awake()
    {
    }

    public override int GetProductRarity() => Info?.Id ?? 0;

    /// <summary>Takes the card of that id from the catalogue and shows it.</summary>
    public override void SetProductRarity(int rarity) => SetInfor(CardManager.Instance.GetCardInfo(rarity));

    public void SetInfor(CardInfo? info)
    {
        Info = info;
        card?.Setup(info);
    }

    public bool CanCollect() => Info is not null;

    public void Collect()
    {
    }

    /// <summary>
    /// A card goes onto a card-stand place: the place records it, the collection no longer counts it
    /// as carried, and it settles on the place's easel. Other slots only save their contents.
    /// </summary>
    public override void Arrange(ShelfSlot slot)
    {
        if (!slot)
        {
            return;
        }

        KillSequence();
        if (slot is CardStandTableSlot place && place.trsCardParents is { } parent)
        {
            place.SetObj(this);
            CardCollectionManager.Instance.RemoveHoldCardData(Info?.Id ?? -1);
            Transform t = Transform;
            t.SetParent(parent, true);
            mySequence = Tween.Sequence().SetTarget(this)
                .Join(t.TweenLocalMove(Vector3.Zero, 0.25f))
                .Join(t.TweenLocalRotate(Vector3.Zero, 0.25f));
            SetShelfSlot(place);
            place.SortObj();
        }

        GridManager.Instance.SaveShelfSlotData(slot);
    }

    void ICard.Arrange(ShelfSlot slot) => Arrange(slot);

    /// <summary>False for None; otherwise whether a free card-stand place accepts this card.</summary>
    public override bool CanAutoArrange(ProductType productType)
    {
        if (productType == ProductType.None)
        {
            return false;
        }

        ShelfSlot? slot = RoomManager.Instance.GetFreeShelfSlot(productType);
        return slot && slot!.IsCanArrange(this);
    }
}
