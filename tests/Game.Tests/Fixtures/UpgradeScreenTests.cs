/*
 * Drives the furniture upgrade screen through its presenter and checks the labels, panels and
 * upgrade record that result. Build sets up a level 1 rack, three price rows and a hand-moved
 * clock, and Running can put an upgrade in progress before Open shows the screen. The tests then
 * call presenter handlers directly or move the clock, and read the view. Upgrade records and
 * ticket balances are reached through static access points, so a test creates its TestWorld and
 * calls Build before touching them.
 */
using MemoryPack;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Engine.UI;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Fixtures;

public class UpgradeScreenTests
{
    /// <summary>
    /// Fixed start with a zero offset, so the seconds left in a test depend on Clock.Advance and
    /// not on the machine's time.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 3, 28, 12, 0, 0, TimeSpan.Zero);

    private sealed class Screen
    {
        public required TestWorld World;
        public required ManualDateTimeSource Clock;
        public required Furniture Piece;
        public required ActivityFurnitureUpgradeContext.UIPresenter Presenter;

        public ActivityFurnitureUpgradeContext.UIView View => Presenter.View;

        /// <summary>
        /// Initialize takes its arguments as an object array with the piece as its one element.
        /// Await it before reading the view.
        /// </summary>
        public Task Open() => Presenter.Initialize(new object[] { Piece });
    }

    /// <summary>
    /// Cost and time belong to the upgrade that reaches this level: a level 1 piece is priced from
    /// the level 2 row, 5 tickets and 1200 seconds. The single stat is twice the level, so going
    /// from 1 to 2 reads 2% to 4%.
    /// </summary>
    private static ObjectStatData Row(int level, int cost, int time) => new(ProductType.Furniture, (int)FurnitureType.SmallWarehouseShelf)
    {
        level = level,
        maxLevel = 3,
        upgradeCost = cost,
        upgradeTime = time,
        productName = "Small rack",
        description = "Keeps closed boxes.",
        stats = [new Cards.CollectionStatsConfig(Cards.StatsType.BuyRate, 2f * level)],
    };

    /// <summary>
    /// Joins title, current and next value, as in "Level: 1 &gt; 2", so one assertion also catches
    /// swapped or missing parts.
    /// </summary>
    private static string Row(Hud.UIStatLevel row) => row.TextTitle!.Text + " " + row.TextCurrent!.Text + " > " + row.TextNext!.Text;

    private static string Row(Hud.UIStat row) => row.TextStatName!.Text + " " + row.TextStatCurrentValue!.Text + " > " + row.TextStatNextValue!.Text;

    /// <summary>
    /// Goes up to the figure's parent and looks there for a child named "Label". A figure without
    /// such a sibling fails on a null dereference instead of passing with a bare number.
    /// </summary>
    private static string Labelled(TextLabel figure) => figure.Transform.Parent!.Find("Label")!.GameObject.GetComponent<TextLabel>()!.Text + " " + figure.Text;

    private static Screen Build(TestWorld world)
    {
        var clock = new ManualDateTimeSource(Noon);
        RealWorldClock.Use(world.World, clock);
        world.World.SetService(new FurnitureGlobalConfig());
        world.World.SetService(new ObjectStatGlobalConfig { objectStatDatas = [Row(1, 0, 0), Row(2, 5, 1200), Row(3, 9, 3600)] });
        var pieceObject = new GameObject("Rack");
        // The object stays inactive while the component gets its type, level and slot, so whatever
        // runs on activation sees a complete piece.
        pieceObject.SetActive(false);
        var piece = pieceObject.AddComponent<Furniture>();
        piece.furnitureType = FurnitureType.SmallWarehouseShelf;
        piece.level = 1;
        piece.gridID = 0;
        piece.gridSlotID = 5;
        pieceObject.SetActive(true);

        var canvas = UIFactory.CreateCanvas("Upgrade screen");
        ActivityFurnitureUpgradeContext.UIView view = UpgradeScreenView.Build(canvas.Transform);
        return new Screen { World = world, Clock = clock, Piece = piece, Presenter = new ActivityFurnitureUpgradeContext.UIPresenter(view) };
    }

