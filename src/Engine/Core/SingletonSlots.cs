namespace Vellumark.Engine;

/// <summary>
/// Per-world storage for singleton instances. Each slot key gets a small index once per process,
/// so a lookup is one array read.
/// </summary>
public sealed class SingletonSlots
{
    static int nextIndex;
    object?[] slots = new object?[64];

    public static class Key<T>
    {
        public static readonly int Index = Interlocked.Increment(ref nextIndex) - 1;
    }

    public object? Get(int index) => index < slots.Length ? slots[index] : null;

    /// <summary>This world's instance of T in T's own slot, made on first use.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        int index = Key<T>.Index;
        if (Get(index) is T found) return found;
        var made = new T();
        Set(index, made);
        return made;
    }

    public void Set(int index, object? value)
    {
        if (index >= slots.Length) Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        slots[index] = value;
    }
}
