using MemoryPack;

namespace Vellumark.Core;

/// <summary>The saved achievement progress.</summary>
[MemoryPackable]
public partial class AchievementDataSave
{
}
