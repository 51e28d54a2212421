/*
 * Checks which action buttons the player is offered in each state for each thing aimed at.
 * PlayerStore supplies the store, the keys and the look control; Row reads the buttons shown,
 * notes them in a table and compares them with the expected names. The long test walks through the
 * states one after another in a single store, so each group starts from the hands and shelves the
 * last one left. The other test follows a box whose last product goes onto a shelf.
 */
using System.Numerics;
using System.Text;
using Vellumark.Engine;
using Vellumark.Player;
using Vellumark.Scene;
using Vellumark.Store;
using Vellumark.Trade;
using Xunit.Abstractions;

namespace Vellumark.Game.Tests.Player;

/// <summary>Which action buttons each state shows for what is aimed at, reached through keys and look drags.</summary>
public sealed class ActionButtonTableTests(ITestOutputHelper output) : IDisposable
{
    readonly PlayerStore s = new();
    readonly List<(string State, string Aim, string Buttons)> table = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Compares names and order, so a button that moves within the row fails as well. Called
    /// without names, it expects no buttons at all.
    /// </summary>
    void Row(string aim, params string[] expected)
    {
        var shown = s.ShownButtons();
        // Cuts the group off at the first dot: "Box.ButtonPut" becomes "ButtonPut". A name without
        // a dot stays whole, since IndexOf gives -1 and the cut starts at 0.
        table.Add((s.State.ToString(), aim, shown.Count == 0 ? "(none)" : string.Join(", ", shown.Select(b => b[(b.IndexOf('.') + 1)..]))));
        Assert.Equal(expected, shown.Select(b => b[(b.IndexOf('.') + 1)..]));
    }

    void LookAway() => s.LookAt(s.Eyes.Position + new Vector3(0, 2.5f, 0.3f)); // at the ceiling: nothing in reach

    void Aim(InteractObject target, Vector3 offset = default) => s.LookAt(target.Transform.Position + offset);

    /// <summary>
    /// The box holds a single product, so one put empties it while the aim stays on the slot.
    /// Button and hint must react to the box running empty, not just to a new aim.
    /// </summary>
    [Fact]
    public void An_empty_box_offers_no_put_and_no_place_hint_at_a_shelf_and_the_last_product_put_dims_it()
    {
        var shelf = (Shelf)s.Place(FurnitureType.M_Shelf2, 4, 5);
        var slot = shelf.shelfSlots[0];
        var box = s.SpawnBox(ProductType.CardSleeve, 1, 1, new Vector3(1.5f, 0.4f, -2.6f));
        s.Tw.RunSeconds(0.6f);
        s.WalkTo(box.Transform.Position, 1.3f);
        Aim(box, new Vector3(0, 0.1f, 0));
        s.Press(Key.E);
        s.Press(Key.F);
        // Stands 1.5 in front of the slot, on its negative Z side, near enough for the slot to be
        // aimed at.
        s.WalkTo(slot.Transform.Position + new Vector3(0, 0, -1.5f), 0.3f);
        Aim(slot, new Vector3(0, 0.05f, 0));
        Assert.Contains("Box.ButtonPut", s.ShownButtons());
        Assert.Equal(BoxState.HintPlace, s.Hint);

        // the one product goes onto the shelf: the box is empty, still aimed at the same slot
        s.Press(Key.E, 60);
        Assert.Equal(0, box.GetObjAmount());
        Assert.DoesNotContain("Box.ButtonPut", s.ShownButtons());
        Assert.Equal(string.Empty, s.Hint);

        // aimed again from elsewhere, and holding the put key does nothing
        LookAway();
        Aim(slot, new Vector3(0, 0.05f, 0));
        Assert.DoesNotContain("Box.ButtonPut", s.ShownButtons());
        // A held key could repeat the put, so it stays down for a whole second; the player must
        // still be holding the box afterwards.
        s.Tw.Hold(Key.E);
        s.Tw.RunSeconds(1f);
        s.Tw.Hold(Key.E, false);
        Assert.Equal(PlayerStateType.Box, s.State);
        Assert.Equal(string.Empty, s.Hint);
    }

