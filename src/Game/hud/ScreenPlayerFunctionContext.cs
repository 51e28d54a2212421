/*
 * Ties the gameplay screen to the rest of the game through static event channels.
 * UIPresenter.Initialize does the setup in a fixed order: it fills the model, prepares the view,
 * creates the managers, and then puts their methods into PlayerEventManager, binds buttons and
 * keys, and watches for closing windows. After that, control comes in from outside: a raised
 * channel runs a manager or OnChangeInteractObject, which passes the aimed object to the button
 * groups, and the screen calls Settle once a frame. Cleanup lets go of the channels, window
 * receivers and subscriptions. View parts may be null, and the code skips those that are.
 */
using System.Numerics;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Player;
using Vellumark.Progression;
using Vellumark.Store;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>The gameplay screen's model, view, presenter and the channels other parts reach it through.</summary>
public static class ScreenPlayerFunctionContext
{
    /// <summary>Channels of the game-wide switchboard that other parts raise to reach the screen.</summary>
    public static class Events
    {
        /// <summary>
        /// These properties store nothing: reading and assigning both go straight to
        /// PlayerEventManager, so a plain assignment replaces the handler the presenter put there,
        /// while += adds to it.
        /// </summary>
        public static Action? ShowContent { get => PlayerEventManager.UIEvents.ShowContent; set => PlayerEventManager.UIEvents.ShowContent = value; }
        public static Action? HideContent { get => PlayerEventManager.UIEvents.HideContent; set => PlayerEventManager.UIEvents.HideContent = value; }
        public static Action<bool, float>? ShowHoverUI { get => PlayerEventManager.UIEvents.ShowHoverUI; set => PlayerEventManager.UIEvents.ShowHoverUI = value; }
        public static Action? TutOpenShop { get => PlayerEventManager.TutorialEvents.TutOpenShop; set => PlayerEventManager.TutorialEvents.TutOpenShop = value; }
        public static Action? TutShowBtnQuest { get => PlayerEventManager.TutorialEvents.TutShowBtnQuest; set => PlayerEventManager.TutorialEvents.TutShowBtnQuest = value; }
        public static Func<UITutorialMessage?>? GetTutorialMessage { get => PlayerEventManager.QueryEvents.GetTutorialMessage; set => PlayerEventManager.QueryEvents.GetTutorialMessage = value; }
    }

    public sealed class UIModel
    {
        /// <summary>The store's day state (the store statistics manager's value).</summary>
        public ReactiveValue<StoreState>? State { get; private set; }
        public PlayerAction? playerAction { get; private set; }
        public ReactiveValue<bool> ContentShowing { get; } = new(false);

        /// <summary>
        /// Looks up both managers once. Either value is null when its manager is missing; then the
        /// presenter skips the store-state subscription, or starts as if nothing were aimed at.
        /// </summary>
        public void Initialize()
        {
            State = GameManager.StoreStatManager?.State;
            playerAction = CharacterManager.Instance?.PlayerAction;
        }
    }

    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public CanvasGroup? ContentCG;
        public FloatingJoystickCustom? joystick;
        public MobileInput? mobileInput;
        public Image? center;
        public Image? hoverProgress;
        public InteractButtonHud? InteractButtonHud;
        public BoxButtonHud? BoxButtonHud;
        public FurnitureButtonHud? FurnitureButtonHud;
        public CardButtonHud? CardButtonHud;
        public CardPackButtonHud? CardPackButtonHud;
        public NormalObjectButtonHud? NormalObjectButtonHud;
        public PaintingButtonHud? PaintingButtonHud;

        /// <summary>The older two-button panel (interact, stop).</summary>
        public PlayerActionUI? playerActionUI;
        public Button? btnAlbum;
        public Button? btnOpenShop;
        public Button? btnOpenSetting;
        public Button? btnOpenEvent;
        public Button? btnOpenCardAssemble;
        public Button? btnQuest;

