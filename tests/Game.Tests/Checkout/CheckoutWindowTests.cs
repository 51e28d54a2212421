/*
 * Runs the staged sale in the Raylib host once for each moment and checks that the host returns 0,
 * the staging finished and a screenshot exists. CheckoutShowcase plays the sale while the host
 * steps its frames, and its results are read after the host returns. The picture's content is not
 * compared.
 */
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.Scene;
using Vellumark.Game.Tests.UINavigation;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.Checkout;

/// <summary>The counter in a real window: the laid-out basket, the card and the cash panels with their alerts, the change on the counter.</summary>
[Collection(NavigatorWindowCollection.Name)]
public sealed class CheckoutWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    [Theory]
    [InlineData(CheckoutShowcase.Basket, "checkout-basket.png")]
    [InlineData(CheckoutShowcase.Card, "checkout-card-alert.png")]
    [InlineData(CheckoutShowcase.Cash, "checkout-cash-change.png")]
    public void The_counter_is_drawn_at_each_moment_of_a_sale(string stage, string picture)
    {
        // Without a display the test logs the reason and passes.
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return;
        }

        // The frames must suffice for the whole staging, as the showcase takes its last step 25
        // frames before the end.
        const int frames = 900;
        string data = GameRun.NewDataDirectory();
        string shot = ScreenshotFolder.PathOf(picture);
        try
        {
            var game = new CheckoutShowcase(stage);
            Assert.Equal(0, RaylibHost.Run(game, new HostOptions { Offline = true, SteppedTime = true, Frames = frames, DataDirectory = data, ScreenshotPath = shot, Width = 1280, Height = 720, Seed = 3, Title = "Checkout" }));
            // Staging runs in its own task, so its exception is shown here as the failure message.
            Assert.True(game.Staged, game.Ran?.Exception?.ToString() ?? "the sale did not reach its moment");
            Assert.True(File.Exists(shot));
            output.WriteLine("screenshot: " + shot);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
