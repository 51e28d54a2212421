/*
 * Tests how StaticBatch merges the mesh renderers below its object into a few group meshes, when
 * it rebuilds them, and how renderers enter and leave it. Most tests get a ready shelf from
 * MakeShelf, change something, run a frame and read the groups, vertex counts or RebuildCount.
 * Changes to the contents are picked up when a frame runs, so RunFrame has to come between a
 * change and the checks on the merged result. The later classes cover the mesh joined across
 * layers and the copying of a whole shelf.
 */
using System.Numerics;
using Vellumark.Engine.Testing;

namespace Vellumark.Engine.Tests.Rendering;

public sealed class StaticBatchTests
{
    sealed class Shelf
    {
        public required StaticBatch Batch;
        public required List<MeshRenderer> Products;
    }

    static readonly Color[] Palette = [Color.Red, Color.Green, Color.Blue, Color.Yellow];

    /// <summary>
    /// Builds a shelf whose products 0, 3, 6 and so on are cylinders and the rest boxes, with
    /// colours cycling through Palette. Twelve products give four cylinders and eight boxes;
    /// product 1 is a green box and product 2 a blue one, which later tests rely on.
    /// </summary>
    static Shelf MakeShelf(TestWorld tw, int products)
    {
        var shelf = tw.Create("Shelf");
        // An offset from the origin makes shelf-relative vertices differ from world positions, so
        // a mix-up of the two would show.
        shelf.Transform.Position = new Vector3(3f, 0f, 1f);
        var batch = shelf.AddComponent<StaticBatch>();
        var list = new List<MeshRenderer>();
        for (int i = 0; i < products; i++)
        {
            var p = tw.Create("Product " + i);
            p.Transform.SetParent(shelf.Transform, false);
            p.Transform.LocalPosition = new Vector3(i * 0.3f, 0.5f, 0f);
            p.Transform.LocalScale = new Vector3(0.2f, 0.3f, 0.1f);
            list.Add(MeshRenderer.Create(p, i % 3 == 0 ? PrimitiveMesh.Cylinder : PrimitiveMesh.Box, Palette[i % Palette.Length]));
        }
        // Builds the batch before returning, so callers can read its groups at once and take
        // RebuildCount as a baseline.
        tw.RunFrame();
        return new Shelf { Batch = batch, Products = list };
    }

    [Fact]
    public void Renderers_of_different_colours_merge_with_vertex_colours_round_shapes_apart_from_flat_shaded_boxes()
    {
        using var tw = new TestWorld();
        var s = MakeShelf(tw, 12); // four cylinders, eight boxes

        Assert.Equal(12, s.Batch.RendererCount);
        Assert.Equal(2, s.Batch.GroupCount);
        // The round group comes first because product 0 is a cylinder; other tests here also count
        // on group 0 being the round one.
        var round = s.Batch.GetGroup(0);
        var boxes = s.Batch.GetGroup(1);
        Assert.False(round.FlatShaded);
        Assert.True(boxes.FlatShaded);
        Assert.Equal((4, 8), (round.RendererCount, boxes.RendererCount));
        var cylinder = Primitives.Get(PrimitiveMesh.Cylinder);
        Assert.Equal(4 * cylinder.VertexCount, round.Mesh.VertexCount);
        // A flat-shaded box takes 8 vertices, where an ordinary one takes 24.
        Assert.Equal(8 * 8, boxes.Mesh.VertexCount);
        Assert.All(s.Products, p => Assert.Same(s.Batch, p.Batch));

        // the first product's vertices sit relative to the shelf, in its colour
        var local = cylinder.Positions[0] * new Vector3(0.2f, 0.3f, 0.1f) + new Vector3(0f, 0.5f, 0f);
        Assert.True(Vector3.Distance(local, round.Mesh.Positions[0]) < 1e-4f);
        Assert.Equal(Color.Red, MeshData.Unpack(round.Mesh.Colors[0]));
        Assert.Equal(Palette[1], MeshData.Unpack(boxes.Mesh.Colors[0]));
        // The first box fills vertices 0 to 7, so index 8 is the first vertex of the next box,
        // product 2.
        Assert.Equal(Palette[2], MeshData.Unpack(boxes.Mesh.Colors[8]));
    }

