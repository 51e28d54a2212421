using Vellumark.Game.Tests.GameplayHud;
using Vellumark.Game.Tests.Scene;
using Vellumark.Scene;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.Shop;

/// <summary>A saved-game folder of its own for each test, removed afterwards; a second run on it is a restart.</summary>
public abstract class SavedGameFolder : IDisposable
{
    protected readonly string data = GameRun.NewDataDirectory();

    protected static ModalContainer Modals => ModalContainer.Find(NavigatorContent.ModalsLayer)!;

    /// <summary>The whole game on this folder, a named store with the test rows in its catalogue, run until the gameplay screen is up.</summary>
    protected GameRun StartStore(bool skipTutorial = true)
    {
        var run = new GameRun(data, scene: new GameSceneOptions { StoreName = "Corner Cards", SkipTutorial = skipTutorial }, before: w => w.SetService(OrderingRun.Catalogue()));
        GameHudTests.RunUntilHud(run);
        return run;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }
}
