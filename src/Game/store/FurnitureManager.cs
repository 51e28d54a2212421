using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>A scene marker of the furniture; it holds nothing.</summary>
public class FurnitureManager : Behaviour
{
}
