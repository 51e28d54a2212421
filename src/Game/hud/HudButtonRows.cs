/*
 * Builds the table behind the gameplay screen's buttons: what each is called, which key and kind
 * of press it has, what it runs and where the made object is kept. Grouped rows come from Tap,
 * Hold and Greyed, which differ in the component they pass to Store and in their starting flags.
 * The window rows are written out in full, since they have no group and their Store works with the
 * view. HudButton finds its row by index in this list. Building the list presses and stores
 * nothing: Handler waits for a presenter, Store for a made object.
 */
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Player;

namespace Vellumark.Hud;

/// <summary>
/// Every button of the gameplay screen, one row each, in the order each group lays them out from
/// the bottom up. A key presses the first of its buttons, in this order, that is shown and usable.
/// </summary>
public static class HudButtonRows
{
    /// <summary>
    /// Position is identity here: HudButton.Row 0 is ButtonInteract and 6 is the carton box's
    /// ButtonPut, so inserting a row shifts the index of those after it. Names repeat between
    /// groups, so only Group and Name together tell rows apart. Order also settles shared keys:
    /// Open and Close of the carton box both use Controls.Open, and the key takes whichever is
    /// shown and usable. Most handlers bind to a manager when Handler is called, so the managers
    /// must exist by then; the rotate rows read playerAction at each press and do nothing while it
    /// is null.
    /// </summary>
    public static IReadOnlyList<HudButtonRow> All { get; } =
    [
        // empty hands
        Tap<InteractButtonHud>("ButtonInteract", "Interact", Controls.Use, p => p.objectInteractionManager!.Interact, (g, b) => g.ButtonInteract = b),
        Hold<InteractButtonHud>("ButtonCarry", "Carry", Controls.Use, p => p.objectInteractionManager!.Carry, (g, b) => g.ButtonCarry = b),
        Greyed<InteractButtonHud>("InactiveButtonCarry", "Carry", Controls.Use, (g, o) => g.InactiveButtonCarry = o),
        Tap<InteractButtonHud>("BtnPickUp", "Pick up", Controls.PickUp, p => p.objectInteractionManager!.PickFurnitureUp, (g, b) => g.BtnPickUp = b),
        Tap<InteractButtonHud>("ButtonBoxedFurniture", "Wrap", Controls.Wrap, p => p.objectInteractionManager!.PackFurnitureBox, (g, b) => g.ButtonBoxedFurniture = b),
        Tap<InteractButtonHud>("ButtonUpgradeFurniture", "Upgrade", Controls.Upgrade, p => p.objectInteractionManager!.UpgradeFurniture, (g, b) => g.ButtonUpgradeFurniture = b),

        // carrying a carton box
        Hold<BoxButtonHud>("ButtonPut", "Put", Controls.Use, p => p.objectInteractionManager!.Arrange, (g, b) => g.ButtonPut = b, shown: true, active: false),
        Hold<BoxButtonHud>("ButtonCarry", "Take back", Controls.CarryMore, p => p.objectInteractionManager!.CarryObjectToBox, (g, b) => g.ButtonCarry = b, shown: true, active: false),
        Tap<BoxButtonHud>("ButtonOpen", "Open", Controls.Open, p => p.objectInteractionManager!.OpenObj, (g, b) => g.ButtonOpen = b, shown: true),
        Tap<BoxButtonHud>("ButtonPack", "Close", Controls.Open, p => p.objectInteractionManager!.CloseBox, (g, b) => g.ButtonPack = b),
        Tap<BoxButtonHud>("ButtonGarbage", "Throw away", Controls.Throw, p => p.garbageInteractionManager!.DropGarbage, (g, b) => g.ButtonGarbage = b),
        Tap<BoxButtonHud>("ButtonDrop", "Drop", Controls.Drop, p => p.objectInteractionManager!.Drop, (g, b) => g.ButtonDrop = b),

        // placing furniture
        Tap<FurnitureButtonHud>("ButtonPut", "Place", Controls.Use, p => p.objectInteractionManager!.Place, (g, b) => g.ButtonPut = b),
        Greyed<FurnitureButtonHud>("InactiveButtonPut", "Place", Controls.Use, (g, o) => g.InactiveButtonPut = o),
        Tap<FurnitureButtonHud>("ButtonRotateLeft", "Rotate left", Controls.RotateLeft, p => () => p.Model.playerAction?.RotateObject(-90), (g, b) => g.ButtonRotateLeft = b, shown: true),
        Tap<FurnitureButtonHud>("ButtonRotateRight", "Rotate right", Controls.RotateRight, p => () => p.Model.playerAction?.RotateObject(90), (g, b) => g.ButtonRotateRight = b, shown: true),
        Tap<FurnitureButtonHud>("ButtonCancel", "Cancel", Controls.Drop, p => p.objectInteractionManager!.CancelMoveFurniture, (g, b) => g.ButtonCancel = b),

        // carrying cards
        Tap<CardButtonHud>("ButtonPut", "Put", Controls.Use, p => p.objectInteractionManager!.Arrange, (g, b) => g.ButtonPut = b),
        Tap<CardButtonHud>("ButtonCarry", "Carry", Controls.CarryMore, p => p.objectInteractionManager!.Carry, (g, b) => g.ButtonCarry = b, shown: true, clickable: false),
        Greyed<CardButtonHud>("InactiveButtonCarry", "Carry", Controls.CarryMore, (g, o) => g.InactiveButtonCarry = o, shown: false),
        Tap<CardButtonHud>("ButtonQuickPut", "Quick put", Controls.QuickPut, p => p.objectInteractionManager!.QuickPut, (g, b) => g.ButtonQuickPut = b),
        Tap<CardButtonHud>("ButtonCollect", "Collect", Controls.SendBack, p => p.objectInteractionManager!.CollectCardToInventory, (g, b) => g.ButtonCollect = b, shown: true),

        // carrying card packs
        Hold<CardPackButtonHud>("ButtonPut", "Put", Controls.Use, p => p.objectInteractionManager!.Arrange, (g, b) => g.ButtonPut = b, shown: false),
        Tap<CardPackButtonHud>("ButtonCarry", "Carry", Controls.CarryMore, p => p.objectInteractionManager!.Carry, (g, b) => g.ButtonCarry = b),
        Greyed<CardPackButtonHud>("InactiveButtonCarry", "Carry", Controls.CarryMore, (g, o) => g.InactiveButtonCarry = o),
        Tap<CardPackButtonHud>("ButtonOpen", "Open", Controls.Open, p => p.objectInteractionManager!.OpenObj, (g, b) => g.ButtonOpen = b, shown: true),

        // carrying another product
        Tap<NormalObjectButtonHud>("ButtonPut", "Put", Controls.Use, p => p.objectInteractionManager!.Arrange, (g, b) => g.ButtonPut = b),
        Greyed<NormalObjectButtonHud>("InactiveButtonPut", "Put", Controls.Use, (g, o) => g.InactiveButtonPut = o),
        Tap<NormalObjectButtonHud>("ButtonCarry", "Carry", Controls.CarryMore, p => p.objectInteractionManager!.Carry, (g, b) => g.ButtonCarry = b),
        Tap<NormalObjectButtonHud>("ButtonOpen", "Open", Controls.Open, p => p.objectInteractionManager!.OpenObj, (g, b) => g.ButtonOpen = b),

        // painting
        Tap<PaintingButtonHud>("ButtonPaint", "Paint", Controls.Use, p => p.objectInteractionManager!.PaintWall, (g, b) => g.ButtonPaint = b, shown: true),
        Tap<PaintingButtonHud>("ButtonPack", "Close", Controls.Open, p => p.objectInteractionManager!.CloseBox, (g, b) => g.ButtonPack = b, shown: true),

        // the window buttons along the top
        new HudButtonRow
        {
            Name = "btnOpenSetting",
            Label = "Settings",
            Control = Controls.Cancel,
            Handler = static _ => static () => ModalManager.Instance.OpenSetting(),
            Shown = true,
            Store = static (_, v, o) => v.btnOpenSetting = o.GetComponent<Button>(),
        },
        new HudButtonRow
        {
            Name = "btnOpenShop",
            Label = "Shop",
            Control = Controls.OpenShop,
            Handler = static _ => static () => ModalManager.Instance.OpenShop(),
            Store = static (_, v, o) => v.StoreShopButton(o),
        },
        new HudButtonRow
        {
            Name = "btnOpenStoreEvent",
            Label = "Events",
            Control = Controls.OpenEvents,
            Handler = static _ => static () => ModalManager.Instance.ShowModal(Trade.ModalEvent.ResourcePath),
            Shown = true,
            Store = static (_, _, _) => { },
        },
        new HudButtonRow
        {
            Name = "btnAlbum",
            Label = "Album",
            Control = Controls.OpenAlbum,
            Handler = static p => p.ShowAlbum,
            Store = static (_, v, o) => v.btnAlbum = o.GetComponent<Button>(),
        },
        new HudButtonRow
        {
            Name = "btnOpenEvent",
            Label = "Duel events",
            Control = Controls.OpenDuelEvents,
            Handler = static _ => static () => CardPlay.CardDuelEventManager.Instance.OpenModalCardDuelEvent().Forget(),
            Store = static (_, v, o) =>
            {
                // The view's field is filled first because the next line reads the button back
                // from it to make the dot.
                v.btnOpenEvent = o.GetComponent<Button>();
                // The dot takes its sprites from the UI system of the world the button lives in,
                // so a button built in another world gets that world's sprites.
                v.NotiEventCardDuel = ScreenPlayerFunctionTemplate.Dot(v.btnOpenEvent!, UISystem.For(o.World).Sprites);
                // The notice component is given the same dot the view keeps, so both refer to one
                // object; this must follow the line that makes it, or the notice would receive the
                // field's earlier value.
                o.AddComponent<CardPlay.DuelEventButtonNotice>().dot = v.NotiEventCardDuel;
            },
        },
        new HudButtonRow
        {
            Name = "btnOpenCardAssemble",
            Label = "Card sets",
            Control = Controls.OpenCardSets,
            Handler = static _ => static () => ModalManager.Instance.OpenCardAssemble(),
            Shown = true,
            Store = static (_, v, o) => v.btnOpenCardAssemble = o.GetComponent<Button>(),
        },
        new HudButtonRow
        {
            Name = "btnQuest",
            Label = "Quests",
            Control = Controls.OpenQuests,
            Handler = static _ => static () => ModalManager.Instance.ShowModelQuest(),
            Store = static (_, v, o) =>
            {
                // As with the duel events button, the field must be set before the dot is made
                // from it.
                v.btnQuest = o.GetComponent<Button>();
                // Keeping the dot in the view lets other code reach it without searching the
                // button's children.
                v.NotiQuest = ScreenPlayerFunctionTemplate.Dot(v.btnQuest!, UISystem.For(o.World).Sprites);
                // Added to the button's own object and handed the dot just stored, so it has to
                // stay last of the three steps.
                o.AddComponent<QuestButtonNotice>().dot = v.NotiQuest;
            },
        },
    ];

