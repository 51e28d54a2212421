/*
 * Builds the main-quest card in code and returns its UIMainQuest with the fields filled. Build
 * places a holder at the top left of the content and hangs under it a panel that carries the
 * visible elements; the Text helper makes the labels. The component sits on the holder while the
 * panel starts inactive, so nothing shows until the widget gets a quest and its Reset switches the
 * panel on. Top and Size together give Bottom, from which other elements can be placed below the
 * card.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Hud;

/// <summary>
/// Builds the main-quest widget of the gameplay screen, on the left under the top edge: a narrow
/// card (a quarter of the width) so the view beside it stays open.
/// </summary>
public static class UIMainQuestTemplate
{
    /// <summary>
    /// The card and its done overlay share this size; with Top it gives Bottom = -196 - 184 = -380.
    /// </summary>
    public static readonly Vector2 Size = new(450, 184);

    /// <summary>The widget's top edge, under the resource bar's two rows.</summary>
    public const float Top = -196f;

    /// <summary>Where what stands under the widget on the left may begin.</summary>
    public static float Bottom => Top - Size.Y;
    public static readonly Color PanelColor = new(0.1f, 0.12f, 0.18f, 0.86f);
    public static readonly Color ClaimColor = new(0.2f, 0.62f, 0.32f);
    public static readonly Color GoColor = new(0.23f, 0.48f, 0.84f);

    /// <summary>
    /// The fields must be filled before the widget's Start or first OnStartQuest, because its Bind
    /// runs once and takes the buttons as they stand then. The content has to lie under a
    /// HudKeyBindings for the keys to reach the two buttons.
    /// </summary>
    public static UIMainQuest Build(RectTransform content)
    {
        var sprites = UISystem.For(content.World).Sprites;
        RectTransform holder = UIFactory.CreateRect(content, "UIMainQuest", Size);
        // With anchors and pivot at the top left, the position is the offset of the card's
        // top-left corner: 24 right and 196 down.
        holder.AnchorMin = holder.AnchorMax = new Vector2(0, 1);
        holder.Pivot = new Vector2(0, 1);
        holder.AnchoredPosition = new Vector2(24, Top);
        // Added to the holder, not the panel, so that HideQuest can switch the panel off and leave
        // the component's own object active.
        var widget = holder.GameObject.AddComponent<UIMainQuest>();

        Image panel = UIFactory.CreateImage(holder, "Main", sprites.RoundedRect, PanelColor, Size);
        panel.Type = Image.ImageType.Sliced;
        widget.cvgMain = panel.GameObject.AddComponent<CanvasGroup>();
        widget.cvgMain.Alpha = 0f;

        TextLabel title = Text(panel.Transform, "Title", "Main quest", 24, new Color(1f, 0.85f, 0.35f), new Vector2(-105, 68), new Vector2(200, 34), TextAnchor.MiddleLeft);
        title.Bold = true;
        widget.txtDescription = Text(panel.Transform, "txtDescription", string.Empty, 28, Color.White, new Vector2(-20, 28), new Vector2(370, 50), TextAnchor.MiddleLeft);
        widget.txtDescription.RichText = true;
        // A long description shrinks from 28 to no less than 18 to fit its 370 by 50 box.
        widget.txtDescription.AutoSize = true;
        widget.txtDescription.FontSizeMin = 18;
        widget.txtDescription.FontSizeMax = 28;

        Slider bar = UIFactory.CreateSlider(panel.Transform, 0f, 1f, 0f, false, "sldProgress", new Vector2(320, 18));
        bar.RectTransform.AnchoredPosition = new Vector2(-45, -10);
        // The bar only displays: UpdateUI writes the quest's progress to it.
        bar.Interactable = false;
        widget.sldProgress = bar;

        widget.imgHint = UIFactory.CreateImage(panel.Transform, "imgHint", null, Color.White, new Vector2(48, 48));
        widget.imgHint.RectTransform.AnchoredPosition = new Vector2(194, 28);
        widget.imgHint.RaycastTarget = false;
        widget.imgReward = UIFactory.CreateImage(panel.Transform, "imgReward", null, Color.White, new Vector2(40, 40));
        widget.imgReward.RectTransform.AnchoredPosition = new Vector2(-185, -56);
        widget.imgReward.RaycastTarget = false;
        widget.txtRewardValue = Text(panel.Transform, "txtRewardValue", string.Empty, 24, Color.White, new Vector2(-106, -56), new Vector2(106, 44), TextAnchor.MiddleLeft);
        // InitUI writes the amount followed by a sprite tag, which needs rich text to appear as an
        // icon.
        widget.txtRewardValue.RichText = true;

        widget.btnClaim = UIFactory.CreateButton(panel.Transform, Controls.ClaimMainQuest.Label("Claim"), "btnClaim", null, new Vector2(144, 54), ClaimColor);
        // Measured from centred pivots, claim spans x 78 to 222 and go spans -49 to 77, so both
        // fit side by side inside the half width of 225.
        widget.btnClaim.RectTransform.AnchoredPosition = new Vector2(150, -56);
        widget.btnGoToQuest = UIFactory.CreateButton(panel.Transform, Controls.GoToMainQuest.Label("Go"), "btnGoToQuest", null, new Vector2(126, 54), GoColor);
        widget.btnGoToQuest.RectTransform.AnchoredPosition = new Vector2(14, -56);

        TextLabel complete = Text(panel.Transform, "goComplete", "Complete!", 24, new Color(0.45f, 0.95f, 0.5f), new Vector2(130, 68), new Vector2(180, 34), TextAnchor.MiddleRight);
        complete.Bold = true;
        complete.GameObject.SetActive(false);
        widget.goComplete = complete.GameObject;

        Image done = UIFactory.CreateImage(panel.Transform, "cvgDoneQuest", sprites.RoundedRect, new Color(0.16f, 0.5f, 0.26f, 0.92f), Size);
        done.Type = Image.ImageType.Sliced;
        // The overlay covers the whole card even while transparent, so it must let clicks through
        // to the buttons beneath.
        done.RaycastTarget = false;
        widget.cvgDoneQuest = done.GameObject.AddComponent<CanvasGroup>();
        widget.cvgDoneQuest.Alpha = 0f;
        widget.cvgDoneQuest.BlocksRaycasts = false;
        Text(done.Transform, "Text", "Quest done!", 40, Color.White, Vector2.Zero, Size, TextAnchor.MiddleCenter).Bold = true;

        var particle = UIFactory.CreateRect(panel.Transform, "goParticle");
        particle.GameObject.SetActive(false);
        widget.goParticle = particle.GameObject;
        panel.GameObject.SetActive(false);
        return widget;
    }

    private static TextLabel Text(Transform parent, string name, string text, float size, Color color, Vector2 position, Vector2 box, TextAnchor anchor)
    {
        TextLabel label = UIFactory.CreateText(parent, text, size, name, anchor, color, box);
        label.RectTransform.AnchoredPosition = position;
        label.RaycastTarget = false;
        return label;
    }
}
