namespace Vellumark.Foundation;

/// <summary>
/// A set over an enumeration whose values are bit numbers: value n stands for bit 1 shifted left
/// by n (modulo 32, so 33 is bit 1 and −1 is bit 31).
/// </summary>
[Serializable]
public class FlagMask<TEnum>
    where TEnum : struct, Enum
{
    private int mask;

    /// <summary>The whole mask.</summary>
    public int Value
    {
        get => mask;
        set => mask = value;
    }

    public static implicit operator int(FlagMask<TEnum> flagMask) => flagMask.mask;

    public static implicit operator FlagMask<TEnum>(int intVal) => new() { mask = intVal };

    public bool HasAnyFlag() => mask != 0;

    public bool HasFlag(TEnum enumFlag) => (mask & EnumBits<TEnum>.Bit(enumFlag)) != 0;

    /// <summary>True when every listed value is in the set; an empty array gives true.</summary>
    public bool HasFlags(params TEnum[] enumFlags)
    {
        foreach (TEnum flag in enumFlags)
        {
            if (!HasFlag(flag))
            {
                return false;
            }
        }

        return true;
    }

    public void SetFlag(TEnum enumFlag, bool value)
    {
        int bit = EnumBits<TEnum>.Bit(enumFlag);
        mask = value ? mask | bit : mask & ~bit;
    }

    /// <summary>Sets or clears a whole bit pattern.</summary>
    public void SetFlags(int flags, bool value)
    {
        mask = value ? mask | flags : mask & ~flags;
    }

    public void ToggleFlag(TEnum enumFlag) => mask ^= EnumBits<TEnum>.Bit(enumFlag);

    /// <summary>The OR of the bits of all listed values; a negative value contributes nothing.</summary>
    public static int GetMask(params TEnum[] enumFlags)
    {
        int result = 0;
        foreach (TEnum flag in enumFlags)
        {
            if (EnumBits<TEnum>.ToInt32(flag) >= 0)
            {
                result |= EnumBits<TEnum>.Bit(flag);
            }
        }

        return result;
    }
}
