/*
 * Builds a jointless figure out of primitive meshes and moves it to and fro between two points.
 * Create makes a root object, hangs the parts on it through Part, then adds this component and
 * hands it the end points and the phase. From then on Update moves and turns only the root, and
 * the parts follow as its children.
 */
using System.Numerics;
using Vellumark.Engine;

namespace Vellumark.Bench.Rendering;

/// <summary>
/// A customer of primitives (11 parts, as the game's characters are built) that walks up and down
/// an aisle; past <see cref="LowBodyBeyond"/> its round parts take their far form.
/// </summary>
public sealed class StoreCustomer : Behaviour
{
    /// <summary>Metres from the camera past which the body is drawn with few triangles (0: never; VELLUMARK_LOW_BODY overrides).</summary>
    public static float LowBodyBeyond => float.TryParse(Environment.GetEnvironmentVariable("VELLUMARK_LOW_BODY"), System.Globalization.CultureInfo.InvariantCulture, out float m) ? m : 4f;

    static readonly Color Skin = new(0.96f, 0.78f, 0.62f), Trousers = new(0.2f, 0.22f, 0.3f);

    public Vector3 From, To;
    public float Speed = 0.8f;
    /// <summary>
    /// Progress counted in lengths of the path, not metres or seconds: 0 to 1 is the way out, 1 to
    /// 2 the way back, and so on.
    /// </summary>
    float t;

    /// <summary>
    /// The phase is the starting value of t, so 0.5 begins halfway out and 1.5 halfway back; it
    /// should not be negative, as Lerp would then place the figure before From.
    /// </summary>
    public static StoreCustomer Create(Vector3 from, Vector3 to, Color shirt, float phase)
    {
        var root = new GameObject("Customer");
        root.Transform.Position = from;
        var tr = root.Transform;
        Part(tr, new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 0.4f, 0.42f), shirt, PrimitiveMesh.Capsule);
        Part(tr, new Vector3(0f, 1.42f, 0f), new Vector3(0.36f, 0.36f, 0.36f), Skin, PrimitiveMesh.Sphere);
        Part(tr, new Vector3(0f, 1.52f, -0.03f), new Vector3(0.38f, 0.22f, 0.37f), new Color(0.3f, 0.18f, 0.1f), PrimitiveMesh.Sphere);
        Part(tr, new Vector3(-0.07f, 1.44f, 0.165f), new Vector3(0.05f, 0.06f, 0.03f), Color.Black, PrimitiveMesh.Sphere);
        Part(tr, new Vector3(0.07f, 1.44f, 0.165f), new Vector3(0.05f, 0.06f, 0.03f), Color.Black, PrimitiveMesh.Sphere);
        Part(tr, new Vector3(0f, 1.39f, 0.18f), new Vector3(0.04f, 0.05f, 0.04f), new Color(0.9f, 0.66f, 0.52f), PrimitiveMesh.Sphere);
        Part(tr, new Vector3(-0.3f, 0.95f, 0f), new Vector3(0.13f, 0.26f, 0.13f), shirt, PrimitiveMesh.Capsule).LocalRotation = Rotations.Euler(0f, 0f, -12f);
        Part(tr, new Vector3(0.3f, 0.95f, 0f), new Vector3(0.13f, 0.26f, 0.13f), shirt, PrimitiveMesh.Capsule).LocalRotation = Rotations.Euler(0f, 0f, 12f);
        Part(tr, new Vector3(-0.11f, 0.22f, 0f), new Vector3(0.16f, 0.45f, 0.16f), Trousers, PrimitiveMesh.Cylinder);
        Part(tr, new Vector3(0.11f, 0.22f, 0f), new Vector3(0.16f, 0.45f, 0.16f), Trousers, PrimitiveMesh.Cylinder);
        Part(tr, new Vector3(0f, 1.1f, 0.25f), new Vector3(0.2f, 0.14f, 0.1f), new Color(0.8f, 0.7f, 0.3f), PrimitiveMesh.Box); // a box in the hands
        var c = root.AddComponent<StoreCustomer>();
        c.From = from;
        c.To = to;
        c.t = phase;
        return c;
    }

    /// <summary>
    /// Position and size are in the root's space; the transform is returned so that the caller can
    /// tilt the part, as the arms are.
    /// </summary>
    static Transform Part(Transform parent, Vector3 position, Vector3 size, Color color, PrimitiveMesh mesh)
    {
        var go = new GameObject("Part");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        MeshRenderer.Create(go, mesh, color).FarDetailBeyond = LowBodyBeyond;
        return go.Transform;
    }

    protected internal override void Update()
    {
        // At 0.8 m/s on an 8 m path t grows by 0.1 a second, 20 seconds for a round trip. The
        // floor of 0.01 avoids a division by zero when both ends coincide.
        t += Time.DeltaTime * Speed / MathF.Max(0.01f, Vector3.Distance(From, To));
        float k = t % 2f;
        // Folds the 0 to 2 cycle into a fraction of the path: 1.25 gives 0.75, a quarter of the
        // way back.
        float along = k < 1f ? k : 2f - k;
        Transform.Position = Vector3.Lerp(From, To, along);
        Transform.Rotation = Rotations.Euler(0f, k < 1f ? 90f : 270f, 0f);
    }
}