    [Fact]
    public void Round_shapes_get_a_far_mesh_with_fewer_vertices_and_groups_without_them_none()
    {
        using var tw = new TestWorld();
        var s = MakeShelf(tw, 12);
        var round = s.Batch.GetGroup(0);
        var boxes = s.Batch.GetGroup(1);
        // Vertices saved per cylinder by the far version; the group holds four of them, hence the
        // factor below.
        int saved = Primitives.Get(PrimitiveMesh.Cylinder).VertexCount - Primitives.Far(PrimitiveMesh.Cylinder).VertexCount;

        Assert.True(round.HasFarDetail);
        Assert.Equal(round.Mesh.VertexCount - 4 * saved, round.FarMesh!.VertexCount);
        // the largest cylinder is 0.3 tall
        Assert.Equal(0.3f, round.RoundSize, 4);
        Assert.False(boxes.HasFarDetail);
        // A group without far detail may have either no far mesh or an empty one, so callers
        // should test HasFarDetail rather than compare FarMesh with null.
        Assert.True(boxes.FarMesh is null || boxes.FarMesh.VertexCount == 0);

        // a group of textured boxes has nothing to simplify
        var tex = new Texture2D(1, 1);
        // Turning the cylinders into boxes and giving all twelve the same texture leaves nothing
        // to tell them apart, so they fall into one group. The texture also rules out flat
        // shading, which brings each box back to 24 vertices: 288 in all.
        foreach (var p in s.Products) { p.Mesh = PrimitiveMesh.Box; p.TextureOverride = tex; }
        tw.RunFrame();
        Assert.Equal(1, s.Batch.GroupCount);
        Assert.False(s.Batch.GetGroup(0).HasFarDetail);
        Assert.False(s.Batch.GetGroup(0).FlatShaded);
        Assert.Equal(12 * 24, s.Batch.GetGroup(0).Mesh.VertexCount);
    }

    /// <summary>
    /// Each case changes the one box in a single way that must keep it out of a flat-shaded group.
    /// The cylinder is there to show that the box is still merged, not dropped.
    /// </summary>
    [Theory]
    [InlineData("texture")]
    [InlineData("see-through colour")]
    [InlineData("transparent material")]
    [InlineData("own mesh")]
    public void Only_untextured_opaque_primitive_boxes_are_merged_flat_shaded(string kind)
    {
        using var tw = new TestWorld();
        var s = MakeShelf(tw, 2); // a cylinder and a box
        var box = s.Products[1];
        switch (kind)
        {
            case "texture": box.TextureOverride = new Texture2D(1, 1); break;
            case "see-through colour": box.ColorOverride = new Color(1f, 0f, 0f, 0.5f); break;
            case "transparent material": box.Material = new Material(Color.Red) { Transparent = true }; break;
            case "own mesh":
                var own = new MeshData("own");
                // The same box shape, but held in a MeshData that isn't marked FlatShaded, so it
                // keeps its 24 vertices.
                own.Append(Primitives.Get(PrimitiveMesh.Box), Matrix4x4.Identity, Matrix4x4.Identity, MeshData.Pack(Color.White), new Vector4(1, 1, 0, 0));
                box.CustomMesh = own;
                break;
        }
        tw.RunFrame();
        for (int i = 0; i < s.Batch.GroupCount; i++) Assert.False(s.Batch.GetGroup(i).FlatShaded, $"group {i} ({kind})");
        // 68 vertices for the cylinder and 24 for the box. Summing over the groups makes the check
        // hold whether the two share a group or not.
        Assert.Equal(68 + 24, Enumerable.Range(0, s.Batch.GroupCount).Sum(i => s.Batch.GetGroup(i).Mesh.VertexCount));
        bool seeThrough = kind == "see-through colour";
        // OpaqueColors follows the colour's alpha, not the material's Transparent flag: the
        // transparent material has an opaque red and still counts as opaque.
        Assert.Equal(!seeThrough, Enumerable.Range(0, s.Batch.GroupCount).All(i => s.Batch.GetGroup(i).OpaqueColors));
    }

