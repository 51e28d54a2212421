namespace Vellumark.Core;

/// <summary>What a gift code grants.</summary>
public enum CodeRewardType
{
    None = 0,
    Money = 1,
    Energy = 2,
    StarTicket = 3,
}
