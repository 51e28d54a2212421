using System.Numerics;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Npc;

/// <summary>
/// One shopper: a pooled character that walks a visit plan of steps (each carried out by a status
/// action), takes products from shelves and card stands into its basket, queues at a checkout
/// counter, shows how it feels and talks, and on leaving turns what it went through into store
/// ratings. Nothing of a customer is saved.
/// </summary>
public class Customer : BotBase
{
    public int CustomerIndex;
    public CharGender charGender;
    public Transform? modelSpawn;
    public CustomerStatus customerStatus;
    public int wantedProductAmount;

    [NonSerialized]
    public List<CustomerStatus> openStatuses = new();

    [NonSerialized]
    public CustomerStatusAction? customerStatusAction;

    public int ProductCount;
    public int ProductTypeCount;
    public int MaxEachProductCount;

    [NonSerialized]
    public List<ProductToBuy>? productToCart;

    [NonSerialized]
    public List<ProductToBuy> productTaken = new();

    [NonSerialized]
    public List<TakenCarryObject> productInCart = new();

    public bool cartFollowHand;
    public Transform? cartTrs;
    public Transform? cartContainer;

    [NonSerialized]
    public CustomerModelConfig? customerModelConfig;

    [NonSerialized]
    public CheckOutTable? checkOutTable;

    /// <summary>The card and the cash object the customer holds out at the counter, one per way of paying.</summary>
    public List<PaymentTypeObj> customerPayments = new();

    /// <summary>How the customer pays this visit (chosen when its last product is scanned).</summary>
    [NonSerialized] public PaymentType paymentType = PaymentType.None;

    public GameObject? uiItem;
    public Transform? highPriceItemAlert;
    public Transform? notFoundItemAlert;
    public Image? uiItemIcon;

    /// <summary>The wish bubble's text: the wished product's icon as "&lt;sprite=N&gt;".</summary>
    [NonSerialized]
    public string uiItemText = string.Empty;

    [NonSerialized]
    public StandPosSetup c_goOutPos = new();

    public bool CustomerGetInStore;
    public string throwCardAnim = "ThrowCard";
    public string giveMoneyAnim = "GiveMoney";
    public string giveMoneyIdleAnim = "GiveMoneyHold";
    public UICoinPop? uiCoinPop;
    public bool fakeActionWhileWaitForCheckOut;
    public bool complainCheckout;
    public GameObject? uiEmoji;
    public Image? uiEmojiImage;

    [NonSerialized]
    public Sequence? sequence;

    [NonSerialized]
    public List<RattingDataByDay> customerRatting = new();

    public float waitingTime;
    public bool WaitedInLine;
    public bool Leaving;

    // Counts the visits of this pooled object: a delayed step of an earlier visit finds another
    // number and does nothing, so a visit cut short never acts on the next one.
    [NonSerialized]
    private int visit;

    [NonSerialized]
    private CustomerBubbles? bubbles;

    /// <summary>What shows over the head: the wish, its alerts, the emotion and the talk.</summary>
    public CustomerBubbles Bubbles => bubbles ??= new CustomerBubbles(this);

    /// <summary>The emotion last shown over the head (None while no bubble shows).</summary>
    public EmotionType ShownEmotion => Bubbles.ShownEmotion;

    /// <summary>The number of the current visit of this pooled object.</summary>
    public int Visit => visit;

    // ---- life cycle ----

    public void Init(List<CustomerStatus>? toSetOpenStatuses)
    {
        visit++;
        InitModel();
        openStatuses = toSetOpenStatuses ?? Manager?.GetListCustomerAction() ?? new List<CustomerStatus>();
        wantedProductAmount = Controller?.GetWantedProductAmount() ?? 1;
        MaxEachProductCount = VisitRules.MaxEachProductCount(wantedProductAmount);
        GeneralInit();
        waitingTime = 0f;
    }

