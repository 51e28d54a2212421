/*
 * Drives customer traffic from a frame timer and from changes in store state. LoadData must run
 * first: it fills the lists and go-out points, subscribes to store state and level, and sets the
 * flag that lets Update count. Update spawns through SpawnCustomer, whose delayed StartVisit puts
 * the customer into customersSpawned. Customers who cannot go in ask for a place in customerLine,
 * and CallCustomerCheckStore empties that line from the front when the store opens or the number
 * inside is recounted. The wish methods at the end are weighted draws over the lists loaded at the
 * start.
 */
using System.Numerics;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Npc;

/// <summary>
/// Paces the arrival of customers over the day, spawns them from the pool at the go-out points,
/// keeps the waiting line outside the door and calls its head in when there is room, follows the
/// store's state, and answers what customers ask: is the store open, is it full, may I take more,
/// do I want to come in, and what do I want to buy.
/// </summary>
public class CustomerController : Singleton<CustomerController>
{
    /// <summary>Seconds of a whole store day over which the level's customers are spread.</summary>
    public const float DaySpread = 840f;

    /// <summary>
    /// LoadData replaces this empty set with the room's own object, so the points are shared with
    /// RoomManager; CopyGoOut gives each customer a private copy.
    /// </summary>
    public StandPosSetup c_goOutPos = new();
    public StandPosSetup wanderer_goOutPos = new();

    [NonSerialized]
    public ReactiveValue<StoreState>? StoreState;

    [NonSerialized]
    public ReactiveValue<int>? StoreLevel;

    /// <summary>
    /// Working copy of the configured rows; GetProductToBuy may append to it, which leaves the
    /// configuration's own list alone.
    /// </summary>
    [NonSerialized]
    public List<ProductToBuy> productToBuys = new();

    [NonSerialized]
    public List<ProductBuyChanceEachType> ProductBuyChanceEachTypes = new();

    [NonSerialized]
    public List<ProductBuyChance> productBuyChances = new();

    [NonSerialized]
    public List<ProductTypeWantChance> productTypeWantChances = new();

    [NonSerialized]
    public List<Customer> customersSpawned = new();

    /// <summary>
    /// The delay Update compares against: spawnDelayByLevel after the 3 or 5 second floor has been
    /// applied.
    /// </summary>
    public float spawnDelay = 30f;
    public float spawnDelayByLevel = 30f;
    public float spawnCounter;
    public Transform? customerLinePos;

    [NonSerialized]
    public List<Customer> customerLine = new();

    /// <summary>
    /// Next go-out point to spawn at; it wraps round, while customerIndex only counts up here and
    /// gives each customer its number.
    /// </summary>
    public int spawnIndex;
    public int customerIndex;

    /// <summary>The wanderers walking the street.</summary>
    [NonSerialized]
    public List<Wanderer> wanderers = new();

    private readonly List<IDisposable> subscriptions = new();
    private bool loaded;

    private static CustomerManager? Manager => GameManager.Instance.CustomerManager;

    /// <summary>
    /// May run again: old subscriptions are dropped before new ones are made, otherwise each state
    /// change would be handled twice.
    /// </summary>
    public void LoadData()
    {
        StoreStatManager? stats = GameManager.StoreStatManager;
        StoreState = stats?.State;
        StoreLevel = stats?.StoreLevel;
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
        if (StoreState is not null)
        {
            // A reactive property passes its current value to a new subscriber, so ResetOnNewDay
            // already runs during loading; StoreLevel is assigned above because that handler reads
            // it.
            subscriptions.Add(StoreState.ReactiveProperty.Subscribe(ResetOnNewDay));
        }

        if (StoreLevel is not null)
        {
            subscriptions.Add(StoreLevel.ReactiveProperty.Subscribe(GetTimeDelaySpawn));
        }

        SetSpawnDelay();
        ShoppingController? shopping = GameManager.ShopManager?.ShoppingController;
        productBuyChances = shopping?.ProductBuyChances ?? new List<ProductBuyChance>();
        productToBuys = [.. CustomerGlobalConfig.Instance.productToBuys];
        ProductBuyChanceEachTypes = [.. ShopGlobalConfig.Instance.ProductBuyChanceEachTypes];
        productTypeWantChances = [.. CustomerGlobalConfig.Instance.productTypeWantChances];
        RoomManager room = RoomManager.Instance;
        // the room's sets are built when it starts; a load before that builds them now (once)
        room.c_goOutPos.Setup(null);
        room.wanderer_goOutPos.Setup(null);
        c_goOutPos = room.c_goOutPos;
        wanderer_goOutPos = room.wanderer_goOutPos;
        loaded = true;
        SpawnWanderer();
    }

