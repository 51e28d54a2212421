using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Game.Tests.Player;
using Vellumark.Game.Tests.Scene;
using Vellumark.Store;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.Shop;

/// <summary>The price screen as a player reaches it: aim at a shelf's price tag, interact, and work it with its keys.</summary>
public sealed class PriceScreenJourneyTests : IDisposable
{
    readonly PlayerStore s = new();

    public void Dispose() => s.Dispose();

    ActivityProductPrice? Screen => s.Tw.World.FindObjectOfType<ActivityProductPrice>();

    /// <summary>Open and taking input (its opening animation is over).</summary>
    bool ScreenShown => Screen is { } screen && screen.GameObject.ActiveInHierarchy && screen.View.ConfirmBtn!.IsInteractable();

    /// <summary>A shelf in front of the player with the two slots of its top tier holding one product, aimed at the first one's tag.</summary>
    (Shelf Shelf, ShelfSlot[] Slots) AimAtATag(ProductType type, int define)
    {
        var shelf = (Shelf)s.Place(FurnitureType.Shelf1, 4, 2);
        float top = shelf.shelfSlots.Max(slot => slot.Transform.Position.Y);
        ShelfSlot[] slots = shelf.shelfSlots.Where(slot => slot.Transform.Position.Y == top).Take(2).ToArray();
        foreach (ShelfSlot slot in slots)
        {
            slot.InitSlot(type, define);
        }

        s.Tw.RunFrames(5);
        ShelfSlotPriceTag tag = slots[0].productPriceBar!;
        s.WalkTo(new System.Numerics.Vector3(tag.Transform.Position.X, 0f, tag.Transform.Position.Z - 1.2f), 0.3f);
        s.LookAt(tag.Transform.Position);
        Assert.Same(tag, s.Aimed);
        return (shelf, slots);
    }

