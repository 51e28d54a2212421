namespace Vellumark.Store;

/// <summary>A single trading card object.</summary>
public interface ICard
{
    bool CanCollect();

    void Collect();

    void Arrange(ShelfSlot slot);
}