    [Fact]
    public void Texture_lighting_mode_emission_and_layer_split_the_groups()
    {
        using var tw = new TestWorld();
        var s = MakeShelf(tw, 6);
        var tex = new Texture2D(2, 2);
        s.Products[0].TextureOverride = tex;
        s.Products[1].Material = new Material(Color.White) { Unlit = true };
        s.Products[2].EmissionOverride = new Color(0.2f, 0.2f, 0f);
        s.Products[3].GameObject.Layer = 4;
        tw.RunFrame();

        // Products 0 to 3 each differ in one property and get a group of their own; products 4 and
        // 5 are plain boxes and share the fifth.
        Assert.Equal(5, s.Batch.GroupCount);
        var groups = Enumerable.Range(0, s.Batch.GroupCount).Select(s.Batch.GetGroup).ToList();
        Assert.Single(groups, g => ReferenceEquals(g.Texture, tex));
        Assert.Single(groups, g => g.Unlit);
        Assert.Single(groups, g => g.Emission.R > 0f);
        Assert.Single(groups, g => g.Layer == 4);
        Assert.Equal(6, groups.Sum(g => g.RendererCount));
    }

    public enum Change { AddProduct, DestroyProduct, DisableProduct, DeactivateProduct, ReparentOut, ColourOverride, MaterialColour, MoveProduct, MeshKind, Exclude, MarkDirty, EditCustomMesh, NestedBatch }

    /// <summary>
    /// The number beside each change is how many renderers the batch should hold afterwards,
    /// starting from 8: adding gives 9, removing or excluding one gives 7, and a change of looks or
    /// place keeps 8.
    /// </summary>
    [Theory]
    [InlineData(Change.AddProduct, 9)]
    [InlineData(Change.DestroyProduct, 7)]
    [InlineData(Change.DisableProduct, 7)]
    [InlineData(Change.DeactivateProduct, 7)]
    [InlineData(Change.ReparentOut, 7)]
    [InlineData(Change.ColourOverride, 8)]
    [InlineData(Change.MaterialColour, 8)]
    [InlineData(Change.MoveProduct, 8)]
    [InlineData(Change.MeshKind, 8)]
    [InlineData(Change.Exclude, 7)]
    [InlineData(Change.MarkDirty, 8)]
    [InlineData(Change.EditCustomMesh, 8)]
    [InlineData(Change.NestedBatch, 7)]
    public void A_change_under_the_batch_rebuilds_it_once_in_that_frame(Change change, int members)
    {
        using var tw = new TestWorld();
        var s = MakeShelf(tw, 8);
        var custom = new MeshData("custom");
        custom.Append(Primitives.Get(PrimitiveMesh.Box), Matrix4x4.Identity, Matrix4x4.Identity, MeshData.Pack(Color.White), new Vector4(1, 1, 0, 0));
        // Assigned before the frames below, so the rebuild caused by the assignment itself is over
        // before the baseline is taken. The case then measures only the later edit of the mesh.
        if (change == Change.EditCustomMesh) s.Products[2].CustomMesh = custom;
        tw.RunFrames(3);
        int before = s.Batch.RebuildCount;
        var p = s.Products[2];

        switch (change)
        {
            case Change.AddProduct:
                // The copy is parented straight to the batch's transform, so it becomes a ninth
                // member.
                var extra = EngineObject.Instantiate(p.GameObject, s.Batch.Transform);
                extra.Transform.LocalPosition += new Vector3(0f, 0f, 0.2f);
                break;
            case Change.DestroyProduct: EngineObject.Destroy(p.GameObject); break;
            case Change.DisableProduct: p.Enabled = false; break;
            case Change.DeactivateProduct: p.GameObject.SetActive(false); break;
            case Change.ReparentOut: p.Transform.SetParent(null); break;
            case Change.ColourOverride: p.ColorOverride = Color.Magenta; break;
            case Change.MaterialColour: p.Material.Color = Color.Cyan; break;
            case Change.MoveProduct: p.Transform.LocalPosition += new Vector3(0f, 0.1f, 0f); break;
            case Change.MeshKind: p.Mesh = PrimitiveMesh.Sphere; break;
            case Change.Exclude: p.ExcludeFromBatch = true; break;
            case Change.MarkDirty: s.Batch.MarkDirty(); break;
            case Change.EditCustomMesh:
                // Edits the mesh in place: the renderer keeps the same MeshData reference, and
                // MarkChanged follows once the new geometry is in.
                custom.Append(Primitives.Get(PrimitiveMesh.Box), Matrix4x4.CreateTranslation(0f, 1f, 0f), Matrix4x4.Identity, MeshData.Pack(Color.White), new Vector4(1, 1, 0, 0));
                custom.MarkChanged();
                break;
            // The product's own object gets a batch, which takes the renderer over from the
            // shelf's.
            case Change.NestedBatch: p.GameObject.AddComponent<StaticBatch>(); break;
        }
        tw.RunFrame();
        // A second frame with nothing changed: the count may still be only one above the baseline,
        // so a rebuild that repeats itself would fail here.
        tw.RunFrame();

        Assert.Equal(before + 1, s.Batch.RebuildCount);
        Assert.Equal(members, s.Batch.RendererCount);
        // Adds up the first two groups only, so a change that split off a third group would fall
        // short of the expected number.
        Assert.Equal(members, s.Batch.GetGroup(0).RendererCount + (s.Batch.GroupCount > 1 ? s.Batch.GetGroup(1).RendererCount : 0));
        if (change is Change.ReparentOut or Change.Exclude or Change.DisableProduct) Assert.Null(p.Batch);
        if (change == Change.ColourOverride)
            Assert.Contains(Color.Magenta, Enumerable.Range(0, s.Batch.GroupCount).SelectMany(i => s.Batch.GetGroup(i).Mesh.Colors.ToArray()).Select(MeshData.Unpack));
    }

