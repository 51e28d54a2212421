using System.Numerics;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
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

    /// <summary>The emotion last shown over the head (None while no bubble shows).</summary>
    public EmotionType ShownEmotion { get; private set; }

    /// <summary>The number of the current visit of this pooled object.</summary>
    public int Visit => visit;

    // ---- life cycle ----

    public void Init(List<CustomerStatus>? toSetOpenStatuses)
    {
        visit++;
        InitModel();
        openStatuses = toSetOpenStatuses ?? Manager?.GetListCustomerAction() ?? new List<CustomerStatus>();
        wantedProductAmount = Controller?.GetWantedProductAmount() ?? 1;
        MaxEachProductCount = wantedProductAmount == 0 ? 0 : Math.Min(8 / wantedProductAmount, 4);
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

    /// <summary>Puts on a random look of the customer's gender; the basket and bubbles stay on the customer.</summary>
    public void InitModel()
    {
        if (cartTrs)
        {
            cartTrs!.SetParent(Transform, false);
        }

        // the look of the last visit is kept for a later one
        CharacterModelFactory.Of(World).TakeOff(customerModelConfig, animatorController.animator);

        Transform parent = modelSpawn ? modelSpawn! : Transform;
        customerModelConfig = CustomerModelConfig.Create(charGender, parent);
        if (customerModelConfig is null)
        {
            return;
        }

        customerModelConfig.Init();
        animatorController = customerModelConfig.animatorController;
        SetCartPosition();
        CheckDupplicateModel();
    }

    /// <summary>The basket goes into the model's product hand.</summary>
    public void SetCartPosition()
    {
        if (!cartTrs || customerModelConfig is null)
        {
            return;
        }

        cartTrs!.SetParent(customerModelConfig.GetHoldProductHand(), false);
        cartTrs.LocalRotation = Rotations.Euler(-90f, 0f, -90f);
        cartTrs.LocalPosition = Vector3.Zero;
    }

    /// <summary>Every child of the model parent but the model in use is switched off.</summary>
    public void CheckDupplicateModel()
    {
        if (!modelSpawn || customerModelConfig is null)
        {
            return;
        }

        foreach (Transform child in modelSpawn!.Children)
        {
            if (child != customerModelConfig.Transform && child.GameObject.ActiveSelf)
            {
                child.GameObject.SetActive(false);
            }
        }
    }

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

        CustomerStatus next;
        if (openStatuses.Count == 0)
        {
            next = ProductCount > 0 ? CustomerStatus.CheckOut : CustomerStatus.GoOut;
        }
        else
        {
            next = openStatuses[0];
            openStatuses.RemoveAt(0);
        }

        ChangeCustomerStatus(next);
        if (customerStatus != CustomerStatus.BuyProduct)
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

    public void CustomerCheckHoldingProduct() => ChangeCustomerStatus(ProductCount > 0 ? CustomerStatus.CheckOut : CustomerStatus.GoOut);

    public void RemoveBuyProductWhenFullCheckOut()
    {
        openStatuses = [CustomerStatus.PlayCard, CustomerStatus.WatchPlayCard];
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

    public StandPos? GetGoOutPos()
    {
        foreach (StandPos p in c_goOutPos.standPos)
        {
            if (p.free)
            {
                return p;
            }
        }

        return c_goOutPos.standPos.Count > 0 ? c_goOutPos.standPos[0] : null;
    }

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

        if (furniture && Controller is { } controller && controller.CheckCustomerAbleToGetNewItemToCart())
        {
            switch (customerStatus)
            {
                case CustomerStatus.BuyCard:
                    if (furniture is CardStandTable stand)
                    {
                        TakeTradingCard(stand);
                    }

                    ProductCount = productInCart.Count;
                    GetNextAction();
                    break;
                case CustomerStatus.BuyProduct:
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
            }

            return;
        }

        GameManager.StoreStatManager?.AddReport(1f, ReportContentType.CustomerDisatified);
        GetNextBuyProductActionDelay();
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

    public void TakeInCart()
    {
        foreach (TakenCarryObject entry in productInCart)
        {
            CarryObject? obj = entry.carryObject;
            if (!obj)
            {
                continue;
            }

            obj!.DisableCollider();
            if (cartContainer && obj.Transform.Parent != cartContainer)
            {
                obj.JumpToSlot(cartContainer!, false, null);
            }

            obj.TurnModel(false);
        }

        ShowCart(productInCart.Count > 0);
    }

    public void GetNextBuyProductActionDelay() => After(1f, () =>
    {
        if (customerStatus == CustomerStatus.BuyProduct)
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

        if (fakeActionWhileWaitForCheckOut)
        {
            fakeActionWhileWaitForCheckOut = false;
            productToCart = GetFakeProductForWaiting();
            return true;
        }

        if (wantedProductAmount <= 0)
        {
            return false;
        }

        List<ProductToBuy> wish = controller.GetCartProduct();
        for (int i = 0; i < 100 && wish.Count > 0 && CheckTakenProduct(wish[0].productType, wish[0].defineValue); i++)
        {
            wish = controller.GetCartProduct();
        }

        productToCart = wish;
        wantedProductAmount--;
        ShowItemBubble(wish.Count > 0);
        DisableAlert();
        if (wish.Count > 0)
        {
            int icon = GameManager.Instance.ProductManager?.GetProductSprIconIndex(wish[0].productType, wish[0].defineValue) ?? 0;
            if (icon != 0)
            {
                uiItemText = "<sprite=" + icon.ToString(System.Globalization.CultureInfo.InvariantCulture) + ">";
                if (uiItemIcon)
                {
                    uiItemIcon!.Sprite = IconNames.Get(SpriteGlobalConfig.Instance.GetIconProductName(wish[0].productType, wish[0].defineValue));
                }
            }
        }

        if (wish.Count == 0)
        {
            return false;
        }

        productTaken.Add(wish[0]);
        return true;
    }

    public bool CheckTakenProduct(ProductType productType, int rarity)
    {
        foreach (ProductToBuy p in productTaken)
        {
            if (p.productType == productType && p.defineValue == rarity)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A freshly drawn wish with an amount of 0, for a pretend trip.</summary>
    public List<ProductToBuy> GetFakeProductForWaiting()
    {
        List<ProductToBuy> wish = Controller?.GetCartProduct() ?? new List<ProductToBuy>();
        for (int i = 0; i < wish.Count; i++)
        {
            wish[i] = new ProductToBuy { productType = wish[i].productType, defineValue = wish[i].defineValue, maxAmount = 0 };
        }

        return wish;
    }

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

        foreach (PaymentTypeObj payment in customerPayments)
        {
            if (payment)
            {
                payment.customer = this;
                payment.ShowPaymentObject(type);
            }
        }
    }

    /// <summary>The payment object held out now, or none.</summary>
    public PaymentTypeObj? ShownPayment()
    {
        foreach (PaymentTypeObj payment in customerPayments)
        {
            if (payment && payment.GameObject.ActiveSelf)
            {
                return payment;
            }
        }

        return null;
    }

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

    public void CustomerEmotion(EmotionType emotionType)
    {
        ShownEmotion = emotionType;
        if (uiEmoji)
        {
            uiEmoji!.SetActive(true);
        }

        if (uiEmojiImage)
        {
            uiEmojiImage!.Sprite = CustomerGlobalConfig.Instance.GetEmotionSprite(emotionType);
            uiEmojiImage.Color = emotionType == EmotionType.Sad ? new Color(0.9f, 0.35f, 0.3f) : new Color(0.35f, 0.8f, 0.4f);
        }

        sequence?.Kill();
        Sequence s = Tween.Sequence();
        s.AppendInterval(3f);
        s.AppendCallback(DeActiveEmoji);
        s.SetUnscaled();
        sequence = s;
    }

    public void DeActiveEmoji()
    {
        ShownEmotion = EmotionType.None;
        if (uiEmoji)
        {
            uiEmoji!.SetActive(false);
        }
    }

    /// <summary>The last words this customer said.</summary>
    public string LastTalk { get; private set; } = string.Empty;

    public void CustomerTalk(string value)
    {
        LastTalk = value;
        uiCoinPop?.ShopPopValue(value, true);
    }

    public void CustomerWaitForStoreTalk()
    {
        CustomerTalk(CustomerGlobalConfig.Instance.GetStoreWaitingText());
        CustomerEmotion(EmotionType.Sad);
    }

    public void CustomerWaitCheckOutTalk()
    {
        CustomerTalk(CustomerGlobalConfig.Instance.GetCheckOutWaitingText());
        if (Rng.Range(0, 10) > 6)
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

        CustomerTalk(CustomerGlobalConfig.Instance.GetCantEffortProductString(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}", card.CardRarity, card.Name)));
        CustomerEmotion(EmotionType.Sad);
    }

    public void CustomerCantEffordProduct()
    {
        if (Wish is { maxAmount: > 0 } wish && HasIcon(wish))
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

        if (RoomManager.Instance.CheckStoreHasProduct(wish.productType, wish.defineValue))
        {
            AddStockRatting(3);
            CustomerEmotion(EmotionType.Sad);
            return;
        }

        if (HasIcon(wish))
        {
            CustomerShowNotFoundItemAlert();
            CustomerEmotion(EmotionType.Sad);
        }

        AddStockRatting(0);
    }

    private static bool HasIcon(ProductToBuy wish) => (GameManager.Instance.ProductManager?.GetProductSprIconIndex(wish.productType, wish.defineValue) ?? 0) != 0;

    public void CustomerShowHighPriceItemAlert() => ShowAlert(highPriceItemAlert);

    public void CustomerShowNotFoundItemAlert() => ShowAlert(notFoundItemAlert);

    /// <summary>The alert that shows now, none when neither does.</summary>
    public Transform? ShownAlert { get; private set; }

    private void ShowAlert(Transform? alert)
    {
        ShowItemBubble(true);
        ShownAlert = alert;
        if (!alert)
        {
            return;
        }

        alert!.LocalScale = Vector3.Zero;
        alert.TweenScale(1f, 0.25f).SetEase(Ease.BackEaseOut);
        After(3f, () =>
        {
            alert.LocalScale = Vector3.Zero;
            ShownAlert = null;
            ShowItemBubble(customerStatus is CustomerStatus.BuyProduct or CustomerStatus.BuyCard);
        });
    }

    public void DisableAlert()
    {
        ShownAlert = null;
        if (highPriceItemAlert)
        {
            highPriceItemAlert!.LocalScale = Vector3.Zero;
        }

        if (notFoundItemAlert)
        {
            notFoundItemAlert!.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>Whether the wish bubble shows.</summary>
    public bool ItemBubbleShown => uiItem is { ActiveSelf: true };

    private void ShowItemBubble(bool show)
    {
        if (uiItem && uiItem!.ActiveSelf != show)
        {
            uiItem.SetActive(show);
        }
    }

    private void ShowCart(bool show)
    {
        if (cartTrs && cartTrs!.GameObject.ActiveSelf != show)
        {
            cartTrs.GameObject.SetActive(show);
        }
    }

    /// <summary>Whether the basket shows in the customer's hand.</summary>
    public bool CartShown => cartTrs is { } c && c.GameObject.ActiveSelf;

    // ---- ratings ----

    public RattingDataByDay GetCustomerRatting(RattingType rattingType)
    {
        foreach (RattingDataByDay entry in customerRatting)
        {
            if (entry.rattingType == rattingType)
            {
                return entry;
            }
        }

        var added = new RattingDataByDay { rattingType = rattingType };
        customerRatting.Add(added);
        return added;
    }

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
        AddCustomerRatting(RattingType.Price, PriceRating(sell, market));
    }

    /// <summary>
    /// 5 up to the market price, then 2 less for every 10 % above it (halves to even). Against a
    /// market price of 0 there is nothing to compare, so it rates 5 instead of dividing by 0.
    /// </summary>
    public static int PriceRating(float sell, float market)
    {
        if (market <= 0f)
        {
            return 5;
        }

        float ratio = sell / market;
        return ratio > 1f ? (int)MathF.Round(((ratio - 1f) * -10f) + 5f, MidpointRounding.ToEven) : 5;
    }

    public void UpdateWaitingTime()
    {
        waitingTime += Time.DeltaTime;
        SetRateWaiting(WaitingRating(waitingTime, DefaultGlobalConfig.Instance.WaitingRateTime));
    }

    /// <summary>The waiting rating after that many seconds: 4 − the highest threshold index passed, 5 with none passed.</summary>
    public static int WaitingRating(float seconds, IReadOnlyList<float>? thresholds)
    {
        if (thresholds is not null)
        {
            for (int i = thresholds.Count - 1; i >= 0; i--)
            {
                if (seconds > thresholds[i])
                {
                    return 4 - i;
                }
            }
        }

        return 5;
    }

    public void SetRateWaiting(int rate)
    {
        RattingDataByDay entry = GetCustomerRatting(RattingType.Waiting);
        if (entry.ratting.Count == 0)
        {
            entry.ratting.Add(5);
        }

        entry.ratting[0] = rate <= 0 ? 1 : rate;
    }

    public void TotalizeRating()
    {
        RattingManager? ratings = GameManager.Instance.RattingManager;
        if (!CustomerGetInStore)
        {
            ratings?.AddRatting(RattingType.Waiting, 3);
            customerRatting.Clear();
            return;
        }

        float clean = StoreStatDataSave.Function.GetStoreRattingData().GetRattingData(RattingType.Clean).ratting;
        AddCustomerRatting(RattingType.Clean, (int)MathF.Round(clean, MidpointRounding.ToEven));
        float multiplier = GameManager.Instance.StatManager?.GetCustomerRatting() ?? 1f;
        (int store, int complaints) = Totalize(customerRatting, multiplier, ratings is null ? null : ratings.AddRatting);
        ratings?.AddCustomerRatting(store, complaints, Rng.Range(0, 10));
        customerRatting.Clear();
    }

    /// <summary>
    /// Each kind's mean times the multiplier, rounded (halves to even) and kept in 1..5, goes to
    /// <paramref name="perKind"/>; a kind below 4 is a complaint. The store rating is the mean of them, rounded.
    /// </summary>
    public static (int Store, int Complaints) Totalize(List<RattingDataByDay> entries, float multiplier, Action<RattingType, int>? perKind)
    {
        int sum = 0, complaints = 0, counted = 0;
        foreach (RattingDataByDay entry in entries)
        {
            if (entry.ratting.Count == 0)
            {
                continue;
            }

            float mean = (float)entry.ratting.Sum() / entry.ratting.Count;
            int value = Math.Clamp((int)MathF.Round(multiplier * mean, MidpointRounding.ToEven), 1, 5);
            perKind?.Invoke(entry.rattingType, value);
            if (value < 4)
            {
                complaints++;
            }

            sum += value;
            counted++;
        }

        int store = counted == 0 ? 0 : (int)MathF.Round((float)sum / counted, MidpointRounding.ToEven);
        return (store, complaints);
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
        if (drawn == CustomerStatus.BuyCard)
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
