using MemoryPack;
using Vellumark.Foundation;

namespace Vellumark.Core;

/// <summary>Progress and claim mark of one daily quest.</summary>
[MemoryPackable]
public partial class QuestSave
{
    /// <summary>The daily quest's id (its row in the quest configuration).</summary>
    public int id;

    public ReactiveValue<float> progress = new(0f);

    public ReactiveValue<bool> claimed = new(false);

    /// <summary>Progress back to 0, not claimed.</summary>
    public void ResetQuest()
    {
        progress.Value = 0f;
        claimed.Value = false;
    }

    // Holders missing from a shorter stored entry are made, so the quest managers can bind to them.
    [MemoryPackOnDeserialized]
    private void FillMissingHolders()
    {
        progress ??= new ReactiveValue<float>(0f);
        claimed ??= new ReactiveValue<bool>(false);
    }
}
