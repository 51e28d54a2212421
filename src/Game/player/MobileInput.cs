using System.Numerics;
using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Player;

/// <summary>
/// Copies the movement direction and the look drag into the mover every frame. The movement
/// comes from the on-screen joystick when one is wired, else from the walking keys. A walking key
/// is a push of the whole stick at once, so the keys ease in: from standing, the push grows to its
/// full length over <see cref="KeyRampSeconds"/>, and a short tap moves a step rather than a
/// couple of metres; letting go stops at once. A finger on the stick sets its own push.
/// </summary>
public class MobileInput : Behaviour
{
    /// <summary>How long the walking keys take to push the stick all the way from standing.</summary>
    public const float KeyRampSeconds = 0.3f;

    public CharacterControl? characterControl;
    public FixedTouchField? TouchField;

    /// <summary>The on-screen stick (it steers with the keys too); the keys alone without it.</summary>
    public FloatingJoystickCustom? fixedJoystick;

    [NonSerialized] float keyPush;

    protected override void Update()
    {
        TouchField ??= CharacterManager.Instance?.TouchField;
        var control = characterControl;
        if (control is null) return;
        var stick = fixedJoystick;
        bool touched = stick is not null && stick.IsActiveAndEnabled && stick.IsHeld;
        Vector2 direction = stick is not null && stick.IsActiveAndEnabled ? stick.Direction : KeyboardDirection();
        if (touched || direction == Vector2.Zero)
        {
            keyPush = 0f;
        }
        else
        {
            keyPush = MathF.Min(1f, keyPush + (Time.DeltaTime / KeyRampSeconds));
            direction *= keyPush;
        }

        control.RunAxis = direction;
        control.LookAxis = TouchField is null ? Vector2.Zero : TouchField.TouchDist;
    }

    /// <summary>The held movement keys as (sideways, forward), cut to length 1.</summary>
    public static Vector2 KeyboardDirection()
    {
        var d = Vector2.Zero;
        var world = World.Require();
        if (KeyReader.Held(world, Controls.Walk, Controls.Forward)) d.Y += 1f;
        if (KeyReader.Held(world, Controls.Walk, Controls.Back)) d.Y -= 1f;
        if (KeyReader.Held(world, Controls.Walk, Controls.Right)) d.X += 1f;
        if (KeyReader.Held(world, Controls.Walk, Controls.Left)) d.X -= 1f;
        return d.LengthSquared() > 1f ? Vector2.Normalize(d) : d;
    }
}
