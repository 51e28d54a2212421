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
        private readonly EventListBinding binding = new();
        private bool bound;

        public UIPresenter(UIView view) => View = view;

        public UIModel Model { get; } = new();

        public UIView View { get; }

        public Task Initialize(Memory<object> args)
        {
            if (GameManager.ShopManager?.EventController is not { } events || View.MainContent_Event is not { } list)
            {
                return Task.CompletedTask;
            }

            Model.Initialize(events);
            binding.Bind(list, View.Keys, ShowEntryFee);
            if (!bound)
            {
                bound = true;
                View.btnClose?.OnClick.AddListenerUI(OnBtnCloseClick);
                View.btnPrevious?.OnClick.AddListenerUI(list.SelectPrevious);
                View.btnNext?.OnClick.AddListenerUI(list.SelectNext);
            }

            return Task.CompletedTask;
        }

        public Task Cleanup(Memory<object> args)
        {
            binding.Release();
            return Task.CompletedTask;
        }

        public void OrganizeEvent(UISlot_Event slot) => EventListBinding.OrganizeEvent(slot);

        public void ChangeCurrentEventFee(UISlot_Event slot) => EventListBinding.ChangeCurrentEventFee(slot);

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
                View.txtCurrentEntryFee!.Text = EventListBinding.EntryFeeText(fee);
            }
        }
    }
}
