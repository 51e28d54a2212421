/*
 * Describes a window layer by name and type; its manager and canvas may be null.
 */
using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>A window layer.</summary>
public interface IWindowContainer
{
    string LayerName { get; }
    WindowContainerType LayerType { get; }
    IWindowContainerManager? ContainerManager { get; }
    Canvas? Canvas { get; }
}
