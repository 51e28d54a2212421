/*
 * Tests enumeration values as integers taken from EnumBits; the array overloads first merge their
 * values through Combine, then apply the same mask test as the single-value forms.
 */
namespace Vellumark.Foundation;

/// <summary>Tests on enumerations whose values are themselves bit patterns.</summary>
public static class AFlagEnumExtension
{
    /// <summary>
    /// One shared bit is enough: 6 against 3 shares 2 and passes, while a zero value never matches.
    /// </summary>
    public static bool ContainsAtLeastOne<TEnum>(this TEnum origin, TEnum value)
        where TEnum : struct, Enum
        => (EnumBits<TEnum>.ToInt32(origin) & EnumBits<TEnum>.ToInt32(value)) != 0;

    public static bool ContainsAtLeastOne<TEnum>(this TEnum origin, params TEnum[] values)
        where TEnum : struct, Enum
        => (EnumBits<TEnum>.ToInt32(origin) & Combine(values)) != 0;

    /// <summary>Every bit of value is in origin.</summary>
    public static bool ContainsAll<TEnum>(this TEnum origin, TEnum value)
        where TEnum : struct, Enum
        => (EnumBits<TEnum>.ToInt32(value) & ~EnumBits<TEnum>.ToInt32(origin)) == 0;

    public static bool ContainsAll<TEnum>(this TEnum origin, params TEnum[] values)
        where TEnum : struct, Enum
        => (Combine(values) & ~EnumBits<TEnum>.ToInt32(origin)) == 0;

    public static bool ContainsOnly<TEnum>(this TEnum origin, TEnum value)
        where TEnum : struct, Enum
        => EnumBits<TEnum>.ToInt32(origin) == EnumBits<TEnum>.ToInt32(value);

    /// <summary>
    /// The merged bits must equal origin exactly: 3 passes for 1 and 2, but 7 fails.
    /// </summary>
    public static bool ContainsOnly<TEnum>(this TEnum origin, params TEnum[] values)
        where TEnum : struct, Enum
        => EnumBits<TEnum>.ToInt32(origin) == Combine(values);

    /// <summary>
    /// ORs the values together, starting from 0, so an empty array makes ContainsAtLeastOne false,
    /// ContainsAll true, and ContainsOnly true just for a zero origin.
    /// </summary>
    private static int Combine<TEnum>(TEnum[] values)
        where TEnum : struct, Enum
    {
        int result = 0;
        foreach (TEnum value in values)
        {
            result |= EnumBits<TEnum>.ToInt32(value);
        }

        return result;
    }
}
