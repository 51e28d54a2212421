/*
 * Ties a component to the object that owns it and forwards its name, tag, world and component
 * lookups there. Attach has to run first, because the GameObject property throws until then and
 * the forwarding members go through it. The destroy token has its own state: its source is made on
 * first request and ended by CancelDestroyToken.
 */
namespace Vellumark.Engine;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    GameObject? gameObject;
    CancellationTokenSource? destroyCts;

    internal virtual void Attach(GameObject owner) => gameObject = owner;

    internal bool IsAttached => gameObject is not null;

    /// <summary>Cancelled when this component is destroyed (with its object or on its own).</summary>
    public CancellationToken DestroyCancellationToken
    {
        get
        {
            // A late caller gets a token that is already cancelled, rather than a new source
            // waiting for a cancel.
            if (destroyed) return new CancellationToken(true);
            destroyCts ??= new CancellationTokenSource();
            return destroyCts.Token;
        }
    }

    internal void CancelDestroyToken()
    {
        if (destroyCts is null) return;
        // Cancel runs registered callbacks, which may throw; logging the exception lets the caller
        // carry on and the source still be disposed.
        try { destroyCts.Cancel(); }
        catch (Exception e) { Log.Exception(e); }
        destroyCts.Dispose();
    }

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.world;

    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
}
