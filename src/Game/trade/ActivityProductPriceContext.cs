using System.Globalization;
using R3;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Store;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Trade;

/// <summary>The price screen: its event, model, view and presenter.</summary>
public static class ActivityProductPriceContext
{
    public const string ContainerName = "Activities";

    /// <summary>Colour of a profit or buy rate that is good, and of one that is not.</summary>
    public const string GoodColor = "#15FF2BFF", BadColor = "#FF5A00FF";

    /// <summary>The buy rate from which it shows in the good colour.</summary>
    public const float GoodBuyRate = 40f;

    /// <summary>The ceiling is the market price times this.</summary>
    public const float CeilingFactor = 1.5f;

    /// <summary>The screen's event, per world.</summary>
    public static class Events
    {
        /// <summary>The tutorial confirms the price through this; the open screen points it at its confirm handler.</summary>
        public static Action? TutorialSetPriceCard
        {
            get => Current.TutorialSetPriceCard;
            set => Current.TutorialSetPriceCard = value;
        }

        private static Handlers Current => World.Require().GetOrAddService(static () => new Handlers());

        private sealed class Handlers
        {
            public Action? TutorialSetPriceCard;
        }
    }

    /// <summary>The price being edited and what follows from it.</summary>
    public sealed class UIModel
    {
        public ProductDefineData? ProductDefineData;
        public ProductType productType;
        public int define;
        public float ProductProvidePrice;
        public float ProductMarketPrice;
        public float ProductRootPrice;
        public float ProductMaxPrice;

        /// <summary>The stored sell price (the saved value itself when the product has one).</summary>
        public ReactiveValue<float> ProductCurrentRealPrice = new(0f);

        public ReactiveValue<float> ProductCurrentPrice { get; } = new(0f);
        public int PriceUpTime;
        public float ProductProfit;
        public int ProductPriceUp;
        public float ProductBuyRate;
        public int EnergyRequire;
        public bool IsHighPrice;
        public bool IsLowPrice;

        /// <summary>Reads the product's prices from the product manager and the catalogue.</summary>
        public void Setup(ProductDefineData data)
        {
            ProductManager? products = GameManager.Instance.ProductManager;
            ProductType type = data.productType;
            float market = products?.GetProductMarketPrice(type, data.define) ?? 0f;
            ReactiveValue<float>? real = products?.GetProductSellPrice(type, data.define);
            float provide = type == ProductType.TradingCard ? market : products?.GetShopProductConfig(type, data.define)?.priceValue ?? 0f;
            Setup(data, provide, market, real ?? new ReactiveValue<float>(0f));
        }

        /// <summary>Starts editing from the given prices: the stored sell price when it is above 0, else the market price.</summary>
        public void Setup(ProductDefineData data, float provide, float market, ReactiveValue<float> real)
        {
            ProductDefineData = data;
            productType = data.productType;
            define = data.define;
            ProductMarketPrice = market;
            ProductCurrentRealPrice = real;
            ProductCurrentPrice.Value = real.Value > 0f ? real.Value : market;
            ProductProvidePrice = provide;
            EnergyRequire = 0;
            ProductRootPrice = provide;
            ProductMaxPrice = market * CeilingFactor;
            IsHighPrice = false;
            IsLowPrice = ProductCurrentPrice.Value < ProductMarketPrice;
            SetPriceUpTime();
        }

        /// <summary>The price forced into [provide, ceiling] (the provide price wins when the ceiling lies below it) and rounded to cents.</summary>
        public void SetCurrentPrice(float value)
        {
            float price = Extentions.RoundToCents(MathF.Max(MathF.Min(value, ProductMaxPrice), ProductProvidePrice));

            // the alerts and the energy are set first: the screen redraws them as the price changes
            IsHighPrice = false;
            IsLowPrice = price < ProductMarketPrice;
            EnergyRequire = 0;
            ProductCurrentPrice.Value = price;
            SetPriceUpTime();
        }

        /// <summary>
        /// One 10 % step of the provide price up or down from the nearest step; from a price of 0 a
        /// step up goes to the provide price (the market price when that is 0).
        /// </summary>
        public void SetCurrentPrice(bool up)
        {
            if (up && ProductCurrentPrice.Value <= 0f)
            {
                SetCurrentPrice(ProductProvidePrice > 0f ? ProductProvidePrice : ProductMarketPrice);
                return;
            }

            int steps = up ? PriceUpTime + 1 : PriceUpTime - 1;
            SetCurrentPrice(ProductRootPrice * (steps * 0.1f + 1f));
        }

