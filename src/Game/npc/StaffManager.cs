using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;
using Vellumark.Progression;
using Vellumark.Store;
using Vellumark.Trade;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Npc;

/// <summary>
/// Puts hired staff on the floor by their shift pattern, sends them home at the end of the shift
/// and of the day, carries out the player's task changes, and answers the hire screens (shift
/// texts, notice marks). It saves nothing of its own: roles live in the shop record's hire
/// records, and who is on the floor today is rebuilt at each start.
/// </summary>
public class StaffManager : Singleton<StaffManager>
{
    /// <summary>Seconds between two shift checks (five after a staff member came in).</summary>
    public float spawnCooldown = 10f;

    /// <summary>Seconds between two calls of idle restock staff.</summary>
    public float restockCooldown = 60f;

    public float spawnCounter;
    public float restockCounter;

    /// <summary>Points where staff come in and leave.</summary>
    public List<Transform> spawnPos = new();

    [NonSerialized] public List<HiredStaffDataSave> hiredStaff = new();
    [NonSerialized] public List<StaffType> staffSpawned = new();
    [NonSerialized] public List<Staff> staffs = new();

    [NonSerialized] private readonly List<IDisposable> subscriptions = new();

    /// <summary>Where the trader comes in and leaves, and where it stands to trade.</summary>
    public Transform? traderSpawnPosition;
    public Transform? traderStandPosition;

    /// <summary>Seconds a trader's visit lasts.</summary>
    public const float TraderVisitSeconds = 180f;

    [NonSerialized] public Trader? trader;
    public float traderCountDown;

    /// <summary>The in-game minute from which today's trader may come.</summary>
    public int spawnTime;

    public bool traderSpanwned;

    /// <summary>Offer refreshes of the current visit.</summary>
    public ReactiveValue<int> traderRefreshedTime { get; } = new(0);

    /// <summary>Spawning is allowed (off during the end-of-day sweep).</summary>
    public bool StartSpawnStaff { get; set; } = true;

    public ReactiveValue<StoreState> StoreState { get; } = new(Progression.StoreState.CloseNewDay);

    public ReactiveValue<int> TimeDaily { get; } = new(420);

    protected override void Start()
    {
        base.Start();
        hiredStaff = ShopDataSave.Function.GetHiredStaff();
        if (GameManager.StoreStatManager is { } clock)
        {
            subscriptions.Add(clock.State.ReactiveProperty.Subscribe(s => StoreState.Value = s));
            subscriptions.Add(clock.TimeDaily.ReactiveProperty.Subscribe(t => TimeDaily.Value = t));
            subscriptions.Add(clock.State.ReactiveProperty.Subscribe(CheckSpawnTrader));
            int day = clock.Day.Value;
            subscriptions.Add(clock.Day.ReactiveProperty.Subscribe(d =>
            {
                CheckSpawnTrader(d);
                if (d != day)
                {
                    // the new day's check first, then the sweep: spawning stays off until the sweep
                    // is over, so nobody comes in only to be swept away with the day before
                    day = d;
                    CheckStaffForNewDay();
                    DeSpawnStaffOnEndDay().Forget();
                }
            }));
        }

        ShopRecordEvents events = ShopRecordEvents.Current;
        events.StaffHired += OnNewStaffHire;
        subscriptions.Add(Disposable.Create(() => events.StaffHired -= OnNewStaffHire));
        restockCooldown = 10f;
    }

    protected override void OnDestroy()
    {
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
        base.OnDestroy();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (restockCounter < restockCooldown)
        {
            restockCounter += dt;
        }
        else
        {
            restockCounter = 0f;
            CallStaffToRestock();
        }

        if (spawnCounter < spawnCooldown)
        {
            spawnCounter += dt;
        }
        else
        {
            spawnCounter = 0f;
            SpawnStaff();
            DespawnStaff();
            if (CheckCanSpawnTrader())
            {
                SpawnTrader();
            }
        }

        if (trader is not null && traderCountDown > 0f)
        {
            traderCountDown -= dt;
            if (traderCountDown <= 0f)
            {
                DeSpawnTrader();
            }
        }
    }

