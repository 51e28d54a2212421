using MemoryPack;

namespace Vellumark.Cards;

/// <summary>The card-set progress, member of the saved game; written with a length before every member so later layouts still read it.</summary>
[MemoryPackable(GenerateType.VersionTolerant)]
public partial class CardAssembleData
{
}
