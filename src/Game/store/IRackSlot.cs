namespace Vellumark.Store;

/// <summary>A warehouse rack slot: the kind of box it holds (0 product boxes, 1 furniture boxes) and their crate size.</summary>
public interface IRackSlot
{
    int BoxKind { get; }

    int CrateSize { get; }
}
