using Vellumark.Core;
using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>The store's paintable walls: applies the saved wallpapers at load and records new ones.</summary>
public class WallManager : Behaviour
{
    public List<WallCustom> Walls = [];

    /// <summary>The wall manager of the map manager.</summary>
    public static WallManager? Instance => MapManager.Instance.WallManager;

    /// <summary>
    /// Re-applies the saved wallpapers: a game without the wall record gets an empty one; pairs with
    /// a 0, an unknown wall or an unknown wallpaper are skipped. Nothing is saved.
    /// </summary>
    public void LoadData()
    {
        InGameData data = InGameDataManager.Instance.InGameData;
        data.WallDataSave ??= new WallDataSave();
        DecorGlobalConfig config = DecorGlobalConfig.Instance;
        List<WallPaperData> pairs = data.WallDataSave.WallPaperData;
        for (int i = 0; i < pairs.Count; i++)
        {
            WallPaperData? pair = pairs[i];
            if (pair is null || pair.wallID == 0 || pair.paperID == 0)
            {
                continue;
            }

            WallCustom? wall = FindWallByID(pair.wallID);
            WallPaperConfig? paper = wall ? config.GetWallPaperConfig(pair.paperID) : null;
            if (paper is null)
            {
                continue;
            }

            wall!.Paint(paper.texture);
        }
    }

    /// <summary>Records the wall's wallpaper; with a known wallpaper, paints the wall and saves the game.</summary>
    public void PaintWall(WallCustom wall, int wallpaperID)
    {
        InGameData data = InGameDataManager.Instance.InGameData;
        data.WallDataSave ??= new WallDataSave();
        data.WallDataSave.SetWallPaperID(wall.ID, wallpaperID);
        WallPaperConfig? paper = DecorGlobalConfig.Instance.GetWallPaperConfig(wallpaperID);
        if (paper is null)
        {
            return;
        }

        wall.Paint(paper.texture);
        InGameDataManager.Instance.SaveData();
    }

    /// <summary>The first wall with that id, or none.</summary>
    public WallCustom? FindWallByID(int wallID)
    {
        for (int i = 0; i < Walls.Count; i++)
        {
            if (Walls[i] && Walls[i].ID == wallID)
            {
                return Walls[i];
            }
        }

        return null;
    }
}
