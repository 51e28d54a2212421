/*
 * Checks that the UI draw sorter groups items into few batches without changing what overlaps
 * what. The tests fill a UIBatchOrder through a shared helper, call Solve, then read Order, whose
 * entries are indexes in the order items were added, and BatchCount. Fixed layouts pin exact
 * results, while seeded random ones check the rules pair by pair. A separate class checks how
 * renderer names are told apart as software or hardware.
 */
using Vellumark.Engine.Platform.Raylib;

namespace Vellumark.Engine.Tests.Rendering;

public sealed class UIBatchOrderTests
{
    /// <summary>
    /// Turns a position and size into the min and max corners that UIBatchOrder takes, and passes
    /// the count so far, so the first item gets 0, the next 1.
    /// </summary>
    static void Add(UIBatchOrder o, int key, float x, float y, float w, float h, int clip = -1)
        => o.Add(key, clip, x, y, x + w, y + h, o.Count, 0, 1);

    [Fact]
    public void Rows_of_background_icon_and_text_draw_as_one_batch_of_each_after_their_backgrounds()
    {
        var o = new UIBatchOrder();
        // rows that touch edge to edge: a shared edge is no overlap
        for (int r = 0; r < 30; r++)
        {
            Add(o, key: 1, 0, r * 20, 400, 20);
            Add(o, key: 2, 4, r * 20 + 2, 16, 16);
            Add(o, key: 3, 30, r * 20 + 2, 200, 16);
            // Spans x 240 to 256, clear of the text that ends at 230, so it can join the icons'
            // batch: 2 x 30 = 60 items of key 2.
            Add(o, key: 2, 240, r * 20 + 2, 16, 16); // a sprite in the text
        }
        o.Solve();

        Assert.Equal(3, o.BatchCount);
        var keys = o.Order.ToArray().Select(i => o[i].Key).ToArray();
        Assert.Equal(Enumerable.Repeat(1, 30).Concat(Enumerable.Repeat(2, 60)).Concat(Enumerable.Repeat(3, 30)), keys);
    }

    [Fact]
    public void Cards_side_by_side_draw_as_one_batch_of_each_part_when_their_parts_overlap_within_a_card()
    {
        var o = new UIBatchOrder();
        // each card: its background, a picture on it, a button of the background's texture over the
        // picture's corner, and the button's label
        for (int c = 0; c < 10; c++)
        {
            Add(o, key: 1, c * 100, 0, 90, 120);
            Add(o, key: 2, c * 100 + 20, 20, 50, 60);
            // Covers x 60 to 90 and y 70 to 90, cutting into the picture's corner, so it can't
            // join the backgrounds' batch below the picture; key 1 therefore needs two batches,
            // four in all.
            Add(o, key: 1, c * 100 + 60, 70, 30, 20);
            Add(o, key: 3, c * 100 + 62, 72, 26, 16);
        }
        o.Solve();

        Assert.Equal(4, o.BatchCount);
        var keys = o.Order.ToArray().Select(i => o[i].Key).ToArray();
        Assert.Equal(Enumerable.Repeat(1, 10).Concat(Enumerable.Repeat(2, 10)).Concat(Enumerable.Repeat(1, 10)).Concat(Enumerable.Repeat(3, 10)), keys);
    }

    [Fact]
    public void Overlapping_items_keep_their_order_and_clips_never_share_a_batch()
    {
        var o = new UIBatchOrder();
        Add(o, key: 1, 0, 0, 10, 10);
        Add(o, key: 2, 5, 5, 10, 10);  // over the first
        Add(o, key: 1, 8, 8, 10, 10);  // over the second: may not move under it
        Add(o, key: 1, 50, 50, 10, 10, clip: 0); // same texture, another clip
        o.Solve();

        Assert.Equal(new[] { 0, 1, 2, 3 }, o.Order.ToArray());
        Assert.Equal(4, o.BatchCount);
    }

    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 300)]
    [InlineData(3, 2000)]
    public void Any_two_items_that_overlap_are_drawn_in_their_first_order_and_every_item_once(int seed, int items)
    {
        var random = new Random(seed);
        var o = new UIBatchOrder();
        for (int i = 0; i < items; i++)
            Add(o, random.Next(4), random.Next(0, 600), random.Next(0, 400), random.Next(1, 80), random.Next(1, 40), clip: random.Next(10) == 0 ? 1 : -1);
        o.Solve();

        var order = o.Order.ToArray();
        // Proves the order is a permutation, so the loop below fills every slot of place.
        Assert.Equal(Enumerable.Range(0, items), order.OrderBy(i => i));
        var place = new int[items];
        for (int k = 0; k < order.Length; k++) place[order[k]] = k;
        for (int i = 0; i < items; i++)
        {
            for (int j = i + 1; j < items; j++)
            {
                ref var a = ref o[i];
                ref var b = ref o[j];
                // Strict comparisons: rectangles that only share an edge may be reordered.
                bool overlap = a.XMax > b.XMin && a.XMin < b.XMax && a.YMax > b.YMin && a.YMin < b.YMax;
                if (overlap) Assert.True(place[i] < place[j], $"item {j} went under item {i}");
            }
        }

        // Without this, a solver that left each item in its own batch would pass the order checks.
        Assert.True(o.BatchCount < items, "nothing was batched");
    }
}

public sealed class RaylibDriverTests
{
    /// <summary>
    /// The Mesa Intel case shows that a Mesa name alone doesn't count as software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void Software_rasterisers_are_told_by_their_name(string renderer, bool software)
        => Assert.Equal(software, RaylibDriver.IsSoftware(renderer));
}
