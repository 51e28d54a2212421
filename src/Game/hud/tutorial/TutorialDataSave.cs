using MemoryPack;
using Vellumark.Core;

namespace Vellumark.Hud;

/// <summary>The saved tutorial progress: the first-play flag and the last chapter passed.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
public partial class TutorialDataSave
{
    /// <summary>True until the store is named for the first time.</summary>
    [MemoryPackOrder(0)]
    public bool IsFirstTimePlay { get; set; } = true;

    /// <summary>The last chapter passed.</summary>
    [MemoryPackOrder(1)]
    public TutorialType PassedTutorial { get; set; } = TutorialType.None;

    /// <summary>Accessors over the tutorial record of the current saved game.</summary>
    public static class Function
    {
        public static TutorialDataSave TutorialDataSave => InGameDataManager.Instance.InGameData.TutorialDataSave ??= new TutorialDataSave();

        public static bool GetIsFirstTimePlay() => TutorialDataSave.IsFirstTimePlay;

        /// <summary>Stores the flag and saves the game.</summary>
        public static void SetIsFirstTimePlay(bool value)
        {
            TutorialDataSave.IsFirstTimePlay = value;
            InGameDataManager.Instance.SaveData();
        }

        public static TutorialType GetPassedTutorial() => TutorialDataSave.PassedTutorial;

        /// <summary>Stores the chapter as the last one passed (also a lower one) and saves the game.</summary>
        public static void SetPassedTutorial(TutorialType type, bool isTracking)
        {
            TutorialDataSave.PassedTutorial = type;
            InGameDataManager.Instance.SaveData();
            if (isTracking)
            {
                Services.GameAnalyticManager.PassedTutorial(type.ToString());
            }
        }

        public static bool IsPassedTutorial(TutorialType type) => TutorialDataSave.PassedTutorial >= type;
    }
}
