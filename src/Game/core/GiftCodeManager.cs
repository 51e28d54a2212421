using Vellumark.Foundation;

namespace Vellumark.Core;

/// <summary>The holder of gift codes. The game validates and redeems no code; the records exist for the shape of a code.</summary>
public class GiftCodeManager : Singleton<GiftCodeManager>
{
    /// <summary>A code and what it grants.</summary>
    public sealed class GiftCode
    {
        public string code = string.Empty;

        public CodeRewardType reward;

        public BigNumber amount;
    }

    /// <summary>One reward of a code.</summary>
    public sealed class GiftCodeReward
    {
        public CodeRewardType rewardType;

        public BigNumber amount;
    }
}
