using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>The component on one cell of a placement grid: a scene object with a collider.</summary>
public class GridSlot : Behaviour
{
}
