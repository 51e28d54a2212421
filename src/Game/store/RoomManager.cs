/*
 * Files placed furniture into lists and answers from those lists where customers and staff should
 * go and which slots can take stock. RegisterFurniture and DeregisterFurniture keep the shelf,
 * rack, counter, card stand and duel seat lists in step with what stands in the room.
 * RegisterPlayingTable moves a duel seat between the empty and playing lists, and Update runs the
 * clocks of the playing ones. GetStandPos sends a customer's status to the matching search, which
 * returns null when no place can be given. Filing choices, scoring and nearest-spot tests come
 * from RoomRules, TopScore and NearestSpot. A piece has to be registered before the searches over
 * these lists can find it.
 */
using System.Globalization;
using System.Numerics;
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>
/// The registry of the placed furniture that customers and staff walk to (counters, shelves with
/// their slots, warehouse racks, card stand tables, duel tables with their seats), the room's fixed
/// stand positions, and the answers to where customers and staff stand and which slots need stock.
/// </summary>
public class RoomManager : Singleton<RoomManager>
{
    /// <summary>The store door; the counter lays out its queue from it.</summary>
    public Transform? doorPosition;

    /// <summary>
    /// The spot sets are handed out by different rules: c_outsidePos gives its first free spot,
    /// c_tempPos the one nearest to the customer, and c_goOutPos a random one whether or not it is
    /// free.
    /// </summary>
    public StandPosSetup c_outsidePos = new();
    public StandPosSetup c_tempPos = new();
    public StandPosSetup c_goOutPos = new();
    public StandPosSetup s_restPos = new();
    public StandPosSetup wanderer_goOutPos = new();

    [NonSerialized] public List<CheckOutTable> CheckOutTables = new();
    /// <summary>
    /// Plain shelves only; racks and card stands are filed in their own lists, so the stock
    /// searches over Shelfs do not see them.
    /// </summary>
    [NonSerialized] public List<Shelf> Shelfs = new();
    /// <summary>
    /// Working list of the shelf search: GetMatchShelf refills it and GetShelfStandPos removes
    /// shelves from it, so its contents do not outlast the next search.
    /// </summary>
    [NonSerialized] public List<Shelf> ReadyShelfs = new();
    /// <summary>
    /// The slots of all shelves in Shelfs in one flat list, so that stock can be counted without
    /// walking the shelves.
    /// </summary>
    [NonSerialized] public List<ShelfSlot> ShelfSlots = new();
    [NonSerialized] public List<Shelf> WareHourseShelfs = new();
    [NonSerialized] public List<ShelfSlot> SlotWareHourses = new();

    /// <summary>Card stand tables (shelves whose slots hold single cards).</summary>
    [NonSerialized] public List<Shelf> CardStandTables = new();

    [NonSerialized] public List<PlayTable> PlayTables = new();
    /// <summary>
    /// All seats of the filed duel tables, playing or not; its count is the seat total reported by
    /// TellDuelSeats.
    /// </summary>
    [NonSerialized] public List<CustomerCardStackOnTable> PlaySlots = new();
    /// <summary>
    /// Filled through AddWaitingPlayTable. Being listed here does not take a seat out of
    /// EmptySlots.
    /// </summary>
    [NonSerialized] public List<CustomerCardStackOnTable> WaitingPlaySlots = new();
    [NonSerialized] public List<CustomerCardStackOnTable> PlayingSlots = new();
    /// <summary>
    /// Seats with no game running. RegisterPlayingTable takes a seat out when play starts and puts
    /// it back when play ends.
    /// </summary>
    [NonSerialized] public List<CustomerCardStackOnTable> EmptySlots = new();

    /// <summary>
    /// Mirrors Shelfs as a set, so one Add call both tests and records a shelf. It has to be
    /// changed together with Shelfs, or a shelf put down again would be taken for already filed.
    /// </summary>
    [NonSerialized] private readonly HashSet<Shelf> filedShelves = new();

    /// <summary>One note per registration; nothing reads them.</summary>
    [NonSerialized] public List<FurnitureData> FurnitureData = new();

    protected override void Start()
    {
        c_outsidePos.Setup(null);
        c_tempPos.Setup(null);
        c_goOutPos.Setup(null);
        s_restPos.Setup(null);
        wanderer_goOutPos.Setup(null);
    }

