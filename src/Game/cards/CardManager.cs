using System.Globalization;
using Vellumark.Engine;

namespace Vellumark.Cards;

/// <summary>
/// The card catalogue as the store sees it: a card's definition by id, built on first use and
/// cached. Until the card catalogue's own configuration is in place the catalogue is a fixed set
/// of numbered cards.
/// </summary>
public static class CardManager
{
    /// <summary>Number of cards in the built-in catalogue (ids 1 .. CardCount).</summary>
    public const int CardCount = 60;

    private static readonly Lazy<Dictionary<int, CardInfo>> Cards = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly string[] Names =
    [
        "Ember Fox", "Tide Serpent", "Moss Golem", "Stone Warden", "Sky Lancer", "Night Owl",
        "Ash Drake", "Coral Knight", "Thorn Witch", "Dune Titan", "Storm Hawk", "Void Moth",
    ];

    /// <summary>The definition of a card id (ids below 2 are taken as 1); none, with a log line, for an unknown id.</summary>
    public static CardInfo? GetCardInfo(int id)
    {
        if (id < 2)
        {
            id = 1;
        }

        if (Cards.Value.TryGetValue(id, out CardInfo? info))
        {
            return info;
        }

        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Card ID {0} not found", id));
        return null;
    }

    private static Dictionary<int, CardInfo> Build()
    {
        var cards = new Dictionary<int, CardInfo>(CardCount);
        for (int id = 1; id <= CardCount; id++)
        {
            int n = id - 1;
            cards[id] = new CardInfo
            {
                Id = id,
                Name = Names[n % Names.Length] + " " + (n / Names.Length + 1).ToString(CultureInfo.InvariantCulture),
                CharacterRarity = (CharacterRarity)(n % 4),
                CardRarity = (CardRarity)(n / 4 % 6),
            };
        }

        return cards;
    }
}
