using System.Buffers;
using MemoryPack;
using MemoryPack.Formatters;
using R3;

namespace Vellumark.Foundation;

/// <summary>
/// One plain value (what is saved) beside a reactive property of it (what screens subscribe to).
/// Writing through <see cref="Value"/> updates both. Saved as a one-member record: the member
/// count 1 and the value in its own format, or 255 alone when the field holds no holder.
/// </summary>
[Serializable]
[MemoryPackable(GenerateType.NoGenerate)]
public partial class ReactiveValue<T> : IMemoryPackFormatterRegister
{
    /// <summary>The plain value; the only part that is saved.</summary>
    protected internal T m_Value;

    private ReactiveProperty<T>? m_ReactiveProperty;

    static ReactiveValue()
    {
        RegisterFormatter();
    }

    public ReactiveValue()
    {
        m_Value = default!;
        m_ReactiveProperty = new ReactiveProperty<T>(m_Value);
    }

    public ReactiveValue(T value)
    {
        m_Value = value;
        m_ReactiveProperty = new ReactiveProperty<T>(value);
        Value = value;
    }

    /// <summary>The plain value. Setting it stores the value, then hands it to the current property, which notifies only on a change.</summary>
    public virtual T Value
    {
        get => m_Value;
        set
        {
            m_Value = value;
            (m_ReactiveProperty ??= new ReactiveProperty<T>(value)).Value = value;
        }
    }

    /// <summary>
    /// The observable side. When the plain value was changed without the setter (or the holder
    /// was made without a constructor), a new property holding it replaces the old one; the old
    /// property's subscribers hear nothing more.
    /// </summary>
    public ReactiveProperty<T> ReactiveProperty
    {
        get
        {
            ReactiveProperty<T>? property = m_ReactiveProperty;
            if (property is not null && EqualityComparer<T>.Default.Equals(property.Value, Value))
            {
                return property;
            }

            property = new ReactiveProperty<T>(m_Value);
            m_ReactiveProperty = property;
            return property;
        }
    }

    public static implicit operator T(ReactiveValue<T> holder) => holder.Value;

    /// <summary>Registers the holder's formatter, and the array formatter of holders, unless already present.</summary>
    public static void RegisterFormatter()
    {
        if (!MemoryPackFormatterProvider.IsRegistered<ReactiveValue<T>>())
        {
            MemoryPackFormatterProvider.Register(new ReactiveValueFormatter());
        }

        if (!MemoryPackFormatterProvider.IsRegistered<ReactiveValue<T>[]>())
        {
            MemoryPackFormatterProvider.Register(new ArrayFormatter<ReactiveValue<T>>());
        }
    }

    public static void Serialize<TBufferWriter>(ref MemoryPackWriter<TBufferWriter> writer, ReactiveValue<T>? holder)
        where TBufferWriter : IBufferWriter<byte>
    {
        if (holder is null)
        {
            writer.WriteNullObjectHeader();
            return;
        }

        writer.WriteObjectHeader(1);
        T value = holder.Value;
        writer.WriteValue(in value);
    }

    /// <summary>Reads a record into a new holder; an existing holder's value is the starting point.</summary>
    /// <exception cref="MemoryPackSerializationException">A member count other than 0, 1 or 255.</exception>
    public static void Deserialize(ref MemoryPackReader reader, ref ReactiveValue<T>? destination)
    {
        if (!reader.TryReadObjectHeader(out byte count))
        {
            destination = null;
            return;
        }

        T value = destination is null ? default! : destination.Value;
        switch (count)
        {
            case 0:
                break;
            case 1:
                reader.ReadValue(ref value!);
                break;
            default:
                MemoryPackSerializationException.ThrowInvalidPropertyCount(typeof(ReactiveValue<T>), 1, count);
                break;
        }

        destination = new ReactiveValue<T>(value);
    }

    /// <summary>The binary serializer's formatter of the holder.</summary>
    public sealed class ReactiveValueFormatter : MemoryPackFormatter<ReactiveValue<T>>
    {
        public override void Serialize<TBufferWriter>(ref MemoryPackWriter<TBufferWriter> writer, scoped ref ReactiveValue<T>? value)
        {
            ReactiveValue<T>.Serialize(ref writer, value);
        }

        public override void Deserialize(ref MemoryPackReader reader, scoped ref ReactiveValue<T>? value)
        {
            ReactiveValue<T>.Deserialize(ref reader, ref value);
        }
    }
}
