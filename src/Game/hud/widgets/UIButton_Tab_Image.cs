using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Hud;

/// <summary>A tab button whose two looks show the same icon.</summary>
public class UIButton_Tab_Image : UIButton_Tab
{
    public Image? imgOpen;
    public Image? imgClose;
    public Sprite? sprIcon;

    protected override void Awake()
    {
        base.Awake();
        SetupUI();
    }

    /// <summary>Puts the icon on each look's image, where both the image and the icon exist.</summary>
    public void SetupUI()
    {
        if (sprIcon is null)
        {
            return;
        }

        if (imgOpen is not null)
        {
            imgOpen.Sprite = sprIcon;
        }

        if (imgClose is not null)
        {
            imgClose.Sprite = sprIcon;
        }
    }
}
