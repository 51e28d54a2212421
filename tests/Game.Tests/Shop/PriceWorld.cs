using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;

namespace Vellumark.Game.Tests.Shop;

/// <summary>A headless world with a saved game and nothing else; configuration given here replaces the shipped one.</summary>
public sealed class PriceWorld : IDisposable
{
    public PriceWorld(Action<World>? configure = null)
    {
        Tw = new TestWorld();
        configure?.Invoke(Tw.World);

        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        Data = InGameDataManager.Instance;
    }

    public TestWorld Tw { get; }

    public InGameDataManager Data { get; }

    public void Dispose() => Tw.Dispose();
}
