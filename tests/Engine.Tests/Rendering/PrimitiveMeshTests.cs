/*
 * Checks the built-in meshes and the objects that draw them. The first class reads vertices,
 * normals and indices straight from the meshes at five levels of detail, and tests box face
 * selection and merging with a transform. The second builds small worlds or bare objects and
 * checks copying, the renderer registry, change counters, texture layout, text size and outlines.
 * Nothing here opens a window; tests that need game objects create their own TestWorld and dispose
 * of it at the end.
 */
using System.Numerics;
using Vellumark.Engine.Testing;

namespace Vellumark.Engine.Tests.Rendering;

public sealed class PrimitiveMeshTests
{
    /// <summary>
    /// Names the levels so that test cases can list them; Mesh turns each into the call that yields
    /// it.
    /// </summary>
    public enum Detail { Full, Low, Far, Least, Tiny }

    /// <summary>
    /// Full and Low share Primitives.Get and differ in its flag alone, so both fall to the default
    /// arm; the other three have methods of their own.
    /// </summary>
    static MeshData Mesh(PrimitiveMesh kind, Detail detail) => detail switch
    {
        Detail.Far => Primitives.Far(kind),
        Detail.Least => Primitives.Least(kind),
        Detail.Tiny => Primitives.Tiny(kind),
        _ => Primitives.Get(kind, detail == Detail.Low),
    };

    /// <summary>
    /// Pairs six shapes with five levels, giving 30 cases. The expected size does not depend on the
    /// level, so a coarser mesh must still reach the full extent of its shape.
    /// </summary>
    public static TheoryData<PrimitiveMesh, Detail, Vector3> Shapes()
    {
        var sizes = new Dictionary<PrimitiveMesh, Vector3>
        {
            [PrimitiveMesh.Box] = new(1f, 1f, 1f),
            [PrimitiveMesh.Cylinder] = new(1f, 1f, 1f),
            [PrimitiveMesh.Sphere] = new(1f, 1f, 1f),
            [PrimitiveMesh.Capsule] = new(1f, 2f, 1f),
            [PrimitiveMesh.Plane] = new(1f, 0f, 1f),
            [PrimitiveMesh.Quad] = new(1f, 1f, 0f),
        };
        var data = new TheoryData<PrimitiveMesh, Detail, Vector3>();
        foreach (var (kind, size) in sizes)
        {
            foreach (var detail in Enum.GetValues<Detail>())
                data.Add(kind, detail, size);
        }

        return data;
    }