    /// <summary>
    /// Writes the upgrade straight into the save, spending no tickets, and fetches it by the same
    /// slot and grid. The result is the live record, so a test can watch the presenter change it.
    /// Call it before Open when the screen should come up on the progress panel.
    /// </summary>
    private static UpgradeFurnitureData Running(Screen s, float upgradeTime)
    {
        UpgradeFurnitureDataSave.StartUpgradeFurniture(s.Piece.gridSlotID, s.Piece.gridID, 1, upgradeTime);
        return UpgradeFurnitureDataSave.GetUpgradeFurniture(s.Piece.gridSlotID, s.Piece.gridID)!;
    }

    /// <summary>
    /// The price is two per whole minute left, with a floor of one. 125 seconds hold 2 whole
    /// minutes and cost 4; 59 seconds hold none, which would be 0, so the floor gives 1; 1000
    /// seconds hold 16 and cost 32.
    /// </summary>
    [Theory]
    [InlineData(125f, "4<sprite=1>")]
    [InlineData(59f, "1<sprite=1>")]
    [InlineData(60f, "2<sprite=1>")]
    [InlineData(1000f, "32<sprite=1>")]
    public async Task TheEnergySkipCostsTwoPerWholeMinuteLeftAndAtLeastOne(float left, string text)
    {
        using var world = new TestWorld();
        Screen s = Build(world);
        Running(s, left);

        await s.Open();

        Assert.Equal(text, s.View.TextSkipCost!.Text);
        Assert.True(s.View.UIPanelUpgradeFurnitureProgress!.GameObject.ActiveSelf);
        Assert.False(s.View.UIPanelUpgradeFurnitureInfo!.GameObject.ActiveSelf);
    }

    [Fact]
    public async Task AnAdTakesTenMinutesOffThenTheNextWaitsAMinuteAndAfterThreeNoMoreAreOffered()
    {
        using var world = new TestWorld();
        Screen s = Build(world);
        // An hour is long enough for three ten-minute skips and the waits between them without the
        // upgrade finishing.
        UpgradeFurnitureData entry = Running(s, 3600f);
        await s.Open();
        Assert.True(s.View.ButtonSkipByAds!.GameObject.ActiveSelf);
        Assert.Equal("3/3", s.View.TextRemainingAdsCanUse!.Text);

        // Calls the handler for a watched ad directly, so no ad has to play. The clock has not
        // moved, so 3600 - 600 leaves 3000 seconds.
        s.Presenter.OnWatchAdsSuccess();
        Assert.Equal("2/3", entry.GetRemainingAdsCanUse());
        Assert.True(s.View.DelayAdsPanel!.ActiveSelf);
        Assert.False(s.View.ButtonSkipByAds.GameObject.ActiveSelf);
        entry.GetUpgradeRemainingTime(out long left);
        Assert.Equal(3000L, left);

        // the minute passes; the refresh ends the wait and the screen opened again offers the next ad
        s.Clock.Advance(TimeSpan.FromSeconds(61));
        world.RunFrames(2);
        Assert.Equal(0L, entry.StartDelayAds);
        // The same presenter is opened a second time, so its first session is closed before
        // Initialize runs again.
        await s.Presenter.Cleanup(default);
        await s.Open();
        Assert.True(s.View.ButtonSkipByAds.GameObject.ActiveSelf);
        Assert.Equal("2/3", s.View.TextRemainingAdsCanUse.Text);

        s.Presenter.OnWatchAdsSuccess();
        s.Clock.Advance(TimeSpan.FromSeconds(61));
        s.Presenter.OnWatchAdsSuccess();
        Assert.True(entry.IsMaxAdsUsed());
        // With the third ad used up, the limit panel takes precedence: the wait panel stays off
        // although an ad has just been watched.
        Assert.True(s.View.MaxAdsPanel!.ActiveSelf);
        Assert.False(s.View.DelayAdsPanel.ActiveSelf);
        Assert.False(s.View.ButtonSkipByAds.GameObject.ActiveSelf);
        // Three skips of 600 seconds add up on the record.
        Assert.Equal(1800f, entry.SkippingTime);
    }

