/*
 * Builds named game objects with one collider each and returns the collider, through which callers
 * adjust the rest, such as scale, rotation or the enabled flag. No world is passed in; the test
 * classes here create their TestWorld before calling.
 */
using System.Numerics;
using Vellumark.Engine;

namespace Vellumark.Engine.Tests.Physics;

/// <summary>Small builders for test scenes.</summary>
internal static class Shapes
{
    /// <summary>
    /// The position is the box's centre and the size its full edge lengths, so a face lies half a
    /// size away.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        return c;
    }

    /// <summary>
    /// The axis is left at the component's default; a caller wanting another one sets Direction on
    /// the result.
    /// </summary>
    public static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        return c;
    }

    /// <summary>A 40 m square floor whose top is at y = 0.</summary>
    public static BoxCollider Floor() => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
}
