using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>
/// The base of every world object that can be picked up, carried, put into a container or thrown
/// away: products, carton boxes and furniture. It knows its product type and configuration row,
/// switches its body on and off, moves itself into containers with short tweens, changes its
/// render layer between the world and the hand, and looks up its sell price.
/// </summary>
public class CarryObject : InteractObject
{
    public ProductType pType;

    /// <summary>The visible model, switched by <see cref="TurnModel"/>.</summary>
    public GameObject? objModel;

    /// <summary>The configuration row of the product type (shared with the configuration).</summary>
    public ObjData? objData;

    public MeshRenderer? meshRenderer;

    public Rigidbody? myBody;

    public ShelfSlot? shelfSlot;

    [NonSerialized]
    public Sequence? mySequence;

    /// <summary>Index 0 the world layer, index 1 the hand layer.</summary>
    public List<int> layers = new() { StoreLayers.Product, StoreLayers.Hand };

    /// <summary>The pool that made this product; told when the product is switched off.</summary>
    [NonSerialized]
    internal ObjectPooling? ownerPool;

    [NonSerialized]
    internal bool inFreeList;

    /// <summary>The creation step: the object can be carried as a whole.</summary>
    protected override void Awake()
    {
        SetInteractableType(InteractableType.Carry, true);
    }

    protected override void OnDisable()
    {
        if (ownerPool is { IsAlive: true } pool)
        {
            pool.NotifyInactive(this);
        }
    }

    /// <summary>Reads the configuration row of the product type (none when the configuration has no row).</summary>
    public virtual void InitData()
    {
        objData = ObjectDataConfig.Instance.GetObjData(pType);
    }

    /// <summary>The object whose geometry and kind stand for this one.</summary>
    public virtual CarryObject? GetObjData() => this;

    public virtual bool IsCanArrange() => false;

    /// <summary>Local rotation of the object in a container.</summary>
    public Vector3 VectorRotate => objData?.vectorRotate ?? Vector3.Zero;

    /// <summary>Moves the object onto a point of a shelf in 0.25 s; with <paramref name="needJumpToShelf"/> false only stops the running move.</summary>
    public virtual void JumpToShelf(Transform trsParents, Vector3 scale, ShelfSlot? slot, bool needJumpToShelf)
    {
        KillSequence();
        if (!needJumpToShelf)
        {
            return;
        }

        Transform t = Transform;
        t.SetParent(trsParents, true);
        Vector3 rotate = VectorRotate;
        Sequence seq = Tween.Sequence().SetTarget(this);
        seq.Join(t.TweenMove(trsParents.Position, 0.25f));
        seq.Join(t.TweenScale(scale, 0.25f).SetEase(Ease.QuadraticEaseOut));
        seq.Join(t.TweenLocalRotate(rotate, 0.25f));
        seq.OnComplete(() =>
        {
            ChangeLayer(false);
            StopHighLight();
            t.LocalPosition = Vector3.Zero;
            t.LocalEulerAngles = rotate;
            t.LocalScale = scale;
            DisableCollider();
            slot?.SortObj();
        });
        mySequence = seq;
    }

    /// <summary>Jumps the object onto a point (0.15 s), then parents it there on the given layer.</summary>
    public virtual void JumpToSlot(Transform trsParents, bool isOnHand, Action? callback)
    {
        KillSequence();
        Transform t = Transform;
        Vector3 rotate = VectorRotate;
        Sequence seq = Tween.Sequence().SetTarget(this);
        seq.Join(t.TweenJump(trsParents.Position, 0.25f, 1, 0.15f).SetEase(Ease.QuadraticEaseOut));
        seq.Join(t.TweenLocalRotate(rotate, 0.15f));
        seq.OnComplete(() =>
        {
            ChangeLayer(isOnHand);
            t.SetParent(trsParents, true);
            t.LocalPosition = Vector3.Zero;
            t.LocalEulerAngles = rotate;
            DisableCollider();
            callback?.Invoke();
        });
        mySequence = seq;
    }