    protected override void Update()
    {
        if (PlayingSlots.Count == 0)
        {
            return;
        }

        float dt = Time.DeltaTime;
        // The index loop reads Count afresh on each pass, so a change to the list while a clock is
        // being set does not throw as it would in a foreach.
        for (int i = 0; i < PlayingSlots.Count; i++)
        {
            ReactiveValue<float> t = PlayingSlots[i].TimePlaying;
            t.Value += dt;
        }
    }

    // ---- registration ----

    /// <summary>Files a placed piece by its type (never twice) and notes it.</summary>
    public void RegisterFurniture(Furniture furniture)
    {
        // The furniture type picks the list, then the class is checked. A piece whose class does
        // not fit its type goes into no list, but is still noted at the end.
        switch (RoomRules.FilingOf(furniture.furnitureType))
        {
            case FurnitureFiling.DuelTable:
                if (furniture is PlayTable table)
                {
                    AddOnce(PlayTables, table);
                    foreach (CustomerCardStackOnTable seat in table.customerCardStackOnTables)
                    {
                        AddOnce(EmptySlots, seat);
                        AddOnce(PlaySlots, seat);
                    }

                    // Called after the seats are in PlaySlots, because the count it reports is
                    // read from that list.
                    TellDuelSeats();
                }

                break;
            case FurnitureFiling.Counter:
                // The event fires only when the counter was newly added, so registering the same
                // counter twice does not announce it as free a second time.
                if (furniture is CheckOutTable counter && AddOnce(CheckOutTables, counter))
                {
                    CheckOutStaff.OnCheckOutTableFreeEvent?.Invoke(counter);
                }

                break;
            case FurnitureFiling.CardStand:
                if (furniture is Shelf stand)
                {
                    AddOnce(CardStandTables, stand);
                }

                break;
            case FurnitureFiling.Shelf:
                // A shelf's slots are filed with it: a shelf not yet filed has none of its slots filed.
                if (furniture is Shelf shelf && filedShelves.Add(shelf))
                {
                    Shelfs.Add(shelf);
                    ShelfSlots.AddRange(shelf.shelfSlots);
                }

                break;
            case FurnitureFiling.WarehouseRack:
                if (furniture is Shelf rack)
                {
                    AddOnce(WareHourseShelfs, rack);
                    foreach (ShelfSlot slot in rack.shelfSlots)
                    {
                        AddOnce(SlotWareHourses, slot);
                    }
                }

                break;
        }

        FurnitureData.Add(new FurnitureData
        {
            furniture = furniture,
            furnitureType = furniture.furnitureType,
            level = furniture.level,
            gridSlotID = furniture.gridSlotID,
            rotate = furniture.currentRotate,
        });
    }

    /// <summary>Undoes the filing of a piece that is picked up, packed or replaced.</summary>
    public void DeregisterFurniture(Furniture furniture)
    {
        // Goes by class, not by furniture type as registration does. A Shelf may be a plain shelf,
        // a rack or a card stand, so it is tried against all three lists, and removal from a list
        // that lacks it does nothing.
        switch (furniture)
        {
            case PlayTable table:
                // A table that was not filed changes no seats, so no new total is sent out for it.
                if (PlayTables.Remove(table))
                {
                    foreach (CustomerCardStackOnTable seat in table.customerCardStackOnTables)
                    {
                        PlaySlots.Remove(seat);
                        EmptySlots.Remove(seat);
                    }

                    TellDuelSeats();
                }

                break;
            case CheckOutTable counter:
                CheckOutTables.Remove(counter);
                break;
            case Shelf shelf:
                // Without this, putting the same shelf down again would find it still in the set
                // and skip filing it and its slots.
                filedShelves.Remove(shelf);
                if (Shelfs.Remove(shelf))
                {
                    foreach (ShelfSlot slot in shelf.shelfSlots)
                    {
                        ShelfSlots.Remove(slot);
                    }
                }

                if (WareHourseShelfs.Remove(shelf))
                {
                    foreach (ShelfSlot slot in shelf.shelfSlots)
                    {
                        SlotWareHourses.Remove(slot);
                    }
                }

                CardStandTables.Remove(shelf);
                break;
        }
    }

    /// <summary>
    /// Sends the current seat total, not the change. With two filed tables of two seats each the
    /// quest receives "4_Duel Table" and the event manager 4; taking one table away sends "2_Duel
    /// Table" and 2.
    /// </summary>
    void TellDuelSeats()
    {
        int seats = PlaySlots.Count;
        FindManager<MainQuestManager>()?.TriggerQuest(MainQuestType.PlaceFurniture, string.Format(CultureInfo.InvariantCulture, "{0}_Duel Table", seats));
        CardDuelEventManager.Instance.ChangeTableAmount(seats);
    }

