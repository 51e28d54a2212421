using System.Numerics;
using Vellumark.Engine;

namespace Vellumark.Hud;

/// <summary>Bobs the arrow's model up and down and turns it slowly, so it catches the eye.</summary>
public class ArrowBob : Behaviour
{
    public float Height = 0.15f;

    public float Speed = 3f;

    protected override void Update()
    {
        float t = Time.UnscaledTime;
        Transform.LocalPosition = new Vector3(0f, MathF.Sin(t * Speed) * Height, 0f);
        Transform.LocalEulerAngles = new Vector3(0f, t * 60f % 360f, 0f);
    }
}
