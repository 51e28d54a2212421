using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.UINavigation;

namespace Vellumark.Cards;

/// <summary>The album-full overlay: its hook, model, view and presenter.</summary>
public static class ActivityShowNotificationContext
{
    /// <summary>The overlay's hook, per world: one handler or none.</summary>
    public static class Events
    {
        /// <summary>Plays the album-full notice; bound by the overlay when it initialises.</summary>
        public static Action? ShowNotificationFullAlbum
        {
            get => Current.ShowNotificationFullAlbum;
            set => Current.ShowNotificationFullAlbum = value;
        }

        private static Handlers Current => World.Require().GetOrAddService(static () => new Handlers());

        private sealed class Handlers
        {
            public Action? ShowNotificationFullAlbum;
        }
    }

    public sealed class UIModel
    {
        public Task Initialize() => Task.CompletedTask;
    }

    /// <summary>The overlay's parts (made with its template; copied with it).</summary>
    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;

        /// <summary>The album-full banner and its animation.</summary>
        public AlbumFullBanner? NotificationAlbumSlot;

        public Task Initialize() => Task.CompletedTask;
    }

    public sealed class UIPresenter : IActivityLifecycleEventSimple
    {
        public UIPresenter(UIView view) => View = view;

        public UIModel Model { get; } = new();

        public UIView View { get; }

        /// <summary>After the model and the view, binds the hook (never unbound).</summary>
        public async Task Initialize(Memory<object> args)
        {
            await Model.Initialize();
            await View.Initialize();
            Events.ShowNotificationFullAlbum = ShowNotificationFullAlbum;
        }

        Task IActivityLifecycleEvent.Initialize(Memory<object> args) => Initialize(args);

        /// <summary>Plays the banner unless it is playing already.</summary>
        public void ShowNotificationFullAlbum()
        {
            if (View.NotificationAlbumSlot is { } banner && !banner.IsPlaying)
            {
                banner.Play();
            }
        }
    }
}
