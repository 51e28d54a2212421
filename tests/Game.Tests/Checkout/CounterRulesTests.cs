using System.Numerics;
using Vellumark.Npc;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Checkout;

/// <summary>The counter's rules on plain values, with the draws scripted: no scene is needed.</summary>
public sealed class CounterRulesTests
{
    private const CheckOutTableState Idle = CheckOutTableState.None;
    private const CheckOutTableState Scan = CheckOutTableState.ScanProduct;
    private const CheckOutTableState Pay = CheckOutTableState.GetPayment;

    // The door's x, or none (the counter at the origin, its right along +x) -> the side the queue runs on.
    [Theory]
    [InlineData(5f, -1f)]  // the right side is nearer the door: the queue runs left
    [InlineData(-5f, 1f)]
    [InlineData(0f, 1f)]   // as near either way
    [InlineData(null, 1f)] // no door
    public void The_queue_runs_along_the_side_that_points_away_from_the_door(float? doorX, float side)
    {
        Vector3? door = doorX is { } x ? new Vector3(x, 0f, 3f) : null;
        Assert.Equal(side, CounterRules.QueueSide(Vector3.Zero, Vector3.UnitX, door));
    }

    // The side -> main places 1 to 3 (x), overflow place 0, the line's name.
    [Theory]
    [InlineData(-1f, new[] { -0.5f, -1.5f, -2.5f }, -5.5f, "left")]
    [InlineData(1f, new[] { 1.5f, 2.5f, 3.5f }, 5.5f, "right")]
    public void The_places_stand_one_unit_apart_and_the_overflow_one_unit_back_beyond_them(float side, float[] mainX, float overflowX, string turn)
    {
        Assert.Equal(mainX.Select(x => new Vector3(x, 0f, 0f)), [CounterRules.MainPlace(1, side), CounterRules.MainPlace(2, side), CounterRules.MainPlace(3, side)]);
        Assert.Equal(new Vector3(overflowX, 0f, -1f), CounterRules.OverflowPlace(0, side));
        Assert.Equal(turn, CounterRules.LineTurn(4, CounterRules.MainPlace(1, side).X));
    }

    [Fact]
    public void A_line_of_one_place_is_named_right()
        => Assert.Equal("right", CounterRules.LineTurn(1, -3f));

    // Whether the preferred (+1) and the other side fit on the floor -> the side laid, the sides tried in order.
    [Theory]
    [InlineData(true, true, 1f, "1")]
    [InlineData(false, true, -1f, "1 -1")]
    [InlineData(false, false, 1f, "1 -1")] // neither: the preferred after all
    public void The_queue_goes_to_the_other_side_only_when_that_one_fits_on_the_floor(bool preferredFits, bool otherFits, float laid, string tried)
    {
        var asked = new List<float>();
        float side = CounterRules.SideOnFloor(1f, s =>
        {
            asked.Add(s);
            return s > 0 ? preferredFits : otherFits;
        });

        Assert.Equal((laid, tried), (side, string.Join(' ', asked)));
    }

    [Theory]
    [InlineData("right", new[] { 5f, 4f, 3f, 2f })]
    [InlineData("left", new[] { -5f, -4f, -3f, -2f })]
    public void The_last_four_footprint_sensors_keep_the_queue_line_free_on_its_side(string turn, float[] xs)
        => Assert.Equal(xs, Enumerable.Range(0, CounterRules.QueueSensors).Select(k => CounterRules.QueueSensorX(k, turn)));

    [Theory]
    [InlineData(4, false)] // the counter's own cells only
    [InlineData(5, true)]
    public void Only_a_footprint_of_more_than_four_sensors_keeps_cells_for_the_queue(int sensors, bool keeps)
        => Assert.Equal(keeps, CounterRules.KeepsQueueFree(sensors));

    [Fact]
    public void Only_the_first_queued_customer_is_served()
    {
        object first = new(), second = new();

        Assert.True(CounterRules.ServedNext([first, second], first));
        Assert.False(CounterRules.ServedNext([first, second], second));
        Assert.False(CounterRules.ServedNext(Array.Empty<object>(), first));
    }

    [Theory]
    [InlineData(4, false, true)]
    [InlineData(3, false, false)]
    [InlineData(6, true, false)]
    public void The_busy_marker_shows_over_three_queued_with_nobody_on_staff(int queued, bool staffed, bool shown)
        => Assert.Equal(shown, CounterRules.ShowsBusy(queued, staffed));

