/*
 * Builds each piece of furniture in the configuration and looks for box parts that would flicker
 * against each other. Boxes reduces a piece to axis-aligned boxes, SharedFaces compares them in
 * pairs along the three axes, and Covered lets a pair pass if a third part hides the shared area.
 * What is left is a list of readable texts, so a failing test names the parts, the side and the
 * height or position of the plane.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.Testing;
using Vellumark.Scene;

namespace Vellumark.Game.Tests.Fixtures;

/// <summary>
/// Two box parts of one piece whose faces lie in the same plane, face the same way and overlap
/// flicker in stripes where they meet (the depth test cannot choose between them).
/// </summary>
public class FurnitureGeometryTests
{
    private readonly record struct Part(string Name, Vector3 Min, Vector3 Max);

    private static List<Part> Boxes(GameObject root)
    {
        var parts = new List<Part>();
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            Transform t = r.Transform;
            // Two quaternions of opposite sign are the same rotation, so the absolute value of the
            // dot product is compared with 1. A part turned against the root has no axis-aligned
            // box and is left out.
            bool upright = Quaternion.Dot(t.Rotation, root.Transform.Rotation) is var d && MathF.Abs(MathF.Abs(d) - 1f) < 1e-5f;
            if (r.Mesh != PrimitiveMesh.Box || r.CustomMesh is not null || !r.GameObject.ActiveSelf || !upright)
            {
                continue;
            }

            // A mirrored part has a negative scale, which would swap Min and Max without the
            // absolute value.
            Vector3 half = Vector3.Abs(t.LossyScale) / 2f;
            Vector3 centre = t.Position - root.Transform.Position;
            parts.Add(new Part(r.GameObject.Name, centre - half, centre + half));
        }

        return parts;
    }

    /// <summary>The shared faces between parts: "A / B on +y at 0.115".</summary>
    internal static List<string> SharedFaces(GameObject root)
    {
        const float eps = 1e-4f;
        List<Part> parts = Boxes(root);
        var found = new List<string>();
        for (int i = 0; i < parts.Count; i++)
        {
            for (int j = i + 1; j < parts.Count; j++)
            {
                Part a = parts[i], b = parts[j];
                for (int axis = 0; axis < 3; axis++)
                {
                    // The other two axes span the face: for axis 1 (y) they are z and x.
                    int u = (axis + 1) % 3, v = (axis + 2) % 3;
                    // Area of the common rectangle. Spans of 0 to 2 and 1 to 3 overlap by 1, and
                    // with 0.5 along the other axis that makes 0.5. Clamping at zero keeps two
                    // negative gaps from multiplying to a positive area.
                    float overlap = MathF.Max(0f, MathF.Min(a.Max[u], b.Max[u]) - MathF.Max(a.Min[u], b.Min[u]))
                        * MathF.Max(0f, MathF.Min(a.Max[v], b.Max[v]) - MathF.Max(a.Min[v], b.Min[v]));
                    // Parts that meet only at an edge or a corner share no area and cannot
                    // flicker.
                    if (overlap < 1e-6f)
                    {
                        continue;
                    }

                    var lo = Vector3.Max(a.Min, b.Min);
                    var hi = Vector3.Min(a.Max, b.Max);
                    // Max is compared with Max and, below, Min with Min, because only faces
                    // looking the same way compete. A part standing on another has its Min at the
                    // other's Max, which is no conflict.
                    if (MathF.Abs(a.Max[axis] - b.Max[axis]) < eps && !Covered(parts, i, j, lo, hi, axis, a.Max[axis], +1))
                    {
                        found.Add($"{a.Name} / {b.Name} on +{"xyz"[axis]} at {a.Max[axis]:0.###}");
                    }

                    // faces down on the floor are never seen
                    bool onFloor = axis == 1 && MathF.Abs(a.Min[axis]) < eps;
                    if (MathF.Abs(a.Min[axis] - b.Min[axis]) < eps && !onFloor && !Covered(parts, i, j, lo, hi, axis, a.Min[axis], -1))
                    {
                        found.Add($"{a.Name} / {b.Name} on -{"xyz"[axis]} at {a.Min[axis]:0.###}");
                    }
                }
            }
        }

        return found;
    }

    /// <summary>Whether a third part lies against the shared face from outside and hides all of it.</summary>
    private static bool Covered(List<Part> parts, int i, int j, Vector3 lo, Vector3 hi, int axis, float plane, int side)
    {
        const float eps = 1e-4f;
        int u = (axis + 1) % 3, v = (axis + 2) % 3;
        for (int k = 0; k < parts.Count; k++)
        {
            Part c = parts[k];
            // The third part has to touch or cross the plane and reach beyond it. For an upper
            // face at 0.5, a part from 0.5 to 0.7 hides it, while one from 0.3 to 0.5 does not.
            bool outside = side > 0 ? c.Min[axis] <= plane + eps && c.Max[axis] > plane + eps : c.Max[axis] >= plane - eps && c.Min[axis] < plane - eps;
            // One part has to span the whole rectangle by itself; two that cover it only together
            // do not count.
            if (k != i && k != j && outside && c.Min[u] <= lo[u] + eps && c.Max[u] >= hi[u] - eps && c.Min[v] <= lo[v] + eps && c.Max[v] >= hi[v] - eps)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Hands out prefab names only, since the world used to read the configuration is disposed on
    /// return. Each test case builds its piece again in its own world.
    /// </summary>
    public static TheoryData<string> Pieces()
    {
        var data = new TheoryData<string>();
        using var tw = new TestWorld();
        foreach (FurniturePrefabConfig row in FurnitureGlobalConfig.Instance.FurniturePrefabConfigs)
        {
            data.Add(row.prefab);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void NoTwoPartsOfAPieceShareAFace(string prefab)
    {
        using var tw = new TestWorld();
        AssetRegistry assets = AssetRegistry.Current;
        // The templates have to be registered in this world's registry before the lookup below.
        StoreTemplates.Register(assets);
        FixtureTemplates.Register(assets);
        DuelTableTemplates.Register(assets);
        FurniturePrefabConfig row = FurnitureGlobalConfig.Instance.FurniturePrefabConfigs.First(r => r.prefab == prefab);
        // A registered template comes first; otherwise the piece is built from its configuration
        // row. A row that yields neither fails on the null check instead of passing with no parts
        // to compare.
        GameObject? piece = (assets.Contains(prefab) ? assets.Load<GameObject>(prefab) : null) ?? StoreTemplates.NewFurniture(row, assets)?.GameObject;
        Assert.NotNull(piece);

        Assert.Empty(SharedFaces(piece!));
    }
}
