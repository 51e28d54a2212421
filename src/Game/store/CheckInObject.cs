using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>Furniture the player uses from a fixed spot: where the player stands and where the camera goes meanwhile.</summary>
public class CheckInObject : Furniture
{
    public Transform? playerStandPos;
    public Transform? playerCamPos;

    /// <summary>The furniture's creation steps, then the check-in flag as well.</summary>
    protected override void Awake()
    {
        base.Awake();
        SetInteractableType(InteractableType.CheckIn, true);
    }
}
