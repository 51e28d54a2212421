using System.Numerics;
using Vellumark.Engine.Config;
using Vellumark.Trade;

namespace Vellumark.Core;

/// <summary>Geometry of one carried product kind, in world units and degrees.</summary>
public class ObjData : IConfigValidatable
{
    public ProductType pType { get; init; }

    /// <summary>Size of one object laid out in a container that is not a shelf (a carton box).</summary>
    [EachInRange(0.0, ConfigBounds.Length)]
    public Vector3 size { get; init; }

    /// <summary>Size of one object laid out on a shelf; for a carton box also its collider size.</summary>
    [EachInRange(0.0, ConfigBounds.Length)]
    public Vector3 sizeOnShelf { get; init; }

    /// <summary>Local rotation of an object placed in a container.</summary>
    [EachInRange(-ConfigBounds.Angle, ConfigBounds.Angle)]
    public Vector3 vectorRotate { get; init; }

    /// <summary>Local rotation of an object held in the hand.</summary>
    [EachInRange(-ConfigBounds.Angle, ConfigBounds.Angle)]
    public Vector3 vectorRotateInHand { get; init; }

    /// <summary>Offset of the held stack; the n-th held object sits at this plus (n − 1) × size.z in depth.</summary>
    [EachInRange(-ConfigBounds.Length, ConfigBounds.Length)]
    public Vector3 offsetOnHand { get; init; }

    /// <summary>Gap between neighbouring objects in a carton box.</summary>
    [EachInRange(0.0, ConfigBounds.Length)]
    public Vector3 spaceInBox { get; init; }

    /// <summary>Sizes are above 0 and gaps not below: a container lays out its points from them.</summary>
    public void Validate(ConfigIssues issues)
    {
        Positive(size, nameof(size), issues);
        Positive(sizeOnShelf, nameof(sizeOnShelf), issues);
        if (!(spaceInBox.X >= 0f && spaceInBox.Y >= 0f && spaceInBox.Z >= 0f) || !float.IsFinite(spaceInBox.X + spaceInBox.Y + spaceInBox.Z))
        {
            issues.Add(nameof(spaceInBox), $"({spaceInBox.X}, {spaceInBox.Y}, {spaceInBox.Z}) has a gap below 0");
        }
    }

    private static void Positive(Vector3 v, string field, ConfigIssues issues)
    {
        if (!(v.X > 0f && v.Y > 0f && v.Z > 0f) || !float.IsFinite(v.X + v.Y + v.Z))
        {
            issues.Add(field, $"({v.X}, {v.Y}, {v.Z}) needs every side above 0");
        }
    }
}