    /// <summary>
    /// Searches the world on each call and keeps no reference; the result is null when no such
    /// object exists, which callers handle with ?. or a default.
    /// </summary>
    static T? FindManager<T>() where T : class => World.Require().FindObjectOfType<T>();

    /// <summary>
    /// Returns true only when the item was really added, which lets a caller tie a one-time action
    /// to the first filing. The check walks the whole list.
    /// </summary>
    static bool AddOnce<T>(List<T> list, T item)
    {
        if (list.Contains(item))
        {
            return false;
        }

        list.Add(item);
        return true;
    }

    // ---- stand positions for customers ----

    public StandPos? GetStandPos(CustomerStatus status, List<ProductToBuy> cart, Customer customer) => status switch
    {
        CustomerStatus.CheckStore => GetOutsideStandPos(),
        CustomerStatus.BuyProduct => GetShelfStandPos(cart),
        CustomerStatus.BuyCard => GetCardStandStandPos(),
        CustomerStatus.PlayCard => GetPlayStandPos(),
        CustomerStatus.WatchPlayCard => GetWatcherStandPos(),
        CustomerStatus.GoOut => GetGoOutPos(),
        CustomerStatus.FirstAppear => GetTempStandPos(customer),
        _ => null,
    };

    /// <summary>
    /// Without a customer manager the store counts as not full.
    /// </summary>
    static bool IsFullCapacity() => GameManager.Instance.CustomerManager?.IsFullCapacity() ?? false;

    /// <summary>
    /// Without a customer controller the store counts as open, so the play searches still give
    /// answers.
    /// </summary>
    static bool IsStoreOpen() => FindManager<CustomerController>()?.CheckStoreOpen() ?? true;

    /// <summary>
    /// Capacity is tested before the spots, so a full store gives null even when a spot outside is
    /// free.
    /// </summary>
    public StandPos? GetOutsideStandPos()
    {
        if (IsFullCapacity())
        {
            return null;
        }

        return c_outsidePos.FirstFree();
    }

    /// <summary>
    /// Keeps to the same two conditions as GetOutsideStandPos, so it is true exactly when that
    /// method would return null.
    /// </summary>
    public bool CheckOutsidePosFull() => IsFullCapacity() || c_outsidePos.FirstFree() is null;

    /// <summary>The temporary spot nearest to the customer (the first of equally near ones; the first spot when all are 10000 or more away).</summary>
    public StandPos? GetTempStandPos(Customer customer)
    {
        List<StandPos> spots = c_tempPos.standPos;
        if (spots.Count == 0)
        {
            return null;
        }

        Vector3 at = customer.Transform.Position;
        // The constructor has to run here: it sets the starting distance to 10000. A default value
        // would start at 0, and no distance could be below that.
        var nearest = new NearestSpot();
        StandPos? found = null;
        foreach (StandPos p in spots)
        {
            // Spots without a transform are passed over. For distances 5, 3 and 3 the second spot
            // is kept, since the third is not strictly nearer.
            if (p.position && nearest.Offer(Vector3.Distance(at, p.position!.Position)))
            {
                found = p;
            }
        }

        // Also reached when no spot has a transform, so a non-empty set gives an answer in any
        // case.
        return found ?? spots[0];
    }

    /// <summary>A stand position at one of the shelves that serve most of the cart.</summary>
    public StandPos? GetShelfStandPos(List<ProductToBuy> cart)
    {
        // Has to come first, since the loop below draws from the list this call fills.
        GetMatchShelf(cart);
        while (ReadyShelfs.Count > 0)
        {
            int i = Rng.Range(0, ReadyShelfs.Count);
            // The shelf was chosen by matches over the whole cart, but it answers here only for
            // the first wish and only with a free position. A shelf of the best score can
            // therefore still return null, and an empty cart ends in null after all shelves were
            // tried.
            StandPos? p = ReadyShelfs[i].GetStandPos(cart);
            if (p is not null)
            {
                return p;
            }

            // Dropping the shelf that gave nothing keeps it from being drawn again and makes the
            // loop end.
            ReadyShelfs.RemoveAt(i);
        }

        return null;
    }

