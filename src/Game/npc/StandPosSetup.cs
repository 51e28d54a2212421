using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Npc;

/// <summary>A group of stand positions of a furniture piece or of the room: the transforms set in the scene and the positions built from them.</summary>
[Serializable]
public class StandPosSetup
{
    public Furniture? furniture;
    public List<Transform> positions = new();
    public List<StandPos> standPos = new();

    /// <summary>Once (nothing when positions were already built): records the furniture and builds one free position per transform, in order.</summary>
    public void Setup(Furniture? owner)
    {
        if (standPos.Count > 0)
        {
            return;
        }

        furniture = owner;
        foreach (Transform t in positions)
        {
            standPos.Add(new StandPos { furniture = owner, position = t, free = true });
        }
    }

    /// <summary>True when no stand position is free.</summary>
    public bool CheckFullCheckout() => FirstFree() is null;

    /// <summary>The first free stand position, in order, or none.</summary>
    public StandPos? FirstFree()
    {
        foreach (StandPos p in standPos)
        {
            if (p.free)
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>The first free stand position, else the first one (shared), none in an empty group.</summary>
    public StandPos? FirstFreeOrFirst() => FirstFree() ?? (standPos.Count > 0 ? standPos[0] : null);

    /// <summary>Every stand position free again.</summary>
    public void FreeAll()
    {
        foreach (StandPos p in standPos)
        {
            p.free = true;
        }
    }
}