        /// <summary>Up: the ceiling; down: the provide price.</summary>
        public void ForwardPrice(bool up) => SetCurrentPrice(up ? ProductMaxPrice : ProductProvidePrice);

        /// <summary>The nearest half unit, halves to even.</summary>
        public void RoundPrice() => SetCurrentPrice(MathF.Round(ProductCurrentPrice.Value * 2f, MidpointRounding.ToEven) * 0.5f);

        /// <summary>Whole 10 % steps of the edited price above the provide price; 0 when there is no provide price.</summary>
        public void SetPriceUpTime()
        {
            if (ProductProvidePrice <= 0f)
            {
                PriceUpTime = 0;
                return;
            }

            PriceUpTime = (int)MathF.Round((ProductCurrentPrice.Value / ProductProvidePrice * 100f - 100f) / 10f, MidpointRounding.ToEven);
        }

        /// <summary>Profit per unit and the percentage above the provide price (0 when there is none).</summary>
        public void SetProfit(float price)
        {
            ProductProfit = Extentions.RoundToCents(price - ProductProvidePrice);
            ProductPriceUp = ProductProvidePrice > 0f ? (int)MathF.Round((price / ProductProvidePrice - 1f) * 100f, MidpointRounding.ToEven) : 0;
        }

        /// <summary>The product's base buy chance less the percentage the price lies above the market price (0 without a market price).</summary>
        public void SetBuyRate(float price)
        {
            if (ProductMarketPrice <= 0f)
            {
                ProductBuyRate = 0f;
                return;
            }

            float delta = (price - ProductMarketPrice) * 100f / ProductMarketPrice;
            ProductBuyRate = BaseBuyChance(productType, define) - delta;
        }

        /// <summary>
        /// The chance a customer buys at the market price: a card's is its own by its rarities, as
        /// the customers' test takes it (the catalogue holds no row for single cards, which read 0 %).
        /// </summary>
        public static float BaseBuyChance(ProductType type, int define)
            => type == ProductType.TradingCard && CardManager.Instance.GetCardInfo(define) is { } card
                ? ShopGlobalConfig.Instance.GetCardBuySuccessChance(card.CharacterRarity, card.CardRarity)
                : ShopGlobalConfig.Instance.GetProductBuySuccessChance(type, define);

        /// <summary>Whether a step or jump down can lower the price: it is above the floor.</summary>
        public bool CanGoDown => ProductCurrentPrice.Value > ProductProvidePrice && ProductCurrentPrice.Value > 0f;

        /// <summary>Whether a step or jump up can raise the price: it is below the ceiling (and the ceiling above the floor).</summary>
        public bool CanGoUp => ProductCurrentPrice.Value <= 0f || (ProductCurrentPrice.Value < ProductMaxPrice && ProductMaxPrice > ProductProvidePrice);

        public void SetEnergyRequire(int energy) => EnergyRequire = energy;

        /// <summary>Whether the percentage above cost means anything: there is a provide price.</summary>
        public bool HasPriceUp => ProductProvidePrice > 0f;

        /// <summary>Whether the buy rate means anything: there is a market price.</summary>
        public bool HasBuyRate => ProductMarketPrice > 0f;

        /// <summary>
        /// Stores the edited price as the product's sell price (the tags redraw), spends the energy it
        /// costs when it costs any, asks for the delayed save and tells the tutorial.
        /// </summary>
        public void ConfirmModifyPrice()
        {
            float price = ProductCurrentPrice.Value;
            if (GameManager.Instance.ProductManager is { } products)
            {
                products.SetProductSellPrice(productType, define, price);
            }
            else
            {
                ProductCurrentRealPrice.Value = price;
            }

            if (EnergyRequire > 0)
            {
                ResourceDataSave.Function.ConsumeEnergy(EnergyRequire, ConsumePlacement.ModifyPrice);
            }

            InGameDataManager.Instance.SaveDataInterval();
            GameManager.TutorialManager?.InteractTutorial(productType == ProductType.TradingCard ? TutorialInteractID.SetPriceCardDone : TutorialInteractID.SetPriceDone);
        }

