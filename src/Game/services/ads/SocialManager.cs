using Vellumark.Engine;

namespace Vellumark.Services.Ads;

/// <summary>The social part: it authenticates nobody; its one rule sets the time scale when the game is hidden or shown.</summary>
public sealed class SocialManager : Behaviour
{
    public string SocialId { get; set; } = string.Empty;

    public void Authenticate(bool showLoading)
    {
    }

    /// <summary>Game time runs while the game is shown and stands while it is hidden.</summary>
    public static void OnHideApp(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;
}
