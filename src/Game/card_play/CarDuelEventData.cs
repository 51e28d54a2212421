using MemoryPack;

namespace Vellumark.CardPlay;

/// <summary>The saved state of the card-duel events.</summary>
[MemoryPackable]
public partial class CarDuelEventData
{
}
