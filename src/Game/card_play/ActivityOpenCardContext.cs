/*
 * Drives the pack-opening screen from the open-pack manager's reactive values. Initialize first
 * points the model at the manager's holders and then subscribes to them, so a change of state,
 * card value or OpenDone decides which parts show and what they say. In the other direction the
 * buttons call the hooks in Events, which the pack-opening phases set, so the presenter does not
 * know what a flick or a close leads to. Cleanup ends the subscriptions and resets the tutorial's
 * lock.
 */
using System.Globalization;
using System.Numerics;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.CardPlay;

/// <summary>The pack screen: its hooks, model, view and presenter.</summary>
public static class ActivityOpenCardContext
{
    public const float TotalCountSeconds = 1.5f;
    public const float ValuePopSeconds = 0.3f;

    /// <summary>The hooks the pack-opening phases and the tutorial share with the screen, per world.</summary>
    public static class Events
    {
        /// <summary>What the close button does to the state machine (set by the phase that shows the screen).</summary>
        public static Action? OnClose { get => Current.OnClose; set => Current.OnClose = value; }

        /// <summary>What the hold-to-open button does (the reveal's automatic flick; none when the reveal is skipped).</summary>
        public static Action? OnHoldButtonOpen { get => Current.OnHoldButtonOpen; set => Current.OnHoldButtonOpen = value; }

        /// <summary>
        /// Hides the hold button at once but does not set IsLockHoldButton. Without that flag the
        /// next change to OpenCard shows the button again.
        /// </summary>
        public static Action? OnLockHoldButton { get => Current.OnLockHoldButton; set => Current.OnLockHoldButton = value; }

        /// <summary>
        /// Shows the hold button at once, whatever the state or the flag says. Like the lock hook,
        /// it is set only between Initialize and Cleanup.
        /// </summary>
        public static Action? OnUnlockHoldButton { get => Current.OnUnlockHoldButton; set => Current.OnUnlockHoldButton = value; }

        /// <summary>The tutorial keeps the hold button hidden while this is true.</summary>
        public static bool IsLockHoldButton { get => Current.IsLockHoldButton; set => Current.IsLockHoldButton = value; }

        private static Handlers Current => World.Require().GetOrAddService(static () => new Handlers());

        private sealed class Handlers
        {
            public Action? OnClose, OnHoldButtonOpen, OnLockHoldButton, OnUnlockHoldButton;
            public bool IsLockHoldButton;
        }
    }

    /// <summary>The screen's values: the very holders of the open-pack manager.</summary>
    public sealed class UIModel
    {
        /// <summary>
        /// This holder and the ones below are placeholders until Initialize swaps in the manager's.
        /// A subscription made before that stays on the placeholder and misses the manager's
        /// changes.
        /// </summary>
        public ReactiveValue<OpenCardState> CurState { get; private set; } = new(OpenCardState.None);

        public ReactiveValue<float> CardValue { get; private set; } = new(0f);

        public ReactiveValue<float> TotalCardValue { get; private set; } = new(0f);

        public ReactiveValue<bool> OpenDone { get; private set; } = new(false);

        public Task Initialize()
        {
            OpenPackManager manager = OpenPackManager.Instance;
            CurState = manager.State;
            CardValue = manager.CurCardValue;
            TotalCardValue = manager.TotalCardValue;
            OpenDone = manager.OpenDone;
            return Task.CompletedTask;
        }
    }

    /// <summary>The screen's parts (made with its template; copied with it).</summary>
    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public Transform? ValueTxtTf;
        public GameObject? TotalValueTxt;
        public TextLabel? CardValue;
        public TextLabel? TotalCardValue;
        public UIButtonHold? BtnHoldToOpen;
        public Button? BtnClose;

