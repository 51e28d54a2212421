using System.Numerics;
using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>
/// A small pool of one template's component instances under one parent, with the list of the
/// instances handed out. Every instance the pool made is either queued as inactive or in
/// <see cref="Actives"/>, never both and never twice.
/// </summary>
[Serializable]
public class MiniPool<T>
    where T : Component
{
    // A copied owner gets its own empty queue and list, not the original's instances.
    [NonSerialized]
    private Queue<T> pools;

    [NonSerialized]
    private List<T> listActives;

    public Transform? parent;
    public T? templateObject;
    public int amount;

    public MiniPool()
    {
        pools = new Queue<T>();
        listActives = new List<T>();
        OnInit(templateObject, amount, parent);
    }

    public MiniPool(T? template, int amount, Transform? parent = null)
    {
        pools = new Queue<T>();
        listActives = new List<T>();
        OnInit(template, amount, parent);
    }

    /// <summary>The instances handed out and not yet despawned, in spawn order (the list itself).</summary>
    public List<T> Actives => listActives;

    /// <summary>Number of inactive instances waiting to be spawned.</summary>
    public int InactiveCount => pools.Count;

    /// <summary>Stores template and parent and makes <paramref name="amount"/> inactive instances; ignored for an empty template.</summary>
    public void OnInit(T? template, int amount, Transform? parent = null)
    {
        if (template is null || !template.IsAlive)
        {
            return;
        }

        templateObject = template;
        this.parent = parent;
        for (int i = 0; i < amount; i++)
        {
            // Queued directly: a copy of an inactive template is inactive already and would
            // otherwise be ignored by Despawn and lost.
            T copy = EngineObject.Instantiate(template, parent);
            copy.GameObject.SetActive(false);
            pools.Enqueue(copy);
        }
    }

    public T Spawn()
    {
        T instance = Take();
        listActives.Add(instance);
        instance.GameObject.SetActive(true);
        return instance;
    }

    public T Spawn(Vector3 position)
    {
        T instance = Take();
        listActives.Add(instance);
        instance.Transform.Position = position;
        instance.GameObject.SetActive(true);
        return instance;
    }

    public T Spawn(Vector3 position, Quaternion rotation)
    {
        T instance = Take();
        listActives.Add(instance);
        instance.Transform.SetPositionAndRotation(position, rotation);
        instance.GameObject.SetActive(true);
        return instance;
    }

    /// <summary>
    /// Deactivates and queues an active instance. An inactive instance is ignored, except one still
    /// handed out (deactivated by other code), which is taken back so that nothing is lost.
    /// </summary>
    public void Despawn(T instance)
    {
        bool handedOut = listActives.Remove(instance);
        if (!instance.IsAlive)
        {
            return;
        }

        GameObject owner = instance.GameObject;
        if (owner.ActiveSelf)
        {
            owner.SetActive(false);

            // A queued instance that other code activated is queued once only.
            if (handedOut || !pools.Contains(instance))
            {
                pools.Enqueue(instance);
            }
        }
        else if (handedOut)
        {
            pools.Enqueue(instance);
        }
    }

    /// <summary>Despawns every handed-out instance.</summary>
    public void Collect()
    {
        while (listActives.Count > 0)
        {
            Despawn(listActives[0]);
        }
    }

    /// <summary>Calls <paramref name="action"/> once with each handed-out instance, in spawn order, then despawns that instance.</summary>
    public void Collect(Action<T> action)
    {
        while (listActives.Count > 0)
        {
            T first = listActives[0];
            action(first);

            // The instance given to the action is the one despawned; when the action despawned it
            // itself, the next instance still gets its own call.
            if (listActives.Contains(first))
            {
                Despawn(first);
            }
        }
    }

    /// <summary>Collects, then destroys every instance of the pool.</summary>
    public void Release()
    {
        Collect();
        while (pools.Count > 0)
        {
            T instance = pools.Dequeue();
            if (instance.IsAlive)
            {
                EngineObject.Destroy(instance.GameObject);
            }
        }
    }

    // The oldest inactive instance that still exists, or a new copy under the parent.
    private T Take()
    {
        while (pools.Count > 0)
        {
            T queued = pools.Dequeue();
            if (queued.IsAlive)
            {
                return queued;
            }
        }

        if (templateObject is null || !templateObject.IsAlive)
        {
            throw new InvalidOperationException("The pool has no template to copy.");
        }

        return EngineObject.Instantiate(templateObject, parent);
    }
}
