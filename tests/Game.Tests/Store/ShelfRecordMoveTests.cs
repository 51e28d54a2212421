/*
 * Moves a shelf's saved records first within a grid and then to another one, for product slots and
 * for a rack's carton slots alike. Records and Move pick the list and the method by the rack flag,
 * so both kinds run through the same steps.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Game.Tests.Store;

public class ShelfRecordMoveTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMovedShelfsRecordsAreRenamedOnItsGridOrClearedFromTheOldOne(bool rack)
    {
        using var w = new StoreWorld();
        w.LoadLayout();
        GridData home = w.Grids.GetGridData(0)!;
        var other = new GridData { ID = 9 };
        FurnitureDataSave.Instance.gridData.ObservableList.Add(other);
        // Records that came with the layout would spoil the exact lists compared below.
        home.shelfSlotData.Clear();
        home.ShelfCartonBoxSlotData.Clear();
        if (rack)
        {
            home.ShelfCartonBoxSlotData.AddRange([new ShelfCartonBoxSlotData { gridSlotID = 4 }, new ShelfCartonBoxSlotData { gridSlotID = 5 }]);
        }
        else
        {
            home.shelfSlotData.AddRange([new ShelfSlotData { gridSlotID = 4 }, new ShelfSlotData { gridSlotID = 5 }]);
        }

        IEnumerable<int> Records(GridData g) => rack ? g.ShelfCartonBoxSlotData.Select(s => s.gridSlotID) : g.shelfSlotData.Select(s => s.gridSlotID);
        var shelf = new GameObject("Shelf").AddComponent<Shelf>(); // no stocked slot: nothing to save again
        void Move(int grid, int lastGrid, int from, int to)
        {
            if (rack) w.Grids.ChangeBoxShelfSlotPosition(shelf, grid, lastGrid, from, to);
            else w.Grids.ChangeShelfSlotPosition(shelf, grid, lastGrid, from, to);
        }

        // Only the record of place 4 is renamed to 8; the neighbour at 5 must stay untouched.
        Move(0, 0, 4, 8);
        Assert.Equal([8, 5], Records(home));
        Assert.Empty(Records(other));

        // Leaving grid 0 deletes record 8 there, and the empty shelf writes none to grid 9.
        Move(9, 0, 8, 2);
        Assert.Equal([5], Records(home));
        Assert.Empty(Records(other));
    }
}