    /// <summary>
    /// The steps form a chain: a group that left something in the player's hands would put the next
    /// one in the wrong state. When adding a group, finish it with empty hands.
    /// </summary>
    [Fact]
    public void Each_state_shows_the_buttons_of_its_group()
    {
        var shelf = (Shelf)s.Place(FurnitureType.M_Shelf2, 4, 5);
        var stocked = shelf.shelfSlots[1];
        var stock = s.SpawnBox(ProductType.CardSleeve, 1, 3, new Vector3(3, 0.4f, 2));
        // The slot is set up for the product before the open box arranges into it. This fills the
        // shelf without the player, whose hands must be empty for the first rows.
        stocked.InitSlot(ProductType.CardSleeve, 1);
        stock.Open();
        stock.Arrange(stocked);
        // The helper box is switched off so that it cannot be aimed at or get in the way later.
        stock.GameObject.SetActive(false);
        var empty = shelf.shelfSlots[0];
        var box = s.SpawnBox(ProductType.CardSleeve, 1, 10, new Vector3(1.5f, 0.4f, -2.6f));
        s.Tw.RunSeconds(0.6f);
        var slotAim = new Vector3(0, 0.05f, 0);

        // empty hands
        LookAway();
        Row("nothing");
        s.WalkTo(box.Transform.Position, 1.3f);
        Aim(box, new Vector3(0, 0.1f, 0));
        Row("a carton box", "ButtonCarry");
        s.WalkTo(empty.Transform.Position + new Vector3(0, 0, -1.5f), 0.3f);
        Aim(empty, slotAim);
        Row("an empty shelf slot", "BtnPickUp", "ButtonUpgradeFurniture");
        Aim(stocked, slotAim);
        Row("a stocked shelf slot", "ButtonCarry", "BtnPickUp", "ButtonUpgradeFurniture");

        // carrying the closed box
        s.WalkTo(box.Transform.Position, 1.3f);
        Aim(box, new Vector3(0, 0.1f, 0));
        s.Press(Key.E);
        LookAway();
        Row("nothing (box closed)", "ButtonOpen", "ButtonDrop");
        s.WalkTo(empty.Transform.Position + new Vector3(0, 0, -1.5f), 0.3f);
        Aim(empty, slotAim);
        Row("an empty shelf slot (box closed)", "ButtonPut", "ButtonOpen", "ButtonDrop");
        // The box is opened only now, because the row above needs it closed; with the box open,
        // ButtonPack takes the place of ButtonOpen.
        s.Press(Key.F);
        Aim(stocked, slotAim);
        Row("a slot of the same product (box open)", "ButtonPut", "ButtonCarry", "ButtonPack", "ButtonDrop");
        s.WalkTo(s.Scene.Bin.Transform.Position, 1.6f);
        Aim(s.Scene.Bin, new Vector3(0, 0.6f, 0));
        Row("the garbage bin", "ButtonPack", "ButtonGarbage", "ButtonDrop");
        // Drops the box and gives it 40 frames, since a product can be taken from the shelf only
        // with free hands.
        s.Press(Key.Q, 40);

        // carrying a product from the shelf
        s.WalkTo(stocked.Transform.Position + new Vector3(0, 0, -1.5f), 0.3f);
        Aim(stocked, slotAim);
        s.Press(Key.E);
        Row("the slot it came from", "ButtonPut");
        LookAway();
        Row("nothing");
        Aim(stocked, slotAim);
        // Puts the product back, which leaves the slot stocked and the hands empty for moving the
        // shelf.
        s.Press(Key.E);

        // moving the shelf
        Aim(empty, slotAim);
        s.Press(Key.X);
        s.LookAt(StoreGridLayout.CellCenter(0, 1, 4));
        Row("free cells", "ButtonPut", "ButtonRotateLeft", "ButtonRotateRight", "ButtonCancel");
        // Placed while the first shelf is being moved, to take up cells near the new aim. The
        // footprint then overlaps it and ButtonPut must vanish, while turning and cancelling stay
        // possible.
        var other = s.Place(FurnitureType.M_Shelf1, 1, 8);
        s.LookAt(StoreGridLayout.CellCenter(0, 1, 7));
        Row("a taken cell under the footprint", "ButtonRotateLeft", "ButtonRotateRight", "ButtonCancel");
        // Cancels the move, so the shelf is out of the player's hands before the cards are added.
        s.Press(Key.Q, 10);

        // carrying cards from the collection
        for (int i = 0; i < 2; i++) s.Action.AddCardsToHand(new Cards.CardInfo { Id = 1, Name = "Card" });
        s.Tw.RunFrames(5);
        LookAway();
        Row("nothing", "ButtonCarry (not clickable)", "ButtonQuickPut", "ButtonCollect");
        // Two cards were added to the hand, so the key is pressed twice before the next group
        // begins.
        s.Press(Key.B);
        s.Press(Key.B);

        // carrying card packs taken from a shelf
        var packShelf = (Shelf)s.Place(FurnitureType.Shelf1, 6, 1);
        var packSlot = packShelf.shelfSlots[3];
        var packs = s.SpawnBox(ProductType.CardPack, 1, 4, new Vector3(3, 0.4f, 2));
        packSlot.InitSlot(ProductType.CardPack, 1);
        packs.Open();
        // One Arrange call for each of the four packs in the box.
        for (int i = 0; i < 4; i++) packs.Arrange(packSlot);
        packs.GameObject.SetActive(false);
        s.Tw.RunSeconds(0.6f);
        s.WalkTo(packSlot.Transform.Position + new Vector3(0, 0, -1.5f), 0.3f);
        Aim(packSlot, slotAim);
        s.Press(Key.E);
        // Aims again after the press, so the row reads the buttons for the slot with a pack now in
        // hand.
        Aim(packSlot, slotAim);
        Row("a slot of packs", "ButtonPut", "ButtonCarry", "ButtonOpen");
        LookAway();
        Row("nothing", "ButtonOpen");
        Aim(packSlot, slotAim);
        // Returns the pack to its slot; the wallpaper box can be picked up only with empty hands.
        s.Press(Key.E);

        // painting with an opened wallpaper box
        var paper = s.Store.Boxes.SpawnBox(ProductType.Wallpaper, s.Store.Boxes.GetBoxID(), CrateType.Medium, 3, 1, new Vector3(-1.5f, 0.4f, -2.6f), 1)!;
        s.Tw.RunSeconds(0.6f);
        s.WalkTo(paper.Transform.Position, 1.3f);
        Aim(paper, new Vector3(0, 0.1f, 0));
        s.Press(Key.E);
        // Opening the wallpaper box starts painting, and the 30 frames let the change of state
        // settle before the buttons are read.
        s.Press(Key.F, 30);
        Row("anything (painting)", "ButtonPaint", "ButtonPack");

        var md = new StringBuilder("| state | aimed at | buttons shown |\n|---|---|---|\n");
        // Reached only when all rows have matched, so the printed table shows checked results.
        foreach (var (state, aim, buttons) in table) md.Append($"| {state} | {aim} | {buttons} |\n");
        output.WriteLine(md.ToString());
    }
}
