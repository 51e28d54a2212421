/*
 * Plays the game in a Raylib window for a fixed number of frames and judges the result by pixels
 * of the screenshot the host writes. NamedStoreGame builds the normal game and starts a script
 * beside it, which advances with the frames, fills in the store name dialog and notes when the
 * gameplay screen exists. The test checks the exit code, then that note, then the colours. Without
 * a display it logs the reason and returns early.
 */
using Vellumark.Engine;
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.UINavigation;
using Vellumark.Hud;
using Vellumark.Scene;
using Vellumark.UINavigation;
using Xunit.Abstractions;
using Scene = Vellumark.Game.Tests.Scene;

namespace Vellumark.Game.Tests.GameplayHud;

/// <summary>The game in a real window: the store is named and the display of play is drawn with its crosshair and buttons.</summary>
[Collection(NavigatorWindowCollection.Name)]
public sealed class HudWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    /// <summary>The game, with a script that names the store in its dialog once it asks.</summary>
    sealed class NamedStoreGame : IGameBootstrap
    {
        /// <summary>
        /// Nothing awaits this task; it is kept so that an exception in the script can appear in
        /// the test's failure message.
        /// </summary>
        public Task? Ran { get; private set; }
        public bool HudShown { get; private set; }

        public void Build(World world, HostOptions options)
        {
            new GameBootstrap().Build(world, options);
            Ran = NameTheStore();
        }

        async Task NameTheStore()
        {
            await Frames.NextFrame();
            // Waits until the dialog has finished its transition and has its presenter, so that
            // the text and the press below reach a dialog that is ready for them.
            await Frames.WaitUntil(() => ModalContainer.TryFind(NavigatorContent.ModalsLayer, out var m)
                && m is { IsInTransition: false, Modals.Count: 1 } && m.Current.View is ModalSetStoreName { UIPresenter: not null });
            var dialog = (ModalSetStoreName)ModalContainer.Find(NavigatorContent.ModalsLayer)!.Current.View;
            dialog.StoreNameInput!.Text = "Moonleaf";
            dialog.ConfirmBtn!.Press();
            await Frames.WaitUntil(() => World.Current!.FindObjectOfType<ScreenPlayerFunction>() is not null);
            HudShown = true;
        }
    }

    [Fact]
    public void After_naming_the_store_the_window_shows_the_crosshair_and_the_buttons()
    {
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return;
        }

        string data = Scene.GameRun.NewDataDirectory();
        string shot = Vellumark.Engine.Testing.ScreenshotFolder.PathOf("gameplay-screen.png");
        try
        {
            var game = new NamedStoreGame();
            // The 600 frames must be enough for the script to finish, and the pixel positions
            // below hold only for 1280x720.
            Assert.Equal(0, RaylibHost.Run(game, new HostOptions { Offline = true, SteppedTime = true, Frames = 600, DataDirectory = data, ScreenshotPath = shot, Width = 1280, Height = 720, Seed = 3, Title = "Gameplay screen" }));
            Assert.True(game.HudShown, game.Ran?.Exception?.ToString() ?? "the gameplay screen did not come up");
            output.WriteLine("screenshot: " + shot);

            var png = PngPixels.Load(shot);
            var dot = png[640, 360];
            Assert.True(dot.R > 200 && dot.G > 200 && dot.B > 200, $"no white crosshair in the middle: {dot}");
            // Five pixels from the centre, red must be more than 40 lower than in the dot.
            var shade = png[640, 360 + 5];
            Assert.True(shade.R < dot.R - 40, $"the crosshair has no dark rim: {shade}");

            // the greyed carry placeholder at the bottom right and the settings button at the top right
            var carry = png[1133, 665];
            var settings = png[1030, 33];
            // Grey means that red and blue lie close together at medium brightness; the settings
            // button is dark with a blue lead. Image y counts down from the top, so 665 is near
            // the bottom.
            Assert.True(Math.Abs(carry.R - carry.B) < 30 && carry.R is > 90 and < 170, $"no carry placeholder: {carry}");
            Assert.True(settings.B > settings.R + 15 && settings.R < 90, $"no settings button: {settings}");
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