    // ---- the trader ----

    /// <summary>A new day (and the start): today's trader minute is drawn between 07:00 and 19:59.</summary>
    public void CheckSpawnTrader(int day)
    {
        spawnTime = Rng.Range(420, 1200);
        traderSpanwned = false;
    }

    /// <summary>Closing time ends a visit.</summary>
    public void CheckSpawnTrader(StoreState state)
    {
        if (state == Progression.StoreState.CloseEndDay)
        {
            DeSpawnTrader();
        }
    }

    /// <summary>From day 2, while the store is open, from today's minute, once a day.</summary>
    public bool CheckCanSpawnTrader()
        => StoreState.Value == Progression.StoreState.Open && (GameManager.StoreStatManager?.Day.Value ?? 1) > 1
            && trader is null && spawnTime <= TimeDaily.Value && !traderSpanwned;

    public void SpawnTrader()
    {
        trader = ObjectPooling.Instance.SpawnTrader(traderSpawnPosition);
        if (trader is null)
        {
            return;
        }

        trader.Init();
        traderCountDown = TraderVisitSeconds;
        traderSpanwned = true;
        traderRefreshedTime.Value = 0;
    }

    /// <summary>Ends the visit: the trader walks back out.</summary>
    public void DeSpawnTrader()
    {
        if (trader is null)
        {
            return;
        }

        trader.EndDay();
        trader = null;
    }

    /// <summary>A first hire added its record: waiting staff take up their roles and the next one may come in.</summary>
    public void OnNewStaffHire(HiredStaffDataSave record)
    {
        foreach (Staff staff in staffs)
        {
            staff.CheckHired();
        }

        SpawnStaff();
    }

    /// <summary>Brings in at most one hired staff member whose shift has begun.</summary>
    public void SpawnStaff()
    {
        hiredStaff = ShopDataSave.Function.GetHiredStaff();
        if (staffs.Count >= hiredStaff.Count)
        {
            return;
        }

        foreach (HiredStaffDataSave record in hiredStaff)
        {
            if (record is null || staffSpawned.Contains(record.staffType))
            {
                continue;
            }

            StaffWorkingStatus pattern = UpgradeStoreGlobalConfig.Instance.GetStaffDataConfig(record.staffType)?.WorkingStatus ?? StaffWorkingStatus.None;
            if (!CheckSpawnCondition(pattern, StoreState.Value, TimeDaily.Value))
            {
                continue;
            }

            Transform? at = GetStaffSpawnPosition();
            Staff? staff = ObjectPooling.Instance.SpawnCheckOutStaff(at?.Position ?? Transform.Position);
            if (staff is null)
            {
                return;
            }

            staff.BeginShift();
            staffs.Add(staff);
            staffSpawned.Add(record.staffType);
            spawnCounter = 5f;
            DelayInitStaff(staff, record).Forget();
            return;
        }
    }

    /// <summary>
    /// Calls resting restock staff to work while some loose box could go onto a slot that needs it:
    /// at most one visit per staff member on the floor and per loose box, in floor order.
    /// </summary>
    public void CallStaffToRestock()
    {
        int boxes = CartonBoxManager.Instance.GetCartonBoxObjectsCount();
        if (boxes < 1 || staffs.Count == 0 || GameManager.Instance.ProductManager is not { } products)
        {
            return;
        }

        int limit = Math.Min(staffs.Count, boxes);
        int index = 0;
        while (index < limit && products.HasEnoughRestockCondition())
        {
            if (staffs[index] is { staffRole: StaffRole.Restock } staff)
            {
                staff.RestockStaff.CheckRestockStaffFree();
            }

            index++;
        }
    }

