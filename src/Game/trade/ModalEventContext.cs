using R3;
using Vellumark.Core;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Trade;

/// <summary>The store-event list: its model, view and presenter.</summary>
public static class ModalEventContext
{
    /// <summary>The player count and the event entries, as the event controller has them.</summary>
    public sealed class UIModel
    {
        public ReactiveValue<int> PlayerCount = new(0);
        public List<EventData> EventDatas = [];

        public void Initialize(EventController events)
        {
            PlayerCount = events.PlayerCount;
            EventDatas = events.EventDatas;
        }
    }

    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public MainContent_Event? MainContent_Event;
        public Button? btnClose;
        public Button? btnPrevious;
        public Button? btnNext;

        /// <summary>The entry fee customers pay now, over the list.</summary>
        public TextLabel? txtCurrentEntryFee;

        public WindowKeys? Keys;
    }

    /// <summary>Fills the list from the controller, organises the event of a pressed slot and applies the fee of a set one.</summary>
    public sealed class UIPresenter : IModalLifecycleEventSimple
    {
        private readonly List<IDisposable> subscriptions = [];
        private bool bound;

        public UIPresenter(UIView view) => View = view;

        public UIModel Model { get; } = new();

        public UIView View { get; }

        private static EventController? Events => GameManager.ShopManager?.EventController;

        public Task Initialize(Memory<object> args)
        {
            Dispose();
            if (Events is not { } events || View.MainContent_Event is not { } list)
            {
                return Task.CompletedTask;
            }

            Model.Initialize(events);
            if (View.Keys)
            {
                list.UseKeys(View.Keys!);
            }

            list.selectedIndex = Math.Max(0, Model.EventDatas.FindIndex(e => e.IsChosen.Value));
            list.InitData(Model.EventDatas);
            subscriptions.Add(Model.PlayerCount.ReactiveProperty.Subscribe(this, static (count, p) => p.OnPlayerCountChange(count)));
            subscriptions.Add(events.CurrentEntryFee.ReactiveProperty.Subscribe(this, static (fee, p) => p.ShowEntryFee(fee)));
            list.SetActionSlotCallBack(OrganizeEvent);
            list.SetActionChangeFeeCallback(ChangeCurrentEventFee);
            if (!bound)
            {
                bound = true;
                View.btnClose?.OnClick.AddListenerUI(OnBtnCloseClick);
                View.btnPrevious?.OnClick.AddListenerUI(list.SelectPrevious);
                View.btnNext?.OnClick.AddListenerUI(list.SelectNext);
            }

            list.OnOpen();
            return Task.CompletedTask;
        }

        public Task Cleanup(Memory<object> args)
        {
            Dispose();
            return Task.CompletedTask;
        }

        public void OrganizeEvent(UISlot_Event slot)
        {
            if (slot.slotData is { } data)
            {
                Events?.SetCurrentEvent(data.EventType);
            }
        }

        public void ChangeCurrentEventFee(UISlot_Event slot)
        {
            if (Events is { } events && slot.CurrentSetEntryFee is { } edited)
            {
                events.CurrentEntryFee.Value = edited.Value;
            }
        }

        public void OnPlayerCountChange(int count) => View.MainContent_Event?.OnPlayerCountChange(count);

        /// <summary>Closes the list through the modal queue and gives the gameplay screen back its content.</summary>
        public void OnBtnCloseClick()
        {
            ModalManager.Instance.PopModal(true);
            PlayerEventManager.UIEvents.ShowContent?.Invoke();
        }

        private void ShowEntryFee(float fee)
        {
            if (View.txtCurrentEntryFee)
            {
                View.txtCurrentEntryFee!.Text = "Entry fee now: " + fee.ToStringUI(Cache.STR_MONEY_UI_FORMAT) + "/hr";
            }
        }

        private void Dispose()
        {
            foreach (IDisposable s in subscriptions)
            {
                s.Dispose();
            }

            subscriptions.Clear();
        }
    }
}
