/*
 * Runs one duel from spawned customers to paid fee, with nothing seated by hand. The test opens
 * the store, spawns customers and then waits on the seat's own state in three steps: playing, no
 * longer playing, empty.
 */
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Game.Tests.Customers;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Store;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Game.Tests.Duels;

/// <summary>Customers of the running game at a placed duel table: they sit down in pairs, duel while others watch, and pay as they leave.</summary>
public sealed class TableDuelRoadTests
{
    [Fact]
    public void TwoCustomersDuelAtAPlacedTableWithWatchersAndPayTheFeeForTheirPlayTime()
    {
        using var store = new CustomerStore();
        var table = (PlayTable)StorePreset.Place(FurnitureType.DuelTable1, 6, 6);
        store.Run.RunFrames(2);
        CustomerCardStackOnTable seat = Assert.Single(table.customerCardStackOnTables);
        Assert.Equal(4, seat.c_standPos.standPos.Count);
        Assert.Equal(1, CardDuelEventManager.Instance.TableAmount.Value);
        store.Stats.ChangeStoreState(StoreState.Open);
        float money = ResourceDataSave.Function.GetResourceValue(ResourceType.Money);
        // The seat has four places, so four customers are enough for two players and two watchers.
        for (int i = 0; i < 4; i++)
        {
            store.Controller.SpawnCustomer();
        }

        store.Run.RunUntil(() => seat.isPlaying, "a duel to start", 60 * 240);
        Assert.False(table.IsAimable);
        store.Run.RunUntil(() => !seat.isPlaying, "the duel to end", 60 * 600);
        // The players stay seated for a while after play stops, and the money is compared only
        // once they have gone.
        store.Run.RunUntil(() => seat.customers.Count == 0, "the players to leave", 60 * 10);
        Assert.True(ResourceDataSave.Function.GetResourceValue(ResourceType.Money) > money);
        // One duel counts as two plays, one for each player.
        Assert.Equal(2f, StoreStatDataSave.Function.GetReport(ReportContentType.CustomerPlay));
    }
}
