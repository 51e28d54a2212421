using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>The look ray itself: one ray from the eyes straight ahead, as long as the global tuning says.</summary>
public class RaycastService
{
    readonly Transform rayOrigin;
    readonly LineCastFunction owner;
    readonly RaycastHit[] hitCache = new RaycastHit[10];

    public RaycastService(Transform rayOrigin, LineCastFunction owner)
    {
        this.rayOrigin = rayOrigin;
        this.owner = owner;
    }

    /// <summary>The ray's length, read from the global tuning on every use.</summary>
    public float rayCastLength => DefaultGlobalConfig.Instance.rayCastLength;

    /// <summary>Casts against the current cast function's mask; raises the reticle colour events.</summary>
    public bool CastRay(out RaycastHit hit)
    {
        int mask = owner.CurrentCastFunction?.Mask ?? 0;
        var origin = rayOrigin.Position;
        var direction = rayOrigin.Forward;
        float length = rayCastLength;
        bool result = Physics.Raycast(origin, direction, out hit, length, mask);
        // a shelf's slots lie inside its body's collider: a ray that meets the shelf takes the slot it meets behind the body's surface
        if (result && (mask & SlotLayerMask) != 0 && hit.Collider?.GetComponent<Shelf>() is { } shelf
            && Physics.Raycast(origin, direction, out var slotHit, length, SlotLayerMask)
            && slotHit.Collider?.GetComponent<ShelfSlot>() is { } slot && ReferenceEquals(slot.shelf, shelf))
        {
            hit = slotHit;
        }

        if (result) PlayerEventManager.UIEvents.CenterGreen?.Invoke();
        else PlayerEventManager.UIEvents.CenterNormal?.Invoke();
        return result;
    }

    /// <summary>Every hit along the same ray into the caller's buffer; the number of hits.</summary>
    public int CastRayAll(RaycastHit[] hits, int layerMask)
        => Physics.RaycastNonAlloc(rayOrigin.Position, rayOrigin.Forward, hits, rayCastLength, layerMask);

    /// <summary>The same ray with another mask, without events.</summary>
    public bool CastRayWithSpecificMask(out RaycastHit hit, int layerMask)
        => Physics.Raycast(rayOrigin.Position, rayOrigin.Forward, out hit, rayCastLength, layerMask);

    public Vector3 GetRayEndPoint(float distance) => rayOrigin.Position + rayOrigin.Forward * distance;

    internal int CacheSize => hitCache.Length;

    static int SlotLayerMask => 1 << StoreLayers.ShelfSlot;
}
