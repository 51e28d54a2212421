/*
 * Plays the staff side of the store in a simulated game: hiring, shifts, checkout and restocking
 * work, salaries, dismissal and the visiting trader. Each test builds its own CheckoutStore, puts
 * staff or money into the saved data, and runs the game until a condition holds; OnFloor does this
 * for a hire that is to appear. Windows are worked by key presses once the modal stack has
 * settled. Results are read from the live objects and from the saved data.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Game.Tests.Checkout;
using Vellumark.Game.Tests.Player;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Store;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.Staff;

public sealed class StaffTests
{
    private static StaffManager Manager => StaffManager.Instance;

    /// <summary>
    /// Being hired and being on the floor are two steps: a hire comes in at a later shift check.
    /// The wait asks for staffDataConfig too, so the returned staff member is set up. A hire whose
    /// shift keeps it away would run into the time limit.
    /// </summary>
    private static Npc.Staff OnFloor(CheckoutStore c, StaffType type)
    {
        c.S.Tw.RunUntil(() => Manager.GetStaff(type) is { staffDataConfig: not null }, "the staff member to come in", 60 * 60);
        return Manager.GetStaff(type)!;
    }

    [Fact]
    public void AHiredStaffMemberComesInIsGivenTheCheckoutInItsWindowServesTwoCustomersAndLeavesWhenThePlayerStepsIn()
    {
        using var c = new CheckoutStore();
        ShopDataSave.Function.AddStaff(StaffType.Staff1);
        Npc.Staff staff = OnFloor(c, StaffType.Staff1);
        Assert.Equal(StaffRole.Restock, staff.staffRole);
        Assert.Equal(3f, staff.checkoutTime);

        // touched with the interact key, its window opens; the checkout key gives it the task
        staff.ShowInfo();
        // The window counts as open only with one modal on the stack and no transition running.
        // Current is read after the count has matched.
        c.S.Tw.RunUntil(() => PlayerStore.Modals is { IsInTransition: false, Modals.Count: 1 } && PlayerStore.Modals.Current.View is ModalAssignStaff, "the staff window");
        var window = (ModalAssignStaff)PlayerStore.Modals.Current.View;
        Assert.Equal("Mia", window.View.StaffNameTxt!.Text);
        Assert.Equal("Restock", window.View.StaffTaskTxt!.Text);
        Assert.False(window.View.RestockBtn!.Interactable);
        c.S.Press(Controls.StaffCheckout.Key);
        c.S.Tw.RunUntil(() => PlayerStore.Modals is { IsInTransition: false, Modals.Count: 0 }, "the window to close");
        Assert.Equal(StaffRole.CheckOut, Manager.GetStaffRole(StaffType.Staff1));

        // The role changes at once, but taking the counter comes later. The counter's link and the
        // staff member's status must both show it before customers are sent.
        c.S.Tw.RunUntil(() => c.Counter.checkOutStaff == staff.CheckOutStaff && staff.staffStatus == StaffStatus.CheckOutReady, "the staff member at the counter", 60 * 60);
        float money = c.Money;
        for (int i = 0; i < 2; i++)
        {
            Customer customer = c.SendCustomer(2);
            // A served customer may already be back in the pool, so an inactive object counts as
            // well as Leaving.
            c.S.Tw.RunUntil(() => !customer.GameObject.ActiveSelf || customer.Leaving, "the staff member to serve the customer", 60 * 120);
        }

        Assert.True(c.Money > money, "the two sales are booked");
        Assert.Equal(0, c.Held);

        // the restock task lets the counter go; the player takes it, and a checkout task finds it taken
        staff.ShowInfo();
        c.S.Tw.RunUntil(() => PlayerStore.Modals is { IsInTransition: false, Modals.Count: 1 }, "the staff window again");
        Assert.False(((ModalAssignStaff)PlayerStore.Modals.Current.View).View.CheckOutBtn!.Interactable);
        c.S.Press(Controls.StaffRestock.Key);
        c.S.Tw.RunUntil(() => PlayerStore.Modals is { IsInTransition: false, Modals.Count: 0 }, "the window to close again");
        Assert.Null(c.Counter.checkOutStaff);
        Assert.Equal(StaffStatus.RestockFree, staff.staffStatus);
        c.TakeCounter();
        // The task is accepted although the player holds the counter, but no place is given: the
        // status becomes CheckOutFree, not CheckOutReady, and the counter gets no staff link.
        Manager.ChangeStaffTask(StaffType.Staff1, StaffRole.CheckOut);
        Assert.Equal(StaffStatus.CheckOutFree, staff.staffStatus);
        Assert.False(staff.CheckOutStaff.gotWorkingPlace);
        Assert.Null(c.Counter.checkOutStaff);
    }

    /// <summary>
    /// Guards the order of two things due at the change of day: the sweep that sends everyone home,
    /// and the shift check that may bring an early bird in before opening. If the check ran first,
    /// the sweep would take the new arrival back to the pool.
    /// </summary>
    [Fact]
    public void AShiftCheckThatFallsInTheEndOfDaySweepDoesNotSweepAwayTheMorningsEarlyBird()
    {
        using var c = new CheckoutStore();
        ShopDataSave.Function.AddStaff(StaffType.Staff1);
        OnFloor(c, StaffType.Staff1);

        // the day changes with the next shift check due at once: it must wait for the sweep
        Manager.spawnCounter = Manager.spawnCooldown;
        c.S.Scene.StoreStats.OnClickBtnEndDay();
        Npc.Staff staff = OnFloor(c, StaffType.Staff1);
        // The extra three seconds give a late sweep time to show itself; a check made at once
        // could pass too early.
        c.S.Tw.RunSeconds(3f);
        Assert.True(staff.GameObject.ActiveSelf, "the early bird was taken back into the pool after it came in");
        Assert.Same(staff, Manager.GetStaff(StaffType.Staff1));
        Assert.NotEqual(StaffStatus.None, staff.staffStatus);
    }

    [Fact]
    public void AfterTheMostScansOneCustomerGetsTheStaffMemberTakesThePaymentForWhatWasScannedAndTheCustomerLeaves()
    {
        using var c = new CheckoutStore();
        ShopDataSave.Function.AddStaff(StaffType.Staff1);
        Npc.Staff staff = OnFloor(c, StaffType.Staff1);
        Manager.ChangeStaffTask(StaffType.Staff1, StaffRole.CheckOut);
        c.S.Tw.RunUntil(() => c.Counter.checkOutStaff == staff.CheckOutStaff && staff.staffStatus == StaffStatus.CheckOutReady, "the staff member at the counter", 60 * 60);

        float price = c.Hub.ProductManager!.GetProductSellPrice(ProductType.CardPack, 2)!.Value;
        float money = c.Money;
        // Two products over the limit: 22 are brought, 20 are scanned and paid for, and 2 are
        // taken off unpaid. The kind must match the one whose price was read above.
        Customer customer = c.SendCustomer(CheckOutStaff.MaxScansPerCustomer + 2, kind: 2);
        c.S.Tw.RunUntil(() => customer.Leaving || !customer.GameObject.ActiveSelf, "the customer to be served and leave", 60 * 240);

        // booked at the twenty scanned; the two left over are off the counter, unpaid, and the counter is ready again
        Assert.Equal(CheckOutStaff.MaxScansPerCustomer * price, c.Money - money, 2);
        Assert.Equal(1f, StoreStatDataSave.Function.GetReport(ReportContentType.CustomerCheckOut));
        Assert.DoesNotContain(c.Counter.products, p => p.HoldsProduct);
        Assert.Equal((CheckOutTableState.None, 0, 0), (c.Counter.CheckOutTableState, c.Counter.checkOutCount.Value, c.Held));
        Assert.Same(staff.CheckOutStaff, c.Counter.checkOutStaff);
    }

    // the level-up popups pause the game until each is closed
    private static void CloseLevelUps(CheckoutStore c)
    {
        // Several popups can follow one another. Six rounds of 60 frames look for them, and a
        // round without one goes on rather than stopping, because the next may still be on its
        // way.
        for (int i = 0; i < 6; i++)
        {
            c.S.Tw.RunFrames(60);
            if (c.S.Tw.World.FindObjectOfType<ActivityLevelUp>() is not { } popup || !popup.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            // A key pressed before the button accepts input could be lost, so the press waits for
            // it.
            c.S.Tw.RunUntil(() => popup.View.BtnClose?.IsInteractable() == true, "the level-up popup's close");
            c.S.Press(Controls.CloseLevelUp.Key, 30);
        }
    }

    [Fact]
    public void TheStaffButtonOpensTheRecruitmentWindowWhereTheHireKeyHiresAndTheHireComesIn()
    {
        using var c = new CheckoutStore();
        // A first hire is paid with energy, so the save gets 500. Raising the level brings up
        // popups, which must be closed before the staff key is pressed.
        GameManager.StoreStatManager!.StoreLevel.Value = 3;
        ResourceDataSave.Function.SetResourceValue(GameResource.ResourceType.Energy, 500f);
        CloseLevelUps(c);
        c.S.Press(Controls.Staff.Key);
        c.S.Tw.RunUntil(() => PlayerStore.Modals is { IsInTransition: false, Modals.Count: 1 } && PlayerStore.Modals.Current.View is ModalRecruitment, "the recruitment window");
        c.S.Tw.RunFrames(30);
        c.S.Press(Controls.BuyUpgrade.Key);
        Assert.True(ShopDataSave.Function.IsStaffHired(StaffType.Staff1));
        c.S.Press(Controls.Cancel.Key);
        c.S.Tw.RunUntil(() => PlayerStore.Modals is { IsInTransition: false, Modals.Count: 0 }, "the window to close");
        Assert.True(c.Hub.ControllManager!.Control);
        // A popup left open would pause the game and keep the hire from coming in, so this comes
        // before the wait in OnFloor.
        CloseLevelUps(c);
        Assert.Equal(StaffRole.Restock, OnFloor(c, StaffType.Staff1).staffRole);
    }

    [Fact]
    public void ARestockStaffMemberFillsASlotRunningLowFromALooseBoxAndThrowsTheEmptyBoxAway()
    {
        using var c = new CheckoutStore();
        int before = c.Shelf.shelfSlots.Sum(s => s.GetCurrentAmount());
        // At least one slot needs a free point, or there would be nothing to restock and the wait
        // for the box would run out.
        Assert.Contains(c.Shelf.shelfSlots, s => s.gridOnObject!.GetPointFree() is not null);
        CartonBoxHaveObjOnHand box = c.S.SpawnBox(ProductType.CardPack, 1, 6, new Vector3(1.5f, 0.3f, -2.2f));
        c.S.Tw.RunFrames(30);
        ShopDataSave.Function.AddStaff(StaffType.Staff1);
        Npc.Staff staff = OnFloor(c, StaffType.Staff1);

        c.S.Tw.RunUntil(() => staff.RestockStaff.IsCarryingBox, "the staff member to take the box", 60 * 60);
        Assert.Same(box, staff.RestockStaff.toCarryBox);
        c.S.Tw.RunUntil(() => !box.GameObject.ActiveSelf, "the empty box in the bin", 60 * 120);
        // The amount is summed over all slots, so it does not matter which were filled. A rise of
        // exactly six shows that the whole box was emptied, with nothing lost or doubled.
        Assert.Equal(before + 6, c.Shelf.shelfSlots.Sum(s => s.GetCurrentAmount()));
        Assert.False(staff.RestockStaff.IsCarryingBox);
        c.S.Tw.RunUntil(() => staff.staffStatus == StaffStatus.RestockFree, "the staff member to rest again", 60 * 30);
    }

    [Fact]
    public void OnDayTwoTheTraderComesAtItsMinuteTradesWhenTouchedAndLeavesAfterTheSale()
    {
        using var c = new CheckoutStore();
        Assert.False(Manager.CheckCanSpawnTrader()); // never on day 1
        for (int i = 0; i < 3; i++)
        {
            Cards.CardCollectionManager.Instance.AddCard(1);
        }

        // The trader does not come on the first day, so the day is set by hand. The 40 frames let
        // the change of day finish before the store opens.
        GameManager.StoreStatManager!.Day.Value = 2;
        c.S.Tw.RunFrames(40);
        GameManager.StoreStatManager.ChangeStoreState(StoreState.Open);
        Manager.spawnTime = 420;
        c.S.Tw.RunUntil(() => Manager.trader is { IsReady: true }, "the trader at its place", 60 * 90);
        Trader trader = Manager.trader!;
        Assert.True(trader.alert!.ActiveSelf);
        Assert.Equal([1], Cards.CardCollectionManager.Instance.TraderWantedCards);

        Vector3 at = trader.Transform.Position;
        // The player stands 1.4 to the side and aims 1.1 above the trader's origin. The check on
        // Aimed makes sure the interact key will reach the trader.
        c.S.WalkTo(at + new Vector3(1.4f, 0f, 0f), 0.3f);
        c.S.LookAt(at + new Vector3(0f, 1.1f, 0f));
        Assert.Same(trader.objectInteract, c.S.Aimed);
        c.S.Press(Key.E);
        c.S.Tw.RunUntil(() => PlayerStore.Modals is { IsInTransition: false, Modals.Count: 1 } && PlayerStore.Modals.Current.View is Cards.ModalTradeCard, "the trade window");
        float money = c.Money;
        for (int i = 0; i < 3; i++)
        {
            c.S.Press(Controls.TradeAmount.Keys[1]);
        }

        c.S.Press(Controls.TradeSell.Key);
        c.S.Tw.RunUntil(() => PlayerStore.Modals is { IsInTransition: false, Modals.Count: 0 }, "the window to close");
        Assert.True(c.Money > money);
        Assert.Equal(0, Cards.CardCollectionManager.Instance.GetCardData(1).Amount);
        // After the sale the manager lets go of its trader, yet the visit still counts for the
        // day, so no second one can come.
        Assert.Null(Manager.trader);
        Assert.False(trader.IsReady);
        Assert.False(Manager.CheckCanSpawnTrader()); // once a day
    }

    [Fact]
    public void WithStaffHiredTheReportsConfirmAsksForTheSalariesFirstAndAPaidSalaryExtendsTheHire()
    {
        using var c = new CheckoutStore();
        ShopDataSave.Function.AddStaff(StaffType.Staff1);
        ShopDataSave.Function.AddStaff(StaffType.Staff2);
        // 50 covers Mia's 25 but then not Leo's 35, as only 25 is left after the first payment.
        ResourceDataSave.Function.SetResourceValue(GameResource.ResourceType.Money, 50f);
        int expires = ShopDataSave.Function.GetStaffExpireDay(StaffType.Staff1);
        GameManager.StoreStatManager!.CheckMaintainForNewDay();
        c.S.Tw.RunUntil(() => PlayerStore.Modals is { IsInTransition: false, Modals.Count: 1 } && PlayerStore.Modals.Current.View is ModalStoreMaintain, "the salaries window");
        var view = ((ModalStoreMaintain)PlayerStore.Modals.Current.View).View;
        Assert.Equal(["Mia", "Leo"], view.rows.Select(r => r.PaymentName!.Text));
        Assert.Equal(
            new[] { StaffType.Staff1, StaffType.Staff2 }.Select(t => UpgradeStoreGlobalConfig.Instance.GetStaffDataConfig(t)!.WorkingStatus.ToString()),
            view.rows.Select(r => r.CharacteristicTxt!.Text));
        Assert.Equal("25.00 <sprite=0>", view.Shown!.PaymentPrice!.Text);
        Assert.True(view.CancelBtn!.GameObject.ActiveSelf);

        c.S.Press(Controls.MaintainPay.Key);
        Assert.Equal(25f, c.Money);
        Assert.True(view.rows[0].IsPaid);
        Assert.True(ShopDataSave.Function.GetStaffExpireDay(StaffType.Staff1) > expires);
        // The first payment ends the chance to back out: Cancel goes and Close takes its place.
        Assert.False(view.CancelBtn.GameObject.ActiveSelf);
        Assert.True(view.CloseBtn!.GameObject.ActiveSelf);
        c.S.Press(Controls.MaintainNext.Key);
        Assert.Same(view.rows[1], view.Shown);
        Assert.False(view.PayShownBtn!.Interactable); // 35 with 25 left

        // pay all pays what the money still covers (nothing here) and starts the day
        c.S.Press(Controls.Confirm.Key);
        c.S.Tw.RunUntil(() => PlayerStore.Modals is { IsInTransition: false, Modals.Count: 0 }, "the window to close");
        Assert.Equal(25f, c.Money);
        // Confirming takes no money here but still clears the new-day flag, so a salary that
        // cannot be paid does not block the day.
        Assert.False(StoreStatDataSave.Function.GetIsNewDay());
    }

    [Fact]
    public void OnTheDayOfAHireTheSalariesWindowAsksNothingMoreForItNorForAStaffMemberWithoutATask()
    {
        using var c = new CheckoutStore();
        UpgradeStoreController upgrades = c.Hub.shopManager!.UpgradeStoreController;
        c.S.Scene.StoreStats.StoreLevel.Value = 30;
        ResourceDataSave.Function.SetResourceValue(GameResource.ResourceType.Money, 1000f);
        ResourceDataSave.Function.SetResourceValue(GameResource.ResourceType.Energy, 1000f);
        // Selects the staff tab before each look-up, so the entry comes from the staff list and
        // not from another tab. Single fails the test if a type is listed twice or not at all.
        UpgradeStoreData_Staff Entry(StaffType type)
        {
            upgrades.ChangeProductData(UpgradeTab.Staff);
            return upgrades.CurrentUpgradeDatas.Value.OfType<UpgradeStoreData_Staff>().Single(e => e.staffType == type);
        }

        float Salary(StaffType type) => UpgradeStoreGlobalConfig.Instance.GetStaffDataConfig(type)!.salaryCost;

        // Mia has worked up to today; Leo's hire had run out and he is hired again for his salary;
        // Ava is hired for the first time (energy); Sam waits without a task
        ShopDataSave.Function.AddStaff(StaffType.Staff1);
        ShopDataSave.Function.AddStaff(StaffType.Staff2);
        StaffManager.Instance.OnStaffFired(StaffType.Staff2);
        upgrades.HireStaff(Entry(StaffType.Staff2));
        upgrades.HireStaff(Entry(StaffType.Staff3));
        ShopDataSave.Function.AddStaff(StaffType.Staff4);
        StaffManager.Instance.OnStaffFired(StaffType.Staff4);
        Assert.Equal(1000f - Salary(StaffType.Staff2), c.Money);
        Assert.Equal(Salary(StaffType.Staff2), StoreStatDataSave.Function.GetReport(ReportContentType.Employee));

        GameManager.StoreStatManager!.CheckMaintainForNewDay();
        c.S.Tw.RunUntil(() => PlayerStore.Modals is { IsInTransition: false, Modals.Count: 1 } && PlayerStore.Modals.Current.View is ModalStoreMaintain, "the salaries window");
        var view = ((ModalStoreMaintain)PlayerStore.Modals.Current.View).View;
        // Leo is already paid for, so his expiry day is the mark for the others: Ava shows the
        // same day, and Mia must reach it after paying.
        int paidUpTo = ShopDataSave.Function.GetStaffExpireDay(StaffType.Staff2);
        // IsPaid means that nothing is owed, not that money changed hands: Sam has no task and
        // counts as paid. Mia's label already holds PaidText while the row is still unpaid.
        Assert.Equal(
            [("Mia", false, MaintainPayment.PaidText), ("Leo", true, $"Paid up to day {paidUpTo}"), ("Ava", true, $"Paid up to day {paidUpTo}"), ("Sam", true, MaintainPayment.NoTaskText)],
            view.rows.Select(r => (r.PaymentName!.Text, r.IsPaid, r.PaidObj!.GetComponent<Vellumark.Engine.UI.TextLabel>()!.Text)));
        c.S.Press(Controls.MaintainNext.Key);
        Assert.False(view.PayShownBtn!.GameObject.ActiveSelf); // nothing to pay on Leo's row

        // pay all pays Mia's salary alone and starts the day
        c.S.Press(Controls.Confirm.Key);
        c.S.Tw.RunUntil(() => PlayerStore.Modals is { IsInTransition: false, Modals.Count: 0 }, "the window to close");
        Assert.Equal(1000f - Salary(StaffType.Staff2) - Salary(StaffType.Staff1), c.Money);
        Assert.Equal(paidUpTo, ShopDataSave.Function.GetStaffExpireDay(StaffType.Staff1));
    }

    [Fact]
    public void WithNothingDueTheSalariesWindowOnlyTellsAndCloses()
    {
        using var c = new CheckoutStore();
        ShopDataSave.Function.AddStaff(StaffType.Staff1);
        // Extending the hire by hand settles the salary before the window opens, so the row has
        // nothing due. The buttons then stand as they do after a payment: Close without Cancel.
        ShopDataSave.Function.ExtendStaffHire(StaffType.Staff1);
        GameManager.StoreStatManager!.CheckMaintainForNewDay();
        c.S.Tw.RunUntil(() => PlayerStore.Modals is { IsInTransition: false, Modals.Count: 1 } && PlayerStore.Modals.Current.View is ModalStoreMaintain, "the salaries window");
        var view = ((ModalStoreMaintain)PlayerStore.Modals.Current.View).View;
        Assert.True(view.rows[0].IsPaid);
        Assert.False(view.CancelBtn!.GameObject.ActiveSelf);
        Assert.True(view.CloseBtn!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Store state and minute are judged together with the pattern. At 420 in CloseNewDay the early
    /// bird comes in and the slow sloth does not. The night owl's start is inclusive: 479 is too
    /// early, 480 is enough. None is refused even while the store is open.
    /// </summary>
    [Theory]
    [InlineData(StaffWorkingStatus.EarlyBird, StoreState.CloseNewDay, 420, true)]
    [InlineData(StaffWorkingStatus.SlowSloth, StoreState.CloseNewDay, 420, false)]
    [InlineData(StaffWorkingStatus.SlowSloth, StoreState.Open, 600, true)]
    [InlineData(StaffWorkingStatus.NightOwl, StoreState.Open, 479, false)]
    [InlineData(StaffWorkingStatus.NightOwl, StoreState.Open, 480, true)]
    [InlineData(StaffWorkingStatus.FullChild, StoreState.CloseTemp, 700, true)]
    [InlineData(StaffWorkingStatus.EarlyBird, StoreState.CloseEndDay, 1260, false)]
    [InlineData(StaffWorkingStatus.None, StoreState.Open, 600, false)]
    public void ShiftPatternsSayWhoComesIn(StaffWorkingStatus pattern, StoreState state, int minute, bool comes)
    {
        // The variable is not used again, but the store must exist so that Manager has an instance
        // to ask.
        using var c = new CheckoutStore();
        Assert.Equal(comes, Manager.CheckSpawnCondition(pattern, state, minute));
    }

    /// <summary>
    /// Going home has rules of its own. The full child stays at 1139 and goes at 1140, with the
    /// store still open. In CloseEndDay at 1260 the early bird goes while the night owl stays.
    /// </summary>
    [Theory]
    [InlineData(StaffWorkingStatus.EarlyBird, StoreState.CloseEndDay, 1260, true)]
    [InlineData(StaffWorkingStatus.SlowSloth, StoreState.Open, 1200, false)]
    [InlineData(StaffWorkingStatus.FullChild, StoreState.Open, 1139, false)]
    [InlineData(StaffWorkingStatus.FullChild, StoreState.Open, 1140, true)]
    [InlineData(StaffWorkingStatus.NightOwl, StoreState.CloseEndDay, 1260, false)]
    public void ShiftPatternsSayWhoGoesHome(StaffWorkingStatus pattern, StoreState state, int minute, bool goes)
    {
        using var c = new CheckoutStore();
        Assert.Equal(goes, Manager.CheckDeSpawnCondition(pattern, state, minute));
    }

    [Fact]
    public void ADismissedStaffMemberWaitsOnTheFloorAndTheEndOfTheDaySendsEveryoneHome()
    {
        using var c = new CheckoutStore();
        ShopDataSave.Function.AddStaff(StaffType.Staff1);
        Npc.Staff staff = OnFloor(c, StaffType.Staff1);
        // The three conditions together give a still target: free of work, not on the way, and in
        // the Idle state. Otherwise the position read below could be out of date by the time the
        // player aims.
        c.S.Tw.RunUntil(() => staff.staffStatus == StaffStatus.RestockFree && !staff.CheckIsStaffMoving() && staff.stateMachineName == StateMachineName.Idle, "the staff member to rest", 60 * 60);

        // aimed at and touched with the interact key, its window opens; the dismiss key takes the task away
        Vector3 at = staff.Transform.Position;
        c.S.WalkTo(at + new Vector3(-1.4f, 0f, 0f), 0.3f);
        c.S.LookAt(at + new Vector3(0f, 1.1f, 0f));
        Assert.Same(staff.objectInteract, c.S.Aimed);
        c.S.Press(Key.E);
        c.S.Tw.RunUntil(() => PlayerStore.Modals is { IsInTransition: false, Modals.Count: 1 } && PlayerStore.Modals.Current.View is ModalAssignStaff, "the staff window");
        c.S.Press(Controls.StaffDismiss.Key);
        c.S.Tw.RunUntil(() => PlayerStore.Modals is { IsInTransition: false, Modals.Count: 0 }, "the window to close");
        Assert.True(c.Hub.ControllManager!.Control);
        Assert.Equal(StaffStatus.WaitForHire, staff.staffStatus);
        Assert.True(staff.JoblessStaff.waitingMark!.ActiveSelf);
        Assert.Equal(StaffRole.None, Manager.GetStaffRole(StaffType.Staff1));

        GameManager.StoreStatManager!.Day.Value++;
        c.S.Tw.RunFrames(40);
        // Both lists must be empty. A staff member dropped by the manager but still active in the
        // pool would stay on the floor with nothing left to send it home.
        Assert.Empty(Manager.staffs);
        Assert.Empty(c.S.Store.Pools.staffPool.Actives);
    }
}
