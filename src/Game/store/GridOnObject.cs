using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>
/// The grid of placement points inside a container (a carton box, a box of packs, a shelf slot or a
/// rack slot), computed from the container's size and the object's size: it lays out the points,
/// fills them with pooled objects, hands out the first free point, keeps the objects it holds and
/// the product type and variant they share, and packs an overflow into a new carton box.
/// </summary>
public class GridOnObject : Behaviour
{
    /// <summary>The gap used on a shelf in width and depth.</summary>
    public const float ShelfSpacing = 1f / 60f;

    public bool isHave2Floors;
    public Transform? trsParents;
    public ProductType pType;

    /// <summary>Variant held; −1 when empty; for a rack slot holding carton boxes, the crate size.</summary>
    public int pRarity = -1;

    [NonSerialized]
    public List<CarryObject> objCarries = new();

    public float sizeX, sizeY, sizeZ;
    public float objX, objY, objZ;

    /// <summary>Template of a point (a bare transform); a plain object is made when none is set.</summary>
    public Transform? point;

    [NonSerialized]
    public List<PositionObj> points = new();

    /// <summary>Parent of all points; its origin is the container's corner from which the grid grows.</summary>
    public Transform? pointStart;

    public int totalSlotX, totalSlotY, totalSlotZ;
    public float spaceX, spaceY, spaceZ;
    public float spaceXobj = 0.0166667f, spaceYobj = 0.0166667f, spaceZobj = 0.0166667f;
    public Vector3 vectorSpawn;
    public bool isOnShelf;

    Transform PointParent => pointStart ? pointStart! : Transform;

    /// <summary>Lays out the points; with <paramref name="needGetSize"/> the object measures come from the configuration.</summary>
    public void InitSlot(bool needGetSize)
    {
        if (needGetSize)
        {
            ObjData? row = pType == ProductType.CartonBox
                ? ObjectDataConfig.Instance.GetBoxData((CrateType)pRarity)
                : ObjectDataConfig.Instance.GetObjData(pType);
            if (row is not null)
            {
                if (isOnShelf)
                {
                    objX = row.sizeOnShelf.X;
                    objY = row.sizeOnShelf.Y;
                    objZ = row.sizeOnShelf.Z;
                    spaceXobj = ShelfSpacing;
                    spaceYobj = 0f;
                    spaceZobj = ShelfSpacing;
                    sizeY = row.sizeOnShelf.Y;
                }
                else
                {
                    objX = row.size.X;
                    objY = row.size.Y;
                    objZ = row.size.Z;
                    spaceXobj = row.spaceInBox.X;
                    spaceYobj = row.spaceInBox.Y;
                    spaceZobj = row.spaceInBox.Z;
                }
            }
        }

        totalSlotX = Count(sizeX, spaceXobj, objX);
        totalSlotY = Count(sizeY, spaceYobj, objY);
        totalSlotZ = Count(sizeZ, spaceZobj, objZ);
        spaceX = Margin(sizeX, totalSlotX, objX, spaceXobj);
        spaceY = Margin(sizeY, totalSlotY, objY, spaceYobj);
        spaceZ = Margin(sizeZ, totalSlotZ, objZ, spaceZobj);
        isHave2Floors = sizeY >= 2f * objY;
        int floors = Floors(sizeY, objY, totalSlotY);
        vectorSpawn = new Vector3(spaceXobj + spaceX + objX / 2f, spaceYobj + spaceY, -spaceZ - objZ / 2f - spaceZobj);

        ClearPoint();
        Transform parent = PointParent;
        string pointName = point ? point!.Name : "Point";
        points.Capacity = Math.Max(points.Capacity, floors * totalSlotZ * totalSlotX);
        for (int i = 0; i < floors; i++)
        {
            for (int j = 0; j < totalSlotZ; j++)
            {
                for (int k = 0; k < totalSlotX; k++)
                {
                    var go = new GameObject(pointName);
                    Transform t = go.Transform;
                    t.SetParent(parent, false);
                    t.LocalPosition = new Vector3(
                        vectorSpawn.X + (objX + spaceXobj) * k,
                        vectorSpawn.Y + (objY + spaceYobj) * i,
                        vectorSpawn.Z - (objZ + spaceZobj) * j);
                    points.Add(new PositionObj { pointObject = t });
                }
            }
        }
    }

