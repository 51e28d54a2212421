using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>Finds, while authoring, the expansion area a wall faces.</summary>
public class WallLinkDetector : Behaviour
{
    public WallCustom? OwnedWall;
    public ExpansionArea? DetectedArea;
    public LayerMask expansionAreaLayerMask = LayerMask.Everything;

    /// <summary>A ray of unlimited length along the owned wall's forward direction; the area on the hit collider or its parents, or none.</summary>
    public void AutoDetectExpansionArea()
    {
        if (!OwnedWall)
        {
            DetectedArea = null;
            return;
        }

        if (Physics.Raycast(Transform.Position, OwnedWall!.Transform.Forward, out RaycastHit hit, float.PositiveInfinity, expansionAreaLayerMask))
        {
            DetectedArea = hit.Collider?.GetComponentInParent<ExpansionArea>(true);
        }
        else
        {
            DetectedArea = null;
        }
    }
}
