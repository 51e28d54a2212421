/*
 * Routes calls between world code and the gameplay screen through static properties that hold no
 * state of their own. Each property reads and writes a field of the Channels object registered as
 * a service in the current world. One side assigns a delegate, the other reads the same property
 * and invokes it directly, so the handler runs at once on the raiser's call stack. Nothing is
 * queued or replayed: a raise made while a channel is empty is lost, so handlers must be assigned
 * first. ClearAllEvents drops the handlers together, and whoever still needs one has to assign it
 * again.
 */
using R3;
using Vellumark.Engine;

namespace Vellumark.Core;

/// <summary>
/// The switchboard between the world and the main gameplay screen: named channels, each holding at
/// most one handler. Assigning replaces the handler; a raiser calls it only when one is set
/// (<c>PlayerEventManager.UIEvents.ShowHint?.Invoke(text, true)</c>). The channels belong to the
/// current world, so two games never hear each other.
/// </summary>
public static class PlayerEventManager
{
    /// <summary>
    /// Looked up on each access instead of being kept in a static field, because a kept reference
    /// would go on pointing at the previous world's channels after a change of world. The factory
    /// runs only when the world has no Channels yet, so the first access in a new world finds every
    /// channel null.
    /// </summary>
    private static Channels Current => World.Require().GetOrAddService(static () => new Channels());

    /// <summary>Empties every channel except <see cref="GameplayEvents.Rotate90n"/> and <see cref="QueryEvents.SampleEvent"/>.</summary>
    public static void ClearAllEvents()
    {
        // Taken once so that all the assignments below act on one object. Only references are
        // dropped: a handler that is already running when this is called still runs to its end.
        Channels c = Current;
        // The list is written by hand, so a new channel needs its own line here besides its field
        // and property. Without it the old handler would keep its target object alive and still be
        // called after a clear.
        c.PickupFurniture = null;
        c.PlaceDone = null;
        c.OnEndDay = null;
        c.OpenBoxFurniture = null;
        c.SetZone = null;
        c.CenterGreen = null;
        c.CenterNormal = null;
        c.ShowContent = null;
        c.HideContent = null;
        c.ShowHint = null;
        c.ShowHoverUI = null;
        c.ShowInteractHUD = null;
        c.ShowCardHUD = null;
        c.ShowBoxHUD = null;
        c.UpdateBoxActions = null;
        c.ShowCardPackHUD = null;
        c.ShowFurnitureHUD = null;
        c.ShowNormalObjectHUD = null;
        c.ShowWallpaperHUD = null;
        c.HideInteractHUD = null;
        c.UpdateCardDuelEventProgress = null;
        c.TutOpenShop = null;
        c.TutRotateFurniture = null;
        c.TutShowIconShop = null;
        c.TutOpenPack = null;
        c.TutShowBtnAlbum = null;
        c.TutShowBtnEvent = null;
        c.TutShowBtnQuest = null;
        c.TutSkipDelivery = null;
        c.HasUIOnScene = null;
        c.GetTutorialMessage = null;
        c.ChangeInteractObject = null;
        c.OpenBoxWallpaper = null;
    }

    /// <summary>
    /// The nested classes only group names; the channels in all of them live in the same Channels
    /// object.
    /// </summary>
    public static class GameplayEvents
    {
        /// <summary>
        /// A plain property, not a C# event, so outside code can both assign and invoke it. Using
        /// += reads the delegate, combines it and writes it back: with A set, += B makes one raise
        /// run A then B, and a later = C drops both.
        /// </summary>
        public static Action? PickupFurniture { get => Current.PickupFurniture; set => Current.PickupFurniture = value; }
        public static Action? PlaceDone { get => Current.PlaceDone; set => Current.PlaceDone = value; }
        public static Action? OnEndDay { get => Current.OnEndDay; set => Current.OnEndDay = value; }
        /// <summary>
        /// Since a clear leaves this handler in place, its owner must set it to null or replace it
        /// when it should stop reacting in the same world.
        /// </summary>
        public static Action? Rotate90n { get => Current.Rotate90n; set => Current.Rotate90n = value; }
    }

    /// <summary>
    /// OpenBoxFurniture passes no argument while OpenBoxWallpaper hands over the box, so a
    /// furniture handler learns nothing about the box from the call itself.
    /// </summary>
    public static class ObjectInteractionEvents
    {
        public static Action? OpenBoxFurniture { get => Current.OpenBoxFurniture; set => Current.OpenBoxFurniture = value; }
        public static Action<bool>? SetZone { get => Current.SetZone; set => Current.SetZone = value; }

        /// <summary>A wallpaper carton box was opened.</summary>
        public static Action<Store.CartonBoxWallpaper>? OpenBoxWallpaper { get => Current.OpenBoxWallpaper; set => Current.OpenBoxWallpaper = value; }
    }

