using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Foundation;
using Vellumark.Npc;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>
/// Makes and recycles the scene's repeated objects: placed furniture, carton boxes of the three
/// kinds, carried products, customers and the wanderers of the street. Objects are never destroyed by the pool: a returned
/// object is deactivated and the next request of the same kind reuses it.
/// </summary>
public class ObjectPooling : Singleton<ObjectPooling>
{
    [NonSerialized]
    public List<Furniture> listFurniture = new();

    /// <summary>Maintenance marker a furniture shows under itself while its upgrade runs.</summary>
    public GameObject? maintenancePrefab;

    public Transform? furnitureParents;

    [NonSerialized]
    public Furniture? furnitureTemp;

    public Customer? customerPrefab;
    public Transform? customerSpawnContainer;

    [NonSerialized]
    public MiniPool<Customer> customerPool = new();

    public Wanderer? wandererPrefab;

    /// <summary>The pooled staff member and the container staff members stand under when not at a counter.</summary>
    public Staff? staffPrefab;
    public Transform? staffSpawnContainer;

    [NonSerialized]
    public MiniPool<Staff> staffPool = new();

    /// <summary>The trader's template and its one object, made at the first visit.</summary>
    public Trader? traderPrefab;

    [NonSerialized]
    public Trader? trader;

    [NonSerialized]
    public MiniPool<Wanderer> wandererPool = new();

    public CartonBoxHaveObjOnHand? objBoxNormal;
    public CartonBoxFurniture? objBoxFurniture;
    public CartonBoxWallpaper? objBoxWallpaper;

    /// <summary>Container of all carton boxes; its position is where boxes for products that cannot stay appear.</summary>
    public Transform? boxParents;

    [NonSerialized]
    public List<CartonBoxHaveObjOnHand> boxPool = new();

    [NonSerialized]
    public List<CartonBoxFurniture> boxFurniturePool = new();

    [NonSerialized]
    public List<CartonBoxWallpaper> boxWallpaperPool = new();

    /// <summary>One template per product kind.</summary>
    public List<CarryObject> carryObjectPref = new();

    public Transform? trsCarryObjParents;

    [NonSerialized]
    public List<CarryObject> carryObjects = new();

    /// <summary>Per template path, the code that builds a furniture template, used like <see cref="carryObjectBuilders"/>.</summary>
    [NonSerialized]
    public Dictionary<string, Func<Furniture?>> furnitureBuilders = new();

    /// <summary>
    /// Per product kind, the code that builds its template, used to make a fresh instance directly
    /// rather than by copying the template field by field (a stocked store makes thousands).
    /// </summary>
    [NonSerialized]
    public Dictionary<ProductType, Func<CarryObject>> carryObjectBuilders = new();

    // Instances whose own object was switched off since they were last handed out, per kind: the
    // candidates for reuse, so a store of thousands of products does not scan them all per request.
    [NonSerialized]
    private readonly Dictionary<ProductType, Stack<CarryObject>> inactiveCarryObjects = new();

    /// <summary>Where boxes for products that cannot stay on a slot appear.</summary>
    public Vector3 BoxSpawnPosition => boxParents ? boxParents!.Position : Transform.Position;

    protected override void Start() => InitCharacterPools();

    // The characters' pools take their templates once, at the start or at the first spawn before it.
    private void InitCharacterPools()
    {
        if (customerPool.templateObject is null)
        {
            customerPool.OnInit(customerPrefab, 1, customerSpawnContainer);
        }

        if (wandererPool.templateObject is null)
        {
            wandererPool.OnInit(wandererPrefab, 0, customerSpawnContainer);
        }

        if (staffPool.templateObject is null)
        {
            staffPool.OnInit(staffPrefab, 0, staffSpawnContainer ?? customerSpawnContainer);
        }
    }

    /// <summary>Takes the templates registered under the store's template paths.</summary>
    public void UseRegisteredTemplates()
    {
        AssetRegistry assets = AssetRegistry.Current;
        objBoxNormal ??= assets.Load<CartonBoxHaveObjOnHand>(StoreTemplatePaths.BoxNormal);
        objBoxFurniture ??= assets.Load<CartonBoxFurniture>(StoreTemplatePaths.BoxFurniture);
        objBoxWallpaper ??= assets.Load<CartonBoxWallpaper>(StoreTemplatePaths.BoxWallpaper);
        if (carryObjectPref.Count == 0)
        {
            foreach (ProductType type in StoreTemplatePaths.ProductKinds)
            {
                if (assets.Load<CarryObject>(StoreTemplatePaths.Product(type)) is { } template)
                {
                    carryObjectPref.Add(template);
                }
            }
        }
    }

    // ---- customers ----

    public Customer SpawnCustomer(Vector3 position)
    {
        InitCharacterPools();
        return customerPool.Spawn(position);
    }

    public void DeSpawnCustomer(Customer customer) => customerPool.Despawn(customer);

    // ---- staff ----

    /// <summary>A staff member from its pool at the position; none while the pool has no template.</summary>
    public Staff? SpawnCheckOutStaff(Vector3 position)
    {
        InitCharacterPools();
        if (staffPool.templateObject is null)
        {
            return null;
        }

        Staff staff = staffPool.Spawn(position);
        if (staffSpawnContainer is { } container && staff.Transform.Parent != container)
        {
            staff.Transform.SetParent(container, true);
        }

        staff.agent?.Warp(position);
        return staff;
    }

    /// <summary>Takes a staff member back into its pool (under the pool's container again).</summary>
    public void DeSwawnStaff(Staff staff)
    {
        if (staffSpawnContainer is { } container && staff.IsAlive && staff.Transform.Parent != container)
        {
            staff.Transform.SetParent(container, true);
        }

        staffPool.Despawn(staff);
    }

