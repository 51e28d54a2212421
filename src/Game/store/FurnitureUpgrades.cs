using System.Globalization;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Trade;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Store;

/// <summary>The piece's side of a timed upgrade: completing it on the grid, and keeping its entry sound.</summary>
public static class FurnitureUpgrades
{
    /// <summary>
    /// Replaces a piece whose upgrade ran out by a fresh object of the next level on the same cells:
    /// the cell entry is saved one level higher, the new object is placed from it, the upgrade
    /// entry completes, both timer bars go, the screen hears of the new object and the old one
    /// returns to the pool.
    /// </summary>
    public static void Complete(Furniture furniture)
    {
        GridManager grids = GridManager.Instance;
        grids.ShowGrid(false);
        int oldLevel = furniture.level;
        furniture.level = oldLevel + 1;
        RoomManager.Instance.DeregisterFurniture(furniture);
        grids.SaveGridData(furniture);
        furniture.level = oldLevel;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Level: {0}", oldLevel));

        Furniture? upgraded = grids.ReloadNormalDataFurnitureAfterUpgrade(furniture);
        UpgradeFurnitureData? entry = furniture.UpgradeFurnitureData;
        UpgradeFurnitureDataSave.CompleteUpgradeFurniture(furniture.gridSlotID, furniture.gridID);
        furniture.gridID = furniture.lastGridID = -1;
        if (upgraded)
        {
            upgraded!.TurnOffUpgrade();
            // The new object found the entry while it loaded; once the entry is gone it must not complete again.
            if (entry is null || !UpgradeFurnitureDataSave.Instance.UpgradeFurnitures.Contains(entry))
            {
                upgraded.UpgradeFurnitureData = null;
                upgraded.upgradedone = true;
            }
        }

        furniture.TurnOffUpgrade();
        furniture.UpgradeFurnitureData = null;
        if (upgraded)
        {
            ActivityFurnitureUpgradeContext.Events.UpgradeComplete?.Invoke(upgraded!);
        }

        grids.CloseGrid();
        furniture.GameObject.SetActive(false);
    }

    /// <summary>
    /// The wait after an ad skip is kept across a restart: an entry that still carries the moment of
    /// its last ad skip gets that moment back, instead of offering the next ad at once.
    /// </summary>
    public static void RestoreAdDelay(UpgradeFurnitureData entry)
    {
        if (entry.StartDelayAds == 0)
        {
            return;
        }

        DateTime saved = RecordClock.FromSeconds(entry.StartDelayAds);
        if (entry.startDelayAdsDateTime < saved.AddSeconds(-1))
        {
            entry.startDelayAdsDateTime = saved;
        }
    }

    /// <summary>
    /// A piece that leaves its cell (packed into a box) while its upgrade is pending would leave an
    /// entry no piece can claim, and the star tickets paid for it would be lost: the entry is
    /// removed and the tickets of the next level's cost are given back.
    /// </summary>
    public static void RefundPending(Furniture furniture)
    {
        UpgradeFurnitureData? entry = furniture.UpgradeFurnitureData ?? UpgradeFurnitureDataSave.GetUpgradeFurniture(furniture.gridSlotID, furniture.gridID);
        if (entry is null || !UpgradeFurnitureDataSave.Instance.UpgradeFurnitures.Contains(entry))
        {
            return;
        }

        ObjectStatData? next = ObjectStatGlobalConfig.Instance.GetObjectStatData(ProductType.Furniture, (int)furniture.furnitureType, entry.NextLevel);
        UpgradeFurnitureDataSave.RemoveUpgradeFurniture(entry);
        furniture.UpgradeFurnitureData = null;
        furniture.upgradedone = true;
        furniture.TurnOffUpgrade();
        int cost = next?.upgradeCost ?? 0;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Upgrade of {0} on grid {1}, cell {2} given up: {3} star tickets back.", furniture.furnitureType, furniture.gridID, furniture.gridSlotID, cost));
        if (cost > 0)
        {
            ResourceDataSave.Function.AddResourceValue(ResourceType.StarTicket, cost);
        }
        else
        {
            InGameDataManager.Instance.SaveData();
        }
    }
}