    /// <summary>
    /// The merged vertices are relative to the batch's object, so moving or turning that object
    /// leaves them valid and only the transform they are drawn with changes.
    /// </summary>
    [Fact]
    public void Moving_the_shelf_or_waiting_does_not_rebuild()
    {
        using var tw = new TestWorld();
        var s = MakeShelf(tw, 20);
        int before = s.Batch.RebuildCount;
        tw.RunFrames(10);
        s.Batch.Transform.Position += new Vector3(5f, 0f, 0f);
        s.Batch.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        tw.RunFrames(3);
        Assert.Equal(before, s.Batch.RebuildCount);
    }

    /// <summary>
    /// Here the product's own local position stays put while its parent moves, so the batch has to
    /// notice a changed position relative to the shelf, not just a changed local one. Each of the
    /// three moves must cost exactly one rebuild, even with two frames run after it.
    /// </summary>
    [Fact]
    public void What_holds_a_product_moving_on_the_shelf_rebuilds_it_each_time()
    {
        using var tw = new TestWorld();
        var s = MakeShelf(tw, 4);
        var slot = tw.Create("Slot");
        slot.Transform.SetParent(s.Batch.Transform, false);
        s.Products[0].Transform.SetParent(slot.Transform, false);
        tw.RunFrames(3);
        int before = s.Batch.RebuildCount;
        for (int i = 1; i <= 3; i++)
        {
            slot.Transform.LocalPosition += new Vector3(0f, 0.2f, 0f);
            tw.RunFrames(2);
            Assert.Equal(before + i, s.Batch.RebuildCount);
        }
    }

    /// <summary>
    /// Ten copies and ten recolourings fall between two frames. The rebuild waits for the frame, so
    /// all of them share one, and the batch ends with 10 + 10 = 20 renderers.
    /// </summary>
    [Fact]
    public void Many_changes_in_one_frame_cost_one_rebuild()
    {
        using var tw = new TestWorld();
        var s = MakeShelf(tw, 10);
        int before = s.Batch.RebuildCount;
        for (int i = 0; i < 10; i++)
        {
            var copy = EngineObject.Instantiate(s.Products[i].GameObject, s.Batch.Transform);
            copy.Transform.LocalPosition += new Vector3(0f, 1f, 0f);
            s.Products[i].ColorOverride = Color.Black;
        }
        tw.RunFrame();
        Assert.Equal(before + 1, s.Batch.RebuildCount);
        Assert.Equal(20, s.Batch.RendererCount);
    }