    [Fact]
    public void A_sale_counts_its_trading_cards()
    {
        TakenCarryObject R(ProductType type) => new(type, null!, 1f, 0);

        Assert.Equal(2, CounterRules.CardsIn([R(ProductType.TradingCard), R(ProductType.CardPack), R(ProductType.TradingCard)]));
    }

    // Time left of the swipe and its index, a frame's time -> both after the frame.
    [Theory]
    [InlineData(0.25f, 3, 0.1f, 0.15f, 3)]  // still open: the next hit goes on with the index
    [InlineData(0.05f, 3, 0.1f, -0.05f, 0)] // closed by this frame: a new swipe starts at 0
    [InlineData(0f, 3, 0.1f, 0f, 3)]        // none open: nothing changes
    public void A_swipe_closes_a_quarter_second_after_its_last_hit(float left, int index, float dt, float leftAfter, int indexAfter)
    {
        CounterRules.TickSwipe(ref left, ref index, dt);

        Assert.Equal(leftAfter, left, 4);
        Assert.Equal(indexAfter, index);
    }

    [Theory]
    [InlineData(false, 3, ScanCount.Ignored)] // the spot held nothing
    [InlineData(true, 0, ScanCount.Ignored)]  // nothing left to scan
    [InlineData(true, 2, ScanCount.Counted)]
    [InlineData(true, 1, ScanCount.Last)]
    public void A_scan_counts_only_a_held_product_and_the_last_one_asks_for_the_payment(bool held, int left, ScanCount count)
        => Assert.Equal(count, CounterRules.CountScan(held, left));

    // Products left, products scanned -> the staff member scans on, ends with the rest unpaid.
    [Theory]
    [InlineData(3, 0, true, false)]
    [InlineData(0, 5, false, false)]
    [InlineData(4, 19, true, false)]
    [InlineData(4, 20, false, true)] // the most one customer gets: the rest is taken off the counter
    public void A_staff_member_scans_at_most_twenty_products_for_one_customer(int left, int scanned, bool scansOn, bool ends)
        => Assert.Equal((scansOn, ends), (CounterRules.StaffScansOn(left, scanned), CounterRules.StaffEndsScanning(scanned)));

    [Theory]
    [InlineData(Idle, false, false)]
    [InlineData(Scan, true, false)]
    [InlineData(Pay, false, true)]
    public void Scanning_ends_only_while_scanning_and_staff_book_only_a_sale_awaiting_payment(CheckOutTableState state, bool canEnd, bool books)
        => Assert.Equal((canEnd, books), (CounterRules.CanEndScanning(state), CounterRules.StaffBooks(state)));

    [Theory]
    [InlineData("c25", ChangeKind.Coin)]
    [InlineData("$50", ChangeKind.Note)]
    [InlineData("C1", ChangeKind.None)]
    [InlineData("50", ChangeKind.None)]
    [InlineData("", ChangeKind.None)]
    public void A_piece_of_change_is_a_coin_or_a_note_by_its_name(string name, ChangeKind kind)
        => Assert.Equal(kind, CounterRules.ChangeKindOf(name));

    // Coins shown -> where the next lies, with the jitters 0.01 sideways and -0.005 back drawn.
    [Theory]
    [InlineData(0, 0.21f, 0.018f, 0.095f)] // the first column, to the left
    [InlineData(1, 0.31f, 0.018f, 0.095f)] // the second, to the right
    [InlineData(2, 0.26f, 0.018f, -0.005f)] // the third, in front
    [InlineData(3, 0.21f, 0.027f, 0.095f)] // a layer higher every three
    public void Coins_lie_in_three_loose_columns_stacked_every_three(int shown, float x, float y, float z)
    {
        var draws = new Queue<float>([0.01f, -0.005f]);
        Vector3 place = CounterRules.CoinPlace(shown, (min, max) =>
        {
            Assert.Equal((-0.01f, 0.01f), (min, max));
            return draws.Dequeue();
        });

        Assert.Empty(draws);
        Assert.Equal((x, y, z), (MathF.Round(place.X, 4), MathF.Round(place.Y, 4), MathF.Round(place.Z, 4)));
    }

    [Fact]
    public void Notes_pile_up_and_change_is_turned_by_a_whole_degree_drawn_below_359()
    {
        Assert.Equal(new Vector3(0f, 0.006f, 0f), CounterRules.NotePlace(3));
        Assert.Equal(358, CounterRules.ChangeTurn((min, max) => max - 1));
        Assert.Equal(0, CounterRules.ChangeTurn((min, max) => min));
    }
}
