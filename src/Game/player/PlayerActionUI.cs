using R3;
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Player;

/// <summary>
/// The older two-button panel: interact and stop interacting, both bound to the character
/// manager's operations of the same names (which do nothing). The interact button shows while the
/// player has an object in sight, which nothing sets, so it stays hidden. The other five buttons
/// are not used.
/// </summary>
public class PlayerActionUI : Behaviour
{
    [NonSerialized] public PlayerAction? playerAction;
    public Button? interactObjBtn;
    public Button? stopInteractObjBtn;
    public Button? placeObjBtn;
    public Button? pickUpObjBtn;
    public Button? cancelObjBtn;
    public Button? rotateLeftBtn;
    public Button? rotateRightBtn;

    [NonSerialized] IDisposable? insight;

    protected override void Start()
    {
        var character = CharacterManager.Instance;
        interactObjBtn?.OnClick.AddListener(() => CharacterManager.Instance?.InteractObject());
        stopInteractObjBtn?.OnClick.AddListener(() => CharacterManager.Instance?.StopInteractObject());
        playerAction = character?.PlayerAction;
        ShowInteract(false);
        if (playerAction is not null) insight = playerAction.hasObjectInsight.ReactiveProperty.Subscribe(ShowInteract);
    }

    void ShowInteract(bool shown)
    {
        if (interactObjBtn is not null && interactObjBtn.GameObject.ActiveSelf != shown) interactObjBtn.GameObject.SetActive(shown);
    }

    protected override void OnDestroy()
    {
        insight?.Dispose();
        insight = null;
    }
}