    /// <summary>The one trader object, made from its template at its entry on first use and shown.</summary>
    public Trader? SpawnTrader(Transform? at)
    {
        if (trader is null || !trader.IsAlive)
        {
            if (traderPrefab is null)
            {
                return null;
            }

            trader = EngineObject.Instantiate(traderPrefab, staffSpawnContainer ?? customerSpawnContainer);
        }

        if (at is not null)
        {
            trader.Transform.Position = at.Position;
        }

        trader.GameObject.SetActive(true);
        return trader;
    }

    /// <summary>Takes every staff member still out back into the pool, but those of <paramref name="onFloor"/> (come in for a new shift since).</summary>
    public void DeSwawnAllStaff(List<Staff>? onFloor = null)
    {
        for (int i = staffPool.Actives.Count - 1; i >= 0; i--)
        {
            Staff staff = staffPool.Actives[i];
            if (onFloor is null || !onFloor.Contains(staff))
            {
                DeSwawnStaff(staff);
            }
        }
    }

    /// <summary>A wanderer from its pool; none while the pool has no template.</summary>
    public Wanderer? SpawnWanderer()
    {
        InitCharacterPools();
        return wandererPool.templateObject is null ? null : wandererPool.Spawn();
    }

    // ---- furniture ----

    /// <summary>An inactive instance of that type and level, or a new one from its template; none without a template.</summary>
    public Furniture? GetFurniture(FurnitureType furnitureType, int level)
    {
        foreach (Furniture f in listFurniture)
        {
            if (f && !f.GameObject.ActiveSelf && f.furnitureType == furnitureType && f.level == level)
            {
                f.InitData();
                f.GameObject.SetActive(true);
                return f;
            }
        }

        FurniturePrefabConfig? row = FurnitureGlobalConfig.Instance.GetFurniturePrefabConfig(furnitureType, level);
        if (row is null)
        {
            return null;
        }

        Furniture? template = AssetRegistry.Current.Load<Furniture>(row.prefab);
        if (template is null)
        {
            return null;
        }

        Transform parent = furnitureParents ? furnitureParents! : Transform;
        Furniture made;
        if (furnitureBuilders.TryGetValue(row.prefab, out Func<Furniture?>? build) && build() is { } built)
        {
            made = built;
            made.Transform.SetParent(parent, false);
            made.Transform.LocalPosition = Vector3.Zero;
            made.GameObject.SetActive(true);
        }
        else
        {
            made = EngineObject.Instantiate(template, parent);
            made.Transform.LocalPosition = Vector3.Zero;
        }

        furnitureTemp = made;
        listFurniture.Add(made);
        made.InitData();
        return made;
    }

    // ---- carton boxes ----

    public CartonBoxHaveObjOnHand? GetBox() => Take(boxPool, objBoxNormal);

    public CartonBoxFurniture? GetBoxFurniture() => Take(boxFurniturePool, objBoxFurniture);

    public CartonBoxWallpaper? GetBoxWallpaper() => Take(boxWallpaperPool, objBoxWallpaper);

    T? Take<T>(List<T> list, T? template) where T : CartonBoxObject
    {
        foreach (T b in list)
        {
            if (b && !b.GameObject.ActiveSelf)
            {
                b.ResetBox();
                b.GameObject.SetActive(true);
                return b;
            }
        }

        if (template is null || !template.IsAlive)
        {
            return null;
        }

        T made = EngineObject.Instantiate(template, boxParents ? boxParents : Transform);
        list.Add(made);
        return made;
    }

    // ---- carried products ----

    /// <summary>An inactive product of that kind (activated, collider on), or a new one from its template; none without a template.</summary>
    public CarryObject? GetCarryObject(ProductType productType)
    {
        if (inactiveCarryObjects.TryGetValue(productType, out Stack<CarryObject>? free))
        {
            while (free.Count > 0)
            {
                CarryObject candidate = free.Pop();
                candidate.inFreeList = false;
                if (candidate.IsAlive && !candidate.GameObject.ActiveSelf && candidate.pType == productType)
                {
                    candidate.GameObject.SetActive(true);
                    candidate.EnableCollider();
                    return candidate;
                }
            }
        }

        CarryObject? template = GetCarryObjectPref(productType);
        if (template is null)
        {
            return null;
        }

        Transform parent = trsCarryObjParents ? trsCarryObjParents! : Transform;
        CarryObject made;
        if (carryObjectBuilders.TryGetValue(productType, out Func<CarryObject>? build))
        {
            made = build();
            made.Transform.SetParent(parent, false);
            made.GameObject.SetActive(true);
        }
        else
        {
            made = EngineObject.Instantiate(template, parent);
        }

        made.ownerPool = this;
        carryObjects.Add(made);
        return made;
    }

    /// <summary>The first template of that kind, none when there is none.</summary>
    public CarryObject? GetCarryObjectPref(ProductType productType)
    {
        foreach (CarryObject t in carryObjectPref)
        {
            if (t && t.pType == productType)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>A product of this pool was switched off: it may be handed out again.</summary>
    internal void NotifyInactive(CarryObject obj)
    {
        if (obj.inFreeList || obj.GameObject.ActiveSelf)
        {
            return;
        }

        if (!inactiveCarryObjects.TryGetValue(obj.pType, out Stack<CarryObject>? free))
        {
            free = new Stack<CarryObject>();
            inactiveCarryObjects[obj.pType] = free;
        }

        obj.inFreeList = true;
        free.Push(obj);
    }
}
