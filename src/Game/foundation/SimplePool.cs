using System.Globalization;
using System.Numerics;
using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>
/// Pools of scene objects keyed by template, with parked instances under a root object
/// "PoolingRoot" and caches of transforms and components. The pools and caches belong to the
/// current world (they hold its scene objects), so two worlds never share them.
/// </summary>
public static class SimplePool
{
    public const int DefaultPoolSize = 10;


    /// <summary>Makes the pool map when missing and a pool for the template unless it has one (an empty template is ignored).</summary>
    public static void Init(GameObject? template = null, int qty = DefaultPoolSize)
    {
        State state = Current;
        if (template is null || !template.IsAlive || state.Pools.ContainsKey(template.GetInstanceID()))
        {
            return;
        }

        state.Pools[template.GetInstanceID()] = new Pool(template, qty);
    }

    /// <summary>Makes qty parked instances of the template under newParent.</summary>
    public static void PoolPreLoad(GameObject template, int qty, Transform? newParent = null)
    {
        Init(template, 1);
        Current.Pools[template.GetInstanceID()].Preload(qty, newParent);
    }

    /// <summary>Spawns qty instances (under newParent when given), then despawns them all, which parks them under the root.</summary>
    public static GameObject[] Preload(GameObject template, int qty = 1, Transform? newParent = null)
    {
        Init(template, qty);
        var made = new GameObject[qty];
        for (int i = 0; i < qty; i++)
        {
            made[i] = Spawn(template, Vector3.Zero, Quaternion.Identity);
            if (newParent is not null)
            {
                made[i].Transform.SetParent(newParent, worldPositionStays: false);
            }
        }

        for (int i = 0; i < qty; i++)
        {
            DeSpawn(made[i]);
        }

        return made;
    }

    public static GameObject Spawn(GameObject template) => Spawn(template, Vector3.Zero, Quaternion.Identity);

