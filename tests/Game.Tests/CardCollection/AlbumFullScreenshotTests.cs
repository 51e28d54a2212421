using Vellumark.Cards;
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.UINavigation;
using Vellumark.Scene;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.CardCollection;

[Collection(NavigatorWindowCollection.Name)]
public sealed class AlbumFullScreenshotTests(VirtualDisplay display, ITestOutputHelper output)
{
    /// <summary>The game, named and let in, with two cards in the hand, whose album is asked for more room than it has once the overlay is up.</summary>
    private sealed class AlbumFullGame : IGameBootstrap
    {
        private int questShownOn = -1;

        public void Build(World world, HostOptions options)
        {
            new GameBootstrap(new GameSceneOptions { StoreName = "Card Corner", SkipTutorial = true }).Build(world, options);
            new GameObject("Ask").AddComponent<AskForRoom>();
        }

        /// <summary>
        /// A second after the display of play is complete (the main quest shown), the banner has slid all
        /// the way in and holds there; it slides back up 1.6 s later and is asked for again.
        /// </summary>
        public bool BannerHeldOverTheGame()
        {
            World world = World.Current!;
            if (questShownOn < 0 && Vellumark.Core.GameManager.Instance.MainQuestManager?.currentQuest is not null)
            {
                questShownOn = world.Frame;
            }

            return questShownOn >= 0 && world.Frame >= questShownOn + 60
                && world.FindObjectOfType<AlbumFullBanner>() is { IsPlaying: true, Banner: { } banner } shown && banner.AnchoredPosition.Y == shown.ShownY;
        }
    }

    private sealed class AskForRoom : Behaviour
    {
        private bool carrying;

        protected internal override void Update()
        {
            // Once the player is in, two cards are put in the hand, as taking them from the album does.
            if (!carrying && Vellumark.Player.PlayerAction.Instance is { } hand && ActivityShowNotificationContext.Events.ShowNotificationFullAlbum is not null)
            {
                carrying = true;
                hand.AddCardsToHand(CardManager.Instance.GetCardInfo(330)!);
                hand.AddCardsToHand(CardManager.Instance.GetCardInfo(490)!);
            }

            // Asked again whenever the banner is not up, so it shows whenever the picture is taken after loading.
            if (ActivityShowNotificationContext.Events.ShowNotificationFullAlbum is not null && Time.FrameCount % 30 == 0)
            {
                CardCollectionManager.Instance.IsEnoughSlot(1000);
            }
        }
    }

    [Fact]
    public void TheAlbumFullBannerSlidesInAtTheTopOfTheScreenOverTheCardsInTheHand()
    {
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return;
        }

        string dir = Environment.GetEnvironmentVariable("VELLUMARK_SCREENSHOT_DIR") is { Length: > 0 } d ? d : Path.Combine(Path.GetTempPath(), "vellumark-screenshots");
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "album-full.png");
        // the picture is taken while the banner holds, not wherever its slide in or out has got to when the frames end
        var game = new AlbumFullGame();
        int code = RaylibHost.Run(WindowMoment.Until(game, game.BannerHeldOverTheGame, settleFrames: 6), new HostOptions { Offline = true, SteppedTime = true, Frames = 540, ScreenshotPath = path, Width = 1280, Height = 720, Seed = 3, DataDirectory = Vellumark.Game.Tests.Scene.GameRun.NewDataDirectory(), Title = "Album full" });

        Assert.Equal(0, code);
        output.WriteLine("screenshot: " + path);
        var png = PngPixels.Load(path);
        // The banner's dark red across the top middle of the picture.
        int red = 0;
        for (int x = 400; x < 880; x += 4)
        {
            for (int y = 0; y < 80; y += 2)
            {
                var p = png[x, y];
                if (p.R > 110 && p.R < 170 && p.G < 50 && p.B < 50)
                {
                    red++;
                }
            }
        }

        Assert.True(red > 500, $"only {red} banner pixels at the top");
    }
}
