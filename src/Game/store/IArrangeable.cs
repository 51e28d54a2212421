using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>Something that can be put onto the aimed shelf slot, by hand or automatically.</summary>
public interface IArrangeable
{
    void Arrange();

    void AutoArrange();

    bool CanArrange();

    bool CanAutoArrange(ProductType productType);
}
