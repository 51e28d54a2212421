namespace Vellumark.UINavigation;

/// <summary>The base of the containers of controls: a view container with a name and settings of its own.</summary>
public abstract class ControlContainerBase : ViewContainerBase
{
    string _name = string.Empty;
    ScreenNavigatorSettings? _settings;
    [NonSerialized] int interactionBlocks;

    public string ContainerName { get => _name; set => _name = value ?? string.Empty; }

    /// <summary>The authored settings; when none are set, the shared settings are taken and kept.</summary>
    public override ScreenNavigatorSettings? Settings
    {
        get => _settings ??= ScreenNavigatorSettings.Instance;
        set => _settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    protected override void Awake() => InitializePool();

    /// <summary>
    /// Makes the container ignore input for a transition. Blocks are counted, so overlapping
    /// transitions keep it blocked until the last of them has ended.
    /// </summary>
    protected void BlockInteraction()
    {
        if (interactionBlocks++ == 0) Interactable = false;
    }

    /// <summary>Ends one block; the container takes input again when no block is left.</summary>
    protected void UnblockInteraction()
    {
        if (interactionBlocks == 0) return;
        if (--interactionBlocks == 0) Interactable = true;
    }
}
