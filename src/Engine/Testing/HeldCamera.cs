using System.Numerics;

namespace Vellumark.Engine.Testing;

/// <summary>
/// Keeps a camera at one eye looking at one point after the frame's own steps have moved it: the
/// fixed view a showcase or a benchmark pictures.
/// </summary>
public sealed class HeldCamera : Behaviour
{
    public Camera? Camera;
    public Vector3 Eye;
    public Vector3 LooksAt;

    /// <summary>A new object holding <paramref name="camera"/> at <paramref name="eye"/>, looking at <paramref name="looksAt"/>.</summary>
    public static HeldCamera Hold(string name, Camera? camera, Vector3 eye, Vector3 looksAt)
    {
        var held = new GameObject(name).AddComponent<HeldCamera>();
        held.Camera = camera;
        held.Eye = eye;
        held.LooksAt = looksAt;
        return held;
    }

    protected internal override void LateUpdate()
    {
        if (Camera is not null)
        {
            Camera.Transform.Position = Eye;
            Camera.Transform.LookAt(LooksAt);
        }
    }
}
