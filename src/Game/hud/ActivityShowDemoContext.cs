/*
 * Shows a product preview in the activities layer and tears it down again. Open awaits the
 * activity first and spawns the product afterwards. The presenter, which the activity registers
 * for its lifecycle, initializes the model and then the view, and the view links its keys and
 * picture to the demo manager. Closing reverses this: the product goes first, then the activity is
 * hidden.
 */
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>The preview's events, model, view and presenter; <see cref="Open"/> shows it with a product.</summary>
public static class ActivityShowDemoContext
{
    /// <summary>Shows the preview and, once it is up, the product in it.</summary>
    public static async Task Open(ProductType productType, int rarity)
    {
        if (ActivityContainer.Find(NavigatorContent.ActivitiesLayer) is not { } layer)
        {
            Log.Error("None Demo activity found");
            return;
        }

        try
        {
            await layer.ShowAsync(new ActivityOptions(ActivityShowDemo.ResourcePath), new object[] { productType, rarity });
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Reached when showing fails; a cancellation is not caught here and passes on to the
            // caller.
            Log.Error("None Demo activity found");
            return;
        }

        // The spawn comes after the awaited show, so a show that fails or is cancelled spawns no
        // product.
        GameManager.Instance.ShowDemoManager?.SpawnDemo(productType, rarity);
    }

    public sealed class Events
    {
        public Subject<Unit> SampleEvent { get; } = new();
    }

    public sealed class UIModel
    {
        public ReactiveValue<int> SampleValue { get; } = new(0);

        public Task Initialize() => Task.CompletedTask;
    }

    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public Button? btnClose;
        public RawImage? imgPreview;

        /// <summary>The window's keys; the arrow keys held turn the product.</summary>
        public WindowKeys? Keys;

        public Task Initialize()
        {
            if (GameManager.Instance.ShowDemoManager is { } demo)
            {
                demo.TurnKeys = Keys;
                // The picture is requested only when there is an image to carry it; the keys are
                // handed over either way.
                if (imgPreview is not null)
                {
                    imgPreview.Texture = demo.EnsurePicture();
                }
            }

            return Task.CompletedTask;
        }
    }

    public sealed class UIPresenter : IActivityLifecycleEventSimple
    {
        private bool bound;

        public UIPresenter(UIView view)
        {
            View = view;
        }

        public UIModel Model { get; } = new();

        public UIView View { get; }

        public async Task Initialize(Memory<object> args)
        {
            await Model.Initialize();
            await View.Initialize();
            // The listener is added once per presenter. Without this flag a second Initialize
            // would add another, and one press would run OnClose twice.
            if (!bound)
            {
                View.btnClose?.OnClick.AddListenerUI(() => OnClose().Forget());
                bound = true;
            }
        }

        Task IActivityLifecycleEvent.Initialize(Memory<object> args) => Initialize(args);

        /// <summary>Takes the product away and hides the preview.</summary>
        public async Task OnClose()
        {
            // The product is removed before the layer is looked up, so it goes even when no layer
            // is found.
            GameManager.Instance.ShowDemoManager?.OffDemo();
            if (ActivityContainer.Find(NavigatorContent.ActivitiesLayer) is { } layer)
            {
                await layer.HideAsync(ActivityShowDemo.ResourcePath);
            }
        }
    }
}