    public void GeneralInit()
    {
        ShowPayment(PaymentType.None);
        productToCart ??= new List<ProductToBuy>();
        fakeActionWhileWaitForCheckOut = false;
        DespawnCart();
        CustomerGetInStore = false;
        complainCheckout = false;
        WaitedInLine = false;
        Leaving = false;
        cartFollowHand = true;
        DisableAlert();
        ShowItemBubble(false);
        DeActiveEmoji();
    }

    /// <summary>Puts on a random look of the customer's gender (the last visit's is kept for a later one); the basket and bubbles stay on the customer.</summary>
    public void InitModel() => CustomerWornLook.PutOn(this);

    /// <summary>The basket goes into the model's product hand.</summary>
    public void SetCartPosition() => CustomerWornLook.HoldBasket(this);

    /// <summary>Every child of the model parent but the model in use is switched off.</summary>
    public void CheckDupplicateModel() => CustomerWornLook.HideOtherModels(this);

    public void CustomerSpawn() => ChangeCustomerStatus(CustomerStatus.FirstAppear);

    public void ResetCustomer()
    {
        visit++;
        Controller?.ClearCustomer(this);
    }

    public void DespawnCart()
    {
        ProductCount = 0;
        ProductTypeCount = 0;
        ShowCart(false);
        productInCart.Clear();
        productTaken.Clear();
        productToCart?.Clear();
    }

    public void ClearCart() => productInCart.Clear();

    // ---- visit plan ----

    public void ChangeCustomerStatus(CustomerStatus status)
    {
        customerStatusAction?.OnStatusLeave();
        customerStatus = status;
        customerStatusAction = CustomerStatusAction.Create(status);
        if (customerStatusAction is not null)
        {
            customerStatusAction.Init(this);
            customerStatusAction.customer = this;
            customerStatusAction.customerStatus = status;
            customerStatusAction.OnStatusEnter();
        }

        CheckDupplicateModel();
    }

