/*
 * Builds a small world with a flat floor and one player, feeds it keys, pointer moves and
 * simulated time, and reads the outcome off the body and camera transforms. xUnit makes a new
 * instance for each test case, so the constructor takes a fresh player through loading and store
 * entry before each one, and Dispose ends that world. Input set on the test world takes effect in
 * the frames run after it, which is why most steps set something, run frames and then assert. Some
 * tests skip the input and call ChangeCam or LookAtTarget on the player controller, checking when
 * the control flags and callbacks change.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Engine.Tweening;
using Vellumark.Foundation;
using Vellumark.Player;

namespace Vellumark.Game.Tests.Player;

/// <summary>The player's body and camera driven through the same raw input a window fills.</summary>
public sealed class PlayerBodyTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when the
    /// floor and the player are created in it.
    /// </summary>
    readonly TestWorld tw = new();
    readonly CharacterManager manager;

    public PlayerBodyTests()
    {
        // The box is 0.1 thick and centred at -0.05, which puts its top face at exactly Y 0, the
        // height the player is created at.
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.05f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 0.1f, 200);
        manager = PlayerFactory.Create(Vector3.Zero);
        // With no delay the look field takes touches at once; the test of the five-second delay
        // sets its own value again.
        manager.TouchField!.delay = 0f;
        // the loading view, then the entry into the store
        tw.RunSeconds(0.7f);
        manager.DoneLoading();
        tw.RunSeconds(1.3f);
    }

    public void Dispose() => tw.Dispose();

    Transform Body => manager.PlayerController!.Transform;
    Transform Cam => manager.MainCamera!.Transform;
    ControllManager Control => manager.PlayerController!.controllManager!;

    float Yaw => Rotations.ToEuler(Body.Rotation).Y;

    [Theory]
    [InlineData(Key.W, false, 0f, 7.5f)]
    [InlineData(Key.W, true, 0f, 11.5f)]   // Left Shift runs
    [InlineData(Key.S, false, 0f, -7.5f)]
    [InlineData(Key.D, false, 7.5f, 0f)]
    [InlineData(Key.A, false, -7.5f, 0f)]
    public void Keys_walk_the_body_at_the_walking_or_running_speed(Key key, bool shift, float dx, float dz)
    {
        // the keys ease in; a second once they are all the way in covers the speed
        tw.Hold(key);
        tw.Hold(Key.LeftShift, shift);
        // Running out the ramp before the start position is taken keeps the slower first steps out
        // of the measured distance.
        tw.RunSeconds(MobileInput.KeyRampSeconds);
        var start = Body.Position;
        tw.RunFrames(60);
        tw.Hold(key, false);
        tw.Hold(Key.LeftShift, false);
        var moved = Body.Position - start;
        // Precision 0 compares whole units after rounding: 7.5 counts as 8 and 11.5 as 12, and the
        // axis not walked along has to round to 0.
        Assert.Equal(dx, moved.X, 0);
        Assert.Equal(dz, moved.Z, 0);
        Assert.Equal(PlayerFactory.BodyHeight / 2, Body.Position.Y, 1); // stays on the floor
    }

    [Theory]
    // a tap moves a step; a held key comes up to speed within the ramp and walks on at it
    [InlineData(0.15f, 0.1f, 0.45f)]
    [InlineData(0.3f, 0.8f, 1.4f)]
    [InlineData(0.6f, 2.9f, 3.7f)]
    public void A_short_press_of_a_walking_key_moves_a_step_and_letting_go_stops_at_once(float held, float least, float most)
    {
        // The upper bounds lie well under full speed, so they prove the ramp: 0.6 s at 7.5 units a
        // second would be 4.5, but at most 3.7 is allowed.
        var start = Body.Position;
        tw.Hold(Key.W);
        tw.RunSeconds(held);
        tw.Hold(Key.W, false);
        // The release needs a frame to reach the body; the distance taken after it is the one that
        // must still hold half a second later.
        tw.RunFrame();
        float moved = Vector3.Distance(start, Body.Position);
        Assert.InRange(moved, least, most);
        tw.RunSeconds(0.5f);
        Assert.Equal(moved, Vector3.Distance(start, Body.Position), 3); // no sliding on
    }

    [Fact]
    public void Right_button_drag_turns_the_body_and_pitches_the_camera_within_45_degrees()
    {
        // default sensitivity 0.5 gives 0.3 degrees per pixel
        Assert.Equal(0.3f, manager.PlayerController!.characterControl!.lookSpeed, 4);
        // The pointer is in place a frame before the button goes down, so the jump to 1200 is not
        // part of the drag and 100 pixels remain.
        tw.MovePointer(new Vector2(1200, 500));
        tw.RunFrame();
        tw.Raw.ButtonsHeld[1] = true;
        tw.RunFrame();
        for (int i = 1; i <= 10; i++) { tw.MovePointer(new Vector2(1200 + 10 * i, 500)); tw.RunFrame(); }
        tw.RunFrame();
        Assert.Equal(30f, Yaw, 0);  // 100 px right: 30 degrees to the right

        // Twenty steps of 30 pixels ask for 600 x 0.3 = 180 degrees upwards, far past the limit,
        // while X stays at 1300 so the yaw is left alone.
        for (int i = 1; i <= 20; i++) { tw.MovePointer(new Vector2(1300, 500 + 30 * i)); tw.RunFrame(); }
        tw.RunFrame();
        Assert.Equal(-45f, Signed(Cam.LocalEulerAngles.X), 1); // looking up stops at 45
        tw.Raw.ButtonsHeld[1] = false;
        tw.RunFrames(2);
    }

    [Fact]
    public void Left_button_drag_on_the_joystick_side_gives_no_look_delta()
    {
        tw.DragPointer(new Vector2(100, 500), new Vector2(400, 500)); // ends at 400 < 0.3 x 1920
        Assert.Equal(0f, Yaw, 2);
        // This drag stays to the right of 576, the edge of the joystick side, so its 100 pixels
        // are worth about 30 degrees; the bound of 20 leaves some slack.
        tw.DragPointer(new Vector2(1000, 500), new Vector2(1100, 500));
        Assert.True(Yaw > 20f, $"yaw {Yaw}");
    }

    [Fact]
    public void With_control_off_neither_walking_nor_looking_works_and_the_touch_is_released()
    {
        tw.MovePointer(new Vector2(1000, 500));
        tw.RunFrame();
        tw.Raw.ButtonsHeld[0] = true;
        tw.RunFrame();
        Assert.True(manager.TouchField!.Pressed);
        // Control goes off in the middle of a held press, so the field has to let go of a touch it
        // already follows and not merely refuse new ones.
        Control.Control = false;
        var start = Body.Position;
        tw.Hold(Key.W);
        for (int i = 1; i <= 10; i++) { tw.MovePointer(new Vector2(1000 + 10 * i, 500)); tw.RunFrame(); }
        tw.Hold(Key.W, false);
        Assert.False(manager.TouchField.Pressed);
        Assert.Equal(start, Body.Position);
        Assert.Equal(0f, Yaw, 3);
    }

    [Fact]
    public void Touches_are_ignored_for_the_first_five_seconds()
    {
        manager.TouchField!.delay = 5f;
        tw.DragPointer(new Vector2(1000, 500), new Vector2(1100, 500));
        Assert.Equal(0f, Yaw, 3);
        // The same drag is repeated once the delay has run out, so the waiting time is the only
        // difference between the two results.
        tw.RunSeconds(5f);
        tw.DragPointer(new Vector2(1000, 500), new Vector2(1100, 500));
        Assert.NotEqual(0f, Yaw, 1);
    }

    [Fact]
    public void The_locking_state_stops_the_mover_and_the_collider_until_it_ends()
    {
        var action = manager.PlayerAction!;
        action.CurrentStateType.Value = PlayerStateType.LockingState;
        var mover = Body.GameObject.GetComponent<CharacterMover>()!;
        Assert.False(mover.Enabled);
        Assert.False(manager.PlayerController!.characterControl!.Enabled);
        var start = Body.Position;
        tw.Hold(Key.W);
        tw.RunFrames(20);
        Assert.Equal(start, Body.Position);
        // W has been held all through the lock, so leaving the state must bring walking back
        // without a new key press.
        action.CurrentStateType.Value = PlayerStateType.Interact;
        tw.RunFrames(20);
        tw.Hold(Key.W, false);
        Assert.True(mover.Enabled);
        Assert.True(Body.Position.Z > start.Z + 1f);
    }

    [Theory]
    [InlineData(0.5f, 0.3f)]
    [InlineData(1f, 0.6f)]
    [InlineData(0.1f, 0.06f)]
    public void Camera_sensitivity_setting_sets_the_look_speed_at_once(float setting, float lookSpeed)
    {
        // The look speed is 0.6 times the setting, so 0.5 gives 0.3. No frame runs before the
        // check: the change has to arrive with the assignment itself.
        Control.CamSen!.Value = setting;
        Assert.Equal(lookSpeed, manager.PlayerController!.characterControl!.lookSpeed, 4);
    }

    [Fact]
    public void ChangeCam_with_no_time_lasts_half_a_second_and_runs_its_callback_on_arrival()
    {
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(3, PlayerFactory.BodyHeight / 2, 4);
        var camTarget = new GameObject("Cam Target").Transform;
        camTarget.Position = new Vector3(3, 1.6f, 4);
        int called = 0;
        Control.Control = false; // no walking meanwhile
        manager.PlayerController!.ChangeCam(target, camTarget, () => called++, 0f);
        Assert.True(Control.IsInteracting);
        // A time of 0 stands for the default of 0.5 s: nothing is called at 0.4 s, and exactly one
        // call has come by 0.55 s.
        tw.RunSeconds(0.4f);
        Assert.Equal(0, called);
        tw.RunSeconds(0.15f);
        Assert.Equal(1, called);
        Assert.Equal(target.Position, Body.Position);
    }

    [Fact]
    public void ChangeCam_without_a_camera_target_leaves_the_body_and_never_calls_back()
    {
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(3, 0.9f, 4);
        // The camera starts off its rest position so that its return to a local zero can be seen.
        Cam.LocalPosition = new Vector3(0, 0.2f, 0.3f);
        int called = 0;
        var start = Body.Position;
        manager.PlayerController!.ChangeCam(target, null, () => called++, 0.2f);
        tw.RunSeconds(0.5f);
        Assert.Equal(0, called);
        Assert.Equal(start, Body.Position);
        Assert.Equal(Vector3.Zero, Cam.LocalPosition);
        Assert.False(Control.IsInteracting);
    }

    [Fact]
    public void LookAtTarget_turns_with_control_off_and_calls_back_one_second_after_the_turn()
    {
        int called = 0;
        // The point lies along +X from a player facing +Z, which makes the expected yaw 90
        // degrees.
        manager.PlayerController!.LookAtTarget(new Vector3(10, 1.6f, 0), () => called++);
        Assert.False(Control.Control);
        tw.RunSeconds(1.05f); // the turn lasts twice the camera move time
        Assert.True(Control.Control);
        Assert.Equal(90f, Yaw, 0);
        Assert.Equal(0, called);
        // Control returns with the end of the turn, but the callback comes later: none by 1.05 s,
        // one by 2.1 s.
        tw.RunSeconds(1.05f);
        Assert.Equal(1, called);
    }

    [Theory]
    [InlineData(4.3f, 0f, 3.5f)]  // a delivered box still dropping from above: the turn ends on it where it lands
    [InlineData(0f, 0f, 0.4f)]    // a thing at the feet: the camera tilts no further than the look does
    public void A_turn_to_a_thing_ends_looking_at_it_and_the_next_drag_goes_on_from_there(float fromHeight, float toHeight, float away)
    {
        var thing = new GameObject("Box").Transform;
        Vector3 ground = Cam.Position + new Vector3(away, 0f, 0f) with { Y = toHeight };
        thing.Position = ground with { Y = fromHeight };
        // The thing is still moving when the turn begins and lands after 0.6 s, before the turn is
        // over, so aiming at its starting place would miss.
        thing.TweenMove(ground, 0.6f);
        manager.PlayerController!.LookAtTarget(thing, null);
        tw.RunSeconds(1.1f);
        Assert.True(Control.Control);

        var to = Vector3.Normalize(ground - Cam.Position);
        float limit = manager.PlayerController.characterControl!.lookXLimit;
        float pitch = Signed(Cam.LocalEulerAngles.X);
        Assert.InRange(pitch, 0f, limit + 0.01f); // looking down at it, never up at the ceiling
        Assert.InRange(Signed(Yaw), 89f, 91f);
        // At the pitch limit the camera may be unable to point straight at the thing, so the
        // direction is compared only when the pitch stayed below it.
        if (pitch < limit - 0.1f) Assert.True(Vector3.Dot(Cam.Forward, to) > 0.999f, $"forward {Cam.Forward}, to the thing {to}");

        // a small drag sideways keeps the pitch the turn left
        tw.DragPointer(new Vector2(1500, 500), new Vector2(1530, 500), 4);
        Assert.Equal(pitch, Signed(Cam.LocalEulerAngles.X), 1);
    }

    /// <summary>
    /// Maps an angle from 0 to 360 onto -180 to 180, so that looking up reads as negative: 315
    /// becomes -45, while 90 stays 90.
    /// </summary>
    static float Signed(float degrees) => degrees < 180f ? degrees : degrees - 360f;
}