    /// <summary>
    /// An exception thrown by one of these handlers surfaces in the world code that raised the
    /// channel. The show and hide channels are independent here: raising one does not raise or undo
    /// another.
    /// </summary>
    public static class UIEvents
    {
        public static Action? CenterGreen { get => Current.CenterGreen; set => Current.CenterGreen = value; }
        public static Action? CenterNormal { get => Current.CenterNormal; set => Current.CenterNormal = value; }
        public static Action? ShowContent { get => Current.ShowContent; set => Current.ShowContent = value; }
        public static Action? HideContent { get => Current.HideContent; set => Current.HideContent = value; }
        public static Action<string, bool>? ShowHint { get => Current.ShowHint; set => Current.ShowHint = value; }
        public static Action<bool, float>? ShowHoverUI { get => Current.ShowHoverUI; set => Current.ShowHoverUI = value; }
        public static Action<bool>? ShowInteractHUD { get => Current.ShowInteractHUD; set => Current.ShowInteractHUD = value; }
        public static Action<bool>? ShowCardHUD { get => Current.ShowCardHUD; set => Current.ShowCardHUD = value; }
        public static Action<bool>? ShowBoxHUD { get => Current.ShowBoxHUD; set => Current.ShowBoxHUD = value; }
        /// <summary>
        /// The two flags are told apart by position only, and swapping them still compiles, so
        /// check the handler's parameter order before changing a raiser.
        /// </summary>
        public static Action<bool, bool>? UpdateBoxActions { get => Current.UpdateBoxActions; set => Current.UpdateBoxActions = value; }
        public static Action<bool>? ShowCardPackHUD { get => Current.ShowCardPackHUD; set => Current.ShowCardPackHUD = value; }
        public static Action<bool>? ShowFurnitureHUD { get => Current.ShowFurnitureHUD; set => Current.ShowFurnitureHUD = value; }
        public static Action<bool>? ShowNormalObjectHUD { get => Current.ShowNormalObjectHUD; set => Current.ShowNormalObjectHUD = value; }
        public static Action<bool>? ShowWallpaperHUD { get => Current.ShowWallpaperHUD; set => Current.ShowWallpaperHUD = value; }
        public static Action? HideInteractHUD { get => Current.HideInteractHUD; set => Current.HideInteractHUD = value; }

        /// <summary>A duel event started or resumed: the screen's progress panel shows it, with the boost action.</summary>
        public static Action<CardPlay.CardDuelEvent, Action>? UpdateCardDuelEventProgress { get => Current.UpdateCardDuelEventProgress; set => Current.UpdateCardDuelEventProgress = value; }

        /// <summary>The aimed object changed (or none is aimed at).</summary>
        public static Action<Store.InteractObject?>? ChangeInteractObject { get => Current.ChangeInteractObject; set => Current.ChangeInteractObject = value; }
    }

    public static class TutorialEvents
    {
        public static Action? TutOpenShop { get => Current.TutOpenShop; set => Current.TutOpenShop = value; }
        public static Action? TutRotateFurniture { get => Current.TutRotateFurniture; set => Current.TutRotateFurniture = value; }
        public static Action? TutShowIconShop { get => Current.TutShowIconShop; set => Current.TutShowIconShop = value; }
        public static Action? TutOpenPack { get => Current.TutOpenPack; set => Current.TutOpenPack = value; }
        public static Action? TutShowBtnAlbum { get => Current.TutShowBtnAlbum; set => Current.TutShowBtnAlbum = value; }
        public static Action? TutShowBtnEvent { get => Current.TutShowBtnEvent; set => Current.TutShowBtnEvent = value; }
        public static Action? TutShowBtnQuest { get => Current.TutShowBtnQuest; set => Current.TutShowBtnQuest = value; }
        public static Action? TutSkipDelivery { get => Current.TutSkipDelivery; set => Current.TutSkipDelivery = value; }
    }

    /// <summary>
    /// These channels return an answer. With no handler, HasUIOnScene?.Invoke() gives null rather
    /// than false, so the caller must choose the default. If handlers were combined with +=, only
    /// the last one's result would come back.
    /// </summary>
    public static class QueryEvents
    {
        /// <summary>The gameplay screen's tutorial message bar.</summary>
        public static Func<Hud.UITutorialMessage?>? GetTutorialMessage { get => Current.GetTutorialMessage; set => Current.GetTutorialMessage = value; }

        /// <summary>Whether a window covers the game.</summary>
        public static Func<bool>? HasUIOnScene { get => Current.HasUIOnScene; set => Current.HasUIOnScene = value; }

        /// <summary>A subject nothing raises; made on first use and never cleared.</summary>
        public static Subject<Unit> SampleEvent => Current.SampleEvent ??= new Subject<Unit>();
    }

    /// <summary>The channels of one world.</summary>
    private sealed class Channels
    {
        public Action? PickupFurniture, PlaceDone, OnEndDay, Rotate90n;
        public Action? OpenBoxFurniture;
        public Action<bool>? SetZone;
        public Action<Store.CartonBoxWallpaper>? OpenBoxWallpaper;
        public Action<Store.InteractObject?>? ChangeInteractObject;
        public Action? CenterGreen, CenterNormal, ShowContent, HideContent, HideInteractHUD;
        public Action<string, bool>? ShowHint;
        public Action<bool, float>? ShowHoverUI;
        public Action<bool>? ShowInteractHUD, ShowCardHUD, ShowBoxHUD, ShowCardPackHUD, ShowFurnitureHUD, ShowNormalObjectHUD, ShowWallpaperHUD;
        public Action<bool, bool>? UpdateBoxActions;
        public Action<CardPlay.CardDuelEvent, Action>? UpdateCardDuelEventProgress;
        public Action? TutOpenShop, TutRotateFurniture, TutShowIconShop, TutOpenPack, TutShowBtnAlbum, TutShowBtnEvent, TutShowBtnQuest, TutSkipDelivery;
        public Func<bool>? HasUIOnScene;
        public Func<Hud.UITutorialMessage?>? GetTutorialMessage;
        /// <summary>
        /// Null until the property is first read; later reads in that world return the same
        /// subject, so its subscriptions outlast ClearAllEvents.
        /// </summary>
        public Subject<Unit>? SampleEvent;
    }
}
