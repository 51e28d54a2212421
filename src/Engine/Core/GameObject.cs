/*
 * Keeps an object's components in one list, which holds a transform from construction on. Adding
 * splits into two paths: transform kinds go to ReplaceTransform, which swaps out the plain one,
 * and the rest go to AttachComponent, which also activates a behaviour if the object is active in
 * the hierarchy. The object's own flag is activeSelf; SetActive combines it with the parent's
 * state and hands the result to the world. Lookups pass over destroyed components and walk down
 * through the transform's children or up through its parents.
 */
namespace Vellumark.Engine;

/// <summary>A scene object: a name, an active flag, a layer, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    internal bool activeSelf = true;
    internal bool activeInHierarchy;
    internal World world;
    string name;

    public GameObject(string name = "GameObject") : this(name, World.Require()) { }

    public GameObject(string name, params Type[] componentTypes) : this(name, World.Require())
    {
        // Added one by one in the given order, so a behaviour's Awake can find the types listed
        // before it but not those after it.
        foreach (var t in componentTypes) AddComponent(t);
    }

    internal GameObject(string name, World world, bool registerAsRoot = true)
    {
        this.name = name;
        this.world = world;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        world.Register(this);
        // A root has no parent that could be inactive, so it starts active. Otherwise
        // activeInHierarchy stays false, and behaviours added in that state are not activated by
        // AttachComponent.
        if (registerAsRoot)
        {
            world.AddRoot(this);
            activeInHierarchy = true;
        }
    }

    public override string Name { get => name; set => name = value ?? string.Empty; }
    public Transform Transform { get; private set; }
    public World World => world;
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            // what a physics query finds depends on layers: resting bodies look again
            world.layerChanges++;
        }
    }

    int layer;
    public string Tag { get; set; } = "Untagged";
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;
    public bool DontDestroyOnLoad { get; set; }
    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value) return;
        activeSelf = value;
        var parent = Transform.Parent;
        // The parent's combined state counts, not its own flag: under an inactive grandparent,
        // SetActive(true) sets activeSelf but still passes false to the world.
        bool parentActive = parent is null ? true : parent.GameObject.activeInHierarchy;
        world.UpdateActivation(this, parentActive && value);
    }

    // ---- components ----

    /// <summary>A UI object: its transform is a RectTransform, under the parent without keeping world position.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.AddComponent<UI.RectTransform>();
        // Transform is read after the swap above, so it is the RectTransform that gets the parent.
        // With no parent the object stays a root.
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        // Transform itself is accepted here and simply returns the current transform, whereas the
        // overload that takes a Type throws for it.
        if (typeof(Transform).IsAssignableFrom(typeof(T))) return (T)(Component)ReplaceTransform(typeof(T));
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type} is not an addable component", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type)) return ReplaceTransform(type);
        // Also reaches a non-public parameterless constructor, which the generic overload's new()
        // constraint does not allow; a type without any parameterless constructor makes this
        // throw.
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(c);
        return c;
    }

    /// <summary>
    /// Adding a transform kind (a RectTransform) swaps it in for the plain transform: parent,
    /// children, sibling place and local pose carry over. An object that has it already keeps it.
    /// </summary>
    Transform ReplaceTransform(Type type)
    {
        if (type.IsInstanceOfType(Transform)) return Transform;
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        // Only a plain Transform can be swapped; an object that already has a special kind refuses
        // a different one.
        if (Transform.GetType() != typeof(Transform))
            throw new InvalidOperationException($"'{name}' already has a {Transform.GetType().Name}.");
        var old = Transform;
        var t = (Transform)Activator.CreateInstance(type, nonPublic: true)!;
        t.Attach(this);
        t.TakeOver(old);
        // Taking over the old transform's slot keeps the component order, which decides what
        // GetComponent finds first.
        components[components.IndexOf(old)] = t;
        Transform = t;
        // References still held to the old transform now compare equal to null, while the object
        // itself lives on.
        old.destroyed = true;
        return t;
    }

    void AttachComponent(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        c.Attach(this);
        components.Add(c);
        // Comes after attaching and listing, because Awake may run inside this call and use
        // GameObject or look up components, this one included.
        if (c is Behaviour b && activeInHierarchy) world.ActivateBehaviour(b);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        // The first match in list order wins. The type test says nothing about destruction, so
        // that is checked separately.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        // A plain null test is enough, since GetComponent has already passed over destroyed
        // components.
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result;
    }

    /// <summary>
    /// Appends without clearing, so GetComponentsInParent can gather several objects into one list;
    /// a caller that reuses a list clears it first.
    /// </summary>
    public void GetComponents<T>(List<T> result) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) result.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole subtree, as nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Depth first: if A has children B and D, and B has child C, a match on C is returned
        // before one on D.
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(result, includeInactive);
        return result;
    }

    public void GetComponentsInChildren<T>(List<T> result, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) result.Add(t);
        foreach (var child in Transform.children)
            child.GameObject.GetComponentsInChildren(result, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            // Unlike the search through children, an inactive object is only passed over: its
            // parent may be active and is still tried.
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            var found = go.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            go.GetComponents(result);
        }
        return result;
    }

    // ---- scene search ----

    /// <summary>Finds an active object by name, or by a path of names separated by '/'.</summary>
    public static GameObject? Find(string nameOrPath) => World.Require().Find(nameOrPath);

    public override string ToString() => name;
}
