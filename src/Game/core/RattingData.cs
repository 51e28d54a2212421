using MemoryPack;

namespace Vellumark.Core;

/// <summary>The store's rating of one kind, kept in [1, 5].</summary>
[MemoryPackable]
public partial class RattingData
{
    [MemoryPackConstructor]
    public RattingData()
    {
    }

    /// <summary>A rating of that kind at 5.</summary>
    public RattingData(RattingType rattingType)
    {
        this.rattingType = rattingType;
    }

    public RattingType rattingType;

    public float ratting = 5f;
}
