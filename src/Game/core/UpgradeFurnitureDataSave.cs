using System.Globalization;
using MemoryPack;
using Vellumark.Engine;

namespace Vellumark.Core;

/// <summary>
/// The running timed furniture upgrades, in the order they were started. Nothing here saves: a
/// started, skipped or completed upgrade reaches storage with the next whole-record save.
/// </summary>
[MemoryPackable]
public partial class UpgradeFurnitureDataSave
{
    public List<UpgradeFurnitureData> UpgradeFurnitures = [];

    /// <summary>The upgrade record of the game that <see cref="InGameDataManager"/> holds now.</summary>
    public static UpgradeFurnitureDataSave Instance => InGameDataManager.Instance.InGameData.UpgradeFurnitureData ??= new UpgradeFurnitureDataSave();

    /// <summary>
    /// Load-time completion: every entry rebuilds its start; then, walking by index, null entries
    /// are dropped and entries whose time has run out complete (levelling their furniture in the
    /// layout record and leaving the list). Saves nothing.
    /// </summary>
    public void Load()
    {
        for (int i = 0; i < UpgradeFurnitures.Count; i++)
        {
            UpgradeFurnitures[i]?.Load();
        }

        int index = 0;
        while (index < UpgradeFurnitures.Count)
        {
            UpgradeFurnitureData? entry = UpgradeFurnitures[index];
            if (entry is null)
            {
                UpgradeFurnitures.RemoveAt(index);
                continue;
            }

            if (!entry.IsUpgradeComplete())
            {
                index++;
                continue;
            }

            entry.UpgradeComplete(this);
            if (index < UpgradeFurnitures.Count && ReferenceEquals(UpgradeFurnitures[index], entry))
            {
                UpgradeFurnitures.RemoveAt(index);
            }
        }
    }

    /// <summary>Starts an upgrade now.</summary>
    public static void StartUpgradeFurniture(int furnitureGridId, int gridID, int currentLevel, float upgradeTime)
    {
        AddUpgradeFurniture(furnitureGridId, gridID, currentLevel, RecordClock.UtcNow, upgradeTime);
    }

    /// <summary>Appends an upgrade from <paramref name="currentLevel"/> to the next level, started at <paramref name="startTime"/>.</summary>
    public static void AddUpgradeFurniture(int gridSlotID, int gridID, int currentLevel, DateTime startTime, float upgradeTime)
    {
        var entry = new UpgradeFurnitureData
        {
            FurnitureId = gridSlotID,
            CurrentLevel = currentLevel,
            NextLevel = currentLevel + 1,
            UpgradeTime = upgradeTime,
            GridID = gridID,
        };
        entry.Start(startTime);
        Instance.UpgradeFurnitures.Add(entry);
    }

    /// <summary>
    /// The upgrade of a furniture. An entry stored before grid ids were kept (its grid unknown) is
    /// claimed by the first furniture that asks with its grid slot id and takes that furniture's
    /// grid id; otherwise the entry with both ids. An entry on grid 0 is an ordinary entry of grid 0.
    /// </summary>
    public static UpgradeFurnitureData? GetUpgradeFurniture(int gridSlotID, int gridID)
    {
        List<UpgradeFurnitureData> list = Instance.UpgradeFurnitures;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is { HasGridID: false } old && old.FurnitureId == gridSlotID)
            {
                old.GridID = gridID;
                old.HasGridID = true;
                return old;
            }
        }

        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is { } entry && entry.FurnitureId == gridSlotID && entry.GridID == gridID)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>Completes the furniture's upgrade when its time has run out.</summary>
    public static void CompleteUpgradeFurniture(int gridSlotID, int gridID)
    {
        UpgradeFurnitureData? entry = GetUpgradeFurniture(gridSlotID, gridID);
        if (entry is not null && entry.IsUpgradeComplete())
        {
            entry.UpgradeComplete();
        }
    }

    /// <summary>Removes the furniture's upgrade, if any.</summary>
    public static void RemoveUpgradeFurniture(int furnitureId, int gridID)
    {
        RemoveUpgradeFurniture(GetUpgradeFurniture(furnitureId, gridID));
    }

    /// <summary>Removes that entry when it is in the list.</summary>
    public static void RemoveUpgradeFurniture(UpgradeFurnitureData? entry)
    {
        if (entry is not null)
        {
            Instance.UpgradeFurnitures.Remove(entry);
        }
    }

    [MemoryPackOnDeserialized]
    private void FillMissingLists()
    {
        UpgradeFurnitures ??= [];
    }

    internal static string CompleteLogLine(UpgradeFurnitureData entry) =>
        string.Create(CultureInfo.InvariantCulture, $"UpgradeFurnitureData Upgrade Complete: {entry.FurnitureId} GridID: {entry.GridID} NextLevel: {entry.NextLevel}");

    internal static void LogComplete(UpgradeFurnitureData entry) => Log.Info(CompleteLogLine(entry));
}
