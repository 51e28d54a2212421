using MemoryPack;

namespace Vellumark.Core;

/// <summary>Achievement progress: one entry per achievement kind that has been touched, in the order of first use.</summary>
[MemoryPackable]
public partial class AchievementDataSave
{
    public List<AchievementSave> achievementSaves = [];

    /// <summary>The achievement record of the game that <see cref="InGameDataManager"/> holds now.</summary>
    public static AchievementDataSave Instance => InGameDataManager.Instance.InGameData.AchievementDataSave ??= new AchievementDataSave();

    [MemoryPackOnDeserialized]
    private void FillMissingLists()
    {
        achievementSaves ??= [];
    }
}
