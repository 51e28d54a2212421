using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Player;

/// <summary>
/// Moves the player's body with its character mover and turns body and camera: the run axis
/// (joystick direction) walks, the look axis (this frame's drag) turns while the look field is
/// pressed. Acts only while the control switch is on.
/// </summary>
public class CharacterControl : Behaviour
{
    public float walkingSpeed = 7.5f;
    public float runningSpeed = 11.5f;
    public float gravity = 20f;

    /// <summary>The camera's transform; pitch is applied here.</summary>
    public Transform? playerCamera;

    /// <summary>Degrees per unit of look delta.</summary>
    public float lookSpeed = 2f;

    /// <summary>Pitch limit in degrees, up and down.</summary>
    public float lookXLimit = 45f;

    public float jumpHeight = 3f;
    public float normalSpeed = 7.5f;
    public float crouchSpeed = 4f;
    public Vector3 crouchScale = new(1f, 0.5f, 1f);
    public Vector3 playerScale = new(1f, 1f, 1f);

    public CharacterMover? characterController;

    [NonSerialized] public Vector3 moveDirection;
    [NonSerialized] public float rotationX;
    public bool canMove = true;

    /// <summary>On-screen buttons shown or hidden by the speed and crouch operations (optional).</summary>
    public GameObject? walk_Btn, jump_Button, crouch_Button, stand_button;

    public float walk_volum_min = 0.2f, walk_volum_max = 0.6f, walk_step_distance = 0.4f;

    /// <summary>The look-drag area.</summary>
    public FixedTouchField? touchField;

    /// <summary>Smoothing factor of turning, used clamped to 0..1.</summary>
    public float rotateSpeed = 1f;

    /// <summary>Joystick direction: x sideways, y forward.</summary>
    public Vector2 RunAxis { get; set; }

    /// <summary>Look delta of this frame: x yaw, y pitch.</summary>
    public Vector2 LookAxis { get; set; }

    /// <summary>The control switch this mover obeys; the hub's when not set.</summary>
    public ControllManager? controllManager;

    protected override void Awake()
    {
        characterController ??= GetComponent<CharacterMover>();
    }

    protected override void Update()
    {
        if (touchField is null)
        {
            var manager = CharacterManager.Instance;
            if (manager?.TouchField is { } field) touchField = field;
            return;
        }

        var control = controllManager ?? GameManager.Instance.ControllManager;
        if (control is null || !control.Control) return;

        var body = Transform;
        var forward = body.Forward;
        var right = body.Right;
        float speed = KeyReader.Held(World, Controls.Run) ? runningSpeed : walkingSpeed;
        float a = 0f, b = 0f;
        if (canMove)
        {
            a = speed * RunAxis.Y;
            b = speed * RunAxis.X;
        }

        moveDirection.X = forward.X * a + right.X * b;
        moveDirection.Z = forward.Z * a + right.Z * b;

        var mover = characterController;
        if (mover is not null && !mover.IsGrounded) moveDirection.Y -= gravity * Time.DeltaTime;
        if (mover is not null && mover.IsActiveAndEnabled) mover.Move(moveDirection * Time.DeltaTime);

        if (canMove && touchField.Pressed)
        {
            float smoothing = Math.Clamp(rotateSpeed, 0f, 1f);
            rotationX -= LookAxis.Y * lookSpeed * smoothing;
            rotationX = Math.Clamp(rotationX, -lookXLimit, lookXLimit);
            if (playerCamera is not null) playerCamera.LocalRotation = Rotations.Euler(rotationX, 0f, 0f);
            var from = body.Rotation;
            var to = from * Rotations.Euler(0f, LookAxis.X * lookSpeed, 0f);
            body.Rotation = Quaternion.Slerp(from, to, rotateSpeed);
        }
        else if (playerCamera is not null)
        {
            // a scripted camera move becomes the starting pitch of the next drag
            float x = playerCamera.LocalEulerAngles.X;
            rotationX = x < 180f ? x : x - 360f;
        }
    }

    public void Jump() => moveDirection.Y = jumpHeight;

    public void Run()
    {
        walkingSpeed = runningSpeed;
        walk_Btn?.SetActive(true);
    }

    public void Walk()
    {
        walkingSpeed = normalSpeed;
        walk_Btn?.SetActive(false);
    }

    public void Crouch()
    {
        Transform.LocalScale = crouchScale;
        Transform.Position -= new Vector3(0f, 0.5f, 0f);
        walkingSpeed = crouchSpeed;
        stand_button?.SetActive(true);
        crouch_Button?.SetActive(false);
    }

    public void Stand()
    {
        Transform.LocalScale = playerScale;
        Transform.Position += new Vector3(0f, 0.5f, 0f);
        walkingSpeed = normalSpeed;
        stand_button?.SetActive(false);
        crouch_Button?.SetActive(true);
    }
}
