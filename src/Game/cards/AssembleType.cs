namespace Vellumark.Cards;

/// <summary>Carried with a card-set row; no rule reads it.</summary>
public enum AssembleType
{
    None = -1,
    WithElement = 0,
    WithOutElement = 1,
}
