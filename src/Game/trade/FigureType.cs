namespace Vellumark.Trade;

/// <summary>Define values of figure products.</summary>
public enum FigureType
{
    None = 0,
}
