/*
 * Checks the customer rules at two depths. Ratings, spawn pace and weighted draws are static
 * functions called with plain numbers, so their theories mostly need no world. Behaviour that
 * lives in components or over time runs in a TestWorld that the test creates and disposes itself:
 * it builds the objects, wires their references, starts the action, then steps frames or seconds
 * before asserting. NotingBot and Progress record callbacks as lists, so that order and count can
 * be compared.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Customers;

/// <summary>The customers' rules as tables of cases: ratings, pace, wishes, the bot machine and the small widgets.</summary>
public sealed class CustomerRulesTests
{
    /// <summary>
    /// Every 10 % over the market price takes one point off 5, so 12 against 10 gives 5 - 2 = 3.
    /// The result is not clamped here: 20 against 10 gives 5 - 10 = -5, which Totalize has to bring
    /// into range.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 5)]   // at the market price
    [InlineData(8f, 10f, 5)]    // below it
    [InlineData(12f, 10f, 3)]   // 20 % over
    [InlineData(12.5f, 10f, 2)] // 25 % over: 2.5 rounds to even
    [InlineData(15f, 10f, 0)]   // 50 % over
    [InlineData(20f, 10f, -5)]  // double, before averaging and clamping
    [InlineData(3f, 0f, 5)]     // no market price to compare with: nothing is divided
    public void APriceIsRatedAgainstTheMarketPrice(float sell, float market, int rating)
        => Assert.Equal(rating, VisitRules.PriceRating(sell, market));

    [Theory]
    [InlineData(0f, 5)]
    [InlineData(20f, 5)] // a threshold is passed only beyond it
    [InlineData(20.5f, 4)]
    [InlineData(45f, 3)]
    [InlineData(61f, 2)]
    [InlineData(95f, 1)]
    public void TheWaitingRatingFallsAsTheShippedThresholdsArePassed(float seconds, int rating)
        => Assert.Equal(rating, VisitRules.WaitingRating(seconds, [20f, 40f, 60f, 90f]));

    [Fact]
    public void WaitingPastEveryOneOfFiveThresholdsRatesOneNeverZero()
    {
        using var w = new TestWorld();
        var customer = new GameObject("C").AddComponent<Customer>();
        // Five passed thresholds give 5 - 5 = 0 from the bare rule; the lower bound of 1 applies
        // only when the customer stores the value.
        int past = VisitRules.WaitingRating(99f, [10f, 20f, 30f, 40f, 50f]);
        Assert.Equal(0, past);
        customer.SetRateWaiting(past);
        customer.SetRateWaiting(past); // one value only, however often it is set
        Assert.Equal([1], customer.GetCustomerRatting(RattingType.Waiting).ratting);
    }

    /// <summary>
    /// Values are averaged within a kind and lifted by the multiplier before rounding and clamping:
    /// 3 × 1.3 = 3.9 ends at 4. Complaints are judged after that lift, so the 3s in the last row
    /// cause none. The store rating is the rounded mean of the kinds: (5 + 1 + 1 + 4) / 4 = 2.75
    /// gives 3.
    /// </summary>
    public static TheoryData<int[][], float, int[], int, int> Visits => new()
    {
        // per kind (Waiting, Stock, Price, Clean) the values collected; the multiplier; per-kind results; store rating; complaints
        { [[5], [5, 3], [5], [4]], 1f, [5, 4, 5, 4], 4, 0 }, // 18 / 4 = 4.5 rounds to even
        { [[5], [0], [-5], [4]], 1f, [5, 1, 1, 4], 3, 2 },   // clamped into 1..5, each below 4 a complaint
        { [[4], [3], [3], [4]], 1.3f, [5, 4, 4, 5], 4, 0 },  // the customer-rating stat lifts every kind
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void AVisitsRatingsAreTotalledPerKindIntoAStoreRatingAndComplaints(int[][] values, float multiplier, int[] perKind, int store, int complaints)
    {
        RattingType[] kinds = [RattingType.Waiting, RattingType.Stock, RattingType.Price, RattingType.Clean];
        var entries = new List<RattingDataByDay>();
        for (int i = 0; i < kinds.Length; i++)
        {
            var e = new RattingDataByDay { rattingType = kinds[i] };
            e.ratting.AddRange(values[i]);
            entries.Add(e);
        }

        var given = new List<int>();
        // The callback receives the per-kind results in the order of the entries, so the list can
        // be compared only after this call.
        Assert.Equal((store, complaints), VisitRules.Totalize(entries, multiplier, (_, v) => given.Add(v)));
        Assert.Equal(perKind, given);
    }

    /// <summary>
    /// A maximum of 10 gives 840 / 11, about 76.4 s between customers, while 0 gives 840 / 36,
    /// about 23.3 s, and not 840 / 1.
    /// </summary>
    [Theory]
    [InlineData(10, true, 840f / 11f)]
    [InlineData(0, true, 840f / 36f)]
    [InlineData(10, false, 10f)] // before the checkout chapter is passed
    public void CustomersComeAtThePaceTheLevelSets(int customerMax, bool tutorialDone, float seconds)
        => Assert.Equal(seconds, CustomerController.SpawnInterval(customerMax, tutorialDone), 3);

    /// <summary>
    /// The draw is scaled by the sum of the weights, 1 + 3 = 4, and a row wins when the result is
    /// below its running total: 0.24 × 4 = 0.96 is under 1, 0.25 × 4 = 1 belongs to the second row,
    /// and 1 × 4 = 4 is below no total.
    /// </summary>
    [Theory]
    [InlineData(0f, ProductType.CardPack)]
    [InlineData(0.24f, ProductType.CardPack)]
    [InlineData(0.25f, ProductType.CardSleeve)] // 1 of 4 is used up by the first row
    [InlineData(0.99f, ProductType.CardSleeve)]
    [InlineData(1f, ProductType.None)] // the very top of the range draws nothing
    public void AKindIsDrawnByWeightInListOrder(float draw, ProductType kind)
    {
        ProductBuyChance[] rows = [new() { productType = ProductType.CardPack, chance = 1f }, new() { productType = ProductType.CardSleeve, chance = 3f }];
        Assert.Equal(kind, CustomerController.DrawKind(rows, draw));
    }

    /// <summary>
    /// Unlike the draw of a kind, a draw of 1 still yields a row here: with variants 1 and 2
    /// unlocked it reaches 5 of 5 and stays on variant 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, new[] { 0f, 5f, 2f }, 0.7f, 1)]          // one unlocked candidate is always it
    [InlineData(new[] { 1, 2 }, new[] { 0f, 5f, 2f }, 0f, 2)]         // a chance of 0 is never drawn beside a positive one
    [InlineData(new[] { 1, 2 }, new[] { 0f, 5f, 2f }, 1f, 2)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 0f, 5f, 2f }, 0.8f, 3)]    // sorted 5, 2, 0: 0.8 × 7 = 5.6 lands on the 2
    [InlineData(new[] { 1, 3 }, new[] { 0f, 0f, 0f }, 0.5f, 1)]       // all 0: the first after sorting
    [InlineData(new[] { 7 }, new[] { 0f, 5f, 2f }, 0.5f, -1)]         // nothing unlocked of that kind
    public void AVariantIsDrawnAmongTheUnlockedRowsHighestChanceFirst(int[] unlocked, float[] chances, float draw, int define)
    {
        // Variants count from 1, so the chances { 0, 5, 2 } give variant 2 the 5. DrawVariant
        // answers null when nothing fits, which the table writes as -1.
        ProductBuyChanceEachType[] rows = [.. chances.Select((c, i) => new ProductBuyChanceEachType { productType = ProductType.CardPack, defineValue = i + 1, chance = c })];
        Assert.Equal(define, CustomerController.DrawVariant(rows, ProductType.CardPack, [.. unlocked], draw)?.defineValue ?? -1);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(5, 1, 3)]
    [InlineData(0, 1, 1)]
    public void ACustomerWantsOneToThreeProductsByTheLicensedKinds(int kinds, int least, int most)
    {
        using var w = new TestWorld();
        var controller = new GameObject("C").AddComponent<CustomerController>();
        controller.productBuyChances = [.. Enumerable.Range(0, kinds).Select(i => new ProductBuyChance { productType = ProductType.CardPack, chance = 1f })];
        // The amount is random, so 200 draws are reduced to their sorted distinct values. The
        // comparison then fails both for an amount outside the range and for one inside it that
        // never turns up.
        int[] drawn = [.. Enumerable.Range(0, 200).Select(_ => controller.GetWantedProductAmount()).Distinct().Order()];
        Assert.Equal(Enumerable.Range(least, most - least + 1), drawn);
    }

    /// <summary>A bot that notes its hooks.</summary>
    private sealed class NotingBot : BotBase
    {
        public List<string> Notes { get; } = new();

        /// <summary>
        /// The note comes before the base call, so the list keeps the order of the hooks even if
        /// the base triggers another one.
        /// </summary>
        public override void MoveEnter()
        {
            Notes.Add("move enter");
            base.MoveEnter();
        }

        public override void MoveExit()
        {
            Notes.Add("move exit");
            base.MoveExit();
        }

        public override void IdleEnter() => Notes.Add("idle enter");
    }

    [Fact]
    public void AMoveCallsItsArrivalOnceAndANewMoveFromTheArrivalHandsOverExitFirst()
    {
        using var w = new TestWorld();
        new GameObject("Floor").AddComponent<NavSurface>().Size = new Vector2(20f, 20f);
        var go = new GameObject("Bot");
        NavAgent agent = go.AddComponent<NavAgent>();
        agent.Speed = 2f;
        var bot = go.AddComponent<NotingBot>();
        var a = new GameObject("A").Transform;
        a.Position = new Vector3(2f, 0f, 0f);
        var b = new GameObject("B").Transform;
        b.Position = new Vector3(2f, 0f, 3f);
        b.Rotation = Rotations.Euler(0f, 90f, 0f);
        w.RunFrames(1);
        Assert.Same(GlobalBotState.instance, bot.stateMachine.CurrentState);

        int arrivals = 0;
        bot.SetTarget(a);
        bot.ChangeState(BotMoveState.instance);
        // Set before any further frame runs, so the walk finds it on arrival. The callback
        // assigned inside replaces this one; if this one stayed, reaching B would count a second
        // arrival.
        bot.actionMoveCallBack = () =>
        {
            arrivals++;
            bot.Notes.Add("arrived at A");
            // The second argument moves the stopping point 0.3 beside B, while the facing still
            // comes from B itself; the last two asserts check these separately.
            bot.SetTarget(b, b.Position + new Vector3(0.3f, 0f, 0f));
            bot.ChangeState(BotMoveState.instance);
            bot.actionMoveCallBack = () =>
            {
                bot.Notes.Add("arrived at B");
                bot.ChangeState(BotIdleState.instance);
            };
        };
        // The way is about 2 + 3 = 5 units at speed 2, some 2.5 s, so 5 s leave room for both
        // arrivals and the turn.
        w.RunSeconds(5f);

        Assert.Equal(1, arrivals);
        // The move state is still current when an arrival is reported; its exit comes only when
        // the callback changes state. Changing to the same state instance still runs exit and
        // enter.
        Assert.Equal(["move enter", "arrived at A", "move exit", "move enter", "arrived at B", "move exit", "idle enter"], bot.Notes);
        Assert.Equal(StateMachineName.Idle, bot.stateMachineName);
        Assert.False(agent.Enabled); // a finished move switches the agent off
        Assert.True(Vector3.Distance(b.Position + new Vector3(0.3f, 0f, 0f), go.Transform.Position) < 0.2f);
        Assert.Equal(90f, Rotations.ToEuler(go.Transform.Rotation).Y, 1); // turned as the upright target faces
    }

    [Theory]
    [InlineData("Idle", new[] { "Idle", "IdleLookAround" })]
    [InlineData("SitWait", new[] { "SitWait", "SitLean" })]
    [InlineData("WatchIdle", new[] { "WatchIdle", "WatchCheer" })]
    [InlineData("IdleLookAround", new[] { "IdleLookAround" })] // not a key: exactly that name
    [InlineData("Think", new[] { "Think" })]
    public void TheFirstEntryOfTheIdleSitAndWatcherListsStandsForAnyOfThem(string asked, string[] played)
    {
        using var w = new TestWorld();
        var controller = new CharacterAnimatorController();
        // A list key is resolved at random, so 100 calls gather the possible answers; a missing
        // entry fails as a foreign name does.
        string[] got = [.. Enumerable.Range(0, 100).Select(_ => controller.Resolve(asked)).Distinct().Order()];
        Assert.Equal(played.Order(), got);
    }

    /// <summary>
    /// The first digit gets the highest x: three digits spaced 1 apart start at (3 - 1) / 2 = 1 and
    /// go down to -1, and a single digit sits at 0.
    /// </summary>
    [Theory]
    [InlineData(105, new[] { "1", "0", "5" }, new[] { 1f, 0f, -1f })]
    [InlineData(0, new[] { "0" }, new[] { 0f })]
    [InlineData(-3, new string[0], new float[0])]
    public void ANumberIsShownInDigitsCentredOneSpacingApart(int value, string[] digits, float[] xs)
    {
        using var w = new TestWorld();
        var display = new GameObject("D").AddComponent<NumberDisplay3D>();
        for (int i = 0; i < 10; i++)
        {
            var t = new GameObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            t.SetActive(false);
            display.digitTemplates[i] = t;
        }

        // Showing 42 first leaves two digits behind, so the checked call also has to clear them,
        // even when it shows none itself.
        display.DisplayNumber(42);
        display.DisplayNumber(value);
        Assert.Equal(digits, display.SpawnedDigits.Select(d => d.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal)));
        Assert.Equal(xs, display.SpawnedDigits.Select(d => d.Transform.LocalPosition.X));
    }

    [Theory]
    [InlineData("", false, "Vellumark", 1f)]  // an empty value shows the game's title and stays
    [InlineData("Too pricey", true, "Too pricey", 0f)]
    public void ATalkPopShowsItsTextAndFadesWhenAsked(string value, bool hide, string shown, float alphaAfter)
    {
        using var w = new TestWorld();
        var go = new GameObject("Pop");
        var pop = go.AddComponent<UICoinPop>();
        pop.canvasGroup = go.AddComponent<Engine.UI.CanvasGroup>();
        pop.valueTxt = Engine.UI.UIFactory.CreateText(go.Transform, string.Empty);
        pop.popTransform = new GameObject("Move").Transform;
        pop.ShopPopValue(value, hide);
        // By 0.3 s the move to the offset is finished and the pop is opaque; the final check, 1.7
        // s after the call, leaves time for the fade.
        w.RunSeconds(0.3f);
        Assert.Equal((shown, 1f), (pop.Value, pop.Alpha));
        Assert.Equal(pop.offset, pop.popTransform.LocalPosition);
        w.RunSeconds(1.4f);
        Assert.Equal(alphaAfter, pop.Alpha, 3);
    }

    /// <summary>
    /// The value is limited to 0..1 before it scales the limit's width: 1.7 counts as 1 and gives
    /// 300. The fill starts at 100, so no row passes unless the bar moves.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 300f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 150f)]
    public void AFillBarEasesToItsShareOfTheFullWidthKeptInBounds(float value, float width)
    {
        using var w = new TestWorld();
        var go = new GameObject("Bar");
        var bar = go.AddComponent<ProgressBar>();
        bar.fillLimit = Engine.UI.UIFactory.CreateRect(go.Transform, "Limit", new Vector2(300, 20));
        bar.fill = Engine.UI.UIFactory.CreateRect(go.Transform, "Fill", new Vector2(100, 20));
        bar.ChangeFill(value);
        w.RunSeconds(0.2f);
        Assert.Equal((width, 20f), (bar.fill.SizeDelta.X, bar.fill.SizeDelta.Y));
    }

    [Fact]
    public void TheStepsRealTimeWaitRunsOnceAfterItsSecondsEvenWhileTheGameStands()
    {
        using var w = new TestWorld();
        // A time scale of 0 stops scaled time while RunSeconds still advances real time, so only a
        // wait on real time can finish.
        Time.TimeScale = 0f;
        int calls = 0;
        TimeIndicatorTemp.Init(() => calls++, 1f);
        TimeIndicatorTemp.Init(null, 0.5f);

        // The checks fall at 0.9, 1.1 and 3.1 s: just before the 1 s wait ends, just after it, and
        // late enough for a repeat to show.
        w.RunSeconds(0.9f);
        Assert.Equal(0, calls);
        w.RunSeconds(0.2f);
        Assert.Equal(1, calls);
        w.RunSeconds(2f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AFeedbackAnimationEndsAfterItsLengthAndReportsProgressUntilStopped()
    {
        using var w = new TestWorld();
        var go = new GameObject("Feedback");
        var player = go.AddComponent<FeedbackPlayer>();
        player.TotalDuration = 0.5f;
        player.Feedbacks = t => UIAnimation.AnimSlotUp(t);
        var feedback = go.AddComponent<FeedbackAnimation>();
        var reported = new List<float>();
        Task played = feedback.PlayAsync(new Progress(reported));
        w.RunSeconds(0.1f);
        Assert.True(player.IsPlaying);
        w.RunSeconds(0.3f);
        Assert.False(played.IsCompleted);
        w.RunSeconds(0.4f);
        Assert.True(played.IsCompleted);
        Assert.Equal(0f, reported[0]);
        // After 0.8 s in all, a value above 1 fits a share of the length, 0.8 / 0.5 = 1.6, and not
        // a count of seconds.
        Assert.True(reported[^1] > 1f); // the reports go on past the end until stopped
        feedback.Stop();
        int count = reported.Count;
        w.RunSeconds(0.2f);
        Assert.Equal(count, reported.Count);
    }

    [Theory]
    [InlineData(0.1f, false, 1, 1)]  // a tap runs the action once, through the click
    [InlineData(1f, false, 3, 9)]    // a hold repeats it from just after 0.25 s, faster and faster
    [InlineData(1f, true, 0, 0)]     // switched off while held: no repeat after that, and the player's control comes back
    public void AHoldButtonRepeatsWhileHeldAndKeepsThePlayerStillMeanwhile(float holdSeconds, bool disableWhileHeld, int least, int most)
    {
        using var w = new TestWorld();
        var control = new GameObject("Control").AddComponent<Vellumark.Player.ControllManager>();
        control.Control = true;
        GameManager.Instance.ControllManager = control;
        Engine.UI.Canvas canvas = Engine.UI.UIFactory.CreateCanvas();
        Engine.UI.Image image = Engine.UI.UIFactory.CreateImage(canvas.Transform, "Hold", null, Color.White, new Vector2(200, 100));
        var button = image.GameObject.AddComponent<ButtonCustom>();
        int runs = 0;
        button.SetActionHoverCallBack(() => runs++);
        w.RunFrames(2);
        Vector2 at = ((Engine.UI.RectTransform)image.Transform).ScreenCenter;
        w.MovePointer(at);
        w.RunFrames(2);
        w.Raw.ButtonsHeld[0] = true;
        w.RunFrames(2);
        Assert.False(control.Control);
        int before = 0;
        if (disableWhileHeld)
        {
            // 0.3 s is past the start of the repeats, so some runs may have happened; they are set
            // aside in before, and only later ones count. Control must return on disabling itself,
            // with no frame in between.
            w.RunSeconds(0.3f);
            button.Enabled = false;
            Assert.True(control.Control);
            before = runs;
        }

        w.RunSeconds(holdSeconds);
        w.Raw.ButtonsHeld[0] = false;
        // A tap's single run comes with the click on release, so these frames must pass before the
        // runs are counted.
        w.RunFrames(3);
        Assert.InRange(runs - before, least, most);
        Assert.True(control.Control);
    }

    /// <summary>
    /// Adds values within the reporting call itself. The library's Progress&lt;T&gt; posts them to
    /// a synchronization context or the thread pool, where they could arrive after the asserts.
    /// </summary>
    private sealed class Progress(List<float> into) : IProgress<float>
    {
        public void Report(float value) => into.Add(value);
    }
}