        public Task Initialize() => Task.CompletedTask;
    }

    public sealed class UIPresenter : IActivityLifecycleEventSimple
    {
        private readonly List<IDisposable> subscriptions = [];
        private Tween? totalCount;

        public UIPresenter(UIView view) => View = view;

        public UIModel Model { get; } = new();

        public UIView View { get; }

        /// <summary>The text of the total at a value: rounded to cents, halves to even.</summary>
        public static string TotalText(float value)
            => "Total: " + MathF.Round(value, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + " <sprite=0>";

        /// <summary>
        /// Writes the value as it is, without the rounding of TotalText: 3.5 gives "3.5
        /// &lt;sprite=0&gt;".
        /// </summary>
        public static string ValueText(float value) => value.ToString(CultureInfo.InvariantCulture) + " <sprite=0>";

        public async Task Initialize(Memory<object> args)
        {
            // Has to come before the subscriptions, which would otherwise attach to the model's
            // placeholder holders.
            await Model.Initialize();
            await View.Initialize();
            // A named method rather than a lambda, so that Cleanup can remove this same listener
            // and a reopened screen closes once per click.
            View.BtnClose?.OnClick.AddListener(OnClickClose);
            View.BtnHoldToOpen?.Setup(OpenCard);
            subscriptions.Add(Model.CurState.ReactiveProperty.Subscribe(OnStateChange));
            subscriptions.Add(Model.CardValue.ReactiveProperty.Subscribe(OnCardValueChange));
            subscriptions.Add(Model.OpenDone.ReactiveProperty.Subscribe(done => View.BtnClose?.GameObject.SetActive(done)));
            if (GameManager.Instance.ControllManager is { } control)
            {
                // Takes the player's control away while the screen is up; OnClickClose gives it
                // back.
                control.Control = false;
            }

            Events.OnLockHoldButton = () => View.BtnHoldToOpen?.GameObject.SetActive(false);
            Events.OnUnlockHoldButton = () => View.BtnHoldToOpen?.GameObject.SetActive(true);
        }

        Task IActivityLifecycleEvent.Initialize(Memory<object> args) => Initialize(args);

        Task IActivityLifecycleEvent.Cleanup(Memory<object> args)
        {
            // Clears the lock so that it does not carry over to the next pack. OnClose and
            // OnHoldButtonOpen are left alone, as the phases set them and not this presenter.
            Events.IsLockHoldButton = false;
            Events.OnLockHoldButton = null;
            Events.OnUnlockHoldButton = null;
            View.BtnClose?.OnClick.RemoveListener(OnClickClose);
            // A count still running would go on writing to the label after the screen is gone.
            totalCount?.Kill();
            foreach (IDisposable subscription in subscriptions)
            {
                subscription.Dispose();
            }

            subscriptions.Clear();
            return Task.CompletedTask;
        }

        /// <summary>
        /// OpenCard shows the value plate and, unless the tutorial locks it, the hold button;
        /// ShowCard shows the total plate; in other states all three are hidden. The close button
        /// is not handled here, as it follows OpenDone.
        /// </summary>
        public void OnStateChange(OpenCardState state)
        {
            View.ValueTxtTf?.GameObject.SetActive(state == OpenCardState.OpenCard);
            View.TotalValueTxt?.SetActive(state == OpenCardState.ShowCard);
            View.BtnHoldToOpen?.GameObject.SetActive(state == OpenCardState.OpenCard && !Events.IsLockHoldButton);
            if (state == OpenCardState.ShowCard)
            {
                totalCount?.Kill();
                // The target is read once, at the change to ShowCard, so the total has to be
                // complete by then; a later change does not move the running count. A total of 30
                // climbs from 0 to 30 in 1.5 s.
                totalCount = Tween.Value(0f, Model.TotalCardValue.Value, TotalCountSeconds, v =>
                {
                    if (View.TotalCardValue is { } total)
                    {
                        total.Text = TotalText(v);
                    }
                });
            }
        }

        public void OnCardValueChange(float value)
        {
            if (View.ValueTxtTf is not { } label)
            {
                return;
            }

            // Starts from nothing so that each new value pops up again, even when the last pop has
            // not finished.
            label.LocalScale = Vector3.Zero;
            label.TweenScale(1f, ValuePopSeconds).SetEase(Ease.BounceEaseOut);
            if (View.CardValue is { } text)
            {
                text.Text = ValueText(value);
            }
        }

        /// <summary>
        /// Shared by the hold button and the activity's own key handling. The hook is read at each
        /// call, and nothing happens while it is null, as when the reveal is skipped.
        /// </summary>
        public void OpenCard() => Events.OnHoldButtonOpen?.Invoke();

        public void OnClickClose()
        {
            // The manager's open-pack flag is cleared before the OnClose hook runs. The hook moves
            // the state machine on, and only then do the game's content and control return, with
            // the ad request last.
            OpenPackManager.Instance.SetOnOpenPack(false);
            Events.OnClose?.Invoke();
            PlayerEventManager.UIEvents.ShowContent?.Invoke();
            if (GameManager.Instance.ControllManager is { } control)
            {
                control.Control = true;
            }

            GameManager.Instance.ShowInterAds(InterAdsPlacement.ExitOpenCard, null, null);
        }
    }
}
