namespace Vellumark.Trade;

/// <summary>Define values of collector-book products.</summary>
public enum CollectorBookType
{
    None = 0,
    Normal = 1,
}
