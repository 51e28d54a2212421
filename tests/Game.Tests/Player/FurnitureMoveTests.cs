/*
 * Drives a PlayerStore through walking, look drags and key presses, then checks the carried piece,
 * the player state, the grid and the saved data against each other. The constructor places the
 * shelf that gets moved and a second piece that serves as an obstacle; PickUpShelf brings the
 * player into the Furniture state. From there a test aims at a cell with LookAt, reads CanDrop and
 * ends the move with E to place or Q to cancel. The furniture box test enters the same state from
 * the Box state instead. Steps build on earlier ones, since aim, turn and hand carry over.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Player;
using Vellumark.Scene;
using Vellumark.Store;

namespace Vellumark.Game.Tests.Player;

/// <summary>Picking up, moving, rotating and placing a shelf on the grid, through keys and look drags.</summary>
public sealed class FurnitureMoveTests : IDisposable
{
    readonly PlayerStore s = new();
    readonly Shelf shelf;
    readonly Furniture other;

    public FurnitureMoveTests()
    {
        shelf = (Shelf)s.Place(FurnitureType.M_Shelf2, 4, 5);
        other = s.Place(FurnitureType.M_Shelf1, 2, 8);
        s.Tw.RunFrames(2);
    }

    public void Dispose() => s.Dispose();

    /// <summary>
    /// The grid index comes first here but last in GetGrid, so Cell(2, 2) and GetGrid(2, 2, 0) name
    /// the same cell.
    /// </summary>
    static Vector3 Cell(int row, int col) => StoreGridLayout.CellCenter(0, row, col);

    /// <summary>
    /// Stands 1.6 from the slot on its negative Z side and looks slightly above it. The aim meets a
    /// slot, yet X takes the whole shelf. Aim and button are asserted before the key, so a missed
    /// walk or look fails here and not later in a test.
    /// </summary>
    void PickUpShelf()
    {
        var slot = shelf.shelfSlots[0];
        s.WalkTo(slot.Transform.Position + new Vector3(0, 0, -1.6f), 0.3f);
        s.LookAt(slot.Transform.Position + new Vector3(0, 0.05f, 0));
        Assert.Same(slot, s.Aimed);
        Assert.Contains("Interact.BtnPickUp", s.ShownButtons());
        s.Press(Key.X);
        Assert.Equal(PlayerStateType.Furniture, s.State);
        Assert.Same(shelf, s.Action.FirstCarryObject);
    }

    /// <summary>
    /// TrueForAll is also true for an empty list, but the callers read sensors[0] to get the
    /// colour, which throws first if there are no sensors.
    /// </summary>
    bool AllSensors(Color color) => shelf.sensors.TrueForAll(x => x.sprSlot!.ColorOverride == color);

    [Fact]
    public void A_picked_up_shelf_follows_the_aimed_cell_green_or_red_rotates_and_is_placed()
    {
        PickUpShelf();
        Assert.True(s.Store.Grids.gridCustomControllers[0].GameObject.ActiveSelf); // the grid shows
        Assert.Equal(["Furniture.ButtonPut", "Furniture.ButtonRotateLeft", "Furniture.ButtonRotateRight", "Furniture.ButtonCancel"], s.ShownButtons());

        // aimed at free cells: the footprint is green and the place button is offered
        s.LookAt(Cell(1, 4));
        // The piece sits on the centre of the aimed cell, not on the exact point looked at. Height
        // is left out of the comparison.
        Assert.Equal(Cell(1, 4).X, shelf.Transform.Position.X, 2);
        Assert.Equal(Cell(1, 4).Z, shelf.Transform.Position.Z, 2);
        Assert.True(shelf.CanDrop());
        Assert.True(AllSensors(shelf.sensors[0].gridColors[0]));
        Assert.Contains("Furniture.ButtonPut", s.ShownButtons());

        // one cell of the footprint is taken by the other piece: red, and no place button
        s.LookAt(Cell(2, 7));
        Assert.False(shelf.CanDrop());
        Assert.True(AllSensors(shelf.sensors[0].gridColors[1]));
        Assert.DoesNotContain("Furniture.ButtonPut", s.ShownButtons());
        // The inactive twin takes the place of the put button, and E must then leave the player in
        // the Furniture state.
        Assert.True(s.View.FurnitureButtonHud!.InactiveButtonPut!.ActiveSelf);
        s.Press(Key.E);
        Assert.Equal(PlayerStateType.Furniture, s.State);

        // a place request on the blocked footprint is answered as refused; the piece stays in the hand
        var refused = s.Action.PlaceObject(true);
        // The direct call returns a result whose message can be read, which a key press does not
        // give.
        Assert.False(refused.Success);
        Assert.Equal(PlaceFurnitureAction.RefusedMessage, refused.Message);
        Assert.Equal(PlayerStateType.Furniture, s.State);
        Assert.Same(shelf, s.Action.FirstCarryObject);
        Assert.True(shelf.sensors[0].onWarning); // the footprint blinks red

        s.Press(Key.R);
        // The turn is read from currentRotateTemp while the piece is in the hand, and from
        // currentRotate once it is placed.
        Assert.Equal(90f, shelf.currentRotateTemp);
        s.LookAt(Cell(2, 2));
        Assert.True(shelf.CanDrop());
        s.Press(Key.E, 30);

        Assert.Equal(PlayerStateType.Interact, s.State);
        Assert.True(s.Action.IsEmptyHand());
        Assert.False(s.Store.Grids.gridCustomControllers[0].GameObject.ActiveSelf);
        Assert.Equal(90f, shelf.currentRotate);
        var anchor = s.Store.Grids.GetGrid(2, 2, 0)!;
        Assert.Same(anchor, shelf.GetCurrentGridSlot());
        // The saved record is found by the id of the anchor cell, so the live cell, the save entry
        // and the turn must agree.
        var saved = s.Store.Grids.GetGridData(0)!.gridSlotData.Value.Find(d => d.ID == anchor.id);
        Assert.NotNull(saved);
        Assert.Equal(90f, saved!.rotate);
        Assert.False(anchor.IsEnable());
    }

    [Fact]
    public void Rotating_four_times_each_way_returns_to_no_turn_and_cancel_puts_the_piece_back()
    {
        PickUpShelf();
        // Read after the pick-up: the shelf still names a cell while it is in the hand, and cancel
        // must give back this same one.
        var before = shelf.GetCurrentGridSlot();
        for (int i = 0; i < 4; i++) s.Press(Key.R);
        // Four steps of 90 add up to 360, which must read as 0. The single step the other way
        // reads -90, not 270.
        Assert.Equal(0f, shelf.currentRotateTemp);
        s.Press(Key.T);
        Assert.Equal(-90f, shelf.currentRotateTemp);
        s.LookAt(Cell(1, 2));
        s.Press(Key.Q, 10);
        Assert.Equal(PlayerStateType.Interact, s.State);
        Assert.True(s.Action.IsEmptyHand());
        Assert.Same(before, shelf.GetCurrentGridSlot());
        Assert.Equal(0f, shelf.currentRotateTemp);
        Assert.Equal(before!.Transform.Position.X, shelf.Transform.Position.X, 3);
        // The old cell must be taken again after the cancel, or another piece could be placed on
        // top of the shelf.
        Assert.False(before.IsEnable());
    }

    [Fact]
    public void A_furniture_box_opens_into_a_move_cancel_gives_the_box_back_and_placing_uses_up_the_box()
    {
        var box = (CartonBoxFurniture)s.Store.Boxes.SpawnFurnitureBox(FurnitureType.M_Shelf1, 1, new Vector3(1.5f, 0.5f, -2.6f))!;
        // The box is spawned above the floor, so it gets time to settle before its position is
        // used for walking and aiming.
        s.Tw.RunFrames(40);
        s.WalkTo(box.Transform.Position, 1.4f);
        s.LookAt(box.Transform.Position + new Vector3(0, 0.1f, 0));
        s.Press(Key.E);
        Assert.Equal(PlayerStateType.Box, s.State);

        s.Press(Key.F, 10);
        Assert.Equal(PlayerStateType.Furniture, s.State);
        var piece = Assert.IsAssignableFrom<Furniture>(s.Action.FirstCarryObject);
        // The piece replaces the box in the hand and does not join it; the box is only switched
        // off, so that cancel can bring it back.
        Assert.Single(s.Action.CarryObjects);
        Assert.Equal(FurnitureType.M_Shelf1, piece.furnitureType);
        Assert.False(box.GameObject.ActiveSelf);

        s.Press(Key.Q, 10);
        Assert.Equal(PlayerStateType.Box, s.State);
        Assert.Same(box, s.Action.FirstCarryObject);
        Assert.True(box.GameObject.ActiveSelf);
        Assert.False(piece.GameObject.ActiveSelf);

        s.Press(Key.F, 10);
        // Fetched again because cancel switched the earlier piece off, and the second opening need
        // not hand out the same object.
        piece = Assert.IsAssignableFrom<Furniture>(s.Action.FirstCarryObject);
        s.LookAt(Cell(1, 3));
        Assert.True(piece.CanDrop());
        s.Press(Key.E, 30);
        Assert.Equal(PlayerStateType.Interact, s.State);
        Assert.Same(s.Store.Grids.GetGrid(1, 3, 0), piece.GetCurrentGridSlot());
        Assert.Null(s.Store.Boxes.FindBoxInSaveData(box.boxID));
    }
}
