namespace Vellumark.Trade;

/// <summary>Define values of dice-box products.</summary>
public enum DiceBoxType
{
    None = 0,
    Red = 1,
    Blue = 2,
    Yellow = 3,
    Green = 4,
    Dark = 5,
    White = 6,
}
