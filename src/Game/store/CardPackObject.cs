using Vellumark.CardPlay;
using Vellumark.Engine;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>A card pack: shows its kind on every renderer of its model and opens into ten cards.</summary>
public class CardPackObject : CarryObjectOnHand, ICardPack, IOpenAble
{
    public CardPackType cardPackType;

    /// <summary>The renderers that show the pack's kind.</summary>
    public List<MeshRenderer> meshRenderers = new();

    /// <summary>The front that wears the kind's wrapper, when the model has one.</summary>
    public MeshRenderer? faceRenderer;

    /// <summary>The creation step: taken into the hand one by one, can be opened, collider off.</summary>
    protected override void Awake()
    {
        SetInteractableType(InteractableType.CarryOnHand, true);
        SetInteractableType(InteractableType.Open, true);
        DisableCollider();
    }

    public override int GetProductRarity() => (int)cardPackType;

    /// <summary>Stores the kind and shows it.</summary>
    public override void SetProductRarity(int rarity)
    {
        cardPackType = (CardPackType)rarity;
        InitData();
    }

    /// <summary>Reads the configuration row, shows the kind on every renderer and goes to the world layer.</summary>
    public override void InitData()
    {
        base.InitData();
        Color c = ProductLook.VariantColor(ProductType.CardPack, (int)cardPackType);
        for (int i = 0; i < meshRenderers.Count; i++)
        {
            if (meshRenderers[i])
            {
                meshRenderers[i].ColorOverride = c;
            }
        }

        if (faceRenderer && PackFaces.HasFace(cardPackType))
        {
            faceRenderer!.Material = PackFaces.Current.Face(cardPackType);
        }

        ChangeLayer(false);
    }

    public int GetObjAmount() => 10;

    public bool CanOpen() => true;

    /// <summary>Asks the pack opening to open a pack of this kind and hides the pack.</summary>
    public void Open()
    {
        OpenPackManager.Instance.OpenPack((PackType)((int)cardPackType - 1));
        GameObject.SetActive(false);
    }
}
