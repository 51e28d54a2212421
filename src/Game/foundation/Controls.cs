/*
 * Holds the game's key bindings as one static table, so that input readers, button labels and the
 * README draw on the same rows. Static initializers run from top to bottom: each row is built
 * first, its constructor calling KeyName when no key text is given, and All then collects the
 * finished rows. The named Key properties pick one key out of a row by its index, which ties the
 * order of a row's keys to its meaning. Nothing here checks which window is open or whether two
 * rows share a key, so the code that reads a row decides when it applies.
 */
using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>
/// The controls table: every key the game reads is named here, once, and every reader (the
/// walking keys, the run key, the buttons of the display and of the dialogs, the frame-rate
/// switch) takes its key from a row. The README's controls table lists the rows in this order.
/// </summary>
public static class Controls
{
    /// <summary>
    /// With one string the shorter constructor is chosen, and the key column is joined from
    /// KeyName: "W A S D". Forward, Left, Back and Right read this row by index 0 to 3, so
    /// reordering the keys would turn the walking directions round.
    /// </summary>
    public static readonly ControlRow Walk = new("walk (the on-screen stick on the left does the same)", Key.W, Key.A, Key.S, Key.D);
    /// <summary>
    /// Two strings choose the constructor whose first argument is the key column, so "(held)" can
    /// be added to the name. That text is not derived from the key: changing the key means changing
    /// the text too, while button labels follow the key by themselves.
    /// </summary>
    public static readonly ControlRow Run = new("Left Shift (held)", "run", Key.LeftShift);
    /// <summary>
    /// A mouse row: both strings are text and no key follows, so Keys is empty and Key gives
    /// Key.None. Indexing Keys here would throw, so code that walks over All has to allow for rows
    /// without keys.
    /// </summary>
    public static readonly ControlRow Look = new("drag with the left button on the right 70 % of the screen, or with the right button anywhere", "look around");
    public static readonly ControlRow Use = new("interact, carry (empty hands); put (carrying); place (furniture); paint", Key.E);
    public static readonly ControlRow CarryMore = new("carry another one; take a product back into the carried box", Key.C);
    public static readonly ControlRow Open = new("open or close the carried box; open a card pack or product", Key.F);
    /// <summary>
    /// Q is also the key of SettingQuit and the first key of ShopSections. Such sharing works only
    /// as long as the readers of these rows are not active together, since a row compares keys and
    /// knows nothing of windows.
    /// </summary>
    public static readonly ControlRow Drop = new("drop the carried box; cancel a furniture move", Key.Q);
    public static readonly ControlRow Throw = new("throw the carried box into the aimed bin", Key.G);
    public static readonly ControlRow RotateRight = new("rotate the moved furniture right", Key.R);
    public static readonly ControlRow RotateLeft = new("rotate the moved furniture left", Key.T);
    public static readonly ControlRow PickUp = new("pick up the aimed furniture", Key.X);
    public static readonly ControlRow Wrap = new("wrap the aimed furniture into a box", Key.Z);
    public static readonly ControlRow Upgrade = new("upgrade the aimed furniture", Key.U);
    public static readonly ControlRow QuickPut = new("quick put a carried card", Key.V);
    public static readonly ControlRow SendBack = new("send the carried cards back to the collection", Key.B);
    /// <summary>
    /// Enter returns in many window rows below, such as ShopBuy, SettleKey and TradeSell. Each has
    /// its own row so that its key and its README text can change without touching the other
    /// windows.
    /// </summary>
    public static readonly ControlRow Confirm = new("confirm the open dialog (name the store, answer yes, start an upgrade)", Key.Enter);
    public static readonly ControlRow Cancel = new("open the settings; cancel or close the open dialog", Key.Escape);
    /// <summary>
    /// The order of the keys is the order of the switches named in the action. The seven properties
    /// below take indexes 0 to 6, so the key shown as 1 is index 0 (reminders) and the one shown as
    /// 7 is index 6 (ads off). A switch put in the middle shifts the indexes after it.
    /// </summary>
    public static readonly ControlRow SettingSwitches = new("1 to 7 (settings window)", "switch the reminders, sound, music, vibration, screen sleep, skip pack opening or ads off", Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7);
    /// <summary>
    /// Looked up at each call and not stored, so this property and the ones like it need no place
    /// in the initialization order. An index beyond the row's keys fails when the property is read,
    /// not when the table is built.
    /// </summary>
    public static Key SettingReminders => SettingSwitches.Keys[0];
    public static Key SettingSound => SettingSwitches.Keys[1];
    public static Key SettingMusic => SettingSwitches.Keys[2];
    public static Key SettingVibration => SettingSwitches.Keys[3];
    public static Key SettingScreenSleep => SettingSwitches.Keys[4];
    public static Key SettingSkipPackOpening => SettingSwitches.Keys[5];
    public static Key SettingAdsOff => SettingSwitches.Keys[6];
    /// <summary>
    /// Index 0 lowers and index 1 raises, which the two properties below rely on.
    /// </summary>
    public static readonly ControlRow SettingLook = new("Left Right (settings window)", "lower or raise the look sensitivity", Key.Left, Key.Right);
    public static Key SettingLookLower => SettingLook.Keys[0];
    public static Key SettingLookRaise => SettingLook.Keys[1];
    /// <summary>
    /// Down comes first because index 0 is the lowering key, as in SettingLook. The list rows, such
    /// as ShopCartLine and DeliveryRows, have Up first instead, so an index can't be carried over
    /// from one kind of row to the other.
    /// </summary>
    public static readonly ControlRow SettingResolution = new("Down Up (settings window)", "lower or raise the resolution scale (the smallest the 3D view is drawn when frames run long)", Key.Down, Key.Up);
    public static Key SettingResolutionLower => SettingResolution.Keys[0];
    public static Key SettingResolutionRaise => SettingResolution.Keys[1];
    public static readonly ControlRow SettingQuit = new("Q (settings window)", "quit the game (it asks first; the store is saved)", Key.Q);
    public static readonly ControlRow FinishNow = new("F (upgrade window)", "finish the upgrade now", Key.F);
    public static readonly ControlRow WatchAd = new("A (upgrade window)", "watch an ad to shorten the upgrade", Key.A);
    public static readonly ControlRow FrameRate = new("show or hide the frame time and rate", Key.F3);
    /// <summary>
    /// Listed is set to false after the constructor has run, which marks the row as left out of the
    /// README. It still stands in All, so a reader of All has to check Listed itself.
    /// </summary>
    public static readonly ControlRow Crouch = new("crouch", Key.LeftControl) { Listed = false };
    public static readonly ControlRow OpenShop = new("open the shop", Key.O);
    /// <summary>
    /// The n-th key belongs to the n-th page named in the action, counted from zero:
    /// PlaceOf(Key.Alpha3) gives 2, the discounts. A page added or moved needs its key, the action
    /// text and the page order changed together.
    /// </summary>
    public static readonly ControlRow ShopTabs = new("1 to 8 (shop window)", "open a page of the shop: cards, furniture, discounts, licenses, expansions, wallpaper, offers, market", Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8);
    /// <summary>
    /// Places 0 to 5 follow the order of the action: Z is place 0 (all furniture) and N is place 5
    /// (misc). C and X also belong to StaffToCheckout and DismissStaff, likewise in the shop
    /// window, so the page shown has to settle which row is read.
    /// </summary>
    public static readonly ControlRow ShopTags = new("Z X C V B N (shop window, furniture)", "show all furniture, or the card, show-card, merchandise, duel or misc furniture", Key.Z, Key.X, Key.C, Key.V, Key.B, Key.N);
    public static readonly ControlRow ShopRefresh = new("R (shop window, discounts)", "watch an ad to draw new discount offers", Key.R);
    public static readonly ControlRow Report = new("open the store report (on its ratings)", Key.Tab);
    public static readonly ControlRow Staff = new("open the staff list", Key.J);
    /// <summary>
    /// The label ends in "  [=]", because KeyName turns Key.Equals into the sign printed on the key
    /// instead of the enum's name.
    /// </summary>
    public static readonly ControlRow AddResource = new("buy money, energy or star tickets (the \"+\" of the top bar)", Key.Equals);
    public static readonly ControlRow Scan = new("scan the product under the pointer (at the counter)", Key.Space);
    public static readonly ControlRow TakePayment = new("take the cash or card the customer holds out (at the counter)", Key.P);
    /// <summary>
    /// Zero comes first so that a digit's index is the digit itself: CardKey('7') takes '7' - '0' =
    /// 7, which is Key.Alpha7. The point has to stay last, at index 10, because CardKey finds it
    /// with ^1. The mapping is meant for '0' to '9' and '.' only, as other characters are not
    /// checked.
    /// </summary>
    public static readonly ControlRow CardDigits = new("0 to 9, . (checkout window, card)", "type the card amount",
        Key.Alpha0, Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9, Key.Period);
    /// <summary>The card keypad's key of a character: the digit's, or the point's (the row's last).</summary>
    public static Key CardKey(char c) => c == '.' ? CardDigits.Keys[^1] : CardDigits.Keys[c - '0'];
    /// <summary>
    /// Unlike CardDigits, this row starts at 1 and ends with 0, because a place stands for a note
    /// or coin and not for a digit. Key 1 is place 0 ($50), key 6 is place 5 (50c) and key 0 is
    /// place 9 (1c). Using the digit as the index would give back the wrong money.
    /// </summary>
    public static readonly ControlRow CashKeys = new("1 to 9, 0 (checkout window, cash)", "give back a note or coin: $50 $20 $10 $5 $1 50c 25c 10c 5c 1c",
        Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9, Key.Alpha0);
    public static readonly ControlRow EraseKey = new("Backspace (checkout window)", "take back the last note, coin or typed character", Key.Backspace);
    public static readonly ControlRow ClearKey = new("Delete (checkout window)", "clear the typed amount or the change given", Key.Delete);
    /// <summary>
    /// A button made with Label("Pay") would read "Pay  [Enter]". The label uses KeyName of the
    /// row's key, so the window named in the key text never shows up on the button.
    /// </summary>
    public static readonly ControlRow SettleKey = new("Enter (checkout window)", "settle the payment", Key.Enter);
    public static readonly ControlRow LeaveCounter = new("Esc (checkout window)", "leave the counter", Key.Escape);
    /// <summary>
    /// Index 0 shows the cards and packs, index 1 the accessories; the two properties below name
    /// them, so callers don't need the numbers.
    /// </summary>
    public static readonly ControlRow ShopSections = new("Q W (shop window, cards)", "show the cards and packs, or the accessories", Key.Q, Key.W);
    public static Key ShopCardsSection => ShopSections.Keys[0];
    public static Key ShopAccessoriesSection => ShopSections.Keys[1];
    public static readonly ControlRow ShopBuy = new("Enter (shop window)", "buy the cart", Key.Enter);
    public static readonly ControlRow ShopClear = new("Backspace (shop window)", "empty the cart", Key.Backspace);
    /// <summary>
    /// Up is index 0 and Down is index 1, the order that the two properties below read.
    /// </summary>
    public static readonly ControlRow ShopCartLine = new("Up Down (shop window)", "choose a line of the cart", Key.Up, Key.Down);
    public static Key ShopCartLineUp => ShopCartLine.Keys[0];
    public static Key ShopCartLineDown => ShopCartLine.Keys[1];
    public static readonly ControlRow ShopPreview = new("P (shop window)", "turn the product under the pointer round in 3D", Key.P);
    public static readonly ControlRow OpenDelivery = new("open the delivery window", Key.L);
    public static readonly ControlRow FinishDelivery = new("finish the shown delivery now for energy", Key.K);
    public static readonly ControlRow ShortenDelivery = new("watch an ad to shorten the shown delivery", Key.H);
    public static readonly ControlRow DeliveryRows = new("Up Down (delivery window)", "choose a delivery", Key.Up, Key.Down);
    public static Key DeliveryRowUp => DeliveryRows.Keys[0];
    public static Key DeliveryRowDown => DeliveryRows.Keys[1];
    public static readonly ControlRow DeliveryFinish = new("F (delivery window)", "finish the chosen delivery now for energy", Key.F);
    public static readonly ControlRow DeliveryAd = new("A (delivery window)", "watch an ad to shorten the chosen delivery", Key.A);
    public static readonly ControlRow DeliveryVip = new("V (delivery window)", "see the VIP offer for the chosen delivery", Key.V);
    /// <summary>
    /// The row is laid out as n slot keys, n license keys and one VIP key, here 3 + 3 + 1.
    /// DeliverySlotKey takes offers 0 to 2; offer 3 would already land on the first license key.
    /// Adding a slot means adding its license key as well, or the two halves no longer match.
    /// </summary>
    public static readonly ControlRow DeliveryOffers = new("1 to 7 (delivery window)", "buy an extra delivery slot (1 to 3), its license (4 to 6) or VIP (7)", Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7);
    /// <summary>The delivery offers' keys: the n-th extra slot's, its license's (after the slots'), and VIP's (the last).</summary>
    public static Key DeliverySlotKey(int offer) => DeliveryOffers.Keys[offer];
    /// <summary>
    /// Half of the keys without VIP is where the licenses begin: (7 - 1) / 2 = 3, so offer 0 gives
    /// Keys[3], the key 4, and offer 2 gives Keys[5], the key 6. Offer 3 would give the VIP key, so
    /// the caller keeps offer below the number of slots. With nine keys the licenses would begin at
    /// index 4.
    /// </summary>
    public static Key DeliveryLicenseKey(int offer) => DeliveryOffers.Keys[((DeliveryOffers.Keys.Count - 1) / 2) + offer];
    /// <summary>
    /// Counted from the end, so the VIP key stays right when slot and license pairs are added
    /// before it.
    /// </summary>
    public static Key DeliveryVipKey => DeliveryOffers.Keys[^1];
    /// <summary>
    /// The order left, right, up, down is fixed by the four properties below. MergeChoose uses the
    /// same order for the card grid.
    /// </summary>
    public static readonly ControlRow DemoTurn = new("Left Right Up Down (preview window)", "turn the previewed product", Key.Left, Key.Right, Key.Up, Key.Down);
    public static Key DemoTurnLeft => DemoTurn.Keys[0];
    public static Key DemoTurnRight => DemoTurn.Keys[1];
    public static Key DemoTurnUp => DemoTurn.Keys[2];
    public static Key DemoTurnDown => DemoTurn.Keys[3];
    /// <summary>
    /// The raising key comes first here, so index 0 is "more". TradeAmount has its lowering keys
    /// first, at 0 and 2.
    /// </summary>
    public static readonly ControlRow ShopCartAmount = new("= - (shop window)", "one crate more or less on the chosen line", Key.Equals, Key.Minus);
    public static Key ShopCartMore => ShopCartAmount.Keys[0];
    public static Key ShopCartLess => ShopCartAmount.Keys[1];
    public static readonly ControlRow PriceUp = new("Up (price window)", "raise the price one step of 10 % of its cost", Key.Up);
    public static readonly ControlRow PriceDown = new("Down (price window)", "lower the price one step", Key.Down);
    public static readonly ControlRow PriceCeiling = new("PageUp (price window)", "set the highest price (1.5 times the market price)", Key.PageUp);
    public static readonly ControlRow PriceFloor = new("PageDown (price window)", "set the lowest price (the cost)", Key.PageDown);
    public static readonly ControlRow PriceRound = new("H (price window)", "round the price to the nearest half", Key.H);
    /// <summary>
    /// Tab starts the typing, but the Enter and Esc named in the action are not among this row's
    /// keys. PlaceOf(Key.Enter) gives -1 here, so the code that handles the typing has to look for
    /// them itself.
    /// </summary>
    public static readonly ControlRow PriceType = new("Tab (price window)", "type the price (Enter ends the typing, Esc undoes it)", Key.Tab);
    public static readonly ControlRow OpenEvents = new("open the store events", Key.M);
    public static readonly ControlRow EventPrevious = new("Up (events window)", "choose the event above for the keys below", Key.Up);
    public static readonly ControlRow EventNext = new("Down (events window)", "choose the event below", Key.Down);
    public static readonly ControlRow EventOrganise = new("O (events window)", "organise the chosen event", Key.O);
    public static readonly ControlRow EventFeeDown = new("- (events window)", "lower the entry fee one step", Key.Minus);
    public static readonly ControlRow EventFeeUp = new("= (events window)", "raise the entry fee one step", Key.Equals);
    public static readonly ControlRow EventFeeType = new("Tab (events window)", "type the entry fee (Enter ends the typing)", Key.Tab);
    /// <summary>
    /// Enter also ends the typing started by EventFeeType in the same window. The two uses share
    /// one key press, and only the reader can tell them apart by whether the fee is being typed.
    /// </summary>
    public static readonly ControlRow EventFeeSet = new("Enter (events window)", "set the edited entry fee", Key.Enter);
    public static readonly ControlRow ManageEvents = new("E (shop window, market)", "show the store events", Key.E);
    public static readonly ControlRow ManageMarket = new("M (shop window, market)", "show the market prices", Key.M);
    public static readonly ControlRow OpenQuests = new("open the quests and achievements", Key.I);
    public static readonly ControlRow ClaimMainQuest = new("claim the main quest's reward", Key.Y);
    public static readonly ControlRow GoToMainQuest = new("go to what the main quest asks for", Key.F1);
    /// <summary>
    /// The two quest tabs are separate rows with one key each, not one numbered row, so they are
    /// read through Key. A place would be 0 in both and could not tell the tabs apart.
    /// </summary>
    public static readonly ControlRow QuestTab = new("1 (quest window)", "show the daily quests and the star streak", Key.Alpha1);
    public static readonly ControlRow AchievementTab = new("2 (quest window)", "show the achievements", Key.Alpha2);
    public static readonly ControlRow ClaimInWindow = new("Enter (quest window)", "claim the first quest, streak step or achievement that can be claimed", Key.Enter);
    public static readonly ControlRow BuyUpgrade = new("Y (shop window, upgrade pages)", "buy or hire the first upgrade that can be bought", Key.Y);
    public static readonly ControlRow CloseLevelUp = new("Enter (level-up window)", "close the level-up popup", Key.Enter);
    public static readonly ControlRow UpgradeLicenseTab = new("L (shop window, licenses)", "show the licenses", Key.L);
    public static readonly ControlRow UpgradeStaffTab = new("K (shop window, licenses)", "show the staff to hire", Key.K);
    public static readonly ControlRow UpgradeAlbumTab = new("A (shop window, licenses)", "show the albums, the bigger books for the card collection", Key.A);
    public static readonly ControlRow StaffToCheckout = new("C (shop window, staff)", "put the first hired staff member who is not at the counter on the checkout", Key.C);
    public static readonly ControlRow StaffToRestock = new("R (shop window, staff)", "put the first hired staff member who is not restocking on restocking", Key.R);
    public static readonly ControlRow DismissStaff = new("X (shop window, staff)", "dismiss the first staff member at work", Key.X);
    public static readonly ControlRow EndDay = new("end the day (once the store has closed at 21:00 and is empty)", Key.N);
    /// <summary>
    /// The tab is the key's place, counted from zero: key 1 is place 0 (financial) and key 4 is
    /// place 3 (card sets). Code that treats PlaceOf's -1 as a tab would go wrong on other keys.
    /// </summary>
    public static readonly ControlRow ReportTabs = new("1 to 4 (report window)", "show the report's financial, product, rating or card-set tab", Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4);
    /// <summary>
    /// Kept in All but with Listed false, like Crouch. The limit to development builds is only
    /// written in the key text; the row itself holds no such check.
    /// </summary>
    public static readonly ControlRow DevExperience = new("F9 (development builds)", "add 100 store experience", Key.F9) { Listed = false };
    public static readonly ControlRow StaffCheckout = new("C (staff window)", "give the staff member the checkout task", Key.C);
    public static readonly ControlRow StaffRestock = new("R (staff window)", "give the staff member the restock task", Key.R);
    public static readonly ControlRow StaffDismiss = new("D (staff window)", "take the staff member's task away", Key.D);
    public static readonly ControlRow StaffPay = new("P (staff window)", "pay a staff member without a task its salary and put it back to work", Key.P);
    public static readonly ControlRow MaintainPay = new("P (salaries window)", "pay the salary shown", Key.P);
    public static readonly ControlRow MaintainPrevious = new("Left (salaries window)", "show the previous staff member", Key.Left);
    public static readonly ControlRow MaintainNext = new("Right (salaries window)", "show the next staff member", Key.Right);
    public static readonly ControlRow OpenCards = new("Space (pack window)", "flick the top card of the opened pack away; held, flick them one after another", Key.Space);
    public static readonly ControlRow OpenAlbum = new("open the card album", Key.F2);
    /// <summary>
    /// Index 0 turns back and index 1 turns forward, as the two properties below expect.
    /// </summary>
    public static readonly ControlRow AlbumPages = new("Left Right (album window)", "turn a page back or forward, as a drag or the mouse wheel does", Key.Left, Key.Right);
    public static Key AlbumPageBack => AlbumPages.Keys[0];
    public static Key AlbumPageForward => AlbumPages.Keys[1];
    public static readonly ControlRow AlbumSort = new("O (album window)", "sort the cards in the chosen order; again, the other way round", Key.O);
    public static readonly ControlRow AlbumSortChoice = new("1 to 4 (album window)", "choose the order: edition, price, amount, character rarity", Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4);
    public static readonly ControlRow AlbumClose = new("Esc (album window)", "close the album", Key.Escape);
    /// <summary>
    /// Same key and same window as AlbumClose. Whether a card is up close decides between them, so
    /// a reader has to test this row first or check that state, or one press could put the card
    /// back and close the album as well.
    /// </summary>
    public static readonly ControlRow AlbumPutBack = new("Esc (album window, card up close)", "put the card back", Key.Escape);
    public static readonly ControlRow AlbumCarry = new("E (album window, card up close)", "carry the card in the hand", Key.E);
    public static readonly ControlRow AlbumSell = new("S (album window, card up close)", "put the card up for sale on the first free card-stand slot", Key.S);
    public static readonly ControlRow PremiumPages = new("Tab (shop window, offers)", "switch between the packs and the market prices", Key.Tab);
    /// <summary>
    /// Index 0 goes to the previous pack and index 1 to the next.
    /// </summary>
    public static readonly ControlRow PremiumChoose = new("Left Right (shop window, offers)", "choose a pack", Key.Left, Key.Right);
    public static Key PremiumPrevious => PremiumChoose.Keys[0];
    public static Key PremiumNext => PremiumChoose.Keys[1];
    /// <summary>
    /// Enter is also ShopBuy in the same window, so the offers page has to keep a press from
    /// reaching the cart.
    /// </summary>
    public static readonly ControlRow PremiumTake = new("Enter (shop window, offers)", "take the chosen pack (after the ad, or for its energy)", Key.Enter);
    public static readonly ControlRow PremiumVip = new("V (shop window, offers)", "see the VIP offer", Key.V);
    public static readonly ControlRow HudOffer = new("take the offer that slid in on the right (while it shows)", Key.F7);
    /// <summary>
    /// Places count from zero, so the number of stars is the place plus one: key 4 is place 3 and
    /// gives four stars. A place of -1 has to be sorted out before adding one, or it would read as
    /// zero stars.
    /// </summary>
    public static readonly ControlRow RateStars = new("1 to 5 (rating window)", "give one to five stars", Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5);
    public static readonly ControlRow RateSend = new("Enter (rating window)", "send the rating", Key.Enter);
    public static readonly ControlRow RateLater = new("Esc (rating window)", "ask again later", Key.Escape);
    public static readonly ControlRow OpenDuelEvents = new("open the duel events", Key.F5);
    public static readonly ControlRow BoostDuelEvent = new("boost the running duel event for energy (while its panel shows)", Key.F6);
    public static readonly ControlRow DuelRows = new("Up Down (duel events window)", "choose an event", Key.Up, Key.Down);
    public static Key DuelRowUp => DuelRows.Keys[0];
    public static Key DuelRowDown => DuelRows.Keys[1];
    public static readonly ControlRow DuelChoose = new("Enter (duel events window)", "open the chosen event to organise it", Key.Enter);
    public static readonly ControlRow DuelSkip = new("S (duel events window)", "skip the cooldown of the first cooling event for energy", Key.S);
    /// <summary>
    /// Both keys do the same thing, so their order carries no direction. Key returns only the
    /// first, Minus, which is also the one on the label ("  [-]"); to react to Left as well, a
    /// reader has to go through Keys, Numbered or PlaceOf. DuelRateUp is built the same way.
    /// </summary>
    public static readonly ControlRow DuelRateDown = new("- Left (duel event window)", "lower the ticket price one step", Key.Minus, Key.Left);
    public static readonly ControlRow DuelRateUp = new("= Right (duel event window)", "raise the ticket price one step", Key.Equals, Key.Right);
    public static readonly ControlRow DuelStart = new("Enter (duel event window)", "start the event", Key.Enter);
    public static readonly ControlRow DuelBack = new("Esc (duel event window)", "go back to the list of duel events", Key.Escape);
    public static readonly ControlRow DuelClaim = new("Enter (duel event end window)", "claim the reward", Key.Enter);
    public static readonly ControlRow DuelDouble = new("D (duel event end window)", "double the reward: by an ad while the day's ad doubles last, then for energy", Key.D);
    /// <summary>
    /// The ten keypad keys match the ten buttons from top to bottom, with Num 0 last: Num 7 is
    /// place 6 (the MREC) and Num 0 is place 9 (the ads-as-watched switch). These are the Keypad
    /// keys, not the Alpha ones, so they don't collide with the numbered rows of the game's
    /// windows.
    /// </summary>
    public static readonly ControlRow AdPanel = new("Num 1 to Num 9, Num 0 (ad developer panel, --ad-tools)", "press the panel's buttons from the top: show, hide, destroy the banner; show, hide, destroy the collapsible banner; the MREC; an interstitial; a rewarded ad; the ads-as-watched switch", Key.Keypad1, Key.Keypad2, Key.Keypad3, Key.Keypad4, Key.Keypad5, Key.Keypad6, Key.Keypad7, Key.Keypad8, Key.Keypad9, Key.Keypad0);

