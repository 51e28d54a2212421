using R3;
using Vellumark.Core;
using Vellumark.Engine;

namespace Vellumark.Hud;

/// <summary>The quest button's dot: shown while a daily quest, a streak step or an achievement can be claimed.</summary>
public class QuestButtonNotice : Behaviour
{
    public GameObject? dot;

    private IDisposable? subscription;

    protected override void Start()
    {
        GameManager hub = GameManager.Instance;
        if (hub.QuestManager is not { } quests || hub.AchievementManager is not { } achievements)
        {
            return;
        }

        subscription = quests.ShowNotice.ReactiveProperty
            .CombineLatest(achievements.showNotice.ReactiveProperty, static (q, a) => q || a)
            .Subscribe(show => dot?.SetActive(show));
    }

    protected override void OnDestroy()
    {
        subscription?.Dispose();
        base.OnDestroy();
    }
}