    /// <summary>Points along one axis: (size − space) / (space + object), truncated after single-precision division.</summary>
    public static int Count(float size, float space, float obj)
    {
        float step = space + obj;
        if (step == 0f)
        {
            return 0;
        }

        float q = (size - space) / step;
        if (!(q > 0f) || float.IsInfinity(q))
        {
            return 0;
        }

        return (int)q;
    }

    /// <summary>Layers of objects: every layer that fits when two fit one above the other, else one.</summary>
    static int Floors(float size, float obj, int fit) => size >= 2f * obj ? fit : 1;

    /// <summary>How many points a container of that size lays out for objects of that size and spacing.</summary>
    public static int Capacity(Vector3 container, Vector3 obj, Vector3 space)
    {
        long x = Count(container.X, space.X, obj.X);
        long z = Count(container.Z, space.Z, obj.Z);
        long floors = Floors(container.Y, obj.Y, Count(container.Y, space.Y, obj.Y));
        return (int)Math.Min(int.MaxValue, x * z * floors);
    }

    static float Margin(float size, int n, float obj, float space) => (size - n * obj - (n + 1) * space) / 2f;

    /// <summary>Fills every point with a new pooled object of the grid's type.</summary>
    public void InitData()
    {
        objCarries.Clear();
        for (int i = 0; i < points.Count; i++)
        {
            CarryObject? obj = Place(points[i], Vector3.Zero);
            obj?.InitData();
        }
    }

    /// <summary>
    /// Fills the first <paramref name="amount"/> points; an overflow beyond the points goes into
    /// new carton boxes. True when an overflow was packed (the caller saves again).
    /// </summary>
    public bool InitData(int amount) => InitData(amount, out _);

    /// <summary>As <see cref="InitData(int)"/>; <paramref name="boxed"/> is how many of the overflow went into boxes.</summary>
    public bool InitData(int amount, out int boxed)
    {
        objCarries.Clear();
        boxed = 0;
        int place = amount;
        bool packed = false;
        if (amount > points.Count)
        {
            if (pRarity == -1)
            {
                Log.Info("None rarity");
                return false;
            }

            // A box being filled by a packing run leaves its overflow to that run.
            if (!CartonBoxManager.Instance.IsPackingOverflow)
            {
                boxed = CartonBoxManager.Instance.PackProducts(pType, pRarity, amount - points.Count, ObjectPooling.Instance.BoxSpawnPosition);
            }

            place = points.Count;
            packed = true;
        }

        ObjData? row = ObjectDataConfig.Instance.GetObjData(pType);
        Vector3 rotate = row?.vectorRotate ?? Vector3.Zero;
        for (int i = 0; i < place; i++)
        {
            CarryObject? obj = Place(points[i], rotate);
            if (obj is not null && obj.objData is null)
            {
                obj.objData = row;
            }
        }

        return packed;
    }

    CarryObject? Place(PositionObj p, Vector3 localEuler)
    {
        CarryObject? obj = ObjectPooling.Instance.GetCarryObject(pType);
        if (obj is null)
        {
            return null;
        }

        Transform t = obj.Transform;
        t.SetParent(p.pointObject, false);
        p.SetObj(obj);
        t.SetLocalPositionAndRotation(Vector3.Zero, localEuler == Vector3.Zero ? Quaternion.Identity : Rotations.Euler(localEuler));
        // A product standing on a shelf is aimed at through its slot, as one the player put there
        // (whose move ends with its collider off); a collider per product would have every slot's
        // trigger test thousands of them each physics step.
        obj.DisableCollider();

        objCarries.Add(obj);
        return obj;
    }

