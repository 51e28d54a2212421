using MemoryPack;
using Vellumark.Cards;

namespace Vellumark.CardPlay;

/// <summary>A draw rate per character rarity; no saved record holds it yet.</summary>
[MemoryPackable]
public partial class CharacterRarityGachaData
{
    public CharacterRarity Rarity;

    public int Rate;
}
