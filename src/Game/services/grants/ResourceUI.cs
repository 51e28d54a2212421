using System.Globalization;
using Vellumark.Core;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Services;

/// <summary>One resource line of a shop item: its icon and "{amount} &lt;sprite=N&gt;".</summary>
[Serializable]
public sealed class ResourceUI
{
    public GameResourceConfig.ResourceType Type;
    public Image? imgIcon;
    public TextLabel? txtAmount;

    public void InitData(GameResourceConfig entry)
    {
        Type = entry.Type;
        if (txtAmount is not null)
        {
            txtAmount.Text = string.Format(CultureInfo.InvariantCulture, "{0} <sprite={1}>", entry.Value.ToStringUI(GetFormatter()), SpriteIndex(entry.Type));
        }

        if (imgIcon is not null)
        {
            imgIcon.Sprite = SpriteGlobalConfig.Instance.GetResourceConfigIcon(entry.Type, entry.Value);
        }
    }

    public string GetFormatter() => Cache.STR_MONEY_UI_FORMAT;

    /// <summary>The inline sprite of a kind: energy (1) for energy and the daily energy grants, the star ticket (94), else money (0).</summary>
    public static int SpriteIndex(GameResourceConfig.ResourceType type) => type switch
    {
        GameResourceConfig.ResourceType.Energy or GameResourceConfig.ResourceType.Combo3d80e or GameResourceConfig.ResourceType.Combo5d100e
            or GameResourceConfig.ResourceType.Combo8d150e or GameResourceConfig.ResourceType.MonthOfEnergy => 1,
        GameResourceConfig.ResourceType.StarTicket => 94,
        _ => 0,
    };
}