    [Fact]
    public void Two_steps_up_confirmed_by_key_reprice_every_tag_and_the_buy_test_and_survive_closing_at_once()
    {
        ProductManager products = s.Scene.Products;
        ShelfSlot[] slots = AimAtATag(ProductType.CardPack, 2).Slots;
        float market = products.GetProductMarketPrice(ProductType.CardPack, 2);
        float provide = products.GetShopProductConfig(ProductType.CardPack, 2)!.priceValue;

        s.Press(Controls.Use.Key);
        s.Tw.RunUntil(() => ScreenShown, "the price screen to open");
        ActivityProductPriceContext.UIModel model = Screen!.Presenter!.Model;
        Assert.Equal(market, model.ProductCurrentPrice.Value);

        s.Press(Controls.PriceUp.Key);
        s.Press(Controls.PriceUp.Key);
        // from the market price, two whole 10 % steps of the cost further up, no higher than the ceiling
        int stepsAtMarket = (int)MathF.Round((market / provide * 100f - 100f) / 10f, MidpointRounding.ToEven);
        float expected = Extentions.RoundToCents(MathF.Min(provide * ((stepsAtMarket + 2) * 0.1f + 1f), market * 1.5f));
        Assert.Equal(expected, model.ProductCurrentPrice.Value);
        Assert.True(expected > market);

        float energy = ResourceDataSave.Function.GetResourceValue(GameResource.ResourceType.Energy);
        s.Press(Controls.Confirm.Key);
        s.Tw.RunUntil(() => !(Screen?.GameObject.ActiveInHierarchy ?? false), "the price screen to close");
        string tagText = "$" + expected.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal([tagText, tagText], slots.Select(slot => slot.productPriceBar!.productPriceTxt!.Text));
        Assert.Equal(expected, products.GetProductSellPrice(ProductType.CardPack, 2)!.Value);
        Assert.True(GameManager.Instance.ControllManager!.Control);

        // customers' buy test weighs the new price: the share of tests passed follows the chance at it, well under the chance at the market price
        float baseChance = ShopGlobalConfig.Instance.GetProductBuySuccessChance(ProductType.CardPack, 2);
        float chance = ProductManager.BuyChance(baseChance, 0f, 0f, expected, market);
        Assert.True(baseChance - chance > 5f);
        int passed = Enumerable.Range(0, 1000).Count(_ => products.CheckAbleToTakeProduct(ProductType.CardPack, 2, default, default, 0f));
        Assert.InRange(passed / 10f, chance - 5f, chance + 5f);

        // a change that costs no energy spends none
        Assert.Equal(energy, ResourceDataSave.Function.GetResourceValue(GameResource.ResourceType.Energy));

        // closing the window at once: the core's flush on close keeps the delayed save
        string copy = GameRun.NewDataDirectory();
        try
        {
            s.Tw.World.Quit();

            // the analytics written at quit hold no energy spend for the price
            string analytics = Path.Combine(s.Tw.DataDirectory, Vellumark.Services.GameAnalyticManager.FileName);
            Assert.True(File.Exists(analytics));
            Assert.DoesNotContain("ModifyPrice", File.ReadAllText(analytics));
            foreach (string file in Directory.EnumerateFiles(s.Tw.DataDirectory))
            {
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            }

            s.Dispose();
            using var run = new GameRun(copy, withWindows: false);
            run.Parts.Hub.LoadData();
            run.RunFrames(2);
            Assert.Equal(expected, run.Parts.Products.GetProductSellPrice(ProductType.CardPack, 2)!.Value);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    [Fact]
    public void A_product_row_of_the_report_opens_the_screen_over_the_report_which_comes_back_when_it_closes()
    {
        s.Press(Controls.Report.Key, 40);
        var report = Assert.IsType<Progression.ModalStoreReport>(PlayerStore.Modals.Current.View);
        s.Press(Controls.ReportTabs.Keys[1], 4);
        Progression.TransactionItemReportInfo row = report.View.TransactionReportView!.transactionItemReportInfoPool.Actives[0];

        s.Click(row.showDataButton!);
        s.Tw.RunUntil(() => ScreenShown, "the price screen to open");
        Assert.Equal((row.soldProductData!.productType, row.soldProductData.defineValue), (Screen!.Presenter!.Model.productType, Screen.Presenter.Model.define));
        s.Tw.RunSeconds(0.3f);
        Assert.Equal(0f, report.View.MainView!.Alpha);

        // Esc closes the price screen alone: the report shows again and the display of play stays hidden under it
        s.Press(Controls.Cancel.Key);
        s.Tw.RunUntil(() => !(Screen?.GameObject.ActiveInHierarchy ?? false), "the price screen to close");
        s.Tw.RunSeconds(0.3f);
        Assert.Same(report, PlayerStore.Modals.Current.View);
        Assert.Equal(1f, report.View.MainView.Alpha);
        Assert.False(s.View.ContentCG!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_typed_price_ends_with_enter_without_confirming_and_letters_leave_the_price()
    {
        AimAtATag(ProductType.CardBox, 3);
        s.Press(Controls.Use.Key);
        s.Tw.RunUntil(() => ScreenShown, "the price screen to open");
        ActivityProductPriceContext.UIModel model = Screen!.Presenter!.Model;
        float price = model.ProductCurrentPrice.Value;

        // letters do not go into the field; what is left is no number
        s.Press(Controls.PriceType.Key);
        s.Tw.Type("abc");
        s.Press(Controls.Confirm.Key);
        Assert.Equal(price, model.ProductCurrentPrice.Value);

        s.Press(Controls.PriceType.Key);
        s.Tw.Type(model.ProductMaxPrice.ToString(System.Globalization.CultureInfo.InvariantCulture) + "9");
        s.Press(Controls.Confirm.Key);
        Assert.Equal(Extentions.RoundToCents(model.ProductMaxPrice), model.ProductCurrentPrice.Value);
        Assert.True(ScreenShown);
        Assert.Equal(0f, s.Scene.Products.GetProductSellPrice(ProductType.CardBox, 3)!.Value); // not stored before the confirm

        // the below-market alert follows each change of the price, down to the floor and up to the ceiling again
        GameObject alert = Screen.View.LowPriceAlert!;
        Assert.False(alert.ActiveSelf);
        s.Press(Controls.PriceFloor.Key);
        Assert.True(alert.ActiveSelf);
        s.Press(Controls.PriceCeiling.Key);
        Assert.False(alert.ActiveSelf);

        s.Press(Controls.Confirm.Key);
        s.Tw.RunUntil(() => !(Screen?.GameObject.ActiveInHierarchy ?? false), "the price screen to close");
        Assert.Equal(Extentions.RoundToCents(model.ProductMaxPrice), s.Scene.Products.GetProductSellPrice(ProductType.CardBox, 3)!.Value);
    }
}
