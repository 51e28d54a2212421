/*
 * Builds the objects that EndDayWrap drives and assigns them to its fields. The button goes under
 * the content rectangle, while the black screen and the input block go under the root, so hiding
 * the content does not by itself hide them. All start unseen: the button and the block inactive,
 * the black screen at alpha 0.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Hud;

/// <summary>The gameplay screen's end-of-day parts: the end-day button on the left under the main-quest widget and the black screen of the day change over everything.</summary>
public static class EndDayWrapTemplate
{
    public static readonly Color EndDayColor = new(0.85f, 0.45f, 0.15f);

    /// <summary>The end-day button: no wider than the main-quest widget over it.</summary>
    public static readonly Vector2 Size = new(340f, 84f);

    public static EndDayWrap Build(RectTransform content, Transform root)
    {
        RectTransform holder = UIFactory.CreateRect(content, "EndDayWrap", Size);
        // Anchors and pivot share the top left corner, so the position below is an offset from
        // that corner, with negative Y going down.
        holder.AnchorMin = holder.AnchorMax = new Vector2(0f, 1f);
        holder.Pivot = new Vector2(0f, 1f);
        // on the left, under the main-quest widget
        holder.AnchoredPosition = new Vector2(24f, UIMainQuestTemplate.Bottom - 24f);
        var wrap = holder.GameObject.AddComponent<EndDayWrap>();

        // EndDayWrap tweens the button's local X from -500 to 0. This inner parent gives that 0 a
        // fixed resting place, while the holder alone carries the screen margin.
        RectTransform slide = UIFactory.CreateRect(holder, "Slide", Size);
        Button button = UIFactory.CreateButton(slide, Controls.EndDay.Label("End day"), "endDayBtn", null, Size, EndDayColor);
        button.GameObject.SetActive(false);
        wrap.endDayBtn = button;

        Image black = UIFactory.CreateImage(root, "BlackScreen", null, Color.Black);
        black.RectTransform.Stretch();
        // The black image never takes pointer input, even when opaque; the separate block below
        // does that.
        black.RaycastTarget = false;
        wrap.blackScreen = black.GameObject.AddComponent<CanvasGroup>();
        wrap.blackScreen.Alpha = 0f;
        wrap.blackScreen.BlocksRaycasts = false;
        wrap.blackScreen.Interactable = false;
        (wrap.toDayCG, wrap.toDayTxt) = Counter(black.Transform, "ToDay");
        (wrap.nextDayCG, wrap.nextDayTxt) = Counter(black.Transform, "NextDay");

        // A transparent layer over the whole root, switched on when the day change starts and off
        // as the black screen begins to clear.
        Image block = UIFactory.CreateImage(root, "BlackScreenBlock", null, Color.Clear);
        block.RectTransform.Stretch();
        block.GameObject.SetActive(false);
        wrap.blackScreenBlock = block.GameObject;
        return wrap;
    }

    /// <summary>
    /// Caption and number share one group and one holder, so they fade and slide together.
    /// </summary>
    static (CanvasGroup, TextLabel) Counter(Transform parent, string name)
    {
        RectTransform holder = UIFactory.CreateRect(parent, name, new Vector2(600f, 260f));
        var group = holder.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        TextLabel caption = UIFactory.CreateText(holder, "Day", 56f, "Caption", TextAnchor.MiddleCenter, new Color(1f, 1f, 1f, 0.7f), new Vector2(600f, 80f));
        caption.RectTransform.AnchoredPosition = new Vector2(0f, 80f);
        // The text is replaced when the day ends: on day 4 one counter gets 4 and the other 5.
        TextLabel number = UIFactory.CreateText(holder, "1", 150f, "Number", TextAnchor.MiddleCenter, Color.White, new Vector2(600f, 180f));
        number.RectTransform.AnchoredPosition = new Vector2(0f, -30f);
        return (group, number);
    }
}
