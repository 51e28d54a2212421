using MemoryPack;

namespace Vellumark.Core;

/// <summary>The wallpaper of every painted wall, in the order the walls were first painted.</summary>
[MemoryPackable]
public partial class WallDataSave
{
    public List<WallPaperData> WallPaperData = [];

    /// <summary>The wall record of the game that <see cref="InGameDataManager"/> holds now.</summary>
    public static WallDataSave? Instance => InGameDataManager.Instance.InGameData.WallDataSave;

    /// <summary>Gives the wall its wallpaper: the first entry of that wall is updated in place, else one is appended. Saves nothing.</summary>
    public void SetWallPaperID(int wallID, int paperID)
    {
        for (int i = 0; i < WallPaperData.Count; i++)
        {
            if (WallPaperData[i] is { } entry && entry.wallID == wallID)
            {
                entry.paperID = paperID;
                return;
            }
        }

        WallPaperData.Add(new WallPaperData { wallID = wallID, paperID = paperID });
    }

    /// <summary>The wallpaper of the wall's first entry; 0 when there is none.</summary>
    public int GetWallPaperID(int wallID)
    {
        for (int i = 0; i < WallPaperData.Count; i++)
        {
            if (WallPaperData[i] is { } entry && entry.wallID == wallID)
            {
                return entry.paperID;
            }
        }

        return 0;
    }

    [MemoryPackOnDeserialized]
    private void FillMissingLists()
    {
        WallPaperData ??= [];
    }
}