        /// <summary>The quest button's notification dot.</summary>
        public GameObject? NotiQuest;
        public GameObject? hintWrap;
        public GameObject? hoverUI;
        public TextLabel? txtHint;
        public GameObject? StoreCloseAlert;
        public RectTransform? StoreCloseAlertTransform;
        /// <summary>
        /// The last slide started by CheckStoreState, kept so that the next one can kill it; a
        /// running tween is no part of the wired view, so it is not serialized.
        /// </summary>
        [NonSerialized] public Tween? ShowStoreCloseAlertTween;
        /// <summary>
        /// The x from which the store-closed alert starts its slide, far left of its resting place
        /// at 0.
        /// </summary>
        public float strarPOos = -1000f;

        /// <summary>The dot on the duel-event button and the one on the shop button.</summary>
        public GameObject? NotiEventCardDuel;
        public GameObject? NotiShop;

        /// <summary>The tutorial's message bar along the top.</summary>
        public UITutorialMessage? UITutorialMessage;

        /// <summary>The end-day button and the black screen of the day change.</summary>
        public EndDayWrap? EndDayWrap;

        /// <summary>The running duel event's tickets and boost.</summary>
        public CardPlay.UICardDuelEventProgress? UICardDuelEventProgress;

        /// <summary>Keeps the shop button its row made, with its notice dot.</summary>
        public void StoreShopButton(GameObject made)
        {
            btnOpenShop = made.GetComponent<Button>();
            if (btnOpenShop is not null) NotiShop = ScreenPlayerFunctionTemplate.Dot(btnOpenShop, UISystem.For(made.World).Sprites);
        }

        /// <summary>
        /// Needs GameManager.Instance to exist; the control manager, the player and the input
        /// bridge may each be missing.
        /// </summary>
        public void Initialize()
        {
            // the input bridge drives the player's mover, and the player takes this screen's bridge;
            // the bridge the player had until now stops, so only one of them writes the mover's input
            var controll = GameManager.Instance.ControllManager;
            if (mobileInput is not null)
            {
                mobileInput.characterControl = controll?.characterControl;
                mobileInput.fixedJoystick = joystick;
                if (CharacterManager.Instance?.PlayerController is { } player)
                {
                    // The comparison matters when the player already has this very bridge: without
                    // it the bridge would be switched off just before being handed over.
                    if (player.mobileInput is { } previous && previous != mobileInput) previous.Enabled = false;
                    player.SetMobileInput(mobileInput);
                }
            }

            // the buttons of the windows that the tutorial opens up, by the saved progress
            SetShown(btnOpenShop, TutorialDataSave.Function.IsPassedTutorial(TutorialType.BuyProduct));
            SetShown(btnAlbum, TutorialDataSave.Function.IsPassedTutorial(TutorialType.OpenPack));
            SetShown(btnOpenEvent, TutorialDataSave.Function.IsPassedTutorial(TutorialType.OpenPack));
            SetShown(btnQuest, TutorialDataSave.Function.IsPassedTutorial(TutorialType.SetPriceCard));
            UITutorialMessage?.Init();
            ShowActivityResource();
        }

        /// <summary>Shows the resource bar over the screen, once; the show is not awaited.</summary>
        public void ShowActivityResource()
        {
            // Does nothing if the activities layer is missing, if the bar is already on it, or if
            // its asset is not registered; the second test is what keeps repeated calls from
            // adding another bar.
            if (ActivityContainer.Find(NavigatorContent.ActivitiesLayer) is not { } layer || layer.TryGet(ActivityResource.ResourcePath, out _)
                || !Engine.Assets.AssetRegistry.Current.Contains(ActivityResource.ResourcePath))
            {
                return;
            }

            layer.Show(new ActivityOptions(ActivityResource.ResourcePath), new object[] { this });
        }

        /// <summary>Switches a button's object only when its state differs.</summary>
        public static void SetShown(Button? button, bool shown)
        {
            if (button is not null) Helper.SetActive(button, shown);
        }

