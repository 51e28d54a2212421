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