    protected override void Update()
    {
        if (!loaded)
        {
            return;
        }

        // Time builds up until the delay is reached, and a later frame spawns. The counter
        // restarts even when SpawnCustomer declines, so a refused spawn waits a whole delay before
        // the next try.
        if (spawnCounter < spawnDelay)
        {
            spawnCounter += Time.DeltaTime;
            return;
        }

        spawnCounter = 0f;
        SpawnCustomer();
    }

    // ---- pace ----

    public void GetTimeDelaySpawn(int storeLevel)
    {
        // The live level wins over the argument, which only counts while no StoreLevel is loaded.
        int level = StoreLevel?.Value ?? storeLevel;
        int max = StoreLevelGlobalConfig.Instance.GetCustomerMax(level) + CustomerBonus;
        bool tutorialDone = GameManager.TutorialManager?.IsPassedTutorial(TutorialType.CheckOutCustomers) ?? true;
        spawnDelayByLevel = SpawnInterval(max, tutorialDone);
        SetSpawnDelay();
    }

    /// <summary>840 s spread over the level's customers and one more (840 / 36 s for none); 10 s until the checkout tutorial is passed.</summary>
    public static float SpawnInterval(int customerMax, bool tutorialDone)
    {
        if (!tutorialDone)
        {
            return 10f;
        }

        // With 20 customers the interval is 840 / 21 = 40 s; with none it is 840 / 36, about 23.3
        // s, so some customers still come.
        return customerMax == 0 ? DaySpread / 36f : DaySpread / (customerMax + 1);
    }

    /// <summary>Customers a running duel event adds to the level's (none while no event runs).</summary>
    public int CustomerBonus => Manager?.EventCustomerController?.CustomerBonus.Value ?? 0;

    /// <summary>
    /// The floor matters only for short intervals: with 209 customers the level gives 840 / 210 = 4
    /// s, which stands for the first customers and rises to 5 s once customerIndex reaches 4.
    /// </summary>
    public void SetSpawnDelay() => spawnDelay = MathF.Max(spawnDelayByLevel, customerIndex < 4 ? 3f : 5f);

    // ---- spawning ----

    public void SpawnCustomer()
    {
        if (!CheckCanSpawnCustomer())
        {
            return;
        }

        // The index is used on both lists, so the shorter one sets the limit; an index left over
        // from a larger set starts again at 0.
        int n = Math.Min(c_goOutPos.positions.Count, c_goOutPos.standPos.Count);
        if (spawnIndex >= n || spawnIndex < 0)
        {
            spawnIndex = 0;
        }

        if (n > 0 && ObjectPooling.Instance is { IsAlive: true } pools)
        {
            int index = spawnIndex;
            Transform point = c_goOutPos.positions[index];
            Customer customer = pools.SpawnCustomer(point.Position);
            customer.Name = "Customer " + customerIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
            customer.CustomerIndex = customerIndex;
            customer.charGender = (CharGender)Rng.Range(0, 2);
            customer.Transform.Position = point.Position;
            if (customer.agent)
            {
                customer.agent!.Warp(point.Position);
            }

            // The pool can reuse this object within the second's delay, so the visit number is
            // captured now and compared in StartVisit to tell the same visit from a later one.
            int visitAtSpawn = customer.Visit;
            Engine.Tweening.Tween.DelayedCall(1f, () => StartVisit(customer, index, visitAtSpawn));
        }

        // Index, delay and number move on even when no point or pool was available. The test runs
        // before the increment, so customers 0 to 3 are followed by the 3 s floor.
        spawnDelay = MathF.Max(spawnDelayByLevel, customerIndex <= 3 ? 3f : 5f);
        int count = c_goOutPos.standPos.Count;
        spawnIndex = count == 0 ? spawnIndex + 1 : (spawnIndex + 1) % count;
        customerIndex++;
    }

