using Vellumark.UINavigation;

namespace Vellumark.Cards;

/// <summary>The overlay that tells the player the card album is full. Albums do not exist yet, so it never plays.</summary>
public class ActivityShowNotification : Activity
{
    public const string ResourcePath = "ActivityShowNotification";
}
