using System.Numerics;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Tweening;
using Vellumark.Foundation;

namespace Vellumark.Player;

/// <summary>
/// The player's body: follows the player state (no movement or collision while locked) and
/// moves body and camera for scripted moments (entering the store, the checkout, the end of
/// the day, tutorial looks).
/// </summary>
public class PlayerController : Behaviour
{
    public ControllManager? controllManager;
    public CharacterControl? characterControl;
    public CharacterMover? characterController;
    public MobileInput? mobileInput;
    public PlayerAction? playerAction;

    /// <summary>The player state (the action hub's holder).</summary>
    public ReactiveValue<PlayerStateType>? PlayerStateType { get; private set; }

    /// <summary>The camera's transform.</summary>
    public Transform? CamTransform;

    /// <summary>Default duration of scripted camera moves, seconds.</summary>
    public float camMoveTime = 0.5f;

    public Transform? camHolder, standCamPos, crouchCamPos;
    [NonSerialized] public bool crouching;
    [NonSerialized] public Tween? crouchCamTween;
    [NonSerialized] Sequence? camSequence;
    [NonSerialized] Action? lookAtTargetCallBack;
    [NonSerialized] IDisposable? stateSubscription;

    /// <summary>Target and log text of the developer look test.</summary>
    public Vector3 targetPos;
    public string writeCallBack = string.Empty;

    protected override void Start()
    {
        playerAction ??= CharacterManager.Instance?.PlayerAction;
        if (playerAction is not null)
        {
            PlayerStateType = playerAction.CurrentStateType;
            stateSubscription = PlayerStateType.ReactiveProperty.Subscribe(UpdatePlayerStatus);
        }
        if (camHolder is not null && standCamPos is not null) camHolder.Position = standCamPos.Position;
    }

    protected override void LateUpdate()
    {
        controllManager ??= GameManager.Instance.ControllManager;
    }

    protected override void OnDestroy()
    {
        stateSubscription?.Dispose();
        camSequence?.Kill();
    }

    /// <summary>The mover and the body's collider work exactly when the state is not the locking state.</summary>
    public void UpdatePlayerStatus(PlayerStateType state)
    {
        bool free = state != Player.PlayerStateType.LockingState;
        if (characterControl is not null) characterControl.Enabled = free;
        if (characterController is not null) characterController.Enabled = free;
    }

    public void SetMobileInput(MobileInput input) => mobileInput = input;

    /// <summary>
    /// A scripted move: without a camera target the camera glides back to its mount (local zero)
    /// and the body stays; otherwise body and camera glide to the targets and the callback runs
    /// when the body arrives. A time not above 0 uses <see cref="camMoveTime"/>.
    /// </summary>
    public void ChangeCam(Transform? playerPos, Transform? camPos, Action? callBack, float moveTime)
    {
        if (moveTime <= 0f) moveTime = camMoveTime;
        var cam = CamTransform;
        if (camPos is null)
        {
            if (cam is null) return;
            cam.TweenLocalMove(Vector3.Zero, moveTime);
            cam.TweenLocalRotateQuaternion(Quaternion.Identity, moveTime)
                .OnComplete(() => { if (Control is { } c) c.IsInteracting = false; });
            return;
        }

        var body = Transform;
        if (playerPos is not null)
        {
            var move = body.TweenMove(playerPos.Position, moveTime);
            if (callBack is not null) move.OnComplete(callBack);
            body.TweenRotateQuaternion(playerPos.Rotation, moveTime);
        }
        else if (callBack is not null)
        {
            Tween.DelayedCall(moveTime, callBack);
        }
        if (cam is not null)
        {
            cam.TweenMove(camPos.Position, moveTime);
            cam.TweenRotateQuaternion(camPos.Rotation, moveTime);
        }
        if (Control is { } control) control.IsInteracting = true;
    }

    /// <summary>Puts the body at once at the player point and gives the camera the camera point's rotation.</summary>
    public void ConstraintCam(Transform playerPos, Transform camPos)
    {
        Transform.Position = playerPos.Position;
        if (CamTransform is not null) CamTransform.Rotation = camPos.Rotation;
    }

    /// <summary>
    /// Turns body and camera towards a point over twice the camera move time, control off
    /// meanwhile; then control comes back and, one second later, the callback runs.
    /// </summary>
    public void LookAtTarget(Vector3 target, Action? callBack) => LookAtTarget(() => target, callBack);

    /// <summary>
    /// Turns towards a thing that may still be moving (a delivered box dropping to the floor): the
    /// turn follows it and ends looking at where it is then. The body turns level and the camera
    /// tilts, no further than the look can tilt, so the next drag starts from the view the turn left.
    /// </summary>
    public void LookAtTarget(Transform target, Action? callBack)
    {
        Vector3 last = target.Position;
        LookAtTarget(() => target.IsAlive ? last = target.Position : last, callBack);
    }

    void LookAtTarget(Func<Vector3> target, Action? callBack)
    {
        var control = Control;
        if (control is not null)
        {
            control.IsInteracting = true;
            control.Control = false;
        }
        lookAtTargetCallBack = callBack;
        camSequence?.Kill();
        var body = Transform;
        var cam = CamTransform;
        Quaternion bodyFrom = body.Rotation;
        Quaternion camFrom = cam?.LocalRotation ?? Quaternion.Identity;
        float limit = characterControl?.lookXLimit ?? 45f;
        var seq = Tween.Sequence();
        seq.Append(Tween.Value(0f, 1f, camMoveTime * 2f, t =>
        {
            Vector3 at = target();
            Vector3 eye = cam?.Position ?? body.Position;
            Vector3 flat = new(at.X - eye.X, 0f, at.Z - eye.Z);
            if (flat.LengthSquared() > 1e-8f)
            {
                body.Rotation = Quaternion.Slerp(bodyFrom, Rotations.LookRotation(Vector3.Normalize(flat), Vector3.UnitY), t);
            }

            if (cam is not null)
            {
                // positive pitch looks down
                float pitch = MathF.Atan2(eye.Y - at.Y, MathF.Max(flat.Length(), 1e-4f)) * (180f / MathF.PI);
                cam.LocalRotation = Quaternion.Slerp(camFrom, Rotations.Euler(Math.Clamp(pitch, -limit, limit), 0f, 0f), t);
            }
        }).SetEase(Ease.QuarticEaseOut));
        seq.OnComplete(() => AfterLookAt().Forget());
        camSequence = seq;
    }

    async Task AfterLookAt()
    {
        CharacterManager.Instance?.TouchField?.ResetMouse();
        var control = Control;
        if (control is not null)
        {
            control.IsInteracting = false;
            control.Control = true;
        }
        await Frames.Delay(1000, false, DestroyCancellationToken);
        if (Control is { } c) c.IsInteracting = false;
        var cb = lookAtTargetCallBack;
        lookAtTargetCallBack = null;
        cb?.Invoke();
    }

    /// <summary>Developer test: turns towards <see cref="targetPos"/>, then logs <see cref="writeCallBack"/>.</summary>
    public void TestLookAtAngle() => LookAtTarget(targetPos, () => Log.Info(writeCallBack));

    ControllManager? Control => controllManager ?? GameManager.Instance.ControllManager;
}
