using System.Numerics;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Tweening;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Player;
using Vellumark.Progression;
using Vellumark.Store;
using Vellumark.UINavigation;

namespace Vellumark.Trade;

/// <summary>
/// The checkout counter: the queue of customers who finished shopping and the places they wait
/// on, the product spots on the counter top where the first customer's basket is laid out, the
/// scanning of those products by a sweep of the pointer, the bag they fly into, the notes and
/// coins of the change handed back, and the hand-over between the player and checkout staff.
/// The money of a sale is its payment record's (<see cref="CheckOutPayment"/>).
/// </summary>
public class CheckOutTable : CheckInObject
{
    /// <summary>How far the scanning and the payment rays reach.</summary>
    public const float RayLength = 100f;

    /// <summary>More queued customers than this, with no staff, show the busy marker.</summary>
    public const int BusyQueue = CounterRules.BusyQueue;

    /// <summary>Notes and coins each pool makes at start.</summary>
    public const int ChangePoolSize = 5;

    [NonSerialized] public Transform? storeDoor;

    /// <summary>Overflow queue positions, beyond the main ones (<see cref="Furniture.c_standPos"/>).</summary>
    public StandPosSetup subC_standPos = new();

    /// <summary>The product spots on the counter top, in order.</summary>
    public List<CheckOutProduct> products = new();

    /// <summary>(type, price) of every product of the current sale.</summary>
    [NonSerialized] public List<ProductInHold> productInHolds = new();

    /// <summary>The bag scanned products fly into.</summary>
    public Transform? CustomerCart;

    /// <summary>The local point the bag jumps in from.</summary>
    public Vector3 CustomerCartSpawnPos = new(-0.841f, -1.046f, 1.127f);

    /// <summary>The queue; the first is served next.</summary>
    [NonSerialized] public List<Customer> customers = new();

    /// <summary>The customer whose products are on the counter.</summary>
    [NonSerialized] public Customer? checkingOutCustomer;

    /// <summary>The money side of the counter.</summary>
    public CheckOutPayment checkOutPayment = new();

    /// <summary>The basket records of the sale not yet on a spot (a basket larger than the spots); laid out as spots are scanned.</summary>
    [NonSerialized] public List<TakenCarryObject> productInCart = new();

    [NonSerialized] public CheckOutTableState CheckOutTableState;

    /// <summary>Products of the current sale not yet scanned.</summary>
    [NonSerialized] public ReactiveValue<int> checkOutCount = new(0);

    [NonSerialized] public CheckOutStaff? checkOutStaff;

    /// <summary>A staff member is on its way to the counter.</summary>
    [NonSerialized] public bool assignedStaff;

    /// <summary>The delay index of the next product hit in the running swipe.</summary>
    [NonSerialized] public int checkOutProductIndex;

    /// <summary>A swipe stays open this long after its last hit.</summary>
    public float checkOutProductDelay = 0.25f;

    [NonSerialized] public float checkOutProductDelayCounter;

    /// <summary>The busy marker over the counter.</summary>
    public GameObject? checkOutAlertObj;

    /// <summary>Trading cards in the current sale.</summary>
    [NonSerialized] public int cardAmountToCheckOut;

    public List<GameObject> footPrints = new();

    /// <summary>Queue registrations since the game started (not saved).</summary>
    [NonSerialized] public int customerThroghCheckOut;

    [NonSerialized] public bool isPlayerLockIn;

    /// <summary>"right" or "left": the side of the counter the queue runs along.</summary>
    [NonSerialized] public string customerLineTurn = CounterRules.LineRight;

    [NonSerialized] public Sequence? cartSequence;

    [NonSerialized] public bool cartShowing;

    [NonSerialized] private readonly Dictionary<Transform, CheckOutProduct?> productDict = new();

    /// <summary>The note and coin pictures, by name ("$" and the whole value, "c" and the cents).</summary>
    public List<Sprite> cashPaymentSprites = new();

