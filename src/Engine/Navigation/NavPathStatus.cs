namespace Vellumark.Engine;

public enum NavPathStatus
{
    /// <summary>The path ends at the target.</summary>
    Complete,
    /// <summary>The target is off the walkable area or cannot be reached: the path ends at the nearest point that can.</summary>
    Partial,
    /// <summary>No path: there is no walkable area near the start.</summary>
    Invalid,
}
