using MemoryPack;
using Vellumark.Foundation;
using Vellumark.Progression;

namespace Vellumark.Core;

/// <summary>Progress of one achievement kind over the whole game, and the levels claimed.</summary>
[MemoryPackable]
public partial class AchievementSave
{
    public AchievementType AchievementType { get; set; }

    /// <summary>Amount accumulated over the whole game; claiming does not reset it.</summary>
    public ReactiveValue<float> Progress { get; set; } = new(0f);

    /// <summary>Levels claimed so far.</summary>
    public ReactiveValue<int> Level { get; set; } = new(0);

    /// <summary>The last level has been claimed; no further progress is added.</summary>
    public ReactiveValue<bool> IsMaxLevel { get; set; } = new(false);

    [MemoryPackOnDeserialized]
    private void FillMissingHolders()
    {
        Progress ??= new ReactiveValue<float>(0f);
        Level ??= new ReactiveValue<int>(0);
        IsMaxLevel ??= new ReactiveValue<bool>(false);
    }
}
