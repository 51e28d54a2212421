using Vellumark.Engine;
using Vellumark.Engine.Animation;
using Vellumark.Engine.Tweening;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>
/// A box of card packs: its kind shows on the box and on every pack inside; opening it fills its
/// pack grid with packs of its kind and hands them on.
/// </summary>
public class BoxCard : CarryObjectOnHand, IOpenAble
{
    public CardBoxType cardBoxType;

    /// <summary>The card packs inside the box.</summary>
    public GridOnObject? gridOnObject;

    public Animator? anim;

    /// <summary>Told the packs taken out of the box, last point first, when the box is opened.</summary>
    [NonSerialized]
    public Action<List<CarryObject>>? onPacksOut;

    protected override void Awake()
    {
        SetInteractableType(InteractableType.CarryOnHand, true);
        SetInteractableType(InteractableType.Open, true);
        DisableCollider();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (anim)
        {
            anim!.Enabled = true;
            if (anim.HasState(0, "Idle"))
            {
                anim.Play("Idle");
            }
        }

        ChangeLayer(false);
    }

    public override int GetProductRarity() => (int)cardBoxType;

    /// <summary>Stores the kind, shows it on the box and gives it to every pack inside.</summary>
    public override void SetProductRarity(int rarity)
    {
        cardBoxType = (CardBoxType)rarity;
        if (meshRenderer)
        {
            meshRenderer!.ColorOverride = ProductLook.VariantColor(ProductType.CardBox, rarity);
        }

        gridOnObject?.SetRarityForObjSpawn(rarity);
    }

    /// <summary>Shows or hides the box's model and every pack inside.</summary>
    public override void TurnModel(bool active)
    {
        base.TurnModel(active);
        gridOnObject?.TurnModel(active);
    }

    public bool CanOpen() => true;

    /// <summary>Fills the pack grid with packs of the box's kind, plays the opening and hands the packs on after 0.5 s of real time.</summary>
    public void Open()
    {
        Log.Info("Open Pack");
        base.InitData();
        if (gridOnObject)
        {
            gridOnObject!.pType = ProductType.CardPack;
            gridOnObject.InitSlot(false);
            gridOnObject.InitData();
            gridOnObject.SetRarityForObjSpawn((int)cardBoxType);
        }

        KillSequence();
        Sequence seq = Tween.Sequence().SetTarget(this).SetUnscaled();
        if (anim && anim!.HasState(0, "Open"))
        {
            anim.Play("Open");
        }

        seq.AppendInterval(0.5f);
        seq.AppendCallback(() =>
        {
            if (anim)
            {
                anim!.Enabled = false;
            }

            var packs = new List<CarryObject>();
            if (gridOnObject)
            {
                for (int i = gridOnObject!.objCarries.Count - 1; i >= 0; i--)
                {
                    CarryObject pack = gridOnObject.objCarries[i];
                    gridOnObject.Remove(pack);
                    packs.Add(pack);
                }
            }

            onPacksOut?.Invoke(packs);
            Transform.SetParent(null, true);
        });
        seq.OnComplete(() => GameObject.SetActive(false));
        mySequence = seq;
    }
}
