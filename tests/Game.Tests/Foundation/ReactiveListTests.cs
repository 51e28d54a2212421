/*
 * Checks ReactiveList, which wraps a plain list and offers an observable mirror of it, together
 * with ObservableList and the MemoryPack format of the wrapper. Changes made on the mirror are
 * replayed on the plain list. Changes made directly on the plain list are noticed only when
 * ObservableList is read again and the counts differ, and a new mirror is then built. The
 * serialization tests compare exact bytes, so a change of layout fails here before it makes stored
 * data unreadable.
 */
using MemoryPack;
using R3;
using Vellumark.Foundation;

namespace Vellumark.Game.Tests.Foundation;

public class ReactiveListTests
{
    [Fact]
    public void ChangesThroughTheMirrorReachThePlainList()
    {
        var plain = new List<string> { "a", "b" };
        var holder = new ReactiveList<string>(plain);
        Assert.Same(plain, holder.Value);
        ObservableList<string> mirror = holder.ObservableList;

        mirror.Add("c");
        Assert.Equal(["a", "b", "c"], plain);
        mirror.Insert(0, "z");
        Assert.Equal(["z", "a", "b", "c"], plain);
        mirror.RemoveAt(1);
        Assert.Equal(["z", "b", "c"], plain);
        Assert.True(mirror.Remove("c"));
        Assert.False(mirror.Remove("missing"));
        Assert.Equal(["z", "b"], plain);
        // A change through the mirror also trims the plain list, so its capacity equals its count.
        Assert.Equal(2, plain.Capacity);

        mirror.Add("d");
        // The target index counts after the removal: z leaves [z, b, d] and goes in at 2, giving
        // [b, d, z].
        mirror.Move(0, 2);
        Assert.Equal(["b", "d", "z"], plain);
        Assert.Equal(mirror, plain);
        mirror.Move(2, 0);
        Assert.Equal(["z", "b", "d"], plain);

        mirror[1] = "y";
        Assert.Equal(["z", "y", "d"], plain);
        Assert.Equal(3, plain.Capacity);

        mirror.Clear();
        Assert.Empty(plain);
        Assert.Equal(0, plain.Capacity);
        // Both sides changed in step, so the counts agree and the same mirror is returned.
        Assert.Same(mirror, holder.ObservableList);
    }

    [Fact]
    public void MirrorHoldsItsOwnCopy()
    {
        var holder = new ReactiveList<int>([1, 2]);
        Assert.Equal([1, 2], holder.ObservableList);
        Assert.Empty(new ReactiveList<int>().Value);
        Assert.Throws<ArgumentNullException>(() => new ReactiveList<int>(null!));
    }

    [Fact]
    public void DirectChangesAreSeenOnlyWhenTheCountChanges()
    {
        var holder = new ReactiveList<int>([1, 2]);
        ObservableList<int> first = holder.ObservableList;

        // The count stays 2, so the old mirror is returned and still holds 1 at this index.
        holder.Value[0] = 9;
        Assert.Same(first, holder.ObservableList);
        Assert.Equal(1, first[0]);

        holder.Value.Add(3);
        ObservableList<int> second = holder.ObservableList;
        Assert.NotSame(first, second);
        // The new mirror is built from the whole list, so it also picks up the earlier 9.
        Assert.Equal([9, 2, 3], second);

        holder.Value = [7];
        Assert.Equal([7], holder.ObservableList);
    }

    [Fact]
    public void AnOldMirrorStaysConnected()
    {
        var holder = new ReactiveList<int>([1, 2]);
        ObservableList<int> old = holder.ObservableList;
        holder.Value.Add(3);
        ObservableList<int> current = holder.ObservableList;

        old.Add(9);
        // The old mirror held two items, so its Add is replayed as an insert at index 2, in front
        // of the 3 it does not know about.
        Assert.Equal([1, 2, 9, 3], holder.Value);
        Assert.Equal(4, holder.Value.Capacity);
        // A mirror already handed out does not hear of changes made through another one.
        Assert.Equal([1, 2, 3], current);
    }

    [Fact]
    public void ConversionCopies()
    {
        var holder = new ReactiveList<int>([1, 2]);
        // The implicit conversion gives a new list, so adding to it must not reach the holder.
        List<int> copy = holder;
        copy.Add(3);
        Assert.Equal([1, 2], holder.Value);
        Assert.Equal([1, 2], holder.ObservableList);
    }

    [Fact]
    public void ObservableListEvents()
    {
        var list = new ObservableList<string>(["a"]);
        var log = new List<string>();
        using var add = list.ObserveAdd().Subscribe(e => log.Add($"add {e.Index} {e.Value}"));
        using var remove = list.ObserveRemove().Subscribe(e => log.Add($"remove {e.Index} {e.Value}"));
        using var move = list.ObserveMove().Subscribe(e => log.Add($"move {e.OldIndex} {e.NewIndex} {e.Value}"));
        using var replace = list.ObserveReplace().Subscribe(e => log.Add($"replace {e.Index} {e.OldValue} {e.NewValue}"));
        using var reset = list.ObserveReset().Subscribe(_ => log.Add("reset"));
        using var count = list.ObserveCountChanged().Subscribe(n => log.Add($"count {n}"));

        list.Add("b");
        list.Move(1, 0);
        list[0] = "c";
        list.RemoveAt(1);
        list.Clear();
        list.Clear();

        // The count is reported after the change itself, and only if it differs: move and replace
        // report none, and the second Clear on an empty list raises reset alone.
        Assert.Equal(
            ["add 1 b", "count 2", "move 1 0 b", "replace 0 b c", "remove 1 a", "count 1", "reset", "count 0", "reset"],
            log);
    }

