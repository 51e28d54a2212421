using System.Collections;
using System.Numerics;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Hud;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>One place of a card stand table: it shows one single trading card for sale.</summary>
public class CardStandTableSlot : ShelfSlot
{
    public Transform? trsCardParents;
    public CardObject? currentCardObj;

    /// <summary>The tutorial step during which the place becomes aimable.</summary>
    public TutorialDefinition? tutorialCondition_1;

    /// <summary>The tutorial step after whose end the place is not aimable until the tutorial is over.</summary>
    public TutorialDefinition? tutorialCondition_2;

    public CardStandTableSlot()
    {
        productRarity = -1;
    }

    protected override void Start()
    {
        base.Start();
        CheckTutorialActive();
    }

    public Transform? GetPointParents() => trsCardParents;

    /// <summary>Restores a place from the save: a card type other than None lays it out (the amount is not used).</summary>
    public override void InitData(ProductType pType, int totalObj, int pRarity)
    {
        if (pType != ProductType.None)
        {
            InitSlot(pType, pRarity);
        }
    }

    public override void InitSlot(ProductType pType, int pRarity)
    {
        if ((int)pType == -1)
        {
            pType = ProductType.None;
        }

        productType = pType;
        productRarity = pRarity;
        SetInteract(pType, pRarity);
        SpawnObj();
    }

    /// <summary>Shows the card of <see cref="ShelfSlot.productRarity"/> from the pool (nothing for None or an empty pool).</summary>
    public void SpawnObj()
    {
        if (productType == ProductType.None)
        {
            return;
        }

        if (ObjectPooling.Instance.GetCarryObject(productType) is not CardObject card)
        {
            return;
        }

        card.SetProductRarity(productRarity);
        card.Transform.SetParent(trsCardParents ? trsCardParents : Transform, false);
        card.Transform.LocalPosition = Vector3.Zero;
        card.Transform.LocalRotation = Quaternion.Identity;
        card.SetShelfSlot(this);
        currentCardObj = card;
    }

    /// <summary>Sets the shown card (none empties the place) and its price tag.</summary>
    public void SetObj(CardObject? card)
    {
        currentCardObj = card;
        if (card)
        {
            productType = ProductType.TradingCard;
            productRarity = card!.GetProductRarity();
            SetInteract(ProductType.TradingCard, productRarity);
        }
        else
        {
            productType = ProductType.None;
            productRarity = -1;
            SetInteract(ProductType.None, 0);
        }
    }

    public bool IsCanAutoArrange(ProductType type) => type == ProductType.TradingCard && !currentCardObj;

    public override bool IsCanArrange(CarryObject? carryObject) => carryObject is not null && carryObject.pType == ProductType.TradingCard && !currentCardObj;

    /// <summary>A customer's buy test for the shown card.</summary>
    public bool CheckAbleToTakeCard()
    {
        if (!currentCardObj || currentCardObj!.Info is not { } info || GameManager.Instance.ProductManager is not { } products)
        {
            return false;
        }

        float bonus = shelf ? shelf!.GetFurnitureStat(StatsType.BuyRate) : 0f;
        return products.CheckAbleToTakeProduct(ProductType.TradingCard, info.Id, info.CharacterRarity, info.CardRarity, bonus);
    }

    public override void RemoveCarryObject(CarryObject obj) => GridManager.Instance.ClearDataOnShelfSlot(this);

    public override void ResetShelfSlot(CarryObject obj)
    {
        if (obj == currentCardObj)
        {
            currentCardObj = null;
            productType = ProductType.None;
            productRarity = -1;
            SetInteract(ProductType.None, 0);
        }
    }

    public override ProductType GetProductType() => currentCardObj ? currentCardObj!.pType : ProductType.None;

    public override int GetProductRarity() => currentCardObj ? currentCardObj!.GetProductRarity() : -1;

    public override bool IsEmpty() => !currentCardObj;

    public override CarryObject? GetCarryObject() => currentCardObj;

    public override bool IsCanCarry(CarryObject obj) => currentCardObj;

    public override int GetCurrentAmount() => 1;

    /// <summary>The table is packed: the shown (or only saved) card goes back to the collection.</summary>
    public override void CartonBoxPack()
    {
        int cardId = currentCardObj ? currentCardObj!.GetProductRarity() : productRarity;
        if (cardId == -1)
        {
            return;
        }

        GridManager.Instance.ClearDataOnShelfSlot(this);
        CardCollectionManager.Instance.AddCard(cardId);
        productType = ProductType.None;
        productRarity = -1;
        if (currentCardObj)
        {
            currentCardObj!.GameObject.SetActive(false);
        }

        currentCardObj = null;
        SetInteract(ProductType.None, 0);
    }

    /// <summary>During the tutorial the place is aimable only in its window of steps, and again once the tutorial is over.</summary>
    public void CheckTutorialActive()
    {
        if (GameObject.ActiveInHierarchy)
        {
            StartRoutine(TutorialAimability());
        }
    }

    private IEnumerator TutorialAimability()
    {
        DisableCollider();
        TutorialManager? tutorial = GameManager.TutorialManager;
        if (tutorial is null || tutorial.IsPassedAllTutorial())
        {
            EnableCollider();
            yield break;
        }

        if (tutorialCondition_1 is { } first)
        {
            Log.Info("CheckTutorialActive");
            while (!tutorial.IsPassedAllTutorial() && !tutorial.IsTutorialRunning(first.type, first.stepId))
            {
                yield return null;
            }

            EnableCollider();
        }

        if (tutorialCondition_2 is { } second)
        {
            while (tutorial.IsTutorialRunning(second.type, second.stepId))
            {
                yield return null;
            }

            DisableCollider();
        }

        while (!tutorial.IsPassedAllTutorial())
        {
            yield return null;
        }

        EnableCollider();
    }
}
