using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>
/// The controls table: every key the game reads is named here, once, and every reader (the
/// walking keys, the run key, the buttons of the display and of the dialogs, the frame-rate
/// switch) takes its key from a row. The README's controls table lists the rows in this order.
/// </summary>
public static class Controls
{
    public static readonly ControlRow Walk = new("walk (the on-screen stick on the left does the same)", Key.W, Key.A, Key.S, Key.D);
    public static readonly ControlRow Run = new("Left Shift (held)", "run", Key.LeftShift);
    public static readonly ControlRow Look = new("drag with the left button on the right 70 % of the screen, or with the right button anywhere", "look around");
    public static readonly ControlRow Use = new("interact, carry (empty hands); put (carrying); place (furniture); paint", Key.E);
    public static readonly ControlRow CarryMore = new("carry another one; take a product back into the carried box", Key.C);
    public static readonly ControlRow Open = new("open or close the carried box; open a card pack or product", Key.F);
    public static readonly ControlRow Drop = new("drop the carried box; cancel a furniture move", Key.Q);
    public static readonly ControlRow Throw = new("throw the carried box into the aimed bin", Key.G);
    public static readonly ControlRow RotateRight = new("rotate the moved furniture right", Key.R);
    public static readonly ControlRow RotateLeft = new("rotate the moved furniture left", Key.T);
    public static readonly ControlRow PickUp = new("pick up the aimed furniture", Key.X);
    public static readonly ControlRow Wrap = new("wrap the aimed furniture into a box", Key.Z);
    public static readonly ControlRow Upgrade = new("upgrade the aimed furniture", Key.U);
    public static readonly ControlRow QuickPut = new("quick put a carried card", Key.V);
    public static readonly ControlRow SendBack = new("send the carried cards back to the collection", Key.B);
    public static readonly ControlRow Confirm = new("confirm the open dialog (name the store, answer yes, start an upgrade)", Key.Enter);
    public static readonly ControlRow Cancel = new("open the settings; cancel or close the open dialog", Key.Escape);
    public static readonly ControlRow FinishNow = new("F (upgrade window)", "finish the upgrade now", Key.F);
    public static readonly ControlRow WatchAd = new("A (upgrade window)", "watch an ad to shorten the upgrade", Key.A);
    public static readonly ControlRow FrameRate = new("show or hide the frame time and rate", Key.F3);
    public static readonly ControlRow Crouch = new("crouch", Key.LeftControl) { Listed = false };
    public static readonly ControlRow OpenShop = new("open the shop", Key.O);
    public static readonly ControlRow ShopTabs = new("1 to 8 (shop window)", "open a page of the shop: cards, furniture, discounts, licenses, expansions, wallpaper, offers, market", Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8);
    public static readonly ControlRow ShopTags = new("Z X C V B N (shop window, furniture)", "show all furniture, or the card, show-card, merchandise, duel or misc furniture", Key.Z, Key.X, Key.C, Key.V, Key.B, Key.N);
    public static readonly ControlRow ShopRefresh = new("R (shop window, discounts)", "watch an ad to draw new discount offers", Key.R);
    public static readonly ControlRow Report = new("open the store report (on its ratings)", Key.Tab);
    public static readonly ControlRow Staff = new("open the staff list", Key.J);
    public static readonly ControlRow AddResource = new("buy money, energy or star tickets (the \"+\" of the top bar)", Key.Equals);
    public static readonly ControlRow EndDay = new("end the day (once the store has closed at 21:00 and is empty)", Key.N);
    public static readonly ControlRow ReportTabs = new("1 to 4 (report window)", "show the report's financial, product, rating or card-set tab", Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4);
    public static readonly ControlRow DevExperience = new("F9 (development builds)", "add 100 store experience", Key.F9) { Listed = false };

    /// <summary>Every row, in the README's order.</summary>
    public static IReadOnlyList<ControlRow> All { get; } =
    [
        Walk, Run, Look, Use, CarryMore, Open, Drop, Throw, RotateRight, RotateLeft, PickUp, Wrap,
        Upgrade, QuickPut, SendBack, Confirm, Cancel, FinishNow, WatchAd, FrameRate, Crouch,
        OpenShop, ShopTabs, ShopTags, ShopRefresh,
        Report, Staff, AddResource, EndDay, ReportTabs, DevExperience,
    ];

    /// <summary>The walking keys: forward, left, back, right.</summary>
    public static Key Forward => Walk.Keys[0];

    public static Key Left => Walk.Keys[1];

    public static Key Back => Walk.Keys[2];

    public static Key Right => Walk.Keys[3];

    /// <summary>The name a key has on labels and in the README.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.LeftShift => "Left Shift",
        Key.LeftControl => "Left Ctrl",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Equals => "=",
        _ => key.ToString(),
    };
}