    /// <summary>Fills the ready list with every non-upgrading shelf of the highest match count.</summary>
    public void GetMatchShelf(List<ProductToBuy> cart)
    {
        ReadyShelfs.Clear();
        var top = new TopScore();
        foreach (Shelf shelf in Shelfs)
        {
            // Skipped before scoring, so a shelf under upgrade cannot raise the best score and
            // push out shelves that can be used.
            if (shelf.IsUpgrading())
            {
                continue;
            }

            // Scores 0, 2, 1, 2 in turn: the first ties with the starting best of 0 and is added,
            // the second leads and clears the list, the third is below, the fourth ties. The
            // second and fourth shelves remain.
            switch (top.Offer(shelf.GetMatchedItem(cart)))
            {
                case TopScoreStep.Lead:
                    ReadyShelfs.Clear();
                    ReadyShelfs.Add(shelf);
                    break;
                case TopScoreStep.Tie:
                    ReadyShelfs.Add(shelf);
                    break;
            }
        }
    }

    /// <summary>A card stand table's stand position for a customer buying single cards; card stand tables answer once they exist.</summary>
    public StandPos? GetCardStandStandPos()
    {
        var candidates = new List<Shelf>();
        foreach (Shelf stand in CardStandTables)
        {
            // A stand becomes a candidate only if it has a position to give now and holds at least
            // one card, so the draw below is made among usable stands.
            if (!stand.IsUpgrading() && stand.GetStandPos() is not null && HasCard(stand))
            {
                candidates.Add(stand);
            }
        }

        // The position is asked for again from the drawn stand; the one seen in the filter was not
        // kept.
        return candidates.Count == 0 ? null : candidates[Rng.Range(0, candidates.Count)].GetStandPos();
    }

