namespace Vellumark.Engine.UI;

/// <summary>
/// Base of the UI's components. Adding one gives the object a <see cref="UI.RectTransform"/>
/// (replacing a plain transform) and makes sure the world runs the UI system.
/// </summary>
public abstract class UIBehaviour : Behaviour
{
    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        if (owner.Transform is not UI.RectTransform) owner.AddComponent<UI.RectTransform>();
        UISystem.For(owner.World);
        OnAttached((RectTransform)owner.Transform);
    }

    /// <summary>Registers this component on its rectangle, so the UI passes find it without searching.</summary>
    internal virtual void OnAttached(RectTransform rect) { }

    public RectTransform RectTransform => (RectTransform)Transform;

    protected internal override void OnEnable() => UISystem.MarkDirty(World);
    protected internal override void OnDisable() => UISystem.MarkDirty(World);

    /// <summary>Whether this component has been destroyed (a destroyed component reads as missing).</summary>
    public bool IsDestroyed() => !IsAlive;
}
