using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>The rule that turns the look ray's hit into an aimed object for one interaction state.</summary>
public interface ICastFunction
{
    LineCastFunctionType Type { get; }
    LayerMask Mask { get; }
    ReactiveValue<InteractObject?> InteractObject { get; }
    InteractObject? HitObject { get; }
    Transform? PointCarry { get; set; }
    bool IsGoodToCast();
    void ProcessRaycastHit(RaycastHit hit);
    void ProcessRaycastMiss();
    InteractObject? GetInteractObject();
    InteractObject? GetCurrentObjectCarry();
    void OnChangeCastFunction();
    void ClearInteractObject();
}