    /// <summary>
    /// Makes a row for a button that runs once per press. It starts hidden and clickable unless the
    /// row says otherwise: the cards' ButtonCarry passes shown true and clickable false, so it is
    /// visible at first but HudKeyBindings passes over it until it becomes interactable. The typed
    /// store callback lets a row assign a field of its own group without a cast.
    /// </summary>
    static HudButtonRow Tap<T>(string name, string label, ControlRow key, Func<ScreenPlayerFunctionContext.UIPresenter, Action> handler, Action<T, Button> store, bool shown = false, bool clickable = true)
        where T : HudGroupButton => new()
        {
            // T decides both the group and the cast in Store, so the two cannot disagree within a
            // row. Store must be given a group of this type: another type throws at the cast,
            // while null passes the cast and fails only when the row assigns its field.
            Group = typeof(T),
            Name = name,
            Label = label,
            Control = key,
            Press = HudPress.Tap,
            Handler = handler,
            Shown = shown,
            Clickable = clickable,
            Store = (g, _, o) => store((T)g!, o.GetComponent<Button>()!),
        };

    /// <summary>
    /// Makes a row whose object carries a ButtonCustom, the type HudKeyBindings remembers as held
    /// and taps again. With its delay of 0.3 and interval of 0.15 seconds, a held key taps at once,
    /// again after about 0.45 seconds, then about every 0.15. The carton box's Put and Take back
    /// start shown but with active false; a ButtonCustom that is not active is skipped by the key.
    /// </summary>
    static HudButtonRow Hold<T>(string name, string label, ControlRow key, Func<ScreenPlayerFunctionContext.UIPresenter, Action> handler, Action<T, ButtonCustom> store, bool shown = false, bool active = true)
        where T : HudGroupButton => new()
        {
            // The made object needs a ButtonCustom, not just a Button, for Store to have something
            // to keep. The null-forgiving mark checks nothing at run time, so a null result would
            // be stored as it is.
            Group = typeof(T),
            Name = name,
            Label = label,
            Control = key,
            Press = HudPress.Hold,
            Handler = handler,
            Shown = shown,
            Active = active,
            Store = (g, _, o) => store((T)g!, o.GetComponent<ButtonCustom>()!),
        };

    /// <summary>
    /// Makes a placeholder row, which has no handler parameter because a press does nothing. Unlike
    /// the other two helpers it starts shown by default; the cards' InactiveButtonCarry passes
    /// false, as the ButtonCarry of that group is itself shown from the start.
    /// </summary>
    static HudButtonRow Greyed<T>(string name, string label, ControlRow key, Action<T, GameObject> store, bool shown = true)
        where T : HudGroupButton => new()
        {
            // Handler is left null, so code that binds rows must test it before calling. Store
            // passes the object itself and looks up no button component.
            Group = typeof(T),
            Name = name,
            Label = label,
            Control = key,
            Press = HudPress.Greyed,
            Shown = shown,
            Store = (g, _, o) => store((T)g!, o),
        };
}
