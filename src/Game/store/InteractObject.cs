using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Store;

/// <summary>
/// The base of everything the look ray can aim at and the player can act on: what the object
/// allows (a mask of <see cref="InteractableType"/> flags), an optional interact action, the box
/// collider the look ray hits and the outline that marks the aimed object.
/// </summary>
public class InteractObject : Behaviour, IInteract
{
    public IInteractAction? InteractAction;

    public FlagMask<InteractableType> InteractableTypeMask = new();

    public BoxCollider? myCollider;

    public List<Outline> myOutline = new();

    /// <summary>The creation hook: runs once when the object first becomes active. Does nothing in the base.</summary>
    protected override void Awake()
    {
    }

    /// <summary>The start hook.</summary>
    protected override void Start()
    {
        StopHighLight();
    }

    /// <summary>Runs whenever the object is enabled, so a pooled object never comes back outlined.</summary>
    protected override void OnEnable()
    {
        StopHighLight();
    }

    public virtual void HighLight() => SetOutline(true);

    public virtual void StopHighLight() => SetOutline(false);

    /// <summary>Whether interacting hides the open content panel.</summary>
    public virtual bool NeedChangeStatus() => true;

    /// <summary>Runs the interaction; false when there is none or it was refused.</summary>
    public virtual bool Interact() => InteractAction?.Interact() ?? false;

    public virtual void StopInteract()
    {
    }

    public virtual void EnableCollider()
    {
        if (myCollider)
        {
            myCollider!.Enabled = true;
        }
    }

    public virtual void DisableCollider()
    {
        if (myCollider)
        {
            myCollider!.Enabled = false;
        }
    }

    /// <summary>Lets a carried object leave the shelf slot it stood on; nothing in the base.</summary>
    public virtual void ResetShelfSlot(CarryObject obj)
    {
    }

    public virtual bool IsCanInteract() => true;

    /// <summary>Switches every outline of the object together, in list order.</summary>
    public void SetOutline(bool enable)
    {
        List<Outline> outlines = myOutline;
        for (int i = 0; i < outlines.Count; i++)
        {
            Outline o = outlines[i];
            if (o)
            {
                o.Enabled = enable;
            }
        }
    }

    /// <summary>True only when the object has no interact action and none of the flags Pickup, Carry and CarryOnHand.</summary>
    public bool IsHaveInteract()
    {
        if (InteractAction is not null)
        {
            return false;
        }

        if (IsInteractableType(InteractableType.Pickup))
        {
            return false;
        }

        if (IsInteractableType(InteractableType.Carry))
        {
            return false;
        }

        return !IsInteractableType(InteractableType.CarryOnHand);
    }

    public bool IsInteractableType(InteractableType type) => InteractableTypeMask.HasFlag(type);

    public void SetInteractableType(InteractableType type, bool isSet) => InteractableTypeMask.SetFlag(type, isSet);
}
