using System.Numerics;

namespace Vellumark.Engine;

/// <summary>The answer of <see cref="NavMesh.SamplePosition(Vector3, out NavHit, float, int)"/>.</summary>
public struct NavHit
{
    public bool Hit;
    /// <summary>The walkable point found, on the floor.</summary>
    public Vector3 Position;
    /// <summary>Distance from the asked point to <see cref="Position"/>.</summary>
    public float Distance;
    public Vector3 Normal;
}
