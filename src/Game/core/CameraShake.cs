using System.Numerics;
using Vellumark.Engine;

namespace Vellumark.Core;

/// <summary>
/// Shakes its object for a while: each frame the position moves by a random offset (sideways at
/// three tenths of the strength) and, once the time is up, goes back to where it started.
/// </summary>
public class CameraShake : Behaviour
{
    public float shakeTimer;

    public float shakeAmount;

    public Vector3 startPos;

    /// <summary>The last shake component created in the current world.</summary>
    public static CameraShake? myCameraShake => World.Current?.GetService<Slot>()?.Last;

    protected override void Awake()
    {
        World.GetOrAddService(() => new Slot()).Last = this;
        startPos = Transform.Position;
        shakeTimer = -1f;
    }

    public void ShakeCamera(float shakePwr, float shakeDur)
    {
        shakeAmount = shakePwr;
        shakeTimer = shakeDur;
    }

    protected override void Update()
    {
        if (shakeTimer >= 0f)
        {
            Vector2 r = Rng.InsideUnitCircle;
            Transform.Position += new Vector3(r.X * shakeAmount * 0.3f, r.Y * shakeAmount, 0f);
            shakeTimer -= Time.DeltaTime;
        }
        else
        {
            Transform.Position = startPos;
        }
    }

    private sealed class Slot
    {
        public CameraShake? Last;
    }
}
