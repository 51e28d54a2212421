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
        var mesh = new MeshData(name + " product");
        foreach (Piece p in pieces)
        {
            Matrix4x4 m = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(p.Pitch, p.Yaw, 0f)) * Matrix4x4.CreateTranslation(p.Center);
            Matrix4x4.Invert(m, out Matrix4x4 inv);
            mesh.Append(Primitives.Get(p.Mesh), m, Matrix4x4.Transpose(inv), MeshData.Pack(p.Color), new Vector4(1f, 1f, 0f, 0f));
        }

        mesh.MarkChanged();
        return mesh;
    }
}
