/*
 * Checks ray, line and overlap queries against one row of colliders along +Z. The constructor
 * builds that row afresh for each test case, since xUnit makes a new instance per case, and
 * Dispose tears the world down again. The tests send queries from Eye or from points on the same
 * axis, so an expected distance is just the difference in z to a collider's face. Some tests then
 * move, toggle or destroy row members and query again without running a frame, so the results
 * depend on the order of statements.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using static Vellumark.Engine.Tests.Physics.Shapes;
using PhysicsApi = Vellumark.Engine.Physics;

namespace Vellumark.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so the world exists by the time the
    /// builders create game objects without being handed one.
    /// </summary>
    readonly TestWorld tw = new();
    static readonly Vector3 Eye = new(0f, 1f, 0f);

    public RaycastTests()
    {
        // a row of colliders along +Z in front of the eye
        Box("Trigger", new Vector3(0, 1, 2), Vector3.One, layer: 0, trigger: true);
        // Its front face would be at z = 0.9, and that of the inactive box below at 1.1. Both are
        // nearer than the trigger's 1.5, so a query that failed to skip them would report them
        // first.
        Box("Disabled", new Vector3(0, 1, 1), new Vector3(0.2f)).Enabled = false;
        Box("Inactive", new Vector3(0, 1, 1.2f), new Vector3(0.2f)).GameObject.SetActive(false);
        Box("Near", new Vector3(0, 1, 4), Vector3.One, layer: 1);
        Sphere("Ball", new Vector3(0, 1, 6), 0.5f, layer: 2);
        // Direction 0 lays the capsule across the ray, so the ray meets its side at 8 - 0.5 = 7.5.
        Capsule("Pill", new Vector3(0, 1, 8), 0.5f, 2f, layer: 3).Direction = 0;
        // Turned by 45 degrees, the unit box points an edge at the eye. Half its diagonal is
        // sqrt(0.5), about 0.707, so the hit is expected near 9.293 instead of 9.5.
        Box("Turned", new Vector3(0, 1, 10), Vector3.One, layer: 4).Transform.EulerAngles = new Vector3(0, 45, 0);
        // The size stays 1 and the scale doubles it, so the box spans z 13 to 15.
        Box("Scaled", new Vector3(0, 1, 14), Vector3.One, layer: 5).Transform.LocalScale = new Vector3(2f);
    }

    public void Dispose() => tw.Dispose();

    const QueryTriggerInteraction Global = QueryTriggerInteraction.UseGlobal;
    const QueryTriggerInteraction NoTriggers = QueryTriggerInteraction.Ignore;

    /// <summary>
    /// Columns are the reason shown on failure, maximum distance, layer mask, trigger handling,
    /// expected name and expected distance. A null name means no hit, and its distance is not read.
    /// The pair 3 and 3.5 pins the limit as inclusive: Near's face at exactly 3.5 still counts.
    /// </summary>
    public static TheoryData<string, float, int, QueryTriggerInteraction, string?, float> NearestCases => new()
    {
        { "triggers count by default", float.PositiveInfinity, ~0, Global, "Trigger", 1.5f },
        { "triggers ignored", float.PositiveInfinity, ~0, NoTriggers, "Near", 3.5f },
        { "mask leaves out layer 1", float.PositiveInfinity, ~(1 << 1), NoTriggers, "Ball", 5.5f },
        { "capsule across the ray", float.PositiveInfinity, 1 << 3, Global, "Pill", 7.5f },
        { "box turned 45 degrees", float.PositiveInfinity, 1 << 4, Global, "Turned", 10f - MathF.Sqrt(0.5f) },
        { "box scaled by 2", float.PositiveInfinity, 1 << 5, Global, "Scaled", 13f },
        { "max distance short of the first solid", 3f, ~0, NoTriggers, null, 0f },
        { "max distance exactly at the face", 3.5f, ~0, NoTriggers, "Near", 3.5f },
        { "empty mask", float.PositiveInfinity, 0, Global, null, 0f },
    };

    [Theory]
    [MemberData(nameof(NearestCases))]
    public void Raycast_reports_the_nearest_collider_that_passes_the_filters(string why, float maxDistance, int mask, QueryTriggerInteraction q, string? expected, float distance)
    {
        bool hit = PhysicsApi.Raycast(Eye, Vector3.UnitZ, out var h, maxDistance, mask, q);
        Assert.True(hit == (expected is not null), why);
        if (expected is null) return;
        Assert.Equal(expected, h.Collider!.Name);
        Assert.Equal(distance, h.Distance, 3);
        // The point is compared exactly, while the distance above is rounded to three decimals.
        Assert.Equal(Eye + Vector3.UnitZ * distance, h.Point);
    }

    [Fact]
    public void Hit_carries_the_face_normal_and_a_ray_from_inside_skips_that_collider()
    {
        // The direction has length 5, yet the normal is still expected to be the unit vector
        // facing back along the ray.
        Assert.True(PhysicsApi.Raycast(new Ray(Eye, Vector3.UnitZ * 5f), out var h, 100f, ~0, NoTriggers));
        Assert.Equal(-Vector3.UnitZ, h.Normal);

        // from inside "Near" the ray goes on to the ball
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 1, 4), Vector3.UnitZ, out h, 100f, ~0, NoTriggers));
        Assert.Equal("Ball", h.Collider!.Name);
        // The ray starts at z = 4, the centre of Near, and the ball's front is at 5.5, which
        // leaves 1.5.
        Assert.Equal(1.5f, h.Distance, 4);
    }

    [Fact]
    public void RaycastAll_returns_every_hit_nearest_first_and_the_buffer_keeps_the_nearest()
    {
        // No filters are given, so the trigger is part of the expected list, while the disabled
        // and inactive boxes are not.
        var all = PhysicsApi.RaycastAll(new Ray(Eye, Vector3.UnitZ));
        Assert.Equal(new[] { "Trigger", "Near", "Ball", "Pill", "Turned", "Scaled" }, all.Select(h => h.Collider!.Name));
        // Pairs each hit with the one after it, so six hits give five comparisons.
        Assert.True(all.Zip(all.Skip(1)).All(p => p.First.Distance <= p.Second.Distance));

        // Five solid colliders lie within range but there are only two slots. The call must keep
        // the two nearest, not the first two it happens to test, and return the number written.
        var buffer = new RaycastHit[2];
        int n = PhysicsApi.RaycastNonAlloc(new Ray(Eye, Vector3.UnitZ), buffer, 100f, ~0, NoTriggers);
        Assert.Equal(2, n);
        Assert.Equal(new[] { "Near", "Ball" }, buffer.Select(h => h.Collider!.Name));
    }

    /// <summary>
    /// The second line stops at 1.4, just short of the trigger's face at 1.5, and passes through
    /// the disabled and inactive boxes without a hit. The last one stops at 15.5, half a metre
    /// before the scaled box's far face at 15.
    /// </summary>
    public static TheoryData<Vector3, Vector3, string?, float> LineCases => new()
    {
        { Eye, new Vector3(0, 1, 3), "Trigger", 1.5f },
        { Eye, new Vector3(0, 1, 1.4f), null, 0f },
        { new Vector3(0, 1, 20), Eye, "Scaled", 5f },       // from behind: the far face of the scaled box
        { new Vector3(0, 1, 20), new Vector3(0, 1, 15.5f), null, 0f },
    };

    [Theory]
    [MemberData(nameof(LineCases))]
    public void Linecast_finds_the_first_collider_between_the_two_points(Vector3 from, Vector3 to, string? expected, float distance)
    {
        bool hit = PhysicsApi.Linecast(from, to, out var h);
        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, h.Collider!.Name);
        Assert.Equal(distance, h.Distance, 3);
    }

    [Fact]
    public void Casts_see_moves_toggles_and_removals_made_in_the_same_frame()
    {
        // Gives the name of the nearest solid collider, or null for a miss. No frame runs between
        // a change and the next call, so the cast itself has to see the new state.
        string? First() => PhysicsApi.Raycast(Eye, Vector3.UnitZ, out var h, 100f, ~0, NoTriggers) ? h.Collider!.Name : null;

        Assert.Equal("Near", First());
        var near = GameObject.Find("Near")!;
        // At x = 5 the box covers x 4.5 to 5.5 and no longer touches the ray at x = 0.
        near.Transform.Position = new Vector3(5, 1, 4);
        Assert.Equal("Ball", First());

        var ball = GameObject.Find("Ball")!.GetComponent<SphereCollider>()!;
        ball.Enabled = false;
        Assert.Equal("Pill", First());
        ball.Enabled = true;
        Assert.Equal("Ball", First());
        ball.Radius = 0.1f;                       // smaller ball, same answer but a later face
        Assert.True(PhysicsApi.Raycast(Eye, Vector3.UnitZ, out var small, 100f, ~0, NoTriggers));
        // The centre stays at 6, so the front moves from 5.5 to 6 - 0.1 = 5.9.
        Assert.Equal(5.9f, small.Distance, 4);
        EngineObject.DestroyImmediate(ball.GameObject);
        Assert.Equal("Pill", First());

        // First ignores triggers, so turning the capsule into one takes it out of the answer just
        // as removal would.
        GameObject.Find("Pill")!.GetComponent<CapsuleCollider>()!.IsTrigger = true;
        Assert.Equal("Turned", First());

        // moving a parent carries the child's collider
        var parent = new GameObject("Parent");
        var child = Box("Child", new Vector3(0, 1, 50), Vector3.One);
        child.Transform.SetParent(parent.Transform);
        // The child ends at z = 50 - 47.5 = 2.5 with its front face at 2, ahead of the turned box.
        // Only the parent is moved here.
        parent.Transform.Position = new Vector3(0, 0, -47.5f);
        Assert.Equal("Child", First());
    }

    [Fact]
    public void The_global_trigger_setting_applies_unless_the_query_says_otherwise()
    {
        // The first cast leaves trigger handling at its default and follows this setting. The
        // second passes Collide, which must win over it.
        PhysicsApi.QueriesHitTriggers = false;
        Assert.True(PhysicsApi.Raycast(Eye, Vector3.UnitZ, out var h));
        Assert.Equal("Near", h.Collider!.Name);
        Assert.True(PhysicsApi.Raycast(Eye, Vector3.UnitZ, out h, 100f, ~0, QueryTriggerInteraction.Collide));
        Assert.Equal("Trigger", h.Collider!.Name);
    }

    [Fact]
    public void Overlaps_list_enabled_colliders_in_the_volume()
    {
        var found = new List<Collider>();
        // The sphere reaches from z 4.4 to 5.4. That overlaps Near, which ends at 4.5, but falls
        // short of the ball, which starts at 5.5. The next query covers 4.8 to 5.2, inside the gap
        // between them.
        Assert.Equal(1, PhysicsApi.OverlapSphere(new Vector3(0, 1, 4.9f), 0.5f, found));
        Assert.Equal("Near", found[0].Name);
        Assert.Equal(0, PhysicsApi.OverlapSphere(new Vector3(0, 1, 5f), 0.2f, found));

        // The second argument holds half extents, so the box spans z 1 to 7. The same list is
        // reused, and the exact match below requires each call to replace its contents. Names are
        // sorted because the order of overlaps is not under test.
        PhysicsApi.OverlapBox(new Vector3(0, 1, 4), new Vector3(0.5f, 0.5f, 3f), Quaternion.Identity, found);
        Assert.Equal(new[] { "Ball", "Near", "Trigger" }, found.Select(c => c.Name).Order());
        PhysicsApi.OverlapBox(new Vector3(0, 1, 4), new Vector3(0.5f, 0.5f, 3f), Quaternion.Identity, found, ~0, NoTriggers);
        Assert.Equal(new[] { "Ball", "Near" }, found.Select(c => c.Name).Order());
    }

    [Fact]
    public void A_copied_object_brings_its_own_collider_and_body()
    {
        var crate = Box("Crate", new Vector3(0, 1, -3), Vector3.One);
        crate.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        var copy = EngineObject.Instantiate(crate.GameObject);
        copy.Transform.Position = new Vector3(0, 1, -6);
        var back = new Vector3(0, 1, -10);

        // From z = -10 a length of 8 ends at -2. That takes in the copy at -6 and the crate at -3
        // but stays clear of the row in front of the eye.
        Assert.Equal(2, PhysicsApi.RaycastAll(new Ray(back, Vector3.UnitZ), 8f).Length);
        var copiedCollider = copy.GetComponent<BoxCollider>()!;
        // The copied collider must point at the body on the copy, not at the crate's.
        Assert.Same(copy.GetComponent<Rigidbody>(), copiedCollider.AttachedRigidbody);
        EngineObject.DestroyImmediate(crate.GameObject);
        Assert.True(PhysicsApi.Raycast(back, Vector3.UnitZ, out var h, 8f));
        Assert.Same(copiedCollider, h.Collider);
        Assert.Single(PhysicsApi.RaycastAll(new Ray(back, Vector3.UnitZ), 8f));
    }
}
