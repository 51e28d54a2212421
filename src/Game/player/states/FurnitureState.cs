/*
 * Guides a furniture piece from pick-up to placing, dropping or cancelling, with the grid shown in
 * between. Enter takes the piece from its first argument and turns placement mode on;
 * CanExecuteAction then allows actions by those two values. OnActionExecuted goes to Interact
 * after placing or dropping, while a cancel depends on whether the piece came from a carton box.
 * Each Update also sends the piece to the furniture buttons, and Exit closes the grid and forgets
 * the piece.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Hud;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Placing or moving a furniture piece on the grid: place, rotate, cancel.</summary>
public class FurnitureState : PlayerStateBase
{
    public const string HintPlaceFurniture = "Place furniture";

    /// <summary>
    /// True from Enter until a cancel or Exit; a successful StartMoveFurniture also sets it.
    /// </summary>
    bool isInPlacementMode;

    public FurnitureState(PlayerAction playerAction, PlayerInteractionMediator mediator) : base(playerAction, mediator) { }

    public override PlayerStateType StateType => PlayerStateType.Furniture;
    public override LineCastFunctionType LineCastFunctionType => LineCastFunctionType.FurnitureCarryCast;

    /// <summary>The piece being moved.</summary>
    public Furniture? FurnitureObject { get; private set; }

    /// <summary>The carton box the piece came out of, if any.</summary>
    public CartonBoxFurniture? CartonBoxFurniture { get; private set; }

    public Furniture? GetCurrentFurniture => FurnitureObject;
    public bool IsInPlacementMode => isInPlacementMode;

    public override void Enter(object?[]? args)
    {
        base.Enter(args);
        // Missing args, an empty array or a first argument of another type all give null, and
        // CanExecuteAction then refuses every action.
        FurnitureObject = args is { Length: > 0 } ? args[0] as Furniture : null;
        if (FurnitureObject?.myCartonBoxObj is CartonBoxFurniture box) CartonBoxFurniture = box;
        GridManager.Instance.ShowGrid(true);
        isInPlacementMode = true;
        InvokeUIEvent(PlayerEventManager.UIEvents.ShowHint, HintPlaceFurniture, false);
        InvokeUIEvent(PlayerEventManager.UIEvents.ShowFurnitureHUD, true);
        InvokeUIEvent(PlayerEventManager.ObjectInteractionEvents.SetZone, true);
        PlayerServices.Tutorial(TutorialInteractID.ClickBtnPlaceProduct);
        Log.Info("[FurnitureState] Entered with furniture: " + (FurnitureObject?.Name ?? string.Empty));
    }

    public override void Exit()
    {
        base.Exit();
        GridManager.Instance.CloseGrid();
        InvokeUIEvent(PlayerEventManager.UIEvents.ShowFurnitureHUD, false);
        InvokeUIEvent(PlayerEventManager.ObjectInteractionEvents.SetZone, false);
        // Update checks this reference and not IsEntered, so clearing it is what stops the button
        // updates after the state is left.
        FurnitureObject = null;
        isInPlacementMode = false;
        Log.Info("[FurnitureState] Exited");
    }

    /// <summary>
    /// The base version does nothing; the base Enter calls this one before the piece has been read
    /// from the args, so it must not depend on FurnitureObject.
    /// </summary>
    protected override void ChangeLineCastFunction() => LineCastFunction.ChangeCastFunction(LineCastFunctionType.FurnitureCarryCast);

    /// <summary>
    /// Drop needs only a piece, so it still passes when placement mode is off, while placing,
    /// rotating, starting and cancelling a move are refused then.
    /// </summary>
    public override bool CanExecuteAction(PlayerActionType actionType) => actionType switch
    {
        PlayerActionType.Drop => FurnitureObject is not null,
        PlayerActionType.PlaceObject or PlayerActionType.RotateObject or PlayerActionType.StartMoveFurniture or PlayerActionType.CancelMoveFurniture
            => FurnitureObject is not null && isInPlacementMode,
        _ => false,
    };

    public override void OnActionExecuted(PlayerActionType actionType, bool success)
    {
        base.OnActionExecuted(actionType, success);
        if (!success) return;
        switch (actionType)
        {
            case PlayerActionType.PlaceObject:
                Log.Info("[FurnitureState] Furniture placed successfully");
                RequestStateChange(PlayerStateType.Interact);
                break;
            case PlayerActionType.Drop:
                RequestStateChange(PlayerStateType.Interact);
                break;
            // Rotating keeps the state, so the piece can be turned repeatedly before it is placed.
            case PlayerActionType.RotateObject:
                Log.Info("[FurnitureState] Furniture rotated");
                break;
            case PlayerActionType.StartMoveFurniture:
                Log.Info("[FurnitureState] Furniture movement initiated");
                isInPlacementMode = true;
                break;
            case PlayerActionType.CancelMoveFurniture:
                Log.Info("[FurnitureState] Furniture placement cancelled");
                var box = CartonBoxFurniture;
                // The reference is cleared before Carry runs, so code reached from that call no
                // longer finds a box here; the local copy keeps it for the branch below.
                CartonBoxFurniture = null;
                // A piece without a box has nothing to go back into, so the hand is emptied before
                // leaving. With a box, the box becomes the carried object, and this branch
                // requests no state change itself.
                if (box is null)
                {
                    PlayerAction.ClearCarryObjects();
                    RequestStateChange(PlayerStateType.Interact);
                }
                else
                {
                    PlayerAction.Carry(box);
                }
                isInPlacementMode = false;
                break;
        }
    }

    protected override void ValidateStateConsistency()
    {
        // The test looks at the hand and not at FurnitureObject: an empty hand ends the state even
        // while the piece is still referenced.
        if (PlayerAction.IsEmptyHand())
        {
            Log.Warning("[FurnitureState] Current carry object is null, returning to Interact state");
            RequestStateChange(PlayerStateType.Interact);
        }
    }

    public override void Update()
    {
        base.Update();
        if (FurnitureObject is { } furniture) FurnitureButtonHud.Events.RaiseUpdateFurnitureButton(furniture);
    }
}