    public static GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation)
    {
        Init(template, DefaultPoolSize);
        return Current.Pools[template.GetInstanceID()].Spawn(position, rotation);
    }

    public static T? Spawn<T>(T template)
        where T : Component => Spawn(template, Vector3.Zero, Quaternion.Identity);

    public static T? Spawn<T>(T template, Transform? parent)
        where T : Component => Spawn(template, Vector3.Zero, Quaternion.Identity, parent);

    public static T? Spawn<T>(T template, Vector3 position, Quaternion rotation)
        where T : Component
    {
        return GetCachedComponent<T>(Spawn(template.GameObject, position, rotation));
    }

    public static T? Spawn<T>(T template, Vector3 position, Quaternion rotation, Transform? parent)
        where T : Component
    {
        Init(template.GameObject, DefaultPoolSize);
        return Current.Pools[template.GameObject.GetInstanceID()].Spawn<T>(position, rotation, parent);
    }

    /// <summary>Parks an instance in the pool that made it, under the root; an instance no pool made is destroyed.</summary>
    public static void DeSpawn(GameObject instance)
    {
        State state = Current;
        int id = instance.GetInstanceID();
        foreach (Pool pool in state.Pools.Values)
        {
            if (pool.m_MemberIDs.Contains(id))
            {
                pool.DeSpawnSceneObject(instance);
                instance.Transform.SetParent(GetRootSceneObject());
                return;
            }
        }

        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Object '{0}' wasn't spawned from a pool. Destroying it instead.", instance.Name));
        EngineObject.Destroy(instance);
    }

    public static int GetStackCount(GameObject? template)
    {
        if (template is null || !template.IsAlive)
        {
            return 0;
        }

        return Current.Pools.TryGetValue(template.GetInstanceID(), out Pool? pool) ? pool.StackCount : 0;
    }

    /// <summary>Forgets every pool; instances and caches stay as they are.</summary>
    public static void ClearPool() => Current.Pools.Clear();

    /// <summary>The parking root's transform, made when missing.</summary>
    public static Transform GetRootSceneObject()
    {
        State state = Current;
        if (state.Root is null || !state.Root.IsAlive)
        {
            state.Root = new GameObject("PoolingRoot").Transform;
        }

        return state.Root;
    }

    public static Transform GetCachedTransform(GameObject instance)
    {
        Dictionary<GameObject, Transform> cache = Current.CachedTransforms;
        if (!cache.TryGetValue(instance, out Transform? transform))
        {
            transform = instance.Transform;
            cache[instance] = transform;
        }

        return transform;
    }

    /// <summary>The object's T, looked up once per object and type (a missing one is remembered too).</summary>
    public static T? GetCachedComponent<T>(GameObject instance)
        where T : class
    {
        Dictionary<GameObject, Dictionary<Type, object?>> cache = Current.CachedComponents;
        if (!cache.TryGetValue(instance, out Dictionary<Type, object?>? byType))
        {
            byType = new Dictionary<Type, object?>();
            cache[instance] = byType;
        }

        if (!byType.TryGetValue(typeof(T), out object? component))
        {
            component = instance.GetComponent<T>();
            byType[typeof(T)] = component;
        }

        return (T?)component;
    }

    private static State Current => World.Require().Slots.GetOrAdd<State>();

    private sealed class State
    {
        public readonly Dictionary<int, Pool> Pools = new();
        public readonly Dictionary<GameObject, Transform> CachedTransforms = new(ReferenceEqualityComparer.Instance);
        public readonly Dictionary<GameObject, Dictionary<Type, object?>> CachedComponents = new(ReferenceEqualityComparer.Instance);
        public Transform? Root;
    }

    /// <summary>The pool of one template: its parked instances and the ids of every instance it made.</summary>
    public sealed class Pool
    {
        internal readonly HashSet<int> m_MemberIDs;
        private readonly Queue<GameObject> m_Inactive;
        private readonly GameObject m_Template;
        private int m_NextId;

        public Pool(GameObject template, int initialQty)
        {
            m_Template = template;
            m_NextId = 1;
            m_Inactive = new Queue<GameObject>(Math.Max(0, initialQty));
            m_MemberIDs = new HashSet<int>();
        }

        public int StackCount => m_Inactive.Count;

        public void Preload(int initialQty, Transform? parent)
        {
            for (int i = 0; i < initialQty; i++)
            {
                GameObject copy = EngineObject.Instantiate(m_Template, parent);
                Adopt(copy);
                copy.SetActive(false);
                m_Inactive.Enqueue(copy);
            }
        }

        public GameObject Spawn(Vector3 position, Quaternion rotation)
        {
            GameObject instance = TakeParked() ?? Adopt(EngineObject.Instantiate(m_Template, position, rotation));
            instance.Transform.SetPositionAndRotation(position, rotation);
            instance.SetActive(true);
            return instance;
        }

        public GameObject Spawn(Vector3 position, Quaternion rotation, Transform? parent)
        {
            GameObject instance = TakeParked() ?? Adopt(EngineObject.Instantiate(m_Template, position, rotation, parent));
            instance.Transform.SetPositionAndRotation(position, rotation);
            instance.Transform.SetParent(parent, worldPositionStays: true);
            instance.SetActive(true);
            return instance;
        }

        public T? Spawn<T>(Vector3 position, Quaternion rotation)
            where T : class => GetCachedComponent<T>(Spawn(position, rotation));

        public T? Spawn<T>(Vector3 position, Quaternion rotation, Transform? parent)
            where T : class => GetCachedComponent<T>(Spawn(position, rotation, parent));

        /// <summary>Deactivates and parks an active instance; an inactive one is ignored.</summary>
        public void DeSpawnSceneObject(GameObject instance)
        {
            if (!instance.ActiveSelf || !instance.IsAlive)
            {
                return;
            }

            instance.SetActive(false);
            m_Inactive.Enqueue(instance);
        }

        // Parked instances destroyed elsewhere are dropped.
        private GameObject? TakeParked()
        {
            while (m_Inactive.Count > 0)
            {
                GameObject parked = m_Inactive.Dequeue();
                if (parked.IsAlive)
                {
                    return parked;
                }
            }

            return null;
        }

        private GameObject Adopt(GameObject copy)
        {
            copy.Name = string.Format(CultureInfo.InvariantCulture, "{0} ({1})", m_Template.Name, m_NextId);
            m_NextId++;
            m_MemberIDs.Add(copy.GetInstanceID());
            return copy;
        }
    }
}
