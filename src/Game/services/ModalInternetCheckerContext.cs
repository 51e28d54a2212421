using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;
using Vellumark.UINavigation;

namespace Vellumark.Services;

/// <summary>The connectivity modal's model, view and presenter.</summary>
public static class ModalInternetCheckerContext
{
    public sealed class UIView
    {
        public CanvasGroup? MainView { get; set; }
        public Button? ButtonTryAgain { get; set; }

        /// <summary>Closes the modal and lets the player go on without a connection.</summary>
        public Button? ButtonPlayOffline { get; set; }
    }

    public sealed class UIPresenter : IModalLifecycleEventSimple
    {
        private static readonly TimeSpan RetryPoll = TimeSpan.FromSeconds(1);
        private bool bound;
        private bool popping;

        public UIPresenter(UIView view) => View = view;

        public UIView View { get; }

        public CancellationTokenSource? CancellationTokenSource { get; private set; }

        Task IModalLifecycleEvent.Initialize(Memory<object> args)
        {
            popping = false;
            if (View.ButtonTryAgain is { } retry)
            {
                retry.Interactable = true;
                if (!bound)
                {
                    retry.OnClick.AddListener(TryAgain);
                }
            }

            if (!bound)
            {
                View.ButtonPlayOffline?.OnClick.AddListener(PlayOffline);
            }

            bound = true;
            return Task.CompletedTask;
        }

        void IModalLifecycleEvent.DidPopExit(Memory<object> args) => GameManager.Instance.StartCheckInternet();

        Task IModalLifecycleEvent.WillPopExit(Memory<object> args)
        {
            if (View.ButtonTryAgain is { } retry)
            {
                retry.Interactable = false;
            }

            return Task.CompletedTask;
        }

        /// <summary>Checks again now; the modal closes by itself once a connection is found.</summary>
        public void TryAgain()
        {
            StopInternetCheck();
            CancellationTokenSource = new CancellationTokenSource();
            OnInternetTryAgain(CancellationTokenSource.Token).Forget();
        }

        /// <summary>The player goes on without a connection: the modal closes and is not shown again until the connection is back.</summary>
        public void PlayOffline()
        {
            GameManager.Instance.IsPlayingOffline = true;
            Close(true);
        }

        /// <summary>Every frame while open: closes the modal as soon as the checker reports a connection.</summary>
        public void OnUpdate()
        {
            if (popping || !InternetChecker.Instance.IsInternetAvailable)
            {
                return;
            }

            Close(false);
        }

        public void StopInternetCheck()
        {
            CancellationTokenSource? source = CancellationTokenSource;
            if (source is null)
            {
                return;
            }

            if (!source.IsCancellationRequested)
            {
                source.Cancel();
            }

            source.Dispose();
            CancellationTokenSource = null;
        }

        private async Task OnInternetTryAgain(CancellationToken token)
        {
            if (View.ButtonTryAgain is { } retry)
            {
                retry.Interactable = false;
            }

            InternetChecker.Instance.CheckInternet();
            try
            {
                while (InternetChecker.Instance.IsChecking)
                {
                    await Frames.Delay(RetryPoll, true, token);
                }
            }
            catch (OperationCanceledException)
            {
                Log.Info("Operation was canceled.");
                return;
            }

            if (View.ButtonTryAgain is { } again && !popping)
            {
                // Offered again, so a player whose retry failed can try once more.
                again.Interactable = true;
            }
        }

        private void Close(bool playAnimation)
        {
            if (popping)
            {
                return;
            }

            popping = true;
            StopInternetCheck();
            ModalContainer.Find("Modals")?.Pop(playAnimation);
        }
    }
}
