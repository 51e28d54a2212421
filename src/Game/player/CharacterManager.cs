using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;

namespace Vellumark.Player;

/// <summary>
/// The player's entry point, reached through the game hub: the camera, the action hub, the
/// body's controller, the look field and the load and stand positions.
/// </summary>
public class CharacterManager : Behaviour
{
    /// <summary>The first-person camera.</summary>
    public Camera? MainCamera;
    public PlayerAction? PlayerAction;
    public PlayerController? PlayerController;
    public FixedTouchField? TouchField;

    /// <summary>Where body and camera wait while the game loads.</summary>
    public Transform? playerLoadPos, playerCamLoadPos;

    /// <summary>Where body and camera stand when play begins and after each day.</summary>
    public Transform? playerStandPos, playerCamPos;

    /// <summary>The player state, the action hub's holder.</summary>
    public ReactiveValue<PlayerStateType>? PlayerStateType { get; private set; }

    /// <summary>Pushes the gameplay screen and completes when the push has; set by the heads-up display.</summary>
    public Func<Task>? PushGameplayScreen { get; set; }

    /// <summary>Loads the tutorial; set by the tutorial when it exists.</summary>
    public Action? LoadTutorialData { get; set; }

    /// <summary>The hub's character manager.</summary>
    public static CharacterManager? Instance => World.Current is null ? null : GameManager.Instance.CharacterManager;

    protected override void Start()
    {
        if (PlayerAction is not null) PlayerStateType = PlayerAction.CurrentStateType;
        ShowLoadingView().Forget();
    }

    async Task ShowLoadingView()
    {
        await Frames.Delay(500, false, DestroyCancellationToken);
        PlayerController?.ChangeCam(playerLoadPos, playerCamLoadPos, null, 0.1f);
    }

    /// <summary>True once the player has been let into the store.</summary>
    public bool IsDoneLoading { get; private set; }

    /// <summary>Raised once, when the player is let in.</summary>
    public event Action? LoadingDone;

    /// <summary>Starts the entry into the store without waiting for it; later calls do nothing.</summary>
    public void DoneLoading()
    {
        if (IsDoneLoading)
        {
            return;
        }

        IsDoneLoading = true;
        LoadingDone?.Invoke();
        EnterStore().Forget();
    }

    async Task EnterStore()
    {
        await Frames.Delay(100, false, DestroyCancellationToken);
        if (PushGameplayScreen is { } push) await push();
        PlayerController?.ChangeCam(playerStandPos, playerCamPos, LoadTutorial, 1f);
    }

    /// <summary>Starts the tutorial step without waiting for it.</summary>
    public void LoadTutorial() => LoadTutorialStep().Forget();

    async Task LoadTutorialStep()
    {
        if (GameManager.Instance.ControllManager is { } control) control.IsInteracting = false;
        await Frames.Delay(100, false, DestroyCancellationToken);
        LoadTutorialData?.Invoke();
    }

    /// <summary>Moves body and camera back to the stand position; control is free again when the move ends.</summary>
    public void ReSpawnPlayer()
    {
        PlayerController?.ChangeCam(playerStandPos, playerCamPos, () =>
        {
            if (GameManager.Instance.ControllManager is { } control) control.IsInteracting = false;
        }, 0f);
    }

    /// <summary>Switches the player's look ray on or off (the tutorial holds it still at times).</summary>
    public void ActivePlayerInteract(bool active)
    {
        if (PlayerAction?.lineCastFunction is { } ray) ray.IsActive = active;
    }

    public void InteractObject() { }

    public void StopInteractObject() { }
}
