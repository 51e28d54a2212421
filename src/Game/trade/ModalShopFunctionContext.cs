using Vellumark.Engine;

namespace Vellumark.Trade;

/// <summary>
/// The shop hub's context. Only its events exist yet; the hub's model, view and presenter join
/// them in this class when the hub is built.
/// </summary>
public static partial class ModalShopFunctionContext
{
    /// <summary>The hub's channels and flags, per world.</summary>
    public static partial class Events
    {
        private static Flags Current => World.Require().GetOrAddService(static () => new Flags());

        /// <summary>
        /// While true the resource bar's add buttons do not open the shop hub: the checkout screen
        /// holds it while the player stands at a counter, and clears it when it closes.
        /// </summary>
        public static bool IsBlockOpenShop { get => Current.IsBlockOpenShop; set => Current.IsBlockOpenShop = value; }

        private sealed class Flags
        {
            public bool IsBlockOpenShop;
        }
    }
}
