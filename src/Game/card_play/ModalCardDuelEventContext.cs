/*
 * Lists the duel events as rows and passes a choice or a cooldown skip on to the handlers held in
 * Events. Initialize fills the rows through SetupUI, giving each shown row two callbacks, and
 * binds the close buttons. UIView also keeps the row chosen by keys, which ChooseRow moves and
 * marks. Choosing an event closes the modal before its handler runs, while skipping leaves it
 * open. Closing without a choice gives the display back through CardDuelEventManager.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.CardPlay;

/// <summary>The duel-event list's channels, view and presenter.</summary>
public static class ModalCardDuelEventContext
{
    /// <summary>What choosing and skipping do; the event manager sets them after each opening.</summary>
    public static class Events
    {
        /// <summary>
        /// The handlers sit in a service of the current world, so these static properties reach one
        /// shared set per world instead of holding static state themselves.
        /// </summary>
        private static Handlers Current => World.Require().GetOrAddService(static () => new Handlers());

        public static Func<CardDuelEventID, Task>? onChooseEventAction { get => Current.Choose; set => Current.Choose = value; }

        public static Action<CardDuelEventID>? onSkipCooldownAction { get => Current.Skip; set => Current.Skip = value; }

        private sealed class Handlers
        {
            public Func<CardDuelEventID, Task>? Choose;
            public Action<CardDuelEventID>? Skip;
        }
    }

    public sealed class UIModel
    {
    }

    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public FeedbackAnimation? OpenAnimation;
        public FeedbackAnimation? CloseAnimation;

        /// <summary>One row per configured event, in row order.</summary>
        public List<UICardDuelEvent> UICardDuelEvents = new();
        public Button? BtnClose;
        public Button? BtnClose1;

        /// <summary>
        /// An index into UICardDuelEvents. It can point at a missing or hidden row, so ChosenRow
        /// tests both before it returns one.
        /// </summary>
        [NonSerialized]
        private int chosen;

        /// <summary>The row the keys have chosen, or none when no row is shown.</summary>
        public UICardDuelEvent? ChosenRow => chosen < UICardDuelEvents.Count && UICardDuelEvents[chosen].GameObject.ActiveSelf ? UICardDuelEvents[chosen] : null;

        public void SetupUI(IReadOnlyList<CardDuelEvent> events, Action<CardDuelEventID> choose, Action<CardDuelEventID> skip)
        {
            // Rows are reused: surplus ones are hidden, and events beyond the last row are not
            // shown. With 5 rows and 3 events, rows 0 to 2 are filled with stars 1 to 3, and rows
            // 3 and 4 are hidden.
            for (int i = 0; i < UICardDuelEvents.Count; i++)
            {
                UICardDuelEvent row = UICardDuelEvents[i];
                bool has = i < events.Count;
                row.GameObject.SetActive(has);
                if (has)
                {
                    row.Setup(events[i], choose, skip);
                    row.SetStar(i + 1);
                }
            }

            // the keys start on the first event that can be organised, else on the first row
            int ready = UICardDuelEvents.FindIndex(r => r.GameObject.ActiveSelf && r.cardDuelEvent is { State.Value: CardDuelEvent.EventState.Ready } e && UICardDuelEvent.HasSeats(e));
            // FindIndex gives -1 when no shown event is ready, which becomes row 0. The step of 0
            // then moves nothing and just refreshes the marks.
            chosen = Math.Max(0, ready);
            ChooseRow(0);
        }

        /// <summary>Moves the chosen row by a step over the shown rows (and marks it); at either end it stays.</summary>
        public void ChooseRow(int step)
        {
            int next = chosen + step;
            // Skips hidden rows in the direction of the step: with row 1 hidden, a step of 1 from
            // row 0 lands on row 2. If that is the last row, the next step gives 3, fails the
            // range check below and the choice stays at 2. Without the step test, a step of 0 on a
            // hidden row would loop forever.
            while (step != 0 && next >= 0 && next < UICardDuelEvents.Count && !UICardDuelEvents[next].GameObject.ActiveSelf)
            {
                next += step;
            }

            if (next >= 0 && next < UICardDuelEvents.Count && UICardDuelEvents[next].GameObject.ActiveSelf)
            {
                chosen = next;
            }

            for (int i = 0; i < UICardDuelEvents.Count; i++)
            {
                UICardDuelEvents[i].SetChosen(i == chosen);
            }
        }
    }

    public sealed class UIPresenter : IModalLifecycleEventSimple
    {
        private bool bound;

        public UIPresenter(UIView view) => View = view;

        public UIModel Model { get; } = new();

        public UIView View { get; }

        public Task Initialize(Memory<object> args)
        {
            if (View.MainView is { } main)
            {
                main.Alpha = 1f;
                main.Interactable = false;
            }

            View.SetupUI(CardDuelEventManager.Instance.Events, id => OnChooseEvent(id).Forget(), OnSkipCooldownEvent);
            // The view outlives one opening, so the close buttons are bound once; a second
            // listener would run OnClose twice per click.
            if (!bound)
            {
                bound = true;
                View.BtnClose?.OnClick.AddListenerUI(() => OnClose().Forget());
                View.BtnClose1?.OnClick.AddListenerUI(() => OnClose().Forget());
            }

            if (View.MainView is { } shown)
            {
                shown.Interactable = true;
            }

            View.OpenAnimation?.Play();
            return Task.CompletedTask;
        }

        public Task Cleanup(Memory<object> args)
        {
            foreach (UICardDuelEvent row in View.UICardDuelEvents)
            {
                row.Release();
            }

            return Task.CompletedTask;
        }

        /// <summary>The list makes way for the chosen event's info modal.</summary>
        public async Task OnChooseEvent(CardDuelEventID id)
        {
            // The pop is awaited first, so the handler can open its own modal after this one has
            // gone. With a handler set, giving the display back is left to what follows.
            await CloseView();
            if (Events.onChooseEventAction is { } choose)
            {
                await choose(id);
            }
            else
            {
                CardDuelEventManager.Instance.GiveDisplayBack();
            }
        }

        public void OnSkipCooldownEvent(CardDuelEventID id) => Events.onSkipCooldownAction?.Invoke(id);

        public async Task OnClose()
        {
            await CloseView();
            CardDuelEventManager.Instance.GiveDisplayBack();
        }

        private async Task CloseView()
        {
            if (View.CloseAnimation is { } close)
            {
                await close.PlayAsync();
            }

            if (ModalContainer.Find(NavigatorContent.ModalsLayer) is { } modals)
            {
                await modals.PopAsync(true);
            }
        }
    }
}
