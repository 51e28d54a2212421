/*
 * Checks a holder that keeps a plain value beside an R3 reactive property, and the bytes
 * MemoryPack writes and reads for it. The first tests drive a holder through Value,
 * ReactiveProperty and the m_Value field, and collect what subscribers hear in lists. The later
 * ones compare or read hand-written byte arrays, in which a member count comes first, or 255 for
 * null, and the payload follows in little-endian order. Tests share no holder; each builds its
 * own.
 */
using System.Runtime.CompilerServices;
using MemoryPack;
using R3;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class ReactiveValueTests
{
    [Fact]
    public void SettingNotifiesOnlyOnChange()
    {
        var holder = new ReactiveValue<int>(3);
        var first = new List<int>();
        var second = new List<int>();
        using var a = holder.ReactiveProperty.Subscribe(first.Add);
        using var b = holder.ReactiveProperty.Subscribe(second.Add);

        // This equals the value already held, so nothing is sent. Each list has only the 3
        // delivered on subscribing and gains a single 4 from the two writes that follow.
        holder.Value = 3;
        holder.Value = 4;
        holder.Value = 4;

        Assert.Equal([3, 4], first);
        Assert.Equal([3, 4], second);
        Assert.Equal(4, holder.Value);
        Assert.Equal(4, (int)holder);
    }

    [Fact]
    public void DefaultConstructorHoldsTheDefault()
    {
        var holder = new ReactiveValue<string>();
        Assert.Null(holder.Value);
        Assert.Null(holder.ReactiveProperty.Value);
    }

    [Fact]
    public void PropertyIsKeptWhileInStep()
    {
        var holder = new ReactiveValue<int>(1);
        ReactiveProperty<int> property = holder.ReactiveProperty;
        holder.Value = 2;
        Assert.Same(property, holder.ReactiveProperty);
    }

    [Fact]
    public void DirectWriteOfThePlainValueReplacesTheProperty()
    {
        var holder = new ReactiveValue<int>(1);
        ReactiveProperty<int> old = holder.ReactiveProperty;
        var heard = new List<int>();
        using var subscription = old.Subscribe(heard.Add);

        // Writing the field goes past the property, which still holds 1. The next read of
        // ReactiveProperty finds 5 against 1 and hands out another property, while the earlier
        // subscriber stays on the old one and hears nothing more.
        holder.m_Value = 5;
        ReactiveProperty<int> fresh = holder.ReactiveProperty;

        Assert.NotSame(old, fresh);
        Assert.Equal(5, fresh.Value);
        Assert.Equal([1], heard);
    }

    [Fact]
    public void HolderMadeWithoutConstructorGetsAProperty()
    {
        // GetUninitializedObject skips constructors and field initializers, so the holder starts
        // without a property. The getter has to build one from m_Value, and below the Value setter
        // must cope with the same gap.
        var holder = (ReactiveValue<int>)RuntimeHelpers.GetUninitializedObject(typeof(ReactiveValue<int>));
        holder.m_Value = 8;
        Assert.Equal(8, holder.ReactiveProperty.Value);

        var blank = (ReactiveValue<int>)RuntimeHelpers.GetUninitializedObject(typeof(ReactiveValue<int>));
        blank.Value = 2;
        Assert.Equal(2, blank.ReactiveProperty.Value);
    }

    [Fact]
    public void CombineLatestPairsBothHolders()
    {
        var count = new ReactiveValue<int>(1);
        var name = new ReactiveValue<string>("a");
        var pairs = new List<(int, string)>();
        IDisposable subscription = count.CombineLatest(name, pairs.Add);

        count.Value = 2;
        name.Value = "b";
        subscription.Dispose();
        // The subscription has ended, so 3 adds no pair. Before that, each change on either side
        // gave one pair with the other side's latest value.
        count.Value = 3;

        Assert.Equal([(1, "a"), (2, "a"), (2, "b")], pairs);
    }

    /// <summary>
    /// A count of 1 is followed by four little-endian bytes: 7, 0, 0, 0 is 7 and four 0xFF bytes
    /// are -1. A count of 0 has no payload and leaves the default, 0.
    /// </summary>
    public static TheoryData<byte[], int> IntRecords() => new()
    {
        { new byte[] { 1, 7, 0, 0, 0 }, 7 },
        { new byte[] { 1, 0xFF, 0xFF, 0xFF, 0xFF }, -1 },
        { new byte[] { 0 }, 0 },
    };

    [Theory]
    [MemberData(nameof(IntRecords))]
    public void IntRecordsRead(byte[] bytes, int expected)
    {
        ReactiveValue<int>? holder = MemoryPackSerializer.Deserialize<ReactiveValue<int>>(bytes);
        Assert.NotNull(holder);
        Assert.Equal(expected, holder.Value);
        Assert.Equal(expected, holder.ReactiveProperty.Value);
    }

    [Fact]
    public void RecordBytes()
    {
        Assert.Equal([1, 7, 0, 0, 0], MemoryPackSerializer.Serialize(new ReactiveValue<int>(7)));
        Assert.Equal([255], MemoryPackSerializer.Serialize<ReactiveValue<int>>(null));
        Assert.Equal([1, 1], MemoryPackSerializer.Serialize(new ReactiveValue<bool>(true)));
        Assert.Equal([1, 0, 0, 0, 0, 0, 0, 0, 0x40], MemoryPackSerializer.Serialize(new ReactiveValue<double>(2)));
        // A null string inside a holder is a length of -1 after the member count, unlike a null
        // holder, which is the lone byte 255.
        Assert.Equal([1, 0xFF, 0xFF, 0xFF, 0xFF], MemoryPackSerializer.Serialize(new ReactiveValue<string?>(null)));
        // The first int is the complement of the UTF-8 byte count, ~2 = -3 or FD FF FF FF; then
        // come the character count 2 and the two text bytes.
        Assert.Equal([1, 0xFD, 0xFF, 0xFF, 0xFF, 2, 0, 0, 0, 0x68, 0x69], MemoryPackSerializer.Serialize(new ReactiveValue<string>("hi")));
    }

    [Fact]
    public void NullRecordReadsAsNoHolder()
    {
        ReactiveValue<int>? existing = new(4);
        MemoryPackSerializer.Deserialize([255], ref existing);
        Assert.Null(existing);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(249)]
    [InlineData(254)]
    public void WrongMemberCountFailsTheRead(byte count)
    {
        // The holder has one member, so a higher count must throw even though a complete int
        // follows it.
        var error = Assert.Throws<MemoryPackSerializationException>(() => MemoryPackSerializer.Deserialize<ReactiveValue<int>>([count, 7, 0, 0, 0]));
        Assert.Contains("ReactiveValue", error.Message);
        Assert.Contains(count.ToString(System.Globalization.CultureInfo.InvariantCulture), error.Message);
    }

    [Fact]
    public void ReadIntoAnExistingHolderMakesANewOne()
    {
        var existing = new ReactiveValue<int>(4);
        var heard = new List<int>();
        using var subscription = existing.ReactiveProperty.Subscribe(heard.Add);

        ReactiveValue<int>? destination = existing;
        MemoryPackSerializer.Deserialize([1, 9, 0, 0, 0], ref destination);
        Assert.NotSame(existing, destination);
        Assert.Equal(9, destination!.Value);

        ReactiveValue<int>? kept = existing;
        // A record with no members takes over the 4 of the holder passed in, yet still in a new
        // object. Neither read touches the old holder, so its subscriber has heard only the first
        // 4.
        MemoryPackSerializer.Deserialize([0], ref kept);
        Assert.NotSame(existing, kept);
        Assert.Equal(4, kept!.Value);
        Assert.Equal([4], heard);
    }

    [Fact]
    public void FormatterIsFoundBeforeTheHolderTypeIsFirstUsed()
    {
        // No holder of this type is made anywhere before the read.
        ReactiveValue<DateTimeKind>? holder = MemoryPackSerializer.Deserialize<ReactiveValue<DateTimeKind>>([1, 1, 0, 0, 0]);
        Assert.Equal(DateTimeKind.Utc, holder!.Value);

        // The array length 2 takes four bytes; then 1, 5, 0 is a holder of the ushort 5, and 255
        // is a null element.
        ReactiveValue<ushort>[]? array = MemoryPackSerializer.Deserialize<ReactiveValue<ushort>[]>([2, 0, 0, 0, 1, 5, 0, 255]);
        Assert.Equal(5, array![0].Value);
        Assert.Null(array[1]);
    }
}
