using System.ComponentModel.DataAnnotations;
using Vellumark.Core;
namespace Vellumark.Cards;

/// <summary>A card's five statistics. A new one holds 1, 2, 3, 4 and 5.</summary>
public sealed class CardStat
{
    [Range(0, ConfigBounds.Count)]
    public int Health = 1;

    [Range(0, ConfigBounds.Count)]
    public int Attack = 2;

    [Range(0, ConfigBounds.Count)]
    public int Defense = 3;

    [Range(0, ConfigBounds.Count)]
    public int Speed = 4;

    [Range(0, ConfigBounds.Count)]
    public int Power = 5;
}
