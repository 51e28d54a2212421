using Vellumark.Cards;
using Vellumark.Engine;

namespace Vellumark.CardPlay;

/// <summary>Another way of drawing a pack's cards; the pack draw keeps a slot for one and does not use it.</summary>
public interface ICardGacha
{
    /// <summary>Fills <paramref name="result"/> with the drawn pack.</summary>
    void GaCha(List<int> result);
}

/// <summary>A pack of ten uniformly random indices of the card catalogue.</summary>
public sealed class CardIDGacha : ICardGacha
{
    public void GaCha(List<int> result)
    {
        result.Clear();
        int catalogue = CardGlobalConfig.Instance.CardConfigs.Count;
        for (int i = 0; i < Gacha.PackSize && catalogue > 0; i++)
        {
            result.Add(Rng.Range(0, catalogue));
        }
    }
}
