using Vellumark.Engine;
using Vellumark.Player;

namespace Vellumark.Store;

/// <summary>
/// Moves the player to a stand point and the camera to a camera point, over the player
/// controller's own move time, and runs the callback on arrival (the checkout counter, when the
/// player steps behind it).
/// </summary>
public sealed class MovePlayerInteract : IInteractAction
{
    private Transform? playerStandPos;
    private Transform? playerCamPos;
    private Action? interactCallBack;

    public void Setup(Transform? standPos, Transform? camPos, Action? callback)
    {
        playerStandPos = standPos;
        playerCamPos = camPos;
        interactCallBack = callback;
    }

    public bool Interact()
    {
        if (CharacterManager.Instance?.PlayerController is not { } player)
        {
            return false;
        }

        player.ChangeCam(playerStandPos, playerCamPos, interactCallBack, 0f);
        return true;
    }

    public void StopInteract()
    {
    }
}
