using Vellumark.Engine.UI;

namespace Vellumark.Hud;

/// <summary>A tab button whose two looks show the same text.</summary>
public class UIButton_Tab_Text : UIButton_Tab
{
    public TextLabel? txtOpen;
    public TextLabel? txtClose;
    public string strText = string.Empty;

    protected override void Awake()
    {
        base.Awake();
        if (txtOpen is not null)
        {
            txtOpen.Text = strText;
        }

        if (txtClose is not null)
        {
            txtClose.Text = strText;
        }
    }
}
