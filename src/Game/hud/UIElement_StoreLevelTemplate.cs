/*
 * Adds a UIElement_StoreLevel to the given slot, creates its labels, slider and popup as children
 * and stores them in the component's fields. Widths and positions are derived from the slot's
 * SizeDelta, so the slot must have its size before Build runs. No data is bound here: the "Lv. 1"
 * text and the empty bar stand until InitData is called on the returned component.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Hud;

/// <summary>Builds the level bar into its place on the resource bar: the level text over the experience bar, the VIP mark and the gain popup.</summary>
public static class UIElement_StoreLevelTemplate
{
    public static readonly Color VipColor = new(1f, 0.78f, 0.2f);

    public static UIElement_StoreLevel Build(RectTransform slot)
    {
        var bar = slot.GameObject.AddComponent<UIElement_StoreLevel>();
        Vector2 size = slot.SizeDelta;
        // The narrower width and the shift to the left leave room for the VIP mark: in a slot 400
        // wide the text spans -195 to 135 from the centre, and the mark 138 to 198.
        bar.txtStoreLevel = UIFactory.CreateText(slot, "Lv. 1", 30f, "txtStoreLevel", TextAnchor.MiddleLeft, Color.White, new Vector2(size.X - 70f, size.Y * 0.5f));
        bar.txtStoreLevel.RectTransform.AnchoredPosition = new Vector2(-30f, size.Y * 0.22f);
        bar.txtStoreLevel.Bold = true;
        bar.txtStoreLevel.RaycastTarget = false;
        bar.sldStoreExp = UIFactory.CreateSlider(slot, 0f, 1f, 0f, false, "sldStoreExp", new Vector2(size.X - 70f, 18f));
        bar.sldStoreExp.RectTransform.AnchoredPosition = new Vector2(-30f, -size.Y * 0.25f);
        bar.sldStoreExp.Interactable = false;

        TextLabel on = UIFactory.CreateText(slot, "VIP", 26f, "goVIPOn", TextAnchor.MiddleCenter, VipColor, new Vector2(60f, 40f));
        on.RectTransform.AnchoredPosition = new Vector2(size.X / 2 - 32f, 0f);
        on.Bold = true;
        bar.goVIPOn = on.GameObject;
        TextLabel off = UIFactory.CreateText(slot, "VIP", 26f, "goVIPOff", TextAnchor.MiddleCenter, new Color(1f, 1f, 1f, 0.3f), new Vector2(60f, 40f));
        off.RectTransform.AnchoredPosition = on.RectTransform.AnchoredPosition;
        bar.goVIPOff = off.GameObject;
        // Only the lit mark is hidden, so the bar reads as non-VIP until OnVIPStatusChange
        // switches the pair.
        on.GameObject.SetActive(false);

        RectTransform pop = UIFactory.CreateRect(slot, "transValueChange", new Vector2(220f, 44f));
        pop.AnchoredPosition = new Vector2(0f, -size.Y * 0.5f - 26f);
        bar.txtValueChange = UIFactory.CreateText(pop, string.Empty, 30f, "txtValueChange", TextAnchor.MiddleCenter, Color.White, new Vector2(220f, 44f));
        // The gain text carries a color tag, which would be shown as plain characters without
        // this.
        bar.txtValueChange.RichText = true;
        bar.txtValueChange.RaycastTarget = false;
        bar.transValueChange = pop;
        pop.GameObject.SetActive(false);
        return bar;
    }
}
