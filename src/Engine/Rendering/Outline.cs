namespace Vellumark.Engine;

/// <summary>
/// Draws a coloured rim around the mesh renderers of its object and its children (the aimed
/// object, a furniture piece being placed). Enabled is on/off; the width is in screen pixels.
/// </summary>
public sealed class Outline : Behaviour
{
    public Color OutlineColor { get; set; } = new(1f, 0.85f, 0.2f);
    public float OutlineWidth { get; set; } = 4f;
    /// <summary>
    /// The render layers outlined (bit n = GameObject.Layer n): a shelf can leave out the
    /// products standing on it, which are things of their own.
    /// </summary>
    public int LayerMask { get; set; } = ~0;

    protected internal override void OnEnable() => Renderer.Registry(World).Add(this);
    protected internal override void OnDisable() => Renderer.Registry(World).Remove(this);

    /// <summary>Calls the action for each enabled mesh renderer under this outline (no allocation).</summary>
    public void ForEachRenderer<TState>(ref TState state, RefAction<TState> action)
    {
        Visit(Transform, LayerMask, ref state, action);
    }

    static void Visit<TState>(Transform t, int mask, ref TState state, RefAction<TState> action)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (Camera.LayerInMask(go.Layer, mask))
        {
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is MeshRenderer r && r.IsActiveAndEnabled) action(ref state, r);
        }
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i], mask, ref state, action);
    }

    public delegate void RefAction<TState>(ref TState state, MeshRenderer renderer);
}
