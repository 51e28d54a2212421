/*
 * Runs wall painting with one wallpaper box. Enter finds the box, opens painting mode and starts
 * the paint cast; without a box it asks for Interact and sets up nothing more. Update lifts the
 * opening click block and then tests the aimed wall, and CanExecuteAction reads both results. A
 * painted wall keeps the state, while StopPaintWall and CancelObject leave it. Exit restores the
 * content and the interact cast, then clears the box and flags.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>
/// Painting walls from an opened wallpaper box. Entering starts painting with the box, so the
/// paint cast function aims at walls and the paint button can apply the wallpaper to the aimed
/// wall. Every action is refused during the first 0.3 s.
/// </summary>
public class PaintState : PlayerStateBase
{
    public const string HintPaint = "Paint the walls";

    CartonBoxWallpaper? wallpaperBox;
    int wallpaperId;
    /// <summary>
    /// Compared with TimeInState, which adds up frame times: with frames of 0.125 s the sums are
    /// 0.125, 0.25 and 0.375, so the third Update lifts the block.
    /// </summary>
    readonly float timeToBlockClick = 0.3f;
    bool isBlockClick = true;
    /// <summary>
    /// Also records that Enter got far enough to hide the content, which Exit relies on when
    /// deciding whether to show it again.
    /// </summary>
    bool isPaintingMode;
    /// <summary>
    /// Holds the answer for the object aimed at in the latest Update, so PaintWall is judged by
    /// that frame.
    /// </summary>
    bool canPaintCurrentWall;

    public PaintState(PlayerAction playerAction, PlayerInteractionMediator mediator) : base(playerAction, mediator) { }

    public override PlayerStateType StateType => PlayerStateType.Paint;
    public override LineCastFunctionType LineCastFunctionType => LineCastFunctionType.PaintCast;

    public bool CanPaintCurrentWall => canPaintCurrentWall;
    public bool IsPaintingComplete => false;
    public bool IsInPaintingMode => isPaintingMode;
    public bool CanPaintCurrentTarget => canPaintCurrentWall;
    public CartonBoxWallpaper? GetCurrentWallpaperBox() => wallpaperBox;
    public int GetWallpaperId() => wallpaperId;

    public override void Enter(object?[]? args)
    {
        base.Enter(args);
        // The base Enter has already subscribed to OpenBoxWallpaper and switched the cast, so even
        // the early return below needs an Exit to undo them.
        wallpaperBox = GetWallpaperBox();
        if (wallpaperBox is null)
        {
            Log.Warning("[PaintState] No wallpaper box found when entering state");
            RequestStateChange(PlayerStateType.Interact);
            return;
        }
        // The state object can be entered again, and Exit does not reset this flag, so the block
        // has to be armed on each entry.
        isBlockClick = true;
        isPaintingMode = true;
        canPaintCurrentWall = false;
        wallpaperId = wallpaperBox.WallpaperId;
        InvokeUIEvent(PlayerEventManager.UIEvents.HideContent);
        // the content is out of the way, but the player still turns to aim at the walls to paint
        if (Core.GameManager.Instance.ControllManager is { } control) control.Control = true;
        InvokeUIEvent(PlayerEventManager.UIEvents.ShowHint, HintPaint, false);
        InvokeUIEvent(PlayerEventManager.UIEvents.ShowWallpaperHUD, true);
        SetupPaintingMode();
        Log.Info($"[PaintState] Entered with wallpaper: {wallpaperBox.Name} (ID: {wallpaperId})");
    }

    public override void Exit()
    {
        // The base Exit unsubscribes from OpenBoxWallpaper and clears IsEntered first, so the box
        // cleared below is not set again by that event.
        base.Exit();
        InvokeUIEvent(PlayerEventManager.UIEvents.ShowWallpaperHUD, false);
        // entering hid the content (and with it the player's control); leaving gives both back
        if (isPaintingMode) InvokeUIEvent(PlayerEventManager.UIEvents.ShowContent);
        // InteractState does not choose a cast in its own Enter, so the paint cast is replaced
        // here.
        LineCastFunction.ChangeCastFunction(LineCastFunctionType.InteractCast);
        Log.Info("[PaintState] Cleaned up painting mode");
        wallpaperBox = null;
        // Must come after the ShowContent check above, which reads this flag.
        isPaintingMode = false;
        wallpaperId = 0;
        canPaintCurrentWall = false;
        Log.Info("[PaintState] Exited");
    }

    /// <summary>
    /// Called only after Enter has stored the box and its ID, since StartPainting needs the first
    /// and the log line the second.
    /// </summary>
    void SetupPaintingMode()
    {
        LineCastFunction.ChangeCastFunction(LineCastFunctionType.PaintCast);
        // painting starts with the box, so the ray looks for walls
        if (wallpaperBox is not null) LineCastFunction.PaintCastFunction.StartPainting(wallpaperBox);
        Log.Info($"[PaintState] Setup painting mode with wallpaper ID: {wallpaperId}");
    }

    protected override void ChangeLineCastFunction() => LineCastFunction.ChangeCastFunction(LineCastFunctionType.PaintCast);

    protected override void SubscribeToEvents() => PlayerEventManager.ObjectInteractionEvents.OpenBoxWallpaper += OnWallpaperBoxOpened;

    protected override void UnsubscribeFromEvents() => PlayerEventManager.ObjectInteractionEvents.OpenBoxWallpaper -= OnWallpaperBoxOpened;

    void OnWallpaperBoxOpened(CartonBoxWallpaper box)
    {
        // A box already in use wins: opening another one while painting changes neither the box
        // nor the ID.
        if (wallpaperBox is not null) return;
        wallpaperBox = box;
        wallpaperId = box.WallpaperId;
        Log.Info("[PaintState] Wallpaper box reference updated: " + box.Name);
    }

    CartonBoxWallpaper? GetWallpaperBox()
    {
        // The carried box takes precedence over others. Otherwise the first open box found in the
        // world is used, and null tells the caller that painting cannot go on.
        if (PlayerAction.FirstCarryObject is CartonBoxWallpaper inHand) return inHand;
        foreach (var box in PlayerAction.World.FindObjectsOfType<CartonBoxWallpaper>())
            if (box.status == BoxStatus.Open) return box;
        return null;
    }

    public override bool CanExecuteAction(PlayerActionType actionType)
    {
        // Checked before everything else, so even CancelObject is refused until Update has lifted
        // the block.
        if (isBlockClick) return false;
        return actionType switch
        {
            PlayerActionType.StopPaintWall => isPaintingMode,
            PlayerActionType.PaintWall => isPaintingMode && canPaintCurrentWall,
            PlayerActionType.CancelObject => true,
            _ => false,
        };
    }

    public override void OnActionExecuted(PlayerActionType actionType, bool success)
    {
        base.OnActionExecuted(actionType, success);
        if (!success) return;
        switch (actionType)
        {
            case PlayerActionType.CancelObject:
                Log.Info("[PaintState] Painting cancelled");
                RequestStateChange(PlayerStateType.Interact);
                break;
            // Painting one wall neither ends painting mode nor drops the box, so further walls can
            // follow.
            case PlayerActionType.PaintWall:
                Log.Info("[PaintState] Wall painted successfully");
                break;
            case PlayerActionType.StopPaintWall:
                Log.Info("[PaintState] Stopped painting");
                RequestStateChange(PlayerStateType.Interact);
                break;
        }
    }

    protected override void ValidateStateConsistency()
    {
        // A lost box is looked up again before giving up, and only a second miss leaves the state.
        // The return skips the cast repair, which would otherwise bring the paint cast back after
        // leaving.
        if (wallpaperBox is null)
        {
            Log.Warning("[PaintState] Wallpaper box is null, trying to find reference");
            wallpaperBox = GetWallpaperBox();
            if (wallpaperBox is null)
            {
                Log.Warning("[PaintState] Cannot find wallpaper box, returning to Interact state");
                RequestStateChange(PlayerStateType.Interact);
                return;
            }
        }
        // Another caller may have switched the cast during painting; the paint cast is put back on
        // the next Update.
        if (LineCastFunction.CurrentCastFunctionType != LineCastFunctionType.PaintCast)
        {
            Log.Warning("[PaintState] Paint cast function not active, reactivating");
            LineCastFunction.ChangeCastFunction(LineCastFunctionType.PaintCast);
        }
    }

    public override void Update()
    {
        base.Update();
        // The validation in the base Update may have led to Exit. Going on would then write
        // canPaintCurrentWall again after Exit had cleared it.
        if (!IsEntered) return;
        if (isBlockClick && TimeInState >= timeToBlockClick)
        {
            isBlockClick = false;
            Log.Info("[PaintState] Click blocking disabled");
        }
        canPaintCurrentWall = PlayerServices.CanPaint(PlayerAction.GetInteractObj());
    }
}