    /// <summary>
    /// Rows from here on must still be declared above All. A static field further down would not be
    /// set yet when All is built, and its entry there would be null.
    /// </summary>
    public static readonly ControlRow OpenCardSets = new("open the card sets", Key.F4);
    public static readonly ControlRow CardSetTabs = new("1 to 4 (card-set window)", "show the Common, Rare, Epic or Legendary sets", Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4);
    public static readonly ControlRow CardSetActivate = new("Enter (card-set window)", "activate the first complete set of the tab", Key.Enter);
    public static readonly ControlRow CardSetDeactivate = new("D (card-set window)", "deactivate the first active set of the tab", Key.D);
    public static readonly ControlRow CardSetClose = new("Esc (card-set window)", "close the card sets", Key.Escape);
    public static readonly ControlRow MergeTabs = new("1 to 5 (exchange window)", "show the Basic, First Edition, Silver, Gold or Ex cards", Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5);
    public static readonly ControlRow MergeConfirm = new("Enter (exchange window)", "merge the ten selected cards", Key.Enter);
    public static readonly ControlRow MergeClose = new("Esc (exchange window)", "close the result, or the exchange", Key.Escape);
    /// <summary>
    /// Left, right, up, down at indexes 0 to 3, read by the four properties below.
    /// </summary>
    public static readonly ControlRow MergeChoose = new("Left Right Up Down (exchange window)", "choose a card of the grid", Key.Left, Key.Right, Key.Up, Key.Down);
    public static Key MergeChooseLeft => MergeChoose.Keys[0];
    public static Key MergeChooseRight => MergeChoose.Keys[1];
    public static Key MergeChooseUp => MergeChoose.Keys[2];
    public static Key MergeChooseDown => MergeChoose.Keys[3];
    public static readonly ControlRow MergeAdd = new("Space (exchange window)", "add the chosen card to the ten to merge", Key.Space);
    public static readonly ControlRow MergeTakeBack = new("Backspace (exchange window)", "take the last added card back", Key.Backspace);
    public static readonly ControlRow TradeRows = new("Up Down (trader window)", "choose a card row", Key.Up, Key.Down);
    public static Key TradeRowUp => TradeRows.Keys[0];
    public static Key TradeRowDown => TradeRows.Keys[1];
    /// <summary>
    /// Two pairs that do the same: indexes 0 and 2 (Left and Minus) sell fewer, 1 and 3 (Right and
    /// Equals) sell more. A reader has to check both keys of a pair, since each property gives just
    /// one.
    /// </summary>
    public static readonly ControlRow TradeAmount = new("Left Right - = (trader window)", "sell one copy fewer or more of the chosen card", Key.Left, Key.Right, Key.Minus, Key.Equals);
    public static Key TradeFewer => TradeAmount.Keys[0];
    public static Key TradeMore => TradeAmount.Keys[1];
    public static Key TradeMinus => TradeAmount.Keys[2];
    public static Key TradePlus => TradeAmount.Keys[3];
    /// <summary>
    /// Zero comes first, so PlaceOf gives the typed digit directly: Key.Alpha0 is 0 and Key.Alpha9
    /// is 9. A result of -1 means the key was no digit and must not enter the amount.
    /// </summary>
    public static readonly ControlRow TradeDigits = new("0 to 9 (trader window)", "type the amount of the chosen card", Key.Alpha0, Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9);
    public static readonly ControlRow TradeSell = new("Enter (trader window)", "sell the chosen cards", Key.Enter);
    public static readonly ControlRow TradeRedraw = new("R (trader window)", "redraw the offer: by an ad the first time, then for energy", Key.R);
    /// <summary>
    /// The last row before All. A new row needs its entry in All as well as its declaration, and it
    /// is the place in All, not the place of the declaration, that sets its position in the list:
    /// ShopCartAmount is declared after DemoTurn but stands before it there.
    /// </summary>
    public static readonly ControlRow TradeClose = new("Esc (trader window)", "close without selling; the trader stays", Key.Escape);

