using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>One placement point of a container: its transform and the object on it.</summary>
public sealed class PositionObj
{
    public Transform? pointObject;

    public CarryObject? obj;

    public void SetObj(CarryObject? value) => obj = value;

    /// <summary>True when nothing (or an object that no longer exists) stands on the point.</summary>
    public bool IsFree => obj is null || !obj.IsAlive;
}