    [Fact]
    public async Task TheWaitAfterAnAdSkipIsStillRunningAfterARestart()
    {
        using var world = new TestWorld();
        Screen s = Build(world);
        UpgradeFurnitureData entry = Running(s, 3600f);
        // The skip goes to the record itself because the screen is not open yet. It starts the
        // one-minute wait at noon, and the next line uses up 20 seconds of it.
        entry.SkipTimeWithAds(600f);
        s.Clock.Advance(TimeSpan.FromSeconds(20));

        // the record as a restart reads it back
        byte[] bytes = MemoryPackSerializer.Serialize(UpgradeFurnitureDataSave.Instance);
        // Order matters here: the deserialized save replaces the old one, Load prepares it, and
        // InitUpgradeData then lets the piece pick up its record before the screen reads it.
        InGameDataManager.Instance.InGameData.UpgradeFurnitureData = MemoryPackSerializer.Deserialize<UpgradeFurnitureDataSave>(bytes);
        UpgradeFurnitureDataSave.Instance.Load();
        s.Piece.InitUpgradeData();
        await s.Open();

        UpgradeFurnitureData reloaded = s.Presenter.Model.UpgradeFurnitureData!;
        // Guards the checks below: if the model still held the old object, they would pass without
        // proving that the wait was stored.
        Assert.NotSame(entry, reloaded);
        Assert.True(reloaded.IsInDelayAds());
        Assert.True(s.View.DelayAdsPanel!.ActiveSelf);
        Assert.False(s.View.ButtonSkipByAds!.GameObject.ActiveSelf);
        // 60 - 20 leaves 40 seconds. Dropping the "m" keeps the check on the digits and not on the
        // minute mark.
        Assert.Equal("00:40", reloaded.GetDelayAdsRemainingTime().Replace("m", string.Empty));
    }

    /// <summary>
    /// Tests the boundary where the balance equals the price: 5 tickets against a cost of 5 must be
    /// accepted and leave 0.
    /// </summary>
    [Fact]
    public async Task StartingWithExactlyTheTicketsSpendsThemAllAndShowsTheTimer()
    {
        using var world = new TestWorld();
        Screen s = Build(world);
        var bar = UpgradeScreenView.BuildTimerTemplate();
        // The timer template has to be in place before the upgrade starts, because starting it is
        // what puts a timer on the piece.
        ObjectPooling.Instance.maintenancePrefab = bar;
        var warning = new GameObject("Warning point");
        warning.Transform.SetParent(s.Piece.Transform, false);
        warning.Transform.LocalPosition = new System.Numerics.Vector3(0f, 2f, 0f);
        s.Piece.UpgradeWarningPosition = warning.Transform;
        ResourceDataSave.Function.SetResourceValue(ResourceType.StarTicket, 5);
        await s.Open();
        Assert.True(s.View.ButtonUpgrade!.GameObject.ActiveSelf);

        s.Presenter.OnStartUpgradeFurniture();

        Assert.Equal(0f, ResourceDataSave.Function.GetResourceValue(ResourceType.StarTicket));
        Assert.True(s.View.UIPanelUpgradeFurnitureProgress!.GameObject.ActiveSelf);
        Assert.False(s.View.ButtonUpgrade.GameObject.ActiveSelf);
        Maintenance timer = s.Piece.MaintenanceObject!;
        // The timer stands at the warning point, moved half a unit along z.
        Assert.Equal(warning.Transform.Position + new System.Numerics.Vector3(0f, 0f, 0.5f), timer.Transform.Position);
        Assert.True(s.Piece.IsUpgrading());
        s.Clock.Advance(TimeSpan.FromSeconds(300));
        // The bar is read after a frame has run on the advanced clock; 300 of 1200 seconds is a
        // quarter.
        world.RunFrames(1);
        Assert.Equal(0.25f, timer.TimingBar!.FillAmount, 3);
    }

    [Fact]
    public async Task TheScreenShowsThePiecesPictureAndEveryFigureWithItsLabel()
    {
        using var world = new TestWorld();
        Screen s = Build(world);
        // Three tickets are fewer than the price of 5, so the balance line and the price line
        // cannot be mistaken for each other.
        ResourceDataSave.Function.SetResourceValue(ResourceType.StarTicket, 3);

        await s.Open();

        Assert.NotNull(s.View.ImageFurniture!.Sprite);
        Assert.Equal(SpriteGlobalConfig.Instance.GetFurnitureSprite(FurnitureType.SmallWarehouseShelf, 1)!.Name, s.View.ImageFurniture.Sprite!.Name);
        Hud.UIPanelUpgradeFurnitureInfo info = s.View.UIPanelUpgradeFurnitureInfo!;
        Assert.Equal("Level: 1 > 2", Row(info.UILevel!));
        Assert.Equal("BuyRate 2% > 4%", Row(info.UIStats[0]));
        // The table row holds one stat, so the second stat line has nothing to show and is
        // switched off.
        Assert.False(info.UIStats[1].GameObject.ActiveSelf);
        Assert.Equal("Time: 20m:00", Labelled(info.TextUpgradeTime!));
        Assert.Equal("Price: 5<sprite=94>", Labelled(info.TextUpgradeCost!));
        Assert.Equal("You have 3<sprite=94>", s.View.TextStarTicket!.Text);

        // once it runs, the progress panel names its figure too
        ResourceDataSave.Function.SetResourceValue(ResourceType.StarTicket, 5);
        ObjectPooling.Instance.maintenancePrefab = UpgradeScreenView.BuildTimerTemplate();
        s.Presenter.OnStartUpgradeFurniture();
        Assert.Equal("Time left: 20m:00", Labelled(s.View.UIPanelUpgradeFurnitureProgress!.TextUpgradeRemainingTime!));
        Assert.Equal("Level: 1 > 2", Row(s.View.UIPanelUpgradeFurnitureProgress.UILevel!));
    }