    // A customer returned to the pool (a new day) before its visit began starts none.
    private void StartVisit(Customer customer, int index, int visitAtSpawn)
    {
        // Covers three cases: the object is destroyed, it has been reused for another visit, or it
        // lies inactive.
        if (!customer.IsAlive || customer.Visit != visitAtSpawn || !customer.GameObject.ActiveSelf)
        {
            return;
        }

        customer.Init(null);
        customer.CustomerSpawn();
        customer.c_goOutPos = CopyGoOut(index);
        customersSpawned.Add(customer);
    }

    /// <summary>
    /// Builds new StandPos objects so that changing a free flag in one customer's set does not
    /// touch the shared one. The point it spawned at is marked as taken in the copy; the others
    /// keep their current flag.
    /// </summary>
    private StandPosSetup CopyGoOut(int taken)
    {
        var copy = new StandPosSetup { furniture = c_goOutPos.furniture, positions = [.. c_goOutPos.positions] };
        for (int i = 0; i < c_goOutPos.standPos.Count; i++)
        {
            StandPos p = c_goOutPos.standPos[i];
            copy.standPos.Add(new StandPos { furniture = p.furniture, position = p.position, free = i != taken && p.free, hasQueue = p.hasQueue });
        }

        return copy;
    }

    // ---- store state ----

    public void ResetOnNewDay(StoreState storeState)
    {
        // Every state change recalculates the pace first, so a new level or event bonus counts
        // even in states the switch does not handle.
        GetTimeDelaySpawn(StoreLevel?.Value ?? 1);
        switch (storeState)
        {
            case Progression.StoreState.CloseNewDay:
                spawnCounter = 0f;
                SetSpawnDelay();
                DeSpawnAll();
                break;
            case Progression.StoreState.Open:
                CallCustomerCheckStore();
                break;
            case Progression.StoreState.CloseEndDay:
                ClearWaitingLine();
                break;
        }
    }

    public void DeSpawnAll()
    {
        // Walking backwards and checking the index again lets ResetCustomer remove entries from
        // the list during the loop.
        for (int i = customersSpawned.Count - 1; i >= 0; i--)
        {
            if (i < customersSpawned.Count)
            {
                customersSpawned[i].ResetCustomer();
            }
        }

        customersSpawned.Clear();
        customerLine.Clear();
        if (Manager is { } manager)
        {
            // CustomerGoInside derives the number inside from this list, so list and count have to
            // be emptied together.
            manager.customerList?.Clear();
            manager.CustomerInStore.Value = 0;
        }
    }

    public void ClearWaitingLine()
    {
        // Iterates over a snapshot, because a customer going out passes through CustomerGoInside,
        // which calls CallCustomerCheckStore and can remove people from customerLine meanwhile.
        foreach (Customer c in customerLine.ToArray())
        {
            c.ChangeCustomerStatus(CustomerStatus.GoOut);
        }

        customerLine.Clear();
    }

    public void ClearCustomer(Customer customer)
    {
        customersSpawned.Remove(customer);
        customerLine.Remove(customer);
        // An inactive customer is not handed to the pool again, but it still leaves both lists.
        if (ObjectPooling.Instance is { IsAlive: true } pools && customer.GameObject.ActiveSelf)
        {
            customer.ChangeState(BotIdleState.instance);
            pools.DeSpawnCustomer(customer);
        }
    }

    /// <summary>
    /// Returns active customers to the pool but leaves the lists filled; DeSpawnAll empties them
    /// when the state becomes CloseNewDay.
    /// </summary>
    public void OnEndDay()
    {
        foreach (Customer c in customersSpawned)
        {
            if (c.GameObject.ActiveSelf)
            {
                c.ChangeState(BotIdleState.instance);
                ObjectPooling.Instance.DeSpawnCustomer(c);
            }
        }
    }

    // ---- waiting line ----

    public void CallCustomerCheckStore()
    {
        RoomManager room = RoomManager.Instance;
        // With no room outside nobody is called, so the line has no gap to close and nobody needs
        // to move.
        if (room.CheckOutsidePosFull())
        {
            return;
        }

        while (!room.CheckOutsidePosFull() && customerLine.Count > 0)
        {
            Customer head = customerLine[0];
            head.CallCustomerCheckStore();
            // The mark makes GetWaitingLinePosForCustomer refuse this customer from now on, so one
            // called forward cannot queue a second time.
            head.WaitedInLine = true;
            customerLine.Remove(head);
        }

        for (int i = 0; i < customerLine.Count; i++)
        {
            Customer c = customerLine[i];
            // The callback needs its own copy, since the loop variable is shared and would equal
            // the line's length by the time anyone arrives. On arrival the place is looked up
            // afresh, and the bounds check covers a line that has become shorter.
            int place = i;
            c.CustomerStartMove(LinePlace(place), () =>
            {
                if (place < customerLine.Count)
                {
                    customerLine[place].ChangeState(BotIdleState.instance);
                }
            });
        }
    }