    /// <summary>
    /// Works from the raw triangles: size and centre come from the bounds, the facing from
    /// comparing each triangle's cross product with the normals of its corners.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitives_are_centred_with_their_documented_size_and_front_faces_outwards(PrimitiveMesh kind, Detail detail, Vector3 expected)
    {
        var m = Mesh(kind, detail);
        var size = m.Bounds.Size;
        Assert.True(Vector3.Distance(expected, size) < 1e-3f, $"{kind} is {size}");
        Assert.True(m.Bounds.Center.Length() < 1e-3f);
        // Indices are read in threes below, so a count that is not a multiple of three would run
        // past the end.
        Assert.Equal(0, m.IndexCount % 3);

        var p = m.Positions;
        var n = m.Normals;
        // The normals must have unit length to three decimals.
        for (int i = 0; i < n.Length; i++) Assert.Equal(1f, n[i].Length(), 3);
        var idx = m.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            var cross = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            // The cross product is twice the triangle's area long, so its square falls to about
            // zero when two corners coincide or all three lie in a line, as can happen at the pole
            // of a round shape.
            Assert.True(cross.LengthSquared() > 1e-12f, $"{kind} has an empty triangle at {t / 3}");
            // clockwise seen from outside in a left-handed space: the cross product points inwards
            Assert.True(Vector3.Dot(cross, n[a] + n[b] + n[c]) < 0f, $"{kind} triangle {t / 3} faces inwards");
        }
    }

    /// <summary>
    /// A stretched sphere would have the same bounds as the capsule, so the test measures each
    /// vertex's distance from the middle segment instead.
    /// </summary>
    [Theory]
    [InlineData(Detail.Full)]
    [InlineData(Detail.Low)]
    [InlineData(Detail.Far)]
    [InlineData(Detail.Least)]
    [InlineData(Detail.Tiny)]
    public void Capsule_is_a_cylinder_with_round_ends_not_a_stretched_sphere(Detail detail)
    {
        var m = Mesh(PrimitiveMesh.Capsule, detail);
        var p = m.Positions;
        var n = m.Normals;
        // Set when a vertex lies strictly between the two rings, where the surface is straight.
        bool sawSide = false;
        for (int i = 0; i < p.Length; i++)
        {
            // every vertex lies at radius 0.5 from the axis segment between y = -0.5 and y = 0.5
            var onAxis = new Vector3(0f, Math.Clamp(p[i].Y, -0.5f, 0.5f), 0f);
            Assert.Equal(0.5f, Vector3.Distance(p[i], onAxis), 3);
            // and its normal points away from that axis point
            Assert.True(Vector3.Distance(Vector3.Normalize(p[i] - onAxis), n[i]) < 1e-3f);
            if (MathF.Abs(p[i].Y) < 0.5f - 1e-3f) { sawSide = true; Assert.Equal(0f, n[i].Y, 3); }
        }
        // Extra rings along the straight side would add triangles without changing the shape, so
        // none may exist.
        Assert.False(sawSide, "the straight part has its vertices on the two equator rings only");
        // The rings must really be there: a vertex at x = 0.5 is looked for at y = 0.5 and again
        // at y = -0.5, where the round ends meet the side.
        Assert.Contains(p.ToArray(), v => MathF.Abs(v.Y - 0.5f) < 1e-4f && MathF.Abs(v.X - 0.5f) < 1e-4f);
        Assert.Contains(p.ToArray(), v => MathF.Abs(v.Y + 0.5f) < 1e-4f && MathF.Abs(v.X - 0.5f) < 1e-4f);
    }

    [Fact]
    public void Low_detail_round_shapes_have_fewer_triangles_far_ones_fewer_still_and_flat_ones_are_the_same()
    {
        foreach (var kind in new[] { PrimitiveMesh.Cylinder, PrimitiveMesh.Sphere, PrimitiveMesh.Capsule })
        {
            // The limits are written as products to stay in whole numbers: low detail may have at
            // most 3/4 of the full triangles, far at most 1/2 of them and 3/5 of the vertices,
            // tiny at most half of least.
            Assert.True(Primitives.Get(kind, true).TriangleCount * 4 <= Primitives.Get(kind).TriangleCount * 3, $"{kind}");
            Assert.True(Primitives.Far(kind).TriangleCount * 2 <= Primitives.Get(kind).TriangleCount, $"{kind} far");
            Assert.True(Primitives.Far(kind).VertexCount * 5 <= Primitives.Get(kind).VertexCount * 3, $"{kind} far");
            Assert.True(Primitives.Least(kind).TriangleCount <= Primitives.Far(kind).TriangleCount, $"{kind} least");
            Assert.True(Primitives.Tiny(kind).TriangleCount * 2 <= Primitives.Least(kind).TriangleCount, $"{kind} tiny");
        }
        // Above, least only had to be no heavier than far; for the sphere it must drop to two
        // thirds or less.
        Assert.True(Primitives.Least(PrimitiveMesh.Sphere).TriangleCount * 3 <= Primitives.Far(PrimitiveMesh.Sphere).TriangleCount * 2, "sphere least");
        foreach (var kind in new[] { PrimitiveMesh.Box, PrimitiveMesh.Plane, PrimitiveMesh.Quad })
        {
            // Flat shapes have no curve to simplify, so their counts must not change with the
            // level.
            Assert.Equal(Primitives.Get(kind).TriangleCount, Primitives.Get(kind, true).TriangleCount);
            Assert.Equal(Primitives.Get(kind).VertexCount, Primitives.Far(kind).VertexCount);
        }
    }

    /// <summary>
    /// Each triangle's normal is taken from its last corner, which lets the box make do with eight
    /// shared vertices instead of four for each face. The cases cover the full box, one face
    /// missing, one face alone and a mix.
    /// </summary>
    [Theory]
    [InlineData(BoxFaces.All)]
    [InlineData(BoxFaces.All & ~BoxFaces.NegativeY)]
    [InlineData(BoxFaces.NegativeZ)]
    [InlineData(BoxFaces.PositiveX | BoxFaces.NegativeX | BoxFaces.PositiveY)]
    public void Flat_shaded_box_ends_each_triangle_on_a_corner_carrying_its_face_normal(BoxFaces kept)
    {
        var m = Primitives.FlatShadedBoxOf(kept);
        // Each face is one bit, so the number of set bits is the number of faces: three for the
        // last case, and thus six triangles.
        int faceCount = System.Numerics.BitOperations.PopCount((uint)kept);
        Assert.True(m.FlatShaded);
        // Asking twice for the same faces must give the same object, not an equal one.
        Assert.Same(m, Primitives.FlatShadedBoxOf(kept));
        if (kept == BoxFaces.All) Assert.Same(Primitives.FlatShadedBox, m);
        // All eight corners stay even when a single face is kept, which is also why the bounds
        // below remain those of the whole unit box.
        Assert.Equal((8, 2 * faceCount), (m.VertexCount, m.TriangleCount));
        Assert.Equal(Vector3.One, m.Bounds.Size);
        Assert.Equal(Vector3.Zero, m.Bounds.Center);
        var p = m.Positions;
        var n = m.Normals;
        var idx = m.Indices;
        // Sums the triangle area found for each face normal.
        var faces = new Dictionary<Vector3, float>();
        for (int t = 0; t < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            var cross = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            // clockwise seen from outside in a left-handed space: the cross product points inwards
            var outward = -Vector3.Normalize(cross);
            // Only the third index is held to the face normal; the other two corners may carry the
            // normals of different faces.
            Assert.True(Vector3.Distance(outward, n[c]) < 1e-5f, $"triangle {t / 3} faces {outward} but ends on a corner with normal {n[c]}");
            // the face lies on the side of the box its normal names
            Assert.Equal(0.5f, Vector3.Dot(p[a], n[c]), 5);
            Assert.Equal(0.5f, Vector3.Dot(p[b], n[c]), 5);
            // Half the cross product's length is the triangle's area: legs of 1 and 1 give 0.5,
            // and the two triangles of a face add up to 1.
            faces[n[c]] = faces.GetValueOrDefault(n[c]) + cross.Length() / 2f;
        }
        // the faces asked for, each covered once by its two triangles
        Assert.Equal(faceCount, faces.Count);
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        // The order of the normals follows the bits of BoxFaces, bit 0 being +X and bit 5 being
        // -Z, so the two must be kept in step.
        for (int f = 0; f < 6; f++) Assert.Equal(((int)kept & (1 << f)) != 0, faces.ContainsKey(normals[f]));
        Assert.All(faces.Values, area => Assert.Equal(1f, area, 5));
    }

    [Fact]
    public void Shared_primitives_refuse_changes()
    {
        // The mesh is shared between callers, so emptying it through one of them would change it
        // for the others.
        Assert.Throws<InvalidOperationException>(() => Primitives.Get(PrimitiveMesh.Box).Clear());
    }

    [Fact]
    public void Appended_mesh_carries_transform_colour_and_texture_tile()
    {
        var target = new MeshData("merged");
        // With row vectors the left matrix applies first: a corner at x = -0.5 is scaled to -1,
        // then moved to 9.
        var m = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        // Normals need the inverse transpose, because under an uneven scale the plain matrix would
        // tilt them off the surface.
        Matrix4x4.Invert(m, out var inv);
        // The last vector holds the texture scale in X and Y and the offset in Z and W, so the
        // corner with UV (0, 0) ends up at (0.5, 0).
        target.Append(Primitives.Get(PrimitiveMesh.Quad), m, Matrix4x4.Transpose(inv), MeshData.Pack(Color.Red), new Vector4(0.5f, 0.5f, 0.5f, 0f));
        target.Append(Primitives.Get(PrimitiveMesh.Quad), Matrix4x4.Identity, Matrix4x4.Identity, MeshData.Pack(Color.Blue), new Vector4(1, 1, 0, 0));

        Assert.Equal(8, target.VertexCount);
        Assert.Equal(12, target.IndexCount);
        Assert.Equal(new Vector3(9f, -0.5f, 0f), target.Positions[0]);
        Assert.Equal(-Vector3.UnitZ, target.Normals[0]);
        Assert.Equal(new Vector2(0.5f, 0f), target.UVs[0]);
        Assert.Equal(Color.Red, MeshData.Unpack(target.Colors[0]));
        Assert.Equal(Color.Blue, MeshData.Unpack(target.Colors[7]));
        // Each quad brings 4 vertices and 6 indices, so index 6 is the first of the second copy
        // and has to be shifted by 4.
        Assert.True(target.Indices[6] >= 4, "the second copy's indices point at its own vertices");
        // x from -0.5 (the plain copy) to 11 (the scaled, moved one)
        Assert.Equal(new Vector3(5.25f, 0f, 0f), target.Bounds.Center);
        Assert.Equal(new Vector3(11.5f, 1f, 0f), target.Bounds.Size);
    }
}

