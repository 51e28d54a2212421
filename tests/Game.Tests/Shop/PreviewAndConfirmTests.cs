/*
 * Runs a started store game and checks two windows: the turning product preview and the question
 * asked before a discounted product is bought. The tests begin with Start, feed input as a player
 * would, and step frames with RunUntil until a window has shown or closed before asserting on it.
 * The last test skips the shop and shows the question directly on its activity layer, because it
 * needs to choose the two actions passed in. Input set on RawInput stays as it is until changed,
 * so the order of presses and releases matters.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Game.Tests.GameplayHud;
using Vellumark.Game.Tests.Scene;
using Vellumark.Hud;
using Vellumark.Scene;
using Vellumark.Trade;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Shop;

/// <summary>The product preview and the question before a discount offer is bought, opened from the shop window.</summary>
public sealed class PreviewAndConfirmTests : SavedGameFolder
{
    /// <summary>
    /// Both resources begin at 1000, so a test can prove that nothing was spent by comparing with
    /// that figure.
    /// </summary>
    private GameRun Start()
    {
        GameRun run = StartStore();
        OrderingRun.SetWallet(1000f, 1000f);
        return run;
    }

    /// <summary>
    /// Reads the list through the view on each call, so call it again after changing tab instead of
    /// keeping an earlier result. The shopping tab and its product content must exist by then.
    /// </summary>
    private static List<UISlot_ShoppingProduct> Slots(ModalShopFunction shop) => shop.View.UIElement_ShoppingTab!.MainContent_ShoppingProduct!.elements;

    /// <summary>
    /// Expects the shop to be open already. The wait needs both the manager's flag and an active
    /// preview window, so callers can read rotations or send input straight away.
    /// </summary>
    private static ShowDemoManager OpenPreview(GameRun run, ModalShopFunction shop)
    {
        GameHudTests.Click(run, Slots(shop)[0].btnShowDemo!);
        ShowDemoManager demo = GameManager.Instance.ShowDemoManager!;
        run.RunUntil(() => demo.isShowDemo && run.World.FindObjectOfType<ActivityShowDemo>() is { GameObject.ActiveInHierarchy: true }, "the preview");
        return demo;
    }

    /// <summary>
    /// Uses two frames because a move needs a starting point: the first presses at x = 640, the
    /// second moves to 640 + dx. The button is still held on return, so the caller must release it.
    /// A positive dx turns the Y angle negative: 4 leads towards -45.
    /// </summary>
    private static void Drag(GameRun run, float dx)
    {
        RawInput raw = run.World.Input.Raw;
        raw.PointerPosition = new Vector2(640, 360);
        raw.ButtonsHeld[0] = true;
        run.RunFrame();
        raw.PointerPosition = new Vector2(640 + dx, 360);
        run.RunFrame();
    }

    [Fact]
    public void ADragTurnsToTheLimitKeepsTurningWhileTheFingerRestsAndAReleaseWhileTurningIsIgnored()
    {
        using GameRun run = Start();
        ModalShopFunction shop = ShopHubTests.OpenShop(run);
        run.RunFrames(3);
        ShowDemoManager demo = OpenPreview(run, shop);
        RawInput raw = run.World.Input.Raw;

        // one move right, then the finger rests without lifting: the turn goes on to -45 and stops
        Drag(run, 4f);
        float first = demo.currentRotationY;
        Assert.True(first < 0f, $"{first}");
        // The pointer does not move in these frames, so any further turn comes from the last move
        // alone.
        run.RunFrames(5);
        Assert.True(demo.currentRotationY < first);
        run.RunSeconds(3f);
        Assert.Equal(-demo.limitRotationY, demo.currentRotationY, 2);
        Assert.Equal(0f, demo.currentRotationX, 2);

        // a release at the limit ends the drag
        raw.ButtonsHeld[0] = false;
        run.RunFrame();
        Assert.False(demo.drag);

        // a release while still turning does not: the turn follows the last move back to +45
        Drag(run, -1f);
        // Only a frame or so has passed since the move, so the turn from -45 towards +45 is still
        // under way when the button goes up.
        raw.ButtonsHeld[0] = false;
        run.RunFrame();
        Assert.True(demo.drag);
        run.RunSeconds(4f);
        Assert.Equal(demo.limitRotationY, demo.currentRotationY, 2);
        Assert.True(demo.drag);
        // The drag outlived its release, so it takes a fresh press and release, now that the turn
        // rests at its limit, to end it.
        raw.ButtonsHeld[0] = true;
        run.RunFrame();
        raw.ButtonsHeld[0] = false;
        run.RunFrame();
        Assert.False(demo.drag);

        // closing and opening again starts unturned
        GameHudTests.Press(run, Controls.Cancel.Key);
        // Accepts a window that has been removed as well as one that is merely inactive.
        run.RunUntil(() => !demo.isShowDemo && run.World.FindObjectOfType<ActivityShowDemo>() is null or { GameObject.ActiveInHierarchy: false }, "the preview to close");
        // One modal left means Cancel closed the preview and not the shop beneath it, which the
        // reopening below relies on.
        Assert.Single(ModalContainer.Find(NavigatorContent.ModalsLayer)!.Modals);
        demo = OpenPreview(run, shop);
        Assert.Equal((0f, 0f), (demo.currentRotationX, demo.currentRotationY));
        Assert.Equal(Quaternion.Identity, demo.trsParents!.Rotation);
    }

    // (arrow key held, sign of the vertical-axis turn, sign of the tilt): each stops at its limit
    [Theory]
    [InlineData(Key.Right, -1, 0)]
    [InlineData(Key.Left, 1, 0)]
    [InlineData(Key.Up, 0, 1)]
    [InlineData(Key.Down, 0, -1)]
    public void AnArrowKeyHeldTurnsThePreviewToItsLimit(Key key, int turn, int tilt)
    {
        using GameRun run = Start();
        ModalShopFunction shop = ShopHubTests.OpenShop(run);
        run.RunFrames(3);
        ShowDemoManager demo = OpenPreview(run, shop);
        // Sets the held state directly, because the key has to stay down over many frames; it is
        // cleared afterwards.
        run.World.Input.Raw.KeysHeld[(int)key] = true;
        run.RunSeconds(6f);
        run.World.Input.Raw.KeysHeld[(int)key] = false;
        // A factor of 0 makes the expected angle 0, so the axis the key does not drive must stay
        // still. For Key.Right that is -limitRotationY on Y and 0 on X.
        Assert.Equal(turn * demo.limitRotationY, demo.currentRotationY, 1);
        Assert.Equal(tilt * demo.limitRotationX, demo.currentRotationX, 1);
    }

    /// <summary>
    /// The second value is the sprite index expected after the price: 0 for money, 1 for energy.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.Money, 0)]
    [InlineData(ResourceType.Energy, 1)]
    public void TheQuestionShowsThePriceInItsResourceAndCancellingBuysNothing(ResourceType pay, int sprite)
    {
        using GameRun run = Start();
        ModalShopFunction shop = ShopHubTests.OpenShop(run);
        GameHudTests.Press(run, Controls.ShopTabs.Keys[2]);
        run.RunFrames(3);
        // First throws if no slot has a discount in the wanted resource, so the case cannot pass
        // without asking a question.
        UISlot_ShoppingProduct offer = Slots(shop).First(s => s.discountData?.discount?.type == pay);
        GameHudTests.Click(run, offer.btnChoose!);
        run.RunUntil(() => run.World.FindObjectOfType<ActivityConfirm>() is { GameObject.ActiveInHierarchy: true } q && q.View.btnConfirm!.IsInteractable(), "the question");
        ActivityConfirm question = run.World.FindObjectOfType<ActivityConfirm>()!;
        string price = offer.discountData!.discountPrice.ToString("G", System.Globalization.CultureInfo.InvariantCulture);
        // Stops at the opening of the product's sprite tag, leaving that index unchecked; the next
        // assertion does pin the index after the price.
        Assert.StartsWith("Are you sure to buy: \n <style=Outline>" + offer.slotData!.ProductName + "<sprite=", question.View.txtDes!.Text, StringComparison.Ordinal);
        Assert.EndsWith(" \n Price: <style=Outline>" + price + "<sprite=" + sprite + "></style>", question.View.txtDes.Text, StringComparison.Ordinal);

        GameHudTests.Press(run, Controls.Cancel.Key);
        run.RunUntil(() => !question.GameObject.ActiveInHierarchy, "the question to close");
        // The offer's flag and both balances are checked, so neither a purchase nor a charge alone
        // could slip through.
        Assert.False(offer.discountData.bought);
        Assert.Equal((1000f, 1000f), (ResourceDataSave.Function.GetResourceValue(ResourceType.Money), ResourceDataSave.Function.GetResourceValue(ResourceType.Energy)));
        Assert.Single(ModalContainer.Find(NavigatorContent.ModalsLayer)!.Modals);
    }

    [Fact]
    public void ConfirmingWithoutAConfirmActionStillRunsTheCancelActionAndCloses()
    {
        using GameRun run = Start();
        ActivityContainer layer = ActivityContainer.Find(NavigatorContent.ActivitiesLayer)!;
        int cancelled = 0;
        Action cancel = () =>
        {
            // The action hides the question itself, so ConfirmPath must name the same window that
            // is shown below through ResourcePath.
            cancelled++;
            layer.Hide(UISlot_ShoppingProduct.ConfirmPath);
        };
        var offer = new PriceDiscount { discountPrice = 5f, discount = new Discount { type = ResourceType.Money } };
        // The arguments are read by position: product, offer, confirm action, cancel action. The
        // null stands in the confirm place.
        layer.Show(new ActivityOptions(ActivityConfirm.ResourcePath), new object[] { OrderingRun.Pack92, offer, null!, cancel });
        run.RunUntil(() => run.World.FindObjectOfType<ActivityConfirm>() is { GameObject.ActiveInHierarchy: true } q && q.View.btnConfirm!.IsInteractable(), "the question");
        ActivityConfirm question = run.World.FindObjectOfType<ActivityConfirm>()!;
        GameHudTests.Press(run, Controls.Confirm.Key);
        run.RunUntil(() => !question.GameObject.ActiveInHierarchy, "the question to close");
        // Exactly 1 rules out both a skipped cancel action and one that runs twice.
        Assert.Equal(1, cancelled);
    }
}
