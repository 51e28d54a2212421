namespace Vellumark.UINavigation;

/// <summary>
/// The layer owner placed in the scene with the layer list: when the scene starts it creates one
/// layer per entry, in list order, of the kind the entry names.
/// </summary>
public class ScreenNavigatorLauncher : WindowContainerManager
{
    public WindowContainerSettings? WindowContainerSettings { get; set; }

    protected override void Awake()
    {
        if (WindowContainerSettings is null) throw new NullReferenceException("WindowContainerSettings");
        NavigatorContent.RegisterTemplates();
    }

    protected override void Start()
    {
        foreach (var config in WindowContainerSettings!.Containers)
        {
            var settings = ScreenNavigatorSettings.Instance;
            switch (config.containerType)
            {
                case WindowContainerType.Modal:
                    ModalContainer.Create(config, this, settings);
                    break;
                case WindowContainerType.Screen:
                    ScreenContainer.Create(config, this, settings);
                    break;
                case WindowContainerType.Activity:
                    ActivityContainer.Create(config, this, settings);
                    break;
            }
        }
    }
}
