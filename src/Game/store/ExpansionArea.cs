using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Store;

/// <summary>One area of the store that an expansion opens; its linked objects block it while it is closed.</summary>
public class ExpansionArea : Behaviour
{
    /// <summary>The sides of an area that have walls.</summary>
    public enum WallSide
    {
        Left = 0,
        Right = 1,
        Back = 2,
        Forward = 3,
    }

    /// <summary>The area's number: the value of the expansion that opens it (0 is the base store).</summary>
    public int ID;

    /// <summary>Sides with walls (scene data).</summary>
    public FlagMask<WallSide> WallFlags = new();

    /// <summary>The area's paintable walls (scene data).</summary>
    public List<WallCustom> Walls = [];

    /// <summary>The objects (walls, barriers) that block the area while it is closed.</summary>
    public List<GameObject?> LinkedAreas = [];

    /// <summary>Objects active exactly while the area is expanded (its walkable floor).</summary>
    public List<GameObject?> OpenedParts = [];

    /// <summary>The area's plot (its floor and partitions), left out of drawing while nobody can see into it (scene data).</summary>
    public CullingArea? Culling;

    /// <summary>The areas its partitions face (scene data): while it and every one of them is closed, nothing of it can be seen.</summary>
    public List<ExpansionArea> FacedAreas = [];

    /// <summary>Leaves the plot out of drawing while the area and every area its partitions face are closed (areas below the count are open).</summary>
    public void UpdateCulling(int count)
    {
        if (Culling is null)
        {
            return;
        }

        bool seen = ID < count;
        for (int i = 0; i < FacedAreas.Count; i++)
        {
            seen |= FacedAreas[i].ID < count;
        }

        Culling.Hidden = !seen;
    }

    /// <summary>Every linked object is active exactly while the area is not expanded, every opened part while it is; the area's own object is left alone.</summary>
    public void SetExpand(bool isExpanded)
    {
        for (int i = 0; i < OpenedParts.Count; i++)
        {
            if (OpenedParts[i] is { } part && part)
            {
                part.SetActive(isExpanded);
            }
        }

        for (int i = 0; i < LinkedAreas.Count; i++)
        {
            GameObject? blocker = LinkedAreas[i];
            if (blocker)
            {
                blocker!.SetActive(!isExpanded);
            }
        }
    }
}
