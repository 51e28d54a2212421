/*
 * Builds two windows in code and returns each as its root object. In both, Root supplies the root
 * object, the window's component and the key bindings, and the helpers then lay a panel, labels
 * and buttons on it. Build stores the controls it makes in the modal's view, while BuildReview
 * sets only the window's close button. What a press does is not decided here.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Services;

/// <summary>The rating prompt's template (five star buttons, rate and later) and the review stand-in's thank-you view.</summary>
public static class ModalRateGameTemplate
{
    public static readonly Color StarOffColor = new(0.7f, 0.66f, 0.58f);
    public static readonly Color StarOnColor = new(0.98f, 0.75f, 0.1f);

    public static GameObject Build()
    {
        var (root, modal, group, keys) = Root<ModalRateGame>(ModalRateGame.ResourcePath);
        ModalRateGameContext.UIView view = modal.View;
        view.MainView = group;
        Transform panel = Panel(root.Transform, new Vector2(1000, 600));
        Label(panel, "Rate the game", 60, TitleColor, new Vector2(0, 220), new Vector2(900, 90), "Title").Bold = true;
        view.DesTxt = Label(panel, ModalRateGameContext.UIPresenter.QuestionText, 34, BodyColor, new Vector2(0, 120), new Vector2(900, 70), "DesTxt");
        Sprite rounded = UISystem.For(root.World).Sprites.RoundedRect;
        foreach ((Key key, int i) in Controls.RateStars.Numbered())
        {
            // With five stars the centres run from -340 (i = 0) through 0 (i = 2) to 340 (i = 4),
            // so the row is centred, with gaps of 20 between buttons 150 wide.
            var position = new Vector2(-340 + i * 170, -10);
            Button button = UIFactory.CreateButton(panel, "Star  [" + Controls.KeyName(key) + "]", "Star " + (i + 1), null, new Vector2(150, 150), StarOffColor);
            button.RectTransform.AnchoredPosition = position;
            // A star made through UIFactory is bound to its key by hand; the Button helper used
            // further down is given the bindings itself.
            keys.Add(Controls.RateStars, key, button);
            // a lit star turns its whole button gold, under its label
            Image lit = UIFactory.CreateImage(button.Transform, "Lit", rounded, StarOnColor, new Vector2(150, 150));
            // The overlay covers the whole button, so it takes no raycasts and leaves the pointer
            // to the button.
            lit.RaycastTarget = false;
            lit.RectTransform.SetAsFirstSibling();
            lit.GameObject.SetActive(false);
            // Both lists grow in the same pass, so one index means the same star in each; keep
            // these two calls together.
            view.StarBtns.Add(button);
            view.StarObj.Add(lit.GameObject);
        }

        view.RateGameBtn = Button(keys, panel, "Rate", Controls.RateSend, new Vector2(-220, -200), new Vector2(380, 100), ConfirmColor, "RateGameBtn");
        view.LaterBtn = Button(keys, panel, "Later", Controls.RateLater, new Vector2(220, -200), new Vector2(380, 100), SecondaryColor, "LaterBtn");
        return root;
    }

    public static GameObject BuildReview()
    {
        var (root, window, _, keys) = Root<ActivityReview>(ActivityReview.ResourcePath);
        keys.HoldsKeys = true;
        ((RectTransform)root.Transform).Stretch();
        Transform panel = Panel(root.Transform, new Vector2(900, 460));
        Label(panel, "Review", 56, TitleColor, new Vector2(0, 150), new Vector2(800, 80), "Title").Bold = true;
        Label(panel, ActivityReview.ThanksText, 34, BodyColor, new Vector2(0, 20), new Vector2(800, 180), "Body").WordWrap = true;
        window.CloseBtn = Button(keys, panel, "Close", Controls.Confirm, new Vector2(0, -150), new Vector2(360, 100), ConfirmColor, "CloseBtn");
        return root;
    }
}
