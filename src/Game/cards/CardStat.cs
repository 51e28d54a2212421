namespace Vellumark.Cards;

/// <summary>A card's five statistics. A new one holds 1, 2, 3, 4 and 5.</summary>
public sealed class CardStat
{
    public int Health = 1;

    public int Attack = 2;

    public int Defense = 3;

    public int Speed = 4;

    public int Power = 5;
}
