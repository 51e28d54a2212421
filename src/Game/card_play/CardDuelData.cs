using MemoryPack;

namespace Vellumark.CardPlay;

/// <summary>The cooldown left of one card-duel event.</summary>
[MemoryPackable]
public partial class CardDuelData
{
    public CardDuelEventID ID;

    /// <summary>Seconds of cooldown left; 0 when none.</summary>
    public float CooldownTime;
}
