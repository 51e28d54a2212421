using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Player;
using Vellumark.Store;

namespace Vellumark.Hud;

/// <summary>
/// The scripted tutorial of thirteen chapters, played one after the other: it holds the chapter
/// being played, hands it the interaction events the game raises, keeps the registry of the scene
/// markers its steps point at and offers the presentation its steps use (arrow, hand, message bar,
/// swipe hint, camera turn, input blocker). The rest of the game asks it whether a chapter is passed.
/// </summary>
public class TutorialManager : Behaviour
{
    /// <summary>
    /// Skips the whole tutorial: each load starts the main quests and stores the last chapter as
    /// passed. Off in the game a player starts; the start option "--skip-tutorial" and the test
    /// presets turn it on.
    /// </summary>
    public bool isSkipTutorial;

    public TutorialArrow? tutorialArrow;

    public UITutorial? uiTutorial;

    /// <summary>Outline of the spot where the first cabinet goes; shown by the first chapter.</summary>
    public GameObject? goSmallCabinetOutline;

    /// <summary>Outline of the spot for the card stand table; shown by the card-table chapter.</summary>
    public GameObject? goCardTableOutline;

    public List<TutorialObject> currentTutorialObjects = new();

    /// <summary>The chapter being played: a plain placeholder until the tutorial loads, none after the last chapter.</summary>
    public Tutorial? currentTutorial = new() { TutorialType = TutorialType.None };

    /// <summary>How many interaction events of each kind were raised.</summary>
    public Dictionary<TutorialInteractID, int> SentInteractions { get; } = new();

    /// <summary>The manager of the current game.</summary>
    public static TutorialManager Instance => GameManager.TutorialManager ?? throw new InvalidOperationException("The game has no tutorial manager.");

    /// <summary>The manager of the current game, or none outside a game.</summary>
    public static TutorialManager? Find() => World.Current is null ? null : GameManager.TutorialManager;

    public static TutorialManager? Find(World world) => ReferenceEquals(World.Current, world) ? Find() : null;

    static readonly int ChapterCount = Enum.GetValues<TutorialType>().Length;

    public bool IsPassedTutorial(TutorialType type) => TutorialDataSave.Function.IsPassedTutorial(type);

    public bool PassedTutorial(TutorialType type) => TutorialDataSave.Function.GetPassedTutorial() > type;

    public bool IsDoneTutorial() => TutorialDataSave.Function.GetPassedTutorial() > TutorialType.PlaceCard;

    public bool IsPassedAllTutorial()
        => TutorialDataSave.Function.GetPassedTutorial() == TutorialType.SetPriceCard && (currentTutorial is null || currentTutorial.TutorialType == TutorialType.None);

    /// <summary>Whether the held chapter is of that type.</summary>
    public bool IsChapterHeld(TutorialType type) => currentTutorial is { } t && t.TutorialType == type;

    public bool IsTutorialRunning(TutorialType type, int stepID)
    {
        if (currentTutorial is not { } t || t.TutorialType != type || type == TutorialType.None)
        {
            return false;
        }

        return stepID == -1 || (t.currentStep is { } step && step.stepID == stepID);
    }

    public TutorialType GetNextTutorialCanShow()
    {
        int next = (int)TutorialDataSave.Function.GetPassedTutorial() + 1;
        return next == ChapterCount ? TutorialType.None : (TutorialType)next;
    }

    /// <summary>Starts the tutorial once the player is let in: the chapter after the last one passed, from its first step.</summary>
    public void LoadData()
    {
        if (isSkipTutorial)
        {
            GameManager.Instance.MainQuestManager?.StartQuest();
            SetTutorialPassed(TutorialType.SetPriceCard, true);
            currentTutorial = null;

            // the gameplay screen came up before the chapters were passed: its window buttons show now
            PlayerEventManager.TutorialEvents.TutShowIconShop?.Invoke();
            PlayerEventManager.TutorialEvents.TutShowBtnAlbum?.Invoke();
            PlayerEventManager.TutorialEvents.TutShowBtnEvent?.Invoke();
            PlayerEventManager.TutorialEvents.TutShowBtnQuest?.Invoke();
            StoreController.Instance.SetActiveGarageBin(true);
            return;
        }

        StartTutorial(GetNextTutorialCanShow(), 0);
    }

    public void StartTutorial(TutorialType type, int step) => StartTutorial(Create(type), type, step);

    /// <summary>Holds the chapter (none ends the tutorial and starts the main quests) and plays it from the step.</summary>
    public void StartTutorial(Tutorial? chapter, TutorialType type, int step)
    {
        currentTutorial = chapter;
        if (chapter is null)
        {
            GameManager.Instance.MainQuestManager?.StartQuest();
            return;
        }

        ReConfigCurrentTutorialObject();
        TutorialMarkers.MarkScene(type);
        chapter.Init(step);
        chapter.Start();
    }

    static Tutorial? Create(TutorialType type) => type switch
    {
        TutorialType.PickupFurniture => new TutorialPickupFurniture(),
        TutorialType.BuyProduct => new TutorialBuyProducts(),
        TutorialType.DeliveryProduct => new TutorialDeliveryProduct(),
        TutorialType.SetupProduct => new TutorialSetupProduct(),
        TutorialType.SetPriceProduct => new TutorialSetPriceProduct(),
        TutorialType.OpenStore => new TutorialOpenStore(),
        TutorialType.CheckOut => new TutorialCheckOut(),
        TutorialType.CheckOutCustomers => new TutorialCheckOutCustomers(),
        TutorialType.BuyLicense => new TutorialBuyLicense(),
        TutorialType.PlaceCardStandTable => new TutorialPlaceCardStandTable(),
        TutorialType.OpenPack => new TutorialOpenPack(),
        TutorialType.PlaceCard => new TutorialPlaceCard(),
        TutorialType.SetPriceCard => new TutorialSetPriceCard(),
        _ => null,
    };

