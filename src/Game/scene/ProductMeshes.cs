using System.Numerics;
using Vellumark.Engine;
using Vellumark.Trade;

namespace Vellumark.Scene;

/// <summary>
/// One mesh per product kind, baked from primitives with vertex colours, so a product is a single
/// renderer: white parts take the product's variant colour, greyer parts a shade of it. Made once
/// per world and kind.
/// </summary>
public static class ProductMeshes
{
    sealed class Cache
    {
        public readonly Dictionary<ProductType, MeshData> ByType = new();
    }

    readonly record struct Piece(PrimitiveMesh Mesh, Vector3 Center, Vector3 Size, float Yaw, float Pitch, Color Color);

    /// <summary>The mesh of a kind, for objects of the given on-shelf size (pivot at the bottom centre).</summary>
    public static MeshData Get(ProductType type, Vector3 s)
    {
        Dictionary<ProductType, MeshData> cache = World.Require().GetOrAddService(() => new Cache()).ByType;
        if (!cache.TryGetValue(type, out MeshData? mesh) || !mesh.IsAlive)
        {
            mesh = Bake(type.ToString(), Pieces(type, s));
            cache[type] = mesh;
        }

        return mesh;
    }

    static Piece[] Pieces(ProductType type, Vector3 s)
    {
        var shade = new Color(0.62f, 0.62f, 0.62f);
        var white = Color.White;
        return type switch
        {
            ProductType.CardPack =>
            [
                new(PrimitiveMesh.Box, new(0f, s.Y * 0.46f, 0f), new(s.X * 0.9f, s.Y * 0.92f, s.Z * 0.4f), 0f, 0f, white),
                new(PrimitiveMesh.Box, new(0f, s.Y * 0.95f, 0f), new(s.X * 0.92f, s.Y * 0.1f, s.Z * 0.3f), 0f, 0f, shade),
            ],
            ProductType.CardBox =>
            [
                new(PrimitiveMesh.Box, new(0f, s.Y * 0.36f, 0f), new(s.X * 0.96f, s.Y * 0.72f, s.Z * 0.96f), 0f, 0f, new Color(0.32f, 0.32f, 0.36f)),
                new(PrimitiveMesh.Box, new(0f, s.Y * 0.86f, 0f), new(s.X, s.Y * 0.28f, s.Z), 0f, 0f, white),
                new(PrimitiveMesh.Box, new(0f, s.Y * 0.4f, -s.Z * 0.485f), new(s.X * 0.7f, s.Y * 0.2f, 0.004f), 0f, 0f, white),
            ],
            ProductType.CardSleeve =>
            [
                new(PrimitiveMesh.Box, new(0f, s.Y * 0.47f, 0f), new(s.X * 0.9f, s.Y * 0.94f, s.Z * 0.6f), 0f, 0f, shade),
                new(PrimitiveMesh.Box, new(0f, s.Y * 0.5f, -s.Z * 0.3f), new(s.X * 0.7f, s.Y * 0.7f, 0.004f), 0f, 0f, white),
            ],
            ProductType.DiceBox =>
            [
                new(PrimitiveMesh.Box, new(0f, s.Y * 0.3f, 0f), new(s.X * 0.95f, s.Y * 0.6f, s.Z * 0.95f), 0f, 0f, new Color(0.45f, 0.45f, 0.45f)),
                new(PrimitiveMesh.Box, new(0f, s.Y * 0.6f + s.X * 0.21f, 0f), new(s.X * 0.42f, s.X * 0.42f, s.X * 0.42f), 35f, 0f, white),
                new(PrimitiveMesh.Box, new(s.X * 0.22f, s.Y * 0.6f + s.X * 0.13f, -s.Z * 0.22f), new(s.X * 0.26f, s.X * 0.26f, s.X * 0.26f), -20f, 0f, white),
            ],
            ProductType.CollectorBook =>
            [
                new(PrimitiveMesh.Box, new(0f, s.Y * 0.49f, 0f), new(s.X * 0.95f, s.Y * 0.97f, s.Z * 0.8f), 0f, 0f, white),
                new(PrimitiveMesh.Box, new(0f, s.Y * 0.75f, 0f), new(s.X * 0.96f, s.Y * 0.07f, s.Z * 0.82f), 0f, 0f, new Color(1f, 1f, 0.35f)),
                new(PrimitiveMesh.Box, new(0f, s.Y * 0.5f, -s.Z * 0.405f), new(s.X * 0.5f, s.Y * 0.18f, 0.004f), 0f, 0f, new Color(1f, 1f, 0.35f)),
            ],
            ProductType.ThernalCup =>
            [
                new(PrimitiveMesh.Cylinder, new(0f, s.Y * 0.42f, 0f), new(s.X * 0.78f, s.Y * 0.84f, s.Z * 0.78f), 0f, 0f, white),
                new(PrimitiveMesh.Cylinder, new(0f, s.Y * 0.9f, 0f), new(s.X * 0.84f, s.Y * 0.12f, s.Z * 0.84f), 0f, 0f, new Color(0.25f, 0.25f, 0.25f)),
                new(PrimitiveMesh.Box, new(0f, s.Y * 0.45f, -s.Z * 0.39f), new(s.X * 0.3f, s.Y * 0.3f, 0.01f), 0f, 0f, new Color(0.85f, 0.85f, 0.85f)),
            ],
            _ =>
            [
                new(PrimitiveMesh.Cylinder, new(0f, s.Y * 0.05f, 0f), new(s.X * 0.8f, s.Y * 0.1f, s.Z * 0.8f), 0f, 0f, new Color(0.15f, 0.15f, 0.15f)),
                new(PrimitiveMesh.Capsule, new(0f, s.Y * 0.42f, 0f), new(s.X * 0.42f, s.Y * 0.27f, s.Z * 0.42f), 0f, 0f, white),
                new(PrimitiveMesh.Sphere, new(0f, s.Y * 0.85f, 0f), new(s.X * 0.34f, s.X * 0.34f, s.X * 0.34f), 0f, 0f, new Color(1f, 0.9f, 0.8f)),
            ],
        };
    }

