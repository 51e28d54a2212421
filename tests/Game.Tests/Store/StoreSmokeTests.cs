/*
 * Loads a new store's layout headlessly and checks that exactly one checkout table is registered.
 */
using Vellumark.Engine;
using Vellumark.Store;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.Store;

public class StoreSmokeTests(ITestOutputHelper output)
{
    [Fact]
    public void ANewStoreLoadsWithTheCheckoutCounterPlaced()
    {
        using var w = new StoreWorld();
        w.LoadLayout();
        // Written before the assertion, so a failure still shows the log.
        foreach (LogEntry e in w.Tw.World.Logger.Entries)
        {
            output.WriteLine(e.Level + " " + e.Message + (e.Exception is null ? "" : "\n" + e.Exception));
        }

        Assert.Single(w.Room.CheckOutTables);
    }
}
