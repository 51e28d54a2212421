using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Hud;
using Vellumark.Player;

namespace Vellumark.Npc;

/// <summary>
/// The card trader: from the second day, once a day while the store is open, it walks in, stands
/// at its place with its alert and opens the trade window when touched; the staff manager sends it
/// away after 180 s, at closing time, or after a sale.
/// </summary>
public class Trader : BotBase
{
    public ObjectInteract? objectInteract;
    public Transform? modelSpawn;
    public Transform? spawnPos;
    public Transform? standPos;
    public GameObject? alert;

    [NonSerialized] public CustomerModelConfig? characterModel;

    /// <summary>True from its arrival at its place until its visit ends.</summary>
    public bool IsReady { get; private set; }

    /// <summary>A visit starts: placed at the entry, it walks to its place.</summary>
    public void Init()
    {
        StaffManager manager = StaffManager.Instance;
        spawnPos = manager.traderSpawnPosition;
        standPos = manager.traderStandPosition;
        if (spawnPos)
        {
            Transform.Position = spawnPos!.Position;
            agent?.Warp(spawnPos.Position);
        }

        objectInteract?.AddInteract(ShowTradingInfo);
        SetTouchable(false);
        IsReady = false;
        InitModel();
        if (standPos)
        {
            SetTarget(standPos!);
            ChangeState(BotMoveState.instance);
            actionMoveCallBack = OnGetToStandPos;
        }
    }

    /// <summary>At its place: idle, touchable, a new offer drawn, a chime and its alert.</summary>
    public void OnGetToStandPos()
    {
        ChangeState(BotIdleState.instance);
        SetTouchable(true);
        IsReady = true;
        Cards.CardCollectionManager.Instance.RandomizeCardForTrader();
        GameManager.SettingManager?.SoundController?.PlaySoundAudio(SoundType.done_waiting_time, 0);
        alert?.SetActive(true);
    }

    /// <summary>The visit ends: it walks back out (a trader still walking in turns back at once).</summary>
    public void EndDay()
    {
        SetTouchable(false);
        IsReady = false;
        alert?.SetActive(false);
        if (spawnPos)
        {
            SetTarget(spawnPos!);
            ChangeState(BotMoveState.instance);
            actionMoveCallBack = null;
        }
    }

    /// <summary>The touch: the trade window, pushed straight onto the modal layer (animated, loaded asynchronously); the display hides.</summary>
    public void ShowTradingInfo()
    {
        if (UINavigation.ModalContainer.Find(UINavigation.NavigatorContent.ModalsLayer) is not { IsInTransition: false } layer)
        {
            return;
        }

        PlayerEventManager.UIEvents.HideContent?.Invoke();
        layer.PushAsync(new UINavigation.ModalOptions(Cards.ModalTradeCard.ResourcePath, playAnimation: true, loadAsync: true)).Forget();
    }

    private void SetTouchable(bool touchable)
    {
        if (objectInteract)
        {
            objectInteract!.GameObject.SetActive(touchable);
        }
    }

    private void InitModel()
    {
        if (characterModel is { IsAlive: true })
        {
            return;
        }

        characterModel = CustomerModelConfig.Create(CharGender.Male, modelSpawn ? modelSpawn! : Transform);
        if (characterModel is null)
        {
            return;
        }

        characterModel.Init();
        characterModel.characterLook?.InitNewModelInitNewModel("A");
        animatorController = characterModel.animatorController;
    }
}