    static MeshData Bake(string name, Piece[] pieces)
    {
        // a product of boxes only takes the 8-corner boxes: a third of the vertices, lit face by face
        bool boxes = Array.TrueForAll(pieces, p => p.Mesh == PrimitiveMesh.Box);
        MeshData mesh = BakePieces(name + " product", pieces, boxes, backless: false);
        if (boxes)
        {
            mesh.FarBox = FarForm(pieces);
            // on a shelf its back is to the shelf's back panel
            mesh.Backless = BakePieces(name + " product, backless", pieces, boxes, backless: true);
        }

        return mesh;
    }

    static MeshData BakePieces(string name, Piece[] pieces, bool boxes, bool backless)
    {
        var mesh = new MeshData(name) { FlatShaded = boxes };
        for (int i = 0; i < pieces.Length; i++)
        {
            Piece p = pieces[i];
            Matrix4x4 m = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(p.Pitch, p.Yaw, 0f)) * Matrix4x4.CreateTranslation(p.Center);
            Matrix4x4.Invert(m, out Matrix4x4 inv);
            BoxFaces faces = VisibleFaces(pieces, i);
            if (backless && Upright(p)) faces &= ~BoxFaces.PositiveZ;
            mesh.Append(boxes ? Primitives.FlatShadedBoxOf(faces) : Primitives.Get(p.Mesh, lowDetail: true), m, Matrix4x4.Transpose(inv), MeshData.Pack(p.Color), new Vector4(1f, 1f, 0f, 0f));
        }

