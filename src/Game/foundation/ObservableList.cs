using System.Collections;
using R3;

namespace Vellumark.Foundation;

/// <summary>
/// A list that reports every change: add, remove, move, replace and reset events, and a count
/// stream that fires when the count changes (not on subscription). Events are raised after the
/// change, in that order for one change: the change's own event first, then the new count.
/// </summary>
public sealed class ObservableList<T> : IList<T>, IReadOnlyList<T>
{
    private readonly List<T> items;
    private readonly object gate = new();
    private readonly Subject<ListAddEvent<T>> added = new();
    private readonly Subject<ListRemoveEvent<T>> removed = new();
    private readonly Subject<ListMoveEvent<T>> moved = new();
    private readonly Subject<ListReplaceEvent<T>> replaced = new();
    private readonly Subject<Unit> reset = new();
    private readonly Subject<int> countChanged = new();

    public ObservableList()
    {
        items = [];
    }

    /// <summary>A list holding its own copy of the elements.</summary>
    public ObservableList(IEnumerable<T> collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        items = [.. collection];
    }

    public int Count
    {
        get
        {
            lock (gate)
            {
                return items.Count;
            }
        }
    }

    bool ICollection<T>.IsReadOnly => false;

    /// <summary>Reading gives the element; writing replaces it and raises a replace event.</summary>
    public T this[int index]
    {
        get
        {
            lock (gate)
            {
                return items[index];
            }
        }

        set
        {
            lock (gate)
            {
                T old = items[index];
                items[index] = value;
                replaced.OnNext(new ListReplaceEvent<T>(index, old, value));
            }
        }
    }

    public Observable<ListAddEvent<T>> ObserveAdd() => added;

    public Observable<ListRemoveEvent<T>> ObserveRemove() => removed;

    public Observable<ListMoveEvent<T>> ObserveMove() => moved;

    public Observable<ListReplaceEvent<T>> ObserveReplace() => replaced;

    public Observable<Unit> ObserveReset() => reset;

    /// <summary>The new count after every change of the count; nothing on subscription.</summary>
    public Observable<int> ObserveCountChanged() => countChanged;

    public void Add(T item)
    {
        lock (gate)
        {
            items.Add(item);
            added.OnNext(new ListAddEvent<T>(items.Count - 1, item));
            countChanged.OnNext(items.Count);
        }
    }

    /// <summary>Adds the elements one after another, each with its own events.</summary>
    public void AddRange(IEnumerable<T> collection)
    {
        foreach (T item in collection)
        {
            Add(item);
        }
    }

    public void Insert(int index, T item)
    {
        lock (gate)
        {
            items.Insert(index, item);
            added.OnNext(new ListAddEvent<T>(index, item));
            countChanged.OnNext(items.Count);
        }
    }

    public bool Remove(T item)
    {
        lock (gate)
        {
            int index = items.IndexOf(item);
            if (index < 0)
            {
                return false;
            }

            RemoveAt(index);
            return true;
        }
    }

    public void RemoveAt(int index)
    {
        lock (gate)
        {
            T item = items[index];
            items.RemoveAt(index);
            removed.OnNext(new ListRemoveEvent<T>(index, item));
            countChanged.OnNext(items.Count);
        }
    }

    /// <summary>Moves the element at oldIndex so that it ends at newIndex.</summary>
    public void Move(int oldIndex, int newIndex)
    {
        lock (gate)
        {
            T item = items[oldIndex];
            items.RemoveAt(oldIndex);
            items.Insert(newIndex, item);
            moved.OnNext(new ListMoveEvent<T>(oldIndex, newIndex, item));
        }
    }

    /// <summary>Empties the list with one reset event.</summary>
    public void Clear()
    {
        lock (gate)
        {
            int before = items.Count;
            items.Clear();
            reset.OnNext(Unit.Default);
            if (before != 0)
            {
                countChanged.OnNext(0);
            }
        }
    }

    public bool Contains(T item)
    {
        lock (gate)
        {
            return items.Contains(item);
        }
    }

    public int IndexOf(T item)
    {
        lock (gate)
        {
            return items.IndexOf(item);
        }
    }

    public void CopyTo(T[] array, int arrayIndex)
    {
        lock (gate)
        {
            items.CopyTo(array, arrayIndex);
        }
    }

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
