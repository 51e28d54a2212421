namespace Vellumark.Core;

/// <summary>
/// The bounds the configuration files' numbers are checked against when the game starts. They are
/// generous on purpose, far beyond what balancing asks for, so that tuning never meets them; what
/// they refuse is a slip (a sign, a lost decimal point, an exponent) that would break the store.
/// </summary>
public static class ConfigBounds
{
    /// <summary>A price, fee, salary, cost or reward in money.</summary>
    public const double Money = 100_000_000;

    /// <summary>A number of things: products, tickets, energy, customers, points.</summary>
    public const int Count = 1_000_000;

    /// <summary>A progress threshold or a range of amounts (an achievement level, a picture's amount).</summary>
    public const double Threshold = 10_000_000_000;

    /// <summary>A duration in seconds (a week).</summary>
    public const double Seconds = 604_800;

    /// <summary>A duration in milliseconds (a minute).</summary>
    public const int Milliseconds = 60_000;

    /// <summary>A factor or a rate that multiplies another number.</summary>
    public const double Factor = 1_000;

    /// <summary>A weight in a random table (only its share of the total counts).</summary>
    public const double Weight = 1_000_000;

    /// <summary>A percentage.</summary>
    public const double Percent = 100;

    /// <summary>A length, size or offset in world units.</summary>
    public const double Length = 100;

    /// <summary>An angle in degrees.</summary>
    public const double Angle = 360;

    /// <summary>A key or kind number (an id, a variant, a furniture type, a cell).</summary>
    public const int Id = 1_000_000;

    /// <summary>A level of the store, a furniture piece or a rarity.</summary>
    public const int Level = 1_000;
}