    /// <summary>
    /// The leading 1 is the member count, followed by the list's length and its items. A null
    /// holder is a single byte, distinct from an empty list.
    /// </summary>
    public static TheoryData<int[]?, byte[]> IntListRecords() => new()
    {
        { new[] { 1, 2 }, new byte[] { 1, 2, 0, 0, 0, 1, 0, 0, 0, 2, 0, 0, 0 } },
        { Array.Empty<int>(), new byte[] { 1, 0, 0, 0, 0 } },
        { null, new byte[] { 255 } },
    };

    [Theory]
    [MemberData(nameof(IntListRecords))]
    public void RecordBytesRoundTrip(int[]? values, byte[] bytes)
    {
        ReactiveList<int>? holder = values is null ? null : new ReactiveList<int>([.. values]);
        Assert.Equal(bytes, MemoryPackSerializer.Serialize(holder));

        ReactiveList<int>? back = MemoryPackSerializer.Deserialize<ReactiveList<int>>(bytes);
        Assert.Equal(values, back?.Value.ToArray());
        // Reading the mirror as well shows that it is rebuilt from the data after a read.
        Assert.Equal(values, back?.ObservableList.ToArray());
    }

    [Fact]
    public void ElementsUseTheirOwnFormat()
    {
        var holder = new ReactiveList<string?>(["a", null]);
        byte[] bytes = MemoryPackSerializer.Serialize(holder);
        Assert.Equal([1, 2, 0, 0, 0, 0xFE, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0x61, 0xFF, 0xFF, 0xFF, 0xFF], bytes);
        // A null element comes back as null, not as an empty string.
        Assert.Equal(["a", null], MemoryPackSerializer.Deserialize<ReactiveList<string?>>(bytes)!.Value);
    }

    [Fact]
    public void MissingListReadsAsEmpty()
    {
        var holder = new ReactiveList<int>();
        holder.Value = null!;
        byte[] bytes = MemoryPackSerializer.Serialize(holder);
        // The null list is written as null, and only the read turns it into an empty one.
        Assert.Equal([1, 0xFF, 0xFF, 0xFF, 0xFF], bytes);

        ReactiveList<int>? back = MemoryPackSerializer.Deserialize<ReactiveList<int>>(bytes);
        Assert.Empty(back!.Value);
        // A record with no members is accepted and also gives an empty list.
        Assert.Empty(MemoryPackSerializer.Deserialize<ReactiveList<int>>([0])!.Value);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(254)]
    public void WrongMemberCountFailsTheRead(byte count)
    {
        // Any other number of members than the known one must fail with an error that names the
        // type.
        var error = Assert.Throws<MemoryPackSerializationException>(() => MemoryPackSerializer.Deserialize<ReactiveList<int>>([count, 0, 0, 0, 0]));
        Assert.Contains("ReactiveList", error.Message);
    }

    [Fact]
    public void ReadIntoAnExistingHolderReusesItsList()
    {
        var plain = new List<int> { 5 };
        var existing = new ReactiveList<int>(plain);
        var heard = new List<int>();
        using var subscription = existing.ObservableList.ObserveCountChanged().Subscribe(heard.Add);

        ReactiveList<int>? destination = existing;
        MemoryPackSerializer.Deserialize([1, 2, 0, 0, 0, 1, 0, 0, 0, 2, 0, 0, 0], ref destination);
        // The read puts a new holder into the reference, so code that kept the old one does not
        // see the change.
        Assert.NotSame(existing, destination);
        Assert.Equal([1, 2], destination!.Value);
        Assert.Equal([1, 2], destination.ObservableList);

        var kept = new ReactiveList<int>([3]);
        List<int> keptList = kept.Value;
        MemoryPackSerializer.Deserialize([0], ref kept);
        // A record without members leaves the existing list in place, even though it holds data.
        Assert.Same(keptList, kept!.Value);

        destination.ObservableList.Add(3);
        // The subscription belongs to the old holder's mirror: neither the read nor the Add on the
        // new mirror reaches it.
        Assert.Empty(heard);
    }

    [Fact]
    public void FormatterIsFoundBeforeTheHolderTypeIsFirstUsed()
    {
        // No other test here uses the short version. Generic types have separate static state per
        // type argument, so this read has to find the formatter before any holder of short was
        // constructed.
        ReactiveList<short>? holder = MemoryPackSerializer.Deserialize<ReactiveList<short>>([1, 1, 0, 0, 0, 7, 0]);
        Assert.Equal([(short)7], holder!.Value);
    }
}
