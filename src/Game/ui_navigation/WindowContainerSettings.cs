namespace Vellumark.UINavigation;

/// <summary>The layer list: the layers to create, in creation order.</summary>
public sealed class WindowContainerSettings
{
    public WindowContainerConfig[] containers;

    public WindowContainerSettings(params WindowContainerConfig[] containers) => this.containers = containers ?? [];

    public IReadOnlyList<WindowContainerConfig> Containers => containers;
}