    /// <summary>Whether a staff member of that shift pattern may come in now.</summary>
    public bool CheckSpawnCondition(StaffWorkingStatus pattern, StoreState state, int time)
    {
        if (state == Progression.StoreState.CloseEndDay || !StartSpawnStaff)
        {
            return false;
        }

        return pattern switch
        {
            StaffWorkingStatus.EarlyBird => true,
            StaffWorkingStatus.SlowSloth or StaffWorkingStatus.FullChild => state is Progression.StoreState.Open or Progression.StoreState.CloseTemp,
            StaffWorkingStatus.NightOwl => time >= 480,
            _ => false,
        };
    }

    /// <summary>Whether a staff member of that shift pattern goes home now (night owls stay until the end-of-day sweep).</summary>
    public bool CheckDeSpawnCondition(StaffWorkingStatus pattern, StoreState state, int time) => pattern switch
    {
        StaffWorkingStatus.EarlyBird or StaffWorkingStatus.SlowSloth => state == Progression.StoreState.CloseEndDay,
        StaffWorkingStatus.FullChild => time >= 1140,
        _ => false,
    };

    private async Task DelayInitStaff(Staff staff, HiredStaffDataSave record)
    {
        await Frames.Delay(TimeSpan.FromSeconds(2), false, DestroyCancellationToken);
        if (staff.IsAlive && staff.GameObject.ActiveSelf)
        {
            staff.Init(record.staffType, record.staffRole);
        }
    }

