/*
 * Builds the pack screen's objects in code and stores them in the activity's view, where the
 * presenter finds them. No text or behaviour is set for the values here: the labels start empty
 * and the presenter fills them. The hold and close buttons stand on the same spot, as the
 * presenter shows each at its own stage.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.CardPlay;

/// <summary>The pack screen's template: the card value at the top, the total above the close button, the hold-to-open button at the bottom.</summary>
public static class ActivityOpenCardTemplate
{
    public static readonly Color ValueColor = new(1f, 0.93f, 0.55f);

    /// <summary>Where the buttons stand above the bottom edge: clear of the 90-high banner strip there.</summary>
    public const float ButtonsBottom = 110f;

    public static GameObject Build()
    {
        var (root, activity, group, keys) = Root<ActivityOpenCard>(ActivityOpenCard.ResourcePath);
        var stretch = (RectTransform)root.Transform;
        // Anchors at opposite corners with no extra size make the root fill its parent at any
        // resolution.
        stretch.AnchorMin = Vector2.Zero;
        stretch.AnchorMax = Vector2.One;
        stretch.SizeDelta = Vector2.Zero;
        ActivityOpenCardContext.UIView view = activity.View;
        view.MainView = group;

        Image valuePlate = UIFactory.CreatePanel(root.Transform, "CardValue", new Color(0.08f, 0.09f, 0.13f, 0.8f), new Vector2(420f, 96f));
        Top(valuePlate.RectTransform, -70f);
        view.ValueTxtTf = valuePlate.Transform;
        view.CardValue = Label(valuePlate.Transform, string.Empty, 52f, ValueColor, Vector2.Zero, new Vector2(400f, 90f), "TxtCardValue");
        // Needed for the sprite tag that the presenter appends to the number; the total label
        // needs it too.
        view.CardValue.RichText = true;

        Image totalPlate = UIFactory.CreatePanel(root.Transform, "TotalValue", new Color(0.08f, 0.09f, 0.13f, 0.85f), new Vector2(620f, 110f));
        // 110 + 170 puts the plate's lower edge at 280. The 110-high buttons end at 220, which
        // leaves a gap of 60.
        Bottom(totalPlate.RectTransform, ButtonsBottom + 170f);
        view.TotalValueTxt = totalPlate.GameObject;
        view.TotalCardValue = Label(totalPlate.Transform, string.Empty, 60f, ValueColor, Vector2.Zero, new Vector2(600f, 100f), "TxtTotalValue");
        view.TotalCardValue.RichText = true;

        Button open = UIFactory.CreateButton(root.Transform, Controls.OpenCards.Label("Hold to open"), "BtnHoldToOpen", null, new Vector2(460f, 110f), ConfirmColor);
        Bottom(open.RectTransform, ButtonsBottom);
        keys.Add(Controls.OpenCards, open);
        // while the tutorial hides the button, the key held flicks the cards all the same
        keys.AddHeld(Controls.OpenCards);
        // The presenter later gives this component its action through Setup, and the activity
        // reads its hold and repeat times for the key.
        var hold = open.GameObject.AddComponent<UIButtonHold>();
        hold.btnChoose = open;
        view.BtnHoldToOpen = hold;

        view.BtnClose = Button(keys, root.Transform, "Close", Controls.Confirm, Vector2.Zero, new Vector2(420f, 110f), ConfirmColor, "BtnClose");
        Bottom(view.BtnClose.RectTransform, ButtonsBottom);
        return root;
    }

    /// <summary>
    /// Anchor and pivot both lie on the top edge, so a negative y moves down: -70 leaves 70 above
    /// the plate.
    /// </summary>
    private static void Top(RectTransform rect, float y)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, y);
    }

    /// <summary>
    /// Anchor and pivot both lie on the bottom edge, so y is the height of the part's lower edge.
    /// </summary>
    private static void Bottom(RectTransform rect, float y)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, y);
    }
}