    [NonSerialized] public MiniPool<SpriteRenderer> cashSpritePool = new();
    [NonSerialized] public MiniPool<SpriteRenderer> coinSpritePool = new();
    public SpriteRenderer? cashSprite;
    public SpriteRenderer? coinSprite;
    public Transform? cashSpawnPos;
    [NonSerialized] public List<SpriteRenderer> spawnedCash = new();
    [NonSerialized] public List<SpriteRenderer> spawnedCoin = new();
    [NonSerialized] public List<SpriteRenderer> spawnedMoneyAll = new();

    /// <summary>The local point the change slides in from and back to.</summary>
    public Vector3 moneyStartPos = new(0f, 0.368f, -1.104f);

    [NonSerialized] private MovePlayerInteract? moveInteract;
    [NonSerialized] private IDisposable? stateSubscription;
    [NonSerialized] private IDisposable? playerSubscription;
    [NonSerialized] private bool started;

    /// <summary>The counter's staff channels; raised here, heard by the checkout staff.</summary>
    protected override void Start()
    {
        base.Start();
        SetCheckOutInteract();
        checkOutPayment.Start(this);
        customers = new List<Customer>();
        subC_standPos.Setup(this);
        stateSubscription?.Dispose();
        stateSubscription = GameManager.StoreStatManager?.State.ReactiveProperty.Subscribe(state =>
        {
            if (state == StoreState.CloseNewDay)
            {
                AssignStaff(null);
            }
        });
        if (cashSprite)
        {
            cashSpritePool.OnInit(cashSprite, ChangePoolSize, cashSpawnPos);
        }

        if (coinSprite)
        {
            coinSpritePool.OnInit(coinSprite, ChangePoolSize, cashSpawnPos);
        }

        foreach (CheckOutProduct spot in products)
        {
            spot.checkOutTable = this;
            spot.Deative();
        }

        SetCheckOutPos();
        started = true;
        SubscribePlayer();
    }

    protected override void OnDestroy()
    {
        stateSubscription?.Dispose();
        playerSubscription?.Dispose();
        checkOutPayment.Dispose();
        cartSequence?.Kill();
        base.OnDestroy();
    }

    // The player may be made after the counter: the subscription is taken once there is one.
    private void SubscribePlayer()
    {
        if (playerSubscription is not null || CharacterManager.Instance?.PlayerAction is not { } action)
        {
            return;
        }

        playerSubscription = action.CurrentStateType.ReactiveProperty.Subscribe(OnPlayerStateChanged);
    }

    private void OnPlayerStateChanged(PlayerStateType state)
    {
        ShowFootPrint(state);
        if (state != PlayerStateType.Interact)
        {
            isPlayerLockIn = false;
        }

        foreach (CheckOutProduct spot in products)
        {
            spot.CheckPlayerStatus(state);
        }
    }

    // ---- the player ----

    /// <summary>The player's interaction: walk to the stand point, camera to the camera point, then take the counter.</summary>
    public void SetCheckOutInteract()
    {
        moveInteract ??= new MovePlayerInteract();
        moveInteract.Setup(playerStandPos, playerCamPos, DoneMoveToCheckout);
        InteractAction = moveInteract;
    }

