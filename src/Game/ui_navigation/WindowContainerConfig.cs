namespace Vellumark.UINavigation;

/// <summary>One layer of the layer list: its name, kind and canvas sorting.</summary>
[Serializable]
public sealed class WindowContainerConfig
{
    public string name = string.Empty;
    public WindowContainerType containerType;
    /// <summary>When true the layer's canvas gets its own sorting layer and order.</summary>
    public bool overrideSorting;
    public SortingLayerId sortingLayer;
    public int orderInLayer;

    public WindowContainerConfig() { }

    public WindowContainerConfig(string name, WindowContainerType containerType, bool overrideSorting = false, SortingLayerId sortingLayer = default, int orderInLayer = 0)
    {
        this.name = name;
        this.containerType = containerType;
        this.overrideSorting = overrideSorting;
        this.sortingLayer = sortingLayer;
        this.orderInLayer = orderInLayer;
    }
}