    [Fact]
    public void A_product_put_on_the_shelf_joins_the_batch()
    {
        using var tw = new TestWorld();
        var s = MakeShelf(tw, 3);
        var loose = MeshRenderer.Create(tw.Create("Carried"), PrimitiveMesh.Box, Color.White);
        tw.RunFrame();
        Assert.Null(loose.Batch);
        // The shelf's three products are missing from the list because they're batched; a renderer
        // is either in a batch or drawn alone, so the list is empty once the loose box joins.
        Assert.Equal([loose], DrawnOneByOne(tw));
        loose.Transform.SetParent(s.Batch.Transform);
        tw.RunFrame();
        Assert.Same(s.Batch, loose.Batch);
        Assert.Equal(4, s.Batch.RendererCount);
        Assert.Empty(DrawnOneByOne(tw));
    }

    /// <summary>The renderers the world's registry hands the renderer to draw one by one.</summary>
    static MeshRenderer[] DrawnOneByOne(TestWorld tw) => tw.World.RequireService<RendererRegistry>().Loose.AsSpan().ToArray();

    [Fact]
    public void Disabling_the_batch_hands_its_renderers_back_and_nested_batches_keep_their_own()
    {
        using var tw = new TestWorld();
        var s = MakeShelf(tw, 4);
        var slot = tw.Create("Slot");
        slot.Transform.SetParent(s.Batch.Transform);
        var inner = slot.AddComponent<StaticBatch>();
        var held = MeshRenderer.Create(tw.Create("In slot"), PrimitiveMesh.Box, Color.White);
        held.Transform.SetParent(slot.Transform);
        tw.RunFrame();
        // A renderer belongs to the nearest batch above it: the inner one holds the box, and the
        // outer one still counts 4, not 5.
        Assert.Same(inner, held.Batch);
        Assert.Equal(4, s.Batch.RendererCount);

        Assert.Empty(DrawnOneByOne(tw));

        s.Batch.Enabled = false;
        // Disabling takes effect at once, with no frame run, so no renderer is left undrawn in
        // between. Enabling the batch again does need the frame below before the products are back
        // in it.
        Assert.All(s.Products, p => Assert.Null(p.Batch));
        // Compared as sets, so the order of the registry's list doesn't matter.
        Assert.Equal(s.Products.ToHashSet(), DrawnOneByOne(tw).ToHashSet());
        // one switched off leaves the list; on again, it comes back
        s.Products[0].Enabled = false;
        Assert.Equal(3, DrawnOneByOne(tw).Length);
        s.Products[0].Enabled = true;
        Assert.Equal(4, DrawnOneByOne(tw).Length);
        s.Batch.Enabled = true;
        tw.RunFrame();
        Assert.All(s.Products, p => Assert.Same(s.Batch, p.Batch));
        Assert.Empty(DrawnOneByOne(tw));
    }

    [Fact]
    public void Low_detail_round_shapes_shrink_the_merged_mesh_and_leave_boxes_alone()
    {
        using var tw = new TestWorld();
        var s = MakeShelf(tw, 12); // four cylinders, eight boxes
        int full = s.Batch.GetGroup(0).Mesh.VertexCount;
        // Setting the property is enough to have the round group rebuilt in the next frame; each
        // of its four cylinders then shrinks by the difference between the full and the low
        // version.
        s.Batch.LowDetailRoundShapes = true;
        tw.RunFrame();
        int low = s.Batch.GetGroup(0).Mesh.VertexCount;
        int cylFull = Primitives.Get(PrimitiveMesh.Cylinder).VertexCount, cylLow = Primitives.Get(PrimitiveMesh.Cylinder, true).VertexCount;
        Assert.Equal(full - 4 * (cylFull - cylLow), low);
    }

