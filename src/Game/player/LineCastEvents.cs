/*
 * Lets the look ray, the cast functions and their listeners signal each other without holding
 * references. Subscribing goes through C, which creates the channel set on first use, while
 * raising goes through Existing, which only looks it up. For LineCastFunction some channels are
 * also inputs: a raise can set its aimed object, switch its cast function or clear its targets.
 */
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>
/// The look ray's event channels: what is aimed at, hits and misses, cast function changes,
/// objects carried, dropped, placed and highlighted, and a request to clear the aimed object.
/// Each raiser calls the listeners in the order they were added and does nothing without one.
/// The channels belong to the current world.
/// </summary>
public static class LineCastEvents
{
    /// <summary>
    /// Holds the delegates behind the public events; being private, it leaves outside code only
    /// add, remove and the Trigger methods.
    /// </summary>
    sealed class Channels
    {
        public Action<InteractObject?>? OnInteractObjectChanged;
        public Action<RaycastHit>? OnRaycastHit;
        public Action? OnRaycastMiss;
        /// <summary>
        /// LineCastFunction both raises and listens to this. It stores the new type before raising
        /// and ignores a type equal to the current one, which keeps a switch from repeating itself.
        /// </summary>
        public Action<LineCastFunctionType>? OnCastFunctionChanged;
        public Action<InteractObject?>? OnObjectCarried;
        public Action? OnObjectDropped;
        public Action<bool>? OnObjectPlaced;
        public Action<InteractObject?>? OnObjectHighlighted;
        public Action<InteractObject?>? OnObjectStopHighlighted;
        public Action? ClearInteractObject;
        public Action<PlayerStateType>? OnPlayerStateChanged;
    }

    /// <summary>
    /// Subscribing needs a current world; the factory runs only when that world has no channel set
    /// yet, so later subscribers share the first one's.
    /// </summary>
    static Channels C => World.Require().GetOrAddService(() => new Channels());
    /// <summary>
    /// Null without a current world or before its channel set exists, so a raise then does nothing
    /// and creates nothing.
    /// </summary>
    static Channels? Existing => World.Current?.GetService<Channels>();

    /// <summary>
    /// Add and remove act on whichever world is current at that moment, so a listener must
    /// unsubscribe while the world it subscribed in is still current, or it stays attached there.
    /// </summary>
    public static event Action<InteractObject?>? OnInteractObjectChanged { add => C.OnInteractObjectChanged += value; remove => C.OnInteractObjectChanged -= value; }
    public static event Action<RaycastHit>? OnRaycastHit { add => C.OnRaycastHit += value; remove => C.OnRaycastHit -= value; }
    public static event Action? OnRaycastMiss { add => C.OnRaycastMiss += value; remove => C.OnRaycastMiss -= value; }
    public static event Action<LineCastFunctionType>? OnCastFunctionChanged { add => C.OnCastFunctionChanged += value; remove => C.OnCastFunctionChanged -= value; }
    public static event Action<InteractObject?>? OnObjectCarried { add => C.OnObjectCarried += value; remove => C.OnObjectCarried -= value; }
    public static event Action? OnObjectDropped { add => C.OnObjectDropped += value; remove => C.OnObjectDropped -= value; }
    public static event Action<bool>? OnObjectPlaced { add => C.OnObjectPlaced += value; remove => C.OnObjectPlaced -= value; }
    public static event Action<InteractObject?>? OnObjectHighlighted { add => C.OnObjectHighlighted += value; remove => C.OnObjectHighlighted -= value; }
    public static event Action<InteractObject?>? OnObjectStopHighlighted { add => C.OnObjectStopHighlighted += value; remove => C.OnObjectStopHighlighted -= value; }
    public static event Action? ClearInteractObject { add => C.ClearInteractObject += value; remove => C.ClearInteractObject -= value; }
    public static event Action<PlayerStateType>? OnPlayerStateChanged { add => C.OnPlayerStateChanged += value; remove => C.OnPlayerStateChanged -= value; }

    /// <summary>
    /// Listeners run before this returns, and an exception from one skips the rest and reaches the
    /// raiser. LineCastFunction copies the value into its aimed object, so null clears the aim.
    /// </summary>
    public static void TriggerInteractObjectChanged(InteractObject? obj) => Existing?.OnInteractObjectChanged?.Invoke(obj);
    public static void TriggerRaycastHit(RaycastHit hit) => Existing?.OnRaycastHit?.Invoke(hit);
    public static void TriggerRaycastMiss() => Existing?.OnRaycastMiss?.Invoke();
    public static void TriggerCastFunctionChanged(LineCastFunctionType type) => Existing?.OnCastFunctionChanged?.Invoke(type);
    public static void TriggerObjectCarried(InteractObject? obj) => Existing?.OnObjectCarried?.Invoke(obj);
    public static void TriggerObjectDropped() => Existing?.OnObjectDropped?.Invoke();
    /// <summary>
    /// FurnitureCastFunction passes true once the piece has taken its grid slot, and false after
    /// warning about a failed placement.
    /// </summary>
    public static void TriggerObjectPlaced(bool success) => Existing?.OnObjectPlaced?.Invoke(success);
    public static void TriggerObjectHighlighted(InteractObject? obj) => Existing?.OnObjectHighlighted?.Invoke(obj);
    public static void TriggerObjectStopHighlighted(InteractObject? obj) => Existing?.OnObjectStopHighlighted?.Invoke(obj);
    /// <summary>
    /// Goes further than raising a null aimed object: LineCastFunction also clears the targets its
    /// cast functions remember.
    /// </summary>
    public static void TriggerClearInteractObject() => Existing?.ClearInteractObject?.Invoke();
    public static void TriggerPlayerStateChanged(PlayerStateType state) => Existing?.OnPlayerStateChanged?.Invoke(state);
}