        /// <summary>The store-closed alert slides in while the store is closed (after the open-store chapter).</summary>
        public void CheckStoreState(StoreState state)
        {
            if (StoreCloseAlert is null) return;
            // Both closed states count, but only once the OpenStore chapter is passed. The chapter
            // is read at each call, so passing it while the store is closed shows the alert only
            // with the next call.
            bool closed = (state == StoreState.CloseNewDay || state == StoreState.CloseTemp) && TutorialDataSave.Function.IsPassedTutorial(TutorialType.OpenStore);
            if (!closed)
            {
                StoreCloseAlert.SetActive(false);
                return;
            }
            StoreCloseAlert.SetActive(true);
            // Two slides at once would both write the x, so the old one goes first, for example
            // when CloseTemp follows CloseNewDay.
            ShowStoreCloseAlertTween?.Kill();
            if (StoreCloseAlertTransform is { } t)
            {
                var p = t.AnchoredPosition;
                t.AnchoredPosition = new Vector2(strarPOos, p.Y);
                // Moves only x, from strarPOos to 0 in a quarter of a second; y is read afresh at
                // each step and so is kept. The back ease runs slightly past 0 before it settles.
                ShowStoreCloseAlertTween = Tween.To(() => t.AnchoredPosition.X, x => t.AnchoredPosition = new Vector2(x, t.AnchoredPosition.Y), 0f, 0.25f).SetEase(Ease.BackEaseOut);
            }
        }

        public void ShowContent() => ContentCG?.GameObject.SetActive(true);

        public void HideContent() => ContentCG?.GameObject.SetActive(false);

        /// <summary>Shows or hides the hover ring; a value of -1 keeps its fill.</summary>
        public void ShowHoverUI(bool active, float value)
        {
            if (hoverUI is not null && hoverUI.ActiveSelf != active) hoverUI.SetActive(active);
            // Compared with a tolerance because it is a float. ShowHoverUI(true, 0.4f) fills the
            // ring to 0.4; ShowHoverUI(false, -1f) afterwards hides it and leaves 0.4 in place.
            if (hoverProgress is not null && !Mathf.Approximately(value, -1f)) hoverProgress.FillAmount = value;
        }