    [Fact]
    public void A_large_batch_splits_into_meshes_of_at_most_65535_vertices()
    {
        using var tw = new TestWorld();
        var shelf = tw.Create("Store");
        var batch = shelf.AddComponent<StaticBatch>();
        // One shared material and one shape would put all the renderers in a single group, so the
        // vertex limit is the only reason for a split.
        var mat = new Material(Color.White);
        for (int i = 0; i < 1000; i++)
        {
            var p = tw.Create("P");
            p.Transform.SetParent(shelf.Transform, false);
            // Integer division lays the products out in 20 rows of 50.
            p.Transform.LocalPosition = new Vector3(i % 50, i / 50, 0f);
            MeshRenderer.Create(p, PrimitiveMesh.Cylinder, mat);
        }
        tw.RunFrame();
        // 1000 cylinders of 68 vertices: 68,000 vertices
        Assert.Equal(2, batch.GroupCount);
        // Whole cylinders fit up to 963 times in one mesh (963 * 68 = 65,484); one more would make
        // 65,552 and pass the limit.
        Assert.All(Enumerable.Range(0, batch.GroupCount), i => Assert.True(batch.GetGroup(i).Mesh.VertexCount <= MeshData.MaxVertices));
        Assert.Equal(1000 * 68, batch.GetGroup(0).Mesh.VertexCount + batch.GetGroup(1).Mesh.VertexCount);
        // The far meshes are split along with the near ones, and no cylinder is lost or drawn
        // twice between them.
        Assert.Equal(1000 * Primitives.Far(PrimitiveMesh.Cylinder).VertexCount, batch.GetGroup(0).FarMesh!.VertexCount + batch.GetGroup(1).FarMesh!.VertexCount);
    }
}

/// <summary>
/// Covers Joined, one near and one far mesh made from several groups of a batch even though their
/// layers differ. GroupMask tells which groups are in it.
/// </summary>
public sealed class StaticBatchJoinTests
{
    /// <summary>A shelf: its body on one layer, products with a far box on another, a price tag on a third, and a textured card on the products' layer.</summary>
    static (StaticBatch Batch, MeshRenderer Tag) Shelf(TestWorld tw, int products)
    {
        var shelf = tw.Create("Shelf");
        var batch = shelf.AddComponent<StaticBatch>();
        GameObject Child(string name, int layer, Vector3 at)
        {
            var go = tw.Create(name);
            go.Layer = layer;
            go.Transform.SetParent(shelf.Transform, false);
            go.Transform.LocalPosition = at;
            return go;
        }
        MeshRenderer.Create(Child("Board", 11, Vector3.Zero), PrimitiveMesh.Box, Color.Gray);
        // A flat-shaded product of two boxes, a small one on top of a larger one, with a single
        // far box to stand in for both at a distance.
        var product = new MeshData("product") { FlatShaded = true };
        product.Append(Primitives.FlatShadedBox, Matrix4x4.CreateScale(0.1f), Matrix4x4.Identity, MeshData.Pack(Color.White), new Vector4(1f, 1f, 0f, 0f));
        product.Append(Primitives.FlatShadedBox, Matrix4x4.CreateScale(0.05f) * Matrix4x4.CreateTranslation(0f, 0.07f, 0f), Matrix4x4.Identity, MeshData.Pack(Color.White), new Vector4(1f, 1f, 0f, 0f));
        product.FarBox = new MeshFarBox(Matrix4x4.CreateScale(0.1f), Color.White);
        // CustomMesh replaces the box shape given to Create, and all products share the one
        // MeshData.
        for (int i = 0; i < products; i++) MeshRenderer.Create(Child("Product", 12, new Vector3(0.12f * i, 0.1f, 0f)), PrimitiveMesh.Box, Color.Red).CustomMesh = product;
        var tag = MeshRenderer.Create(Child("Tag", 8, new Vector3(0f, 0f, -0.2f)), PrimitiveMesh.Box, Color.White);
        // On the same layer as the products, so its texture is what has to keep it out of the
        // join.
        var card = MeshRenderer.Create(Child("Card", 12, new Vector3(0f, 0.3f, 0f)), PrimitiveMesh.Quad, Color.White);
        card.Material = new Material(Color.White) { Texture = new Texture2D(4, 4) };
        tw.RunFrame();
        return (batch, tag);
    }

