using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine.Storage;
using Vellumark.Engine.Testing;

namespace Vellumark.Game.Tests.CardSets;

/// <summary>A small world with a fresh saved game and an empty card collection, for the card rules.</summary>
public abstract class CollectionWorld : IDisposable
{
    protected readonly TestWorld tw = new();

    protected CollectionWorld()
    {
        Prefs.SetInt(InGameDataManager.CheckedOldDataKey, 1);
        _ = InGameDataManager.Instance;
        InGameDataManager.Instance.InGameData.CardCollectionData = new CollectionData { IsFixData = true };
        tw.Add<CardCollectionManager>();
        tw.RunFrames(1);
    }

    public void Dispose()
    {
        tw.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static CardCollectionManager Cards => CardCollectionManager.Instance;
}
