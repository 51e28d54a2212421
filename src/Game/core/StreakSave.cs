using MemoryPack;
using Vellumark.Foundation;

namespace Vellumark.Core;

/// <summary>One step of the daily star streak: its threshold and its claim marks.</summary>
[MemoryPackable]
public partial class StreakSave
{
    /// <summary>Star threshold of the step, copied from its streak row.</summary>
    public float streak;

    public ReactiveValue<bool> canClaim = new(false);

    public ReactiveValue<bool> claimed = new(false);

    /// <summary>Both marks cleared; the threshold stays.</summary>
    public void ResetStreak()
    {
        canClaim.Value = false;
        claimed.Value = false;
    }

    [MemoryPackOnDeserialized]
    private void FillMissingHolders()
    {
        canClaim ??= new ReactiveValue<bool>(false);
        claimed ??= new ReactiveValue<bool>(false);
    }
}