    /// <summary>Sets the variant and gives it to every living object on a point.</summary>
    public void SetRarityForObjSpawn(int rarity)
    {
        pRarity = rarity;
        for (int i = 0; i < points.Count; i++)
        {
            CarryObject? o = points[i].obj;
            if (o is not null && o.IsAlive)
            {
                o.SetProductRarity(rarity);
            }
        }
    }

    /// <summary>The first point, in list order, with nothing on it; none when all are taken.</summary>
    public PositionObj? GetPointFree()
    {
        for (int i = 0; i < points.Count; i++)
        {
            if (points[i].IsFree)
            {
                return points[i];
            }
        }

        return null;
    }

    public bool IsHavePoint() => GetPointFree() is not null;

    public bool IsFull() => points.Count > 0 && GetPointFree() is null;

    /// <summary>The point holding the object, or none.</summary>
    public PositionObj? GetPoint(CarryObject obj)
    {
        for (int i = 0; i < points.Count; i++)
        {
            if (ReferenceEquals(points[i].obj, obj))
            {
                return points[i];
            }
        }

        return null;
    }

    /// <summary>Adds an object to the held list; the first one sets the grid's type and variant.</summary>
    public void AddCarryObject(CarryObject obj)
    {
        if (objCarries.Count == 0)
        {
            if (obj is CartonBoxObject box)
            {
                pType = ProductType.CartonBox;
                pRarity = (int)box.crateType;
            }
            else
            {
                pType = obj.pType;
                pRarity = obj.GetProductRarity();
            }
        }

        objCarries.Add(obj);
    }

    /// <summary>Drops the object from the held list and from every point holding it; the last one leaving empties the type.</summary>
    public void Remove(CarryObject obj)
    {
        objCarries.Remove(obj);
        for (int i = 0; i < points.Count; i++)
        {
            if (ReferenceEquals(points[i].obj, obj))
            {
                points[i].SetObj(null);
            }
        }

        if (objCarries.Count == 0)
        {
            pType = ProductType.None;
            pRarity = -1;
        }
    }

    /// <summary>Clears the first point holding the object (the held list is left to the caller).</summary>
    public void RemoveObjectOnPoint(CarryObject obj) => GetPoint(obj)?.SetObj(null);

    public CarryObject? GetCarryObject() => objCarries.Count > 0 ? objCarries[^1] : null;

    public int GetProductAmount() => objCarries.Count;

    /// <summary>Whether the object may go onto this grid.</summary>
    public bool IsCanArrange(CarryObject? obj)
    {
        if (obj is null || obj is CardObject)
        {
            return false;
        }

        if (objCarries.Count == 0 || points.Count == 0)
        {
            return true;
        }

        if (obj is CartonBoxObject box)
        {
            return (int)box.crateType == pRarity && IsHavePoint();
        }

        return obj.GetProductRarity() == pRarity && obj.pType == pType && IsHavePoint();
    }

    /// <summary>True when the grid holds at least one object and both values match.</summary>
    public bool IsCanCarryObj(ProductType type, int rarity) => objCarries.Count > 0 && pType == type && pRarity == rarity;

    /// <summary>Clears the point holding the object; when then no point holds anything the points go and the slot's saved contents are cleared.</summary>
    public void ResetShelfSlot(CarryObject obj, ShelfSlot slot)
    {
        GetPoint(obj)?.SetObj(null);
        for (int i = 0; i < points.Count; i++)
        {
            if (!points[i].IsFree)
            {
                return;
            }
        }

        DestroyPoints();
        GridManager.Instance.ClearDataOnShelfSlot(slot);
    }

    /// <summary>
    /// A customer's take: up to <paramref name="amount"/> objects, from the last point to the first;
    /// null when the type differs from the grid's.
    /// </summary>
    public List<CarryObject>? GetOnShelfObjects(ProductType type, int amount)
    {
        if (type != pType)
        {
            return null;
        }

        var result = new List<CarryObject>();
        for (int i = points.Count - 1; i >= 0 && result.Count < amount; i--)
        {
            CarryObject? obj = points[i].obj;
            if (obj is null || !obj.IsAlive)
            {
                continue;
            }

            result.Add(obj);
            obj.Transform.SetParent(Transform, true);
            obj.ResetShelfSlot(obj);
        }

        if (objCarries.Count == 0)
        {
            pType = ProductType.None;
            pRarity = -1;
        }

        return result;
    }

