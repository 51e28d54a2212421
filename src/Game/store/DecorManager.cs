using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>The store's floors and wallpaper decorations; they keep the looks of the scene.</summary>
public class DecorManager : Behaviour
{
    public List<Floor> Floors = [];

    public List<WallPaper> Walls = [];

    public void LoadData()
    {
    }

    public void LoadFloor()
    {
    }

    public void GenerateDecor()
    {
    }
}
