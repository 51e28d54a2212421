using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>
/// Base of the cast functions: the aimed object is the look ray's shared reactive value; a hit
/// on an interactable object highlights and publishes it, a miss clears it.
/// </summary>
public class CastFunctionBase : ICastFunction, IInteractable
{
    /// <summary>The object last taken as hit target.</summary>
    public InteractObject? HitObject { get; set; }

    /// <summary>Layers the ray tests while this function is active.</summary>
    public LayerMask Mask { get; set; }

    /// <summary>Where carried objects are attached.</summary>
    public Transform? PointCarry { get; set; }

    /// <summary>The owning look ray.</summary>
    public LineCastFunction? LineCastFunction { get; protected set; }

    public virtual LineCastFunctionType Type => LineCastFunctionType.None;

    /// <summary>The look ray's aimed object, shared by every cast function.</summary>
    public ReactiveValue<InteractObject?> InteractObject => LineCastFunction!.InteractObject;

    public virtual void Init(LineCastFunction lineCastFunction) => LineCastFunction = lineCastFunction;

    public virtual bool IsGoodToCast() => true;

    public virtual void ProcessRaycastHit(RaycastHit hit)
    {
        var obj = HitInteractObject(hit);
        if (obj is not null) HandleInteractObjectHit(obj, hit);
        else ProcessRaycastMiss();
    }

    public virtual void HandleInteractObjectHit(InteractObject obj, RaycastHit hit)
    {
        obj.HighLight();
        HitObject = obj;
        Publish(obj);
    }

    public virtual void ProcessRaycastMiss()
    {
        var aimed = InteractObject.Value;
        if (aimed is null) return;
        aimed.StopHighLight();
        HitObject = null;
        Publish(null);
    }

    public virtual InteractObject? GetInteractObject() => InteractObject.Value;

    public virtual InteractObject? GetCurrentObjectCarry() => null;

    public virtual void OnChangeCastFunction() { }

    public virtual void Interact()
    {
        if (InteractObject.Value?.InteractAction is { } action) action.Interact();
    }

    public virtual void StopInteract()
    {
        if (InteractObject.Value?.InteractAction is { } action) action.StopInteract();
    }

    public virtual void ClearInteractObject() { }

    /// <summary>Makes the object (or none) the aimed object and raises the aimed-object event.</summary>
    protected void Publish(InteractObject? obj)
    {
        InteractObject.Value = obj;
        LineCastEvents.TriggerInteractObjectChanged(obj);
    }

    /// <summary>Stops the object's highlight, when there is an object, and tells the highlight listeners.</summary>
    protected static void StopHighlight(InteractObject? obj)
    {
        if (obj is null) return;
        obj.StopHighLight();
        LineCastEvents.TriggerObjectStopHighlighted(obj);
    }

    /// <summary>The interactable object of the collider hit, or none.</summary>
    protected static InteractObject? HitInteractObject(RaycastHit hit) => hit.Collider?.GetComponent<InteractObject>();

    /// <summary>The component of the given kind on the collider hit, or none.</summary>
    protected static T? HitComponent<T>(RaycastHit hit) where T : class => hit.Collider?.GetComponent<T>();

    /// <summary>Whether the collider hit lies on the named layer.</summary>
    protected static bool IsOnLayer(RaycastHit hit, string layerName)
    {
        if (hit.Collider is null) return false;
        int layer = LayerMask.NameToLayer(layerName);
        return layer >= 0 && hit.Collider.Layer == layer;
    }
}
