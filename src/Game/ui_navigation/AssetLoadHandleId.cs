/*
 * Wraps a uint whose number alone decides equality and hash code, so ids serve as dictionary keys.
 * Two loaders that both count from 0 give out equal ids, so an id means something only together
 * with its loader.
 */
using System.Globalization;

namespace Vellumark.UINavigation;

/// <summary>The id a loader gives each load; loaders count them 0, 1, 2, … in load order.</summary>
public readonly struct AssetLoadHandleId : IEquatable<AssetLoadHandleId>
{
    public AssetLoadHandleId(uint value) => Value = value;

    public uint Value { get; }

    public bool Equals(AssetLoadHandleId other) => Value == other.Value;
    public override bool Equals(object? obj) => obj is AssetLoadHandleId other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);

    public static bool operator ==(AssetLoadHandleId a, AssetLoadHandleId b) => a.Value == b.Value;
    public static bool operator !=(AssetLoadHandleId a, AssetLoadHandleId b) => a.Value != b.Value;
    /// <summary>
    /// One-way: a counter converts to an id silently, the number comes back through Value.
    /// </summary>
    public static implicit operator AssetLoadHandleId(uint value) => new(value);
}
