using BenchmarkDotNet.Attributes;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Scene;

namespace Vellumark.Bench;

/// <summary>
/// Opening the quest window on the game scene with every daily quest and every achievement under
/// way: the window made from its template, its lists and streak filled, one layout pass and one
/// frame, then closed and released. The target is under 50 ms an opening.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class QuestWindowBenchmarks
{
    private TestWorld world = null!;
    private GameObject template = null!;
    private Canvas canvas = null!;
    private UISystem ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld(width: 1920, height: 1080);
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        GameSceneParts parts = GameScene.Build(new GameSceneOptions { Windows = false });
        parts.Hub.LoadData();
        QuestManager quests = parts.Hub.QuestManager!;
        AchievementManager achievements = parts.Hub.AchievementManager!;
        foreach (QuestDataConfig row in QuestGlobalConfig.Instance.dailyQuestDataConfigs)
        {
            quests.AddQuestProgress(row.questID, row.questRequire / 2f + 1f);
        }

        foreach (AchievementType type in Enum.GetValues<AchievementType>().Where(t => t != AchievementType.None))
        {
            achievements.AddAchievement(type, 7f);
        }

        canvas = UIFactory.CreateCanvas("Bench Canvas");
        template = ModalQuestTemplate.Build();
        ui = UISystem.For(world.World);
        world.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public int OpenQuestWindow()
    {
        GameObject copy = EngineObject.Instantiate(template, canvas.Transform);
        copy.SetActive(true);
        ModalQuest window = copy.GetComponent<ModalQuest>()!;
        window.UIPresenter.Initialize(Memory<object>.Empty).GetAwaiter().GetResult();
        ui.LayoutNow();
        world.RunFrame();
        int slots = window.View.dailyMainContentQuest!.slotPool.Actives.Count + window.View.mainContentAchievement!.slotPool.Actives.Count;
        window.UIPresenter.Cleanup(Memory<object>.Empty).GetAwaiter().GetResult();
        EngineObject.Destroy(copy);
        world.RunFrame();
        return slots;
    }
}
