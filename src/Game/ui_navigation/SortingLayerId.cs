/*
 * Wraps a sorting layer's id as a small value that converts implicitly from an int or a layer
 * name, and back to an int. Only the id is stored: name and layer ask the engine at each read,
 * while equality and hashing use the id alone.
 */
using System.Globalization;
using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>Names one of the engine's canvas sorting layers by its id.</summary>
[Serializable]
public struct SortingLayerId : IEquatable<SortingLayerId>
{
    public int id;

    public SortingLayerId(int id) => this.id = id;

    public SortingLayerId(string name) => id = SortingLayer.NameToID(name);

    /// <summary>The engine's name of the layer.</summary>
    public readonly string name => SortingLayer.IDToName(id);

    /// <summary>The engine's ordinal value of the layer.</summary>
    public readonly int layer => SortingLayer.GetLayerValueFromID(id);

    public readonly bool Equals(SortingLayerId other) => id == other.id;
    public override readonly bool Equals(object? obj) => obj is SortingLayerId other && Equals(other);
    public override readonly int GetHashCode() => id.GetHashCode();
    public override readonly string ToString() => id.ToString(CultureInfo.InvariantCulture);

    public static bool operator ==(SortingLayerId a, SortingLayerId b) => a.id == b.id;
    public static bool operator !=(SortingLayerId a, SortingLayerId b) => a.id != b.id;
    public static implicit operator int(SortingLayerId value) => value.id;
    public static implicit operator SortingLayerId(int id) => new(id);
    /// <summary>
    /// A string is looked up as a name, not parsed: "5" means a layer called 5, so the digits from
    /// ToString do not convert back to the id.
    /// </summary>
    public static implicit operator SortingLayerId(string name) => new(name);
}
