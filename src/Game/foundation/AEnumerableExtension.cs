using System.Collections;
using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>Random picks and small list operations on sequences.</summary>
public static class AEnumerableExtension
{
    /// <summary>A new list of the elements in random order (the engine's generator); the list is not changed.</summary>
    public static List<T> Shuffle<T>(this List<T> source) => Shuffle((IEnumerable<T>)source);

    /// <summary>A new list of the elements in random order (the engine's generator); the array is not changed.</summary>
    public static List<T> Shuffle<T>(this T[] source) => Shuffle((IEnumerable<T>)source);

    /// <summary>
    /// A new list of the elements in random order (the engine's generator); the sequence is not
    /// changed. Outside this namespace a plain sequence needs the class name (AEnumerableExtension.Shuffle(x)),
    /// since the standard library has an extension of the same name.
    /// </summary>
    public static List<T> Shuffle<T>(this IEnumerable<T> source)
    {
        var list = new List<T>(source);
        int n = list.Count;
        while (n > 1)
        {
            int k = Rng.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }

        return list;
    }

    /// <summary>
    /// The same shuffle with a generator of its own, seeded from the calling thread's world, so the
    /// shuffle itself touches neither the scene nor the world's generator.
    /// </summary>
    public static List<T> ShuffleInSubThread<T>(this IEnumerable<T> source)
        => ShuffleInSubThread(source, World.Require().Random.Next(int.MaxValue));

    /// <summary>The same shuffle from a seed drawn beforehand, so it may run on a worker thread.</summary>
    public static List<T> ShuffleInSubThread<T>(this IEnumerable<T> source, int seed)
    {
        var random = new Random(seed);
        var list = new List<T>(source);
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }

        return list;
    }

    /// <summary>One element at a uniformly drawn position; the sequence must not be empty.</summary>
    public static T GetRandomElement<T>(this IEnumerable<T> source)
    {
        T[] items = source as T[] ?? source.ToArray();
        if (items.Length == 0)
        {
            throw new ArgumentException("The sequence has no element to pick.", nameof(source));
        }

        return items[Rng.Range(0, items.Length)];
    }

    /// <summary><paramref name="count"/> elements at distinct positions, in random order.</summary>
    public static List<T> GetRandomElements<T>(this IEnumerable<T> source, int count)
    {
        List<T> shuffled = Shuffle(source);
        if (count < 0 || count > shuffled.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, $"Count must be from 0 to {shuffled.Count}.");
        }

        shuffled.RemoveRange(count, shuffled.Count - count);
        return shuffled;
    }

    /// <summary>A one-pass sequence over the enumerator's remaining elements.</summary>
    public static IEnumerable<T> AsEnumerable<T>(this IEnumerator<T> enumerator) => new OnePass<T>(enumerator);

    /// <summary>Appends the element unless an equal one is present; a missing list is made first.</summary>
    public static List<T> TryAdd<T>(this List<T>? list, T item)
    {
        list ??= new List<T>();
        if (!list.Contains(item))
        {
            list.Add(item);
        }

        return list;
    }

    /// <summary>Removes the first equal element if there is one; a missing list becomes a new empty one.</summary>
    public static List<T> TryRemove<T>(this List<T>? list, T item)
    {
        if (list is null)
        {
            return new List<T>();
        }

        list.Remove(item);
        return list;
    }

    public static IEnumerable<T> AddMultiple<T>(this IEnumerable<T> source, IEnumerable<T> items) => source.Concat(items);

    private sealed class OnePass<T>(IEnumerator<T> enumerator) : IEnumerable<T>
    {
        public IEnumerator<T> GetEnumerator() => new Reader(enumerator);

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        // Reads the given enumerator itself; disposing a pass does not dispose it.
        private sealed class Reader(IEnumerator<T> inner) : IEnumerator<T>
        {
            public T Current => inner.Current;

            object? IEnumerator.Current => inner.Current;

            public bool MoveNext() => inner.MoveNext();

            public void Reset() => throw new NotSupportedException("A one-pass sequence cannot be reset.");

            public void Dispose()
            {
            }
        }
    }
}
