namespace Vellumark.Cards;

/// <summary>
/// The card catalogue as prices and experience read it. Stand-in until the card catalogue has
/// its own configuration file: the rows are the built-in cards of <see cref="CardManager"/>,
/// each valued by its character rarity and edition, and revealing a card gives experience by
/// its edition. Immutable, so one instance serves every world.
/// </summary>
public sealed class CardGlobalConfig
{
    private static readonly Lazy<CardGlobalConfig> Shared = new(() => new CardGlobalConfig(), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<int, CardConfig> byId;

    private CardGlobalConfig()
    {
        var rows = new List<CardConfig>(CardManager.CardCount);
        for (int id = 1; id <= CardManager.CardCount; id++)
        {
            CardInfo info = CardManager.GetCardInfo(id)!;
            rows.Add(new CardConfig
            {
                Id = info.Id,
                Name = info.Name,
                CharacterRarity = info.CharacterRarity,
                CardRarity = info.CardRarity,
                Value = BaseValue(info.CharacterRarity, info.CardRarity),
            });
        }

        CardConfigs = rows;
        byId = rows.ToDictionary(r => r.Id);
    }

    public static CardGlobalConfig Instance => Shared.Value;

    /// <summary>The catalogue rows in id order.</summary>
    public IReadOnlyList<CardConfig> CardConfigs { get; }

    /// <summary>The card's row, or none for an unknown id.</summary>
    public CardConfig? GetCardConfig(int cardID) => byId.GetValueOrDefault(cardID);

    /// <summary>Store experience for revealing a card of that edition: 1 for a basic card, 2 more per edition step.</summary>
    public int GetExp(CardRarity rarity) => rarity is >= CardRarity.Basic and <= CardRarity.FullArt ? 1 + 2 * (int)rarity : 0;

    /// <summary>A quarter at Common Basic, four times that per character rarity step squared, half again per edition step; whole cents.</summary>
    public static float BaseValue(CharacterRarity character, CardRarity edition)
    {
        double value = 0.25 * Math.Pow((int)character + 1, 2) * (1 + 0.5 * (int)edition);
        return (float)Math.Round(value, 2, MidpointRounding.ToEven);
    }
}