    /// <summary>Jumps the object to a point of a garbage bin (0.25 s), then hands it to the callback.</summary>
    public virtual void JumpToGarbage(Transform pointJump, Action<CarryObject>? callback)
    {
        KillSequence();
        Sequence seq = Tween.Sequence().SetTarget(this);
        seq.Join(Transform.TweenLocalJump(pointJump.LocalPosition, 1f, 1, 0.25f));
        seq.OnComplete(() => callback?.Invoke(this));
        mySequence = seq;
    }

    /// <summary>The object's variant value; 0 in the base.</summary>
    public virtual int GetProductRarity() => 0;

    public virtual void Arrange(ShelfSlot slot)
    {
    }

    public virtual void SetShelfSlot(ShelfSlot? slot)
    {
    }

    public virtual bool IsCanCloseObj() => false;

    public virtual void SetProductRarity(int rarity)
    {
    }

    /// <summary>Puts the object and its active children on the hand layer or the world layer.</summary>
    public virtual void ChangeLayer(bool onHand)
    {
        int layer = layers.Count > (onHand ? 1 : 0) ? layers[onHand ? 1 : 0] : 0;
        SetLayerOfActive(Transform, layer);
    }

    /// <summary>Shows or hides the visible model (the body renderer when the model is the object itself).</summary>
    public virtual void TurnModel(bool active)
    {
        if (objModel)
        {
            objModel!.SetActive(active);
        }
        else if (meshRenderer)
        {
            meshRenderer!.Enabled = active;
        }
    }

    /// <summary>Body off: no gravity, kinematic, collider off.</summary>
    public void DisableRigid()
    {
        if (myBody)
        {
            myBody!.UseGravity = false;
            myBody.IsKinematic = true;
        }

        DisableCollider();
    }

    /// <summary>Body on: gravity, not kinematic, collider on.</summary>
    public void EnableRigid()
    {
        if (myBody)
        {
            myBody!.UseGravity = true;
            myBody.IsKinematic = false;
        }

        EnableCollider();
    }

    /// <summary>Moves the object to a target in 0.3 s, then parents it there; hidden when <paramref name="deSpawn"/>.</summary>
    public void MoveToTarget(Transform trsParents, bool deSpawn)
    {
        KillSequence();
        Transform t = Transform;
        Sequence seq = Tween.Sequence().SetTarget(this);
        seq.Join(t.TweenMove(trsParents.Position, 0.3f));
        seq.OnComplete(() =>
        {
            t.SetParent(trsParents, true);
            t.LocalPosition = Vector3.Zero;
            if (deSpawn)
            {
                GameObject.SetActive(false);
            }
        });
        mySequence = seq;
    }

    /// <summary>The price at which a customer takes the product; 0 when there is no price entry.</summary>
    public float GetPrice()
    {
        int define = pType switch
        {
            ProductType.TradingCard or ProductType.CardPack or ProductType.CardBox or ProductType.CardSleeve
                or ProductType.DiceBox or ProductType.CollectorBook or ProductType.ThernalCup => GetProductRarity(),
            _ => 0,
        };
        return GameManager.Instance.ProductManager?.GetProductSellPrice(pType, define)?.Value ?? 0f;
    }

    /// <summary>Stops the running move without its completion steps.</summary>
    public void KillSequence()
    {
        if (mySequence is not null)
        {
            mySequence.Kill();
            mySequence = null;
        }
    }

    protected static void SetLayerOfActive(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        IReadOnlyList<Transform> kids = t.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i].GameObject.ActiveSelf)
            {
                SetLayerOfActive(kids[i], layer);
            }
        }
    }

    protected static void SetLayerOfAll(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        IReadOnlyList<Transform> kids = t.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            SetLayerOfAll(kids[i], layer);
        }
    }
}
