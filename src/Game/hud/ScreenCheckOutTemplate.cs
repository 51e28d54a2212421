/*
 * Builds the checkout screen from code and hands it back as one inactive object. Build makes the
 * root, puts the ScreenCheckOut component and the WindowKeys key map on it, then adds the panels,
 * exit button, hint and alerts as children, storing the parts the screen needs in its view. Both
 * panel builders make their buttons through AddKey, which ties a button to its payload and its
 * keyboard key in one step. Nothing here checks an amount; the behaviour lies in the components
 * that are attached.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Trade;

namespace Vellumark.Hud;

/// <summary>
/// Builds the checkout screen in code: the card panel (the typed amount and a keypad of digits,
/// the point, erase, clear and OK), the cash panel (a key for every note and coin of the change,
/// erase, clear and OK), three alerts, the exit button, and a line naming the counter's keys.
/// The screen leaves the middle free: the pointer sweeps the counter through it.
/// </summary>
public static class ScreenCheckOutTemplate
{
    /// <summary>The notes and coins of the cash keypad, largest first, in the order of the cash keys.</summary>
    public static readonly float[] CashValues = [50f, 20f, 10f, 5f, 1f, 0.5f, 0.25f, 0.1f, 0.05f, 0.01f];

    public const string CashAlertText = "Not enough change!";
    public const string HighCashAlertText = "Too much change!";
    public const string CardAlertText = "Charge 90 % to 100 % of the total!";

    // The line of keys sits above the ad banner along the bottom edge.
    private const float BannerClearance = 105f;

    private static readonly Vector2 KeySize = new(150, 86);
    private static readonly Color PanelColor = new(0.1f, 0.12f, 0.16f, 0.86f);
    private static readonly Color DigitColor = new(0.28f, 0.32f, 0.4f);
    private static readonly Color NoteColor = new(0.25f, 0.52f, 0.3f);
    private static readonly Color CoinColor = new(0.62f, 0.52f, 0.24f);
    private static readonly Color EraseColor = new(0.7f, 0.45f, 0.2f);
    private static readonly Color ClearColor = new(0.72f, 0.26f, 0.24f);
    private static readonly Color OkColor = new(0.2f, 0.6f, 0.32f);

    public static GameObject Build()
    {
        var root = GameObject.CreateUI(ScreenCheckOut.ResourcePath);
        // Switched off before any component is added, and still off when Build returns, so whoever
        // takes the screen decides when it shows.
        root.SetActive(false);
        ((RectTransform)root.Transform).Stretch();
        var group = root.AddComponent<CanvasGroup>();
        var screen = root.AddComponent<ScreenCheckOut>();
        var keys = root.AddComponent<WindowKeys>();
        ScreenCheckOutContext.UIView view = screen.View;
        view.MainView = group;

        view.CardPayment = BuildCardPanel(root.Transform, keys, view);
        view.CashPayment = BuildCashPanel(root.Transform, keys);
        // Both panels sit at the same spot on the right edge, so they start hidden and only one
        // should be active at a time.
        view.CardPayment.GameObject.SetActive(false);
        view.CashPayment.GameObject.SetActive(false);

        Button exit = UIFactory.CreateButton(root.Transform, Controls.LeaveCounter.Label("Leave counter"), "ExitBtn", null, new Vector2(380, 96), new Color(0.55f, 0.25f, 0.25f));
        Corner(exit.RectTransform, new Vector2(0, 0), new Vector2(40, 40));
        exit.GameObject.AddComponent<StayAboveBottomBanner>();
        keys.Add(Controls.LeaveCounter, exit);
        view.ExitBtn = exit;

        TextLabel hint = UIFactory.CreateText(root.Transform,
            "Sweep the pointer over the products, or point at one and press" + Controls.Scan.LabelSuffix + " to scan; click the cash or card held out, or press" + Controls.TakePayment.LabelSuffix,
            26f, "Hint", TextAnchor.MiddleCenter, Color.White, new Vector2(920, 80));
        // above the banner strip, and left of the payment panel on the right
        Corner(hint.RectTransform, new Vector2(0.5f, 0f), new Vector2(-90, BannerClearance));
        hint.WordWrap = true;
        // The hint must not catch the pointer, since the counter is swept and clicked with it.
        hint.RaycastTarget = false;
        hint.GameObject.AddComponent<StayAboveBottomBanner>();

        // under the resource bar, and left of the centre so the payment panel on the right stays uncovered
        RectTransform alerts = UIFactory.CreateRect(root.Transform, "AlertTrs", new Vector2(900, 120));
        Corner(alerts, new Vector2(0.5f, 1f), new Vector2(-110, -190));
        view.AlertTrs = alerts;
        view.CashAlert = Alert(alerts, "CashAlert", CashAlertText);
        view.HighCashAlert = Alert(alerts, "HighCashAlert", HighCashAlertText);
        view.CardAlert = Alert(alerts, "CardAlert", CardAlertText);
        return root;
    }

    /// <summary>
    /// Returns the panel's transform and, as a side effect, sets view.InputTxt to the amount label,
    /// which starts as a bare dollar sign.
    /// </summary>
    private static Transform BuildCardPanel(Transform parent, WindowKeys keys, ScreenCheckOutContext.UIView view)
    {
        Image panel = UIFactory.CreatePanel(parent, "CardPayment", PanelColor, new Vector2(540, 760));
        Corner(panel.RectTransform, new Vector2(1, 0.5f), new Vector2(-40, 0));
        Transform p = panel.Transform;
        Title(p, "Card: type the amount", 330);
        Image field = UIFactory.CreateImage(p, "InputField", null, new Color(0.95f, 0.97f, 1f), new Vector2(480, 90));
        field.RectTransform.AnchoredPosition = new Vector2(0, 245);
        view.InputTxt = UIFactory.CreateText(field.Transform, "$", 56f, "InputTxt", TextAnchor.MiddleRight, new Color(0.1f, 0.12f, 0.2f), new Vector2(450, 80));

        // 7 8 9 / 4 5 6 / 1 2 3 / . and a wide 0; then erase across the panel (its key's name is
        // long), then C and OK
        string[] layout = ["7", "8", "9", "4", "5", "6", "1", "2", "3", ".", "0"];
        for (int i = 0; i < layout.Length; i++)
        {
            string c = layout[i];
            bool wide = c == "0";
            // Three columns, filled row by row: "5" is i = 4, so column 1 and row 1, at (0, 44).
            // The "0" is i = 10 and would land in column 1 of the last row; at x = 82.5 and 315
            // wide it spans from -75 to 240, exactly the second and third columns.
            Vector2 at = new(wide ? 82.5f : -165 + (165 * (i % 3)), 140 - (96 * (i / 3)));
            AddKey(p, keys, c, c, 0f, Controls.CardDigits, Controls.CardKey(c[0]), at, wide ? new Vector2(315, KeySize.Y) : KeySize, DigitColor, SoundType.pay_card_click);
        }

        AddKey(p, keys, "X", "Erase", 0f, Controls.EraseKey, Controls.EraseKey.Key, new Vector2(0, -240), new Vector2(480, 76), EraseColor, SoundType.pay_card_click);
        AddKey(p, keys, "C", "Clear", 0f, Controls.ClearKey, Controls.ClearKey.Key, new Vector2(-125, -330), new Vector2(230, 80), ClearColor, SoundType.pay_card_click);
        AddKey(p, keys, "OK", "OK", 0f, Controls.SettleKey, Controls.SettleKey.Key, new Vector2(125, -330), new Vector2(230, 80), OkColor, SoundType.bgm);
        return p;
    }

    /// <summary>
    /// Takes the same place and size as the card panel. The money keys carry their worth in value
    /// and have an empty keyChar, while erase, clear and OK are told apart by "X", "C" and "OK".
    /// </summary>
    private static Transform BuildCashPanel(Transform parent, WindowKeys keys)
    {
        Image panel = UIFactory.CreatePanel(parent, "CashPayment", PanelColor, new Vector2(540, 760));
        Corner(panel.RectTransform, new Vector2(1, 0.5f), new Vector2(-40, 0));
        Transform p = panel.Transform;
        Title(p, "Cash: give back the change", 330);
        foreach ((Key key, int i) in Controls.CashKeys.Numbered())
        {
            // The row's keys and CashValues are matched by index, so the row may hold at most ten
            // keys and both must change together.
            float v = CashValues[i];
            // From 1 up the label is in whole dollars, below it in cents: 20 gives "$20", 0.25
            // gives "25c". The "0" format rounds, so 0.05 times 100 reads "5c" despite float
            // error.
            string name = v >= 1f ? "$" + v.ToString("0", System.Globalization.CultureInfo.InvariantCulture)
                : (v * 100f).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "c";
            // Five keys a column: i / 5 picks the column and i % 5 the row. The 1 is i = 4, last
            // on the left at (-125, -130); the 0.5 is i = 5, first on the right at (125, 250).
            Vector2 at = new(-125 + (250 * (i / 5)), 250 - (95 * (i % 5)));
            AddKey(p, keys, string.Empty, name, v, Controls.CashKeys, key, at, new Vector2(230, 85), v >= 1f ? NoteColor : CoinColor, v >= 1f ? SoundType.pay_paper_money : SoundType.pay_coin);
        }

        AddKey(p, keys, "X", "Take back", 0f, Controls.EraseKey, Controls.EraseKey.Key, new Vector2(0, -225), new Vector2(480, 80), EraseColor, SoundType.bgm);
        AddKey(p, keys, "C", "Clear", 0f, Controls.ClearKey, Controls.ClearKey.Key, new Vector2(-125, -320), new Vector2(230, 80), ClearColor, SoundType.bgm);
        AddKey(p, keys, "OK", "OK", 0f, Controls.SettleKey, Controls.SettleKey.Key, new Vector2(125, -320), new Vector2(230, 80), OkColor, SoundType.bgm);
        return p;
    }

    // One keypad key: its label ends in its keyboard key, which presses it while its panel shows.
    private static void AddKey(Transform panel, WindowKeys keys, string keyChar, string text, float value, ControlRow row, Key key, Vector2 at, Vector2 size, Color color, SoundType sound)
    {
        Button button = UIFactory.CreateButton(panel, text + "  [" + Controls.KeyName(key) + "]", "Key " + text, null, size, color);
        button.RectTransform.AnchoredPosition = at;
        KeyBoardBtn k = button.GameObject.AddComponent<KeyBoardBtn>();
        k.button = button;
        k.keyChar = keyChar;
        k.value = value;
        k.soundType = sound;
        k.iconTrs = button.Transform;
        k.noText = true;
        keys.Add(row, key, button);
    }

    private static void Title(Transform panel, string text, float y)
    {
        TextLabel title = UIFactory.CreateText(panel, text, 30f, "Title", TextAnchor.MiddleCenter, Color.White, new Vector2(500, 50));
        title.RectTransform.AnchoredPosition = new Vector2(0, y);
        title.Bold = true;
    }

    /// <summary>
    /// Returns the CanvasGroup that governs the alert's visibility. The alert stays active but
    /// starts at alpha 0, and its graphics and group ignore the pointer, so it does not block the
    /// counter, seen or unseen.
    /// </summary>
    private static CanvasGroup Alert(Transform parent, string name, string text)
    {
        Image back = UIFactory.CreatePanel(parent, name, new Color(0.82f, 0.2f, 0.18f, 0.95f), new Vector2(900, 110));
        back.RaycastTarget = false;
        TextLabel label = UIFactory.CreateText(back.Transform, text, 44f, "Text", TextAnchor.MiddleCenter, Color.White, new Vector2(880, 100));
        label.Bold = true;
        label.RaycastTarget = false;
        var alert = back.GameObject.AddComponent<CanvasGroup>();
        alert.Alpha = 0f;
        alert.BlocksRaycasts = false;
        return alert;
    }

    /// <summary>
    /// Uses one point as anchor and pivot, so position is the gap between that point of the element
    /// and the same point of its parent. The exit button, with (0, 0) and (40, 40), stands 40 in
    /// from the left and 40 up; on the right or top edge a negative offset moves inwards.
    /// </summary>
    private static void Corner(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
    }
}