    /// <summary>
    /// Whether a handler is set on the resource bar's event decides who reports the shortage, and
    /// the two cases check that just one of them does.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task TooFewTicketsSpendNothingAndSayWhy(bool withResourceBar)
    {
        using var world = new TestWorld();
        Screen s = Build(world);
        int warned = 0;
        if (withResourceBar)
        {
            Hud.ActivityResourceContext.Events.ShowNotEnoughStarTicketEvent = () => warned++;
        }

        // One ticket short of the level 2 price, the closest balance that must be refused.
        ResourceDataSave.Function.SetResourceValue(ResourceType.StarTicket, 4);
        await s.Open();

        s.Presenter.OnStartUpgradeFurniture();

        // the resource bar says it where there is one; the screen itself otherwise
        Assert.Equal(withResourceBar ? 1 : 0, warned);
        Assert.Equal(withResourceBar ? string.Empty : Vellumark.Foundation.Cache.STR_NOT_ENOUGH_STAR_TICKET, s.View.TextAlert!.Text);
        Assert.Equal(4f, ResourceDataSave.Function.GetResourceValue(ResourceType.StarTicket));
        // A refused start leaves no upgrade record behind, so the piece cannot begin upgrading
        // unpaid.
        Assert.Empty(UpgradeFurnitureDataSave.Instance.UpgradeFurnitures);
    }

    /// <summary>
    /// Instantiating must redirect the view's references to the copied objects. If they still
    /// pointed into the template, pressing or hiding a button on one screen would act on another.
    /// </summary>
    [Fact]
    public void TheScreensTemplateCopiesWithItsOwnPartsAndPresenter()
    {
        using var world = new TestWorld();
        Vellumark.Hud.WindowTemplates.Register(Engine.Assets.AssetRegistry.Current);
        ActivityFurnitureUpgrade template = Engine.Assets.AssetRegistry.Current.Load<ActivityFurnitureUpgrade>(ActivityFurnitureUpgradeContext.ResourcePath)!;
        Transform copyRoot;

        ActivityFurnitureUpgrade copy = EngineObject.Instantiate(template);
        copyRoot = copy.GameObject.Transform;
        // The copy is activated before its presenter is checked, and that presenter must work on
        // the copy's own view.
        copy.GameObject.SetActive(true);

        Assert.NotNull(copy.Presenter);
        Assert.Same(copy.View, copy.Presenter!.View);
        Assert.True(copy.View.ButtonUpgrade!.Transform.IsChildOf(copyRoot));
        Assert.False(template.View.ButtonUpgrade!.Transform.IsChildOf(copyRoot));
    }

    /// <summary>
    /// Remaining time must follow elapsed time and not the local clock reading. After 600 of 3600
    /// seconds, 3000 are left at any offset, which is 50 whole minutes and a skip price of 100.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-5)]
    [InlineData(13)]
    public async Task MovingTheTimeZoneOrDaylightSavingLeavesTheRemainingTimeAlone(int hours)
    {
        using var world = new TestWorld();
        Screen s = Build(world);
        UpgradeFurnitureData entry = Running(s, 3600f);
        s.Clock.Advance(TimeSpan.FromSeconds(600));

        // Shifts the local offset while the upgrade is running, so the start was stored under one
        // offset and is read under another.
        s.Clock.LocalOffset = TimeSpan.FromHours(hours);
        await s.Open();

        entry.GetUpgradeRemainingTime(out long left);
        Assert.Equal(3000L, left);
        Assert.Equal("100<sprite=1>", s.View.TextSkipCost!.Text);
    }
}
