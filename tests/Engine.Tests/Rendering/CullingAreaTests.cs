/*
 * Checks how hiding a culling area marks what is drawn beneath it, through the area-hidden flags
 * of renderers, text, sprites and static batches. Each test builds the same room in a fresh test
 * world, then changes hidden states or parents and reads the flags back. Only the builder runs a
 * frame, so the tests expect each flag to be right as soon as a property, parent or component
 * changes.
 */
using Vellumark.Engine.Testing;

namespace Vellumark.Engine.Tests.Rendering;

public sealed class CullingAreaTests
{
    /// <summary>A room (an area) holding a box, a label, a sprite, a batched shelf and a nested alcove (an area of its own) with a box.</summary>
    sealed class Room
    {
        public required CullingArea Area, Alcove;
        public required MeshRenderer Box, AlcoveBox, Stocked;
        public required WorldText Label;
        public required SpriteRenderer Sprite;
        public required StaticBatch Shelf;

        /// <summary>
        /// Pairs each flag with a name that serves as the failure message; the first test also
        /// filters on "alcove box", so renaming it there means changing both. The shelf is read
        /// through its batch, and Stocked is not listed.
        /// </summary>
        public IEnumerable<(string, bool)> Marks() =>
        [
            ("box", Box.AreaHidden), ("label", Label.AreaHidden), ("sprite", Sprite.AreaHidden),
            ("shelf", Shelf.areaHidden), ("alcove box", AlcoveBox.AreaHidden),
        ];
    }

    static Room Build(TestWorld tw)
    {
        var room = tw.Create("Room");
        var area = room.AddComponent<CullingArea>();
        var box = MeshRenderer.Create(Child(tw, room, "Box"), PrimitiveMesh.Box, Color.Red);
        var label = Child(tw, room, "Label").AddComponent<WorldText>();
        label.Text = "Room";
        var sprite = Child(tw, room, "Sprite").AddComponent<SpriteRenderer>();
        var shelf = Child(tw, room, "Shelf");
        var stocked = MeshRenderer.Create(Child(tw, shelf, "Product"), PrimitiveMesh.Box, Color.Green);
        var batch = shelf.AddComponent<StaticBatch>();
        var alcove = Child(tw, room, "Alcove");
        var inner = alcove.AddComponent<CullingArea>();
        var alcoveBox = MeshRenderer.Create(Child(tw, alcove, "Box"), PrimitiveMesh.Box, Color.Blue);
        // Runs one frame with the whole hierarchy in place, so the tests start from a room that
        // has already been through an update.
        tw.RunFrame();
        return new Room { Area = area, Alcove = inner, Box = box, AlcoveBox = alcoveBox, Stocked = stocked, Label = label, Sprite = sprite, Shelf = batch };
    }

    static GameObject Child(TestWorld tw, GameObject parent, string name)
    {
        var go = tw.Create(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    [Fact]
    public void Hiding_an_area_hides_everything_drawn_under_it_and_showing_it_shows_it_again_but_a_hidden_nested_area()
    {
        using var tw = new TestWorld();
        var room = Build(tw);
        Assert.All(room.Marks(), m => Assert.False(m.Item2, m.Item1));

        room.Area.Hidden = true;
        Assert.All(room.Marks(), m => Assert.True(m.Item2, m.Item1));

        // Hidden while the room still is, so once the room is shown again only the alcove's own
        // state can keep its box hidden.
        room.Alcove.Hidden = true;
        room.Area.Hidden = false;
        Assert.All(room.Marks().Where(m => m.Item1 != "alcove box"), m => Assert.False(m.Item2, m.Item1));
        Assert.True(room.AlcoveBox.AreaHidden);

        // a hidden area switched off hides nothing any more
        room.Alcove.Enabled = false;
        Assert.False(room.AlcoveBox.AreaHidden);
    }

    [Fact]
    public void What_moves_out_of_a_hidden_area_is_shown_and_what_is_made_or_moved_into_one_is_hidden()
    {
        using var tw = new TestWorld();
        var room = Build(tw);
        room.Area.Hidden = true;

        room.Box.Transform.SetParent(null, true);
        Assert.False(room.Box.AreaHidden);

        // Made outside and then moved in, so the change of parent must set the flag; below, the
        // object is parented first and its renderer must pick the flag up on creation.
        var outside = MeshRenderer.Create(tw.Create("Outside"), PrimitiveMesh.Box, Color.White);
        outside.Transform.SetParent(room.Area.Transform, true);
        Assert.True(outside.AreaHidden);

        var made = tw.Create("Made");
        made.Transform.SetParent(room.Area.Transform, false);
        Assert.True(MeshRenderer.Create(made, PrimitiveMesh.Sphere, Color.White).AreaHidden);
    }
}