    /// <summary>The line's place p: 1 m behind the head per place, along world −Z.</summary>
    public Vector3 LinePlace(int place) => (customerLinePos ? customerLinePos!.Position : Vector3.Zero) - (Vector3.UnitZ * place);

    public Vector3 GetWaitingLinePosForCustomer(Customer customer)
    {
        int capacity = Manager?.CustomerWaitingLineCapacity.Value ?? 0;
        // Compares with greater than, so a capacity of 3 admits a fourth customer at place 3. A
        // refusal returns InvalidPos, which callers must treat as no target.
        if (customerLine.Count > capacity || customer.WaitedInLine)
        {
            return DefaultGlobalConfig.Instance.InvalidPos;
        }

        // Read before adding, so the first to join gets place 0, right at the line's head.
        int place = customerLine.Count;
        if (!customerLine.Contains(customer))
        {
            customerLine.Add(customer);
        }

        return LinePlace(place);
    }

    public bool CheckHasLine() => customerLine.Count > 0;

    public bool CheckInLine(Customer customer) => customerLine.Contains(customer);

    /// <summary>
    /// Stricter than the joining test: at capacity 3 spawning stops with three waiting, which
    /// leaves one place for a customer already on the way. Without a manager the capacity is 0 and
    /// the line counts as full.
    /// </summary>
    public bool CheckFullLine() => customerLine.Count >= (Manager?.CustomerWaitingLineCapacity.Value ?? 0);

    // ---- questions ----

    private StoreState State => StoreState?.Value ?? Progression.StoreState.CloseNewDay;

    /// <summary>
    /// Only CloseEndDay and a full line stop spawning, so customers also appear before the store
    /// opens and can queue.
    /// </summary>
    public bool CheckCanSpawnCustomer() => State != Progression.StoreState.CloseEndDay && !CheckFullLine();

    /// <summary>
    /// Without a manager the store counts as full.
    /// </summary>
    public bool CheckCustomerAbleToGetInStore() => State == Progression.StoreState.Open && !(Manager?.IsFullCapacity() ?? true);

    public bool CheckStoreOpen() => State == Progression.StoreState.Open;

    public bool CheckCustomerAbleToExecuteNextAction() => CheckStoreOpen();

    public bool CheckCustomerAbleToGetNewItemToCart() => !RoomManager.Instance.CheckFullCheckout();

    public bool CheckRattingForComeIn()
    {
        // The clamp keeps at least a 20 percent chance: a visit rate of 5 is drawn as 20. Without
        // statistics the rate is 100.
        float rate = Math.Clamp(GameManager.Instance.StatManager?.GetCustomerVisitRate() ?? 100f, 20f, 100f);
        return Rng.Range(0f, 100f) < rate;
    }

    // ---- wanderers ----

    public void SpawnWanderer()
    {
        // Does nothing once wanderers exist, so repeated loads do not add more; at least two stand
        // positions are needed.
        if (wanderers.Count > 0 || wanderer_goOutPos.standPos.Count < 2 || ObjectPooling.Instance is not { IsAlive: true } pools)
        {
            return;
        }

        for (int i = 0; i < 5; i++)
        {
            if (pools.SpawnWanderer() is { } w)
            {
                w.charGender = (CharGender)(i % 2);
                w.Init(i, wanderer_goOutPos.standPos);
                wanderers.Add(w);
            }
        }
    }

    // ---- wishes ----

    public int GetWantedProductAmount()
    {
        int k = productBuyChances.Count;
        // The upper bound is exclusive: five kinds on sale give 1 to 3, two kinds give 1 or 2.
        return k == 0 ? 1 : Rng.Range(1, Math.Min(k, 3) + 1);
    }

