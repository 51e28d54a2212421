using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Store;

/// <summary>The timer bar that floats over a piece while its upgrade runs.</summary>
public class Maintenance : Behaviour
{
    public Image? TimingBar;
    public UpgradeFurnitureData? UpgradeFurnitureData;

    /// <summary>Keeps the entry and takes the first image among its children as the bar.</summary>
    public void Init(UpgradeFurnitureData? entry)
    {
        UpgradeFurnitureData = entry;
        TimingBar = null;
        var images = GameObject.GetComponentsInChildren<Image>(true);
        foreach (Image image in images)
        {
            if (image.GameObject != GameObject && image.Type == Image.ImageType.Filled)
            {
                TimingBar = image;
                break;
            }
        }

        TimingBar ??= images.Count > 0 ? images[0] : null;
        if (TimingBar is null)
        {
            Log.Error("TimingBar not found in Maintenance component.");
        }
    }

    protected override void Update()
    {
        if (UpgradeFurnitureData is null || TimingBar is null)
        {
            Log.Warning("UpgradeFurnitureData or TimingBar is not initialized.");
            return;
        }

        TimingBar.FillAmount = UpgradeFurnitureData.IsUpgrading() ? Math.Clamp(UpgradeFurnitureData.GetProgress(), 0f, 1f) : 0f;
    }
}
