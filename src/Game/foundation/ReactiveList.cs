using System.Buffers;
using MemoryPack;
using MemoryPack.Formatters;
using R3;

namespace Vellumark.Foundation;

/// <summary>
/// A plain list (what is saved) beside an observable mirror (what screens and game code change
/// and watch). Every change made through the mirror is copied into the plain list. Saved as a
/// one-member record: the member count 1, the element count (−1 for no list) and the elements,
/// or 255 alone when the field holds no holder.
/// </summary>
[Serializable]
[MemoryPackable(GenerateType.NoGenerate)]
public partial class ReactiveList<T> : IMemoryPackFormatterRegister
{
    /// <summary>The plain list; the only part that is saved. The holder keeps the very list it was given.</summary>
    public List<T> Value;

    private ObservableList<T> m_ObservableList;

    static ReactiveList()
    {
        RegisterFormatter();
    }

    public ReactiveList()
        : this([])
    {
    }

    /// <summary>A holder over that very list, with a mirror copied from it.</summary>
    public ReactiveList(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        Value = list;
        m_ObservableList = CreateMirror();
    }

    /// <summary>
    /// The mirror. When the plain list's count no longer matches it (the list was changed or
    /// replaced directly), a new mirror copied from the list replaces it; only the counts are compared.
    /// </summary>
    public ObservableList<T> ObservableList
    {
        get
        {
            ObservableList<T>? mirror = m_ObservableList;
            if (mirror is not null && mirror.Count == Value.Count)
            {
                return mirror;
            }

            m_ObservableList = CreateMirror();
            return m_ObservableList;
        }
    }

    /// <summary>A new list copied from the mirror; changing it changes neither side.</summary>
    public static implicit operator List<T>(ReactiveList<T> holder) => [.. holder.ObservableList];

    /// <summary>Registers the holder's formatter, the array formatter of holders and the list formatter of T, unless already present.</summary>
    public static void RegisterFormatter()
    {
        if (!MemoryPackFormatterProvider.IsRegistered<ReactiveList<T>>())
        {
            MemoryPackFormatterProvider.Register(new ReactiveListFormatter());
        }

        if (!MemoryPackFormatterProvider.IsRegistered<ReactiveList<T>[]>())
        {
            MemoryPackFormatterProvider.Register(new ArrayFormatter<ReactiveList<T>>());
        }

        if (!MemoryPackFormatterProvider.IsRegistered<List<T>>())
        {
            MemoryPackFormatterProvider.Register(new ListFormatter<T>());
        }
    }

    public static void Serialize<TBufferWriter>(ref MemoryPackWriter<TBufferWriter> writer, ReactiveList<T>? holder)
        where TBufferWriter : IBufferWriter<byte>
    {
        if (holder is null)
        {
            writer.WriteNullObjectHeader();
            return;
        }

        writer.WriteObjectHeader(1);
        List<T>? list = holder.Value;
        writer.WriteValue(in list);
    }

    /// <summary>
    /// Reads a record into a new holder; an existing holder's list is the starting point and may be
    /// filled by the read. A record without a list reads as an empty list.
    /// </summary>
    /// <exception cref="MemoryPackSerializationException">A member count other than 0, 1 or 255.</exception>
    public static void Deserialize(ref MemoryPackReader reader, ref ReactiveList<T>? destination)
    {
        if (!reader.TryReadObjectHeader(out byte count))
        {
            destination = null;
            return;
        }

        List<T>? list = destination?.Value;
        switch (count)
        {
            case 0:
                break;
            case 1:
                reader.ReadValue(ref list);
                break;
            default:
                MemoryPackSerializationException.ThrowInvalidPropertyCount(typeof(ReactiveList<T>), 1, count);
                break;
        }

        destination = new ReactiveList<T>(list ?? []);
    }

    private ObservableList<T> CreateMirror()
    {
        var mirror = new ObservableList<T>(Value);
        mirror.ObserveAdd().Subscribe(e => Value.Insert(e.Index, e.Value));
        mirror.ObserveRemove().Subscribe(e => Value.RemoveAt(e.Index));
        mirror.ObserveMove().Subscribe(e =>
        {
            Value.RemoveAt(e.OldIndex);
            Value.Insert(e.NewIndex, e.Value);
        });
        mirror.ObserveReplace().Subscribe(e => Value[e.Index] = e.NewValue);
        mirror.ObserveReset().Subscribe(_ => Value.Clear());

        // Runs after the change has reached the list, so the list holds no spare room. The list's own
        // count is used so that a change through an old mirror can never ask for less room than held.
        mirror.ObserveCountChanged().Subscribe(_ => Value.Capacity = Value.Count);
        return mirror;
    }

    /// <summary>The binary serializer's formatter of the holder.</summary>
    public sealed class ReactiveListFormatter : MemoryPackFormatter<ReactiveList<T>>
    {
        public override void Serialize<TBufferWriter>(ref MemoryPackWriter<TBufferWriter> writer, scoped ref ReactiveList<T>? value)
        {
            ReactiveList<T>.Serialize(ref writer, value);
        }

        public override void Deserialize(ref MemoryPackReader reader, scoped ref ReactiveList<T>? value)
        {
            ReactiveList<T>.Deserialize(ref reader, ref value);
        }
    }
}