/// <summary>
/// Covers the parts around drawing that can be checked without a picture: which objects take part,
/// what they share and when they report a change.
/// </summary>
public sealed class MaterialAndCopyTests
{
    [Fact]
    public void Copying_an_object_keeps_renderers_on_their_shared_material_and_their_overrides()
    {
        using var tw = new TestWorld();
        var shared = new Material(Color.Green) { Name = "Product" };
        var go = tw.Create("Product");
        var r = MeshRenderer.Create(go, PrimitiveMesh.Cylinder, shared);
        r.ColorOverride = Color.Red;
        r.TextureScaleOffsetOverride = new Vector4(0.25f, 1f, 0.5f, 0f);
        go.AddComponent<Outline>().OutlineWidth = 6f;

        var copy = EngineObject.Instantiate(go);
        var cr = copy.GetComponent<MeshRenderer>()!;

        // The copy must refer to the very same material, not an equal one, while the overrides are
        // carried over by value.
        Assert.Same(shared, cr.Material);
        Assert.Equal(PrimitiveMesh.Cylinder, cr.Mesh);
        Assert.Equal(Color.Red, cr.EffectiveColor);
        Assert.Equal(new Vector4(0.25f, 1f, 0.5f, 0f), cr.EffectiveTextureScaleOffset);
        Assert.Equal(6f, copy.GetComponent<Outline>()!.OutlineWidth);
        var registry = tw.World.RequireService<RendererRegistry>();
        // One renderer and one outline from the original, one of each from the copy: copies must
        // register themselves too.
        Assert.Equal(2, registry.All.Count);
        Assert.Equal(2, registry.Outlines.Count);
        // the override is the copy's own
        cr.ColorOverride = null;
        // Without an override the colour falls back to the shared material's green, and the
        // original keeps its own red.
        Assert.Equal(Color.Green, cr.EffectiveColor);
        Assert.Equal(Color.Red, r.EffectiveColor);
    }

