/*
 * Compares the physics world's ray queries with a plain loop over the colliders in a crowded
 * random scene. It builds a floor and 400 turned boxes, spheres and capsules, moves some of them,
 * then casts 400 rays both ways. The nearest collider, its distance and the number of hits must
 * agree.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using static Vellumark.Engine.Tests.Physics.Shapes;
using PhysicsApi = Vellumark.Engine.Physics;

namespace Vellumark.Engine.Tests.Physics;

/// <summary>The cell walk must find exactly what testing every collider one by one finds.</summary>
public sealed class BroadPhaseTests
{
    [Fact]
    public void Casts_through_the_cells_agree_with_testing_every_collider()
    {
        using var tw = new TestWorld();
        // The fixed seed repeats the same scene and rays on each run; adding or reordering a draw
        // changes everything drawn after it.
        var rng = new Random(7);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var all = new List<Collider> { Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 40)) };
        for (int i = 0; i < 400; i++)
        {
            var p = new Vector3(R(-30, 30), R(0, 3), R(-20, 20));
            Collider c = (i % 3) switch
            {
                0 => Box("b" + i, p, new Vector3(R(0.1f, 3f), R(0.1f, 2f), R(0.1f, 3f))),
                1 => Sphere("s" + i, p, R(0.05f, 1f)),
                _ => Capsule("c" + i, p, R(0.1f, 0.6f), R(0.5f, 3f)),
            };
            c.Transform.EulerAngles = new Vector3(R(0, 360), R(0, 360), R(0, 360));
            all.Add(c);
        }
        // a few move after they were placed, across cells
        for (int i = 1; i < all.Count; i += 17) all[i].Transform.Position += new Vector3(R(-8, 8), 0, R(-8, 8));

        // The list is handed to each RaycastAll, so the returned count must cover that ray alone
        // and not build up.
        var hits = new List<RaycastHit>();
        for (int k = 0; k < 400; k++)
        {
            var o = new Vector3(R(-35, 35), R(-1, 5), R(-25, 25));
            // Every tenth ray points straight down, with no sideways travel between cells, and
            // every fourth has a finite reach.
            var d = k % 10 == 0 ? -Vector3.UnitY : Vector3.Normalize(new Vector3(R(-1, 1), R(-0.5f, 0.5f), R(-1, 1)));
            float max = k % 4 == 0 ? R(1, 10) : float.PositiveInfinity;

            Collider? expected = null;
            float best = float.PositiveInfinity;
            int count = 0;
            foreach (var c in all)
            {
                // The same max applies here, so colliders out of reach are left out of both the
                // count and the nearest hit.
                if (!c.Raycast(new Ray(o, d), out var h, max)) continue;
                count++;
                if (h.Distance < best) { best = h.Distance; expected = c; }
            }

            bool hit = PhysicsApi.Raycast(o, d, out var got, max);
            Assert.Equal(expected is not null, hit);
            if (hit)
            {
                Assert.Equal(best, got.Distance, 4);
                Assert.Same(expected, got.Collider);
            }
            Assert.Equal(count, PhysicsApi.RaycastAll(new Ray(o, d), hits, max));
        }
    }
}
