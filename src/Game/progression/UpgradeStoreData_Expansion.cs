using Vellumark.Foundation;

namespace Vellumark.Progression;

/// <summary>An expansion entry: buyable once the level is reached and the expansion before it is owned.</summary>
public class UpgradeStoreData_Expansion : UpgradeStoreData
{
    public ExpansionType expansionType;

    public ReactiveValue<bool> IsUnlockPrevious = new(false);

    public ExpansionType previousExpansionType;

    public int customerCapacity;

    public long waitingTime;

    public override bool CanUnlock() => IsEnoughLevel.Value && IsUnlockPrevious.Value;

    /// <summary>"Obtain prior" once the level is enough, else the level the entry needs.</summary>
    public override string GetUnlockMessage() => IsEnoughLevel.Value ? "Obtain prior" : base.GetUnlockMessage();
}
