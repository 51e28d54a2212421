using System.Globalization;
using R3;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Services;

namespace Vellumark.Progression;

/// <summary>
/// The chain of main quests: exactly one is active once the chain has started (after the
/// tutorial, or at load when it is skipped). Progress comes in through <see cref="TriggerQuest"/>
/// and only moves the active quest of that kind; the id and the progress are saved (delayed) on
/// every change. The gameplay screen's widget shows the quest and claims it.
/// </summary>
public class MainQuestManager : Behaviour
{
    private readonly List<IDisposable> subscriptions = [];
    private UIMainQuest? widget;
    private bool started;

    /// <summary>The active quest; none before the chain starts and after it ends.</summary>
    public MainQuest? currentQuest { get; private set; }

    public ReactiveValue<int> currentQuestID { get; } = new(0);

    public ReactiveValue<float> currentQuestProgress { get; } = new(0f);

    /// <summary>Second in the hub's load order: takes the saved id and progress and saves their changes. Starts no quest.</summary>
    public void LoadData()
    {
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
        currentQuestID.Value = QuestDataSave.GetCurrentMainQuestID();
        currentQuestProgress.Value = QuestDataSave.GetCurrentMainQuestProgress();
        subscriptions.Add(currentQuestID.ReactiveProperty.Skip(1).Subscribe(OnQuestIDChange));
        subscriptions.Add(currentQuestProgress.ReactiveProperty.Skip(1).Subscribe(OnQuestProgressChange));
        subscriptions.Add(CardCollectionManager.Instance.TotalCard.ReactiveProperty.Skip(1).Subscribe(OnTotalCardChange));
    }

    protected override void OnDestroy()
    {
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
        base.OnDestroy();
    }

    /// <summary>The gameplay screen's widget, set when it starts; a quest already active is shown on it at once.</summary>
    public void AttachWidget(UIMainQuest? shown)
    {
        widget = shown;
        if (shown is not null && started)
        {
            ShowOnWidget();
        }
    }

    /// <summary>Makes the row of the current id the active quest and shows it; past the end of the chain nothing is active.</summary>
    public void StartQuest()
    {
        started = true;
        MainQuestConfig? row = MainQuestGlobalConfig.Instance.GetMainQuestConfig(currentQuestID.Value);
        if (row is null)
        {
            currentQuest = null;
            widget?.HideQuest();
            return;
        }

        MainQuest quest = Create(row.Type);
        currentQuest = quest;
        quest.InitQuest(row, currentQuestProgress);
        ShowOnWidget();
    }

    private void ShowOnWidget()
    {
        if (widget is null || currentQuest is not { } quest)
        {
            return;
        }

        Action? onStartDone = quest.IsComplete() ? () => widget?.OnCompleteQuest(OnClaimQuest) : null;
        widget.OnStartQuest(quest, currentQuestProgress, onStartDone);
    }

    private static MainQuest Create(MainQuestType type) => type switch
    {
        MainQuestType.ShopLevel => new MainQuest_Level(),
        MainQuestType.UnlockLicense => new MainQuest_UnlockLicense(),
        MainQuestType.Checkout => new MainQuest_Checkout(),
        MainQuestType.UnlockExpansion => new MainQuest_UnlockExpansion(),
        MainQuestType.OpenCardPack => new MainQuest_OpenCardPack(),
        MainQuestType.HireStaff => new MainQuest_HireStaff(),
        MainQuestType.CustomerPlayCount => new MainQuest_CustomerPlayCount(),
        MainQuestType.PlaceFurniture => new MainQuest_HaveFurniture(),
        MainQuestType.SellCard => new MainQuest_SellCardCount(),
        MainQuestType.BuyProduct => new MainQuest_BuyProduct(),
        MainQuestType.CollectCard => new MainQuest_CollectCard(),
        _ => new MainQuest_EarnProfit(),
    };

    /// <summary>The one input of progress: moves the active quest when it has that kind and is not complete yet.</summary>
    public void TriggerQuest(MainQuestType type, string value)
    {
        if (currentQuest is not { } quest || quest.IsComplete())
        {
            return;
        }

        quest.TriggerQuest(type, value);
        if (quest.IsComplete())
        {
            widget?.OnCompleteQuest(OnClaimQuest);
        }
    }

    /// <summary>True while a quest is active and complete.</summary>
    public bool IsDoneMainQuest() => currentQuest is { } quest && quest.IsComplete();

    /// <summary>Run after a claim: the chain moves on to the next quest, with no progress yet.</summary>
    public void OnClaimQuest()
    {
        GameAnalyticManager.TrackMainQuest(currentQuestID.Value);
        currentQuestID.Value += 1;
        currentQuestProgress.Value = 0f;
        StartQuest();
    }

    public void OnQuestIDChange(int id)
    {
        Log.Warning("no skip");
        QuestDataSave.SetCurrentMainQuestIndex(id);
    }

    public void OnQuestProgressChange(float value) => QuestDataSave.SetCurrentMainQuestProgress(value);

    public void OnTotalCardChange(int total) => TriggerQuest(MainQuestType.CollectCard, total.ToString(CultureInfo.InvariantCulture));
}
