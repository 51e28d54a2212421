/*
 * Runs the rating prompt from opening to close. Initialize resets the state and hides the
 * surrounding content; star clicks then go through the presenter, which keeps the number in the
 * model and lights the view's stars. Sending stores the number, shows the thanks and closes after
 * a delay, while the later button closes at once. Both ways end in OnClickButtonClose, which pops
 * the modal and shows the content again.
 */
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.UINavigation;

namespace Vellumark.Services;

/// <summary>The rating prompt's events, model, view and presenter.</summary>
public static class ModalRateGameContext
{
    public const string ThanksText = "Thank for your response!";

    /// <summary>How long the thanks stay before the prompt closes.</summary>
    public const int ThanksMs = 2000;

    public sealed class Events
    {
        public Subject<Unit> SampleEvent { get; } = new();
    }

    public sealed class UIModel
    {
        public ReactiveValue<int> SampleValue { get; } = new(0);

        /// <summary>The stars chosen, 0 to 5.</summary>
        public ReactiveValue<int> RattingStar { get; } = new(0);

        public Task Initialize() => Task.CompletedTask;
    }

    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public List<Button> StarBtns = new();
        public Button? RateGameBtn;
        public Button? LaterBtn;
        public List<GameObject> StarObj = new();
        public TextLabel? DesTxt;

        public Task Initialize()
        {
            SetStar(0);
            return Task.CompletedTask;
        }

        /// <summary>The first <paramref name="star"/> stars lit.</summary>
        public void SetStar(int star)
        {
            // The index is zero-based, so a star of 3 lights objects 0, 1 and 2 and turns the
            // others off; 0 turns them all off.
            for (int i = 0; i < StarObj.Count; i++)
            {
                StarObj[i].SetActive(i < star);
            }
        }

        /// <summary>
        /// Locks the stars and the send button while the thanks show. LaterBtn stays usable, so the
        /// player can close without waiting.
        /// </summary>
        public void SetRated()
        {
            if (RateGameBtn is not null)
            {
                RateGameBtn.Interactable = false;
            }

            foreach (Button star in StarBtns)
            {
                star.Interactable = false;
            }

            if (DesTxt is not null)
            {
                DesTxt.Text = ThanksText;
            }
        }

        // Opened again, the prompt is a fresh one.
        public void Reset(string question)
        {
            if (RateGameBtn is not null)
            {
                RateGameBtn.Interactable = true;
            }

            foreach (Button star in StarBtns)
            {
                star.Interactable = true;
            }

            if (DesTxt is not null)
            {
                DesTxt.Text = question;
            }
        }
    }

    public sealed class UIPresenter : IModalLifecycleEventSimple
    {
        public const string QuestionText = "Do you enjoy the game? Tell us with the stars.";

        /// <summary>
        /// Outlives a single opening: Initialize adds the click listeners only while this is false,
        /// otherwise reopening would add them twice and one click would run its handler twice.
        /// </summary>
        private bool bound;
        /// <summary>
        /// Set by the first send, so a second one during the thanks neither stores the stars nor
        /// starts another close.
        /// </summary>
        private bool rated;
        private bool closed;

        public UIPresenter(UIView view) => View = view;

        public UIModel Model { get; } = new();

        public UIView View { get; }

        public async Task Initialize(Memory<object> args)
        {
            rated = false;
            closed = false;
            // Clears the previous choice in the model; the lit stars go out separately, through
            // SetStar(0) in View.Initialize.
            Model.RattingStar.Value = 0;
            View.Reset(QuestionText);
            await Model.Initialize();
            await View.Initialize();
            if (!bound)
            {
                for (int i = 0; i < View.StarBtns.Count; i++)
                {
                    // A fresh local per pass, because the lambda captures the variable and not its
                    // value: capturing i would give every button the loop's final count. Button 0
                    // thus sets 1 star, button 4 sets 5.
                    int star = i + 1;
                    View.StarBtns[i].OnClick.AddListenerUI(() => SetStar(star));
                }

                View.RateGameBtn?.OnClick.AddListenerUI(RateGame);
                View.LaterBtn?.OnClick.AddListenerUI(OnClickButtonClose);
                bound = true;
            }

            AppReviewManager.Instance.StartRequestReviewInfo();
            // Paired with ShowContent in OnClickButtonClose, which has to run for the content to
            // return.
            PlayerEventManager.UIEvents.HideContent?.Invoke();
        }

        Task IModalLifecycleEvent.Initialize(Memory<object> args) => Initialize(args);

        /// <summary>
        /// Model and view change together, since nothing here subscribes the view to the model's
        /// value.
        /// </summary>
        public void SetStar(int star)
        {
            Model.RattingStar.Value = star;
            View.SetStar(star);
        }

        /// <summary>Stores the stars (0 when none was chosen, so the prompt comes again); five also open the review.</summary>
        public void RateGame()
        {
            if (rated || closed)
            {
                return;
            }

            rated = true;
            StoreStatDataSave.Function.SetRateGame(Model.RattingStar.Value);
            if (Model.RattingStar.Value > 4)
            {
                AppReviewManager.Instance.ShowReview();
            }

            CloseAsync().Forget();
        }

        /// <summary>
        /// The wait takes no cancellation token, so it runs on even if the player closes the prompt
        /// meanwhile; the closed flag then makes the late call do nothing.
        /// </summary>
        public async Task CloseAsync()
        {
            View.SetRated();
            await Frames.Delay(ThanksMs);
            OnClickButtonClose();
        }

        public void OnClickButtonClose()
        {
            // Lets only the first close of an opening through, as a second PopModal could hit a
            // different modal.
            if (closed)
            {
                return;
            }

            closed = true;
            ModalManager.Instance.PopModal(true);
            PlayerEventManager.UIEvents.ShowContent?.Invoke();
        }
    }
}
