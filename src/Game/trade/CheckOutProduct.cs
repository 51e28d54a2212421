using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Npc;
using Vellumark.Player;
using Vellumark.Store;

namespace Vellumark.Trade;

/// <summary>
/// One product spot on a counter top: it holds a laid-out product of the customer's basket and is
/// what the scanning ray hits. A touched spot scans its product after its delay in the swipe
/// (75 ms apart), the product flies into the bag and its price joins the total.
/// </summary>
public class CheckOutProduct : Behaviour
{
    /// <summary>Time between two products scanned in one swipe.</summary>
    public const float ScanStep = 0.075f;

    /// <summary>How long after taking a product the spot shows it once more (it may have been hidden while it jumped).</summary>
    public const float ActivateDelay = 0.1f;

    public CheckOutTable? checkOutTable;
    public BoxCollider? Collider;

    [NonSerialized] public CarryObject? carryObject;
    [NonSerialized] public int delay;
    [NonSerialized] public TakenCarryObject? takenCarryObject;

    // Due times (world clock) of the delayed steps, run in Update so a scan makes no task; -1: none.
    [NonSerialized] private float scanAt = -1f;
    [NonSerialized] private float activateAt = -1f;

    /// <summary>The spot belongs to the counter and can be hit.</summary>
    public void Setup(CheckOutTable owner)
    {
        checkOutTable = owner;
        Enabled = true;
        SetCollider(true);
    }

    /// <summary>Takes a basket record: its object is shown, its own collider off, and shown again 100 ms later.</summary>
    public void SetCarryObject(TakenCarryObject record)
    {
        takenCarryObject = record;
        carryObject = record.carryObject;
        if (carryObject)
        {
            carryObject!.GameObject.SetActive(true);
            carryObject.DisableCollider();
        }

        activateAt = Time.Now + ActivateDelay;
        Enabled = true;
        CheckPlayerStatus(CurrentPlayerState());
    }

    /// <summary>The delayed activation of the held object.</summary>
    public void ActiveProduct()
    {
        if (carryObject)
        {
            carryObject!.GameObject.SetActive(true);
        }
    }

    /// <summary>The player's touch: only in the checkout state; no second hit; scanned after delay × 75 ms.</summary>
    public void Interact(int touchDelay)
    {
        if (CurrentPlayerState() != PlayerStateType.Checkout)
        {
            return;
        }

        SetCollider(false);
        delay = touchDelay;
        if (touchDelay <= 0)
        {
            DelayedCheckOutProduct();
            return;
        }

        scanAt = Time.Now + (touchDelay * ScanStep);
    }

    /// <summary>The scan at the end of the delay: the scanner beeps and the product is counted.</summary>
    public void DelayedCheckOutProduct()
    {
        scanAt = -1f;
        GameManager.SettingManager?.SoundController?.PlaySoundAudio(SoundType.pay_scan, 0);
        OnCheckOutProduct();
    }

    /// <summary>
    /// Counts the scan on the counter (at the last product the customer shows its payment), then
    /// the held product's price joins the total and the spot is cleared.
    /// </summary>
    public void OnCheckOutProduct()
    {
        scanAt = -1f;
        CheckOutTable? owner = checkOutTable;
        CarryObject? held = carryObject;
        TakenCarryObject? record = takenCarryObject;
        owner?.CheckProduct(this);
        if (held && record is not null)
        {
            owner?.checkOutPayment.AddToTotal(record.price);
            Deative();
            owner?.FillSpot(this);
        }
    }

    /// <summary>Clears the spot: its product flies into the bag, gets its collider back and loses its outline; the spot stops.</summary>
    public void Deative()
    {
        SetCollider(false);
        scanAt = -1f;
        activateAt = -1f;
        if (carryObject)
        {
            CarryObject obj = carryObject!;
            checkOutTable?.CheckOutProduct(obj);
            obj.EnableCollider();
            obj.StopHighLight();
        }

        carryObject = null;
        takenCarryObject = null;
        Enabled = false;
    }

    /// <summary>The collider is on exactly in the checkout state with a product held; the product's outline exactly in the checkout state.</summary>
    public void CheckPlayerStatus(PlayerStateType state)
    {
        bool checkout = state == PlayerStateType.Checkout;
        SetCollider(checkout && carryObject && scanAt < 0f);
        if (carryObject)
        {
            carryObject!.SetOutline(checkout);
        }
    }

    /// <summary>True while a product lies here waiting to be scanned.</summary>
    public bool HoldsProduct => carryObject && scanAt < 0f;

    protected override void Update()
    {
        float now = Time.Now;
        if (activateAt >= 0f && now >= activateAt)
        {
            activateAt = -1f;
            ActiveProduct();
        }

        if (scanAt >= 0f && now >= scanAt)
        {
            DelayedCheckOutProduct();
        }
    }

    private void SetCollider(bool on)
    {
        if (Collider)
        {
            Collider!.Enabled = on;
        }
    }

    private static PlayerStateType CurrentPlayerState()
        => CharacterManager.Instance?.PlayerAction?.CurrentStateType.Value ?? PlayerStateType.Interact;
}