    static bool HasCard(Shelf stand)
    {
        foreach (ShelfSlot s in stand.shelfSlots)
        {
            if (!s.IsEmpty())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Seats on the waiting list come first; an empty seat is looked for only when none of those
    /// gives a position.
    /// </summary>
    public StandPos? GetPlayStandPos()
    {
        if (!IsStoreOpen())
        {
            return null;
        }

        return GetWaitingPlayStandPos() ?? GetEmptyPlayStandPos();
    }

    public StandPos? GetWaitingPlayStandPos()
    {
        if (!IsStoreOpen())
        {
            return null;
        }

        // Goes in list order, so the seat that has been on the waiting list longest is asked
        // first.
        foreach (CustomerCardStackOnTable seat in WaitingPlaySlots)
        {
            if (seat.GetStandPos() is { } p)
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>
    /// Makes as many random draws as there are empty seats, and a seat can be drawn more than once.
    /// With three seats the same one may come up three times, so null does not prove that no seat
    /// is free.
    /// </summary>
    public StandPos? GetEmptyPlayStandPos()
    {
        if (!IsStoreOpen() || EmptySlots.Count == 0)
        {
            return null;
        }

        int n = EmptySlots.Count;
        for (int i = 0; i < n; i++)
        {
            StandPos? p = EmptySlots[Rng.Range(0, EmptySlots.Count)].GetStandPos();
            if (p is null)
            {
                continue;
            }

            // A position without furniture has nothing that could be under upgrade, so it is taken
            // at once; this also guards the call below.
            if (p.furniture is null)
            {
                return p;
            }

            if (!p.furniture.IsUpgrading())
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>
    /// Draws among the seats with a running game, as many times as there are such seats and with
    /// repeats possible, so a later call may succeed where this one gave null.
    /// </summary>
    public StandPos? GetWatcherStandPos()
    {
        if (!IsStoreOpen() || PlayingSlots.Count == 0)
        {
            return null;
        }

        int n = PlayingSlots.Count;
        for (int i = 0; i < n; i++)
        {
            if (PlayingSlots[Rng.Range(0, PlayingSlots.Count)].GetStandPos() is { } p)
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>
    /// Does not look at whether the spot is free, so several leaving customers can be given the
    /// same one.
    /// </summary>
    public StandPos? GetGoOutPos()
    {
        List<StandPos> spots = c_goOutPos.standPos;
        return spots.Count == 0 ? null : spots[Rng.Range(0, spots.Count)];
    }

    /// <summary>The stand position at the counter with the shortest queue that has one free; the first counter's answer otherwise.</summary>
    public StandPos? GetCheckOutStandPos(Vector3 position)
    {
        if (CheckOutTables.Count == 0)
        {
            return null;
        }

        if (CheckOutTables.Count > 1)
        {
            // Sorts the registry list itself, so the counter order changes for later callers too.
            // Queues of 3, 1 and 2 are tried as 1, 2, 3; the order of equally long queues is not
            // fixed, because List.Sort is not stable.
            CheckOutTables.Sort(static (a, b) => a.customers.Count.CompareTo(b.customers.Count));
            foreach (CheckOutTable counter in CheckOutTables)
            {
                if (counter.GetStandPos() is { } p)
                {
                    return p;
                }
            }
        }

        // With one counter this is the whole search. After a sort in which no counter had a
        // position, it asks the one with the shortest queue again.
        return CheckOutTables[0].GetStandPos();
    }

    /// <summary>True when every counter's queue is full, and when there are no counters.</summary>
    public bool CheckFullCheckout()
    {
        foreach (CheckOutTable counter in CheckOutTables)
        {
            if (!counter.CheckFullCheckout())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Takes the first counter in list order that has no staff at work, none assigned and no player
    /// locked in. It does not reserve it, so the caller has to mark the assignment.
    /// </summary>
    public CheckOutTable? GetCheckOutTableForStaff()
    {
        foreach (CheckOutTable counter in CheckOutTables)
        {
            if (counter.checkOutStaff is null && !counter.assignedStaff && !counter.isPlayerLockIn)
            {
                return counter;
            }
        }

        return null;
    }

    /// <summary>The garbage bins of the store, for staff throwing empty boxes away.</summary>
    [NonSerialized] public List<Garbage> garbages = new();

    /// <summary>A random bin of the store; none when there is none.</summary>
    public Garbage? GetTrashPosition()
    {
        // Bins removed since the last call are dropped first, so a dead one cannot be drawn.
        garbages.RemoveAll(g => g is null || !g.IsAlive);
        // The world is searched only when no known bin is left; otherwise the kept list answers.
        if (garbages.Count == 0)
        {
            foreach (Garbage g in World.FindObjectsOfType<Garbage>())
            {
                garbages.Add(g);
            }
        }

        return garbages.Count == 0 ? null : garbages[Rng.Range(0, garbages.Count)];
    }

    public StandPos? GetStaffRestStandPos() => s_restPos.FirstFreeOrFirst();

    // ---- stock ----

    public bool CheckStoreHasProduct(ProductType type, int rarity)
    {
        // HasMatchedSlot needs an amount above zero and a stand position that reaches the slot, so
        // goods on racks or on slots out of a customer's reach do not count.
        foreach (Shelf shelf in Shelfs)
        {
            if (shelf.HasMatchedSlot(type, rarity))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Slots come back in the order the shelves were filed, and within a shelf in slot order; an
    /// empty list means nothing needs filling.
    /// </summary>
    public List<ShelfSlot> GetNeedFillShelfSlot(ProductType type, int rarity)
    {
        var result = new List<ShelfSlot>();
        foreach (Shelf shelf in Shelfs)
        {
            result.AddRange(shelf.GetNeedFillShelfSlot(type, rarity));
        }

        return result;
    }

    /// <summary>The product types of the loose boxes that some shelf accepts while it has an empty slot; each once, in the order found.</summary>
    public List<ProductType> CheckHasFreeSlot()
    {
        var result = new List<ProductType>();
        List<ProductType> boxTypes = CartonBoxManager.Instance.AvailableBoxByProductTypes;
        if (boxTypes.Count == 0)
        {
            return result;
        }

        foreach (Shelf shelf in Shelfs)
        {
            // A shelf without an empty slot is left out before its accepted types are tested, even
            // if a half-filled slot could take more.
            bool hasEmpty = false;
            foreach (ShelfSlot s in shelf.shelfSlots)
            {
                if (s.IsEmpty())
                {
                    hasEmpty = true;
                    break;
                }
            }

            if (!hasEmpty)
            {
                continue;
            }

            foreach (ProductType type in boxTypes)
            {
                // The 0 stands in for the variant, which the shelf does not look at. With boxes of
                // dice and sleeves, a first shelf that takes sleeves and a second that takes both
                // give sleeves, then dice.
                if (shelf.CheckProductPlaceable(type, 0) && !result.Contains(type))
                {
                    result.Add(type);
                }
            }
        }

        return result;
    }

    /// <summary>Every empty slot of every shelf that accepts the type (the variant is not considered).</summary>
    public List<ShelfSlot> GetEmptyShelfSlot(ProductType type, int rarity)
    {
        var result = new List<ShelfSlot>();
        foreach (Shelf shelf in Shelfs)
        {
            // Acceptance is a matter of the whole shelf, so it is tested once before the slots are
            // walked.
            if (!shelf.CheckProductPlaceable(type, rarity))
            {
                continue;
            }

            foreach (ShelfSlot s in shelf.shelfSlots)
            {
                if (s.IsEmpty())
                {
                    result.Add(s);
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Builds the list of empty slots anew on each call; a caller that already has one should use
    /// the other overload.
    /// </summary>
    public ShelfSlot? GetRandomEmptyShelfSlot(ProductType type, int rarity) => GetRandomEmptyShelfSlot(GetEmptyShelfSlot(type, rarity));

    public ShelfSlot? GetRandomEmptyShelfSlot(List<ShelfSlot> slots) => slots.Count == 0 ? null : slots[Rng.Range(0, slots.Count)];

    /// <summary>The number of shelf slots holding that product (slots, not items).</summary>
    public int GetProductStock(ProductType type, int rarity)
    {
        // Two slots with 5 and 1 of the product count as 2. Racks and card stands are not in
        // ShelfSlots and add nothing.
        int n = 0;
        foreach (ShelfSlot s in ShelfSlots)
        {
            if (s.productType == type && s.productRarity == rarity && s.GetCurrentAmount() > 0)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// The first fitting slot wins, so racks filed earlier are offered first. Nothing is reserved
    /// by asking.
    /// </summary>
    public ShelfSlot? GetPlaceableWareHourseSlot(CartonBoxObject box)
    {
        foreach (ShelfSlot s in SlotWareHourses)
        {
            if (s.IsCanArrange(box))
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>The first loose box that stands on no slot, has no staff member and fits some rack slot.</summary>
    public CartonBoxObject? GetPlaceableWareHourseBox(List<CartonBoxObject> boxes)
    {
        foreach (CartonBoxObject box in boxes)
        {
            if (box.shelfSlot is not null || box.GetAssignedStaff() is not null)
            {
                continue;
            }

            // The slot found here is only a test and is thrown away; the caller has to call
            // GetPlaceableWareHourseSlot again to learn where the box goes.
            if (GetPlaceableWareHourseSlot(box) is not null)
            {
                return box;
            }
        }

        return null;
    }

    /// <summary>A free card-stand place for the product type; card stand tables bring their places.</summary>
    public ShelfSlot? GetFreeShelfSlot(ProductType type)
    {
        foreach (Shelf stand in CardStandTables)
        {
            foreach (ShelfSlot s in stand.shelfSlots)
            {
                // Besides being empty, the slot itself is asked whether it takes the type, unlike
                // in GetEmptyShelfSlot, where the shelf decides.
                if (s.IsEmpty() && s.CheckProductPlaceable(type, 0))
                {
                    return s;
                }
            }
        }

        return null;
    }

    /// <summary>A play table's earning with the card sets' table-income bonus.</summary>
    public float GetPlayTableTotalProfit(float profit) => profit * (GameManager.Instance.StatManager?.GetPlayTableProfit() ?? 1f);

    /// <summary>
    /// Gives the seat itself, drawn at random among running games, or null when nobody plays.
    /// </summary>
    public CustomerCardStackOnTable? GetPlayTableCamPosition() => PlayingSlots.Count == 0 ? null : PlayingSlots[Rng.Range(0, PlayingSlots.Count)];

    public bool IsHasWaitingPlayTable() => WaitingPlaySlots.Count > 0;

    /// <summary>
    /// Adding a seat that is already waiting changes nothing, so it keeps its place in the order in
    /// which GetWaitingPlayStandPos asks.
    /// </summary>
    public void AddWaitingPlayTable(CustomerCardStackOnTable seat) => AddOnce(WaitingPlaySlots, seat);

    public void RemoveWaitingPlayTable(CustomerCardStackOnTable seat) => WaitingPlaySlots.Remove(seat);

    /// <summary>
    /// Starts or ends play at a seat. The waiting list is not touched here; RemoveWaitingPlayTable
    /// does that.
    /// </summary>
    public void RegisterPlayingTable(CustomerCardStackOnTable seat, bool startPlay)
    {
        if (startPlay)
        {
            // A repeated start for a running game is ignored, so its clock is not set back to
            // zero.
            if (!PlayingSlots.Contains(seat))
            {
                PlayingSlots.Add(seat);
                seat.TimePlaying.Value = 0f;
                EmptySlots.Remove(seat);
            }
        }
        else if (PlayingSlots.Remove(seat))
        {
            // Reached only if the seat was playing, so a second stop does not add it to EmptySlots
            // twice.
            EmptySlots.Add(seat);
        }
    }
}
