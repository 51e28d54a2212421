namespace Vellumark.Engine;

/// <summary>
/// Marks the solid colliders on this object as obstacles: while the obstacle and a collider are
/// enabled and the object is active, the walkable cells under that collider (widened by the
/// agents' radius) are blocked. Moving, resizing, disabling or removing it frees the old cells
/// at the next navigation update; agents whose path crosses newly blocked cells find a new one.
/// Colliders that stay below ankle height or above head height do not block.
/// </summary>
public sealed class NavObstacle : Behaviour
{
    [NonSerialized] internal readonly List<Collider> colliders = new();
    [NonSerialized] internal readonly List<int> appliedStamps = new();
    [NonSerialized] internal readonly List<int> blockedCells = new();
    [NonSerialized] internal int componentCount = -1;
    [NonSerialized] internal int appliedGridBuild = -1;

    /// <summary>Cells this obstacle blocks now.</summary>
    public int BlockedCellCount => blockedCells.Count;

    protected internal override void OnEnable() => NavigationWorld.Of(World).AddObstacle(this);

    protected internal override void OnDisable() => World.GetService<NavigationWorld>()?.RemoveObstacle(this);

    /// <summary>Re-reads the colliders on the object (done by itself when components are added or removed).</summary>
    public void Refresh() => componentCount = -1;
}
