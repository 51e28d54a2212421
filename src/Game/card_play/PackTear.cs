using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Animation;

namespace Vellumark.CardPlay;

/// <summary>
/// The pose of the pack's wrapper by its animator state: at rest in "Idle"; in "Open" the top strip
/// tears off upwards and away and the front of the wrapper slides down out of the way of the cards.
/// </summary>
public class PackTear : Behaviour
{
    /// <summary>Length of the "Open" state in seconds.</summary>
    public const float OpenSeconds = 0.7f;

    public Animator? animator;
    public Transform? top;
    public Transform? body;

    public Vector3 topRest;
    public Vector3 bodyRest;

    protected override void Update()
    {
        if (animator is null || top is null || body is null)
        {
            return;
        }

        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        float p = info.IsName(PackOpenCard.OpenState) ? Math.Clamp(info.NormalizedTime, 0f, 1f) : 0f;
        float tear = MathF.Min(1f, p * 2.5f);
        float slide = MathF.Max(0f, (p - 0.3f) / 0.7f);
        // The strip leaves the view upwards (the pack's local Z is up on the screen).
        top.LocalPosition = topRest + new Vector3(0.25f * tear, 0f, 0.55f * tear * tear);
        top.LocalRotation = Rotations.Euler(0f, -35f * tear, 0f);
        body.LocalPosition = bodyRest + new Vector3(0f, 0f, -0.45f * slide * slide);
    }
}
