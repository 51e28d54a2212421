/*
 * Extends the shop item for packs that start a daily energy grant: after the base class has filled
 * the item, InitUI asks the IAP controller for a running grant of the kind KindOfFirst finds, and
 * shows its days left.
 */
using System.Globalization;
using Vellumark.Core;
using Vellumark.Engine.UI;

namespace Vellumark.Services;

/// <summary>A daily-grant pack: the shop item, and how many days its running grant still gives.</summary>
public class UIEShop_PeriodicResource : UIElement_ShopResource
{
    public const string DayRemainFormat = "Day remaining: <b>{0}";

    [NonSerialized]
    public int dayRemain = -1;

    public TextLabel? txtDayRemain;

    public override void InitUI()
    {
        base.InitUI();
        PeriodicResource? running = KindOfFirst() is { } kind ? GameManager.ShopManager?.IAPController.GetPeriodicResource(kind, GameResource.ResourceType.Energy) : null;
        // -1 stands for no running grant, which keeps that case apart from a grant with 0 days
        // left.
        dayRemain = running?.countLeft ?? -1;
        if (txtDayRemain is null)
        {
            return;
        }

        // The label is hidden rather than emptied when no grant runs, so the text of an earlier
        // grant cannot stay visible.
        txtDayRemain.GameObject.SetActive(running is not null);
        if (running is not null)
        {
            txtDayRemain.Text = string.Format(CultureInfo.InvariantCulture, DayRemainFormat, running.countLeft);
        }
    }

    /// <summary>Which daily grant the pack's first entry starts, or none.</summary>
    public PeriodicResource.Type? KindOfFirst() => m_ResourcePack is { Resources.Count: > 0 } pack
        ? pack.Resources[0].Type switch
        {
            GameResourceConfig.ResourceType.Combo3d80e => PeriodicResource.Type.Combo_energy_1,
            GameResourceConfig.ResourceType.Combo5d100e => PeriodicResource.Type.Combo_energy_2,
            GameResourceConfig.ResourceType.Combo8d150e => PeriodicResource.Type.Combo_energy_3,
            GameResourceConfig.ResourceType.MonthOfEnergy => PeriodicResource.Type.MonthOfEnergy,
            _ => null,
        }
        : null;
}