    /// <summary>Every held object records the slot.</summary>
    public void SetShelfSlot(ShelfSlot slot)
    {
        for (int i = 0; i < objCarries.Count; i++)
        {
            objCarries[i].SetShelfSlot(slot);
        }
    }

    public void TurnModel(bool active)
    {
        for (int i = 0; i < objCarries.Count; i++)
        {
            objCarries[i].TurnModel(active);
        }
    }

    public void ChangeLayer(bool onHand)
    {
        for (int i = 0; i < objCarries.Count; i++)
        {
            objCarries[i].ChangeLayer(onHand);
        }
    }

    /// <summary>Orders the held list by point order.</summary>
    public void SortObj()
    {
        objCarries.Sort(static (a, b) => SiblingOfParent(a).CompareTo(SiblingOfParent(b)));
    }

    static int SiblingOfParent(CarryObject o) => o.Transform.Parent?.GetSiblingIndex() ?? int.MaxValue;

    /// <summary>Clears every point's object, destroys every point and empties the points (the held list stays).</summary>
    public void ClearAll()
    {
        for (int i = 0; i < points.Count; i++)
        {
            points[i].SetObj(null);
        }

        DestroyPoints();
    }

    /// <summary>Empties the grid: every held object is detached, moved to the origin and hidden; then the points are dropped.</summary>
    public void ResetGridObject()
    {
        pType = ProductType.None;
        pRarity = -1;
        for (int i = 0; i < objCarries.Count; i++)
        {
            CarryObject o = objCarries[i];
            if (!o)
            {
                continue;
            }

            o.KillSequence();
            o.Transform.SetParent(null, false);
            o.Transform.Position = Vector3.Zero;
            o.GameObject.SetActive(false);
        }

        objCarries.Clear();
        ClearPoint();
    }

    /// <summary>
    /// Empties the list of points. Point objects that still carry something stay under the point
    /// parent; empty ones are destroyed so repeated layouts leave nothing behind.
    /// </summary>
    public void ClearPoint()
    {
        for (int i = 0; i < points.Count; i++)
        {
            Transform? t = points[i].pointObject;
            if (t && t!.ChildCount == 0)
            {
                EngineObject.Destroy(t.GameObject);
            }
        }

        points.Clear();
    }

    // Objects still standing on a point are taken off it first: destroying the point must not take them along.
    void DestroyPoints()
    {
        Transform own = Transform;
        for (int i = 0; i < points.Count; i++)
        {
            Transform? t = points[i].pointObject;
            if (!t)
            {
                continue;
            }

            for (int c = t!.ChildCount - 1; c >= 0; c--)
            {
                Transform child = t.GetChild(c);
                child.SetParent(own, true);
                if (child.GetComponent<CarryObject>() is { } o && !objCarries.Contains(o))
                {
                    child.GameObject.SetActive(false);
                }
            }

            EngineObject.Destroy(t.GameObject);
        }

        points.Clear();
    }

    public void SetIsOnShelf() => isOnShelf = true;

    public void SetSize(float x, float y, float z)
    {
        sizeX = x;
        sizeY = y;
        sizeZ = z;
    }

    public void SetProductType(ProductType type) => pType = type;

    /// <summary>Packs <paramref name="amount"/> of the grid's product into new carton boxes at the box spawn point.</summary>
    public void CartonBoxPack(int amount) => CartonBoxPack(amount, pType, pRarity);

    /// <summary>Packs <paramref name="amount"/> of a product into new carton boxes at the box spawn point; nothing for None.</summary>
    public void CartonBoxPack(int amount, ProductType type, int rarity)
        => CartonBoxManager.Instance.PackProducts(type, rarity, amount, ObjectPooling.Instance.BoxSpawnPosition);
}
