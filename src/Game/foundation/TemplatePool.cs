/*
 * Hands out copies of one template and lists those taken through Get, so that ReleaseAll can
 * return them together. InitPool has to run first: it stores the template and parent that the
 * create step reads, and gives the four overridable steps to the underlying pool as callbacks.
 */
using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>A pool of one template's copies with overridable create, get, release and destroy steps.</summary>
public class TemplatePool<T>
    where T : Component
{
    protected T? m_Template;
    protected ObjectPool<T>? m_Pool;
    protected Transform? m_Parent;
    /// <summary>
    /// Copies taken straight from Pool are not listed here, so ReleaseAll does not return them.
    /// </summary>
    protected List<T> m_ActiveObject = new();

    /// <summary>The underlying pool; fails until <see cref="InitPool"/> was called.</summary>
    public ObjectPool<T> Pool
    {
        get => m_Pool ?? throw new InvalidOperationException("You need to call InitPool before using it.");
        set => m_Pool = value;
    }

    public void InitPool(T template, Transform? parent = null, int initial = 10, int max = 20, bool collectionChecks = false)
    {
        m_Template = template;
        m_Parent = parent;
        m_ActiveObject = new List<T>();
        m_Pool = new ObjectPool<T>(CreateSetup, GetSetup, ReleaseSetup, DestroySetup, collectionChecks, initial, max);
    }

    public T Get()
    {
        T instance = Pool.Get();
        m_ActiveObject.Add(instance);
        return instance;
    }

    public void Release(T instance)
    {
        m_ActiveObject.Remove(instance);
        Pool.Release(instance);
    }

    public void ReleaseAll()
    {
        ObjectPool<T> pool = Pool;
        // Calls the pool directly, since Release would remove from the list while it is being
        // enumerated, which throws. A ReleaseSetup override must not change the list either.
        foreach (T instance in m_ActiveObject)
        {
            pool.Release(instance);
        }

        m_ActiveObject.Clear();
    }

    protected virtual T CreateSetup() => EngineObject.Instantiate(m_Template!, m_Parent);

    protected virtual void GetSetup(T instance) => instance.GameObject.SetActive(true);

    protected virtual void ReleaseSetup(T instance) => instance.GameObject.SetActive(false);

    protected virtual void DestroySetup(T instance) => EngineObject.Destroy(instance.GameObject);
}
