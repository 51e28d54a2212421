using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Store;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>The drop-to-garbage question's model, view and presenter.</summary>
public static class ModalConfirmDropGarbageContext
{
    /// <summary>The question's events, one set per world.</summary>
    public static class Events
    {
        public static Subject<Unit> SampleEvent => World.Require().GetOrAddService(static () => new Channels()).SampleEvent;

        private sealed class Channels
        {
            public Subject<Unit> SampleEvent { get; } = new();
        }
    }

    public sealed class UIModel
    {
        public ReactiveValue<int> SampleValue { get; } = new(0);

        public Task Initialize() => Task.CompletedTask;
    }

    [Serializable]
    public sealed class UIView
    {
        public const string ProductQuestion = "You still have <color=#37FF2A>{0}</color><sprite={1}> in the box. Do you still want to throw them away?";
        public const string FurnitureQuestion = "You still have {0} in the box. Do you still want to throw them away?";

        public CanvasGroup? MainView;
        public TextLabel? txtDes;
        public Button? btnCancel;
        public Button? btnConfirm;
        [NonSerialized] public Action? OnCancel;
        [NonSerialized] public Action? OnConfirm;
        public string constDes = "You still have {0} object(s) in the box. Do you still want to throw them away?";
        [NonSerialized] bool bound;

        /// <summary>Binds the buttons once, writes the question and keeps the opener's two actions (arguments 2 and 3).</summary>
        public void Initialize(Memory<object> args)
        {
            if (!bound)
            {
                btnCancel?.OnClick.AddListener(OnCancelClick);
                btnConfirm?.OnClick.AddListener(OnConfirmClick);
                bound = true;
            }

            var a = args.Span;
            ChangeData(a.Length > 0 ? a[0] as CartonBoxObject : null);
            OnCancel = a.Length > 1 ? a[1] as Action : null;
            OnConfirm = a.Length > 2 ? a[2] as Action : null;
        }

        /// <summary>Names what is still in the box; other boxes keep the text as laid out.</summary>
        public void ChangeData(CartonBoxObject? box)
        {
            if (txtDes is null) return;
            switch (box)
            {
                case CartonBoxHaveObjOnHand products:
                    // the product's icon in the sprite sheet, the first one for a product with none (as the price texts do)
                    int icon = Math.Max(0, IconNames.IndexOf(SpriteGlobalConfig.Instance.GetIconProductName(products.pType, products.pRarity)));
                    txtDes.Text = string.Format(CultureInfo.InvariantCulture, ProductQuestion, products.GetObjAmount(), icon);
                    break;
                case CartonBoxFurniture furniture:
                    txtDes.Text = string.Format(CultureInfo.InvariantCulture, FurnitureQuestion, furniture.furnitureType.ToString());
                    break;
            }
        }

        /// <summary>Confirming throws the box and then closes the question.</summary>
        public void OnConfirmClick()
        {
            OnConfirm?.Invoke();
            OnCancel?.Invoke();
        }

        public void OnCancelClick() => OnCancel?.Invoke();
    }

    public sealed class UIPresenter : IModalLifecycleEventSimple
    {
        public UIPresenter(UIView view) => View = view;

        public UIModel Model { get; } = new();

        public UIView View { get; }

        public async Task Initialize(Memory<object> args)
        {
            await Model.Initialize();
            View.Initialize(args);
        }

        public Task Cleanup(Memory<object> args) => Task.CompletedTask;
    }
}
