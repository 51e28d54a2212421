using Vellumark.Engine;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>
/// Shared look of the products whose variant shows as the colour of one renderer (sleeves, dice
/// boxes, cups); the creation step reads the configuration row and sets no interaction flag.
/// </summary>
public abstract class SimpleProductObject : CarryObjectOnHand
{
    /// <summary>The renderer that shows the variant; the body renderer when none is set.</summary>
    public MeshRenderer? variantRenderer;

    protected override void Awake() => InitData();

    /// <summary>Shows a variant's colour on the variant renderer.</summary>
    protected void ShowVariant(int variant)
    {
        MeshRenderer? r = variantRenderer ? variantRenderer : meshRenderer;
        if (r)
        {
            r!.ColorOverride = ProductLook.VariantColor(pType, variant);
        }
    }
}
