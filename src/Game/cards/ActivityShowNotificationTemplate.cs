using Vellumark.Engine;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Cards;

/// <summary>The notification overlay's template: empty, and it takes no input.</summary>
public static class ActivityShowNotificationTemplate
{
    public static GameObject Build()
    {
        var (root, _, group, _) = Root<ActivityShowNotification>(ActivityShowNotification.ResourcePath);
        group.BlocksRaycasts = false;
        group.Interactable = false;
        return root;
    }
}
