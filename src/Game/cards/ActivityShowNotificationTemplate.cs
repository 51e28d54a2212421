using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Cards;

/// <summary>The notification overlay's template: a banner above the top edge, and it takes no input.</summary>
public static class ActivityShowNotificationTemplate
{
    public const string AlbumFullText = "Your card album is full";

    public static GameObject Build()
    {
        var (root, window, group, _) = Root<ActivityShowNotification>(ActivityShowNotification.ResourcePath);
        group.BlocksRaycasts = false;
        group.Interactable = false;

        var stretch = (RectTransform)root.Transform;
        stretch.AnchorMin = Vector2.Zero;
        stretch.AnchorMax = Vector2.One;
        stretch.SizeDelta = Vector2.Zero;

        Image panel = UIFactory.CreatePanel(root.Transform, "Album Full", new Color(0.55f, 0.12f, 0.12f, 0.95f), new Vector2(720f, 96f));
        RectTransform banner = panel.RectTransform;
        banner.AnchorMin = banner.AnchorMax = new Vector2(0.5f, 1f);
        banner.Pivot = new Vector2(0.5f, 1f);
        Label(banner, AlbumFullText, 40f, Color.White, Vector2.Zero, new Vector2(680f, 80f), "Text");

        var notice = root.AddComponent<AlbumFullBanner>();
        notice.Banner = banner;
        window.View.MainView = group;
        window.View.NotificationAlbumSlot = notice;
        return root;
    }
}
