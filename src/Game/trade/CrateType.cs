namespace Vellumark.Trade;

/// <summary>Crate sizes of catalogue rows and carton boxes.</summary>
public enum CrateType
{
    None = 0,
    Small = 1,
    Medium = 2,
    Big = 3,
}