    [Fact]
    public void Renderer_registry_follows_enable_disable_and_destroy()
    {
        using var tw = new TestWorld();
        var registry = tw.World.GetOrAddService(() => new RendererRegistry());
        var items = Enumerable.Range(0, 5).Select(i => MeshRenderer.Create(tw.Create("R" + i), PrimitiveMesh.Box, Color.White)).ToList();
        Assert.Equal(5, registry.All.Count);
        // Three ways to leave the registry are mixed: the component switched off, its object
        // deactivated, its object destroyed. Items 2 and 4 remain.
        items[1].Enabled = false;
        items[3].GameObject.SetActive(false);
        EngineObject.Destroy(items[0].GameObject);
        // A frame is run so that the destruction has taken effect before the registry is read.
        tw.RunFrame();
        // Both sides are sorted by instance ID, so the test does not depend on the registry's own
        // order.
        Assert.Equal(new[] { items[2], items[4] }.OrderBy(x => x.GetInstanceID()), registry.All.OrderBy(x => x.GetInstanceID()));
        items[1].Enabled = true;
        Assert.Equal(3, registry.All.Count);
    }

    [Fact]
    public void Material_clone_is_independent_and_versions_count_changes()
    {
        var m = new Material(Color.White) { Emission = Color.Red, Unlit = true };
        var c = m.Clone();
        int v = c.Version;
        c.Color = Color.Blue;
        c.Color = Color.Blue;
        // Two assignments raise the version by one, since setting the colour it already has is not
        // a change.
        Assert.Equal(v + 1, c.Version);
        Assert.Equal(Color.White, m.Color);
        Assert.Equal(Color.Red, c.Emission);
        Assert.True(c.Unlit);
    }

