using Vellumark.Engine;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>A printed label on a carton box: a colour patch of the product and its name.</summary>
public class BoxIcon : Behaviour
{
    public MeshRenderer? patch;
    public WorldText? label;

    /// <summary>Shows the product of (type, variant).</summary>
    public void SetProduct(ProductType type, int variant)
    {
        if (patch)
        {
            patch!.ColorOverride = ProductLook.VariantColor(type, variant);
        }

        if (label)
        {
            label!.Text = ProductLook.Label(type, variant);
        }
    }
}
