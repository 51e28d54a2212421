/*
 * Checks bit sets held in an int: FlagMask, which is keyed by an enum, BitMask, which is keyed by
 * bit number, and the extensions for enums whose values are masks themselves. The tests apply
 * operations one after another to the same mask and compare its value after each step, so the
 * order of the lines matters.
 */
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class FlagMaskTests
{
    /// <summary>
    /// Values serve as bit numbers, not masks: Zero is bit 0 with value 1, and Three is bit 3 with
    /// value 8.
    /// </summary>
    public enum Kind
    {
        Zero = 0,
        One = 1,
        Two = 2,
        Three = 3,
    }

    public enum SmallKind : byte
    {
        Low = 1,
        High = 200,
    }

    [Flags]
    public enum Sides
    {
        None = 0,
        Left = 1,
        Right = 2,
        Front = 4,
    }

    [Fact]
    public void NewMaskIsEmpty()
    {
        var flags = new FlagMask<Kind>();
        Assert.False(flags.HasAnyFlag());
        Assert.False(flags.HasFlag(Kind.Zero));
        // Asking for no flags at all is true even for an empty mask.
        Assert.True(flags.HasFlags());
        Assert.Equal(0, (int)flags);
    }

    [Fact]
    public void SetToggleAndPatternOperations()
    {
        var flags = new FlagMask<Kind>();
        flags.SetFlag(Kind.Zero, true);
        flags.SetFlag(Kind.Three, true);
        Assert.Equal(9, flags.Value);
        Assert.True(flags.HasFlags(Kind.Zero, Kind.Three));
        Assert.False(flags.HasFlags(Kind.Zero, Kind.One));

        // SetFlag and ToggleFlag take a bit number, SetFlags a ready pattern: 9 loses 8, gains 6
        // to make 7, loses 2 to make 5, then loses bit 2 to make 1.
        flags.ToggleFlag(Kind.Three);
        Assert.Equal(1, flags.Value);
        flags.SetFlags(6, true);
        Assert.Equal(7, flags.Value);
        flags.SetFlags(2, false);
        Assert.Equal(5, flags.Value);
        flags.SetFlag(Kind.Two, false);
        Assert.Equal(1, flags.Value);
    }

    [Fact]
    public void BitNumbersWrapModulo32()
    {
        // GetMask leaves -1 out, giving 1 + 4, while HasFlag below reads -1 as bit 31. Bit 33
        // wraps to bit 1.
        Assert.Equal(5, FlagMask<Kind>.GetMask(Kind.Zero, Kind.Two, (Kind)(-1)));
        Assert.Equal(2, FlagMask<Kind>.GetMask((Kind)33));

        FlagMask<Kind> flags = int.MinValue;
        Assert.True(flags.HasFlag((Kind)(-1)));
        Assert.False(flags.HasFlag(Kind.Zero));

        var small = new FlagMask<SmallKind>();
        small.SetFlag(SmallKind.High, true);
        Assert.Equal(1 << (200 % 32), small.Value);
    }

    [Fact]
    public void BitMaskOperations()
    {
        var bits = new BitMask(-1);
        // Earlier bits are replaced, not merged: all ones become 7. A count of 32 leaves no bit
        // set, in line with C# shift counts wrapping at 32.
        bits.SetTrueBelow(3);
        Assert.Equal(7, Read(bits));
        Assert.True(bits.CheckIsTrue(2) && !bits.CheckIsTrue(3));
        bits.SetTrueBelow(32);
        Assert.Equal(0, Read(bits));

        bits = new BitMask(12);
        // The result is the lowest bit's value, not its index: 12 is 1100 in binary, so 4.
        Assert.Equal(4, bits.GetLowestTrue());
        Assert.Equal(0, new BitMask().GetLowestTrue());
        // Bit 34 wraps to bit 2, which is already set, and flipping bit 3 removes 8, so 4 remains.
        bits.SetValue(34, true);
        bits.FlipValue(3);
        Assert.Equal(4, Read(bits));
    }

    [Fact]
    public void FlagEnumTests()
    {
        Sides origin = Sides.Left | Sides.Right;
        Assert.True(origin.ContainsAtLeastOne(Sides.Right | Sides.Front));
        Assert.False(origin.ContainsAtLeastOne(Sides.Front));
        Assert.True(origin.ContainsAll(Sides.Left));
        Assert.False(origin.ContainsAll(Sides.Left, Sides.Front));
        Assert.True(origin.ContainsOnly(Sides.Left, Sides.Right));
        Assert.False(origin.ContainsOnly(Sides.Left));

        Assert.True(origin.ContainsAll(Array.Empty<Sides>()));
        Assert.False(origin.ContainsAtLeastOne(Array.Empty<Sides>()));
        Assert.True(Sides.None.ContainsOnly(Array.Empty<Sides>()));
    }

    /// <summary>
    /// Rebuilds the integer through CheckIsTrue, one bit at a time. Bit 31 lands on the sign, so a
    /// full mask would read as -1.
    /// </summary>
    private static int Read(BitMask bits)
    {
        int value = 0;
        for (int i = 0; i < 32; i++)
        {
            if (bits.CheckIsTrue(i))
            {
                value |= 1 << i;
            }
        }

        return value;
    }
}