    [Fact]
    public void The_solid_flat_groups_of_different_layers_are_joined_near_and_far_and_the_textured_one_is_not()
    {
        using var tw = new TestWorld();
        var (batch, tag) = Shelf(tw, 3);

        var join = batch.Joined!;
        var groups = Enumerable.Range(0, batch.GroupCount).Select(batch.GetGroup).ToList();
        // Bit i of GroupMask stands for group i: a mask of binary 1011 would pick groups 0, 1 and
        // 3.
        var joined = groups.Where((g, i) => (join.GroupMask & (1 << i)) != 0).ToList();
        // The board, the products and the tag, one group for each of their three layers.
        Assert.Equal(3, joined.Count);
        Assert.All(joined, g => Assert.True(g.FlatShaded && g.Texture is null));
        Assert.Contains(groups, g => g.Texture is not null);
        Assert.Equal(joined.Sum(g => g.Mesh.VertexCount), join.Near.VertexCount);
        Assert.Equal(joined.Sum(g => g.Mesh.TriangleCount), join.Near.TriangleCount);
        // far, the products are their far boxes (joined into one), the board and tag themselves
        Assert.Equal(joined.Sum(g => g.HasFarDetail ? g.FarMesh!.VertexCount : g.Mesh.VertexCount), join.Far!.VertexCount);
        // The saving comes from the products, whose two boxes become one; the board and the tag
        // are the same in both meshes.
        Assert.True(join.Far.VertexCount < join.Near.VertexCount);
        Assert.NotNull(join.Near.Facing);
        Assert.NotNull(join.Far.Facing);

        // the tag gone, two groups are left to join
        int before = join.Near.VertexCount;
        tag.Enabled = false;
        tw.RunFrame();
        // Counts the set bits instead of naming groups, as the indices may shift when the tag's
        // group goes. Joined is read again because the frame has rebuilt the batch.
        Assert.Equal(2, System.Numerics.BitOperations.PopCount((uint)batch.Joined!.GroupMask));
        // The tag was one flat-shaded box, so exactly its 8 vertices disappear.
        Assert.Equal(before - 8, batch.Joined.Near.VertexCount);
    }
}

/// <summary>
/// Guards against a copied batch staying tied to its source's renderers or merged mesh.
/// </summary>
public sealed class StaticBatchCopyTests
{
    [Fact]
    public void A_copied_shelf_batches_its_own_products()
    {
        using var tw = new TestWorld();
        var shelf = tw.Create("Shelf");
        var batch = shelf.AddComponent<StaticBatch>();
        for (int i = 0; i < 5; i++)
        {
            var p = tw.Create("P" + i);
            p.Transform.SetParent(shelf.Transform);
            MeshRenderer.Create(p, PrimitiveMesh.Box, Color.White);
        }
        tw.RunFrame();

        // Copied after the first batch has been built, so the source's renderers already point at
        // it; the copies must end up pointing at their own batch instead.
        var copy = EngineObject.Instantiate(shelf);
        copy.Transform.Position = new Vector3(4f, 0f, 0f);
        tw.RunFrame();
        var copyBatch = copy.GetComponent<StaticBatch>()!;

        Assert.Equal(5, batch.RendererCount);
        Assert.Equal(5, copyBatch.RendererCount);
        // Separate meshes let either shelf change and rebuild without altering what the other
        // draws.
        Assert.NotSame(batch.GetGroup(0).Mesh, copyBatch.GetGroup(0).Mesh);
        Assert.All(copy.GetComponentsInChildren<MeshRenderer>(), r => Assert.Same(copyBatch, r.Batch));
        Assert.All(shelf.GetComponentsInChildren<MeshRenderer>(), r => Assert.Same(batch, r.Batch));
    }
}