    /// <summary>A new list holding the next wish, or empty.</summary>
    public List<ProductToBuy> GetCartProduct()
    {
        var list = new List<ProductToBuy>(1);
        ProductType kind = GetRandomProductByChance();
        ProductToBuy wish = GetProductToBuy(kind);
        List<int> unlocked = GameManager.ShopManager?.ShoppingController.GetMaxDefineValue(kind) ?? new List<int>();
        ProductBuyChanceEachType? row = GetProductBuyChance(kind, unlocked);
        // No matching variant, or one whose key is -1, leaves the list empty, so callers must
        // expect no wish.
        int define = row?.defineValue ?? -1;
        if (define != -1)
        {
            list.Add(new ProductToBuy { productType = wish.productType, defineValue = define, maxAmount = wish.maxAmount });
        }

        return list;
    }

    public ProductType GetRandomProductByChance() => DrawKind(productBuyChances, Rng.Value);

    /// <summary>The kind a draw in [0, 1] lands on, walking the rows in order; None when none does.</summary>
    public static ProductType DrawKind(IReadOnlyList<ProductBuyChance> rows, float draw)
    {
        int i = WeightedWalk(rows, r => r.chance, draw);
        return i < 0 ? ProductType.None : rows[i].productType;
    }

    /// <summary>
    /// The index a draw in [0, 1] lands on when the rows' weights are laid end to end in list order:
    /// the first row whose weight exceeds what is left of the draw; -1 when none does.
    /// </summary>
    private static int WeightedWalk<T>(IReadOnlyList<T> rows, Func<T, float> weight, float draw)
    {
        float sum = 0f;
        foreach (T r in rows)
        {
            sum += weight(r);
        }

        // Weights 50, 30 and 20 with a draw of 0.6 give 60: the first row takes 50 off, and the
        // remaining 10 is below 30, so index 1 wins. A draw of exactly 1 uses up every weight and
        // gives -1, as an empty list does.
        float a = sum * draw;
        for (int i = 0; i < rows.Count; i++)
        {
            float w = weight(rows[i]);
            if (a < w)
            {
                return i;
            }

            a -= w;
        }

        return -1;
    }

    public ProductToBuy GetProductToBuy(ProductType productType)
    {
        foreach (ProductToBuy row in productToBuys)
        {
            if (row.productType == productType)
            {
                return GetNewProductToBuy(productType, row.maxAmount);
            }
        }

        // A kind without a row gets one with a maximum of 2, so later calls find it in the loop.
        productToBuys.Add(new ProductToBuy { productType = productType, defineValue = 0, maxAmount = 2 });
        return GetNewProductToBuy(productType, 2);
    }

    /// <summary>
    /// A maximum of 3 gives 1 to 3; zero or less is raised to 1, so the amount is at least 1.
    /// </summary>
    public ProductToBuy GetNewProductToBuy(ProductType productType, int maxAmount)
        => new() { productType = productType, defineValue = 0, maxAmount = Rng.Range(1, Math.Max(1, maxAmount) + 1) };

    public ProductBuyChanceEachType? GetProductBuyChance(ProductType productType, List<int> maxDefineValue)
        => DrawVariant(ProductBuyChanceEachTypes, productType, maxDefineValue, Rng.Value);

    /// <summary>
    /// The variant row a draw in [0, 1] lands on among the rows of that kind whose key is unlocked,
    /// highest chance first; the highest row when the walk ends without one; none without candidates.
    /// </summary>
    public static ProductBuyChanceEachType? DrawVariant(IReadOnlyList<ProductBuyChanceEachType> rows, ProductType productType, List<int> unlocked, float draw)
    {
        var candidates = new List<ProductBuyChanceEachType>();
        foreach (ProductBuyChanceEachType r in rows)
        {
            if (r.productType == productType && unlocked.Contains(r.defineValue))
            {
                candidates.Add(r);
            }
        }

        if (candidates.Count <= 1)
        {
            return candidates.Count == 1 ? candidates[0] : null;
        }

        // A stable sort keeps rows of equal chance in their authored order.
        candidates = [.. candidates.OrderByDescending(r => r.chance)];
        int i = WeightedWalk(candidates, r => r.chance, draw);
        // A walk without a hit returns -1, which becomes 0, the row with the highest chance after
        // sorting.
        return candidates[Math.Max(0, i)];
    }

    /// <summary>
    /// Ends the subscriptions so that later store changes do not call into a destroyed controller.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
    }
}
