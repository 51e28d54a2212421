using System.Numerics;

namespace Vellumark.Engine;

/// <summary>Where a ray or line met a collider. <see cref="Collider"/> is null for "no hit".</summary>
public struct RaycastHit
{
    public Collider? Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;

    public readonly Transform? Transform => Collider is null ? null : Collider.Transform;
    public readonly GameObject? GameObject => Collider is null ? null : Collider.GameObject;
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
