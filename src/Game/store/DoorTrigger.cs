using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Player;

namespace Vellumark.Store;

/// <summary>
/// The automatic sliding door: it opens while the player is within range or a body on the
/// customers' layer is in its trigger, and closes when the last of them has left.
/// </summary>
public class DoorTrigger : Behaviour, ITriggerListener
{
    /// <summary>The layer whose bodies open the door through the trigger.</summary>
    public const int BodyLayer = 11;

    public Transform? root1;
    public Transform? root2;

    /// <summary>Only the x component is used: the open local x of leaf 1.</summary>
    public Vector3 open1 = new(0f, 75f, 0f);

    /// <summary>Only the x component is used: the open local x of leaf 2.</summary>
    public Vector3 open2 = new(0f, -75f, 0f);

    public Tween? door1Tween;
    public Tween? door2Tween;
    public bool opened;

    /// <summary>Bodies holding the door open (player range counts as one).</summary>
    public int onTriggerCount;

    public PlayerController? player;
    public bool playerInsign;
    public float doorCheckDistance = 2f;

    /// <summary>Follows the character manager's player (a player set in the scene is kept).</summary>
    protected override void Start()
    {
        if (!player)
        {
            player = GameManager.Instance.CharacterManager?.PlayerController;
        }
    }

    protected override void Update()
    {
        if (!player)
        {
            return;
        }

        float distance = Vector3.Distance(player!.Transform.Position, Transform.Position);
        if (!playerInsign && distance < doorCheckDistance)
        {
            playerInsign = true;
            onTriggerCount++;
            OpenFromFront(true);
        }
        else if (playerInsign && distance > doorCheckDistance)
        {
            playerInsign = false;
            LeaveOne();
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != BodyLayer)
        {
            return;
        }

        onTriggerCount++;
        OpenFromFront(true);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Layer != BodyLayer)
        {
            return;
        }

        LeaveOne();
    }

    private void LeaveOne()
    {
        int before = onTriggerCount;
        onTriggerCount--;
        if (before == 1)
        {
            CloseDoor();
        }
    }

    /// <summary>Slides both leaves to their open x in 1 s (nothing when already open).</summary>
    public void OpenFromFront(bool front)
    {
        if (opened)
        {
            return;
        }

        opened = true;
        KillTweens();
        if (root1)
        {
            door1Tween = root1!.TweenLocalMoveX(open1.X, 1f);
        }

        if (root2)
        {
            door2Tween = root2!.TweenLocalMoveX(open2.X, 1f);
        }
    }

    /// <summary>Slides both leaves back to local x 0 in 1 s.</summary>
    public void CloseDoor()
    {
        opened = false;
        KillTweens();
        if (root1)
        {
            door1Tween = root1!.TweenLocalMoveX(0f, 1f);
        }

        if (root2)
        {
            door2Tween = root2!.TweenLocalMoveX(0f, 1f);
        }
    }

    private void KillTweens()
    {
        door1Tween?.Kill();
        door2Tween?.Kill();
        door1Tween = door2Tween = null;
    }
}
