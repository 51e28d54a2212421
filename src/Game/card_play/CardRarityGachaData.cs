using MemoryPack;
using Vellumark.Cards;

namespace Vellumark.CardPlay;

/// <summary>A draw rate per card edition; no saved record holds it yet.</summary>
[MemoryPackable]
public partial class CardRarityGachaData
{
    public CardRarity Rarity;

    public int Rate;
}
