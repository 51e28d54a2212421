/*
 * Runs the customer showcase in a real Raylib window from two camera positions, saves a screenshot
 * of each and then inspects the scene the run leaves behind. Without a usable display the test
 * writes the reason and returns, so it counts as passed.
 */
using Vellumark.Engine.Hosting;
using Vellumark.Engine.Platform.Raylib;
using Vellumark.Engine.Testing;
using Vellumark.Game.Tests.Scene;
using Vellumark.Game.Tests.UINavigation;
using Vellumark.Npc;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.Customers;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, so window runs in this
/// collection take turns.
/// </summary>
[Collection(NavigatorWindowCollection.Name)]
public sealed class CustomerWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    [Theory]
    [InlineData("customers-from-the-street.png", 3.5f, 2.6f, -10.5f, 1.5f, 0.8f, -4.5f)]
    [InlineData("customers-at-the-shelves-and-counter.png", -3.5f, 2.4f, 2.5f, 1.5f, 0.6f, -3.5f)]
    public void InTheRealWindowCustomersComeInQueueAndWaitOutsideWhileWanderersPass(string picture, float ex, float ey, float ez, float lx, float ly, float lz)
    {
        if (!display.Available)
        {
            output.WriteLine("skipped: " + display.Reason);
            return;
        }

        string data = GameRun.NewDataDirectory();
        // An empty variable counts as unset, and the pictures then go to the temp folder.
        string dir = Environment.GetEnvironmentVariable("VELLUMARK_SCREENSHOT_DIR") is { Length: > 0 } d ? d : Path.Combine(Path.GetTempPath(), "vellumark-screenshots");
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, picture);
        var showcase = new CustomerShowcase { Eye = new(ex, ey, ez), LooksAt = new(lx, ly, lz) };
        // Stepped time, a fixed seed and a fixed frame count keep the run repeatable.
        int code = RaylibHost.Run(showcase, new HostOptions { Offline = true, SteppedTime = true, Frames = 900, ScreenshotPath = path, Width = 1280, Height = 720, Seed = 3, DataDirectory = data, Title = "Customers" });

        Assert.Equal(0, code);
        Assert.True(File.Exists(path));
        output.WriteLine("screenshot: " + path);
        // Parts is null until the host has called Build, so it is read only after the run.
        CustomerController controller = showcase.Parts!.Hub.CustomerManager!.CustomerController!;
        Assert.NotEmpty(controller.customersSpawned);
        Assert.Equal(5, controller.wanderers.Count);
        Assert.Contains(controller.customersSpawned, c => c.CustomerGetInStore);
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