    [Fact]
    public void Painted_texture_rows_run_bottom_up_and_sprites_map_their_rectangle()
    {
        var tex = new Texture2D(4, 2);
        tex.SetPixel(0, 0, Color.Red);
        tex.SetPixel(3, 1, Color.Blue);
        tex.SetPixel(9, 9, Color.Green); // outside: ignored
        Assert.Equal(Color.Red, tex.GetPixel(0, 0));
        Assert.Equal(255, tex.Pixels[0]);
        Assert.Equal(Color.Blue, tex.GetPixel(3, 1));
        // Row 0 is the bottom one. Pixel (3, 1) is number 7 in a texture 4 wide, its bytes start
        // at 28, and its blue is byte 30.
        Assert.Equal(255, tex.Pixels[(1 * 4 + 3) * 4 + 2]);
        int v = tex.Version;
        tex.Apply();
        Assert.Equal(v + 1, tex.Version);

        // The rectangle covers the right half of a 4 x 2 texture, so U runs from 0.5 to 1 and V
        // from 0 to 1; 2 pixels at 2 per unit make it 1 unit wide.
        var sprite = new Sprite(tex, new Vellumark.Engine.UI.Rect(2, 0, 2, 2), pixelsPerUnit: 2f, pivot: new Vector2(0.5f, 0f));
        Assert.Equal(new Vector2(0.5f, 0f), sprite.UvMin);
        Assert.Equal(new Vector2(1f, 1f), sprite.UvMax);
        Assert.Equal(new Vector2(1f, 1f), sprite.WorldSize);
        var whole = Sprite.Create(tex);
        Assert.Equal(new Vector2(0.5f, 0.5f), whole.Pivot);
        Assert.Equal(new Vector2(4, 2), whole.Size);
        Assert.Equal(new Vector2(0.5f, 0.5f), whole.UV(0.5f, 0.5f));
    }

    [Fact]
    public void Text_picture_is_redrawn_for_text_changes_only()
    {
        using var tw = new TestWorld();
        var t = tw.Create("Label").AddComponent<WorldText>();
        t.Text = "12.50";
        // Colour and pivot can change without a new picture, so this version must survive both,
        // and the same text set again.
        int v = t.Version;
        t.Color = Color.Red;
        t.Pivot = Vector2.Zero;
        Assert.Equal(v, t.Version);
        t.Text = "12.50";
        Assert.Equal(v, t.Version);
        t.Text = "13.00";
        t.Bold = true;
        // New text and the bold switch count once each.
        Assert.Equal(v + 2, t.Version);
        // before any drawing the size is estimated from the characters
        t.FontSize = 0.2f;
        t.Text = "ab\nabcd";
        // The widest line decides: 4 characters * 0.2 * 0.55 = 0.44. The height has to be more
        // than two bare lines of 0.2.
        Assert.Equal(4 * 0.2f * 0.55f, t.Size.X, 4);
        Assert.True(t.Size.Y > 0.4f);
    }

    [Fact]
    public void Outline_visits_the_enabled_renderers_of_its_object_and_children()
    {
        using var tw = new TestWorld();
        var root = tw.Create("Furniture");
        MeshRenderer.Create(root, PrimitiveMesh.Box, Color.White);
        var leg = tw.Create("Leg");
        leg.Transform.SetParent(root.Transform);
        MeshRenderer.Create(leg, PrimitiveMesh.Cylinder, Color.White);
        var hidden = tw.Create("Hidden");
        hidden.Transform.SetParent(root.Transform);
        MeshRenderer.Create(hidden, PrimitiveMesh.Box, Color.White);
        hidden.SetActive(false);
        var outline = root.AddComponent<Outline>();

        int count = 0;
        // The counter travels by reference through the call, which lets the lambda be static and
        // capture nothing. The root and the leg count; the inactive object does not.
        outline.ForEachRenderer(ref count, static (ref int n, MeshRenderer _) => n++);
        Assert.Equal(2, count);

        // products on their own layer left out; what stands under them is still visited
        var product = tw.Create("Product");
        product.Layer = 12;
        product.Transform.SetParent(root.Transform);
        MeshRenderer.Create(product, PrimitiveMesh.Box, Color.White);
        var tag = tw.Create("Tag");
        tag.Transform.SetParent(product.Transform);
        MeshRenderer.Create(tag, PrimitiveMesh.Quad, Color.White);
        count = 0;
        outline.ForEachRenderer(ref count, static (ref int n, MeshRenderer _) => n++);
        Assert.Equal(4, count);
        // Clears bit 12 alone. The product drops out, but its tag, which was never put on that
        // layer, is still visited, so 4 becomes 3.
        outline.LayerMask = ~(1 << 12);
        count = 0;
        outline.ForEachRenderer(ref count, static (ref int n, MeshRenderer _) => n++);
        Assert.Equal(3, count);
    }
}
