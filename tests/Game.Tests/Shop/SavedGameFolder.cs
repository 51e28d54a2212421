using Vellumark.Game.Tests.Scene;
using Vellumark.UINavigation;

namespace Vellumark.Game.Tests.Shop;

/// <summary>A saved-game folder of its own for each test, removed afterwards; a second run on it is a restart.</summary>
public abstract class SavedGameFolder : IDisposable
{
    protected readonly string data = GameRun.NewDataDirectory();

    protected static ModalContainer Modals => ModalContainer.Find(NavigatorContent.ModalsLayer)!;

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