    public void ChangeTutorial() => StartTutorial(GetNextTutorialCanShow(), 0);

    /// <summary>Records the chapter as passed (with analytics when tracking); the resource bar's staff button follows at once.</summary>
    public void SetTutorialPassed(TutorialType type, bool isTracking)
    {
        TutorialDataSave.Function.SetPassedTutorial(type, isTracking);
        ActivityResourceContext.Events.CheckStaffBtn?.Invoke();
    }

    /// <summary>Hands the event to the running step, which ends when it waits for it; otherwise it is lost.</summary>
    public void InteractTutorial(TutorialInteractID id)
    {
        SentInteractions[id] = SentInteractions.GetValueOrDefault(id) + 1;
        currentTutorial?.InteractButton(id);
    }

    public void TriggerTutorial(TutorialTriggerID triggerID, bool state) => currentTutorial?.Trigger(triggerID, state);

    public void RegisterObject(TutorialObject marker)
    {
        if (!currentTutorialObjects.Contains(marker))
        {
            currentTutorialObjects.Add(marker);
        }
    }

    /// <summary>A marker of a chapter that is over is not taken in, unless that chapter is still the held one (a marker of no chapter never).</summary>
    public void RegisterObjectOnEnable(TutorialObject marker)
    {
        if (marker.tutorialType == TutorialType.None || (IsPassedTutorial(marker.tutorialType) && !IsChapterHeld(marker.tutorialType)))
        {
            return;
        }

        RegisterObject(marker);
    }

    public void UnRegisterObject(TutorialObject marker) => currentTutorialObjects.Remove(marker);

    /// <summary>Drops the markers of chapters that are passed.</summary>
    public void ReConfigCurrentTutorialObject()
    {
        for (int i = currentTutorialObjects.Count - 1; i >= 0; i--)
        {
            if (!currentTutorialObjects[i].IsAlive || IsPassedTutorial(currentTutorialObjects[i].tutorialType))
            {
                currentTutorialObjects.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// The first registered marker of that chapter and step, one that is shown before one that is
    /// not; a window element that is not marked yet is marked now when its window is up.
    /// </summary>
    public TutorialObject? GetTutorialObject(TutorialType type, int stepID)
    {
        TutorialObject? hidden = null;
        for (int i = 0; i < currentTutorialObjects.Count; i++)
        {
            var marker = currentTutorialObjects[i];
            if (marker.tutorialType != type || marker.stepID != stepID || !marker.IsAlive)
            {
                continue;
            }

            if (marker.GameObject.ActiveInHierarchy)
            {
                return marker;
            }

            hidden ??= marker;
        }

        return hidden ?? (type == TutorialType.None || stepID < 0 ? null : TutorialMarkers.Resolve(type, stepID));
    }

    public void CheckTutorialObject()
    {
        if (currentTutorial is { currentStep: { } step } chapter && GetTutorialObject(chapter.TutorialType, step.stepID) is { } marker)
        {
            marker.CheckAbleToInteract();
        }
    }

    public void ShowArrow(TutorialObject marker, Action? callback, Vector3 offset)
    {
        tutorialArrow?.ShowArrow(marker, offset);
        callback?.Invoke();
    }

    public void HideArrow() => tutorialArrow?.HideArrow();

    public void ShowHandPoint(TutorialObject marker, bool isFocus, float delay)
    {
        Log.Info("Show hand point: " + marker.GameObject.Name);
        uiTutorial?.InitShowHandPoint(marker, isFocus, delay).Forget();
    }

    public void SetHandPoint(Transform target) => uiTutorial?.SetHandPoint(target, 0.5f).Forget();

    public void HideHandPoint() => uiTutorial?.HideHandPoint();

    static UITutorialMessage? Bar() => ScreenPlayerFunctionContext.Events.GetTutorialMessage?.Invoke();

    /// <summary>Shows the text in the gameplay screen's message bar; without the bar nothing happens and the callback never runs.</summary>
    public void SetText(string text, Action? callback) => Bar()?.SetMessage(text, callback);

    public void SetDoneText(Action? callback) => Bar()?.SetDoneMessage(callback);

    public void HideText() => Bar()?.HideMessage();

    public void SetTextOverlay(string text) => uiTutorial?.SetMessage(text);

    public void HideTextOverlay() => uiTutorial?.HideMessage();

    /// <summary>
    /// Turns the player to the marker, following it while it moves (a delivered box still dropping),
    /// so the turn ends looking at it; the callback runs when the turn reports done.
    /// </summary>
    public void RotateCamera(TutorialObject marker, Action? callback)
    {
        if (CharacterManager.Instance?.PlayerController is { } player)
        {
            player.LookAtTarget(marker.Transform, callback);
        }
        else
        {
            callback?.Invoke();
        }
    }

    public void ShowSwipeAction(string text) => uiTutorial?.ShowHandSwipe(text);

    public void HideSwipeAction() => uiTutorial?.HideHandSwipe();

    public void SetBlockInteract(bool active) => uiTutorial?.OnActiveBlock(active);

    /// <summary>Asks once a frame until the getter gives a view of that type; cancelled with the manager.</summary>
    public async Task<T> FindViewAsync<T>(Func<object?> viewGetter) where T : class
    {
        var token = DestroyCancellationToken;
        while (true)
        {
            if (viewGetter() is T view)
            {
                return view;
            }

            await Frames.NextFrame(token);
        }
    }
}
