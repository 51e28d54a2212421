/*
 * Reuses objects through a stack: Get pops the one parked last or creates one, and Release parks
 * it again or, when the stack is full, passes it to the destroy callback. Objects in use are not
 * listed; their number is derived from CountAll and the stack. Nothing here locks, so threads
 * sharing a pool must take turns.
 */
namespace Vellumark.Foundation;

/// <summary>
/// A stack-based pool of objects with create, get, release and destroy callbacks. Released objects
/// are kept while fewer than the maximum are parked; beyond that they are destroyed.
/// </summary>
public sealed class ObjectPool<T>
    where T : class
{
    private readonly Stack<T> parked;
    private readonly Func<T> create;
    private readonly Action<T>? onGet;
    private readonly Action<T>? onRelease;
    private readonly Action<T>? onDestroy;
    private readonly bool collectionCheck;
    private readonly int maxSize;

    public ObjectPool(Func<T> createFunc, Action<T>? actionOnGet = null, Action<T>? actionOnRelease = null, Action<T>? actionOnDestroy = null, bool collectionCheck = true, int defaultCapacity = 10, int maxSize = 10000)
    {
        ArgumentNullException.ThrowIfNull(createFunc);
        if (maxSize <= 0)
        {
            throw new ArgumentException("Max size must be greater than 0.", nameof(maxSize));
        }

        // The capacity only reserves room and creates no objects; a negative one counts as zero,
        // which Stack would otherwise refuse.
        parked = new Stack<T>(Math.Max(0, defaultCapacity));
        create = createFunc;
        onGet = actionOnGet;
        onRelease = actionOnRelease;
        onDestroy = actionOnDestroy;
        this.collectionCheck = collectionCheck;
        this.maxSize = maxSize;
    }

    /// <summary>Objects created and not destroyed by the pool.</summary>
    public int CountAll { get; private set; }

    public int CountInactive => parked.Count;

    public int CountActive => CountAll - parked.Count;

    public T Get()
    {
        T item;
        if (parked.Count == 0)
        {
            item = create();
            CountAll++;
        }
        else
        {
            item = parked.Pop();
        }

        // Runs for new and reused objects alike.
        onGet?.Invoke(item);
        return item;
    }

    public void Release(T item)
    {
        // With the check off, callers must not release an object twice, or two Get calls could
        // return the same one.
        if (collectionCheck && parked.Count > 0 && parked.Contains(item))
        {
            throw new InvalidOperationException("Trying to release an object that has already been released to the pool.");
        }

        // Comes before the size test, so an object about to be destroyed is released first too.
        onRelease?.Invoke(item);
        if (parked.Count < maxSize)
        {
            parked.Push(item);
        }
        else
        {
            CountAll--;
            onDestroy?.Invoke(item);
        }
    }

    public void Clear()
    {
        while (parked.Count > 0)
        {
            onDestroy?.Invoke(parked.Pop());
        }

        CountAll = 0;
    }
}