        public IEnumerable<HudGroupButton> Groups()
        {
            if (InteractButtonHud is not null) yield return InteractButtonHud;
            if (BoxButtonHud is not null) yield return BoxButtonHud;
            if (FurnitureButtonHud is not null) yield return FurnitureButtonHud;
            if (CardButtonHud is not null) yield return CardButtonHud;
            if (CardPackButtonHud is not null) yield return CardPackButtonHud;
            if (NormalObjectButtonHud is not null) yield return NormalObjectButtonHud;
            if (PaintingButtonHud is not null) yield return PaintingButtonHud;
        }
    }

    public sealed class UIPresenter : IScreenLifecycleEventSimple
    {
        public UIModel Model { get; } = new();
        public UIPresenter(UIView view) => View = view;

        public UIView View { get; }

        /// <summary>
        /// This and the managers below are null until Initialize has run; RegisterEventHandlers and
        /// WatchWindowsClosing rely on that order, as they use them without a null test.
        /// </summary>
        public UIModesManager? uiModesManager { get; private set; }
        public ObjectInteractionManager? objectInteractionManager { get; private set; }
        public GarbageInteractionManager? garbageInteractionManager { get; private set; }
        public UIEffectsManager? uiEffectsManager { get; private set; }
        public ContentManager? contentManager { get; private set; }
        public PlayerTutorialManager? tutorialManager { get; private set; }

        /// <summary>
        /// Filled by Initialize and emptied by Cleanup, so that a store-state change no longer
        /// reaches the view afterwards.
        /// </summary>
        readonly List<IDisposable> subscriptions = new();

        // told when a modal or an activity closes, so that a hide it left is found (ContentManager)
        AnonymousModalContainerCallbackReceiver? modalsClosing;
        AnonymousActivityContainerCallbackReceiver? activitiesClosing;

        /// <summary>Once a frame: a hide that closed windows left outstanding is given back once nothing is open.</summary>
        public void Settle(World world)
        {
            // May run before Initialize, when there is no manager yet. The open windows are looked
            // up only while a hide is waiting, because && stops early. Unscaled time keeps the
            // count going while the game's time scale is 0.
            if (contentManager is { } content) content.Settle(content.Waiting && OpenWindows.NothingOpen(world), Time.UnscaledDeltaTime);
        }

        void WatchWindowsClosing()
        {
            var content = contentManager!;
            if (ModalContainer.TryFind(NavigatorContent.ModalsLayer, out var modals) && modals is not null)
            {
                // After a pop the manager is only told of it; whether the content comes back is
                // decided through Settle, since another window may still be open.
                modalsClosing = new AnonymousModalContainerCallbackReceiver(onAfterPop: (_, _, _) => content.OnWindowClosed());
                modals.AddCallbackReceiver(modalsClosing);
            }
            if (ActivityContainer.TryFind(NavigatorContent.ActivitiesLayer, out var activities) && activities is not null)
            {
                activitiesClosing = new AnonymousActivityContainerCallbackReceiver(onAfterHide: (_, _) => content.OnWindowClosed());
                activities.AddCallbackReceiver(activitiesClosing);
            }
        }

        void StopWatchingWindows()
        {
            // The layer is looked up again, as it may be gone by the time the screen is cleaned
            // up; a receiver that was not added is null and is skipped.
            if (modalsClosing is not null && ModalContainer.TryFind(NavigatorContent.ModalsLayer, out var modals)) modals?.RemoveCallbackReceiver(modalsClosing);
            if (activitiesClosing is not null && ActivityContainer.TryFind(NavigatorContent.ActivitiesLayer, out var activities)) activities?.RemoveCallbackReceiver(activitiesClosing);
            modalsClosing = null;
            activitiesClosing = null;
        }

        /// <summary>The album button: the display gives way and the album opens.</summary>
        public void ShowAlbum()
        {
            // Goes through the channel and not View.HideContent, so that ContentManager takes part
            // in the hide and Settle can later give it back.
            PlayerEventManager.UIEvents.HideContent?.Invoke();
            GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.ClickBtnCollection);
            Cards.CardCollectionManager.Instance.ShowAlbum();
        }

        /// <summary>
        /// Runs to its end without waiting for anything and returns a finished task; args are not
        /// read. The order matters: the model and the managers must exist before the groups,
        /// channels and window watchers use them.
        /// </summary>
        public Task Initialize(Memory<object> args)
        {
            Model.Initialize();
            View.Initialize();

            var player = Model.playerAction;
            // Made first because the two interaction managers take it.
            uiModesManager = new UIModesManager(View, player);
            objectInteractionManager = new ObjectInteractionManager(Model, View, uiModesManager);
            garbageInteractionManager = new GarbageInteractionManager(Model, View, uiModesManager);
            uiEffectsManager = new UIEffectsManager(View);
            contentManager = new ContentManager(Model, View);
            tutorialManager = new PlayerTutorialManager(View);

            View.InteractButtonHud?.Init(Model, View);
            View.BoxButtonHud?.Init(Model, View);
            View.FurnitureButtonHud?.Init(Model, View);
            View.CardButtonHud?.Init(Model, View);
            View.CardPackButtonHud?.Init(Model, View);
            View.NormalObjectButtonHud?.Init(Model, View);
            View.PaintingButtonHud?.Init(Model, View);

            RegisterEventHandlers();
            WireButtons();
            WatchWindowsClosing();
            // the buttons the tutorial points at are found also while they are hidden
            View.MainView?.GameObject.GetComponent<TutorialObjectContainer>()?.Register();

            // The property hands over its current value on subscribing, so the alert is right at
            // once and not only after the next change.
            if (Model.State is { } state) subscriptions.Add(state.ReactiveProperty.Subscribe(View.CheckStoreState));

            Model.ContentShowing.Value = true;
            uiModesManager.ShowInteractHud(true);
            // every group starts from what is aimed at now, so no button shows that does not apply
            OnChangeInteractObject(player?.GetInteractObj());
            GameManager.Instance.ShowBannerAds();
            return Task.CompletedTask;
        }

        /// <summary>
        /// Each channel is assigned, not added to, so this presenter becomes its one handler and a
        /// former one is dropped. The managers must have been created by now.
        /// </summary>
        void RegisterEventHandlers()
        {
            var oim = objectInteractionManager!;
            var modes = uiModesManager!;
            var fx = uiEffectsManager!;
            var content = contentManager!;
            PlayerEventManager.GameplayEvents.PlaceDone = () => oim.inZone = false;
            PlayerEventManager.GameplayEvents.PickupFurniture = oim.PickUp;
            // Without an EndDayWrap the channel is set to null, which also removes a handler left
            // there before; the choice is made once, at registration.
            PlayerEventManager.GameplayEvents.OnEndDay = View.EndDayWrap is { } endDay ? endDay.OnEndDay : null;
            PlayerEventManager.ObjectInteractionEvents.OpenBoxFurniture = oim.PickUp;
            PlayerEventManager.ObjectInteractionEvents.OpenBoxWallpaper = oim.OpenWallpaper;
            PlayerEventManager.ObjectInteractionEvents.SetZone = oim.SetZone;
            PlayerEventManager.UIEvents.CenterGreen = fx.CenterGreen;
            PlayerEventManager.UIEvents.CenterNormal = fx.CenterNormal;
            PlayerEventManager.UIEvents.ChangeInteractObject = OnChangeInteractObject;
            PlayerEventManager.UIEvents.ShowContent = content.ShowContent;
            PlayerEventManager.UIEvents.HideContent = content.HideContent;
            PlayerEventManager.UIEvents.ShowHint = fx.ShowHint;
            PlayerEventManager.UIEvents.ShowInteractHUD = modes.ShowInteractHud;
            PlayerEventManager.UIEvents.ShowBoxHUD = modes.ShowBoxHUD;
            PlayerEventManager.UIEvents.UpdateBoxActions = modes.UpdateBoxAction;
            PlayerEventManager.UIEvents.ShowHoverUI = fx.ShowHoverUI;
            PlayerEventManager.UIEvents.ShowCardHUD = modes.ShowCardHUD;
            PlayerEventManager.UIEvents.ShowFurnitureHUD = modes.ShowFurnitureHud;
            PlayerEventManager.UIEvents.ShowCardPackHUD = modes.ShowCardPackHUD;
            PlayerEventManager.UIEvents.ShowWallpaperHUD = modes.ShowPaintHud;
            PlayerEventManager.UIEvents.ShowNormalObjectHUD = modes.ShowNormalObjectHud;
            var tutorial = tutorialManager!;
            // ModalManager.Instance is looked up when the channel is raised, not now, so it need
            // not exist yet.
            PlayerEventManager.TutorialEvents.TutOpenShop = static () => ModalManager.Instance.OpenShop();
            PlayerEventManager.TutorialEvents.TutRotateFurniture = tutorial.TutRotateFurniture;
            PlayerEventManager.TutorialEvents.TutShowIconShop = tutorial.TutShowIconShop;
            PlayerEventManager.TutorialEvents.TutOpenPack = tutorial.TutOpenPack;
            PlayerEventManager.TutorialEvents.TutShowBtnAlbum = tutorial.TutShowBtnAlbum;
            PlayerEventManager.TutorialEvents.TutShowBtnEvent = tutorial.TutShowBtnEvent;
            PlayerEventManager.TutorialEvents.TutShowBtnQuest = tutorial.TutShowBtnQuest;
            PlayerEventManager.QueryEvents.HasUIOnScene = content.HasUIOnScene;
            PlayerEventManager.UIEvents.UpdateCardDuelEventProgress = View.UICardDuelEventProgress is { } progress ? progress.Init : null;
            // Reads the view on each query, so the answer follows a later change of the field and
            // may be null.
            PlayerEventManager.QueryEvents.GetTutorialMessage = () => View.UITutorialMessage;
        }

        /// <summary>Binds each button's handler and key from its row.</summary>
        void WireButtons()
        {
            // Without this component the buttons still get their click handlers, only no keys.
            var keys = View.MainView?.GameObject.GetComponent<HudKeyBindings>();
            // a key presses only a button that shows (hidden content hides its buttons), and none under a
            // modal (also one still opening or closing, or queued) or a popup that holds the keys
            if (keys is not null) keys.KeysActive = () => !OpenWindows.ModalBusy() && !WindowKeys.HolderShown(keys.World);
            if (View.MainView is null) return;
            // The argument true includes inactive objects: buttons hidden by the tutorial progress
            // are wired now and work once they are shown.
            var markers = View.MainView.GameObject.GetComponentsInChildren<HudButton>(true);
            markers.Sort(static (a, b) => a.Row.CompareTo(b.Row));
            foreach (var marker in markers)
            {
                HudButtonRow row = marker.Definition;
                // A row without a handler gets neither a callback nor a key here.
                if (row.Handler is null) continue;
                Action handler = row.Handler(this);
                Selectable? button = null;
                // A Hold button needs ButtonCustom, which takes the handler as its hover callback.
                // If the object has none, the test fails and the row falls through to the plain
                // Button, where the handler answers a click.
                if (row.Press == HudPress.Hold && marker.GameObject.GetComponent<ButtonCustom>() is { } custom)
                {
                    custom.SetActionHoverCallBack(handler);
                    button = custom;
                }
                else if (marker.GameObject.GetComponent<Button>() is { } plain)
                {
                    plain.OnClick.AddListener(handler);
                    button = plain;
                }
                keys?.Bind(row.Control, button);
            }
            // The boost button and the older panel are reached through view fields and not through
            // a row; only their keys are bound here, no click handler is added.
            if (View.UICardDuelEventProgress?.buttonBoostUp is { } boost) keys?.Bind(Controls.BoostDuelEvent, boost);
            if (View.playerActionUI is { } older)
            {
                keys?.Bind(Controls.Use, older.interactObjBtn);
                keys?.Bind(Controls.Drop, older.stopInteractObjBtn);
            }
        }

        public Task Cleanup(Memory<object> args)
        {
            // Works on the shared switchboard, not on this presenter's entries alone, so a new
            // screen must register after this has run, or its handlers go too.
            PlayerEventManager.ClearAllEvents();
            StopWatchingWindows();
            // Set to null by name as well, so these two channels let go of this presenter whatever
            // the general clear covers.
            PlayerEventManager.UIEvents.ChangeInteractObject = null;
            PlayerEventManager.ObjectInteractionEvents.OpenBoxWallpaper = null;
            foreach (var s in subscriptions) s.Dispose();
            subscriptions.Clear();
            return Task.CompletedTask;
        }

        /// <summary>Every group decides which of its buttons apply to the aimed object; aiming at nothing hides the hover ring.</summary>
        public void OnChangeInteractObject(InteractObject? obj)
        {
            if (obj is null) View.ShowHoverUI(false, -1f);
            // The groups are called for null as well, so that each can put away buttons that
            // belonged to the last object.
            View.InteractButtonHud?.OnChangeInteractObject(obj);
            View.BoxButtonHud?.OnChangeInteractObject(obj);
            View.CardButtonHud?.OnChangeInteractObject(obj);
            View.FurnitureButtonHud?.OnChangeInteractObject(obj);
            View.CardPackButtonHud?.OnChangeInteractObject(obj);
            View.NormalObjectButtonHud?.OnChangeInteractObject(obj);
            View.PaintingButtonHud?.OnChangeInteractObject(obj);
        }

        /// <summary>
        /// False before Initialize has created the manager; the PlaceDone channel also sets the
        /// flag back to false.
        /// </summary>
        public bool IsInZone() => objectInteractionManager?.inZone ?? false;
    }
}
