using R3;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Progression;

/// <summary>
/// The achievements: one running total per kind that never resets, claimed level by level in the
/// quest window for the row's energy. Its list is the saved achievement record's own and each
/// change saves the whole game. A kind without a row, or a row without thresholds, is never
/// claimable.
/// </summary>
public class AchievementManager : Behaviour
{
    public List<AchievementSave> achievementSaves { get; private set; } = [];

    /// <summary>Some achievement can be claimed.</summary>
    public ReactiveValue<bool> showNotice { get; } = new(false);

    private static QuestGlobalConfig Config => QuestGlobalConfig.Instance;

    private IDisposable? levelSubscription;

    /// <summary>
    /// Last in the hub's load order: binds the saved list, lets the level kind follow the store's
    /// level (from the level it has now) and works out the notice.
    /// </summary>
    public void LoadData()
    {
        achievementSaves = AchievementDataSave.Instance.achievementSaves;
        levelSubscription?.Dispose();
        levelSubscription = GameManager.StoreStatManager?.StoreLevel.ReactiveProperty.Subscribe(ReachLevel);
        CheckShowNoticeAchievement();
    }

    protected override void OnDestroy()
    {
        levelSubscription?.Dispose();
        levelSubscription = null;
    }

    /// <summary>
    /// The level kind ("Reach level shop: N") reads the level the store has reached: a count of
    /// levels gained would start one short, and would miss the levels a store had before it was counted.
    /// </summary>
    public void ReachLevel(int level)
    {
        AchievementSave save = GetAchievementSave(AchievementType.LevelShop);
        if (save.IsMaxLevel.Value || save.Progress.Value >= level)
        {
            return;
        }

        save.Progress.Value = level;
        CheckShowNoticeAchievement();
        InGameDataManager.Instance.SaveData();
    }

    private AchievementSave? Find(AchievementType type)
    {
        foreach (AchievementSave save in achievementSaves)
        {
            if (save.AchievementType == type)
            {
                return save;
            }
        }

        return null;
    }

    /// <summary>Adds to the kind's total; a kind at its last level keeps its total.</summary>
    public void AddAchievement(AchievementType type, float amount)
    {
        AchievementSave? save = Find(type);
        if (save is null)
        {
            save = new AchievementSave { AchievementType = type };
            save.Progress.Value = amount;
            achievementSaves.Add(save);
            InGameDataManager.Instance.SaveData();
            CheckShowNoticeAchievement();
            return;
        }

        if (save.IsMaxLevel.Value)
        {
            return;
        }

        save.Progress.Value += amount;
        CheckShowNoticeAchievement();
        InGameDataManager.Instance.SaveData();
    }

    /// <summary>The cards drawn from one pack: all of them count as collected, Ex and full-art ones each for their own kind too.</summary>
    public void AddCardAchievement(IReadOnlyList<CardInfo> cards)
    {
        AddAchievement(AchievementType.CollectCard, cards.Count);
        foreach (CardInfo card in cards)
        {
            if (card.CardRarity == CardRarity.Ex)
            {
                AddAchievement(AchievementType.CollectExCard, 1f);
            }
            else if (card.CardRarity == CardRarity.FullArt)
            {
                AddAchievement(AchievementType.CollectFullArtCard, 1f);
            }
        }
    }

    /// <summary>The kind's save, appended with no progress when missing (written with the next save).</summary>
    public AchievementSave GetAchievementSave(AchievementType type)
    {
        if (Find(type) is { } save)
        {
            return save;
        }

        var added = new AchievementSave { AchievementType = type };
        achievementSaves.Add(added);
        return added;
    }

    /// <summary>Not at its last level and the total has reached the threshold of the level worked on.</summary>
    public bool IsCanClaim(AchievementSave save) =>
        !save.IsMaxLevel.Value && Config.GetAchievementConfig(save.AchievementType).IsDoneAchievement(save.Level.Value, save.Progress.Value);

    public void CheckShowNoticeAchievement()
    {
        foreach (AchievementSave save in achievementSaves)
        {
            if (IsCanClaim(save))
            {
                showNotice.Value = true;
                return;
            }
        }

        showNotice.Value = false;
    }

    /// <summary>
    /// One level up for the row's energy when the current threshold is reached; the total stays,
    /// so a total past several thresholds allows one claim after another. A claim below the
    /// threshold changes nothing and grants nothing.
    /// </summary>
    public void ClaimAchievement(AchievementSave save, AchievementDataConfig row)
    {
        if (save.IsMaxLevel.Value || !row.IsDoneAchievement(save.Level.Value, save.Progress.Value))
        {
            Log.Warning($"AchievementManager: {save.AchievementType} cannot be claimed now.");
            return;
        }

        save.Level.Value += 1;
        if (row.IsMaxAchievement(save.Level.Value))
        {
            save.IsMaxLevel.Value = true;
        }

        InGameDataManager.Instance.SaveData();
        CheckShowNoticeAchievement();
        ResourceDataSave.Function.AddResourceValue(ResourceType.Energy, row.reward);
    }
}
