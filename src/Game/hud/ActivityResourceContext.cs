using Vellumark.Engine;

namespace Vellumark.Hud;

/// <summary>The resource bar's context. Only its events exist yet: the bar binds them when it opens.</summary>
public static class ActivityResourceContext
{
    /// <summary>The bar's warnings, per world; raised only when bound.</summary>
    public static class Events
    {
        private static Handlers Current => World.Require().GetOrAddService(static () => new Handlers());

        public static Action? ShowNotEnoughMoneyEvent { get => Current.NotEnoughMoney; set => Current.NotEnoughMoney = value; }
        public static Action? ShowNotEnoughEnergyEvent { get => Current.NotEnoughEnergy; set => Current.NotEnoughEnergy = value; }
        public static Action? ShowNotEnoughStarTicketEvent { get => Current.NotEnoughStarTicket; set => Current.NotEnoughStarTicket = value; }

        /// <summary>The bar becomes touchable (the heads-up content is shown again).</summary>
        public static Action? EnableAction { get => Current.EnableAction; set => Current.EnableAction = value; }

        /// <summary>The bar stops taking touches (a window covers the heads-up content).</summary>
        public static Action? DisableAction { get => Current.DisableAction; set => Current.DisableAction = value; }

        /// <summary>Experience the store just gained (the level bar shows it; 0 is ignored there).</summary>
        public static Action<int>? AddExpEvent { get => Current.AddExp; set => Current.AddExp = value; }

        /// <summary>Shows or hides the bar's pack-expert display (a pack opening hides it while it runs).</summary>
        public static Action<bool>? ShowOpenPackExpert { get => Current.ShowOpenPackExpert; set => Current.ShowOpenPackExpert = value; }

        private sealed class Handlers
        {
            public Action? NotEnoughMoney, NotEnoughEnergy, NotEnoughStarTicket, EnableAction, DisableAction;
            public Action<int>? AddExp;
            public Action<bool>? ShowOpenPackExpert;
        }
    }
}
