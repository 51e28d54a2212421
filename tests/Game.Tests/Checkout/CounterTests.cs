using System.Numerics;
using Vellumark.Engine;
using Vellumark.Game.Tests.Store;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Checkout;

/// <summary>The counter in the store: where its queue runs, the busy marker, and the hand-over between the player and staff.</summary>
public sealed class CounterTests : IDisposable
{
    private readonly StoreWorld w = new();

    public CounterTests()
    {
        w.LoadLayout();
    }

    public void Dispose() => w.Dispose();

    private CheckOutTable Counter => w.Room.CheckOutTables[0];

    // A counter by the right wall (the store's own) or by the left wall: the queue runs along
    // the side with floor, one unit apart, the overflow one unit back beyond it.
    [Theory]
    [InlineData(false, "left", -0.5f, -1.5f, -2.5f)]
    [InlineData(true, "right", 1.5f, 2.5f, 3.5f)]
    public void The_queue_runs_along_the_side_of_the_counter_with_floor_for_it(bool byTheLeftWall, string turn, float x1, float x2, float x3)
    {
        CheckOutTable counter = Counter;
        if (byTheLeftWall)
        {
            counter = (CheckOutTable)w.Place(FurnitureType.CheckOutTable, 2, 1);
            w.Tw.RunFrames(2);
            counter.ReInitGridPos();
        }

        Assert.Equal(turn, counter.customerLineTurn);
        List<Transform> main = counter.c_standPos.positions;
        Assert.Equal(new[] { x1, x2, x3 }, main.Skip(1).Select(t => MathF.Round(t.LocalPosition.X, 3)));
        Assert.All(main.Skip(1), t => Assert.Equal(0f, t.LocalPosition.Z));
        float s = turn == "right" ? 1f : -1f;
        Assert.Equal(new Vector3(s * 5.5f, 0f, -1f), counter.subC_standPos.positions[0].LocalPosition);
        Assert.All(main.Concat(counter.subC_standPos.positions), t => Assert.True(NavMesh.Grid.IsWalkable(t.Position), $"{t.Position} is not on the floor"));
    }

    // Queued customers and a staff member on the counter -> the busy marker shows.
    [Theory]
    [InlineData(4, false, true)]
    [InlineData(3, false, false)]
    [InlineData(6, true, false)]
    public void The_busy_marker_shows_over_four_queued_with_nobody_on_staff(int queued, bool staffed, bool shown)
    {
        for (int i = 0; i < queued; i++)
        {
            Counter.RegisterCustomer(new GameObject("Customer " + i).AddComponent<Customer>());
        }

        if (staffed)
        {
            Counter.AssignStaff(new GameObject("Staff").AddComponent<CheckOutStaff>());
        }

        Counter.UpdateAlert();
        Assert.Equal(shown, Counter.checkOutAlertObj!.ActiveSelf);
        Assert.Equal(queued, Counter.customerThroghCheckOut);
    }

    [Fact]
    public void A_staffed_counter_cannot_be_used_and_a_new_day_gives_it_back_to_the_player_and_frees_it()
    {
        var freed = new List<CheckOutTable>();
        CheckOutStaff.OnCheckOutTableFreeEvent = freed.Add;
        w.Hub.gameStatManager!.ChangeStoreState(StoreState.Open);
        w.Tw.RunFrames(1);
        Counter.AssignStaff(new GameObject("Staff").AddComponent<CheckOutStaff>());
        Assert.Null(Counter.InteractAction);
        Assert.False(Counter.myCollider!.Enabled);

        w.Hub.gameStatManager.ChangeStoreState(StoreState.CloseNewDay);

        Assert.Null(Counter.checkOutStaff);
        Assert.IsType<MovePlayerInteract>(Counter.InteractAction);
        Assert.True(Counter.myCollider.Enabled);
        Assert.Equal(new[] { Counter }, freed);
    }

    // Every note and coin the cash keypad gives back has its picture on the shipped counter.
    [Fact]
    public void Each_cash_key_lays_its_own_note_or_coin_on_the_counter()
    {
        string[] names = Hud.ScreenCheckOutTemplate.CashValues.Select(CheckOutPayment.CashName).ToArray();
        Assert.Equal(["$50", "$20", "$10", "$5", "$1", "c50", "c25", "c10", "c5", "c1"], names);
        foreach (string name in names)
        {
            Counter.ShowCash(name);
            Assert.Equal(name, Counter.spawnedMoneyAll[^1].Sprite!.Name);
        }

        Assert.Equal(names.Length, Counter.spawnedMoneyAll.Count);
        Assert.Equal(5, Counter.spawnedCash.Count);
    }
}
