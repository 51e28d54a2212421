using MemoryPack;
using Vellumark.Cards;

namespace Vellumark.CardPlay;

/// <summary>A draw rate per card element; no saved record holds it yet.</summary>
[MemoryPackable]
public partial class CardElementGachaData
{
    public CardElement Element;

    public int Rate;
}
