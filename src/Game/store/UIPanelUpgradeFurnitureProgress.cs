/*
 * Shows one furniture upgrade by polling it: Setup stores the entry and draws its levels once,
 * then Update rereads progress and remaining time each frame, so the levels change only with
 * another Setup.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Hud;

namespace Vellumark.Store;

/// <summary>The upgrade screen's progress panel: the levels, a progress slider and the remaining time.</summary>
public class UIPanelUpgradeFurnitureProgress : Behaviour
{
    public UIStatLevel? UILevel;
    public Slider? SliderUpgradeFurnitureProgress;
    public TextLabel? TextUpgradeRemainingTime;
    public UpgradeFurnitureData? UpgradeFurnitureData;

    public void Setup(UpgradeFurnitureData? entry)
    {
        // Stored before the checks, so a null entry also stops Refresh, and the slider and time
        // text keep what they last showed.
        UpgradeFurnitureData = entry;
        if (entry is null)
        {
            Log.Error("UpgradeFurnitureData is null");
            return;
        }

        if (entry.CurrentLevel < 0 || entry.NextLevel < 0)
        {
            Log.Error("Invalid level data: currentLevel or nextLevel is negative.");
            return;
        }

        UILevel?.Show("Level:", entry.CurrentLevel, entry.NextLevel);
        if (SliderUpgradeFurnitureProgress)
        {
            // Refresh writes GetProgress to the slider unscaled, so a progress of 1 is a full bar.
            SliderUpgradeFurnitureProgress!.MaxValue = 1f;
        }

        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (UpgradeFurnitureData is null)
        {
            return;
        }

        if (SliderUpgradeFurnitureProgress)
        {
            SliderUpgradeFurnitureProgress!.Value = UpgradeFurnitureData.GetProgress();
        }

        if (TextUpgradeRemainingTime)
        {
            TextUpgradeRemainingTime!.Text = UpgradeFurnitureData.GetRemainingTimeFormatted();
        }
    }
}
