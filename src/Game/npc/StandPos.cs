using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Npc;

/// <summary>One place to stand: the furniture it belongs to, its transform, whether it is free and whether it has a queue.</summary>
[Serializable]
public class StandPos
{
    public Furniture? furniture;
    public Transform? position;
    public bool free = true;
    public bool hasQueue;
}
