using System.Runtime.CompilerServices;

namespace Vellumark.Foundation;

/// <summary>Converts an enumeration value to a 32-bit integer without boxing.</summary>
internal static class EnumBits<TEnum>
    where TEnum : struct, Enum
{
    private static readonly TypeCode Code = Type.GetTypeCode(Enum.GetUnderlyingType(typeof(TEnum)));

    public static int ToInt32(TEnum value)
    {
        return Code switch
        {
            TypeCode.SByte => Unsafe.As<TEnum, sbyte>(ref value),
            TypeCode.Byte => Unsafe.As<TEnum, byte>(ref value),
            TypeCode.Int16 => Unsafe.As<TEnum, short>(ref value),
            TypeCode.UInt16 => Unsafe.As<TEnum, ushort>(ref value),
            TypeCode.Int64 or TypeCode.UInt64 => unchecked((int)Unsafe.As<TEnum, long>(ref value)),
            _ => Unsafe.As<TEnum, int>(ref value),
        };
    }

    /// <summary>The bit of an enumeration value used as a bit number (taken modulo 32).</summary>
    public static int Bit(TEnum value) => 1 << (ToInt32(value) & 31);
}
