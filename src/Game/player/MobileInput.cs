using System.Numerics;
using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Player;

/// <summary>
/// Copies the movement direction and the look drag into the mover every frame. The movement
/// comes from the on-screen joystick when one is wired, else from the walking keys.
/// </summary>
public class MobileInput : Behaviour
{
    public CharacterControl? characterControl;
    public FixedTouchField? TouchField;

    /// <summary>The on-screen stick (it steers with the keys too); the keys alone without it.</summary>
    public FloatingJoystickCustom? fixedJoystick;

    protected override void Update()
    {
        TouchField ??= CharacterManager.Instance?.TouchField;
        var control = characterControl;
        if (control is null) return;
        var stick = fixedJoystick;
        control.RunAxis = stick is not null && stick.IsActiveAndEnabled ? stick.Direction : KeyboardDirection();
        control.LookAxis = TouchField is null ? Vector2.Zero : TouchField.TouchDist;
    }

    /// <summary>The held movement keys as (sideways, forward), cut to length 1.</summary>
    public static Vector2 KeyboardDirection()
    {
        var d = Vector2.Zero;
        if (Input.GetKey(Controls.Forward)) d.Y += 1f;
        if (Input.GetKey(Controls.Back)) d.Y -= 1f;
        if (Input.GetKey(Controls.Right)) d.X += 1f;
        if (Input.GetKey(Controls.Left)) d.X -= 1f;
        return d.LengthSquared() > 1f ? Vector2.Normalize(d) : d;
    }
}
