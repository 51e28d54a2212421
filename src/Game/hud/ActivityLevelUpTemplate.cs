/*
 * Lays out the level-up popup and stores in the window's view the parts that
 * ActivityLevelUpContext drives later. Build runs no animation and fills in no real data:
 * UIView.Initialize hides the reward lines, the particle object and the close button before each
 * showing, then SetupUI writes the level and turns on the lines it needs. A part left out of the
 * view here is skipped by their null checks.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Hud;

/// <summary>The level-up popup's template: a dimmed screen, the panel with the new level, four reward lines and the close button.</summary>
public static class ActivityLevelUpTemplate
{
    public static readonly Vector2 PanelSize = new(900, 720);
    public static readonly Color GoldColor = new(1f, 0.74f, 0.16f);

    public static GameObject Build()
    {
        var (root, window, group, keys) = Root<ActivityLevelUp>(ActivityLevelUp.ResourcePath);

        // It opens over any window (a pack opening among them): its Enter must not close the one under it.
        keys.HoldsKeys = true;
        var stretch = (RectTransform)root.Transform;
        stretch.AnchorMin = Vector2.Zero;
        stretch.AnchorMax = Vector2.One;
        stretch.SizeDelta = Vector2.Zero;
        ActivityLevelUpContext.UIView view = window.View;
        view.MainView = group;

        Image dim = UIFactory.CreateImage(root.Transform, "Dim", null, new Color(0f, 0f, 0f, 0.6f));
        dim.RectTransform.AnchorMin = Vector2.Zero;
        dim.RectTransform.AnchorMax = Vector2.One;
        dim.RectTransform.SizeDelta = Vector2.Zero;
        Transform panel = Panel(root.Transform, PanelSize);

        Label(panel, "Level up!", 64, TitleColor, new Vector2(0, 280), new Vector2(800, 90), "Title").Bold = true;
        var sprites = UISystem.For(root.World).Sprites;
        Image badge = UIFactory.CreateImage(panel, "Badge", sprites.Circle, GoldColor, new Vector2(170, 170));
        badge.RectTransform.AnchoredPosition = new Vector2(0, 150);
        badge.RaycastTarget = false;
        view.TxtLevel = Label(badge.Transform, "1", 80, TitleColor, Vector2.Zero, new Vector2(170, 170), "TxtLevel");
        view.TxtLevel.Bold = true;

        // RewardsOf returns at most four rewards (profit, license, expansion, staff), one per
        // line. SetupUI cuts a longer list to the number of lines, so a fifth kind needs a fifth
        // line.
        for (int i = 0; i < 4; i++)
        {
            RectTransform line = UIFactory.CreateRect(panel, "UILevelUpReward " + i, new Vector2(760, 56));
            // The lines stand at y = 20, -46, -112 and -178; at a height of 56 that leaves 10
            // between neighbours.
            line.AnchoredPosition = new Vector2(0, 20 - i * 66);
            var reward = line.GameObject.AddComponent<UILevelUpReward>();
            reward.txtReward = Label(line, string.Empty, 38, BodyColor, Vector2.Zero, new Vector2(760, 56), "txtReward");
            view.LevelUpRewards.Add(reward);
        }

        RectTransform particle = UIFactory.CreateRect(panel, "goParticle");
        view.goParticle = particle.GameObject;
        view.BtnClose = Button(keys, panel, "Close", Controls.CloseLevelUp, new Vector2(0, -300), new Vector2(320, 84), ConfirmColor, "BtnClose");
        return root;
    }
}