    /// <summary>
    /// The player arrived behind the counter: the keypad works on this counter, the checkout
    /// screen opens, the player enters the checkout state and the counter is the player's.
    /// </summary>
    public void DoneMoveToCheckout()
    {
        GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.PlayerMoveToCheckout);
        StopHighLight();
        GameManager.Instance.CheckOutManager?.SetCurrentCheckOutTable(this);
        checkOutPayment.Interact(checkOutPayment.paying.Value);
        ShowCheckoutPopup();
        StartCheckOut();
        assignedStaff = false;
        isPlayerLockIn = true;
        CheckOutStaff.OnCheckOutTableLockedByPlayerEvent?.Invoke(this);
    }

    /// <summary>Opens the checkout screen on "Screens" and switches the post-processing off.</summary>
    public void ShowCheckoutPopup()
    {
        if (ScreenContainer.Find(NavigatorContent.ScreensLayer) is { } screens)
        {
            screens.PushAsync(new ScreenOptions(ScreenCheckOut.ResourcePath)).Forget();
        }

        PostProcessingManger.Instance.SetEnabled(false);
    }

    public void StartCheckOut() => CharacterManager.Instance?.PlayerAction?.StartCheckOut(this);

    /// <summary>The player left: the counter is free for staff.</summary>
    public void StopCheckOut()
    {
        isPlayerLockIn = false;
        CheckOutStaff.OnCheckOutTableFreeEvent?.Invoke(this);
    }

    /// <summary>Pins the player and the camera behind the counter.</summary>
    public void ForcePlayerCam()
    {
        if (playerStandPos && playerCamPos && CharacterManager.Instance?.PlayerController is { } player)
        {
            player.ConstraintCam(playerStandPos!, playerCamPos!);
        }
    }

    /// <summary>A locked counter cannot be aimed at.</summary>
    public void LockCheckOutTable(bool lockTable)
    {
        if (myCollider)
        {
            myCollider!.Enabled = !lockTable;
        }
    }

    // ---- queue ----

    /// <summary>The first free main position, else the first free overflow one, else none.</summary>
    public override StandPos? GetStandPos() => c_standPos.FirstFree() ?? subC_standPos.FirstFree();

    /// <summary>A customer joins the queue (once); every call is counted.</summary>
    public void RegisterCustomer(Customer customer)
    {
        if (!customers.Contains(customer))
        {
            customers.Add(customer);
        }

        UpdateAlert();
        customerThroghCheckOut++;
    }

    /// <summary>A queued customer reached its place: the first one's sale starts (true); any other keeps waiting (false).</summary>
    public bool CustomerReachedCheckOutTable(Customer customer)
    {
        if (!CounterRules.ServedNext(customers, customer))
        {
            return false;
        }

        GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.CustomerWaitingForCheckOut);
        checkingOutCustomer = customer;
        ShowProductIncart(customer.productInCart);
        customer.ClearCart();
        UpdateAlert();
        checkOutStaff?.staff?.ChangeStaffStatus(Npc.StaffStatus.ScanProduct);
        return true;
    }

    /// <summary>True when no main position is free (overflow positions are not counted).</summary>
    public bool CheckFullCheckout() => c_standPos.CheckFullCheckout();

    /// <summary>
    /// Lays the queue out along the side of the counter that points away from the door: main
    /// positions from 1 on one unit apart beside position 0, overflow positions one unit back
    /// beyond them. When a place on that side is not on walkable floor (the counter stands by a
    /// wall) and every place on the other side is, the queue runs along the other side.
    /// </summary>
    public void SetCheckOutPos()
    {
        storeDoor = RoomManager.Instance.doorPosition;
        float preferred = CounterRules.QueueSide(Transform.Position, Transform.Right, storeDoor ? storeDoor!.Position : null);
        LayQueue(CounterRules.SideOnFloor(preferred, LaysOnFloor));
        List<Transform> main = c_standPos.positions;
        customerLineTurn = CounterRules.LineTurn(main.Count, main.Count > 1 ? main[1].LocalPosition.X : 0f);
        for (int i = 1; i < main.Count; i++)
        {
            Transform target = i == 1 && playerStandPos ? playerStandPos! : main[0];
            main[i].LookAt(new Vector3(target.Position.X, main[i].Position.Y, target.Position.Z));
        }
    }

    private void LayQueue(float side)
    {
        List<Transform> main = c_standPos.positions;
        for (int i = 1; i < main.Count; i++)
        {
            main[i].LocalPosition = CounterRules.MainPlace(i, side);
        }

        List<Transform> overflow = subC_standPos.positions;
        for (int i = 0; i < overflow.Count; i++)
        {
            overflow[i].LocalPosition = CounterRules.OverflowPlace(i, side);
        }
    }

    private bool LaysOnFloor(float side)
    {
        LayQueue(side);
        return QueueOnFloor();
    }

    // Every queue place stands on walkable floor (true while there is no walkable grid to ask).
    private bool QueueOnFloor()
    {
        NavGrid grid = NavMesh.Grid;
        if (grid.IsEmpty)
        {
            return true;
        }

        foreach (Transform t in c_standPos.positions)
        {
            if (!grid.IsWalkable(t.Position))
            {
                return false;
            }
        }

        foreach (Transform t in subC_standPos.positions)
        {
            if (!grid.IsWalkable(t.Position))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Re-lays the queue, and keeps its line free on the grid: the last four footprint sensors
    /// move beside the counter on the queue's side. A footprint of four cells or fewer holds only
    /// the counter's own cells and keeps them.
    /// </summary>
    public override void ReInitGridPos()
    {
        SetCheckOutPos();
        int n = sensors.Count;
        if (!CounterRules.KeepsQueueFree(n))
        {
            return;
        }

        for (int k = 0; k < CounterRules.QueueSensors; k++)
        {
            Transform t = sensors[n - 1 - k].Transform;
            Vector3 local = t.LocalPosition;
            t.LocalPosition = new Vector3(CounterRules.QueueSensorX(k, customerLineTurn), local.Y, local.Z);
        }
    }

    public override void Snap(Transform target)
    {
        ReInitGridPos();
        base.Snap(target);
    }

    /// <summary>Each footprint marker is set visible exactly in the furniture state and hidden again.</summary>
    public void ShowFootPrint(PlayerStateType state)
    {
        foreach (GameObject mark in footPrints)
        {
            if (mark)
            {
                mark.SetActive(state == PlayerStateType.Furniture);
                mark.SetActive(false);
            }
        }
    }

    // ---- the sale ----

    /// <summary>
    /// Lays the basket out: each record's product jumps onto the next spot (a record without an
    /// object gets a pooled one); records beyond the spots wait and are laid out as spots are
    /// scanned. Every record is held in the sale.
    /// </summary>
    public void ShowProductIncart(List<TakenCarryObject> cart)
    {
        checkOutCount.Value = cart.Count;
        cardAmountToCheckOut = CounterRules.CardsIn(cart);
        CheckOutTableState = CheckOutTableState.ScanProduct;
        productInCart.Clear();
        for (int i = 0; i < products.Count; i++)
        {
            if (i < cart.Count)
            {
                products[i].Setup(this);
            }
            else
            {
                products[i].Deative();
            }
        }

        int spot = 0;
        foreach (TakenCarryObject record in cart)
        {
            AddProductInHold(record);
            if (spot < products.Count)
            {
                SpawnProduct(products[spot], record);
                spot++;
            }
            else
            {
                productInCart.Add(record);
            }
        }

    }

    /// <summary>A scanned spot takes the next waiting record, if any.</summary>
    public void FillSpot(CheckOutProduct spot)
    {
        if (productInCart.Count == 0)
        {
            return;
        }

        TakenCarryObject record = productInCart[0];
        productInCart.RemoveAt(0);
        spot.Setup(this);
        SpawnProduct(spot, record);
    }

    // The record's product (a fresh pooled one when it has none) jumps onto the spot.
    private void SpawnProduct(CheckOutProduct spot, TakenCarryObject record)
    {
        TakenCarryObject laid = record;
        CarryObject? obj = record.carryObject;
        if (obj)
        {
            obj!.TurnModel(true);
        }
        else if (GetNewCarryObject(record) is { } fresh)
        {
            obj = fresh;
            laid = record with { carryObject = fresh };
        }

        if (obj)
        {
            obj!.JumpToSlot(spot.Transform, false, null);
        }

        spot.SetCarryObject(laid);
    }

    /// <summary>A pooled object of the record's type and define value, at the customer's basket.</summary>
    public CarryObject? GetNewCarryObject(TakenCarryObject record)
    {
        if (ObjectPooling.Instance is not { IsAlive: true } pools || pools.GetCarryObject(record.productType) is not { } obj)
        {
            return null;
        }

        obj.SetProductRarity(record.defineValue);
        if (checkingOutCustomer && checkingOutCustomer!.cartTrs is { } cart)
        {
            obj.Transform.Position = cart.Position;
        }

        obj.GameObject.SetActive(true);
        return obj;
    }

    public void AddProductInHold(TakenCarryObject record) => productInHolds.Add(new ProductInHold { ProductType = record.productType, price = record.price });

    /// <summary>The sale is paid: its held products leave the saved wallet record.</summary>
    public void ClearProductInHold()
    {
        foreach (ProductInHold held in productInHolds)
        {
            ResourceDataSave.Function.RemoveProductInHold(held.ProductType, held.price);
        }

        productInHolds.Clear();
    }

    /// <summary>
    /// Counts a scan of a spot that held a product: at the last one the customer shows its
    /// payment (its type chosen on the total before that product's price is added).
    /// </summary>
    public void CheckProduct(CheckOutProduct spot)
    {
        ScanCount count = CounterRules.CountScan(spot.carryObject, checkOutCount.Value);
        if (count == ScanCount.Ignored)
        {
            return;
        }

        checkOutCount.Value--;
        if (count == ScanCount.Last)
        {
            GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.SwipeToCheckOut);
            ShowPayment();
        }
    }

    /// <summary>All scanned: the payment is taken next and the customer holds it out.</summary>
    public void ShowPayment()
    {
        CheckOutTableState = CheckOutTableState.GetPayment;
        checkingOutCustomer?.CustomerShowPayment();
    }

    /// <summary>The player took the payment in the customer's hand.</summary>
    public void TakePayment(PaymentType type)
    {
        checkOutPayment.SetPayment(type);
        GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.TakePayment);
        checkingOutCustomer?.TakeCustomerPayment();
    }

    /// <summary>A scanned product flies into the bag and goes back to its pool.</summary>
    public void CheckOutProduct(CarryObject obj)
    {
        obj.StopHighLight();
        if (CustomerCart && CustomerCart!.Parent is { } bag)
        {
            obj.MoveToTarget(bag, true);
        }
        else
        {
            obj.GameObject.SetActive(false);
        }

        if (!cartShowing)
        {
            ShowCustomerCart(true);
        }
    }

    /// <summary>Shows the bag with a little jump and squash, or hides it.</summary>
    public void ShowCustomerCart(bool show)
    {
        cartShowing = show;
        if (!CustomerCart)
        {
            return;
        }

        Transform bag = CustomerCart!;
        bag.GameObject.SetActive(show);
        if (!show)
        {
            return;
        }

        Vector3 scale = bag.LocalScale;
        cartSequence?.Kill();
        bag.LocalScale = new Vector3(scale.X, 0.6f, scale.Z);
        bag.TweenScaleY(scale.Y, 0.15f).SetEase(Ease.BackEaseOut);
        bag.LocalPosition = CustomerCartSpawnPos;
        cartSequence = Tween.Sequence().SetTarget(bag)
            .Append(bag.TweenLocalJump(Vector3.Zero, 1f, 1, 0.15f))
            .Append(bag.TweenScaleY(0.55f, 0.05f))
            .Append(bag.TweenScaleY(0.6f, 0.05f));
    }

    /// <summary>
    /// The sale is over: the held products are paid, the bag hides, the customer leaves, the queue
    /// moves up, and the card quests count the cards sold.
    /// </summary>
    public void CheckOutComplete()
    {
        ClearProductInHold();
        GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.CheckOutDone);
        ShowCustomerCart(false);
        checkingOutCustomer?.CustomerCheckOutDone();
        RunQueue();
        UpdateAlert();
        GameManager hub = GameManager.Instance;
        string cards = cardAmountToCheckOut.ToString(System.Globalization.CultureInfo.InvariantCulture);
        hub.QuestManager?.AddQuestProgress(CounterRules.CardsSoldQuest, cardAmountToCheckOut);
        hub.AchievementManager?.AddAchievement(AchievementType.SellCard, cardAmountToCheckOut);
        hub.MainQuestManager?.TriggerQuest(MainQuestType.Checkout, "1");
        hub.MainQuestManager?.TriggerQuest(MainQuestType.SellCard, cards);
    }

    /// <summary>The queue moves up: positions are handed out again in queue order and the new first customer's sale starts on its arrival.</summary>
    public void RunQueue()
    {
        SetCheckOutPos();
        DespawnCash();
        CheckOutTableState = CheckOutTableState.None;
        if (checkingOutCustomer is { } served)
        {
            customers.Remove(served);
        }

        checkingOutCustomer = null;
        c_standPos.FreeAll();
        subC_standPos.FreeAll();

        for (int i = 0; i < customers.Count; i++)
        {
            customers[i].CustomerRunQueue();
        }
    }

    /// <summary>Busy marker: more than three queued and nobody on staff.</summary>
    public void UpdateAlert()
    {
        if (checkOutAlertObj)
        {
            checkOutAlertObj!.SetActive(CounterRules.ShowsBusy(customers.Count, checkOutStaff is not null));
        }
    }

    // ---- staff ----

    /// <summary>Where a staff member stands: the player's point, none while the player is here.</summary>
    public Transform? GetStaffStandPos() => isPlayerLockIn ? null : playerStandPos;

    /// <summary>A staff member takes the counter (no player interaction meanwhile), or leaves it (interaction back, counter free).</summary>
    public void AssignStaff(CheckOutStaff? staff)
    {
        checkOutStaff = staff;
        if (staff is null)
        {
            SetCheckOutInteract();
            assignedStaff = false;
            CheckOutStaff.OnCheckOutTableFreeEvent?.Invoke(this);
        }
        else
        {
            InteractAction = null;
        }

        if (myCollider)
        {
            myCollider!.Enabled = staff is null;
        }

        UpdateAlert();
    }

    /// <summary>A staff member scans one spot at once.</summary>
    public void StaffStartScanProduct(int productIndex)
    {
        if (productIndex >= 0 && productIndex < products.Count)
        {
            products[productIndex].OnCheckOutProduct();
        }
    }

    /// <summary>
    /// A staff member has scanned as many products as one customer gets and stops: the products
    /// still on the counter or waiting for a spot are left out of the sale (taken off the counter
    /// unpaid), and the payment is taken for what was scanned.
    /// </summary>
    public void EndScanning()
    {
        if (!CounterRules.CanEndScanning(CheckOutTableState))
        {
            return;
        }

        productInCart.Clear();
        foreach (CheckOutProduct spot in products)
        {
            if (spot.HoldsProduct)
            {
                spot.Deative();
            }
        }

        checkOutCount.Value = 0;
        ShowPayment();
    }

    /// <summary>The first spot that still holds a product to scan; -1 when none does.</summary>
    public int NextProductToScan()
    {
        for (int i = 0; i < products.Count; i++)
        {
            if (products[i].HoldsProduct)
            {
                return i;
            }
        }

        return -1;
    }

    // ---- change on the counter ----

    /// <summary>The picture of that name, or none.</summary>
    public Sprite? GetCastSprite(string cashName)
    {
        foreach (Sprite sprite in cashPaymentSprites)
        {
            if (sprite.Name == cashName)
            {
                return sprite;
            }
        }

        return null;
    }

    /// <summary>Lays a note (on the pile) or a coin (in three loose columns) of the change on the counter.</summary>
    public void ShowCash(string cashName)
    {
        if (GetCastSprite(cashName) is not { } sprite)
        {
            return;
        }

        SpriteRenderer renderer;
        Vector3 target;
        switch (CounterRules.ChangeKindOf(cashName))
        {
            case ChangeKind.Coin:
                target = CounterRules.CoinPlace(spawnedCoin.Count, Rng.Range);
                renderer = coinSpritePool.Spawn();
                spawnedCoin.Add(renderer);
                break;
            case ChangeKind.Note:
                target = CounterRules.NotePlace(spawnedCash.Count + 1);
                renderer = cashSpritePool.Spawn();
                spawnedCash.Add(renderer);
                break;
            default:
                return;
        }

        spawnedMoneyAll.Add(renderer);
        renderer.Sprite = sprite;
        Transform t = renderer.Transform;
        Tween.Kill(t);
        t.LocalPosition = moneyStartPos;
        t.TweenLocalMove(target, 0.25f);
        t.LocalEulerAngles = new Vector3(90f, CounterRules.ChangeTurn(Rng.Range), 0f);
    }

    /// <summary>The last note or coin laid slides back and returns to its pool.</summary>
    public void ReturnCash()
    {
        if (spawnedMoneyAll.Count == 0)
        {
            return;
        }

        SpriteRenderer renderer = spawnedMoneyAll[^1];
        spawnedMoneyAll.RemoveAt(spawnedMoneyAll.Count - 1);
        bool coin = spawnedCoin.Remove(renderer);
        spawnedCash.Remove(renderer);
        Transform t = renderer.Transform;
        Tween.Kill(t);
        t.TweenLocalMove(moneyStartPos, 0.25f).OnComplete(() => (coin ? coinSpritePool : cashSpritePool).Despawn(renderer));
    }

    /// <summary>All change back to its pools at once.</summary>
    public void DespawnCash()
    {
        foreach (SpriteRenderer renderer in spawnedCash)
        {
            Tween.Kill(renderer.Transform);
            cashSpritePool.Despawn(renderer);
        }

        foreach (SpriteRenderer renderer in spawnedCoin)
        {
            Tween.Kill(renderer.Transform);
            coinSpritePool.Despawn(renderer);
        }

        spawnedCash.Clear();
        spawnedCoin.Clear();
        spawnedMoneyAll.Clear();
    }

    // ---- every frame ----

    protected override void Update()
    {
        base.Update();
        if (!started)
        {
            return;
        }

        if (playerSubscription is null)
        {
            SubscribePlayer();
        }

        CounterRules.TickSwipe(ref checkOutProductDelayCounter, ref checkOutProductIndex, Time.DeltaTime);

        if (CharacterManager.Instance?.PlayerAction?.CurrentStateType.Value != PlayerStateType.Checkout || !isPlayerLockIn)
        {
            return;
        }

        ForcePlayerCam();
        InputState input = World.Input;
        if (input.TouchCount > 0 && !input.PointerOverUI)
        {
            Touch touch = input.GetTouch(0);
            if (touch.Phase is TouchPhase.Began or TouchPhase.Moved)
            {
                ScanAt(touch.Position);
            }
        }

        // The view is pinned behind the counter, so the key scans what the pointer points at.
        if (KeyReader.Pressed(World, Controls.Scan))
        {
            ScanAt(input.PointerPosition);
        }

        if (KeyReader.Pressed(World, Controls.TakePayment) && checkingOutCustomer is { } customer)
        {
            customer.ShownPayment()?.Interact();
        }
    }

    // A ray from the main camera through a screen point; a product spot it hits is touched.
    private void ScanAt(Vector2 screenPoint)
    {
        if (CharacterManager.Instance?.MainCamera is not { } camera
            || !Physics.Raycast(camera.ScreenPointToRay(screenPoint), out RaycastHit hit, RayLength, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide)
            || hit.Transform is not { } hitTransform
            || GetProduct(hitTransform) is not { } spot)
        {
            return;
        }

        spot.Interact(checkOutProductIndex);
        checkOutProductDelayCounter = checkOutProductDelay;
        checkOutProductIndex++;
    }

    /// <summary>The spot of a hit transform, looked up once and cached (none for anything else).</summary>
    public CheckOutProduct? GetProduct(Transform hit)
    {
        if (!productDict.TryGetValue(hit, out CheckOutProduct? spot))
        {
            spot = hit.GameObject.GetComponent<CheckOutProduct>();
            AddProduct(hit, spot);
        }

        return spot && spot!.checkOutTable == this ? spot : null;
    }

    public void AddProduct(Transform hit, CheckOutProduct? spot) => productDict[hit] = spot;

    /// <summary>The counter leaves the day's staff at a new day.</summary>
    public void OnEndDay() => AssignStaff(null);
}