    public void GetNextAction()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        ChangeCustomerStatus(VisitRules.TakeNextStep(openStatuses, ProductCount));
        if (!VisitRules.KeepsWishBubble(customerStatus))
        {
            ShowItemBubble(false);
        }
    }

    public void CallCustomerCheckStore()
    {
        if (!WaitedInLine)
        {
            ChangeCustomerStatus(CustomerStatus.CheckStore);
        }
    }

    public void CustomerGoAway() => ChangeCustomerStatus(CustomerStatus.GoOut);

    public void CustomerGoCheckOut() => ChangeCustomerStatus(CustomerStatus.CheckOut);

    public void CustomerCheckHoldingProduct() => ChangeCustomerStatus(VisitRules.AfterPlan(ProductCount));

    public void RemoveBuyProductWhenFullCheckOut()
    {
        openStatuses = VisitRules.PlanWhenCountersFull();
        wantedProductAmount = 0;
    }

    /// <summary>Called by a step that cannot go on, before it moves on.</summary>
    public void FailNextAction()
    {
    }

    /// <summary>Walks to a stand position; unless <paramref name="setStandPosTo"/>, the position is marked taken.</summary>
    public void CustomerStartMove(StandPos currentStandPos, Action? moveCallback, bool setStandPosTo)
    {
        if (currentStandPos.position)
        {
            SetTarget(currentStandPos.position!);
        }

        if (!setStandPosTo)
        {
            currentStandPos.free = false;
        }

        ChangeState(BotMoveState.instance);
        actionMoveCallBack = moveCallback;
    }

    /// <summary>Walks to a point, facing as the head of the waiting line does on arrival.</summary>
    public void CustomerStartMove(Vector3 newTarget, Action? moveCallback)
    {
        Transform? facing = Controller?.customerLinePos;
        SetTarget(facing ? facing! : Transform, newTarget);
        actionMoveCallBack = moveCallback;
        ChangeState(BotMoveState.instance);
    }

    public StandPos? GetGoOutPos() => c_goOutPos.FirstFreeOrFirst();

    public void TrackCustomerVisitedStore()
    {
        StoreStatManager? stats = GameManager.StoreStatManager;
        if (stats is not null && stats.State.Value == StoreState.Open)
        {
            stats.AddReport(1f, ReportContentType.CustomerVisit);
            CustomerGetInStore = true;
        }
    }

    protected override void BotUpdate()
    {
        base.BotUpdate();
        customerStatusAction?.OnStatusUpdate();
    }

    // ---- buying ----

    public void CustomerTakeProduct(Furniture? furniture)
    {
        ShowItemBubble(wantedProductAmount > 0);
        ProductManager? products = GameManager.Instance.ProductManager;
        if (customerStatus == CustomerStatus.BuyProduct && Wish is { } wish)
        {
            products?.AddSoldProductDataFound(wish.productType, wish.defineValue, wish.maxAmount);
        }

        bool canTake = furniture && Controller is { } controller && controller.CheckCustomerAbleToGetNewItemToCart();
        switch (VisitRules.TakeStepOf(customerStatus, canTake))
        {
            case TakeStep.Cards:
                if (furniture is CardStandTable stand)
                {
                    TakeTradingCard(stand);
                }

                ProductCount = productInCart.Count;
                GetNextAction();
                break;
            case TakeStep.Products:
                int before = productInCart.Count;
                if (furniture is Shelf shelf)
                {
                    TakeShelfProduct(shelf);
                }

                ProductCount = productInCart.Count;
                GetNextBuyProductActionDelay();
                if (productInCart.Count > before)
                {
                    ProductTypeCount++;
                }

                break;
            case TakeStep.Dissatisfied:
                GameManager.StoreStatManager?.AddReport(1f, ReportContentType.CustomerDisatified);
                GetNextBuyProductActionDelay();
                break;
        }
    }

    public void TakeShelfProduct(Shelf shelf)
    {
        ProductToBuy? wish = Wish;
        if (wish is not null)
        {
            RateProductPrice(wish);
        }

        List<CarryObject>? taken = productToCart is null ? null : shelf.GetProduct(productToCart, Transform.Position);
        if (taken is { Count: > 0 })
        {
            TakeIntoBasket(taken);
            if (wish is not null)
            {
                GameManager.Instance.ProductManager?.AddSoldProductDataSold(wish.productType, wish.defineValue, taken.Count);
            }

            return;
        }

        CustomerCantEffordProduct();
    }

    public void TakeTradingCard(CardStandTable cardStandTable)
    {
        List<CarryObject> taken = cardStandTable.TakeCards(this);
        if (taken.Count > 0)
        {
            TakeIntoBasket(taken);
        }
    }

    private void TakeIntoBasket(List<CarryObject> taken)
    {
        PlayAnim(animatorController.GETSTUFF_ANIM);
        ProductManager? products = GameManager.Instance.ProductManager;
        products?.AddToList(productInCart, taken);
        products?.AddProductInHold(taken);
        TakeInCart();
        CustomerEmotion(EmotionType.Fun);
    }

    /// <summary>The basket's products lie in it in their carried pose; the basket shows when it holds any.</summary>
    public void TakeInCart() => CustomerWornLook.PackBasket(this);

    public void GetNextBuyProductActionDelay() => After(1f, () =>
    {
        if (VisitRules.LooksForNextWish(customerStatus))
        {
            CheckWantBuyNextProduct();
        }
        else
        {
            GetNextAction();
        }
    });

    public void CheckWantBuyNextProduct()
    {
        if (CustomerCheckWantedProduct())
        {
            ChangeCustomerStatus(CustomerStatus.BuyProduct);
        }
        else
        {
            GetNextAction();
        }
    }

    public void GetNextBuyProductAction() => CheckWantBuyNextProduct();

    // ---- wishes ----

    /// <summary>The current wish, none when the wish list is empty.</summary>
    public ProductToBuy? Wish => productToCart is { Count: > 0 } list ? list[0] : null;

    /// <summary>Picks the next wish; true when there is one to go for.</summary>
    public bool CustomerCheckWantedProduct()
    {
        CustomerController? controller = Controller;
        if (controller is null)
        {
            return false;
        }

        switch (VisitRules.PickOf(fakeActionWhileWaitForCheckOut, wantedProductAmount))
        {
            case WishPick.Pretend:
                fakeActionWhileWaitForCheckOut = false;
                productToCart = GetFakeProductForWaiting();
                return true;
            case WishPick.NoneWanted:
                return false;
        }

        List<ProductToBuy> wish = VisitRules.DrawWish(controller.GetCartProduct, productTaken);
        productToCart = wish;
        wantedProductAmount--;
        ShowItemBubble(wish.Count > 0);
        DisableAlert();
        if (wish.Count == 0)
        {
            return false;
        }

        int icon = IconOf(wish[0]);
        if (icon != 0)
        {
            Bubbles.ShowWishIcon(icon, wish[0].productType, wish[0].defineValue);
        }

        productTaken.Add(wish[0]);
        return true;
    }

    public bool CheckTakenProduct(ProductType productType, int rarity) => VisitRules.WasTaken(productTaken, productType, rarity);

    /// <summary>A freshly drawn wish with an amount of 0, for a pretend trip.</summary>
    public List<ProductToBuy> GetFakeProductForWaiting() => VisitRules.Pretend(Controller?.GetCartProduct() ?? new List<ProductToBuy>());

    // ---- checkout ----

    public void CustomerReachedCheckOutTable(Furniture? furniture)
    {
        checkOutTable = furniture as CheckOutTable;
        bool accepted = checkOutTable is not null && checkOutTable.CustomerReachedCheckOutTable(this);
        ShowCart(!accepted);
    }

    public void CustomerRunQueue()
    {
        if (customerStatusAction?.furniture is { } f && f.GetStandPos() is { } p)
        {
            customerStatusAction.currentStandPos = p;
            CustomerStartMove(p, ReachedPosIsCheckOut, false);
        }
    }

    public void ReachedPosIsCheckOut()
    {
        ChangeState(BotIdleState.instance);
        CustomerReachedCheckOutTable(customerStatusAction?.furniture);
        if (customerStatusAction is CustomerCheckOutStatusAction checkOut)
        {
            checkOut.ResetTimer();
        }
    }

    public void CustomerCheckOutDone()
    {
        ShowCart(true);
        cartFollowHand = true;
        ChangeCustomerStatus(CustomerStatus.GoOut);
        ShowPayment(PaymentType.None);
    }

    /// <summary>All its products are scanned: the counter's payment record picks how it pays, and it holds that out.</summary>
    public void CustomerShowPayment()
    {
        paymentType = checkOutTable is { } counter ? counter.checkOutPayment.GetPaymentTypeForCustomer() : PaymentType.CardPayment;
        ShowPayment(paymentType);
    }

    /// <summary>Holds out the object of that way of paying (the give-money gesture), or none.</summary>
    public void ShowPayment(PaymentType type)
    {
        if (type != PaymentType.None)
        {
            PlayAnim(giveMoneyAnim);
        }

        CustomerWornLook.HoldOutPayment(this, type);
    }

    /// <summary>The payment object held out now, or none.</summary>
    public PaymentTypeObj? ShownPayment() => CustomerWornLook.HeldOutPayment(this);

    /// <summary>The player took the payment: the object is put away.</summary>
    public void TakeCustomerPayment() => ShowPayment(PaymentType.None);

    public void PaymentTaken() => PlayAnim(animatorController.IDLE_AINM);

    // ---- card play ----

    public virtual void CustomerStartPlayCard()
    {
        if (customerStatus != CustomerStatus.PlayCard)
        {
            return;
        }

        if (customerStatusAction is CustomerPlayCardStatusAction play)
        {
            play.gameOver = false;
        }

        ShowCart(false);
        cartFollowHand = false;
    }

    public virtual void CustomerThrowCard()
    {
        PlayAnim(throwCardAnim);
        After(4f, () =>
        {
            if (customerStatusAction is CustomerPlayCardStatusAction { gameOver: false })
            {
                PlayAnim(animatorController.SITTING_WAIT_ANIM);
            }
        });
    }

    public virtual void CustomerEndPlayCard(bool victory)
    {
        PlayAnim(victory ? animatorController.GetWinAnim() : animatorController.GetLoseAnim());
        if (customerStatusAction is CustomerPlayCardStatusAction play)
        {
            play.gameOver = true;
        }
    }

    public virtual void CustomerOutTable()
    {
        ShowCart(productInCart.Count > 0);
        cartFollowHand = true;
        GetNextAction();
    }

    // ---- feelings, talk and alerts ----

    public void CustomerEmotion(EmotionType emotionType) => Bubbles.ShowEmotion(emotionType);

    public void DeActiveEmoji() => Bubbles.HideEmotion();

    /// <summary>The last words this customer said.</summary>
    public string LastTalk => Bubbles.LastTalk;

    public void CustomerTalk(string value) => Bubbles.Talk(value);

    public void CustomerWaitForStoreTalk()
    {
        CustomerTalk(CustomerGlobalConfig.Instance.GetStoreWaitingText());
        CustomerEmotion(EmotionType.Sad);
    }

    public void CustomerWaitCheckOutTalk()
    {
        CustomerTalk(CustomerGlobalConfig.Instance.GetCheckOutWaitingText());
        if (VisitRules.SadInQueue(Rng.Range))
        {
            CustomerEmotion(EmotionType.Sad);
        }

        if (!complainCheckout)
        {
            GameManager.StoreStatManager?.AddReport(1f, ReportContentType.CustomerDisatified);
            complainCheckout = true;
        }
    }

    public virtual void CustomerCantEffordCard(int cardID)
    {
        if (CardGlobalConfig.Instance.GetCardConfig(cardID) is not { } card)
        {
            return;
        }

        CustomerTalk(CustomerGlobalConfig.Instance.GetCantEffortProductString(VisitRules.CardNamed(card.CardRarity, card.Name)));
        CustomerEmotion(EmotionType.Sad);
    }

    public void CustomerCantEffordProduct()
    {
        if (Wish is { } wish && VisitRules.AlertsHighPrice(wish, HasIcon(wish)))
        {
            CustomerShowHighPriceItemAlert();
            CustomerEmotion(EmotionType.Sad);
        }
    }

    public void CustomerCantFindProduct()
    {
        if (Wish is not { } wish)
        {
            return;
        }

        NotFoundOutcome outcome = VisitRules.NotFound(RoomManager.Instance.CheckStoreHasProduct(wish.productType, wish.defineValue), HasIcon(wish));
        if (outcome.Alert)
        {
            CustomerShowNotFoundItemAlert();
        }

        if (outcome.Sad)
        {
            CustomerEmotion(EmotionType.Sad);
        }

        AddStockRatting(outcome.StockRating);
    }

    private static int IconOf(ProductToBuy wish) => GameManager.Instance.ProductManager?.GetProductSprIconIndex(wish.productType, wish.defineValue) ?? 0;

    private static bool HasIcon(ProductToBuy wish) => IconOf(wish) != 0;

    public void CustomerShowHighPriceItemAlert() => Bubbles.ShowAlert(highPriceItemAlert);

    public void CustomerShowNotFoundItemAlert() => Bubbles.ShowAlert(notFoundItemAlert);

    /// <summary>The alert that shows now, none when neither does.</summary>
    public Transform? ShownAlert => Bubbles.ShownAlert;

    public void DisableAlert() => Bubbles.HideAlerts();

    /// <summary>Whether the wish bubble shows.</summary>
    public bool ItemBubbleShown => Bubbles.WishShown;

    private void ShowItemBubble(bool show) => Bubbles.ShowWish(show);

    private void ShowCart(bool show) => CustomerWornLook.ShowBasket(this, show);

    /// <summary>Whether the basket shows in the customer's hand.</summary>
    public bool CartShown => CustomerWornLook.BasketShown(this);

    // ---- ratings ----

    public RattingDataByDay GetCustomerRatting(RattingType rattingType) => RattingDataByDay.EntryOf(customerRatting, rattingType);

    public void AddCustomerRatting(RattingType rattingType, int ratting) => GetCustomerRatting(rattingType).AddRatting(ratting);

    public void AddStockRatting(int rate) => AddCustomerRatting(RattingType.Stock, rate);

    public void RateProductPrice(ProductToBuy product)
    {
        ProductManager? products = GameManager.Instance.ProductManager;
        if (products is null)
        {
            return;
        }

        float market = products.GetProductMarketPrice(product.productType, product.defineValue);
        float sell = products.GetProductSellPrice(product.productType, product.defineValue)?.Value ?? 0f;
        AddCustomerRatting(RattingType.Price, VisitRules.PriceRating(sell, market));
    }

    public void UpdateWaitingTime()
    {
        waitingTime += Time.DeltaTime;
        SetRateWaiting(VisitRules.WaitingRating(waitingTime, DefaultGlobalConfig.Instance.WaitingRateTime));
    }

    public void SetRateWaiting(int rate) => VisitRules.SetWaiting(GetCustomerRatting(RattingType.Waiting), rate);

    public void TotalizeRating()
    {
        RattingManager? ratings = GameManager.Instance.RattingManager;
        if (!CustomerGetInStore)
        {
            ratings?.AddRatting(RattingType.Waiting, VisitRules.NeverEnteredWaitingRating);
            customerRatting.Clear();
            return;
        }

        float clean = StoreStatDataSave.Function.GetStoreRattingData().GetRattingData(RattingType.Clean).ratting;
        AddCustomerRatting(RattingType.Clean, VisitRules.CleanRating(clean));
        float multiplier = GameManager.Instance.StatManager?.GetCustomerRatting() ?? 1f;
        (int store, int complaints) = VisitRules.Totalize(customerRatting, multiplier, ratings is null ? null : ratings.AddRatting);
        ratings?.AddCustomerRatting(store, complaints, Rng.Range(0, 10));
        customerRatting.Clear();
    }

    // ---- waiting for a counter ----

    public void CustomerGetFakeActionWhileWaitForCheckOut()
    {
        PlayAnim(animatorController.IDLE_AINM);
        After(2f, DrawFakeAction);
    }

    // Duel-event tickets are not sold yet, so only a card-stand trip is drawn again.
    private void DrawFakeAction()
    {
        fakeActionWhileWaitForCheckOut = true;
        CustomerStatus drawn = Manager?.GetRandomCustomerAction() ?? CustomerStatus.BuyProduct;
        if (VisitRules.RedrawsPretendStep(drawn))
        {
            After(0.1f, DrawFakeAction);
            return;
        }

        ChangeCustomerStatus(drawn);
    }

    // ---- helpers ----

    private static CustomerManager? Manager => GameManager.Instance.CustomerManager;

    private static CustomerController? Controller => GameManager.Instance.CustomerManager?.CustomerController;

    /// <summary>Runs an action after that many seconds of game time, only while this object is still on the same visit.</summary>
    public void After(float seconds, Action action) => Tween.DelayedCall(seconds, OnThisVisit(action));

    /// <summary>
    /// The action, run only while this object is still on the visit it is on now: a pooled
    /// customer's new visit ignores the delayed steps of its earlier one.
    /// </summary>
    public Action OnThisVisit(Action action)
    {
        int mine = visit;
        return () =>
        {
            if (IsAlive && visit == mine)
            {
                action();
            }
        };
    }
}
