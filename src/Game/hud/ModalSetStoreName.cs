using Vellumark.Engine.UI;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>The dialog that names the store: "ModalSetStoreName" on the layer "Modals".</summary>
public class ModalSetStoreName : Modal
{
    public const string ResourcePath = "ModalSetStoreName";

    public CanvasGroup? MainView { get; set; }
    public TextLabel? StoreNameTxt { get; set; }
    public InputField? StoreNameInput { get; set; }

    /// <summary>How many characters the name may still take, under the field.</summary>
    public TextLabel? CharactersLeftTxt { get; set; }
    public Button? ConfirmBtn { get; set; }
    public Button? ExitBtn { get; set; }

    public ModalSetStoreNameContext.UIPresenter? UIPresenter { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        UIPresenter = new ModalSetStoreNameContext.UIPresenter(new ModalSetStoreNameContext.UIView
        {
            MainView = MainView,
            StoreNameTxt = StoreNameTxt,
            StoreNameInput = StoreNameInput,
            CharactersLeftTxt = CharactersLeftTxt,
            ConfirmBtn = ConfirmBtn,
            ExitBtn = ExitBtn,
        });
        AddLifecycleEvent(UIPresenter, 1);
    }

    /// <summary>
    /// The field takes the keys while the dialog is the one on top, its offered name selected:
    /// typing replaces it and Enter confirms, with no click first; Esc, which puts the name back,
    /// leaves it taking the keys again.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        if (StoreNameInput is { IsFocused: false } input && UIPresenter is { IsClosing: false }
            && GameObject.GetComponent<WindowKeys>() is { IsOnTop: true } && input.IsInteractable() && input.GameObject.ActiveInHierarchy)
        {
            input.ActivateInputField();
        }
    }
}