        /// <summary>A typed price: only a finite number is taken; any other text leaves the price as it was.</summary>
        public static bool TryReadPrice(string? text, out float price)
        {
            bool read = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out price) && float.IsFinite(price);
            return read;
        }
    }

    /// <summary>The screen's parts (made with the screen's template; copied with it).</summary>
    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public GameObject? BackGround;
        public GameObject? ProductInfoWrap;
        public GameObject? ProfitWrap;
        public TextLabel? ProductNameTxt;
        public TextLabel? ProductProvideTxt;
        public TextLabel? ProductMarketTxt;
        public TextLabel? ProductBuyRateTxt;
        public TextLabel? ProductBuyRateAdditionTxt;
        public TextLabel? ProductCurrentTxt;
        public Image? ProductImg;
        public GameObject? CardInfoWrap;
        public GameObject? CardMarketWrap;
        public TextLabel? CardMarketTxt;
        public CardUI? CardUI;
        public TextLabel? ProductProfitTxt;
        public TextLabel? ProductPriceUpTxt;
        public TextLabel? EnergyConsumeTxt;
        public TextLabel? InputPlaceHolder;
        public GameObject? InputPrice;
        public InputField? ProductPriceInput;
        public Button? FixPriceUpBtn;
        public Button? ForwardPriceUpBtn;
        public Button? FixPriceDownBtn;
        public Button? ForwardPriceDownBtn;
        public Button? RoundPriceBtn;
        public Button? TypePriceBtn;
        public Button? ConfirmBtn;
        public Button? CloseBtn;
        public GameObject? EnergyConsumeBar;
        public GameObject? HighPriceAlert;
        public GameObject? LowPriceAlert;

        /// <summary>The keys of the screen's buttons; they rest while the price is typed, so the typed keys are the field's alone.</summary>
        public WindowKeys? Keys;

        /// <summary>The prices and derived values as the screen opens.</summary>
        public void Setup(UIModel model)
        {
            SetText(ProductProvideTxt, Money(model.ProductProvidePrice));
            SetText(ProductMarketTxt, Money(model.ProductMarketPrice));
            SetText(CardMarketTxt, Money(model.ProductMarketPrice));
            SetText(ProductBuyRateTxt, model.ProductBuyRate.ToString("0.00", CultureInfo.InvariantCulture) + "%");
            SetText(ProductProfitTxt, Money(model.ProductProfit));
            string edited = model.ProductCurrentPrice.Value.ToString("0.00", CultureInfo.InvariantCulture);
            SetText(ProductCurrentTxt, edited);
            SetText(InputPlaceHolder, edited);
            ProductPriceInput?.SetTextWithoutNotify(edited);
            SetActive(HighPriceAlert, model.IsHighPrice);
        }

        /// <summary>
        /// A trading card shows its card and market price; any other product its icon, name, cost and
        /// profit; the shelf's buy-rate bonus beside the rate. The step buttons say what a step is: a
        /// tenth of the cost, or of the market price for a card (its floor).
        /// </summary>
        public void SetMainInfo(ProductType type, int define, Furniture? furniture)
        {
            bool card = type == ProductType.TradingCard;
            string of = card ? " of market" : " of cost";
            SetLabel(FixPriceUpBtn, Controls.PriceUp.Label("+10%" + of));
            SetLabel(FixPriceDownBtn, Controls.PriceDown.Label("-10%" + of));
            SetActive(CardInfoWrap, card);
            SetActive(CardMarketWrap, card);
            SetActive(ProductInfoWrap, !card);
            SetActive(ProfitWrap, !card);
            if (card)
            {
                if (CardManager.Instance.GetCardInfo(define) is { } info && CardUI)
                {
                    CardUI!.GameObject.SetActive(true);
                    CardUI.Setup(info);
                }
            }
            else
            {
                if (ProductImg)
                {
                    ProductImg!.Sprite = SpriteGlobalConfig.Instance.GetIconProduct(type, define);
                }

                SetText(ProductNameTxt, GameManager.Instance.ProductManager?.GetProductName(type, define) ?? string.Empty);
            }

            float bonus = furniture ? furniture!.GetFurnitureStats(StatsType.BuyRate) : 0f;
            SetActive(ProductBuyRateAdditionTxt, bonus > 0f);
            if (bonus > 0f)
            {
                SetText(ProductBuyRateAdditionTxt, string.Format(CultureInfo.InvariantCulture, "+{0}%", bonus));
            }
        }

        static void SetLabel(Button? button, string text)
        {
            if (button?.GetComponentInChildren<TextLabel>(true) is { } label)
            {
                label.Text = text;
            }
        }

        /// <summary>The buttons that would not move the price are greyed: down and lowest at the floor, up and highest at the ceiling.</summary>
        public void SetStepButtons(bool down, bool up)
        {
            foreach (Button? button in new[] { FixPriceDownBtn, ForwardPriceDownBtn })
            {
                if (button is not null) button.Interactable = down;
            }

            foreach (Button? button in new[] { FixPriceUpBtn, ForwardPriceUpBtn })
            {
                if (button is not null) button.Interactable = up;
            }
        }

        /// <summary>The edited price on its text (an empty text for 0 or less); the typing view goes away.</summary>
        public void SetNewPrice(float price)
        {
            SetActive(InputPrice, false);
            SetActive(ProductCurrentTxt, true);
            if (price <= 0f)
            {
                SetText(ProductCurrentTxt, string.Empty);
                return;
            }

            string text = price.ToString("0.00", CultureInfo.InvariantCulture);
            SetText(ProductCurrentTxt, text);
            SetText(InputPlaceHolder, text);
            ProductPriceInput?.SetTextWithoutNotify(text);
        }

        /// <summary>Profit and mark-up in green, or orange for a loss; no mark-up without a cost to measure it by.</summary>
        public void SetNewProfit(float profit, int priceUp, bool hasPriceUp = true)
        {
            string color = profit >= 0f ? GoodColor : BadColor;
            string sign = priceUp >= 0 ? "+" : string.Empty;
            SetText(ProductProfitTxt, string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}{2} </color><sprite=0>", color, sign, profit.ToString("0.00", CultureInfo.InvariantCulture)));
            SetText(ProductPriceUpTxt, hasPriceUp ? string.Format(CultureInfo.InvariantCulture, "<color={0}> {1}{2}% </color>", color, sign, priceUp) : string.Empty);
        }

        /// <summary>The buy rate, green from 40 % and orange below; empty without a market price to measure it by.</summary>
        public void SetNewBuyRate(float rate, bool hasBuyRate = true)
        {
            SetText(ProductBuyRateTxt, hasBuyRate ? BuyRateText(rate) : string.Empty);
        }

        public void SetNewEnergy(int energy)
        {
            SetActive(EnergyConsumeBar, energy > 0);
            SetText(EnergyConsumeTxt, string.Format(CultureInfo.InvariantCulture, "{0}<sprite=1>", energy));
            if (ConfirmBtn)
            {
                ConfirmBtn!.Interactable = energy <= 0 || ResourceDataSave.Function.IsEnoughResource(ResourceType.Energy, energy);
            }
        }

        /// <summary>The typing view: the field with the edited price, the price text hidden.</summary>
        public void SelectInputField(float price)
        {
            SetActive(InputPrice, true);
            ProductPriceInput?.SetTextWithoutNotify(price.ToString("0.00", CultureInfo.InvariantCulture));
            SetActive(ProductCurrentTxt, false);
        }

        public void SetHighPriceAlert(bool on) => SetActive(HighPriceAlert, on);

        public void SetLowPriceAlert(bool on) => SetActive(LowPriceAlert, on);

        public static string Money(float value) => value.ToString("0.00", CultureInfo.InvariantCulture) + " <sprite=0>";

        public static string BuyRateText(float rate) => "<color=" + (rate >= GoodBuyRate ? GoodColor : BadColor) + ">" + rate.ToString("0.00", CultureInfo.InvariantCulture) + "%</color>";

        private static void SetText(TextLabel? label, string text)
        {
            if (label)
            {
                label!.Text = text;
            }
        }

        private static void SetActive(Component? part, bool on)
        {
            if (part && part!.GameObject.ActiveSelf != on)
            {
                part.GameObject.SetActive(on);
            }
        }

        private static void SetActive(GameObject? part, bool on)
        {
            if (part && part!.ActiveSelf != on)
            {
                part.SetActive(on);
            }
        }
    }

    /// <summary>Binds the buttons and the field, redraws after every price operation, stores the price on confirm.</summary>
    public sealed class UIPresenter : IActivityLifecycleEventSimple
    {
        private IDisposable? priceSubscription;
        private bool bound;

        public UIPresenter(UIView view)
        {
            Model = new UIModel();
            View = view;
        }

        public UIModel Model { get; }

        public UIView View { get; }

        public Task Initialize(Memory<object> args)
        {
            ModalStoreReportContent(false);
            Bind();
            if (args.Length > 0 && args.Span[0] is ProductDefineData data)
            {
                Model.Setup(data);
            }

            View.Setup(Model);
            View.SetMainInfo(Model.productType, Model.define, Model.ProductDefineData?.furniture);
            priceSubscription?.Dispose();
            priceSubscription = Model.ProductCurrentPrice.ReactiveProperty.Subscribe(this, static (price, p) => p.GetNewProfit(price));
            Events.TutorialSetPriceCard = OnClickButtonConfirm;
            return Task.CompletedTask;
        }

        public Task Cleanup(Memory<object> args)
        {
            priceSubscription?.Dispose();
            priceSubscription = null;
            if (Events.TutorialSetPriceCard == OnClickButtonConfirm)
            {
                Events.TutorialSetPriceCard = null;
            }

            return Task.CompletedTask;
        }

        private void Bind()
        {
            if (bound)
            {
                return;
            }

            bound = true;
            View.FixPriceUpBtn?.OnClick.AddListenerUI(OnClickButtonFixUp);
            View.FixPriceDownBtn?.OnClick.AddListenerUI(OnClickButtonFixDown);
            View.ForwardPriceUpBtn?.OnClick.AddListenerUI(ForwardPriceUp);
            View.ForwardPriceDownBtn?.OnClick.AddListenerUI(ForwardPriceDown);
            View.RoundPriceBtn?.OnClick.AddListenerUI(RoundPrice);
            View.TypePriceBtn?.OnClick.AddListenerUI(StartTyping);
            View.ConfirmBtn?.OnClick.AddListenerUI(OnClickButtonConfirm);
            View.CloseBtn?.OnClick.AddListenerUI(OnClickButtonClose);
            if (View.ProductPriceInput is { } input)
            {
                input.ContentType = InputField.ContentKind.DecimalNumber;
                input.OnEndEdit.AddListener(GetInputField);
                input.OnSelectEvent.AddListener(_ => SelectInputField());
                if (View.Keys)
                {
                    TypingKeys.Pause(input, View.Keys!);
                }
            }
        }

        public void OnClickButtonFixUp() => Model.SetCurrentPrice(true);

        public void OnClickButtonFixDown() => Model.SetCurrentPrice(false);

        public void ForwardPriceUp() => Model.ForwardPrice(true);

        public void ForwardPriceDown() => Model.ForwardPrice(false);

        public void RoundPrice() => Model.RoundPrice();

        /// <summary>The end of typing: a finite number becomes the price; any other text changes nothing.</summary>
        public void GetInputField(string text)
        {
            if (UIModel.TryReadPrice(text, out float price))
            {
                Model.SetCurrentPrice(price);
            }

            // the edited value may not have changed: the price text comes back either way
            GetNewProfit(Model.ProductCurrentPrice.Value);
        }

        /// <summary>Starts typing the price (the field's own click does the same).</summary>
        public void StartTyping() => View.ProductPriceInput?.ActivateInputField();

        public void SelectInputField() => View.SelectInputField(Model.ProductCurrentPrice.Value);

        /// <summary>Redraws what follows from the edited price.</summary>
        public void GetNewProfit(float price)
        {
            Model.SetProfit(price);
            Model.SetBuyRate(price);
            View.SetNewPrice(price);
            View.SetNewProfit(Model.ProductProfit, Model.ProductPriceUp, Model.HasPriceUp);
            View.SetNewBuyRate(Model.ProductBuyRate, Model.HasBuyRate);
            View.SetNewEnergy(Model.EnergyRequire);
            View.SetHighPriceAlert(Model.IsHighPrice);
            View.SetLowPriceAlert(Model.IsLowPrice);
            View.SetStepButtons(Model.CanGoDown, Model.CanGoUp);
        }

        public void OnClickButtonConfirm()
        {
            Model.ConfirmModifyPrice();
            OnClose();
        }

        public void OnClickButtonClose() => OnClose();

        /// <summary>Hides the screen and gives the report (or the gameplay screen) back its content; a card priced with empty hands opens the album.</summary>
        public void OnClose()
        {
            bool report = ModalStoreReportContent(true);
            GameManager.Instance.ActiveSubCamera(true);
            ActivityContainer.Find(ContainerName)?.Hide(ActivityProductPrice.ResourcePath, true);
            if (Model.productType == ProductType.TradingCard && (GameManager.Instance.CharacterManager?.PlayerAction?.IsEmptyHand() ?? false))
            {
                CardCollectionManager.Instance.ShowAlbum();
            }

            // the hide this screen's opener counted is taken back in every case: an album that
            // opens counts its own hide, and one that does not open leaves the player the controls
            if (!report)
            {
                PlayerEventManager.UIEvents.ShowContent?.Invoke();
            }
        }

        // The day report hides its content under this screen while one is open; false when none is.
        private static bool ModalStoreReportContent(bool show)
        {
            if (Progression.ModalStoreReportContext.Events.ShowContent is not { } content)
            {
                return false;
            }

            content(show);
            return true;
        }
    }
}
