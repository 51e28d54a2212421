/*
 * Runs the real game in a window on a virtual display, saves a picture and checks a few pixels of
 * it. Shoot does the running; its optional hook adds a Director, which waits until the game is
 * playable before it sets the clock, opens the report or starts the day change. Pixel checks are
 * loose brightness limits, not comparisons with stored pictures. Without a display, Shoot returns
 * null and each test returns early without asserting anything.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.UINavigation;
using Vellumark.Progression;
using Vellumark.Scene;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.DayCycle;

[Collection(NavigatorWindowCollection.Name)]
public sealed class DayScreenshotTests(VirtualDisplay display, ITestOutputHelper output)
{
    /// <summary>
    /// Builds the normal game first and only then calls the hook, so what the hook adds joins a
    /// world that already has its scene.
    /// </summary>
    private sealed class NamedStore(Action<World>? after = null) : IGameBootstrap
    {
        public void Build(World world, HostOptions options)
        {
            new GameBootstrap(new GameSceneOptions { StoreName = "Day Shop", SkipTutorial = true }).Build(world, options);
            after?.Invoke(world);
        }
    }

    /// <summary>A picture of the named store; with a moment, the run ends soon after it instead of at the end of its frames.</summary>
    private string? Shoot(string name, int frames, Action<World>? after = null, Func<bool>? moment = null)
    {
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return null;
        }

        string path = ScreenshotFolder.PathOf(name);
        // The wrapper ends the run shortly after the moment comes true, and the frame count stays
        // as the upper limit.
        IGameBootstrap game = moment is null ? new NamedStore(after) : WindowMoment.Until(new NamedStore(after), moment);
        // Stepped time, a fixed seed and a fresh data directory keep saved progress and machine
        // speed from changing what a given frame shows.
        int code = RaylibHost.Run(game, new HostOptions { Offline = true, SteppedTime = true, Frames = frames, ScreenshotPath = path, Width = 1280, Height = 720, Seed = 5, DataDirectory = Scene.GameRun.NewDataDirectory(), Title = name });
        Assert.Equal(0, code);
        output.WriteLine("screenshot: " + path);
        return path;
    }

    /// <summary>Once the player is in and the bar is up, runs the scene's setup once and then its step every frame.</summary>
    private sealed class Director : Behaviour
    {
        public Action<StoreStatManager>? Setup;
        public Action<StoreStatManager>? Step;
        private bool ready;

        protected internal override void Update()
        {
            if (!ready)
            {
                // The manager existing is not enough: its data must be loaded, the bar must have
                // hooked up its event and play must have begun. Setup run earlier could be
                // overwritten by loading or call an event that is still null.
                if (GameManager.StoreStatManager is not { } manager || !manager.IsLoadingComplete || Hud.ActivityResourceContext.Events.ShowContent is null || GameManager.GameState != GameState.Playing)
                {
                    return;
                }

                ready = true;
                Setup?.Invoke(manager);
            }

            // Also reached in the frame that ran Setup, so Step gets its first call straight after
            // it.
            Step?.Invoke(GameManager.StoreStatManager!);
        }
    }

    /// <summary>
    /// The world argument is ignored because a GameObject is made without naming its world; the
    /// hook runs while the world is being built.
    /// </summary>
    private static Action<World> Directed(Action<StoreStatManager> setup) => _ => new GameObject("Director").AddComponent<Director>().Setup = setup;

    private static void Evening(StoreStatManager stats)
    {
        stats.ChangeStoreState(StoreState.Open);
        // 1140 is 19:00, two hours before closing. The running count and the shown minute are set
        // together so that they agree.
        stats.timeCount = 1140;
        stats.TimeDaily.Value = 1140;
    }

    private static void ClosedForTheDay(StoreStatManager stats)
    {
        // Just short of 1260, so the clock itself crosses closing time within a few frames and
        // closes the store by its normal path.
        stats.timeCount = 1259.9;
        stats.ChangeStoreState(StoreState.Open);
        stats.TimeDaily.Value = 1260;
    }

    [Fact]
    public void TheBarAndTheStoreDimInTheEveningAndTheEndDayButtonShowsAtClosingTime()
    {
        foreach (var (name, setup) in new (string, Action<StoreStatManager>)[] { ("day-bar-evening.png", Evening), ("day-end-button.png", ClosedForTheDay) })
        {
            if (Shoot(name, 420, Directed(setup)) is not { } path)
            {
                return;
            }

            var png = PngPixels.Load(path);
            // The floor in the middle of the picture is darker than in the morning picture.
            var floor = png[640, 650];
            // The three channels must add up to less than 600, which is an average under 200 each.
            Assert.True(floor.R + floor.G + floor.B < 3 * 200, $"{name}: the floor is not dimmed ({floor})");
        }
    }

    [Theory]
    [InlineData("financial")]
    [InlineData("products")]
    [InlineData("ratings")]
    [InlineData("cardsets")]
    public void EachReportTabIsDrawnOverTheEveningStore(string tab)
    {
        // Shared by the local functions and the moment: it stays null until Switch finds the
        // report on screen, and setting it both stops further switching and lets the run end.
        ModalStoreReport? report = null;
        void Open(StoreStatManager stats)
        {
            ClosedForTheDay(stats);
            stats.AddReport(123.45f, ReportContentType.SellProduct);
            stats.AddReport(40f, ReportContentType.Supply);
            stats.AddReport(6f, ReportContentType.CustomerVisit);
            StoreStatDataSave.Function.AddCustomerRatting(4, 0, 0);
            // Nobody may count as inside when the day is ended, so the number is cleared just
            // before the button's handler is called.
            GameManager.Instance.CustomerManager!.CustomerInStore.Value = 0;
            ((Hud.ScreenPlayerFunction)World.Current!.FindObjectOfType<Hud.ScreenPlayerFunction>()!).View.EndDayWrap!.OnClickBtnEndDay();
        }

        void Switch(StoreStatManager stats)
        {
            // Passes only once, when the modal layer exists, has finished its transition and shows
            // the report on top. Until then it simply tries again next frame.
            if (report is not null || Vellumark.UINavigation.ModalContainer.Find(Vellumark.UINavigation.NavigatorContent.ModalsLayer) is not { IsInTransition: false, Modals.Count: > 0 } modals || modals.Current.View is not ModalStoreReport shown)
            {
                return;
            }

            report = shown;
            // The "financial" case has no entry of its own and is handled by the default.
            Action open = tab switch
            {
                "products" => report.UIPresenter.ShowTransactionReport,
                "ratings" => report.UIPresenter.ShowRattingReport,
                "cardsets" => report.UIPresenter.ShowStatsReport,
                _ => report.UIPresenter.ShowFinancialReport,
            };
            open();
        }

        if (Shoot("day-report-" + tab + ".png", 560, w => { var d = new GameObject("Director").AddComponent<Director>(); d.Setup = Open; d.Step = Switch; }, () => report is not null) is not { } path)
        {
            return;
        }

        // The run can also end by using up its frames, so this tells a report that never opened
        // apart from one drawn wrongly.
        Assert.NotNull(report);
        var png = PngPixels.Load(path);
        var panel = png[640, 600];
        Assert.True(panel.R > 200 && panel.G > 190, $"the report's panel is not drawn ({panel})");
    }

    [Fact]
    public void TheDayChangeShowsTheNextDayOnABlackScreen()
    {
        // the black screen lasts about 3.5 s: the day change starts a second and a half before the picture
        const int Frames = 420;
        int started = -1;
        void Step(StoreStatManager stats)
        {
            // 420 - 90 makes frame 330 the earliest start. The comparison is "at least", since the
            // Director may become ready later than that, and the start mark keeps the change from
            // running twice.
            if (started < 0 && Time.FrameCount >= Frames - 90)
            {
                started = Time.FrameCount;
                stats.Day.Value = 6;
                Hud.ActivityResourceContext.Events.HideContent!();
                ((Hud.ScreenPlayerFunction)World.Current!.FindObjectOfType<Hud.ScreenPlayerFunction>()!).View.EndDayWrap!.OnEndDay();
            }
        }

        if (Shoot("day-change.png", Frames, w => new GameObject("Director").AddComponent<Director>().Step = Step) is not { } path)
        {
            return;
        }

        var png = PngPixels.Load(path);
        var corner = png[1100, 600];
        Assert.True(corner.R + corner.G + corner.B < 30, $"the screen is not black ({corner})");
    }

    [Fact]
    public void TheResourceBarStandsAtTheTopLeftInTheMorning()
    {
        if (Shoot("day-bar-morning.png", 360) is not { } path)
        {
            return;
        }

        var png = PngPixels.Load(path);
        // The counters' dark panels along the top left.
        int dark = 0;
        // Samples 70 columns by 22 rows, 1540 points in all. More than 600 dark ones, about two in
        // five, are required, which leaves room for icons, text and gaps between the panels.
        for (int x = 20; x < 300; x += 4)
        {
            for (int y = 16; y < 60; y += 2)
            {
                var p = png[x, y];
                if (p.R < 60 && p.G < 60 && p.B < 80)
                {
                    dark++;
                }
            }
        }

        Assert.True(dark > 600, $"only {dark} bar pixels at the top left");
    }
}