        mesh.MarkChanged();
        return mesh;
    }

    const float Touch = 1e-4f;
    /// <summary>A face this close above the base is on it: what stands on a shelf never shows it.</summary>
    const float OnBase = 0.002f;

    static bool Upright(in Piece p) => p.Yaw == 0f && p.Pitch == 0f;

    /// <summary>
    /// The faces of a box piece anyone can see: not the bottom of what stands on the base, not
    /// a face inside another piece, and of a thin piece (a label) only its broad faces.
    /// </summary>
    static BoxFaces VisibleFaces(Piece[] pieces, int index)
    {
        Piece p = pieces[index];
        if (!Upright(p)) return BoxFaces.All;
        Vector3 min = p.Center - p.Size * 0.5f, max = p.Center + p.Size * 0.5f;
        var faces = BoxFaces.All;
        float thinnest = MathF.Min(p.Size.X, MathF.Min(p.Size.Y, p.Size.Z));
        for (int f = 0; f < 6; f++)
        {
            int axis = f / 2;
            bool positive = f % 2 == 0;
            float at = positive ? max[axis] : min[axis];
            bool hidden = axis == 1 && !positive && at <= OnBase;
            // the edge of a label a few millimetres thick is left out
            if (p.Size[axis] > 0.006f && thinnest <= 0.006f) hidden = true;
            // a face wholly inside (or on) another upright piece
            for (int j = 0; j < pieces.Length && !hidden; j++)
            {
                if (j == index || !Upright(pieces[j]) || pieces[j].Mesh != PrimitiveMesh.Box) continue;
                Vector3 omin = pieces[j].Center - pieces[j].Size * 0.5f, omax = pieces[j].Center + pieces[j].Size * 0.5f;
                bool inside = at >= omin[axis] - Touch && at <= omax[axis] + Touch;
                for (int k = 0; k < 3 && inside; k++)
                    if (k != axis) inside = min[k] >= omin[k] - Touch && max[k] <= omax[k] + Touch;
                hidden = inside;
            }
            if (hidden) faces &= ~(BoxFaces)(1 << f);
        }
        return faces;
    }

    /// <summary>
    /// A product of boxes seen from afar: the bounds of its larger pieces (labels and small
    /// parts left out), in their colours mixed by volume.
    /// </summary>
    static MeshFarBox FarForm(Piece[] pieces)
    {
        static float Volume(in Piece p) => p.Size.X * p.Size.Y * p.Size.Z;
        float largest = 0f;
        foreach (Piece p in pieces) largest = MathF.Max(largest, Volume(p));
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        float r = 0f, g = 0f, b = 0f, total = 0f;
        foreach (Piece p in pieces)
        {
            float v = Volume(p);
            if (v < 0.2f * largest) continue;
            var (pmin, pmax) = Extent(p);
            min = Vector3.Min(min, pmin);
            max = Vector3.Max(max, pmax);
            r += p.Color.R * v; g += p.Color.G * v; b += p.Color.B * v; total += v;
        }
        var size = max - min;
        var tint = new Color(r / total, g / total, b / total);
        // it stands on the base: its bottom is never seen
        BoxFaces faces = min.Y <= OnBase ? BoxFaces.All & ~BoxFaces.NegativeY : BoxFaces.All;
        return new MeshFarBox(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation((min + max) * 0.5f), tint, faces, FaceTints(pieces, min, max, tint));
    }

    /// <summary>The box around a piece (a turned one is taken by the box around it).</summary>
    static (Vector3 Min, Vector3 Max) Extent(in Piece p)
    {
        var turn = Matrix4x4.CreateFromQuaternion(Rotations.Euler(p.Pitch, p.Yaw, 0f));
        var half = p.Size * 0.5f;
        var extent = new Vector3(
            MathF.Abs(turn.M11) * half.X + MathF.Abs(turn.M21) * half.Y + MathF.Abs(turn.M31) * half.Z,
            MathF.Abs(turn.M12) * half.X + MathF.Abs(turn.M22) * half.Y + MathF.Abs(turn.M32) * half.Z,
            MathF.Abs(turn.M13) * half.X + MathF.Abs(turn.M23) * half.Y + MathF.Abs(turn.M33) * half.Z);
        return (p.Center - extent, p.Center + extent);
    }

    /// <summary>
    /// The colour each face of the far box (+X, -X, +Y, -Y, +Z, -Z) shows: what a look at the
    /// product from that side meets first, over a grid across the face. A pack's top is the
    /// shade of its top strip, not the white of its bulk, so rows of far boxes seen from above
    /// are no paler than the products.
    /// </summary>
    static Color[] FaceTints(Piece[] pieces, Vector3 min, Vector3 max, Color fallback)
    {
        const int Grid = 8;
        var extents = Array.ConvertAll(pieces, p => Extent(p));
        var tints = new Color[6];
        for (int f = 0; f < 6; f++)
        {
            int axis = f / 2, u = (axis + 1) % 3, v = (axis + 2) % 3;
            bool positive = f % 2 == 0;
            float r = 0f, g = 0f, b = 0f;
            int hits = 0;
            for (int i = 0; i < Grid; i++)
            {
                for (int j = 0; j < Grid; j++)
                {
                    float at = min[u] + ((max[u] - min[u]) * (i + 0.5f) / Grid), across = min[v] + ((max[v] - min[v]) * (j + 0.5f) / Grid);
                    int first = -1;
                    float nearest = float.MaxValue;
                    for (int k = 0; k < pieces.Length; k++)
                    {
                        var (pmin, pmax) = extents[k];
                        if (at < pmin[u] || at > pmax[u] || across < pmin[v] || across > pmax[v]) continue;
                        // how far in from this side the piece starts
                        float depth = positive ? -pmax[axis] : pmin[axis];
                        if (depth < nearest) { nearest = depth; first = k; }
                    }
                    if (first < 0) continue;
                    var c = pieces[first].Color;
                    r += c.R; g += c.G; b += c.B;
                    hits++;
                }
            }
            tints[f] = hits > 0 ? new Color(r / hits, g / hits, b / hits) : fallback;
        }
        return tints;
    }
}
