using Vellumark.Engine;

namespace Vellumark.Trade;

public static partial class ModalShopFunctionContext
{
    /// <summary>
    /// The shop hub's channels, per world: the hub installs its handlers while it is open and clears
    /// them when it is released, so a raise while it is closed does nothing.
    /// </summary>
    public static partial class Events
    {
        private static Handlers Current => World.Require().GetOrAddService(static () => new Handlers());

        /// <summary>Notice dot of the shopping tab button.</summary>
        public static Action<bool>? ShowNotiShop { get => Current.ShowNotiShop; set => Current.ShowNotiShop = value; }

        /// <summary>Notice dot of the furniture tab button.</summary>
        public static Action<bool>? ShowNotiFurniture { get => Current.ShowNotiFurniture; set => Current.ShowNotiFurniture = value; }

        /// <summary>Notice dot of the upgrade tab button.</summary>
        public static Action<bool>? ShowNotiUpgrade { get => Current.ShowNotiUpgrade; set => Current.ShowNotiUpgrade = value; }

        /// <summary>Notice dot of the offers tab button.</summary>
        public static Action<bool>? ShowNotiIAP { get => Current.ShowNotiIAP; set => Current.ShowNotiIAP = value; }

        /// <summary>The number of cart lines changed ("Cart ({0})").</summary>
        public static Action<int>? UpdateProductInCartCount { get => Current.UpdateProductInCartCount; set => Current.UpdateProductInCartCount = value; }

        /// <summary>Ad removal or the VIP state changed: the offers pages look again.</summary>
        public static Action? CheckIAP { get => Current.CheckIAP; set => Current.CheckIAP = value; }

        public static Action? TutCloseShop { get => Current.TutCloseShop; set => Current.TutCloseShop = value; }

        public static Action? TutOpenLicenseTab { get => Current.TutOpenLicenseTab; set => Current.TutOpenLicenseTab = value; }

        public static Action? TutUnlockLicenseTab { get => Current.TutUnlockLicenseTab; set => Current.TutUnlockLicenseTab = value; }

        /// <summary>The next opening starts on the offers page instead of the shopping page.</summary>
        public static bool OpenTargetToIAPTab { get => Current.OpenTargetToIAPTab; set => Current.OpenTargetToIAPTab = value; }

        /// <summary>
        /// While true the resource bar's add buttons do not open the shop hub: the hub holds it while
        /// it is open, and the checkout screen while the player stands at a counter.
        /// </summary>
        public static bool IsBlockOpenShop { get => Current.IsBlockOpenShop; set => Current.IsBlockOpenShop = value; }

        /// <summary>A cart line is at its most crates.</summary>
        public static Action? ShowFullProductAlert { get => Current.ShowFullProductAlert; set => Current.ShowFullProductAlert = value; }

        /// <summary>The cart has no room for another line.</summary>
        public static Action? ShowFullCartAlert { get => Current.ShowFullCartAlert; set => Current.ShowFullCartAlert = value; }

        /// <summary>True while the discount tab is the open tab; no handler counts as not open.</summary>
        public static Func<bool>? IsOnDiscount { get => Current.IsOnDiscount; set => Current.IsOnDiscount = value; }

        private sealed class Handlers
        {
            public Action<bool>? ShowNotiShop, ShowNotiFurniture, ShowNotiUpgrade, ShowNotiIAP;
            public Action<int>? UpdateProductInCartCount;
            public Action? CheckIAP, TutCloseShop, TutOpenLicenseTab, TutUnlockLicenseTab, ShowFullProductAlert, ShowFullCartAlert;
            public bool OpenTargetToIAPTab, IsBlockOpenShop;
            public Func<bool>? IsOnDiscount;
        }
    }
}