    /// <summary>Sends home, last first, those whose shift has ended; they do not come back today.</summary>
    public void DespawnStaff()
    {
        for (int i = staffs.Count - 1; i >= 0; i--)
        {
            Staff staff = staffs[i];
            if (staff is null || !staff.IsAlive || staff.staffStatus == StaffStatus.GoOut)
            {
                continue;
            }

            if (CheckDeSpawnCondition(staff.staffWorkingStatus, StoreState.Value, TimeDaily.Value) && !IsFinishingSales(staff))
            {
                staff.EndShift();
                staffs.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// A checkout staff member stays past the end of its shift while its counter has a customer
    /// laid out (the sale is finished, not dropped with the customer standing there); at closing
    /// time it also stays while customers are still in the store, since they will all come to pay
    /// and nobody else may be at the counter. The next shift check sends it home.
    /// </summary>
    public bool IsFinishingSales(Staff staff)
    {
        if (staff.staffRole != StaffRole.CheckOut || staff.CheckOutStaff.checkOutTable is not { } counter || !ReferenceEquals(counter.checkOutStaff, staff.CheckOutStaff))
        {
            return false;
        }

        if (counter.checkingOutCustomer is not null)
        {
            return true;
        }

        return StoreState.Value == Progression.StoreState.CloseEndDay
            && (counter.customers.Count > 0 || (GameManager.Instance.CustomerManager?.CustomerInStore.Value ?? 0) > 0);
    }

    /// <summary>The end-of-day sweep: every staff member lets go of its work and leaves the floor.</summary>
    public async Task DeSpawnStaffOnEndDay()
    {
        StartSpawnStaff = false;
        foreach (Staff staff in staffs)
        {
            if (staff is null || !staff.IsAlive)
            {
                continue;
            }

            staff.ExitRole();
            staff.ChangeState(BotIdleState.instance);
            ObjectPooling.Instance.DeSwawnStaff(staff);
        }

        staffs.Clear();
        staffSpawned.Clear();
        await Frames.Delay(TimeSpan.FromSeconds(0.5), false, DestroyCancellationToken);
        ObjectPooling.Instance.DeSwawnAllStaff(staffs);
        StartSpawnStaff = true;
        spawnCounter = 0f;
    }

    /// <summary>A new day: everyone may come again; a hire that has run out loses its task.</summary>
    public void CheckStaffForNewDay()
    {
        staffSpawned.Clear();
        foreach (HiredStaffDataSave record in ShopDataSave.Function.GetHiredStaff())
        {
            if (record is not null && !ShopDataSave.Function.IsStaffStillHire(record.staffType))
            {
                ShopDataSave.Function.ChangeStaffTask(record.staffType, StaffRole.None);
            }
        }

        StartSpawnStaff = true;
    }

    /// <summary>A salary paid at the start of the day: the type counts as come in today.</summary>
    public void AddStaffForNewDay(StaffType staffType)
    {
        if (!staffSpawned.Contains(staffType))
        {
            staffSpawned.Add(staffType);
        }
    }

    /// <summary>The hire record of the type, or none.</summary>
    public HiredStaffDataSave? GetHiredStaffDataSave(StaffType staffType) =>
        ShopDataSave.Function.GetHiredStaff().Find(h => h is not null && h.staffType == staffType);

    /// <summary>The type's role; None without a record.</summary>
    public StaffRole GetStaffRole(StaffType staffType) => GetHiredStaffDataSave(staffType)?.staffRole ?? StaffRole.None;

    /// <summary>The first staff member of that type on the floor, or none.</summary>
    public Staff? GetStaff(StaffType staffType) => staffs.Find(s => s is not null && s.staffType == staffType);

    public bool IsStaffStillHire(StaffType staffType) => ShopDataSave.Function.IsStaffStillHire(staffType);

    /// <summary>A random point where staff come in and leave; none when the scene has none.</summary>
    public Transform? GetStaffSpawnPosition() => spawnPos.Count == 0 ? null : spawnPos[Rng.Range(0, spawnPos.Count)];

    /// <summary>Gives the type a role: the staff member on the floor (the given one, or the first of the type) switches at once; the role is saved.</summary>
    public void ChangeStaffTask(StaffType staffType, StaffRole role, Staff? staff = null)
    {
        staff ??= GetStaff(staffType);
        staff?.SwitchRole(role);
        ShopDataSave.Function.ChangeStaffTask(staffType, role);
    }

    /// <summary>The task is taken away: the staff member stays on the floor and waits; its record stays.</summary>
    public void OnStaffFired(Staff staff) => ChangeStaffTask(staff.staffType, StaffRole.None, staff);

    public void OnStaffFired(StaffType staffType) => ChangeStaffTask(staffType, StaffRole.None);

    /// <summary>Whether the row deserves the recruit notice: open at this level, without a task, and affordable.</summary>
    public bool CheckStaffNotification(StaffDataConfig row)
    {
        if (!CheckAddable(row))
        {
            return false;
        }

        return ShopDataSave.Function.IsUsedToHiredStaff(row.StaffType)
            ? ResourceDataSave.Function.IsEnoughResource(ResourceType.Money, row.salaryCost)
            : ResourceDataSave.Function.IsEnoughResource(ResourceType.Energy, GameManager.ShopManager?.UpgradeStoreController.EnergyRequire.Value ?? 0);
    }

    public bool CheckStaffNotification() => UpgradeStoreGlobalConfig.Instance.GetListStaffDataConfig().Exists(CheckStaffNotification);

    /// <summary>Open at the store's level and not working a task.</summary>
    public bool CheckAddable(StaffDataConfig row)
        => (GameManager.StoreStatManager?.StoreLevel.Value ?? StoreStatDataSave.Function.GetLevel()) >= row.levelRequire && GetStaffRole(row.StaffType) == StaffRole.None;

    public bool CheckAddable() => UpgradeStoreGlobalConfig.Instance.GetListStaffDataConfig().Exists(CheckAddable);

    /// <summary>When the shift begins, as the hire slot shows it.</summary>
    public string GetStrStartShip(StaffWorkingStatus status) => status switch
    {
        StaffWorkingStatus.EarlyBird => "07:00AM",
        StaffWorkingStatus.SlowSloth or StaffWorkingStatus.FullChild => "Open store",
        StaffWorkingStatus.NightOwl => "08:00AM",
        _ => "None",
    };

    /// <summary>When the shift ends, as the hire slot shows it.</summary>
    public string GetStrEndShip(StaffWorkingStatus status) => status switch
    {
        StaffWorkingStatus.EarlyBird or StaffWorkingStatus.SlowSloth => "09:00PM",
        StaffWorkingStatus.NightOwl => "End day",
        StaffWorkingStatus.FullChild => "07:00PM",
        _ => "None",
    };
}
