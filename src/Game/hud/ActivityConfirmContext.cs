/*
 * Fills the purchase question and routes its two buttons to actions supplied by the opener. The
 * presenter initializes the model, then passes the opener's arguments to the view, which binds the
 * buttons, writes the text and stores the actions. The view does no buying itself: a click only
 * invokes what was stored.
 */
using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Trade;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Hud;

/// <summary>The confirmation's events, model, view and presenter. The opener gives the product, the offer, the confirm action and the cancel action.</summary>
public static class ActivityConfirmContext
{
    /// <summary>
    /// {0} is the product name, {1} its icon's sprite index, {2} the discounted price and {3} the
    /// sprite index shown after that price.
    /// </summary>
    public const string QuestionFormat = "Are you sure to buy: \n <style=Outline>{0}<sprite={1}></style> \n Price: <style=Outline>{2}<sprite={3}></style>";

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
        public TextLabel? txtDes;
        public Button? btnCancel;
        public Button? btnConfirm;

        [NonSerialized]
        public Action? OnCancel;

        [NonSerialized]
        public Action? OnConfirm;

        [NonSerialized]
        private bool bound;

        public Task Initialize(Memory<object> args)
        {
            // The listeners are added once per view, because a second Initialize would otherwise
            // make one click run the confirm action twice. The handlers read the action fields at
            // click time, so new actions need no new binding.
            if (!bound)
            {
                btnCancel?.OnClick.AddListenerUI(OnCancelClick);
                btnConfirm?.OnClick.AddListenerUI(OnConfirmClick);
                bound = true;
            }

            // A missing argument reads as null, and so does one of another type after the cast:
            // with two arguments both actions are null and the clicks do nothing.
            object? Arg(int i) => i < args.Length ? args.Span[i] : null;
            ChangeData(Arg(0) as ShopProductConfig, Arg(1) as PriceDiscount);
            OnCancel = Arg(3) as Action;
            OnConfirm = Arg(2) as Action;
            return Task.CompletedTask;
        }

        public void ChangeData(ShopProductConfig? product, PriceDiscount? offer)
        {
            // Without a label, product or offer the label keeps the text it had.
            if (txtDes is null || product is null || offer is null)
            {
                return;
            }

            int icon = GameManager.Instance.ProductManager?.GetProductSprIconIndex(product.ProductType, product.rarity) ?? 0;
            // Holds a sprite index, not an amount: 1 for an energy discount, 0 for other types or
            // no discount.
            int price = offer.discount?.type == ResourceType.Energy ? 1 : 0;
            txtDes.Text = string.Format(CultureInfo.InvariantCulture, QuestionFormat, product.ProductName, icon, offer.discountPrice.ToString("G", CultureInfo.InvariantCulture), price);
        }

        /// <summary>Confirming buys and then closes: the confirm action, then the cancel action.</summary>
        public void OnConfirmClick()
        {
            OnConfirm?.Invoke();
            OnCancel?.Invoke();
        }

        public void OnCancelClick() => OnCancel?.Invoke();
    }

    public sealed class UIPresenter : IActivityLifecycleEventSimple
    {
        public UIPresenter(UIView view)
        {
            View = view;
        }

        public UIModel Model { get; } = new();

        public UIView View { get; }

        public async Task Initialize(Memory<object> args)
        {
            await Model.Initialize();
            await View.Initialize(args);
        }

        Task IActivityLifecycleEvent.Initialize(Memory<object> args) => Initialize(args);
    }
}
