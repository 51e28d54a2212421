using System.ComponentModel.DataAnnotations;
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine.Config;

namespace Vellumark.Cards;

/// <summary>One authored card set: its number, pack family, bonus and member cards (only their ids are read).</summary>
public sealed class CardAssembleCollectionConfig
{
    [Range(1, ConfigBounds.Id)]
    public int Id { get; init; }

    public AssembleType AssembleType { get; init; } = AssembleType.None;

    public PackType PackType { get; init; }

    [Range(1, ConfigBounds.Count)]
    public int MaxCapa { get; init; }

    public CollectionStatsConfig Stats { get; init; } = new();

    [NotEmpty]
    public IReadOnlyList<CardInfo> ListCardConfigs { get; init; } = [];

    /// <summary>Whether a member card has that id.</summary>
    public bool IsCollectionContainConfig(int cardId)
    {
        foreach (CardInfo card in ListCardConfigs)
        {
            if (card.Id == cardId)
            {
                return true;
            }
        }

        return false;
    }
}
