/*
 * Keeps a linked list sorted by ascending priority beside a hash set of the same items. The set
 * tells whether an item is present without a walk; the list alone supplies order, count and
 * enumeration. Add, Remove and Clear change both, and the two must stay in step, or an item
 * missing from the list could still be refused as a duplicate. Nothing here takes a lock.
 */
using System.Collections;

namespace Vellumark.UINavigation;

/// <summary>
/// Items held once each, handed out by ascending priority; equal priorities keep the order in
/// which they were added.
/// </summary>
public sealed class UniquePriorityList<T> : IReadOnlyCollection<T>, ICollection
{
    readonly HashSet<T> _unique = new();
    readonly LinkedList<Node> _nodes = new();
    object? _syncRoot;

    public readonly struct Node
    {
        public Node(T item, int priority)
        {
            Item = item;
            Priority = priority;
        }

        public T Item { get; }
        public int Priority { get; }
    }

    public int Count => _nodes.Count;

    public bool IsSynchronized => false;

    public object SyncRoot
    {
        get
        {
            // If two threads race here, the exchange keeps the first object stored, so both return
            // the same one.
            if (_syncRoot is null) Interlocked.CompareExchange(ref _syncRoot, new object(), null);
            return _syncRoot;
        }
    }

    public void Add(T item, int priority)
    {
        // A repeated item is ignored even when its priority differs; to move an item, remove it
        // and add it again.
        if (_unique.Contains(item)) return;
        // The walk passes equal priorities, so with 1, 5, 5 in the list a new 5 goes last and a
        // new 3 goes before the first 5.
        var node = _nodes.First;
        while (node is not null && node.Value.Priority <= priority) node = node.Next;
        if (node is null) _nodes.AddLast(new Node(item, priority));
        else _nodes.AddBefore(node, new Node(item, priority));
        _unique.Add(item);
    }

    public bool Remove(T item)
    {
        if (!_unique.Contains(item)) return false;
        var comparer = EqualityComparer<T>.Default;
        for (var node = _nodes.First; node is not null; node = node.Next)
        {
            if (!comparer.Equals(node.Value.Item, item)) continue;
            _unique.Remove(item);
            _nodes.Remove(node);
            return true;
        }
        return false;
    }

    public void Clear()
    {
        _nodes.Clear();
        _unique.Clear();
    }

    public Enumerator GetEnumerator() => new(_nodes);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void CopyTo(T[] array, int index)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (index < 0 || index > array.Length) throw new ArgumentOutOfRangeException(nameof(index));
        if (array.Length - index < Count) throw new ArgumentException("array does not have enough space.");
        foreach (var node in _nodes) array[index++] = node.Item;
    }

    void ICollection.CopyTo(Array array, int index)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (array.Rank != 1) throw new ArgumentException("array has invalid rank.");
        if (index < 0 || index > array.Length) throw new ArgumentOutOfRangeException(nameof(index));
        if (array.Length - index < Count) throw new ArgumentException("array does not have enough space.");
        if (array is T[] typed)
        {
            CopyTo(typed, index);
            return;
        }
        var element = array.GetType().GetElementType()!;
        // Either direction of assignment is let through: strings fit an object array, while
        // objects may or may not fit an int array. In the second case SetValue decides item by
        // item, so a failure can leave earlier items already written.
        if (!element.IsAssignableFrom(typeof(T)) && !typeof(T).IsAssignableFrom(element))
            throw new ArgumentException("Type of the array element is invalid.");
        try
        {
            foreach (var node in _nodes) array.SetValue(node.Item, index++);
        }
        catch (InvalidCastException)
        {
            throw new ArgumentException("Type of the array is invalid.");
        }
    }

    /// <summary>Walks the items in order; a change to the list during the walk fails the next step.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        /// <summary>
        /// Must not become readonly: this is a mutable struct, and MoveNext would then advance a
        /// temporary copy and never move on.
        /// </summary>
        LinkedList<Node>.Enumerator inner;

        internal Enumerator(LinkedList<Node> nodes) => inner = nodes.GetEnumerator();

        public T Current => inner.Current.Item;

        object? IEnumerator.Current => Current;

        public bool MoveNext() => inner.MoveNext();

        public void Reset() => throw new NotSupportedException();

        public void Dispose() => inner.Dispose();
    }
}
