namespace Vellumark.Engine;

/// <summary>
/// A part of the scene left out of drawing as a whole: while <see cref="Hidden"/>, nothing under
/// its object (renderers, texts, sprites, particles, static batches) is drawn by any camera, and
/// no frame looks at it one by one. For what the game knows nobody can see, such as a room behind
/// closed walls; drawing is all it changes. Areas nest: what is under a hidden one stays hidden.
/// </summary>
public sealed class CullingArea : Behaviour
{
    bool hidden;

    public bool Hidden
    {
        get => hidden;
        set
        {
            if (hidden == value) return;
            hidden = value;
            if (IsActiveAndEnabled) Apply(Transform, HiddenAbove(Transform.Parent) || hidden);
        }
    }

    protected internal override void OnEnable()
    {
        CullingAreaSystem.Ensure(World);
        if (hidden) Apply(Transform, true);
    }

    protected internal override void OnDisable()
    {
        if (hidden) Apply(Transform, HiddenAbove(Transform.Parent));
    }

    /// <summary>Whether an enabled, hidden area stands at or above this transform.</summary>
    internal static bool HiddenAbove(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CullingArea { hidden: true } a && a.IsActiveAndEnabled) return true;
        }
        return false;
    }

    /// <summary>Marks everything drawn under the transform hidden or not, as the areas at and below it say.</summary>
    internal static void Apply(Transform t, bool hiddenHere)
    {
        var comps = t.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CullingArea { hidden: true } a && a.IsActiveAndEnabled) hiddenHere = true;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Renderer r: r.areaHidden = hiddenHere; break;
                case StaticBatch b: b.areaHidden = hiddenHere; break;
            }
        }
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++) Apply(kids[i], hiddenHere);
    }

    /// <summary>Whether what is drawn at this transform is under a hidden area, where the world has any areas (a walk up its parents).</summary>
    internal static bool FindHidden(World world, Transform t) => world.GetService<CullingAreaSystem>() is not null && HiddenAbove(t);
}

/// <summary>Keeps the hidden mark of what moves into or out of a culling area.</summary>
public sealed class CullingAreaSystem
{
    CullingAreaSystem(World world) => world.HierarchyChanged += OnHierarchyChanged;

    internal static void Ensure(World world)
    {
        if (world.GetService<CullingAreaSystem>() is null) world.SetService(new CullingAreaSystem(world));
    }

    static void OnHierarchyChanged(Transform t)
    {
        if (t.destroyed) return;
        CullingArea.Apply(t, CullingArea.HiddenAbove(t.Parent));
    }
}