    /// <summary>Every row, in the README's order.</summary>
    public static IReadOnlyList<ControlRow> All { get; } =
    [
        Walk, Run, Look, Use, CarryMore, Open, Drop, Throw, RotateRight, RotateLeft, PickUp, Wrap,
        Upgrade, QuickPut, SendBack, Confirm, Cancel, SettingSwitches, SettingLook, SettingResolution, SettingQuit, FinishNow, WatchAd, FrameRate, Crouch,
        OpenShop, ShopTabs, ShopTags, ShopRefresh, Report, Staff, AddResource,
        Scan, TakePayment, CardDigits, CashKeys, EraseKey, ClearKey, SettleKey, LeaveCounter,
        ShopSections, ShopBuy, ShopClear, ShopCartLine,
        ShopCartAmount, ShopPreview, OpenDelivery, FinishDelivery, ShortenDelivery, DeliveryRows, DeliveryFinish, DeliveryAd, DeliveryVip,
        DeliveryOffers, DemoTurn,
        PriceUp, PriceDown, PriceCeiling, PriceFloor, PriceRound, PriceType,
        OpenEvents, EventPrevious, EventNext, EventOrganise, EventFeeDown, EventFeeUp, EventFeeType, EventFeeSet,
        ManageEvents, ManageMarket,
        OpenQuests, ClaimMainQuest, GoToMainQuest, QuestTab, AchievementTab, ClaimInWindow, BuyUpgrade, CloseLevelUp,
        UpgradeLicenseTab, UpgradeStaffTab, UpgradeAlbumTab, StaffToCheckout, StaffToRestock, DismissStaff,
        EndDay, ReportTabs, DevExperience,
        StaffCheckout, StaffRestock, StaffDismiss, StaffPay, MaintainPay, MaintainPrevious, MaintainNext,
        OpenCards, AdPanel,
        OpenAlbum, AlbumPages, AlbumSort, AlbumSortChoice, AlbumClose, AlbumPutBack, AlbumCarry, AlbumSell,
        PremiumPages, PremiumChoose, PremiumTake, PremiumVip, HudOffer, RateStars, RateSend, RateLater,
        OpenDuelEvents, BoostDuelEvent, DuelRows, DuelChoose, DuelSkip, DuelRateDown, DuelRateUp, DuelStart, DuelBack, DuelClaim, DuelDouble,
        OpenCardSets, CardSetTabs, CardSetActivate, CardSetDeactivate, CardSetClose, MergeTabs, MergeConfirm, MergeClose, MergeChoose, MergeAdd, MergeTakeBack,
        TradeRows, TradeAmount, TradeDigits, TradeSell, TradeRedraw, TradeClose,
    ];

    /// <summary>The walking keys: forward, left, back, right.</summary>
    public static Key Forward => Walk.Keys[0];

    /// <summary>
    /// The walking key A, index 1 of Walk. It is not the arrow key Key.Left, which the window rows
    /// use, so Controls.Left and Key.Left must not be swapped.
    /// </summary>
    public static Key Left => Walk.Keys[1];

    public static Key Back => Walk.Keys[2];

    public static Key Right => Walk.Keys[3];

    /// <summary>The name a key has on labels and in the README.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.LeftShift => "Left Shift",
        Key.LeftControl => "Left Ctrl",
        Key.Minus => "-",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Equals => "=",
        Key.Period => ".",
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + ((int)(key - Key.Keypad0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };
}
