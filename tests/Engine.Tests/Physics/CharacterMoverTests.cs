using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using static Vellumark.Engine.Tests.Physics.Shapes;

namespace Vellumark.Engine.Tests.Physics;

public sealed class CharacterMoverTests : IDisposable
{
    const float Radius = 0.4f;
    const float Height = 1.8f;
    const float Dt = 1f / 60f;
    readonly TestWorld tw = new();
    readonly CharacterMover mover;

    public CharacterMoverTests()
    {
        Floor();
        var body = new GameObject("Player");
        body.Transform.Position = new Vector3(0, Height / 2, 0);
        mover = body.AddComponent<CharacterMover>();
        mover.Radius = Radius;
        mover.Height = Height;
    }

    public void Dispose() => tw.Dispose();

    float Bottom => mover.Transform.Position.Y - Height / 2;

    /// <summary>Walks for a second at 3 m/s in the direction, pressed to the ground as the player's controller does.</summary>
    CollisionFlags Walk(Vector3 direction, float seconds = 1f)
    {
        var flags = CollisionFlags.None;
        var v = Vector3.Normalize(direction) * 3f;
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++)
            flags = mover.Move((v + new Vector3(0, -2f, 0)) * Dt);
        return flags;
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 2f - Radius)]        // straight at the wall: stops against it
    [InlineData(1f, 1f, 3f * 0.70710677f, 2f - Radius)] // at 45 degrees: slides along it at the sideways speed
    [InlineData(1f, 0f, 3f, 0f)]                  // along it: unhindered
    public void The_mover_stops_at_a_wall_and_slides_along_it(float dx, float dz, float expectX, float expectZ)
    {
        Box("Wall", new Vector3(0, 1.5f, 2.1f), new Vector3(20, 3, 0.2f));
        var flags = Walk(new Vector3(dx, 0, dz));
        var p = mover.Transform.Position;
        Assert.Equal(expectX, p.X, 1);
        Assert.Equal(expectZ, p.Z, 2);
        Assert.Equal(0f, Bottom, 2);
        Assert.True(mover.IsGrounded);
        Assert.Equal(dz > 0f, (flags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void The_mover_slides_along_a_turned_wall_and_round_a_pillar()
    {
        // a wall across the path at 45 degrees: walking +Z ends up sliding towards +X
        var wall = Box("Diagonal", new Vector3(0, 1.5f, 2f), new Vector3(20, 3, 0.2f));
        wall.Transform.EulerAngles = new Vector3(0, -45, 0);
        Walk(Vector3.UnitZ, 2f);
        var p = mover.Transform.Position;
        Assert.True(p.X > 0.5f, $"did not slide: {p}");
        // still on the near side of the wall
        Assert.True(Vector3.Dot(p - wall.Transform.Position, -wall.Transform.Forward) > Radius - 0.02f);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void The_mover_steps_onto_low_ledges_only(float ledge, bool climbs)
    {
        Box("Ledge", new Vector3(0, ledge / 2, 2f), new Vector3(4, ledge, 2f));
        Walk(Vector3.UnitZ, 0.7f); // 2.1 m: onto the ledge (1 m to 3 m) when it can be climbed
        if (climbs)
        {
            Assert.Equal(ledge, Bottom, 2);
            Assert.True(mover.Transform.Position.Z > 1.5f);
        }
        else
        {
            Assert.Equal(0f, Bottom, 2);
            Assert.Equal(1f - Radius, mover.Transform.Position.Z, 2);
        }
    }

    [Fact]
    public void A_falling_mover_lands_and_reports_ground_and_velocity()
    {
        mover.Transform.Position = new Vector3(0, 3f, 0);
        float vy = 0f;
        for (int i = 0; i < 120; i++)
        {
            if (!mover.IsGrounded) vy -= 20f * Dt;
            tw.RunFrame();
            mover.Move(new Vector3(0, vy, 0) * Dt);
        }
        Assert.True(mover.IsGrounded);
        Assert.Equal(0f, Bottom, 2);
        Assert.True((mover.CollisionFlags & CollisionFlags.Below) != 0);
        Assert.Equal(0f, mover.Velocity.Y, 2); // held on the ground, not sinking

        // the mover is a collider too: a ray from outside hits it
        Assert.True(Vellumark.Engine.Physics.Raycast(new Vector3(0, 0.9f, -5), Vector3.UnitZ, out var hit));
        Assert.Same(mover, hit.Collider);
    }
}
