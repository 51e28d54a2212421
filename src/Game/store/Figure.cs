using Vellumark.Engine;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>A figure; it has one kind only and no price.</summary>
public class Figure : SimpleProductObject
{
    public FigureType figureType;

    /// <summary>Parent of the figure's model (not read).</summary>
    public Transform? modelParent;

    public override int GetProductRarity() => (int)figureType;

    public override void SetProductRarity(int rarity)
    {
        figureType = (FigureType)rarity;
        InitData();
    }
}
