using MemoryPack;

namespace Vellumark.Core;

/// <summary>The saved decor and floor choices.</summary>
[MemoryPackable]
public partial class DecorDataSave
{
}
