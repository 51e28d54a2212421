using System.Numerics;
using MemoryPack;

namespace Vellumark.Core;

/// <summary>One placed decor item. Stored and loaded with the game; no rule gives its members a meaning yet.</summary>
[MemoryPackable]
public partial class DecorData
{
    public int ID;

    public int BindingID;

    public float Rotate;

    public Vector3 Position;
}
