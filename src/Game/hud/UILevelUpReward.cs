/*
 * Turns a reward kind into a fixed sentence on a popup line: SetType stores the kind and writes
 * the text TextOf gives for it.
 */
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Hud;

/// <summary>One line of the level-up popup: what the new level brings.</summary>
public class UILevelUpReward : Behaviour
{
    public enum LevelUpRewardType
    {
        IncreaseProfit = 0,
        NewLicense = 1,
        NewExpansion = 2,
        NewStaff = 3,
    }

    public TextLabel? txtReward;
    public LevelUpRewardType RewardType;

    /// <summary>
    /// A value outside the enum, such as 4, gives "Unknown" instead of throwing.
    /// </summary>
    public static string TextOf(LevelUpRewardType type) => type switch
    {
        LevelUpRewardType.IncreaseProfit => "The store's fame has grown",
        LevelUpRewardType.NewLicense => "New License Available",
        LevelUpRewardType.NewExpansion => "New Expansion Available",
        LevelUpRewardType.NewStaff => "New Staff Available",
        _ => "Unknown",
    };

    public void SetType(LevelUpRewardType type)
    {
        // Stored even without a label; setting the field directly leaves the shown text as it was.
        RewardType = type;
        if (txtReward is not null)
        {
            txtReward.Text = TextOf(type);
        }
    }
}
