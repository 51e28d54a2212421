using MemoryPack;

namespace Vellumark.Core;

/// <summary>The saved daily quests, streak steps, last reset moments and the main-quest position.</summary>
[MemoryPackable]
public partial class QuestDataSave
{
    /// <summary>The quest record of the current saved game.</summary>
    public static QuestDataSave Instance => InGameDataManager.Instance.InGameData.QuestData ??= new QuestDataSave();

    /// <summary>Id of the current main quest; 0 before the first main quest starts. Not stored yet.</summary>
    [MemoryPackIgnore]
    public int CurrentMainQuestID { get; set; }
}
