namespace Vellumark.Foundation;

/// <summary>Whole-number helpers.</summary>
public static class AIntExtension
{
    /// <summary>
    /// <paramref name="value"/> reduced by whole multiples of <paramref name="length"/> until it is
    /// below it; a value already below (negative ones included) is returned unchanged. A length of
    /// 0 or less is refused, since no reduction could end.
    /// </summary>
    public static int Repeat(this int value, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        return value < length ? value : value % length;
    }
}
