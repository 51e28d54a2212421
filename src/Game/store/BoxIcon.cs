using Vellumark.Engine;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>A printed label on a carton box: a colour patch of the product and its name.</summary>
public class BoxIcon : Behaviour
{
    public MeshRenderer? patch;
    public WorldText? label;

    /// <summary>Width the label's text may take, and its largest font size.</summary>
    public float maxWidth = 0.3f;
    public float maxFontSize = 0.05f;

    /// <summary>Shows the product of (type, variant).</summary>
    public void SetProduct(ProductType type, int variant)
    {
        if (patch)
        {
            patch!.ColorOverride = ProductLook.VariantColor(type, variant);
        }

        SetText(ProductLook.Label(type, variant));
    }

    /// <summary>Prints a text on the label, smaller when it is long, so it stays on the paper.</summary>
    public void SetText(string text)
    {
        if (!label)
        {
            return;
        }

        label!.Text = text;
        float fit = maxWidth / MathF.Max(1f, text.Length * 0.56f);
        label.FontSize = MathF.Min(maxFontSize, fit);
    }
}
